using System.Collections;
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Simulation;

/// <summary>
/// A crossing placed in a level that comes as a scene: each start spawns a fresh vessel half its own
/// depth extent (its local scale z) plus 5 behind it, which travels the extent plus 10 towards the
/// viewer, smoking, and is destroyed when the event completes.
/// </summary>
public class EventBridgeIntersector : EventScript
{
    public const float Margin = 5f;

    public string? shipTemplate;

    /// <summary>Seconds of the crossing; every preparation sets it to the crossing time of every vessel.</summary>
    public float timeDuration = 20f;
    public GameObject? editorObject;
    public GameObject? shipObject;

    public override void PrepareEvent()
    {
        timeDuration = EventShip.CrossSeconds;
        completed = order < 0;
        DestroyVessel();
        if (editorObject.IsAlive()) editorObject.SetActive(true);
    }

    public override void PrepareForSimulationMode()
    {
        completed = order < 0;
        if (editorObject.IsAlive()) editorObject.SetActive(false);
    }

    public override void StartActualEvent()
    {
        base.StartActualEvent();
        DestroyVessel();
        shipObject = PrefabManager.Instantiate(shipTemplate);
        if (shipObject is null) return;
        var p = transform.position;
        var extent = transform.localScale;
        shipObject.transform.position = new Vector3(p.X, p.Y, p.Z + extent.Z * 0.5f + Margin);
        var scale = shipObject.transform.localScale;
        shipObject.transform.localScale = new Vector3(scale.X * extent.X, scale.Y * extent.Y, scale.Z);
        shipObject.GetComponentInChildren<ShipBehaviour>(includeInactive: true)?.PlayCrossAnim(timeDuration, -(extent.Z + 2f * Margin));
        StartCoroutine(Puffing(shipObject));
        StartCoroutine(FinishCrossing(shipObject));
    }

    public override void Reset()
    {
        completed = order < 0;
        PrepareEvent();
    }

    public override string GetDisplayString() =>
        shipObject.IsAlive() ? ShipBehaviour.DisplayNameIn(shipObject) : VesselTemplates.DisplayNameOf(shipTemplate);

    private void DestroyVessel()
    {
        if (shipObject.IsAlive()) Destroy(shipObject);
        shipObject = null;
    }

    private static IEnumerator Puffing(GameObject vessel)
    {
        yield return new WaitForEndOfFrame();
        if (vessel.IsAlive()) vessel.GetComponentInChildren<ShipPuff>()?.StartPuffing();
    }

    private IEnumerator FinishCrossing(GameObject vessel)
    {
        yield return new WaitForSeconds(timeDuration);
        var puff = vessel.IsAlive() ? vessel.GetComponentInChildren<ShipPuff>(includeInactive: true) : null;
        if (vessel.IsAlive()) Destroy(vessel);
        if (shipObject == vessel) shipObject = null;
        puff?.StopPuffing();
        EventCompleted();
    }
}
