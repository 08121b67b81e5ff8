using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Presentation;

/// <summary>
/// The water surface of a level: tiles two units wide from the origin to <see cref="waterWidth"/>, a
/// faceted surface running back in depth and a see-through front, gently rocking. The level builder
/// sets the width after the water is created; the mesh follows it.
/// </summary>
public sealed class WaterShaderController : Component
{
    public const float TileWidth = 2f;
    public const float SurfaceY = -5.5f;
    public const float FrontZ = -1.2f;
    public const float BackZ = 8f;
    private const float Bottom = -14f;
    private const float WaveHeight = 0.06f;

    public int waterWidth = 2;
    public float heightValue = 1f;
    public Color shallowColor = Color.FromHex("#3D8FD1");
    public Color deepColor = Color.FromHex("#1F5A9A");

    private MeshRenderer? surface;
    private int builtWidth = -1;
    private Vector3[] restVertices = [];

    public void SetHeightValue(float value) => heightValue = value;

    public override void Start() => Rebuild();

    public override void LateUpdate()
    {
        if (builtWidth != waterWidth) Rebuild();
        Rock();
    }

    private void Rebuild()
    {
        builtWidth = waterWidth;
        surface ??= gameObject.GetComponent<MeshRenderer>() ?? gameObject.AddComponent<MeshRenderer>();
        surface.sharedMaterial = LevelMaterials.Water;
        var b = new MeshBuilder.Builder();
        int tiles = Math.Max(1, (int)MathF.Ceiling(waterWidth / TileWidth));
        for (int i = 0; i < tiles; i++)
        {
            float x0 = i * TileWidth, x1 = x0 + TileWidth;
            Color light = Color.Lerp(shallowColor, Color.white, (i % 3) * 0.05f);
            // Surface, seen from above in the run view, in two facets per tile.
            b.AddTriangle(new(x0, SurfaceY, FrontZ), new(x0, SurfaceY, BackZ), new(x1, SurfaceY, BackZ), light);
            b.AddTriangle(new(x0, SurfaceY, FrontZ), new(x1, SurfaceY, BackZ), new(x1, SurfaceY, FrontZ), Color.Lerp(light, deepColor, 0.2f));
            b.AddFace(new(x0, Bottom, FrontZ), new(x0, SurfaceY, FrontZ), new(x1, SurfaceY, FrontZ), new(x1, Bottom, FrontZ), Color.Lerp(shallowColor, deepColor, 0.5f));
        }
        var mesh = b.Build("Water");
        var colors = mesh.colors;
        var vertices = mesh.vertices;
        // The front darkens with depth.
        for (int i = 0; i < vertices.Length; i++)
        {
            if (vertices[i].Y < SurfaceY - 0.01f) colors[i] = deepColor;
        }
        mesh.colors = colors;
        restVertices = (Vector3[])vertices.Clone();
        surface.mesh = mesh;
    }

    private void Rock()
    {
        if (surface?.mesh is not { } mesh || restVertices.Length != mesh.vertexCount) return;
        var vertices = mesh.vertices;
        float t = Time.time;
        for (int i = 0; i < vertices.Length; i++)
        {
            var rest = restVertices[i];
            if (rest.Y < SurfaceY - 0.01f) continue;
            vertices[i] = rest with { Y = rest.Y + WaveHeight * heightValue * MathF.Sin(t * 1.3f + rest.X * 0.9f + rest.Z * 0.5f) };
        }
        mesh.vertices = vertices;
    }
}
