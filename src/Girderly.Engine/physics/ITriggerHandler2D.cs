namespace Girderly.Engine;

/// <summary>
/// Implemented by components that want to know when colliders enter, stay in or leave a
/// trigger. Both sides are told: the trigger's object hears the entering collider, and the
/// entering collider's object hears the trigger. Dispatch follows <see cref="ICollisionHandler2D"/>.
/// </summary>
public interface ITriggerHandler2D
{
    void OnTriggerEnter2D(Collider2D other) { }

    void OnTriggerStay2D(Collider2D other) { }

    void OnTriggerExit2D(Collider2D other) { }
}
