using Girderly.Engine;

namespace Girderly.Foundation;

/// <summary>Survives scene loads and clears the messenger's ordinary listeners after every single load.</summary>
public sealed class MessengerHelper : Component
{
    public override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        SceneManager.sceneLoaded += OnLevelFinishedLoading;
    }

    public override void OnDestroy() => SceneManager.sceneLoaded -= OnLevelFinishedLoading;

    public void OnLevelFinishedLoading(Scene scene, LoadSceneMode mode)
    {
        if (mode != LoadSceneMode.Additive) Messenger.ClearTransientListeners();
    }
}
