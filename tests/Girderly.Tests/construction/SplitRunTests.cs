using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;
using Girderly.Tests.Pieces;

namespace Girderly.Tests.Construction;

/// <summary>A split anchor around a run: its choosers come back with the construction view, and a rope's
/// chain picture hangs from the half its rope holds.</summary>
[Collection("Global state")]
public sealed class SplitRunTests : IDisposable
{
    private readonly BridgeKit k = new();

    public void Dispose() => k.Dispose();

    private static Vector2 XY(Vector3 p) => new(p.X, p.Y);

    [Fact]
    public void Choosers_hidden_for_a_run_show_again_when_the_zoomed_in_view_returns()
    {
        var middle = k.Anchor(0f, 0f);
        var left = k.Piece(ObjectType.Segment, k.Anchor(-2f, 0f, fixedAnchor: true), middle);
        k.Piece(ObjectType.Segment, middle, k.Anchor(2f, 0f, fixedAnchor: true));
        // A level's construction, not the sandbox editor's mode the bare game scene starts in.
        k.Gm.sandboxModeActive = false;
        var camera = Camera.main!;
        camera.orthographicSize = 3f;
        camera.transform.position = new Vector3(0f, 0f, camera.transform.position.Z);
        middle.SetShouldSplitForDrawBridge();
        k.Gm.UpdateSplitJointDisplayForZoom(false);
        var chooser = left.splitJointChoosers.Single().GetComponent<JointSplitChooser>()!;
        Assert.True(chooser.isShown);

        k.StartRun();
        Assert.False(chooser.isShown);
        k.Seconds(0.5f);
        k.Gm.StopSimulation(true, false);
        Assert.True(k.T.Host.RunUntil(() => !k.Gm.IsCameraAnimating(), 180, BridgeKit.Frame));

        Assert.Equal(3f, camera.orthographicSize, 3);
        Assert.True(chooser.isShown);
        Assert.True(k.Gm.zoomedIn);
    }

    [Fact]
    public void A_rope_chain_on_the_clone_half_follows_the_clone_when_the_phase_lets_it_go()
    {
        SettingsManager.Instance.ropeDynamics = 1;
        var split = k.Anchor(0f, 0f, fixedAnchor: true);
        var hanging = k.Anchor(1.5f, -1f, mass: 5f);
        var rope = (BaseRopePiece)k.Piece(ObjectType.Rope, split, hanging);
        k.Piece(ObjectType.Segment, split, k.Anchor(-1.5f, -1f, mass: 5f));
        k.T.Frames(1);
        split.SetShouldSplitForDrawBridge();
        rope.SetSplitJointIndexForAnchor(split.gameObject, 1);
        Assert.True(rope.usingVerlet);

        k.StartRun();
        var clone = split.splitAnchorForDrawBridge!;
        var chain = rope.verletObject!.GetComponent<VRope>()!;
        Assert.Same(clone.transform, chain.a);
        split.ActivateDrawBridgePhase();
        k.Seconds(1f);

        // The clone swings down with its load; the anchor itself stays where the level put it.
        Assert.True(clone.transform.position.Y < -0.5f);
        Assert.Equal(Vector2.Zero, XY(split.transform.position));
        Assert.True(Vector2.Distance(XY(chain.points[0].transform.position), XY(clone.transform.position)) < 0.01f);

        k.Gm.StopSimulation(true, false);
        k.T.Frames(1);
        Assert.Same(split.transform, chain.a);
    }
}
