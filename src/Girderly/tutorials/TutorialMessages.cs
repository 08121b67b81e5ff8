/*
 * Links message names written in tutorial data to the messenger's calls. TutorialChecks uses the
 * lists and IsNoArgumentMessage while a tutorial is being built; Listen, StopListening and Send
 * then act on a name through a switch. The switches of Listen and StopListening cover the same
 * names as Awaitable, and that of Send the same names as Sendable. These must be changed together:
 * a name present only in a list would pass the check and then do nothing.
 */
using Girderly.Foundation;

namespace Girderly.Tutorials;

/// <summary>
/// The messages a step may wait for or send by a name set in its data: names of the message table without an
/// argument (the messenger refuses to mix forms under one name), and of those the ones the game leaves to the
/// tutorials. Each is named here as a constant, so the message table sees who may send and hear it.
/// </summary>
public static class TutorialMessages
{
    /// <summary>The table's names that carry an argument.</summary>
    public static readonly IReadOnlySet<string> WithArgument = new HashSet<string>(StringComparer.Ordinal)
    {
        GameStrings.Messages.BrushSelected, GameStrings.Messages.AnchorSplit, GameStrings.Messages.DrawbridgeCompletedPhase1,
        GameStrings.Messages.DrawbridgeCompletedPhase2, GameStrings.Messages.SandboxHideAllHighlitersExcept,
        GameStrings.Messages.NodeManagerGroupStart, GameStrings.Messages.NodeManagerGroupEnd,
    };

    /// <summary>
    /// Names that a waiting step may carry; none of them is in WithArgument. The order matters only
    /// for the text of the error that lists them.
    /// </summary>
    public static readonly IReadOnlyList<string> Awaitable = [GameStrings.Messages.TutorialZoomIn, GameStrings.Messages.TutorialCycleSplit, GameStrings.Messages.DrawbridgeActivate, GameStrings.Messages.JointBroken, GameStrings.Messages.LevelFinishedLoading, GameStrings.Messages.OptionsSaved, GameStrings.Messages.Pause, GameStrings.Messages.Unpause, GameStrings.Messages.FinishedFilling, GameStrings.Messages.FinishedFlip];

    /// <summary>
    /// Names that a sending step may carry. TutorialStepComplete is absent, and TutorialChecks
    /// refuses it with a reason of its own.
    /// </summary>
    public static readonly IReadOnlyList<string> Sendable = [GameStrings.Messages.ToolsToggled, GameStrings.Messages.SandboxHideAllHighliters, GameStrings.Messages.InterruptDrawing];

    /// <summary>
    /// False for a name missing from the message table as well as for one that carries an argument.
    /// WithArgument is kept by hand, so a message that gains an argument must be added there or it
    /// will be taken for a plain one here.
    /// </summary>
    public static bool IsNoArgumentMessage(string name) => GameStrings.MessageNames.Contains(name) && !WithArgument.Contains(name);

    /// <summary>
    /// Adds the callback under the named message and returns true, or returns false and adds
    /// nothing when the name is not one handled here. The caller must later pass the same name and
    /// callback to StopListening.
    /// </summary>
    public static bool Listen(string name, MessengerCallback listener)
    {
        switch (name)
        {
            case GameStrings.Messages.TutorialZoomIn:
                Messenger.AddListener(GameStrings.Messages.TutorialZoomIn, listener);
                return true;
            // Broadcast by GdTutSplitJointChooser.Cycle after it has switched its own object off,
            // so a listener finds the marker already inactive.
            case GameStrings.Messages.TutorialCycleSplit:
                Messenger.AddListener(GameStrings.Messages.TutorialCycleSplit, listener);
                return true;
            case GameStrings.Messages.DrawbridgeActivate:
                Messenger.AddListener(GameStrings.Messages.DrawbridgeActivate, listener);
                return true;
            case GameStrings.Messages.JointBroken:
                Messenger.AddListener(GameStrings.Messages.JointBroken, listener);
                return true;
            case GameStrings.Messages.LevelFinishedLoading:
                Messenger.AddListener(GameStrings.Messages.LevelFinishedLoading, listener);
                return true;
            case GameStrings.Messages.OptionsSaved:
                Messenger.AddListener(GameStrings.Messages.OptionsSaved, listener);
                return true;
            case GameStrings.Messages.Pause:
                Messenger.AddListener(GameStrings.Messages.Pause, listener);
                return true;
            case GameStrings.Messages.Unpause:
                Messenger.AddListener(GameStrings.Messages.Unpause, listener);
                return true;
            case GameStrings.Messages.FinishedFilling:
                Messenger.AddListener(GameStrings.Messages.FinishedFilling, listener);
                return true;
            case GameStrings.Messages.FinishedFlip:
                Messenger.AddListener(GameStrings.Messages.FinishedFlip, listener);
                return true;
            // Reached by an empty name too, which TutorialChecks lets through, so a caller has to
            // expect false even from a checked description.
            default:
                return false;
        }
    }

    /// <summary>
    /// Mirrors Listen case by case. A message handled there but not here could be joined and never
    /// left through this class, leaving the callback registered after its step is hidden.
    /// </summary>
    public static bool StopListening(string name, MessengerCallback listener)
    {
        switch (name)
        {
            case GameStrings.Messages.TutorialZoomIn:
                Messenger.RemoveListener(GameStrings.Messages.TutorialZoomIn, listener);
                return true;
            case GameStrings.Messages.TutorialCycleSplit:
                Messenger.RemoveListener(GameStrings.Messages.TutorialCycleSplit, listener);
                return true;
            case GameStrings.Messages.DrawbridgeActivate:
                Messenger.RemoveListener(GameStrings.Messages.DrawbridgeActivate, listener);
                return true;
            case GameStrings.Messages.JointBroken:
                Messenger.RemoveListener(GameStrings.Messages.JointBroken, listener);
                return true;
            case GameStrings.Messages.LevelFinishedLoading:
                Messenger.RemoveListener(GameStrings.Messages.LevelFinishedLoading, listener);
                return true;
            case GameStrings.Messages.OptionsSaved:
                Messenger.RemoveListener(GameStrings.Messages.OptionsSaved, listener);
                return true;
            case GameStrings.Messages.Pause:
                Messenger.RemoveListener(GameStrings.Messages.Pause, listener);
                return true;
            case GameStrings.Messages.Unpause:
                Messenger.RemoveListener(GameStrings.Messages.Unpause, listener);
                return true;
            case GameStrings.Messages.FinishedFilling:
                Messenger.RemoveListener(GameStrings.Messages.FinishedFilling, listener);
                return true;
            case GameStrings.Messages.FinishedFlip:
                Messenger.RemoveListener(GameStrings.Messages.FinishedFlip, listener);
                return true;
            // False means the name is not handled and no removal was tried; it says nothing about
            // whether the callback was registered.
            default:
                return false;
        }
    }

    /// <summary>
    /// Broadcasts one of the Sendable messages, without an argument. True means that the name was
    /// recognised and sent, not that anyone was listening.
    /// </summary>
    public static bool Send(string name)
    {
        switch (name)
        {
            case GameStrings.Messages.ToolsToggled:
                Messenger.Broadcast(GameStrings.Messages.ToolsToggled);
                return true;
            case GameStrings.Messages.SandboxHideAllHighliters:
                Messenger.Broadcast(GameStrings.Messages.SandboxHideAllHighliters);
                return true;
            case GameStrings.Messages.InterruptDrawing:
                Messenger.Broadcast(GameStrings.Messages.InterruptDrawing);
                return true;
            // Names that can only be awaited, such as Pause, end here as well: nothing is
            // broadcast.
            default:
                return false;
        }
    }
}
