using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;

namespace Girderly.Tests.Construction;

public sealed class ClipboardTests : IDisposable
{
    private readonly ConstructionScene s = new();
    private GameManager gm => s.gm;

    public ClipboardTests()
    {
        SettingsManager.Instance.autoDraw = false;
        gm.unlimitedMaterials = true;
        s.t.Frames(1);
    }

    public void Dispose() => s.Dispose();

    private GameObject Beam(GameObject a, GameObject b) => gm.CreateConnectingPiece(a, b, BrushType.BrushSegment, false, -1, false, false)!;

    private GameObject Anchor(float x, float y) => gm.CreateAnchorAtPosition(new Vector2(x, y), false, false, -1);

    private int Beams => gm.GetAllConnectingObjects().Count;

    /// <summary>Moves the ghost so its items sit where they were copied from, plus the shift.</summary>
    private void PlaceGhost(Vector2 copiedCentre, Vector2 shift)
    {
        gm.clipboard!.container!.transform.position = new Vector3(copiedCentre + shift, -13f);
        s.t.Frames(1);
    }

    [Fact]
    public void A_copy_pasted_elsewhere_makes_new_anchors_and_one_undo_takes_it_all_away()
    {
        var beam = Beam(Anchor(0f, 0f), Anchor(2f, 0f));
        gm.SelectObject(beam);
        gm.CopySelectedObjects(true);
        PlaceGhost(new Vector2(1f, 0f), new Vector2(0f, 3f));
        gm.CreateFromClipboard();
        Assert.Equal(4, gm.Registry.movableAnchors.Count(x => x.IsAlive()));
        Assert.Equal(2, Beams);
        Assert.True(gm.IsPasting());
        gm.UndoLastOperation(false);
        s.t.Frames(1);
        Assert.Equal(1, Beams);
        Assert.Equal(2, gm.Registry.movableAnchors.Count(x => x.IsAlive()));
    }

    [Fact]
    public void A_lone_anchor_copies_nothing_and_pasting_does_not_begin()
    {
        gm.SelectObject(Anchor(0f, 0f));
        gm.CopySelectedObjects(true);
        Assert.False(gm.IsPasting());
        Assert.Empty(gm.clipboard!.anchorItems);
    }

    [Fact]
    public void A_cut_removes_the_selection_and_pastes_it_back_elsewhere()
    {
        var beam = Beam(Anchor(0f, 0f), Anchor(2f, 0f));
        gm.SelectObject(beam);
        gm.CutSelectedObjects();
        s.t.Frames(1);
        Assert.Equal(0, Beams);
        Assert.True(gm.IsPasting());
        PlaceGhost(new Vector2(1f, 0f), new Vector2(0f, 2f));
        gm.CreateFromClipboard();
        Assert.Equal(1, Beams);
    }

    [Fact]
    public void A_held_rotation_turns_once_then_again_only_after_the_repeat_delay()
    {
        gm.SelectObject(Beam(Anchor(0f, 0f), Anchor(2f, 0f)));
        gm.CopySelectedObjects(true);
        var container = gm.clipboard!.container!.transform;
        gm.ClipboardRotateStart(15f);
        Assert.Equal(15f, container.localEulerAngles.Z, 2);
        s.t.Frames(6, 0.05f);
        gm.ClipboardRotateStep(15f);
        Assert.Equal(15f, container.localEulerAngles.Z, 2);
        s.t.Frames(4, 0.05f);
        gm.ClipboardRotateStep(15f);
        Assert.Equal(30f, container.localEulerAngles.Z, 2);
    }

    [Fact]
    public void Flips_mirror_the_ghost_and_interrupting_empties_the_clipboard()
    {
        gm.SelectObject(Beam(Anchor(0f, 0f), Anchor(2f, 0f)));
        gm.CopySelectedObjects(true);
        gm.ClipboardFlipVertical();
        Assert.False(gm.clipboard!.IsFlipped());
        gm.ClipboardFlipHorizontal();
        Assert.True(gm.clipboard.IsFlipped());
        gm.InterruptPasting(false);
        Assert.False(gm.IsPasting());
        Assert.Empty(gm.clipboard.anchorItems);
        Assert.False(gm.clipboard.IsFlipped());
    }
}
