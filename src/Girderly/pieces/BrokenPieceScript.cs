using System.Numerics;
using Girderly.Engine;

namespace Girderly.Pieces;

/// <summary>One half of a broken piece: laid along the piece from one anchor, hinged to it and sent spinning.</summary>
public sealed class BrokenPieceScript : Component
{
    public const float Mass = 0.1f;
    public const float AngularDrag = 2f;

    /// <summary>Lays the half out from <paramref name="from"/> towards <paramref name="to"/> and launches it;
    /// false when an end is missing or has left the world, and the half has nowhere to go.</summary>
    public bool AttachBetween(GameObject? from, GameObject? to, float length)
    {
        if (!from.IsAlive() || !to.IsAlive()) return false;
        if (!float.IsFinite(length) || length < 0f) length = 0f;
        var pf = from.transform.position;
        var pt = to.transform.position;
        Vector2 a = new(pf.X, pf.Y);
        Vector2 d = new Vector2(pt.X, pt.Y) - a;
        if (!float.IsFinite(d.X) || !float.IsFinite(d.Y) || !float.IsFinite(a.X) || !float.IsFinite(a.Y)) return false;
        float dl = d.Length();
        Vector2 dir = dl < 1e-15f ? Vector2.Zero : d / dl;
        Vector2 at = a + dir * (length * 0.5f);
        transform.position = new Vector3(at.X, at.Y, 0f);
        var s = transform.localScale;
        transform.localScale = new Vector3(length, s.Y, s.Z);
        float theta = MathF.Abs(BaseDistancePiece.SignedAngleFromRight(d));
        float angle = d.Y >= 0f ? theta : -theta;
        transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * Mathf.Deg2Rad);

        var body = GetComponent<Rigidbody2D>() ?? gameObject.AddComponent<Rigidbody2D>();
        body.mass = Mass;
        body.angularDrag = AngularDrag;
        var hinge = gameObject.AddComponent<HingeJoint2D>();
        hinge.connectedBody = from.GetComponent<Rigidbody2D>();
        hinge.autoConfigureConnectedAnchor = true;
        hinge.anchor = new Vector2(-0.5f, 0f);
        int k = GameRandom.Current.Next(100, 200);
        body.angularVelocity = GameRandom.Current.Next(2) == 0 ? k : -k;
        return true;
    }

    /// <summary>Shows or hides the half's drawing, inactive parts included.</summary>
    public void ShowGeometry(bool visible)
    {
        foreach (var r in gameObject.GetComponentsInChildren<Renderer>(true)) r.enabled = visible;
    }
}
