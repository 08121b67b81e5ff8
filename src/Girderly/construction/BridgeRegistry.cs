using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;

namespace Girderly.Construction;

/// <summary>
/// The player's bridge in nine typed lists (every anchor and piece in exactly one), the fixed orders in
/// which they are combined, and the questions other code asks about them: which anchor lies at or near a
/// point, whether two anchors are joined, the next free id.
/// </summary>
public sealed class BridgeRegistry(BoundLevel level) : IPieceRecords
{
    /// <summary>Distance in screen pixels within which a touch picks an anchor.</summary>
    public const float AnchorPickPixels = 40f;

    public readonly List<GameObject> staticAnchors = [];
    public readonly List<GameObject> movableAnchors = [];
    public readonly List<GameObject> segments = [];
    public readonly List<GameObject> pistons = [];
    public readonly List<GameObject> roads = [];
    public readonly List<GameObject> suspensions = [];
    public readonly List<GameObject> ropes = [];
    public readonly List<GameObject> suspensionSegments = [];
    public readonly List<GameObject> strongCables = [];

    public List<GameObject> GetAllAnchors(bool includeStatic)
    {
        var all = new List<GameObject>(movableAnchors.Count + (includeStatic ? staticAnchors.Count : 0));
        all.AddRange(movableAnchors);
        if (includeStatic) all.AddRange(staticAnchors);
        return all;
    }

    public List<GameObject> GetAllConnectingObjects() => Joined(PieceKind.ConnectingOrder);

    /// <summary>Every registered object: anchors first or last, the pieces between in their fixed order.</summary>
    public List<GameObject> GetAllObjects(bool includeStatic, bool anchorsFirst)
    {
        var all = new List<GameObject>();
        if (anchorsFirst) AddAnchors(all, includeStatic);
        all.AddRange(Joined(PieceKind.SimulationOrder));
        if (!anchorsFirst) AddAnchors(all, includeStatic);
        return all;
    }

    /// <summary>The list that keeps a kind, as the kinds table says; anchors by whether they are fixed.</summary>
    public List<GameObject>? ListFor(ObjectType kind, bool fixedAnchor = false) => ListOf(PieceKind.Of(kind).Registry, fixedAnchor);

    private List<GameObject>? ListOf(PieceKind.RegistryList list, bool fixedAnchor = false) => list switch
    {
        PieceKind.RegistryList.Anchors => fixedAnchor ? staticAnchors : movableAnchors,
        PieceKind.RegistryList.Segments => segments,
        PieceKind.RegistryList.Roads => roads,
        PieceKind.RegistryList.Pistons => pistons,
        PieceKind.RegistryList.Suspensions => suspensions,
        PieceKind.RegistryList.StrongCables => strongCables,
        PieceKind.RegistryList.SuspensionSegments => suspensionSegments,
        PieceKind.RegistryList.Ropes => ropes,
        _ => null,
    };

    /// <summary>The pieces' lists joined in one of the table's orders.</summary>
    private List<GameObject> Joined(IReadOnlyList<PieceKind.RegistryList> order)
    {
        var all = new List<GameObject>();
        foreach (var list in order) all.AddRange(ListOf(list)!);
        return all;
    }

    private void AddAnchors(List<GameObject> into, bool includeStatic)
    {
        if (includeStatic) into.AddRange(staticAnchors);
        into.AddRange(movableAnchors);
    }

    /// <summary>The live objects of every list, fixed anchors first, then movable anchors, then the pieces.</summary>
    public IEnumerable<GameObject> AllPiecesAnchorsFirst()
    {
        foreach (var list in new[] { staticAnchors, movableAnchors, segments, roads, pistons, suspensions, strongCables, suspensionSegments, ropes })
        {
            foreach (var go in list.ToArray())
            {
                if (go.IsAlive()) yield return go;
            }
        }
    }

    public bool IsRegisteredObject(GameObject? obj)
    {
        if (obj is null) return false;
        return staticAnchors.Contains(obj) || movableAnchors.Contains(obj) || segments.Contains(obj) || roads.Contains(obj)
            || pistons.Contains(obj) || ropes.Contains(obj) || strongCables.Contains(obj) || suspensions.Contains(obj)
            || suspensionSegments.Contains(obj);
    }

    /// <summary>Takes a piece out of every list but the fixed anchors'.</summary>
    public void Unregister(GameObject obj)
    {
        movableAnchors.Remove(obj);
        segments.Remove(obj);
        roads.Remove(obj);
        pistons.Remove(obj);
        ropes.Remove(obj);
        strongCables.Remove(obj);
        suspensions.Remove(obj);
        suspensionSegments.Remove(obj);
    }

    private ObjectIdCounter? ids;

    private ObjectIdCounter Ids => ids ??= new ObjectIdCounter(this, level);

    /// <summary>One more than the highest id of any registered anchor or piece or any piece of the level;
    /// 1 for an empty bridge.</summary>
    public int NextObjectID() => Ids.Next();

    public void ObjectIdChanged(BaseGamePiece piece, int previous) => Ids.Changed(piece, previous);

    /// <summary>How many objects the lists hold.</summary>
    internal int RegisteredCount() => staticAnchors.Count + movableAnchors.Count + segments.Count + pistons.Count + roads.Count
        + suspensions.Count + ropes.Count + suspensionSegments.Count + strongCables.Count;

    public void AddStaticAnchor(GameObject? obj)
    {
        if (obj is null) return;
        staticAnchors.Add(obj);
        var anchor = obj.GetComponentInChildren<AnchorBehaviourScript>(true);
        if (anchor is not null && anchor.objectID <= 0) anchor.objectID = NextObjectID();
    }

    public GameObject? FindPieceByID(int id)
    {
        foreach (var o in GetAllObjects(true, true))
        {
            if (o.IsAlive() && o.GetComponent<BaseGamePiece>() is { } p && p.objectID == id) return o;
        }
        return null;
    }

    /// <summary>The largest load any piece saw in the last run against its limit, in percent.</summary>
    public float GetMaxStressDuringLastSimulationPercentage()
    {
        float highest = 0f;
        foreach (var piece in ConnectingPiecesOf(GetAllConnectingObjects()))
        {
            float ratio = piece.GetMaxStressPerceivedPercentage();
            if (float.IsFinite(ratio) && ratio > highest) highest = ratio;
        }
        return highest * 100f;
    }

    /// <summary>The summed rest lengths of the bridge's pieces (suspension bridges count by their segments).</summary>
    public float GetFootprintForBridge()
    {
        float sum = 0f;
        foreach (var list in new[] { segments, roads, pistons, ropes, suspensionSegments, strongCables })
        {
            foreach (var piece in ConnectingPiecesOf(list)) sum += piece.restLength;
        }
        return sum;
    }

    /// <summary>The first anchor (movable ones first) whose position equals the point at the given precision.</summary>
    public GameObject? GetAnchorAtPoint(Vector2 point, int precision)
    {
        foreach (var list in new[] { movableAnchors, staticAnchors })
        {
            foreach (var a in list)
            {
                if (!a.IsAlive()) continue;
                var p = a.transform.position;
                if (Utilities.ApproximatelyEquals(new Vector2(p.X, p.Y), point, precision)) return a;
            }
        }
        return null;
    }

    public bool DoesAnchorExistsAtPoint(Vector2 point)
    {
        foreach (var list in new[] { movableAnchors, staticAnchors })
        {
            foreach (var a in list)
            {
                var anchor = a.IsAlive() ? a.GetComponent<AnchorBehaviourScript>() : null;
                if (anchor is not null && anchor.origin.X == point.X && anchor.origin.Y == point.Y) return true;
            }
        }
        return false;
    }

    public bool AlreadyConnected(GameObject? anchorA, GameObject? anchorB)
    {
        if (anchorA is null || anchorB is null) return false;
        foreach (var piece in PiecesJoining(anchorA, anchorB)) return true;
        return false;
    }

    /// <summary>The pieces between the two anchors, in either order, as the anchors keep them (each piece is
    /// attached to both of its anchors): as many steps as pieces hang on the first anchor, whatever the
    /// bridge's size. A missing anchor, or one without its component, falls back to the whole bridge.</summary>
    public IEnumerable<BaseConnectingPiece> PiecesJoining(GameObject? anchorA, GameObject? anchorB)
    {
        var attached = anchorA.IsAlive() ? anchorA.GetComponent<AnchorBehaviourScript>()?.GetAttachedObjects() : null;
        var candidates = attached is null ? ConnectingPiecesOf(GetAllConnectingObjects()) : ConnectingPiecesOf(attached);
        foreach (var piece in candidates)
        {
            if (Joins(piece, anchorA, anchorB)) yield return piece;
        }
    }

    public bool AlreadyConnected(Vector2 pointA, Vector2 pointB)
    {
        foreach (var piece in ConnectingPiecesOf(GetAllConnectingObjects()))
        {
            var a = OriginOf(piece.anchorA);
            var b = OriginOf(piece.anchorB);
            if (a is null || b is null) continue;
            if ((SamePoint(a.Value, pointA) && SamePoint(b.Value, pointB)) || (SamePoint(a.Value, pointB) && SamePoint(b.Value, pointA))) return true;
        }
        return false;
    }

    private static Vector2? OriginOf(GameObject? anchor) =>
        anchor.IsAlive() && anchor.GetComponent<BaseGamePiece>() is { } piece ? piece.origin : null;

    private static bool SamePoint(Vector2 p, Vector2 q) => Vector2.DistanceSquared(p, q) < 1e-10f;

    /// <summary>The piece lies between the two anchors, in either order.</summary>
    public static bool Joins(BaseConnectingPiece piece, GameObject? anchorA, GameObject? anchorB) =>
        (piece.anchorA == anchorA && piece.anchorB == anchorB) || (piece.anchorA == anchorB && piece.anchorB == anchorA);

    /// <summary>Walks rightwards from A along roads; true when the walk reaches B.</summary>
    public static bool AreAnchorsInterConnectedByRoad(GameObject? anchorA, GameObject? anchorB)
    {
        if (!anchorA.IsAlive() || !anchorB.IsAlive()) return false;
        var visited = new HashSet<GameObject>();
        GameObject? current = anchorA;
        while (current.IsAlive() && visited.Add(current))
        {
            var next = current.GetComponent<AnchorBehaviourScript>()?.GetNextAnchorOnRightSideConnectedByRoad();
            if (next is null) return false;
            if (next == anchorB) return true;
            current = next;
        }
        return false;
    }

    /// <summary>The anchor whose collider lies nearest within the radius.</summary>
    public static GameObject? FindClosestAnchor(Vector2 point, float radius)
    {
        if (!(radius > 0f) || !float.IsFinite(point.X) || !float.IsFinite(point.Y)) return null;
        GameObject? best = null;
        float bestDistance = radius;
        foreach (var collider in Physics2D.OverlapCircleAll(point, radius, LayerMask.GetMask(GameStrings.Layers.Anchors)))
        {
            if (!collider.IsAlive()) continue;
            var anchor = collider.GetComponentInParent<AnchorBehaviourScript>();
            if (anchor is null) continue;
            var p = collider.transform.position;
            float d = Vector2.Distance(point, new Vector2(p.X, p.Y));
            if (d < bestDistance)
            {
                bestDistance = d;
                best = anchor.gameObject;
            }
        }
        return best;
    }

    /// <summary>The nearest movable anchor, else a movable suspension bridge, strictly within the radius.</summary>
    public GameObject? FindClosestMovableObject(Vector2 point, float radius)
    {
        GameObject? best = null;
        float limit = radius;
        foreach (var a in movableAnchors)
        {
            var anchor = a.IsAlive() ? a.GetComponent<AnchorBehaviourScript>() : null;
            if (anchor is null || !anchor.isMovable) continue;
            Consider(a);
        }
        foreach (var s in suspensions)
        {
            var bridge = s.IsAlive() ? s.GetComponent<SuspensionBehaviourScript>() : null;
            if (bridge is null || !bridge.CanBeMoved()) continue;
            Consider(s);
        }
        return best;

        void Consider(GameObject candidate)
        {
            var p = candidate.transform.position;
            float d = Vector2.Distance(point, new Vector2(p.X, p.Y));
            if (d < limit)
            {
                limit = d;
                best = candidate;
            }
        }
    }

    public GameObject? FindClosestPistonToPoint(Vector2 point)
    {
        GameObject? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (var p in pistons)
        {
            if (!p.IsAlive()) continue;
            var at = p.transform.position;
            float d = Vector2.Distance(point, new Vector2(at.X, at.Y));
            if (d < bestDistance || best is null)
            {
                bestDistance = d;
                best = p;
            }
        }
        return best;
    }

    /// <summary>The first piece within 0.2 of the point that is a piston, whatever list holds it.</summary>
    public GameObject? FindPistonAtPoint(Vector2 point)
    {
        int mask = LayerMask.GetMask(GameStrings.Layers.GameObjects, GameStrings.Layers.Anchors, GameStrings.Layers.Road);
        foreach (var collider in Physics2D.OverlapCircleAll(point, 0.2f, mask))
        {
            if (!collider.IsAlive()) continue;
            if (collider.GetComponent<BaseConnectingPiece>() is { objectType: ObjectType.Piston }) return collider.gameObject;
        }
        return null;
    }

    /// <summary>Verlet ropes step their own particles: at most five per rope-dynamics level.</summary>
    public bool CanUseVerlet()
    {
        int dynamics = SettingsManager.Instance.ropeDynamics;
        if (dynamics == 0) return false;
        int inUse = 0;
        foreach (var r in ropes) if (r.IsAlive() && r.GetComponent<RopeBehaviourScript>() is { usingVerlet: true }) inUse++;
        foreach (var c in strongCables) if (c.IsAlive() && c.GetComponent<CableStrongBehaviourScript>() is { usingVerlet: true }) inUse++;
        return inUse < dynamics * 5;
    }

    /// <summary>A beam laid over the same two anchors strengthens a road by the beam kind's reinforcement.
    /// When two beams join the pair, the later one built decides.</summary>
    public float RoadReinforceAmount(GameObject? anchorA, GameObject? anchorB)
    {
        float amount = 0f;
        if (anchorA is null || anchorB is null) return amount;
        foreach (var piece in PiecesJoining(anchorA, anchorB))
        {
            if (piece.objectType is not (ObjectType.Segment or ObjectType.SegmentStrong)) continue;
            float extra = PieceKind.Of(piece.objectType).RoadReinforcement;
            if (extra > 0f) amount = extra;
        }
        return amount;
    }

    public static List<BaseGamePiece> PiecesOf(List<GameObject> objects)
    {
        var pieces = new List<BaseGamePiece>(objects.Count);
        foreach (var o in objects)
        {
            if (o.IsAlive() && o.GetComponent<BaseGamePiece>() is { } p) pieces.Add(p);
        }
        return pieces;
    }

    public static List<BaseConnectingPiece> ConnectingPiecesOf(List<GameObject> objects)
    {
        var pieces = new List<BaseConnectingPiece>(objects.Count);
        foreach (var o in objects)
        {
            if (o.IsAlive() && o.GetComponent<BaseConnectingPiece>() is { } p) pieces.Add(p);
        }
        return pieces;
    }

    /// <summary>Split anchors, fixed ones first.</summary>
    public List<GameObject> GetSplitAnchors() =>
        GetAllAnchors(true).Where(a => a.IsAlive() && a.GetComponent<AnchorBehaviourScript>() is { shouldSplitForDrawBridge: true }).ToList();

    /// <summary>Anchors first (fixed ones included), then every kind of piece, outside the sandbox.</summary>
    public void SetAllPiecesToEditorMode()
    {
        if (level.sandboxModeActive) return;
        foreach (var go in AllPiecesAnchorsFirst())
        {
            var piece = go.GetComponent<BaseGamePiece>();
            if (piece is null) continue;
            piece.ShowEditorUI(true);
            piece.SetToEditorMode();
        }
    }

    public string? CurrentLevelName => SceneLookups.CurrentLevelEntry()?.name;

    /// <summary>A fresh id; exclusions left by a deleted piece of that id go, so the new piece is not excluded.</summary>
    public int NextObjectIdClearingExclusions()
    {
        int id = NextObjectID();
        level.Events?.ForgetHydraulicExclusionsOf(id);
        return id;
    }

    public GameObject? GetLastRoadPiece() => roads.Count > 0 ? roads[^1] : null;
    public GameObject? GetLastSegmentPiece() => segments.Count > 0 ? segments[^1] : null;
    public GameObject? GetLastAnchor() => movableAnchors.Count > 0 ? movableAnchors[^1] : null;
    public bool IsBridgeEmpty() => GetAllObjects(true, true).Count == 0;
    public bool ArePointsConnected(Vector2 pointA, Vector2 pointB) => AlreadyConnected(GetAnchorAtPoint(pointA, 100), GetAnchorAtPoint(pointB, 100));

    public static bool DoesAnchorHaveConnection(GameObject? obj) =>
        obj.IsAlive() && obj.GetComponent<AnchorBehaviourScript>() is { } anchor && anchor.GetAttachedObjectsCount() > 0;
}
