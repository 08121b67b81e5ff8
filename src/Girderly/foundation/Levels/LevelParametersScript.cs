using System.Globalization;
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.UI;

namespace Girderly.Foundation;

/// <summary>A level's budget, material counts, mode switches, description texts and camera placement.</summary>
public sealed class LevelParametersScript : Component
{
    public string? levelDescription;
    public string? vehiclesDescription;
    /// <summary>Money available; 0 means unlimited.</summary>
    public int budgetAvailable = 100000;
    public int numRoads;
    public int numSegments;
    public int numSegmentsStrong;
    public int numPistons;
    public int numRopes;
    public int numCablesStrong;
    public bool isTutorial;
    public bool isIntro;
    public bool isSandbox;
    public bool hydraulicControllerEnabled;
    public string? gradientColorPrefab;
    public Vector3 editModeCamera;
    public float editModeCameraSize;
    /// <summary>Simulation camera of an intro level, used when not (0, 0, 0).</summary>
    public Vector3 playModeCamera;
    public float playModeCameraSize;
    private bool unlimitedMaterials;

    /// <summary>Offers the tools the level allows and hands its budget to the controller.</summary>
    public void Setup()
    {
        UIManager.Instance.ResetDrawingTools();
        AddMaterialTools(withSuspension: false);
        if (!isTutorial)
        {
            UIManager.Instance.AddDrawingTool(BrushType.BrushMove);
            UIManager.Instance.AddDrawingTool(BrushType.BrushDelete);
        }
        GameManager.Instance.FirstSetBudgetAvailable(budgetAvailable);
        if (isIntro) ParameterManager.Instance.godModeActive = true;
    }

    /// <summary>Adds the material tools when the game leaves the sandbox editor for building.</summary>
    public void UpdateEnabledTools() => AddMaterialTools(withSuspension: true);

    private void AddMaterialTools(bool withSuspension)
    {
        unlimitedMaterials = GameManager.Instance.unlimitedMaterials;
        var ui = UIManager.Instance;
        if (unlimitedMaterials)
        {
            ui.AddDrawingTool(BrushType.BrushRoad);
            ui.AddDrawingTool(BrushType.BrushSegment);
            ui.AddDrawingTool(BrushType.BrushSegmentStrong);
            ui.AddDrawingTool(BrushType.BrushPiston);
            ui.AddDrawingTool(BrushType.BrushRope);
            if (withSuspension) ui.AddDrawingTool(BrushType.BrushSuspension);
            ui.AddDrawingTool(BrushType.BrushCableStrong);
            return;
        }
        if (numRoads > 0) ui.AddDrawingTool(BrushType.BrushRoad);
        if (numSegments > 0) ui.AddDrawingTool(BrushType.BrushSegment);
        if (numSegmentsStrong > 0) ui.AddDrawingTool(BrushType.BrushSegmentStrong);
        if (numPistons > 0) ui.AddDrawingTool(BrushType.BrushPiston);
        if (numRopes > 0) ui.AddDrawingTool(BrushType.BrushRope);
        if (numCablesStrong > 0) ui.AddDrawingTool(BrushType.BrushCableStrong);
    }

    public string? GetDescriptionTitle() => levelDescription;

    public string? GetDescriptionVehicles() => vehiclesDescription;

    /// <summary>The materials the level offers, roads left out.</summary>
    public string GetDescriptionMaterials()
    {
        var names = new List<string>();
        if (numSegments > 0) names.Add(Term("m_wood"));
        if (numSegmentsStrong > 0) names.Add(Term("m_steel"));
        if (numPistons > 0) names.Add(Term("m_hydraulic"));
        if (numRopes > 0) names.Add(Term("m_rope"));
        if (numCablesStrong > 0) names.Add(Term("m_cable"));
        return string.Join(", ", names);
    }

    public string GetDescriptionBudget() => FormatBudget(budgetAvailable);

    /// <summary>"$" and the amount with thousands separators, or the unlimited term for 0.</summary>
    public static string FormatBudget(int budget) =>
        budget == 0 ? Term("unlimited") : "$" + budget.ToString("n0", CultureInfo.InvariantCulture);

    private static string Term(string key) => Localization.GetText(key) ?? key;
}
