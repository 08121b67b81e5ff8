/*
 * Tests a built step event against rules its field types cannot express, and throws a
 * TutorialDataException that begins with the event's place in the description. TutorialDescription
 * calls Check once steps and attachments exist but before the tutorial is activated, so a fault
 * here discards the whole tutorial.
 */
using Girderly.Foundation;

namespace Girderly.Tutorials;

/// <summary>What a description must get right beyond the types of its fields.</summary>
internal static class TutorialChecks
{
    public static void Check(GdTutEvt evt)
    {
        switch (evt)
        {
            // An empty name matches neither message case and passes unchecked.
            case GdTutEvtBroadcastMessage { broadcastString: var name } when name.Length > 0:
                // Sent while its own step is being shown, it would end that step half shown.
                if (name == GameStrings.Messages.TutorialStepComplete) throw new TutorialDataException($"{evt.where}: a message step may not send \"{name}\"");
                // Runs before the list test, so an unknown name or one with an argument, such as
                // AnchorSplit, gets the more exact reason.
                MessageWithoutArgument(evt, name);
                if (!TutorialMessages.Sendable.Contains(name)) throw new TutorialDataException($"{evt.where}: \"{name}\" is not a message a step sends; one of {string.Join(", ", TutorialMessages.Sendable)}");
                break;
            case GdTutEvtBroadcastCallback { broadcastString: var name } when name.Length > 0:
                MessageWithoutArgument(evt, name);
                if (!TutorialMessages.Awaitable.Contains(name)) throw new TutorialDataException($"{evt.where}: \"{name}\" is not a message a step waits for; one of {string.Join(", ", TutorialMessages.Awaitable)}");
                break;
            case GdTutEvtWaitForAnchorToBeSplit split:
                // Inactive children are searched too, and an unset anchor is refused with the same
                // message as one lacking the component.
                if (split.anchor?.GetComponentInChildren<GdTutAnchorSplitComponent>(true) is null)
                {
                    throw new TutorialDataException($"{evt.where}: the anchor to be split carries no {nameof(GdTutAnchorSplitComponent)}");
                }
                break;
        }
    }

    private static void MessageWithoutArgument(GdTutEvt evt, string name)
    {
        if (!TutorialMessages.IsNoArgumentMessage(name)) throw new TutorialDataException($"{evt.where}: \"{name}\" is not a message without an argument");
    }
}
