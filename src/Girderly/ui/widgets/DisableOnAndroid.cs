using Girderly.Engine.UI;

namespace Girderly.UI;

/// <summary>Hides its element as soon as it is created.</summary>
public sealed class DisableOnAndroid : ElementBehaviour
{
    public override void Awake() => element.SetActive(false);
}
