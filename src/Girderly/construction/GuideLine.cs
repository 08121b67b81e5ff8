using System.Numerics;
using Girderly.Engine;

namespace Girderly.Construction;

/// <summary>A construction guide drawn by the engine's line renderer: its own child object, widths in
/// screen pixels, a dashed texture that can scroll along it.</summary>
public sealed class GuideLine
{
    public readonly GameObject gameObject;
    public readonly LineRenderer line;

    public GuideLine(string name, Transform parent, float widthPixels, Color color, bool dashed)
    {
        gameObject = new GameObject(name, parent);
        line = gameObject.AddComponent<LineRenderer>();
        line.useWorldSpace = false;
        line.widthInPixels = true;
        line.SetWidth(widthPixels, widthPixels);
        line.SetColor(color);
        line.alignment = LineAlignment.TransformZ;
        if (dashed)
        {
            line.texture = DashTexture();
            line.textureMode = LineTextureMode.Tile;
            line.textureScale = new Vector2(2f, 1f);
        }
    }

    public bool visible
    {
        get => gameObject.activeSelf;
        set => gameObject.SetActive(value);
    }

    public void SetPoints(Vector2 from, Vector2 to)
    {
        line.positionCount = 2;
        line.SetPosition(0, new Vector3(from, 0f));
        line.SetPosition(1, new Vector3(to, 0f));
    }

    public void SetPoints(IReadOnlyList<Vector2> points)
    {
        line.positionCount = points.Count;
        for (int i = 0; i < points.Count; i++) line.SetPosition(i, new Vector3(points[i], 0f));
    }

    /// <summary>Dashes run one texture length per real second: offset −t modulo 1.</summary>
    public void ScrollDashes(float realTime) => line.textureOffset = new Vector2(-(realTime % 1f), 0f);

    /// <summary>One opaque dash and a gap, repeated along the line.</summary>
    public static Texture2D DashTexture()
    {
        var tex = new Texture2D(8, 1) { name = "guide-dash", filterMode = FilterMode.Point };
        for (int x = 0; x < 8; x++) tex.SetPixel(x, 0, x < 5 ? Color.white : new Color(1f, 1f, 1f, 0f));
        tex.Apply();
        return tex;
    }
}
