/*
 * Checks how sandbox resource amounts travel between the manager's store, the panel's sliders and
 * labels, and the stepper slot. Panel puts a manager on a bare game object and a panel over it, so
 * a test can write an amount on one side and read it on the other; UpdateProperties is the step
 * that brings the manager's amounts into the panel. Slot builds a stepper alone, without manager
 * or panel. The test host is made anew for each test and disposed after it.
 */
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;
using Girderly.Sandbox;
using Girderly.UI;

namespace Girderly.Tests.Sandbox;

/// <summary>The budget and stocks panel writes what the saved level keeps; the stepper wraps and reads typed amounts.</summary>
public sealed class SandboxResourcesTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    private static (SandboxUIManager, SandboxUIResourcesEditor) Panel()
    {
        var manager = new GameObject("SandboxUIManager").AddComponent<SandboxUIManager>();
        return (manager, new SandboxUIResourcesEditor(manager));
    }

    /// <summary>
    /// The slider counts in thousands: position 12 stores 12000 and shows "12,000$". Position 200
    /// breaks that rule and stores 0, which stands for no limit, so 199,000 is the largest budget
    /// that still limits.
    /// </summary>
    [Theory]
    [InlineData(200, 0, "unlimited")]
    [InlineData(199, 199000, "199,000$")]
    [InlineData(12, 12000, "12,000$")]
    [InlineData(1, 1000, "1,000$")]
    public void TheBudgetSliderStoresThousandsAndItsTopIsNoLimit(int slider, int stored, string shown)
    {
        var (manager, panel) = Panel();
        // Opened on a level without a limit, as the editor opens it.
        panel.UpdateProperties();
        panel.sldBudget.value = slider;
        Assert.Equal(stored, manager.GetAmountForResource(ResourceKind.Budget));
        Assert.Equal(shown == "unlimited" ? LocalizedTerms.unlimited : shown, panel.currentBudget.text);
    }

    /// <summary>
    /// Showing a level can rewrite its stored budget: 1500 loses what lies below a whole thousand
    /// and becomes 1000, while 250000 is past the slider's top and becomes 0, no limit.
    /// </summary>
    [Theory]
    [InlineData(1500, 1000)]
    [InlineData(250000, 0)]
    [InlineData(0, 0)]
    public void ALoadedBudgetLandsOnTheSlidersThousands(int loaded, int after)
    {
        var (manager, panel) = Panel();
        manager.SetAmountForResource(ResourceKind.Budget, loaded);
        panel.UpdateProperties();
        Assert.Equal(after, manager.GetAmountForResource(ResourceKind.Budget));
    }

    [Fact]
    public void MaterialCountsStayWithinZeroAndNinetyNineAndSteelBeamsAreTheirOwn()
    {
        var (manager, panel) = Panel();
        // 120 is cut to 99, the count that the label shows as unlimited, and -4 is raised to 0.
        manager.SetAmountForResource(ResourceKind.Road, 120);
        manager.SetAmountForResource(ResourceKind.Cable, -4);
        panel.UpdateProperties();
        Assert.Equal(99, manager.GetAmountForResource(ResourceKind.Road));
        Assert.Equal(LocalizedTerms.unlimited, panel.currentRoad.text);
        Assert.Equal(0, manager.GetAmountForResource(ResourceKind.Cable));

        panel.sldSteel.value = 5;
        Assert.Equal(5, manager.GetAmountForResource(ResourceKind.Steel));
        Assert.Equal("5", panel.currentSteel.text);
        Assert.Equal(0, manager.GetAmountForResource(ResourceKind.Iron));
    }

    private static SandboxUIMaterialAmountSlot Slot(int amount)
    {
        var slot = new SandboxUIMaterialAmountSlot(DefaultControls.InputField("Amount", new System.Numerics.Vector2(100, 30), ""));
        slot.SetAmount(amount);
        return slot;
    }

    [Fact]
    public void TheStepperWrapsAtItsUpperLimitAndStopsAtItsLowerOne()
    {
        // From 97 the first press gives 98; the next would reach 99 and lands on 0 instead, then
        // 1.
        var slot = Slot(97);
        var seen = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            slot.IncreaseDown();
            slot.Release();
            seen.Add(slot.amount);
        }
        Assert.Equal([98, 0, 1], seen);
        slot.SetAmount(0);
        slot.DecreaseDown();
        Assert.Equal(0, slot.amount);
        Assert.Equal(LocalizedTerms.unlimited, slot.field.text);

        // Without zero allowed, a step down from 1 passes over 0 and ends on -1.
        var noZero = Slot(1);
        noZero.allowZero = false;
        noZero.DecreaseDown();
        Assert.Equal(-1, noZero.amount);
    }

    [Fact]
    public void AHeldButtonRepeatsAfterAPauseThenFaster()
    {
        var slot = Slot(10);
        slot.IncreaseDown();
        var steps = new List<float>();
        float time = 0;
        // Read after the press, because the press itself already steps once and the loop is to
        // record the repeats alone.
        int last = slot.amount;
        for (int frame = 0; frame < 20; frame++)
        {
            time += 0.04f;
            slot.Tick(0.04f);
            if (slot.amount != last) steps.Add(MathF.Round(time, 2));
            last = slot.amount;
        }
        // Past 0.3 s, then past 0.1 s more, then past 0.09 s more (in frames of 0.04 s).
        Assert.Equal([0.32f, 0.44f, 0.56f], steps.Take(3));
        // After the release even a whole second of ticking must not move the amount.
        slot.Release();
        slot.Tick(1f);
        Assert.Equal(last, slot.amount);
    }

    /// <summary>
    /// -1 is the answer for text that gives no usable amount: "abc" has no number, and 99 lies one
    /// above the 98 that the stepper reaches before it wraps. "None" is read as 0, not refused.
    /// </summary>
    [Theory]
    [InlineData("$1,200", ResourceKind.Budget, -1)]
    [InlineData("None", ResourceKind.Road, 0)]
    [InlineData("42", ResourceKind.Road, 42)]
    [InlineData("99", ResourceKind.Road, -1)]
    [InlineData("abc", ResourceKind.Road, -1)]
    public void ATypedAmountIsReadWithoutItsSeparatorsAndOutOfRangeIsNone(string typed, ResourceKind kind, int amount)
    {
        var slot = Slot(5);
        slot.resourceType = kind;
        slot.field.text = typed;
        slot.InputValueEndEditing();
        Assert.Equal(amount, slot.amount);
    }
}
