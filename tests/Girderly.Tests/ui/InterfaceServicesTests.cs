/*
 * Drives the InterfaceServices component without a window and checks the state it exposes: info
 * boxes, the swallowing layer, the pointer arrow and the sets of disabled buttons. The constructor
 * installs a recording audio backend, then adds the sound manager and the service, and runs one
 * frame. xUnit creates a new instance for each test, so each starts from its own host and service.
 * The class belongs to a named collection because the audio system, the messenger and the current
 * host are reached through statics, and tests of one collection do not run in parallel.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Presentation;
using Girderly.UI;

namespace Girderly.Tests.Interface;

[Collection("Global state")]
public sealed class InterfaceServicesTests : IDisposable
{
    private readonly TestHost t = new();
    private readonly RecordingAudioBackend heard = new();
    private readonly InterfaceServices ui;

    public InterfaceServicesTests()
    {
        // The recorder goes in before the sound manager exists, so sounds played from then on end
        // up in its Played list.
        AudioSystem.Use(heard);
        new GameObject("GdSFXManager").AddComponent<GdSFXManager>();
        ui = new GameObject("InterfaceServices").AddComponent<InterfaceServices>();
        t.Frames(1);
    }

    public void Dispose() => t.Dispose();

    [Fact]
    public void Tutorials_and_editors_find_the_one_seam_live()
    {
        Assert.Same(ui, EngineHost.Current.FindLive<IInterfaceServices>());
        // The destruction gets a frame to take effect before the second lookup, which must then
        // give null and not the dead component.
        GameObject.Destroy(ui.gameObject);
        t.Frames(1);
        Assert.Null(EngineHost.Current.FindLive<IInterfaceServices>());
    }

    [Fact]
    public void An_info_box_breaks_its_lines_sounds_and_hides_on_time()
    {
        // The text holds a backslash followed by the letter n, two characters, which the service
        // has to turn into one real line break.
        ui.ShowInfoWithText("Drag from here\\nto there", Vector2.Zero, playSound: true, timedHide: true, seconds: 0.5f, swallow: true);
        Assert.Equal("Drag from here\nto there", ui.infoText);
        Assert.Equal(["ui_popmouth"], heard.Played);
        Assert.True(ui.infoShown && ui.infoSwallow);
        // Twenty frames of 1/60 s are 0.33 s, short of the 0.5 s asked for; the fifteen that
        // follow bring it to 0.58 s, past the end.
        t.Frames(20, 1f / 60f);
        Assert.True(ui.infoShown);
        t.Frames(15, 1f / 60f);
        Assert.False(ui.infoShown);

        // Without a timed hide the zero seconds must not close the box: it outlasts a full second
        // until HideInfoBox, which closes the left box too.
        ui.ShowLeftInfoWithText("Left", Vector2.Zero, playSound: false, timedHide: false, seconds: 0f);
        t.Frames(60, 1f / 60f);
        Assert.True(ui.leftInfoShown);
        ui.HideInfoBox();
        Assert.False(ui.leftInfoShown);
        // The list still holds only the first box's sound, since the left box was shown with
        // playSound off.
        Assert.Single(heard.Played);
    }

    [Fact]
    public void A_tap_on_the_swallowing_layer_turns_it_off_and_tells_the_tutorial()
    {
        int clicks = 0;
        Messenger.AddListener(GameStrings.Messages.InfoPanelClicked, () => clicks++);
        ui.EnabledInfoBoxSwallow(true);
        ui.InfoBoxSwallowClicked();
        Assert.False(ui.infoSwallow);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_pressed_brush_button_is_announced_and_shows_the_tracer_handles_only_for_the_tracer()
    {
        var selected = new List<BrushType>();
        Messenger.AddListener<BrushType>(GameStrings.Messages.BrushSelected, selected.Add);
        // The panel is opened by hand so that the tracer press has something to close.
        ui.hydraulicPanelShown = true;
        ui.ButtonPressed(null, BrushType.BrushLineTracer);
        Assert.True(ui.tracerHandlesShown);
        Assert.False(ui.hydraulicPanelShown);
        // Opened again after the tracer press closed it, to show that the hydraulic brush leaves
        // it open.
        ui.hydraulicPanelShown = true;
        ui.ButtonPressed(null, BrushType.BrushHydraulicController);
        Assert.False(ui.tracerHandlesShown);
        Assert.True(ui.hydraulicPanelShown);
        Assert.Equal([BrushType.BrushLineTracer, BrushType.BrushHydraulicController], selected);
    }

    /// <summary>
    /// Each row pairs a case name with the arrow expected; null means that no arrow may show. The
    /// two tool rows mirror each other: 30, -90 and 40 become -30, 90 and -40.
    /// </summary>
    public static TheoryData<string, PointerArrow?> Arrows => new()
    {
        { "brush road", new PointerArrow("BrushRoad", new(0, 30), -90, new(0, 40)) },
        { "brush delete", null },
        { "tool above", new PointerArrow("TracerFill", new(0, 30), -90, new(0, 40)) },
        { "tool below", new PointerArrow("TracerFill", new(0, -30), 90, new(0, -40)) },
        { "paste", new PointerArrow("Paste", new(0, 30), -90, new(0, 40)) },
        { "start", new PointerArrow("StartButton", new(20, -60), -120, new(10, -45)) },
        { "retry", new PointerArrow("RetryButton", new(10, 30), -135, new(25, 40)) },
    };

    [Theory]
    [MemberData(nameof(Arrows))]
    public void The_pointer_arrow_stands_where_each_highlight_puts_it(string highlight, PointerArrow? arrow)
    {
        switch (highlight)
        {
            case "brush road": ui.HighlightBrushType(BrushType.BrushRoad, true); break;
            case "brush delete": ui.HighlightBrushType(BrushType.BrushDelete, true); break;
            case "tool above": ui.HighlightToolType(TracerTool.TracerFill, true, false); break;
            case "tool below": ui.HighlightToolType(TracerTool.TracerFill, true, true); break;
            case "paste": ui.HighlightSidePanelTool(ClipboardOperation.Paste); break;
            case "start": ui.TogglePulseAnimationOnStartButton(true); break;
            // Any name without its own case ends up here, so a new row in Arrows needs a new case
            // as well.
            default: ui.TogglePulseAnimationOnRetryButton(true); break;
        }
        Assert.Equal(arrow, ui.pointerArrow);
        // This also runs for the delete brush, so hiding must work when no arrow shows.
        ui.HidePointerArrow();
        Assert.Null(ui.pointerArrow);
    }

    [Fact]
    public void The_retry_arrow_only_moves_in_when_no_arrow_shows()
    {
        ui.HighlightBrushType(BrushType.BrushRope, true);
        ui.TogglePulseAnimationOnRetryButton(true);
        Assert.Equal("BrushRope", ui.pointerArrow?.Target);
        // Switching the retry pulse off clears the arrow even though it points at the rope brush
        // and not at the retry button.
        ui.TogglePulseAnimationOnRetryButton(false);
        Assert.Null(ui.pointerArrow);
    }

    [Fact]
    public void Buttons_become_pressable_or_not_and_brushes_without_one_change_nothing()
    {
        ui.SetBrushState(BrushType.BrushRope, false);
        // This brush has no button, so the call must leave no entry in disabledBrushes.
        ui.SetBrushState(BrushType.BrushSuspension, false);
        ui.SetToolState(TracerTool.TracerTangents, false);
        ui.ToggleSelectionCopyCut(false);
        ui.SetClipboardFlipVerticalEnabled(false);
        Assert.Equal([BrushType.BrushRope], ui.disabledBrushes);
        Assert.Equal([TracerTool.TracerTangents], ui.disabledTools);
        // One call to ToggleSelectionCopyCut disables both Copy and Cut. The names are sorted so
        // that the order of the collection does not matter.
        Assert.Equal(["Copy", "Cut", "FlipV"], ui.disabledPanelButtons.Order());
        ui.ToggleSelectionPanel(true);
        Assert.True(ui.selectionPanelShown);
        // Showing the panel makes Copy and Cut pressable again but leaves the flip button as it
        // was set.
        Assert.Equal(["FlipV"], ui.disabledPanelButtons);
        ui.SetBrushState(BrushType.BrushRope, true);
        Assert.Empty(ui.disabledBrushes);
    }
}
