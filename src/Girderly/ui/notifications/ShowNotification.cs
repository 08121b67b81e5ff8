using Girderly.Engine.UI;

namespace Girderly.UI;

/// <summary>Holds a notification's text element for the screen set-up; it does nothing by itself.</summary>
public sealed class ShowNotification : ElementBehaviour
{
    public Label? notificationText;
}
