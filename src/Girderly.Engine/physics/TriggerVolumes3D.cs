using System.Numerics;

namespace Girderly.Engine;

/// <summary>
/// The once-per-frame pass over the 3D boxes of a host: pairs with a trigger among them that start or
/// stop overlapping hear of it. Boxes of one object tree never meet (a vessel's own volumes), and a
/// box that moved since the last pass is swept along its move, so a fast or long frame cannot carry
/// it through a thin one unseen.
/// </summary>
internal sealed class TriggerVolumes3D
{
    /// <summary>Samples along one move at most; a move needs one per half of the thinner box's smallest edge.</summary>
    private const int MaxSweepSamples = 64;

    private readonly HashSet<(BoxCollider, BoxCollider)> touching = [];
    private readonly Dictionary<BoxCollider, Vector3> lastCentre = [];
    private readonly List<(BoxCollider a, BoxCollider b, bool enter)> events = [];
    private readonly List<BoxCollider> live = [];
    private readonly List<BoxShape3D> shapes = [];

    internal static TriggerVolumes3D For(EngineHost host) => host.GetService(() => new TriggerVolumes3D());

    public void Step(List<BoxCollider> colliders)
    {
        live.Clear();
        shapes.Clear();
        // Menus hold many boxes and no trigger: nothing to compare there.
        if (touching.Count == 0 && !colliders.Exists(c => c.isTrigger && c.isActiveAndEnabled))
        {
            lastCentre.Clear();
            return;
        }
        foreach (var c in colliders)
        {
            if (!c.isActiveAndEnabled) continue;
            live.Add(c);
            shapes.Add(c.WorldShape());
        }
        events.Clear();
        for (int i = 0; i < live.Count; i++)
        {
            for (int j = i + 1; j < live.Count; j++)
            {
                BoxCollider a = live[i], b = live[j];
                if (!a.isTrigger && !b.isTrigger) continue;
                if (a.transform.root == b.transform.root) continue;
                // The collider list keeps its order, so a pair always comes as the same key.
                var key = (a, b);
                bool now = shapes[i].Overlaps(shapes[j]);
                bool was = touching.Contains(key);
                if (now && !was)
                {
                    touching.Add(key);
                    events.Add((a, b, true));
                }
                else if (!now && was)
                {
                    touching.Remove(key);
                    events.Add((a, b, false));
                }
                else if (!now && PassedThrough(a, b, shapes[i], shapes[j]))
                {
                    events.Add((a, b, true));
                    events.Add((a, b, false));
                }
            }
        }
        // Pairs with a box gone from the pass (destroyed, hidden) are forgotten without a word.
        touching.RemoveWhere(p => !p.Item1.isActiveAndEnabled || !p.Item2.isActiveAndEnabled);
        lastCentre.Clear();
        for (int i = 0; i < live.Count; i++) lastCentre[live[i]] = shapes[i].centre;
        foreach (var (a, b, enter) in events)
        {
            Tell(a, b, enter);
            Tell(b, a, enter);
        }
    }

    private bool PassedThrough(BoxCollider a, BoxCollider b, in BoxShape3D now, in BoxShape3D other)
    {
        if (!lastCentre.TryGetValue(a, out var fromA) || !lastCentre.TryGetValue(b, out var fromB)) return false;
        // Only the move of one box relative to the other matters: sweep a back along it with b held still.
        Vector3 back = (fromA - now.centre) - (fromB - other.centre);
        float length = back.Length();
        if (length < 1e-6f) return false;
        float step = MathF.Max(1e-4f, MathF.Min(now.SmallestHalfEdge, other.SmallestHalfEdge));
        int samples = Math.Clamp((int)MathF.Ceiling(length / step), 1, MaxSweepSamples);
        for (int s = 1; s <= samples; s++)
        {
            if (now.Moved(back * (s / (float)samples)).Overlaps(other)) return true;
        }
        return false;
    }

    private static void Tell(BoxCollider receiver, BoxCollider other, bool enter)
    {
        if (!receiver.IsAlive()) return;
        foreach (var h in receiver.gameObject.GetComponents<ITriggerHandler3D>())
        {
            if (h is Component c && (!c.IsAlive() || !c.isActiveAndEnabled)) continue;
            try
            {
                if (enter) h.OnTriggerEnter(other);
                else h.OnTriggerExit(other);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }
}
