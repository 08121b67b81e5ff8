using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;

namespace Girderly.Construction;

/// <summary>The rules that allow a piece between two points: which pieces two anchors may share, the
/// obstacles a road may not cross, the room a new anchor needs, and the reach of a stroke.</summary>
public sealed class BuildRules(BoundLevel level, BridgeRegistry registry)
{
    private GridSnapping gridSnapping = null!;
    private BoardTouch boardTouch = null!;

    /// <summary>The parts built after this one that it works with, handed over once the controller has built them all.</summary>
    internal void Connect(GridSnapping gridSnapping, BoardTouch boardTouch)
    {
        this.gridSnapping = gridSnapping;
        this.boardTouch = boardTouch;
    }

    /// <summary>Two anchors carry at most one road and one other piece (suspensions aside).</summary>
    public bool CanConnectWithBrush(GameObject? anchorA, GameObject? anchorB, BrushType brush)
    {
        bool road = false, other = false;
        foreach (var p in registry.PiecesJoining(anchorA, anchorB))
        {
            switch (p.objectType)
            {
                case ObjectType.Road: road = true; break;
                case ObjectType.Segment or ObjectType.SegmentStrong or ObjectType.Piston or ObjectType.Rope or ObjectType.CableStrong: other = true; break;
            }
        }
        if (road && other) return false;
        if (road) return brush is BrushType.BrushSegment or BrushType.BrushSegmentStrong or BrushType.BrushPiston or BrushType.BrushRope or BrushType.BrushCableStrong;
        if (other) return brush == BrushType.BrushRoad;
        return true;
    }

    /// <summary>A tutorial's constraints decide alone; otherwise only roads are tested, against vehicles
    /// and road colliders along their box.</summary>
    public bool IsPathClear(Vector2 from, Vector2 to, BrushType brush, bool showErrors)
    {
        if (level.tutorialManager is { ConstrainsExist: true } tutorial) return tutorial.CanConnectPoints(from, to, boardTouch.brushType);
        if (brush != BrushType.BrushRoad) return true;
        var d = to - from;
        var centre = (from + to) * 0.5f;
        var size = new Vector2(d.Length(), 0.2f);
        float angle = BridgeBuilder.RoadAngle(from, to);
        bool hit = Physics2D.BoxCast(centre, size, angle, new Vector2(0.01f, 0f), 0.1f,
            LayerMask.GetMask(GameStrings.Layers.Vehicles, GameStrings.Layers.RoadCollider)).collider is not null;
        if (hit && showErrors) SceneLookups.GameInterface?.DisplayErrorBoxWithText(Utilities.LocalizedTerm("can_not_create_road"), true, 2);
        return !hit;
    }

    /// <summary>A road or a ship's profile lies across the middle of the segment.</summary>
    public static bool IsLineBlocked(Vector2 from, Vector2 to)
    {
        var d = to - from;
        return Physics2D.Linecast(from + 0.3f * d, to - 0.3f * d,
            LayerMask.GetMask(GameStrings.Layers.Road, GameStrings.Layers.BridgePieceShipCollider)).collider is not null;
    }

    /// <summary>No collider of the building layers lies within 0.12 of the point. An anchor being moved is
    /// not blocked by its own parts or the pieces attached to it, nor, once the player works on another depth
    /// than the first (<paramref name="workingDepth"/> not 0), by pieces of other depths.</summary>
    public static bool IsPointFreeForAnchor(Vector2 point, GameObject? ignoredAnchor, bool allLayers, int workingDepth = 0)
    {
        int mask = allLayers
            ? LayerMask.GetMask(GameStrings.Layers.GameObjects, GameStrings.Layers.Anchors, GameStrings.Layers.Road, GameStrings.Layers.RoadCollider, GameStrings.Layers.CollidableEnv)
            : LayerMask.GetMask(GameStrings.Layers.Anchors, GameStrings.Layers.RoadCollider, GameStrings.Layers.CollidableEnv);
        var attachedTo = ignoredAnchor?.GetComponent<AnchorBehaviourScript>();
        foreach (var c in Physics2D.OverlapCircleAll(point, 0.12f, mask))
        {
            if (!c.IsAlive()) continue;
            if (ignoredAnchor is not null && c.transform.IsChildOf(ignoredAnchor.transform)) continue;
            var piece = c.GetComponentInParent<BaseGamePiece>();
            if (piece is not null && attachedTo is not null && attachedTo.IsObjectAttached(piece.gameObject)) continue;
            if (piece is not null && workingDepth != 0 && piece.depth != workingDepth) continue;
            return false;
        }
        return true;
    }

    /// <summary>The target pulled back within reach of the origin; with grid snapping the pulled-back point
    /// is snapped, stepping inwards until the snapped point is within reach.</summary>
    public Vector2 ClampToReach(bool noGridRetry, Vector2 target, Vector2 origin, float reach)
    {
        if (Vector2.Distance(origin, target) <= reach) return target;
        var p = origin + reach * Unit(target - origin);
        if (gridSnapping.gridSnap && !noGridRetry)
        {
            for (int c = 1; c <= 10; c++)
            {
                var q = GridSnapping.SnapPointToGrid(p);
                if (Vector2.Distance(origin, q) <= reach) return q;
                p = origin + (1f - 0.1f * c * GridSnapping.GridStep) * reach * Unit(q - origin);
            }
        }
        return p;
    }

    public static Vector2 Unit(Vector2 v) => v.LengthSquared() > 0f ? Vector2.Normalize(v) : Vector2.Zero;

    /// <summary>With auto-draw and the grid, a road's preview keeps its length and turns to a multiple of 15°.</summary>
    public Vector2 SnapRoadAngle(Vector2 origin, Vector2 target)
    {
        if (!SettingsManager.Instance.IsAutoDrawEnabled() || !gridSnapping.gridSnap) return target;
        var d = target - origin;
        float theta = Mathf.Rad2Deg * MathF.Atan2(d.X, d.Y);
        float k = MathF.Round(theta / 15f, MidpointRounding.ToEven);
        float beta = (90f - 15f * k) * Mathf.Deg2Rad;
        return origin + d.Length() * new Vector2(MathF.Cos(beta), MathF.Sin(beta));
    }

    /// <summary>Lengths compared at 0.01: both times 100, rounded to whole numbers.</summary>
    public static bool WithinReach(float length, float reach) => Utilities.FloatLessOrEqualThan(length, reach);
}
