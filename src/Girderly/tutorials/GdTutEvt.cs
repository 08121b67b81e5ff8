using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.UI;

namespace Girderly.Tutorials;

/// <summary>
/// One event of a tutorial step: the manager prepares it, shows it with its step, asks it about each piece
/// and hides it when the step ends. A kind that sees its lesson done calls <see cref="NextStep"/>.
/// </summary>
public abstract class GdTutEvt : Component
{
    /// <summary>Seconds the info box waits after its step is shown; the other kinds ignore it.</summary>
    public float delay;
    public bool showing;

    /// <summary>Where the description put this event ("steps[2].events[0]"), for the loader's messages.</summary>
    public string where = "";

    public virtual void PrepareEvent() { }

    /// <summary>Asked before a piece is made; must not change anything.</summary>
    public virtual bool CanConnectPoints(Vector2 pointA, Vector2 pointB, BrushType brushType) => true;

    public virtual void ShowEvent() => showing = true;

    public virtual void HideEvent() => showing = false;

    public bool IsShowing() => showing;

    /// <summary>Ends the shown step, whichever it is: the first live manager hides it and shows the next.</summary>
    public void NextStep() => FindManager()?.StepComplete();

    internal static TutorialManager? FindManager() =>
        GameObject.FindWithTag(GameStrings.Tags.TutorialManager)?.GetComponent<TutorialManager>();

    /// <summary>The controller whose pieces the step watches; absent outside a game scene.</summary>
    internal static IPlayControlServices? Controller => SceneServices.Current.Optional<IPlayControlServices>();

    internal static IInterfaceServices? Interface => SceneServices.Current.Optional<IInterfaceServices>();

    internal static UIManager? Front => UIManager.FindLive();

    internal static InGameUIManager? Hud => InGameUIManager.FindLive();

    /// <summary>Rounded to two decimals, as the steps compare piece positions.</summary>
    internal static float Hundredths(float v) => MathF.Round(v * 100f) / 100f;

    internal static Vector2 Hundredths(Vector2 v) => new(Hundredths(v.X), Hundredths(v.Y));

    /// <summary>The controller's current brush, road when there is none.</summary>
    internal static BrushType CurrentBrush => Controller?.brushType ?? BrushType.BrushRoad;
}
