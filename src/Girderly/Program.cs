using System.Globalization;
using Girderly.Engine;

namespace Girderly;

// The command-line front end: usage and argument errors go to the terminal itself, not to the game's log.
#pragma warning disable RS0030

public static class Program
{
    public const int NoDisplayExitCode = 2;
    public const int UsageExitCode = 64;

    private const string Usage = "usage: Girderly [--level NAME] [--test-scene] [--scene NAME] [--screenshot PATH] [--frames N] [--headless] [--script FILE] [--multisampling auto|on|off]";

    public static int Main(string[] args)
    {
        string? screenshot = null;
        int? frames = null;
        bool headless = false;
        bool testScene = false;
        string level = GameStart.FirstCampaignLevel;
        string? scene = null;
        string? scriptPath = null;
        var multisampling = Multisampling.Automatic;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--screenshot" when i + 1 < args.Length:
                    screenshot = args[++i];
                    break;
                case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0:
                    frames = n;
                    i++;
                    break;
                case "--headless":
                    headless = true;
                    break;
                case "--test-scene":
                    testScene = true;
                    break;
                case "--scene" when i + 1 < args.Length:
                    scene = args[++i];
                    break;
                case "--script" when i + 1 < args.Length:
                    scriptPath = args[++i];
                    break;
                case "--multisampling" when i + 1 < args.Length && Enum.TryParse(args[i + 1] == "auto" ? nameof(Multisampling.Automatic) : args[i + 1], true, out Multisampling chosen):
                    multisampling = chosen;
                    i++;
                    break;
                case "--level" when i + 1 < args.Length:
                    level = args[++i];
                    break;
                case "--help" or "-h":
                    Console.WriteLine(Usage);
                    return 0;
                default:
                    Console.Error.WriteLine($"Girderly: bad argument '{args[i]}'.");
                    Console.Error.WriteLine(Usage);
                    return UsageExitCode;
            }
        }
        if (headless && screenshot is not null)
        {
            Console.Error.WriteLine("Girderly: --screenshot needs a window and cannot be combined with --headless.");
            Console.Error.WriteLine(Usage);
            return UsageExitCode;
        }

        GameStart.RegisterContent();
        BridgeDemoScene.Register();
        if (scene is not null && !SceneManager.IsRegistered(scene))
        {
            Console.Error.WriteLine($"Girderly: no scene '{scene}'.");
            return UsageExitCode;
        }
        InputScript? script = null;
        if (scriptPath is not null && !TryReadScript(scriptPath, out script)) return UsageExitCode;
        Action open = scene is not null ? () => SceneManager.LoadScene(scene)
            : testScene ? () => SceneManager.LoadScene(TestScene.Name) : () => GameStart.OpenLevel(level);
        return headless ? RunHeadless(frames ?? 60, open, script) : RunWindow(screenshot, frames, open, script, multisampling);
    }

    /// <summary>Scripted input for unattended runs; a script with unreadable lines is refused whole.</summary>
    private static bool TryReadScript(string path, out InputScript? script)
    {
        script = null;
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Girderly: script '{path}' cannot be read: {e.Message}");
            return false;
        }
        script = InputScript.Parse(text);
        foreach (string error in script.Errors) Console.Error.WriteLine($"Girderly: script '{path}', {error}");
        if (script.Errors.Count > 0) return false;
        // World points go through the scene's main camera, whichever it is by then.
        script.worldToScreen = p => Camera.main is { } camera ? V2(camera.WorldToScreenPoint(new System.Numerics.Vector3(p, 0f))) : p;
        return true;
    }

    private static System.Numerics.Vector2 V2(System.Numerics.Vector3 v) => new(v.X, v.Y);

    private static int RunHeadless(int frames, Action open, InputScript? script)
    {
        using var host = EngineHost.CreateHeadless();
        script?.AttachTo(host);
        open();
        host.RunFrames(frames);
        return 0;
    }

    private static int RunWindow(string? screenshot, int? frames, Action open, InputScript? script, Multisampling multisampling)
    {
        if (!RaylibWindowHost.DisplayAvailable())
        {
            Console.Error.WriteLine(RaylibWindowHost.NoDisplayMessage);
            return NoDisplayExitCode;
        }
        using var window = RaylibWindowHost.TryOpen(out string? error, multisampling: multisampling);
        if (window is null)
        {
            Console.Error.WriteLine(error);
            return NoDisplayExitCode;
        }
        if (script is not null)
        {
            window.pollDeviceInput = false;
            script.AttachTo(window.Host);
        }
        open();
        if (screenshot is null)
        {
            window.Run(frames);
            return 0;
        }
        string path = Path.GetFullPath(screenshot);
        Exception? failure = window.RunAndScreenshot(frames ?? 60, path);
        if (failure is not null)
        {
            Console.Error.WriteLine($"Girderly: screenshot '{path}' failed: {failure.Message}");
            return 1;
        }
        Console.WriteLine($"Screenshot written to {path}");
        return 0;
    }
}
