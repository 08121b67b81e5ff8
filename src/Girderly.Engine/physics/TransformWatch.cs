namespace Girderly.Engine;

/// <summary>Listens to a transform and all its ancestors, so that a move anywhere up the
/// hierarchy reaches the physics layer. The chain is re-read when it may have changed.</summary>
internal sealed class TransformWatch
{
    private readonly Action changed;
    private readonly List<Transform> chain = [];

    public TransformWatch(Action changed) => this.changed = changed;

    public void Attach(Transform target)
    {
        Detach();
        for (Transform? t = target; t is not null; t = t.parent)
        {
            t.AddChangedListener(changed);
            chain.Add(t);
        }
    }

    public void Detach()
    {
        foreach (var t in chain) t.RemoveChangedListener(changed);
        chain.Clear();
    }

    /// <summary>True while the watched chain is still the target's chain of parents.</summary>
    public bool Matches(Transform target)
    {
        int i = 0;
        for (Transform? t = target; t is not null; t = t.parent, i++)
        {
            if (i >= chain.Count || chain[i] != t) return false;
        }
        return i == chain.Count;
    }
}
