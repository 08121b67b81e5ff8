using Girderly.Engine;
using Girderly.Foundation;
using static Girderly.Foundation.GameStrings.Sounds;

namespace Girderly.Presentation;

/// <summary>
/// Every sound effect of the game under its key, synthesized in code the first time it is needed: one clip per
/// key, named after it. The sounds are the same, sample for sample, every time they are built.
/// </summary>
public static class SoundBank
{
    /// <summary>Break sounds: "sfx_crack_1" to this.</summary>
    public const int CrackVariants = 4;

    /// <summary>Sandbox scribbles: "ui_sandbox_mode_scribble_R1" to this.</summary>
    public const int ScribbleVariants = 4;

    private static readonly Lazy<IReadOnlyList<SoundDefinition>> Built = new(Build);

    /// <summary>The game's sound effects, built once per process.</summary>
    public static IReadOnlyList<SoundDefinition> Effects => Built.Value;

    // Libraries already given the game's sounds: every effect played asks for the library, so it is filled once.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<SoundLibrary, object> Filled = [];

    /// <summary>The current host's sound-effect library, holding the game's sounds.</summary>
    public static SoundLibrary Library
    {
        get
        {
            var library = SoundLibrary.Current;
            if (Filled.TryGetValue(library, out _)) return library;
            RegisterInto(library);
            Filled.AddOrUpdate(library, new object());
            return library;
        }
    }

    /// <summary>Gives <paramref name="library"/> every sound it does not hold yet.</summary>
    public static void RegisterInto(SoundLibrary library)
    {
        foreach (var sound in Effects)
        {
            if (!library.Contains(sound.Key)) library.Add(sound);
        }
    }

    /// <summary>Synthesizes every sound afresh.</summary>
    public static IReadOnlyList<SoundDefinition> Build()
    {
        var sounds = new List<SoundDefinition>
        {
            Effect(UiPopmouth, 0.12f, 0.6f, b => b.AddNote(0, 0.1f, 950f, Waveform.Sine, Quick(0.06f), 1f, toHz: 260f)),
            Effect(UiClick, 0.05f, 0.6f, b => ClipSynth.AddClick(b, 0, 2400f, 0.04f, 1f)),
            Effect(UiSelect, 0.09f, 0.55f, b =>
            {
                ClipSynth.AddClick(b, 0, 1500f, 0.04f, 0.8f);
                b.AddNote(0.01, 0.07f, 760f, Waveform.Triangle, Quick(0.04f), 0.5f, toHz: 600f);
            }),
            Effect(UiButtonPress, 0.1f, 0.6f, b =>
            {
                ClipSynth.AddClick(b, 0, 1100f, 0.05f, 0.9f);
                b.AddNote(0, 0.08f, 180f, Waveform.Sine, Quick(0.05f), 0.8f, toHz: 120f);
            }),
            Effect(UiError, 0.32f, 0.55f, b =>
            {
                b.AddNote(0, 0.13f, 233f, Waveform.Square, Buzz, 0.5f);
                b.AddNote(0.16, 0.15f, 185f, Waveform.Square, Buzz, 0.5f);
                b.LowPass(2200f);
            }),
            Effect(UiUndo, 0.16f, 0.55f, b => b.AddNote(0, 0.15f, 880f, Waveform.Triangle, Quick(0.1f), 1f, toHz: 470f)),
            Effect(UiRedo, 0.16f, 0.55f, b => b.AddNote(0, 0.15f, 470f, Waveform.Triangle, Quick(0.1f), 1f, toHz: 880f)),
            Effect(UiSharereplay, 0.45f, 0.55f, b =>
            {
                b.AddNoise(0, 0.4f, 0.5f, 0f, 0.5f, seed: 11, new Envelope(0.25f, 0f, 1f, 0.15f));
                b.AddNote(0.05, 0.35f, 400f, Waveform.Sine, Envelope.Pluck, 0.6f, toHz: 1600f);
            }),
            Effect(UiCheckpointCollect, 0.5f, 0.6f, b =>
            {
                Bell(b, 0, 1318.5f, 0.25f, 0.8f);
                Bell(b, 0.09, 1760f, 0.4f, 1f);
            }),
            Effect(UiHornDouble, 0.5f, 0.6f, b =>
            {
                foreach (double at in new[] { 0.0, 0.24 })
                {
                    b.AddNote(at, 0.18f, 370f, Waveform.Saw, Horn, 0.5f);
                    b.AddNote(at, 0.18f, 466f, Waveform.Saw, Horn, 0.4f);
                }
                b.LowPass(1800f);
            }),
            Effect(SfxMaterialRoad, 0.25f, 0.75f, b =>
            {
                b.AddNote(0, 0.2f, 110f, Waveform.Sine, Quick(0.12f), 1f, toHz: 55f);
                b.AddNoise(0, 0.12f, 0.35f, 30f, 0.6f, seed: 21);
            }),
            Effect(SfxMaterialWood, 0.2f, 0.7f, b =>
            {
                b.AddNote(0, 0.15f, 620f, Waveform.Sine, Quick(0.06f), 1f);
                b.AddNote(0, 0.1f, 1390f, Waveform.Sine, Quick(0.03f), 0.4f);
                b.AddNoise(0, 0.05f, 0.8f, 60f, 0.4f, seed: 22);
            }),
            Effect(SfxMaterialSteel, 0.6f, 0.65f, b =>
            {
                // Inharmonic partials ring like struck metal; the higher ones die first.
                float[] partials = [523f, 1381f, 2293f, 3106f];
                for (int i = 0; i < partials.Length; i++)
                    b.AddNote(0, 0.55f, partials[i], Waveform.Sine, new Envelope(0.001f, 0.5f / (i + 1), 0f, 0.02f), 1f / (i + 1));
                ClipSynth.AddClick(b, 0, 3200f, 0.02f, 0.5f);
            }),
            Effect(SfxMaterialCable, 0.5f, 0.7f, b =>
            {
                b.AddPluck(0, 0.48f, 196f, 1f, seed: 31);
                b.LowPass(3500f);
            }),
            Effect(SfxMaterialSuspension, 0.7f, 0.7f, b =>
            {
                b.AddPluck(0, 0.68f, 98f, 1f, seed: 32, damping: 0.998f);
                b.LowPass(2500f);
                ClipSynth.AddClick(b, 0, 2600f, 0.02f, 0.3f);
            }),
            Effect(SfxMaterialHydraulic, 0.35f, 0.7f, b =>
            {
                b.AddNote(0, 0.14f, 150f, Waveform.Triangle, Quick(0.08f), 1f, toHz: 90f);
                b.AddNoise(0.04, 0.28f, 0.9f, 9f, 0.35f, seed: 41, new Envelope(0.03f, 0f, 1f, 0.1f));
            }),
            Effect(SfxMaterialHydraulicJoint, 0.2f, 0.7f, b =>
            {
                ClipSynth.AddClick(b, 0, 2900f, 0.03f, 1f);
                ClipSynth.AddClick(b, 0.07, 2300f, 0.04f, 0.8f);
                b.AddNote(0, 0.15f, 900f, Waveform.Sine, Quick(0.05f), 0.4f);
            }),
            Effect(SfxLevelWin5153, 1.3f, 0.7f, WinJingle),
            Effect(SfxLevelSwap, 0.6f, 0.6f, b =>
            {
                b.AddNoise(0, 0.55f, 0.45f, 0f, 1f, seed: 51, new Envelope(0.3f, 0f, 1f, 0.25f));
                b.AddNote(0, 0.55f, 220f, Waveform.Sine, new Envelope(0.3f, 0f, 1f, 0.25f), 0.3f, toHz: 660f);
            }),
            Effect(SfxHydroClose, 0.75f, 0.65f, b =>
            {
                b.AddNote(0, 0.12f, 130f, Waveform.Triangle, Quick(0.07f), 1f, toHz: 80f);
                b.AddNoise(0.02, 0.7f, 0.8f, 5f, 0.5f, seed: 61, new Envelope(0.01f, 0f, 1f, 0.3f));
                b.HighPass(300f);
            }),
            Effect(SfxCarHitRock, 0.9f, 0.85f, b =>
            {
                b.AddNoise(0, 0.85f, 0.3f, 6f, 1f, seed: 71);
                b.AddNote(0, 0.3f, 80f, Waveform.Sine, Quick(0.2f), 0.9f, toHz: 40f);
                for (int i = 0; i < 5; i++) ClipSynth.AddClick(b, 0.04 + 0.07 * i, 1200f + 350f * i, 0.03f, 0.35f);
            }),
            Effect(SfxCarSplash, 1f, 0.75f, b =>
            {
                b.AddNoise(0, 0.95f, 0.55f, 3.5f, 1f, seed: 81, new Envelope(0.02f, 0f, 1f, 0.4f));
                b.AddNoise(0, 0.3f, 0.15f, 8f, 0.8f, seed: 82);
                for (int i = 0; i < 6; i++) b.AddNote(0.15 + 0.11 * i, 0.06f, 500f + 90f * i, Waveform.Sine, Quick(0.04f), 0.25f, toHz: 900f + 120f * i);
            }),
            Looping(SfxHydroStart, HydraulicWhine(), maxVoices: 8),
            Looping(EngineSound.KeyOf(EngineSoundType.Mower), EngineLoop(EngineSound.KeyOf(EngineSoundType.Mower), 92f, 8, brightness: 0.9f)),
            Looping(EngineSound.KeyOf(EngineSoundType.Truck), EngineLoop(EngineSound.KeyOf(EngineSoundType.Truck), 46f, 6, brightness: 0.6f)),
            Looping(EngineSound.KeyOf(EngineSoundType.Barge), EngineLoop(EngineSound.KeyOf(EngineSoundType.Barge), 31f, 2, brightness: 0.35f)),
        };
        for (int n = 1; n <= CrackVariants; n++) sounds.Add(Effect(SfxCrackPrefix + n, 0.35f, 0.8f, b => Crack(b, n)));
        for (int n = 1; n <= ScribbleVariants; n++) sounds.Add(Effect(UiSandboxModeScribbleR + n, 0.32f, 0.5f, b => Scribble(b, n)));
        return sounds;
    }

    private static Envelope Quick(float decay) => new(0.002f, decay, 0f, 0.005f);

    private static readonly Envelope Buzz = new(0.005f, 0.04f, 0.7f, 0.03f);
    private static readonly Envelope Horn = new(0.01f, 0.03f, 0.8f, 0.04f);

    private static SoundDefinition Effect(string key, float seconds, float peak, Action<SampleBuffer> compose)
    {
        var buffer = new SampleBuffer(seconds);
        compose(buffer);
        return new SoundDefinition(key, buffer.ToClip(key, peak));
    }

    private static SoundDefinition Looping(string key, AudioClip clip, int maxVoices = 4) =>
        new(key, clip) { Loop = true, MaxVoices = maxVoices };

    /// <summary>A bell: a sine with a quieter octave-and-a-fifth above it, both ringing out.</summary>
    private static void Bell(SampleBuffer b, double at, float hz, float seconds, float gain)
    {
        b.AddNote(at, seconds, hz, Waveform.Sine, new Envelope(0.002f, seconds, 0f, 0.01f), gain);
        b.AddNote(at, seconds * 0.6f, hz * 3f, Waveform.Sine, new Envelope(0.002f, seconds * 0.4f, 0f, 0.01f), gain * 0.25f);
    }

    /// <summary>Up a major arpeggio to a held chord.</summary>
    private static void WinJingle(SampleBuffer b)
    {
        int[] run = [72, 76, 79, 84];
        for (int i = 0; i < run.Length; i++) Bell(b, i * 0.1, ClipSynth.NoteFrequency(run[i]), 0.35f, 0.8f);
        foreach (int note in new[] { 72, 76, 79, 84 })
            b.AddNote(0.4, 0.85f, ClipSynth.NoteFrequency(note), Waveform.Triangle, new Envelope(0.02f, 0.3f, 0.5f, 0.35f), 0.3f);
    }

    /// <summary>A wooden crack: a sharp bright burst and a few splinters, each variant from its own seed.</summary>
    private static void Crack(SampleBuffer b, int variant)
    {
        var random = new Random(100 + variant);
        b.AddNoise(0, 0.3f, 0.95f, 18f + 4f * variant, 1f, seed: 90 + variant);
        b.AddNote(0, 0.08f, 240f + 40f * variant, Waveform.Triangle, Quick(0.05f), 0.6f, toHz: 120f);
        for (int i = 0; i < 4; i++)
        {
            double at = 0.02 + random.NextDouble() * 0.2;
            ClipSynth.AddClick(b, at, 1500f + (float)random.NextDouble() * 2500f, 0.015f, 0.5f);
        }
    }

    /// <summary>A pencil scribble: bright noise in quick strokes, a different rhythm per variant.</summary>
    private static void Scribble(SampleBuffer b, int variant)
    {
        var random = new Random(200 + variant);
        double at = 0;
        for (int stroke = 0; stroke < 3 + variant % 2 && at < 0.26; stroke++)
        {
            float length = MathF.Min(0.05f + (float)random.NextDouble() * 0.04f, (float)(0.31 - at));
            b.AddNoise(at, length, 0.85f, 0f, 1f, seed: 210 + 10 * variant + stroke, new Envelope(0.01f, 0f, 1f, 0.02f));
            at += length + 0.015;
        }
        b.HighPass(1200f);
    }

    /// <summary>A pump's hum with the high whine of the oil above it, joining up when looped.</summary>
    private static AudioClip HydraulicWhine() => PeriodicLoop(SfxHydroStart, 60f, 1f, 0.5f, (phase, u) =>
    {
        double hum = Math.Sin(2 * Math.PI * phase) + 0.5 * Math.Sin(4 * Math.PI * phase) + 0.25 * Math.Sin(6 * Math.PI * phase);
        double whine = Math.Sin(2 * Math.PI * 15 * phase + 0.3 * Math.Sin(2 * Math.PI * 3 * u));
        return 0.6 * hum + 0.35 * whine * (0.85 + 0.15 * Math.Sin(2 * Math.PI * 2 * u));
    });

    /// <summary>
    /// An engine: a buzz of harmonics over <paramref name="hz"/>, rolled off by <paramref name="brightness"/>,
    /// with a chug of <paramref name="chugs"/> swells per second and a sub-octave knock.
    /// </summary>
    private static AudioClip EngineLoop(string key, float hz, int chugs, float brightness)
    {
        var weights = new double[11];
        for (int k = 1; k < weights.Length; k++) weights[k] = Math.Pow(brightness, k - 1) / k;
        return PeriodicLoop(key, hz, 1f, 0.6f, (phase, u) =>
        {
            // cos(k x) by the recurrence cos(k x) = 2 cos(x) cos((k-1) x) - cos((k-2) x): one cosine per sample.
            double c1 = Math.Cos(2 * Math.PI * phase), before = 1, now = c1, tone = 0;
            for (int k = 1; k < weights.Length; k++)
            {
                tone += weights[k] * now;
                (before, now) = (now, 2 * c1 * now - before);
            }
            double knock = Math.Cos(Math.PI * phase);
            double chug = 0.75 + 0.25 * Math.Cos(2 * Math.PI * chugs * u);
            return (0.7 * tone + 0.3 * knock) * chug;
        });
    }

    /// <summary>
    /// A loop of about <paramref name="seconds"/> that holds a whole number of cycles of <paramref name="hz"/>,
    /// an even number so that the sub-octave joins too: <paramref name="shape"/> gets the cycles so far and the
    /// fraction of the loop, and anything it makes periodic in either joins up without a seam.
    /// </summary>
    private static AudioClip PeriodicLoop(string key, float hz, float seconds, float peak, Func<double, double, double> shape)
    {
        int cycles = Math.Max(2, 2 * (int)MathF.Round(hz * seconds / 2f));
        int count = (int)Math.Round(cycles / (double)hz * ClipSynth.SampleRate);
        var buffer = new SampleBuffer(count, ClipSynth.SampleRate);
        var samples = buffer.Samples;
        for (int i = 0; i < count; i++)
        {
            double u = i / (double)count;
            samples[i] = (float)shape(u * cycles, u);
        }
        return buffer.ToClip(key, peak);
    }
}
