using Girderly.Engine;
using Girderly.Foundation;
using Girderly.LevelBuilding;
using Girderly.Presentation;
using Girderly.Simulation;

namespace Girderly.Construction;

/// <summary>
/// The level the controller has bound: its parameters, its groups (the level, the player's bridge, the
/// level a swap keeps or throws away), its tutorial, and whether a preload or a swap is under way. The
/// other parts read it; binding and swapping write it.
/// </summary>
public sealed class BoundLevel
{
    public LevelParametersScript? levelParameters;
    public bool sandboxModeActive = true;
    public bool isPreloading;
    public bool canPreloadNextLevel = true;
    public bool upcomingLevelPending;
    public bool levelSwapSliding;
    /// <summary>Set by the sandbox while its editing view is open.</summary>
    public bool sandboxEditorActive;
    public GameObject? previousLevelGroup;
    public GameObject? levelGroup;
    public GameObject? swappedOutLevelGroup;
    public GameObject? userGroup;

    private ITutorial? tutorial;

    /// <summary>The level's tutorial while it is there; found by its tag when the level is bound.</summary>
    public ITutorial? tutorialManager
    {
        get => tutorial is EngineObject o && o.IsAlive() ? tutorial : null;
        set => tutorial = value;
    }

    public bool TutorialActive => tutorialManager is { TutorialActive: true };
    public ITutorial? ActiveTutorial => TutorialActive ? tutorialManager : null;
    public bool IsIntroLevel => levelParameters.IsAlive() && levelParameters.isIntro;
    public bool IsSandboxLevel => levelParameters.IsAlive() && levelParameters.isSandbox;

    // The scheduler of the level bound, once a swap has made the preloaded level current; else the live one.
    public NodeEventManager? Events =>
        !upcomingLevelPending && levelGroup.IsAlive() && levelGroup.GetComponent<NodeEventManager>() is { } own ? own : NodeEventManager.FindLive();

    /// <summary>Toggles the level container of the previous and the current level. The layout objects
    /// themselves stay active: hiding them would hide the terrain and anchors of the level being built.</summary>
    public void SetLayoutContainersEnabled(bool enabled)
    {
        foreach (var root in new[] { previousLevelGroup, levelGroup })
        {
            var container = root.IsAlive() ? root.GetComponent<LevelContainer>() : null;
            if (container is not null) container.enabled = enabled;
        }
    }

    /// <summary>Staying on the level (a stop, a retry) throws a pending preload away.</summary>
    public void DestroyUpcomingLevelGroup()
    {
        canPreloadNextLevel = true;
        if (!upcomingLevelPending) return;
        upcomingLevelPending = false;
        // While the next level still loads, levelGroup is the level played; the preload is dropped when it arrives.
        if (isPreloading || !levelGroup.IsAlive() || levelGroup == previousLevelGroup) return;
        EngineObject.Destroy(levelGroup);
        levelGroup = previousLevelGroup;
        previousLevelGroup = null;
    }

    private LightingManager? lighting;
    private BackgroundManager? background;
    private WaterManager? water;

    // Set on the scene component: the scene's lighting and sky. The level water's manager belongs to the
    // level's water, found live once it is built; the worlds' water colours are the scene's.
    public LightingManager? lightingManager { get => Live(lighting); set => lighting = value; }
    public BackgroundManager? backgroundManager { get => Live(background); set => background = value; }
    public WorldWaterManager? waterManager => WorldWaterManager.FindLive();
    public WaterManager? levelWaterManager
    {
        get => Live(water) ?? (water = SceneServices.Current.Optional<WaterManager>());
        set => water = value;
    }

    private static T? Live<T>(T? manager) where T : class => manager is EngineObject o && !o.IsAlive() ? null : manager;

    public static LevelEntry? CurrentEntry => LevelManager.Instance.CurrentActiveLevel();
}
