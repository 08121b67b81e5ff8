/*
 * Builds the HUD's message boxes, stress gauge, popups and service panels as trees of widgets
 * under one root, and hands the ones later code needs to InGameUIManager. Most panels are switched
 * inactive once built, and are then shown, filled and closed through the fields set on the manager
 * and the callbacks wired to its methods. Children added later lie over earlier ones, so the order
 * of the Add calls matters. BuildBoxes calls the gauge, sandbox switch and notification builders
 * itself; the options popup, the clear-all confirmation and the service panels have entry points
 * of their own.
 */
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;
using Girderly.UI.Flow;
using static Girderly.UI.Hud.HudWidgets;

namespace Girderly.UI.Hud;

/// <summary>The message boxes, the stress gauge, the sandbox switch, the options popup, the clear-all
/// confirmation and the service panels.</summary>
public static partial class HudScreen
{
    private static void BuildBoxes(InGameUIManager ui, Group root)
    {
        // The swallower first, so the info box sits on top of it.
        var swallow = root.Add(new Button("InfoPanelSwallow"));
        swallow.Stretch();
        swallow.Add(new Image("Shade") { color = Color.black.WithAlpha(0.25f) }).Stretch();
        swallow.onClick.AddListener(ui.InfoBoxSwallowClicked);
        // Stays off until EnabledInfoBoxSwallow(true); while on, it makes the board count as
        // covered, and its click goes to InfoBoxSwallowClicked.
        swallow.SetActive(false);
        ui.infoPanelSwallow = swallow;

        var info = root.Add(new CanvasGroup("InfoPanel"));
        info.Place(new Vector2(0.5f, 1), new Vector2(600, 120), new Vector2(0, -TopBarHeight - 44), new Vector2(0.5f, 1));
        var textbox = info.Add(new Group("TextBox"));
        textbox.Stretch();
        textbox.Add(new Image("Back") { color = BoxColor }).Stretch();
        var text = textbox.Add(DefaultControls.Label("Text", "", 19f, Color.white));
        text.Stretch(18, 8, 18, 8);
        text.wrap = true;
        ui.infoPanelText = info.AddBehaviour(new InfoPanelUI { textLabel = text, touchSwallow = swallow, textbox = textbox });
        // The same state EnabledInfoBoxSwallow(false) sets: the info box lets the pointer through
        // to the board until it has to be clicked away.
        info.interactable = false;
        info.blocksRaycasts = false;
        info.SetActive(false);
        ui.infoPanel = info;

        // A plain Group with no swallower, so this box doesn't wait for a click; HideInfoBox
        // closes it along with the main one.
        var left = root.Add(new Group("InfoPanelLeft"));
        left.Place(new Vector2(0, 0.5f), new Vector2(320, 150), new Vector2(16, 40), new Vector2(0, 0.5f));
        var leftBox = left.Add(new Group("TextBox"));
        leftBox.Stretch();
        leftBox.Add(new Image("Back") { color = BoxColor }).Stretch();
        var leftText = leftBox.Add(DefaultControls.Label("Text", "", 17f, Color.white));
        leftText.Stretch(14, 8, 14, 8);
        leftText.wrap = true;
        ui.infoPanelLeftText = left.AddBehaviour(new InfoPanelUI { textLabel = leftText, textbox = leftBox });
        left.SetActive(false);
        ui.infoPanelLeft = left;

        var (hotkey, _) = TextBox(root, "MaterialHotkeyInfoBox", new Vector2(220, 40), 20f);
        hotkey.Place(new Vector2(0.5f, 0), new Vector2(220, 40), new Vector2(0, BuildBarHeight + 14), new Vector2(0.5f, 0));
        hotkey.blocksRaycasts = false;
        hotkey.AddBehaviour(new AutoHideOnEnable { delay = 1.2f });
        hotkey.SetActive(false);
        ui.materialHotkeyInfoBox = hotkey;

        // The label is dropped here because ShowPistonRatePanelWithText finds it among the panel's
        // children.
        var (rate, _) = TextBox(root, "PistonRatePanel", new Vector2(260, 36), 16f);
        rate.Place(new Vector2(0, 1), new Vector2(260, 36), new Vector2(12, -TopBarHeight - 12), new Vector2(0, 1));
        rate.blocksRaycasts = false;
        rate.SetActive(false);
        ui.pistonRatePanel = rate;

        var measure = root.Add(DefaultControls.Label("LiveMeasure", "", 16f, Color.white));
        measure.SetActive(false);
        ui.liveMeasure = measure;

        var touch = root.Add(new CanvasGroup("SecondaryTouch") { blocksRaycasts = false });
        // Anchored at the lower-left corner because ShowSecondaryTouchActivated places it by
        // screen coordinates; another anchor would shift the marker away from the touch. The ring
        // stretches, so it takes the size given there.
        touch.anchor = Vector2.Zero;
        touch.Add(new Image("Ring") { svg = Icon("badge"), raycastTarget = false, color = Color.white.WithAlpha(0.4f) }).Stretch();
        ui.secondaryTouchIndicator = touch;

        BuildStressGauge(ui, root);
        BuildSandboxSwitch(ui, root);
        BuildNotificationBox(ui, root);
    }

    private static void BuildStressGauge(InGameUIManager ui, Group root)
    {
        var gauge = new LiveStressIndicator();
        // The indicator comes with its container, bar and text; this method places and colours
        // them and adds the backing.
        var box = gauge.container;
        root.Add(box);
        box.anchor = new Vector2(0.5f, 1);
        box.pivot = new Vector2(0.5f, 1);
        box.anchoredPosition = new Vector2(0, -TopBarHeight - 8);
        box.blocksRaycasts = false;
        // Inserted at the front of the child order, so that the backing and then the track lie
        // under the parts already in the container.
        box.Insert(0, new Image("Back") { color = BoxColor, raycastTarget = false }).Stretch();
        // The bar grows from the bottom of its track.
        box.Insert(1, new Image("Track") { color = new Color(0.25f, 0.27f, 0.32f), raycastTarget = false })
            .Place(new Vector2(0, 0.5f), new Vector2(22, 66), new Vector2(20, 0), new Vector2(0, 0.5f));
        gauge.fillBar.anchor = new Vector2(0, 0.5f);
        gauge.fillBar.sizeDelta = new Vector2(22, 66);
        // Follows from the track, which starts at 20 and is 22 by 66 around the middle: 20 + 22 /
        // 2 = 31 is its centre line and -66 / 2 = -33 its lower edge. Move or resize the track and
        // these have to change with it.
        gauge.fillBar.anchoredPosition = new Vector2(31, -33);
        gauge.fillBar.raycastTarget = false;
        gauge.text.fontSize = 30f;
        gauge.text.color = Color.white;
        gauge.text.Stretch(50, 4, 8, 4);
        gauge.SetStressPercentage(0f);
        ui.liveStressIndicator = gauge;
    }

    private static void BuildSandboxSwitch(InGameUIManager ui, Group root)
    {
        // The switch and its key beside it.
        var group = root.Add(new Table("SwitchToSandboxMode") { childAlignment = TextAnchor.MiddleLeft, spacing = new Vector2(8, 0) });
        group.Place(new Vector2(0, 1), new Vector2(180, 56), new Vector2(12, -TopBarHeight - 56), new Vector2(0, 1));
        var button = IconButton("Switch", "sandbox", 56, ui.SwitchToSandboxMode, tooltipKey: "sandbox");
        group.AddCell(button).Size(56, 56);
        group.AddCell(DefaultControls.Label("Key", LocalizedTerms.Get("sandbox") + " (Tab)", 16f, Color.white, TextAnchor.MiddleLeft)).Size(120, 40);
        group.SetActive(false);
        // The field takes the whole group, so hiding it for a run removes the key label as well;
        // the button alone goes into sandboxSwitchButton.
        ui.switchToSandboxModeButton = group;
        ui.sandboxSwitchButton = button;

        var (wait, waitText) = TextBox(root, "PleaseWait", new Vector2(280, 60), 22f);
        wait.Place(new Vector2(0.5f, 0.5f), new Vector2(280, 60));
        waitText.text = LocalizedTerms.Get("please_wait");
        wait.SetActive(false);
        ui.pleaseWaitPanel = wait;
    }

    private static void BuildNotificationBox(InGameUIManager ui, Group root)
    {
        var box = root.Add(new CanvasGroup("NotificationBox"));
        box.Place(new Vector2(0.5f, 0.5f), new Vector2(640, 190), new Vector2(0, 40));
        var back = box.Add(new Image("Back") { color = BoxColor });
        back.Stretch();
        var text = box.Add(DefaultControls.Label("Text", "", 19f, Color.white));
        // The 70 left free at the bottom is for the toggle, whose group reaches up to 14 + 40 =
        // 54, and the 46-high button.
        text.Stretch(22, 70, 22, 16);
        text.wrap = true;
        var options = box.Add(new Group("Options"));
        options.Stretch();
        var dontShow = options.Add(new Group("DontShowAgain"));
        dontShow.Place(new Vector2(0, 0), new Vector2(300, 40), new Vector2(22, 14), new Vector2(0, 0));
        var toggle = dontShow.Add(DefaultControls.Toggle("Toggle", LocalizedTerms.Get("do_not_show_again"), new Vector2(300, 32)));
        toggle.Stretch();
        // The behaviour has to exist before the button, whose click calls its Dismiss; dismissBtn
        // is therefore filled in afterwards.
        var notification = box.AddBehaviour(new NotificationBox { textObject = text, options = options, dontShowAgainObj = dontShow, dontShowAgainToggle = toggle, background = back });
        var dismiss = options.Add(TextButton("Dismiss", LocalizedTerms.Get("ui_ok"), new Vector2(120, 46), notification.Dismiss));
        dismiss.anchor = new Vector2(0.5f, 0);
        dismiss.pivot = new Vector2(0.5f, 0);
        notification.dismissBtn = dismiss;
        box.SetActive(false);
        ui.notificationBox = box;
        ui.notificationBoxUI = notification;
    }

    /// <summary>The options popup: tabs for settings, save, load and guides, the music and sound switches,
    /// and a close button; the save and load pages are the level flow's, shown in <c>optionsPages</c>.</summary>
    private static void BuildOptionsPopup(InGameUIManager ui, Group root)
    {
        var popup = root.Add(new Group("OptionsPopup"));
        popup.Stretch();
        popup.Add(new Image("Shade") { color = Color.black.WithAlpha(0.55f) }).Stretch();
        var panel = popup.Add(new Group("Panel"));
        panel.Place(new Vector2(0.5f, 0.5f), new Vector2(660, 440));
        panel.Add(new Image("Back") { color = PopupLayout.PanelColor }).Stretch();
        panel.Add(DefaultControls.Label("Title", LocalizedTerms.Get("options"), 26f, Color.white)).Place(new Vector2(0.5f, 1), new Vector2(400, 44), new Vector2(0, -8), new Vector2(0.5f, 1));
        panel.Add(IconButton("Close", "close", 44, ui.CloseOptionPopup)).Place(new Vector2(1, 1), new Vector2(44, 44), new Vector2(-10, -10), new Vector2(1, 1));
        // The order fixes the numbering: tab 1 is settings, 4 is guides. OpenOptionTab gets that
        // number, the comparisons below test it, and tabSelects holds the marker of tab n at n -
        // 1. The same words serve as keys for the localized captions, so a tab can't be moved or
        // renamed by editing this array alone.
        string[] tabs = ["settings", "save", "load", "guides"];
        var tabRow = panel.Add(new Table("Tabs") { spacing = new Vector2(12, 0) });
        // Room for the buttons and the gaps between them: 4 * 140 + 3 * 12 = 596, within the
        // panel's 660.
        tabRow.Place(new Vector2(0, 1), new Vector2(tabs.Length * 140 + (tabs.Length - 1) * 12, 40), new Vector2(28, -62));
        var markers = new Element?[tabs.Length];
        for (int i = 0; i < tabs.Length; i++)
        {
            // A fresh variable in each round, because the click handler runs later: capturing i
            // itself would leave all the buttons with its final value, 4, and so with the same
            // tab.
            int tab = i + 1;
            // "SaveTab" and its kin: scripts and tests press the tabs by name.
            var button = TextButton(char.ToUpperInvariant(tabs[i][0]) + tabs[i][1..] + "Tab", LocalizedTerms.Get(tabs[i]), new Vector2(140, 40), () => ui.OpenOptionTab(tab));
            tabRow.AddCell(button).Size(140, 40);
            var marker = button.Add(new Image("Selected") { color = AccentColorOf(), raycastTarget = false });
            marker.Place(new Vector2(0.5f, 0), new Vector2(140, 5), new Vector2(0, -7), new Vector2(0.5f, 0));
            markers[i] = marker;
            if (tab == 2) ui.tabSaveBtn = button;
            else if (tab == 3) ui.tabLoadBtn = button;
            else if (tab == 4) ui.tabGuidesBtn = button;
        }
        ui.tabSelects = markers;
        var pages = panel.Add(new Group("Pages"));
        // The 118 at the top keeps the pages clear of the title and the tab row.
        pages.Stretch(24, 24, 24, 118);

        var settings = pages.Add(new VerticalLayoutGroup("Settings") { spacing = 14, padding = new RectOffset(20, 20, 20, 20), childForceExpandWidth = true });
        settings.Stretch();
        ui.musicToggle = settings.Add(DefaultControls.Toggle("Music", LocalizedTerms.Get("ui_background_music"), new Vector2(400, 36)));
        ui.musicToggle.preferredHeight = 36;
        // The new value isn't passed on: ToggleMusic is told only that something changed. A change
        // event raised while code sets the toggle to match a stored setting would reach it just
        // like a press.
        ui.musicToggle.onValueChanged.AddListener(_ => ui.ToggleMusic());
        ui.sfxToggle = settings.Add(DefaultControls.Toggle("Sfx", LocalizedTerms.Get("ui_sound_effects"), new Vector2(400, 36)));
        ui.sfxToggle.preferredHeight = 36;
        ui.sfxToggle.onValueChanged.AddListener(_ => ui.ToggleSFX());
        // Left active while the guide page starts hidden, so of the two pages built here this is
        // the one visible at first.
        ui.settingsPanel = settings;

        var guide = pages.Add(new Group("Guides"));
        guide.Stretch();
        // KeyGuide runs once, here; keys or a language changed later don't alter this text unless
        // the label is set again.
        var keys = guide.Add(DefaultControls.Label("Keys", KeyGuide(), 16f, Color.white, TextAnchor.UpperLeft));
        keys.Stretch(16, 8, 16, 8);
        keys.wrap = true;
        guide.SetActive(false);
        ui.guidePanel = guide;
        ui.optionsPages = pages;
        popup.SetActive(false);
        ui.optionsPopupContainer = popup;
    }

    private static Color AccentColorOf() => new(0.96f, 0.65f, 0.14f);

    /// <summary>The bound keys of the settings, one a line, named by their terms.</summary>
    private static string KeyGuide()
    {
        var settings = SettingsManager.Instance;
        (KeyAction action, string term)[] rows =
        [
            (KeyAction.StartStop, "start_simulation"), (KeyAction.PauseSimulation, "pause"), (KeyAction.ToggleGrid, "bt_grid"),
            (KeyAction.ToggleStress, "bt_stress_visibility"), (KeyAction.UndoKey, "undo"), (KeyAction.Redo, "redo"),
            (KeyAction.CopySelection, "bt_copy_selection"), (KeyAction.CutSelection, "bt_cut_selection"),
            (KeyAction.DeleteSelection, "delete_selection"), (KeyAction.ClipboardFlipHorizontal, "bt_flip_horizontal"),
            (KeyAction.ClipboardFlipVertical, "bt_flip_vertical"), (KeyAction.LevelInfo, "level_info"),
        ];
        // Each row reads as the localized term, a colon and the name of the bound key; a value
        // without a KeyCode name prints as its number. The query is lazy and runs in the Join
        // below.
        var lines = rows.Select(r => LocalizedTerms.Get(r.term) + ": " + ((KeyCode)settings.KeyCodeForKeyAction(r.action)).ToString());
        // The digits in this first line are fixed text and aren't looked up in the settings,
        // unlike the keys in the rows under it.
        return "1-6: " + LocalizedTerms.Get("m_road") + " ... " + LocalizedTerms.Get("m_cable") + "   7: " + LocalizedTerms.Get("bt_tracing_tool")
            + "   8: " + LocalizedTerms.Get("fill") + "\n" + string.Join("\n", lines);
    }

    private static void BuildConfirmClear(InGameUIManager ui, Group root)
    {
        var popup = PopupLayout.Build<PopupBaseUI>(root, "ConfirmClearPanel", new Vector2(460, 200));
        var content = (Group)popup.popupContent!;
        var text = content.Add(DefaultControls.Label("Text", LocalizedTerms.Get("confirm_clear_all"), 21f, Color.white));
        text.Stretch(24, 80, 24, 20);
        text.wrap = true;
        var answers = PopupLayout.BottomRow(content, "Buttons", 30, 20);
        answers.AddCell(TextButton("Yes", LocalizedTerms.Get("yes"), new Vector2(140, 48), ui.Reset)).Size(140, 48);
        answers.AddCell(TextButton("No", LocalizedTerms.Get("no"), new Vector2(140, 48), ui.HideClearConfirmPanel)).Size(140, 48);
        ui.confirmClearPopup = popup;
        // Wraps the popup as a panel whose IsShowing HudRunControls checks: GUIStartStop does
        // nothing while the question is open.
        ui.confirmClearPanel = new ElementPanel(popup.element);
    }

    /// <summary>The rating prompt, the developer panel with the built-in solution, and the hidden solutions panel.</summary>
    private static void BuildServicePanels(InGameUIManager ui, Group root)
    {
        // The five-star dialog: a tap on a star chooses that many, Submit sends the answer; later asks again.
        var rate = root.Add(new Group("RatePanel"));
        rate.Place(new Vector2(0.5f, 0.5f), new Vector2(480, 250));
        rate.Add(new Image("Back") { color = PopupLayout.PanelColor }).Stretch();
        var rows = PopupLayout.TopRows(rate, 12);
        rows.AddCell(DefaultControls.Label("Title", LocalizedTerms.Get("rate_title"), 24f, Color.white)).Size(440, 40);
        rows.Row();
        var starRow = new Table("Stars") { spacing = new Vector2(8, 0) };
        rows.AddCell(starRow).Pad(14, 0, 0, 0);
        // Made before its widgets because the star and Submit buttons call its methods; it joins
        // the panel below once its pictures and submit button are set.
        var dialog = new RatePopup();
        // The array RatePopup provides decides how many stars there are; picture i belongs to star
        // i + 1.
        for (int i = 0; i < dialog.rateBtnImgs.Length; i++)
        {
            // Copied for the handler for the same reason as the tab number: i goes on changing
            // after the handler is made.
            int stars = i + 1;
            var button = TextButton("Star" + stars, "", new Vector2(56, 56), () => dialog.RateGame(stars));
            // The picture ignores the pointer so the click reaches the button under it; its
            // margins of 6 leave 44 of the 56.
            var picture = button.Add(new Image("Picture") { svg = RatePopup.EmptyStar, preserveAspect = true, raycastTarget = false });
            picture.Stretch(6, 6, 6, 6);
            dialog.rateBtnImgs[i] = picture;
            starRow.AddCell(button).Size(56, 56);
        }
        var answers = PopupLayout.BottomRow(rate, "Buttons", 10, 20);
        answers.AddCell(TextButton("rate_later", LocalizedTerms.Get("rate_later"), new Vector2(140, 46), ui.RateLater)).Size(140, 46);
        var submit = TextButton("Submit", LocalizedTerms.Get("rate_yes"), new Vector2(140, 46), dialog.SubmitRate);
        answers.AddCell(submit).Size(140, 46);
        dialog.submitBtn = submit;
        rate.AddBehaviour(dialog);
        rate.SetActive(false);
        ui.ratePanel = rate;

        var debug = root.Add(new Group("DebugPanel"));
        debug.Place(new Vector2(0.5f, 0.5f), new Vector2(360, 170));
        debug.Add(new Image("Back") { color = PopupLayout.PanelColor }).Stretch();
        ui.debugLevelName = DefaultControls.Label("LevelName", "", 20f, Color.white);
        PopupLayout.TopRows(debug, 10).AddCell(ui.debugLevelName).Size(320, 40);
        var actions = PopupLayout.BottomRow(debug, "Buttons", 10, 20);
        actions.AddCell(TextButton("LoadSolution", LocalizedTerms.Get("load"), new Vector2(140, 44), ui.LoadSolution)).Size(140, 44);
        actions.AddCell(TextButton("Close", LocalizedTerms.Get("close"), new Vector2(140, 44), ui.HideDebugPanel)).Size(140, 44);
        debug.SetActive(false);
        ui.debugPanel = debug;

        // The developer's button in the top-left corner, close in the bottom-right.
        var solutions = root.Add(new Table("SolutionsPanel") { padding = new RectOffset(12, 12, 12, 12) });
        solutions.Place(new Vector2(1, 1), new Vector2(220, 120), new Vector2(-12, -TopBarHeight - 70), new Vector2(1, 1));
        // Added with Add, not AddCell, so the backing fills the panel instead of taking a cell and
        // pushing the buttons aside.
        solutions.Add(new Image("Back") { color = PopupLayout.PanelColor }).Stretch();
        // Expand gives the cell a share of the panel's spare room, without which the alignment
        // would have nothing to work in; the two rows thus end in opposite corners.
        solutions.AddCell(TextButton("Developer", "Dev", new Vector2(90, 40), ui.ShowDebugPanel)).Size(90, 40).Expand().Align(TextAnchor.UpperLeft);
        solutions.Row();
        solutions.AddCell(TextButton("Close", LocalizedTerms.Get("close"), new Vector2(90, 40), () => ui.ShowSolutionsPanel(false))).Size(90, 40).Expand().Align(TextAnchor.LowerRight);
        solutions.SetActive(false);
        ui.solutionsPanel = solutions;
    }
}
