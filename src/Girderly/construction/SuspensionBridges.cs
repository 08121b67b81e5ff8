using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;

namespace Girderly.Construction;

/// <summary>
/// The controller's side of suspension bridges: the member anchors and segments a bridge asks for when it
/// starts, their removal with the bridge, the bridges' handles shown or hidden as pieces join or leave
/// their members, and the drag of a held handle.
/// </summary>
public sealed class SuspensionBridges(BridgeRegistry registry, BudgetAndStocks budget, BridgeBuilder builder) : ISuspensionBuilder
{
    /// <summary>How exactly a member's point must match an anchor already there (a hundredth).</summary>
    public const int PointPrecision = 100;

    /// <summary>At each point the anchor already there or a new one; each becomes a member: owned by the
    /// bridge, not movable, of unit mass.</summary>
    public List<GameObject> CreateSuspensionAnchors(SuspensionBehaviourScript suspension, List<Vector2> points, bool addUndo)
    {
        var members = new List<GameObject>(points.Count);
        foreach (var point in points)
        {
            var obj = registry.GetAnchorAtPoint(point, PointPrecision) ?? builder.CreateAnchorAtPosition(point, false, addUndo, -1);
            if (obj.GetComponent<AnchorBehaviourScript>() is { } anchor)
            {
                anchor.parentObject = suspension.gameObject;
                anchor.massMultiplier = 1f;
                anchor.isMovable = false;
                anchor.isPartOfSuspension = true;
            }
            members.Add(obj);
        }
        return members;
    }

    /// <summary>Segments from the bridge's first end through its member anchors to its second end, laid as any
    /// piece is (the segment brush has no sound); outside tutorials the handle then shows.</summary>
    public List<GameObject> CreateSuspensionSegments(SuspensionBehaviourScript suspension, List<GameObject> anchors, bool addUndo)
    {
        var made = new List<GameObject>(anchors.Count + 1);
        var previous = suspension.anchorA;
        foreach (var anchor in anchors.Append(suspension.anchorB))
        {
            var segment = builder.CreateConnectingPiece(previous, anchor, BrushType.BrushSuspensionSegment, addUndo, -1, false, true);
            if (segment is not null)
            {
                if (segment.GetComponent<BaseGamePiece>() is { } piece) piece.parentObject = suspension.gameObject;
                made.Add(segment);
            }
            previous = anchor;
        }
        if (SceneLookups.CurrentLevelEntry()?.category != LevelCategory.Tutorial) suspension.SetMovingHandleVisible(true);
        return made;
    }

    /// <summary>A bridge between two anchors on a known arc (a pasted or loaded one): at its first frame it
    /// lays its members on that arc, reusing the anchors already standing at their points.</summary>
    public GameObject? CreateSuspensionOnArc(GameObject a, GameObject b, float sag, int segmentCount, bool addUndo, int objectID)
    {
        // A piece puts its left anchor first when it starts, which turns the chord and so the side of the sag.
        if (a.transform.position.X > b.transform.position.X) sag = -sag;
        var obj = builder.CreateConnectingPiece(a, b, BrushType.BrushSuspension, addUndo, objectID, !addUndo, false);
        if (obj?.GetComponent<SuspensionBehaviourScript>() is not { } bridge) return obj;
        bridge.SetCreatingFromUserProgressLoad(false);
        bridge.SetCreateUndo(addUndo);
        bridge.startSag = sag;
        bridge.segmentCount = Math.Max(segmentCount, 0);
        return obj;
    }

    /// <summary>The sag of the arc from a to b whose circle has that centre. A circle through both ends holds
    /// two arcs, one on each side of the chord: the one through the member point when there is one, else
    /// the shallower.</summary>
    public static float SagFromCentre(Vector2 a, Vector2 b, Vector2 centre, Vector2? member)
    {
        Vector2 d = b - a;
        float c = d.Length();
        if (!(c > 0f) || !float.IsFinite(c) || !float.IsFinite(centre.X) || !float.IsFinite(centre.Y)) return 0f;
        var normal = new Vector2(-d.Y / c, d.X / c);
        var mid = (a + b) / 2f;
        // The centre lies h along the normal from the chord's middle, and h = R - sag with
        // R = (sag + c^2 / (4 sag)) / 2, so 4 sag^2 + 8 h sag - c^2 = 0.
        float h = Vector2.Dot(centre - mid, normal);
        float r = MathF.Sqrt(h * h + c * c / 4f);
        float below = r - h, above = -(r + h);
        bool hangsBelow = member is { } m ? Vector2.Dot(m - mid, normal) <= 0f : MathF.Abs(below) <= MathF.Abs(above);
        return hangsBelow ? below : above;
    }

    /// <summary>A member anchor goes with its bridge while only suspension segments hang on it; the level's
    /// fixed anchors always stay.</summary>
    public void OnDeletingSuspenionAnchor(GameObject anchor)
    {
        if (anchor.GetComponent<AnchorBehaviourScript>() is not { isKinematic: false } member || !member.HasOnlySuspensionSegmentsAttached()) return;
        if (!registry.IsRegisteredObject(anchor)) return;
        registry.Unregister(anchor);
        EngineObject.Destroy(anchor);
        budget.RefreshNow();
    }

    /// <summary>A member segment goes with its bridge, without undo.</summary>
    public void OnDeletingSuspenionSegment(GameObject segment)
    {
        if (!registry.IsRegisteredObject(segment)) return;
        segment.GetComponent<BaseConnectingPiece>()?.DetachFromAnchors();
        registry.Unregister(segment);
        EngineObject.Destroy(segment);
        budget.RefreshNow();
    }

    /// <summary>A piece left the anchors: the bridges they belong to may show their handles again.</summary>
    public static void RefreshHandlesAt(GameObject? anchorA, GameObject? anchorB)
    {
        foreach (var end in new[] { anchorA, anchorB })
        {
            if (BridgeOf(end) is { } bridge) bridge.RefreshHandleVisibility();
        }
    }

    /// <summary>The bridge an anchor is a member of, if any.</summary>
    public static SuspensionBehaviourScript? BridgeOf(GameObject? anchor)
    {
        if (!anchor.IsAlive() || anchor.GetComponent<BaseGamePiece>() is not { } piece || !piece.IsPartOfSuspensionBridge()) return null;
        return piece.parentObject!.GetComponent<SuspensionBehaviourScript>();
    }

    /// <summary>Every bridge shows its handle (where the arc may still be reshaped) or hides it.</summary>
    public void SetMovingHandlesVisible(bool visible)
    {
        foreach (var s in registry.suspensions)
        {
            if (s.IsAlive()) s.GetComponent<SuspensionBehaviourScript>()?.SetMovingHandleVisible(visible);
        }
    }

    /// <summary>A held handle moved vertically: down deepens its bridge's arc.</summary>
    public static void MoveHandleBy(GameObject handle, float delta) =>
        handle.GetComponent<SuspensionMoveHandleComponent>()?.MoveHandleVerticallyBy(delta);
}
