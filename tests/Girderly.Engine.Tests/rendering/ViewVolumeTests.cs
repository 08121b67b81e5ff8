using System.Numerics;
using Girderly.Engine;

namespace Girderly.Tests.Engine.Rendering;

/// <summary>Culling leaves out only what the camera cannot see: a box is dropped when it lies behind the
/// camera, past its far plane or beside its view, and never when any point of it is on screen.</summary>
public sealed class ViewVolumeTests : IDisposable
{
    private readonly EngineHost host = EngineHost.CreateHeadless();

    public void Dispose() => host.Dispose();

    private static Camera MakeCamera(bool ortho, Vector3 position, Vector3 euler)
    {
        var go = new GameObject("cam");
        go.transform.position = position;
        go.transform.eulerAngles = euler;
        var cam = go.AddComponent<Camera>();
        cam.orthographic = ortho;
        cam.orthographicSize = 5f;
        cam.fieldOfView = 40f;
        cam.farClipPlane = 100f;
        return cam;
    }

    private static Bounds Box(float x, float y, float z, float w, float h) => new(new Vector3(x, y, z), new Vector3(w, h, 0.2f));

    public static TheoryData<bool, float, float, float, float, float, bool> Cases => new()
    {
        // ortho, box centre x, y, z, width, height, may be seen
        { false, 0f, 0f, 0f, 1f, 1f, true },
        { false, 60f, 0f, 0f, 1f, 1f, false },
        { false, 0f, -40f, 0f, 1f, 1f, false },
        { false, 0f, 0f, -30f, 1f, 1f, false },
        { false, 0f, 0f, 200f, 1f, 1f, false },
        // A long beam whose middle is far off screen but whose end reaches into view.
        { false, 40f, 0f, 0f, 80f, 0.2f, true },
        { true, 0f, 0f, 0f, 1f, 1f, true },
        { true, 12f, 0f, 0f, 1f, 1f, false },
        { true, 0f, 0f, 50f, 1f, 1f, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Boxes_out_of_view_are_dropped_and_boxes_in_view_kept(bool ortho, float x, float y, float z, float w, float h, bool seen)
    {
        var volume = new ViewVolume(MakeCamera(ortho, new Vector3(0f, 0f, -10f), Vector3.Zero));
        Assert.Equal(seen, volume.Intersects(Box(x, y, z, w, h)));
    }

    [Fact]
    public void An_object_turned_into_view_by_its_transform_is_kept()
    {
        var volume = new ViewVolume(MakeCamera(false, new Vector3(0f, 0f, -10f), Vector3.Zero));
        // A 10 m bar lying along x, from 20 to 30: off to the side until it is turned to stand on the origin.
        var bar = new Bounds(new Vector3(25f, 0f, 0f), new Vector3(10f, 0.2f, 0.2f));
        Assert.False(volume.Intersects(bar, Matrix4x4.Identity));
        Assert.True(volume.Intersects(bar, Matrix4x4.CreateTranslation(-25f, 0f, 0f) * Matrix4x4.CreateRotationZ(1f)));
    }

    [Fact]
    public void No_box_with_a_point_on_screen_is_ever_dropped()
    {
        var random = new Random(15);
        int dropped = 0;
        for (int trial = 0; trial < 400; trial++)
        {
            bool ortho = trial % 2 == 0;
            var cam = MakeCamera(ortho, new Vector3(R(random, 10f), R(random, 10f), -20f + R(random, 5f)), new Vector3(R(random, 20f), R(random, 20f), R(random, 40f)));
            var volume = new ViewVolume(cam);
            var box = new Bounds(new Vector3(R(random, 30f), R(random, 30f), R(random, 10f)), new Vector3(1f + 10f * random.NextSingle(), 0.2f + 3f * random.NextSingle(), 0.2f));
            if (volume.Intersects(box)) continue;
            dropped++;
            for (int i = 0; i <= 8; i++)
            {
                for (int j = 0; j <= 8; j++)
                {
                    var p = box.min + new Vector3(box.size.X * i / 8f, box.size.Y * j / 8f, box.size.Z / 2f);
                    var v = cam.WorldToViewportPoint(p);
                    bool onScreen = v.X is >= 0f and <= 1f && v.Y is >= 0f and <= 1f && v.Z >= cam.nearClipPlane && v.Z <= cam.farClipPlane;
                    Assert.False(onScreen, $"trial {trial}: the dropped box {box} shows its point {p} at {v}");
                }
            }
        }
        // The cameras look at random places: many boxes are out of view, so the check had something to check.
        Assert.InRange(dropped, 100, 390);
    }

    private static float R(Random random, float spread) => (random.NextSingle() * 2f - 1f) * spread;
}
