using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;
using Girderly.Presentation;

namespace Girderly.Construction;

/// <summary>
/// The scene's managers the controller's parts talk to. Each may be absent (a test scene without an
/// interface, a level without lines), so each is an optional service: a call to one that is absent is skipped.
/// </summary>
public static class SceneLookups
{
    public static IGameInterface? GameInterface => SceneServices.Current.Optional<IGameInterface>();
    public static IGameInterfaceFront? InterfaceFront => SceneServices.Current.Optional<IGameInterfaceFront>();
    public static IGameSpaceLabels? GameSpaceLabels => SceneServices.Current.Optional<IGameSpaceLabels>();
    public static ISandboxEditorInterface? SandboxEditor => SceneServices.Current.Optional<ISandboxEditorInterface>();
    public static LinesCanvasManager? Lines => SceneServices.Current.Optional<LinesCanvasManager>();
    public static GdSFXManager? Sounds => SceneServices.Current.Optional<GdSFXManager>();

    /// <summary>The level being played, without making a level manager where there is none.</summary>
    public static LevelEntry? CurrentLevelEntry()
    {
        var manager = LevelManager.GetInstance();
        if (!manager.IsAlive()) manager = GameObject.FindObjectOfType<LevelManager>(includeInactive: true);
        return manager.IsAlive() ? manager.currentActiveLevel : null;
    }

    internal static TitleLetterAttachToAnchors? FindTitleLetters() => GameObject.FindObjectOfType<TitleLetterAttachToAnchors>();

    public static ILevelTransitionInterface? TransitionInterface => SceneServices.Current.Optional<ILevelTransitionInterface>();
}
