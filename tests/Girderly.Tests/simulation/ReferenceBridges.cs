using System.Numerics;

namespace Girderly.Tests.Simulation;

/// <summary>
/// The reference bridge of each shipped level, as strokes of the construction tools: road decks under
/// Warren trusses of wood (quarter-grid nodes 1.75 up, so each diagonal stays within the wood's reach),
/// propped from the level's lower anchors where it has them. The benchmarks play them too.
/// </summary>
public static class ReferenceBridges
{
    public static readonly int[] Levels = [1, 2, 3, 4, 5];

    private static void Deck(LevelPlayer p, float x0, float x1)
    {
        p.Gm.GUIBrushRoad();
        for (float x = x0; x < x1 - 0.01f; x += 2f) p.Stroke(new(x, 0f), new(MathF.Min(x + 2f, x1), 0f));
    }

    private static void Truss(LevelPlayer p, float x0, float x1)
    {
        p.Gm.GUIBrushSegment();
        int bays = (int)MathF.Round((x1 - x0) / 2f);
        for (int i = 0; i < bays; i++)
        {
            float a = x0 + 2f * i;
            p.Stroke(new(a, 0f), new(a + 1f, 1.75f));
            p.Stroke(new(a + 1f, 1.75f), new(a + 2f, 0f));
            if (i > 0) p.Stroke(new(a - 1f, 1.75f), new(a + 1f, 1.75f));
        }
    }

    /// <summary>A strut from a lower anchor up to a knee just below the deck, braced to two deck nodes.</summary>
    private static void Knee(LevelPlayer p, Vector2 foot, Vector2 knee, float deckA, float deckB, bool steelStrut)
    {
        if (steelStrut) p.Gm.GUIBrushSegmentStrong();
        else p.Gm.GUIBrushSegment();
        p.Stroke(foot, knee);
        p.Gm.GUIBrushSegment();
        p.Stroke(knee, new(deckA, 0f));
        p.Stroke(knee, new(deckB, 0f));
    }

    /// <summary>The title level's bridge: a truss over its 16 m span, from whose deck nodes the title hangs.</summary>
    public static void BuildTitle(LevelPlayer p)
    {
        Deck(p, 0f, 16f);
        Truss(p, 0f, 16f);
    }

    public static void Build(LevelPlayer p, int level)
    {
        switch (level)
        {
            case 1:
                Deck(p, 0f, 12f);
                Truss(p, 0f, 12f);
                break;
            case 2:
                Deck(p, 0f, 14f);
                Truss(p, 0f, 14f);
                Knee(p, new(1.5f, -2.5f), new(2.5f, -0.75f), 2f, 4f, steelStrut: false);
                Knee(p, new(12.5f, -2.5f), new(11.5f, -0.75f), 12f, 10f, steelStrut: false);
                break;
            case 3:
                Deck(p, 0f, 20f);
                Truss(p, 0f, 20f);
                // The pillar in the middle carries the deck on four steel props.
                p.Gm.GUIBrushSegmentStrong();
                p.Stroke(new(8.5f, -3f), new(8f, 0f));
                p.Stroke(new(8.5f, -3f), new(10f, 0f));
                p.Stroke(new(11.5f, -3f), new(10f, 0f));
                p.Stroke(new(11.5f, -3f), new(12f, 0f));
                break;
            case 4:
                Deck(p, 0f, 16f);
                Truss(p, 0f, 16f);
                Knee(p, new(1.8f, -4.5f), new(2.5f, -0.75f), 2f, 4f, steelStrut: true);
                Knee(p, new(14.2f, -4.5f), new(13.5f, -0.75f), 14f, 12f, steelStrut: true);
                break;
            case 5:
                Deck(p, 0f, 20f);
                Truss(p, 0f, 20f);
                p.Gm.GUIBrushSegmentStrong();
                p.Stroke(new(10f, -3f), new(10f, 0f));
                p.Stroke(new(10f, -3f), new(8f, 0f));
                p.Stroke(new(10f, -3f), new(12f, 0f));
                p.Stroke(new(2f, -4f), new(2f, 0f));
                p.Stroke(new(18f, -4f), new(18f, 0f));
                break;
        }
    }
}
