using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Presentation;

/// <summary>The level's reach as the game scene's controller measures it from its bound level.</summary>
public interface ILevelLayout
{
    float GetLayoutHeightOffset();
    float GetLayoutWidth();
}

/// <summary>
/// Drifts clouds slowly to the right above the level: they come in groups of two to four a few
/// seconds apart, with long pauses between groups, fade in where they appear and fade out once
/// past the level. They drift from the start of the scene and, after a simulation stops, hold
/// still until the next one starts.
/// </summary>
public sealed class CloudManager : Component
{
    public const float FadeSeconds = 3f;
    public const float SpawnX = -12f;

    /// <summary>Past the layout's width by this much a cloud leaves.</summary>
    public const float LeaveMargin = 12f;

    public List<string> cloudTemplates = [];
    public List<GameObject> clouds = [];
    public bool moving;
    public float driftSpeed = 0.3f;
    public float spawnTimer;
    public float layoutHeightOffset;
    public float layoutWidth = 24f;
    public int cloudsLeftInGroup;

    // The sky has its own generator: drawing from the run's would make where a beam splits depend on clouds.
    private readonly Random random = new(0x5C10D);
    private readonly HashSet<GameObject> leaving = [];
    private bool listening;
    private bool skyLaidOut;

    public override void Start()
    {
        cloudsLeftInGroup = random.Next(2, 5);
        moving = true;
        Messenger.AddListener(GameStrings.Messages.Start, OnSimulationStart);
        Messenger.AddListener(GameStrings.Messages.Stop, OnSimulationStop);
        listening = true;
    }

    /// <summary>Reads the controller's layout on the first frame rather than at start: the manager starts
    /// before the level is bound, when the controller would still report 0. Without a controller the
    /// fields keep what they hold.</summary>
    private void LayOutSky()
    {
        skyLaidOut = true;
        if (SceneServices.Current.Optional<ILevelLayout>() is { } layout)
        {
            layoutHeightOffset = layout.GetLayoutHeightOffset();
            layoutWidth = layout.GetLayoutWidth();
        }
        transform.localPosition = new Vector3(0f, layoutHeightOffset + 8f, 0f);
        SpawnInitialSky();
    }

    public override void OnDestroy()
    {
        if (!listening) return;
        if (Messenger.HasMessage(GameStrings.Messages.Start)) Messenger.RemoveListener(GameStrings.Messages.Start, OnSimulationStart);
        if (Messenger.HasMessage(GameStrings.Messages.Stop)) Messenger.RemoveListener(GameStrings.Messages.Stop, OnSimulationStop);
        listening = false;
    }

    private void OnSimulationStart() => moving = true;

    private void OnSimulationStop() => moving = false;

    private void SpawnInitialSky()
    {
        int groups = random.Next(1, 3);
        for (int g = 0; g < groups; g++)
        {
            float groupX = Range(0f, layoutWidth);
            int count = random.Next(2, 4);
            for (int i = 0; i < count; i++)
            {
                var cloud = Spawn();
                if (cloud is null) return;
                var p = cloud.transform.position;
                cloud.transform.position = new Vector3(groupX + random.Next(-2, 2), p.Y, p.Z);
            }
        }
    }

    /// <summary>A cloud of a random template at the left edge, fading in; none without templates.</summary>
    public GameObject? Spawn()
    {
        cloudsLeftInGroup--;
        if (cloudTemplates.Count == 0) return null;
        string template = cloudTemplates[random.Next(cloudTemplates.Count)];
        float y = Range(-1f, 1f), z = Range(-8f, 8f);
        var cloud = Templates.Instantiate(template, transform);
        if (cloud is null) return null;
        cloud.transform.localPosition = new Vector3(SpawnX, y, z);
        Fade(cloud, 0f, 1f, null);
        clouds.Add(cloud);
        return cloud;
    }

    // Apart from the loop, whose every pass would otherwise make this closure for its cloud.
    private void FadeOut(GameObject cloud) => Fade(cloud, 1f, 0f, () => Remove(cloud));

    public override void Update()
    {
        if (!skyLaidOut) LayOutSky();
        if (!moving) return;
        float dt = Time.deltaTime;
        float leaveX = layoutWidth + LeaveMargin;
        foreach (var cloud in clouds)
        {
            if (!cloud.IsAlive()) continue;
            var p = cloud.transform.localPosition;
            p.X += driftSpeed * dt;
            cloud.transform.localPosition = p;
            if (p.X > leaveX && leaving.Add(cloud)) FadeOut(cloud);
        }
        clouds.RemoveAll(c => !c.IsAlive());
        spawnTimer -= dt;
        if (spawnTimer > 0f) return;
        Spawn();
        if (cloudsLeftInGroup <= 0)
        {
            spawnTimer = Range(25f, 55f);
            cloudsLeftInGroup = random.Next(2, 5);
        }
        else
        {
            spawnTimer = Range(5f, 15f);
        }
    }

    private void Remove(GameObject cloud)
    {
        clouds.Remove(cloud);
        leaving.Remove(cloud);
        Destroy(cloud);
    }

    private static void Fade(GameObject cloud, float from, float to, Action? done)
    {
        var renderers = cloud.GetComponentsInChildren<Renderer>();
        foreach (var r in renderers) r.material.SetFloat(GameStrings.Shader.Alpha, from);
        var tween = Tween.Virtual(from, to, FadeSeconds, a =>
        {
            foreach (var r in renderers)
            {
                if (r.IsAlive()) r.material.SetFloat(GameStrings.Shader.Alpha, a);
            }
        }).SetTarget(cloud);
        if (done is not null) tween.OnComplete(done);
    }

    private float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);
}
