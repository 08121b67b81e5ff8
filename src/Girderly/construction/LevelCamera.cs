using System.Collections;
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.LevelBuilding;
using Girderly.Presentation;

namespace Girderly.Construction;

/// <summary>
/// The scene's main camera and the level's world bounds: the construction and simulation views (saved
/// and default), the first view of a new level, the presets during a run and the framing for a sandbox
/// preview picture. Each change of view fades the level's contrast with it.
/// </summary>
public sealed class LevelCamera(Component host, BoundLevel level, LevelContrast contrast, BridgeRegistry registry) : ILevelLayout
{
    private GridSnapping gridSnapping = null!;
    private SimulationRun run = null!;
    private SplitJoints splitJoints = null!;
    private BoardTouch boardTouch = null!;

    /// <summary>The parts built after this one that it works with, handed over once the controller has built them all.</summary>
    internal void Connect(GridSnapping gridSnapping, SimulationRun run, SplitJoints splitJoints, BoardTouch boardTouch)
    {
        this.boardTouch = boardTouch;
        this.gridSnapping = gridSnapping;
        this.run = run;
        this.splitJoints = splitJoints;
    }

    public const float TerrainPieceWidth = 12f;
    public const float MinOrthographicSize = 2f;
    public const float ConstructionCameraZ = -30f;
    public const float SimulationCameraZ = -15f;
    public static readonly Vector3 SimulationRotationRight = new(20f, -20f, 0f);
    public static readonly Vector3 SimulationRotationLeft = new(20f, 20f, 0f);

    public Camera? mainCamera;
    public Transform? cameraTransform;
    public int leftWorldBound;
    public int rightWorldBound;
    public float topWorldBound;
    public float bottomWorldBound;
    public bool cameraAnimating;
    public GameMode cameraMode;
    public Vector3 editorCameraPosition;
    public float editorCameraSize;
    public Vector3 simulationCameraPosition;
    public Vector3 simulationCameraRotation;
    public float simulationCameraSize;
    public float previewSavedCameraSize;
    public Vector3 previewSavedCameraPosition;

    /// <summary>The tweens of the camera move in progress; a new move replaces them.</summary>
    private readonly List<Tween> cameraTweens = [];

    /// <summary>The main camera, looked up again when the one kept is gone.</summary>
    public Camera? MainCameraOrNull()
    {
        if (!mainCamera.IsAlive())
        {
            mainCamera = Camera.main;
            cameraTransform = mainCamera?.transform;
        }
        return mainCamera.IsAlive() ? mainCamera : null;
    }

    /// <summary>Width over height of the screen; 1 for a screen that reports no height.</summary>
    public static float ScreenAspect() => Screen.height > 0 ? (float)Screen.width / Screen.height : 1f;

    /// <summary>The pinch and wheel zoom keep the size between 2 and half the world's width.</summary>
    public float MaxOrthographicSize() => MathF.Max(MinOrthographicSize, (rightWorldBound - leftWorldBound) * 0.5f);

    public float ClampToZoomLimits(float size) => Math.Clamp(size, MinOrthographicSize, MaxOrthographicSize());

    /// <summary>Bounds from the terrain pieces under the level's "Layout": pieces are 12 wide, mirrored
    /// ones reach 12 to the right of their origin. Without a layout the bounds stay as they were.</summary>
    public void CalculateWorldBounds(bool useLocalPositions)
    {
        if (!level.levelGroup.IsAlive()) level.levelGroup = GameObject.FindWithTag(GameStrings.Tags.Level);
        var layout = level.levelGroup.IsAlive() ? level.levelGroup.transform.Find(LevelTemplates.LayoutChildName) : null;
        if (layout is null)
        {
            if (GameConstants.debugMode) Debug.Log("Can't find Layout");
            return;
        }
        rightWorldBound = 0;
        topWorldBound = 0f;
        bottomWorldBound = 100f;
        foreach (var piece in layout.gameObject.GetComponentsInChildren<TerrainComponent>(includeInactive: true))
        {
            var p = useLocalPositions ? piece.transform.localPosition : piece.transform.position;
            topWorldBound = MathF.Max(topWorldBound, p.Y);
            bottomWorldBound = MathF.Min(bottomWorldBound, p.Y);
            float scaleX = piece.transform.localScale.X;
            if (scaleX == 0f) continue;
            float compared = scaleX > 0f ? p.X : p.X + TerrainPieceWidth;
            if (compared > rightWorldBound) rightWorldBound = (int)p.X;
        }
        leftWorldBound = -(int)TerrainPieceWidth;
        rightWorldBound += (int)TerrainPieceWidth;
    }

    /// <summary>The highest world y of the level's active terrain pieces, at least 0 (the clouds stand above it).</summary>
    public float GetLayoutHeightOffset() => ActiveTerrain().Aggregate(0f, (top, p) => MathF.Max(top, p.Y));

    /// <summary>The largest world x of the level's active terrain pieces, at least 0.</summary>
    public float GetLayoutWidth() => ActiveTerrain().Aggregate(0f, (right, p) => MathF.Max(right, p.X));

    private IEnumerable<Vector3> ActiveTerrain() =>
        level.levelGroup.IsAlive() ? level.levelGroup.GetComponentsInChildren<TerrainComponent>().Select(t => t.transform.position) : [];

    public void CalculateWorldBoundAfterEndOfFrame() => host.StartCoroutine(RecalculateWorldBoundsAfterFrame());

    private IEnumerator RecalculateWorldBoundsAfterFrame()
    {
        yield return new WaitForEndOfFrame();
        CalculateWorldBounds(false);
        AnimateCameraToEditorView(true, 0f);
    }

    /// <summary>Moves the camera; an animated move clears <see cref="cameraAnimating"/> 0.6 s after it
    /// has turned into place, an instant one at once.</summary>
    public void AnimateCameraTo(Vector3 position, Vector3 rotation, float size, float duration)
    {
        GameConstants.cameraTransitionDuration = duration;
        foreach (var tween in cameraTweens) tween.Kill();
        cameraTweens.Clear();
        if (!mainCamera.IsAlive() || cameraTransform is null)
        {
            cameraAnimating = false;
            return;
        }
        var camera = mainCamera;
        var t = cameraTransform;
        if (duration == 0f)
        {
            camera.orthographicSize = size;
            t.position = position;
            t.eulerAngles = rotation;
            // An instant move is over as soon as it is made.
            cameraAnimating = false;
            return;
        }
        cameraTweens.Add(Tween.To(() => camera.orthographicSize, v => camera.orthographicSize = v, size, duration).SetTarget(camera));
        cameraTweens.Add(t.DOMove(position, duration));
        var turn = Tweens.Sequence()
            .Append(t.DORotate(rotation, duration))
            .AppendInterval(0.1f)
            .AppendCallback(OnConstructionCameraArrived)
            .AppendInterval(0.5f)
            .AppendCallback(() => cameraAnimating = false);
        cameraTweens.Add(turn);
    }

    /// <summary>The camera has turned back into the construction view: the grid shows, the pieces go to
    /// editor mode, the split choosers follow the zoom again and a line traced before the run comes back with its
    /// panel (its tools open when the tracer is still the brush).</summary>
    public void OnConstructionCameraArrived()
    {
        if (cameraMode != GameMode.Editing) return;
        gridSnapping.ShowGrid();
        registry.SetAllPiecesToEditorMode();
        // The sandbox editor's view keeps the bridge dimmed, without choosers (as its wheel zoom does).
        if (!level.sandboxModeActive) splitJoints.UpdateSplitJointDisplayForZoom(false);
        if (SceneLookups.Lines?.LineTracerSetVisibilityForSimulation(true) == true)
        {
            SceneLookups.GameInterface?.ShowLineTracerPanel(true, boardTouch.brushType == BrushType.BrushLineTracer);
        }
    }

    /// <summary>The default run view: raised and turned, looking at the middle of the level.</summary>
    public (Vector3 position, float size) DefaultSimulationView()
    {
        var parameters = level.levelParameters;
        if (parameters.IsAlive() && parameters.isIntro && parameters.playModeCamera != Vector3.Zero)
        {
            float tall = Screen.width > 0 ? (float)Screen.height / Screen.width : 1f;
            return (parameters.playModeCamera, parameters.playModeCameraSize + (tall / 0.56f - 1f) * 10f);
        }
        return (new Vector3(SpanMiddle() - 6.73f, RunViewY(), SimulationCameraZ), 10f);
    }

    private float SpanMiddle() => (MathF.Abs(rightWorldBound) + MathF.Abs(leftWorldBound)) * 0.5f;

    private float RunViewY() => topWorldBound + 8f - (topWorldBound - bottomWorldBound) * 0.5f;

    public void AnimateCameraToSimulationView(float duration)
    {
        cameraAnimating = true;
        cameraMode = GameMode.Simulating;
        gridSnapping.HideGrid();
        if (mainCamera.IsAlive()) mainCamera.nearClipPlane = -50f;
        if (cameraTransform is not null && mainCamera.IsAlive())
        {
            editorCameraPosition = cameraTransform.position;
            editorCameraSize = mainCamera.orthographicSize;
        }
        if (simulationCameraPosition != Vector3.Zero && simulationCameraSize != 0f)
        {
            AnimateCameraTo(simulationCameraPosition, simulationCameraRotation, simulationCameraSize, duration);
            contrast.FadeContrastIn(duration);
            return;
        }
        var (position, size) = DefaultSimulationView();
        AnimateCameraTo(position, SimulationRotationRight, size, duration);
        contrast.FadeContrastIn(duration);
    }

    /// <summary>The construction view that frames the whole level straight on.</summary>
    public (Vector3 position, float size) DefaultEditorView()
    {
        float a = rightWorldBound * 0.5f / ScreenAspect();
        bool sandbox = level.IsSandboxLevel;
        return (new Vector3((rightWorldBound - TerrainPieceWidth) * 0.5f, 0.8f * a - 4.9f, ConstructionCameraZ), sandbox ? a * 1.5f : a);
    }

    public void AnimateCameraToEditorView(bool useDefaultView, float duration)
    {
        cameraAnimating = true;
        cameraMode = GameMode.Editing;
        if (editorCameraPosition != Vector3.Zero && editorCameraSize != 0f && !useDefaultView)
        {
            AnimateCameraTo(editorCameraPosition, Vector3.Zero, editorCameraSize, duration);
            contrast.FadeContrastOut(0.3f);
            return;
        }
        var (position, size) = DefaultEditorView();
        AnimateCameraTo(position, Vector3.Zero, size, duration);
        contrast.FadeContrastOut(0.3f);
    }

    public void AnimateEditorCameraTo(Vector2 point, float size, float duration)
    {
        cameraAnimating = true;
        AnimateCameraTo(new Vector3(point.X, point.Y, ConstructionCameraZ), Vector3.Zero, size, duration);
    }

    /// <summary>The construction camera of a new level: the level framed straight on, at least 5.5 high.</summary>
    public (Vector3 position, float size) FirstCameraView()
    {
        float a = rightWorldBound * 0.5f / ScreenAspect();
        float size = MathF.Max(a * 1.05f, 5.5f);
        float d = size < 6f ? 4f : 5f;
        return (new Vector3((rightWorldBound - TerrainPieceWidth) * 0.5f, 0.84375f * a - d + 0.1f, ConstructionCameraZ), size);
    }

    public void PlaceFirstCamera()
    {
        if (!mainCamera.IsAlive() || cameraTransform is null) return;
        var (position, size) = FirstCameraView();
        mainCamera.orthographicSize = size;
        cameraTransform.position = position;
        cameraTransform.rotation = Quaternion.Identity;
    }

    /// <summary>Where a preset puts the camera. The side presets divide by the whole-number quotient of the
    /// screen's width by its height; a screen taller than wide (quotient 0) divides by the ratio itself,
    /// kept within the zoom limits.</summary>
    public (Vector3 position, Vector3 rotation, float size) CameraPresetView(CameraPreset preset)
    {
        if (preset == CameraPreset.Front)
        {
            float a = (rightWorldBound + TerrainPieceWidth) * 0.5f / ScreenAspect();
            return (new Vector3((rightWorldBound - TerrainPieceWidth) * 0.5f, a - 7.9f, ConstructionCameraZ), Vector3.Zero, a);
        }
        bool right = preset == CameraPreset.Right;
        float offset = right ? -6.73f : -16.46f;
        float f = SpanMiddle();
        int q = Screen.height > 0 ? Screen.width / Screen.height : 1;
        float size = q > 0 ? f / q * 0.5f - 1f : ClampToZoomLimits(f / ScreenAspect() * 0.5f - 1f);
        return (new Vector3(f + offset, RunViewY(), SimulationCameraZ), right ? SimulationRotationRight : SimulationRotationLeft, size);
    }

    /// <summary>During a run only; the move's end clears <see cref="cameraAnimating"/>.</summary>
    public void SetCameraPreset(CameraPreset preset)
    {
        if (!run.isSimulating) return;
        var (position, rotation, size) = CameraPresetView(preset);
        AnimateCameraTo(position, rotation, size, 0.3f);
    }

    public void FrameCameraForSandboxPreviewImage(bool frame)
    {
        if (!mainCamera.IsAlive() || cameraTransform is null) return;
        if (frame)
        {
            previewSavedCameraPosition = cameraTransform.position;
            previewSavedCameraSize = mainCamera.orthographicSize;
            AnimateCameraToEditorView(true, 0f);
            cameraTransform.position -= new Vector3(0f, 5f, 0f);
        }
        else
        {
            AnimateCameraTo(previewSavedCameraPosition, Vector3.Zero, previewSavedCameraSize, 0f);
        }
    }

    public void SaveSimulationCameraValues(Vector3 position, Vector3 rotation, float size)
    {
        simulationCameraPosition = position;
        simulationCameraRotation = rotation;
        simulationCameraSize = size;
    }

    /// <summary>Where the player last looked during the run, for the next run.</summary>
    public void SaveSimulationView()
    {
        if (!mainCamera.IsAlive()) return;
        SaveSimulationCameraValues(mainCamera.transform.position, mainCamera.transform.eulerAngles, mainCamera.orthographicSize);
    }
}
