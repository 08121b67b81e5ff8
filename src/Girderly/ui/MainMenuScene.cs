/*
 * Builds the main menu as a canvas over a level stripped of its vehicles, anchors and goals.
 * BuildStandIn edits the level record, loads it, marks the result as intro and then calls
 * BuildCanvas, which runs even when no level could be loaded. BuildCanvas assembles the widgets on
 * an inactive object, hands the controller the ones it works with and activates the object last.
 * MenuButton gives the column's buttons their common size.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;
using Girderly.Foundation.Building;

namespace Girderly.UI;

/// <summary>The main menu's level "Intro_Scene", loaded into the game scene like any level: the title
/// level behind, the menu canvas over it.</summary>
public static class MainMenuScene
{
    public const string Name = GameConstants.mainMenuLevel;
    /// <summary>The level whose banks stand behind the menu until the title level is in the game.</summary>
    public const string StandInLayout = "Level_1";

    /// <summary>Minimal form until the title level lands: the first level's banks and water, with nothing on
    /// them and no bridge at work, marked as the intro so the game scene shows it in its play view.</summary>
    public static void BuildStandIn()
    {
        var record = LevelConfig.LoadLevelConfigFromJSON(Resources.LoadText(GameStrings.LevelsCampaignFolder + "/" + StandInLayout));
        if (record is not null)
        {
            // The lists are emptied before loading because the loader works from this record;
            // clearing them afterwards would come too late for what it has built.
            record.anchorDatas.Clear();
            record.targetFlags.Clear();
            record.checkpoints.Clear();
            record.vehicleEventDatas.Clear();
            record.shipEventDatas.Clear();
            record.airplaneEventDatas.Clear();
            // Without a live loader the root is null, the intro mark is skipped and the menu still
            // appears.
            var root = LevelLoader.FindLive()?.LoadFromLevelConfig(record, false, false);
            if (root?.GetComponentInChildren<LevelParametersScript>(includeInactive: true) is { } parameters) parameters.isIntro = true;
        }
        BuildCanvas();
    }

    /// <summary>The menu canvas: title, version, Campaign, Sandbox (or its lock) and Quit, the tooltip and the
    /// sandbox-lock popup.</summary>
    public static MainMenuUIController BuildCanvas()
    {
        var canvasObject = new GameObject("MainMenuCanvas");
        // Stays inactive until the end, so the controller does not become active while its fields
        // are still unset.
        canvasObject.SetActive(false);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.scaleMode = CanvasScaleMode.ScaleWithScreenSize;
        canvas.sortingOrder = 10;
        var menu = canvas.root.Add(new CanvasGroup("Menu"));
        menu.Stretch();

        var title = menu.Add(new Group("Title"));
        title.Place(new Vector2(0.5f, 1), new Vector2(520, 230), new Vector2(0, -20));
        title.Add(new Image("Logo") { svg = SplashScenes.LogoPicture, preserveAspect = true, raycastTarget = false })
            .Place(new Vector2(0.5f, 1), new Vector2(360, 170));
        title.Add(DefaultControls.Label("Name", "Girderly", 52f, Color.white)).Place(new Vector2(0.5f, 0), new Vector2(520, 64));

        var column = menu.Add(new VerticalLayoutGroup("Buttons") { spacing = 14, childForceExpandWidth = true });
        // The height is three buttons of 58 plus two gaps of 14, 202 in all. Four buttons are
        // added, but Sandbox and SandboxLocked are alternatives, so there is room for one of them.
        // Adding a row means adding 58 + 14 = 72.
        column.Place(new Vector2(0.5f, 0), new Vector2(280, 3 * 58 + 28), new Vector2(0, 60), new Vector2(0.5f, 0));
        // Created before the buttons because their click handlers are bound to its methods.
        var controller = canvasObject.AddComponent<MainMenuUIController>();
        column.Add(MenuButton("Campaign", LocalizedTerms.Get("campaign"), controller.Campaign));
        controller.sandboxBtn = column.Add(MenuButton("Sandbox", LocalizedTerms.Get("sandbox"), controller.Sandbox));
        var locked = column.Add(MenuButton("SandboxLocked", LocalizedTerms.Get("sandbox"), controller.SandboxLocked));
        // The lock picture is no raycast target, so a click on it reaches the button beneath.
        locked.Add(new Image("Lock") { svg = "UI/Icons/lock.svg", preserveAspect = true, raycastTarget = false })
            .Place(new Vector2(1, 0.5f), new Vector2(30, 30), new Vector2(-12, 0), new Vector2(1, 0.5f));
        controller.sandboxBtnLocked = locked;
        column.Add(MenuButton("Quit", LocalizedTerms.Get("exit"), Application.Quit));

        // The label is created empty and only handed over; its text is not set here.
        controller.buildNumberLabel = menu.Add(DefaultControls.Label("Version", "", 16f, new Color(1f, 1f, 1f, 0.8f), TextAnchor.MiddleRight));
        controller.buildNumberLabel.Place(new Vector2(1, 0), new Vector2(120, 28), new Vector2(-12, 8), new Vector2(1, 0));
        controller.missingLevelNote = menu.Add(DefaultControls.Label("MissingLevel", "", 18f, new Color(1f, 0.85f, 0.5f)));
        controller.missingLevelNote.Place(new Vector2(0.5f, 0), new Vector2(700, 30), new Vector2(0, 24), new Vector2(0.5f, 0));
        controller.missingLevelNote.SetActive(false);

        var tip = menu.Add(new Group("Tooltip"));
        tip.Place(new Vector2(0.5f, 0.5f), new Vector2(420, 40));
        tip.Add(DefaultControls.Panel("Back", new Color(0.05f, 0.05f, 0.05f, 0.9f))).Stretch();
        tip.Add(DefaultControls.Label("Text", "", 16f, Color.white)).Stretch(8, 2, 8, 2);
        tip.AddBehaviour(new AutoHideOnEnable { delay = 2.5f });
        tip.SetActive(false);
        controller.tooltip = tip;

        // The popup hangs on the canvas root beside the menu group, not inside it, so changes made
        // through controller.canvasGroup do not reach it.
        var popup = PopupLayout.Build<PopupBaseUI>(canvas.root, "SandboxLockedPopup", new Vector2(460, 220));
        // If the content is not a Group, the text and the Close button are left out, but the popup
        // is still built and handed over.
        var content = popup.popupContent as Group;
        var text = content?.Add(DefaultControls.Label("Text", LocalizedTerms.Get("txt_cleat_first_chapter_popup"), 20f, Color.white));
        // The inset of 80 keeps the text clear of the Close button, whose upper edge lies at 20 +
        // 44 = 64.
        text?.Stretch(24, 80, 24, 24);
        if (text is not null) text.wrap = true;
        content?.Add(DefaultControls.Button("Close", LocalizedTerms.Get("ui_ok"), new Vector2(140, 44), controller.CloseSanboxLockedPopup))
            .Place(new Vector2(0.5f, 0), new Vector2(140, 44), new Vector2(0, 20), new Vector2(0.5f, 0));
        controller.sanboxLockedPopup = popup;
        controller.canvasGroup = menu;
        // Activation comes after the last controller field is set; a new widget the controller
        // needs must be assigned above this line.
        canvasObject.SetActive(true);
        return controller;
    }

    private static Button MenuButton(string name, string text, Action click)
    {
        var button = DefaultControls.Button(name, text, new Vector2(280, 58), click);
        // Repeats the height given to the button so that the layout group has it as the preferred
        // one. The column height in BuildCanvas counts on the same 58, so change them together.
        button.preferredHeight = 58;
        var label = button.FindInChildren<Label>();
        if (label is not null) label.fontSize = 24f;
        return button;
    }
}
