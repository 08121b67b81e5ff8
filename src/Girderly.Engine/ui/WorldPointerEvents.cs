using System.Numerics;

namespace Girderly.Engine.UI;

/// <summary>Mouse events on a scene object's 2D collider, for components of that object that implement it.
/// Every method has an empty default.</summary>
public interface IMouseHandler
{
    void OnMouseEnter() { }
    void OnMouseExit() { }
    void OnMouseDown() { }
    void OnMouseUp() { }
}

/// <summary>
/// Finds the collider under the mouse, where the main camera's ray through it meets the plane z = 0, and tells
/// the components of its object when the mouse enters and leaves it and when a button goes down and up over it.
/// While the pointer is over the interface no collider is under the mouse.
/// </summary>
public sealed class WorldPointerEvents
{
    private GameObject? overObject;

    /// <summary>The object whose collider is under the mouse, or null.</summary>
    public GameObject? hovered => overObject.IsAlive() ? overObject : null;

    internal void Process(InputState input, bool over)
    {
        var now = over ? null : ObjectUnderMouse(input.mousePosition);
        if (!ReferenceEquals(now, overObject))
        {
            if (overObject.IsAlive()) Send(overObject, static h => h.OnMouseExit());
            overObject = now;
            if (now is not null) Send(now, static h => h.OnMouseEnter());
        }
        if (now is null) return;
        for (int b = 0; b < 3; b++)
        {
            if (input.GetKeyDown(KeyCode.Mouse0 + b)) Send(now, static h => h.OnMouseDown());
            if (input.GetKeyUp(KeyCode.Mouse0 + b)) Send(now, static h => h.OnMouseUp());
        }
    }

    private static GameObject? ObjectUnderMouse(Vector2 screen)
    {
        // No physics world yet means no colliders: do not make one just to ask.
        if (!EngineHost.Current.Services.ContainsKey(typeof(PhysicsWorld2D))) return null;
        var cam = Camera.main;
        if (cam is null) return null;
        var ray = cam.ScreenPointToRay(new Vector3(screen, 0f));
        if (MathF.Abs(ray.direction.Z) < 1e-6f) return null;
        float t = -ray.origin.Z / ray.direction.Z;
        if (t < 0) return null;
        var p = ray.origin + ray.direction * t;
        foreach (var c in Physics2D.OverlapPointAll(new Vector2(p.X, p.Y)))
        {
            if (c.IsAlive() && c.gameObject.GetComponent<IMouseHandler>() is not null) return c.gameObject;
        }
        return null;
    }

    private static void Send(GameObject go, Action<IMouseHandler> call)
    {
        foreach (var c in go.GetComponents<IMouseHandler>())
        {
            if (c is Component { isActiveAndEnabled: false }) continue;
            ElementBehaviour.Guard(() => call(c));
        }
    }
}
