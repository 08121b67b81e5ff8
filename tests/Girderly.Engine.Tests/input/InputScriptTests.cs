using System.Numerics;
using FsCheck.Fluent;
using Girderly.Engine;

namespace Girderly.Tests.Engine.Input;

using Input = Girderly.Engine.Input;

public sealed class InputScriptTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void ScriptDrivesAMouseStrokeFrameByFrame()
    {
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
            string touch = Input.touchCount == 1 ? Input.GetTouch(0).phase + "@" + Input.GetTouch(0).position.X : "-";
            seen.Add(touch + (Input.GetKey(KeyCode.Z) ? " Z" : "") + (Input.mouseScrollDelta != 0 ? " wheel" + Input.mouseScrollDelta : ""));
        }
        // The tap holds Z for one frame; the wheel comes in the frame after it.
        Assert.Equal(["Began@10", "Stationary@10", "Moved@40", "Ended@40 Z", "- wheel-2", "-"], seen);
        Assert.True(script.Finished);
    }

    [Fact]
    public void WorldPointsGoThroughTheMapping()
    {
        var script = InputScript.Parse("dragworld 0 0 2 1 4");
        script.worldToScreen = p => p * 100f + new Vector2(640, 360);
        script.AttachTo(t.Host);
        t.Frames(1);
        Assert.Equal((TouchPhase.Began, new Vector2(640, 360)), (Input.GetTouch(0).phase, Input.GetTouch(0).position));
        t.Frames(4);
        Assert.Equal((TouchPhase.Moved, new Vector2(840, 460)), (Input.GetTouch(0).phase, Input.GetTouch(0).position));
        Assert.True(script.Finished);
        t.Frames(1);
        Assert.Equal(TouchPhase.Stationary, Input.GetTouch(0).phase);
    }

    [Theory]
    [InlineData("wait -1")]
    [InlineData("wait 1000001")]
    [InlineData("move 1")]
    [InlineData("move NaN 2")]
    [InlineData("move 1e30 2")]
    [InlineData("key Q sideways")]
    [InlineData("key 99999 down")]
    [InlineData("key 0 down")]
    [InlineData("tap None")]
    [InlineData("dragworld 0 0 1 1 0")]
    [InlineData("explode")]
    public void UnreadableLinesAreReportedAndSkipped(string line)
    {
        var script = InputScript.Parse("down\n" + line + "\nup");
        Assert.Equal(["line 2: " + line], script.Errors);
        script.AttachTo(t.Host);
        t.Frames(1);
        // The good lines around it still ran: the press and its release in the same frame.
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).phase);
    }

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
        string[] words = ["wait", "move", "moveworld", "down", "up", "key", "tap", "wheel", "dragworld", "1", "-3", "2.5", "Z", "122", "down", "up", "1e9", "NaN", "#"];
        var gen = Gen.ArrayOf(Gen.ArrayOf(Gen.Elements(words)).Select(ws => string.Join(' ', ws)))
            .Select(lines => string.Join('\n', lines));
        FsCheck.Check.QuickThrowOnFailure(Prop.ForAll(gen.ToArbitrary(), text =>
        {
            var script = InputScript.Parse(text);
            var input = new InputState();
            for (int i = 0; i < 20; i++) script.Advance(input);
        }));
    }
}
