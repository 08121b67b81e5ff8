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
/// Lines that cannot be read are reported and skipped, never run. A script holds one step per
/// command, whatever its counts: a drag's moves are made as it plays.
/// </summary>
public sealed class InputScript
{
    /// <summary>Largest count of a wait or a drag.</summary>
    public const int MaxWaitFrames = 100_000;

    /// <summary>Longest script text; a longer file (or an endless stream) is refused unread.</summary>
    public const int MaxScriptChars = 1_000_000;

    private abstract record Step;
    private sealed record Wait(int frames) : Step;
    private sealed record Move(Vector2 point, bool world) : Step;
    private sealed record Button(bool down) : Step;
    private sealed record Key(KeyCode key, bool down) : Step;
    private sealed record Wheel(float amount) : Step;
    private sealed record Tap(KeyCode key) : Step;
    private sealed record Drag(Vector2 from, Vector2 to, int frames) : Step;

    private readonly List<Step> steps = [];
    private int next;
    /// <summary>How far the command at <see cref="next"/> has run, in its own parts.</summary>
    private int part;
    private int waitLeft;

    /// <summary>"line n: text (reason)" for every line that was skipped, or the reason a whole script was refused.</summary>
    public List<string> Errors { get; } = [];

    /// <summary>Maps a world point to the screen for <c>moveworld</c>; without it world points read as screen points.</summary>
    public Func<Vector2, Vector2>? worldToScreen { get; set; }

    public bool Finished => next >= steps.Count && waitLeft == 0;

    /// <summary>Commands held, one per line read.</summary>
    public int CommandCount => steps.Count;

    public static InputScript Parse(string text)
    {
        var script = new InputScript();
        text ??= "";
        if (text.Length > MaxScriptChars)
        {
            script.Errors.Add($"the script is longer than {MaxScriptChars} characters");
            return script;
        }
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var words = line.Split([' ', '\t', '\r'], StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            string? problem = script.ParseLine(words);
            if (problem is not null) script.Errors.Add("line " + (i + 1).ToString(CultureInfo.InvariantCulture) + ": " + lines[i].Trim() + " (" + problem + ")");
        }
        return script;
    }

    /// <summary>Reads a script file of at most <see cref="MaxScriptChars"/> characters; null and the reason
    /// when it cannot be read or is longer. Its unreadable lines are in <see cref="Errors"/>.</summary>
    public static InputScript? Load(string path, out string problem)
    {
        try
        {
            string? text = SafeFile.ReadAllTextLimited(path, MaxScriptChars, out problem);
            return text is null ? null : Parse(text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return null;
        }
    }

    private static readonly string FrameRange = $"frames must be 0 to {MaxWaitFrames}";
    private static readonly string DragRange = $"frames must be 1 to {MaxWaitFrames}";
    private const string PointRange = "coordinates must be finite numbers below 1e7";

    /// <summary>Adds the line's step; the reason when the line cannot be read.</summary>
    private string? ParseLine(string[] w)
    {
        Step? step = null;
        string? problem = null;
        switch (w[0].ToLowerInvariant())
        {
            case "wait" when w.Length == 2:
                if (TryInt(w[1], out int n) && n >= 0 && n <= MaxWaitFrames) step = new Wait(n);
                else problem = FrameRange;
                break;
            case "move" or "moveworld" when w.Length == 3:
                if (TryPoint(w[1], w[2], out var p)) step = new Move(p, w[0].Equals("moveworld", StringComparison.OrdinalIgnoreCase));
                else problem = PointRange;
                break;
            case "down" when w.Length == 1:
                step = new Button(true);
                break;
            case "up" when w.Length == 1:
                step = new Button(false);
                break;
            case "key" when w.Length == 3:
                if (!TryKey(w[1], out var k)) problem = "no such key";
                else if (w[2] is not ("down" or "up")) problem = "down or up";
                else step = new Key(k, w[2] == "down");
                break;
            case "tap" when w.Length == 2:
                if (TryKey(w[1], out var tapped)) step = new Tap(tapped);
                else problem = "no such key";
                break;
            case "wheel" when w.Length == 2:
                if (TryFloat(w[1], out float a)) step = new Wheel(a);
                else problem = PointRange;
                break;
            case "dragworld" when w.Length == 6:
                if (!TryPoint(w[1], w[2], out var from) || !TryPoint(w[3], w[4], out var to)) problem = PointRange;
                else if (!TryInt(w[5], out int frames) || frames < 1 || frames > MaxWaitFrames) problem = DragRange;
                else step = new Drag(from, to, frames);
                break;
            default:
                problem = "unknown command or wrong number of words";
                break;
        }
        if (step is not null) steps.Add(step);
        return problem;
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
            var step = steps[next];
            int at = part;
            if (at + 1 >= PartCount(step))
            {
                next++;
                part = 0;
            }
            else
            {
                part++;
            }
            switch (PartOf(step, at))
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

    private static readonly Wait OneFrame = new(1);
    private static readonly Button Press = new(true);

    /// <summary>How many simple steps a command plays: a tap three, a drag two and two per frame.</summary>
    private static int PartCount(Step step) => step switch
    {
        Tap => 3,
        Drag drag => 2 + 2 * drag.frames,
        _ => 1,
    };

    /// <summary>The simple step at index i of a command: a tap is key down, one frame, key up; a drag
    /// is a move over its start, the press, and per frame one frame's wait and a move along it.</summary>
    private static Step PartOf(Step step, int i) => step switch
    {
        Tap tap => i == 1 ? OneFrame : new Key(tap.key, i == 0),
        Drag drag => i switch
        {
            0 => new Move(drag.from, true),
            1 => Press,
            _ when i % 2 == 0 => OneFrame,
            _ => new Move(Vector2.Lerp(drag.from, drag.to, (i - 1) / 2 / (float)drag.frames), true),
        },
        _ => step,
    };
}
