/*
 * Holds one cell's wave state; WaterWaveSimulator creates the cells row by row.
 */
using System.Numerics;

namespace Girderly.Presentation;

/// <summary>One cell of a water's wave grid.</summary>
public sealed class WaterSurfacePoint(Vector2 gridPosition)
{
    public Vector2 gridPosition = gridPosition;
    public bool active = true;
    public float height;
    /// <summary>
    /// Reset restores height and active but leaves both ripple values.
    /// </summary>
    public float rippleSpeed = WaterManager.RippleSpeed;
    public float rippleDamping = WaterManager.RippleDamping;
}
