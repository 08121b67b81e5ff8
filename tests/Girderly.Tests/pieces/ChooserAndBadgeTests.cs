/*
 * Drives two small controls of a built bridge: the chooser that picks which half of a split anchor
 * a piece joins, and the badge that shows a piston's rate. Each test builds its own anchors and
 * pieces through the kit, most run a frame to let them settle, then change one input (a tap, a
 * position, a rate, a turn or the mouse) and read the visible result. SplitPiece prepares the
 * split for the chooser tests. xUnit makes a new instance for each test case, so the kit's state
 * is not carried from one case to the next.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;

namespace Girderly.Tests.Pieces;

/// <summary>The split chooser's taps and stretch, and the piston badge's label, tint and orientation.</summary>
public sealed class ChooserAndBadgeTests : IDisposable
{
    private readonly BridgeKit kit = new();

    public void Dispose() => kit.Dispose();

    /// <summary>
    /// Builds a strong segment from a free anchor at the origin to a fixed one at (length, 0), then
    /// splits the free anchor. The first chooser is the one at the split end, because the anchor
    /// was passed to Piece first. Callers keep length within the 4.06 m reach of a strong segment.
    /// </summary>
    private (JointSplitChooser chooser, AnchorBehaviourScript anchor, BaseConnectingPiece piece) SplitPiece(float length)
    {
        var anchor = kit.Anchor(0f, 0f);
        var other = kit.Anchor(length, 0f, fixedAnchor: true);
        var piece = kit.Piece(ObjectType.SegmentStrong, anchor, other);
        // The piece gets one frame before the split, and the chooser is fetched only after it.
        kit.T.Frames(1);
        anchor.SetShouldSplitForDrawBridge();
        return (piece.splitJointChoosers[0].GetComponent<JointSplitChooser>()!, anchor, piece);
    }

    [Fact]
    public void Taps_cycle_the_half_only_while_the_chooser_is_shown()
    {
        var (chooser, anchor, piece) = SplitPiece(2f);
        // While hidden, the tap is ignored and the index stays at 1, which is also where the later
        // cycle starts.
        chooser.Show(false, false);
        chooser.Tap();
        Assert.Equal(1, chooser.index);
        chooser.Show(true, false);
        var seen = new List<int>();
        // Starting from 1, three taps give 0, 1, 0. The piece's own answer for the anchor is read,
        // not only the chooser's index, so the tap must reach the piece. The last value, 0, also
        // decides the colour checked below.
        for (int i = 0; i < 3; i++)
        {
            chooser.Tap();
            seen.Add(piece.GetSplitJointIndexForAnchor(anchor.gameObject));
        }
        Assert.Equal([0, 1, 0], seen);
        Assert.Equal(chooser.splitColors[0], chooser.renders[0]!.color);
    }

    /// <summary>
    /// The two distances bracket the threshold without fixing it: at 0.3 the widths are the resting
    /// 4.75 and 5, at 1.6 both have grown by at least 2.
    /// </summary>
    [Theory]
    [InlineData(0.3f, false)]
    [InlineData(1.6f, true)]
    public void The_tab_stretches_only_beyond_its_threshold(float distance, bool stretched)
    {
        var (chooser, anchor, _) = SplitPiece(4f);
        // The chooser is moved by hand and measured at once, with no frame in between that could
        // place it again.
        chooser.transform.position = anchor.transform.position + new Vector3(distance, 0f, 0f);
        var (tab, outline) = chooser.Widths();
        if (!stretched)
        {
            Assert.Equal(4.75f, tab, 4);
            Assert.Equal(5f, outline, 4);
        }
        else
        {
            Assert.True(tab >= 6.75f, $"tab {tab}");
            Assert.True(outline >= 7f, $"outline {outline}");
        }
    }

    /// <summary>
    /// The percentage is the distance of the rate from 1, over 0.5: 0.75 gives 0.25 / 0.5 = 50%,
    /// and both 0.5 and 1.5 give 100%. A rate of exactly 1 shows 0% and counts as contracting.
    /// </summary>
    [Theory]
    [InlineData(1f, "0%", false)]
    [InlineData(1.5f, "100%", true)]
    [InlineData(0.5f, "100%", false)]
    [InlineData(0.75f, "50%", false)]
    public void The_badge_shows_the_rate_as_a_percentage_in_its_direction_colour(float rate, string label, bool expanding)
    {
        var top = kit.Anchor(0f, 0f, fixedAnchor: true);
        var bottom = kit.Anchor(3f, 0f);
        var piston = (PistonBehaviourScript)kit.Piece(ObjectType.Piston, top, bottom);
        var badge = piston.pistonSliderComponent!;
        // SetRate alone must refresh label and tint, as no frame runs before they are read.
        piston.SetRate(rate);
        Assert.Equal(label, badge.gearPowerValue!.text);
        Assert.Equal(expanding ? badge.gearExpandColor : badge.gearContractColor, badge.gearIconSpr!.color);
        Assert.Equal(!expanding, badge.IsContractPiston());
    }

    /// <summary>
    /// At 180 degrees the label takes a local half turn that cancels the piston's own, while at 30
    /// degrees it goes back to no local turn. The absolute value accepts the half turn as either
    /// 180 or -180.
    /// </summary>
    [Fact]
    public void A_piston_turned_half_round_keeps_its_label_upright()
    {
        var a = kit.Anchor(0f, 0f, fixedAnchor: true);
        var b = kit.Anchor(3f, 0f);
        var piston = (PistonBehaviourScript)kit.Piece(ObjectType.Piston, a, b);
        kit.T.Frames(1);
        var label = piston.pistonSliderComponent!.gearPower!.transform;
        piston.transform.eulerAngles = new Vector3(0f, 0f, 180f);
        piston.pistonSliderComponent.UpdatePositionKeepingRate();
        Assert.Equal(180f, MathF.Abs(label.localEulerAngles.Z), 2);
        piston.transform.eulerAngles = new Vector3(0f, 0f, 30f);
        piston.pistonSliderComponent.UpdatePositionKeepingRate();
        Assert.Equal(0f, label.localEulerAngles.Z, 2);
        // Drawn, a new piston contracts to half its length.
        Assert.Equal(PistonSliderComponent.NewPistonRate, piston.pistonSliderComponent.GetRate());
    }

    /// <summary>
    /// At 120, 180 and 250 degrees the piston's own up direction points down (cos 120 = -0.5), so
    /// the label has to flip; at 30 and 300 it must not.
    /// </summary>
    [Theory]
    [InlineData(30f)]
    [InlineData(120f)]
    [InlineData(180f)]
    [InlineData(250f)]
    [InlineData(300f)]
    public void The_badge_label_reads_upright_whichever_way_the_piston_turns_after_it_was_drawn(float degrees)
    {
        var piston = (PistonBehaviourScript)kit.Piece(ObjectType.Piston, kit.Anchor(0f, 0f), kit.Anchor(3f, 0f));
        kit.T.Frames(1);
        // Turned as a run or a drag turns it, with no rate change in between.
        piston.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Mathf.Deg2Rad);
        kit.T.Frames(1);
        // TransformNormal applies rotation and scale but not position, so this is the label's up
        // direction in the world, and a positive Y means it reads upright.
        var up = Vector3.TransformNormal(Vector3.UnitY, piston.pistonSliderComponent!.gearPower!.transform.localToWorldMatrix);
        Assert.True(up.Y > 0f, $"the label's top points {up} at {degrees} degrees");
    }

    [Fact]
    public void The_pointer_over_a_shown_chooser_highlights_its_piece_until_it_leaves()
    {
        var (chooser, _, piece) = SplitPiece(3f);
        kit.T.Frames(1);
        // Zoomed in on a level's construction, where the choosers show.
        kit.Gm.sandboxModeActive = false;
        // A size of 3 is close enough to show the choosers and the 5 used further down is not. The
        // display is updated by the explicit call after each change of size.
        Camera.main!.orthographicSize = 3f;
        kit.Gm.UpdateSplitJointDisplayForZoom(true);
        kit.T.Frames(1);
        Assert.True(chooser.isShown);
        var input = kit.T.Host.Input;
        // The pointer meets the world on the plane z = 0, where the chooser's collider lies.
        var p = chooser.transform.position;
        var at = Camera.main!.WorldToScreenPoint(new Vector3(p.X, p.Y, 0f));
        input.SetMousePosition(new Vector2(at.X, at.Y));
        kit.T.Frames(2);
        Assert.True(piece.highlightObject!.activeSelf);
        input.SetMousePosition(new Vector2(5f, 5f));
        kit.T.Frames(2);
        Assert.False(piece.highlightObject.activeSelf);

        Camera.main.orthographicSize = 5f;
        kit.Gm.UpdateSplitJointDisplayForZoom(true);
        Assert.False(chooser.isShown);
        input.SetMousePosition(new Vector2(at.X, at.Y));
        kit.T.Frames(2);
        Assert.False(piece.highlightObject.activeSelf);
    }

    /// <summary>
    /// The rod's local x of 1.5 is half the 3 m length, measured from the piston's middle to the
    /// end at b. Contracting and expanding rates must both leave it there at the same scale.
    /// </summary>
    [Fact]
    public void Outside_a_run_the_rod_stands_at_the_far_end_whatever_the_rate()
    {
        var a = kit.Anchor(0f, 0f, fixedAnchor: true);
        var b = kit.Anchor(3f, 0f);
        var piston = (PistonBehaviourScript)kit.Piece(ObjectType.Piston, a, b);
        kit.T.Frames(1);
        var rod = piston.extender!.transform;
        var lengthBefore = rod.localScale.X;
        foreach (float rate in new[] { 0.5f, 0.8f, 1.5f })
        {
            piston.SetRate(rate);
            piston.PlaceBodyAndPinions(false);
            Assert.Equal(new Vector3(1.5f, 0f, 0f), rod.localPosition);
            Assert.Equal(lengthBefore, rod.localScale.X);
        }
    }
}
