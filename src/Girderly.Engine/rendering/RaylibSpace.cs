using System.Numerics;
using Rl = Raylib_cs;

namespace Girderly.Engine;

/// <summary>
/// The one place where the game's left-handed frame (z away from the viewer) meets Raylib's
/// right-handed one: z is mirrored. Mirroring the camera with the world leaves the picture as the
/// game's camera sees it, so a front face still runs clockwise on screen; OpenGL calls
/// counter-clockwise the front, so uploads reverse each triangle, and objects whose own transform
/// mirrors (a negative scale) cull the other side.
/// </summary>
internal static class RaylibSpace
{
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToRaylib(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>Raylib's model matrix for an object: the mirrored world transform, in Raylib's
    /// column-vector layout (System.Numerics is row-vector, hence the transpose).</summary>
    public static Matrix4x4 ModelMatrix(Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * Mirror);

    /// <summary>Triangle corners in upload order: (a, b, c) becomes (a, c, b).</summary>
    public static (int, int, int) UploadOrder(int a, int b, int c) => (a, c, b);

    /// <summary>True when the transform turns faces inside out on screen (an odd number of negative scales).</summary>
    public static bool MirrorsFaces(Matrix4x4 localToWorld)
    {
        var m = localToWorld;
        float det3 = m.M11 * (m.M22 * m.M33 - m.M23 * m.M32) - m.M12 * (m.M21 * m.M33 - m.M23 * m.M31) + m.M13 * (m.M21 * m.M32 - m.M22 * m.M31);
        return det3 < 0;
    }

    public static Rl.Camera3D ToRaylibCamera(Camera camera)
    {
        Transform t = camera.transform;
        Vector3 pos = t.position;
        return new Rl.Camera3D
        {
            Position = ToRaylib(pos),
            Target = ToRaylib(pos + t.forward),
            Up = ToRaylib(t.up),
            FovY = camera.orthographic ? camera.orthographicSize * 2f : camera.fieldOfView,
            Projection = camera.orthographic ? Rl.CameraProjection.Orthographic : Rl.CameraProjection.Perspective,
        };
    }

    public static Rl.Color ToRaylib(Color c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.r * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.g * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.b * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.a * 255f), 0, 255));

    /// <summary>A screen rectangle (origin bottom-left, y up) as Raylib's (origin top-left, y down).</summary>
    public static Rl.Rectangle ToRaylibScreen(Rect r, int screenHeight) => new(r.x, screenHeight - r.y - r.height, r.width, r.height);

    public static Vector2 ToRaylibScreen(Vector2 p, int screenHeight) => new(p.X, screenHeight - p.Y);
}
