using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Pieces;

/// <summary>The suspension bridge's template: the bridge itself draws nothing (its members do) but
/// carries its handle, a bright knob hanging on a short stem below the arc's middle, so that it neither
/// hides the middle member anchor nor is taken for it. The knob lies on the "SuspensionHandle" layer.</summary>
public static class SuspensionTemplate
{
    public static readonly Color KnobColor = Color.FromHex("#F5A623");
    private static readonly Color Rim = Color.FromHex("#2B2F36");

    /// <summary>How far below the arc's middle the knob hangs.</summary>
    public const float KnobDrop = 0.7f;
    public const float KnobRadius = 0.3f;

    private static Texture2D? arrows;

    public static void Register() => Templates.Register(PieceKind.Suspension.Template, Build);

    private static GameObject Build(Transform? parent)
    {
        var root = new GameObject("Suspension", parent) { layer = LayerMask.NameToLayer(PieceKind.Suspension.Layer) };
        root.SetActive(false);
        var suspension = root.AddComponent<SuspensionBehaviourScript>();

        var handle = new GameObject("MovingHandle", root.transform) { layer = LayerMask.NameToLayer(GameStrings.Layers.SuspensionHandle) };
        handle.transform.localPosition = new Vector3(0f, -KnobDrop, -0.1f);
        var grip = handle.AddComponent<CircleCollider2D>();
        grip.radius = KnobRadius;
        grip.isTrigger = true;
        handle.AddComponent<SuspensionMoveHandleComponent>().suspension = root;
        var stem = AnchorSprites.Child(handle.transform, "Stem", AnchorSprites.Square, new Vector2(0.06f, KnobDrop), new Color(0.17f, 0.18f, 0.21f, 0.8f), 0.01f);
        stem.transform.localPosition = new Vector3(0f, KnobDrop / 2f, 0.01f);
        AnchorSprites.Child(handle.transform, "Rim", AnchorSprites.Disc, new Vector2(2f * KnobRadius), Rim, 0f);
        AnchorSprites.Child(handle.transform, "Knob", AnchorSprites.Disc, new Vector2(2f * KnobRadius - 0.1f), KnobColor, -0.01f);
        AnchorSprites.Child(handle.transform, "Arrows", Arrows, new Vector2(2f * KnobRadius - 0.16f), Color.white, -0.02f);
        handle.SetActive(false);
        suspension.movingHandle = handle;
        root.SetActive(true);
        return root;
    }

    /// <summary>An up-and-down arrow: the knob is dragged vertically.</summary>
    private static Texture2D Arrows => arrows ??= MakeArrows();

    private static Texture2D MakeArrows()
    {
        const int size = 64;
        var t = new Texture2D(size, size) { name = "SuspensionHandleArrows" };
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float u = MathF.Abs((x + 0.5f) / size * 2f - 1f), v = MathF.Abs((y + 0.5f) / size * 2f - 1f);
                bool shaft = u < 0.12f && v < 0.6f;
                bool head = v is >= 0.35f and <= 0.95f && u < (0.95f - v) * 1.1f;
                t.SetPixel(x, y, shaft || head ? Color.white : Color.clear);
            }
        }
        t.Apply();
        return t;
    }
}
