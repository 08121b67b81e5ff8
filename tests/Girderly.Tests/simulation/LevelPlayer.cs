using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;
using Girderly.Simulation;

namespace Girderly.Tests.Simulation;

/// <summary>
/// Plays a shipped level as a player would: opens it in the game scene, draws strokes with the mouse
/// through the construction tools (each stroke from a point to a point, with the brush chosen on the
/// tool bar), starts the run with the start key and watches for the win or the failure.
/// </summary>
public sealed class LevelPlayer : IDisposable
{
    public const float Frame = 1f / 60f;

    public readonly TestHost T;
    public readonly GameManager Gm;
    public int Completions;
    public int Won;
    public int Failed;
    /// <summary>Frames from the start key to the win or the failure of the last run.</summary>
    public int OutcomeFrames;

    /// <param name="host">The host to play in (it is disposed with the player); a fresh one by default.</param>
    public LevelPlayer(string levelName, TestHost? host = null) : this(host ?? new TestHost(), () => GameStart.OpenLevel(levelName))
    {
    }

    /// <summary>Plays a level file (JSON text) from the player's sandbox folder, as a downloaded level opens.</summary>
    public static LevelPlayer ForLevelFile(string json, string name)
    {
        var host = new TestHost();
        string folder = global::Girderly.LevelBuilding.LevelLoader.SandboxFolder;
        Directory.CreateDirectory(folder);
        string path = System.IO.Path.Combine(folder, name + ".txt");
        File.WriteAllText(path, json);
        return new LevelPlayer(host, () =>
        {
            SettingsManager.Instance.SetAsPlayedBefore();
            LevelManager.Instance.LoadLevelExplicit(new LevelEntry { name = path, sourceKind = LevelSourceKind.WorkshopItem, category = LevelCategory.Other });
        });
    }

    private LevelPlayer(TestHost host, Action open)
    {
        T = host;
        GameStart.RegisterContent();
        open();
        T.Frames(2);
        Gm = GameManager.Instance;
        SimulationEvents.Current.AllEventsCompleted += OnCompleted;
        Messenger.AddListener(GameStrings.Messages.LevelWon, OnWon);
        Messenger.AddListener(GameStrings.Messages.LevelFailed, OnFailed);
        // The camera settles on the construction view.
        T.Frames(90);
        SettingsManager.Instance.autoDraw = false;
        SettingsManager.Instance.autoTriangulate = false;
        Gm.gridSnap = true;
        DismissBriefing();
        // A level that explains something first (its checkpoints) waits for the player's OK.
        var hud = UI.InGameUIManager.FindLive()!;
        if (hud.notificationBox!.active) hud.notificationBoxUI!.Dismiss();
        // The reference strokes reach the feet under the deck, where the bars stand on this screen and a stroke
        // would build nothing: the bars step aside while the tools draw (the keys still work).
        hud.DeactivateBars();
    }

    /// <summary>Escape closes the level's briefing; the extra budget it then offers is turned down.</summary>
    public void DismissBriefing()
    {
        Input.SetKey(KeyCode.Escape, true);
        T.Frames(1);
        Input.SetKey(KeyCode.Escape, false);
        T.Frames(1);
        // The offer opens animated and shuts only once it stands.
        T.Frames(30);
        if (UI.Flow.LevelFlowPanels.FindLive()?.hints is { extraBudgetPopup.element.activeInHierarchy: true } hints) hints.CloseExtraBudgetPopup();
        T.Frames(30);
    }

    private void OnCompleted() => Completions++;

    private void OnWon() => Won++;

    private void OnFailed() => Failed++;

    public void Dispose() => T.Dispose();

    private InputState Input => T.Host.Input;

    private Vector2 ScreenOf(Vector2 world)
    {
        var s = Gm.mainCamera!.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>One stroke: a rest (so it is no double tap), press over the start, drag to the end, release.</summary>
    public void Stroke(Vector2 from, Vector2 to)
    {
        T.Frames(1, 1f);
        Input.SetMousePosition(ScreenOf(from));
        Input.SetKey(KeyCode.Mouse0, true);
        T.Frames(1);
        var a = ScreenOf(from);
        var b = ScreenOf(to);
        for (int i = 1; i <= 6; i++)
        {
            Input.SetMousePosition(Vector2.Lerp(a, b, i / 6f));
            T.Frames(1);
        }
        Input.SetKey(KeyCode.Mouse0, false);
        T.Frames(1);
    }

    /// <summary>Two quick clicks on a point (after a rest, so the first is no second tap of an earlier one).</summary>
    public void DoubleTap(Vector2 at)
    {
        T.Frames(1, 1f);
        Input.SetMousePosition(ScreenOf(at));
        for (int i = 0; i < 2; i++)
        {
            Input.SetKey(KeyCode.Mouse0, true);
            T.Frames(1);
            Input.SetKey(KeyCode.Mouse0, false);
            T.Frames(1);
        }
    }

    /// <summary>One click on a point, after a rest (so it is no second tap of an earlier one).</summary>
    public void Tap(Vector2 at)
    {
        T.Frames(1, 1f);
        Input.SetMousePosition(ScreenOf(at));
        Input.SetKey(KeyCode.Mouse0, true);
        T.Frames(1);
        Input.SetKey(KeyCode.Mouse0, false);
        T.Frames(1);
    }

    /// <summary>Strokes along a path of points, one piece per leg.</summary>
    public void Path(params Vector2[] points)
    {
        for (int i = 0; i + 1 < points.Length; i++) Stroke(points[i], points[i + 1]);
    }

    public int PieceCount => Gm.GetAllConnectingObjects().Count;

    public List<BaseConnectingPiece> Pieces => Gm.GetAllConnectingObjects().Select(o => o.GetComponent<BaseConnectingPiece>()!).ToList();

    /// <summary>Presses the start key and runs until the level is won or fails, <paramref name="stopWhen"/> holds,
    /// or the time is up.</summary>
    public void Run(float seconds, Action? everyFrame = null, Func<bool>? stopWhen = null)
    {
        T.Frames(1, 1f);
        Input.SetKey((KeyCode)SettingsManager.Instance.KeyCodeForKeyAction(KeyAction.StartStop), true);
        T.Frames(1);
        Input.SetKey((KeyCode)SettingsManager.Instance.KeyCodeForKeyAction(KeyAction.StartStop), false);
        int started = Time.frameCount;
        T.Frames(1);
        T.Host.RunUntil(() =>
        {
            everyFrame?.Invoke();
            return Won > 0 || Gm.levelResult == LevelResult.Fail || stopWhen?.Invoke() == true;
        }, (int)MathF.Ceiling(seconds / Frame), Frame);
        OutcomeFrames = Time.frameCount - started;
    }
}
