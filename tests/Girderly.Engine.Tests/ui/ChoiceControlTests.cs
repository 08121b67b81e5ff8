/*
 * Checks the dropdown, the numeric stepper and the notifications of slider, dropdown and text
 * field by clicking and typing as a user would. Each test class owns a fixture, places its
 * controls and runs a frame before it uses their screen rectangles as click targets. Listeners
 * gather the reported values in lists, so a test sees both the order of events and that none came
 * twice. KeyReachesTheGame tells whether a control used up a key or left it to the game.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;

namespace Girderly.Tests.Engine.UI;

public sealed class DropdownTests : IDisposable
{
    private readonly CanvasFixture f = new();
    private readonly Dropdown dropdown;
    private readonly List<int> changes = [];

    public DropdownTests()
    {
        dropdown = f.Root.Add(new Dropdown("Material"));
        dropdown.Place(new Vector2(0.5f, 0.5f), new Vector2(200, 30), new Vector2(0, 100));
        dropdown.SetOptions(["Wood", "Steel", "Rope", "Cable"]);
        // Added after the options are set, so the list holds only changes that a test causes.
        dropdown.onValueChanged.AddListener(changes.Add);
        f.Frame();
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Needs the open list: it throws if there is no list or no such row.
    /// </summary>
    private Element Item(int i) => dropdown.list!.RowElement(i)!;

    [Fact]
    public void AClickOpensTheListAndAClickOnAnItemChoosesIt()
    {
        Assert.Equal("Wood", dropdown.captionText.text);
        f.Click(dropdown.screenRect.center);
        Assert.True(dropdown.isOpen);
        Assert.Equal(["Wood", "Steel", "Rope", "Cable"], Enumerable.Range(0, 4).Select(i => Item(i).FindInChildren<Label>()!.text));
        // Y grows upwards, so below means that the first row's top is no higher than the
        // dropdown's bottom. The 0.01 allows for rounding.
        Assert.True(Item(0).screenRect.yMax <= dropdown.screenRect.yMin + 0.01f, "the list opens below");

        f.Click(Item(2).screenRect.center);
        Assert.False(dropdown.isOpen);
        Assert.Equal(2, dropdown.value);
        Assert.Equal("Rope", dropdown.captionText.text);
        Assert.Equal([2], changes);
        // Closing must take the list's element out of the canvas, not only hide it.
        Assert.Null(f.Root.FindChild("Material List"));
    }

    /// <summary>
    /// Four presses down reach the last row, 3, and one up gives 2, the row that Enter picks. Enter
    /// is used up while the list is open. Picking also gives up the selection, so the next Enter
    /// goes to the game.
    /// </summary>
    [Fact]
    public void TheKeyboardMovesThroughTheOpenListAndPicksWithEnter()
    {
        f.Click(dropdown.screenRect.center);
        f.Tap(KeyCode.DownArrow);
        f.Tap(KeyCode.DownArrow);
        f.Tap(KeyCode.DownArrow);
        f.Tap(KeyCode.DownArrow);
        f.Tap(KeyCode.UpArrow);
        Assert.Equal(2, dropdown.highlighted);
        Assert.False(f.KeyReachesTheGame(KeyCode.Return));
        Assert.Equal(2, dropdown.value);
        Assert.Equal([2], changes);
        Assert.False(dropdown.isOpen);
        Assert.Null(CanvasSystem.Current.selectedElement);
        // Closed, the keys are the game's again.
        Assert.True(f.KeyReachesTheGame(KeyCode.Return));
    }

    /// <summary>
    /// Escape closes the list without reaching the game. A click outside closes it too and is used
    /// up by that, so the button under it counts nothing until it is clicked a second time. Moving
    /// the highlight beforehand must not change the value.
    /// </summary>
    [Fact]
    public void EscapeOrAClickOutsideClosesTheListUnchangedAndPressesNothingUnderIt()
    {
        int pressed = 0;
        var under = f.Root.Add(DefaultControls.Button("Under", "", new Vector2(100, 40), () => pressed++));
        under.Place(new Vector2(0, 0), new Vector2(100, 40), new Vector2(10, 10));
        f.Click(dropdown.screenRect.center);
        Assert.False(f.KeyReachesTheGame(KeyCode.Escape));
        Assert.False(dropdown.isOpen);
        f.Click(dropdown.screenRect.center);
        f.Tap(KeyCode.DownArrow);
        f.Frame();
        f.Click(under.screenRect.center);
        Assert.False(dropdown.isOpen);
        Assert.Equal(0, pressed);
        Assert.Equal(0, dropdown.value);
        Assert.Empty(changes);
        f.Click(under.screenRect.center);
        Assert.Equal(1, pressed);
    }

    /// <summary>
    /// The dropdown sits 5 above the bottom edge, too low for four rows beneath it. The last row
    /// must then lie above the dropdown, and the first row still within the screen.
    /// </summary>
    [Fact]
    public void NearTheBottomOfTheScreenTheListOpensAbove()
    {
        dropdown.Place(new Vector2(0.5f, 0), new Vector2(200, 30), new Vector2(0, 5));
        f.Frame();
        f.Click(dropdown.screenRect.center);
        Assert.True(Item(3).screenRect.yMin >= dropdown.screenRect.yMax - 0.01f);
        Assert.True(Item(0).screenRect.yMax <= Screen.height);
    }
}

public sealed class NumericStepperTests : IDisposable
{
    private readonly CanvasFixture f = new();
    private readonly NumericStepper stepper;
    private readonly List<float> changes = [];

    public NumericStepperTests()
    {
        stepper = f.Root.Add(new NumericStepper("Length") { minValue = 0, maxValue = 10, step = 2.5f });
        stepper.Place(new Vector2(0.5f, 0.5f), new Vector2(160, 30));
        // Set quietly and before the listener is added, so each test starts at 5 with no changes
        // recorded.
        stepper.SetValueWithoutNotify(5);
        stepper.onValueChanged.AddListener(changes.Add);
        f.Frame();
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Goes through the field as a user does: focus, clear, type, then Enter to commit. Six
    /// backspaces are more than the starting "5" needs, and the frame after AddText lets the field
    /// take the text in before Enter arrives.
    /// </summary>
    private void Type(string text)
    {
        f.Click(stepper.inputField.screenRect.center);
        for (int i = 0; i < 6; i++) f.Tap(KeyCode.Backspace);
        f.In.AddText(text);
        f.Frame();
        f.Tap(KeyCode.Return);
    }

    /// <summary>
    /// Typed text, resulting value and text shown afterwards. Spaces and exponents are accepted,
    /// and numbers beyond 0 to 10 go to the nearer end. Letters, nothing and NaN bring back the 5,
    /// because NaN can't be clamped to a range.
    /// </summary>
    public static TheoryData<string, float, string> Typed => new()
    {
        { "7.5", 7.5f, "7.5" },
        { " 3 ", 3f, "3" },
        { "abc", 5f, "5" },
        { "", 5f, "5" },
        { "1e9", 10f, "10" },
        { "-3", 0f, "0" },
        { "NaN", 5f, "5" },
    };

    [Theory]
    [MemberData(nameof(Typed))]
    public void ATypedNumberIsReadAndClampedAndAnythingElsePutsTheValueBack(string typed, float value, string shown)
    {
        Type(typed);
        Assert.Equal(value, stepper.value);
        Assert.Equal(shown, stepper.inputField.text);
        // Ending up at the old 5 is no change, so no event is expected; otherwise there is exactly
        // one, with the clamped value and not the typed one.
        Assert.Equal(value == 5f ? [] : [value], changes);
    }

    /// <summary>
    /// From 5, two steps of 2.5 reach 10, and the third click on the greyed button reports nothing.
    /// Going down takes four clicks to reach 0, so the fifth shows that the lower end holds as
    /// well.
    /// </summary>
    [Fact]
    public void TheButtonsStepWithinTheRangeAndGreyOutAtItsEnds()
    {
        f.Click(stepper.incrementButton.screenRect.center);
        f.Click(stepper.incrementButton.screenRect.center);
        Assert.Equal(10f, stepper.value);
        Assert.False(stepper.incrementButton.IsInteractable());
        f.Click(stepper.incrementButton.screenRect.center);
        Assert.Equal([7.5f, 10f], changes);
        for (int i = 0; i < 5; i++) f.Click(stepper.decrementButton.screenRect.center);
        Assert.Equal(0f, stepper.value);
        Assert.Equal("0", stepper.inputField.text);
        Assert.False(stepper.decrementButton.IsInteractable());
        Assert.True(stepper.incrementButton.IsInteractable());
    }

    /// <summary>
    /// While the field is edited, the up arrow steps from 5 to 7.5 and is used up. After Enter it
    /// belongs to the game and leaves the value alone. Lowering the maximum to 4 clamps the value
    /// and, unlike a quiet set, reports it.
    /// </summary>
    [Fact]
    public void ArrowsStepWhileEditingAndANarrowerRangeClampsTheValue()
    {
        f.Click(stepper.inputField.screenRect.center);
        Assert.False(f.KeyReachesTheGame(KeyCode.UpArrow));
        Assert.Equal(7.5f, stepper.value);
        f.Tap(KeyCode.Return);
        Assert.True(f.KeyReachesTheGame(KeyCode.UpArrow));
        stepper.maxValue = 4;
        Assert.Equal(4f, stepper.value);
        Assert.Equal("4", stepper.inputField.text);
        Assert.Equal([7.5f, 4f], changes);
    }

    [Fact]
    public void AHeldButtonStepsAtOnceThenAfterItsPausesThenQuicklyEvenWithTheGamePaused()
    {
        // The range is wide enough that the repeated steps can't run into its end.
        stepper.maxValue = 1000;
        stepper.step = 1;
        // With game time stopped, the repeats can only come from unscaled time.
        Time.timeScale = 0f;
        var centre = stepper.incrementButton.screenRect.center;
        f.MoveTo(centre);
        // Held from the frame of the press on, 0.01 s a frame.
        f.In.SetKey(KeyCode.Mouse0, true);
        // Calls the host directly, because the fixture's Press would run a frame of the default
        // length and spoil the timing.
        f.t.Frames(1, 0.01f);
        var seen = new List<(float at, float value)>();
        float at = 0.01f;
        for (int i = 0; i < 70; i++)
        {
            f.t.Frames(1, 0.01f);
            at += 0.01f;
            // Rounded to hundredths, so the summed times match the literals that At looks up by
            // equality.
            seen.Add((MathF.Round(at, 2), stepper.value));
        }
        // Throws if no frame was recorded at that time, so a sample has to lie between 0.02 and
        // 0.71.
        float At(float time) => seen.First(s => s.at == time).value;
        // 5 to start; the press, then 0.3, 0.5 and 0.6 s, then every 0.02 s.
        Assert.Equal([6f, 6f, 7f, 7f, 8f, 8f, 9f, 10f, 11f], new[] { 0.1f, 0.29f, 0.31f, 0.49f, 0.51f, 0.59f, 0.61f, 0.63f, 0.65f }.Select(At));
        f.Release(centre);
        float released = stepper.value;
        // Half a second is longer than any of the pauses, so a repeat that outlived the release
        // would show.
        f.t.Frames(10, 0.05f);
        Assert.Equal(released, stepper.value);
    }
}

/// <summary>The other controls' promises: a slider never leaves its range, a dropdown tells of a value set in
/// code, and a field tells when it takes and gives up the keyboard.</summary>
public sealed class ControlNotificationTests : IDisposable
{
    private readonly CanvasFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// 80 is held to 50 and reported as 50. The quiet -4 is held to 1 without a report. Lowering
    /// the maximum from 50 to 20 pulls the 30 down and reports it, so a range change notifies like
    /// a set value.
    /// </summary>
    [Fact]
    public void ASliderKeepsItsValueInItsRangeWhenTheValueOrTheRangeChanges()
    {
        var slider = f.Root.Add(new Slider("Amount") { minValue = 1, maxValue = 50 });
        var heard = new List<float>();
        slider.onValueChanged.AddListener(heard.Add);
        slider.value = 80;
        slider.SetValueWithoutNotify(-4);
        Assert.Equal(1f, slider.value);
        slider.value = 30;
        slider.maxValue = 20;
        Assert.Equal(20f, slider.value);
        Assert.Equal([50f, 30f, 20f], heard);
    }

    /// <summary>
    /// Setting 2 twice reports once, as the second time changes nothing. The quiet set reports
    /// nothing but still updates the caption.
    /// </summary>
    [Fact]
    public void ADropdownTellsOfAValueSetInCodeButNotOfOneSetQuietly()
    {
        var dropdown = f.Root.Add(new Dropdown("Theme"));
        dropdown.SetOptions(["a", "b", "c"]);
        var heard = new List<int>();
        dropdown.onValueChanged.AddListener(heard.Add);
        dropdown.value = 2;
        dropdown.value = 2;
        dropdown.SetValueWithoutNotify(0);
        Assert.Equal([2], heard);
        Assert.Equal("a", dropdown.captionText.text);
    }

    /// <summary>
    /// Both events pass the field's text at that moment, which is empty on selection and "ab" at
    /// the end. The click at (2, 2) is far from the centred field, so it is losing focus, not
    /// Enter, that ends the editing.
    /// </summary>
    [Fact]
    public void AFieldTellsWhenItTakesTheKeyboardAndWhenItsEditingEnds()
    {
        var field = f.Root.Add(DefaultControls.InputField("Name", new Vector2(200, 30)));
        field.Place(new Vector2(0.5f, 0.5f), new Vector2(200, 30));
        f.Frame();
        var heard = new List<string>();
        field.onSelect.AddListener(text => heard.Add("select " + text));
        field.onEndEdit.AddListener(text => heard.Add("end " + text));
        f.Click(field.screenRect.center);
        Assert.True(field.isFocused);
        f.In.AddText("ab");
        f.Frame();
        f.Click(new Vector2(2, 2));
        Assert.False(field.isFocused);
        Assert.Equal(["select ", "end ab"], heard);
    }
}
