using System.Globalization;
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.LevelBuilding;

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

    /// <summary>Offers the tools the level allows and hands its budget to the game scene; without one only
    /// an intro level's god mode is set.</summary>
    public void Setup()
    {
        if (Host is { } host)
        {
            host.ResetDrawingTools();
            AddMaterialTools(host, withSuspension: false);
            if (!isTutorial)
            {
                host.AddDrawingTool(BrushType.BrushMove);
                host.AddDrawingTool(BrushType.BrushDelete);
            }
            host.FirstSetBudgetAvailable(budgetAvailable);
        }
        if (isIntro) ParameterManager.Instance.godModeActive = true;
    }

    /// <summary>Adds the material tools when the game leaves the sandbox editor for building.</summary>
    public void UpdateEnabledTools()
    {
        if (Host is { } host) AddMaterialTools(host, withSuspension: true);
    }

    private static ILevelStocks? Host => SceneServices.Current.Optional<ILevelStocks>();

    private void AddMaterialTools(ILevelStocks host, bool withSuspension)
    {
        unlimitedMaterials = host.UnlimitedMaterials;
        if (unlimitedMaterials)
        {
            host.AddDrawingTool(BrushType.BrushRoad);
            host.AddDrawingTool(BrushType.BrushSegment);
            host.AddDrawingTool(BrushType.BrushSegmentStrong);
            host.AddDrawingTool(BrushType.BrushPiston);
            host.AddDrawingTool(BrushType.BrushRope);
            if (withSuspension) host.AddDrawingTool(BrushType.BrushSuspension);
            host.AddDrawingTool(BrushType.BrushCableStrong);
            return;
        }
        if (numRoads > 0) host.AddDrawingTool(BrushType.BrushRoad);
        if (numSegments > 0) host.AddDrawingTool(BrushType.BrushSegment);
        if (numSegmentsStrong > 0) host.AddDrawingTool(BrushType.BrushSegmentStrong);
        if (numPistons > 0) host.AddDrawingTool(BrushType.BrushPiston);
        if (numRopes > 0) host.AddDrawingTool(BrushType.BrushRope);
        if (numCablesStrong > 0) host.AddDrawingTool(BrushType.BrushCableStrong);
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
