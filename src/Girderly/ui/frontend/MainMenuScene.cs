using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;
using Girderly.LevelBuilding;

namespace Girderly.UI;

/// <summary>The main menu's level "Intro_Scene", loaded into the game scene like any level: the title
/// level behind, the menu canvas over it.</summary>
public static class MainMenuScene
{
    public const string Name = GameConstants.mainMenuLevel;
    /// <summary>The title level's banks, anchors, traffic and flag, as a level file.</summary>
    public const string LayoutResource = "TitleLevel/" + GameConstants.mainMenuLevel;

    /// <summary>The title level behind the main menu: its layout from the level file, marked as the intro so
    /// that the game scene builds its bridge and runs it, the title hung under the span, the menu over it.</summary>
    public static void Build()
    {
        var record = LevelConfig.LoadLevelConfigFromJSON(Resources.LoadText(LayoutResource));
        var root = record is null ? null : SceneServices.Current.Optional<LevelLoader>()?.LoadFromLevelConfig(record, false, false);
        if (record is not null && root is not null)
        {
            LevelLoader.SetLevelParametersFromLevelConfig(record, root);
            if (root.GetComponentInChildren<LevelParametersScript>(includeInactive: true) is { } parameters)
            {
                parameters.isIntro = true;
                parameters.playModeCamera = RunCamera;
                parameters.playModeCameraSize = RunCameraSize;
            }
            TitleSign.Build(root.transform);
        }
        else if (record is null)
        {
            Debug.LogError("The title level \"" + LayoutResource + "\" is missing or unreadable; the menu opens without it.");
        }
        BuildCanvas();
    }

    /// <summary>The run view of the title level: the span in the upper middle, the title under it, the water
    /// below left for the buttons.</summary>
    public static readonly Vector3 RunCamera = new(13.3f, 4.7f, -15f);
    public const float RunCameraSize = 9f;

    public const string PrimaryButtonPicture = "UI/Menu/button_primary.svg";
    public const string SecondaryButtonPicture = "UI/Menu/button_secondary.svg";
    private static readonly Vector2 CampaignSize = new(280, 74);
    private static readonly Vector2 SideButtonSize = new(220, 60);

    /// <summary>The menu canvas over the title bridge: a row of Sandbox (or its lock), Campaign and Exit along
    /// the bottom, the version in the corner, the tooltip and the sandbox-lock popup. The title itself hangs
    /// under the bridge.</summary>
    public static MainMenuUIController BuildCanvas()
    {
        var canvasObject = new GameObject("MainMenuCanvas");
        canvasObject.SetActive(false);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.scaleMode = CanvasScaleMode.ScaleWithScreenSize;
        canvas.sortingOrder = 10;
        var menu = canvas.root.Add(new CanvasGroup("Menu"));
        menu.Stretch();

        // A shade along the bottom keeps the buttons clear of the scene behind them.
        var shade = menu.Add(new Image("BottomShade") { svg = "UI/Menu/bottom_shade.svg", raycastTarget = false });
        shade.Stretch();
        shade.SetInsetAndSizeFromParentEdge(Edge.Bottom, 0, 190);
        // The row of buttons along the bottom, and over it the note of a level this build does not have.
        float rowWidth = CampaignSize.X + 2 * SideButtonSize.X + 2 * 22;
        var bottom = menu.Add(new Table("Bottom") { childAlignment = TextAnchor.LowerCenter });
        bottom.Place(new Vector2(0.5f, 0), new Vector2(rowWidth, CampaignSize.Y + 14 + 30), new Vector2(0, 34));
        var row = new HorizontalLayoutGroup("Buttons") { spacing = 22, childAlignment = TextAnchor.MiddleCenter };
        var controller = canvasObject.AddComponent<MainMenuUIController>();
        controller.sandboxBtn = row.Add(MenuButton("Sandbox", LocalizedTerms.Get("sandbox"), SideButtonSize, SecondaryButtonPicture, controller.Sandbox));
        var locked = row.Add(MenuButton("SandboxLocked", LocalizedTerms.Get("sandbox"), SideButtonSize, SecondaryButtonPicture, controller.SandboxLocked));
        locked.Add(new Image("Lock") { svg = "UI/Icons/lock.svg", preserveAspect = true, raycastTarget = false })
            .Place(new Vector2(1, 0.5f), new Vector2(26, 26), new Vector2(-16, 2), new Vector2(1, 0.5f));
        controller.sandboxBtnLocked = locked;
        row.Add(MenuButton("Campaign", LocalizedTerms.Get("campaign"), CampaignSize, PrimaryButtonPicture, controller.Campaign, 30f));
        row.Add(MenuButton("Quit", LocalizedTerms.Get("exit"), SideButtonSize, SecondaryButtonPicture, Application.Quit));
        controller.missingLevelNote = DefaultControls.Label("MissingLevel", "", 18f, new Color(1f, 0.85f, 0.5f));
        bottom.AddCell(controller.missingLevelNote).Size(700, 30).Pad(0, 0, 0, 14);
        controller.missingLevelNote.SetActive(false);
        bottom.Row();
        bottom.AddCell(row).Size(rowWidth, CampaignSize.Y);

        var version = menu.Add(new Group("VersionBadge"));
        version.Place(new Vector2(1, 0), new Vector2(84, 28), new Vector2(-12, 10), new Vector2(1, 0));
        version.Add(new Image("Back") { svg = "UI/Menu/version_badge.svg", raycastTarget = false }).Stretch();
        controller.buildNumberLabel = version.Add(DefaultControls.Label("Version", "", 16f, new Color(1f, 1f, 1f, 0.85f)));
        controller.buildNumberLabel.Stretch();

        var tip = menu.Add(new Group("Tooltip"));
        tip.Place(new Vector2(0.5f, 0.5f), new Vector2(420, 40));
        tip.Add(DefaultControls.Panel("Back", new Color(0.05f, 0.05f, 0.05f, 0.9f))).Stretch();
        tip.Add(DefaultControls.Label("Text", "", 16f, Color.white)).Stretch(8, 2, 8, 2);
        tip.AddBehaviour(new AutoHideOnEnable { delay = 2.5f });
        tip.SetActive(false);
        controller.tooltip = tip;

        var popup = PopupLayout.Build<PopupBaseUI>(canvas.root, "SandboxLockedPopup", new Vector2(460, 220));
        var content = popup.popupContent as Group;
        var text = content?.Add(DefaultControls.Label("Text", LocalizedTerms.Get("txt_cleat_first_chapter_popup"), 20f, Color.white));
        text?.Stretch(24, 80, 24, 24);
        if (text is not null) text.wrap = true;
        if (content is not null)
        {
            PopupLayout.BottomRow(content, "Buttons", 0, 20)
                .AddCell(DefaultControls.Button("Close", LocalizedTerms.Get("ui_ok"), new Vector2(140, 44), controller.CloseSanboxLockedPopup)).Size(140, 44);
        }
        controller.sanboxLockedPopup = popup;
        controller.canvasGroup = menu;
        canvasObject.SetActive(true);
        return controller;
    }

    private static Button MenuButton(string name, string text, Vector2 size, string picture, Action click, float fontSize = 24f)
    {
        var button = new Button(name) { sizeDelta = size, preferredWidth = size.X, preferredHeight = size.Y };
        var background = button.Add(new Image("Background") { svg = picture });
        background.Stretch();
        button.targetGraphic = background;
        // The label sits on the raised face, above the picture's lower edge.
        button.Add(DefaultControls.Label("Text", text, fontSize, Color.white)).Stretch(6, 6, 6, 0);
        button.onClick.AddListener(click);
        return button;
    }
}
