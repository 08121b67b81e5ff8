using System.Collections;
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.LevelBuilding;
using Girderly.Presentation;

namespace Girderly.Construction;

/// <summary>
/// After a won tutorial level the next level is built inactive beside the one played; going on slides the
/// old level out and the new one in, without a scene load. Staying throws the preload away.
/// </summary>
public sealed class LevelSwapper(Component host, BoundLevel level, BudgetAndStocks budget, LevelCamera levelCamera, SimulationRun run, BridgeClearing clearing) : ILevelHost
{
    private LevelBinder binder = null!;

    /// <summary>The parts built after this one that it works with, handed over once the controller has built them all.</summary>
    internal void Connect(LevelBinder binder)
    {
        this.binder = binder;
    }

    public const float LevelSwapSlideDuration = 0.1f;
    /// <summary>A slide advances by at least this much frame time, so a frame of no time cannot hold it.</summary>
    public const float MinSlideFrameSeconds = 0.001f;

    /// <summary>A swap's slides are running: a second swap and a run wait for them to end.</summary>

    /// <summary>A tutorial level was won: the next level is built, inactive, for the swap.</summary>
    public void PreloadNextLevel()
    {
        level.tutorialManager?.StopTutorial();
        if (!level.canPreloadNextLevel) return;
        var next = LevelManager.Instance.GetNextLevel();
        if (next is null)
        {
            if (GameConstants.debugMode) Debug.LogWarning("No more levels!");
            return;
        }
        level.isPreloading = true;
        level.canPreloadNextLevel = false;
        level.previousLevelGroup = level.levelGroup;
        level.upcomingLevelPending = true;
        var loader = SceneServices.Current.Optional<LevelLoader>();
        loader?.LoadNextLevel();
        // A data level is built within the call; still preloading means nothing could be built (a missing
        // loader or level file), and a preload that never ends would keep every run from starting.
        if (level.isPreloading && (loader is null || next.sourceKind != LevelSourceKind.Scene)) AbandonPreload();
    }

    private void AbandonPreload()
    {
        level.isPreloading = false;
        level.canPreloadNextLevel = true;
        level.upcomingLevelPending = false;
        level.levelGroup = level.previousLevelGroup;
        level.previousLevelGroup = null;
        if (GameConstants.debugMode) Debug.Log("Couldn't find new level group");
    }

    /// <summary>A level was built or its scene loaded: it becomes the current level; the first one is bound at once.</summary>
    public void PreloadComplete(bool activate)
    {
        level.isPreloading = false;
        level.canPreloadNextLevel = true;
        foreach (var root in GameObject.FindGameObjectsWithTag(GameStrings.Tags.Level))
        {
            if (root != level.previousLevelGroup) level.levelGroup = root;
        }
        if (!activate && level.previousLevelGroup is not null && (level.levelGroup == level.previousLevelGroup || !level.upcomingLevelPending))
        {
            // Nothing new was built, or the preload was thrown away while it loaded: the level played stays.
            if (level.levelGroup != level.previousLevelGroup && level.levelGroup.IsAlive()) EngineObject.Destroy(level.levelGroup);
            AbandonPreload();
            return;
        }
        if (!level.levelGroup.IsAlive())
        {
            if (GameConstants.debugMode) Debug.Log("Couldn't find level group");
            return;
        }
        level.levelGroup.SetActive(activate);
        if (activate) binder.SetupLevel(true);
        if (GameConstants.debugMode) Debug.Log("Preload finished");
    }

    /// <summary>The player goes on: the preloaded level slides in and the old one out.</summary>
    public void ExecuteLevelSwap()
    {
        if (level.isPreloading || level.levelSwapSliding) return;
        if (!level.levelGroup.IsAlive() || !level.previousLevelGroup.IsAlive())
        {
            if (GameConstants.debugMode) Debug.Log("Couldn't find both level groups");
            return;
        }
        if (level.levelGroup == level.previousLevelGroup)
        {
            if (GameConstants.debugMode) Debug.Log("Old and new level group are the same! Whaaaaat?");
            return;
        }
        Messenger.Broadcast(GameStrings.Messages.PrepareForLevelTransition);
        host.StartCoroutine(AnnounceLevelTransitionAfterFrame());
        binder.SetupLevel(false);
        float offset = MeasureLevelSwapOffset();
        level.previousLevelGroup.name = "OldLevel";
        level.swappedOutLevelGroup = level.userGroup;

        var camera = levelCamera.MainCameraOrNull();
        var cameraPosition = camera?.transform.position ?? Vector3.Zero;
        var cameraRotation = camera?.transform.rotation ?? Quaternion.Identity;
        float cameraSize = camera?.orthographicSize ?? 0f;

        level.levelSwapSliding = true;
        SlideOutOldLevel(offset, LevelSwapSlideDuration);
        var newRoot = level.levelGroup!;
        newRoot.SetActive(true);
        SceneTree.ActivateChildren(newRoot.transform);
        SlideInNewLevel(offset, LevelSwapSlideDuration);
        newRoot.GetComponentInChildren<WaterShaderController>(includeInactive: true)?.SetHeightValue(1f);

        if (camera is not null)
        {
            camera.transform.position = cameraPosition;
            camera.transform.rotation = cameraRotation;
            camera.orthographicSize = cameraSize;
        }
        levelCamera.SaveSimulationCameraValues(Vector3.Zero, Vector3.Zero, 0f);
        levelCamera.CalculateWorldBounds(true);
        if (!level.TutorialActive) levelCamera.AnimateCameraToSimulationView(LevelSwapSlideDuration);
        if (BoundLevel.CurrentEntry is { } entry)
        {
            level.lightingManager?.AnimateToLevelCategory(entry.category, LevelSwapSlideDuration);
            level.backgroundManager?.AnimateLevelCategory(entry.category, LevelSwapSlideDuration);
        }
        SceneLookups.InterfaceFront?.HideAllForTransition(true);
    }

    private static IEnumerator AnnounceLevelTransitionAfterFrame()
    {
        yield return new WaitForEndOfFrame();
        Messenger.Broadcast(GameStrings.Messages.PrepareForLevelTransition);
    }

    /// <summary>How far right of the old level the new one starts: the old layout's right edge, less the
    /// new layout's left edge, and 4 between them. A missing layout counts as reaching 0.</summary>
    public float MeasureLevelSwapOffset()
    {
        float right = 0f;
        var oldLayout = level.previousLevelGroup.IsAlive() ? SceneTree.FindChildByName(LevelTemplates.LayoutChildName, level.previousLevelGroup.transform) : null;
        if (oldLayout is null)
        {
            if (GameConstants.debugMode) Debug.Log("Can't find old Layout");
        }
        else
        {
            foreach (var child in oldLayout.transform.Children)
            {
                if (!child.gameObject.CompareTag(GameStrings.Tags.Terrain)) continue;
                float scale = child.localScale.X;
                float reach = scale > 1f ? child.localPosition.X - LevelCamera.TerrainPieceWidth : scale < 1f ? child.localPosition.X + LevelCamera.TerrainPieceWidth : 0f;
                right = MathF.Max(right, reach);
            }
            foreach (var mesh in oldLayout.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) right = MathF.Max(right, mesh.bounds.max.X);
        }
        float left = 0f;
        var newLayout = level.levelGroup.IsAlive() ? SceneTree.FindChildByName(LevelTemplates.LayoutChildName, level.levelGroup.transform) : null;
        if (newLayout is null)
        {
            if (GameConstants.debugMode) Debug.Log("Can't find Layout");
        }
        else
        {
            foreach (var mesh in newLayout.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) left = MathF.Min(left, mesh.bounds.min.X);
        }
        return right - left + 4f;
    }

    /// <summary>The old level's layout, events and bridge go the offset to the left, frozen; then the old
    /// level and its pieces are destroyed. The new level comes in the same way beside it, 4 units right of
    /// its edge: slid twice the offset apart, the two would never show together.</summary>
    public void SlideOutOldLevel(float offset, float duration)
    {
        var oldRoot = level.previousLevelGroup;
        var moved = LevelParts(oldRoot).Append(level.swappedOutLevelGroup?.transform).OfType<Transform>().ToList();
        foreach (var part in moved)
        {
            foreach (var body in part.gameObject.GetComponentsInChildren<Rigidbody2D>(includeInactive: true)) body.isKinematic = true;
        }
        host.StartCoroutine(SlideOldLevelOut(moved, Vector3.Zero, new Vector3(-offset, 0f, 0f), duration));
    }

    private void FinishSlideOut()
    {
        clearing.ClearAllLevelForLoading(true);
        if (level.previousLevelGroup.IsAlive()) EngineObject.DestroyImmediate(level.previousLevelGroup);
        level.previousLevelGroup = null;
        if (level.swappedOutLevelGroup.IsAlive()) EngineObject.Destroy(level.swappedOutLevelGroup);
        level.swappedOutLevelGroup = null;
    }

    /// <summary>The new level's layout and events come in from the offset to the right; then it is bound.</summary>
    public void SlideInNewLevel(float offset, float duration)
    {
        var moved = LevelParts(level.levelGroup).ToList();
        host.StartCoroutine(SlideNewLevelIn(moved, new Vector3(offset, 0f, 0f), Vector3.Zero, duration));
    }

    private void FinishSlideIn(List<Transform> moved)
    {
        foreach (var part in moved)
        {
            if (part.gameObject.IsAlive()) part.position = Vector3.Zero;
        }
        level.levelSwapSliding = false;
        SceneLookups.TransitionInterface?.ResetToDefaults();
        binder.LevelFinishedLoading(false);
        level.Events?.FindEvents(level.levelGroup);
        if (level.TutorialActive)
        {
            levelCamera.AnimateCameraToEditorView(true, 0.3f);
            Messenger.Broadcast(GameStrings.Messages.Stop);
            Messenger.Broadcast(GameStrings.Messages.TransitionToConstructionMusic);
            Messenger.Broadcast(GameStrings.Messages.PrepareForConstruction);
            SceneLookups.TransitionInterface?.ShowInGame();
            return;
        }
        SceneLookups.InterfaceFront?.HideAllForTransition(true);
        binder.FillLevelDescription();
        SceneLookups.InterfaceFront?.ShowLevelDescription("", run.isSimulating, false);
        binder.AutoLoadLastSave(true);
    }

    /// <summary>The "Layout" and "Events" children of a level root that exist.</summary>
    private static IEnumerable<Transform> LevelParts(GameObject? root)
    {
        if (!root.IsAlive()) yield break;
        foreach (string name in new[] { LevelTemplates.LayoutChildName, LevelTemplates.EventsChildName })
        {
            if (SceneTree.FindChildByName(name, root.transform) is { } part) yield return part.transform;
        }
    }

    /// <summary>Eases the objects from one place to another over the duration by each frame's unscaled time
    /// (at least a millisecond a frame), then runs the finish.</summary>
    private IEnumerator SlideOldLevelOut(List<Transform> moved, Vector3 from, Vector3 to, float duration) => Slide(moved, from, to, duration, FinishSlideOut);
    private IEnumerator SlideNewLevelIn(List<Transform> moved, Vector3 from, Vector3 to, float duration) => Slide(moved, from, to, duration, () => FinishSlideIn(moved));

    private static IEnumerator Slide(List<Transform> moved, Vector3 from, Vector3 to, float duration, Action finish)
    {
        float t = 0f;
        while (duration > 0f)
        {
            float eased = Math.Clamp(MathF.Sin(t * MathF.PI / 2f), 0f, 1f);
            foreach (var part in moved)
            {
                if (part.gameObject.IsAlive()) part.position = from + (to - from) * eased;
            }
            t += MathF.Max(Time.unscaledDeltaTime, MinSlideFrameSeconds) / duration;
            if (t > 1f) break;
            yield return null;
        }
        finish();
    }

    /// <summary>Closing the level description: after a swap the camera comes back to build; always the budget is refreshed.</summary>
    public void LevelDescriptionDismissed()
    {
        if (levelCamera.cameraMode == GameMode.Simulating)
        {
            levelCamera.editorCameraPosition = Vector3.Zero;
            levelCamera.editorCameraSize = 0f;
            levelCamera.SaveSimulationCameraValues(Vector3.Zero, Vector3.Zero, 0f);
            levelCamera.AnimateCameraToEditorView(true, 0.3f);
            SceneLookups.TransitionInterface?.ResetToDefaults();
            Messenger.Broadcast(GameStrings.Messages.LevelDescriptionDismissed);
            Messenger.Broadcast(GameStrings.Messages.PrepareForConstruction);
            Messenger.Broadcast(GameStrings.Messages.TransitionToConstructionMusic);
            SceneLookups.GameSpaceLabels?.ToggleVisibilityForItems(true);
        }
        budget.RefreshBudgetAtEndOfFrame();
    }
}
