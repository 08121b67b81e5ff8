using System.Globalization;
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Simulation;

namespace Girderly.Construction;

/// <summary>The level's event letters shown in the level itself: over each vehicle, each target flag
/// (checkpoints numbered in order) and each ship; and which targets take their checkpoints in order.</summary>
public sealed class EventLabels(BoundLevel level)
{
    /// <summary>The event letters of the vehicle heading for each target id.</summary>
    public readonly Dictionary<int, string> targetFlagMap = [];
    /// <summary>Target ids whose vehicle must take its checkpoints in order.</summary>
    public readonly HashSet<int> orderedTargets = [];
    public bool levelHasCheckpoints;

    /// <summary>Labels every vehicle, flag and ship of the level's event queue (hidden until shown).</summary>
    public void LabelLevelEvents()
    {
        var labels = SceneLookups.GameSpaceLabels;
        labels?.Clear();
        targetFlagMap.Clear();
        orderedTargets.Clear();
        levelHasCheckpoints = false;
        var scheduler = level.Events;
        if (scheduler is null) return;

        foreach (var vehicleObject in scheduler.GetAllVehiclesInQueue())
        {
            var vehicle = vehicleObject.GetComponent<EventVehicleScript>();
            if (vehicle is null) continue;
            string label = scheduler.GetEventFlagString(vehicleObject);
            targetFlagMap[vehicle.targetId] = label;
            if (vehicle.orderCheckpoints) orderedTargets.Add(vehicle.targetId);
            var at = VehicleLabelPosition(vehicle, vehicleObject);
            var item = labels?.AddNumberedItemAtPosition(label, at.X, at.Y, 0f, Utilities.GetColoredFlagTarget(vehicle.targetId));
            item?.SetActive(false);
            vehicle.numberIndicator = item;
        }

        foreach (var flag in ActiveTargetFlags())
        {
            if (!targetFlagMap.TryGetValue(flag.targetId, out string? label))
            {
                if (GameConstants.debugMode) Debug.Log("Couldn't find targetFlagMap for targetId " + flag.targetId);
                continue;
            }
            if (flag.flagType != FlagKind.Normal)
            {
                label = CheckpointLabel(label, CheckpointOrderIndex(flag.checkpointId, flag.targetId) + 1, orderedTargets.Contains(flag.targetId));
                levelHasCheckpoints = true;
            }
            var p = flag.transform.position;
            var item = labels?.AddNumberedItemAtPosition(label, p.X, p.Y + 1.5f, 0f, Utilities.GetColoredFlagTarget(flag.targetId));
            item?.GetComponent<NumberItemFlag>()?.SetColorScheme(true);
            item?.SetActive(false);
            flag.numberIndicator = item;
        }

        foreach (var shipObject in scheduler.GetAllShipsInQueue())
        {
            var p = shipObject.transform.position;
            labels?.AddNumberedItemAtPosition(scheduler.GetEventFlagString(shipObject), p.X, p.Y, 0f, Color.clear).SetActive(false);
        }
    }

    /// <summary>A checkpoint's label: the vehicle's label and the checkpoint's number ("A.1", "B.a1"), "#" first when taken in order.</summary>
    public static string CheckpointLabel(string vehicleLabel, int number, bool ordered)
    {
        string n = number.ToString(CultureInfo.InvariantCulture);
        string text = vehicleLabel.Contains('.') ? vehicleLabel + n : vehicleLabel + "." + n;
        return ordered ? "#" + text : text;
    }

    /// <summary>0.2 above the text locator of the vehicle's body (the body's own place when it has none);
    /// without a body, above the event's drawing.</summary>
    private static Vector2 VehicleLabelPosition(EventVehicleScript vehicle, GameObject eventObject)
    {
        if (vehicle.GetVehicleObject() is not { } body || !body.IsAlive()) return LabelPositionAbove(eventObject);
        var driver = body.GetComponentInChildren<VehicleBaseBehaviourScript>(includeInactive: true);
        var at = driver?.textLocator is { } locator ? locator.position : body.transform.position;
        return new Vector2(at.X, at.Y + 0.2f);
    }

    /// <summary>0.4 above the highest top of the event's drawing, at the event's x.</summary>
    private static Vector2 LabelPositionAbove(GameObject eventObject)
    {
        float top = 0f;
        foreach (var r in eventObject.GetComponentsInChildren<Renderer>(includeInactive: true)) top = MathF.Max(top, r.bounds.max.Y);
        return new Vector2(eventObject.transform.position.X, top + 0.4f);
    }

    private IEnumerable<ColoredFlagTarget> ActiveTargetFlags() =>
        level.levelGroup.IsAlive() ? level.levelGroup.GetComponentsInChildren<ColoredFlagTarget>() : [];

    /// <summary>How many checkpoints of the target come before the given one in hierarchy order (all of them when it is not found).</summary>
    public int CheckpointOrderIndex(int checkpointId, int targetId)
    {
        int count = 0;
        foreach (var flag in ActiveTargetFlags())
        {
            if (flag.flagType == FlagKind.Normal || flag.targetId != targetId) continue;
            if (flag.checkpointId == checkpointId) return count;
            count++;
        }
        return count;
    }
}
