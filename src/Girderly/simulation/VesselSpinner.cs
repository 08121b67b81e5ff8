using System.Numerics;
using Girderly.Engine;

namespace Girderly.Simulation;

/// <summary>Turns a rotor, propeller or fan about its own axis while its vessel is shown.</summary>
public class VesselSpinner : Component
{
    public Vector3 axis = Vector3.UnitY;
    public float degreesPerSecond = 720f;

    public override void Update() => transform.Rotate(axis * (degreesPerSecond * Time.deltaTime));
}
