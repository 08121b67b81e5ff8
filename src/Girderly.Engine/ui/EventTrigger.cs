namespace Girderly.Engine.UI;

public enum EventTriggerType { PointerEnter, PointerExit, PointerDown, PointerUp, PointerClick, Drag, Drop, Scroll, BeginDrag, EndDrag }

/// <summary>Callbacks added in code for an element's pointer events, each entry for one kind of event. An
/// element with a trigger takes presses and drags, so the pointer events stop there.</summary>
public sealed class EventTrigger
{
    public sealed class Entry(EventTriggerType eventID)
    {
        public EventTriggerType eventID { get; } = eventID;
        public List<Action<PointerEvent>> callback { get; } = [];
    }

    public List<Entry> triggers { get; } = [];

    public int Count => triggers.Count;

    /// <summary>Adds one entry of that kind with one callback.</summary>
    public Entry Add(EventTriggerType type, Action<PointerEvent> callback)
    {
        var entry = new Entry(type);
        entry.callback.Add(callback);
        triggers.Add(entry);
        return entry;
    }

    public bool Has(EventTriggerType type) => triggers.Any(t => t.eventID == type);

    internal void Fire(EventTriggerType type, PointerEvent e)
    {
        foreach (var entry in triggers.ToArray())
        {
            if (entry.eventID != type) continue;
            foreach (var cb in entry.callback.ToArray()) ElementBehaviour.Guard(() => cb(e));
        }
    }
}
