/*
 * Works the hydraulics panel the way a player does, through HUD buttons, icons in the event graph
 * and presses at board positions. The results are read from three places: the exclusions in
 * NodeEventManager, the highlight objects of the pieces and the contrast their renderers resolve.
 * The constructor builds the level shared by the tests, two phases with one piston and one split
 * anchor, and runs two frames before a test begins. The click helpers run a frame after each
 * click, so the checks that follow see the updated interface.
 */
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;
using Girderly.Simulation;
using Girderly.Tests.Pieces;
using Girderly.UI;
using Button = Girderly.Engine.UI.Button;

namespace Girderly.Tests.Construction;

/// <summary>The HUD's hydraulics-controller panel over a real controller: the mode follows the panel, its event
/// graph picks the phase event, a tap includes or excludes a piston or split anchor, select all and none.</summary>
public sealed class HydraulicsControllerModeTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in the order written, so the kit's scene is in place before the event
    /// manager is first asked for. Keep the two in this order.
    /// </summary>
    private readonly BridgeKit kit = new();
    private readonly NodeEventManager events = NodeEventManager.Instance;
    private readonly GameObject first, second;
    private readonly PistonBehaviourScript piston;
    private readonly AnchorBehaviourScript split;

    public HydraulicsControllerModeTests()
    {
        kit.Gm.sandboxModeActive = false;
        first = Phase(1);
        second = Phase(2);
        var top = kit.Anchor(0f, 3f, fixedAnchor: true);
        var bottom = kit.Anchor(0f, 0f);
        // The piston runs from height 3 down to 0, so the presses at (0, 1.5) in the tests land on
        // its middle.
        piston = (PistonBehaviourScript)kit.Piece(ObjectType.Piston, top, bottom);
        split = kit.Anchor(6f, 0f, fixedAnchor: true);
        split.SetShouldSplitForDrawBridge();
        kit.T.Frames(2);
    }

    public void Dispose() => kit.Dispose();

    /// <summary>
    /// Adding the object to eventObjects is what gives the phase an icon in the panel. The order of
    /// adding is the order of the icons, on which the indices used by the tests depend.
    /// </summary>
    private GameObject Phase(int order)
    {
        var go = new GameObject("Phase" + order);
        go.AddComponent<EventActivatePistons>().order = order;
        events.eventObjects.Add(go);
        return go;
    }

    private InGameUIManager Hud => InGameUIManager.FindLive()!;

    private bool Highlighted(BaseGamePiece piece) => piece.highlightObject!.activeSelf;

    /// <summary>
    /// The check comes before the invoke so that a button which is missing, hidden or disabled
    /// fails the test, as a player could not click it.
    /// </summary>
    private void Click(Button? button)
    {
        Assert.True(button is { activeInHierarchy: true, interactable: true });
        button!.onClick.Invoke();
        kit.T.Frames(1);
    }

    private EventGraph.NodeEditorCanvas Graph => Hud.nodeEditor!.GetComponent<EventGraph.NodeEditorCanvas>()!;

    private List<EventGraph.NodeEditorEvent> PhaseIcons() => [.. Graph.events.Where(e => e.IsEventPiston())];

    private EventGraph.NodeEditorEvent PhaseIcon(int index) => PhaseIcons()[index];

    private bool PhaseShownSelected(int index) => PhaseIcon(index).isSelected;

    /// <summary>
    /// An icon must be in hydraulic-controller mode, where selecting it picks the phase to edit.
    /// </summary>
    private void Click(EventGraph.NodeEditorEvent icon)
    {
        Assert.Equal(EventGraph.NodeEditorEventMode.HydraulicController, icon.mode);
        Graph.SelectEvent(icon);
        kit.T.Frames(1);
    }

    [Fact]
    public void The_panel_turns_the_mode_on_lists_the_phases_and_a_tap_excludes_a_piece_from_the_one_picked()
    {
        var tool = kit.Gm.HydraulicController;
        // The level set-up offers the tool where the level has phase events.
        Hud.SetHydraulicToolEnabled(true);
        Click(Hud.toolHydraulicsController);
        Assert.Equal(BrushType.BrushHydraulicController, kit.Gm.GetBrushType());
        Assert.True(tool.modeOn);
        Assert.True(Hud.hydraulicsController!.active);
        Assert.False(Hud.bottomBar!.active);
        Assert.Equal([first, second], PhaseIcons().Select(i => i.gameEventObject));
        Assert.Same(Hud.phaseEventList, Graph.root.parent);
        // Opening the panel picks no phase. Until one is picked, the operations stay hidden and a
        // press on the piston only pans the view.
        Assert.Null(kit.Gm.hydraulicsControllerTarget);
        Assert.False(Hud.hydraulicsControllerOperationsPanel!.active);
        Assert.Equal(TouchMode.Pan, tool.Press(new Vector2(0f, 1.5f)));

        Click(PhaseIcon(1));
        Assert.Same(second, kit.Gm.hydraulicsControllerTarget);
        Assert.True(PhaseShownSelected(1));
        Assert.False(PhaseShownSelected(0));
        Assert.True(Hud.hydraulicsControllerOperationsPanel.active);
        // Nothing is excluded at first, so picking the phase highlights both pieces.
        Assert.True(Highlighted(piston));
        Assert.True(Highlighted(split));
        // With a phase picked, a press on a piece toggles it and returns None, so no pan begins.
        // The exclusion belongs to the picked phase alone: the first phase still activates the
        // piston.
        Assert.Equal(TouchMode.None, tool.Press(new Vector2(0f, 1.5f)));
        Assert.False(events.DoesEventObjectActivateSegmentId(second, piston.objectID));
        Assert.True(events.DoesEventObjectActivateSegmentId(first, piston.objectID));
        Assert.False(Highlighted(piston));
        // A press 0.1 beside the anchor's centre still counts as a hit.
        tool.Press(new Vector2(6.1f, 0f));
        Assert.False(events.DoesEventObjectActivateSegmentId(second, split.objectID));
        Assert.Equal(TouchMode.Pan, tool.Press(new Vector2(3f, 5f)));

        // Only exclusions are stored, so selecting everything empties the table and leaves nothing
        // to save.
        Click(Hud.hydraulicsControllerOperationsPanel.FindChild("SelectAll") as Button);
        Assert.False(events.DoesHydraulicControllerNeedSaving());
        Assert.True(Highlighted(piston));
        // Select none works on the picked phase only, which is why the first phase still activates
        // the split anchor.
        Click(Hud.hydraulicsControllerOperationsPanel.FindChild("SelectNone") as Button);
        Assert.False(events.DoesEventObjectActivateSegmentId(second, piston.objectID));
        Assert.True(events.DoesEventObjectActivateSegmentId(first, split.objectID));
        Click(PhaseIcon(0));
        Assert.Same(first, kit.Gm.hydraulicsControllerTarget);
        Assert.True(PhaseShownSelected(0));

        // Going back must undo everything the mode set: the brush, the picked phase and the
        // highlights, besides swapping the panels.
        Click(Hud.hydraulicsController.FindChild("BackToBuilding") as Button);
        Assert.False(Hud.hydraulicsController.active);
        Assert.True(Hud.bottomBar.active);
        Assert.NotEqual(BrushType.BrushHydraulicController, kit.Gm.GetBrushType());
        Assert.False(tool.modeOn);
        Assert.Null(kit.Gm.hydraulicsControllerTarget);
        Assert.False(Highlighted(piston));
        Assert.False(Highlighted(split));
    }

    /// <summary>
    /// Here the brush is changed directly on the game manager, not through the panel. The mode must
    /// notice within one frame, clear the picked phase and switch itself off.
    /// </summary>
    [Fact]
    public void The_mode_ends_with_its_brush_whoever_changes_it()
    {
        Hud.SelectHydraulicsController();
        kit.Gm.GUIBrushRoad();
        kit.T.Frames(1);
        Assert.False(kit.Gm.HydraulicController.modeOn);
        Assert.Null(kit.Gm.hydraulicsControllerTarget);
    }

    /// <summary>The contrast each drawn part of a piece or an anchor resolves, as the renderer reads it.</summary>
    private static float[] DrawnContrast(Component part) =>
        [.. part.GetComponentsInChildren<Renderer>().Select(r => r.ResolveFloat(GameStrings.Shader.Contrast))];

    [Fact]
    public void The_mode_dims_every_drawn_part_of_beams_and_anchors_and_leaving_it_restores_them()
    {
        var left = kit.Anchor(3f, 0f);
        var right = kit.Anchor(5f, 1f);
        var beam = kit.Piece(ObjectType.Segment, left, right);
        var rope = kit.Piece(ObjectType.Rope, split, right);
        kit.T.Frames(1);
        // Covers a beam, a rope, a plain anchor and a split one, so each kind of part is checked
        // for both dimming and restoring. The loop below confirms that they all start at full
        // contrast.
        Component[] parts = [beam, rope, left, split];
        foreach (var part in parts) Assert.All(DrawnContrast(part), c => Assert.Equal(1f, c));

        Hud.SetHydraulicToolEnabled(true);
        Click(Hud.toolHydraulicsController);
        foreach (var part in parts)
        {
            // Assert.All passes on an empty list, so without this check a part with no renderers
            // would count as dimmed.
            Assert.NotEmpty(DrawnContrast(part));
            Assert.All(DrawnContrast(part), c => Assert.Equal(0f, c));
        }
        // The pistons stand out of the dimmed bridge.
        Assert.Contains(1f, DrawnContrast(piston));

        Click(Hud.hydraulicsController!.FindChild("BackToBuilding") as Button);
        foreach (var part in parts) Assert.All(DrawnContrast(part), c => Assert.Equal(1f, c));
    }
}
