using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;

namespace Girderly.Construction;

/// <summary>The quarter grid that points snap to while grid snapping is on, and the construction grid
/// shown behind the board: its emphasis, visibility and the place it jumps to as the camera moves.</summary>
public sealed class GridSnapping(BoundLevel level, LevelCamera levelCamera, CameraGestures gestures) : IGridQuestions
{
    private SimulationRun run = null!;

    /// <summary>The parts built after this one that it works with, handed over once the controller has built them all.</summary>
    internal void Connect(SimulationRun run)
    {
        this.run = run;
    }

    public const float GridStep = 0.25f;

    public bool gridSnap = true;
    public GameObject? gridObject;
    public ConstructionGrid? grid;
    public Color gridColor = new(1f, 1f, 1f, 1f);

    public void SetGridEmphasis(bool strong)
    {
        if (!grid.IsAlive()) return;
        grid.gridMaterial_025.color = gridColor.WithAlpha(strong ? 0.15f : 0.05f);
        grid.gridMaterial_1.color = gridColor.WithAlpha(strong ? 0.15f : 0.05f);
        grid.gridMaterial_5.color = gridColor.WithAlpha(strong ? 0.3f : 0.1f);
        grid.gridMaterial_hight.color = gridColor.WithAlpha(strong ? 0.45f : 0.15f);
    }

    public void ShowGrid()
    {
        if (gridObject.IsAlive()) gridObject.SetActive(true);
    }

    public void HideGrid()
    {
        if (gridObject.IsAlive()) gridObject.SetActive(false);
    }

    /// <summary>Outside tutorials: snapping flips and the player setting keeps it; in construction the
    /// grid's emphasis follows at once.</summary>
    public bool ToggleGrid()
    {
        if (level.TutorialActive) return gridSnap;
        gridSnap = !gridSnap;
        if (!run.isSimulating) SetGridEmphasis(gridSnap);
        var settings = SettingsManager.Instance;
        settings.gridSnap = gridSnap;
        settings.SaveChanges();
        return gridSnap;
    }

    /// <summary>The point snapped to the quarter grid when grid snapping is on (or forced), each coordinate
    /// separately and symmetric about zero: always a whole multiple of a quarter.</summary>
    public Vector2 SnapToGrid(Vector2 point, bool force)
    {
        if (!gridSnap && !force) return point;
        return SnapPointToGrid(point);
    }

    public static Vector2 SnapPointToGrid(Vector2 point)
    {
        // Whole quarters are exact in binary, so snapped points equal the points a level authors.
        return new Vector2(SnapCoordinate(point.X), SnapCoordinate(point.Y));
    }

    private static float SnapCoordinate(float v)
    {
        if (!float.IsFinite(v)) return 0f;
        float sign = v < 0f ? -1f : 1f;
        float a = MathF.Abs(v);
        float whole = MathF.Round(a, MidpointRounding.ToEven);
        float steps = MathF.Round((a - whole) / GridStep, MidpointRounding.ToEven);
        return sign * (whole + GridStep * steps);
    }

    /// <summary>Where the background grid stands for a camera at (x, y): it jumps in steps of 100 units.</summary>
    public static Vector3 GridPositionForCamera(float x, float y)
    {
        if (!float.IsFinite(x) || !float.IsFinite(y)) return new Vector3(0f, 0f, -10f);
        return new Vector3(100f * MathF.Round(x / 100f, MidpointRounding.ToEven), 100f * MathF.Round(y / 100f, MidpointRounding.ToEven), -10f);
    }

    public void AlignGridToCamera()
    {
        var camera = levelCamera.MainCameraOrNull();
        if (!gridObject.IsAlive() || camera is null) return;
        var p = camera.transform.position;
        gridObject.transform.position = GridPositionForCamera(p.X, p.Y);
    }

    public bool IsOffGrid(Vector2 point) => gridSnap && SnapToGrid(point, false) != point;

    /// <summary>The world point under the screen point, snapped to the grid.</summary>
    public Vector2 GetSnappedPosition(Vector2 screenPoint, bool force) => SnapToGrid(gestures.GetPosition(screenPoint), force);
}
