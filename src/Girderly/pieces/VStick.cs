using System.Numerics;
using Girderly.Engine;

namespace Girderly.Pieces;

/// <summary>One stick of a verlet rope: keeps its two points at its rest length and carries the mesh
/// drawn between them. Its body is kinematic, moved to the mesh's place at the next physics step.
/// <see cref="a"/> and <see cref="b"/> are its points' transforms; it works on the points' own positions.</summary>
public sealed class VStick : Component
{
    /// <summary>Sticks are this much shorter than the spacing they are built at, so a chain between ends
    /// at their first distance is pulled straight.</summary>
    public const float RestFraction = 0.9f;

    public Transform? a;
    public Transform? b;
    public VPoint? pointA;
    public VPoint? pointB;
    /// <summary>Whether the constraint may move that end; the rope's ends are pinned.</summary>
    public bool aMovable = true;
    public bool bMovable = true;
    public float hypotenuse;
    public Rigidbody2D? rb2D;
    public GameObject? segmentMesh;
    public Transform? cachedTransform;

    /// <summary>The stick between two points.</summary>
    public void Join(VPoint from, VPoint to)
    {
        pointA = from;
        pointB = to;
        a = from.transform;
        b = to.transform;
    }

    private bool HasPoints => pointA is not null && pointB is not null;

    public void CalculateHypotenuse()
    {
        if (HasPoints) hypotenuse = RestFraction * Vector2.Distance(pointA!.Position, pointB!.Position);
    }

    /// <summary>Each movable end takes half of the correction towards the rest length.</summary>
    public void Contract()
    {
        if (!HasPoints) return;
        Vector2 pa = pointA!.Position, pb = pointB!.Position, w = pb - pa;
        float d = w.Length();
        // Two points in one place give no direction to push them apart in.
        if (!(d > 1e-6f)) return;
        float k = (hypotenuse - d) / d * 0.5f;
        if (aMovable) pointA.Position = pa - k * w;
        if (bMovable) pointB.Position = pb + k * w;
    }

    public void SetMeshObject(GameObject? mesh)
    {
        cachedTransform = transform;
        segmentMesh = mesh;
        if (mesh is null) return;
        mesh.SetActive(true);
        mesh.transform.SetParent(transform, worldPositionStays: false);
        UpdateMeshTransform(false);
    }

    /// <summary>The mesh follows the two points: through the body, or straight away through the transform.</summary>
    public void UpdateMeshTransform(bool useBody)
    {
        if (!HasPoints) return;
        Vector2 pa = pointA!.Position, w = pointB!.Position - pa;
        Place(pa + w / 2f, BaseDistancePiece.SignedAngleFromRight(w), w.Length(), useBody);
    }

    /// <summary>The mesh between its place on the straight line between the rope's ends (t = 0) and its
    /// place in the chain (t = 1).</summary>
    public void UpdateMeshTransform(Vector2 straightCentre, float straightAngle, float straightLength, float t)
    {
        if (!HasPoints) return;
        t = Mathf.Clamp01(t);
        Vector2 pa = pointA!.Position, w = pointB!.Position - pa;
        Vector2 centre = straightCentre + (pa + w / 2f - straightCentre) * t;
        float angle = straightAngle + Mathf.DeltaAngle(straightAngle, BaseDistancePiece.SignedAngleFromRight(w)) * t;
        Place(centre, angle, straightLength + (w.Length() - straightLength) * t, useBody: true);
    }

    private void Place(Vector2 centre, float angle, float length, bool useBody)
    {
        if (useBody && rb2D.IsAlive())
        {
            rb2D.MovePosition(centre);
            rb2D.MoveRotation(angle);
        }
        else
        {
            transform.position = new Vector3(centre, 0f);
            transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * Mathf.Deg2Rad);
        }
        if (!float.IsFinite(length)) return;
        var s = transform.localScale;
        transform.localScale = new Vector3(length, s.Y, s.Z);
    }

    public void SetMeshVisible(bool visible)
    {
        if (segmentMesh.IsAlive()) segmentMesh.SetActive(visible);
    }
}
