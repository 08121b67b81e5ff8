using Girderly.Engine;
using Girderly.Foundation;
using Girderly.UI;

namespace Girderly.Construction;

// Steps of the controller that later parts of the game deepen: until the pieces, the level binding and
// the camera exist these do what they can with what the scene holds.
public sealed partial class GameManager
{
    public const string GridSnappingCursorTemplate = "gridSnappingCursor";

    private void CreateSnapCursor()
    {
        snapCursor = Templates.Instantiate(GridSnappingCursorTemplate);
        snapCursor?.SetActive(false);
    }

    /// <summary>The bridge and anchor materials always show in full contrast.</summary>
    private static void ApplyTemplateContrast()
    {
        var templates = PrefabManager.Instance;
        templates.defaultColorMaterialBridge.SetFloat(GameStrings.Shader.Contrast, 1f);
        templates.defaultAnchorMaterial.SetFloat(GameStrings.Shader.Contrast, 1f);
    }

    public void InterruptPasting() => isPasting = false;

    public void SaveToAutoSaveSlot() { }

    /// <summary>Restores a saved bridge from its file.</summary>
    public void GUILoadFromFullFilePath(string path, bool fromSolution) { }

    /// <summary>The camera has turned back into the construction view.</summary>
    public void OnConstructionCameraArrived()
    {
        if (cameraMode != GameMode.Editing) return;
        ShowGrid();
        SetAllPiecesToEditorMode();
    }

    public void DeselectAllObjects() => selectedObjects.Clear();

    public void SetMovingHandlesVisible(bool visible) { }

    public void SetSplitJointDisplay(bool show) => zoomedIn = show;

    /// <summary>Throws a preloaded next level away.</summary>
    public void DestroyUpcomingLevelGroup()
    {
        canPreloadNextLevel = true;
        upcomingLevelPending = false;
    }

    private static void SaveProgressNow() => Progress.UserProgressManager.Instance.SaveUserProgress(true);
}
