/*
 * Supplies stand-alone doubles and builders for testing anchors without the real pieces or game
 * controller. Anchor makes a working anchor with its child objects, and Connect joins two of them
 * with a RecordingPiece, which counts the calls it receives. RecordingHost answers the
 * controller's questions with fixed values and keeps the breaks reported to it.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;

namespace Girderly.Tests.Pieces;

/// <summary>A connecting piece that only records how the anchors drive it.</summary>
internal sealed class RecordingPiece : BaseConnectingPiece
{
    /// <summary>
    /// The two flags are inputs: a test sets them to choose what the overrides below answer. The
    /// integers are counters that the overrides raise.
    /// </summary>
    public bool road;
    public bool distanceJoint;
    public int resets;
    public int rateKeepingResets;
    public int errorFlashes;
    public int breaks;

    public override bool IsRoadDeck => road;
    public override bool IsDistanceJointPiece => distanceJoint;
    public override void ResetPosition() => resets++;
    public override void ResetPositionAndMaintainRate() => rateKeepingResets++;
    public override void ShowHighlightError() => errorFlashes++;

    /// <summary>
    /// Marks the piece as broken as well as counting, so code that reads isBroken afterwards sees
    /// the result. Repeated calls are all counted, which exposes a double break.
    /// </summary>
    public override void ForceBreak()
    {
        breaks++;
        isBroken = true;
    }
}

/// <summary>A controller that only records what the pieces tell it.</summary>
internal sealed class RecordingHost : Component, IBreakReports, IStressReports, IGridQuestions, IBrushInUse, IPieceRecords
{
    /// <summary>
    /// Breaks are kept in the order they were reported; the other reports are dropped.
    /// </summary>
    public readonly List<PieceBreak> breaks = [];

    public BrushType CurrentBrush => BrushType.BrushRoad;
    public string? CurrentLevelName => null;
    /// <summary>
    /// Treats each point as on the grid, so grid checks do not get in a test's way.
    /// </summary>
    public bool IsOffGrid(Vector2 point) => false;
    public float RoadReinforceAmount(GameObject? anchorA, GameObject? anchorB) => 0f;
    public void SetHighestStress(float value) { }
    public void ReportBreak(PieceBreak broken) => breaks.Add(broken);
    public void RoadJointBreakAtAnchor(GameObject? anchor, float force) { }
    public bool CanUseVerlet() => false;
    public void ObjectIdChanged(BaseGamePiece piece, int previous) { }
}

internal static class PieceTestKit
{
    /// <summary>An anchor set up before it wakes, as a template would make it.</summary>
    public static AnchorBehaviourScript Anchor(float x, float y, bool fixedAnchor = false, Action<AnchorBehaviourScript>? setup = null)
    {
        var go = new GameObject("Anchor");
        // The object is switched off while the component is added and filled in, so the anchor
        // wakes only at the SetActive(true) below, with its fields already set.
        go.SetActive(false);
        go.transform.position = new Vector3(x, y, -11f);
        var anchor = go.AddComponent<AnchorBehaviourScript>();
        anchor.isKinematic = fixedAnchor;
        anchor.origin = new Vector2(x, y);
        anchor.editorObject = new GameObject("Editor", go.transform);
        anchor.hingeObject = new GameObject("Hinge", go.transform);
        anchor.ghostDot = new GameObject("GhostDot", go.transform);
        anchor.splitAnchor = new GameObject("Split", go.transform);
        anchor.editorHighlight = new GameObject("EditorHighlight", go.transform);
        anchor.highlightObject = new GameObject("Highlight", go.transform);
        // Both highlights start switched off, so a test can tell when the anchor turns one on.
        anchor.editorHighlight.SetActive(false);
        anchor.highlightObject.SetActive(false);
        // Runs after the defaults and before waking, so a test can override any field and the
        // anchor wakes with that value.
        setup?.Invoke(anchor);
        go.SetActive(true);
        return anchor;
    }

    /// <summary>A piece of the given kind between two anchors, attached to both.</summary>
    public static RecordingPiece Connect(AnchorBehaviourScript a, AnchorBehaviourScript b, ObjectType type, bool road = false)
    {
        var go = new GameObject(type.ToString());
        var pa = a.transform.position;
        var pb = b.transform.position;
        // The piece sits at the midpoint of its anchors and keeps their depth.
        go.transform.position = (pa + pb) / 2f;
        var piece = go.AddComponent<RecordingPiece>();
        piece.objectType = type;
        piece.road = road;
        piece.anchorA = a.gameObject;
        piece.anchorB = b.gameObject;
        // The simulation ends are the same objects as the drawn ends, as for a piece whose anchors
        // are not split.
        piece.simulationAnchorA = a.gameObject;
        piece.simulationAnchorB = b.gameObject;
        // Attaching comes last, when the piece already has its kind and both ends. Both anchors
        // need the call, or only one of them would drive the piece.
        a.AttachObject(go);
        b.AttachObject(go);
        return piece;
    }
}
