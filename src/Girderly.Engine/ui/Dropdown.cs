using System.Numerics;

namespace Girderly.Engine.UI;

/// <summary>
/// A choice of one of <see cref="options"/>: closed it shows the chosen one in <see cref="captionText"/>; a
/// click (or Enter while it has the focus) opens the list below it, on top of its canvas, or above it where
/// the screen ends. In the open list a click picks an item; Up and Down move the highlight, Enter picks it,
/// and Escape or a click outside closes the list unchanged. <see cref="onValueChanged"/> hears every new choice.
/// The open list holds the keyboard (<see cref="CanvasSystem.selectedElement"/>).
/// </summary>
public class Dropdown : Selectable, IFocusable
{
    private readonly List<string> items = [];
    private int chosen = -1;
    private Group? popup;

    public Dropdown(string name = "Dropdown") : base(name)
    {
        sizeDelta = new Vector2(180, 30);
        var bg = Add(new Image("Background") { color = DefaultControls.ControlColor });
        bg.Stretch();
        targetGraphic = bg;
        captionText = Add(DefaultControls.Label("Label", "", 18f, DefaultControls.TextColor, TextAnchor.MiddleLeft));
        captionText.Stretch(8, 2, 28, 2);
        var arrow = Add(DefaultControls.Label("Arrow", "▾", 18f, DefaultControls.TextColor));
        arrow.Place(new Vector2(1, 0.5f), new Vector2(24, 24), new Vector2(-4, 0));
        AddBehaviour(new Keys(this));
    }

    /// <summary>Shows the chosen item while the list is closed.</summary>
    public Label captionText { get; }

    /// <summary>The items to choose from, in the list's order.</summary>
    public IReadOnlyList<string> options => items;

    /// <summary>Hears the index of every new choice.</summary>
    public UIEvent<int> onValueChanged { get; } = new();

    /// <summary>The height of one item of the open list, and how many show before it scrolls.</summary>
    public float itemHeight { get; set; } = 28f;
    public int maxVisibleItems { get; set; } = 8;

    /// <summary>The index of the chosen item, -1 while there are none.</summary>
    public int value
    {
        get => chosen;
        set
        {
            int v = Clamp(value);
            if (v == chosen) return;
            SetValueWithoutNotify(v);
            onValueChanged.Invoke(v);
        }
    }

    /// <summary>Chooses an item (clamped to the options) without raising <see cref="onValueChanged"/>.</summary>
    public void SetValueWithoutNotify(int v)
    {
        chosen = Clamp(v);
        captionText.text = chosen >= 0 ? items[chosen] : "";
    }

    /// <summary>Puts in new items; the choice stays on the same index where it can.</summary>
    public void SetOptions(IEnumerable<string> newOptions)
    {
        items.Clear();
        items.AddRange(newOptions);
        Hide();
        SetValueWithoutNotify(chosen < 0 ? 0 : chosen);
    }

    private int Clamp(int v) => items.Count == 0 ? -1 : Math.Clamp(v, 0, items.Count - 1);

    /// <summary>Whether the list is showing.</summary>
    public bool isOpen => popup is { destroyed: false };

    /// <summary>The item the keyboard is on while the list is open.</summary>
    public int highlighted { get; private set; } = -1;

    /// <summary>The open list (rows named "Item 0", "Item 1"...), or null while it is closed.</summary>
    public ListView? list { get; private set; }

    /// <summary>Opens the list with the chosen item highlighted (nothing happens without options or a canvas).</summary>
    public void Show()
    {
        if (isOpen || items.Count == 0 || canvas is not { } c || !IsInteractable()) return;
        var root = c.root;
        popup = root.Add(new Group(name + " List"));
        popup.Stretch();
        // Takes the click that closes the list, so that it presses nothing under it.
        var blocker = popup.Add(new Image("Blocker") { color = Color.clear });
        blocker.Stretch();
        blocker.GetOrAddTrigger().Add(EventTriggerType.PointerClick, _ => Hide());

        Vector2 scale = root.pixelScale;
        float height = Math.Min(items.Count, Math.Max(1, maxVisibleItems)) * itemHeight;
        var r = screenRect;
        bool below = r.yMin - height * scale.Y >= 0 || r.yMax + height * scale.Y > Screen.height;
        var at = new Vector2(r.xMin / scale.X, (below ? r.yMin : r.yMax) / scale.Y);
        highlighted = Math.Max(0, chosen);
        list = popup.Add(new ListView("Items", itemHeight, MakeItem, BindItem));
        list.Place(Vector2.Zero, new Vector2(r.width / scale.X, height), at, new Vector2(0, below ? 1 : 0));
        list.Insert(0, new Image("Background") { color = DefaultControls.ControlColor }).Stretch();
        list.count = items.Count;
        list.Validate();
        list.ScrollTo(highlighted);
        CanvasSystem.Current.Select(this);
    }

    /// <summary>Closes the list without a new choice.</summary>
    public void Hide()
    {
        if (popup is null) return;
        var open = popup;
        popup = null;
        list = null;
        highlighted = -1;
        open.Destroy();
        if (ReferenceEquals(CanvasSystem.Current.selectedElement, this)) CanvasSystem.Current.Select(null);
    }

    private void Pick(int index)
    {
        Hide();
        value = index;
    }

    private void MoveHighlight(int by)
    {
        if (list is null) return;
        highlighted = Math.Clamp(highlighted + by, 0, items.Count - 1);
        list.ScrollTo(highlighted);
        list.Refresh();
    }

    private Item MakeItem()
    {
        var item = new Item();
        item.onClick.AddListener(() => Pick(item.index));
        return item;
    }

    private void BindItem(Element row, int index)
    {
        var item = (Item)row;
        item.index = index;
        item.name = "Item " + index;
        item.label.text = items[index];
        item.highlighted = index == highlighted;
    }

    public override void OnPointerClick(PointerEvent e)
    {
        if (e.button != PointerButton.Left || !IsInteractable()) return;
        if (isOpen) Hide();
        else Show();
    }

    /// <summary>Enter opens the list, or picks the highlighted item while it is open.</summary>
    public override void Submit()
    {
        if (!isOpen) Show();
        else if (highlighted >= 0) Pick(highlighted);
    }

    public override bool Cancel()
    {
        if (!isOpen) return false;
        Hide();
        return true;
    }

    void IFocusable.OnFocusLost() => Hide();

    bool IFocusable.KeepsFocusOn(Element pressed)
    {
        for (Element? e = pressed; e is not null; e = e.parent)
        {
            if (ReferenceEquals(e, popup)) return true;
        }
        return false;
    }

    private sealed class Item : Button
    {
        private static readonly Color HighlightColor = DefaultControls.AccentColor with { a = 0.35f };
        private static readonly Color HoverColor = new(0, 0, 0, 0.08f);

        public int index;
        public bool highlighted;
        public readonly Image background;
        public readonly Label label;

        public Item() : base("Item")
        {
            background = Add(new Image("Background") { color = Color.clear });
            background.Stretch();
            label = Add(DefaultControls.Label("Text", "", 18f, DefaultControls.TextColor, TextAnchor.MiddleLeft));
            label.Stretch(8, 0, 8, 0);
        }

        protected override void DrawSelf(ICanvasDrawer drawer, in DrawContext context) =>
            background.color = highlighted ? HighlightColor : isPointerInside ? HoverColor : Color.clear;
    }

    /// <summary>Reads the keyboard while the list is open.</summary>
    private sealed class Keys(Dropdown dropdown) : ElementBehaviour
    {
        public override void Update()
        {
            if (!dropdown.isOpen) return;
            var input = EngineHost.Current.Input;
            foreach (var (key, by) in (ReadOnlySpan<(KeyCode, int)>)[(KeyCode.DownArrow, 1), (KeyCode.UpArrow, -1)])
            {
                if (!input.GetKeyDown(key)) continue;
                input.UseKeyDown(key);
                dropdown.MoveHighlight(by);
            }
            foreach (var key in (ReadOnlySpan<KeyCode>)[KeyCode.Return, KeyCode.KeypadEnter])
            {
                if (!input.GetKeyDown(key)) continue;
                input.UseKeyDown(key);
                dropdown.Submit();
                return;
            }
            if (input.GetKeyDown(KeyCode.Escape))
            {
                input.UseKeyDown(KeyCode.Escape);
                dropdown.Hide();
            }
        }

        public override void OnDisable() => dropdown.Hide();
    }
}
