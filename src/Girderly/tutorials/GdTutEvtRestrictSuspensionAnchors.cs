using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;

namespace Girderly.Tutorials;

/// <summary>Which lesson <see cref="GdTutEvtRestrictSuspensionAnchors"/> teaches.</summary>
public enum SuspensionContext
{
    /// <summary>A zigzag of wooden beams between a lower and an upper row.</summary>
    Tutorial4 = 0,
    /// <summary>Ropes from four anchors to the ones made after them.</summary>
    Tutorial6 = 1,
}

/// <summary>Two anchors the lesson wants joined.</summary>
public sealed record AnchorPair(GameObject first, GameObject second);

/// <summary>
/// Pairs the anchors present when the step is shown into the lesson's pattern, draws the pairs, allows only
/// those pieces with the lesson's brush, takes back any other and ends the step when every pair is joined.
/// The first four movable anchors form the lower row (with, for the truss, the fixed anchors at local y 2),
/// the later ones the upper row.
/// </summary>
public sealed class GdTutEvtRestrictSuspensionAnchors : GdTutEvt
{
    public TutorialGuideLine? line;
    public SuspensionContext context = SuspensionContext.Tutorial4;
    public List<AnchorPair> anchorPairs = [];

    private readonly TutorialListeners listeners = new();

    private BrushType Brush => context == SuspensionContext.Tutorial4 ? BrushType.BrushSegment : BrushType.BrushRope;
    private ObjectType Kind => context == SuspensionContext.Tutorial4 ? ObjectType.Segment : ObjectType.Rope;

    public override void ShowEvent()
    {
        var gm = Controller;
        anchorPairs = gm is null ? [] : MakePairs(context, gm.GetAllAnchors(false), gm.GetAllStaticAnchors());
        line?.Destroy();
        line = TutorialGuideLine.Make("LineBau", transform, discrete: true);
        line.SetPoints(anchorPairs.SelectMany(p => new[] { p.first.transform.position, p.second.transform.position }).ToList());
        line.Drawn = true;
        Messenger.AddListener(GameStrings.Messages.AnchorsConnected, Connection);
        listeners.Held(GameStrings.Messages.AnchorsConnected, () => Messenger.RemoveListener(GameStrings.Messages.AnchorsConnected, Connection));
        Messenger.AddListener(GameStrings.Messages.Start, HideLine);
        listeners.Held(GameStrings.Messages.Start, () => Messenger.RemoveListener(GameStrings.Messages.Start, HideLine));
        Messenger.AddListener(GameStrings.Messages.Stop, ShowLine);
        listeners.Held(GameStrings.Messages.Stop, () => Messenger.RemoveListener(GameStrings.Messages.Stop, ShowLine));
    }

    public override void HideEvent()
    {
        listeners.StopAll();
        line?.Destroy();
        line = null;
    }

    public override bool CanConnectPoints(Vector2 pointA, Vector2 pointB, BrushType brushType)
    {
        if (brushType != Brush) return false;
        var a = Hundredths(pointA);
        var b = Hundredths(pointB);
        return anchorPairs.Any(p =>
        {
            var f = Hundredths(Flat(p.first));
            var s = Hundredths(Flat(p.second));
            return (Near(a, f) && Near(b, s)) || (Near(a, s) && Near(b, f));
        });
    }

    /// <summary>The lesson's pairs from the movable anchors in the order they were made and the fixed ones.</summary>
    public static List<AnchorPair> MakePairs(SuspensionContext context, IReadOnlyList<GameObject> movable, IReadOnlyList<GameObject> fixedAnchors)
    {
        var lower = movable.Take(4).ToList();
        var upper = movable.Skip(4).ToList();
        if (context == SuspensionContext.Tutorial4) lower.AddRange(fixedAnchors.Where(a => a.transform.localPosition.Y == 2f));
        // A stable sort by x: anchors at one x keep the order they were made in.
        upper = upper.OrderBy(a => a.transform.position.X).ToList();
        lower = lower.OrderBy(a => a.transform.position.X).ToList();
        (int lower, int upper)[] pattern = context == SuspensionContext.Tutorial4
            ? [(0, 0), (1, 0), (1, 1), (2, 1), (2, 2), (3, 2), (3, 3), (4, 3), (4, 4), (5, 4)]
            : [(0, 1), (0, 2), (1, 3), (2, 4), (3, 5), (3, 6)];
        var pairs = new List<AnchorPair>();
        for (int i = 0; i < pattern.Length; i++)
        {
            var (l, u) = pattern[i];
            if (l >= lower.Count || u >= upper.Count) continue;
            // The zigzag goes up, then down: odd pairs start at the upper anchor.
            bool upFirst = context == SuspensionContext.Tutorial4 && i % 2 == 1;
            pairs.Add(upFirst ? new AnchorPair(upper[u], lower[l]) : new AnchorPair(lower[l], upper[u]));
        }
        return pairs;
    }

    private void Connection()
    {
        var gm = Controller;
        if (gm is null) return;
        var piece = gm.GetLastConnectingElement()?.GetComponent<BaseConnectingPiece>();
        if (piece is null || piece.objectType != Kind) gm.GUIUndo();
        else if (!anchorPairs.Any(p => (p.first == piece.anchorA && p.second == piece.anchorB) || (p.first == piece.anchorB && p.second == piece.anchorA))) gm.GUIUndo();
        if (anchorPairs.Count(p => gm.AlreadyConnected(p.first, p.second)) == anchorPairs.Count) NextStep();
    }

    private void HideLine() => SetLineDrawn(false);

    private void ShowLine() => SetLineDrawn(true);

    private void SetLineDrawn(bool drawn)
    {
        if (line.IsAlive()) line!.Drawn = drawn;
    }

    private static Vector2 Flat(GameObject anchor) => new(anchor.transform.position.X, anchor.transform.position.Y);

    private static bool Near(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < 1e-10f;
}
