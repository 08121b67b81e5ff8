/*
 * Stores per-renderer values by property id; names go through Shader.PropertyToID first, so a
 * value set by name can be read by id. Floats, colours and vectors share one Vector4 entry per id.
 * Getters look in the block alone and give zero, clear or null for an id it lacks, without
 * Material's fallback to the shader's default.
 */
using System.Numerics;

namespace Girderly.Engine;

/// <summary>Values that override a renderer's materials for that renderer only, so renderers keep
/// sharing one material. <see cref="Renderer.SetPropertyBlock"/> copies the block's values.</summary>
public sealed class MaterialPropertyBlock
{
    internal readonly PropertyValues values = new();

    public bool isEmpty => values.Count == 0;

    public void Clear() => values.Clear();

    public void SetFloat(string propertyName, float value) => SetFloat(Shader.PropertyToID(propertyName), value);
    /// <summary>
    /// Replaces the whole vector, so a float set over a colour with the same id loses the other
    /// three components: 0.5 becomes (0.5, 0, 0, 0).
    /// </summary>
    public void SetFloat(int id, float value) => values.SetVector(id, new Vector4(value, 0, 0, 0));
    public float GetFloat(string propertyName) => GetFloat(Shader.PropertyToID(propertyName));
    public float GetFloat(int id) => values.TryGetVector(id, out var v) ? v.X : 0f;

    public void SetColor(string propertyName, Color value) => SetColor(Shader.PropertyToID(propertyName), value);
    public void SetColor(int id, Color value) => values.SetVector(id, PropertyValues.ToVector(value));
    public Color GetColor(string propertyName) => GetColor(Shader.PropertyToID(propertyName));
    public Color GetColor(int id) => values.TryGetVector(id, out var v) ? PropertyValues.ToColor(v) : Color.clear;

    public void SetVector(string propertyName, Vector4 value) => SetVector(Shader.PropertyToID(propertyName), value);
    public void SetVector(int id, Vector4 value) => values.SetVector(id, value);
    public Vector4 GetVector(string propertyName) => GetVector(Shader.PropertyToID(propertyName));
    public Vector4 GetVector(int id) => values.TryGetVector(id, out var v) ? v : Vector4.Zero;

    public void SetTexture(string propertyName, Texture? texture) => values.SetTexture(Shader.PropertyToID(propertyName), texture);
    public Texture? GetTexture(string propertyName) => values.TryGetTexture(Shader.PropertyToID(propertyName), out var t) ? t : null;

    /// <summary>
    /// A property that the shader declares but this block never set gives false, unlike
    /// Material.HasProperty.
    /// </summary>
    public bool HasProperty(string propertyName) => values.Has(Shader.PropertyToID(propertyName));
}
