using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;
using Girderly.Tests.Pieces;

namespace Girderly.Tests.Construction;

/// <summary>The game scene hands the pieces the parts that do each job, and takes them back with the controller.</summary>
public sealed class ControllerWiringTests
{
    [Fact]
    public void A_break_reaches_the_runs_break_handling_until_the_controller_is_gone()
    {
        using var kit = new BridgeKit();
        var a = kit.Anchor(0f, 0f, fixedAnchor: true);
        var b = kit.Anchor(2f, 0f, fixedAnchor: true);
        var breaks = kit.Gm.Breaks;
        breaks.highestBreakForce = -1f;

        // -1 is the run's "nothing broke"; any heard break lifts it.
        kit.Piece(ObjectType.Segment, a, b).ForceBreak();
        Assert.True(breaks.highestBreakForce >= 0f);

        // A controller that is gone keeps no part in the scene's services: a later break is heard by nobody.
        var beam = kit.Piece(ObjectType.Segment, a, b);
        EngineObject.DestroyImmediate(kit.Gm.gameObject);
        breaks.highestBreakForce = -1f;
        beam.ForceBreak();
        Assert.Equal(-1f, breaks.highestBreakForce);
    }
}
