using Girderly.Engine.UI;

namespace Girderly.UI;

/// <summary>Plays clips for buttons and callbacks of the screen set-up.</summary>
public sealed class AnimationHelper : ElementBehaviour
{
    public void Play(AnimationPlayer animation) => animation.Play();

    public void RewindThenPlay(AnimationPlayer animation)
    {
        animation.Rewind();
        animation.Play();
    }
}
