using Girderly.Foundation;

namespace Probe;

public static class Mouths
{
    public static Action Later() => () => Messenger.Broadcast(Messages.Both, 3);

    public static void Tell(string what, bool loud)
    {
        Messenger.Broadcast(Messages.Told);
        Messenger.Broadcast(Messages.Stale);
        Messenger.Broadcast(what);
        Messenger.Broadcast("Elsewhere");
        // Two names meeting in one call: which one is sent is not known from the build.
        Messenger.Broadcast(loud ? Messages.Stale : Messages.Told);
    }
}
