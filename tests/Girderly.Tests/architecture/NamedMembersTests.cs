/*
 * Looks up types and members of the built game by their string names through reflection, so that
 * renaming or removing one fails a test even where no compiled call mentions it. The table of type
 * names and space-separated member names feeds a theory that runs once a row and checks only that
 * each name exists. A separate fact then pins what a bare name cannot show: a property's type, an
 * implemented interface, parameter lists and an enum. Both tests search the same assembly, the one
 * that holds Program.
 */
using System.Reflection;

namespace Girderly.Tests.Architecture;

/// <summary>The members that the tutorials, the sandbox and the node editor will call by name are on the
/// built game, each on the type that callers reach it through.</summary>
public sealed class NamedMembersTests
{
    /// <summary>
    /// Private and static members count as found, but inheritance still limits the search: without
    /// FlattenHierarchy a base type's static members are not returned, and its private members
    /// never are. A row must therefore name the type that declares such a member.
    /// </summary>
    private const BindingFlags Any = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    private static readonly Assembly Game = typeof(Program).Assembly;

    /// <summary>
    /// Names are matched with case, and one space parts them. An empty list still checks that the
    /// type exists. A type may have several rows, as GameManager does, and each is a test case of
    /// its own.
    /// </summary>
    public static TheoryData<string, string> Members => new()
    {
        { "Girderly.UI.UIManager", "forceHideToolsContainer HideInfoBox ToggleUndo SetBrushState ToggleStartStop ShowInfoBox HighlightTools TogglePulseAnimationOnStartButton TogglePulseAnimationOnStopButton ManualSelectSegment ShowLevelDescription ShowInGame ShowInfoWithText ButtonPressed SetBudgetVisble ToggleTools ResetToDefaults" },
        { "Girderly.UI.InGameUIManager", "ToggleUndo ToggleTools ToggleStartStop HighlightTools ShowUI ShowAll EnabledStartMenu DisableStartMenu buildRoadOBtn buildIronOBtn buildSteelOBtn buildPistonOBtn buildCableOBtn buildCableStrongOBtn" },
        { "Girderly.UI.Flow.FileOperationsMenu", "savePanel loadPanel savePopup loadPopup IsShowing SetSavePanelVisible SetLoadPanelVisible SavePanelEnableTabs LoadPanelEnableTabs SavePanelSelectBridge SavePanelSelectBlueprint LoadPanelSelectBridge LoadPanelSelectBlueprint" },
        { "Girderly.Construction.ClipboardManager", "groupContainer struts anchors suspensions GetAnchors GetStruts GetSuspensions" },
        { "Girderly.Construction.GameManager", "IsPointFreeForAnchor InterruptPasting boxSelectStart BuildSolutionAnimated BuildSolutionStepByStep waterManager" },
        { "Girderly.Construction.ArcTracer", "HandleA HandleB" },
        { "Girderly.Construction.ArcTracerHandle", "ownerTracer handleIn GetHandlePosition GetHandlePositionWorld MoveHandleBy MoveHandleTo SetHandleVisible" },
        { "Girderly.Construction.SolutionDrawing", "BuildSolutionAnimated LoadWorkshopBridgeAfterFrame LoadReplayBridgeAfterFrame" },
        { "Girderly.Construction.SimulationRun", "StartSimulationAfterDelay" },
        { "Girderly.Construction.LevelSwapper", "SlideOldLevelOut SlideNewLevelIn AnnounceLevelTransitionAfterFrame" },
        { "Girderly.Construction.LevelBinder", "AnnounceConstructionAfterFrame ResetTimeScaleAfterFrame AutoLoadLastSave" },
        { "Girderly.Construction.RunCompletion", "RunIntroBridge RestartIntroEvents" },
        { "Girderly.Construction.LineTracerTool", "FillTracedLine" },
        { "Girderly.Construction.BridgeSaving", "ApplySandboxModeAfterLoad" },
        { "Girderly.Construction.BudgetAndStocks", "CheckMaterialStockAfterLoad RefreshBudgetAfterFrame RefreshBudgetAndLimitsAfterFrame" },
        { "Girderly.Construction.LevelCamera", "RecalculateWorldBoundsAfterFrame GetLayoutHeightOffset GetLayoutWidth" },
        { "Girderly.Construction.SandboxModeSwitch", "PrepareBuildingModeAfterFrame" },
        { "Girderly.Construction.GameManager", "Sequence" },
        { "Girderly.Progress.TrackingManager", "Instance LogEvent" },
        { "Girderly.Pieces.AnchorBehaviourScript", "SetSplitNumbersVisible SnapOnAnchorForDrawBridge" },
        { "Girderly.Pieces.PistonBehaviourScript", "ToggleInverseDirection SnapOn" },
        { "Girderly.Pieces.PistonSliderComponent", "leftArrowSprite rightArrowSprite" },
        { "Girderly.Pieces.JointSplitChooser", "PointerEnter PointerExit OnMouseEnter OnMouseExit" },
        { "Girderly.Construction.PositionHandle", "GetPoints GetPointIndex MovePoint" },
        { "Girderly.UI.FollowMousePointer", "referenceCanvas halfWidth halfHeight canvasWidth canvasHeight MeasureSizes ClampToScreen ManualUpdate ForceUpdate" },
        { "Girderly.Construction.TouchSpeedController", "speedSlider speedText SliderIndexChanged" },
        { "Girderly.Construction.LineTracerNode", "normalColor highlightedColor" },
        { "Girderly.Presentation.Customizable", "Next Previous Items ItemName currentItem NextItem PreviousItem" },
        { "Girderly.Presentation.PolygonTriangulator", "" },
        { "Girderly.UI.MobileUIManager", "" },
        { "Girderly.UI.ScreenState", "InGame Options LevelComplete LevelFailed WorldComplete Pause" },
    };

    [Theory]
    [MemberData(nameof(Members))]
    public void Every_named_member_resolves_on_its_type(string typeName, string members)
    {
        var type = Game.GetType(typeName);
        Assert.True(type is not null, typeName + " is not in the game");
        // RemoveEmptyEntries turns "" into no names, so such a row passes once its type is found;
        // a kept empty entry would be looked up and reported missing. One match of any kind is
        // enough, be it field, method, property or nested type, and overloads are not told apart.
        // All absent names are gathered first: if ArcTracer lost HandleB alone, the message would
        // end "ArcTracer lacks HandleB".
        var missing = members.Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(m => type.GetMember(m, Any).Length == 0).ToList();
        Assert.True(missing.Count == 0, typeName + " lacks " + string.Join(", ", missing));
    }

    [Fact]
    public void The_named_members_have_the_shapes_their_callers_use()
    {
        Type T(string name) => Game.GetType(name)!;
        // GetProperty without flags sees only public members, so this is stricter than the table,
        // which a private field of that name would satisfy. The property type must be exactly
        // WorldWaterManager, not a base or derived type.
        Assert.Equal(T("Girderly.Presentation.WorldWaterManager"), T("Girderly.Construction.GameManager").GetProperty("waterManager")!.PropertyType);
        Assert.True(T("Girderly.UI.IPointerFollower").IsAssignableFrom(T("Girderly.UI.FollowMousePointer")));
        // The parameter count must match too: an added optional parameter would keep compiled
        // callers' source valid but make this lookup return null.
        Assert.NotNull(T("Girderly.UI.UIManager").GetMethod("ShowLevelDescription", [typeof(string), typeof(string)]));
        Assert.NotNull(T("Girderly.Progress.TrackingManager").GetMethod("LogEvent", [typeof(string)]));
        // The table's row for ScreenState would also pass for a class with members of those names.
        Assert.True(T("Girderly.UI.ScreenState").IsEnum);
    }
}
