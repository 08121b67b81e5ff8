using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.UI;

/// <summary>Keeps the loading screen across scene loads.</summary>
public sealed class Preloader : Component
{
    public override void Start()
    {
        var screen = GameObject.FindWithTag(GameStrings.Tags.LoadingScreen);
        if (screen is not null) EngineObject.DontDestroyOnLoad(screen);
    }
}
