using System.Numerics;

namespace Girderly.Engine;

/// <summary>A shader plus the values of its named properties ("_Contrast", "_Stress", "_Alpha",
/// "_TopColor"...). A property the material never set reads as the shader's default, and 0 (or clear)
/// when the shader does not declare it. Renderers share materials; per-renderer values go in a
/// <see cref="MaterialPropertyBlock"/>.</summary>
public sealed class Material
{
    private static readonly int ColorId = Shader.PropertyToID("_Color");
    private static readonly int MainTexId = Shader.PropertyToID("_MainTex");

    internal readonly PropertyValues values = new();
    private int? renderQueueValue;

    public string name { get; set; }
    public Shader shader { get; set; }

    /// <summary>Bumped on every change; the renderer does not cache per material, tests and tools may.</summary>
    public int version { get; private set; }

    public Material(string shaderName) : this(Shader.Find(shaderName)) { }

    public Material(Shader shader)
    {
        this.shader = shader;
        name = shader.name;
    }

    /// <summary>A copy with the same shader and values.</summary>
    public Material(Material source)
    {
        shader = source.shader;
        name = source.name;
        renderQueueValue = source.renderQueueValue;
        values.CopyFrom(source.values);
    }

    /// <summary>The material's queue; the shader's until set. From <see cref="Shader.TransparentQueue"/> on,
    /// renderers draw back to front without writing depth.</summary>
    public int renderQueue
    {
        get => renderQueueValue ?? shader.renderQueue;
        set { renderQueueValue = value; version++; }
    }

    public Color color { get => GetColor(ColorId); set => SetColor(ColorId, value); }
    public Texture? mainTexture { get => GetTexture(MainTexId); set => SetTexture(MainTexId, value); }

    public bool HasProperty(string propertyName) => HasProperty(Shader.PropertyToID(propertyName));
    public bool HasProperty(int id) => shader.HasProperty(id) || values.Has(id);

    public void SetFloat(string propertyName, float value) => SetFloat(Shader.PropertyToID(propertyName), value);
    public void SetFloat(int id, float value) => SetVector(id, new Vector4(value, 0, 0, 0));
    public float GetFloat(string propertyName) => GetFloat(Shader.PropertyToID(propertyName));
    public float GetFloat(int id) => GetVector(id).X;

    public void SetInt(string propertyName, int value) => SetFloat(propertyName, value);
    public int GetInt(string propertyName) => (int)MathF.Round(GetFloat(propertyName));

    public void SetColor(string propertyName, Color value) => SetColor(Shader.PropertyToID(propertyName), value);
    public void SetColor(int id, Color value) => SetVector(id, PropertyValues.ToVector(value));
    public Color GetColor(string propertyName) => GetColor(Shader.PropertyToID(propertyName));
    public Color GetColor(int id) => PropertyValues.ToColor(GetVector(id));

    public void SetVector(string propertyName, Vector4 value) => SetVector(Shader.PropertyToID(propertyName), value);

    public void SetVector(int id, Vector4 value)
    {
        values.SetVector(id, value);
        version++;
    }

    public Vector4 GetVector(string propertyName) => GetVector(Shader.PropertyToID(propertyName));

    public Vector4 GetVector(int id)
    {
        if (values.TryGetVector(id, out var v)) return v;
        return shader.GetProperty(id)?.defaultValue ?? Vector4.Zero;
    }

    public void SetTexture(string propertyName, Texture? texture) => SetTexture(Shader.PropertyToID(propertyName), texture);

    public void SetTexture(int id, Texture? texture)
    {
        values.SetTexture(id, texture);
        version++;
    }

    public Texture? GetTexture(string propertyName) => GetTexture(Shader.PropertyToID(propertyName));
    public Texture? GetTexture(int id) => values.TryGetTexture(id, out var t) ? t : null;

    /// <summary>Takes the shader and values of another material.</summary>
    public void CopyPropertiesFromMaterial(Material other)
    {
        shader = other.shader;
        values.CopyFrom(other.values);
        version++;
    }

    public override string ToString() => $"{name} ({shader.name})";
}
