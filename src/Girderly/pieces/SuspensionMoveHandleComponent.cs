using Girderly.Engine;

namespace Girderly.Pieces;

/// <summary>The grip of a suspension bridge's handle: the input loop drags it up and down and it passes
/// the drag on to its bridge.</summary>
public sealed class SuspensionMoveHandleComponent : Component
{
    public GameObject? suspension;

    public void MoveHandleVerticallyBy(float delta)
    {
        if (suspension.IsAlive()) suspension.GetComponent<SuspensionBehaviourScript>()?.MoveHandleVerticallyBy(delta);
    }
}
