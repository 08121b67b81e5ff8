using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Construction;

/// <summary>
/// The screen-to-world mapping of the pointer and what the player's gestures do to the camera: pan,
/// pinch and wheel zoom, the tilt during a run and the creep at the screen's edge while dragging.
/// </summary>
public sealed class CameraGestures(BridgeRegistry registry, LevelCamera levelCamera)
{
    private SimulationRun run = null!;

    /// <summary>The parts built after this one that it works with, handed over once the controller has built them all.</summary>
    internal void Connect(SimulationRun run)
    {
        this.run = run;
    }

    public const float MinZoomSize = 2f;

    private const float EdgeMarginX = 100f;
    private const float EdgeMarginY = 150f;
    private const float EdgeCreepX = 0.2f;
    private const float EdgeCreepY = 0.1f;

    public float orthoZoomSpeed = 0.001f;
    public float lastPinchDistance;
    public CameraGesture cameraGesture;
    /// <summary>The plane z = 0 facing the camera, where everything is built.</summary>
    public readonly Plane constructionPlane = new(new Vector3(0, 0, -1), 0f);

    private Camera? MainCamera => levelCamera.MainCameraOrNull();

    /// <summary>Where the camera ray through the screen point meets the plane z = 0; the origin without a camera.</summary>
    public Vector2 GetPosition(Vector2 screenPoint)
    {
        if (MainCamera is not { } camera) return Vector2.Zero;
        var ray = camera.ScreenPointToRay(new Vector3(screenPoint.X, screenPoint.Y, 0f));
        if (MathF.Abs(ray.direction.Z) < 1e-8f) return Vector2.Zero;
        var hit = CastRayToPlane(ray);
        return float.IsFinite(hit.X) && float.IsFinite(hit.Y) ? new Vector2(hit.X, hit.Y) : Vector2.Zero;
    }

    public static Vector3 CastRayToPlane(Ray ray) => ray.origin - ray.origin.Z / ray.direction.Z * ray.direction;

    public float GetOrthographicSizeOrZero() => MainCamera is { orthographic: true } camera ? camera.orthographicSize : 0f;

    /// <summary>The search radius of a touch in world units: 40 pixels on an orthographic camera, 0 otherwise.</summary>
    public float DefaultPickRadius()
    {
        float size = GetOrthographicSizeOrZero();
        float height = Screen.height;
        if (size <= 0f || !(height > 0f)) return 0f;
        return size * BridgeRegistry.AnchorPickPixels / (height * 0.5f);
    }

    /// <summary>Half the world's width: the farthest the construction view zooms out.</summary>
    public float MaxZoomSize() => (levelCamera.rightWorldBound - levelCamera.leftWorldBound) * 0.5f;

    /// <summary>The orthographic size shrinks by delta within the zoom limits; in construction, when the new
    /// size lies within them, the camera closes in on the world point under <paramref name="screenFocus"/>.</summary>
    public void ZoomBy(float delta, Vector2 screenFocus)
    {
        if (MainCamera is not { } camera) return;
        float oldSize = camera.orthographicSize;
        float newSize = oldSize - delta;
        float max = MaxZoomSize();
        if (newSize >= MinZoomSize && newSize <= max && !run.isSimulating && oldSize != 0f)
        {
            var c = GetPosition(screenFocus);
            var p = camera.transform.position;
            float k = delta / oldSize;
            camera.transform.position = new Vector3(p.X + k * (c.X - p.X), p.Y + k * (c.Y - p.Y), p.Z);
        }
        camera.orthographicSize = Math.Clamp(newSize, MinZoomSize, Math.Max(MinZoomSize, max));
    }

    public void MoveCameraBy(Vector2 d)
    {
        if (d == Vector2.Zero || MainCamera is not { } camera) return;
        var p = camera.transform.position;
        camera.transform.position = new Vector3(p.X + d.X, p.Y + d.Y, p.Z);
    }

    /// <summary>How far the view creeps this drag step with the pointer at (px, py) on a screen of
    /// width x height pixels: within 100 pixels of a side or 150 of the top or bottom.</summary>
    public static Vector2 EdgeScrollDelta(float px, float py, float width, float height)
    {
        if (!float.IsFinite(px) || !float.IsFinite(py)) return Vector2.Zero;
        float dx = 0f, dy = 0f;
        if (px < EdgeMarginX) dx = px - EdgeMarginX;
        else if (px > width - EdgeMarginX) dx = px - (width - EdgeMarginX);
        if (py > height - EdgeMarginY) dy = py - (height - EdgeMarginY);
        else if (py < EdgeMarginY) dy = py - EdgeMarginY;
        return new Vector2(Math.Clamp(dx, -EdgeCreepX, EdgeCreepX), Math.Clamp(dy, -EdgeCreepY, EdgeCreepY));
    }

    /// <summary>While drawing near a screen edge the view creeps that way, unless the camera is locked.</summary>
    public void ScrollAtScreenEdge(Vector2 pointerPixels)
    {
        if (SettingsManager.Instance.IsCameraLocked()) return;
        if (MainCamera is not { } camera) return;
        var delta = EdgeScrollDelta(pointerPixels.X, pointerPixels.Y, Screen.width, Screen.height);
        if (delta == Vector2.Zero) return;
        camera.transform.position += new Vector3(delta.X, delta.Y, 0f);
    }

    /// <summary>Two-finger tilt during the simulation: yaw kept within 40 degrees of straight on, pitch within 0 to 40.</summary>
    public void TiltCamera(float dx, float dy)
    {
        if (MainCamera is not { } camera || !float.IsFinite(dx) || !float.IsFinite(dy)) return;
        var t = camera.transform;
        var p = t.position;
        var pivot = new Vector3(p.X, p.Y, 0f);
        RotateAround(t, pivot, Vector3.UnitY, -dx);
        RotateAround(t, pivot, t.right, dy);
        var q = t.position;
        t.position = new Vector3(q.X, q.Y, -15f);

        var e = t.eulerAngles;
        float pitch = Wrap360(e.X), yaw = Wrap360(e.Y), roll = Wrap360(e.Z);
        bool yawLimited = false, pitchLimited = false;
        if (yaw > 180f && yaw < 320f) { yaw = 320f; yawLimited = true; }
        else if (yaw > 40f && yaw < 180f) { yaw = 40f; yawLimited = true; }
        if (pitch > 180f) { pitch = 0f; pitchLimited = true; }
        else if (pitch > 40f && pitch < 180f) { pitch = 40f; pitchLimited = true; }
        if (roll == 0f && !yawLimited && !pitchLimited) return;
        t.eulerAngles = new Vector3(pitch, yaw, 0f);
        var now = t.position;
        t.position = new Vector3(yawLimited ? p.X : now.X, pitchLimited ? p.Y : now.Y, now.Z);
    }

    private static float Wrap360(float angle)
    {
        float a = angle % 360f;
        return a < 0f ? a + 360f : a;
    }

    private static void RotateAround(Transform t, Vector3 pivot, Vector3 axis, float degrees)
    {
        if (axis.LengthSquared() < 1e-12f || degrees == 0f) return;
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathf.Deg2Rad);
        t.position = pivot + Vector3.Transform(t.position - pivot, q);
        t.rotation = q * t.rotation;
    }

    /// <summary>The anchor whose collider lies nearest within the radius (0: the touch radius).</summary>
    public GameObject? FindClosestAnchor(Vector2 point, float radius) =>
        BridgeRegistry.FindClosestAnchor(point, radius == 0f ? DefaultPickRadius() : radius);

    /// <summary>The nearest movable anchor, else a movable suspension bridge (0 or less: the touch radius).</summary>
    public GameObject? FindClosestMovableObject(Vector2 point, float radius) =>
        registry.FindClosestMovableObject(point, radius <= 0f ? DefaultPickRadius() : radius);
}
