/*
 * Works the editor's palette with a simulated mouse and reads what then stands in the level.
 * DragOut builds a whole drag from Pointer steps, with Screen2 turning the world target into a
 * screen position, and the tests look at the model's lists and the editor's input state
 * afterwards. The steps depend on their order: press on the item, move with the button held,
 * arrive at the target, let go, with frames run after each so that the editor sees every stage.
 * The snapping test needs no level and calls the highlight directly.
 */
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Sandbox;

namespace Girderly.Tests.Sandbox;

/// <summary>The editor's palette as the pointer uses it: an item dragged out of the panel makes its object
/// where it is let go, on the grid, and the highlight's own snap cuts where the containers round.</summary>
public sealed class SandboxPaletteTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    private (SandboxManager model, SandboxUIManager editor) OpenNewLevel()
    {
        var editor = SandboxFixtures.OpenNewLevelFramed(t);
        return (SandboxManager.Instance, editor);
    }

    /// <summary>
    /// Projects a point of the z = 0 plane and drops the depth. It needs a main camera, so a level
    /// has to be open first.
    /// </summary>
    private static Vector2 Screen2(Vector2 world)
    {
        var s = Camera.main!.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// With down left null the button keeps its state, which is how a move in the middle of a drag
    /// stays a drag. The position is set before the key, so a press or release happens at the new
    /// place.
    /// </summary>
    private void Pointer(Vector2 screen, bool? down = null, int frames = 1)
    {
        t.Host.Input.SetMousePosition(screen);
        if (down is { } d) t.Host.Input.SetKey(KeyCode.Mouse0, d);
        t.Frames(frames);
    }

    /// <summary>Presses the item, drags it out over the level to the world point and lets go there.</summary>
    private SandboxUICreateDragIcon DragOut(SandboxUIManager editor, string item, Vector2 world, List<bool>? shownOverPanel = null)
    {
        var button = editor.panels!.palette!.Find(item)!;
        var centre = button.screenRect.center;
        Pointer(centre, true);
        // A short step aside with the button held, after which the caller can have the drag
        // image's visibility recorded.
        Pointer(centre + new Vector2(20f, 0f));
        var image = editor.panels.paletteDragImage!;
        shownOverPanel?.Add(image.shown);
        // The pointer first goes half a unit past the target and then onto it, so it is already
        // resting at the drop point when the button comes up.
        Pointer(Screen2(world + new Vector2(0.5f, 0.5f)), frames: 2);
        Pointer(Screen2(world), frames: 2);
        Pointer(Screen2(world), false);
        return image;
    }

    [Fact]
    public void AnItemDraggedIntoTheLevelMakesItsObjectWhereItIsLetGoOnTheGrid()
    {
        var (model, editor) = OpenNewLevel();
        var shown = new List<bool>();
        var image = DragOut(editor, "PaletteAnchor", new Vector2(3.37f, 2.12f), shown);
        Assert.Equal([true], shown);
        Assert.False(image.shown);
        Assert.Equal("Anchor", image.caption!.text);
        var anchor = Assert.Single(model.anchors);
        var p = anchor.transform.position;
        // On a grid of a quarter, 3.37 is 13.48 steps and gives 13, or 3.25, and 2.12 is 8.48
        // steps and gives 8, or 2. Rounding to three digits only hides float noise.
        Assert.Equal((3.25f, 2f), (MathF.Round(p.X, 3), MathF.Round(p.Y, 3)));
        Assert.Null(editor.EditorInput.draggingSprite);

        DragOut(editor, "PalettePlatform", new Vector2(6.1f, 3.6f));
        var platform = Assert.Single(model.sceneryObjects, s => s is SandboxPlatformContainer);
        // The platform's own AdjustPosition gives the expected place, so this holds for whatever
        // snap the platform uses.
        Assert.Equal(platform.AdjustPosition(new Vector2(6.1f, 3.6f)), new Vector2(platform.transform.position.X, platform.transform.position.Y));
    }

    /// <summary>
    /// A vehicle comes from a press and release on the item itself, together with its target flag.
    /// Dragging it out leaves the list empty, so the single vehicle found later is the click's.
    /// </summary>
    [Fact]
    public void ACarDraggedOutMakesNothingAndAClickStillMakesItsPairAndAShortPressLeavesNoKindInHand()
    {
        var (model, editor) = OpenNewLevel();
        DragOut(editor, "PaletteVehicle", new Vector2(4f, 2f));
        Assert.Empty(model.vehicles);

        var button = editor.panels!.palette!.Find("PaletteVehicle")!;
        Pointer(button.screenRect.center, true);
        Assert.Equal(DragType.Vehicle, editor.EditorInput.draggingSprite);
        Pointer(button.screenRect.center, false);
        Assert.Single(model.vehicles);
        Assert.Single(model.targetFlags);
        Assert.Null(editor.EditorInput.draggingSprite);
    }

    [Fact]
    public void ThePaletteHasOneItemPerKindAndTheShapeToolsFoldOutAndBackIn()
    {
        var (_, editor) = OpenNewLevel();
        var palette = editor.panels!.palette!;
        // Inactive elements are included because the shape tools start folded away. Both sides are
        // sorted, so a kind that is missing or has two items fails the comparison.
        var kinds = palette.SelfAndDescendants(includeInactive: true).Select(e => e.GetBehaviour<SandboxUIDraggableSprite>()).OfType<SandboxUIDraggableSprite>().Select(s => s.spriteType);
        Assert.Equal(Enum.GetValues<DragType>().Order(), kinds.Order());

        var edit = palette.SelfAndDescendants(includeInactive: true).First(e => e.name == "PaletteShapeEdit");
        var opener = (Button)palette.Find("PaletteShapeTools")!;
        Assert.False(edit.active);
        opener.onClick.Invoke();
        Assert.True(edit.active);
        opener.onClick.Invoke();
        Assert.False(edit.active);
    }

    [Fact]
    public void ThePointerRestingOnAnItemNamesItsKindAndLeavingItHidesTheName()
    {
        var (_, editor) = OpenNewLevel();
        var palette = editor.panels!.palette!;
        var tooltip = palette.SelfAndDescendants(includeInactive: true).First(e => e.name == "PaletteTooltip");
        // The pointer rests for 40 frames, as the name need not show in the first one.
        Pointer(palette.Find("PaletteAnchor")!.screenRect.center, frames: 40);
        Assert.True(tooltip.active);
        Assert.Equal(SandboxUIManager.GetTooltipStringForDragType(DragType.TerrainAnchor), tooltip.FindInChildren<Label>()!.text);
        Assert.NotEqual("", tooltip.FindInChildren<Label>()!.text);
        // The pointer goes on to the vehicle item, whose tooltip text is empty, so the tooltip
        // hides although an item is under the pointer.
        Pointer(palette.Find("PaletteVehicle")!.screenRect.center, frames: 40);
        Assert.False(tooltip.active);
        Assert.Equal("", SandboxUIManager.GetTooltipStringForDragType(DragType.Vehicle));
    }

    /// <summary>
    /// The cut goes towards zero: -0.37 is -1.48 steps and gives -0.25, where rounding down would
    /// give -0.5. Likewise 0.2499 is 0.9996 of a step and gives 0.
    /// </summary>
    [Theory]
    [InlineData(0.37f, -0.37f, 0.25f, -0.25f)]
    [InlineData(0.125f, 0.124f, 0f, 0f)]
    [InlineData(0.2499f, 1.0f, 0f, 1f)]
    public void TheHighlightCutsToTheGridWhereTheContainersRound(float x, float y, float gx, float gy)
    {
        var highlight = new GameObject("Rock").AddComponent<SandboxHighliter>();
        Assert.Equal(new Vector2(gx, gy), highlight.AdjustPosition(new Vector2(x, y)));
        Assert.True(highlight.CanMoveWithMouse());
        // The container's own snap rounds 0.2499 up to the quarter.
        Assert.Equal(0.25f, SandboxContainer.SnapToGrid(0.2499f));
    }
}
