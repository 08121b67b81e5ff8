using Girderly.Engine.UI;

namespace Girderly.UI;

/// <summary>A level button of old screens; loading through it does nothing.</summary>
public sealed class LevelSelectBehaviourScript : ElementBehaviour
{
    public void LoadLevel() { }
}
