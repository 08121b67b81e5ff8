/*
 * Builds one canvas with three columns of widgets, and puts the popup, the tooltip and the
 * notification box on the root beside them. Build creates the popup before the controls, because
 * the button that opens it captures it, and moves it to the end of the root's children once
 * everything else is there. Column and At do the placing: inside a column, x and y count from its
 * top left corner, with y growing downwards. State such as the click count or the chosen tool
 * lives in the listeners' closures and in the widgets, not in this class.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;
using Girderly.UI;

namespace Girderly;

/// <summary>
/// A screen of every interface widget, to try with the mouse: buttons, a toggle, a slider, a text field, a
/// scroll list, tool buttons with a tooltip, a notification box, a resizable window, labels in all eleven
/// languages, and a popup over its dimmed background (its button is at <see cref="OpenPopupButton"/>).
/// </summary>
public static class TestSceneInterface
{
    public const string Name = "InterfaceTestScene";

    /// <summary>Centre of the button that opens the popup, in screen pixels from the bottom-left (1280 x 720).</summary>
    public static readonly Vector2 OpenPopupButton = new(130, 720 - 120);

    /// <summary>The languages of the popup's labels, top to bottom.</summary>
    public static readonly string[] PopupLanguages = ["English", "Russian", "Japanese", "Korean"];

    /// <summary>
    /// The popup that Build returns is dropped here; a caller that needs to hold it calls Build
    /// directly.
    /// </summary>
    public static void Register() => SceneManager.Register(Name, _ => Build());

    /// <summary>Builds the screen and returns the popup (closed).</summary>
    public static PopupBaseUI Build()
    {
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.orthographic = true;
        cam.backgroundColor = new Color(0.36f, 0.52f, 0.68f);
        var canvasObject = new GameObject("InterfaceCanvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.scaleMode = CanvasScaleMode.ScaleWithScreenSize;
        var root = canvas.root;
        var tooltips = root.AddBehaviour(new TooltipComponent());

        // The columns take x = 20 to 380, 400 to 840 and 860 to 1260, with gaps of 20, and end 20
        // above the bottom of a 720 high screen.
        var left = Column(root, "Controls", new Vector2(20, -20), new Vector2(360, 680));
        var popup = PopupLayout.Build<PopupBaseUI>(root, "Popup", new Vector2(520, 330));
        AddControls(left, popup);
        var middle = Column(root, "Languages", new Vector2(400, -20), new Vector2(440, 680));
        AddLanguages(middle);
        var right = Column(root, "Tools", new Vector2(860, -20), new Vector2(400, 680));
        // This adds the tooltip and the notification box to the root after the popup, which is why
        // the popup has to be moved to the end again below.
        AddTools(right, root, tooltips);
        FillPopup(popup);
        // The popup draws over everything else.
        root.SetSiblingIndex(popup.element, root.childCount);
        return popup;
    }

    private static Group Column(Group root, string name, Vector2 at, Vector2 size)
    {
        var column = root.Add(new Group(name));
        column.Place(new Vector2(0, 1), size, at);
        // Added first, so that the widgets added later draw over it.
        column.Add(DefaultControls.Panel("Background", new Color(0.1f, 0.12f, 0.16f, 0.85f))).Stretch();
        return column;
    }

    /// <summary>
    /// Adds the element, anchors it to the parent's top left corner and returns it, so a caller can
    /// set more on it in the same statement. The y is negated because the layout's y points up: 80
    /// becomes −80, that is, 80 below the top.
    /// </summary>
    private static T At<T>(Group parent, T e, float x, float y, float w, float h) where T : Element
    {
        parent.Add(e);
        e.Place(new Vector2(0, 1), new Vector2(w, h), new Vector2(x, -y));
        return e;
    }

    private static void AddControls(Group c, PopupBaseUI popup)
    {
        At(c, DefaultControls.Label("Title", "Controls", 22f), 20, 20, 320, 30).alignment = TextAnchor.MiddleLeft;
        // The zero size does not matter, as At sets the real one; the same holds for the other
        // widgets made this way. On a 1280 by 720 screen the button covers x = 40 to 260 and 100
        // to 140 from the top, so OpenPopupButton falls on it. Move the two together.
        At(c, DefaultControls.Button("OpenPopup", "Open popup", Vector2.Zero, () => popup.OpenPopup(false)), 20, 80, 220, 40);
        var clicks = At(c, DefaultControls.Label("Clicks", "Clicked 0 times", 16f), 20, 130, 320, 24);
        clicks.alignment = TextAnchor.MiddleLeft;
        // Captured by the click listener below, so it lives as long as the button, and each Build
        // starts again from 0.
        int count = 0;
        At(c, DefaultControls.Button("Count", "Click me", Vector2.Zero, () => clicks.text = $"Clicked {++count} times"), 250, 80, 90, 40);
        var toggle = At(c, DefaultControls.Toggle("Toggle", "Sound effects", new Vector2(320, 30), true), 20, 170, 320, 30);
        ((Image)toggle.graphic!).svg = "UI/Icons/check.svg";
        // The text must agree with the toggle's starting value of true, since the listener only
        // rewrites it on a change. The "40" beside the slider follows the same rule.
        var state = At(c, DefaultControls.Label("ToggleState", "on", 16f), 250, 170, 90, 30);
        toggle.onValueChanged.AddListener(on => state.text = on ? "on" : "off");
        var slider = At(c, DefaultControls.Slider("Slider", new Vector2(220, 24), 0, 100, 40), 20, 220, 220, 24);
        slider.wholeNumbers = true;
        var value = At(c, DefaultControls.Label("SliderValue", "40", 16f), 250, 220, 90, 24);
        slider.onValueChanged.AddListener(v => value.text = v.ToString("0", System.Globalization.CultureInfo.InvariantCulture));
        var field = At(c, DefaultControls.InputField("Name", Vector2.Zero, "Type a bridge name"), 20, 265, 320, 34);
        var echo = At(c, DefaultControls.Label("Echo", "", 16f), 20, 305, 320, 24);
        echo.alignment = TextAnchor.MiddleLeft;
        field.onEndEdit.AddListener(t => echo.text = "Saved as: " + t);
        var list = At(c, DefaultControls.ScrollList("List", Vector2.Zero), 20, 345, 320, 310);
        var rows = list.content.Add(new VerticalLayoutGroup("Rows") { spacing = 4, padding = new RectOffset(6, 6, 6, 6), childForceExpandWidth = true });
        rows.Stretch();
        // The content must be taller than the 310 high list for it to scroll. Thirty rows of 30
        // plus 4 spacing and 12 padding make 1032, so the row count here and in the loop below
        // must stay equal.
        list.content.sizeDelta = new Vector2(320, 30 * 34 + 12);
        for (int i = 1; i <= 30; i++)
        {
            var row = rows.Add(DefaultControls.Button("Row" + i, LocalizedTerms.level + " " + i, Vector2.Zero));
            row.preferredHeight = 30;
        }
    }

    private static void AddLanguages(Group c)
    {
        At(c, DefaultControls.Label("Title", "Languages", 22f), 20, 20, 400, 30).alignment = TextAnchor.MiddleLeft;
        var table = Localization.Table;
        for (int i = 0; i < Localization.Languages.Length; i++)
        {
            string language = Localization.Languages[i];
            // Only the language name is tinted. A missing translation comes out as empty text,
            // because interpolation turns null into nothing.
            string text = $"<#9fb3c8>{language}:</color> {table.Text("level_completed", language)} {table.Text("m_steel", language)}";
            // Rows are 52 apart and 44 high. With eleven languages the last starts at 590 and ends
            // at 634, inside the column's 680.
            var label = At(c, DefaultControls.Label(language, text, 18f), 20, 70 + i * 52, 400, 44);
            label.alignment = TextAnchor.MiddleLeft;
            label.wrap = true;
        }
    }

    private static void AddTools(Group c, Group root, TooltipComponent tooltips)
    {
        At(c, DefaultControls.Label("Title", "Tools", 22f), 20, 20, 360, 30).alignment = TextAnchor.MiddleLeft;
        // Hangs on the root, not in the column, and is added after the columns, so it draws over
        // them.
        var tip = root.Add(new Group("Tooltip"));
        tip.Place(new Vector2(0, 0), new Vector2(260, 34));
        tip.Add(DefaultControls.Panel("Back", new Color(0.05f, 0.05f, 0.05f, 0.9f))).Stretch();
        tip.Add(DefaultControls.Label("Text", "", 16f)).Stretch(6, 2, 6, 2);
        tip.AddBehaviour(new AutoHideOnEnable { delay = 2.5f });
        // Hidden until something shows it; the behaviour added above has a delay of 2.5 for hiding
        // it again.
        tip.SetActive(false);
        tooltips.tooltip = tip;
        string[] materials = ["m_road", "m_wood", "m_steel", "m_rope"];
        var tools = new List<OutlineButton>();
        for (int i = 0; i < materials.Length; i++)
        {
            var b = At(c, DefaultControls.Button("Tool" + i, "", Vector2.Zero), 20 + i * 90, 70, 80, 80);
            var name = b.FindInChildren<Label>()!;
            name.text = LocalizedTerms.Get(materials[i]);
            name.Place(new Vector2(0.5f, 0), new Vector2(80, 24), new Vector2(0, 10));
            name.fontSize = 15f;
            // The range drops the "m_" prefix: "m_road" loads UI/Icons/road.svg. A new material
            // key therefore needs that prefix and an icon of the same name.
            var icon = b.Add(new Image("Icon") { svg = $"UI/Icons/{materials[i][2..]}.svg", preserveAspect = true, raycastTarget = false });
            icon.Place(new Vector2(0.5f, 1), new Vector2(44, 44), new Vector2(0, -6));
            var highlight = b.Add(new Image("Selected") { color = new Color(1f, 0.8f, 0.2f), raycastTarget = false });
            highlight.Place(new Vector2(0.5f, 0), new Vector2(70, 6), new Vector2(0, 4));
            var outline = b.AddBehaviour(new OutlineButton { selectedIcon = highlight, localizedTextKey = materials[i], showTouchTooltip = true });
            outline.SetHighlighted(i == 0);
            tools.Add(outline);
            // Makes the buttons a group with one choice: a click highlights its own outline and
            // clears the rest. The outline is declared inside the loop, so each listener keeps its
            // own, while tools is shared and already full by the time a click can come.
            b.onClick.AddListener(() =>
            {
                foreach (var t in tools) t.SetHighlighted(ReferenceEquals(t, outline));
                outline.Exit();
            });
        }
        var hover = At(c, DefaultControls.Label("Hover", "Rest the pointer here for a tooltip", 16f), 20, 170, 360, 30);
        // The label has to be a pointer target itself, or the ShowTooltip behaviour would get no
        // hover to react to.
        hover.raycastTarget = true;
        hover.AddBehaviour(new ShowTooltip { tooltipText = "bt_stress_visibility_explain", delay = 0.5f });

        var box = root.Add(new CanvasGroup("NotificationBox"));
        box.Place(new Vector2(0.5f, 0), new Vector2(600, 140), new Vector2(0, 20));
        var back = box.Add(DefaultControls.Panel("Background"));
        back.Stretch();
        var message = box.Add(DefaultControls.Label("Message", "", 18f));
        message.Stretch(16, 50, 16, 10);
        message.wrap = true;
        var options = box.Add(new Group("Options"));
        options.Stretch();
        var dontShow = options.Add(DefaultControls.Toggle("DontShowAgain", LocalizedTerms.do_not_show_again, new Vector2(260, 28)));
        dontShow.Place(new Vector2(0, 0), new Vector2(260, 28), new Vector2(16, 10));
        var dismiss = options.Add(DefaultControls.Button("Dismiss", LocalizedTerms.ui_ok, new Vector2(120, 34)));
        dismiss.Place(new Vector2(0.5f, 0), new Vector2(120, 34), NotificationBox.SideDismiss, new Vector2(0.5f, 0));
        // The toggle is passed twice, once as the object to show or hide and once as the toggle
        // whose value counts.
        var notification = box.AddBehaviour(new NotificationBox
        {
            textObject = message, options = options, dontShowAgainObj = dontShow, dismissBtn = dismiss, dontShowAgainToggle = dontShow, background = back,
        });
        dismiss.onClick.AddListener(() => box.SetActive(false));
        // The box starts hidden and is brought up by the two buttons below through Show.
        box.SetActive(false);
        At(c, DefaultControls.Button("Notify", "Show a notification", Vector2.Zero, () => notification.Show(NotificationKind.ExplainCheckpoints, false)), 20, 220, 360, 40);
        // The last argument is true here and false for the button above; it is what makes a
        // message fade.
        At(c, DefaultControls.Button("Fade", "Show one that fades", Vector2.Zero, () => notification.Show(NotificationKind.NotEnoughHint, true)), 20, 270, 360, 40);

        var window = At(c, new Group("Window"), 20, 330, 300, 200);
        window.Add(DefaultControls.Panel("Back", new Color(0.2f, 0.3f, 0.45f, 0.95f))).Stretch();
        window.Add(DefaultControls.Label("Text", "Drag the right edge", 16f)).Stretch();
        var handle = window.Add(new Image("RightHandle") { color = new Color(1, 1, 1, 0.6f) });
        // Both anchors sit on the window's right edge, from bottom to top, so the handle follows
        // the window as it is resized. The size adds 10 in width and nothing to the height, and
        // the pivot at x = 1 keeps the strip inside the edge.
        handle.anchorMin = new Vector2(1, 0);
        handle.anchorMax = new Vector2(1, 1);
        handle.pivot = new Vector2(1, 0.5f);
        handle.sizeDelta = new Vector2(10, 0);
        // The widest window, 360 from x = 20, ends at 380 and so stays within the 400 wide column.
        handle.AddBehaviour(new FlexibleResizeHandler { Type = ResizeHandleType.Right, Target = window, MaximumDimmensions = new Vector2(360, 400) });
        var drag = At(c, new Image("DragMe") { color = new Color(0.9f, 0.5f, 0.3f) }, 20, 560, 120, 60);
        drag.AddBehaviour(new FlexibleDraggableObject());
        drag.pivot = new Vector2(0.5f, 0.5f);
    }

    private static void FillPopup(PopupBaseUI popup)
    {
        // Content must be a non-null Group by now, so the popup has to come from PopupLayout.Build
        // before this is called.
        var content = (Group)popup.popupContent!;
        var title = content.Add(DefaultControls.Label("Title", LocalizedTerms.level_completed, 24f));
        title.Place(new Vector2(0.5f, 1), new Vector2(480, 40), new Vector2(0, -16));
        for (int i = 0; i < PopupLanguages.Length; i++)
        {
            // Text can return null for a missing entry, and the label then shows an empty line.
            string text = Localization.Table.Text("under_budget_no_break", PopupLanguages[i]) ?? "";
            var label = content.Add(DefaultControls.Label("Label_" + PopupLanguages[i], text, 22f));
            label.Place(new Vector2(0.5f, 1), new Vector2(480, 40), new Vector2(0, -70 - i * 48));
        }
        for (int i = 0; i < 3; i++)
        {
            var star = content.Add(new Image("Star" + i) { svg = "UI/Icons/star.svg", raycastTarget = false });
            // The stars sit at −190, −152 and −114 from the middle, which leaves the centre free
            // for the 160 wide Close button.
            star.Place(new Vector2(0.5f, 0), new Vector2(34, 34), new Vector2(-190 + i * 38, 20));
        }
        var x = content.Add(new Button("X"));
        x.Place(new Vector2(1, 1), new Vector2(32, 32), new Vector2(-8, -8));
        // This button is made without the DefaultControls helper, so its icon has to be set as the
        // target graphic by hand.
        x.targetGraphic = x.Add(new Image("Icon") { svg = "UI/Icons/close.svg" });
        x.targetGraphic.Stretch();
        x.onClick.AddListener(() => popup.ClosePopup(false));
        var close = content.Add(DefaultControls.Button("Close", LocalizedTerms.close, new Vector2(160, 40), () => popup.ClosePopup(false)));
        close.Place(new Vector2(0.5f, 0), new Vector2(160, 40), new Vector2(0, 16));
    }
}
