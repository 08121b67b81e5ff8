using Girderly.Foundation;

namespace Girderly.Tutorials;

/// <summary>
/// The no-argument messages a step listens to while shown, kept as delegates so the same one is removed;
/// listening twice to one name keeps one listener.
/// </summary>
public sealed class TutorialListeners
{
    private readonly List<(string name, MessengerCallback listener)> held = [];

    public void Listen(string name, MessengerCallback listener)
    {
        if (held.Any(h => h.name == name && h.listener == listener)) return;
        held.Add((name, listener));
        Messenger.AddListener(name, listener);
    }

    public void Stop(string name)
    {
        foreach (var h in held.Where(h => h.name == name).ToList())
        {
            Messenger.RemoveListener(h.name, h.listener);
            held.Remove(h);
        }
    }

    public void StopAll()
    {
        foreach (var (name, listener) in held) Messenger.RemoveListener(name, listener);
        held.Clear();
    }

    public bool IsListening(string name) => held.Any(h => h.name == name);
}
