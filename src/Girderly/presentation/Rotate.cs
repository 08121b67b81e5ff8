using System.Numerics;
using Girderly.Engine;

namespace Girderly.Presentation;

/// <summary>Turns its object about its own z axis, <see cref="speed"/> degrees a second.</summary>
public sealed class Rotate : Component
{
    public int speed = 5;

    public override void Update() => transform.Rotate(new Vector3(0f, 0f, Time.deltaTime * speed));
}
