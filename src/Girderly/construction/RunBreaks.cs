using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;

namespace Girderly.Construction;

/// <summary>What a break in a run leaves behind besides the halves the piece keeps: a puff of particles
/// while few leftovers exist, the largest breaking force of the run, and the ship that knocks out the
/// pieces it passes through. The particles go when the run stops.</summary>
public sealed class RunBreaks(BoundLevel level, BridgeRegistry registry) : IBreakReports
{
    /// <summary>Beyond this many leftovers a break still leaves its halves but no particles.</summary>
    public const int MaxLeftoversWithParticles = 9;

    public const string BrokenSegmentParticleTemplate = "brokenSegmentParticleFX";

    public readonly List<GameObject> simulationLeftovers = [];
    public float highestBreakForce = -1f;

    /// <summary>A piece broke (it has left its two halves): particles where it split while few leftovers exist.</summary>
    public void JointWasBroken(GameObject? pieceObject, float force)
    {
        if (float.IsFinite(force) && force > highestBreakForce) highestBreakForce = force;
        var piece = pieceObject.IsAlive() ? pieceObject.GetComponent<BaseConnectingPiece>() : null;
        if (piece is null)
        {
            Messenger.Broadcast(GameStrings.Messages.JointBroken);
            return;
        }
        var a = piece.simulationAnchorA;
        var b = piece.simulationAnchorB;
        float d = piece.splitDistance;

        Messenger.Broadcast(GameStrings.Messages.JointBroken);
        if (LeftoverCount() > MaxLeftoversWithParticles) return;
        if (!a.IsAlive() || !b.IsAlive()) return;
        var pa = a.transform.position;
        var pb = b.transform.position;
        Vector2 from = new(pa.X, pa.Y), dir = new Vector2(pb.X, pb.Y) - from;
        if (dir.LengthSquared() > 0f) dir = Vector2.Normalize(dir);
        Vector2 at = from + d * dir;
        if (!float.IsFinite(at.X) || !float.IsFinite(at.Y)) return;
        EmitBreakParticles(new Vector3(at.X, at.Y, pa.Z), piece.GetBrokenColor(), 10, underUserGroup: true);
    }

    public void RoadJointBreakAtAnchor(GameObject? anchor, float force)
    {
        if (float.IsFinite(force) && force > highestBreakForce) highestBreakForce = force;
        Messenger.Broadcast(GameStrings.Messages.JointBroken);
        if (LeftoverCount() > MaxLeftoversWithParticles || !anchor.IsAlive()) return;
        var p = anchor.transform.position;
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) return;
        EmitBreakParticles(p, new Color(0.2f, 0.2f, 0.2f, 1f), 2, underUserGroup: false);
    }

    /// <summary>What the run has left lying about: the particles here and the halves the pieces keep.</summary>
    private int LeftoverCount()
    {
        int count = simulationLeftovers.Count;
        foreach (var piece in BridgeRegistry.ConnectingPiecesOf(registry.GetAllConnectingObjects())) count += piece.brokenHalves.Count;
        return count;
    }

    private void EmitBreakParticles(Vector3 at, Color color, int count, bool underUserGroup)
    {
        var fx = Templates.Instantiate(BrokenSegmentParticleTemplate);
        if (fx is null) return;
        fx.transform.position = at;
        var particles = fx.GetComponent<ParticleSystem>();
        if (particles is not null) particles.startColor = color;
        KeepAsLeftover(fx, underUserGroup);
        particles?.Emit(count);
    }

    private void KeepAsLeftover(GameObject leftover, bool underUserGroup)
    {
        if (underUserGroup && level.userGroup.IsAlive()) leftover.transform.SetParent(level.userGroup.transform, true);
        simulationLeftovers.Add(leftover);
    }

    /// <summary>Every leftover of the run goes at once, the last made first.</summary>
    public void DestroyLeftovers()
    {
        for (int i = simulationLeftovers.Count - 1; i >= 0; i--)
        {
            if (simulationLeftovers[i].IsAlive()) EngineObject.DestroyImmediate(simulationLeftovers[i]);
        }
        simulationLeftovers.Clear();
    }

    /// <summary>A ship passing through the bridge knocks out every piece it overlaps.</summary>
    public static void ShipEntersAt(Vector2 centre, Vector2 size)
    {
        foreach (var collider in Physics2D.OverlapAreaAll(centre - size / 2f, centre + size / 2f))
        {
            if (!collider.IsAlive()) continue;
            var piece = collider.GetComponent<BaseConnectingPiece>();
            if (piece is null) continue;
            piece.PlayFakeDepthAnimation(-2f, 1f);
            piece.ForceBreak();
        }
    }

    /// <summary>The run hears of a break once per piece and run.</summary>
    public void ReportBreak(PieceBreak broken) => JointWasBroken(broken.Piece.gameObject, broken.Force);
}
