using Girderly.Engine;

namespace Girderly.UI;

/// <summary>Keeps its object across scene loads from the moment it is created.</summary>
public sealed class DontDestroyOnLoadAtCreation : Component
{
    public override void Awake() => EngineObject.DontDestroyOnLoad(gameObject);
}
