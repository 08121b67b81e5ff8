using System.Collections;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.LevelBuilding;
using Girderly.Pieces;
using Girderly.Presentation;
using Girderly.Simulation;

namespace Girderly.Construction;

/// <summary>
/// The game scene's controller: the scene component that builds the parts, hands each the parts it works
/// with, provides them to the scene's services and passes the frame's calls on to them. Its state and steps
/// live in the parts: the bound level, the bridge's registry, builder and rules, budget and stocks, the
/// camera with its gestures and the grid, the run with its breaks, drawbridge phases and completion, the
/// input loop and the board touch with one tool per brush, undo, saving, pasting, split joints, level
/// binding and swapping and the sandbox's modes. Its public members are the game's front to the parts and
/// forward to them.
/// </summary>
public sealed partial class GameManager : Singleton<GameManager>, IPlayControlServices
{

    public BoundLevel Level { get; } = new();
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
    public SuspensionBridges Suspensions { get; }
    public SolutionDrawing Solutions { get; }
    public DrawbridgePhases Phases { get; }
    public StencilQuadPair StencilQuads { get; } = new();
    public RunCompletion Completion { get; }
    public LevelBinder Binder { get; }
    public LevelSwapper Swap { get; }
    public SandboxModeSwitch Sandbox { get; }

    /// <summary>Builds the parts, each handed the parts it works with; those that need a part built after
    /// them get it in one set-up call once all are built.</summary>
    public GameManager()
    {
        Registry = new(Level);
        Budget = new(this, Level, Registry);
        Builder = new(Level, Registry, Budget);
        Suspensions = new(Registry, Budget, Builder);
        Breaks = new(Level, Registry);
        EventLabels = new(Level);
        Rules = new(Level, Registry);
        LevelCamera = new(this, Level, Contrast, Registry);
        CameraGestures = new(Registry, LevelCamera);
        GridSnapping = new(Level, LevelCamera, CameraGestures);
        Run = new(this, Level, Registry, Breaks, LevelCamera);
        Undo = new(Level, Registry, Budget, Builder, Run);
        Saving = new(this, Level, Registry, Budget, Builder, Suspensions, Rules, Run);
        Clearing = new(Registry, Budget, Breaks, Run);
        Select = new(Level, Registry, CameraGestures, Undo);
        Delete = new(Level, Registry, Budget, Undo, Select);
        Draw = new(Level, Registry, Budget, Builder, Rules, CameraGestures, GridSnapping, Select);
        Move = new(Registry, Budget, Suspensions, Rules, CameraGestures, GridSnapping, Select, Draw);
        LineTracer = new(this, Level, Registry, Budget, Builder, Rules, CameraGestures, GridSnapping, Undo, Draw);
        HydraulicController = new(Level, Registry, Run);
        SplitJoints = new(Level, Registry, CameraGestures, Run);
        Pasting = new(Level, Registry, Budget, Builder, Suspensions, Rules, CameraGestures, GridSnapping, Undo, Select, Delete);
        BoardTouch = new(Level, Budget, Rules, LevelCamera, CameraGestures, GridSnapping, Run, Select, Draw, Move, LineTracer, SplitJoints, Pasting, Delete, HydraulicController);
        Phases = new(Level, Registry, CameraGestures, Run);
        Solutions = new(this, Level, Registry, Budget, Saving);
        Completion = new(this, Level, Registry, Budget, LevelCamera, Run, Breaks, Saving);
        Binder = new(this, Level, Registry, Builder, Budget, EventLabels, LevelCamera, Contrast, GridSnapping, Run, Draw, BoardTouch, Saving, SplitJoints, Solutions);
        Swap = new(this, Level, Budget, LevelCamera, Run, Clearing);
        Sandbox = new(this, Level, Registry, Budget, LevelCamera, Contrast, GridSnapping, Run, BoardTouch, Draw, Select, SplitJoints, Saving, Pasting);
        InputLoop = new(Level, LevelCamera, CameraGestures, GridSnapping, Run, Undo, Select, Draw, LineTracer, HydraulicController, SplitJoints, Pasting, BoardTouch);

        Builder.Connect(Rules, LevelCamera);
        Rules.Connect(GridSnapping, BoardTouch);
        LevelCamera.Connect(GridSnapping, Run, SplitJoints, BoardTouch);
        CameraGestures.Connect(Run);
        GridSnapping.Connect(Run);
        Run.Connect(Select, Draw, Move, SplitJoints, Pasting, BoardTouch, InputLoop, Solutions);
        Undo.Connect(Saving, Select, Delete, Draw, LineTracer, BoardTouch);
        Saving.Connect(Delete, Draw);
        Clearing.Connect(Select);
        Select.Connect(Pasting, BoardTouch);
        Delete.Connect(InputLoop);
        Draw.Connect(BoardTouch);
        Move.Connect(Pasting, BoardTouch, InputLoop);
        LineTracer.Connect(BoardTouch);
        HydraulicController.Connect(BoardTouch);
        Pasting.Connect(BoardTouch);
        BoardTouch.Connect(InputLoop);
        Completion.Connect(Swap);
        Binder.Connect(Completion);
        Swap.Connect(Binder);
        Sandbox.Connect(Binder);
    }

    public LightingManager? lightingManager { get => Level.lightingManager; set => Level.lightingManager = value; }
    public BackgroundManager? backgroundManager { get => Level.backgroundManager; set => Level.backgroundManager = value; }
    public WorldWaterManager? waterManager => Level.waterManager;
    public WaterManager? levelWaterManager { get => Level.levelWaterManager; set => Level.levelWaterManager = value; }

    // The scene's managers; a call to one that is absent is skipped.
    internal static IGameInterface? GameInterface => SceneLookups.GameInterface;
    internal static IGameInterfaceFront? InterfaceFront => SceneLookups.InterfaceFront;
    internal static IGameSpaceLabels? GameSpaceLabels => SceneLookups.GameSpaceLabels;
    internal static LinesCanvasManager? Lines => SceneLookups.Lines;
    internal NodeEventManager? Events => Level.Events;
    internal static GdSFXManager? Sounds => SceneLookups.Sounds;

    /// <summary>Creation: the camera, the level load (which shows its world's light and sky) and the cursor of a stroke.</summary>
    public override void Awake()
    {
        ProvideParts();
        LevelCamera.MainCameraOrNull();
        Binder.LoadCurrentLevelAtCreation();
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
        LevelContrast.ApplyTemplateContrast();
    }

    // The parts that code outside the controller asks for by the job they do.
    private void ProvideParts()
    {
        var services = SceneServices.Current;
        services.Provide(this);
        services.Provide<IPlayControlServices>(this);
        services.Provide(LevelCamera);
        services.Provide<ILevelLayout>(LevelCamera);
        services.Provide(Run);
        services.Provide(BoardTouch);
        services.Provide(Solutions);
        services.Provide<IBreakReports>(Breaks);
        services.Provide<IStressReports>(Run);
        services.Provide<IGridQuestions>(GridSnapping);
        services.Provide<IBrushInUse>(BoardTouch);
        services.Provide<IPieceRecords>(Registry);
        services.Provide<IHydraulicsHost>(Phases);
        services.Provide<ISuspensionBuilder>(Suspensions);
        services.Provide<IStencilQuads>(StencilQuads);
        services.Provide<ILevelHost>(Swap);
        services.Provide<ILevelStocks>(Budget);
    }

    private void WithdrawParts()
    {
        var services = SceneServices.Current;
        services.Withdraw(this);
        services.Withdraw(LevelCamera);
        services.Withdraw(Run);
        services.Withdraw(BoardTouch);
        services.Withdraw(Solutions);
        services.Withdraw<IBreakReports>(Breaks);
        services.Withdraw<IStressReports>(Run);
        services.Withdraw<IGridQuestions>(GridSnapping);
        services.Withdraw<IBrushInUse>(BoardTouch);
        services.Withdraw<IPieceRecords>(Registry);
        services.Withdraw<IHydraulicsHost>(Phases);
        services.Withdraw<ISuspensionBuilder>(Suspensions);
        services.Withdraw<IStencilQuads>(StencilQuads);
        services.Withdraw<ILevelHost>(Swap);
        services.Withdraw<ILevelStocks>(Budget);
    }

    public override void Update() => InputLoop.Step();

    public override void FixedUpdate() => Run.frameHighestStress = 0f;

    public override void LateUpdate() => Run.ShowSampledStress();

    public override void OnDestroy()
    {
        WithdrawParts();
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

    private void OnInterruptDrawing() => BoardTouch.InterruptThisTouch();

    private void OnWillTakeSnapshot() => Run.SetStressColorsForSnapshot(false);

    private void OnHasTakenSnapshot() => Run.SetStressColorsForSnapshot(true);

    public void OnConstructionCameraArrived() => LevelCamera.OnConstructionCameraArrived();

    public static List<GameObject> FindChildrenWithTag(string tag, Transform parent, bool wholeSubtree) => SceneTree.FindChildrenWithTag(tag, parent, wholeSubtree);
    public static GameObject? FindChildByName(string childName, Transform parent) => SceneTree.FindChildByName(childName, parent);
    public static void ActivateChildren(Transform parent) => SceneTree.ActivateChildren(parent);
    public static IEnumerator Sequence(IEnumerable<IEnumerator> sequences) => SceneTree.Sequence(sequences);

    public float FindApproximateCenterOfBridge() => Phases.FindApproximateCenterOfBridge();

    /// <summary>Nothing to update: the camera moves by its own tweens.</summary>
    public void UpdateMainCamera() { }

}
