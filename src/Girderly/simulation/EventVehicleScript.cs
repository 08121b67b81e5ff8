using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Simulation;

/// <summary>A vehicle event: which vehicle drives, how fast and heavy, and in which direction.</summary>
public class EventVehicleScript : EventScript
{
    /// <summary>The vehicle model's template; its name tells the vehicle kind.</summary>
    public string? vehiclePrefab;
    public VehicleType vehicleType;
    public bool invertDirection;
    public float speedMultiplier = 1f;
    public float massMultiplier = 1f;
    public bool orderCheckpoints;
    public GameObject? numberIndicator;
    private float rotation;

    public void SetRotation(float angle)
    {
        rotation = angle;
        transform.localEulerAngles = new Vector3(0f, 0f, angle);
    }

    public float GetRotation() => rotation;
}
