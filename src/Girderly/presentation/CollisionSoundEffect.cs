using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Presentation;

/// <summary>An object that crashes audibly the first time something hits it in a run; the end of the
/// run ("Stop") readies it for the next.</summary>
public sealed class CollisionSoundEffect : Component, ICollisionHandler2D
{
    public bool played;

    public override void Start() => Messenger.AddListener(GameStrings.Messages.Stop, OnStop);

    public override void OnDestroy() => Messenger.RemoveListener(GameStrings.Messages.Stop, OnStop);

    private void OnStop() => played = false;

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (!isActiveAndEnabled || played) return;
        SceneServices.Current.Optional<GdSFXManager>()?.PlayVehicleCrashRock();
        played = true;
    }
}
