namespace Girderly.Engine;

/// <summary>
/// Base of everything the renderer draws in the world. Draw order within a camera: the material's
/// render queue, then <see cref="sortingOrder"/>, then distance (transparent queues back to front).
/// <see cref="material"/> gives this renderer its own copy of the shared material on first use;
/// <see cref="SetPropertyBlock"/> overrides values without copying the material.
/// Subclasses that override <see cref="Awake"/> or <see cref="OnDestroy"/> call the base.
/// </summary>
public abstract class Renderer : Component
{
    private Material?[] sharedMaterialsValue = [];
    private bool ownsMaterials;
    internal MaterialPropertyBlock? propertyBlock;

    public int sortingOrder { get; set; }

    /// <summary>The first material (shared with other renderers); null draws with the default material.</summary>
    public Material? sharedMaterial
    {
        get => sharedMaterialsValue.Length > 0 ? sharedMaterialsValue[0] : null;
        set
        {
            if (sharedMaterialsValue.Length == 0) sharedMaterialsValue = [value];
            else sharedMaterialsValue[0] = value;
            ownsMaterials = false;
        }
    }

    public Material?[] sharedMaterials
    {
        get => sharedMaterialsValue;
        set
        {
            sharedMaterialsValue = value ?? [];
            ownsMaterials = false;
        }
    }

    /// <summary>This renderer's own material: the shared one is copied the first time it is asked for.</summary>
    public Material material
    {
        get
        {
            MakeMaterialsOwn();
            if (sharedMaterialsValue.Length == 0 || sharedMaterialsValue[0] is null)
            {
                var m = new Material(Shader.Default);
                if (sharedMaterialsValue.Length == 0) sharedMaterialsValue = [m];
                else sharedMaterialsValue[0] = m;
            }
            return sharedMaterialsValue[0]!;
        }
        set => sharedMaterial = value;
    }

    public Material?[] materials
    {
        get
        {
            MakeMaterialsOwn();
            return sharedMaterialsValue;
        }
        set => sharedMaterials = value;
    }

    private void MakeMaterialsOwn()
    {
        if (ownsMaterials) return;
        for (int i = 0; i < sharedMaterialsValue.Length; i++)
        {
            if (sharedMaterialsValue[i] is { } m) sharedMaterialsValue[i] = new Material(m) { name = m.name + " (Instance)" };
        }
        ownsMaterials = true;
    }

    /// <summary>Copies the block's values onto this renderer (null removes them).</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        if (block is null || block.isEmpty)
        {
            propertyBlock = null;
            return;
        }
        propertyBlock ??= new MaterialPropertyBlock();
        propertyBlock.values.CopyFrom(block.values);
    }

    /// <summary>Fills <paramref name="dest"/> with this renderer's override values (empty when it has none).</summary>
    public void GetPropertyBlock(MaterialPropertyBlock dest)
    {
        if (propertyBlock is null) dest.Clear();
        else dest.values.CopyFrom(propertyBlock.values);
    }

    public bool HasPropertyBlock() => propertyBlock is not null;

    /// <summary>The value the shader gets for a property: the block's, else the material's, else the shader's default.</summary>
    public System.Numerics.Vector4 ResolveVector(int id, int materialIndex = 0)
    {
        if (propertyBlock is not null && propertyBlock.values.TryGetVector(id, out var v)) return v;
        Material? m = materialIndex < sharedMaterialsValue.Length ? sharedMaterialsValue[materialIndex] : sharedMaterial;
        return (m ?? DefaultMaterial).GetVector(id);
    }

    public float ResolveFloat(string propertyName, int materialIndex = 0) => ResolveVector(Shader.PropertyToID(propertyName), materialIndex).X;

    /// <summary>The colour unlit drawings (lines, sprites, text, particles) are multiplied by: "_Color" times "_Alpha".</summary>
    internal Color ResolveTint()
    {
        var c = HasResolved(ColorId) ? PropertyValues.ToColor(ResolveVector(ColorId)) : Color.white;
        float alpha = HasResolved(AlphaId) ? ResolveVector(AlphaId).X : 1f;
        return c with { a = c.a * alpha };
    }

    private bool HasResolved(int id) => propertyBlock?.values.Has(id) == true || sharedMaterial?.HasProperty(id) == true;

    /// <summary>The world-space box around what this renderer draws.</summary>
    public virtual Bounds bounds => new(transform.position, System.Numerics.Vector3.Zero);

    public override void Awake()
    {
        // A clone starts with the original's material instances and block: it shares the materials
        // until it asks for its own, and gets its own copy of the block.
        ownsMaterials = false;
        if (propertyBlock is { } shared)
        {
            propertyBlock = new MaterialPropertyBlock();
            propertyBlock.values.CopyFrom(shared.values);
        }
        RenderWorld.Current.Add(this);
    }

    public override void OnDestroy() => RenderWorld.Current.Remove(this);

    internal static readonly int ColorId = Shader.PropertyToID("_Color");
    internal static readonly int AlphaId = Shader.PropertyToID("_Alpha");
    internal static Material DefaultMaterial => defaultMaterial ??= new Material(Shader.Default) { name = "Default-Material" };
    private static Material? defaultMaterial;
}
