using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;
using Girderly.Simulation;
using Girderly.Tests.Pieces;

namespace Girderly.Tests.Construction;

/// <summary>The hydraulics-controller brush with its stand-in keys: the mode follows the brush, Tab picks the
/// next phase event, a tap includes or excludes a piston or split anchor, "[" and "]" step a piston's rate.</summary>
public sealed class HydraulicsControllerModeTests : IDisposable
{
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
        piston = (PistonBehaviourScript)kit.Piece(ObjectType.Piston, top, bottom);
        split = kit.Anchor(6f, 0f, fixedAnchor: true);
        split.SetShouldSplitForDrawBridge();
        kit.T.Frames(2);
    }

    public void Dispose() => kit.Dispose();

    private GameObject Phase(int order)
    {
        var go = new GameObject("Phase" + order);
        go.AddComponent<EventActivatePistons>().order = order;
        events.eventObjects.Add(go);
        return go;
    }

    private InputState Input => kit.T.Host.Input;

    private void Tap(KeyCode key)
    {
        Input.SetKey(key, true);
        kit.T.Frames(1);
        Input.SetKey(key, false);
        kit.T.Frames(1);
    }

    private void PointAt(Vector2 world)
    {
        var s = kit.Gm.mainCamera!.WorldToScreenPoint(new Vector3(world, 0f));
        Input.SetMousePosition(new Vector2(s.X, s.Y));
        kit.T.Frames(1);
    }

    private bool Highlighted(BaseGamePiece piece) => piece.highlightObject!.activeSelf;

    [Fact]
    public void The_brush_turns_the_mode_on_tab_cycles_the_phase_and_a_tap_excludes_a_piece()
    {
        var tool = kit.Gm.HydraulicController;
        Tap(HydraulicControllerTool.BrushKey);
        Assert.Equal(BrushType.BrushHydraulicController, kit.Gm.GetBrushType());
        Assert.True(tool.modeOn);
        Assert.Same(first, kit.Gm.hydraulicsControllerTarget);
        Assert.True(Highlighted(piston));
        Assert.True(Highlighted(split));

        Tap(HydraulicControllerTool.NextPhaseKey);
        Assert.Same(second, kit.Gm.hydraulicsControllerTarget);
        Assert.Equal(TouchMode.None, tool.Press(new Vector2(0f, 1.5f)));
        Assert.False(events.DoesEventObjectActivateSegmentId(second, piston.objectID));
        Assert.True(events.DoesEventObjectActivateSegmentId(first, piston.objectID));
        Assert.False(Highlighted(piston));
        tool.Press(new Vector2(6.1f, 0f));
        Assert.False(events.DoesEventObjectActivateSegmentId(second, split.objectID));
        Assert.Equal(TouchMode.Pan, tool.Press(new Vector2(3f, 5f)));

        kit.Gm.HydraulicControllerSelectAll(true);
        Assert.False(events.DoesHydraulicControllerNeedSaving());
        Assert.True(Highlighted(piston));
        Tap(HydraulicControllerTool.NextPhaseKey);
        Assert.Same(first, kit.Gm.hydraulicsControllerTarget);

        kit.Gm.GUIBrushRoad();
        kit.T.Frames(1);
        Assert.False(tool.modeOn);
        Assert.Null(kit.Gm.hydraulicsControllerTarget);
        Assert.False(Highlighted(piston));
        Assert.False(Highlighted(split));
    }

    [Fact]
    public void The_bracket_keys_step_the_rate_of_the_piston_under_the_pointer_within_the_badges_range()
    {
        PointAt(new Vector2(0f, 1.5f));
        Tap(HydraulicControllerTool.RateUpKey);
        Assert.Equal(0.6f, piston.Rate, 3);
        Assert.Equal("80%", piston.pistonSliderComponent!.gearPowerValue!.text);
        for (int i = 0; i < 12; i++) Tap(HydraulicControllerTool.RateUpKey);
        Assert.Equal(HydraulicControllerTool.HighestRate, piston.Rate, 3);
        for (int i = 0; i < 12; i++) Tap(HydraulicControllerTool.RateDownKey);
        Assert.Equal(HydraulicControllerTool.LowestRate, piston.Rate, 3);
        PointAt(new Vector2(3f, 5f));
        Tap(HydraulicControllerTool.RateUpKey);
        Assert.Equal(HydraulicControllerTool.LowestRate, piston.Rate, 3);
    }
}
