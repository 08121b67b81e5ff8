using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Girderly.Engine;

/// <summary>
/// A voice of a long clip, streamed: the clip is written once as 16-bit WAV into native memory (Raylib reads
/// the stream from it without copying, so it lives as long as the voice) and Raylib decodes a piece of it
/// whenever <see cref="Step"/> tops the stream up.
/// </summary>
internal sealed unsafe class StreamedVoice : RaylibVoice
{
    private const int HeaderBytes = 44;

    private Music music;
    private byte* wav;

    private StreamedVoice(Music music, byte* wav)
    {
        this.music = music;
        this.wav = wav;
    }

    /// <summary>A stream of <paramref name="clip"/>; a clip that does not loop gets a silent tail, because
    /// Raylib stops a stream as soon as its last piece is queued, before that piece is heard.</summary>
    public static StreamedVoice? Open(AudioClip clip, bool loop)
    {
        int tail = loop ? 0 : 2 * RaylibAudioBackend.StreamBufferFrames;
        int frames = clip.samples + tail;
        int size = HeaderBytes + 2 * frames;
        byte* wav = (byte*)NativeMemory.AllocZeroed((nuint)size);
        var bytes = new Span<byte>(wav, size);
        WriteHeader(bytes, clip.frequency, frames);
        var samples = clip.Data;
        for (int i = 0; i < samples.Length; i++)
        {
            short pcm = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(bytes[(HeaderBytes + 2 * i)..], pcm);
        }
        Music music;
        fixed (byte* type = ".wav\0"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, wav, size);
        if (!Raylib.IsMusicValid(music))
        {
            NativeMemory.Free(wav);
            Debug.LogWarning($"Sound {clip.name} could not be streamed; it stays silent.");
            return null;
        }
        return new StreamedVoice(music, wav);
    }

    private static void WriteHeader(Span<byte> b, int sampleRate, int frames)
    {
        "RIFF"u8.CopyTo(b);
        BinaryPrimitives.WriteInt32LittleEndian(b[4..], 36 + 2 * frames);
        "WAVEfmt "u8.CopyTo(b[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(b[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(b[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(b[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(b[28..], 2 * sampleRate);
        BinaryPrimitives.WriteInt16LittleEndian(b[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(b[34..], 16);
        "data"u8.CopyTo(b[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[40..], 2 * frames);
    }

    public override bool IsPlaying => Raylib.IsMusicStreamPlaying(music);

    public override void Start()
    {
        music.Looping = Loop;
        Raylib.PlayMusicStream(music);
        Raylib.UpdateMusicStream(music);
    }

    public override void Pause() => Raylib.PauseMusicStream(music);
    public override void Resume() => Raylib.ResumeMusicStream(music);
    public override void SetVolume(float volume) => Raylib.SetMusicVolume(music, volume);
    public override void SetPitch(float pitch) => Raylib.SetMusicPitch(music, pitch);

    public override bool Step()
    {
        music.Looping = Loop && !Finishing;
        Raylib.UpdateMusicStream(music);
        return Raylib.IsMusicStreamPlaying(music);
    }

    public override void Release()
    {
        if (wav is null) return;
        Raylib.StopMusicStream(music);
        Raylib.UnloadMusicStream(music);
        NativeMemory.Free(wav);
        wav = null;
    }
}
