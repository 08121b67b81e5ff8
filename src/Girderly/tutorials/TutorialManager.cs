using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Tutorials;

/// <summary>A tutorial level's guide: its steps restrict and wait for the player's actions. Found by the
/// tag "TutorialManager"; steps carry "TutorialEvent" and say whether a connection is allowed.</summary>
public sealed class TutorialManager : Component, ITutorial
{
    public bool tutorialActive;
    public bool constrainsExist;
    public bool disableUndo;
    public bool disableRedo;
    public bool disableMove;
    public bool disableSelect;
    public bool disableInteraction;
    public bool disableDrawing;
    public bool disableSimulation;

    /// <summary>Each step decides whether the player may connect two points with a brush.</summary>
    public readonly List<Func<Vector2, Vector2, BrushType, bool>> connectionRules = [];

    public override void Start() => Messenger.AddListener(GameStrings.Messages.TutorialStepComplete, OnStepComplete);

    public override void OnDestroy()
    {
        if (Messenger.HasMessage(GameStrings.Messages.TutorialStepComplete))
        {
            Messenger.RemoveListener(GameStrings.Messages.TutorialStepComplete, OnStepComplete);
        }
    }

    private void OnStepComplete() { }

    public void StartTutorial() => tutorialActive = transform.childCount > 0;
    public void StopTutorial() => tutorialActive = false;
    // The guide keeps no progress through its steps yet, so a reset of the level has nothing to start over.
    public void ResetTutorial() { }

    public bool CanConnectPoints(Vector2 from, Vector2 to, BrushType brush) =>
        connectionRules.All(rule => rule(from, to, brush));

    public void SplitJointChooserCycled(GameObject chooser) => chooser.GetComponentInChildren<GdTutSplitJointChooser>()?.Cycle();

    bool ITutorial.TutorialActive => tutorialActive;
    bool ITutorial.ConstrainsExist => constrainsExist;
    bool ITutorial.DisableUndo => disableUndo;
    bool ITutorial.DisableRedo => disableRedo;
    bool ITutorial.DisableMove => disableMove;
    bool ITutorial.DisableSelect => disableSelect;
    bool ITutorial.DisableInteraction => disableInteraction;
    bool ITutorial.DisableDrawing => disableDrawing;
    bool ITutorial.DisableSimulation => disableSimulation;
}
