using System.Globalization;
using System.Numerics;
using Girderly.Engine.UI;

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
/// rdown | rup         right button
/// pinch 640 360 100 200 10   two fingers about a screen point, 100 pixels apart, spread to 200 over 10 frames, lifted the frame after
/// pan2 640 360 10 0 5        two fingers (100 pixels apart across) about a point, moved together by (10, 0) over 5 frames, then lifted
/// key Z down | key 122 up | tap Z   a key by name or stored number; tap = down, then up next frame
/// wheel 1.5           wheel movement
/// dragworld 0 0 2.5 0 10   button down over the first point, 10 frames of moves to the second, held
/// wait-for OptionsPopup 300   until that element is shown (at most 300 frames; 300 when left out)
/// click Options       press at the shown element's centre, release the next frame
/// </code>
/// Elements are named as <see cref="Element.Find"/> takes them: a name, or a path of ancestors' names
/// ("OptionsPopup/Close"), without spaces; the topmost shown one counts. A <c>wait-for</c> that runs out
/// or a <c>click</c> on an element that is not shown, or is covered by another, stops the script with
/// <see cref="Failure"/> set; what they found is said through <see cref="Said"/>.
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
    private sealed record WaitFor(string name, int frames) : Step;
    private sealed record Click(string name) : Step;
    /// <summary>Characters typed, as the keyboard's text of one frame.</summary>
    private sealed record TypeText(string text) : Step;
    /// <summary>A click's first part: the pointer over the element and pressed.</summary>
    private sealed record PressOn(string name) : Step;
    private sealed record RightButton(bool down) : Step;
    /// <summary>Two fingers about a centre, their distance going from one span to another (a pinch) or
    /// kept while the centre moves by an offset (a two-finger pan).</summary>
    private sealed record TwoFingers(Vector2 centre, float fromSpan, float toSpan, Vector2 offset, int frames) : Step;
    private sealed record PlaceFingers(Vector2 first, Vector2 second) : Step;
    private sealed record LiftFingers : Step;

    /// <summary>The fingers the two-finger commands use, apart from any a test puts down itself.</summary>
    public const int FirstScriptFinger = 100;
    /// <summary>How far apart a two-finger pan's fingers are, across.</summary>
    public const float PanFingerSpan = 100f;

    /// <summary>Frames a <c>wait-for</c> waits when its line gives no count.</summary>
    public const int DefaultWaitForFrames = 300;

    private readonly List<Step> steps = [];
    /// <summary>Each step's line: its number and its text, for the failure's message.</summary>
    private readonly List<string> stepLines = [];
    private int next;
    /// <summary>How far the command at <see cref="next"/> has run, in its own parts.</summary>
    private int part;
    private int waitLeft;
    /// <summary>Frames the current <c>wait-for</c> has waited.</summary>
    private int waitedFor;
    private EngineHost? host;

    /// <summary>"line n: text (reason)" for every line that was skipped, or the reason a whole script was refused.</summary>
    public List<string> Errors { get; } = [];

    /// <summary>Maps a world point to the screen for <c>moveworld</c>; without it world points read as screen points.</summary>
    public Func<Vector2, Vector2>? worldToScreen { get; set; }

    public bool Finished => next >= steps.Count && waitLeft == 0;

    /// <summary>Why the script stopped before its end ("line n: text (reason)"), or null while it plays or after it ran through.</summary>
    public string? Failure { get; private set; }

    /// <summary>A line for each element a <c>wait-for</c> saw shown ("shown NAME x y width height", its screen
    /// rectangle in pixels from the bottom-left) and each <c>click</c> ("clicked NAME x y").</summary>
    public event Action<string>? Said;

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
            string where = "line " + (i + 1).ToString(CultureInfo.InvariantCulture) + ": " + lines[i].Trim();
            if (script.stepLines.Count < script.steps.Count) script.stepLines.Add(where);
            if (problem is not null) script.Errors.Add(where + " (" + problem + ")");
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
            case "rdown" when w.Length == 1:
                step = new RightButton(true);
                break;
            case "rup" when w.Length == 1:
                step = new RightButton(false);
                break;
            case "pinch" when w.Length == 6:
                if (!TryPoint(w[1], w[2], out var centre) || !TryPoint(w[3], w[4], out var spans) || spans.X < 0f || spans.Y < 0f) problem = PointRange + ", spans not negative";
                else if (!TryInt(w[5], out int pinchFrames) || pinchFrames < 1 || pinchFrames > MaxWaitFrames) problem = DragRange;
                else step = new TwoFingers(centre, spans.X, spans.Y, Vector2.Zero, pinchFrames);
                break;
            case "pan2" when w.Length == 6:
                if (!TryPoint(w[1], w[2], out var panCentre) || !TryPoint(w[3], w[4], out var offset)) problem = PointRange;
                else if (!TryInt(w[5], out int panFrames) || panFrames < 1 || panFrames > MaxWaitFrames) problem = DragRange;
                else step = new TwoFingers(panCentre, PanFingerSpan, PanFingerSpan, offset, panFrames);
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
            case "wait-for" when w.Length is 2 or 3:
                if (w.Length == 2) step = new WaitFor(w[1], DefaultWaitForFrames);
                else if (TryInt(w[2], out int limit) && limit >= 0 && limit <= MaxWaitFrames) step = new WaitFor(w[1], limit);
                else problem = FrameRange;
                break;
            case "click" when w.Length == 2:
                step = new Click(w[1]);
                break;
            case "type" when w.Length == 2:
                step = new TypeText(w[1]);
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
    public void AttachTo(EngineHost host)
    {
        this.host = host;
        host.FrameStarting += () => Advance(host.Input);
    }

    /// <summary>Runs the commands of one frame.</summary>
    public void Advance(InputState input)
    {
        if (waitLeft > 0)
        {
            waitLeft--;
            return;
        }
        while (next < steps.Count && Failure is null)
        {
            var step = steps[next];
            if (step is WaitFor waitFor)
            {
                if (!AwaitElement(waitFor)) return;
                next++;
                continue;
            }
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
                case RightButton button:
                    input.SetKey(KeyCode.Mouse1, button.down);
                    break;
                case PlaceFingers fingers:
                    input.SetFinger(FirstScriptFinger, fingers.first);
                    input.SetFinger(FirstScriptFinger + 1, fingers.second);
                    break;
                case LiftFingers:
                    input.ReleaseFinger(FirstScriptFinger);
                    input.ReleaseFinger(FirstScriptFinger + 1);
                    break;
                case Key key:
                    input.SetKey(key.key, key.down);
                    break;
                case Wheel wheel:
                    input.AddWheel(wheel.amount);
                    break;
                case TypeText typed:
                    input.AddText(typed.text);
                    break;
                case PressOn press:
                    if (!PressElement(press.name, input)) return;
                    break;
            }
        }
    }

    /// <summary>True once the element is shown (said so); false while the wait goes on this frame, or when it ran out.</summary>
    private bool AwaitElement(WaitFor waitFor)
    {
        if (FindShown(waitFor.name) is { } shown)
        {
            waitedFor = 0;
            var r = shown.screenRect;
            Said?.Invoke(string.Create(CultureInfo.InvariantCulture, $"shown {waitFor.name} {r.x:0.#} {r.y:0.#} {r.width:0.#} {r.height:0.#}"));
            return true;
        }
        if (waitedFor >= waitFor.frames) Fail($"not shown within {waitFor.frames} frames{HiddenNote(waitFor.name)}");
        else waitedFor++;
        return false;
    }

    /// <summary>The pointer to the element's centre, pressed; false (and the script failed) when it is not
    /// shown or another element would take the press.</summary>
    private bool PressElement(string name, InputState input)
    {
        if (FindShown(name) is not { } element)
        {
            Fail(host is null ? "no interface to search" : $"no shown element '{name}'{HiddenNote(name)}");
            return false;
        }
        Vector2 centre = element.screenRect.center;
        var hit = CanvasSystem.For(host!).Raycast(centre);
        if (hit is not null && !Related(hit, element))
        {
            Fail($"'{name}' is covered by '{hit.name}' at its centre");
            return false;
        }
        input.SetMousePosition(centre);
        input.SetKey(KeyCode.Mouse0, true);
        Said?.Invoke(string.Create(CultureInfo.InvariantCulture, $"clicked {name} {centre.X:0.#} {centre.Y:0.#}"));
        return true;
    }

    /// <summary>One holds the other: a press on a button's label reaches the button, and one on a label reaches what holds it.</summary>
    private static bool Related(Element a, Element b)
    {
        for (Element? e = a; e is not null; e = e.parent) if (ReferenceEquals(e, b)) return true;
        for (Element? e = b; e is not null; e = e.parent) if (ReferenceEquals(e, a)) return true;
        return false;
    }

    /// <summary>The element as it stands now: laid out first, since one shown since the last frame's layout has no place yet.</summary>
    private Element? FindShown(string name)
    {
        if (host is null) return null;
        var system = CanvasSystem.For(host);
        foreach (var canvas in system.Canvases) canvas.UpdateLayout();
        return system.FindElement(name);
    }

    private string HiddenNote(string name) =>
        host is not null && CanvasSystem.For(host).HasHiddenElement(name) ? "; one of that name is there but hidden" : "";

    private void Fail(string reason)
    {
        Failure = stepLines[next] + " (" + reason + ")";
        waitLeft = 0;
    }

    private static readonly Wait OneFrame = new(1);
    private static readonly Button Press = new(true);
    private static readonly Button Release = new(false);

    /// <summary>How many simple steps a command plays: a tap and a click three, a drag two and two per frame.</summary>
    private static int PartCount(Step step) => step switch
    {
        Tap or Click => 3,
        Drag drag => 2 + 2 * drag.frames,
        TwoFingers two => 3 + 2 * two.frames,
        _ => 1,
    };

    /// <summary>The simple step at index i of a command: a tap is key down, one frame, key up (a click the
    /// same with the pointer's button, pressed over its element); a drag
    /// is a move over its start, the press, and per frame one frame's wait and a move along it.</summary>
    private static Step PartOf(Step step, int i) => step switch
    {
        Tap tap => i == 1 ? OneFrame : new Key(tap.key, i == 0),
        Click click => i switch { 0 => new PressOn(click.name), 1 => OneFrame, _ => Release },
        Drag drag => i switch
        {
            0 => new Move(drag.from, true),
            1 => Press,
            _ when i % 2 == 0 => OneFrame,
            _ => new Move(Vector2.Lerp(drag.from, drag.to, (i - 1) / 2 / (float)drag.frames), true),
        },
        TwoFingers two => i switch
        {
            0 => Fingers(two, 0f),
            _ when i == 1 + 2 * two.frames => OneFrame,
            _ when i == 2 + 2 * two.frames => Lift,
            _ when i % 2 == 1 => OneFrame,
            _ => Fingers(two, i / 2 / (float)two.frames),
        },
        _ => step,
    };

    private static readonly LiftFingers Lift = new();

    /// <summary>The two fingers a fraction of the way through a two-finger command, side by side across its centre.</summary>
    private static PlaceFingers Fingers(TwoFingers two, float t)
    {
        var centre = two.centre + two.offset * t;
        float half = float.Lerp(two.fromSpan, two.toSpan, t) / 2f;
        return new PlaceFingers(centre - new Vector2(half, 0f), centre + new Vector2(half, 0f));
    }
}
