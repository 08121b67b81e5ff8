/*
 * Gives each physics test its own headless engine and short helpers to fill it. The constructor
 * silences console output, starts collecting log messages and creates the host; Dispose undoes
 * this in turn, because the debug settings are static and outlive one test. Derived tests build
 * objects with the helpers, then advance time through Steps or Seconds, which drive the host one
 * fixed step per frame.
 */
using System.Numerics;
using Girderly.Engine;

namespace Girderly.Tests.Engine.Physics;

/// <summary>A fresh headless host with helpers to build small physics scenes.</summary>
public abstract class PhysicsScene : IDisposable
{
    protected readonly EngineHost Host;
    private readonly bool oldConsole;
    protected readonly List<(LogLevel Level, string Text)> Log = [];

    protected PhysicsScene()
    {
        oldConsole = Debug.WriteToConsole;
        Debug.WriteToConsole = false;
        // Hooked up before the host exists, so messages logged while it is being created are
        // collected too.
        Debug.MessageLogged += OnLog;
        Host = EngineHost.CreateHeadless();
    }

    private void OnLog(LogLevel level, string text) => Log.Add((level, text));

    public void Dispose()
    {
        // The host goes first, while the handler is still attached, so messages from its shutdown
        // still reach Log.
        Host.Dispose();
        Debug.MessageLogged -= OnLog;
        Debug.WriteToConsole = oldConsole;
        GC.SuppressFinalize(this);
    }

    protected static PhysicsWorld2D World => PhysicsWorld2D.Current;

    /// <summary>Runs fixed steps (one frame of 0.02 s each).</summary>
    protected void Steps(int count)
    {
        for (int i = 0; i < count; i++) Host.Step(Time.FixedStep);
    }

    /// <summary>
    /// Rounded because the float quotient can land just under a whole number, and a plain cast
    /// would then lose a step; 0.5 s gives 25 steps.
    /// </summary>
    protected void Seconds(float seconds) => Steps((int)MathF.Round(seconds / Time.FixedStep));

    protected static GameObject Obj(string name, Vector2 position, float angle = 0f, string layer = "Default", Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.layer = LayerMask.NameToLayer(layer);
        // Set after parenting and in world space, so a child lands at the given point wherever its
        // parent stands.
        go.transform.position = new Vector3(position, 0f);
        if (angle != 0f) go.transform.rotation = EulerAngles.FromZ(angle);
        return go;
    }

    protected static Rigidbody2D Body(GameObject go, RigidbodyType2D type = RigidbodyType2D.Dynamic, float mass = 1f)
    {
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = type;
        rb.mass = mass;
        return rb;
    }

    protected static BoxCollider2D Box(GameObject go, Vector2 size)
    {
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        return box;
    }

    protected static CircleCollider2D Circle(GameObject go, float radius)
    {
        var c = go.AddComponent<CircleCollider2D>();
        c.radius = radius;
        return c;
    }

    /// <summary>A static ground edge along y = <paramref name="y"/> from x -50 to 50.</summary>
    protected static EdgeCollider2D Ground(float y = 0f, string layer = "CollidableEnv")
    {
        var go = Obj("ground", new Vector2(0f, y), layer: layer);
        var edge = go.AddComponent<EdgeCollider2D>();
        // The points are local to the object, whose own position supplies the height y.
        edge.points = [new Vector2(-50f, 0f), new Vector2(50f, 0f)];
        return edge;
    }

    protected static Rigidbody2D DynamicBox(string name, Vector2 position, Vector2 size, float mass = 1f, string layer = "Default")
    {
        var go = Obj(name, position, layer: layer);
        var rb = Body(go, mass: mass);
        Box(go, size);
        return rb;
    }
}
