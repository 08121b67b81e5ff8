using System.Collections;
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Pieces;

// The split choosers a piece keeps, one per end at an anchor split for a drawbridge: which half of the
// split the piece holds there, and where the tab stands along the piece.
public partial class BaseConnectingPiece
{
    private const float ChooserZ = -12.5f;
    private const float RoadChooserScale = 0.6f;

    private JointSplitChooser? ChooserFor(GameObject? anchor, bool last = false)
    {
        JointSplitChooser? found = null;
        foreach (var c in splitJointChoosers)
        {
            if (!c.IsAlive() || c.GetComponent<JointSplitChooser>() is not { } chooser || chooser.connectedAnchor != anchor) continue;
            if (!last) return chooser;
            found = chooser;
        }
        return found;
    }

    /// <summary>Gives the end at the anchor its chooser with the index (or sets the index of the one it has).</summary>
    public void AddSplitJointChooserForAnchor(GameObject anchor, int index, bool visible)
    {
        JointSplitChooser? made = null;
        bool existed = false;
        foreach (var c in splitJointChoosers)
        {
            if (c.IsAlive() && c.GetComponent<JointSplitChooser>() is { } chooser && chooser.connectedAnchor == anchor)
            {
                chooser.SetIndex(index);
                existed = true;
            }
        }
        if (!existed && Templates.Instantiate(PrefabManager.Instance.splitJointChooser, transform.parent) is { } go)
        {
            made = go.GetComponent<JointSplitChooser>();
            if (made is not null)
            {
                made.connectedAnchor = anchor;
                made.anchorBehaviour = anchor.GetComponent<AnchorBehaviourScript>();
                made.connectedPiece = gameObject;
                made.SetIndex(index);
                made.Show(visible, false);
                if (IsRoadDeck) go.transform.localScale = new Vector3(RoadChooserScale, RoadChooserScale, 1f);
            }
            splitJointChoosers.Add(go);
        }
        UpdateSplitChooserPositions(false);
        if (isActiveAndEnabled) StartCoroutine(RefreshChoosersAtEndOfFrame(false, made, visible));
    }

    public void RemoveSplitJointChooserForAnchor(GameObject anchor)
    {
        if (ChooserFor(anchor, last: true) is not { } chooser) return;
        splitJointChoosers.Remove(chooser.gameObject);
        DestroyImmediate(chooser.gameObject);
    }

    /// <summary>The half the piece holds at the anchor: 0 the anchor itself, 1 its clone; 0 without a chooser.</summary>
    public int GetSplitJointIndexForAnchor(GameObject? anchor) => ChooserFor(anchor)?.index ?? 0;

    public void SetSplitJointIndexForAnchor(GameObject? anchor, int index)
    {
        foreach (var c in splitJointChoosers)
        {
            if (c.IsAlive() && c.GetComponent<JointSplitChooser>() is { } chooser && chooser.connectedAnchor == anchor) chooser.SetIndex(index);
        }
    }

    /// <summary>The part of an anchor this piece holds on to during a run: the anchor, or its clone for index 1.</summary>
    protected GameObject? SimulationAnchorFor(GameObject? anchor)
    {
        if (!anchor.IsAlive() || anchor.GetComponent<AnchorBehaviourScript>() is not { } a) return anchor;
        return a.GetSimlationAnchorForIndex(GetSplitJointIndexForAnchor(anchor));
    }

    public void SetVisibilityForSplitJointChoosers(bool visible)
    {
        foreach (var c in splitJointChoosers)
        {
            if (c.IsAlive()) c.GetComponent<JointSplitChooser>()?.Show(visible, false);
        }
    }

    /// <summary>Each tab stands along the piece near its anchor, clear of the other choosers there.</summary>
    public virtual void UpdateSplitChooserPositions(bool reset)
    {
        foreach (var c in splitJointChoosers)
        {
            if (!c.IsAlive() || c.GetComponent<JointSplitChooser>() is not { connectedAnchor: { } anchor } chooser || !anchor.IsAlive()) continue;
            var ap = anchor.transform.position;
            var pp = transform.position;
            var d = new Vector2(pp.X - ap.X, pp.Y - ap.Y);
            float m = d.Length();
            var unit = m > 0f ? d / m : Vector2.UnitX;
            var from = new Vector2(ap.X, ap.Y);
            float a = m < 0.6f ? m / 2f : ClearOffset(from, unit, c);
            if (a < 0.38f) a = 0.38f;
            else if (a > 2f * m - 0.28f) a = 2f * m - 0.28f;
            var at = from + a * unit;
            c.transform.position = new Vector3(at.X, at.Y, ChooserZ);
            if (reset) chooser.Show(true, true);
        }
    }

    private static float ClearOffset(Vector2 from, Vector2 unit, GameObject self)
    {
        float a = 0.5f;
        int mask = LayerMask.GetMask(GameStrings.Layers.SplitJointChooser);
        for (int probe = 0; probe < 60; probe++)
        {
            bool taken = Physics2D.OverlapCircleAll(from + a * unit, 0.1f, mask).Any(col => col.IsAlive() && col.gameObject != self);
            if (!taken) break;
            a += 0.1f;
        }
        return a;
    }

    private IEnumerator RefreshChoosersAtEndOfFrame(bool reset, JointSplitChooser? chooser = null, bool visible = false)
    {
        yield return new WaitForEndOfFrame();
        UpdateSplitChooserPositions(reset);
        if (chooser.IsAlive()) chooser.Show(visible, false);
    }
}
