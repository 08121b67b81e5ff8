/*
 * Turns each frame's touches, mouse buttons, wheel and keys into changes to one selection, one
 * drag and the camera. Update sends a frame to the two-finger, one-finger or right-button handler
 * by the number of touches, then always reads the wheel. A drag spans frames: the press picks a
 * container and stores its distance from the pointer, each move places the selection from those
 * stored distances, and the release ends it. Containers that go must be reported through
 * DestroyingContainer, so that neither the selection nor the drag keeps them.
 */
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;

namespace Girderly.Sandbox;

/// <summary>
/// The editor's input while the level is edited: a touch (or the left button) picks, drags and groups
/// objects, pans the camera on empty ground and clears the selection with a tap there; two fingers pan
/// and pinch; the right button draws a rubber band; the wheel zooms; Delete removes the selection.
/// Keys belong to a text field while it is being typed in.
/// </summary>
public sealed class SandboxEditorInput : Component
{
    public const float ProbeRadius = 0.01f;
    /// <summary>
    /// Limits of the camera's orthographic size. The wheel has a narrower pair, so one wheel step
    /// after a pinch out to 80 brings the size straight to 50.
    /// </summary>
    public const float MinPinchSize = 2f, MaxPinchSize = 100f;
    public const float MinWheelSize = 4f, MaxWheelSize = 50f;

    /// <summary>
    /// Its order matters: entry i is dragged with dragOffsets[i].
    /// </summary>
    public readonly List<GameObject> selectedContainers = [];
    public GameObject? draggingObject;
    /// <summary>
    /// Each container's position minus the pointer's at the press, so a drag doesn't make the
    /// object jump to the pointer. Null after a palette object is made; a missing entry counts as
    /// zero.
    /// </summary>
    public Vector2[]? dragOffsets;
    /// <summary>The palette's kind pressed last, made once the pointer leaves the interface.</summary>
    public DragType? draggingSprite;
    /// <summary>
    /// Turns false when a press starts on the interface and stays so until one starts in the world.
    /// It decides whether a move may create a palette object or pan the camera, and whether a
    /// release may clear the selection.
    /// </summary>
    public bool pointerBeganInWorld = true;
    public bool cameraMovedThisTouch;
    public Vector2 lastPointerWorldPosition;
    /// <summary>
    /// Measured in screen units, not world units.
    /// </summary>
    public float lastPinchDistance;
    /// <summary>The rubber band's corner and extent (x right, y down), while the right button is held.</summary>
    public Vector2? dragAreaOrigin;
    /// <summary>
    /// Dragging from (2, 5) to (6, 1) gives (4, 4); SelectInBand subtracts the Y part again to find
    /// the far corner.
    /// </summary>
    public Vector2 dragAreaScale;
    /// <summary>Asked before Delete acts: the save panel or a selected connection keep the selection.</summary>
    public Func<bool> canDeleteSelection = () =>
        SceneServices.Current.Optional<SandboxUIManager>() is not { } ui || (ui.panels?.SavePanelShowing != true && ui.NodeEditorCanvas?.AnySelectedConnections() != true);

    private static SandboxManager? Model => SceneServices.Current.Optional<SandboxManager>();

    private static bool Editing => SceneServices.Current.Optional<SandboxUIManager>() is { sandboxModeActive: true, editingShape: false };

    /// <summary>A shape whose nodes are edited takes the presses on its nodes and sides, whichever part sees the frame first.</summary>
    private static bool ShapeHoldsPointer()
    {
        if (Model is not { } model) return false;
        var p = GetPosition(Input.mousePosition);
        return model.customShapes.OfType<SandboxCustomShapeContainer>().Any(c => c.Shape?.HoldsPointer(p) == true);
    }

    /// <summary>A text field is being typed in: its keys are its own.</summary>
    public static bool TypingInField() => CanvasSystem.Current.selectedElement is InputField;

    private static Camera? MainCamera => Camera.main;

    /// <summary>The player's key bindings, camera lock and screen scale, as the scene provides them.</summary>
    private static LevelBuilding.ILevelDataServices? LevelData => SceneServices.Current.Require<LevelBuilding.ILevelDataServices>();

    /// <summary>Where a screen point meets the level's plane.</summary>
    public static Vector2 GetPosition(Vector2 screen)
    {
        if (MainCamera is not { } camera) return screen;
        var ray = camera.ScreenPointToRay(new Vector3(screen, 0f));
        // A ray parallel to the plane never meets it, and the division below would fail, so its
        // origin is used.
        if (ray.direction.Z == 0f) return new Vector2(ray.origin.X, ray.origin.Y);
        // Follows the ray until Z is 0: from Z -10 with direction Z 1, it goes 10 lengths of the
        // direction forward.
        var p = ray.origin - ray.origin.Z / ray.direction.Z * ray.direction;
        return new Vector2(p.X, p.Y);
    }

    public override void Update()
    {
        // While a shape holds the pointer the whole frame is skipped, Delete and the wheel
        // included.
        if (!Editing || ShapeHoldsPointer()) return;
        if (DeletePressed() && canDeleteSelection()) DeleteSelection();
        int touches = Input.touchCount;
        if (touches == 2) TwoTouches(Input.GetTouch(0), Input.GetTouch(1));
        else if (touches == 1) OneTouch(Input.GetTouch(0));
        // The mouse is a touch only with its left button held: the right button's band runs without one.
        else RightButton(GetPosition(Input.mousePosition));
        Wheel();
    }

    private static bool DeletePressed()
    {
        if (TypingInField()) return false;
        // An action with no key bound yields None, which must not be asked for as a key; the
        // Delete key works either way.
        var bound = LevelData is { } data ? (KeyCode)data.KeyCodeForKeyAction(KeyAction.DeleteSelection) : KeyCode.None;
        return Input.GetKeyDown(KeyCode.Delete) || (bound != KeyCode.None && Input.GetKeyDown(bound));
    }

    public void DeleteSelection()
    {
        // Loops over a copy, because DestroyingContainer may take entries out of the list as
        // containers go.
        foreach (var o in selectedContainers.ToList())
        {
            var c = Container(o);
            if (c is not null && c.CanBeDeleted()) c.DeleteMe();
        }
        // Containers that can't be deleted stay in the level but lose their selection here.
        DeselectCurrentContainer();
    }

    private static SandboxContainer? Container(GameObject? o) =>
        !o.IsAlive() ? null : o.GetComponent<SandboxContainer>() ?? o.GetComponentInChildren<SandboxContainer>(includeInactive: true);

    // ---- selection ----

    public void SetContainerSelected(GameObject o, bool on)
    {
        // Doesn't check for duplicates, and switching off only removes the highlight: callers test
        // or clear the list themselves.
        if (on) selectedContainers.Add(o);
        o.GetComponentInChildren<BlueprintLineMaker>(includeInactive: true)?.SetSelected(on);
    }

    public void DeselectCurrentContainer()
    {
        foreach (var o in selectedContainers.ToList())
        {
            // A destroyed object has no outline left to change, yet its entry is still dropped by
            // the clear below.
            if (o.IsAlive()) SetContainerSelected(o, false);
        }
        selectedContainers.Clear();
    }

    public void DeselectAllContainers()
    {
        // Goes through the model, not just this list, so it isn't limited to what was picked here.
        Model?.DeselectAllContainers();
        selectedContainers.Clear();
    }

    /// <summary>A container that goes leaves the selection and stops being dragged.</summary>
    public void DestroyingContainer(GameObject o)
    {
        // Compares references, so the match doesn't depend on whether the object still counts as
        // alive.
        selectedContainers.RemoveAll(s => ReferenceEquals(s, o));
        if (ReferenceEquals(draggingObject, o)) draggingObject = null;
    }

    // ---- one touch ----

    private void OneTouch(Touch touch)
    {
        var p = GetPosition(touch.position);
        bool overInterface = Input.IsTouchOverInterface(touch);
        switch (touch.phase)
        {
            case TouchPhase.Began:
                cameraMovedThisTouch = false;
                lastPointerWorldPosition = p;
                if (overInterface)
                {
                    // Returning before Pick leaves the selection as it was, so interface controls
                    // can act on it.
                    pointerBeganInWorld = false;
                    return;
                }
                Pick(p);
                pointerBeganInWorld = true;
                break;
            case TouchPhase.Moved:
                if (overInterface) return;
                Moved(touch, p);
                break;
            case TouchPhase.Ended:
                draggingSprite = null;
                // Only a tap clears the selection: the press began in the world, the camera didn't
                // pan and no container lies under the release.
                if (!overInterface && !cameraMovedThisTouch && pointerBeganInWorld && Probe(p, GameStrings.Layers.SandboxContainerCollider) is null)
                {
                    DeselectAllContainers();
                }
                draggingObject = null;
                break;
            default:
                // A touch held still must not block the right button, whose band would otherwise
                // stop following.
                RightButton(p);
                break;
        }
    }

    private static Collider2D? Probe(Vector2 p, params string[] layers) => Physics2D.OverlapCircle(p, ProbeRadius, LayerMask.GetMask(layers));

    private void Pick(Vector2 p)
    {
        var hit = Probe(p, GameStrings.Layers.SandboxContainerCollider, GameStrings.Layers.PistonSlider);
        // Empty ground and a piston slider both leave nothing to drag, but the selection stays;
        // for empty ground the release decides about it.
        if (hit is null || hit.gameObject.layer == LayerMask.NameToLayer(GameStrings.Layers.PistonSlider))
        {
            draggingObject = null;
            return;
        }
        var c = hit.GetComponentInParent<SandboxContainer>();
        if (c is null || !c.CanBeSelected()) return;
        var picked = c.gameObject;
        // With none or one selected, a press replaces the selection. With two or more, pressing a
        // member drags the whole group and pressing anything else changes nothing.
        if (selectedContainers.Count < 2)
        {
            DeselectCurrentContainer();
            draggingObject = picked;
            dragOffsets = [Flat(picked.transform.position) - p];
            SetContainerSelected(picked, true);
        }
        else if (selectedContainers.Contains(picked))
        {
            dragOffsets = selectedContainers.Select(o => Flat(o.transform.position) - p).ToArray();
            draggingObject = picked;
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private void Moved(Touch touch, Vector2 p)
    {
        if (!pointerBeganInWorld && draggingSprite is { } kind)
        {
            // Cleared first, so one press on the palette makes one object however many moves
            // follow.
            draggingSprite = null;
            // The old offsets belong to the former selection; without them the new object follows
            // the pointer itself.
            dragOffsets = null;
            DeselectCurrentContainer();
            draggingObject = MakeFromPalette(kind, p);
            return;
        }
        if (draggingObject.IsAlive())
        {
            if (selectedContainers.Count > 0)
            {
                for (int i = 0; i < selectedContainers.Count; i++) Drag(selectedContainers[i], p + (dragOffsets is { } d && i < d.Length ? d[i] : Vector2.Zero));
            }
            else Drag(draggingObject, p);
            return;
        }
        if (!pointerBeganInWorld || LevelData?.IsCameraLocked() == true || MainCamera is not { } camera) return;
        // The camera moves against the pointer to keep the same ground under it: from world X 5 to
        // 7, the camera shifts by -2.
        var delta = lastPointerWorldPosition - p;
        if (delta.Length() > 0f)
        {
            camera.transform.position += new Vector3(delta, 0f);
            cameraMovedThisTouch = true;
        }
        // Measured again because the camera has just moved; p was taken from its former place, and
        // reusing it would make the next step wrong.
        lastPointerWorldPosition = GetPosition(touch.position);
    }

    private void Drag(GameObject o, Vector2 target)
    {
        var c = Container(o);
        // One free axis is enough to pass; keeping to it is left to AdjustPosition and
        // MoveToPosition.
        if (c is null || !(c.CanMoveX() || c.CanMoveY())) return;
        var a = c.AdjustPosition(target);
        // Within a grid cell the snapped target often equals the present place, so the move and
        // the bounds calculation after it are skipped.
        if (Vector2.DistanceSquared(a, Flat(c.transform.position)) < 1e-10f) return;
        c.MoveToPosition(a, pointerBeganInWorld);
        if (c is SandboxLayoutContainer) SceneServices.Current.Optional<IPlayControlServices>()?.CalculateWorldBounds(false);
    }

    /// <summary>The palette's object under the pointer; vehicles and ships come with their own commands.</summary>
    public GameObject? MakeFromPalette(DragType kind, Vector2 p)
    {
        if (Model is not { } model) return null;
        var theme = SceneServices.Current.Optional<SandboxUIManager>()?.selectedTheme ?? ThemeType.Sandbox;
        GameObject? made = kind switch
        {
            DragType.TerrainAnchor => model.CreateSandboxAnchor(),
            DragType.MiddleTerrain => model.CreateSandboxLayout(TerrainPieceKind.Middle, 0f, theme, 1, 4),
            DragType.HotAirBalloon => model.CreateSandboxHotAirBalloon(),
            DragType.Rock => model.CreateSandboxRock(),
            DragType.TargetFlag => model.CreateSandboxTargetFlag(),
            DragType.Ramp => model.CreateSandboxRamp(),
            DragType.Platform => model.CreateSandboxPlatform(),
            DragType.CustomShape => model.CreateSandboxCustomShape(theme),
            _ => null,
        };
        if (made is null) return null;
        // The other kinds, except middle terrain below, keep the position they were created with
        // until the next move drags them.
        if (kind is DragType.TerrainAnchor or DragType.HotAirBalloon or DragType.CustomShape) made.transform.position = new Vector3(p, 0f);
        // Terrain takes only the pointer's X and starts at height 0.
        if (kind == DragType.MiddleTerrain) made.transform.position = new Vector3(p.X, 0f, 0f);
        if (kind == DragType.TerrainAnchor && made.GetComponent<SandboxContainer>()?.child is { } anchor)
        {
            // The controller keeps its own list of fixed anchors; SandboxAnchorContainer.DeleteMe
            // takes the anchor out again.
            SceneServices.Current.Optional<IPlayControlServices>()?.AddStaticAnchor(anchor);
        }
        return made;
    }

    // ---- two touches ----

    private void TwoTouches(Touch a, Touch b)
    {
        if (Input.IsTouchOverInterface(a) || Input.IsTouchOverInterface(b) || CanvasSystem.Current.selectedElement is not null) return;
        if (a.phase == TouchPhase.Began || b.phase == TouchPhase.Began)
        {
            // The first frame only stores the distance, so the zoom starts from no change instead
            // of from an older pinch.
            lastPinchDistance = Vector2.Distance(a.position, b.position);
            return;
        }
        bool aEnded = a.phase is TouchPhase.Ended or TouchPhase.Canceled, bEnded = b.phase is TouchPhase.Ended or TouchPhase.Canceled;
        if (!aEnded && !bEnded)
        {
            if (MainCamera is not { } camera) return;
            float s = LevelData?.GetDpiScale() ?? 1f;
            float size = camera.orthographicSize;
            // Scaled by the camera size so that panning keeps pace with the zoom. Two fingers each
            // moving 10 right at size 10 and scale 1 shift the camera by 20 * -0.001 * 10 = -0.2.
            var move = (a.deltaPosition * s + b.deltaPosition * s) * (-0.001f) * size;
            if (move != Vector2.Zero)
            {
                camera.transform.position += new Vector3(move, 0f);
                cameraMovedThisTouch = true;
            }
            float d = Vector2.Distance(a.position, b.position);
            // Spreading the fingers zooms in: at size 10, a distance grown by 10 changes the size
            // by 10 * -0.02 * 2.5 = -0.5, to 9.5.
            camera.orthographicSize = Math.Clamp(size + (d - lastPinchDistance) * (-0.02f) * (size * 0.25f), MinPinchSize, MaxPinchSize);
            lastPinchDistance = d;
        }
        else if (aEnded && !bEnded) lastPointerWorldPosition = GetPosition(b.position);
        else if (bEnded && !aEnded) lastPointerWorldPosition = GetPosition(a.position);
    }

    // ---- right button and wheel ----

    private void RightButton(Vector2 p)
    {
        if (Input.GetMouseButtonDown(2)) lastPointerWorldPosition = p;
        else if (Input.GetMouseButtonDown(1))
        {
            dragAreaOrigin = p;
            dragAreaScale = Vector2.Zero;
        }
        else if (Input.GetMouseButton(1) && dragAreaOrigin is { } a) dragAreaScale = new Vector2(p.X - a.X, a.Y - p.Y);
        else if (Input.GetMouseButtonUp(1) && dragAreaOrigin is { } origin) SelectInBand(origin);
    }

    /// <summary>Every selectable object the band touches is selected, each once however many colliders it has there.</summary>
    private void SelectInBand(Vector2 a)
    {
        // The band replaces the selection rather than adding to it, even when it finds nothing.
        DeselectCurrentContainer();
        dragAreaOrigin = null;
        var b = new Vector2(a.X + dragAreaScale.X, a.Y - dragAreaScale.Y);
        int mask = LayerMask.GetMask(GameStrings.Layers.SandboxContainerCollider);
        // A band with its corners less than 0.1 apart counts as a click and tests only its
        // starting point.
        var found = Vector2.Distance(a, b) < 0.1f ? Physics2D.OverlapPointAll(a, mask) : Physics2D.OverlapAreaAll(a, b, mask);
        foreach (var collider in found)
        {
            var c = collider.GetComponentInParent<SandboxContainer>();
            if (c is null || !c.CanBeSelected() || selectedContainers.Contains(c.gameObject)) continue;
            SetContainerSelected(c.gameObject, true);
        }
    }

    private static void Wheel()
    {
        float axis = Input.mouseScrollDelta;
        if (axis == 0f || Input.pointerOverInterface || MainCamera is not { } camera) return;
        // One step of 1 takes an orthographic size of 10 to 7; a perspective camera has its field
        // of view changed instead, with no limits applied here.
        if (camera.orthographic) camera.orthographicSize = Math.Clamp(camera.orthographicSize + axis * -3f, MinWheelSize, MaxWheelSize);
        else camera.fieldOfView += 2f * axis;
    }
}
