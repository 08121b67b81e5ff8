using System.Numerics;

namespace Girderly.Engine;

/// <summary>One live particle, in world coordinates (or local ones with <see cref="ParticleSystem.simulateInWorldSpace"/> off).</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float lifetime;
    public float startSize;
    public Color startColor;

    public readonly float NormalizedAge => lifetime > 0 ? Math.Clamp(age / lifetime, 0f, 1f) : 1f;
}

/// <summary>
/// Small quads thrown out from the object: emitted at a rate, in bursts at given times, or on demand;
/// each lives <see cref="startLifetime"/> seconds, falls with gravity, and turns from
/// <see cref="startColor"/> to <see cref="endColor"/> while its size goes to <see cref="endSizeFactor"/> times its start.
/// Directions lie within <see cref="shapeAngle"/> degrees of the object's up axis (in its xy plane unless
/// <see cref="emitIn3D"/>). Runs on scaled time.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private readonly List<Particle> particles = [];
    private Random random = new(0);
    private int? seed;
    private float emitDebt;
    private int nextBurst;

    public readonly record struct Burst(float time, int count);

    public float duration { get; set; } = 5f;
    public bool loop { get; set; } = true;
    public bool playOnAwake { get; set; } = true;
    public float startLifetime { get; set; } = 1f;
    public float startSpeed { get; set; } = 2f;

    /// <summary>Each particle's speed varies by up to this share of <see cref="startSpeed"/> either way.</summary>
    public float speedVariation { get; set; } = 0.3f;

    public float startSize { get; set; } = 0.1f;
    public Color startColor { get; set; } = Color.white;

    /// <summary>Colour at the end of life; unset fades the start colour to transparent.</summary>
    public Color? endColor { get; set; }
    public float endSizeFactor { get; set; } = 1f;

    /// <summary>Times Earth's gravity (9.81 m/s² downwards).</summary>
    public float gravityModifier { get; set; }

    public float emissionRate { get; set; } = 10f;
    public List<Burst> bursts { get; set; } = [];
    public int maxParticles { get; set; } = 1000;
    public float shapeAngle { get; set; } = 25f;
    public float shapeRadius { get; set; }
    public bool emitIn3D { get; set; }
    public bool simulateInWorldSpace { get; set; } = true;

    /// <summary>Destroys the object once a non-looping system has finished and its last particle died.</summary>
    public bool destroyWhenFinished { get; set; }

    public bool isPlaying { get; private set; }
    public bool isEmitting { get; private set; }
    public float time { get; private set; }
    public int particleCount => particles.Count;

    /// <summary>Fixes the random sequence; unset, each system gets its own (still the same from run to run).</summary>
    public int randomSeed
    {
        set
        {
            seed = value;
            random = new Random(value);
        }
    }

    public IReadOnlyList<Particle> Particles => particles;

    public override void Awake()
    {
        base.Awake();
        // Unless seeded, each system's sequence comes from the run's generator, so a run replays the same.
        random = new Random(seed ?? GameRandom.Current.Next());
        if (playOnAwake) Play();
    }

    public override void Update()
    {
        if (!isPlaying && particles.Count == 0) return;
        Advance(Time.deltaTime);
        if (destroyWhenFinished && !isPlaying && particles.Count == 0) Destroy(gameObject);
    }

    public void Play()
    {
        if (isPlaying && isEmitting) return;
        isPlaying = true;
        isEmitting = true;
        time = 0;
        emitDebt = 0;
        nextBurst = 0;
    }

    /// <summary>Stops emitting; live particles run out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        isEmitting = false;
        if (clear) Clear();
        if (particles.Count == 0) isPlaying = false;
    }

    public void Clear() => particles.Clear();

    /// <summary>Runs the system forward by <paramref name="seconds"/> at once (from the start when <paramref name="restart"/>).</summary>
    public void Simulate(float seconds, bool restart = true)
    {
        if (restart)
        {
            Clear();
            isPlaying = false;
            Play();
        }
        else if (!isPlaying)
        {
            Play();
        }
        const float step = 1f / 60f;
        for (float left = Math.Max(0, seconds); left > 0; left -= step) Advance(Math.Min(step, left));
    }

    // The same on this system and every system below it (inactive ones too), as one effect made of parts.

    public void PlayWithChildren() => ForSelfAndChildren(static p => p.Play());

    public void StopWithChildren(bool clear = false) => ForSelfAndChildren(p => p.Stop(clear));

    public void ClearWithChildren() => ForSelfAndChildren(static p => p.Clear());

    public void SimulateWithChildren(float seconds, bool restart = true) => ForSelfAndChildren(p => p.Simulate(seconds, restart));

    private void ForSelfAndChildren(Action<ParticleSystem> action)
    {
        foreach (var p in GetComponentsInChildren<ParticleSystem>(includeInactive: true)) action(p);
    }

    /// <summary>Throws out <paramref name="count"/> particles now.</summary>
    public void Emit(int count)
    {
        if (!isPlaying)
        {
            isPlaying = true;
            isEmitting = false;
        }
        for (int i = 0; i < count && particles.Count < maxParticles; i++) particles.Add(NewParticle());
    }

    /// <summary>Throws out <paramref name="count"/> particles from a world point instead of the object's position.</summary>
    public void Emit(int count, Vector3 worldPoint)
    {
        int first = particles.Count;
        Emit(count);
        // World particles start around the object's position, local ones around the local origin.
        Vector3 shift = simulateInWorldSpace
            ? worldPoint - transform.position
            : transform.InverseTransformPoint(worldPoint);
        for (int i = first; i < particles.Count; i++)
        {
            var p = particles[i];
            p.position += shift;
            particles[i] = p;
        }
    }

    /// <summary>True while the system emits or still has a live particle (not whether the component
    /// itself still exists: that is <c>IsAlive()</c>, as for every engine object).</summary>
    public bool isAlive => isPlaying || particles.Count > 0;

    private void Advance(float dt)
    {
        if (!float.IsFinite(dt) || dt <= 0) return;
        if (isEmitting)
        {
            time += dt;
            while (nextBurst < bursts.Count && bursts[nextBurst].time <= time)
            {
                Emit(bursts[nextBurst].count);
                nextBurst++;
            }
            emitDebt += emissionRate * dt;
            int n = (int)emitDebt;
            emitDebt -= n;
            for (int i = 0; i < n && particles.Count < maxParticles; i++) particles.Add(NewParticle());
            if (time >= duration)
            {
                if (loop)
                {
                    time -= duration;
                    nextBurst = 0;
                }
                else
                {
                    isEmitting = false;
                }
            }
        }
        var g = new Vector3(0, -9.81f * gravityModifier, 0);
        for (int i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                particles.RemoveAt(i);
                continue;
            }
            p.velocity += g * dt;
            p.position += p.velocity * dt;
            particles[i] = p;
        }
        if (!isEmitting && particles.Count == 0) isPlaying = false;
    }

    private Particle NewParticle()
    {
        float half = Math.Clamp(shapeAngle, 0f, 180f) * Mathf.Deg2Rad;
        Vector3 dir;
        if (emitIn3D)
        {
            float cosMax = MathF.Cos(half);
            float cos = 1f - (float)random.NextDouble() * (1f - cosMax);
            float sin = MathF.Sqrt(Math.Max(0f, 1f - cos * cos));
            float phi = (float)random.NextDouble() * MathF.Tau;
            dir = new Vector3(sin * MathF.Cos(phi), cos, sin * MathF.Sin(phi));
        }
        else
        {
            float a = ((float)random.NextDouble() * 2f - 1f) * half;
            dir = new Vector3(-MathF.Sin(a), MathF.Cos(a), 0);
        }
        float speed = startSpeed * (1f + ((float)random.NextDouble() * 2f - 1f) * speedVariation);
        Vector3 offset = Vector3.Zero;
        if (shapeRadius > 0)
        {
            float ang = (float)random.NextDouble() * MathF.Tau, r = shapeRadius * MathF.Sqrt((float)random.NextDouble());
            offset = new Vector3(r * MathF.Cos(ang), r * MathF.Sin(ang), 0);
        }
        Vector3 pos = offset, vel = dir * speed;
        if (simulateInWorldSpace)
        {
            var m = transform.localToWorldMatrix;
            pos = Vector3.Transform(offset, m);
            vel = Vector3.Transform(vel, transform.rotation);
        }
        return new Particle { position = pos, velocity = vel, lifetime = Math.Max(0.001f, startLifetime), startSize = startSize, startColor = startColor };
    }

    /// <summary>A particle's colour and size at its present age.</summary>
    public (Color color, float size) Appearance(in Particle p)
    {
        float t = p.NormalizedAge;
        Color c = Color.Lerp(p.startColor, endColor ?? p.startColor.WithAlpha(0f), t);
        return (c, p.startSize * Mathf.LerpUnclamped(1f, endSizeFactor, t));
    }
}
