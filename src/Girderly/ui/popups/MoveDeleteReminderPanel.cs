/*
 * Freezes game time when the panel is enabled and puts back the scale it found when disabled, so
 * Close only deactivates the element.
 */
using Girderly.Engine;
using Girderly.Engine.UI;

namespace Girderly.UI;

/// <summary>Stops the game while the reminder shows.</summary>
public sealed class MoveDeleteReminderPanel : ElementBehaviour
{
    public float savedTimeScale = 1f;

    public override void OnEnable()
    {
        savedTimeScale = Time.timeScale;
        Time.timeScale = 0f;
    }

    public override void OnDisable() => Time.timeScale = savedTimeScale;

    public void Close() => element.SetActive(false);
}
