/*
 * Builds one element with a row of tab buttons above two pages stacked in the same area. Both tab
 * clicks and calls from code go through Select, which switches the pages and repaints the tabs
 * together, so the active page itself is the only record of the choice. The pages start empty, and
 * the owner fills blueprint and bridge after construction.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.UI;
using Girderly.UI.Flow;

namespace Girderly.Sandbox;

/// <summary>
/// A panel of two pages behind two tabs: the level files (the blueprint page) and the player's bridges
/// (the bridge page). The tab of the page shown takes the selected colours. It opens on the blueprint page.
/// </summary>
public sealed class SandboxFilePanelContainer
{
    public static readonly Color selectedTabColor = DefaultControls.AccentColor;
    public static readonly Color selectedTabTextColor = Color.white;
    public static readonly Color unselectedTabColor = DefaultControls.ControlColor;
    public static readonly Color unselectedTabTextColor = DefaultControls.TextColor;

    public readonly Group element;
    public readonly Group blueprint = new("BlueprintPage");
    public readonly Group bridge = new("BridgePage");
    public readonly Table tabs = new("Tabs") { spacing = new Vector2(8, 0) };
    public readonly Button tabBlueprint;
    public readonly Button tabBridge;

    /// <summary>
    /// The size covers the pages alone; the tab row adds 40 and the spacing 10, so a page 400 high
    /// needs 450 in the surrounding layout.
    /// </summary>
    public SandboxFilePanelContainer(string name, Vector2 pageSize)
    {
        element = new Table(name) { childAlignment = TextAnchor.UpperLeft, spacing = new Vector2(0, 10) };
        var column = (Table)element;
        tabBlueprint = DefaultControls.Button("TabBlueprint", LocalizedTerms.blueprint, new Vector2(160, 40), SelectBlueprint);
        tabBridge = DefaultControls.Button("TabBridge", LocalizedTerms.sbt_tab_bridges, new Vector2(160, 40), SelectBridge);
        tabs.AddCell(tabBlueprint).Size(160, 40);
        tabs.AddCell(tabBridge).Size(160, 40);
        column.AddCell(tabs).Align(TextAnchor.UpperLeft);
        column.Row();
        var pages = new Group("Pages");
        column.AddCell(pages).Size(pageSize.X, pageSize.Y);
        pages.Add(blueprint).Stretch();
        pages.Add(bridge).Stretch();
        // Runs only once both buttons and pages exist, since it touches all four; without it both
        // pages would stay active on top of each other.
        SelectBlueprint();
        // The bridge save and load menu finds the tabs among its pages' children.
        element.AddBehaviour(new Tabs(this));
    }

    private sealed class Tabs(SandboxFilePanelContainer panel) : ElementBehaviour, IFilePanelTabs
    {
        public void EnableTabs(bool shown) => panel.EnableTabs(shown);
        public void SelectBlueprint() => panel.SelectBlueprint();
        public void SelectBridge() => panel.SelectBridge();
    }

    public void SelectBlueprint() => Select(blueprint, bridge, tabBlueprint, tabBridge);

    public void SelectBridge() => Select(bridge, blueprint, tabBridge, tabBlueprint);

    /// <summary>
    /// Sets both sides on each call, so selecting the page already shown changes nothing and one
    /// page is active afterwards.
    /// </summary>
    private static void Select(Group shown, Group hidden, Button selected, Button unselected)
    {
        shown.SetActive(true);
        hidden.SetActive(false);
        Paint(selected, selectedTabColor, selectedTabTextColor);
        Paint(unselected, unselectedTabColor, unselectedTabTextColor);
    }

    /// <summary>
    /// A button lacking an image or label keeps that part unpainted instead of failing.
    /// </summary>
    private static void Paint(Button tab, Color color, Color textColor)
    {
        if (tab.FindInChildren<Image>() is { } image) image.color = color;
        if (tab.FindInChildren<Label>() is { } text) text.color = textColor;
    }

    /// <summary>
    /// Hides just the tab row; the current page stays, and SelectBlueprint and SelectBridge still
    /// switch pages.
    /// </summary>
    public void EnableTabs(bool shown) => tabs.SetActive(shown);

    public void Hide() => element.SetActive(false);
}
