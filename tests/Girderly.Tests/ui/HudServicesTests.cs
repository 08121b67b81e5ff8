using Girderly.Construction;
using Girderly.Engine;
using Girderly.Tests.Construction;
using Girderly.UI;
using Girderly.UI.Flow;

namespace Girderly.Tests.Interface;

/// <summary>The HUD's parts as the scene hands them out: what the controller, the level flow and a level swap
/// ask through their contracts shows on the HUD's screen, and a HUD that goes takes its services with it.</summary>
[Collection("Global state")]
public sealed class HudServicesTests : IDisposable
{
    private readonly ConstructionScene s = new();
    private InGameUIManager Ui => s.UI;
    private static SceneServices Services => SceneServices.Current;

    public HudServicesTests() => s.t.Frames(1);

    public void Dispose() => s.Dispose();

    [Fact]
    public void EachContractsRequestShowsOnTheScreen()
    {
        Services.Require<IGameInterface>()!.DisplayErrorBoxWithText("Too heavy", false, 0);
        Assert.Equal("Too heavy", Ui.InfoBoxText);

        Services.Require<IFlowHud>()!.ShowSimulationControls(true);
        Assert.True(Ui.buttonStop!.active);
        Assert.False(Ui.buttonStart!.active);

        Services.Require<IPauseButton>()!.PauseButtonSetHighlighted(true);
        Assert.True(Ui.buttonPause!.GetBehaviour<OutlineButton>()!.IsHighlighted());

        Services.Require<ILevelTransitionInterface>()!.ShowPleaseWaitPanel(true);
        Assert.True(Ui.pleaseWaitPanel!.active);

        // A bridge load puts the building controls back.
        Services.Require<IBridgeLoadInterface>()!.ResetToDefaults();
        Assert.True(Ui.buttonStart.active);
        Assert.False(Ui.buttonStop.active);

        // Select all and none wait until the controller's panel is open.
        Services.Require<IHydraulicsControllerPanel>()!.SetHydraulicContrllerOperationsPanelVisible(true);
        Assert.False(Ui.hydraulicsControllerOperationsPanel!.active);
    }

    [Fact]
    public void TheHudAndTheLevelFlowFindEachOtherThroughTheScene()
    {
        var flow = LevelFlowPanels.FindLive()!;
        Assert.Same(flow, Services.Require<ILevelFlow>());
        Assert.Same(Ui.Bars, flow.Hud);
        // The HUD found every covering panel of the flow at set-up.
        Assert.Empty(Ui.unassignedPanels);
    }

    [Fact]
    public void AHudThatGoesTakesItsServicesWithIt()
    {
        EngineObject.DestroyImmediate(Ui.gameObject);
        Assert.Null(Services.Optional<IGameInterface>());
        Assert.Null(Services.Optional<IFlowHud>());
        Assert.Null(Services.Optional<ILevelTransitionInterface>());
        Assert.Null(Services.Optional<IBridgeLoadInterface>());
        Assert.Null(Services.Optional<IPauseButton>());
        Assert.Null(Services.Optional<InGameUIManager>());
        Assert.Throws<InvalidOperationException>(() => Services.Require<IGameInterface>());
    }
}
