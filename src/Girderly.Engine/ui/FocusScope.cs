namespace Girderly.Engine.UI;

/// <summary>
/// Keyboard focus for the controls of an open panel, placed on the panel's element. While the panel is the
/// last one opened that is still open: Tab and Shift+Tab move the focus through its usable, navigable controls
/// in tree order (round at the ends; a field that gets it is edited at once), Enter calls
/// <see cref="Selectable.Submit"/> on the focused control (a button is pressed, a field submitted) and Escape
/// first asks the focused control (an open drop-down closes), then raises <see cref="onCancel"/>, which the
/// panel handles by closing. The keys it acts on are taken from the game for that frame; outside an open
/// panel, and for Enter with nothing focused or Escape with no listener, they keep their game meaning.
/// </summary>
public sealed class FocusScope : ElementBehaviour
{
    /// <summary>The control Enter acts on, or null.</summary>
    public Selectable? focused { get; private set; }

    /// <summary>Raised by Escape: the panel closes or cancels.</summary>
    public UIEvent onCancel { get; } = new();

    /// <summary>The controls Tab stops at, in order.</summary>
    public List<Selectable> Focusables() =>
        element.SelfAndDescendants(includeInactive: false).OfType<Selectable>().Where(s => s.navigable && s.IsInteractable()).ToList();

    /// <summary>Gives the focus to a control of the panel (null: to none); a field is edited at once.</summary>
    public void Focus(Selectable? target)
    {
        if (ReferenceEquals(focused, target)) return;
        var system = CanvasSystem.Current;
        if (focused is not null)
        {
            focused.hasFocus = false;
            // A field being edited gives the keyboard up with the focus.
            if (ReferenceEquals(system.selectedElement, focused)) system.Select(null);
        }
        focused = target;
        if (target is null) return;
        target.hasFocus = true;
        if (target is InputField field) field.ActivateInputField();
    }

    /// <summary>Moves the focus forwards (1) or backwards (-1) through <see cref="Focusables"/>.</summary>
    public void MoveFocus(int by)
    {
        var all = Focusables();
        if (all.Count == 0)
        {
            Focus(null);
            return;
        }
        int at = focused is null ? -1 : all.IndexOf(focused);
        int next = at < 0 ? (by > 0 ? 0 : all.Count - 1) : ((at + by) % all.Count + all.Count) % all.Count;
        Focus(all[next]);
    }

    public override void OnEnable() => CanvasSystem.Current.OpenScope(this);

    public override void OnDisable()
    {
        Focus(null);
        CanvasSystem.Current.CloseScope(this);
    }

    public override void Update()
    {
        var system = CanvasSystem.Current;
        if (!ReferenceEquals(system.activeFocusScope, this)) return;
        FollowSelection(system);
        var input = EngineHost.Current.Input;
        if (input.GetKeyDown(KeyCode.Tab))
        {
            input.UseKeyDown(KeyCode.Tab);
            MoveFocus(input.GetKey(KeyCode.LeftShift) || input.GetKey(KeyCode.RightShift) ? -1 : 1);
        }
        foreach (var key in (ReadOnlySpan<KeyCode>)[KeyCode.Return, KeyCode.KeypadEnter])
        {
            if (focused is null || !input.GetKeyDown(key)) continue;
            input.UseKeyDown(key);
            focused.Submit();
        }
        if (!input.GetKeyDown(KeyCode.Escape)) return;
        if (focused?.Cancel() == true) input.UseKeyDown(KeyCode.Escape);
        else if (onCancel.Count > 0)
        {
            input.UseKeyDown(KeyCode.Escape);
            onCancel.Invoke();
        }
    }

    /// <summary>A control of the panel that took the keyboard by the pointer (a clicked field) has the focus;
    /// one that went away has lost it.</summary>
    private void FollowSelection(CanvasSystem system)
    {
        if (system.selectedElement is Selectable held && !ReferenceEquals(held, focused) && Holds(held)) Focus(held);
        if (focused is { } f && (f.destroyed || !f.activeInHierarchy || !Holds(f))) Focus(null);
    }

    private bool Holds(Element e)
    {
        for (Element? p = e; p is not null; p = p.parent)
        {
            if (ReferenceEquals(p, element)) return true;
        }
        return false;
    }
}
