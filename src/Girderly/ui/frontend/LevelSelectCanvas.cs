using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;

namespace Girderly.UI;

/// <summary>The world selection's interface: world and level titles with the level's stars, the star counter,
/// back and options, previous and next, the chapter note, and the level and options popups.</summary>
public static class LevelSelectCanvas
{
    public static readonly Vector2 PopupSize = new(440, 300);
    public static readonly Vector2 PopupSizeWithModifiers = new(440, 400);
    private static readonly Color TitleColor = new(1f, 1f, 1f);
    private static readonly Color ShadowPanel = new(0.05f, 0.07f, 0.1f, 0.55f);

    public static void Build(LevelSelectManager manager)
    {
        var canvasObject = new GameObject("LevelSelectCanvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.scaleMode = CanvasScaleMode.ScaleWithScreenSize;
        // Only the controls hold the pointer: a touch that misses them swipes or taps the cubes, one that
        // starts on them (the title band's own drag among them) is left to them.
        var root = canvas.root;

        // The world's name, the level's under it and the level's stars under that.
        var titles = root.Add(new Table("Titles") { childAlignment = TextAnchor.UpperCenter, padding = new RectOffset(0, 0, 8, 0) });
        titles.Place(new Vector2(0.5f, 1), new Vector2(620, 112), new Vector2(0, -12));
        titles.Add(DefaultControls.Panel("Back", ShadowPanel)).Stretch();
        manager.worldTitle = DefaultControls.Label("WorldTitle", "", 32f, TitleColor);
        titles.AddCell(manager.worldTitle).Size(600, 44);
        titles.Row();
        manager.levelTitle = DefaultControls.Label("LevelTitle", "", 22f, TitleColor);
        titles.AddCell(manager.levelTitle).Size(600, 30);
        titles.Row();
        manager.starFills = StarRow(titles, 24f, 4);
        // A drag along the title band slides the camera between the worlds by hand.
        titles.AddBehaviour(new LevelSelectSwipey { cam = Camera.main, manager = manager });

        var counter = root.Add(new Table("StarCounter") { childAlignment = TextAnchor.MiddleLeft, padding = new RectOffset(10, 0, 0, 0), spacing = new Vector2(8, 0) });
        counter.Place(new Vector2(1, 1), new Vector2(170, 48), new Vector2(-16, -16));
        counter.Add(DefaultControls.Panel("Back", ShadowPanel)).Stretch();
        counter.AddCell(new Image("Star") { svg = "UI/Icons/star.svg", preserveAspect = true, raycastTarget = false }).Size(36, 36);
        manager.totalStarCollected = DefaultControls.Label("Total", "", 22f, TitleColor, TextAnchor.MiddleLeft);
        counter.AddCell(manager.totalStarCollected).Size(110, 40);

        // Back to the menu, the options and the tutorial, one under another in the top-left corner.
        var menu = root.Add(new Table("MenuButtons") { spacing = new Vector2(0, 8) });
        menu.Place(new Vector2(0, 1), new Vector2(160, 3 * 44 + 2 * 8), new Vector2(16, -16));
        foreach (var (name, text, click) in new (string, string, Action)[]
        {
            ("Back", LocalizedTerms.Get("main_menu"), manager.GoToMainMenu), ("Options", LocalizedTerms.Get("options"), manager.ShowOptionPopup),
            ("Tutorial", LocalizedTerms.ui_tutorial, () => manager.ToggleTutorialPanel(true)),
        })
        {
            menu.AddCell(DefaultControls.Button(name, text, new Vector2(160, 44), click)).Size(160, 44);
            menu.Row();
        }

        manager.prevWorldPanel = StepButton(root, "Prev", "UI/Icons/arrow_left.svg", new Vector2(0, 0.5f), new Vector2(24, 0), manager.PrevWorldClicked);
        manager.nextWorldPanel = StepButton(root, "Next", "UI/Icons/arrow_right.svg", new Vector2(1, 0.5f), new Vector2(-24, 0), manager.NextWorldClicked);
        // Play along the bottom, and over it the note of a locked chapter when there is one.
        var bottom = root.Add(new Table("BottomControls") { childAlignment = TextAnchor.LowerCenter });
        bottom.Place(new Vector2(0.5f, 0), new Vector2(560, 50 + 18 + 54), new Vector2(0, 24));
        var note = new Table("ChapterLockedNote") { padding = new RectOffset(10, 10, 0, 0), spacing = new Vector2(6, 0) };
        bottom.AddCell(note).Size(560, 50).Pad(0, 0, 0, 18);
        bottom.Row();
        note.Add(DefaultControls.Panel("Back", new Color(0.5f, 0.12f, 0.1f, 0.85f))).Stretch();
        note.AddCell(new Image("Lock") { svg = "UI/Icons/lock.svg", preserveAspect = true, raycastTarget = false }).Size(34, 34);
        note.AddCell(DefaultControls.Label("Text", LocalizedTerms.Get("ui_unlock_chapter_warning"), 18f, TitleColor)).Size(500, 50);
        note.SetActive(false);
        manager.chapterLockedNote = note;
        bottom.AddCell(DefaultControls.Button("Play", LocalizedTerms.Get("play"), new Vector2(200, 54), manager.ShowSelectLevelPopup)).Size(200, 54);

        manager.levelSelectPopup = LevelPopup(root, manager);
        manager.optionPopupUI = OptionsPopup(root);
        manager.tutorialPopup = TutorialPopup(root, manager);
    }

    /// <summary>Three stars of that size side by side, the next row of <paramref name="rows"/>, <paramref name="gap"/>
    /// under the row above; each an empty star with its fill over it, the fills returned (all hidden).</summary>
    private static Element?[] StarRow(Table rows, float size, float gap)
    {
        var row = new Table("Stars") { spacing = new Vector2(6, 0) };
        rows.AddCell(row).Pad(0, 0, gap, 0);
        rows.Row();
        var fills = new Element?[3];
        for (int i = 0; i < 3; i++)
        {
            var star = new Group("Star" + i);
            row.AddCell(star).Size(size, size);
            star.Add(new Image("StarEmpty" + i) { svg = "UI/Icons/star_empty.svg", preserveAspect = true, raycastTarget = false }).Stretch();
            fills[i] = star.Add(new Image("StarFill" + i) { svg = "UI/Icons/star.svg", preserveAspect = true, raycastTarget = false });
            fills[i]!.Stretch();
            fills[i]!.SetActive(false);
        }
        return fills;
    }

    private static CanvasGroup StepButton(Group root, string name, string icon, Vector2 anchor, Vector2 offset, Action click)
    {
        var panel = root.Add(new CanvasGroup(name + "Panel"));
        panel.Place(anchor, new Vector2(72, 72), offset, anchor);
        var button = panel.Add(DefaultControls.Button(name, "", new Vector2(72, 72), click));
        button.Stretch();
        // The round icon is the whole button, and it takes the button's tint, so an arrow that leads nowhere
        // reads as greyed out rather than as a live button on a pale square.
        ((Image)button.targetGraphic!).color = Color.clear;
        var iconImage = button.Add(new Image("Icon") { svg = icon, preserveAspect = true, raycastTarget = false });
        iconImage.Stretch(4, 4, 4, 4);
        button.targetGraphic = iconImage;
        return panel;
    }

    private static LevelSelectPopupUI LevelPopup(Group root, LevelSelectManager manager)
    {
        var popupRoot = root.Add(new Group("LevelSelectPopup"));
        popupRoot.Stretch();
        var bg = popupRoot.Add(new Image("Background") { color = Color.black.WithAlpha(0f) });
        bg.Stretch();
        var content = popupRoot.Add(new CanvasGroup("Content"));
        content.Place(new Vector2(0.5f, 0.5f), PopupSize);
        // Opaque: the cubes must not show through the level's details.
        content.Add(new Image("Panel") { color = PopupLayout.PanelColor.WithAlpha(1f) }).Stretch();
        // The level's name, stars and budget from the top; Play at the bottom, the modifiers over it when earned.
        var rows = content.Add(new Table("Rows") { childAlignment = TextAnchor.UpperCenter, padding = new RectOffset(0, 0, 20, 24) });
        rows.Stretch();
        var name = DefaultControls.Label("LevelName", "", 30f, TitleColor);
        rows.AddCell(name).Size(400, 44);
        rows.Row();
        var stars = StarRow(rows, 48f, 14);
        var budget = DefaultControls.Label("Budget", "", 22f, TitleColor);
        rows.AddCell(budget).Size(400, 34).Pad(0, 0, 20, 0);
        rows.Row();
        rows.AddCell().ExpandY();
        rows.Row();
        Modifiers(rows, manager);
        var popup = popupRoot.AddBehaviour(new LevelSelectPopupUI
        {
            selectManager = manager, popupContent = content, levelName = name, levelBudget = budget, starsFill = stars,
            popupBG = bg, popupAnim = PopupLayout.Animator(content),
        });
        rows.AddCell(DefaultControls.Button("Play", LocalizedTerms.Get("play"), new Vector2(180, 54), popup.PlayClick)).Size(180, 54);
        var close = content.Add(DefaultControls.Button("Close", "", new Vector2(40, 40), popup.ClosePopup));
        close.Place(new Vector2(1, 1), new Vector2(40, 40), new Vector2(-8, -8), new Vector2(1, 1));
        close.Add(new Image("Icon") { svg = "UI/Icons/close.svg", preserveAspect = true, raycastTarget = false }).Stretch(6, 6, 6, 6);
        popupRoot.AddBehaviour(new ModalLayer());
        popupRoot.SetActive(false);
        return popup;
    }

    /// <summary>The modifiers a won world earns, over the Play button; the manager shows those the selected
    /// level's world has earned.</summary>
    private static void Modifiers(Table rows, LevelSelectManager manager)
    {
        var panel = new Table("ModifiersPanel") { childAlignment = TextAnchor.UpperCenter, spacing = new Vector2(0, 4) };
        rows.AddCell(panel).Size(400, 100).Pad(0, 0, 0, 12);
        rows.Row();
        panel.AddCell(DefaultControls.Label("Title", LocalizedTerms.Get("modifiers"), 18f, new Color(1f, 1f, 1f, 0.7f))).Size(400, 26);
        panel.Row();
        manager.unlimitedBudget = DefaultControls.Toggle("UnlimitedBudget", LocalizedTerms.Get("unlimited_budget"), new Vector2(300, 32));
        // Each switch shows only when earned; the other keeps its place.
        panel.AddCell(manager.unlimitedBudget).Size(300, 32).Reserve();
        panel.Row();
        manager.unlimitedBudget.isOn = false;
        manager.unlimitedMaterials = DefaultControls.Toggle("UnlimitedMaterials", LocalizedTerms.Get("unlimited_materials"), new Vector2(300, 32));
        panel.AddCell(manager.unlimitedMaterials).Size(300, 32).Reserve();
        manager.unlimitedMaterials.isOn = false;
        manager.modifiersPanel = panel;
        panel.SetActive(false);
    }

    private static PopupBaseUI TutorialPopup(Group root, LevelSelectManager manager)
    {
        var popup = PopupLayout.Build<PopupBaseUI>(root, "TutorialPopup", new Vector2(460, 220));
        var content = (Group)popup.popupContent!;
        var text = content.Add(DefaultControls.Label("Text", LocalizedTerms.ui_replay_tutorial_question, 20f, TitleColor));
        text.Stretch(24, 80, 24, 24);
        text.wrap = true;
        var buttons = PopupLayout.BottomRow(content, "Buttons", 20, 20);
        buttons.AddCell(DefaultControls.Button("Replay", LocalizedTerms.ui_replay, new Vector2(160, 44), manager.ReplayTutorial)).Size(160, 44);
        buttons.AddCell(DefaultControls.Button("Close", LocalizedTerms.Get("close"), new Vector2(160, 44), () => manager.ToggleTutorialPanel(false))).Size(160, 44);
        return popup;
    }

    private static MapOptionPopupUI OptionsPopup(Group root)
    {
        var popupRoot = root.Add(new Group("OptionsPopup"));
        popupRoot.Stretch();
        popupRoot.Add(new Image("Background") { color = Color.black.WithAlpha(0.6f) }).Stretch();
        // The two switches from the top, OK at the bottom.
        var content = popupRoot.Add(new Table("Content") { childAlignment = TextAnchor.UpperCenter, padding = new RectOffset(0, 0, 30, 20), spacing = new Vector2(0, 16) });
        content.Place(new Vector2(0.5f, 0.5f), new Vector2(380, 220));
        content.Add(new Image("Panel") { color = PopupLayout.PanelColor }).Stretch();
        var music = DefaultControls.Toggle("Music", LocalizedTerms.Get("ui_background_music"), new Vector2(320, 34));
        content.AddCell(music).Size(320, 34);
        content.Row();
        var sfx = DefaultControls.Toggle("Sfx", LocalizedTerms.Get("ui_sound_effects"), new Vector2(320, 34));
        content.AddCell(sfx).Size(320, 34);
        content.Row();
        content.AddCell().ExpandY();
        content.Row();
        var popup = popupRoot.AddBehaviour(new MapOptionPopupUI { musicToggle = music, sfxToggle = sfx });
        music.onValueChanged.AddListener(_ => popup.ToggleMusic());
        sfx.onValueChanged.AddListener(_ => popup.ToggleSFX());
        content.AddCell(DefaultControls.Button("Close", LocalizedTerms.Get("ui_ok"), new Vector2(140, 44), popup.ClosePopup)).Size(140, 44);
        popupRoot.SetActive(false);
        return popup;
    }
}
