using Girderly.Engine.UI;

namespace Girderly.UI;

public static class EventTriggerExtensions
{
    /// <summary>Appends an entry of that kind of event whose callbacks hold <paramref name="callback"/>.</summary>
    public static EventTrigger.Entry AddTriggerEntry(this EventTrigger trigger, Action<PointerEvent> callback, EventTriggerType eventType) =>
        trigger.Add(eventType, callback);
}
