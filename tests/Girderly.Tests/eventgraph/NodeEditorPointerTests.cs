/*
 * Checks the canvas with simulated mouse input instead of direct calls. The constructor hangs the
 * canvas under an interface canvas, places two groups 300 apart and forces a layout, because the
 * tests aim at screen rectangles. DragFromTo then moves, presses and releases the mouse over
 * several frames, and the tests read the connections, the preview and the positions.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.EventGraph;

namespace Girderly.Tests.NodeGraph;

/// <summary>The canvas under a real pointer on an interface canvas: knobs draw connections, a group is a drop target.</summary>
public sealed class NodeEditorPointerTests : IDisposable
{
    private readonly CanvasKit k = new();
    private readonly NodeEditorGroup a, b;

    public NodeEditorPointerTests()
    {
        var ui = new GameObject("Interface").AddComponent<Canvas>();
        ui.root.Add(k.Canvas.root);
        k.Canvas.editable = true;
        a = k.NewGroup();
        b = k.NewGroup();
        a.SetPosition(0, 100);
        b.SetPosition(300, 100);
        k.T.Frames(1);
        Canvas.ForceUpdateCanvases();
    }

    public void Dispose() => k.Dispose();

    private void DragFromTo(Vector2 from, Vector2 to)
    {
        var input = k.T.Host.Input;
        input.SetMousePosition(from);
        k.T.Frames(1);
        input.SetKey(KeyCode.Mouse0, true);
        k.T.Frames(1);
        // The pointer is on the start point before the press, so the press lands there. The five
        // steps, each with its own frame, make the movement a drag and not a jump.
        for (int i = 1; i <= 5; i++)
        {
            input.SetMousePosition(Vector2.Lerp(from, to, i / 5f));
            k.T.Frames(1);
        }
        input.SetKey(KeyCode.Mouse0, false);
        k.T.Frames(2);
    }

    [Fact]
    public void AnOutputKnobDraggedOntoAnotherGroupJoinsThemAndOntoNothingOnlyEndsThePreview()
    {
        DragFromTo(a.outputKnob.screenRect.center, b.outline.screenRect.center);
        Assert.Equal([(a.id, b.id)], k.Canvas.ConnectionsShown);
        Assert.False(k.Canvas.previewActive);

        // The offset ends the drag on empty canvas: the preview stops and the count stays at one.
        DragFromTo(b.outputKnob.screenRect.center, b.outline.screenRect.center + new Vector2(150, 150));
        Assert.Single(k.Canvas.connections);
        Assert.False(k.Canvas.previewActive);
    }

    [Fact]
    public void InTheReadOnlyViewerTheKnobsAreHiddenAndAGroupCannotBeMoved()
    {
        k.Canvas.editable = false;
        k.T.Frames(1);
        Assert.False(a.outputKnob.activeInHierarchy);
        Canvas.ForceUpdateCanvases();
        DragFromTo(a.outline.screenRect.center, a.outline.screenRect.center + new Vector2(60, 0));
        Assert.Equal(new Vector2(0, 100), a.position);
        k.Canvas.editable = true;
        k.T.Frames(1);
        // Showing the knobs changes the layout, so the rectangles are worked out again before
        // aiming.
        Canvas.ForceUpdateCanvases();
        DragFromTo(a.outline.screenRect.center, a.outline.screenRect.center + new Vector2(60, 0));
        Assert.True(a.position.X > 30f);
    }
}
