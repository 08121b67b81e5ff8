/*
 * Checks that split anchors survive editing. Two pieces meeting at such an anchor hold different
 * halves of it, index 0 for the anchor itself and 1 for its clone. A test builds pieces with the
 * Anchor and Piece helpers, sets the split flag, then goes through undo, redo, delete or paste on
 * the game manager and reads back the flag, the half indices, the choosers and the piston rate.
 * SplitLeaf is the starting layout shared by the delete and paste tests. Frames are run after
 * deletes and pastes, before the scene's lists are read.
 */
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;
using Girderly.Tutorials;

namespace Girderly.Tests.Construction;

/// <summary>Split anchors through undo, redo and paste: the flag, the halves the pieces hold and the
/// pistons' rates come back as they were, and the choosers follow the flag.</summary>
public sealed class SplitEditingTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of this class for each test case, theory rows included, so no
    /// case sees pieces or undo steps left by another.
    /// </summary>
    private readonly ConstructionScene s = new();
    private GameManager gm => s.gm;

    /// <summary>
    /// Field initialisers run before this body, so the scene already exists when the settings and
    /// the game manager are changed.
    /// </summary>
    public SplitEditingTests()
    {
        SettingsManager.Instance.autoDraw = false;
        gm.unlimitedMaterials = true;
        s.t.Frames(1);
    }

    public void Dispose() => s.Dispose();

    private GameObject Anchor(float x, float y) => gm.CreateAnchorAtPosition(new Vector2(x, y), false, false, -1);

    /// <summary>
    /// The null-forgiving operators check nothing: a piece that was not created shows up as a
    /// NullReferenceException here rather than as a failed assertion.
    /// </summary>
    private BaseConnectingPiece Piece(GameObject a, GameObject b, BrushType brush) =>
        gm.CreateConnectingPiece(a, b, brush, false, -1, false, false)!.GetComponent<BaseConnectingPiece>()!;

    private static AnchorBehaviourScript AnchorOf(GameObject o) => o.GetComponent<AnchorBehaviourScript>()!;

    /// <summary>
    /// Drops Z, so a position can be compared with a plain Vector2 in the building plane.
    /// </summary>
    private static Vector2 XY(GameObject o) => new(o.transform.position.X, o.transform.position.Y);

    /// <summary>A beam from the left and a piston to the right of a split player anchor at (2, 0); the beam
    /// holds the clone and the piston the anchor itself, the other way round from what the anchor proposes.</summary>
    private (GameObject middle, BaseConnectingPiece beam, PistonBehaviourScript piston) SplitLeaf()
    {
        var middle = Anchor(2f, 0f);
        var beam = Piece(Anchor(0f, 0f), middle, BrushType.BrushSegment);
        var piston = (PistonBehaviourScript)Piece(middle, Anchor(4f, 0f), BrushType.BrushPiston);
        // A rate set by hand gives the tests a value to look for after a restore or a paste.
        piston.SetRate(1.5f);
        AnchorOf(middle).SetShouldSplitForDrawBridge();
        // The anchor proposes 0 for the left beam and 1 for the right piston. The two calls below
        // swap them, so a restore that merely asked for the proposal again would give (0, 1) and
        // fail where (1, 0) is expected.
        Assert.Equal((0, 1), (beam.GetSplitJointIndexForAnchor(middle), piston.GetSplitJointIndexForAnchor(middle)));
        beam.SetSplitJointIndexForAnchor(middle, 1);
        piston.SetSplitJointIndexForAnchor(middle, 0);
        return (middle, beam, piston);
    }

    [Fact]
    public void An_undone_split_takes_its_choosers_away_and_the_redo_gives_them_back()
    {
        var middle = Anchor(2f, 0f);
        var left = Piece(Anchor(0f, 0f), middle, BrushType.BrushSegment);
        var right = Piece(middle, Anchor(4f, 0f), BrushType.BrushSegment);
        // The toggle comes first and its undo step is written by hand afterwards:
        // StartUndoOperation opens the step, then RecordUndoEntry puts the split into it.
        gm.SplitJoints.ToggleAnchorSplit(middle);
        gm.StartUndoOperation();
        gm.RecordUndoEntry(UndoOperationType.Split, middle);
        Assert.Single(left.splitJointChoosers);

        gm.GUIUndo();
        // No frame is run between the undo and these checks, so the flag and the choosers must
        // have changed by the time GUIUndo returns.
        Assert.False(AnchorOf(middle).shouldSplitForDrawBridge);
        Assert.Empty(left.splitJointChoosers);
        Assert.Empty(right.splitJointChoosers);

        gm.GUIRedo();
        Assert.True(AnchorOf(middle).shouldSplitForDrawBridge);
        // The halves were not swapped in this test, so the proposed pair is expected back: 0 on
        // the left, 1 on the right.
        Assert.Equal((0, 1), (left.GetSplitJointIndexForAnchor(middle), right.GetSplitJointIndexForAnchor(middle)));
        Assert.Single(right.splitJointChoosers);
    }

    [Fact]
    public void A_deleted_split_anchor_comes_back_split_with_the_halves_its_pieces_held_and_the_piston_rate()
    {
        var (middle, _, _) = SplitLeaf();
        // The id is what links the anchor before the delete to the one after the undo, which is
        // looked up in the registry by it.
        int id = AnchorOf(middle).objectID;
        // Just the anchor is selected. The empty piston list below shows that the pieces attached
        // to it go with it.
        gm.SelectObject(middle);
        gm.DeleteSelectedObjects();
        s.t.Frames(1);
        Assert.Empty(gm.pistons);

        gm.GUIUndo();
        s.t.Frames(1);
        var back = gm.Registry.FindPieceByID(id)!;
        Assert.True(AnchorOf(back).shouldSplitForDrawBridge);
        var beam = Assert.Single(gm.segments).GetComponent<BaseConnectingPiece>()!;
        var piston = Assert.Single(gm.pistons).GetComponent<PistonBehaviourScript>()!;
        // This is the swapped pair from SplitLeaf, so the halves must have been stored with the
        // delete and not worked out anew.
        Assert.Equal((1, 0), (beam.GetSplitJointIndexForAnchor(back), piston.GetSplitJointIndexForAnchor(back)));
        Assert.Equal(1.5f, piston.Rate);
        Assert.Single(beam.splitJointChoosers);
    }

    /// <summary>Pasted 5 above the copy: a left-to-right mirror hands each piece on the player's split
    /// anchor the other half, an upside-down one does not.</summary>
    [Theory]
    [InlineData(false, false, 1, 0)]
    [InlineData(true, false, 0, 1)]
    [InlineData(false, true, 1, 0)]
    [InlineData(true, true, 0, 1)]
    public void A_pasted_split_leaf_keeps_its_halves_unless_mirrored_left_to_right_and_its_piston_keeps_its_rate(
        bool flipHorizontally, bool flipVertically, int beamHalf, int pistonHalf)
    {
        var (middle, beam, piston) = SplitLeaf();
        gm.SelectObject(beam.gameObject);
        gm.SelectObject(piston.gameObject);
        gm.CopySelectedObjects(true);
        if (flipHorizontally) gm.ClipboardFlipHorizontal();
        if (flipVertically) gm.ClipboardFlipVertical();
        // The leaf spans x from 0 to 4 with the split anchor in the middle at 2. Centred on (2,
        // 5), it puts the pasted anchor at (2, 5) whether or not it was mirrored, so one lookup
        // serves all four rows.
        gm.clipboard!.container!.transform.position = new Vector3(2f, 5f, -13f);
        s.t.Frames(1);
        gm.CreateFromClipboard();
        s.t.Frames(1);

        var pastedMiddle = gm.GetAnchorAtPoint(new Vector2(2f, 5f), 10)!;
        Assert.True(AnchorOf(pastedMiddle).shouldSplitForDrawBridge);
        // Leaving out the piece that was copied makes Single fail both when the paste added no
        // beam and when it added two.
        var pastedBeam = gm.segments.Select(o => o.GetComponent<BaseConnectingPiece>()!).Single(p => p != beam);
        var pastedPiston = gm.pistons.Select(o => o.GetComponent<PistonBehaviourScript>()!).Single(p => p != piston);
        // Shows that the mirror really took place: the beam's midpoint is at x = 1 unmirrored and
        // at x = 3 after a left-to-right flip, so comparing with 2 tells them apart.
        Assert.Equal(flipHorizontally, pastedBeam.GetMidPoint().X > 2f);
        Assert.Equal((beamHalf, pistonHalf), (pastedBeam.GetSplitJointIndexForAnchor(pastedMiddle), pastedPiston.GetSplitJointIndexForAnchor(pastedMiddle)));
        Assert.Equal(1.5f, pastedPiston.Rate);
        // The pieces that were copied must keep their own halves and place, whatever the flips did
        // to the clipboard.
        Assert.Equal((1, 0), (beam.GetSplitJointIndexForAnchor(middle), piston.GetSplitJointIndexForAnchor(middle)));
        Assert.Equal(new Vector2(2f, 0f), XY(middle));
    }

    [Fact]
    public void An_undone_paste_of_a_split_leaf_is_redone_split_with_its_halves_and_rate()
    {
        var (_, beam, piston) = SplitLeaf();
        gm.SelectObject(beam.gameObject);
        gm.SelectObject(piston.gameObject);
        gm.CopySelectedObjects(true);
        gm.clipboard!.container!.transform.position = new Vector3(2f, 5f, -13f);
        s.t.Frames(1);
        gm.CreateFromClipboard();
        s.t.Frames(1);
        gm.GUIUndo();
        s.t.Frames(1);
        // The one piston left is the one that was copied, so the undo took the whole pasted leaf
        // and nothing else of this kind.
        Assert.Single(gm.pistons);

        gm.GUIRedo();
        s.t.Frames(1);
        var pastedMiddle = gm.GetAnchorAtPoint(new Vector2(2f, 5f), 10)!;
        Assert.True(AnchorOf(pastedMiddle).shouldSplitForDrawBridge);
        var pastedBeam = gm.segments.Select(o => o.GetComponent<BaseConnectingPiece>()!).Single(p => p != beam);
        var pastedPiston = gm.pistons.Select(o => o.GetComponent<PistonBehaviourScript>()!).Single(p => p != piston);
        // The redo has to bring back the swapped halves from the undone paste, since the anchor's
        // own proposal would be (0, 1).
        Assert.Equal((1, 0), (pastedBeam.GetSplitJointIndexForAnchor(pastedMiddle), pastedPiston.GetSplitJointIndexForAnchor(pastedMiddle)));
        Assert.Equal(1.5f, pastedPiston.Rate);
    }

    [Fact]
    public void A_tutorial_marker_on_a_chooser_ends_its_step_at_the_first_tap_and_freezes_the_chooser()
    {
        var middle = Anchor(2f, 0f);
        var beam = Piece(Anchor(0f, 0f), middle, BrushType.BrushSegment);
        s.camera.orthographicSize = 3f;
        gm.UpdateSplitJointDisplayForZoom(false);
        AnchorOf(middle).SetShouldSplitForDrawBridge();
        gm.tutorialManager = new GameObject("Tutorial").AddComponent<TutorialManager>();
        var chooser = beam.splitJointChoosers.Single().GetComponent<JointSplitChooser>()!;
        // The marker is made a child of the chooser's transform, which is the only link the test
        // gives it to that chooser.
        var marker = new GameObject("Marker", chooser.transform).AddComponent<GdTutSplitJointChooser>();
        int cycles = 0;
        // A named local function, so that RemoveListener at the end is given a delegate equal to
        // the one added here. Messenger is static, and a listener left on it would outlast this
        // test.
        void Count() => cycles++;
        Messenger.AddListener(GameStrings.Messages.TutorialCycleSplit, Count);
        s.t.Frames(1);
        var at = new Vector2(chooser.transform.position.X, chooser.transform.position.Y);

        Tap(at);
        Assert.Equal((1, 1), (chooser.index, cycles));
        Assert.False(marker.gameObject.activeSelf);
        Assert.False(chooser.enabled);

        // A repeat of the same tap must leave both numbers at 1: the index does not move on and no
        // second message is sent.
        Tap(at);
        Assert.Equal((1, 1), (chooser.index, cycles));
        Messenger.RemoveListener(GameStrings.Messages.TutorialCycleSplit, Count);
    }

    /// <summary>
    /// A tap is a press and a release at the same point, in that order.
    /// </summary>
    private void Tap(Vector2 at)
    {
        gm.SplitJoints.PressChooser(at);
        gm.SplitJoints.ReleaseChooser(at);
    }
}
