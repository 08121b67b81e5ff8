using System.Collections;
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.UI;

namespace Girderly.Construction;

/// <summary>
/// The game scene's controller: the player's bridge (anchors and pieces in typed lists), the current
/// brush, construction and simulation state, the camera and the loaded level. This file holds its
/// state, creation, start, listeners, destruction and stress sampling; the other files of this
/// partial class hold input, drawing, simulation, camera, budget and the rest.
/// </summary>
public sealed partial class GameManager : Singleton<GameManager>
{
    public enum TracerTool { TracerFill, TracerFillSlider, TracerTangents, TracerShapes, TracerFlip, TracerClear, Undo, TracerEdit, ToolCount }

    public enum CameraGesture { None, Pan, Zoom, Rotate }

    public enum GameMode { Editing, Simulating }

    public enum LevelResult { Unknown, Fail, Win }

    public enum ClipboardOperation { Copy, Paste, Delete, FlipH, FlipV }

    private const int StressSamples = 5;

    public List<GameObject> staticAnchors = [];
    public List<GameObject> movableAnchors = [];
    public List<GameObject> segments = [];
    public List<GameObject> pistons = [];
    public List<GameObject> roads = [];
    public List<GameObject> suspensions = [];
    public List<GameObject> ropes = [];
    public List<GameObject> suspensionSegments = [];
    public List<GameObject> strongCables = [];
    public List<GameObject> simulationLeftovers = [];

    public Vector2 lastPointerWorldPosition;
    public bool touchStartedOnBoard = true;
    public LevelResult levelResult;
    public BrushType brushType;
    public GameObject? deleteBox;
    public GameObject? gridObject;
    public Color gridColor = new(1f, 1f, 1f, 1f);
    public BrushType lineTracerBrush;
    public bool isSimulating;
    public bool isDrawing;
    public bool isTracing;
    public bool isMovingAnchor;
    public bool isBoxSelecting;
    public Vector2 boxSelectStart;
    public bool interruptedThisTouch;
    public bool drawingLocked;
    public float currentMaxLength;
    public float orthoZoomSpeed = 0.001f;
    public GameObject? startAnchor;
    public GameObject? previousStartAnchor;
    public GameObject? grabbedPistonSlider;
    public GameObject? grabbedSuspensionHandle;
    public float lastTouchTime;
    public GameObject? touchedAnchor;
    public bool sandboxModeActive = true;
    public bool zoomedIn;
    public bool isPreloading;
    public int pickupsCollected;
    public GameObject? previousLevelGroup;
    public GameObject? levelGroup;
    public GameObject? swappedOutLevelGroup;
    public GameObject? userGroup;
    public bool canPreloadNextLevel = true;
    public int initialBudget;
    public int budgetAvailable;
    public int budgetSpent;
    public Vector3 editorCameraPosition;
    public float editorCameraSize;
    public Vector3 simulationCameraPosition;
    public Vector3 simulationCameraRotation;
    public float simulationCameraSize;
    public float previewSavedCameraSize;
    public Vector3 previewSavedCameraPosition;
    public bool showStress;
    public bool removeOrphansNextFrame;
    public bool upcomingLevelPending;
    public bool moveModifierActive;
    public bool deleteModifierActive;
    public CameraGesture cameraGesture;
    public GameMode cameraMode;
    public GameObject? lastConnectingElement;
    public int workingDepth;
    public Plane constructionPlane;
    public bool gridSnap = true;
    public int leftWorldBound;
    public int rightWorldBound;
    public float topWorldBound;
    public float bottomWorldBound;
    public bool cameraAnimating;
    public GameObject? snapCursor;
    public float savedTimeScale = 1f;
    public Vector2 moveGrabOffset;
    public float idleTime;
    public bool isPaused;
    public List<GameObject> selectedObjects = [];
    public GameObject? clipboardObject;
    public ClipboardManager? clipboard;
    public bool isPasting;
    public bool unlimitedBudget;
    public bool unlimitedMaterials;
    public float highestBreakForce = -1f;
    public bool isFillingLine;
    public GameObject? hydraulicsControllerTarget;
    public Dictionary<GameObject, List<GameObject>> activatedPistonsByEvent = [];
    public Dictionary<GameObject, List<GameObject>> splitAnchorsByEvent = [];
    public bool moveGrabbedThisTouch;
    public Queue<float> recentStepStress = new(StressSamples + 1);
    public float frameHighestStress;
    public float clipboardRotationStart;
    public float lastPinchDistance;
    public float lastConnectionTime;
    public float newAnchorCooldown = 0.5f;
    public Vector2 pasteGrabOffset;
    public float chosenTimeScale = 1f;

    /// <summary>Creation: lists, camera, the level load and the tracking of its start.</summary>
    public override void Awake()
    {
        constructionPlane = new Plane(new Vector3(0, 0, -1), 0f);
        FindMainCamera();
        LoadCurrentLevelAtCreation();
        CreateSnapCursor();
    }

    /// <summary>Before the first frame: bind the loaded level, then displays, clipboard and listeners.</summary>
    public override void Start()
    {
        PreloadComplete(true);
        // A desktop window has no sleep timeout to switch off.
        showStress = SettingsManager.Instance.showStress > 0;
        gridSnap = SettingsManager.Instance.gridSnap;
        SetGridEmphasis(gridSnap);

        clipboardObject = new GameObject("ClipboardManager");
        clipboard = clipboardObject.AddComponent<ClipboardManager>();

        Messenger.AddListener(GameStrings.Messages.InterruptDrawing, OnInterruptDrawing);
        Messenger.AddListener(GameStrings.Messages.LevelFailed, OnLevelFailed);
        Messenger.AddListener(GameStrings.Messages.WillTakeGIFSnapshot, OnWillTakeSnapshot);
        Messenger.AddListener(GameStrings.Messages.HasTakenGIFSnapshot, OnHasTakenSnapshot);
        Messenger.AddListener(GameStrings.Messages.LanguageChanged, ShowBudget);
        HookSimulation();
        ApplyTemplateContrast();
    }

    public override void FixedUpdate() => frameHighestStress = 0f;

    /// <summary>After every update of the frame: the interface shows the mean of the last five frames' highest stress.</summary>
    public override void LateUpdate()
    {
        recentStepStress.Enqueue(frameHighestStress);
        while (recentStepStress.Count > StressSamples) recentStepStress.Dequeue();
        float sum = 0f;
        foreach (float s in recentStepStress) sum += s;
        InGameUIManager.Instance.SetHighestStress(sum / recentStepStress.Count);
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
        SaveProgressNow();
    }

    /// <summary>Pieces report their stress each physics step; the larger value of the step is kept.</summary>
    public void SetHighestStress(float value)
    {
        if (value > frameHighestStress) frameHighestStress = value;
    }

    private void OnInterruptDrawing()
    {
        interruptedThisTouch = true;
        InterruptDrawing();
    }

    private void OnWillTakeSnapshot()
    {
        if (isSimulating && showStress) SetPieceStressVisible(false);
    }

    private void OnHasTakenSnapshot()
    {
        if (isSimulating && showStress) SetPieceStressVisible(true);
    }

    public bool IsSimulating() => isSimulating;
    public bool IsDrawing() => isDrawing;
    public bool IsPaused() => isPaused;
    public bool IsCameraAnimating() => cameraAnimating;
    public bool IsGridSnapEnabled() => gridSnap;
    public int GetRightWorldBound() => rightWorldBound;
    public void PickupCollected() => pickupsCollected++;
    public string GetSimulationStateString() => levelResult.ToString();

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

    public void UpdateMainCamera() { }

    /// <summary>Runs the given sequences one after another, yielding what the running one yields.</summary>
    public static IEnumerator Sequence(IEnumerable<IEnumerator> sequences)
    {
        foreach (var s in sequences)
        {
            while (s.MoveNext()) yield return s.Current;
        }
    }

    public void CancelAllKeyboardModifiers()
    {
        InterruptDrawing();
        InterruptPasting();
        moveModifierActive = true;
        deleteModifierActive = false;
    }

    public void HideGrid()
    {
        if (gridObject.IsAlive()) gridObject.SetActive(false);
    }

    public const string GridSnappingCursorTemplate = "gridSnappingCursor";

    private void CreateSnapCursor()
    {
        snapCursor = Templates.Instantiate(GridSnappingCursorTemplate);
        snapCursor?.SetActive(false);
    }

    /// <summary>The bridge and anchor materials always show in full contrast.</summary>
    private static void ApplyTemplateContrast()
    {
        var templates = PrefabManager.Instance;
        templates.defaultColorMaterialBridge.SetFloat(GameStrings.Shader.Contrast, 1f);
        templates.defaultAnchorMaterial.SetFloat(GameStrings.Shader.Contrast, 1f);
    }

    private static void SaveProgressNow() => Progress.UserProgressManager.Instance.SaveUserProgress(true);
}
