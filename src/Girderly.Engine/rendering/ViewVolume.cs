using System.Numerics;

namespace Girderly.Engine;

/// <summary>
/// What a camera can see, for culling: a box is outside when it lies wholly behind the near plane,
/// beyond the far plane, or beside the view at every depth it spans. The test errs towards drawing:
/// the box is turned into the camera's frame as the box around it, and the view is taken at its widest
/// over the box's depths, widened by a margin for meshes that move their vertices without new bounds.
/// </summary>
internal readonly struct ViewVolume
{
    /// <summary>Metres added around every box.</summary>
    public const float Margin = 0.5f;

    private readonly Matrix4x4 worldToCamera;
    private readonly bool orthographic;
    private readonly float near, far, halfHeight, tanHalfFov, aspect;

    public ViewVolume(Camera camera)
    {
        worldToCamera = camera.worldToCameraMatrix;
        orthographic = camera.orthographic;
        near = Math.Max(1e-4f, camera.nearClipPlane);
        far = Math.Max(near + 1e-3f, camera.farClipPlane);
        halfHeight = camera.orthographicSize;
        tanHalfFov = MathF.Tan(Math.Clamp(camera.fieldOfView, 0.01f, 179f) * 0.5f * Mathf.Deg2Rad);
        aspect = camera.aspect;
    }

    public bool Intersects(Bounds world) => Intersects(world, Matrix4x4.Identity);

    /// <summary>Whether a box in an object's own frame, placed by its local-to-world matrix, may be seen.</summary>
    public bool Intersects(Bounds local, Matrix4x4 localToWorld)
    {
        var m = localToWorld * worldToCamera;
        Vector3 c = Vector3.Transform(local.center, m);
        Vector3 e = local.extents;
        // The box around the turned box: each camera axis gathers the box's extents along it.
        Vector3 r = new(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        r += new Vector3(Margin);
        if (!float.IsFinite(c.X + c.Y + c.Z + r.X + r.Y + r.Z)) return true;
        float zNear = c.Z - r.Z, zFar = c.Z + r.Z;
        if (zFar < near || zNear > far) return false;
        float h = orthographic ? halfHeight : Math.Min(zFar, far) * tanHalfFov;
        float w = h * aspect;
        return MathF.Abs(c.X) - r.X <= w && MathF.Abs(c.Y) - r.Y <= h;
    }
}
