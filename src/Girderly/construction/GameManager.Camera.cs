/*
 * Exposes the camera, its gestures, the level contrast and the construction grid as members of
 * GameManager. Properties read and write the helper's own value, so the camera code and its
 * callers work on one state, and methods hand their arguments on unchanged. Screen input passes
 * through CameraGestures to become a position, or through GridSnapping when a grid point is
 * wanted, while LevelCamera moves between the editor and simulation views and Contrast fades the
 * materials.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.LevelBuilding;

namespace Girderly.Construction;

// The camera, its gestures, the contrast of the level and the grid, kept by LevelCamera, CameraGestures,
// LevelContrast and GridSnapping.
public sealed partial class GameManager
{
    /// <summary>
    /// These aliases are compile-time constants like their sources, so a changed value reaches
    /// another assembly only when that assembly is built again.
    /// </summary>
    public const float TerrainPieceWidth = LevelCamera.TerrainPieceWidth;
    public const float MinOrthographicSize = LevelCamera.MinOrthographicSize;
    public const float ConstructionCameraZ = LevelCamera.ConstructionCameraZ;
    public const float SimulationCameraZ = LevelCamera.SimulationCameraZ;
    public const float MinZoomSize = CameraGestures.MinZoomSize;
    public const float GridStep = GridSnapping.GridStep;
    /// <summary>
    /// A Vector3 cannot be a C# constant, so these two are static readonly copies, taken once when
    /// the static fields of GameManager are initialised.
    /// </summary>
    public static readonly Vector3 SimulationRotationRight = LevelCamera.SimulationRotationRight;
    public static readonly Vector3 SimulationRotationLeft = LevelCamera.SimulationRotationLeft;

    public Camera? mainCamera { get => LevelCamera.mainCamera; set => LevelCamera.mainCamera = value; }
    public Transform? cameraTransform { get => LevelCamera.cameraTransform; set => LevelCamera.cameraTransform = value; }
    /// <summary>
    /// The left and right bounds are whole numbers, the top and bottom ones floats; a fractional
    /// side position has to be converted before it can be stored here.
    /// </summary>
    public int leftWorldBound { get => LevelCamera.leftWorldBound; set => LevelCamera.leftWorldBound = value; }
    public int rightWorldBound { get => LevelCamera.rightWorldBound; set => LevelCamera.rightWorldBound = value; }
    public float topWorldBound { get => LevelCamera.topWorldBound; set => LevelCamera.topWorldBound = value; }
    public float bottomWorldBound { get => LevelCamera.bottomWorldBound; set => LevelCamera.bottomWorldBound = value; }
    /// <summary>
    /// IsCameraAnimating below returns this same value, so setting it changes what that method
    /// reports.
    /// </summary>
    public bool cameraAnimating { get => LevelCamera.cameraAnimating; set => LevelCamera.cameraAnimating = value; }
    public GameMode cameraMode { get => LevelCamera.cameraMode; set => LevelCamera.cameraMode = value; }
    /// <summary>
    /// Vector3 is a value type, so the getter hands out a copy. To change one coordinate, read the
    /// vector, change it and assign the whole vector back; the same holds for the other camera
    /// positions and rotations here.
    /// </summary>
    public Vector3 editorCameraPosition { get => LevelCamera.editorCameraPosition; set => LevelCamera.editorCameraPosition = value; }
    public float editorCameraSize { get => LevelCamera.editorCameraSize; set => LevelCamera.editorCameraSize = value; }
    public Vector3 simulationCameraPosition { get => LevelCamera.simulationCameraPosition; set => LevelCamera.simulationCameraPosition = value; }
    public Vector3 simulationCameraRotation { get => LevelCamera.simulationCameraRotation; set => LevelCamera.simulationCameraRotation = value; }
    public float simulationCameraSize { get => LevelCamera.simulationCameraSize; set => LevelCamera.simulationCameraSize = value; }
    public float previewSavedCameraSize { get => LevelCamera.previewSavedCameraSize; set => LevelCamera.previewSavedCameraSize = value; }
    public Vector3 previewSavedCameraPosition { get => LevelCamera.previewSavedCameraPosition; set => LevelCamera.previewSavedCameraPosition = value; }

    /// <summary>
    /// The materials can be null, so code that reads one of them has to test it first.
    /// </summary>
    public Material? propsMaterial { get => Contrast.propsMaterial; set => Contrast.propsMaterial = value; }
    public Material? terrainMaterial { get => Contrast.terrainMaterial; set => Contrast.terrainMaterial = value; }
    public Material? waterMaterial { get => Contrast.waterMaterial; set => Contrast.waterMaterial = value; }
    public Material? backgroundMaterial { get => Contrast.backgroundMaterial; set => Contrast.backgroundMaterial = value; }

    public CameraGesture cameraGesture { get => CameraGestures.cameraGesture; set => CameraGestures.cameraGesture = value; }
    public float orthoZoomSpeed { get => CameraGestures.orthoZoomSpeed; set => CameraGestures.orthoZoomSpeed = value; }
    public float lastPinchDistance { get => CameraGestures.lastPinchDistance; set => CameraGestures.lastPinchDistance = value; }
    /// <summary>
    /// Read-only here, unlike the gesture values above it.
    /// </summary>
    public Plane constructionPlane => CameraGestures.constructionPlane;

    /// <summary>
    /// Besides snapping points, this switch changes how a stroke behaves: with it on, ClampToReach
    /// looks for a grid point within reach, and a new free anchor is rounded to two decimals
    /// instead of one.
    /// </summary>
    public bool gridSnap { get => GridSnapping.gridSnap; set => GridSnapping.gridSnap = value; }
    public GameObject? gridObject { get => GridSnapping.gridObject; set => GridSnapping.gridObject = value; }
    public ConstructionGrid? grid { get => GridSnapping.grid; set => GridSnapping.grid = value; }
    public Color gridColor { get => GridSnapping.gridColor; set => GridSnapping.gridColor = value; }

    public bool IsCameraAnimating() => cameraAnimating;
    public int GetRightWorldBound() => rightWorldBound;
    public bool IsGridSnapEnabled() => gridSnap;

    /// <summary>
    /// This method and the next both concern the world bounds; the second, by its own name, does so
    /// only after the end of the frame, so do not count on new bounds right after calling it.
    /// </summary>
    public void CalculateWorldBounds(bool useLocalPositions) => LevelCamera.CalculateWorldBounds(useLocalPositions);
    public void CalculateWorldBoundAfterEndOfFrame() => LevelCamera.CalculateWorldBoundAfterEndOfFrame();
    public float GetLayoutHeightOffset() => LevelCamera.GetLayoutHeightOffset();
    public float GetLayoutWidth() => LevelCamera.GetLayoutWidth();
    public void AnimateCameraTo(Vector3 position, Vector3 rotation, float size, float duration) => LevelCamera.AnimateCameraTo(position, rotation, size, duration);
    public void AnimateCameraToSimulationView(float duration) => LevelCamera.AnimateCameraToSimulationView(duration);
    public void AnimateCameraToEditorView(bool useDefaultView, float duration) => LevelCamera.AnimateCameraToEditorView(useDefaultView, duration);
    public void AnimateEditorCameraTo(Vector2 point, float size, float duration) => LevelCamera.AnimateEditorCameraTo(point, size, duration);
    public void SetCameraPreset(CameraPreset preset) => LevelCamera.SetCameraPreset(preset);
    public void FrameCameraForSandboxPreviewImage(bool frame) => LevelCamera.FrameCameraForSandboxPreviewImage(frame);
    public void SaveSimulationCameraValues(Vector3 position, Vector3 rotation, float size) => LevelCamera.SaveSimulationCameraValues(position, rotation, size);

    public void FadeContrastIn(float duration) => Contrast.FadeContrastIn(duration);
    public void FadeContrastOut(float duration) => Contrast.FadeContrastOut(duration);
    public void SetConstructionContrast(bool construction) => Contrast.SetConstructionContrast(construction);

    public Vector2 GetPosition(Vector2 screenPoint) => CameraGestures.GetPosition(screenPoint);
    /// <summary>
    /// Static, so it can be called without a GameManager, and everything it needs has to be in the
    /// ray.
    /// </summary>
    public static Vector3 CastRayToPlane(Ray ray) => CameraGestures.CastRayToPlane(ray);
    /// <summary>
    /// Takes a point on the screen; SnapToGrid below is the one for a point that is already in the
    /// world, as the stroke code uses it.
    /// </summary>
    public Vector2 GetSnappedPosition(Vector2 screenPoint, bool force) => GridSnapping.GetSnappedPosition(screenPoint, force);
    public float GetOrthographicSizeOrZero() => CameraGestures.GetOrthographicSizeOrZero();
    /// <summary>
    /// Expects pixels, not world units; DragStroke passes the screen position for this reason and
    /// calls it last in each drag step.
    /// </summary>
    public void ScrollAtScreenEdge(Vector2 pointerPixels) => CameraGestures.ScrollAtScreenEdge(pointerPixels);
    public void TiltCamera(float dx, float dy) => CameraGestures.TiltCamera(dx, dy);

    public Vector2 SnapToGrid(Vector2 point, bool force) => GridSnapping.SnapToGrid(point, force);
    public void AlignGridToCamera() => GridSnapping.AlignGridToCamera();
    public void SetGridEmphasis(bool strong) => GridSnapping.SetGridEmphasis(strong);
    public void ShowGrid() => GridSnapping.ShowGrid();
    public void HideGrid() => GridSnapping.HideGrid();
    public bool ToggleGrid() => GridSnapping.ToggleGrid();
}
