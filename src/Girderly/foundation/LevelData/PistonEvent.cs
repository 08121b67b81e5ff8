namespace Girderly.Foundation;

/// <summary>A hydraulic phase that fires when its event group starts.</summary>
public sealed class PistonEvent
{
    public int groupOrder;
    public float delayTime;
}
