using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Construction;

/// <summary>What the controller reads of a tutorial level's guide (found by its tag under the level):
/// whether it runs, which of the player's actions it switches off, and whether a connection is allowed.</summary>
public interface ITutorial
{
    bool TutorialActive { get; }
    bool ConstrainsExist { get; }
    bool DisableUndo { get; }
    bool DisableRedo { get; }
    bool DisableMove { get; }
    bool DisableSelect { get; }
    bool DisableInteraction { get; }
    bool DisableDrawing { get; }
    bool DisableSimulation { get; }

    void StartTutorial();
    /// <summary>The level was won and the next one is being built: the guide lets go.</summary>
    void StopTutorial();
    /// <summary>The player cleared the level, loaded a bridge or took a hint: the guide starts over at its first step.</summary>
    void ResetTutorial();
    bool CanConnectPoints(Vector2 from, Vector2 to, BrushType brush);

    /// <summary>The player cycled this split chooser; a tutorial marker on it ends its step.</summary>
    void SplitJointChooserCycled(GameObject chooser);
}
