using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Construction;

/// <summary>The select brush: the box selection from the touch-down to the release, the selection box
/// object and the list of selected objects (sizing the box and selecting in it are minimal forms).</summary>
public sealed class SelectTool(GameManager gm) : BrushTool(gm)
{
    public const float SmallestSelectionBox = 0.1f;

    public GameObject? deleteBox;
    public Vector2 boxSelectStart;
    public readonly List<GameObject> selectedObjects = [];

    /// <summary>Minimal form until selection lands: the box's start is noted but the box is not shown.</summary>
    public override TouchMode Press(Vector2 world)
    {
        boxSelectStart = world;
        gm.BoardTouch.startAnchor = gm.FindClosestMovableObject(world, 0f);
        return TouchMode.BoxSelect;
    }

    public override void Drag(Vector2 world, Vector2 screen)
    {
        ResizeSelectionBox(world);
        gm.ScrollAtScreenEdge(screen);
    }

    /// <summary>The release of a box that is shown selects what it covers (at least a 0.1 square).</summary>
    public void Release(Vector2 world)
    {
        if (!deleteBox.IsAlive() || !deleteBox.activeSelf) return;
        HideSelectionBox();
        bool tutorial = gm.TutorialActive;
        if (!(tutorial && gm.tutorialManager!.DisableSelect))
        {
            var end = Vector2.Distance(world, boxSelectStart) < SmallestSelectionBox ? world + new Vector2(SmallestSelectionBox) : world;
            SelectInBox(boxSelectStart, end, tutorial);
        }
        gm.RemoveOrphanAnchors(true);
        Messenger.Broadcast(GameStrings.Messages.CheckTutorialStepSelectArea);
    }

    public void HideSelectionBox()
    {
        if (deleteBox.IsAlive()) deleteBox.SetActive(false);
    }

    /// <summary>Minimal form until selection lands: the box is not sized to the drag.</summary>
    private void ResizeSelectionBox(Vector2 world) { }

    /// <summary>Minimal form until selection lands: the box selects nothing.</summary>
    private void SelectInBox(Vector2 from, Vector2 to, bool tutorial) { }

    /// <summary>Minimal form until selection lands: no highlight to switch off, only the list empties.</summary>
    public void DeselectAllObjects() => selectedObjects.Clear();
}
