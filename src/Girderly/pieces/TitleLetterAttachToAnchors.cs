using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Pieces;

/// <summary>A letter of the title hung between two anchors, swinging while the simulation runs; the
/// drawbridge phases damp and free its swing.</summary>
public sealed class TitleLetterAttachToAnchors : Component
{
    public Transform? hingeA;
    public Transform? hingeB;
    public GameObject? anchorA;
    public GameObject? anchorB;
    public Vector3 startPosition;
    /// <summary>Where the anchors stand when the bridge that carries the letter is built at run time: an
    /// unset anchor is the live anchor at this place when the letter is hung.</summary>
    public Vector2? anchorPointA;
    public Vector2? anchorPointB;

    /// <summary>Closer than this to its place, an anchor is the one meant.</summary>
    public const float AnchorPlaceTolerance = 0.05f;

    /// <summary>The hinge visuals that follow their anchors while the letter hangs, each with the letter's
    /// own point it is hinged at.</summary>
    private readonly List<(Transform visual, GameObject anchor, Vector2 point)> hung = [];
    private readonly Dictionary<Transform, (Vector3 position, Quaternion rotation, Vector3 scale)> restingVisuals = [];

    public override void Start()
    {
        startPosition = transform.position;
        foreach (var visual in new[] { hingeA, hingeB })
        {
            if (visual.IsAlive()) restingVisuals[visual!] = (visual!.localPosition, visual.localRotation, visual.localScale);
        }
        Messenger.AddListener<GameObject>(GameStrings.Messages.DrawbridgeCompletedPhase1, IncreaseLinearDrag);
        Messenger.AddListener(GameStrings.Messages.DrawbridgeCompletedActivate, DecreaseLinearDrag);
    }

    public override void OnDestroy()
    {
        if (Messenger.HasMessage(GameStrings.Messages.DrawbridgeCompletedPhase1))
        {
            Messenger.RemoveListener<GameObject>(GameStrings.Messages.DrawbridgeCompletedPhase1, IncreaseLinearDrag);
        }
        if (Messenger.HasMessage(GameStrings.Messages.DrawbridgeCompletedActivate))
        {
            Messenger.RemoveListener(GameStrings.Messages.DrawbridgeCompletedActivate, DecreaseLinearDrag);
        }
    }

    public void StartSimulation()
    {
        if (GetComponent<Rigidbody2D>() is null) gameObject.AddComponent<Rigidbody2D>();
        if (!anchorA.IsAlive() && anchorPointA is { } a) anchorA = AnchorAt(a);
        if (!anchorB.IsAlive() && anchorPointB is { } b) anchorB = AnchorAt(b);
        Hang(anchorA, hingeA);
        Hang(anchorB, hingeB);
    }

    private static GameObject? AnchorAt(Vector2 place) =>
        GameObject.FindGameObjectsWithTag(GameStrings.Tags.Anchor)
            .Where(go => go.GetComponent<Rigidbody2D>() is not null)
            .Select(go => (go, distance: Vector2.Distance(new Vector2(go.transform.position.X, go.transform.position.Y), place)))
            .Where(x => x.distance < AnchorPlaceTolerance)
            .OrderBy(x => x.distance)
            .Select(x => x.go)
            .FirstOrDefault();

    private void Hang(GameObject? anchor, Transform? hingeVisual)
    {
        if (!anchor.IsAlive()) return;
        var offset = (anchor.transform.position - transform.position) * 0.5f;
        if (!float.IsFinite(offset.X) || !float.IsFinite(offset.Y)) return;
        var hinge = gameObject.AddComponent<HingeJoint2D>();
        hinge.connectedBody = anchor.GetComponent<Rigidbody2D>();
        hinge.anchor = new Vector2(offset.X, offset.Y);
        if (!hingeVisual.IsAlive()) return;
        hingeVisual!.position = anchor.transform.position;
        hung.Add((hingeVisual, anchor, hinge.anchor));
        FollowAnchor(hingeVisual, anchor, hinge.anchor);
    }

    public override void LateUpdate()
    {
        foreach (var (visual, anchor, point) in hung)
        {
            if (visual.IsAlive() && anchor.IsAlive()) FollowAnchor(visual, anchor, point);
        }
    }

    /// <summary>A hinge visual hangs down its local y from the anchor: it stands on the anchor and reaches
    /// the letter's hinge point.</summary>
    private void FollowAnchor(Transform visual, GameObject anchor, Vector2 point)
    {
        var from = anchor.transform.position;
        var to = transform.TransformPoint(new Vector3(point, 0f));
        var d = new Vector2(to.X - from.X, to.Y - from.Y);
        visual.position = new Vector3(from.X, from.Y, visual.position.Z);
        visual.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(d.X, -d.Y));
        visual.localScale = new Vector3(visual.localScale.X, d.Length(), visual.localScale.Z);
    }

    public void StopSimulation()
    {
        foreach (var h in GetComponents<HingeJoint2D>()) DestroyImmediate(h);
        hung.Clear();
        foreach (var (visual, pose) in restingVisuals)
        {
            if (!visual.IsAlive()) continue;
            visual.localPosition = pose.position;
            visual.localRotation = pose.rotation;
            visual.localScale = pose.scale;
        }
        var body = GetComponent<Rigidbody2D>();
        if (body is not null) DestroyImmediate(body);
        transform.position = startPosition;
    }

    public void IncreaseLinearDrag(GameObject? phaseObject)
    {
        var body = GetComponent<Rigidbody2D>();
        if (body is not null) body.drag = 2f;
    }

    public void DecreaseLinearDrag()
    {
        var body = GetComponent<Rigidbody2D>();
        if (body is not null) body.drag = 0f;
    }
}
