using System.Numerics;

namespace Girderly.UI;

/// <summary>Where the pointer arrow stands: on which button, at which offset from it and turned how far
/// (degrees), bouncing to <see cref="BounceTo"/> and back over a quarter second, endlessly.</summary>
public readonly record struct PointerArrow(string Target, Vector2 Position, float Rotation, Vector2 BounceTo);
