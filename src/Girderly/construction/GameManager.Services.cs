using Girderly.Engine;
using Girderly.Foundation;
using Girderly.UI;

namespace Girderly.Construction;

// Steps of the controller that later parts of the game deepen: until the pieces, the level binding and
// the camera exist these do what they can with what the scene holds.
public sealed partial class GameManager
{
    public const string GridSnappingCursorTemplate = "gridSnappingCursor";

    /// <summary>The level itself is loaded by the level binding; its start is tracked here already.</summary>
    private void LoadCurrentLevelAtCreation()
    {
        if (LevelManager.Instance.CurrentActiveLevel() is { } entry) TrackLevelStart(entry);
    }

    /// <summary>Finds the level root that was just loaded, activates and binds it.</summary>
    public void PreloadComplete(bool firstLevel)
    {
        var root = GameObject.FindWithTag(Foundation.GameStrings.Tags.Level);
        if (root.IsAlive()) levelGroup = root;
    }

    private void CreateSnapCursor()
    {
        snapCursor = Templates.Instantiate(GridSnappingCursorTemplate);
        snapCursor?.SetActive(false);
    }

    private void ApplyTemplateContrast() { }

    public void SetGridEmphasis(bool strong) { }

    public void InterruptPasting() => isPasting = false;

    public void SaveToAutoSaveSlot() { }

    // Until the camera moves exist, the views switch at once.
    public void AnimateCameraToSimulationView(float duration)
    {
        cameraMode = GameMode.Simulating;
        HideGrid();
    }

    public void AnimateCameraToEditorView(bool useDefaultView, float duration) => cameraMode = GameMode.Editing;

    public void DeselectAllObjects() => selectedObjects.Clear();

    public void SetMovingHandlesVisible(bool visible) { }

    public void SetSplitJointDisplay(bool show) => zoomedIn = show;

    public void SetLayoutContainersEnabled(bool enabled) { }

    /// <summary>Throws a preloaded next level away.</summary>
    public void DestroyUpcomingLevelGroup()
    {
        canPreloadNextLevel = true;
        upcomingLevelPending = false;
    }

    /// <summary>The title level behind the main menu runs its own start and music.</summary>
    private static bool IsTitleLevel() => GameManager.CurrentLevelEntry()?.name == GameConstants.mainMenuLevel;

    private static void SaveProgressNow() => Progress.UserProgressManager.Instance.SaveUserProgress(true);
}
