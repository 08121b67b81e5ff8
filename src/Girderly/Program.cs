using System.Globalization;
using Girderly.Engine;

namespace Girderly;

public static class Program
{
    public const int NoDisplayExitCode = 2;
    public const int UsageExitCode = 64;

    private const string Usage = "usage: Girderly [--screenshot PATH] [--frames N] [--headless]";

    public static int Main(string[] args)
    {
        string? screenshot = null;
        int? frames = null;
        bool headless = false;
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
            return UsageExitCode;
        }

        TestScene.Register();
        return headless ? RunHeadless(frames ?? 60) : RunWindow(screenshot, frames);
    }

    private static int RunHeadless(int frames)
    {
        using var host = EngineHost.CreateHeadless();
        SceneManager.LoadScene(TestScene.Name);
        host.RunFrames(frames);
        return 0;
    }

    private static int RunWindow(string? screenshot, int? frames)
    {
        if (!RaylibWindowHost.DisplayAvailable())
        {
            Console.Error.WriteLine(RaylibWindowHost.NoDisplayMessage);
            return NoDisplayExitCode;
        }
        using var window = RaylibWindowHost.TryOpen(out string? error);
        if (window is null)
        {
            Console.Error.WriteLine(error);
            return NoDisplayExitCode;
        }
        SceneManager.LoadScene(TestScene.Name);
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
