using System.Numerics;
using Girderly.Engine;

namespace Girderly.Pieces;

/// <summary>What a suspension bridge needs of the game scene's controller: its member anchors and
/// segments are the controller's pieces (registered, costed, recorded for undo), so the bridge asks
/// the controller to make them and to take them away.</summary>
public interface ISuspensionBuilder
{
    /// <summary>An anchor at each point, in order: one already there or a new one, made a member of the bridge.</summary>
    List<GameObject> CreateSuspensionAnchors(SuspensionBehaviourScript suspension, List<Vector2> points, bool addUndo);

    /// <summary>Segments from the bridge's first end through the anchors to its second end: one more than the anchors.</summary>
    List<GameObject> CreateSuspensionSegments(SuspensionBehaviourScript suspension, List<GameObject> anchors, bool addUndo);

    /// <summary>A member anchor goes with its bridge unless something besides suspension segments hangs on it.</summary>
    void OnDeletingSuspenionAnchor(GameObject anchor);

    /// <summary>A member segment goes with its bridge, without undo.</summary>
    void OnDeletingSuspenionSegment(GameObject segment);
}
