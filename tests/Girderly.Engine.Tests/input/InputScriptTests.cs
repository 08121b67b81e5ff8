/*
 * Tests the small script language that plays back mouse, touch and keyboard input. A script is
 * parsed into commands plus a list of errors, then either attached to a host, which advances it as
 * frames run, or advanced by hand on a bare InputState. The tests check which frame each command
 * lands in, how bad lines are reported, the size limits, and that arbitrary text cannot make
 * parsing or playback throw.
 */
using System.Numerics;
using FsCheck.Fluent;
using Girderly.Engine;

namespace Girderly.Tests.Engine.Input;

using Input = Girderly.Engine.Input;

public sealed class InputScriptTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each test gets its own host, with
    /// no input left over.
    /// </summary>
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void ScriptDrivesAMouseStrokeFrameByFrame()
    {
        // Commands run one after another within a frame until one has to wait. A wait of n puts
        // the next command n frames later: the press is in frame 1, so after "wait 2" the second
        // move lands in frame 3 and, after "wait 1", the release in frame 4.
        var script = InputScript.Parse("""
            # a click-drag-release
            move 10 20
            down
            wait 2
            move 40 20   # two frames after the press
            wait 1
            up
            tap Z
            wheel -2
            """);
        Assert.Empty(script.Errors);
        script.AttachTo(t.Host);
        var seen = new List<string>();
        for (int i = 0; i < 6; i++)
        {
            t.Frames(1);
            // Packs a frame into a short string, phase and X position or "-" without a touch, so
            // the whole run can be compared as one list.
            string touch = Input.touchCount == 1 ? Input.GetTouch(0).phase + "@" + Input.GetTouch(0).position.X : "-";
            seen.Add(touch + (Input.GetKey(KeyCode.Z) ? " Z" : "") + (Input.mouseScrollDelta != 0 ? " wheel" + Input.mouseScrollDelta : ""));
        }
        // The tap holds Z for one frame; the wheel comes in the frame after it.
        Assert.Equal(["Began@10", "Stationary@10", "Moved@40", "Ended@40 Z", "- wheel-2", "-"], seen);
        Assert.True(script.Finished);
    }

    [Fact]
    public void APinchSpreadsTwoFingersAboutItsCentreAndLiftsThem()
    {
        // Centre 640, 360 with the span going from 100 to 200 in 2 steps: 100 on the press, then
        // 150 and 200, then the lift, four frames in all.
        var script = InputScript.Parse("pinch 640 360 100 200 2");
        Assert.Empty(script.Errors);
        script.AttachTo(t.Host);
        // Holds the number of fingers still down, the distance between them and their midpoint. On
        // the lift frame both touches are still listed as Ended, so the count is 0 while the span
        // can still be read.
        var spans = new List<(int, float, float)>();
        for (int i = 0; i < 4; i++)
        {
            t.Frames(1);
            var touches = Enumerable.Range(0, Input.touchCount).Select(Input.GetTouch).ToList();
            spans.Add((touches.Count(f => f.phase is not TouchPhase.Ended), touches.Count == 2 ? touches[1].position.X - touches[0].position.X : 0f,
                touches.Count == 2 ? (touches[0].position.X + touches[1].position.X) / 2f : 0f));
        }
        Assert.Equal([(2, 100f, 640f), (2, 150f, 640f), (2, 200f, 640f), (0, 200f, 640f)], spans);
        Assert.True(script.Finished);
        t.Frames(1);
        Assert.Equal(0, Input.touchCount);
    }

    [Fact]
    public void ATwoFingerPanMovesBothFingersTogetherAndTheRightButtonIsItsOwn()
    {
        var script = InputScript.Parse("pan2 300 200 10 -4 2\nrdown\nwait 1\nrup");
        Assert.Empty(script.Errors);
        script.AttachTo(t.Host);
        // One frame for the press and two for the movement. The 10, -4 is the whole shift, not a
        // shift per frame: the midpoint goes from 300, 200 to 310, 196, with a finger 50 to each
        // side.
        t.Frames(3);
        var ends = Enumerable.Range(0, 2).Select(Input.GetTouch).Select(f => f.position).ToList();
        Assert.Equal([new Vector2(260f, 196f), new Vector2(360f, 196f)], ends);
        // The fingers lift and the right button goes down in the next frame.
        t.Frames(1);
        // Counts only fingers still down, because a lifted touch may stay listed as Ended for the
        // frame.
        Assert.Equal(0, Enumerable.Range(0, Input.touchCount).Count(i => Input.GetTouch(i).phase is not TouchPhase.Ended));
        Assert.True(Input.GetKey(KeyCode.Mouse1));
        Assert.False(Input.GetKey(KeyCode.Mouse0));
        t.Frames(1);
        Assert.False(Input.GetKey(KeyCode.Mouse1));
    }

    [Fact]
    public void WorldPointsGoThroughTheMapping()
    {
        var script = InputScript.Parse("dragworld 0 0 2 1 4");
        // Scales by 100 and moves the origin to 640, 360, so the world point 2, 1 becomes 840,
        // 460. It is set before the script is attached, so the first frame already uses it.
        script.worldToScreen = p => p * 100f + new Vector2(640, 360);
        script.AttachTo(t.Host);
        t.Frames(1);
        Assert.Equal((TouchPhase.Began, new Vector2(640, 360)), (Input.GetTouch(0).phase, Input.GetTouch(0).position));
        // The press took the first frame, and these four are the steps of the drag.
        t.Frames(4);
        Assert.Equal((TouchPhase.Moved, new Vector2(840, 460)), (Input.GetTouch(0).phase, Input.GetTouch(0).position));
        Assert.True(script.Finished);
        t.Frames(1);
        // The drag finishes without letting go: the touch is still held, now at rest, and a script
        // needs its own "up" to end it.
        Assert.Equal(TouchPhase.Stationary, Input.GetTouch(0).phase);
    }

    [Fact]
    public void TypedTextIsTheKeyboardsTextOfOneFrame()
    {
        var script = InputScript.Parse("type alpha\nwait 1\ntap Backspace\ntype Z9");
        Assert.Empty(script.Errors);
        script.AttachTo(t.Host);
        var seen = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            t.Frames(1);
            seen.Add(Input.inputString);
        }
        // The wait holds the typing frame; the tap presses in the next and lets go with the second text.
        Assert.Equal(["alpha", "", "Z9", ""], seen);
        // The command needs a word to type. An error gives the line's number, its text and the
        // reason in brackets.
        Assert.Equal(["line 1: type (unknown command or wrong number of words)"], InputScript.Parse("type").Errors);
    }

    /// <summary>
    /// The cases sit on and around the limits. A wait may be 0 frames but a movement needs at least
    /// 1, and 100001 is the first count too many. NaN and 1e30 both parse as numbers, so they have
    /// to be refused by range. "key 0" and "tap None" are refused just like an unknown number.
    /// </summary>
    [Theory]
    [InlineData("pinch 0 0 -5 10 3", "coordinates must be finite numbers below 1e7, spans not negative")]
    [InlineData("pan2 0 0 1 1 0", "frames must be 1 to 100000")]
    [InlineData("wait -1", "frames must be 0 to 100000")]
    [InlineData("wait 1000001", "frames must be 0 to 100000")]
    [InlineData("move 1", "unknown command or wrong number of words")]
    [InlineData("move NaN 2", "coordinates must be finite numbers below 1e7")]
    [InlineData("move 1e30 2", "coordinates must be finite numbers below 1e7")]
    [InlineData("key Q sideways", "down or up")]
    [InlineData("key 99999 down", "no such key")]
    [InlineData("key 0 down", "no such key")]
    [InlineData("tap None", "no such key")]
    [InlineData("dragworld 0 0 1 1 0", "frames must be 1 to 100000")]
    [InlineData("dragworld 0 0 1 1 100001", "frames must be 1 to 100000")]
    [InlineData("explode", "unknown command or wrong number of words")]
    [InlineData("wait-for Ok -1", "frames must be 0 to 100000")]
    [InlineData("wait-for Ok soon", "frames must be 0 to 100000")]
    [InlineData("click", "unknown command or wrong number of words")]
    [InlineData("click Save Page", "unknown command or wrong number of words")]
    public void UnreadableLinesAreReportedWithTheirReasonAndSkipped(string line, string reason)
    {
        // The bad line sits between two good ones, so its number must be 2 and the press before it
        // must still work.
        var script = InputScript.Parse("down\n" + line + "\nup");
        Assert.Equal([$"line 2: {line} ({reason})"], script.Errors);
        script.AttachTo(t.Host);
        t.Frames(1);
        // The good lines around it still ran: the press and its release in the same frame.
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).phase);
    }

    [Fact]
    public void ALongDragIsOneCommandAndPlaysFrameByFrame()
    {
        // 2,000 drags of the longest count once expanded every frame before running (4 GB).
        var script = InputScript.Parse(string.Concat(Enumerable.Repeat("dragworld 0 0 1 1 100000\n", 2000)));
        Assert.Empty(script.Errors);
        // One command per line, however many frames it lasts, so memory grows with the script's
        // text and not with its playing time.
        Assert.Equal(2000, script.CommandCount);
        var input = new InputState();
        // The bound is inclusive: the first call presses at the start, so call number 50,001 is
        // frame 50,000, exactly half of the first drag. No mapping is set, so world points come
        // out unchanged.
        for (int i = 0; i <= 50_000; i++) script.Advance(input);
        input.BeginFrame();
        // Frame 0 presses over the start; frame n moves n/100000 of the way.
        Assert.Equal(new Vector2(0.5f, 0.5f), input.mousePosition);
        Assert.True(input.GetKey(KeyCode.Mouse0));
        Assert.False(script.Finished);
    }

    [Fact]
    public void AScriptBeyondItsSizeIsRefusedWhole()
    {
        // One character over the limit, and all of it a comment, so nothing but the size can cause
        // the error. The message has no line number because it concerns the whole script.
        var script = InputScript.Parse(new string('#', InputScript.MaxScriptChars + 1));
        Assert.Equal([$"the script is longer than {InputScript.MaxScriptChars} characters"], script.Errors);
        Assert.Equal(0, script.CommandCount);
    }

    [Fact]
    public void AnEndlessStreamIsReadOnlyUpToTheLimit()
    {
        // This device never ends, so the call returns only if reading stops at the limit instead
        // of waiting for the end of the file.
        Assert.Null(InputScript.Load("/dev/zero", out string problem));
        Assert.Equal($"it is longer than {InputScript.MaxScriptChars} characters", problem);
        // The random name makes sure that no such file exists. Failure is reported through a null
        // result and a reason, not an exception.
        Assert.Null(InputScript.Load(Path.Combine(Path.GetTempPath(), "no-such-script-" + Guid.NewGuid().ToString("N")), out problem));
        Assert.NotEmpty(problem);
    }

    /// <summary>
    /// FsCheck calls this with 300 generated strings, and either false or an exception fails it.
    /// The generated texts are far below the size limit, so each error has to name a line.
    /// </summary>
    [FsCheck.Xunit.Property(MaxTest = 300)]
    public bool AnyTextParsesAndPlaysWithoutThrowing(string text)
    {
        var script = InputScript.Parse(text);
        var input = new InputState();
        for (int i = 0; i < 5; i++) script.Advance(input);
        return script.Errors.All(e => e.StartsWith("line ", StringComparison.Ordinal));
    }

    [Fact]
    public void GeneratedCommandLinesNeverThrow()
    {
        // Random characters rarely form a command, so this mixes real command words with good and
        // bad arguments. Inner arrays become lines joined by spaces, outer arrays become scripts
        // joined by newlines.
        string[] words = ["wait", "wait-for", "click", "Ok", "move", "moveworld", "down", "up", "key", "tap", "wheel", "dragworld", "1", "-3", "2.5", "Z", "122", "down", "up", "1e9", "NaN", "#"];
        var gen = Gen.ArrayOf(Gen.ArrayOf(Gen.Elements(words)).Select(ws => string.Join(' ', ws)))
            .Select(lines => string.Join('\n', lines));
        // The body returns nothing, so only an exception can fail the property, and the check
        // passes that failure on to the test.
        FsCheck.Check.QuickThrowOnFailure(Prop.ForAll(gen.ToArbitrary(), text =>
        {
            var script = InputScript.Parse(text);
            var input = new InputState();
            // Several calls, so that waits and drags carry on past their first frame.
            for (int i = 0; i < 20; i++) script.Advance(input);
        }));
    }
}
