using System.Globalization;
using System.Numerics;

namespace Girderly.UI.Hud;

/// <summary>The HUD's small rules of numbers: the drag speed steps, the piston rate popup, the money texts and
/// the node editor's place in its container.</summary>
public static class HudRules
{
    public const int SpeedMin = 20;
    public const int SpeedMax = 300;

    /// <summary>One drag step of the speed control: 5 % below normal (and from normal downwards), 15 % above;
    /// 80 to 130 play at normal speed. Returns the new percentage and the time scale to play at.</summary>
    public static (int percent, float timeScale) StepSpeed(int percent, int direction)
    {
        int step = percent < 100 || (percent == 100 && direction < 0) ? 5 : 15;
        percent = Math.Clamp(percent + step * Math.Sign(direction), SpeedMin, SpeedMax);
        int p = percent is >= 80 and <= 130 ? 100 : percent;
        return (percent, p / 100f);
    }

    /// <summary>The rate of a slider at 0..100: half a step per full slider, towards contraction or expansion.</summary>
    public static float RateFromSlider(float sliderValue, bool contract) => 1f + sliderValue / 100f * (contract ? -0.5f : 0.5f);

    /// <summary>The direction toggles mirror the rate around 1 and keep its amount.</summary>
    public static float MirrorRate(float rate, bool contract, bool expand)
    {
        if (contract && rate > 1f) rate = 2f - rate;
        if (expand && rate < 1f) rate = 2f - rate;
        return rate;
    }

    /// <summary>"$ 1,234" of the money spent, never with a minus sign.</summary>
    public static string SpentText(int spent) => "$ " + Math.Abs((long)spent).ToString("n0", CultureInfo.CurrentCulture);

    /// <summary>The budget label: the title, then ": $" and the sum, or ": " and "unlimited" at 0 or less.</summary>
    public static string BudgetText(int amount) =>
        LocalizedTerms.Get("budget_title") + (amount > 0 ? ": $" + amount.ToString("n0", CultureInfo.CurrentCulture) : ": " + LocalizedTerms.Get("unlimited"));

    public static bool OverBudget(int budget, int spent) => budget > 0 && budget < spent;

    /// <summary>Where a node editor canvas of that size sits in its container (anchored at the top centre) and
    /// the size the container's layout asks for.</summary>
    public static (Vector2 position, Vector2 preferred) NodeEditorPlacement(Vector2 canvasSize, float highestNode) =>
        (new Vector2(-canvasSize.X * 0.5f - 30f, -highestNode - 37.5f), new Vector2(canvasSize.X + 100f, canvasSize.Y + 10f));
}
