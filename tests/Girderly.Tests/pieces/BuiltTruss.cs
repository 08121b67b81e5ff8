using System.Numerics;
using Girderly.Engine;
using Girderly.Pieces;

namespace Girderly.Tests.Pieces;

/// <summary>A <see cref="PinnedTruss"/> built in a game scene: an anchor per joint (fixed joints on fixed
/// anchors, the others as heavy as the joint), a piece per member, registered with the controller.</summary>
internal sealed class BuiltTruss : IDisposable
{
    public BridgeKit Kit { get; } = new();
    public List<BaseDistancePiece> Pieces { get; }

    public BuiltTruss(PinnedTruss truss)
    {
        var anchors = truss.Joints.Select(j => Kit.Anchor(j.Position.X, j.Position.Y, j.Fixed, j.Fixed ? 1f : j.Mass)).ToList();
        Pieces = truss.Members.Select(m => (BaseDistancePiece)Kit.Piece(m.Kind, anchors[m.A], anchors[m.B])).ToList();
    }

    public void Dispose() => Kit.Dispose();

    /// <summary>Starts the run; <paramref name="eachStep"/> is called after each of the fixed steps.</summary>
    public void Run(float seconds, Action<int>? eachStep = null)
    {
        Kit.StartRun();
        int steps = (int)MathF.Round(seconds / Time.FixedStep);
        for (int s = 0; s < steps; s++)
        {
            Kit.T.Frames(1, Time.FixedStep);
            eachStep?.Invoke(s);
        }
    }

    public bool AnyBroken => Pieces.Any(p => p.isBroken);

    /// <summary>The member's force in the last fixed step, tension positive as the statics counts it.</summary>
    public static float Tension(BaseDistancePiece piece)
    {
        if (piece.distanceJoint is not { } joint || !Ends(piece, out var a, out var b)) return float.NaN;
        // The joint reports the force on the connected body, the piece's second anchor.
        return -Vector2.Dot(joint.reactionForce, Vector2.Normalize(b - a));
    }

    /// <summary>How far the member's ends are apart beyond its length at the start of the run, as a fraction of it.</summary>
    public static float Stretch(BaseDistancePiece piece) =>
        Ends(piece, out var a, out var b) ? Vector2.Distance(a, b) / piece.restLength - 1f : float.NaN;

    private static bool Ends(BaseDistancePiece piece, out Vector2 a, out Vector2 b)
    {
        a = b = default;
        if (!piece.simulationAnchorA.IsAlive() || !piece.simulationAnchorB.IsAlive()) return false;
        var pa = piece.simulationAnchorA.transform.position;
        var pb = piece.simulationAnchorB.transform.position;
        a = new Vector2(pa.X, pa.Y);
        b = new Vector2(pb.X, pb.Y);
        return true;
    }
}
