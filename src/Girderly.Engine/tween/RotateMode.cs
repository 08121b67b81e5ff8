namespace Girderly.Engine;

/// <summary>How a rotation tween given in Euler degrees reaches its end.</summary>
public enum RotateMode
{
    /// <summary>Along the shortest arc to the end orientation (never more than 180°).</summary>
    Fast,

    /// <summary>Interpolates the Euler angles themselves, so 720° about z spins twice.</summary>
    FastBeyond360,
}
