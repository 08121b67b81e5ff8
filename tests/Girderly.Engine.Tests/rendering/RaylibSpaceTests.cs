/*
 * Checks that RaylibSpace carries cameras, points, model matrices, triangle winding and screen
 * positions from the game's frame to Raylib's without changing what is seen. RaylibPixel rebuilds
 * Raylib's path from a point to a pixel with System.Numerics, and the tests hold its answers
 * against the game camera's own. UploadedWinding sends a triangle's corners along that path to
 * learn which side shows. Nothing is drawn; the headless host is there for the game objects and
 * cameras.
 */
using System.Numerics;
using Girderly.Engine;

namespace Girderly.Tests.Engine.Rendering;

/// <summary>The game's left-handed frame against Raylib's right-handed one, worked through with the
/// same view and projection conventions Raylib uses (right-handed look-at, OpenGL front faces counter-clockwise).</summary>
public sealed class RaylibSpaceTests : IDisposable
{
    private readonly EngineHost host = EngineHost.CreateHeadless();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Sets both the orthographic size and the field of view, so the ortho flag alone decides which
    /// one counts.
    /// </summary>
    private static Camera MakeCamera(bool ortho, Vector3 position, Vector3 euler)
    {
        var go = new GameObject("cam");
        go.transform.position = position;
        go.transform.eulerAngles = euler;
        var cam = go.AddComponent<Camera>();
        cam.orthographic = ortho;
        cam.orthographicSize = 6f;
        cam.fieldOfView = 50f;
        return cam;
    }

    /// <summary>Where Raylib puts a point given in its own frame, in pixels with y up.</summary>
    private static Vector2 RaylibPixel(Raylib_cs.Camera3D c, Vector3 raylibPoint, float aspect, float near, float far)
    {
        // CreateLookAt is right-handed and System.Numerics multiplies row vectors, so the view
        // comes before the projection in the product below.
        Matrix4x4 view = Matrix4x4.CreateLookAt(c.Position, c.Target, c.Up);
        // In the orthographic case FovY is not an angle but the height of the view in world units,
        // and the width follows from the aspect.
        Matrix4x4 proj = c.Projection == Raylib_cs.CameraProjection.Perspective
            ? Matrix4x4.CreatePerspectiveFieldOfView(c.FovY * MathF.PI / 180f, aspect, near, far)
            : Matrix4x4.CreateOrthographic(c.FovY * aspect, c.FovY, near, far);
        Vector4 clip = Vector4.Transform(new Vector4(raylibPoint, 1), view * proj);
        // The division by W gives the perspective shrink; in the orthographic case W is 1. The
        // result runs from -1 to 1, so 0 lands on the middle pixel, (640, 360). The 1280 by 720
        // size must agree with the screen that WorldToScreenPoint uses.
        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        return new Vector2((ndc.X + 1) / 2 * 1280, (ndc.Y + 1) / 2 * 720);
    }

    /// <summary>
    /// Covers both projections, level and turned. The points lie at different depths and off the
    /// axis, all in front of the camera at z = -25, so an error in the mirror, the angles or the
    /// view's size would move at least one of them by more than the 0.05 pixel allowed.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 0f)]
    [InlineData(false, 0f, 0f)]
    [InlineData(false, 12f, -20f)]
    [InlineData(true, -5f, 30f)]
    public void RaylibDrawsEachPointWhereTheGameCameraSeesIt(bool ortho, float pitch, float yaw)
    {
        var cam = MakeCamera(ortho, new Vector3(2, 3, -25), new Vector3(pitch, yaw, 0));
        var rc = RaylibSpace.ToRaylibCamera(cam);
        foreach (var p in new[] { new Vector3(0, 0, 0), new Vector3(-4, 2, 5), new Vector3(3, -1, -6), new Vector3(1, 4, 20) })
        {
            Vector3 expected = cam.WorldToScreenPoint(p);
            Vector2 actual = RaylibPixel(rc, RaylibSpace.ToRaylib(p), cam.aspect, cam.nearClipPlane, cam.farClipPlane);
            Assert.True(Vector2.Distance(new Vector2(expected.X, expected.Y), actual) < 0.05f, $"{p}: game {expected}, raylib {actual}");
        }
    }

    [Fact]
    public void MirroringZKeepsDepthOrder()
    {
        var cam = MakeCamera(false, new Vector3(0, 0, -10), Vector3.Zero);
        var rc = RaylibSpace.ToRaylibCamera(cam);
        Matrix4x4 view = Matrix4x4.CreateLookAt(rc.Position, rc.Target, rc.Up);
        // Raylib's camera looks down its −z: the game point at larger z must be deeper (more negative view z).
        float nearZ = Vector3.Transform(RaylibSpace.ToRaylib(new Vector3(0, 0, 0)), view).Z;
        // The points are 10 and 20 in front of the camera, so their view z should be about -10 and
        // -20.
        float farZ = Vector3.Transform(RaylibSpace.ToRaylib(new Vector3(0, 0, 10)), view).Z;
        Assert.True(farZ < nearZ && nearZ < 0, $"near {nearZ}, far {farZ}");
        Assert.Equal(new Vector3(1, 2, -3), RaylibSpace.ToRaylib(new Vector3(1, 2, 3)));
    }

    [Fact]
    public void ModelMatrixIsTheMirroredTransformInRaylibLayout()
    {
        var go = new GameObject("thing");
        go.transform.position = new Vector3(3, 4, 5);
        go.transform.eulerAngles = new Vector3(0, 0, 30);
        // The result is laid out for column vectors, so it must be transposed before
        // System.Numerics can apply it to a point, as is done below.
        Matrix4x4 raylibLayout = RaylibSpace.ModelMatrix(go.transform.localToWorldMatrix);
        // Raylib multiplies column vectors: translation sits in the last column.
        Assert.Equal(3f, raylibLayout.M14, 4);
        Assert.Equal(4f, raylibLayout.M24, 4);
        Assert.Equal(-5f, raylibLayout.M34, 4);
        var local = new Vector3(1, 0, 2);
        Vector4 moved = Vector4.Transform(new Vector4(local, 1), Matrix4x4.Transpose(raylibLayout));
        // Moving the point in the game and then mirroring must equal applying the model matrix to
        // the unmirrored local point. Here z becomes 5 + 2 = 7 in the game and -7 in Raylib. Mesh
        // vertices can therefore be passed in game coordinates, as the mirror is already in the
        // matrix.
        Assert.True(Vector3.Distance(RaylibSpace.ToRaylib(go.transform.TransformPoint(local)), new Vector3(moved.X, moved.Y, moved.Z)) < 1e-4f);
    }

    /// <summary>Twice the signed screen area of a triangle as Raylib draws it: positive is counter-clockwise, OpenGL's front.</summary>
    private static float UploadedWinding(Camera cam, Transform t, Vector3 a, Vector3 b, Vector3 c)
    {
        var rc = RaylibSpace.ToRaylibCamera(cam);
        Matrix4x4 model = Matrix4x4.Transpose(RaylibSpace.ModelMatrix(t.localToWorldMatrix));
        Vector3[] corners = [a, b, c];
        // The corners are taken in upload order, not mesh order. The mirror in z reverses the
        // winding seen on screen, so the sign below depends on this order and the matrix together.
        var (i, j, k) = RaylibSpace.UploadOrder(0, 1, 2);
        Vector2 P(int n) => RaylibPixel(rc, Vector3.Transform(corners[n], model), cam.aspect, cam.nearClipPlane, cam.farClipPlane);
        Vector2 p = P(i), q = P(j), r = P(k);
        return (q.X - p.X) * (r.Y - p.Y) - (q.Y - p.Y) * (r.X - p.X);
    }

    /// <summary>
    /// A scale of -1 in x turns the quad's triangles round once more, so their winding becomes
    /// negative and MirrorsFaces must report it, which tells the caller to cull the other side.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void FacesTowardTheCameraStayFrontFacingAfterTheMirror(float xScale)
    {
        var cam = MakeCamera(false, new Vector3(0, 1, -12), new Vector3(5, 0, 0));
        var go = new GameObject("quad");
        go.transform.localScale = new Vector3(xScale, 1, 1);
        Mesh quad = MeshBuilder.Quad(2, 2);
        int[] t = quad.triangles;
        for (int n = 0; n < t.Length; n += 3)
        {
            float winding = UploadedWinding(cam, go.transform, quad.vertices[t[n]], quad.vertices[t[n + 1]], quad.vertices[t[n + 2]]);
            bool culledSideIsBack = !RaylibSpace.MirrorsFaces(go.transform.localToWorldMatrix);
            // Drawn with back faces culled (or front faces, for a mirroring transform), the visible side survives.
            Assert.True(culledSideIsBack ? winding > 0 : winding < 0, $"triangle {n / 3}: winding {winding}, scale {xScale}");
        }
    }

    [Fact]
    public void BoxShowsOnlyItsOutsideFaces()
    {
        var cam = MakeCamera(false, new Vector3(0, 0, -10), Vector3.Zero);
        var go = new GameObject("box");
        go.transform.eulerAngles = new Vector3(20, 35, 0);
        Mesh box = MeshBuilder.Box(Vector3.One * 2, Color.white);
        int front = 0;
        int[] t = box.triangles;
        for (int n = 0; n < t.Length; n += 3)
        {
            // Faces turned away come out clockwise, with a negative area, and are not counted.
            if (UploadedWinding(cam, go.transform, box.vertices[t[n]], box.vertices[t[n + 1]], box.vertices[t[n + 2]]) > 0) front++;
        }
        // Rotated about two axes, a cube shows three faces (six triangles) to a camera in front of it.
        Assert.Equal(6, front);
    }

    /// <summary>
    /// One flipped axis mirrors; two flipped axes amount to a half turn, which keeps the winding.
    /// Rotation and translation do not alter this, so the last matrix still counts as mirroring.
    /// </summary>
    [Fact]
    public void NegativeScaleCountsAsMirroringOnlyWhenOdd()
    {
        Assert.False(RaylibSpace.MirrorsFaces(Matrix4x4.CreateScale(2, 3, 1)));
        Assert.True(RaylibSpace.MirrorsFaces(Matrix4x4.CreateScale(-1, 1, 1)));
        Assert.False(RaylibSpace.MirrorsFaces(Matrix4x4.CreateScale(-1, -1, 1)));
        Assert.True(RaylibSpace.MirrorsFaces(Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateRotationZ(1f) * Matrix4x4.CreateTranslation(5, 0, 0)));
    }

    [Fact]
    public void ScreenRectanglesFlipToRaylibsTopLeftOrigin()
    {
        // Y now measures from the top of the screen to the rectangle's top edge, so its height is
        // taken off as well: 720 - 20 - 50 = 650. A point has no height, which gives 720 - 20 =
        // 700.
        var r = RaylibSpace.ToRaylibScreen(new Rect(10, 20, 100, 50), 720);
        Assert.Equal((10f, 650f, 100f, 50f), (r.X, r.Y, r.Width, r.Height));
        Assert.Equal(new Vector2(5, 700), RaylibSpace.ToRaylibScreen(new Vector2(5, 20), 720));
    }
}
