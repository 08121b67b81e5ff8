using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;

namespace Girderly.UI.Flow;

/// <summary>The level flow's own canvas over the game scene: the briefing, the result popups, the tutorial
/// panel, the exit confirmation, the hint view and popups, the extra-budget offers and the save and load pages.</summary>
public static class LevelFlowCanvas
{
    public const int SortingOrder = 50;
    private static readonly Color Dim = new(0.8f, 0.82f, 0.86f);
    private static readonly Color Gold = new(0.98f, 0.72f, 0.2f);

    /// <summary>Makes the flow's object with its panels, hints and pages, all closed.</summary>
    public static LevelFlowPanels Build()
    {
        var go = new GameObject("LevelFlow");
        var canvas = go.AddComponent<Canvas>();
        canvas.scaleMode = CanvasScaleMode.ScaleWithScreenSize;
        canvas.sortingOrder = SortingOrder;
        var flow = go.AddComponent<LevelFlowPanels>();
        var hints = go.AddComponent<HintPanels>();
        hints.flow = flow;
        flow.hints = hints;
        var root = canvas.root;
        BuildDescription(root, flow);
        BuildComplete(root, flow);
        BuildFailed(root, flow, hints);
        BuildTutorialComplete(root, flow);
        HintsCanvas.Build(root, hints);
        flow.savePanel = SaveLoadCanvas.Build(root, LoadSavePanelMode.Save);
        flow.loadPanel = SaveLoadCanvas.Build(root, LoadSavePanelMode.Load);
        BuildLeavingQuestions(root, flow);
        return flow;
    }

    private static void BuildDescription(Group root, LevelFlowPanels flow)
    {
        var popupRoot = root.Add(new Group("LevelDescriptionPopup"));
        popupRoot.Stretch();
        var bg = popupRoot.Add(new Image("Background") { color = Color.black.WithAlpha(0.6f), raycastTarget = false });
        bg.Stretch();
        var blocks = popupRoot.Add(new Group("Container"));
        blocks.Place(new Vector2(0.5f, 0.5f), LevelDescriptionPanel.NormalSize);
        var frame = blocks.Add(new Image("Frame") { color = LevelDescriptionPanel.ContainerColor });
        frame.Stretch();
        // The title, goal, budget, materials and author lines, one under another in the top of the briefing.
        var info = blocks.Add(new Table("Info") { childAlignment = TextAnchor.UpperCenter, padding = new RectOffset(0, 0, 10, 0) });
        info.Stretch(20, 180, 20, 10);
        var title = InfoLine(info, DefaultControls.Label("Title", "", 32f), 46, 0);
        // A goal may run to two lines in the longer languages: it wraps at the lines' width and the row grows.
        var goal = DefaultControls.Label("Goal", "", 20f, Dim);
        goal.wrap = true;
        info.AddCell(goal).Width(560).MinHeight(28).Pad(0, 0, 2, 0);
        info.Row();
        goal.SetActive(false);
        var budget = InfoLine(info, DefaultControls.Label("Budget", "", 22f), 32, 14);
        var materials = InfoLine(info, DefaultControls.Label("Materials", "", 20f), 32, 6);
        var author = InfoLine(info, DefaultControls.Label("Author", "", 18f, Dim), 28, 6);
        author.SetActive(false);
        // The level's event groups side by side in the middle (the panel places the row itself by its form).
        var graph = blocks.Add(new Group("NodeEditor") { clipChildren = true });
        var bottom = blocks.Add(new Table("Bottom") { childAlignment = TextAnchor.MiddleCenter });
        bottom.Place(new Vector2(0.5f, 0), new Vector2(600, 60), new Vector2(0, 14), new Vector2(0.5f, 0));
        var panel = popupRoot.AddBehaviour(new LevelDescriptionPanel
        {
            container = blocks, containerImage = frame, infoContainer = info, bottomContainer = bottom, descriptionTitle = title, descriptionGoal = goal, descriptionBudget = budget,
            descriptionMaterials = materials, nodeEditor = graph, background = bg, flow = flow,
        });
        bottom.AddCell(DefaultControls.Button("Build", LocalizedTerms.Get("build"), new Vector2(200, 50), () => flow.HideLevelDescription(true))).Size(200, 50);
        var close = blocks.Add(DefaultControls.Button("CloseSimulate", "", new Vector2(28, 28), () => flow.SetLevelDescriptionVisibility(false)));
        close.Place(new Vector2(1, 1), new Vector2(28, 28), new Vector2(-4, -4));
        close.Add(new Image("Icon") { svg = "UI/Icons/close.svg", preserveAspect = true, raycastTarget = false }).Stretch(4, 4, 4, 4);
        close.SetActive(false);
        panel.closeBtnSimulate = close;
        var popup = popupRoot.AddBehaviour(new PopupBaseUI { popupBG = null, popupContent = blocks });
        popupRoot.SetActive(false);
        flow.levelDescriptionPopup = popup;
        flow.levelDescriptionPanel = panel;
        flow.descriptionAuthor = author;
    }

    /// <summary>A line of the briefing's info: 560 wide, that tall, <paramref name="gap"/> under the line above.</summary>
    private static Label InfoLine(Table info, Label label, float height, float gap)
    {
        info.AddCell(label).Size(560, height).Pad(0, 0, gap, 0);
        info.Row();
        return label;
    }

    private static void BuildComplete(Group root, LevelFlowPanels flow)
    {
        var popup = PopupLayout.Build<PopupBaseUI>(root, "LevelCompletePopup", new Vector2(520, 380));
        var content = (Group)popup.popupContent!;
        var rows = content.Add(new Table("Rows") { childAlignment = TextAnchor.UpperCenter, padding = new RectOffset(0, 0, 18, 22) });
        rows.Stretch();
        rows.AddCell(DefaultControls.Label("Title", LocalizedTerms.Get("level_completed"), 34f)).Size(480, 50);
        rows.Row();
        // The stars over the line naming the mark; a sandbox level hides both and keeps their room.
        var starsRoot = new Table("Stars");
        rows.AddCell(starsRoot).Pad(0, 0, 4, 0).Reserve();
        rows.Row();
        // The middle star stands higher than the outer two: it rises over the row's top.
        var starRow = new Table("StarRow") { spacing = new Vector2(16, 0) };
        starsRoot.AddCell(starRow);
        starsRoot.Row();
        var stars = new CanvasGroup?[3];
        for (int i = 0; i < 3; i++)
        {
            var star = new Group("Star" + i);
            starRow.AddCell(star).Size(80, 80).Align(TextAnchor.UpperCenter).Pad(0, 0, i == 1 ? -8 : 6, 0);
            star.Add(new Image("StarEmpty" + i) { svg = "UI/Icons/star_empty.svg", preserveAspect = true, raycastTarget = false }).Stretch();
            var fill = star.Add(new CanvasGroup("StarFill" + i) { alpha = 0f });
            fill.Stretch();
            fill.Add(new Image("Star") { svg = "UI/Icons/star.svg", preserveAspect = true, raycastTarget = false }).Stretch();
            stars[i] = fill;
        }
        var caption = DefaultControls.Label("Caption", "", 22f, Gold);
        starsRoot.AddCell(caption).Size(480, 32).Pad(0, 0, 12, 0);
        flow.levelCompleteStarsPanel = starsRoot.AddBehaviour(new LevelCompleteStarsPanel
        {
            star_fill_1 = stars[0], star_fill_2 = stars[1], star_fill_3 = stars[2], textObject = caption,
        });
        flow.levelCompleteResult = DefaultControls.Label("Result", "", 20f, Dim);
        rows.AddCell(flow.levelCompleteResult).Size(480, 30).Pad(0, 0, 12, 0);
        rows.Row();
        // What the panel has to spare sits above the closing note, so the buttons keep to the bottom without it.
        rows.AddCell().ExpandY();
        rows.Row();
        var more = DefaultControls.Label("MoreLevelsComing", LocalizedTerms.Get("more_levels_coming"), 18f, Gold);
        rows.AddCell(more).Size(480, 28);
        more.SetActive(false);
        flow.moreLevelsComing = more;
        rows.Row();
        var buttons = ButtonRow("Buttons", 14);
        rows.AddCell(buttons).Pad(0, 0, 14, 0);
        // One of the two try-again buttons shows at a time, in the same place; without next, exit stays in the middle.
        flow.tryAgainNormal = RowButton(buttons, "TryAgain", LocalizedTerms.Get("try_again"), flow.ReplayLevelPressed);
        flow.tryAgainSanbox = RowButton(buttons, "TryAgainSandbox", LocalizedTerms.Get("try_again"), flow.ReplayLevelPressed);
        RowButton(buttons, "Exit", LocalizedTerms.Get("exit"), flow.Exit);
        flow.nextLevelButton = RowButton(buttons, "Next", LocalizedTerms.Get("next_level"), flow.NextLevelPressed);
        buttons.Cells[^1].Reserve();
        flow.levelCompletePopup = popup;
    }

    private static void BuildFailed(Group root, LevelFlowPanels flow, HintPanels hints)
    {
        var popup = PopupLayout.Build<PopupBaseUI>(root, "LevelFailedPopup", new Vector2(520, 260));
        var content = (Group)popup.popupContent!;
        PopupLayout.TopRows(content, 24).AddCell(DefaultControls.Label("Title", LocalizedTerms.Get("level_failed"), 34f)).Size(480, 50);
        var normal = PopupLayout.BottomRow(content, "NormalButtons", 14);
        flow.levelFailedRetryButton = RowButton(normal, "Retry", LocalizedTerms.Get("try_again"), flow.RetryLevelPressed);
        RowButton(normal, "Exit", LocalizedTerms.Get("exit"), flow.Exit);
        RowButton(normal, "WatchForHint", LocalizedTerms.Get("watch_video_hint"), hints.AddHintLosePopup);
        var tutorial = PopupLayout.BottomRow(content, "TutorialButtons", PairSpacing);
        RowButton(tutorial, "Retry", LocalizedTerms.Get("try_again"), flow.RetryLevelPressed);
        RowButton(tutorial, "Exit", LocalizedTerms.Get("exit"), flow.Exit);
        flow.groupBtnNormalFailed = normal;
        flow.groupBtnTutFailed = tutorial;
        flow.levelFailedPopup = popup;
    }

    private static void BuildTutorialComplete(Group root, LevelFlowPanels flow)
    {
        // The title, the line and the button stacked in the middle of the screen (a little above it).
        var tutorial = root.Add(new Table("TutorialCompletePanel") { childAlignment = TextAnchor.MiddleCenter, padding = new RectOffset(0, 0, 5, 0) });
        tutorial.Stretch();
        tutorial.Add(new Image("Background") { color = Color.black.WithAlpha(0.7f) }).Stretch();
        tutorial.AddCell(DefaultControls.Label("Title", LocalizedTerms.Get("tut_comlete_title"), 40f, Gold)).Size(800, 60);
        tutorial.Row();
        tutorial.AddCell(DefaultControls.Label("Text", LocalizedTerms.Get("tut_comlete_description"), 22f)).Size(800, 40).Pad(0, 0, 10, 0);
        tutorial.Row();
        tutorial.AddCell(DefaultControls.Button("Close", LocalizedTerms.Get("ui_ok"), new Vector2(160, 50), flow.CloseTutorialCompletePanel)).Size(160, 50).Pad(0, 0, 25, 0);
        tutorial.SetActive(false);
        flow.tutorialCompletePanel = tutorial;
    }

    /// <summary>The questions before leaving, built last so that they draw over the hints and the pages.</summary>
    private static void BuildLeavingQuestions(Group root, LevelFlowPanels flow)
    {
        flow.exitMainMenuConfirmPanel = ConfirmPanel(root, "ExitConfirmPanel", LocalizedTerms.Get("ui_confirm_exit"), flow.Exit, () => flow.ShowExitToMainMenuPanel(false));
        flow.quitConfirmPanel = ConfirmPanel(root, "QuitConfirmPanel", LocalizedTerms.Get("confirm_quit"), flow.QuitConfirm, flow.QuitCancel);
    }

    /// <summary>A yes/no question over a dimmed screen, hidden until asked; Escape answers no and Return yes.</summary>
    private static Group ConfirmPanel(Group root, string name, string question, Action yes, Action no)
    {
        var panel = root.Add(new Group(name));
        panel.Stretch();
        panel.Add(new Image("Background") { color = Color.black.WithAlpha(0.6f) }).Stretch();
        var box = panel.Add(new Table("Box") { childAlignment = TextAnchor.UpperCenter, padding = new RectOffset(0, 0, 20, 24) });
        box.Place(new Vector2(0.5f, 0.5f), new Vector2(440, 180));
        box.Add(new Image("Panel") { color = PopupLayout.PanelColor }).Stretch();
        box.AddCell(DefaultControls.Label("Text", question, 24f)).Size(400, 60);
        box.Row();
        box.AddCell().ExpandY();
        box.Row();
        var answers = ButtonRow("Buttons", 20);
        box.AddCell(answers);
        var yesButton = DefaultControls.Button("Yes", LocalizedTerms.Get("yes"), new Vector2(140, 48), yes);
        var noButton = DefaultControls.Button("No", LocalizedTerms.Get("no"), new Vector2(140, 48), no);
        answers.AddCell(yesButton).Size(140, 48);
        answers.AddCell(noButton).Size(140, 48);
        panel.AddBehaviour(new ConfirmQuitPanel { yesButton = yesButton, noButton = noButton });
        // Asked over everything: the HUD beneath dims with the screen and takes no clicks.
        panel.AddBehaviour(new ModalLayer());
        panel.SetActive(false);
        return panel;
    }

    /// <summary>The room between the two buttons of a two-button popup.</summary>
    public const float PairSpacing = 24;

    /// <summary>A row of buttons side by side, that far apart.</summary>
    public static Table ButtonRow(string name, float spacing) => new(name) { spacing = new Vector2(spacing, 0) };

    /// <summary>The next button of a popup's row of buttons.</summary>
    public static Button RowButton(Table row, string name, string text, Action click)
    {
        var button = DefaultControls.Button(name, text, new Vector2(156, 50), click);
        row.AddCell(button).Size(156, 50);
        return button;
    }
}
