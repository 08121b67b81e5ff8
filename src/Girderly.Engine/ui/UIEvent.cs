namespace Girderly.Engine.UI;

/// <summary>A list of callbacks a control calls (a click, a new value). A callback that throws is logged
/// and the others still run.</summary>
public sealed class UIEvent
{
    private readonly List<Action> calls = [];

    public void AddListener(Action call) => calls.Add(call);
    public void RemoveListener(Action call) => calls.Remove(call);
    public void RemoveAllListeners() => calls.Clear();
    public int Count => calls.Count;

    public void Invoke()
    {
        foreach (var c in calls.ToArray()) ElementBehaviour.Guard(c);
    }
}

/// <summary>The same with one value.</summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> calls = [];

    public void AddListener(Action<T> call) => calls.Add(call);
    public void RemoveListener(Action<T> call) => calls.Remove(call);
    public void RemoveAllListeners() => calls.Clear();
    public int Count => calls.Count;

    public void Invoke(T value)
    {
        foreach (var c in calls.ToArray()) ElementBehaviour.Guard(() => c(value));
    }
}
