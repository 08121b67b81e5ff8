using System.Numerics;
using Girderly.Engine;

namespace Girderly.Construction;

/// <summary>
/// The construction grid: lines every unit and every five units, and the level's zero line, each set
/// with its own material so that the controller can strengthen or soften them. It covers the level's
/// world bounds and is rebuilt when they change. The quarter-unit lines are the <see cref="VectorGrid"/>
/// on the same object, drawn in <see cref="gridMaterial_025"/>.
/// </summary>
public sealed class ConstructionGrid : Component
{
    public const float Depth = -9.5f;
    private const float Top = 16f;
    private const float Bottom = -12f;

    public Material gridMaterial_025 = GridMaterial("Grid025");
    public Material gridMaterial_1 = GridMaterial("Grid1");
    public Material gridMaterial_5 = GridMaterial("Grid5");
    public Material gridMaterial_hight = GridMaterial("GridHigh");

    private (int left, int right) built = (int.MinValue, int.MinValue);

    private static Material GridMaterial(string name) => new(Shader.DefaultName) { name = name, color = new Color(1f, 1f, 1f, 0.1f) };

    public override void LateUpdate()
    {
        if (SceneServices.Current.Optional<LevelCamera>() is not { } levelCamera) return;
        if (built != (levelCamera.leftWorldBound, levelCamera.rightWorldBound)) Build(levelCamera.leftWorldBound, levelCamera.rightWorldBound);
    }

    /// <summary>Lays the lines over the span from <paramref name="left"/> to <paramref name="right"/>.</summary>
    public void Build(int left, int right)
    {
        built = (left, right);
        foreach (var child in transform.Children.ToArray()) DestroyImmediate(child.gameObject);
        if (right <= left) return;
        Layer("Lines1", gridMaterial_1, left, right, 1f, 0.025f, skipEvery: 5);
        Layer("Lines5", gridMaterial_5, left, right, 5f, 0.04f, skipEvery: 0);
        var zero = new MeshBuilder.Builder();
        AddLine(zero, new Vector2(left, 0f), new Vector2(right, 0f), 0.06f);
        Add("ZeroLine", gridMaterial_hight, zero);
    }

    /// <summary>Lines on multiples of the step, leaving out those a coarser layer draws.</summary>
    private void Layer(string name, Material material, int left, int right, float step, float width, int skipEvery)
    {
        var b = new MeshBuilder.Builder();
        int first = (int)MathF.Ceiling(left / step), last = (int)MathF.Floor(right / step);
        for (int i = first; i <= last; i++)
        {
            if (skipEvery > 0 && i % skipEvery == 0) continue;
            float x = i * step;
            AddLine(b, new Vector2(x, Bottom), new Vector2(x, Top), width);
        }
        int low = (int)MathF.Ceiling(Bottom / step), high = (int)MathF.Floor(Top / step);
        for (int j = low; j <= high; j++)
        {
            if ((skipEvery > 0 && j % skipEvery == 0) || j == 0) continue;
            float y = j * step;
            AddLine(b, new Vector2(left, y), new Vector2(right, y), width);
        }
        Add(name, material, b);
    }

    private static void AddLine(MeshBuilder.Builder b, Vector2 from, Vector2 to, float width)
    {
        Vector2 d = Vector2.Normalize(to - from);
        Vector2 n = new Vector2(-d.Y, d.X) * (width / 2f);
        // Seen from the camera: bottom-left, top-left, top-right, bottom-right.
        if (d.X != 0f) b.AddFace(new(from - n, Depth), new(from + n, Depth), new(to + n, Depth), new(to - n, Depth), Color.white);
        else b.AddFace(new(from + n, Depth), new(to + n, Depth), new(to - n, Depth), new(from - n, Depth), Color.white);
    }

    private void Add(string name, Material material, MeshBuilder.Builder b)
    {
        var go = new GameObject(name, transform);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = b.Build(name);
        r.sharedMaterial = material;
    }
}
