using Girderly.Engine;
using Girderly.Pieces;

namespace Girderly.UI.Hud;

/// <summary>The rate popup's hold on one real piston: its badge keeps the rate, the piston scales its extender
/// to a new one and shows its selection. A piston gone since the popup opened takes nothing.</summary>
public sealed class PistonRate(PistonBehaviourScript piston) : IPistonRate
{
    public PistonBehaviourScript Piston { get; } = piston;

    /// <summary>The piston of a tapped badge, or of the piston itself; null for anything else.</summary>
    public static IPistonRate? Of(GameObject tapped)
    {
        var piston = tapped.GetComponent<PistonBehaviourScript>() ?? tapped.GetComponent<PistonSliderComponent>()?.piston;
        return piston.IsAlive() && piston!.pistonSliderComponent.IsAlive() ? new PistonRate(piston) : null;
    }

    private PistonSliderComponent? Badge => Piston.IsAlive() && Piston.pistonSliderComponent.IsAlive() ? Piston.pistonSliderComponent : null;

    public bool Exists => Badge is not null;
    public float Rate => Badge?.GetRate() ?? 1f;
    public bool IsContractPiston => Badge?.IsContractPiston() ?? true;
    public float GetPercentageRate() => Badge?.GetPercentageRate() ?? 0f;

    public void SetRate(float rate)
    {
        if (Badge is not null) Piston.SetRate(rate);
    }

    public void SetHighlightSelected(bool on)
    {
        if (Badge is not null) Piston.SetHighlightSelected(on);
    }
}
