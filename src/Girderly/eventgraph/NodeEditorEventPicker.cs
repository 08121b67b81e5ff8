using Girderly.Engine.UI;
using Girderly.Foundation;

namespace Girderly.EventGraph;

/// <summary>The node window's tabbed palette from which new events are dragged into the graph: vehicles,
/// ships, aircraft, phases and the create page.</summary>
public sealed class NodeEditorEventPicker
{
    public enum Page { Vehicles, Ships, Airplanes, Phases, Create }

    public readonly Dictionary<Page, SandboxUIVehicleContainer?> rows = [];
    public readonly Dictionary<Page, List<SandboxUIVehicleIcon>> pages = [];
    public readonly Group element = new("EventPicker");
    public NodeEditorWindow? nodeEditor;
    public Page shown = Page.Vehicles;
    /// <summary>How much of a row shows at once, in the picker's own units; the rest is scrolled to.</summary>
    public float visibleWidth = float.PositiveInfinity;
    /// <summary>How far one notch of the wheel moves a row.</summary>
    public const float WheelStep = 60f;

    public NodeEditorEventPicker(SandboxUIEventDragIcon? dragImage = null, NodeEditorCanvas? canvas = null)
    {
        foreach (var (page, kind) in new[] { (Page.Vehicles, PaletteKind.Vehicles), (Page.Ships, PaletteKind.Ships), (Page.Airplanes, PaletteKind.Airplanes) })
        {
            var row = new SandboxUIVehicleContainer(kind);
            row.Fill(dragImage, canvas);
            row.scrollContent.name = page + "Page";
            element.Add(row.scrollContent).Stretch();
            rows[page] = row;
            pages[page] = row.icons;
        }
        var phase = new SandboxUIVehicleIcon("PhaseIcon") { newEventDragObject = dragImage, canvas = canvas };
        phase.SetPhaseType(PhaseType.Piston);
        var phases = element.Add(new Group("PhasesPage"));
        phases.Stretch();
        phases.Add(phase.iconImage);
        pages[Page.Phases] = [phase];
        pages[Page.Create] = [];
        rows[Page.Phases] = null;
        rows[Page.Create] = null;
        Show(Page.Vehicles, expand: false);
    }

    /// <summary>The shown row moves sideways, never past its first or its last icon.</summary>
    public void ScrollBy(float dx)
    {
        if (rows.GetValueOrDefault(shown) is not { } row || row.icons.Count == 0) return;
        float content = row.icons.Count * (SandboxUIVehicleIcon.Size + row.itemSpacing) - row.itemSpacing;
        float least = MathF.Min(0f, visibleWidth - content);
        var p = row.scrollContent.anchoredPosition;
        row.scrollContent.anchoredPosition = new System.Numerics.Vector2(Math.Clamp(p.X + dx, least, 0f), p.Y);
    }

    public void Scroll(float wheel) => ScrollBy(wheel * WheelStep);

    public void ShowVehicles() => Show(Page.Vehicles);
    public void ShowShips() => Show(Page.Ships);
    public void ShowAirplanes() => Show(Page.Airplanes);
    public void ShowPhases() => Show(Page.Phases);
    public void ShowCreate() => Show(Page.Create);

    private void Show(Page page, bool expand = true)
    {
        shown = page;
        foreach (var child in element.Children) child.SetActive(child.name == page + "Page");
        if (expand) nodeEditor?.ForceExpansion();
    }
}
