using System.Collections;
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;
using Girderly.Presentation;
using Girderly.Simulation;
using Girderly.UI;

namespace Girderly.Construction;

// Switching between construction and simulation: start after the camera move, stop with every piece
// put back, pause and speed, stress display, and the particles a break leaves behind.
public sealed partial class GameManager
{
    public const float CameraChangeDelay = 0.3f;

    /// <summary>Beyond this many leftovers a break still leaves its halves but no particles.</summary>
    public const int MaxLeftoversWithParticles = 9;

    public const string BrokenSegmentParticleTemplate = "brokenSegmentParticleFX";

    public bool CanStartSimulation()
    {
        if (tutorialManager.IsAlive() && tutorialManager.tutorialActive && tutorialManager.disableSimulation) return false;
        if (isPreloading) return false;
        return !cameraAnimating;
    }

    public void GUIStartStop()
    {
        InterruptDrawing();
        InterruptPasting();
        if (cameraAnimating) return;
        if (isSimulating) StopSimulation(true, true);
        else StartSimulation();
    }

    public void StartSimulation()
    {
        if (!CanStartSimulation()) return;
        InterruptDrawing();
        InterruptPasting();
        DeselectAllObjects();

        highestBreakForce = -1f;
        deleteModifierActive = false;
        if (deleteBox.IsAlive()) deleteBox.SetActive(false);
        Time.timeScale = 1f;
        levelResult = LevelResult.Unknown;

        Messenger.Broadcast(GameStrings.Messages.PrepareForSimulation);
        PrepareAllPiecesForSimulation();
        AnimateCameraToSimulationView(CameraChangeDelay);

        if (isSimulating)
        {
            if (GameConstants.debugMode) Debug.Log("Already simulating!");
            return;
        }
        isSimulating = true;
        GameRandom.Reseed(GameRandom.RunSeed);
        if (snapCursor.IsAlive()) snapCursor.SetActive(false);
        StartCoroutine(CameraChangeSequence());
        if (showStress) SetStressDisplay(true);
        SetMovingHandlesVisible(false);
        SetSplitJointDisplay(false);
        LinesCanvasManager.Instance.LineTracerSetVisibilityForSimulation(false);
        Messenger.Broadcast(GameStrings.Messages.Start);
        if (!IsIntroLevel) Messenger.Broadcast(GameStrings.Messages.TransitionToSimulationMusic);
    }

    public void PrepareAllPiecesForSimulation()
    {
        foreach (var piece in PiecesOf(GetAllObjects(true, true)))
        {
            piece.ShowEditorUI(false);
            piece.PrepareForSimulation();
        }
        NodeEventManager.Instance.PrepareForSimulation();
    }

    private IEnumerator CameraChangeSequence()
    {
        DeselectAllObjects();
        activatedPistonsByEvent.Clear();
        splitAnchorsByEvent.Clear();
        grabbedPistonSlider = null;
        yield return new WaitForSeconds(CameraChangeDelay);
        StartSimulationAfterCameraChange();
    }

    public void StartSimulationAfterCameraChange()
    {
        foreach (var piece in PiecesOf(GetAllObjects(true, true)))
        {
            if (piece is AnchorBehaviourScript anchor) anchor.SetRightMargin(rightWorldBound - 12);
            piece.StartSimulation();
        }
        FindTitleLetters()?.StartSimulation();
        SetLayoutContainersEnabled(true);
        if (savedTimeScale == 0f) savedTimeScale = 1f;
        Time.timeScale = savedTimeScale;
        Physics2D.StartGravityRamp();
        NodeEventManager.Instance.StartEventQueue();
    }

    public void StopSimulationIfNeeded()
    {
        if (isSimulating) StopSimulation(true, false);
    }

    public void StopSimulation(bool resetBridge, bool saveSimulationView)
    {
        SetPause(false);
        Time.timeScale = 1f;
        SetLayoutContainersEnabled(false);
        if (saveSimulationView) SaveSimulationView();
        if (resetBridge) AnimateCameraToEditorView(false, CameraChangeDelay);

        var all = PiecesOf(GetAllObjects(true, false));
        foreach (var piece in all) piece.StopSimulation();
        if (resetBridge)
        {
            for (int i = all.Count - 1; i >= 0; i--) all[i].ResetPosition();
        }
        SetStressDisplay(false);
        if (IsIntroLevel) FindTitleLetters()?.StopSimulation();

        for (int i = simulationLeftovers.Count - 1; i >= 0; i--)
        {
            if (simulationLeftovers[i].IsAlive()) DestroyImmediate(simulationLeftovers[i]);
        }
        simulationLeftovers.Clear();

        isSimulating = false;
        pickupsCollected = 0;
        NodeEventManager.Instance.Reset();
        Messenger.Broadcast(GameStrings.Messages.Stop);
        if (!IsIntroLevel) Messenger.Broadcast(GameStrings.Messages.TransitionToConstructionMusic);
        if (upcomingLevelPending) DestroyUpcomingLevelGroup();
    }

    public void SetPause(bool paused)
    {
        if (!isSimulating) return;
        if (paused && !isPaused)
        {
            savedTimeScale = Time.timeScale;
            Time.timeScale = 0f;
        }
        else if (!paused && isPaused)
        {
            Time.timeScale = savedTimeScale;
        }
        isPaused = paused;
        if (paused)
        {
            Messenger.Broadcast(GameStrings.Messages.Pause);
            GdSFXManager.Instance.PauseAll();
        }
        else
        {
            Messenger.Broadcast(GameStrings.Messages.Unpause);
            GdSFXManager.Instance.ResumeAll();
        }
    }

    public float TogglePause()
    {
        SetPause(!isPaused);
        return Time.timeScale;
    }

    public void SetTimeScale(float scale)
    {
        if (!float.IsFinite(scale) || scale < 0f) return;
        if (isPaused)
        {
            savedTimeScale = scale;
            chosenTimeScale = scale;
            SetPause(false);
            return;
        }
        chosenTimeScale = scale;
        savedTimeScale = scale;
        Time.timeScale = scale;
    }

    public bool ToggleStress()
    {
        if (IsTutorialActive()) return showStress;
        showStress = !showStress;
        if (isSimulating) SetStressDisplay(showStress);
        var settings = SettingsManager.Instance;
        settings.showStress = showStress ? 1 : 0;
        settings.SaveChanges();
        return showStress;
    }

    public bool ToggleGrid()
    {
        if (IsTutorialActive()) return gridSnap;
        gridSnap = !gridSnap;
        if (!isSimulating) SetGridEmphasis(gridSnap);
        var settings = SettingsManager.Instance;
        settings.gridSnap = gridSnap;
        settings.SaveChanges();
        return gridSnap;
    }

    private bool IsTutorialActive() => tutorialManager.IsAlive() && tutorialManager.tutorialActive;

    public void SetStressDisplay(bool visible)
    {
        foreach (var piece in ConnectingPiecesOf(GetAllConnectingObjects()))
        {
            if (visible) piece.ShowStressColor();
            else piece.HideStressColor();
        }
    }

    private void SetPieceStressVisible(bool visible)
    {
        foreach (var piece in ConnectingPiecesOf(GetAllConnectingObjects())) piece.SetStressColorsHidden(!visible);
    }

    /// <summary>A piece broke (it has left its two halves): particles where it split while few leftovers exist.</summary>
    public void JointWasBroken(GameObject? pieceObject, float force)
    {
        if (float.IsFinite(force) && force > highestBreakForce) highestBreakForce = force;
        var piece = pieceObject.IsAlive() ? pieceObject.GetComponent<BaseConnectingPiece>() : null;
        if (piece is null)
        {
            Messenger.Broadcast(GameStrings.Messages.JointBroken);
            return;
        }
        var a = piece.simulationAnchorA;
        var b = piece.simulationAnchorB;
        float d = piece.splitDistance;

        Messenger.Broadcast(GameStrings.Messages.JointBroken);
        if (LeftoverCount() > MaxLeftoversWithParticles) return;
        if (!a.IsAlive() || !b.IsAlive()) return;
        var pa = a.transform.position;
        var pb = b.transform.position;
        Vector2 from = new(pa.X, pa.Y), dir = new Vector2(pb.X, pb.Y) - from;
        if (dir.LengthSquared() > 0f) dir = Vector2.Normalize(dir);
        Vector2 at = from + d * dir;
        if (!float.IsFinite(at.X) || !float.IsFinite(at.Y)) return;
        EmitBreakParticles(new Vector3(at.X, at.Y, pa.Z), piece.GetBrokenColor(), 10, underUserGroup: true);
    }

    public void RoadJointBreakAtAnchor(GameObject? anchor, float force)
    {
        if (float.IsFinite(force) && force > highestBreakForce) highestBreakForce = force;
        Messenger.Broadcast(GameStrings.Messages.JointBroken);
        if (LeftoverCount() > MaxLeftoversWithParticles || !anchor.IsAlive()) return;
        var p = anchor.transform.position;
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) return;
        EmitBreakParticles(p, new Color(0.2f, 0.2f, 0.2f, 1f), 2, underUserGroup: false);
    }

    private void EmitBreakParticles(Vector3 at, Color color, int count, bool underUserGroup)
    {
        var fx = Templates.Instantiate(BrokenSegmentParticleTemplate);
        if (fx is null) return;
        fx.transform.position = at;
        var particles = fx.GetComponent<ParticleSystem>();
        if (particles is not null) particles.startColor = color;
        KeepAsLeftover(fx, underUserGroup);
        particles?.Emit(count);
    }

    private void KeepAsLeftover(GameObject leftover, bool underUserGroup)
    {
        if (underUserGroup && userGroup.IsAlive()) leftover.transform.SetParent(userGroup.transform, true);
        simulationLeftovers.Add(leftover);
    }

    /// <summary>A ship passing through the bridge knocks out every piece it overlaps.</summary>
    public void ShipEntersAt(Vector2 centre, Vector2 size)
    {
        foreach (var collider in Physics2D.OverlapAreaAll(centre - size / 2f, centre + size / 2f))
        {
            if (!collider.IsAlive()) continue;
            var piece = collider.GetComponent<BaseConnectingPiece>();
            if (piece is null) continue;
            piece.PlayFakeDepthAnimation(-2f, 1f);
            piece.ForceBreak();
        }
    }

    private void SaveSimulationView()
    {
        if (!mainCamera.IsAlive()) return;
        simulationCameraSize = mainCamera.orthographicSize;
        simulationCameraPosition = mainCamera.transform.position;
        simulationCameraRotation = mainCamera.transform.eulerAngles;
    }

    /// <summary>The level being played, without making a level manager where there is none.</summary>
    public static LevelEntry? CurrentLevelEntry()
    {
        var manager = LevelManager.GetInstance();
        if (!manager.IsAlive()) manager = GameObject.FindObjectOfType<LevelManager>(includeInactive: true);
        return manager.IsAlive() ? manager.currentActiveLevel : null;
    }

    private static TitleLetterAttachToAnchors? FindTitleLetters() => GameObject.FindObjectOfType<TitleLetterAttachToAnchors>();

    private static List<BaseGamePiece> PiecesOf(List<GameObject> objects)
    {
        var pieces = new List<BaseGamePiece>(objects.Count);
        foreach (var o in objects)
        {
            if (!o.IsAlive()) continue;
            var p = o.GetComponent<BaseGamePiece>();
            if (p is not null) pieces.Add(p);
        }
        return pieces;
    }

    private static List<BaseConnectingPiece> ConnectingPiecesOf(List<GameObject> objects)
    {
        var pieces = new List<BaseConnectingPiece>(objects.Count);
        foreach (var o in objects)
        {
            if (!o.IsAlive()) continue;
            var p = o.GetComponent<BaseConnectingPiece>();
            if (p is not null) pieces.Add(p);
        }
        return pieces;
    }
}
