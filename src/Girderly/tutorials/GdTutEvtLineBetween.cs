using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Tutorials;

/// <summary>
/// One continuous dashed guide while the step is shown, hidden while the simulation runs. The ends are taken
/// when the step is shown; things that move afterwards do not drag the line along.
/// </summary>
public abstract class GdTutEvtLineBetween : GdTutEvt
{
    public TutorialGuideLine? line;

    private readonly TutorialListeners listeners = new();

    protected abstract string LineName { get; }

    /// <summary>The two ends now, or null when one is missing.</summary>
    protected abstract (Vector3 start, Vector3 end)? Ends();

    public override void PrepareEvent()
    {
        line?.Destroy();
        line = TutorialGuideLine.Make(LineName, transform, discrete: false);
        line.SetPoints([Vector3.Zero, Vector3.Zero]);
    }

    public override void ShowEvent()
    {
        showing = true;
        if (line.IsAlive() && Ends() is var (start, end))
        {
            line!.SetPoints([start, end]);
            line.Recolour(CurrentBrush);
            line.Drawn = true;
        }
        Messenger.AddListener(GameStrings.Messages.Start, HideLine);
        listeners.Held(GameStrings.Messages.Start, () => Messenger.RemoveListener(GameStrings.Messages.Start, HideLine));
        Messenger.AddListener(GameStrings.Messages.Stop, ShowLine);
        listeners.Held(GameStrings.Messages.Stop, () => Messenger.RemoveListener(GameStrings.Messages.Stop, ShowLine));
    }

    public override void HideEvent()
    {
        showing = false;
        line?.Destroy();
        line = null;
        listeners.StopAll();
    }

    private void HideLine() => SetDrawn(false);

    private void ShowLine() => SetDrawn(true);

    private void SetDrawn(bool drawn)
    {
        if (line.IsAlive()) line!.Drawn = drawn;
    }
}

/// <summary>A guide between two fixed points of the level.</summary>
public sealed class GdTutEvtLineBetweenPositions : GdTutEvtLineBetween
{
    public Vector3 start;
    public Vector3 end;

    protected override string LineName => "LineBetweenPositions";
    protected override (Vector3 start, Vector3 end)? Ends() => (start, end);
}

/// <summary>A guide between two objects of the scene, where they stand when the step is shown.</summary>
public sealed class GdTutEvtLineBetweenObjects : GdTutEvtLineBetween
{
    public GameObject? objectA;
    public GameObject? objectB;

    protected override string LineName => "Line";

    protected override (Vector3 start, Vector3 end)? Ends() =>
        objectA.IsAlive() && objectB.IsAlive() ? (objectA!.transform.position, objectB!.transform.position) : null;
}
