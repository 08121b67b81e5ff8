/*
 * Checks that a focus scope on a panel steers Tab, Enter and Escape among its controls, and that
 * those keys go to the game when the scope has no use for them. The constructor builds a column
 * holding a text field, a stepper, a drop-down, a disabled button and an enabled one, and then
 * adds the scope. Callbacks write to the shared log, which shows both what happened and in what
 * order. Tests tap keys through the fixture and read the result from Focused; KeyReachesTheGame
 * presses a key too, so calling it moves the focus or submits like a real press.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;

namespace Girderly.Tests.Engine.UI;

public sealed class FocusScopeTests : IDisposable
{
    private readonly CanvasFixture f = new();
    private readonly Group panel;
    private readonly FocusScope scope;
    private readonly InputField nameField;
    private readonly NumericStepper budget;
    private readonly Dropdown material;
    private readonly Button ok;
    private readonly List<string> log = [];

    public FocusScopeTests()
    {
        panel = f.Root.Add(new Group("Panel"));
        panel.Place(new Vector2(0.5f, 0.5f), new Vector2(400, 300));
        nameField = At(DefaultControls.InputField("Name", new Vector2(200, 30)), 100);
        nameField.onEndEdit.AddListener(t => log.Add("name " + t));
        budget = At(new NumericStepper("Budget") { maxValue = 9999 }, 60);
        material = At(new Dropdown("Material"), 20);
        material.SetOptions(["Wood", "Steel"]);
        var off = At(DefaultControls.Button("Off", "Off", new Vector2(80, 30), () => log.Add("off")), -20);
        off.interactable = false;
        ok = At(DefaultControls.Button("OK", "OK", new Vector2(80, 30), () => log.Add("ok")), -60);
        scope = panel.AddBehaviour(new FocusScope());
        // Cancelling hides the panel, which also takes the scope out of play. The scope itself
        // just raises the event.
        scope.onCancel.AddListener(() =>
        {
            log.Add("cancel");
            panel.SetActive(false);
        });
        f.Frame();
    }

    /// <summary>
    /// Expects panel to exist already. Larger y is higher up, so the calls in the constructor add
    /// the controls from top to bottom and the order of adding agrees with the order on screen.
    /// </summary>
    private T At<T>(T control, float y) where T : Element
    {
        panel.Add(control);
        control.anchor = new Vector2(0.5f, 0.5f);
        control.anchoredPosition = new Vector2(0, y);
        return control;
    }

    public void Dispose() => f.Dispose();

    private string? Focused => scope.focused?.name;

    [Fact]
    public void TabAndShiftTabGoRoundTheUsableControlsAndAFieldIsEditedWhenReached()
    {
        var order = new List<string?>();
        // Five presses over four usable controls: the last one proves the wrap back to Name.
        // "Field" is the input field inside the stepper, and the disabled Off is passed over.
        for (int i = 0; i < 5; i++)
        {
            Assert.False(f.KeyReachesTheGame(KeyCode.Tab));
            order.Add(Focused);
        }
        Assert.Equal(["Name", "Field", "Material", "OK", "Name"], order);
        Assert.True(nameField.isFocused);
        Assert.True(nameField.hasFocus);
        f.Tap(KeyCode.Tab, KeyCode.LeftShift);
        Assert.Equal("OK", Focused);
        Assert.False(nameField.isFocused);
        Assert.False(nameField.hasFocus);
        Assert.Equal(ok.colors.highlightedColor, ok.CurrentColor);
        f.Tap(KeyCode.Tab, KeyCode.RightShift);
        Assert.Equal("Material", Focused);
    }

    [Fact]
    public void EnterSubmitsTheFocusedFieldOrPressesTheFocusedButton()
    {
        // Nothing has the focus yet, so Enter is left to the game even though the panel is open.
        Assert.True(f.KeyReachesTheGame(KeyCode.Return));
        f.Tap(KeyCode.Tab);
        f.In.AddText("Bridge");
        f.Frame();
        Assert.False(f.KeyReachesTheGame(KeyCode.Return));
        Assert.Equal(["name Bridge"], log);
        // Submitting ends the editing but keeps the focus in place, so the next Tab goes on from
        // Name.
        Assert.False(nameField.isFocused);
        Assert.Equal("Name", Focused);

        f.Tap(KeyCode.Tab);
        f.In.AddText("250");
        f.Frame();
        // Leaving the stepper's field is what commits the typed 250; no Enter is pressed there.
        f.Tap(KeyCode.Tab);
        Assert.Equal(250f, budget.value);
        f.Tap(KeyCode.Tab);
        Assert.False(f.KeyReachesTheGame(KeyCode.KeypadEnter));
        Assert.Equal(["name Bridge", "ok"], log);
    }

    [Fact]
    public void EscapeClosesAnOpenDropDownFirstAndThenCancelsThePanel()
    {
        f.Tap(KeyCode.Tab);
        f.Tap(KeyCode.Tab);
        f.Tap(KeyCode.Tab);
        f.Tap(KeyCode.Return);
        Assert.True(material.isOpen);
        // Moves the choice inside the open list. Escape then drops it, so the value is still 0,
        // whereas the second round confirms with Enter and gets 1.
        f.Tap(KeyCode.DownArrow);
        f.Tap(KeyCode.Escape);
        Assert.False(material.isOpen);
        Assert.Equal(0, material.value);
        Assert.DoesNotContain("cancel", log);
        f.Tap(KeyCode.Return);
        f.Tap(KeyCode.DownArrow);
        f.Tap(KeyCode.Return);
        Assert.Equal(1, material.value);

        Assert.False(f.KeyReachesTheGame(KeyCode.Escape));
        // The entry "name " comes from tabbing through the empty name field at the start: leaving
        // it ends its edit. Cancel appears once, because the earlier Escape closed just the list.
        Assert.Equal(["name ", "cancel"], log);
        Assert.False(panel.active);
        Assert.Null(CanvasSystem.Current.activeFocusScope);
        Assert.False(material.hasFocus);
    }

    [Fact]
    public void OutsideAnOpenPanelTabAndEscapeKeepTheirGameMeaning()
    {
        panel.SetActive(false);
        f.Frame();
        Assert.True(f.KeyReachesTheGame(KeyCode.Tab));
        Assert.True(f.KeyReachesTheGame(KeyCode.Escape));
        // Same keys, same scope, but its panel is hidden; showing it again is enough to give it
        // Tab back.
        Assert.True(f.KeyReachesTheGame(KeyCode.Return));
        panel.SetActive(true);
        f.Frame();
        Assert.False(f.KeyReachesTheGame(KeyCode.Tab));
    }

    [Fact]
    public void TheLastPanelOpenedHasTheKeysUntilItCloses()
    {
        var popup = f.Root.Add(new Group("Popup"));
        popup.Place(new Vector2(0.5f, 0.5f), new Vector2(200, 100), new Vector2(0, 250));
        var yes = popup.Add(DefaultControls.Button("Yes", "Yes", new Vector2(80, 30), () => log.Add("yes")));
        var inner = popup.AddBehaviour(new FocusScope());
        // The popup's scope has become active after the panel's, so it receives the keys while the
        // older scope stays without focus.
        f.Frame();
        f.Tap(KeyCode.Tab);
        f.Tap(KeyCode.Return);
        Assert.Same(yes, inner.focused);
        Assert.Null(scope.focused);
        Assert.Equal(["yes"], log);
        popup.Destroy();
        f.Tap(KeyCode.Tab);
        Assert.Equal("Name", Focused);
    }

    [Fact]
    public void AFieldClickedWithThePointerTakesTheFocus()
    {
        // The click lands on the stepper's inner field, and the Tab after it continues from there
        // rather than from the first control.
        f.Click(budget.inputField.screenRect.center);
        f.Frame();
        Assert.Equal("Field", Focused);
        f.Tap(KeyCode.Tab);
        Assert.Equal("Material", Focused);
        Assert.False(budget.inputField.isFocused);
    }
}
