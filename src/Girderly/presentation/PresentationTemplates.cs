using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Presentation;

/// <summary>
/// Templates of the world's look: the ship collider of a water ("shipCollider"), the splash of a
/// vehicle falling in ("splashFX") and the cloud shapes ("cloud_1" to "cloud_3"), each cloud with a
/// material of its own whose "_Alpha" fades it.
/// </summary>
public static class PresentationTemplates
{
    public const string ShipCollider = "shipCollider";
    public const string Splash = "splashFX";

    public static readonly IReadOnlyList<string> Clouds = ["cloud_1", "cloud_2", "cloud_3"];

    /// <summary>Each cloud is a few flat puffs, (x, y, radius) each.</summary>
    private static readonly (float x, float y, float r)[][] CloudPuffs =
    [
        [(0f, 0f, 1.1f), (-1.15f, -0.3f, 0.8f), (1.2f, -0.25f, 0.85f)],
        [(0f, 0.1f, 0.9f), (-0.95f, -0.2f, 0.7f), (0.95f, -0.15f, 0.75f), (1.85f, -0.35f, 0.5f)],
        [(0f, 0f, 0.7f), (-0.75f, -0.12f, 0.55f), (0.8f, -0.1f, 0.6f)],
    ];

    private static readonly Color CloudFront = new(1f, 1f, 1f, 1f);
    private static readonly Color CloudSide = new(0.86f, 0.9f, 0.95f, 1f);

    public static void Register()
    {
        Templates.Register(ShipCollider, BuildShipCollider);
        Templates.Register(Splash, BuildSplash);
        for (int i = 0; i < Clouds.Count; i++)
        {
            var puffs = CloudPuffs[i];
            string name = Clouds[i];
            Templates.Register(name, parent => BuildCloud(name, puffs, parent));
        }
    }

    /// <summary>A box one unit wide from x 0 whose top is the water surface; the water stretches it across.
    /// Ship hulls have no layer of their own yet, so it sits on a layer that meets nothing moving.</summary>
    public static GameObject BuildShipCollider(Transform? parent)
    {
        var root = new GameObject("ShipCollider", parent) { layer = LayerMask.NameToLayer(GameStrings.Layers.UI) };
        var box = root.AddComponent<BoxCollider2D>();
        box.size = new Vector2(1f, 1f);
        box.offset = new Vector2(0.5f, WaterShaderController.SurfaceY - 0.5f);
        return root;
    }

    /// <summary>Spray thrown up where a vehicle falls in; it emits what its water asks for and goes when the last drop has fallen.</summary>
    public static GameObject BuildSplash(Transform? parent)
    {
        var root = new GameObject("SplashFX", parent);
        // Set up before it wakes, or it would start playing on its defaults.
        root.SetActive(false);
        var spray = root.AddComponent<ParticleSystem>();
        spray.playOnAwake = false;
        spray.loop = false;
        spray.emissionRate = 0f;
        spray.startLifetime = 0.9f;
        spray.startSpeed = 5f;
        spray.startSize = 0.25f;
        spray.startColor = new Color(0.85f, 0.93f, 1f, 1f);
        spray.endColor = new Color(0.85f, 0.93f, 1f, 0f);
        spray.gravityModifier = 0.8f;
        spray.shapeAngle = 30f;
        spray.shapeRadius = 0.3f;
        spray.maxParticles = 300;
        root.AddComponent<ParticleSystemAutoDestroy>();
        root.SetActive(true);
        return root;
    }

    public static GameObject BuildCloud(string name, IReadOnlyList<(float x, float y, float r)> puffs, Transform? parent)
    {
        var root = new GameObject(name, parent);
        var parts = new CombineInstance[puffs.Count];
        for (int i = 0; i < puffs.Count; i++)
        {
            var (x, y, r) = puffs[i];
            var puff = MeshBuilder.Cylinder(r, r * 0.9f, 7, CloudFront, CloudSide);
            // Flattened puffs, each a little in front of the one before, so the outline stays clean.
            parts[i] = new CombineInstance(puff, Matrix4x4.CreateScale(1f, 0.72f, 1f) * Matrix4x4.CreateTranslation(x, y, -0.05f * i));
        }
        var mesh = new Mesh { name = name };
        mesh.CombineMeshes(parts);
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.sharedMaterial = new Material(Shader.DefaultName) { name = "Cloud" };
        return root;
    }
}
