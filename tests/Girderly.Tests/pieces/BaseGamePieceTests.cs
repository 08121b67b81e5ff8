/*
 * Checks what a game piece does on its own: defaults, locking by its parent, breaking, highlight
 * colour, depth and the tumble. Pieces are put together from bare objects with no game scene
 * loaded, so each test sets by hand the parent, flags or break recorder it relies on. Time passes
 * only when a test asks the shared host for frames, which makes the tumble's depth computable from
 * the frame count and step length. The host is disposed with the test class.
 */
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;
using static Girderly.Tests.Pieces.PieceTestKit;

namespace Girderly.Tests.Pieces;

public sealed class BaseGamePieceTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// The highlight child starts hidden, because a visible one refuses a new colour and would
    /// spoil the highlight tests.
    /// </summary>
    private static BaseGamePiece Piece(ObjectType type = ObjectType.Segment)
    {
        var piece = new GameObject("piece").AddComponent<BaseGamePiece>();
        piece.objectType = type;
        piece.highlightObject = new GameObject("highlight", piece.transform);
        piece.highlightObject.SetActive(false);
        return piece;
    }

    [Fact]
    public void NewPieceDefaults()
    {
        var p = new GameObject("p").AddComponent<BaseGamePiece>();
        Assert.Equal((-1, -1, 1f), (p.objectID, p.parentId, p.massMultiplier));
        Assert.Null(p.GetSaveParameters());
        Assert.False(p.DrawBridgeUp());
        Assert.False(p.DrawBridgeDown());
        Assert.False(p.ActivateDrawBridgePhase());
    }

    [Theory]
    [InlineData(ObjectType.Suspension, false)]
    [InlineData(ObjectType.Road, true)]
    public void OnlyASuspensionParentLocksThePiece(ObjectType parentKind, bool free)
    {
        var parent = Piece(parentKind);
        var p = Piece();
        p.parentObject = parent.gameObject;
        Assert.Equal(!free, p.IsPartOfSuspensionBridge());
        Assert.Equal(free, p.CanBeMoved());
        Assert.Equal(free, p.CanBeDeleted());
    }

    [Fact]
    public void ForceBreakNotifiesOncePerRun()
    {
        var host = new GameObject("host").AddComponent<RecordingHost>();
        var p = Piece();
        p.ForceBreak();
        p.ForceBreak();
        // The recorder was made before the breaks and holds one entry with force 1, although
        // ForceBreak ran twice. StartSimulation clears the broken state, which is why the third
        // call below is reported again.
        Assert.Equal([new PieceBreak(p, 1f)], host.breaks);
        Assert.True(p.IsBroken());
        p.StartSimulation();
        Assert.False(p.isBroken);
        p.ForceBreak();
        Assert.Equal(2, host.breaks.Count);
    }

    [Fact]
    public void WithoutAControllerPiecesBreakAndMoveAndMakeNothing()
    {
        var anchor = Anchor(0, 0);
        var other = Anchor(1, 0);
        var piece = new GameObject("piece").AddComponent<BaseConnectingPiece>();
        piece.anchorA = anchor.gameObject;
        piece.anchorB = other.gameObject;
        t.Frames(1);
        // Counted after a frame has run, with inactive objects included, so that anything the
        // breaks or highlight calls create shows up as a difference at the end.
        int objects = GameObject.FindObjectsOfType<Transform>(includeInactive: true).Length;

        anchor.ForceBreak();
        piece.BreakJoint(500f);
        // No controller, no grid: any point will do.
        Assert.True(anchor.AttemptMoveToNewPosition(new Vector2(0.33f, 0.17f)));
        anchor.UpdateSizeHighlight();
        piece.ScaleHighlightToLength();

        Assert.True(anchor.isBroken);
        Assert.True(piece.isBroken);
        Assert.Equal(new Vector2(0.33f, 0.17f), anchor.origin);
        // Breaking once made a controller, and the controller loaded a level.
        Assert.Null(GameObject.FindObjectOfType<GameManager>(includeInactive: true));
        Assert.Equal(objects, GameObject.FindObjectsOfType<Transform>(includeInactive: true).Length);
    }

    [Fact]
    public void AVisibleHighlightIsNotRecoloured()
    {
        var p = Piece();
        p.SetHighlightVisibility(true, 0.5f);
        Assert.True(p.highlightObject!.activeSelf);
        Assert.Equal(new Color(0.1f, 0.1f, 0.1f, 0.5f), p.highlightColor);
        // The highlight is already showing, so neither this call nor the red one below may change
        // the colour: alpha stays 0.5, not 0.9. Hiding it first is what lets red through at the
        // end.
        p.SetHighlightVisibility(true, 0.9f);
        p.SetHighlightVisibilityWithColor(true, Color.red);
        Assert.Equal(new Color(0.1f, 0.1f, 0.1f, 0.5f), p.highlightColor);
        p.SetHighlightVisibility(false, 0f);
        Assert.False(p.highlightObject.activeSelf);
        p.SetHighlightVisibilityWithColor(true, Color.red);
        Assert.Equal(Color.red, p.highlightColor);
    }

    [Fact]
    public void HighlightOperationsWithoutAHighlightDoNothing()
    {
        var p = new GameObject("p").AddComponent<BaseGamePiece>();
        p.SetHighlightVisibility(true, 1f);
        p.SetHighlightVisibilityWithColor(true, Color.red);
        Assert.Equal(Color.clear, p.highlightColor);
    }

    [Fact]
    public void EditorAndSimulationDepths()
    {
        var p = Piece();
        p.transform.position = new Vector3(1, 2, 3);
        p.SetToEditorMode();
        // Only z moves: -10 for editing and 0 for the run, while x and y keep their values.
        Assert.Equal(new Vector3(1, 2, -10), p.transform.position);
        p.PrepareForSimulation();
        Assert.Equal(new Vector3(1, 2, 0), p.transform.position);
    }

    [Fact]
    public void AnUnbreakablePieceDoesNotTumble()
    {
        var p = Piece();
        p.isUnbreakable = true;
        // Simulating is switched on so that being unbreakable is the only thing left to hold the
        // piece still.
        p.isSimulating = true;
        p.PlayFakeDepthAnimation(-4f, 1f);
        t.Frames(10);
        Assert.Equal(0f, p.transform.position.Z);
    }

    [Fact]
    public void ASimulatingPieceTumblesToItsDepthInAboutTheDuration()
    {
        var p = Piece();
        p.isSimulating = true;
        t.Frames(1, 0.02f);
        p.PlayFakeDepthAnimation(-4f, 0.5f);
        // Step 1/25 per frame: the first step is taken at once, z reaches -4 at t = 1.
        Assert.Equal(0f, p.transform.position.Z, 4);
        t.Frames(12, 0.02f);
        // The lower bound is the depth at step 13, -4 * sin(13/25 * 90°), about -2.92. The upper
        // bound of -2.5 lies near step 11, which leaves room for a step or two of delay.
        Assert.InRange(p.transform.position.Z, -4f * MathF.Sin(13f / 25f * MathF.PI / 2f) - 0.01f, -2.5f);
        // Together with the 12 frames before, this makes 26, just past the 25 steps of a
        // half-second tumble at 0.02 s each.
        t.Frames(14, 0.02f);
        // The last step taken is the last t not above 1.
        Assert.InRange(p.transform.position.Z, -4f, -3.99f);
        Assert.NotEqual(Quaternion.Identity, p.transform.rotation);
    }

    [Fact]
    public void APieceNotSimulatingTakesTwoFramesPerStep()
    {
        var fast = Piece();
        fast.isSimulating = true;
        var slow = Piece();
        t.Frames(1, 0.02f);
        fast.PlayFakeDepthAnimation(-4f, 1f);
        slow.PlayFakeDepthAnimation(-4f, 1f);
        t.Frames(20, 0.02f);
        float zFast = fast.transform.position.Z;
        float zSlow = slow.transform.position.Z;
        // One second at 0.02 s per frame is 50 steps, so 20 frames reach 20/50 and a depth of
        // about -2.35. The slow piece loses one frame and gets 9 whole steps from the other 19,
        // about -1.12.
        Assert.Equal(-4f * MathF.Sin(20f / 50f * MathF.PI / 2f), zFast, 3);
        // The first frame only skips; after that every step takes two frames.
        Assert.Equal(-4f * MathF.Sin(9f / 50f * MathF.PI / 2f), zSlow, 3);
    }

    [Fact]
    public void StopSimulationEndsTheTumble()
    {
        var p = Piece();
        p.isSimulating = true;
        t.Frames(1, 0.02f);
        p.PlayFakeDepthAnimation(-4f, 1f);
        t.Frames(5, 0.02f);
        p.StopSimulation();
        // Read after the stop, so the test demands only that no later frame moves the piece, not
        // where it halts.
        float z = p.transform.position.Z;
        t.Frames(5, 0.02f);
        Assert.Equal(z, p.transform.position.Z);
    }
}
