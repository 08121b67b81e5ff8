using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Presentation;

namespace Girderly.Simulation;

/// <summary>Makes a splash once per run when the vehicle falls into water, and a wave where it went in.
/// Contacts in the vehicle's first frames are ignored: it may be built touching the water.</summary>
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

    /// <summary>Landing on a solid water body: the spray rises where it was hit.</summary>
    public void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.collider;
        if (!armed || splashed || !IsWater(other) || other.GetComponentInParent<WaterShaderController>() is null) return;
        splashed = true;
        Splash(collision.contactCount > 0 ? collision.GetContact(0).point : new Vector2(transform.position.X, transform.position.Y));
    }

    /// <summary>The game's water is a trigger below its surface that the vehicle sinks into: the spray rises
    /// at the surface above it and the water makes a wave there.</summary>
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!armed || splashed || !IsWater(other)) return;
        if (other.GetComponentInParent<WaterShaderController>() is not null)
        {
            splashed = true;
            var top = other.transform.position.Y + other.transform.lossyScale.Y / 2f;
            Splash(new Vector2(transform.position.X, Math.Min(top, transform.position.Y)));
        }
        // The level's water manager makes the waves; the water body may carry its own.
        var waves = other.GetComponentInParent<IWaterWaves>() ?? EngineHost.Current.FindLive<IWaterWaves>();
        waves?.CreateWaveAtX(transform.position.X, hitStrength);
    }

    private static void Splash(Vector2 at)
    {
        var splash = Templates.Instantiate(SplashTemplate);
        if (splash is not null) splash.transform.SetPositionAndRotation(new Vector3(at, 0f), Quaternion.Identity);
    }

    private static bool IsWater(Collider2D? c) => c.IsAlive() && c.gameObject.layer == LayerMask.NameToLayer(GameStrings.Layers.Water);
}
