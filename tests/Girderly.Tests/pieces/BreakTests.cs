/*
 * Checks what happens when connecting pieces break in a full game scene: notices, sounds, the two
 * halves, particles and their removal. BridgeKit builds the bridge and registers it with the
 * controller; a test then starts the run and breaks a piece directly, or lets a hard contact on an
 * anchor do it. Results are read from the pieces, the controller and the kit's counters. The
 * bridge has to be complete before the run starts, since starting it waits for the registered
 * pieces to simulate.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;

namespace Girderly.Tests.Pieces;

public sealed class BreakTests : IDisposable
{
    private readonly BridgeKit k = new();

    public void Dispose() => k.Dispose();

    /// <summary>
    /// Counts living halves held by registered pieces; particles are kept in the controller's
    /// leftovers and do not count here.
    /// </summary>
    private int Halves() => k.BrokenHalves().Count(o => o.GetComponent<BrokenPieceScript>() is not null);

    /// <summary>
    /// The lower anchor is free and hangs 1.5 below the fixed one by this piece alone, so breaking
    /// the piece lets it fall.
    /// </summary>
    private (AnchorBehaviourScript top, AnchorBehaviourScript bottom, BaseConnectingPiece piece) Hanging(ObjectType kind)
    {
        var top = k.Anchor(0, 0, fixedAnchor: true);
        var bottom = k.Anchor(0, -1.5f);
        return (top, bottom, k.Piece(kind, top, bottom));
    }

    [Theory]
    [InlineData(ObjectType.Segment)]
    [InlineData(ObjectType.SegmentStrong)]
    [InlineData(ObjectType.Rope)]
    [InlineData(ObjectType.CableStrong)]
    [InlineData(ObjectType.SuspensionSegment)]
    [InlineData(ObjectType.Road)]
    public void ForceBreakTwiceSendsOneNotice(ObjectType kind)
    {
        var (_, bottom, piece) = Hanging(kind);
        k.StartRun();
        piece.ForceBreak();
        piece.ForceBreak();
        Assert.True(piece.isBroken);
        Assert.Equal(2, Halves());
        // The piece's own break step reports it, with no force behind it.
        Assert.Equal(0f, k.Gm.highestBreakForce);
        Assert.Single(k.CrackSounds());
        // One report reaches the run, and the run tells its listeners once.
        Assert.Equal(1, k.jointBrokenMessages);
        k.Seconds(1f);
        Assert.True(bottom.transform.position.Y < -2f, "the freed anchor falls");
    }

    [Fact]
    public void APieceTakesItsHalvesAwayWhenTheRunStopsOrItGoes()
    {
        var (_, _, stopped) = Hanging(ObjectType.Segment);
        var top = k.Anchor(3, 0, fixedAnchor: true);
        var removed = k.Piece(ObjectType.Rope, top, k.Anchor(3, -1.5f));
        k.StartRun();
        stopped.ForceBreak();
        removed.ForceBreak();
        // The list is copied because the piece is about to be destroyed and its halves must still
        // be checked afterwards.
        var removedHalves = removed.brokenHalves.ToList();
        Assert.Equal(2, removedHalves.Count);
        EngineObject.Destroy(removed.gameObject);
        k.T.Frames(1);
        Assert.All(removedHalves, h => Assert.False(h.IsAlive()));

        // Copied again, since stopping the run empties the piece's own list.
        var stoppedHalves = stopped.brokenHalves.ToList();
        k.Gm.StopSimulation(true, false);
        Assert.All(stoppedHalves, h => Assert.False(h.IsAlive()));
        Assert.Empty(stopped.brokenHalves);
    }

    [Fact]
    public void BreakStepSoundsEveryTimeButNoticesOncePerRun()
    {
        var (_, _, piece) = Hanging(ObjectType.Segment);
        k.StartRun();
        piece.BreakJoint(950f);
        // The second break adds a sound but no halves, and its force of 0 does not replace the 950
        // already recorded.
        piece.BreakJoint(0f);
        Assert.Equal(2, k.CrackSounds().Count);
        Assert.All(k.CrackSounds(), key => Assert.Matches("^sfx_crack_[1-4]$", key));
        Assert.Equal(2, Halves());
        Assert.Equal(950f, k.Gm.highestBreakForce);

        k.Gm.StopSimulation(true, false);
        k.StartRun();
        Assert.False(piece.isBroken);
        piece.ForceBreak();
        // Two and not four: the halves of the first run went when it stopped, and the new run let
        // the piece break afresh.
        Assert.Equal(2, Halves());
    }

    [Fact]
    public void GodModeMeasuresNothingAndBreaksNothing()
    {
        ParameterManager.Instance.SetGodMode(true);
        var top = k.Anchor(0, 0, fixedAnchor: true);
        // A mass of 500 weighs about 4905, far over the limits of 800 and 1800 that
        // CalibrationTests gives for these two kinds, so without god mode both would be
        // overloaded.
        var strut = k.Piece(ObjectType.Segment, top, k.Anchor(0, -1, mass: 500f));
        var member = k.Piece(ObjectType.SuspensionSegment, top, k.Anchor(1, -1, mass: 500f));
        k.StartRun();
        k.Seconds(2f);
        Assert.True(strut.isUnbreakable);
        Assert.False(strut.isBroken);
        Assert.Equal(0f, strut.maxForceSeen);
        strut.ForceBreak();
        Assert.False(strut.isBroken);
        // The suspension member is protected differently from the strut: it stays breakable and
        // goes on measuring force, but its breaking point is raised to the god mode value.
        Assert.False(member.isUnbreakable);
        Assert.Equal(ParameterManager.GodModeValue, member.breakingPoint);
        Assert.True(member.maxForceSeen > 1000f);
    }

    [Fact]
    public void BreakLeavesTwoHalvesAlongThePieceAndParticlesWhileLeftoversAreFew()
    {
        var top = k.Anchor(0, 0, fixedAnchor: true);
        var pieces = Enumerable.Range(0, 6).Select(i => k.Piece(ObjectType.Segment, top, k.Anchor(i * 0.3f, -2f))).ToList();
        k.StartRun();
        var first = pieces[0];
        first.ForceBreak();
        var halves = first.brokenHalves.Select(o => o.transform).ToArray();
        Assert.Equal(2, halves.Length);
        // A half's x scale is its length, so the two lengths must add up to the whole piece. The
        // split falls between 20% and 80% of it: for this piece of length 2, each half measures
        // 0.4 to 1.6.
        float sum = halves.Sum(h => h.localScale.X);
        Assert.Equal(first.restLength, sum, 3);
        Assert.All(halves, h => Assert.InRange(h.localScale.X, 0.2f * first.restLength - 1e-4f, 0.8f * first.restLength + 1e-4f));
        var fx = k.Gm.simulationLeftovers.Single().GetComponent<ParticleSystem>();
        Assert.NotNull(fx);
        Assert.Equal(10, fx.particleCount);
        Assert.Equal(first.GetBrokenColor(), fx.startColor);
        // The particles burst where the halves meet: the first half, laid from the first anchor, ends there.
        var split = 2f * halves[0].position - first.simulationAnchorA!.transform.position;
        Assert.Equal(split.X, fx.transform.position.X, 3);
        Assert.Equal(split.Y, fx.transform.position.Y, 3);

        foreach (var p in pieces.Skip(1)) p.ForceBreak();
        // Three leftovers per break until more than nine exist; then halves only.
        Assert.Equal(3 + 3 + 3 + 2 + 2 + 2, k.Gm.simulationLeftovers.Count + Halves());
        Assert.Equal(12, Halves());
    }

    [Fact]
    public void HalfLaidDownwardsSitsAtItsMiddleTurnedDown()
    {
        var from = new GameObject("from");
        var to = new GameObject("to");
        to.transform.position = new Vector3(0, -2, 0);
        var half = Templates.Instantiate(PrefabManager.Instance.segmentBroken)!;
        // The half is laid from the first object towards the second with the given length, here 1
        // of the 2 between them, so its middle sits at -0.5.
        half.GetComponent<BrokenPieceScript>()!.AttachBetween(from, to, 1f);
        Assert.Equal(0f, half.transform.position.X, 5);
        Assert.Equal(-0.5f, half.transform.position.Y, 5);
        // DeltaAngle folds the angle into the half turn either side of zero, so 270 and -90 count
        // as the same direction.
        Assert.Equal(-90f, Mathf.DeltaAngle(0f, half.transform.eulerAngles.Z), 3);
        Assert.Equal(1f, half.transform.localScale.X);
        var body = half.GetComponent<Rigidbody2D>()!;
        Assert.Equal(0.1f, body.mass, 5);
        Assert.InRange(MathF.Abs(body.angularVelocity), 99.99f, 199.01f);
    }

    [Fact]
    public void HalvesSpinBothWays()
    {
        var from = new GameObject("from");
        var to = new GameObject("to");
        to.transform.position = new Vector3(1, 0, 0);
        int clockwise = 0;
        for (int i = 0; i < 200; i++)
        {
            var half = Templates.Instantiate(PrefabManager.Instance.ropeBroken)!;
            half.GetComponent<BrokenPieceScript>()!.AttachBetween(from, to, 0.5f);
            float w = half.GetComponent<Rigidbody2D>()!.angularVelocity;
            Assert.InRange(MathF.Abs(w), 99.99f, 199.01f);
            if (w < 0) clockwise++;
            EngineObject.DestroyImmediate(half);
        }
        // With both directions equally likely, 200 halves give about 100 clockwise with a
        // deviation near 7, so a band of 40 either side practically never fails by chance.
        Assert.InRange(clockwise, 60, 140);
    }

    [Fact]
    public void StaticRoadStripGetsItsCollider()
    {
        var go = new GameObject("strip");
        var strip = go.AddComponent<StaticRoadBehaviourScript>();
        strip.from = Vector2.Zero;
        strip.to = new Vector2(4, 0);
        k.T.Frames(1);
        Assert.Equal(new Vector2(2f, 0.4f), go.GetComponent<BoxCollider2D>()!.size);
    }
}

/// <summary>
/// Covers the fuse that breaks an anchor's distance pieces after a hard contact, first with
/// collisions made by hand and then with a real flight into a wall.
/// </summary>
public sealed class AnchorExplosionTests : IDisposable
{
    private readonly BridgeKit k = new();

    public void Dispose() => k.Dispose();

    private int Halves() => k.BrokenHalves().Count(o => o.GetComponent<BrokenPieceScript>() is not null);

    /// <summary>
    /// The hub is the second anchor of the segment and the road but the first of the rope, so the
    /// fuse has to find pieces from either end. The road is there to show what must survive.
    /// </summary>
    private (AnchorBehaviourScript hub, ExplodeAnchorOnCollision fuse, List<BaseConnectingPiece> pieces) Hub()
    {
        var hub = k.Anchor(0, 0);
        var fuse = hub.gameObject.AddComponent<ExplodeAnchorOnCollision>();
        var pieces = new List<BaseConnectingPiece>
        {
            k.Piece(ObjectType.Segment, k.Anchor(-1, 1, fixedAnchor: true), hub),
            k.Piece(ObjectType.Rope, hub, k.Anchor(1, 1, fixedAnchor: true)),
            k.Piece(ObjectType.Road, k.Anchor(-2, 0, fixedAnchor: true), hub),
        };
        return (hub, fuse, pieces);
    }

    /// <summary>
    /// The other collider stands far away at (100, 100), so it cannot touch the bridge itself, and
    /// the relative velocity is the only thing a test varies.
    /// </summary>
    private static Collision2D HitAt(Collider2D own, Vector2 relativeVelocity)
    {
        var far = new GameObject("far");
        far.transform.position = new Vector3(100, 100, 0);
        return new Collision2D(far.AddComponent<BoxCollider2D>(), own, [], relativeVelocity);
    }

    [Theory]
    [InlineData(4.99f, false)]
    [InlineData(5.0f, false)]
    [InlineData(5.01f, true)]
    [InlineData(-7f, true)]
    public void AHardContactBreaksTheDistancePiecesOnce(float speed, bool explodes)
    {
        var (hub, fuse, pieces) = Hub();
        k.StartRun();
        var own = hub.simulationCollider!;
        fuse.OnCollisionEnter2D(HitAt(own, new Vector2(speed, 0)));
        // A second hard contact in the same run changes nothing.
        if (explodes) fuse.OnCollisionEnter2D(HitAt(own, new Vector2(speed * 2, 0)));

        Assert.Equal(explodes, fuse.exploded);
        Assert.Equal(explodes, hub.exploded);
        Assert.Equal(explodes, pieces[0].isBroken);
        Assert.Equal(explodes, pieces[1].isBroken);
        Assert.False(pieces[2].isBroken, "roads are not distance pieces");
        // Two broken pieces with two halves each make 4; the second contact must not add more.
        Assert.Equal(explodes ? 4 : 0, Halves());
    }

    [Fact]
    public void ANewRunRearmsTheFuse()
    {
        var (hub, fuse, pieces) = Hub();
        k.StartRun();
        fuse.OnCollisionEnter2D(HitAt(hub.simulationCollider!, new Vector2(0, 6)));
        Assert.True(fuse.exploded);
        k.Gm.StopSimulation(true, false);
        k.StartRun();
        // Starting again clears the fuse and mends the pieces; a fuse still marked as exploded
        // would ignore the next contact.
        Assert.False(fuse.exploded);
        Assert.False(pieces[0].isBroken);
        fuse.OnCollisionEnter2D(HitAt(hub.simulationCollider!, new Vector2(0, 6)));
        Assert.True(pieces[0].isBroken);
    }

    [Theory]
    [InlineData(8f, true)]
    [InlineData(2f, false)]
    public void AnAnchorThrownAtAWallExplodesOnlyWhenFast(float speed, bool explodes)
    {
        var hub = k.Anchor(0, 0);
        hub.gameObject.AddComponent<ExplodeAnchorOnCollision>();
        // The rope slackens as the anchor flies towards its far end, so nothing holds the anchor back.
        var rope = k.Piece(ObjectType.Rope, hub, k.Anchor(3, 0, fixedAnchor: true));
        var wall = new GameObject("wall") { layer = LayerMask.NameToLayer(GameStrings.Layers.CollidableEnv) };
        wall.transform.position = new Vector3(0.5f, 0, 0);
        wall.AddComponent<BoxCollider2D>().size = new Vector2(0.2f, 4f);
        k.StartRun();
        var body = hub.GetComponent<Rigidbody2D>()!;
        // Without gravity the anchor keeps the speed it is given. The wall's near face is at 0.4,
        // which speed 2 covers within 0.2 s, so even the slow anchor hits it during the half
        // second.
        body.gravityScale = 0f;
        body.velocity = new Vector2(speed, 0);
        k.Seconds(0.5f);
        Assert.Equal(explodes, hub.exploded);
        Assert.Equal(explodes, rope.isBroken);
        Assert.Equal(explodes ? 2 : 0, Halves());
    }
}
