using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Presentation;

namespace Girderly.Simulation;

/// <summary>Tells a water once per run where the vehicle fell in, for its splash and wave. Contacts in the
/// vehicle's first frames are ignored: it may be built touching the water.</summary>
public class WaterSplashVehicle : Component, ICollisionHandler2D, ITriggerHandler2D
{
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

    public void OnCollisionEnter2D(Collision2D collision) => Entered(collision.collider);

    /// <summary>The game's water is a trigger the vehicle sinks into.</summary>
    public void OnTriggerEnter2D(Collider2D other) => Entered(other);

    /// <summary>Only a body of water with a surface splashes: its manager throws the spray up at that surface
    /// and starts a wave where the vehicle went in.</summary>
    private void Entered(Collider2D? other)
    {
        if (!armed || splashed || !IsWater(other) || other!.GetComponentInParent<WaterShaderController>() is not { } surface) return;
        splashed = true;
        surface.GetComponent<WaterManager>()?.CreateWaveAtX(transform.position.X, hitStrength);
    }

    private static bool IsWater(Collider2D? c) => c.IsAlive() && c.gameObject.layer == LayerMask.NameToLayer(GameStrings.Layers.Water);
}
