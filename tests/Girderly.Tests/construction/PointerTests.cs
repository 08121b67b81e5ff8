/*
 * Checks how the game manager turns screen points into points on the building plane, and how it
 * picks anchors, scrolls, tilts and layers the view. xUnit creates a new instance for each test
 * case, so each one starts with its own BridgeKit, and Dispose tears it down afterwards. Most
 * tests call MakeCamera first, because the manager works from the camera assigned to it, and then
 * query or move the view through k.Gm.
 */
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;
using Girderly.Tests.Pieces;

namespace Girderly.Tests.Construction;

public sealed class PointerTests : IDisposable
{
    private readonly BridgeKit k = new();

    public void Dispose() => k.Dispose();

    /// <summary>
    /// The manager holds the camera and its transform in two separate fields, so both must be set
    /// together or part of the manager would go on using a previous camera.
    /// </summary>
    private Camera MakeCamera(bool orthographic, Vector3 at, float size = 5f)
    {
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        go.transform.position = at;
        var camera = go.AddComponent<Camera>();
        camera.orthographic = orthographic;
        camera.orthographicSize = size;
        k.Gm.mainCamera = camera;
        k.Gm.cameraTransform = go.transform;
        return camera;
    }

    [Fact]
    public void WithoutACameraThePointerIsAtTheOrigin()
    {
        // Clearing the field alone would leave camera objects in the scene that a lookup could
        // still find, inactive ones included.
        foreach (var camera in GameObject.FindObjectsOfType<Camera>(includeInactive: true)) EngineObject.DestroyImmediate(camera.gameObject);
        k.Gm.mainCamera = null;
        Assert.Equal(Vector2.Zero, k.Gm.GetPosition(new Vector2(100, 100)));
        Assert.Equal(0f, k.Gm.GetOrthographicSizeOrZero());
        Assert.Equal(0f, k.Gm.CameraGestures.DefaultPickRadius());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ScreenCentreMapsToThePointUnderTheCamera(bool orthographic)
    {
        MakeCamera(orthographic, new Vector3(3, 2, -15));
        // The centre of the screen lies on the view axis, so both projections must give (3, 2)
        // whatever the camera's distance from the plane.
        var p = k.Gm.GetPosition(new Vector2(Screen.width / 2f, Screen.height / 2f));
        Assert.Equal(3f, p.X, 3);
        Assert.Equal(2f, p.Y, 3);
    }

    [Fact]
    public void OrthographicPointerSpansTheViewAndSnaps()
    {
        MakeCamera(true, new Vector3(0, 0, -15), size: 5f);
        // The orthographic size is half the height of the view, so half the width is that size
        // times the aspect ratio.
        float halfWidth = 5f * Screen.width / Screen.height;
        var corner = k.Gm.GetPosition(new Vector2(Screen.width, Screen.height));
        Assert.Equal(halfWidth, corner.X, 3);
        Assert.Equal(5f, corner.Y, 3);
        k.Gm.gridSnap = true;
        // The pointer is 0.01 of the width right of centre. The width spans two half widths, hence
        // 0.02 * halfWidth below. GetPosition stays unsnapped even with gridSnap on.
        var pointer = new Vector2(Screen.width * 0.51f, Screen.height * 0.5f);
        Assert.Equal(0.02f * halfWidth, k.Gm.GetPosition(pointer).X, 3);
        Assert.Equal(new Vector2(0.25f, 0f), k.Gm.GetSnappedPosition(pointer, false));
        k.Gm.gridSnap = false;
        Assert.Equal(new Vector2(0.13f, -0.13f), k.Gm.SnapToGrid(new Vector2(0.13f, -0.13f), false));
        // The last argument forces snapping while gridSnap is off. 0.13 is just past half of 0.25,
        // so it goes to 0.25 and not to 0.
        Assert.Equal(new Vector2(0.25f, -0.25f), k.Gm.SnapToGrid(new Vector2(0.13f, -0.13f), true));
    }

    /// <summary>
    /// The anchors stand at x = 0 and x = 1. With an orthographic camera a radius of 0 still picks:
    /// 0.45 is nearer to the first, 0.6 nearer to the second, and (0, 0.6) is too far from both.
    /// With a perspective camera a radius of 0 finds nothing 0.3 away, so an explicit radius is
    /// needed.
    /// </summary>
    public static TheoryData<bool, float, float, float, int> PickCases => new()
    {
        // orthographic, pointer x, pointer y, radius, index of the anchor found (-1: none)
        { true, 0.3f, 0f, 0f, 0 },
        { true, 0.9f, 0f, 0f, 1 },
        { true, 0.6f, 0f, 0f, 1 },
        { true, 0.45f, 0f, 0f, 0 },
        { true, 0f, 0.6f, 0f, -1 },
        { true, 0f, 0.6f, 1f, 0 },
        { true, 5f, 5f, 0.5f, -1 },
        { false, 0.3f, 0f, 0f, -1 },
        { false, 0.3f, 0f, 0.5f, 0 },
    };

    [Theory]
    [MemberData(nameof(PickCases))]
    public void TouchPicksTheNearestAnchorWithinItsRadius(bool orthographic, float x, float y, float radius, int expected)
    {
        MakeCamera(orthographic, new Vector3(0, 0, -15), size: 5f);
        var anchors = new[] { k.Anchor(0, 0), k.Anchor(1, 0, fixedAnchor: true) };
        k.T.Frames(2);
        // The default radius is 40 pixels in world units: size 5 covers half the screen height, so
        // a height of 800 would give 5 * 40 / 400 = 0.5.
        if (orthographic) Assert.Equal(5f * 40f / (Screen.height * 0.5f), k.Gm.CameraGestures.DefaultPickRadius(), 5);
        var found = k.Gm.FindClosestAnchor(new Vector2(x, y), radius);
        Assert.Equal(expected < 0 ? null : anchors[expected].gameObject, found);
    }

    [Fact]
    public void EdgeScrollMovesTheViewUnlessTheCameraIsLocked()
    {
        var camera = MakeCamera(true, new Vector3(0, 0, -15));
        // The locked call comes first so that the unlocked one starts from an unmoved camera. A
        // pointer 10 pixels from the left and bottom edges then shifts the view left and down in a
        // single call.
        SettingsManager.Instance.cameraLocked = true;
        k.Gm.ScrollAtScreenEdge(new Vector2(10, 10));
        Assert.Equal(new Vector3(0, 0, -15), camera.transform.position);
        SettingsManager.Instance.cameraLocked = false;
        k.Gm.ScrollAtScreenEdge(new Vector2(10, 10));
        Assert.Equal(-0.2f, camera.transform.position.X, 5);
        Assert.Equal(-0.1f, camera.transform.position.Y, 5);
    }

    [Fact]
    public void GridFollowsTheCameraInHundreds()
    {
        MakeCamera(true, new Vector3(151, -49, -15));
        k.Gm.gridObject = new GameObject("Grid");
        k.Gm.AlignGridToCamera();
        // Each axis goes to the nearest hundred, 151 to 200 and -49 to 0, while the depth is -10
        // and does not follow the camera's -15.
        Assert.Equal(new Vector3(200, 0, -10), k.Gm.gridObject.transform.position);
    }

    [Fact]
    public void TiltKeepsTheYawWithinFortyDegrees()
    {
        var camera = MakeCamera(false, new Vector3(2, 1, -15));
        // The yaw turns against the sign of the input and stops at 40 instead of 50. DeltaAngle
        // folds the Euler angle into a signed one, so a tilt stored as 350 would read as -10.
        k.Gm.TiltCamera(-50f, 0f);
        var e = camera.transform.eulerAngles;
        Assert.Equal(40f, Mathf.DeltaAngle(0f, e.Y), 2);
        Assert.Equal(2f, camera.transform.position.X, 4);
        Assert.Equal(-15f, camera.transform.position.Z, 4);

        k.Gm.TiltCamera(0f, 10f);
        e = camera.transform.eulerAngles;
        Assert.InRange(Mathf.DeltaAngle(0f, e.X), 0f, 40f);
        Assert.Equal(0f, Mathf.DeltaAngle(0f, e.Z), 2);
    }

    [Fact]
    public void WorkingDepthShowsTheEditorVisualsOfItsLayerOnly()
    {
        var near = k.Anchor(0, 0);
        var far = k.Anchor(1, 0);
        far.depth = 2;
        var beam = k.Piece(ObjectType.Segment, near, far);
        var templates = PrefabManager.Instance;
        k.T.Frames(1);
        k.Gm.SetWorkingDepth(0);
        Assert.True(near.editorObject!.activeSelf);
        Assert.False(far.editorObject!.activeSelf);
        Assert.Same(templates.defaultMaterial, beam.meshRenderers[0].sharedMaterial);
        // One step leads from depth 0 to 2, the layer of the far anchor. The beam joins both
        // layers but is opaque only at depth 0, and stepping back must restore its material.
        k.Gm.IncreaseWorkingDepth();
        Assert.Equal(2, k.Gm.workingDepth);
        Assert.False(near.editorObject.activeSelf);
        Assert.True(far.editorObject.activeSelf);
        Assert.Same(templates.defaultTransparentMaterial, beam.meshRenderers[0].sharedMaterial);
        k.Gm.DecreaseWorkingDepth();
        Assert.Same(templates.defaultMaterial, beam.meshRenderers[0].sharedMaterial);
    }
}
