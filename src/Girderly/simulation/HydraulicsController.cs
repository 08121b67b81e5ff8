using System.Text.Json;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Simulation;

/// <summary>
/// Which hydraulic pieces each hydraulic phase leaves alone. By default a phase moves every piston
/// and drawbridge anchor of the bridge; each pair (event group, piece id) excludes one piece from the
/// phases of that group, so phase events of one group share their exclusions. Saved with the bridge.
/// </summary>
public sealed class HydraulicsController
{
    public sealed class Pair
    {
        public int eventGroup;
        public int segmentId;
    }

    public List<Pair> pairs = [];

    private static readonly JsonRecord<Pair> PairJson = new(() => new Pair(), m =>
    [
        m.Int("eventGroup", r => r.eventGroup, (r, v) => r.eventGroup = v),
        m.Int("segmentId", r => r.segmentId, (r, v) => r.segmentId = v),
    ]);

    private static readonly JsonRecord<HydraulicsController> ControllerJson = new(() => new HydraulicsController(), m =>
    [
        m.List("pairs", PairJson, r => r.pairs, (r, v) => r.pairs = v, LevelLimits.MaxConnections),
    ]);

    /// <summary>The phase order of the event object's hydraulic phase, or null when it carries none.</summary>
    public static int? PhaseGroupOf(GameObject? eventObject)
    {
        if (!eventObject.IsAlive()) return null;
        var phase = eventObject.GetComponentInChildren<EventActivatePistons>(includeInactive: true);
        return phase is null ? null : phase.order;
    }

    public bool IsExcluded(int eventGroup, int segmentId) => pairs.Exists(p => p.eventGroup == eventGroup && p.segmentId == segmentId);

    /// <summary>False when the phases of the event's group leave the piece alone. An object without a
    /// hydraulic phase excludes nothing.</summary>
    public bool DoesEventObjectActivateSegmentId(GameObject? eventObject, int segmentId) =>
        PhaseGroupOf(eventObject) is not int group || !IsExcluded(group, segmentId);

    /// <summary>Excludes the piece from the event's group; a piece already excluded stays one pair.</summary>
    public void AddExcludedSegmentIdForEventObject(int segmentId, GameObject? eventObject)
    {
        if (PhaseGroupOf(eventObject) is not int group || IsExcluded(group, segmentId)) return;
        pairs.Add(new Pair { eventGroup = group, segmentId = segmentId });
    }

    /// <summary>Removes the last pair naming the event's group and the piece, if any.</summary>
    public void RemoveExcludedSegmentIdForEventObject(int segmentId, GameObject? eventObject)
    {
        if (PhaseGroupOf(eventObject) is not int group) return;
        int index = pairs.FindLastIndex(p => p.eventGroup == group && p.segmentId == segmentId);
        if (index >= 0) pairs.RemoveAt(index);
    }

    /// <summary>Drops every pair naming the piece (its id is being given to a new piece).</summary>
    public void RemoveAllPairsForSegmentId(int segmentId) => pairs.RemoveAll(p => p.segmentId == segmentId);

    public bool DoesNeedSaving() => pairs.Count > 0;

    public void Reset() => pairs.Clear();

    /// <summary>{"pairs":[{"eventGroup":..,"segmentId":..},...]} on one line.</summary>
    public string GetJSONSerializedString()
    {
        var w = new CompactJsonWriter();
        ControllerJson.Write(w, this);
        return w.ToString();
    }

    /// <summary>A controller read from its text. Missing members read as 0, missing pairs as none;
    /// text that is not such an object gives an empty controller (and a warning) rather than an error,
    /// so a damaged save still loads its bridge.</summary>
    public static HydraulicsController LoadFromJSONString(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return new HydraulicsController();
        var ctx = new JsonReadContext();
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = LevelLimits.MaxDepth });
            return ControllerJson.Read(doc.RootElement, ctx);
        }
        catch (Exception e) when (e is JsonException or LevelFormatException or ArgumentException or InvalidOperationException)
        {
            Debug.LogWarning("Hydraulic controller data could not be read; the bridge loads without exclusions: " + e.Message);
            return new HydraulicsController();
        }
    }
}
