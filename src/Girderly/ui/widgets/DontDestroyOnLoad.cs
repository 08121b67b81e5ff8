using Girderly.Engine;

namespace Girderly.UI;

/// <summary>Keeps its object across scene loads from its first frame.</summary>
public sealed class DontDestroyOnLoad : Component
{
    public override void Start() => EngineObject.DontDestroyOnLoad(gameObject);
}
