using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;

namespace Girderly.UI;

/// <summary>References to the tablet and desktop variants of the in-game panels, set by the scene and read by
/// nothing: the one HUD lays itself out for every screen.</summary>
public sealed class MobileUIManager : Singleton<MobileUIManager>
{
    public Element? tabletPanels;
    public Element? desktopPanels;
    public List<Button> brushButtons = [];
    public List<Button> toolButtons = [];
    public Label? budgetLabel;
    public Label? titleLabel;
    public Label? descriptionLabel;
    public Label? errorLabel;
    public Label? infoLabel;
}
