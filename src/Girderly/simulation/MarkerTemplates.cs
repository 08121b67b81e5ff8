using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Simulation;

/// <summary>
/// Templates of the markers and zones of a level: the target flag ("targetFlag"), the checkpoint
/// ("checkpoint") with its plain, stop and reverse looks, a failure zone ("failureZone", a trigger
/// box 1 × 1 to be scaled) and the water's failure zone ("waterFailureZone"). Markers sense vehicles
/// through a trigger on the "Sensors" layer; their coloured parts take the target's colour at their
/// first frame.
/// </summary>
public static class MarkerTemplates
{
    public const string TargetFlag = "targetFlag";
    public const string Checkpoint = "checkpoint";
    public const string FailureZone = "failureZone";
    public const string WaterFailureZone = "waterFailureZone";
    public const string NumberLabel = "numberItemFlag";

    /// <summary>Size of a marker's sensing box: a vehicle passing under or through it touches it.</summary>
    public static readonly Vector2 SensorSize = new(0.6f, 3f);

    private static readonly Lazy<Material> MarkerMaterial = new(() => new Material(Shader.DefaultName) { name = "Marker" });
    private static readonly Color PoleColor = new(0.93f, 0.93f, 0.9f, 1f);

    public static void Register()
    {
        Templates.Register(TargetFlag, BuildTargetFlag);
        Templates.Register(Checkpoint, BuildCheckpoint);
        Templates.Register(FailureZone, p => BuildFailureZone(p, FailureSound.Crash, trigger: true, "Default"));
        Templates.Register(WaterFailureZone, p => BuildFailureZone(p, FailureSound.Splash, trigger: true, GameStrings.Layers.Water));
        Templates.Register(NumberLabel, BuildNumberLabel);
    }

    public static GameObject BuildTargetFlag(Transform? parent)
    {
        var (root, flag) = Marker("TargetFlag", parent, FlagKind.Normal);
        flag.flagGroup = new GameObject("Flag", root.transform);
        MeshChild(flag.flagGroup.transform, "Pole", MeshBuilder.Box(new Vector3(0.08f, 2.4f, 0.08f), PoleColor, new Vector3(0f, 1.2f, 0f)));
        // The cloth keeps its own mesh so that it alone takes the target colour.
        var cloth = MeshChild(flag.flagGroup.transform, "Cloth", MeshBuilder.ExtrudePolygon(
            [new(0.04f, 2.35f), new(0.95f, 2.05f), new(0.04f, 1.7f)], -0.03f, 0.03f, Color.white, Color.white, backFace: true));
        flag.flagMesh = cloth;
        root.SetActive(true);
        return root;
    }

    public static GameObject BuildCheckpoint(Transform? parent)
    {
        var (root, flag) = Marker("Checkpoint", parent, FlagKind.Checkpoint);
        flag.flagGroup = new GameObject("Flag", root.transform);
        flag.checkpointGroup = Look(root.transform, "CheckpointPlain",
            MeshBuilder.ExtrudePolygon(Polygon(0.4f, 12, 2.3f, 0f), -0.05f, 0.05f, Color.white, Color.white, backFace: true));
        flag.checkpointStopGroup = Look(root.transform, "CheckpointStop",
            MeshBuilder.ExtrudePolygon(Polygon(0.45f, 8, 2.3f, MathF.PI / 8f), -0.05f, 0.05f, Color.white, Color.white, backFace: true));
        // The white bar of a stop sign, in front of the coloured octagon.
        MeshChild(flag.checkpointStopGroup.transform, "Bar", MeshBuilder.Box(new Vector3(0.6f, 0.14f, 0.02f), PoleColor, new Vector3(0f, 2.3f, -0.07f)));
        flag.checkpointReverseGroup = Look(root.transform, "CheckpointReverse", MeshBuilder.ExtrudePolygon(
            [new(0.45f, 2.45f), new(-0.1f, 2.45f), new(-0.1f, 2.65f), new(-0.5f, 2.3f), new(-0.1f, 1.95f), new(-0.1f, 2.15f), new(0.45f, 2.15f)],
            -0.05f, 0.05f, Color.white, Color.white, backFace: true));
        flag.UpdateMeshes();
        root.SetActive(true);
        return root;
    }

    /// <summary>The number label hung above a vehicle, flag or checkpoint: a translucent plate in a
    /// coloured border, with text.</summary>
    public static GameObject BuildNumberLabel(Transform? parent)
    {
        var root = new GameObject("NumberItemFlag", parent);
        root.SetActive(false);
        var label = root.AddComponent<NumberItemFlag>();
        // The parts stand a little in front of the label's place, so that the marker it names, standing
        // at the same depth, never covers it.
        var border = new GameObject("Border", root.transform).AddComponent<MeshRenderer>();
        border.mesh = MeshBuilder.Quad(1.02f, 0.67f);
        border.transform.localPosition = new Vector3(0f, 0f, -0.2f);
        border.material.color = NumberItemFlag.DefaultBorder;
        var plate = new GameObject("Background", root.transform).AddComponent<MeshRenderer>();
        plate.mesh = MeshBuilder.Quad(0.9f, 0.55f);
        plate.transform.localPosition = new Vector3(0f, 0f, -0.21f);
        var text = new GameObject("Text", root.transform).AddComponent<TextMesh>();
        text.transform.localPosition = new Vector3(0f, 0f, -0.22f);
        text.characterSize = 0.4f;
        text.anchor = TextAnchor.MiddleCenter;
        label.numberBorder = border;
        label.numberBG = plate;
        label.text = text;
        label.textMesh = text;
        label.textMeshChild = text;
        root.SetActive(true);
        return root;
    }

    /// <summary>Hangs a label with that text over the anchor (a vehicle's text locator or a marker's top).</summary>
    public static NumberItemFlag AttachNumberLabel(Transform anchor, Vector3 localOffset, string text, bool darkScheme)
    {
        var go = BuildNumberLabel(anchor);
        go.transform.localPosition = localOffset;
        var label = go.GetComponent<NumberItemFlag>()!;
        label.SetText(text);
        label.SetColorScheme(darkScheme);
        return label;
    }

    /// <summary>A failure zone: a trigger box of 1 × 1 centred on its object, to be scaled to its area.</summary>
    public static GameObject BuildFailureZone(Transform? parent, FailureSound sound, bool trigger, string layer)
    {
        var root = new GameObject(layer == GameStrings.Layers.Water ? "WaterFailureZone" : "FailureZone", parent)
        {
            layer = LayerMask.NameToLayer(layer),
        };
        var box = root.AddComponent<BoxCollider2D>();
        box.size = Vector2.One;
        box.isTrigger = trigger;
        root.AddComponent<LevelFailedColliderScript>().soundToPlay = sound;
        return root;
    }

    private static (GameObject root, ColoredFlagTarget flag) Marker(string name, Transform? parent, FlagKind kind)
    {
        var root = new GameObject(name, parent)
        {
            tag = GameStrings.Tags.TargetFlag,
            layer = LayerMask.NameToLayer(GameStrings.Layers.Sensors),
        };
        // Built inactive: the marker wakes complete.
        root.SetActive(false);
        var sensor = root.AddComponent<BoxCollider2D>();
        sensor.isTrigger = true;
        sensor.size = SensorSize;
        sensor.offset = new Vector2(0f, SensorSize.Y / 2f);
        var flag = root.AddComponent<ColoredFlagTarget>();
        flag.flagType = kind;
        return (root, flag);
    }

    /// <summary>One checkpoint look: a post with a coloured sign on top.</summary>
    private static GameObject Look(Transform parent, string name, Mesh sign)
    {
        var group = new GameObject(name, parent);
        MeshChild(group.transform, "Sign", sign);
        MeshChild(group.transform, "Post", MeshBuilder.Box(new Vector3(0.08f, 1.85f, 0.08f), PoleColor, new Vector3(0f, 0.92f, 0f)));
        return group;
    }

    private static GameObject MeshChild(Transform parent, string name, Mesh mesh)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = MarkerMaterial.Value;
        return go;
    }

    private static List<Vector2> Polygon(float radius, int sides, float centreY, float phase)
    {
        var pts = new List<Vector2>(sides);
        for (int i = 0; i < sides; i++)
        {
            float a = phase + MathF.Tau * i / sides;
            pts.Add(new Vector2(radius * MathF.Cos(a), centreY + radius * MathF.Sin(a)));
        }
        return pts;
    }
}
