/*
 * Lets the editor's user set the level's budget and material stocks, and holds a separate stepper
 * for a single amount. The panel keeps no amounts itself: opening it runs UpdateProperties, which
 * copies the manager's amounts onto the sliders, and each slider change writes back to the manager
 * and rewrites the label beside it. The stepper instead owns its amount and reports it through its
 * text field. Its Tick needs the elapsed time while a button is held, between a press and Release.
 */
using System.Globalization;
using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;
using Girderly.UI;

namespace Girderly.Sandbox;

/// <summary>
/// The editor's panel for the level's budget and material stocks: one whole-numbered slider each, written
/// straight into the editor's amounts, from which the saved level and the building mode take them. The
/// budget goes in thousands; its top value is no limit, stored as 0. A material's top value, 99, reads as unlimited.
/// </summary>
public sealed class SandboxUIResourcesEditor
{
    /// <summary>
    /// Slider position, not money: 199 is the largest finite budget, stored as 199000, while 200 is
    /// stored as 0.
    /// </summary>
    public const int BudgetTop = 200;
    public const int MaterialTop = 99;

    public readonly Group element = new("SandboxResourcesPanel");
    public readonly Slider sldBudget, sldRoad, sldWood, sldSteel, sldRope, sldCable, sldHydraulic;
    public readonly Label currentBudget, currentRoad, currentWood, currentSteel, currentRope, currentCable, currentHydraulic;
    private readonly SandboxUIManager manager;
    private readonly (Slider slider, Label text, ResourceKind kind)[] materials;

    public SandboxUIResourcesEditor(SandboxUIManager manager)
    {
        this.manager = manager;
        var box = element.Add(new Table("Box") { childAlignment = TextAnchor.UpperLeft, spacing = new Vector2(8, 6), padding = new RectOffset(16, 16, 14, 14) });
        box.Stretch();
        box.Add(new Image("Panel") { color = PopupLayout.PanelColor }).Stretch();
        (sldBudget, currentBudget) = AddRow(box, "Budget", "budget_title");
        (sldRoad, currentRoad) = AddRow(box, "Road", "m_road");
        (sldWood, currentWood) = AddRow(box, "Wood", "m_wood");
        (sldSteel, currentSteel) = AddRow(box, "Steel", "m_steel");
        (sldRope, currentRope) = AddRow(box, "Rope", "m_rope");
        (sldCable, currentCable) = AddRow(box, "Cable", "m_cable");
        (sldHydraulic, currentHydraulic) = AddRow(box, "Hydraulic", "m_hydraulic");
        // Row names and resource kinds differ: Wood sets Iron, Rope sets Cable and Cable sets
        // CableStrong. The public change methods at the end of the class repeat this pairing, so
        // change both together.
        materials =
        [
            (sldRoad, currentRoad, ResourceKind.Road), (sldWood, currentWood, ResourceKind.Iron), (sldSteel, currentSteel, ResourceKind.Steel),
            (sldRope, currentRope, ResourceKind.Cable), (sldCable, currentCable, ResourceKind.CableStrong), (sldHydraulic, currentHydraulic, ResourceKind.Hydraulic),
        ];
        // Needs the materials array filled, and runs before the listeners are attached so that
        // setting the ranges cannot write slider defaults over the manager's amounts.
        GenerateSliderData();
        sldBudget.onValueChanged.AddListener(_ => OnBudgetChangeValue());
        // The loop variables are new on each pass, so every listener stays tied to its own slider,
        // label and kind.
        foreach (var (slider, text, kind) in materials) slider.onValueChanged.AddListener(_ => OnMaterialChangeValue(slider, text, kind));
    }

    private static (Slider, Label) AddRow(Table box, string name, string term)
    {
        box.AddCell(DefaultControls.Label(name + "Title", LocalizedTerms.Get(term), 18f, Color.white, TextAnchor.MiddleLeft)).Size(110, 32);
        var slider = DefaultControls.Slider("sld" + name, new Vector2(200, 24));
        box.AddCell(slider).Size(200, 24);
        var text = DefaultControls.Label("current" + name, "", 18f, Color.white, TextAnchor.MiddleRight);
        box.AddCell(text).Size(110, 32);
        box.Row();
        return (slider, text);
    }

    public void GenerateSliderData()
    {
        sldBudget.minValue = 1;
        sldBudget.maxValue = BudgetTop;
        sldBudget.wholeNumbers = true;
        foreach (var (slider, _, _) in materials)
        {
            slider.minValue = 0;
            slider.maxValue = MaterialTop;
            slider.wholeNumbers = true;
        }
    }

    /// <summary>The sliders from the editor's amounts; a value out of a slider's range lands on its nearer end
    /// and is written back so.</summary>
    public void UpdateProperties()
    {
        int budget = manager.GetAmountForResource(ResourceKind.Budget);
        // Whole division drops the part below a thousand: 12500 gives 12 and goes back as 12000. A
        // budget of 500 gives 0, lands on 1 and becomes 1000; 250000 lands on the top and becomes
        // 0, no limit.
        sldBudget.value = budget == 0 ? BudgetTop : budget / 1000;
        foreach (var (slider, _, kind) in materials) slider.value = manager.GetAmountForResource(kind);
        // Called directly so that labels and stored amounts agree with the sliders even where an
        // assignment left a slider at its old value.
        OnBudgetChangeValue();
        foreach (var (slider, text, kind) in materials) OnMaterialChangeValue(slider, text, kind);
    }

    public void OnBudgetChangeValue()
    {
        int v = (int)sldBudget.value;
        currentBudget.text = v == BudgetTop ? LocalizedTerms.unlimited : (v * 1000).ToString("n0", CultureInfo.InvariantCulture) + "$";
        manager.SetAmountForResource(ResourceKind.Budget, v * 1000 == BudgetTop * 1000 ? 0 : v * 1000);
    }

    private void OnMaterialChangeValue(Slider slider, Label text, ResourceKind kind)
    {
        int v = (int)slider.value;
        text.text = v == MaterialTop ? LocalizedTerms.unlimited : v.ToString(CultureInfo.InvariantCulture);
        // Unlike the budget, the top value is stored as it stands, 99, because 0 here is a real
        // stock of none.
        manager.SetAmountForResource(kind, v);
    }

    public void OnRoadChangeValue() => OnMaterialChangeValue(sldRoad, currentRoad, ResourceKind.Road);
    public void OnWoodChangeValue() => OnMaterialChangeValue(sldWood, currentWood, ResourceKind.Iron);
    public void OnSteelChangeValue() => OnMaterialChangeValue(sldSteel, currentSteel, ResourceKind.Steel);
    public void OnRopeChangeValue() => OnMaterialChangeValue(sldRope, currentRope, ResourceKind.Cable);
    public void OnCableChangeValue() => OnMaterialChangeValue(sldCable, currentCable, ResourceKind.CableStrong);
    public void OnHydraulicChangeValue() => OnMaterialChangeValue(sldHydraulic, currentHydraulic, ResourceKind.Hydraulic);
}

/// <summary>A stepper for one amount: minus and plus that repeat while held, and a typed value.</summary>
public sealed class SandboxUIMaterialAmountSlot
{
    public ResourceKind resourceType;
    public int multiplier = 1;
    public int upperLimit = 99;
    public int lowerLimit;
    /// <summary>
    /// −1 stands for no amount set.
    /// </summary>
    public int amount = -1;
    public bool allowZero = true;
    public bool held;
    public int stepDirection;
    public float holdTimer;
    public float stepInterval = 0.3f;
    public int initialAmount;
    public readonly InputField field;

    public SandboxUIMaterialAmountSlot(InputField field)
    {
        this.field = field;
        // Taken during construction, so it is −1; an amount assigned later does not change what
        // Reset returns to.
        initialAmount = amount;
        RefreshText();
    }

    public void IncreaseDown() => Press(+1);
    public void DecreaseDown() => Press(-1);

    /// <summary>
    /// Steps once at once, then restarts the timer and the 0.3 s wait, so each new press begins
    /// slowly again however fast the last one had become.
    /// </summary>
    private void Press(int direction)
    {
        stepDirection = direction;
        Step(direction);
        held = true;
        holdTimer = 0f;
        stepInterval = 0.3f;
    }

    public void Release() => held = false;

    /// <summary>A held button steps after 0.3 s, then every 0.1, 0.09, … down to every 0.03 s.</summary>
    public void Tick(float deltaTime)
    {
        if (!held) return;
        holdTimer += deltaTime;
        if (holdTimer <= stepInterval) return;
        Step(stepDirection);
        // Time beyond the interval is dropped, and a call makes at most one step, so a long frame
        // does not cause a burst.
        holdTimer = 0f;
        stepInterval = stepInterval > 0.2f ? 0.1f : MathF.Max(0.03f, stepInterval - 0.01f);
    }

    private void Step(int direction)
    {
        if (direction > 0)
        {
            amount += multiplier;
            // Going up wraps round: with the default limits 98 steps to 0, or to 1 when zero is
            // not allowed. Steps therefore never rest on upperLimit.
            if (amount >= upperLimit) amount = lowerLimit;
            if (!allowZero && amount == 0) amount = 1;
        }
        else if (direction < 0)
        {
            // Going down stops at lowerLimit without wrapping. When zero is not allowed, 1 steps
            // to −1, no amount.
            amount = Math.Max(lowerLimit, amount - multiplier);
            if (amount == 0 && !allowZero) amount = -1;
        }
        RefreshText();
    }

    /// <summary>"None" is 0; "," and "$" are dropped; a number outside [lower, upper) is no amount (−1).</summary>
    public void InputValueEndEditing()
    {
        string text = field.text.Trim();
        if (text == "None") text = "0";
        text = text.Replace(",", "", StringComparison.Ordinal).Replace("$", "", StringComparison.Ordinal);
        // With the default limits "$50" gives 50, while "99", "-5" and "abc" all give −1.
        amount = int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v >= lowerLimit && v < upperLimit ? v : -1;
        RefreshText();
    }

    public void SetAmount(int value)
    {
        // Both ends are included here, so 99 is kept although typing it gives −1, and −1 becomes
        // 0. Math.Clamp throws if lowerLimit is above upperLimit.
        amount = Math.Clamp(value, lowerLimit, upperLimit);
        RefreshText();
    }

    public void Reset()
    {
        amount = initialAmount;
        RefreshText();
    }

    /// <summary>
    /// Amounts at or below lowerLimit read as unlimited, which covers −1. A budget of 1250 reads
    /// "$1,250", and InputValueEndEditing strips both signs again when the field is read back.
    /// </summary>
    private void RefreshText() =>
        field.text = amount <= lowerLimit ? LocalizedTerms.unlimited
            : (resourceType == ResourceKind.Budget ? "$" : "") + amount.ToString("n0", CultureInfo.InvariantCulture);
}
