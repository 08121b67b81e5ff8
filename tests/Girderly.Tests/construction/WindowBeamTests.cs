using System.Diagnostics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Pieces;
using Girderly.Tests.Engine.Window;

namespace Girderly.Tests.Construction;

/// <summary>Runs the built game in a window (the session's display, else a virtual one from xvfb-run),
/// draws a beam in the practice level with scripted mouse input and reads the screenshot.</summary>
public sealed class WindowBeamTests
{
    private static string GameDll()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        string framework = dir.Name, configuration = dir.Parent!.Name;
        for (var d = dir; d is not null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Girderly.sln")))
            {
                string dll = Path.Combine(d.FullName, "src", "Girderly", "bin", configuration, framework, "Girderly.dll");
                Assert.True(File.Exists(dll), $"build the game first: {dll} is missing");
                return dll;
            }
        }
        throw new InvalidOperationException("Girderly.sln not found above the test folder.");
    }

    private static (int code, string stdout, string stderr) RunInWindow(params string[] gameArgs)
    {
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (RaylibWindowHost.DisplayAvailable())
        {
            psi.FileName = "dotnet";
        }
        else
        {
            psi.FileName = "xvfb-run";
            foreach (string a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet" }) psi.ArgumentList.Add(a);
        }
        psi.ArgumentList.Add(GameDll());
        foreach (string a in gameArgs) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi) ?? throw new InvalidOperationException($"could not start {psi.FileName}");
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not finish within two minutes");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    [Fact]
    public void MouseDrawnBeamShowsInTheScreenshot()
    {
        string folder = Path.Combine(Path.GetTempPath(), "girderly-beam-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string script = Path.Combine(folder, "beam.txt");
            // Wood by its number key, then a drag from the left bank's top anchor up to the right, released.
            File.WriteAllText(script, "wait 5\ntap Alpha2\ndragworld -3 0 -1.5 1 10\nwait 2\nup\nwait 20\n");
            string shot = Path.Combine(folder, "beam.png");
            var (code, stdout, stderr) = RunInWindow("--scene", PracticeLevel.SceneName, "--script", script, "--screenshot", shot, "--frames", "60");
            Assert.True(code == 0, $"exit {code}: {stderr}{stdout}");
            var png = PngImage.Read(File.ReadAllBytes(shot));
            Assert.Equal((1280, 720), (png.Width, png.Height));

            // The camera of the practice level: size 5 at (0, 0.5): 72 pixels a unit, (0, 0.5) mid-screen.
            (int x, int y) Pixel(float wx, float wy) => ((int)MathF.Round(640 + 72 * wx), (int)MathF.Round(360 - 72 * (wy - 0.5f)));
            var from = Pixel(-3f, 0f);
            var to = Pixel(-1.5f, 1f);
            int wood = 0, samples = 0;
            for (float t = 0.2f; t <= 0.8f; t += 0.05f)
            {
                samples++;
                int x = (int)MathF.Round(from.x + t * (to.x - from.x)), y = (int)MathF.Round(from.y + t * (to.y - from.y));
                if (Near(png, x, y, PieceTemplates.WoodColor, 3)) wood++;
            }
            Assert.True(wood >= samples - 1, $"wood seen at {wood} of {samples} points along the beam");
            // The sky above the beam's far end and the gap below it stay empty of wood.
            Assert.False(Near(png, to.x, to.y - 60, PieceTemplates.WoodColor, 3));
            Assert.False(Near(png, Pixel(0f, -1f).x, Pixel(0f, -1f).y, PieceTemplates.WoodColor, 3));
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>Whether a pixel within <paramref name="radius"/> of (x, y) has roughly the colour (the bar is lit).</summary>
    private static bool Near(PngImage png, int x, int y, Color c, int radius)
    {
        for (int dy = -radius; dy <= radius; dy++)
        {
            for (int dx = -radius; dx <= radius; dx++)
            {
                int px = x + dx, py = y + dy;
                if (px < 0 || py < 0 || px >= png.Width || py >= png.Height) continue;
                var (r, g, b, _) = png[px, py];
                if (Math.Abs(r - c.r * 255) < 45 && Math.Abs(g - c.g * 255) < 45 && Math.Abs(b - c.b * 255) < 45) return true;
            }
        }
        return false;
    }
}
