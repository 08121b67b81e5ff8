using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.LevelBuilding;
using Girderly.Pieces;
using Girderly.Progress;
using Girderly.UI;

namespace Girderly.Tests.Construction;

/// <summary>Records what the level flow asks the progress to store.</summary>
internal sealed class RecordingProgress : ILevelProgress
{
    public readonly List<(string level, CompletionState state)> stored = [];

    public bool HasLevelBeenCompleted(string levelName, CompletionState state) =>
        stored.Any(s => s.level == levelName && s.state >= state);

    public void SetLevelCompleted(string levelName, CompletionState state) => stored.Add((levelName, state));
}

/// <summary>
/// A headless game scene for building: an orthographic camera of size 5 at (0, 0, -10) on the default
/// 1280 x 720 screen (72 pixels a unit, the origin at the screen's middle), the game scene's managers, the
/// controller in construction, level parameters, and fixed anchors where a test asks for them. Input goes
/// in through the host.
/// </summary>
internal sealed class ConstructionScene : IDisposable
{
    public readonly TestHost t = new();
    public readonly GameManager gm;
    public readonly Camera camera;
    public readonly LevelParametersScript parameters;
    public readonly RecordingProgress progress = new();
    public readonly List<(string name, string parameter, object value)> tracked = [];
    private readonly Action<string, string, object> track;

    public InputState Input => t.Host.Input;
    public InGameUIManager UI => InGameUIManager.FindLive()!;
    public UndoQueueBehaviourScript Undo => UndoQueueBehaviourScript.FindLive()!;

    public ConstructionScene(int budget = 100000, int stock = GameManager.UnlimitedStock)
    {
        GameTemplates.RegisterAll();
        GameScenes.AddSceneManagers();
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera = cameraObject.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = 5f;
        cameraObject.transform.position = new Vector3(0f, 0f, -10f);

        parameters = new GameObject("LevelParameters").AddComponent<LevelParametersScript>();
        parameters.budgetAvailable = budget;
        parameters.numRoads = parameters.numSegments = parameters.numSegmentsStrong = stock;
        parameters.numPistons = parameters.numRopes = parameters.numCablesStrong = stock;

        gm = new GameObject("GameManager").AddComponent<GameManager>();
        gm.levelParameters = parameters;
        gm.sandboxModeActive = false;
        gm.leftWorldBound = -20;
        gm.rightWorldBound = 20;
        gm.userGroup = new GameObject("User");
        LevelManager.Instance.Flow.Progress = progress;
        track = (n, p, v) => tracked.Add((n, p, v));
        TrackingManager.Current.EventLogged += track;
        t.Frames(1);
        gm.gridSnap = true;
        gm.FirstSetBudgetAvailable(budget);
    }

    public GameObject FixedAnchor(float x, float y) => gm.CreateAnchorAtPosition(new Vector2(x, y), true, false, -1);

    public Vector2 ScreenOf(Vector2 world)
    {
        var s = camera.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Mouse down over a world point, one frame.</summary>
    public void Press(Vector2 world)
    {
        Input.SetMousePosition(ScreenOf(world));
        Input.SetKey(KeyCode.Mouse0, true);
        t.Frames(1);
    }

    /// <summary>The held mouse moves over a world point in that many frames.</summary>
    public void DragTo(Vector2 world, int steps = 5)
    {
        var from = Input.mousePosition;
        var to = ScreenOf(world);
        for (int i = 1; i <= steps; i++)
        {
            Input.SetMousePosition(Vector2.Lerp(from, to, i / (float)steps));
            t.Frames(1);
        }
    }

    public void Release()
    {
        Input.SetKey(KeyCode.Mouse0, false);
        t.Frames(1);
    }

    /// <summary>A whole stroke; a second of rest first, so the stroke is not taken for a double tap.</summary>
    public void Stroke(Vector2 from, Vector2 to, int steps = 5)
    {
        t.Frames(1, 1f);
        Press(from);
        DragTo(to, steps);
        Release();
    }

    public void PressKey(KeyCode key)
    {
        Input.SetKey(key, true);
        Input.SetKey(key, false);
        t.Frames(1);
    }

    public List<Vector2> MovableAnchorPositions() =>
        gm.movableAnchors.Select(a => new Vector2(a.transform.position.X, a.transform.position.Y)).ToList();

    public void Dispose()
    {
        TrackingManager.Current.EventLogged -= track;
        t.Dispose();
    }
}
