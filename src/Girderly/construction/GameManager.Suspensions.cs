/*
 * Forwards the making and removal of a suspension bridge's anchors and segments to Suspensions,
 * which ProvideParts also offers directly as ISuspensionBuilder.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Pieces;

namespace Girderly.Construction;

// Suspension bridges as the pieces see the controller: their members are made and removed here
// (SuspensionBridges).
public sealed partial class GameManager
{
    public List<GameObject> CreateSuspensionAnchors(SuspensionBehaviourScript suspension, List<Vector2> points, bool addUndo) =>
        Suspensions.CreateSuspensionAnchors(suspension, points, addUndo);

    /// <summary>
    /// Takes anchor objects where the call above takes points, so the anchors must exist before
    /// their segments are made.
    /// </summary>
    public List<GameObject> CreateSuspensionSegments(SuspensionBehaviourScript suspension, List<GameObject> anchors, bool addUndo) =>
        Suspensions.CreateSuspensionSegments(suspension, anchors, addUndo);

    public void OnDeletingSuspenionAnchor(GameObject anchor) => Suspensions.OnDeletingSuspenionAnchor(anchor);

    public void OnDeletingSuspenionSegment(GameObject segment) => Suspensions.OnDeletingSuspenionSegment(segment);
}
