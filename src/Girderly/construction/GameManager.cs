using System.Collections;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;
using Girderly.Presentation;
using Girderly.Simulation;

namespace Girderly.Construction;

/// <summary>
/// The game scene's controller. Its state and steps live in the parts it owns: the bridge's registry,
/// builder and rules, budget and stocks, the camera with its gestures and the grid, the run and its
/// breaks, the input loop and the board touch with one tool per brush, undo, saving, pasting and split
/// joints. The controller binds the loaded level (level binding, completion) and is the game's one front
/// to the parts: each of its fields reads and writes its part's. This file holds the parts, creation,
/// start, listeners, destruction, stress sampling and the scene's managers it looks up.
/// </summary>
public sealed partial class GameManager : Singleton<GameManager>
{

    public enum CameraGesture { None, Pan, Zoom, Rotate }

    public enum GameMode { Editing, Simulating }

    public enum LevelResult { Unknown, Fail, Win }

    public BridgeRegistry Registry { get; }
    public BridgeBuilder Builder { get; }
    public BuildRules Rules { get; }
    public BudgetAndStocks Budget { get; }
    public LevelCamera LevelCamera { get; }
    public LevelContrast Contrast { get; } = new();
    public CameraGestures CameraGestures { get; }
    public GridSnapping GridSnapping { get; }
    public SimulationRun Run { get; }
    public RunBreaks Breaks { get; }
    public InputLoop InputLoop { get; }
    public BoardTouch BoardTouch { get; }
    public DrawTool Draw { get; }
    public DeleteTool Delete { get; }
    public MoveTool Move { get; }
    public SelectTool Select { get; }
    public LineTracerTool LineTracer { get; }
    public HydraulicControllerTool HydraulicController { get; }
    public UndoSteps Undo { get; }
    public BridgeSaving Saving { get; }
    public Pasting Pasting { get; }
    public SplitJoints SplitJoints { get; }
    public EventLabels EventLabels { get; }
    public BridgeClearing Clearing { get; }

    public GameManager()
    {
        Registry = new(this);
        Builder = new(this);
        Rules = new(this);
        Budget = new(this);
        LevelCamera = new(this);
        CameraGestures = new(this);
        GridSnapping = new(this);
        Run = new(this);
        Breaks = new(this);
        InputLoop = new(this);
        BoardTouch = new(this);
        Draw = new(this);
        Delete = new(this);
        Move = new(this);
        Select = new(this);
        LineTracer = new(this);
        HydraulicController = new(this);
        Undo = new(this);
        Saving = new(this);
        Pasting = new(this);
        SplitJoints = new(this);
        EventLabels = new(this);
        Clearing = new(this);
    }

    private LightingManager? lighting;
    private BackgroundManager? background;
    private WaterManager? water;

    // Set on the scene component: the scene's lighting and sky, and the two quads the ships read. The water
    // manager belongs to the level's water, found live once it is built.
    public LightingManager? lightingManager { get => Live(lighting); set => lighting = value; }
    public BackgroundManager? backgroundManager { get => Live(background); set => background = value; }
    public WaterManager? waterManager
    {
        get => Live(water) ?? (water = EngineHost.Current.FindLive<WaterManager>());
        set => water = value;
    }
    public Transform? stencilBufferQuadEnd;
    public Transform? stencilBufferQuadStart;

    private static T? Live<T>(T? manager) where T : class => manager is EngineObject o && !o.IsAlive() ? null : manager;

    // The scene's managers, found live (the scene builds them); a call to one that is absent is skipped.
    internal IGameInterface? GameInterface => EngineHost.Current.FindLive<IGameInterface>();
    internal IGameInterfaceFront? InterfaceFront => EngineHost.Current.FindLive<IGameInterfaceFront>();
    internal IGameSpaceLabels? GameSpaceLabels => EngineHost.Current.FindLive<IGameSpaceLabels>();
    internal LinesCanvasManager? Lines => LinesCanvasManager.FindLive();
    // The scheduler of the level bound, once a swap has made the preloaded level current; else the live one.
    internal NodeEventManager? Events =>
        !upcomingLevelPending && levelGroup.IsAlive() && levelGroup.GetComponent<NodeEventManager>() is { } own ? own : NodeEventManager.FindLive();
    internal GdSFXManager? Sounds => GdSFXManager.FindLive();

    /// <summary>The tool of a brush on the board; every material brush draws.</summary>
    public BrushTool ToolFor(BrushType brush) => brush switch
    {
        BrushType.BrushDelete => Delete,
        BrushType.BrushMove => Move,
        BrushType.BrushSelect => Select,
        BrushType.BrushLineTracer => LineTracer,
        BrushType.BrushHydraulicController => HydraulicController,
        _ => Draw,
    };

    /// <summary>Creation: the camera, the level load (which shows its world's light and sky) and the cursor of a stroke.</summary>
    public override void Awake()
    {
        LevelCamera.MainCameraOrNull();
        LoadCurrentLevelAtCreation();
        Draw.CreateSnapCursor();
    }

    /// <summary>Before the first frame: bind the loaded level, then displays, clipboard and listeners.</summary>
    public override void Start()
    {
        PreloadComplete(true);
        // A desktop window has no sleep timeout to switch off.
        showStress = SettingsManager.Instance.showStress > 0;
        gridSnap = SettingsManager.Instance.gridSnap;
        GridSnapping.SetGridEmphasis(gridSnap);
        Pasting.CreateClipboard();

        Messenger.AddListener(GameStrings.Messages.InterruptDrawing, OnInterruptDrawing);
        Messenger.AddListener(GameStrings.Messages.LevelFailed, OnLevelFailed);
        Messenger.AddListener(GameStrings.Messages.WillTakeGIFSnapshot, OnWillTakeSnapshot);
        Messenger.AddListener(GameStrings.Messages.HasTakenGIFSnapshot, OnHasTakenSnapshot);
        Messenger.AddListener(GameStrings.Messages.LanguageChanged, ShowBudget);
        HookSimulation();
        ApplyTemplateContrast();
    }

    public override void Update() => InputLoop.Step();

    public override void FixedUpdate() => Run.frameHighestStress = 0f;

    /// <summary>After every update of the frame: the interface shows the mean of the last five frames' highest stress.</summary>
    public override void LateUpdate()
    {
        float shown = Run.SampleStress();
        GameInterface?.SetHighestStress(shown);
    }

    public override void OnDestroy()
    {
        UnhookSimulation();
        Messenger.Broadcast(GameStrings.Messages.WorldDestroyed);
        if (Messenger.HasMessage(GameStrings.Messages.InterruptDrawing))
        {
            Messenger.RemoveListener(GameStrings.Messages.InterruptDrawing, OnInterruptDrawing);
        }
    }

    public override void OnApplicationPause(bool paused)
    {
        if (!paused) return;
        SaveToAutoSaveSlot();
        Progress.UserProgressManager.Instance.SaveUserProgress(true);
    }

    /// <summary>Closing the window is the desktop's quit: the bridge is auto-saved as on a pause, so it
    /// comes back at the next start.</summary>
    public override void OnApplicationQuit() => SaveToAutoSaveSlot();

    private void OnInterruptDrawing()
    {
        interruptedThisTouch = true;
        InterruptDrawing();
    }

    private void OnWillTakeSnapshot() => Run.SetStressColorsForSnapshot(false);

    private void OnHasTakenSnapshot() => Run.SetStressColorsForSnapshot(true);

    /// <summary>The bridge and anchor materials always show in full contrast.</summary>
    private static void ApplyTemplateContrast()
    {
        var templates = PrefabManager.Instance;
        templates.defaultColorMaterialBridge.SetFloat(GameStrings.Shader.Contrast, 1f);
        templates.defaultAnchorMaterial.SetFloat(GameStrings.Shader.Contrast, 1f);
    }

    public void OnConstructionCameraArrived() => LevelCamera.OnConstructionCameraArrived();

    /// <summary>Children of <paramref name="parent"/> with the tag; with <paramref name="wholeSubtree"/> each
    /// child's own matches come before the child itself.</summary>
    public static List<GameObject> FindChildrenWithTag(string tag, Transform parent, bool wholeSubtree)
    {
        var found = new List<GameObject>();
        foreach (var child in parent.Children)
        {
            if (wholeSubtree) found.AddRange(FindChildrenWithTag(tag, child, true));
            if (child.gameObject.CompareTag(tag)) found.Add(child.gameObject);
        }
        return found;
    }

    public static GameObject? FindChildByName(string childName, Transform parent) =>
        parent.Children.FirstOrDefault(c => c.gameObject.name == childName)?.gameObject;

    public static void ActivateChildren(Transform parent)
    {
        foreach (var child in parent.Children.ToArray()) child.gameObject.SetActive(true);
    }

    /// <summary>Runs the given sequences one after another, yielding what the running one yields.</summary>
    public static IEnumerator Sequence(IEnumerable<IEnumerator> sequences)
    {
        foreach (var s in sequences)
        {
            while (s.MoveNext()) yield return s.Current;
        }
    }

    /// <summary>The middle of the fixed anchors' span ((min + max) / 2), so either side can be told apart
    /// wherever the level stands; -999 with no fixed anchor.</summary>
    public float FindApproximateCenterOfBridge()
    {
        float min = 999f, max = -999f;
        foreach (var a in staticAnchors)
        {
            if (!a.IsAlive()) continue;
            float x = a.transform.position.X;
            if (x < min) min = x;
            if (x > max) max = x;
        }
        return max < min ? -999f : (min + max) / 2f;
    }

    /// <summary>Nothing to update: the camera moves by its own tweens.</summary>
    public void UpdateMainCamera() { }

    /// <summary>The level being played, without making a level manager where there is none.</summary>
    public static LevelEntry? CurrentLevelEntry()
    {
        var manager = LevelManager.GetInstance();
        if (!manager.IsAlive()) manager = GameObject.FindObjectOfType<LevelManager>(includeInactive: true);
        return manager.IsAlive() ? manager.currentActiveLevel : null;
    }

    internal static TitleLetterAttachToAnchors? FindTitleLetters() => GameObject.FindObjectOfType<TitleLetterAttachToAnchors>();
}
