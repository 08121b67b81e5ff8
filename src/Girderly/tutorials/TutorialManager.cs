using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Tutorials;

/// <summary>
/// A tutorial level's guide: shows the steps under <see cref="tutorialContainer"/> one at a time (child i is
/// step i, its events every step component on it and below), answers the controller's placement test through
/// the shown step, and holds the restrictions the steps put on the player. Found by the tag "TutorialManager".
/// </summary>
public sealed class TutorialManager : Singleton<TutorialManager>, ITutorial
{
    public int nextStepIndex;
    public readonly List<GdTutEvt> currentStepEvents = [];
    public bool tutorialActive;
    public bool constrainsExist;
    public bool disableUndo = true;
    public bool disableRedo = true;
    public bool disableDelete = true;
    public bool disableMove = true;
    public bool disableSelect = true;
    public bool disableCopy = true;
    public bool disablePaste = true;
    public bool disableInteraction;
    public bool disableDrawing;
    public bool disableSimulation;
    public GameObject? tutorialContainer;

    private MessengerCallback? stepCompleteListener;

    public override void Start()
    {
        stepCompleteListener = StepComplete;
        Messenger.AddListener(GameStrings.Messages.TutorialStepComplete, stepCompleteListener);
    }

    public override void OnDestroy()
    {
        if (stepCompleteListener is not null && Messenger.HasMessage(GameStrings.Messages.TutorialStepComplete))
        {
            Messenger.RemoveListener(GameStrings.Messages.TutorialStepComplete, stepCompleteListener);
        }
    }

    public void StartTutorial()
    {
        if (!tutorialContainer.IsAlive()) return;
        PrepareAllEvents();
        ShowNextStep();
    }

    public void ResetTutorial()
    {
        if (!tutorialContainer.IsAlive()) return;
        HideCurrentStep();
        nextStepIndex = 0;
        PrepareAllEvents();
        ShowNextStep();
    }

    public void StopTutorial() => HideCurrentStep();

    public void StepComplete()
    {
        HideCurrentStep();
        ShowNextStep();
    }

    /// <summary>Every event of the shown step is asked, also after one has said no.</summary>
    public bool CanConnectPoints(Vector2 pointA, Vector2 pointB, BrushType brushType)
    {
        bool allowed = true;
        foreach (var e in currentStepEvents.ToList()) allowed &= e.CanConnectPoints(pointA, pointB, brushType);
        return allowed;
    }

    public void SplitJointChooserCycled(GameObject chooser) => chooser.GetComponentInChildren<GdTutSplitJointChooser>()?.Cycle();

    /// <summary>The step index shown now, or -1 before the first step and after the last.</summary>
    public int ShownStep => nextStepIndex - 1;

    private void ShowNextStep()
    {
        currentStepEvents.Clear();
        currentStepEvents.AddRange(GetStepEvents(nextStepIndex));
        if (currentStepEvents.Count == 0)
        {
            nextStepIndex = 0;
            return;
        }
        foreach (var e in currentStepEvents.ToList()) e.ShowEvent();
        nextStepIndex++;
    }

    // Gathered afresh: an event that went inactive since it was shown is left as it is.
    private void HideCurrentStep()
    {
        if (nextStepIndex <= 0) return;
        foreach (var e in GetStepEvents(nextStepIndex - 1)) e.HideEvent();
    }

    private List<GdTutEvt> GetStepEvents(int index)
    {
        if (tutorialContainer is not { } container || !container.IsAlive() || index < 0 || index >= container.transform.childCount) return [];
        return container.transform.GetChild(index).gameObject.GetComponentsInChildren<GdTutEvt>();
    }

    private static void PrepareAllEvents()
    {
        foreach (var e in FindTutorialEvents()) e.PrepareEvent();
    }

    /// <summary>The first step component of every active object tagged "TutorialEvent".</summary>
    private static List<GdTutEvt> FindTutorialEvents() =>
        GameObject.FindGameObjectsWithTag(GameStrings.Tags.TutorialEvent)
            .Where(o => o.activeInHierarchy)
            .Select(o => o.GetComponent<GdTutEvt>())
            .OfType<GdTutEvt>()
            .ToList();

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
