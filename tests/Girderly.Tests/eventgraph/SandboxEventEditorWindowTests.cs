using System.Globalization;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.LevelBuilding;

namespace Girderly.Tests.NodeGraph;

/// <summary>The event popup in the real window, driven by element names: a car's speed and delay and its
/// checkpoint's stop option are set there and reach the saved level.</summary>
public sealed class SandboxEventEditorWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("girderly-event-popup").FullName;

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void ACarsSpeedAndDelayAndItsCheckpointsStopAreSetInThePopupAndSaved()
    {
        // The car stands 2 m before the start bank; its box is a metre high.
        const string script = "wait 40\nclick PaletteVehicle\nwait 2\nclick PaletteCheckpoint\nwait 2\nmoveworld -2 0.6\nwait 1\ndown\nwait 1\nup\nwait 2\n"
            + "click EventEdit\nwait-for SpeedSlider\nclick SpeedSlider\nwait 2\nclick DelaySlider\nwait 2\n"
            + "click EventRow1\nwait-for StopVehicleToggle\nclick StopVehicleToggle\nwait 2\nclick SandboxSave\nwait 5\n";
        string scriptPath = Path.Combine(folder, "popup.txt");
        File.WriteAllText(scriptPath, script);
        string data = Path.Combine(folder, "data");
        var environment = new Dictionary<string, string> { [Application.DataDirVariable] = data };
        var (code, stdout, stderr) = GameProcess.RunInWindow(environment, "--sandbox", "fresh", "--script", scriptPath,
            "--screenshot", Path.Combine(folder, "popup.png"), "--frames", 120.ToString(CultureInfo.InvariantCulture));
        Assert.True(code == 0, $"exit {code}: {stderr}{stdout}");

        var saved = LevelConfigJson.Read(File.ReadAllText(Path.Combine(data, LevelLoader.sandboxLayoutFolder, "empty.txt"))).Config!;
        var car = Assert.Single(saved.vehicleEventDatas);
        // A click in the middle of a slider takes it to about half its range: 2.5 to 2.6 times the speed, 5 s.
        Assert.InRange(car.speedMultiplier, 2.4f, 2.7f);
        Assert.InRange(car.delayTime, 4.8f, 5.2f);
        var checkpoint = Assert.Single(saved.checkpoints);
        Assert.True(checkpoint.isStopPoint);
        Assert.Single(saved.retriggerEvents);
    }
}
