using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Presentation;

/// <summary>The music: follows the world and the construction / simulation switch.</summary>
public sealed class GdMusicManager : Singleton<GdMusicManager>
{
    public float baseFactor = 1f;
    public float volume = 1f;
    public bool simulationMusic;

    private static readonly string[] PermanentMessages =
    [
        GameStrings.Messages.WorldCreated, GameStrings.Messages.WorldDestroyed,
        GameStrings.Messages.TransitionToSimulationMusic, GameStrings.Messages.TransitionToConstructionMusic,
    ];

    public override void Start()
    {
        DontDestroyOnLoad(gameObject);
        Messenger.AddListener(GameStrings.Messages.WorldCreated, OnWorldCreated);
        Messenger.AddListener(GameStrings.Messages.WorldDestroyed, OnWorldDestroyed);
        Messenger.AddListener(GameStrings.Messages.TransitionToSimulationMusic, OnToSimulation);
        Messenger.AddListener(GameStrings.Messages.TransitionToConstructionMusic, OnToConstruction);
        foreach (string name in PermanentMessages) Messenger.KeepAcrossCleanup(name);
        ConfirmNewVolumeLevel(SoundLevels.Current.MusicVolume);
    }

    public override void OnDestroy()
    {
        if (Messenger.HasMessage(GameStrings.Messages.WorldCreated)) Messenger.RemoveListener(GameStrings.Messages.WorldCreated, OnWorldCreated);
        if (Messenger.HasMessage(GameStrings.Messages.WorldDestroyed)) Messenger.RemoveListener(GameStrings.Messages.WorldDestroyed, OnWorldDestroyed);
        if (Messenger.HasMessage(GameStrings.Messages.TransitionToSimulationMusic)) Messenger.RemoveListener(GameStrings.Messages.TransitionToSimulationMusic, OnToSimulation);
        if (Messenger.HasMessage(GameStrings.Messages.TransitionToConstructionMusic)) Messenger.RemoveListener(GameStrings.Messages.TransitionToConstructionMusic, OnToConstruction);
    }

    public void ConfirmNewVolumeLevel(float level) => volume = baseFactor * level;

    private void OnWorldCreated() => simulationMusic = false;
    private void OnWorldDestroyed() => simulationMusic = false;
    private void OnToSimulation() => simulationMusic = true;
    private void OnToConstruction() => simulationMusic = false;
}
