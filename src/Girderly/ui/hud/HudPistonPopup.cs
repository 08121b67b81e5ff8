using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.UI.Hud;
using static Girderly.UI.HudLookups;

namespace Girderly.UI;

/// <summary>The rate popup of one piston: contract or expand, and how far; one piston shows selected at a time.</summary>
public sealed class HudPistonPopup : Component
{
    public Group? pistonPopup;
    public Slider? pistonPower;
    public Toggle? expandToggle, contractToggle;
    public Label? pistonPowerValue;

    public IPistonRate? selectedPiston;
    /// <summary>How the popup reaches the rate of a tapped piston or its badge.</summary>
    public Func<GameObject, IPistonRate?> pistonRateOf = PistonRate.Of;

    public bool Showing => pistonPopup is { active: true };

    public void ShowPistonPopup(GameObject piston)
    {
        // A run uses the rates it started with.
        if (Controller?.isSimulating == true || pistonRateOf(piston) is not { } rate) return;
        // Another piston's popup hands over: only one shows selected.
        selectedPiston?.SetHighlightSelected(false);
        selectedPiston = rate;
        rate.SetHighlightSelected(true);
        expandToggle?.SetIsOnWithoutNotify(!rate.IsContractPiston);
        contractToggle?.SetIsOnWithoutNotify(rate.IsContractPiston);
        int p = UpdatePistonText();
        pistonPower?.SetValueWithoutNotify(p);
        pistonPopup?.SetActive(true);
        Sfx?.PlayDialogOpen();
    }

    public void OnPistonChangeValue()
    {
        if (selectedPiston is not { } piston || pistonPower is null) return;
        piston.SetRate(HudRules.RateFromSlider(pistonPower.value, contractToggle?.isOn == true));
        UpdatePistonText();
    }

    public void OnTogglePistonChangeValue()
    {
        if (selectedPiston is not { } piston) return;
        piston.SetRate(HudRules.MirrorRate(piston.Rate, contractToggle?.isOn == true, expandToggle?.isOn == true));
        UpdatePistonText();
    }

    private int UpdatePistonText()
    {
        int p = selectedPiston is { } piston ? Pieces.PistonSliderComponent.WholePercent(piston.GetPercentageRate()) : 0;
        if (pistonPowerValue is not null) pistonPowerValue.text = p + "%";
        return p;
    }

    /// <summary>The popup goes with its piston when that is deleted, undone or left with the level.</summary>
    internal void CloseIfPistonGone()
    {
        if (selectedPiston is { Exists: false }) ClosePistonPopup();
    }

    public void ClosePistonPopup()
    {
        selectedPiston?.SetHighlightSelected(false);
        selectedPiston = null;
        pistonPopup?.SetActive(false);
        Sfx?.PlayDialogClose();
    }
}
