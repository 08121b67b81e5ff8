using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Presentation;

namespace Girderly.Simulation;

/// <summary>
/// The event of a road vehicle: it owns one vehicle made from its template, keeps it frozen while the
/// player builds, releases and starts it when its group starts (after its delay), counts the
/// checkpoints it collects, and completes when the vehicle reaches its target flag with every
/// checkpoint collected, or touches a stop checkpoint. A vehicle sent on by a retrigger completes the
/// retrigger's event instead of its own.
/// </summary>
public class EventVehicleScript : EventScript
{
    public const float ConstructionDepth = -10f;

    /// <summary>The vehicle's template name ("Vehicles/Cars/" and the kind); its name tells the kind.</summary>
    public string? vehiclePrefab;
    public GameObject? vehicleObject;
    public VehicleType vehicleType;
    public bool invertDirection;
    public bool directionToggled;
    public float speedMultiplier = 1f;
    public float activeSpeedMultiplier = 1f;
    public float massMultiplier = 1f;
    public bool orderCheckpoints;
    public int checkpointsCount;
    public int checkpointsHit;
    public EventRetrigger? retriggerEvent;
    public GameObject? numberIndicator;
    public Tween? editorMoveTween;

    private bool listening;
    private float rotation;

    public string? vehicleTemplate { get => vehiclePrefab; set => vehiclePrefab = value; }

    private VehicleBaseBehaviourScript? Driver =>
        vehicleObject.IsAlive() ? vehicleObject.GetComponentInChildren<VehicleBaseBehaviourScript>(includeInactive: true) : null;

    public override void Start()
    {
        Messenger.AddListener(GameStrings.Messages.PrepareForConstruction, Reset);
        listening = true;
        directionToggled = false;
    }

    public override void OnDestroy()
    {
        editorMoveTween?.Kill();
        if (listening && Messenger.HasMessage(GameStrings.Messages.PrepareForConstruction))
        {
            Messenger.RemoveListener(GameStrings.Messages.PrepareForConstruction, Reset);
        }
        listening = false;
    }

    /// <summary>A fresh, frozen vehicle from the template at the event's place.</summary>
    public override void PrepareEvent()
    {
        directionToggled = false;
        completed = order < 0;
        if (vehicleObject.IsAlive()) Destroy(vehicleObject);
        vehicleObject = null;
        if (!string.IsNullOrEmpty(vehiclePrefab))
        {
            vehicleObject = Templates.Instantiate(vehiclePrefab, transform);
            if (vehicleObject is not null)
            {
                vehicleObject.transform.SetParent(transform, false);
                vehicleObject.transform.localPosition = Vector3.Zero;
            }
        }
        SetWorldZ(0f);
        if (invertDirection) Driver?.SetDirectionLeft();
        SetKinematic(true);
        activeSpeedMultiplier = speedMultiplier;
    }

    public override void PrepareForSimulationMode()
    {
        if (editorMoveTween is { IsActive: true }) editorMoveTween.Kill();
        editorMoveTween = null;
        checkpointsHit = 0;
        completed = order < 0;
        retriggerEvent = null;
        SetWorldZ(0f);
        if (Driver is { } driver) driver._eventObject = gameObject;
    }

    public override void PrepareForEditorMode()
    {
        SetWorldZ(0f);
        var p = transform.position;
        editorMoveTween?.Kill();
        editorMoveTween = Tweens.DelayedCall(GameConstants.cameraTransitionDuration / 1.25f, () =>
        {
            if (this.IsAlive()) transform.position = new Vector3(p.X, p.Y, ConstructionDepth);
        }).SetTarget(this);
    }

    public override void StartActualEvent()
    {
        delaySequence = null;
        SetWorldZ(0f);
        foreach (var rb in GetComponentsInChildren<Rigidbody2D>()) rb.isKinematic = false;
        if (!vehicleObject.IsAlive())
        {
            if (GameConstants.debugMode) Debug.LogError("Can't start vehicle event without a vehicle");
            return;
        }
        var driver = Driver;
        if (driver is null)
        {
            if (GameConstants.debugMode) Debug.LogError("No veicle com");
            return;
        }
        driver.StartSimulation();
        driver.ApplyTurboBoost(activeSpeedMultiplier);
        driver._eventObject = gameObject;
    }

    /// <summary>Back to construction: the vehicle is rebuilt from its template.</summary>
    public override void Reset()
    {
        StopAllCoroutines();
        retriggerEvent = null;
        checkpointsHit = 0;
        Driver?.StopSimulation();
        completed = order < 0;
        if (vehicleObject.IsAlive()) DestroyImmediate(vehicleObject);
        vehicleObject = null;
        PrepareEvent();
        PrepareForEditorMode();
    }

    public override void SetVisible(bool visible)
    {
        if (vehicleObject.IsAlive()) vehicleObject.SetActive(visible);
    }

    public override string GetDisplayString() => Driver?.displayName ?? "VEHICLE";

    public void SetKinematic(bool kinematic)
    {
        foreach (var rb in GetComponentsInChildren<Rigidbody2D>(includeInactive: true)) Freeze(rb, kinematic);
        // A vehicle turned round during the run stands beside the event object, not under it.
        if (vehicleObject.IsAlive() && !vehicleObject.transform.IsChildOf(transform))
        {
            foreach (var rb in vehicleObject.GetComponentsInChildren<Rigidbody2D>(includeInactive: true)) Freeze(rb, kinematic);
        }
    }

    private static void Freeze(Rigidbody2D rb, bool kinematic)
    {
        rb.isKinematic = kinematic;
        rb.velocity = Vector2.Zero;
        rb.angularVelocity = 0f;
    }

    public void UpdateMass() => Driver?.UpdateMass(massMultiplier);

    public void SetSimulationSpeedMultiplier(float multiplier)
    {
        activeSpeedMultiplier = multiplier;
        Driver?.ResetSpeedMultipliers();
    }

    /// <summary>The sandbox's flip: the vehicle faces the other way from now on.</summary>
    public void ToggleDirection()
    {
        invertDirection = !invertDirection;
        Driver?.ToggleDirection();
    }

    /// <summary>Replaces the running vehicle by one from the template at the same place and slope,
    /// facing the other way, driving with the same speed values from standstill.</summary>
    public void ToggleDirectionDuringSimulation()
    {
        var old = Driver;
        if (old is null || !old._vehicleChassis.IsAlive() || string.IsNullOrEmpty(vehiclePrefab)) return;
        var chassis = old._vehicleChassis.transform;
        Vector3 p = chassis.position;
        float angle = chassis.eulerAngles.Z;
        float maxSpeed = old.GetCurrentMaxMotorSpeed();
        float acceleration = old.GetCurrentMotorAcceleration();

        var parent = transform.parent;
        var fresh = Templates.Instantiate(vehiclePrefab, parent);
        if (fresh is null) return;
        DestroyImmediate(vehicleObject);
        vehicleObject = fresh;
        fresh.transform.SetParent(parent, false);
        fresh.transform.localPosition = Vector3.Zero;
        var driver = Driver;
        // A fresh instance still has the template's chassis place: its height is the template's.
        float chassisHeight = driver?._vehicleChassis is { } c && c.IsAlive() ? c.transform.localPosition.Y : 0f;
        fresh.transform.position = new Vector3(p.X, p.Y - chassisHeight, p.Z);
        fresh.transform.rotation = EulerAngles.FromZ(angle);
        if (driver is null) return;
        if (invertDirection) driver.SetDirectionLeft();
        directionToggled = !directionToggled;
        if (directionToggled) driver.ToggleDirection();
        driver.SetSpeedValues(maxSpeed, acceleration);
        driver.SetKinematic(false);
        UpdateMass();
        driver.StartSimulation();
    }

    /// <summary>The sensor touched a checkpoint of this vehicle's target.</summary>
    public void HitCheckpoint(ColoredFlagTarget flag, bool stop, bool changeSpeed, float changeSpeedAmount)
    {
        // Without a scheduler there is no order, and an ordered hit never counts.
        if (orderCheckpoints && (NodeEventManager.FindLive()?.IndexForCheckpointFlag(flag) ?? -1) != checkpointsHit) return;
        flag.Hide();
        flag.hit = true;
        checkpointsHit++;
        if (stop)
        {
            Driver?.Brake();
            CompleteOwnOrRetrigger();
        }
        else if (changeSpeed)
        {
            Driver?.ApplyTurboBoost(changeSpeedAmount);
        }
        NodeEventManager.FindLive()?.CheckpointFlagHit(flag);
        SceneServices.Current.Optional<GdSFXManager>()?.PlayCheckpointCollect();
    }

    /// <summary>The sensor touched this vehicle's target flag: it counts once every checkpoint is collected.</summary>
    public void HitFlag(ColoredFlagTarget flag)
    {
        if (checkpointsHit < checkpointsCount) return;
        flag.Hide();
        flag.hit = true;
        Driver?.Brake();
        CompleteOwnOrRetrigger();
    }

    private void CompleteOwnOrRetrigger()
    {
        if (retriggerEvent.IsAlive())
        {
            var r = retriggerEvent;
            retriggerEvent = null;
            r.EventCompleted();
            return;
        }
        retriggerEvent = null;
        EventCompleted();
    }

    public void SetRotation(float degrees)
    {
        rotation = degrees;
        transform.localEulerAngles = new Vector3(0f, 0f, degrees);
    }

    /// <summary>The event object's turn about z, 0 to 360 degrees, as it was set (read back from the
    /// transform it would pick up rounding noise and change the level file).</summary>
    public float GetRotation()
    {
        float z = rotation % 360f;
        return z < 0f ? z + 360f : z;
    }

    public void SetCheckpointsCount(int count) => checkpointsCount = count;

    public GameObject? GetVehicleObject() => vehicleObject;

    public void SetRetriggerEvent(EventRetrigger? retrigger) => retriggerEvent = retrigger;

    public EventRetrigger? GetRetriggerEvent() => retriggerEvent;

    private void SetWorldZ(float z)
    {
        var p = transform.position;
        if (p.Z != z) transform.position = new Vector3(p.X, p.Y, z);
    }
}
