/*
 * Presses, drags and releases a simulated pointer on a construction scene and checks which touch
 * mode the game manager settles on and what the touch leaves behind. The mode is read in the
 * middle of a drag, while the manager's drawing, tracing and box flags must match it. A changed
 * camera position serves as the sign of a pan. After the release the flags and the start anchor
 * must be cleared, so that one touch cannot leak into the next.
 */
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Tests.Construction;

/// <summary>What a touch on the board does, by brush and by what lies under the finger.</summary>
public sealed class TouchModeTests : IDisposable
{
    private readonly ConstructionScene s = new();
    private GameManager gm => s.gm;

    public void Dispose() => s.Dispose();

    /// <summary>
    /// The camera's position before any touch; a test sees a pan as any difference from it.
    /// </summary>
    private static readonly Vector3 CameraStart = new(0f, 0f, -10f);

    [Fact]
    public void TheSelectionBoxSpansTheDragWhicheverWayItGoesAndGoesAtTheRelease()
    {
        var box = new GameObject("DeleteBox");
        gm.deleteBoxGameRender = box.AddComponent<SpriteRenderer>();
        // With the pivot at zero the sprite grows right and up from its position, so the position
        // is the box's lower left corner and the size must stay positive.
        gm.deleteBoxGameRender.pivot = Vector2.Zero;
        box.SetActive(false);
        gm.deleteBox = box;
        gm.GUIBrushSelect();
        s.t.Frames(1, 1f);
        s.Press(new Vector2(1f, 1f));
        Assert.True(box.activeSelf);
        s.DragTo(new Vector2(-1f, 2.5f), 4);
        // From (-1, 1) to (1, 2.5): the drag went left and up.
        Assert.True(Vector2.Distance(new Vector2(-1f, 1f), DrawTool.Position2(box)) < 1e-3f, $"{DrawTool.Position2(box)}");
        // The size is the extent of the drag without its sign: from 1 to -1 is 2 wide, and from 1
        // to 2.5 is 1.5 high.
        Assert.True(Vector2.Distance(new Vector2(2f, 1.5f), gm.deleteBoxGameRender.size) < 1e-3f, $"{gm.deleteBoxGameRender.size}");
        s.Release();
        Assert.False(box.activeSelf);
    }

    /// <summary>A drag from the origin to (1.5, 1): what the touch is doing mid-drag, whether the camera
    /// followed the finger, and whether the release laid a piece.</summary>
    [Theory]
    [InlineData(nameof(GameManager.GUIBrushSegment), "fixed", TouchMode.Stroke, false, true)]
    [InlineData(nameof(GameManager.GUIBrushSegment), "none", TouchMode.Pan, true, false)]
    [InlineData(nameof(GameManager.GUIBrushDelete), "fixed", TouchMode.Pan, true, false)]
    [InlineData(nameof(GameManager.GUIBrushSelect), "fixed", TouchMode.BoxSelect, false, false)]
    [InlineData(nameof(GameManager.GUIBrushLineTracer), "fixed", TouchMode.Trace, false, false)]
    [InlineData(nameof(GameManager.GUIBrushLineTracer), "none", TouchMode.Pan, true, false)]
    [InlineData(nameof(GameManager.GUIBrushMove), "movable", TouchMode.Move, false, false)]
    [InlineData(nameof(GameManager.GUIBrushMove), "none", TouchMode.Pan, true, false)]
    [InlineData(nameof(GameManager.GUIBrushHydraulicsController), "fixed", TouchMode.Pan, true, false)]
    public void TheBrushAndWhatLiesUnderTheFingerChooseWhatADragDoes(string setter, string under, TouchMode mode, bool pans, bool lays)
    {
        // For "none" neither line applies and the finger comes down on an empty board.
        if (under == "fixed") s.FixedAnchor(0f, 0f);
        if (under == "movable") gm.CreateAnchorAtPosition(Vector2.Zero, false, false, -1);
        // The brush setter is called by name because the rows can carry only constants; nameof
        // keeps those names tied to real methods.
        typeof(GameManager).GetMethod(setter)!.Invoke(gm, null);
        s.t.Frames(1, 1f);
        s.Press(Vector2.Zero);
        s.DragTo(new Vector2(1.5f, 1f));
        Assert.Equal(mode, gm.BoardTouch.mode);
        // Each flag must be set in its own mode and clear in the others, so a pan or a move has
        // all three clear.
        Assert.Equal(mode == TouchMode.Stroke, gm.isDrawing);
        Assert.Equal(mode == TouchMode.Trace, gm.isTracing);
        Assert.Equal(mode == TouchMode.BoxSelect, gm.isBoxSelecting);
        Assert.Equal(pans, s.camera.transform.position != CameraStart);
        s.Release();
        // Exactly one segment counts as laid; the rows that expect none would also fail if a
        // single piece appeared.
        Assert.Equal(lays, gm.segments.Count == 1);
        Assert.False(gm.touchStartedOnBoard);
        Assert.False(gm.isDrawing || gm.isTracing || gm.isBoxSelecting);
        Assert.Null(gm.startAnchor);
    }

    /// <summary>
    /// The modifier changes the mode in the middle of a touch, without a release in between.
    /// </summary>
    [Fact]
    public void TheMoveModifierPressedDuringAStrokeEndsItAndTheDragPansFromThere()
    {
        s.FixedAnchor(0f, 0f);
        gm.GUIBrushSegment();
        s.t.Frames(1, 1f);
        s.Press(Vector2.Zero);
        s.DragTo(new Vector2(0.5f, 0.5f));
        Assert.True(gm.isDrawing);
        // The camera has not moved during the stroke, so the movement found later comes from the
        // drag after the key press.
        Assert.Equal(CameraStart, s.camera.transform.position);
        s.Input.SetKey(KeyCode.LeftShift, true);
        // One frame with the key down is enough to end the stroke; the pointer does not have to
        // move.
        s.t.Frames(1);
        Assert.False(gm.isDrawing);
        Assert.Equal(TouchMode.Pan, gm.BoardTouch.mode);
        s.DragTo(new Vector2(1.5f, 1f));
        Assert.NotEqual(CameraStart, s.camera.transform.position);
        s.Release();
        s.Input.SetKey(KeyCode.LeftShift, false);
        s.t.Frames(1);
        // The interrupted stroke leaves neither a segment nor a loose end anchor, even after the
        // release.
        Assert.Empty(gm.segments);
        Assert.Empty(gm.movableAnchors);
    }

    [Fact]
    public void ADragBegunElsewhereDoesNothingOnTheBoardOnceATouchHasEnded()
    {
        // A complete touch comes first, so that any state it left behind would show in the drag
        // that follows.
        s.Press(new Vector2(1f, 1f));
        s.Release();
        // The interface claims the second press only. The hit test is then switched back, so the
        // drag runs over the open board and where the press began must decide.
        s.Input.interfaceHitTest = _ => true;
        s.Press(Vector2.Zero);
        s.Input.interfaceHitTest = _ => false;
        s.DragTo(new Vector2(1.5f, 1f));
        Assert.Equal(TouchMode.None, gm.BoardTouch.mode);
        Assert.Equal(CameraStart, s.camera.transform.position);
    }
}
