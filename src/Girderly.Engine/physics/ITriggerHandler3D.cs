namespace Girderly.Engine;

/// <summary>
/// Implemented by components that want to know when 3D boxes start or stop overlapping a trigger box
/// on their object. Both sides are told, as for 2D triggers. Boxes are compared once per frame, after
/// the tweens have moved them; a box that passes clean through another within one frame still enters
/// and leaves it.
/// </summary>
public interface ITriggerHandler3D
{
    void OnTriggerEnter(BoxCollider other) { }

    void OnTriggerExit(BoxCollider other) { }
}
