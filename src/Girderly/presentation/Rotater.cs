using System.Numerics;
using Girderly.Engine;

namespace Girderly.Presentation;

/// <summary>Spins its object about its own axes, <see cref="rotateSpeed"/> degrees a second along <see cref="rotateAxes"/>.</summary>
public sealed class Rotater : Component
{
    public float rotateSpeed;
    public Vector3 rotateAxes;

    public override void Update()
    {
        if (rotateAxes.LengthSquared() == 0f) return;
        transform.Rotate(Vector3.Normalize(rotateAxes) * Time.deltaTime * rotateSpeed);
    }
}
