using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Construction;

// Screen to world mapping, grid snapping, the working depth and the small camera aids of the input loop.
public sealed partial class GameManager
{
    public const float GridStep = 0.25f;

    private const float EdgeMarginX = 100f;
    private const float EdgeMarginY = 150f;
    private const float EdgeCreepX = 0.2f;
    private const float EdgeCreepY = 0.1f;

    /// <summary>The point snapped to the quarter grid when grid snapping is on (or forced), each coordinate
    /// separately and symmetric about zero, then rounded to hundredths.</summary>
    public Vector2 SnapToGrid(Vector2 point, bool force)
    {
        if (!gridSnap && !force) return point;
        return SnapPointToGrid(point);
    }

    public static Vector2 SnapPointToGrid(Vector2 point)
    {
        float x = SnapCoordinate(point.X), y = SnapCoordinate(point.Y);
        return new Vector2(RoundHundredths(x), RoundHundredths(y));
    }

    private static float SnapCoordinate(float v)
    {
        if (!float.IsFinite(v)) return 0f;
        float sign = v < 0f ? -1f : 1f;
        float a = MathF.Abs(v);
        float whole = MathF.Round(a, MidpointRounding.ToEven);
        float steps = MathF.Round((a - whole) / GridStep, MidpointRounding.ToEven);
        return sign * (whole + GridStep * steps);
    }

    private static float RoundHundredths(float v) => 1f / 100f * MathF.Round(v * 100f, MidpointRounding.ToEven);

    /// <summary>How far the view creeps this drag step with the pointer at (px, py) on a screen of
    /// width x height pixels: within 100 pixels of a side or 150 of the top or bottom.</summary>
    public static Vector2 EdgeScrollDelta(float px, float py, float width, float height)
    {
        if (!float.IsFinite(px) || !float.IsFinite(py)) return Vector2.Zero;
        float dx = 0f, dy = 0f;
        if (px < EdgeMarginX) dx = px - EdgeMarginX;
        else if (px > width - EdgeMarginX) dx = px - (width - EdgeMarginX);
        if (py > height - EdgeMarginY) dy = py - (height - EdgeMarginY);
        else if (py < EdgeMarginY) dy = py - EdgeMarginY;
        return new Vector2(Math.Clamp(dx, -EdgeCreepX, EdgeCreepX), Math.Clamp(dy, -EdgeCreepY, EdgeCreepY));
    }

    /// <summary>Where the background grid stands for a camera at (x, y): it jumps in steps of 100 units.</summary>
    public static Vector3 GridPositionForCamera(float x, float y)
    {
        if (!float.IsFinite(x) || !float.IsFinite(y)) return new Vector3(0f, 0f, -10f);
        return new Vector3(100f * MathF.Round(x / 100f, MidpointRounding.ToEven), 100f * MathF.Round(y / 100f, MidpointRounding.ToEven), -10f);
    }
}
