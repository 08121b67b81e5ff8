using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Simulation;

/// <summary>Makes a splash once per run when the vehicle falls into water. Contacts in the vehicle's
/// first frames are ignored: it may be built touching the water.</summary>
public class WaterSplashVehicle : Component, ICollisionHandler2D, ITriggerHandler2D
{
    public const string SplashTemplate = "splashFX";

    public float hitStrength = 1f;
    public bool splashed;
    public bool armed;
    public int armingFrames = 5;
    private bool listening;

    public override void Start()
    {
        Messenger.AddListener(GameStrings.Messages.Stop, Reset);
        listening = true;
    }

    public override void OnDestroy()
    {
        if (listening && Messenger.HasMessage(GameStrings.Messages.Stop)) Messenger.RemoveListener(GameStrings.Messages.Stop, Reset);
        listening = false;
    }

    public override void Update()
    {
        if (armed) return;
        armingFrames--;
        if (armingFrames <= 0) armed = true;
    }

    public void Reset() => splashed = false;

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (!armed || splashed || !IsWater(collision.collider)) return;
        splashed = true;
        Splash(collision.contactCount > 0 ? collision.GetContact(0).point : new Vector2(transform.position.X, transform.position.Y));
    }

    /// <summary>The game's water is a trigger the vehicle sinks into: the spray rises at the surface above it.</summary>
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!armed || splashed || !IsWater(other)) return;
        splashed = true;
        var top = other.transform.position.Y + other.transform.lossyScale.Y / 2f;
        Splash(new Vector2(transform.position.X, Math.Min(top, transform.position.Y)));
    }

    private static void Splash(Vector2 at)
    {
        var splash = Templates.Instantiate(SplashTemplate);
        if (splash is not null) splash.transform.SetPositionAndRotation(new Vector3(at, 0f), Quaternion.Identity);
    }

    private static bool IsWater(Collider2D? c) => c.IsAlive() && c.gameObject.layer == LayerMask.NameToLayer(GameStrings.Layers.Water);
}
