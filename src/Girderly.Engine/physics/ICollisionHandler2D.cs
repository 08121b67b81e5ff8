namespace Girderly.Engine;

/// <summary>
/// Implemented by components that want solid contacts of their object's colliders. The
/// physics layer calls it after each fixed step, on components of the collider's own object
/// and of its rigidbody's object. As with every contact callback, disabled components are
/// called too (they may re-enable themselves); destroyed ones and those on inactive objects
/// are not. Destroying objects here is safe: destruction is deferred or the world is idle.
/// </summary>
public interface ICollisionHandler2D
{
    void OnCollisionEnter2D(Collision2D collision) { }

    /// <summary>Every fixed step while the contact lasts and either body is awake.</summary>
    void OnCollisionStay2D(Collision2D collision) { }

    /// <summary>Also sent when the other collider or body is destroyed or disabled.</summary>
    void OnCollisionExit2D(Collision2D collision) { }
}
