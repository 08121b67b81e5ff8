/*
 * Runs the tutorial steps that act on the interface (info box, restriction flags, start and tool
 * arrows) in a headless game scene. A test hands the fixture one JSON event per step; Start builds
 * the manager from them and shows step 0. The test then moves things on with frames, Messenger
 * broadcasts, taps or StepComplete, and reads the outcome from the HUD, the interface services or
 * the manager's ShownStep. Start has to come first, since the manager does not exist before it.
 */
using Girderly.Foundation;
using Girderly.Presentation;
using Girderly.Tutorials;
using Girderly.UI;

namespace Girderly.Tests.TutorialSteps;

public sealed class InterfaceStepTests : IDisposable
{
    private readonly TutorialFixture f = new();
    /// <summary>
    /// Looked up anew at each access and cast to the concrete class whose state the tests read; any
    /// other implementation throws here rather than giving a misleading null.
    /// </summary>
    private InterfaceServices Ui => Engine.SceneServices.Current.Require<IInterfaceServices>() as InterfaceServices ?? throw new InvalidOperationException();
    private string? HudText => f.s.UI.InfoBoxText;
    private bool InfoSoundPlaying => SoundBank.Library.Playing.Any(p => p.Key == GameStrings.Sounds.UiPopmouth);

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Filler for the steps after the one under test, so that an advance has somewhere to go and
    /// shows in ShownStep. It brings no info box of its own.
    /// </summary>
    private const string Empty = "{\"kind\": \"GdTutEvtRestrictAnchorSplitting\"}";

    /// <summary>
    /// The extra fields are appended straight after the message, so a non-empty argument must begin
    /// with a comma.
    /// </summary>
    private static string Box(string fields) => "{\"kind\": \"GdTutEvtInfoBox\", \"message\": \"Build a road\"" + fields + "}";

    /// <summary>
    /// Time passes in whole frames of 1/60 s: 1.4 s is 84 frames and 0.2 s is 12, which puts the
    /// two checks around a 1.5 s delay at 1.4 s and 1.6 s.
    /// </summary>
    private void Seconds(float s) => f.s.t.Frames((int)MathF.Round(s * 60f), 1f / 60f);

    [Fact]
    public void The_box_comes_up_after_its_delay_with_its_sound()
    {
        f.Start(true, Box(", \"delay\": 1.5"));
        Seconds(1.4f);
        Assert.Null(HudText);
        Assert.False(InfoSoundPlaying);
        Seconds(0.2f);
        Assert.Equal("Build a road", HudText);
        Assert.True(InfoSoundPlaying);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_run_hides_the_box_and_its_stop_brings_it_back_unless_it_hides_by_itself(bool autoHide, bool backAfterStop)
    {
        f.Start(true, Box(autoHide ? ", \"autoHide\": true" : ""));
        f.s.t.Frames(1);
        Assert.True(Ui.infoShown);
        Messenger.Broadcast(GameStrings.Messages.Start);
        Assert.False(Ui.infoShown);
        Messenger.Broadcast(GameStrings.Messages.Stop);
        Assert.Equal(backAfterStop, Ui.infoShown);
    }

    [Fact]
    public void An_auto_hiding_box_goes_after_five_seconds()
    {
        f.Start(true, Box(", \"autoHide\": true"));
        Seconds(4.9f);
        Assert.NotNull(HudText);
        Seconds(0.2f);
        Assert.Null(HudText);
    }

    [Fact]
    public void A_tap_on_a_swallowing_box_ends_the_step_and_a_later_tap_ends_nothing()
    {
        // Two steps follow, so a second tap that still counted would show as step 2.
        f.Start(true, Box(", \"swallowTouches\": true"), Empty, Empty);
        f.s.t.Frames(1);
        Assert.True(f.s.UI.infoPanelSwallow!.active);
        Ui.InfoBoxSwallowClicked();
        Assert.Equal(1, f.manager.ShownStep);
        Ui.InfoBoxSwallowClicked();
        Assert.Equal(1, f.manager.ShownStep);
    }

    [Fact]
    public void A_box_whose_step_ended_first_leaves_no_stale_text_timer_or_tap()
    {
        // The old steps kept their delayed show, auto-hide and tap listener past the hide.
        f.Start(true, Box(", \"delay\": 1, \"swallowTouches\": true, \"autoHide\": true"),
            "{\"kind\": \"GdTutEvtInfoBox\", \"message\": \"Next\", \"delay\": 2}", Empty);
        f.manager.StepComplete();
        Seconds(2.1f);
        Assert.Equal("Next", HudText);
        // Had the first box lived on, it would have come at 1 s and gone five seconds later, at 6
        // s. This wait ends at 2.1 + 4 = 6.1 s, just past that.
        Seconds(4f);
        Assert.Equal("Next", HudText); // the first box's auto-hide would have taken it
        Ui.InfoBoxSwallowClicked();
        Assert.Equal(1, f.manager.ShownStep);
    }

    [Fact]
    public void A_new_language_shows_the_keyed_text_again_without_sound()
    {
        f.Start(true, "{\"kind\": \"GdTutEvtInfoBox\", \"localizedKey\": \"t_tut_01\", \"playSound\": false}");
        f.s.t.Frames(1);
        Assert.Equal(LocalizedTerms.Get("t_tut_01"), HudText);
        // Hidden first, so that the text found below can only come from the language message.
        Ui.HideInfoBox();
        Messenger.Broadcast(GameStrings.Messages.LanguageChanged);
        Assert.Equal(LocalizedTerms.Get("t_tut_01"), HudText);
        Assert.False(InfoSoundPlaying);
    }

    [Fact]
    public void The_interface_step_sets_the_restrictions_and_the_three_brush_buttons()
    {
        f.Start(true, "{\"kind\": \"GdTutEvtUIStates\", \"disableSimulation\": true, \"disableMove\": false}");
        var m = f.manager;
        // The description names two flags; the others show the values the step has by itself. Move
        // is turned off there, so select is the one brush left disabled.
        Assert.Equal([true, true, true, false, true, true, true, false, false, true],
            new[] { m.disableUndo, m.disableRedo, m.disableDelete, m.disableMove, m.disableSelect, m.disableCopy, m.disablePaste, m.disableDrawing, m.disableInteraction, m.disableSimulation });
        Assert.Equal([BrushType.BrushSelect], Ui.disabledBrushes.Order());
        Assert.DoesNotContain(BrushType.BrushMove, Ui.disabledBrushes);
    }

    [Fact]
    public void The_start_arrow_goes_on_the_first_start_and_stays_off()
    {
        f.Start(true, "{\"kind\": \"GdTutEvtPulsateStart\"}");
        Assert.Equal("Start", f.s.UI.ArrowPlace?.Target);
        Messenger.Broadcast(GameStrings.Messages.Start);
        Assert.Null(f.s.UI.ArrowPlace);
        Messenger.Broadcast(GameStrings.Messages.Stop);
        Assert.Null(f.s.UI.ArrowPlace);
    }

    [Fact]
    public void A_tool_arrow_goes_with_its_step()
    {
        f.Start(true, "{\"kind\": \"GdTutEvtHighlightTool\", \"toolType\": \"TracerFill\"}", Empty);
        Assert.NotNull(Ui.pointerArrow);
        // No frame runs before the check: the arrow reference must be cleared within this call.
        f.manager.StepComplete();
        Assert.Null(Ui.pointerArrow);
    }
}
