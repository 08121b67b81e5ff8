/*
 * Turns the command line into one run of the game and an exit code. Main reads the arguments into
 * locals, registers content and the extra scenes, checks the scene, level and script it was given,
 * and picks a single opening action. RunHeadless or RunWindow then creates the host, attaches the
 * script if there is one, and only after that calls the opening action, so the script is in place
 * before the first scene loads. The exit code comes from an early return or from ScriptOutcome,
 * which puts a stopped script above other results.
 */
using System.Globalization;
using Girderly.Engine;

namespace Girderly;

// The command-line front end: usage and argument errors go to the terminal itself, not to the game's log.
#pragma warning disable RS0030

public static class Program
{
    /// <summary>
    /// Shares the window host's own code, so a missing display and a window that fails to open give
    /// the caller the same number.
    /// </summary>
    public const int NoDisplayExitCode = RaylibWindowHost.WindowFailedExitCode;
    /// <summary>
    /// Returned for a refused argument, an unknown scene or level and an unreadable script, before
    /// Main has created a host.
    /// </summary>
    public const int UsageExitCode = 64;
    /// <summary>A scripted run whose script stopped short: an element it waited for or clicked was not shown.</summary>
    public const int ScriptFailedExitCode = 3;

    private const string Usage = "usage: Girderly [--level NAME] [--level-list] [--test-scene] [--scene NAME] [--screenshot PATH] [--frames N] [--headless] [--script FILE] [--unlimited-materials] [--sandbox FILE] [--size WIDTHxHEIGHT] [--multisampling auto|on|off] [--hide-hud]";

    /// <summary>
    /// Arguments are read left to right and a repeated option keeps its last value. When several
    /// openings are given, --scene wins, then --test-scene, --level-list, --level and --sandbox;
    /// with none of them the front end opens.
    /// </summary>
    public static int Main(string[] args)
    {
        string? screenshot = null;
        int? frames = null;
        bool headless = false;
        bool testScene = false;
        bool levelList = false;
        string? level = null;
        string? scene = null;
        string? scriptPath = null;
        string? sandboxFile = null;
        bool unlimitedMaterials = false;
        (int width, int height) size = (RaylibWindowHost.DefaultWidth, RaylibWindowHost.DefaultHeight);
        var multisampling = Multisampling.Automatic;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // An option without its value fails the guard and lands in the default case, so a
                // trailing --screenshot is reported as a bad argument. The ++i reads the value and
                // steps past it at once; the next argument is taken as it is, even if it looks
                // like an option.
                case "--screenshot" when i + 1 < args.Length:
                    screenshot = args[++i];
                    break;
                // NumberStyles.None admits digits only, so "-5", "+5" and " 5" are refused, and
                // the last test refuses 0. The index moves in the body because the guard must see
                // the value before it is consumed.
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
                case "--level-list":
                    levelList = true;
                    break;
                case "--scene" when i + 1 < args.Length:
                    scene = args[++i];
                    break;
                case "--script" when i + 1 < args.Length:
                    scriptPath = args[++i];
                    break;
                case "--sandbox" when i + 1 < args.Length:
                    sandboxFile = args[++i];
                    break;
                case "--unlimited-materials":
                    unlimitedMaterials = true;
                    break;
                case "--hide-hud":
                    GameScenes.hideInterface = true;
                    break;
                // The word auto is swapped for the enum's own name before parsing. That comparison
                // is case-sensitive, while the parse after it ignores case.
                case "--multisampling" when i + 1 < args.Length && Enum.TryParse(args[i + 1] == "auto" ? nameof(Multisampling.Automatic) : args[i + 1], true, out Multisampling chosen):
                    multisampling = chosen;
                    i++;
                    break;
                case "--level" when i + 1 < args.Length:
                    level = args[++i];
                    break;
                // A failed parse leaves size at (0, 0), but the default case then ends the run, so
                // the zero size never reaches a host.
                case "--size" when i + 1 < args.Length && TryParseSize(args[i + 1], out size):
                    i++;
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
        // Tested after the loop, so the two options conflict in whichever order they are given.
        if (headless && screenshot is not null)
        {
            Console.Error.WriteLine("Girderly: --screenshot needs a window and cannot be combined with --headless.");
            Console.Error.WriteLine(Usage);
            return UsageExitCode;
        }

        // Registration precedes the name checks below: a scene registered after them would be
        // refused as unknown.
        GameStart.RegisterContent();
        _ = Presentation.MusicTracks.PrepareInBackground();
        BridgeDemoScene.Register();
        BridgePreviewScene.Register();
        ClipboardGhostScene.Register();
        HullClipScene.Register();
        if (scene is not null && !SceneManager.IsRegistered(scene))
        {
            Console.Error.WriteLine($"Girderly: no scene '{scene}'.");
            return UsageExitCode;
        }
        // The comparison is ordinal, so a level name must match in case too; the error lists the
        // names that would be accepted.
        if (level is not null && !GameStart.PlayableLevels().Contains(level, StringComparer.Ordinal))
        {
            Console.Error.WriteLine($"Girderly: no playable level '{level}'. Playable levels: {string.Join(", ", GameStart.PlayableLevels())}.");
            return UsageExitCode;
        }
        InputScript? script = null;
        if (scriptPath is not null && !TryReadScript(scriptPath, out script)) return UsageExitCode;
        // Nothing opens here, since no host exists yet; the chosen action runs inside RunHeadless
        // or RunWindow. The unlimitedMaterials flag is passed on only by the --level branch.
        Action open = scene is not null ? () => SceneManager.LoadScene(scene)
            : testScene ? () => SceneManager.LoadScene(TestScene.Name)
            : levelList ? GameStart.OpenLevelList
            : level is not null ? () => GameStart.OpenLevel(level, unlimitedMaterials)
            : sandboxFile is not null ? () => GameStart.OpenSandboxFile(sandboxFile)
            : GameStart.OpenFrontEnd;
        // A player comes through the logo and the menu to a level: time enough to make its first open cheap.
        bool frontEnd = scene is null && !testScene && !levelList && level is null && sandboxFile is null;
        // The task is dropped on purpose: the warm-up catches its own exceptions, and its
        // background thread does not keep the process alive.
        if (frontEnd && !headless) _ = LevelWarmUp.PrepareInBackground();
        // Without --frames a headless run is given 60 frames. A window run gets the null itself,
        // and only its screenshot branch falls back to 60.
        return headless ? RunHeadless(frames ?? 60, size, open, script) : RunWindow(screenshot, frames, size, open, script, multisampling);
    }

    /// <summary>"1280x720": a window of at least the engine's smallest size.</summary>
    private static bool TryParseSize(string text, out (int width, int height) size)
    {
        size = default;
        string[] parts = text.Split('x');
        // Exactly two parts are needed around a lower-case x: "1280x720" gives 1280 and 720, while
        // "1280X720" gives one part and "1x2x3" gives three, so both are refused.
        if (parts.Length != 2) return false;
        // A width or height under the minimum is refused, not raised to it.
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w) || w < RaylibWindowHost.MinWidth) return false;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) || h < RaylibWindowHost.MinHeight) return false;
        size = (w, h);
        return true;
    }

    /// <summary>Scripted input for unattended runs; a script with unreadable lines is refused whole, and so
    /// is one beyond the script's size.</summary>
    private static bool TryReadScript(string path, out InputScript? script)
    {
        // A null script means the file could not be loaded, with the reason in problem. A loaded
        // script can still hold errors; they are all printed before it is refused, so one run
        // shows every one.
        script = InputScript.Load(path, out string problem);
        if (script is null)
        {
            Console.Error.WriteLine($"Girderly: script '{path}' cannot be read: {problem}");
            return false;
        }
        foreach (string error in script.Errors) Console.Error.WriteLine($"Girderly: script '{path}', {error}");
        if (script.Errors.Count > 0) return false;
        // World points go through the scene's main camera, whichever it is by then.
        script.worldToScreen = p => Camera.main is { } camera ? V2(camera.WorldToScreenPoint(new System.Numerics.Vector3(p, 0f))) : p;
        return true;
    }

    /// <summary>Plays the script into the host; a scripted run also prints the game's tracking events
    /// (a win, a failure) and the elements the script found to stdout, for whoever runs it unattended.
    /// A script that stops short ends the run after that frame.</summary>
    private static void PlayScript(InputScript script, EngineHost host)
    {
        script.AttachTo(host);
        script.Said += Console.WriteLine;
        host.FrameStarting += () =>
        {
            if (script.Failure is not null) Application.Quit();
        };
        // The handler goes on the manager that is current at this moment. An event without a
        // parameter prints as "event name", otherwise as "event name parameter=value", in the
        // invariant culture so that a number in it reads the same under any system locale.
        Progress.TrackingManager.Current.EventLogged += (name, parameter, value) =>
            Console.WriteLine(parameter.Length == 0 ? "event " + name : string.Create(CultureInfo.InvariantCulture, $"event {name} {parameter}={value}"));
    }

    /// <summary>The run's exit code once its frames are done: the script's failure, when it stopped short, is told.</summary>
    private static int ScriptOutcome(InputScript? script, int code)
    {
        // A script failure replaces the code passed in: a failed screenshot passes 1, but 3 is
        // returned if the script stopped as well.
        if (script?.Failure is not { } failure) return code;
        Console.Error.WriteLine($"Girderly: script stopped at {failure}");
        return ScriptFailedExitCode;
    }

    private static System.Numerics.Vector2 V2(System.Numerics.Vector3 v) => new(v.X, v.Y);

    private static int RunHeadless(int frames, (int width, int height) size, Action open, InputScript? script)
    {
        using var host = EngineHost.CreateHeadless();
        // Set before the scene opens, so that the scene starts at the requested size.
        Screen.SetResolution(size.width, size.height);
        if (script is not null) PlayScript(script, host);
        open();
        // A script failure ends the run early; without a script the condition stays false and the
        // frame count alone decides.
        host.RunUntil(() => script?.Failure is not null, frames);
        return ScriptOutcome(script, 0);
    }

    private static int RunWindow(string? screenshot, int? frames, (int width, int height) size, Action open, InputScript? script, Multisampling multisampling)
    {
        if (!RaylibWindowHost.DisplayAvailable())
        {
            Console.Error.WriteLine(RaylibWindowHost.NoDisplayMessage);
            return NoDisplayExitCode;
        }
        using var window = RaylibWindowHost.TryOpen(out string? error, size.width, size.height, multisampling);
        if (window is null)
        {
            Console.Error.WriteLine(error);
            return NoDisplayExitCode;
        }
        if (script is not null)
        {
            // With device polling off, a real mouse or keyboard does not mix with the scripted
            // input.
            window.pollDeviceInput = false;
            PlayScript(script, window.Host);
        }
        // An unattended run steps a fixed 60th of a second a frame: what it shows does not depend on the machine's load.
        if (script is not null || screenshot is not null || frames is not null) window.fixedFrameSeconds = 1f / 60f;
        open();
        if (screenshot is null)
        {
            window.Run(frames);
            return ScriptOutcome(script, 0);
        }
        string path = Path.GetFullPath(screenshot);
        // A failure comes back as a value, so it can be reported here and still pass through
        // ScriptOutcome.
        Exception? failure = window.RunAndScreenshot(frames ?? 60, path);
        if (failure is not null)
        {
            Console.Error.WriteLine($"Girderly: screenshot '{path}' failed: {failure.Message}");
            return ScriptOutcome(script, 1);
        }
        Console.WriteLine($"Screenshot written to {path}");
        return ScriptOutcome(script, 0);
    }
}
