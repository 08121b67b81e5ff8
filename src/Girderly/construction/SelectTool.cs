using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Construction;

/// <summary>The select brush: the box selection from the touch-down to the release, the selection box
/// (shown over the drag) and the list of selected objects (selecting in the box is a minimal form).</summary>
public sealed class SelectTool(GameManager gm) : BrushTool(gm)
{
    public const float SmallestSelectionBox = 0.1f;

    /// <summary>Depth of the box: over the level and its anchors.</summary>
    public const float BoxDepth = -11.2f;

    public GameObject? deleteBox;
    public SpriteRenderer? deleteBoxGameRender;
    public Vector2 boxSelectStart;
    public readonly List<GameObject> selectedObjects = [];

    /// <summary>The box starts at the touch, with no size yet.</summary>
    public override TouchMode Press(Vector2 world)
    {
        boxSelectStart = world;
        if (deleteBox.IsAlive())
        {
            deleteBox.SetActive(true);
            ResizeSelectionBox(world);
        }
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

    /// <summary>The box spans from where the drag began to the pointer, whichever way it goes.</summary>
    private void ResizeSelectionBox(Vector2 world)
    {
        if (!deleteBox.IsAlive()) return;
        var min = Vector2.Min(boxSelectStart, world);
        deleteBox.transform.position = new Vector3(min, BoxDepth);
        // A sprite of size zero would draw at its default size.
        if (deleteBoxGameRender.IsAlive()) deleteBoxGameRender.size = Vector2.Max(Vector2.Abs(world - boxSelectStart), new Vector2(0.001f));
    }

    /// <summary>Minimal form until selection lands: the box selects nothing.</summary>
    private void SelectInBox(Vector2 from, Vector2 to, bool tutorial) { }

    /// <summary>Minimal form until selection lands: no highlight to switch off, only the list empties.</summary>
    public void DeselectAllObjects() => selectedObjects.Clear();
}
