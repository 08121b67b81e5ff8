using System.Numerics;

namespace Girderly.Engine;

public enum CameraClearFlags { SolidColor, Depth, Nothing }

/// <summary>
/// A view of the world in the game's coordinates: the camera looks along its forward axis (+z when
/// unrotated), x right, y up, so a point at larger z lies farther away. Screen points are pixels with
/// the origin at the bottom-left, y up; their z is the distance in front of the camera along its forward axis.
/// Cameras draw lowest <see cref="depth"/> first; one with a <see cref="targetTexture"/> draws there instead of the screen.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    public bool orthographic { get; set; }

    /// <summary>Half the visible height in metres, when orthographic.</summary>
    public float orthographicSize { get; set; } = 5f;

    /// <summary>Vertical field of view in degrees, when perspective.</summary>
    public float fieldOfView { get; set; } = 60f;

    public float nearClipPlane { get; set; } = 0.3f;
    public float farClipPlane { get; set; } = 1000f;
    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);
    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.SolidColor;
    public float depth { get; set; }

    /// <summary>Layers this camera draws: bit n set draws objects on layer n.</summary>
    public int cullingMask { get; set; } = -1;

    public RenderTexture? targetTexture { get; set; }

    public int pixelWidth => targetTexture?.width ?? Screen.width;
    public int pixelHeight => targetTexture?.height ?? Screen.height;
    public float aspect => pixelHeight > 0 ? (float)pixelWidth / pixelHeight : 1f;

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera; null when there is none.</summary>
    public static Camera? main
    {
        get
        {
            var world = RenderWorld.Current;
            return world.FirstActiveCamera(MainCameraTag) ?? world.FirstActiveCamera(null);
        }
    }

    public static Camera[] allCameras => RenderWorld.Current.ActiveCameras().ToArray();
    public static int allCamerasCount => RenderWorld.Current.ActiveCameras().Count;

    public override void Awake() => RenderWorld.Current.Add(this);
    public override void OnDestroy() => RenderWorld.Current.Remove(this);

    /// <summary>World to camera space: x right, y up, z forward (scale ignored).</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            Matrix4x4 camToWorld = Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position);
            return Matrix4x4.Invert(camToWorld, out var inv) ? inv : Matrix4x4.Identity;
        }
    }

    public bool IsDrawn(GameObject go) => (cullingMask & (1 << (go.layer & 31))) != 0;

    private float TanHalfFov => MathF.Tan(Math.Clamp(fieldOfView, 0.01f, 179f) * 0.5f * Mathf.Deg2Rad);

    /// <summary>Half the width and height of the view at camera-space depth <paramref name="z"/>.</summary>
    private Vector2 HalfExtentAt(float z)
    {
        float h = orthographic ? orthographicSize : z * TanHalfFov;
        return new Vector2(h * aspect, h);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 v = WorldToViewportPoint(world);
        return new Vector3(v.X * pixelWidth, v.Y * pixelHeight, v.Z);
    }

    /// <summary>Viewport coordinates: 0..1 across the view, z the distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 c = Vector3.Transform(world, worldToCameraMatrix);
        float z = orthographic || MathF.Abs(c.Z) > 1e-6f ? c.Z : 1e-6f;
        Vector2 half = HalfExtentAt(z);
        return new Vector3((c.X / half.X + 1f) * 0.5f, (c.Y / half.Y + 1f) * 0.5f, c.Z);
    }

    /// <summary>The world point under screen pixel (x, y) at distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / pixelWidth, screen.Y / pixelHeight, screen.Z));

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        Vector2 half = HalfExtentAt(viewport.Z);
        var c = new Vector3((viewport.X * 2f - 1f) * half.X, (viewport.Y * 2f - 1f) * half.Y, viewport.Z);
        return transform.position + Vector3.Transform(c, transform.rotation);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / pixelWidth, screen.Y / pixelHeight, screen.Z);
    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * pixelWidth, viewport.Y * pixelHeight, viewport.Z);

    /// <summary>The ray from the near plane through screen pixel (x, y); z of the argument is ignored.</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    public Ray ViewportPointToRay(Vector3 viewport)
    {
        Vector3 origin = ViewportToWorldPoint(viewport with { Z = nearClipPlane });
        if (orthographic) return new Ray(origin, transform.forward);
        Vector3 far = ViewportToWorldPoint(viewport with { Z = nearClipPlane + 1f });
        return new Ray(origin, far - origin);
    }

    /// <summary>Draws this camera once into its <see cref="targetTexture"/>. Without a window the texture
    /// is only cleared to the background colour.</summary>
    public void Render()
    {
        if (targetTexture is null)
        {
            Debug.LogWarning($"Camera '{name}' has no target texture to render into.");
            return;
        }
        if (EngineHost.Current.Renderer is IOffscreenRenderer offscreen) offscreen.RenderCamera(this, targetTexture);
        else targetTexture.Fill(backgroundColor);
    }
}

/// <summary>A render backend that can draw one camera into a render texture on demand.</summary>
public interface IOffscreenRenderer
{
    void RenderCamera(Camera camera, RenderTexture target);
}
