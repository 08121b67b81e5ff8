using System.Globalization;
using System.Numerics;

namespace Girderly.Engine;

/// <summary>
/// Scripted input for unattended runs (the window's test option): a text of one command a line,
/// played into a host's <see cref="InputState"/> at the start of each frame, before the frame reads
/// its input. Commands run in order; <c>wait n</c> lets n frames pass.
/// <code>
/// # comment
/// wait 5              frames to let pass
/// move 640 360        pointer to a screen point (pixels, origin bottom-left)
/// moveworld 1.5 2     pointer over a world point (through the host's camera mapping)
/// down | up           left button
/// key Z down | key 122 up | tap Z   a key by name or stored number; tap = down, then up next frame
/// wheel 1.5           wheel movement
/// dragworld 0 0 2.5 0 10   button down over the first point, 10 frames of moves to the second, held
/// </code>
/// Lines that cannot be read are reported and skipped, never run.
/// </summary>
public sealed class InputScript
{
    public const int MaxWaitFrames = 100_000;

    private abstract record Step;
    private sealed record Wait(int frames) : Step;
    private sealed record Move(Vector2 point, bool world) : Step;
    private sealed record Button(bool down) : Step;
    private sealed record Key(KeyCode key, bool down) : Step;
    private sealed record Wheel(float amount) : Step;

    private readonly List<Step> steps = [];
    private int next;
    private int waitLeft;

    /// <summary>"line n: text" for every line that was skipped.</summary>
    public List<string> Errors { get; } = [];

    /// <summary>Maps a world point to the screen for <c>moveworld</c>; without it world points read as screen points.</summary>
    public Func<Vector2, Vector2>? worldToScreen { get; set; }

    public bool Finished => next >= steps.Count && waitLeft == 0;

    public static InputScript Parse(string text)
    {
        var script = new InputScript();
        var lines = (text ?? "").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var words = line.Split([' ', '\t', '\r'], StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            if (!script.ParseLine(words)) script.Errors.Add("line " + (i + 1).ToString(CultureInfo.InvariantCulture) + ": " + lines[i].Trim());
        }
        return script;
    }

    private bool ParseLine(string[] w)
    {
        switch (w[0].ToLowerInvariant())
        {
            case "wait" when w.Length == 2 && TryInt(w[1], out int n) && n >= 0 && n <= MaxWaitFrames:
                steps.Add(new Wait(n));
                return true;
            case "move" when w.Length == 3 && TryPoint(w[1], w[2], out var p):
                steps.Add(new Move(p, false));
                return true;
            case "moveworld" when w.Length == 3 && TryPoint(w[1], w[2], out var p):
                steps.Add(new Move(p, true));
                return true;
            case "down" when w.Length == 1:
                steps.Add(new Button(true));
                return true;
            case "up" when w.Length == 1:
                steps.Add(new Button(false));
                return true;
            case "key" when w.Length == 3 && TryKey(w[1], out var k) && (w[2] is "down" or "up"):
                steps.Add(new Key(k, w[2] == "down"));
                return true;
            case "tap" when w.Length == 2 && TryKey(w[1], out var k):
                steps.Add(new Key(k, true));
                steps.Add(new Wait(1));
                steps.Add(new Key(k, false));
                return true;
            case "wheel" when w.Length == 2 && TryFloat(w[1], out float a):
                steps.Add(new Wheel(a));
                return true;
            case "dragworld" when w.Length == 6 && TryPoint(w[1], w[2], out var from) && TryPoint(w[3], w[4], out var to)
                && TryInt(w[5], out int frames) && frames >= 1 && frames <= MaxWaitFrames:
                steps.Add(new Move(from, true));
                steps.Add(new Button(true));
                for (int i = 1; i <= frames; i++)
                {
                    steps.Add(new Wait(1));
                    steps.Add(new Move(Vector2.Lerp(from, to, i / (float)frames), true));
                }
                return true;
            default:
                return false;
        }
    }

    private static bool TryInt(string s, out int v) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out v);

    private static bool TryFloat(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v) && MathF.Abs(v) < 1e7f;

    private static bool TryPoint(string x, string y, out Vector2 p)
    {
        p = default;
        if (!TryFloat(x, out float px) || !TryFloat(y, out float py)) return false;
        p = new Vector2(px, py);
        return true;
    }

    private static bool TryKey(string s, out KeyCode key)
    {
        key = KeyCode.None;
        if (TryInt(s, out int n))
        {
            if (!Enum.IsDefined((KeyCode)n) || n == 0) return false;
            key = (KeyCode)n;
            return true;
        }
        // Names only: a number would have been taken above.
        return !char.IsDigit(s[0]) && s[0] != '-' && Enum.TryParse(s, ignoreCase: true, out key) && Enum.IsDefined(key) && key != KeyCode.None;
    }

    /// <summary>Plays the script into the input, once per frame before the frame reads it.</summary>
    public void AttachTo(EngineHost host) => host.FrameStarting += () => Advance(host.Input);

    /// <summary>Runs the commands of one frame.</summary>
    public void Advance(InputState input)
    {
        if (waitLeft > 0)
        {
            waitLeft--;
            return;
        }
        while (next < steps.Count)
        {
            var step = steps[next++];
            switch (step)
            {
                case Wait wait:
                    if (wait.frames == 0) continue;
                    // This frame is the first of the wait; the next commands run n frames later.
                    waitLeft = wait.frames - 1;
                    return;
                case Move move:
                    input.SetMousePosition(move.world && worldToScreen is not null ? worldToScreen(move.point) : move.point);
                    break;
                case Button button:
                    input.SetKey(KeyCode.Mouse0, button.down);
                    break;
                case Key key:
                    input.SetKey(key.key, key.down);
                    break;
                case Wheel wheel:
                    input.AddWheel(wheel.amount);
                    break;
            }
        }
    }
}
