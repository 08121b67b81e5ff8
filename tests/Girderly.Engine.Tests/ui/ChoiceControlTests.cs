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
        dropdown.onValueChanged.AddListener(changes.Add);
        f.Frame();
    }

    public void Dispose() => f.Dispose();

    private Element Item(int i) => dropdown.list!.RowElement(i)!;

    [Fact]
    public void AClickOpensTheListAndAClickOnAnItemChoosesIt()
    {
        Assert.Equal("Wood", dropdown.captionText.text);
        f.Click(dropdown.screenRect.center);
        Assert.True(dropdown.isOpen);
        Assert.Equal(["Wood", "Steel", "Rope", "Cable"], Enumerable.Range(0, 4).Select(i => Item(i).FindInChildren<Label>()!.text));
        Assert.True(Item(0).screenRect.yMax <= dropdown.screenRect.yMin + 0.01f, "the list opens below");

        f.Click(Item(2).screenRect.center);
        Assert.False(dropdown.isOpen);
        Assert.Equal(2, dropdown.value);
        Assert.Equal("Rope", dropdown.captionText.text);
        Assert.Equal([2], changes);
        Assert.Null(f.Root.FindChild("Material List"));
    }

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
        stepper.SetValueWithoutNotify(5);
        stepper.onValueChanged.AddListener(changes.Add);
        f.Frame();
    }

    public void Dispose() => f.Dispose();

    private void Type(string text)
    {
        f.Click(stepper.inputField.screenRect.center);
        for (int i = 0; i < 6; i++) f.Tap(KeyCode.Backspace);
        f.In.AddText(text);
        f.Frame();
        f.Tap(KeyCode.Return);
    }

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
        Assert.Equal(value == 5f ? [] : [value], changes);
    }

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
}
