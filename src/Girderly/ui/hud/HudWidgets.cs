/*
 * Builds HUD elements from code and hands them back, keeping no record of them. IconButton stacks
 * a background, two pictures and, if asked, a label and a badge, then gives the pieces to an
 * OutlineButton, adds a HudTooltip when there is a term key, and hooks up the click. HudButton
 * later tints its listed pictures as it draws. Panel and TextBox add what they build to the parent
 * passed in, while IconButton and TextButton return a button the caller still has to add.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;

namespace Girderly.UI.Hud;

/// <summary>The pieces the HUD is made of: icon buttons with their selected picture, label and stock badge,
/// dark rounded panels, text boxes, and the resource path of each picture.</summary>
public static class HudWidgets
{
    public const string Folder = "UI/Hud/";
    public static readonly Color BarColor = new(0.1f, 0.12f, 0.16f, 0.88f);
    public static readonly Color ButtonColor = new(0.2f, 0.23f, 0.29f, 1f);
    public static readonly Color BoxColor = new(0.08f, 0.09f, 0.12f, 0.92f);
    public static readonly Color GreenText = new(0.45f, 0.9f, 0.45f);
    public static readonly Color RedText = new(1f, 0.38f, 0.36f);
    public static readonly Color HalfHighlight = new(0.96f, 0.65f, 0.14f, 0.5f);

    /// <summary>
    /// The name carries neither folder nor extension: "road" becomes UI/Hud/road.svg here and
    /// UI/Hud/road_selected.svg below, so an icon used in IconButton needs both pictures.
    /// </summary>
    public static string Icon(string name) => Folder + name + ".svg";
    public static string SelectedIcon(string name) => Folder + name + "_selected.svg";

    /// <summary>A square icon button: background, normal and selected picture, an optional label under the
    /// picture and an optional stock badge at its top-right corner, with its tool-button look.</summary>
    public static Button IconButton(string name, string icon, float size, Action click, string? label = null, bool badge = false, string tooltipKey = "")
    {
        var button = new HudButton(name) { sizeDelta = new Vector2(size, size) };
        var bg = button.Add(new Image("Background") { color = ButtonColor });
        bg.Stretch();
        button.targetGraphic = bg;
        button.colors = new ColorBlock(Color.white, new Color(1.25f, 1.25f, 1.3f), new Color(0.8f, 0.8f, 0.85f), new Color(0.55f, 0.55f, 0.6f, 0.6f));
        // With a label the picture gives up 28 units instead of 12 and moves up 8. At size 64 that
        // is 36 high with its lower edge at 22, just above the label, which covers 3 to 21;
        // without a label it is 52 and centred. A size of 28 or less with a label leaves no room
        // for a picture.
        float iconSize = label is null ? size - 12 : size - 28;
        float iconY = label is null ? 0 : 8;
        var normal = button.Add(new Image("Icon") { svg = Icon(icon), preserveAspect = true, raycastTarget = false });
        normal.Place(new Vector2(0.5f, 0.5f), new Vector2(iconSize, iconSize), new Vector2(0, iconY));
        var selected = button.Add(new Image("IconSelected") { svg = SelectedIcon(icon), preserveAspect = true, raycastTarget = false });
        selected.Place(new Vector2(0.5f, 0.5f), new Vector2(iconSize + 6, iconSize + 6), new Vector2(0, iconY));
        selected.SetActive(false);
        var look = button.AddBehaviour(new OutlineButton { normalIcon = normal, selectedIcon = selected, localizedTextKey = tooltipKey });
        if (label is not null)
        {
            var text = button.Add(DefaultControls.Label("Label", label, 13f, Color.white));
            text.Place(new Vector2(0.5f, 0), new Vector2(size, 18), new Vector2(0, 3), new Vector2(0.5f, 0));
            text.raycastTarget = false;
            look.textObject = text;
            // The label is listed so that it fades with the pictures. The badge is not, so a
            // disabled button leaves its count untinted.
            button.pictures = [normal, selected, text];
        }
        else button.pictures = [normal, selected];
        if (badge)
        {
            var group = button.Add(new Group("AmountBadge"));
            // Anchor and pivot are both the top-right corner, so the offset of 6 pushes the badge
            // 6 units past the button's edges.
            group.Place(new Vector2(1, 1), new Vector2(28, 28), new Vector2(6, 6), new Vector2(1, 1));
            group.Add(new Image("Disc") { svg = Folder + "badge.svg", raycastTarget = false }).Stretch();
            var count = group.Add(DefaultControls.Label("Count", "", 14f, Color.white));
            count.Stretch();
            group.SetActive(false);
            look.amountBadge = group;
        }
        if (tooltipKey.Length > 0) button.AddBehaviour(new HudTooltip { termKey = tooltipKey });
        button.onClick.AddListener(click);
        return button;
    }

    /// <summary>A button whose pictures fade with it when it cannot be pressed.</summary>
    public sealed class HudButton(string name) : Button(name)
    {
        public static readonly Color DisabledPicture = new(0.6f, 0.6f, 0.6f, 0.35f);
        public Graphic[] pictures = [];

        protected override void DrawSelf(ICanvasDrawer drawer, in DrawContext context)
        {
            base.DrawSelf(drawer, context);
            // Worked out again on each draw, so a change of IsInteractable needs no event, and a
            // tint set elsewhere on these pictures is overwritten.
            var tint = IsInteractable() ? Color.white : DisabledPicture;
            foreach (var p in pictures) p.tint = tint;
        }
    }

    public static Image Panel(Group parent, string name, Color color) => parent.Add(new Image(name) { color = color });

    /// <summary>A dark box with one wrapping line of text in it.</summary>
    public static (CanvasGroup box, Label text) TextBox(Group parent, string name, Vector2 size, float fontSize)
    {
        var box = parent.Add(new CanvasGroup(name));
        box.sizeDelta = size;
        box.Add(new Image("Back") { color = BoxColor }).Stretch();
        var text = box.Add(DefaultControls.Label("Text", "", fontSize, Color.white));
        // The insets of 14 and 6 count on both sides: a 400 by 60 box leaves 372 by 48 for the
        // text.
        text.Stretch(14, 6, 14, 6);
        text.wrap = true;
        text.raycastTarget = false;
        return (box, text);
    }

    public static Button TextButton(string name, string text, Vector2 size, Action click)
    {
        var b = DefaultControls.Button(name, text, size, click);
        if (b.FindInChildren<Label>() is { } l) l.fontSize = 17f;
        return b;
    }
}
