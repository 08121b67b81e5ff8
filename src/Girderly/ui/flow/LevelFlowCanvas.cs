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
        BuildTutorialAndExit(root, flow);
        HintsCanvas.Build(root, hints);
        flow.savePanel = SaveLoadCanvas.Build(root, LoadSavePanelMode.Save);
        flow.loadPanel = SaveLoadCanvas.Build(root, LoadSavePanelMode.Load);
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
        var info = blocks.Add(new Group("Info"));
        info.Stretch(20, 180, 20, 10);
        var title = info.Add(DefaultControls.Label("Title", "", 32f));
        title.Place(new Vector2(0.5f, 1), new Vector2(560, 46), new Vector2(0, -10));
        var budget = info.Add(DefaultControls.Label("Budget", "", 22f));
        budget.Place(new Vector2(0.5f, 1), new Vector2(560, 32), new Vector2(0, -70));
        var materials = info.Add(DefaultControls.Label("Materials", "", 20f));
        materials.Place(new Vector2(0.5f, 1), new Vector2(560, 32), new Vector2(0, -108));
        var author = info.Add(DefaultControls.Label("Author", "", 18f, Dim));
        author.Place(new Vector2(0.5f, 1), new Vector2(560, 28), new Vector2(0, -146));
        author.SetActive(false);
        var graph = blocks.Add(new Group("NodeEditor"));
        var bottom = blocks.Add(new Group("Bottom"));
        bottom.Place(new Vector2(0.5f, 0), new Vector2(600, 60), new Vector2(0, 14), new Vector2(0.5f, 0));
        var panel = popupRoot.AddBehaviour(new LevelDescriptionPanel
        {
            container = blocks, containerImage = frame, infoContainer = info, bottomContainer = bottom, descriptionTitle = title, descriptionBudget = budget,
            descriptionMaterials = materials, nodeEditor = graph, background = bg, flow = flow,
        });
        bottom.Add(DefaultControls.Button("Build", LocalizedTerms.Get("build"), new Vector2(200, 50), () => flow.HideLevelDescription(true)))
            .Place(new Vector2(0.5f, 0.5f), new Vector2(200, 50));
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

    private static void BuildComplete(Group root, LevelFlowPanels flow)
    {
        var popup = PopupLayout.Build<PopupBaseUI>(root, "LevelCompletePopup", new Vector2(520, 380));
        var content = (Group)popup.popupContent!;
        content.Add(DefaultControls.Label("Title", LocalizedTerms.Get("level_completed"), 34f)).Place(new Vector2(0.5f, 1), new Vector2(480, 50), new Vector2(0, -18));
        var starsRoot = content.Add(new Group("Stars"));
        starsRoot.Place(new Vector2(0.5f, 1), new Vector2(480, 130), new Vector2(0, -72));
        var stars = new CanvasGroup?[3];
        for (int i = 0; i < 3; i++)
        {
            var at = new Vector2((i - 1) * 96f, i == 1 ? 8f : -6f);
            starsRoot.Add(new Image("StarEmpty" + i) { svg = "UI/Icons/star_empty.svg", preserveAspect = true, raycastTarget = false })
                .Place(new Vector2(0.5f, 1), new Vector2(80, 80), at);
            var fill = starsRoot.Add(new CanvasGroup("StarFill" + i) { alpha = 0f });
            fill.Place(new Vector2(0.5f, 1), new Vector2(80, 80), at);
            fill.Add(new Image("Star") { svg = "UI/Icons/star.svg", preserveAspect = true, raycastTarget = false }).Stretch();
            stars[i] = fill;
        }
        var caption = starsRoot.Add(DefaultControls.Label("Caption", "", 22f, Gold));
        caption.Place(new Vector2(0.5f, 0), new Vector2(480, 32), new Vector2(0, 0), new Vector2(0.5f, 0));
        flow.levelCompleteStarsPanel = starsRoot.AddBehaviour(new LevelCompleteStarsPanel
        {
            star_fill_1 = stars[0], star_fill_2 = stars[1], star_fill_3 = stars[2], textObject = caption,
        });
        flow.levelCompleteResult = content.Add(DefaultControls.Label("Result", "", 20f, Dim));
        flow.levelCompleteResult.Place(new Vector2(0.5f, 1), new Vector2(480, 30), new Vector2(0, -214));
        var more = content.Add(DefaultControls.Label("MoreLevelsComing", LocalizedTerms.Get("more_levels_coming"), 18f, Gold));
        more.Place(new Vector2(0.5f, 0), new Vector2(480, 28), new Vector2(0, 86), new Vector2(0.5f, 0));
        more.SetActive(false);
        flow.moreLevelsComing = more;
        flow.tryAgainNormal = RowButton(content, "TryAgain", LocalizedTerms.Get("try_again"), -170, flow.ReplayLevelPressed);
        flow.tryAgainSanbox = RowButton(content, "TryAgainSandbox", LocalizedTerms.Get("try_again"), -170, flow.ReplayLevelPressed);
        RowButton(content, "Exit", LocalizedTerms.Get("exit"), 0, flow.Exit);
        flow.nextLevelButton = RowButton(content, "Next", LocalizedTerms.Get("next_level"), 170, flow.NextLevelPressed);
        flow.levelCompletePopup = popup;
    }

    private static void BuildFailed(Group root, LevelFlowPanels flow, HintPanels hints)
    {
        var popup = PopupLayout.Build<PopupBaseUI>(root, "LevelFailedPopup", new Vector2(520, 260));
        var content = (Group)popup.popupContent!;
        content.Add(DefaultControls.Label("Title", LocalizedTerms.Get("level_failed"), 34f)).Place(new Vector2(0.5f, 1), new Vector2(480, 50), new Vector2(0, -24));
        var normal = content.Add(new Group("NormalButtons"));
        normal.Stretch();
        flow.levelFailedRetryButton = RowButton(normal, "Retry", LocalizedTerms.Get("try_again"), -170, flow.RetryLevelPressed);
        RowButton(normal, "Exit", LocalizedTerms.Get("exit"), 0, flow.Exit);
        RowButton(normal, "WatchForHint", LocalizedTerms.Get("watch_video_hint"), 170, hints.AddHintLosePopup);
        var tutorial = content.Add(new Group("TutorialButtons"));
        tutorial.Stretch();
        RowButton(tutorial, "Retry", LocalizedTerms.Get("try_again"), -90, flow.RetryLevelPressed);
        RowButton(tutorial, "Exit", LocalizedTerms.Get("exit"), 90, flow.Exit);
        flow.groupBtnNormalFailed = normal;
        flow.groupBtnTutFailed = tutorial;
        flow.levelFailedPopup = popup;
    }

    private static void BuildTutorialAndExit(Group root, LevelFlowPanels flow)
    {
        var tutorial = root.Add(new Group("TutorialCompletePanel"));
        tutorial.Stretch();
        tutorial.Add(new Image("Background") { color = Color.black.WithAlpha(0.7f) }).Stretch();
        tutorial.Add(DefaultControls.Label("Title", LocalizedTerms.Get("tut_comlete_title"), 40f, Gold)).Place(new Vector2(0.5f, 0.5f), new Vector2(800, 60), new Vector2(0, 60));
        tutorial.Add(DefaultControls.Label("Text", LocalizedTerms.Get("tut_comlete_description"), 22f)).Place(new Vector2(0.5f, 0.5f), new Vector2(800, 40));
        tutorial.Add(DefaultControls.Button("Close", LocalizedTerms.Get("ui_ok"), new Vector2(160, 50), flow.CloseTutorialCompletePanel))
            .Place(new Vector2(0.5f, 0.5f), new Vector2(160, 50), new Vector2(0, -70));
        tutorial.SetActive(false);
        flow.tutorialCompletePanel = tutorial;

        var exit = root.Add(new Group("ExitConfirmPanel"));
        exit.Stretch();
        exit.Add(new Image("Background") { color = Color.black.WithAlpha(0.6f) }).Stretch();
        var box = exit.Add(new Group("Box"));
        box.Place(new Vector2(0.5f, 0.5f), new Vector2(440, 180));
        box.Add(new Image("Panel") { color = PopupLayout.PanelColor }).Stretch();
        box.Add(DefaultControls.Label("Text", LocalizedTerms.Get("ui_confirm_exit"), 24f)).Place(new Vector2(0.5f, 1), new Vector2(400, 60), new Vector2(0, -20));
        box.Add(DefaultControls.Button("Yes", LocalizedTerms.Get("yes"), new Vector2(140, 48), flow.Exit)).Place(new Vector2(0.5f, 0), new Vector2(140, 48), new Vector2(-80, 24), new Vector2(0.5f, 0));
        box.Add(DefaultControls.Button("No", LocalizedTerms.Get("no"), new Vector2(140, 48), () => flow.ShowExitToMainMenuPanel(false))).Place(new Vector2(0.5f, 0), new Vector2(140, 48), new Vector2(80, 24), new Vector2(0.5f, 0));
        exit.SetActive(false);
        flow.exitMainMenuConfirmPanel = exit;
    }

    /// <summary>A button of a popup's bottom row, <paramref name="x"/> from the middle.</summary>
    public static Button RowButton(Group parent, string name, string text, float x, Action click)
    {
        var button = parent.Add(DefaultControls.Button(name, text, new Vector2(156, 50), click));
        button.Place(new Vector2(0.5f, 0), new Vector2(156, 50), new Vector2(x, 22), new Vector2(0.5f, 0));
        return button;
    }
}
