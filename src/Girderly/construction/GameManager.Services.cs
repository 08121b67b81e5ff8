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

    private void FindMainCamera() { }

    private void LoadCurrentLevelAtCreation() { }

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
