using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Presentation;

/// <summary>
/// Turns the water template's tile into a surface <see cref="waterWidth"/> units wide from the
/// object's origin, gives it the texture coordinates the water shader moves it by, colours it by the
/// level's world and switches its waves on while the simulation runs. Whoever creates the water sets
/// its width before it starts; a new width takes effect at the next build.
/// </summary>
public sealed class WaterShaderController : Component
{
    public const float TileWidth = WaterTile.Width;

    /// <summary>Height of the surface in the object's coordinates (the world's for level water).</summary>
    public const float SurfaceY = -5.5f;

    /// <summary>Where the tile's bottom row is drawn, below the object's origin.</summary>
    public const float Bottom = SurfaceY - WaterTile.SurfaceHeight;

    /// <summary>The widest world is narrower: a wider width read from a file is cut to this.</summary>
    public const int MaxWaterWidth = 66;

    public const string CombinedMeshPrefix = "combinedMesh";

    /// <summary>Texture coordinate y of a vertex: its depth z from −8 to 8 mapped to 0 to 1.</summary>
    private const float DepthOffset = 8f, DepthScale = 0.0625f;

    /// <summary>Triangles reaching below this height belong to the bottom row.</summary>
    private const float LowestRowTop = 4f;

    public Mesh? waterMesh;
    public Mesh? tileMesh;
    public MeshRenderer? meshRenderer;
    public int waterWidth = 2;
    public bool uvsBuilt;
    public bool excludeLowestRow;
    public bool sandboxMode;
    public bool levelSelectScreen;
    public LowPolyWaterSurface? waterScript;
    public Material? waterMaterial;
    public float baseHeight, baseRippleSpeed, baseRippleHeight;
    public WaterSetting waterSetting = WorldWaterManager.Fallback;
    public bool isBuilt;

    // The facets' random values: decoration, so they never draw from the run's generator.
    private readonly Random random = new(0x3A7E5);
    private BoxCollider2D? trigger;
    private bool listening;

    public override void Awake()
    {
        waterMesh = tileMesh = GetComponent<MeshFilter>()?.sharedMesh;
        meshRenderer = GetComponent<MeshRenderer>();
    }

    public override void OnEnable()
    {
        if (!levelSelectScreen) SetWavesEnabled(false);
    }

    public override void OnDisable()
    {
        if (!levelSelectScreen) SetWavesEnabled(true);
    }

    public override void Start()
    {
        Messenger.AddListener(GameStrings.Messages.Start, OnSimulationStart);
        Messenger.AddListener(GameStrings.Messages.Stop, OnSimulationStop);
        Messenger.AddListener(GameStrings.Messages.LevelDescriptionDismissed, OnSimulationStop);
        listening = true;
        BuildWater();
        waterScript = gameObject.AddComponent<LowPolyWaterSurface>();
    }

    public override void OnDestroy()
    {
        if (!listening) return;
        listening = false;
        if (Messenger.HasMessage(GameStrings.Messages.Start)) Messenger.RemoveListener(GameStrings.Messages.Start, OnSimulationStart);
        if (Messenger.HasMessage(GameStrings.Messages.Stop)) Messenger.RemoveListener(GameStrings.Messages.Stop, OnSimulationStop);
        if (Messenger.HasMessage(GameStrings.Messages.LevelDescriptionDismissed)) Messenger.RemoveListener(GameStrings.Messages.LevelDescriptionDismissed, OnSimulationStop);
    }

    private void OnSimulationStart() => AnimateHeightValue(1f, 0.3f);

    private void OnSimulationStop() => AnimateHeightValue(0f, 0.3f);

    public override void Update()
    {
        if (!uvsBuilt && isBuilt && !sandboxMode) BuildUvs();
    }

    /// <summary>Waves on with exactly 1, off with anything else.</summary>
    public void SetHeightValue(float value) => SetWavesEnabled(value == 1f);

    public void EnableSandboxMode(bool on)
    {
        sandboxMode = on;
        SetWavesEnabled(!on);
    }

    public void UpdateWidth(int width) => waterWidth = width;

    /// <summary>Builds again at the current width (the sandbox's water after a resize).</summary>
    public void Rebuild()
    {
        uvsBuilt = false;
        if (trigger.IsAlive()) DestroyImmediate(trigger);
        trigger = null;
        BuildWater();
    }

    /// <summary>Switches the waves and fades the water's "_Contrast" to <paramref name="value"/>.</summary>
    public void AnimateHeightValue(float value, float duration)
    {
        SetWavesEnabled(value == 1f);
        if (!waterScript.IsAlive() || waterMaterial is not { } m) return;
        Tweens.Kill(this);
        Tween.To(() => m.GetFloat(GameStrings.Shader.Contrast), v => m.SetFloat(GameStrings.Shader.Contrast, v), value, duration).SetTarget(this);
    }

    private void BuildWater()
    {
        if (waterWidth > MaxWaterWidth)
        {
            Debug.LogWarning($"Water {waterWidth} units wide is cut to the widest world's {MaxWaterWidth}.");
            waterWidth = MaxWaterWidth;
        }
        BuildWaterMesh(waterWidth);
        AddTrigger();
        LoadWaterSetting();
        if (meshRenderer.IsAlive())
        {
            // The surface script draws the water from now on.
            meshRenderer.enabled = false;
            Destroy(meshRenderer);
        }
        isBuilt = true;
    }

    /// <summary>Lays width / 2 tiles side by side (an odd width gets one more unit) into one mesh named
    /// "combinedMesh" and the tile count; below 2 the mesh stays as it is.</summary>
    public void BuildWaterMesh(int width)
    {
        if (width < 2 || tileMesh is null) return;
        if (width % 2 == 1) width++;
        int tiles = width / 2;
        var parts = new CombineInstance[tiles];
        for (int i = 0; i < tiles; i++)
        {
            var copy = tileMesh.Clone();
            copy.name = "mesh";
            var vertices = copy.vertices;
            for (int k = 0; k < vertices.Length; k++) vertices[k].X += TileWidth * i;
            copy.vertices = vertices;
            parts[i] = new CombineInstance(copy, Matrix4x4.Identity);
        }
        var combined = new Mesh { name = CombinedMeshPrefix + tiles.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        combined.CombineMeshes(parts);
        var filter = GetComponent<MeshFilter>() ?? gameObject.AddComponent<MeshFilter>();
        filter.mesh = combined;
        waterMesh = combined;
    }

    /// <summary>The trigger a falling vehicle enters: the whole water, from its bottom to its surface.</summary>
    private void AddTrigger()
    {
        if (waterMesh is null) return;
        var b = waterMesh.bounds;
        trigger = gameObject.AddComponent<BoxCollider2D>();
        trigger.isTrigger = true;
        trigger.size = new Vector2(Math.Max(b.size.X, 0.01f), Math.Max(b.size.Y, 0.01f));
        trigger.offset = new Vector2(b.center.X, b.center.Y + Bottom);
    }

    /// <summary>
    /// uv: x across the water's width, y by depth. uv2: x a random value per spot (0 for the
    /// bottom row when it is kept still), y a random value per triangle (0 for triangles of the
    /// bottom row when it is kept still).
    /// </summary>
    private void BuildUvs()
    {
        if (waterMesh is null) return;
        var vertices = waterMesh.vertices;
        var spots = VertexIndexList.Index(vertices, random);
        var uv = new Vector2[vertices.Length];
        var uv2 = new Vector2[vertices.Length];
        float width = Math.Max(1, waterWidth);
        for (int i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            uv[i] = new Vector2(v.X / width, (v.Z + DepthOffset) * DepthScale);
            float value = spots.randomValues[spots.vertexToPosition[i]].Y;
            uv2[i] = new Vector2(excludeLowestRow && v.Y == 0f ? 0f : value == 0f ? 0.3f : value, 1f);
        }
        int[] tris = waterMesh.triangles;
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            int a = tris[i], b = tris[i + 1], c = tris[i + 2];
            bool lowest = excludeLowestRow && (vertices[a].Y < LowestRowTop || vertices[b].Y < LowestRowTop || vertices[c].Y < LowestRowTop);
            float facet = lowest ? 0f : random.Next(1, 100) * 0.01f;
            uv2[a].Y = uv2[b].Y = uv2[c].Y = facet;
        }
        waterMesh.uv2 = uv2;
        waterMesh.uv = uv;
        uvsBuilt = true;
    }

    /// <summary>The colours of the world of the level being played.</summary>
    private void LoadWaterSetting()
    {
        var manager = WorldWaterManager.FindLive();
        if (manager is null) return;
        var category = LevelManager.FindLive()?.CurrentActiveLevel()?.category ?? LevelCategory.City;
        waterSetting = manager.GetWaterSetting(category);
    }

    /// <summary>Waves at the material's authored height and speed times its "_Scale_", or none; the world's colours either way.</summary>
    private void SetWavesEnabled(bool on)
    {
        if (!isBuilt) LoadWaterSetting();
        if (waterMaterial is null)
        {
            waterMaterial = meshRenderer.IsAlive() ? meshRenderer.sharedMaterial : null;
            if (waterMaterial is null) return;
            baseHeight = waterMaterial.GetFloat(GameStrings.Shader.Height);
            baseRippleSpeed = waterMaterial.GetFloat(GameStrings.Shader.RSpeed);
            baseRippleHeight = waterMaterial.GetFloat(GameStrings.Shader.RHeight);
        }
        float s = waterMaterial.GetFloat(GameStrings.Shader.ScaleSuffixed);
        waterMaterial.SetFloat(GameStrings.Shader.HeightSuffixed, on ? s * baseHeight : 0f);
        waterMaterial.SetFloat(GameStrings.Shader.RSpeedSuffixed, on ? s * baseRippleSpeed : 0f);
        waterMaterial.SetFloat(GameStrings.Shader.RHeightSuffixed, on ? s * baseRippleHeight : 0f);
        waterMaterial.SetColor(GameStrings.Shader.Color, waterSetting.topColor);
        waterMaterial.SetColor(GameStrings.Shader.ColorBottom, waterSetting.bottomColor);
    }
}
