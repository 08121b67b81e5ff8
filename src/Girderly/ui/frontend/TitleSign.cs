using System.Numerics;
using Girderly.Engine;
using Girderly.Pieces;

namespace Girderly.UI;

/// <summary>The game's name on a plaque hung under the title bridge by two straps from two of its deck
/// nodes; it swings as the traffic crosses.</summary>
public static class TitleSign
{
    public const string ObjectName = "TitleLetters";
    public const string Title = "GIRDERLY";

    /// <summary>The deck nodes of the shipped title bridge the plaque hangs from.</summary>
    public static readonly Vector2 AnchorLeft = new(2f, 0f);
    public static readonly Vector2 AnchorRight = new(14f, 0f);
    /// <summary>The plaque's centre, under the middle of the span, a little behind the bridge.</summary>
    public static readonly Vector3 Position = new(8f, -2f, 0.3f);
    /// <summary>Each strap reaches from its node half way to the plaque's centre, which is where the plaque's
    /// top edge runs.</summary>
    public static float Height => AnchorLeft.Y - Position.Y;
    public const float Width = 10f;

    private static readonly Color Frame = new(0.14f, 0.19f, 0.28f);
    private static readonly Color Face = new(0.98f, 0.7f, 0.22f);
    private static readonly Color Letters = new(0.12f, 0.16f, 0.25f);
    private static readonly Color Strap = new(0.2f, 0.22f, 0.26f);

    public static TitleLetterAttachToAnchors Build(Transform parent)
    {
        var sign = new GameObject(ObjectName, parent);
        sign.transform.position = Position;
        var material = new Material(Shader.DefaultName) { name = "TitleSign" };
        AddBox(sign.transform, "Frame", new Vector3(Width, Height, 0.2f), Frame, Vector3.Zero, material);
        AddBox(sign.transform, "Face", new Vector3(Width - 0.3f, Height - 0.3f, 0.22f), Face, new Vector3(0f, 0f, -0.01f), material);
        var text = new GameObject("Letters", sign.transform);
        text.transform.localPosition = new Vector3(0f, -0.02f, -0.13f);
        var letters = text.AddComponent<TextMesh>();
        letters.text = Title;
        letters.characterSize = Height * 0.62f;
        letters.bold = true;
        letters.color = Letters;
        letters.anchor = TextAnchor.MiddleCenter;

        var title = sign.AddComponent<TitleLetterAttachToAnchors>();
        title.anchorPointA = AnchorLeft;
        title.anchorPointB = AnchorRight;
        title.hingeA = AddStrap(sign.transform, "StrapLeft", AnchorLeft, material);
        title.hingeB = AddStrap(sign.transform, "StrapRight", AnchorRight, material);
        return title;
    }

    private static void AddBox(Transform parent, string name, Vector3 size, Color color, Vector3 local, Material material)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = local;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = MeshBuilder.Box(size, color);
        renderer.sharedMaterial = material;
    }

    /// <summary>A strap hangs down its local y for one unit; the letter stretches it from its node to the
    /// plaque's hinge point (half way to the centre) while it hangs.</summary>
    private static Transform AddStrap(Transform sign, string name, Vector2 node, Material material)
    {
        var strap = new GameObject(name, sign);
        var renderer = strap.AddComponent<MeshRenderer>();
        renderer.mesh = MeshBuilder.Box(new Vector3(0.14f, 1f, 0.14f), Strap, new Vector3(0f, -0.5f, 0f));
        renderer.sharedMaterial = material;
        var hingePoint = new Vector2((node.X + Position.X) * 0.5f, (node.Y + Position.Y) * 0.5f);
        var d = hingePoint - node;
        strap.transform.position = new Vector3(node, Position.Z - 0.12f);
        strap.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(d.X, -d.Y));
        strap.transform.localScale = new Vector3(1f, d.Length(), 1f);
        return strap.transform;
    }
}
