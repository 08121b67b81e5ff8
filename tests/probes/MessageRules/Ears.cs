/*
 * Adds listeners for four of the names in Messages, so that each can be matched against the
 * broadcasts in Mouths and the constants' marks.
 */
using Girderly.Foundation;

namespace Probe;

public static class Ears
{
    public static void Listen()
    {
        Messenger.AddListener(Messages.Heard, Nothing);
        Messenger.AddListener<int>(Messages.Both, _ => { });
        Messenger.AddListener(Messages.Quiet, Nothing);
        Messenger.AddListener(Messages.Stale, Nothing);
        // Removing is neither sending nor listening.
        Messenger.RemoveListener(Messages.Told, Nothing);
    }

    private static void Nothing()
    {
    }
}
