using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Presentation;

/// <summary>
/// The second part of every water object: the wide collider ships float on, a splash where a
/// vehicle falls in, and the wave records of the water, at most five per simulation run. The
/// player's water physics setting switches splashes off.
/// </summary>
public sealed class WaterManager : Component
{
    public const float WaveSpeed = 4f, WaveLifetime = 1f, WaveDamping = 0.9f, RippleSpeed = 9.5f, RippleDamping = 0.25f, WaveForce = 1f;

    /// <summary>The ship collider reaches this far past the water on both sides.</summary>
    public const float ShipColliderMargin = 12f;

    /// <summary>Splash particles per unit of hit strength.</summary>
    public const int ParticlesPerStrength = 30;

    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    public bool waterPhysicsEnabled = true;
    public WaterWaveSimulator? waveSimulator;
    public Texture2D? waveTexture;
    public int gridRows = 50;
    public int gridColumns = 25;
    public string? splashTemplate = PresentationTemplates.Splash;
    public string? shipColliderTemplate = PresentationTemplates.ShipCollider;
    public GameObject? shipCollider;
    private bool listening;

    public override void Awake()
    {
        var s = transform.localScale;
        transform.localScale = new Vector3(s.X, s.Y, 0.9999f);
    }

    public override void Start()
    {
        waterPhysicsEnabled = WaterPhysicsSetting();
        var water = GetComponent<WaterShaderController>();
        int width = water?.waterWidth ?? 2;
        shipCollider = PrefabManager.Instantiate(shipColliderTemplate);
        if (shipCollider is not null)
        {
            shipCollider.transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            var scale = shipCollider.transform.localScale;
            shipCollider.transform.localScale = scale with { X = width + 2f * ShipColliderMargin };
            shipCollider.transform.position = new Vector3(-ShipColliderMargin, 0f, 0f);
        }
        gridRows = 8;
        gridColumns = Math.Max(1, width);
        Messenger.AddListener(GameStrings.Messages.Start, ResetWaves);
        listening = true;
        waveSimulator = new WaterWaveSimulator(gridColumns, gridRows);
        waveTexture = new Texture2D(gridColumns, gridRows, TextureFormat.RGB24, false) { name = "waveTexture" };
        var renderer = GetComponent<Renderer>();
        if (renderer.IsAlive()) renderer.material.mainTexture = waveTexture;
        Refill();
    }

    public override void OnDestroy()
    {
        if (listening && Messenger.HasMessage(GameStrings.Messages.Start)) Messenger.RemoveListener(GameStrings.Messages.Start, ResetWaves);
        listening = false;
        if (shipCollider.IsAlive()) Destroy(shipCollider);
    }

    private static bool WaterPhysicsSetting() => SettingsManager.Instance.waterPhysics > 0;

    /// <summary>
    /// A vehicle fell into the water at world x: records a wave there and, when a splash template is
    /// set, throws up strength × 30 drops at the surface. Nothing with water physics off, or once
    /// five waves were made in this run.
    /// </summary>
    public void CreateWaveAtX(float x, float strength)
    {
        if (!isActiveAndEnabled || !waterPhysicsEnabled || waveSimulator is null || !waveSimulator.CanAddWave) return;
        waveSimulator.AddWave(new Vector2(x - transform.position.X, gridRows * 0.5f), strength);
        var splash = PrefabManager.Instantiate(splashTemplate);
        if (splash is null) return;
        var at = new Vector3(x, transform.position.Y + WaterShaderController.SurfaceY, 0f);
        splash.transform.SetPositionAndRotation(at, Quaternion.Identity);
        splash.GetComponentInChildren<ParticleSystem>()?.Emit((int)(strength * ParticlesPerStrength));
    }

    /// <summary>Each run starts calm: the setting is read again, the waves go, the texture is grey.</summary>
    public void ResetWaves()
    {
        waterPhysicsEnabled = WaterPhysicsSetting();
        waveSimulator?.Reset();
        Refill();
    }

    private void Refill()
    {
        if (waveTexture is null) return;
        waveTexture.Fill(Grey);
        waveTexture.Apply();
    }
}
