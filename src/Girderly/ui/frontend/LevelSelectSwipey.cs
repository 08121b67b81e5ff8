using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;

namespace Girderly.UI;

/// <summary>A drag on its element slides the world selection's camera sideways, within the eight worlds; a
/// press stops a camera move that is running.</summary>
public sealed class LevelSelectSwipey : ElementBehaviour, IInputListener
{
    public const float MetresPerPixel = 0.05f;
    public const float LeftmostX = 0f;
    public const float RightmostX = 330f;

    public Camera? cam;
    public LevelSelectManager? manager;

    public bool OnPointerDown(PointerEvent e)
    {
        manager?.StopCameraMovement();
        return true;
    }

    public bool OnBeginDrag(PointerEvent e) => true;

    public void OnDrag(PointerEvent e)
    {
        if (cam is null) return;
        var p = cam.transform.position;
        cam.transform.position = new Vector3(Math.Clamp(p.X - MetresPerPixel * e.delta.X, LeftmostX, RightmostX), p.Y, p.Z);
    }

    // The camera stays where the drag left it: no snapping to a world.
    public void OnEndDrag(PointerEvent e) { }
}
