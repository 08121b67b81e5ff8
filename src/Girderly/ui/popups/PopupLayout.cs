using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;

namespace Girderly.UI;

/// <summary>The look every popup shares: a full-screen dimming background, a centred panel in a canvas group,
/// and the open and close clips (the panel grows from 85 % and fades in; the reverse to close).</summary>
public static class PopupLayout
{
    public static readonly Color PanelColor = new(0.13f, 0.15f, 0.2f, 0.98f);

    /// <summary>Builds the tree under <paramref name="parent"/> and the popup behaviour on its root, closed.</summary>
    public static T Build<T>(Group parent, string name, Vector2 panelSize) where T : PopupBaseUI, new()
    {
        var root = parent.Add(new Group(name));
        root.Stretch();
        var bg = root.Add(new Image("Background") { color = Color.black.WithAlpha(0f) });
        bg.Stretch();
        var content = root.Add(new CanvasGroup("Content"));
        content.Place(new Vector2(0.5f, 0.5f), panelSize);
        var panel = content.Add(new Image("Panel") { color = PanelColor });
        panel.Stretch();
        var popup = root.AddBehaviour(new T { popupBG = bg, popupContent = content, popupCanvasGroup = content, popupAnim = Animator(content) });
        root.AddBehaviour(new ModalLayer());
        root.SetActive(false);
        return popup;
    }

    /// <summary>A column over a whole panel for its lines from the top, <paramref name="top"/> under the edge;
    /// each line a row of its own (<see cref="Table.Row"/> between them).</summary>
    public static Table TopRows(Group panel, float top)
    {
        var rows = panel.Add(new Table("Rows") { childAlignment = TextAnchor.UpperCenter, padding = new RectOffset(0, 0, top, 0) });
        rows.Stretch();
        return rows;
    }

    /// <summary>A row of buttons over a whole panel, side by side in its bottom middle, <paramref name="bottom"/>
    /// above the edge and <paramref name="spacing"/> apart; a table that takes its buttons' sizes from its cells.</summary>
    public static Table BottomRow(Group panel, string name, float spacing, float bottom = 22)
    {
        var row = panel.Add(new Table(name) { spacing = new Vector2(spacing, 0), childAlignment = TextAnchor.LowerCenter, padding = new RectOffset(0, 0, 0, bottom) });
        row.Stretch();
        return row;
    }

    /// <summary>The states "Idle", "Open" and "Close" for a panel in a canvas group.</summary>
    public static UIAnimator Animator(CanvasGroup content)
    {
        var anim = new UIAnimator();
        anim.AddState(new AnimationClip("Idle", 0f, _ => { }));
        anim.AddState(new AnimationClip("Open", PopupBaseUI.AnimationSeconds, t =>
        {
            float s = float.Lerp(0.85f, 1f, t);
            content.localScale = new Vector2(s, s);
            content.alpha = Math.Clamp(t, 0f, 1f);
        }, Ease.OutBack));
        anim.AddState(new AnimationClip("Close", PopupBaseUI.AnimationSeconds, t =>
        {
            float s = float.Lerp(1f, 0.85f, t);
            content.localScale = new Vector2(s, s);
            content.alpha = 1f - t;
        }, Ease.InQuad));
        return anim;
    }
}
