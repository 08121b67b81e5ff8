using System.Numerics;

namespace Girderly.Engine;

/// <summary>Counts presses in quick succession at about the same spot: 1 for a click, 2 for a double click...</summary>
internal sealed class ClickCounter
{
    public const float Interval = 0.3f;
    public const float Slop = 16f;

    private double lastTime = double.NegativeInfinity;
    private Vector2 lastPosition;
    private int count;

    /// <summary>Registers a press at <paramref name="time"/> seconds and returns its count.</summary>
    public int Press(double time, Vector2 position)
    {
        bool chained = time - lastTime <= Interval && Vector2.Distance(position, lastPosition) <= Slop;
        count = chained ? count + 1 : 1;
        lastTime = time;
        lastPosition = position;
        return count;
    }
}
