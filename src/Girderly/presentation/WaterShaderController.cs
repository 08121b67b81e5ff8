using Girderly.Engine;

namespace Girderly.Presentation;

/// <summary>The water surface of a level; the level builder sets its width.</summary>
public sealed class WaterShaderController : Component
{
    public int waterWidth = 2;
    public float heightValue = 1f;

    public void SetHeightValue(float value) => heightValue = value;
}
