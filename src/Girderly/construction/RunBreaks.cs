using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;

namespace Girderly.Construction;

/// <summary>What a break in a run leaves behind: two broken halves on the piece's anchors and a puff of
/// particles while few leftovers exist, the largest breaking force of the run, and the ship that knocks
/// out the pieces it passes through. The leftovers go when the run stops.</summary>
public sealed class RunBreaks(GameManager gm)
{
    /// <summary>Beyond this many leftovers a break still leaves its halves but no particles.</summary>
    public const int MaxLeftoversWithParticles = 9;

    public const string RoadBrokenTemplate = "roadBroken";
    public const string SegmentBrokenTemplate = "segmentBroken";
    public const string SegmentStrongBrokenTemplate = "segmentStrongBroken";
    public const string PistonBrokenTemplate = "pistonBroken";
    public const string RopeBrokenTemplate = "ropeBroken";
    public const string CableStrongBrokenTemplate = "cableStrongBroken";
    public const string BrokenSegmentParticleTemplate = "brokenSegmentParticleFX";

    public readonly List<GameObject> simulationLeftovers = [];
    public float highestBreakForce = -1f;

    /// <summary>A piece broke: two halves spin off its anchors, with particles while few leftovers exist.</summary>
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
        float length = piece.objectType is ObjectType.Rope or ObjectType.CableStrong ? piece.GetCurrentLength() : piece.restLength;
        if (!float.IsFinite(length) || length < 0f) length = 0f;
        float d = length * Random.Shared.Next(200, 500) * 0.001f;

        LayHalf(InstantiateBrokenPieceFor(piece), a, b, d);
        LayHalf(InstantiateBrokenPieceFor(piece), b, a, length - d);

        Messenger.Broadcast(GameStrings.Messages.JointBroken);
        if (simulationLeftovers.Count > MaxLeftoversWithParticles) return;
        if (!a.IsAlive() || !b.IsAlive()) return;
        var pa = a.transform.position;
        var pb = b.transform.position;
        Vector2 from = new(pa.X, pa.Y), dir = new Vector2(pb.X, pb.Y) - from;
        if (dir.LengthSquared() > 0f) dir = Vector2.Normalize(dir);
        Vector2 at = from + d * dir;
        if (!float.IsFinite(at.X) || !float.IsFinite(at.Y)) return;
        EmitBreakParticles(new Vector3(at.X, at.Y, pa.Z), piece.GetBrokenColor(), 10, underUserGroup: true);
    }

    private void LayHalf(GameObject? half, GameObject? from, GameObject? to, float length)
    {
        if (half is null) return;
        var script = half.GetComponent<BrokenPieceScript>();
        if (script is null || !script.AttachBetween(from, to, length))
        {
            // An end that left the world leaves nowhere to lay the half.
            EngineObject.DestroyImmediate(half);
            return;
        }
        KeepAsLeftover(half, true);
    }

    public void RoadJointBreakAtAnchor(GameObject? anchor, float force)
    {
        if (float.IsFinite(force) && force > highestBreakForce) highestBreakForce = force;
        Messenger.Broadcast(GameStrings.Messages.JointBroken);
        if (simulationLeftovers.Count > MaxLeftoversWithParticles || !anchor.IsAlive()) return;
        var p = anchor.transform.position;
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) return;
        EmitBreakParticles(p, new Color(0.2f, 0.2f, 0.2f, 1f), 2, underUserGroup: false);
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
        if (underUserGroup && gm.userGroup.IsAlive()) leftover.transform.SetParent(gm.userGroup.transform, true);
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

    public static string BrokenTemplateFor(ObjectType kind) => kind switch
    {
        ObjectType.Road => RoadBrokenTemplate,
        ObjectType.SegmentStrong => SegmentStrongBrokenTemplate,
        ObjectType.Piston => PistonBrokenTemplate,
        ObjectType.Rope or ObjectType.SuspensionSegment => RopeBrokenTemplate,
        ObjectType.CableStrong => CableStrongBrokenTemplate,
        _ => SegmentBrokenTemplate,
    };

    public static GameObject? InstantiateBrokenPieceFor(BaseConnectingPiece? piece) =>
        piece is null ? null : Templates.Instantiate(BrokenTemplateFor(piece.objectType));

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
}
