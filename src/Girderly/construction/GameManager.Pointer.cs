using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;

namespace Girderly.Construction;

// Screen to world mapping, grid snapping, the working depth and the small camera aids of the input loop.
public sealed partial class GameManager
{
    public const float GridStep = 0.25f;

    private const float EdgeMarginX = 100f;
    private const float EdgeMarginY = 150f;
    private const float EdgeCreepX = 0.2f;
    private const float EdgeCreepY = 0.1f;

    /// <summary>The point snapped to the quarter grid when grid snapping is on (or forced), each coordinate
    /// separately and symmetric about zero, then rounded to hundredths.</summary>
    public Vector2 SnapToGrid(Vector2 point, bool force)
    {
        if (!gridSnap && !force) return point;
        return SnapPointToGrid(point);
    }

    public static Vector2 SnapPointToGrid(Vector2 point)
    {
        float x = SnapCoordinate(point.X), y = SnapCoordinate(point.Y);
        return new Vector2(RoundHundredths(x), RoundHundredths(y));
    }

    private static float SnapCoordinate(float v)
    {
        if (!float.IsFinite(v)) return 0f;
        float sign = v < 0f ? -1f : 1f;
        float a = MathF.Abs(v);
        float whole = MathF.Round(a, MidpointRounding.ToEven);
        float steps = MathF.Round((a - whole) / GridStep, MidpointRounding.ToEven);
        return sign * (whole + GridStep * steps);
    }

    private static float RoundHundredths(float v) => 1f / 100f * MathF.Round(v * 100f, MidpointRounding.ToEven);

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

    /// <summary>Where the background grid stands for a camera at (x, y): it jumps in steps of 100 units.</summary>
    public static Vector3 GridPositionForCamera(float x, float y)
    {
        if (!float.IsFinite(x) || !float.IsFinite(y)) return new Vector3(0f, 0f, -10f);
        return new Vector3(100f * MathF.Round(x / 100f, MidpointRounding.ToEven), 100f * MathF.Round(y / 100f, MidpointRounding.ToEven), -10f);
    }

    /// <summary>Where the camera ray through the screen point meets the plane z = 0; the origin without a camera.</summary>
    public Vector2 GetPosition(Vector2 screenPoint)
    {
        var camera = MainCameraOrNull();
        if (camera is null) return Vector2.Zero;
        var ray = camera.ScreenPointToRay(new Vector3(screenPoint.X, screenPoint.Y, 0f));
        if (MathF.Abs(ray.direction.Z) < 1e-8f) return Vector2.Zero;
        var hit = CastRayToPlane(ray);
        return float.IsFinite(hit.X) && float.IsFinite(hit.Y) ? new Vector2(hit.X, hit.Y) : Vector2.Zero;
    }

    public static Vector3 CastRayToPlane(Ray ray) => ray.origin - ray.origin.Z / ray.direction.Z * ray.direction;

    public Vector2 GetSnappedPosition(Vector2 screenPoint, bool force) => SnapToGrid(GetPosition(screenPoint), force);

    public float GetOrthographicSizeOrZero()
    {
        var camera = MainCameraOrNull();
        return camera is { orthographic: true } ? camera.orthographicSize : 0f;
    }

    private Camera? MainCameraOrNull()
    {
        if (!mainCamera.IsAlive())
        {
            mainCamera = Camera.main;
            cameraTransform = mainCamera?.transform;
        }
        return mainCamera.IsAlive() ? mainCamera : null;
    }

    /// <summary>Objects of the working depth show as usual; anchors of other depths hide their editor
    /// visuals and pieces of other depths turn see-through.</summary>
    public void SetWorkingDepth(int depth)
    {
        workingDepth = depth;
        var templates = PrefabManager.Instance;
        foreach (var piece in PiecesOf(GetAllObjects(true, true)))
        {
            bool current = piece.depth == workingDepth;
            if (piece is AnchorBehaviourScript anchor)
            {
                anchor.ShowEditorUI(current);
                continue;
            }
            var material = current ? templates.defaultMaterial : templates.defaultTransparentMaterial;
            foreach (var r in piece.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) r.sharedMaterial = material;
        }
    }

    public void IncreaseWorkingDepth() => SetWorkingDepth(workingDepth + 2);

    public void DecreaseWorkingDepth() => SetWorkingDepth(workingDepth - 2);

    /// <summary>While drawing near a screen edge the view creeps that way, unless the camera is locked.</summary>
    public void ScrollAtScreenEdge(Vector2 pointerPixels)
    {
        if (SettingsManager.Instance.IsCameraLocked()) return;
        var camera = MainCameraOrNull();
        if (camera is null) return;
        var delta = EdgeScrollDelta(pointerPixels.X, pointerPixels.Y, Screen.width, Screen.height);
        if (delta == Vector2.Zero) return;
        camera.transform.position += new Vector3(delta.X, delta.Y, 0f);
    }

    public void AlignGridToCamera()
    {
        var camera = MainCameraOrNull();
        if (!gridObject.IsAlive() || camera is null) return;
        var p = camera.transform.position;
        gridObject.transform.position = GridPositionForCamera(p.X, p.Y);
    }

    /// <summary>Two-finger tilt during the simulation: yaw kept within 40 degrees of straight on, pitch within 0 to 40.</summary>
    public void TiltCamera(float dx, float dy)
    {
        var camera = MainCameraOrNull();
        if (camera is null || !float.IsFinite(dx) || !float.IsFinite(dy)) return;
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
}
