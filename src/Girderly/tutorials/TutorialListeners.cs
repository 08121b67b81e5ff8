namespace Girderly.Tutorials;

/// <summary>
/// How to stop each listener a step added while shown, by the message's name. The steps add and remove their
/// listeners themselves with the message constants (the message table reads those calls); this only keeps
/// the removals so a hide takes away exactly what the show added.
/// </summary>
public sealed class TutorialListeners
{
    private readonly List<(string name, Action remove)> held = [];

    public void Held(string name, Action remove) => held.Add((name, remove));

    public void Stop(string name)
    {
        foreach (var h in held.Where(h => h.name == name).ToList())
        {
            held.Remove(h);
            h.remove();
        }
    }

    public void StopAll()
    {
        var all = held.ToList();
        held.Clear();
        foreach (var h in all) h.remove();
    }

    public bool IsListening(string name) => held.Any(h => h.name == name);
}
