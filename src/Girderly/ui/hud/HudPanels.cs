namespace Girderly.UI.Hud;

/// <summary>A panel that covers the board while it shows (level description, result popups, save and load
/// pages, clear confirmation): the HUD asks it whether it is up and opens or shuts it.</summary>
public interface IHudPanel
{
    bool IsShowing { get; }
    void SetShowing(bool show);
}

/// <summary>What the rate popup needs of one piston: its rate (1 still, above 1 expanding, below
/// contracting), its selected highlight.</summary>
public interface IPistonRate
{
    /// <summary>False once the piston is gone (deleted, undone, the level left).</summary>
    bool Exists { get; }
    float Rate { get; }
    bool IsContractPiston { get; }
    /// <summary>How far the rate is from 1, as a fraction of the widest step (0.5 either way).</summary>
    float GetPercentageRate();
    void SetRate(float rate);
    void SetHighlightSelected(bool on);
}

/// <summary>A plain panel of the HUD's own canvas: showing is its element being active.</summary>
public sealed class ElementPanel(Engine.UI.Element element) : IHudPanel
{
    public Engine.UI.Element Element { get; } = element;
    public bool IsShowing => Element.activeInHierarchy;
    public void SetShowing(bool show) => Element.SetActive(show);
}
