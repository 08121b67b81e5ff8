using Girderly.Engine;

namespace Girderly.UI;

/// <summary>Asks for 60 frames a second.</summary>
public sealed class FrameRate : Component
{
    public override void Start() => EngineSettings.targetFrameRate = 60;
}
