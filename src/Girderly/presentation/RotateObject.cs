using System.Numerics;
using Girderly.Engine;

namespace Girderly.Presentation;

/// <summary>Turns its object about the world's up axis, 15 degrees a second.</summary>
public sealed class RotateObject : Component
{
    public const float DegreesPerSecond = 15f;

    public override void Update() =>
        transform.rotation = EulerAngles.ToQuaternion(new Vector3(0f, Time.deltaTime * DegreesPerSecond, 0f)) * transform.rotation;
}
