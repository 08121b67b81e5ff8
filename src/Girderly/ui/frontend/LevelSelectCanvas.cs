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

        var titles = root.Add(new Group("Titles"));
        titles.Place(new Vector2(0.5f, 1), new Vector2(620, 112), new Vector2(0, -12));
        titles.Add(DefaultControls.Panel("Back", ShadowPanel)).Stretch();
        manager.worldTitle = titles.Add(DefaultControls.Label("WorldTitle", "", 32f, TitleColor));
        manager.worldTitle.Place(new Vector2(0.5f, 1), new Vector2(600, 44), new Vector2(0, -8));
        manager.levelTitle = titles.Add(DefaultControls.Label("LevelTitle", "", 22f, TitleColor));
        manager.levelTitle.Place(new Vector2(0.5f, 1), new Vector2(600, 30), new Vector2(0, -52));
        manager.starFills = StarRow(titles, new Vector2(0, -86), 24f);
        // A drag along the title band slides the camera between the worlds by hand.
        titles.AddBehaviour(new LevelSelectSwipey { cam = Camera.main, manager = manager });

        var counter = root.Add(new Group("StarCounter"));
        counter.Place(new Vector2(1, 1), new Vector2(170, 48), new Vector2(-16, -16));
        counter.Add(DefaultControls.Panel("Back", ShadowPanel)).Stretch();
        counter.Add(new Image("Star") { svg = "UI/Icons/star.svg", preserveAspect = true, raycastTarget = false })
            .Place(new Vector2(0, 0.5f), new Vector2(36, 36), new Vector2(10, 0), new Vector2(0, 0.5f));
        manager.totalStarCollected = counter.Add(DefaultControls.Label("Total", "", 22f, TitleColor, TextAnchor.MiddleLeft));
        manager.totalStarCollected.Place(new Vector2(0, 0.5f), new Vector2(110, 40), new Vector2(54, 0), new Vector2(0, 0.5f));

        root.Add(DefaultControls.Button("Back", LocalizedTerms.Get("main_menu"), new Vector2(160, 44), manager.GoToMainMenu))
            .Place(new Vector2(0, 1), new Vector2(160, 44), new Vector2(16, -16), new Vector2(0, 1));
        root.Add(DefaultControls.Button("Options", LocalizedTerms.Get("options"), new Vector2(160, 44), manager.ShowOptionPopup))
            .Place(new Vector2(0, 1), new Vector2(160, 44), new Vector2(16, -68), new Vector2(0, 1));
        root.Add(DefaultControls.Button("Tutorial", LocalizedTerms.ui_tutorial, new Vector2(160, 44), () => manager.ToggleTutorialPanel(true)))
            .Place(new Vector2(0, 1), new Vector2(160, 44), new Vector2(16, -120), new Vector2(0, 1));

        manager.prevWorldPanel = StepButton(root, "Prev", "UI/Icons/arrow_left.svg", new Vector2(0, 0.5f), new Vector2(24, 0), manager.PrevWorldClicked);
        manager.nextWorldPanel = StepButton(root, "Next", "UI/Icons/arrow_right.svg", new Vector2(1, 0.5f), new Vector2(-24, 0), manager.NextWorldClicked);
        root.Add(DefaultControls.Button("Play", LocalizedTerms.Get("play"), new Vector2(200, 54), manager.ShowSelectLevelPopup))
            .Place(new Vector2(0.5f, 0), new Vector2(200, 54), new Vector2(0, 24), new Vector2(0.5f, 0));

        var note = root.Add(new Group("ChapterLockedNote"));
        note.Place(new Vector2(0.5f, 0), new Vector2(560, 50), new Vector2(0, 96), new Vector2(0.5f, 0));
        note.Add(DefaultControls.Panel("Back", new Color(0.5f, 0.12f, 0.1f, 0.85f))).Stretch();
        note.Add(new Image("Lock") { svg = "UI/Icons/lock.svg", preserveAspect = true, raycastTarget = false })
            .Place(new Vector2(0, 0.5f), new Vector2(34, 34), new Vector2(10, 0), new Vector2(0, 0.5f));
        note.Add(DefaultControls.Label("Text", LocalizedTerms.Get("ui_unlock_chapter_warning"), 18f, TitleColor)).Stretch(50, 0, 10, 0);
        note.SetActive(false);
        manager.chapterLockedNote = note;

        manager.levelSelectPopup = LevelPopup(root, manager);
        manager.optionPopupUI = OptionsPopup(root);
        manager.tutorialPopup = TutorialPopup(root, manager);
    }

    private static Element?[] StarRow(Group parent, Vector2 at, float size)
    {
        var fills = new Element?[3];
        for (int i = 0; i < 3; i++)
        {
            var position = at + new Vector2((i - 1) * (size + 6), 0);
            parent.Add(new Image("StarEmpty" + i) { svg = "UI/Icons/star_empty.svg", preserveAspect = true, raycastTarget = false })
                .Place(new Vector2(0.5f, 1), new Vector2(size, size), position);
            fills[i] = parent.Add(new Image("StarFill" + i) { svg = "UI/Icons/star.svg", preserveAspect = true, raycastTarget = false });
            fills[i]!.Place(new Vector2(0.5f, 1), new Vector2(size, size), position);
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
        button.Add(new Image("Icon") { svg = icon, preserveAspect = true, raycastTarget = false }).Stretch(4, 4, 4, 4);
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
        content.Add(new Image("Panel") { color = PopupLayout.PanelColor }).Stretch();
        var name = content.Add(DefaultControls.Label("LevelName", "", 30f, TitleColor));
        name.Place(new Vector2(0.5f, 1), new Vector2(400, 44), new Vector2(0, -20));
        var stars = StarRow(content, new Vector2(0, -78), 48f);
        var budget = content.Add(DefaultControls.Label("Budget", "", 22f, TitleColor));
        budget.Place(new Vector2(0.5f, 1), new Vector2(400, 34), new Vector2(0, -146));
        Modifiers(content, manager);
        var popup = popupRoot.AddBehaviour(new LevelSelectPopupUI
        {
            selectManager = manager, popupContent = content, levelName = name, levelBudget = budget, starsFill = stars,
            popupBG = bg, popupAnim = PopupLayout.Animator(content),
        });
        content.Add(DefaultControls.Button("Play", LocalizedTerms.Get("play"), new Vector2(180, 54), popup.PlayClick))
            .Place(new Vector2(0.5f, 0), new Vector2(180, 54), new Vector2(0, 24), new Vector2(0.5f, 0));
        var close = content.Add(DefaultControls.Button("Close", "", new Vector2(40, 40), popup.ClosePopup));
        close.Place(new Vector2(1, 1), new Vector2(40, 40), new Vector2(-8, -8), new Vector2(1, 1));
        close.Add(new Image("Icon") { svg = "UI/Icons/close.svg", preserveAspect = true, raycastTarget = false }).Stretch(6, 6, 6, 6);
        popupRoot.SetActive(false);
        return popup;
    }

    /// <summary>The modifiers a won world earns, over the Play button; the manager shows those the selected
    /// level's world has earned.</summary>
    private static void Modifiers(Group content, LevelSelectManager manager)
    {
        var panel = content.Add(new Group("ModifiersPanel"));
        panel.Place(new Vector2(0.5f, 0), new Vector2(400, 100), new Vector2(0, 90), new Vector2(0.5f, 0));
        panel.Add(DefaultControls.Label("Title", LocalizedTerms.Get("modifiers"), 18f, new Color(1f, 1f, 1f, 0.7f)))
            .Place(new Vector2(0.5f, 1), new Vector2(400, 26));
        manager.unlimitedBudget = panel.Add(DefaultControls.Toggle("UnlimitedBudget", LocalizedTerms.Get("unlimited_budget"), new Vector2(300, 32)));
        manager.unlimitedBudget.Place(new Vector2(0.5f, 1), new Vector2(300, 32), new Vector2(0, -30));
        manager.unlimitedBudget.isOn = false;
        manager.unlimitedMaterials = panel.Add(DefaultControls.Toggle("UnlimitedMaterials", LocalizedTerms.Get("unlimited_materials"), new Vector2(300, 32)));
        manager.unlimitedMaterials.Place(new Vector2(0.5f, 1), new Vector2(300, 32), new Vector2(0, -66));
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
        content.Add(DefaultControls.Button("Replay", LocalizedTerms.ui_replay, new Vector2(160, 44), manager.ReplayTutorial))
            .Place(new Vector2(0.5f, 0), new Vector2(160, 44), new Vector2(-90, 20), new Vector2(0.5f, 0));
        content.Add(DefaultControls.Button("Close", LocalizedTerms.Get("close"), new Vector2(160, 44), () => manager.ToggleTutorialPanel(false)))
            .Place(new Vector2(0.5f, 0), new Vector2(160, 44), new Vector2(90, 20), new Vector2(0.5f, 0));
        return popup;
    }

    private static MapOptionPopupUI OptionsPopup(Group root)
    {
        var popupRoot = root.Add(new Group("OptionsPopup"));
        popupRoot.Stretch();
        popupRoot.Add(new Image("Background") { color = Color.black.WithAlpha(0.6f) }).Stretch();
        var content = popupRoot.Add(new Group("Content"));
        content.Place(new Vector2(0.5f, 0.5f), new Vector2(380, 220));
        content.Add(new Image("Panel") { color = PopupLayout.PanelColor }).Stretch();
        var music = content.Add(DefaultControls.Toggle("Music", LocalizedTerms.Get("ui_background_music"), new Vector2(320, 34)));
        music.Place(new Vector2(0.5f, 1), new Vector2(320, 34), new Vector2(0, -30));
        var sfx = content.Add(DefaultControls.Toggle("Sfx", LocalizedTerms.Get("ui_sound_effects"), new Vector2(320, 34)));
        sfx.Place(new Vector2(0.5f, 1), new Vector2(320, 34), new Vector2(0, -80));
        var popup = popupRoot.AddBehaviour(new MapOptionPopupUI { musicToggle = music, sfxToggle = sfx });
        music.onValueChanged.AddListener(_ => popup.ToggleMusic());
        sfx.onValueChanged.AddListener(_ => popup.ToggleSFX());
        content.Add(DefaultControls.Button("Close", LocalizedTerms.Get("ui_ok"), new Vector2(140, 44), popup.ClosePopup))
            .Place(new Vector2(0.5f, 0), new Vector2(140, 44), new Vector2(0, 20), new Vector2(0.5f, 0));
        popupRoot.SetActive(false);
        return popup;
    }
}
