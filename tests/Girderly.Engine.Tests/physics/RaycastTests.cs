/*
 * Tests 3D ray casts against box colliders: the nearest box wins, scale and rotation count, and
 * boxes that are behind, inactive, disabled or destroyed are passed over. Each test places boxes
 * with Box and casts at once, without running a frame, so a cast must see the current transforms
 * and states. The last test joins this to the camera by projecting a point to a pixel and casting
 * back through it.
 */
using System.Numerics;
using Girderly.Engine;
using Ray3 = Girderly.Engine.Ray;

namespace Girderly.Tests.Engine.Rays;

/// <summary>3D box colliders hit by rays, as a camera casts them through a screen point.</summary>
public sealed class RaycastTests : IDisposable
{
    /// <summary>
    /// Created with the test instance, so the engine is running before Box makes its first object.
    /// </summary>
    private readonly EngineHost host = EngineHost.CreateHeadless();

    public void Dispose() => host.Dispose();

    private static BoxCollider Box(string name, Vector3 position, Vector3 size, Quaternion? rotation = null, float scale = 1f)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.transform.rotation = rotation ?? Quaternion.Identity;
        go.transform.localScale = new Vector3(scale);
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }

    /// <summary>
    /// The full name is needed because inside Girderly.Tests.Engine a bare Physics means the
    /// sibling test namespace, not the engine's class.
    /// </summary>
    private static bool Cast(Vector3 origin, Vector3 direction, out RaycastHit hit) =>
        Girderly.Engine.Physics.Raycast(new Ray3(origin, direction), out hit);

    [Fact]
    public void TheNearestBoxAlongTheRayIsHitAtItsFace()
    {
        // The far box is made first, so returning the first collider created would fail. The near
        // one is 2 deep around z 5, which puts its face at 4.
        Box("far", new Vector3(0, 0, 10), Vector3.One);
        Box("near", new Vector3(0, 0, 5), new Vector3(2, 2, 2));
        Assert.True(Cast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("near", hit.gameObject.name);
        Assert.Equal(4f, hit.distance, 3);
        Assert.Equal(new Vector3(0, 0, 4), hit.point);
    }

    [Theory]
    [InlineData(0.9f, true)]
    [InlineData(1.1f, false)]
    public void AScaledTurnedBoxIsHitWithinItsWorldExtent(float offset, bool hits)
    {
        // A 0.05 box scaled 40 times is 2 m high; turned 45 degrees about y, its edge meets the ray 1.41 m before its centre.
        Box("cube", new Vector3(0, 0, 5), new Vector3(0.05f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4), 40f);
        // The box's top is 1 m above its centre, so a ray at 0.9 passes below it and one at 1.1
        // clears it.
        Assert.Equal(hits, Cast(new Vector3(0, offset, 0), Vector3.UnitZ, out var hit));
        if (hits) Assert.Equal(5f - MathF.Sqrt(2f), hit.distance, 2);
    }

    [Fact]
    public void BoxesBehindTheRayInactiveOrDisabledAreNotHit()
    {
        Box("behind", new Vector3(0, 0, -5), Vector3.One);
        var hidden = Box("hidden", new Vector3(0, 0, 5), Vector3.One);
        hidden.gameObject.SetActive(false);
        var off = Box("off", new Vector3(0, 0, 7), Vector3.One);
        off.enabled = false;
        Assert.False(Cast(Vector3.Zero, Vector3.UnitZ, out _));
        // Added only after the first cast, and nearer than the others, so it would be the hit if
        // its destruction were not immediate.
        var destroyed = Box("destroyed", new Vector3(0, 0, 3), Vector3.One);
        EngineObject.DestroyImmediate(destroyed.gameObject);
        Assert.False(Cast(Vector3.Zero, Vector3.UnitZ, out _));
    }

    [Fact]
    public void APerspectiveCameraRayThroughAPixelHitsTheBoxDrawnThere()
    {
        Screen.SetResolution(1280, 720);
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.fieldOfView = 50f;
        cam.transform.position = new Vector3(0, 12.8f, -22.2f);
        // The camera looks straight at "target", so a ray that ignored the pixel would hit that
        // box and not "beside".
        cam.transform.rotation = EulerAngles.LookRotation(Vector3.Normalize(new Vector3(3, 3.4f, 0) - cam.transform.position), Vector3.UnitY);
        Box("target", new Vector3(3, 3.4f, 0), Vector3.One);
        Box("beside", new Vector3(-3, 3.4f, 0), Vector3.One);
        var pixel = cam.WorldToScreenPoint(new Vector3(-3, 3.4f, 0));
        Assert.True(Girderly.Engine.Physics.Raycast(cam.ScreenPointToRay(pixel), out var hit));
        Assert.Equal("beside", hit.gameObject.name);
    }
}
