/*
 * Drives drags from press to release through a canvas fixture and checks what the source, the drop
 * targets and the drag image do on the way. The constructor builds one source and two targets, a
 * bin with no accepts rule and a shelf that takes just "steel", then runs a frame so that the new
 * elements are laid out before the pointer moves. Tests begin with DragTo and end the drag
 * themselves. Listeners collect deliveries in dropped and outcomes in ended, where true means
 * delivered and false cancelled.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;

namespace Girderly.Tests.Engine.UI;

public sealed class DragAndDropTests : IDisposable
{
    private readonly CanvasFixture f = new();
    private readonly DragSource source;
    private readonly DropTarget bin, shelf;
    private readonly Image binBack;
    private readonly List<string> dropped = [];
    private readonly List<bool> ended = [];
    private string? carrying = "wood";

    public DragAndDropTests()
    {
        var piece = f.Root.Add(new Image("Piece"));
        piece.Place(Vector2.Zero, new Vector2(40, 40), new Vector2(100, 100));
        // The lambda reads carrying when the source asks for its payload, so a test can change
        // what is carried after the constructor has run.
        source = piece.AddBehaviour(new DragSource { payload = () => carrying });
        source.onDragEnded.AddListener(ended.Add);

        var binGroup = f.Root.Add(new Group("Bin"));
        binGroup.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(400, 100));
        binBack = binGroup.Add(new Image("Back") { color = Color.white });
        binBack.Stretch();
        bin = binGroup.AddBehaviour(new DropTarget { highlight = binBack });
        bin.onDrop.AddListener(o => dropped.Add("bin:" + o));

        var shelfImage = f.Root.Add(new Image("Shelf"));
        shelfImage.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(700, 100));
        shelf = shelfImage.AddBehaviour(new DropTarget { accepts = o => o is "steel" });
        shelf.onDrop.AddListener(o => dropped.Add("shelf:" + o));
        f.Frame();
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// These follow from the layout in the constructor: the piece covers 100 to 140 on both axes,
    /// so Grab is its centre, OverBin and OverShelf are the centres of their 100 unit squares, and
    /// Nowhere lies outside both.
    /// </summary>
    private static readonly Vector2 Grab = new(120, 120), OverBin = new(450, 150), OverShelf = new(750, 150), Nowhere = new(600, 500);

    /// <summary>
    /// Leaves the button held at the last point of the path, so the caller decides how the drag
    /// ends.
    /// </summary>
    private void DragTo(params Vector2[] path)
    {
        f.MoveTo(Grab);
        f.Press(Grab);
        foreach (var p in path) f.MoveTo(p);
    }

    [Fact]
    public void TheDragImageFollowsThePointerAndTheTargetsShowWhetherTheyTakeIt()
    {
        DragTo(new Vector2(300, 300));
        Assert.True(source.isDragging);
        // Kept in a local because its destroyed flag is read after the drag has ended.
        var image = source.dragImage!;
        Assert.Equal(new Vector2(300, 300), image.screenRect.center);
        Assert.Equal(new Vector2(40, 40), image.screenRect.size);

        f.MoveTo(OverShelf);
        Assert.Equal(DropHover.Refusing, shelf.hover);
        Assert.Equal(OverShelf, source.dragImage!.screenRect.center);
        f.MoveTo(OverBin);
        Assert.Equal(DropHover.None, shelf.hover);
        Assert.Equal(DropHover.Accepting, bin.hover);
        Assert.Equal(bin.acceptColor, binBack.color);

        f.Release(OverBin);
        Assert.Equal(["bin:wood"], dropped);
        Assert.Equal([true], ended);
        Assert.Equal(DropHover.None, bin.hover);
        Assert.Equal(Color.white, binBack.color);
        Assert.True(image.destroyed);
        Assert.Null(f.Root.FindChild("Drag Image"));
    }

    public static TheoryData<string> Cancels => new() { "refusing target", "nowhere", "escape" };

    [Theory]
    [MemberData(nameof(Cancels))]
    public void ARefusedDropADropElsewhereOrEscapeCancels(string how)
    {
        DragTo(how == "refusing target" ? OverShelf : Nowhere);
        if (how == "escape")
        {
            // The drag uses up the key. The button is still held afterwards, so moving over the
            // bin must not revive the drag, and the later release must not add a second entry to
            // ended.
            Assert.False(f.KeyReachesTheGame(KeyCode.Escape));
            Assert.False(source.isDragging);
            f.MoveTo(OverBin);
            Assert.Equal(DropHover.None, bin.hover);
            f.Release(OverBin);
        }
        else f.Release(f.In.mousePosition);
        Assert.Empty(dropped);
        Assert.Equal([false], ended);
        Assert.Null(source.dragImage);
        Assert.Equal(DropHover.None, shelf.hover);
    }

    [Fact]
    public void ASourceWithNothingToCarryStartsNoDragAndKeysStayTheGames()
    {
        carrying = null;
        DragTo(OverBin);
        Assert.False(source.isDragging);
        Assert.Equal(DropHover.None, bin.hover);
        f.Release(OverBin);
        Assert.Empty(dropped);
        Assert.Empty(ended);
        Assert.True(f.KeyReachesTheGame(KeyCode.Escape));
    }
}
