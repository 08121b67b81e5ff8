using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Pieces;

// What a break leaves: two halves from the kind's broken template, each hinged at one end and spinning
// away, kept by the piece until its run stops.
public partial class BaseConnectingPiece
{
    /// <summary>The halves this run's break left; empty while the piece is whole.</summary>
    public readonly List<GameObject> brokenHalves = [];

    /// <summary>Where along the piece, from its first simulation anchor, the last break split it.</summary>
    public float splitDistance;

    /// <summary>The length the two halves share.</summary>
    protected virtual float LengthAtBreak => restLength;

    private void LeaveBrokenHalves()
    {
        float length = LengthAtBreak;
        if (!float.IsFinite(length) || length < 0f) length = 0f;
        splitDistance = length * GameRandom.Current.Next(200, 500) * 0.001f;
        LayHalf(simulationAnchorA, simulationAnchorB, splitDistance);
        LayHalf(simulationAnchorB, simulationAnchorA, length - splitDistance);
    }

    private void LayHalf(GameObject? from, GameObject? to, float length)
    {
        var half = PrefabManager.Instantiate(PieceKind.Of(objectType).BrokenTemplate);
        if (half is null) return;
        var script = half.GetComponent<BrokenPieceScript>();
        if (script is null || !script.AttachBetween(from, to, length))
        {
            // An end that left the world leaves nowhere to lay the half.
            DestroyImmediate(half);
            return;
        }
        // The halves stay with the bridge the piece belongs to.
        if (transform.parent is { } bridge) half.transform.SetParent(bridge, worldPositionStays: true);
        brokenHalves.Add(half);
    }

    // Removed at once: a run may start again in the same frame and must find no halves hinged to its anchors.
    private void ClearBrokenHalves()
    {
        for (int i = brokenHalves.Count - 1; i >= 0; i--)
        {
            if (brokenHalves[i].IsAlive()) DestroyImmediate(brokenHalves[i]);
        }
        brokenHalves.Clear();
    }
}
