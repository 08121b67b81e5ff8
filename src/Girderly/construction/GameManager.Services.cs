using System.Numerics;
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

    public void InterruptDrawing()
    {
        isDrawing = false;
        startAnchor = null;
        LinesCanvasManager.Instance.SetDragLineVisible(false);
        LinesCanvasManager.Instance.SetDistanceCircleVisible(false);
    }

    public void InterruptPasting() => isPasting = false;

    private void SetPieceStressVisible(bool visible) { }

    public void OnLevelFailed()
    {
        if (isSimulating && levelResult == LevelResult.Unknown) levelResult = LevelResult.Fail;
    }

    public void ShowBudget()
    {
        UIManager.Instance.UpdateBudgetSpent(budgetSpent);
        UIManager.Instance.SetBudget(budgetAvailable);
    }

    public void SaveToAutoSaveSlot() { }

    /// <summary>Restores a saved bridge from its file.</summary>
    public void GUILoadFromFullFilePath(string path, bool fromSolution) { }

    /// <summary>Puts every piece into its simulation depth before a run.</summary>
    public void PrepareAllPiecesForSimulation()
    {
        foreach (var go in AllPiecesAnchorsFirst()) go.GetComponent<Pieces.BaseGamePiece>()?.PrepareForSimulation();
    }

    /// <summary>The camera has turned back into the construction view.</summary>
    public void OnConstructionCameraArrived()
    {
        if (cameraMode != GameMode.Editing) return;
        ShowGrid();
        SetAllPiecesToEditorMode();
    }

    /// <summary>The level's starting budget.</summary>
    public void FirstSetBudgetAvailable(int amount)
    {
        initialBudget = amount;
        budgetAvailable = amount;
        ShowBudget();
    }

    /// <summary>A piece broke: the largest break force of the run is kept and the break announced.</summary>
    public void JointWasBroken(GameObject piece, float force)
    {
        highestBreakForce = Math.Max(highestBreakForce, force);
        Messenger.Broadcast(GameStrings.Messages.JointBroken);
    }

    /// <summary>Snaps each coordinate to the quarter-unit grid (halves to even) while grid snapping is on or forced.</summary>
    public Vector2 SnapToGrid(Vector2 point, bool force)
    {
        if (!gridSnap && !force) return point;
        return new Vector2(SnapCoordinate(point.X), SnapCoordinate(point.Y));
    }

    private static float SnapCoordinate(float v)
    {
        float sign = v < 0f ? -1f : 1f;
        float a = MathF.Abs(v);
        float whole = MathF.Round(a, MidpointRounding.ToEven);
        float steps = MathF.Round((a - whole) / 0.25f, MidpointRounding.ToEven);
        return sign * (whole + 0.25f * steps);
    }

    private static void SaveProgressNow() => Progress.UserProgressManager.Instance.SaveUserProgress(true);
}
