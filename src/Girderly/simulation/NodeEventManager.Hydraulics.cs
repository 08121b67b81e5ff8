using Girderly.Engine;

namespace Girderly.Simulation;

// The hydraulic controller data of the current bridge: which pieces each hydraulic phase leaves alone.
public sealed partial class NodeEventManager
{
    public bool DoesEventObjectActivateSegmentId(GameObject? eventObject, int segmentId) =>
        hydraulicsController.DoesEventObjectActivateSegmentId(eventObject, segmentId);

    public void AddExcludedSegmentIdToHydraulicEvent(int segmentId, GameObject? eventObject) =>
        hydraulicsController.AddExcludedSegmentIdForEventObject(segmentId, eventObject);

    public void RemoveExcludedSegmentIdToHydraulicEvent(int segmentId, GameObject? eventObject) =>
        hydraulicsController.RemoveExcludedSegmentIdForEventObject(segmentId, eventObject);

    /// <summary>Flips whether the event's phase moves the piece; returns the new state.</summary>
    public bool ToggleSegmentIdForHydraulicEvent(int segmentId, GameObject? eventObject)
    {
        if (DoesEventObjectActivateSegmentId(eventObject, segmentId))
        {
            AddExcludedSegmentIdToHydraulicEvent(segmentId, eventObject);
            return false;
        }
        RemoveExcludedSegmentIdToHydraulicEvent(segmentId, eventObject);
        return true;
    }

    public void ForgetHydraulicExclusionsOf(int segmentId) => hydraulicsController.RemoveAllPairsForSegmentId(segmentId);

    public bool DoesHydraulicControllerNeedSaving() => hydraulicsController.DoesNeedSaving();

    /// <summary>The data as saved with a bridge; empty when nothing is excluded.</summary>
    public string GetHydraulicControllerSaveString() =>
        hydraulicsController.DoesNeedSaving() ? hydraulicsController.GetJSONSerializedString() : "";

    public void LoadHydraulicControllerJSON(string? text)
    {
        if (string.IsNullOrEmpty(text)) hydraulicsController.Reset();
        else hydraulicsController = HydraulicsController.LoadFromJSONString(text);
    }

    public void ResetHydraulicsController() => hydraulicsController.Reset();
}
