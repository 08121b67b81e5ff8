/*
 * Passes the end of a run, leaving the world and the start or restart of the intro on to the
 * Completion object; the tracking name comes from a static method and needs only the level entry,
 * which may be null.
 */
using System.Collections;
using System.Globalization;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;
using Girderly.Presentation;
using Girderly.Progress;
using Girderly.Simulation;

namespace Girderly.Construction;

// Kept by RunCompletion.
public sealed partial class GameManager
{
    public void AllEventsComplete() => Completion.AllEventsComplete();
    public void OnLevelFailed() => Completion.OnLevelFailed();
    public static string LevelTrackingName(LevelEntry? entry) => RunCompletion.LevelTrackingName(entry);
    public void ExitingWorld() => Completion.ExitingWorld();
    public void StartIntro() => Completion.StartIntro();
    public void RestartIntroEvents() => Completion.RestartIntroEvents();
    public IEnumerator RestartIntroEventsSequence() => Completion.RestartIntroEventsSequence();
}
