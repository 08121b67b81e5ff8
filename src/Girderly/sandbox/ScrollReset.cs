using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;

namespace Girderly.Sandbox;

/// <summary>
/// A list that is refilled or opened is held still and brought back to its top a moment later, once its new
/// rows are laid out: a reset at once would be undone by the old content's size.
/// </summary>
public static class ScrollReset
{
    public const float Delay = 0.1f;

    /// <summary>Holds the view still, then after <see cref="Delay"/> lets it scroll again from its top.
    /// The returned tween is the pending reset; kill it to cancel.</summary>
    public static Tween ToTopLater(ScrollView view)
    {
        Hold(view);
        // Unscaled: the editor's lists reset while the game's time stands still too.
        return Tweens.DelayedCall(Delay, () =>
        {
            view.vertical = true;
            view.content.anchoredPosition = Vector2.Zero;
        }, unscaled: true);
    }

    /// <summary>The view takes no wheel or drag until it is let go.</summary>
    public static void Hold(ScrollView view) => view.vertical = false;
}
