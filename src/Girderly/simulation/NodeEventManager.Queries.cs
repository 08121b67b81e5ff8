using System.Globalization;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Simulation;

// What the controller, the vehicles, the editors and the interface ask of the scheduler.
public sealed partial class NodeEventManager
{
    public List<GameObject> GetAllVehiclesInQueue() => EventObjectsHolding<EventVehicleScript>();

    public List<GameObject> GetAllShipsInQueue() => EventObjectsHolding<EventShip>();

    public List<GameObject> GetAllHydraulicEventsInQueue() => EventObjectsHolding<EventActivatePistons>();

    public List<GameObject> GetCheckpoints()
    {
        var list = new List<GameObject>();
        foreach (var o in flagObjects)
        {
            if (FlagOf(o) is { flagType: FlagKind.Checkpoint }) list.Add(o);
        }
        return list;
    }

    public List<GameObject> GetFlags() => flagObjects;

    public List<int> GetActiveGroupIDs() => activeGroupIds;

    public bool AnyShipsInThisLevel() => eventObjects.Exists(o => o.IsAlive() && o.GetComponent<EventBridgeIntersector>() is not null);

    public bool AnyHydraulicEvents() => eventObjects.Exists(o => o.IsAlive() && o.GetComponent<EventActivatePistons>() is not null);

    public GameObject? GetVehicleWithTargetId(int targetId) =>
        GetAllVehiclesInQueue().Find(o => o.GetComponentInChildren<EventVehicleScript>(includeInactive: true)!.targetId == targetId);

    public GameObject? GetFlagWithTargetId(int targetId) => flagObjects.Find(o => FlagOf(o)?.targetId == targetId);

    public GameObject? GetCheckpointWithId(int checkpointId) => flagObjects.Find(o => FlagOf(o)?.checkpointId == checkpointId);

    /// <summary>Position of the checkpoint among the checkpoints of its target, in list order from 0;
    /// -1 when it is not in the list.</summary>
    public int IndexForCheckpointFlag(ColoredFlagTarget? flag)
    {
        if (flag is null) return -1;
        int count = 0;
        foreach (var o in flagObjects)
        {
            if (ReferenceEquals(o, flag.gameObject)) return count;
            if (FlagOf(o) is { flagType: FlagKind.Checkpoint } f && f.targetId == flag.targetId) count++;
        }
        return -1;
    }

    /// <summary>The event's label: its group's step ("2"), with a letter when the group holds several
    /// events ("2.b" for the second).</summary>
    public string GetEventFlagString(GameObject? eventObject)
    {
        var e = EventOf(eventObject);
        int group = e?.order ?? -1;
        var members = EventsOfGroup(group);
        int position = eventObject is null ? -1 : members.LastIndexOf(eventObject);
        if (position < 0) position = 0;
        string label = nodeSystem?.LetterForGroupID(group) ?? "-";
        if (members.Count < 2) return label;
        return label + "." + Utilities.IntToLetters(position + 1).ToLowerInvariant();
    }

    /// <summary>The older label: the count of groups with events up to this one; "!" outside the groups in use.</summary>
    public string LetterForGroupID(int id)
    {
        int highest = -1;
        foreach (var o in eventObjects)
        {
            if (EventOf(o) is { } e) highest = Math.Max(highest, e.order);
        }
        int counted = 0;
        for (int a = 0; a <= highest; a++)
        {
            if (a == id) return (counted + 1).ToString(CultureInfo.InvariantCulture);
            if (EventsOfGroup(a).Count > 0) counted++;
        }
        return "!";
    }

    private List<GameObject> EventObjectsHolding<T>() where T : class
    {
        var list = new List<GameObject>();
        foreach (var o in eventObjects)
        {
            if (o.IsAlive() && o.GetComponentInChildren<T>(includeInactive: true) is not null) list.Add(o);
        }
        return list;
    }
}
