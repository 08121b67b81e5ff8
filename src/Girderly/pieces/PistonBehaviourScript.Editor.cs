using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Pieces;

// The piston in construction: its placement between the anchors, the rate badge and the highlights of
// the hydraulics-controller mode.
public sealed partial class PistonBehaviourScript
{
    private static readonly Color UnselectedGearColor = new(0.25f, 0.25f, 0.5f, 1f);

    /// <summary>The piece (or, in a run, its body) at the middle of the anchors; the pinions at the ends.</summary>
    public void PlaceBodyAndPinions(bool useBody)
    {
        if (!SimulationEnds(out var a, out var b)) return;
        Vector2 mid = a + (b - a) / 2f;
        if (useBody && rb2D.IsAlive()) rb2D.MovePosition(mid);
        else if (!useBody)
        {
            var p = transform.localPosition;
            transform.localPosition = new Vector3(mid.X, mid.Y, p.Z);
        }
        PlaceAt(pinionA, a);
        PlaceAt(pinionB, b);
        if (isSimulating) return;
        float d = Vector2.Distance(a, b);
        // The rod stands at the far end; its length is the slider's (SetExtenderLength).
        if (extender.IsAlive()) extender.transform.localPosition = new Vector3(d / 2f, 0f, 0f);
        if (extenderPreview.IsAlive())
        {
            var s = extenderPreview.transform.localScale;
            extenderPreview.transform.localScale = new Vector3(2f * d, s.Y, s.Z);
        }
    }

    private static void PlaceAt(GameObject? go, Vector2 at)
    {
        if (!go.IsAlive()) return;
        var p = go.transform.position;
        go.transform.position = new Vector3(at.X, at.Y, p.Z);
    }

    public void PlaceBetweenAnchors(bool useBody)
    {
        if (!SimulationEnds(out var a, out var b)) return;
        Vector2 mid = a + (b - a) / 2f;
        float angle = BaseDistancePiece.SignedAngleFromRight(b - a);
        if (useBody && rb2D.IsAlive())
        {
            rb2D.MovePosition(mid);
            rb2D.MoveRotation(angle);
            return;
        }
        var p = transform.position;
        transform.position = new Vector3(mid.X, mid.Y, p.Z);
        transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * Mathf.Deg2Rad);
        if (rb2D.IsAlive())
        {
            rb2D.MovePosition(mid);
            rb2D.MoveRotation(angle);
        }
    }

    public void ScaleMeshToAnchors()
    {
        if (!meshObject.IsAlive() || !SimulationEnds(out var a, out var b)) return;
        var s = meshObject.transform.localScale;
        meshObject.transform.localScale = new Vector3(Vector2.Distance(a, b), s.Y, s.Z);
    }

    public void UpdateColliderSize()
    {
        if (!boxCollider.IsAlive() || !meshObject.IsAlive()) return;
        boxCollider.size = new Vector2(meshObject.transform.localScale.X, 0.2f);
    }

    private void AddBoxCollider()
    {
        boxCollider ??= GetComponent<BoxCollider2D>() ?? gameObject.AddComponent<BoxCollider2D>();
        boxCollider.isTrigger = true;
        UpdateColliderSize();
    }

    /// <summary>Before a run the piece stands at the middle of its anchors.</summary>
    private void PlaceAtAnchors()
    {
        if (!anchorA.IsAlive() || !anchorB.IsAlive()) return;
        var a = anchorA.transform.position;
        var b = anchorB.transform.position;
        var mid = (a + b) / 2f;
        transform.position = new Vector3(mid.X, mid.Y, transform.position.Z);
        PlaceAt(pinionA, new Vector2(a.X, a.Y));
        PlaceAt(pinionB, new Vector2(b.X, b.Y));
    }

    /// <summary>Undo, the clipboard and the loader give a piston its rate.</summary>
    public void SetRate(float rate)
    {
        if (!pistonSliderComponent.IsAlive()) return;
        pistonSliderComponent.SetRate(rate);
    }

    public override void ResetPositionAndMaintainRate()
    {
        ResetPosition();
        if (pistonSliderComponent.IsAlive()) pistonSliderComponent.UpdatePositionKeepingRate();
    }

    /// <summary>A piston drawn during a tutorial keeps its rate: its badge goes.</summary>
    public void DisableSlider() => SetShown(pistonSlider, false);

    public void SetExtenderLength(float length)
    {
        if (!extender.IsAlive()) return;
        var s = extender.transform.localScale;
        extender.transform.localScale = new Vector3(length, s.Y, s.Z);
    }

    public void SetExtenderPreviewVisibility(bool visible) => SetShown(extenderPreview, visible);

    /// <summary>Does nothing: a piston's direction comes from its rate.</summary>
    public void ToggleInverseDirection() { }

    /// <summary>Does nothing: a click on the piston does nothing either.</summary>
    public void SnapOn() { }

    public void SetInverseDirection(bool value)
    {
        if (inverseAllowed) invertCompression = value;
    }

    public void DisableInverseDirection()
    {
        inverseAllowed = false;
        HideRateControls();
    }

    public override void ShowEditorUI(bool show)
    {
        if (show) ShowRateControls();
        else HideRateControls();
    }

    private void ShowRateControls()
    {
        pistonSliderComponent?.SetSpriteVisibility(true);
        if (extenderRender.IsAlive()) extenderRender.enabled = true;
    }

    private void HideRateControls()
    {
        pistonSliderComponent?.SetSpriteVisibility(false);
        if (extenderRender.IsAlive()) extenderRender.enabled = false;
    }

    public override void SetToSandboxMode(bool sandbox)
    {
        SetShown(pistonSlider, !sandbox);
        bool wireView = Hydraulics?.SandboxWireView == true;
        if (wireView)
        {
            SetShown(meshObject, !sandbox);
            SetShown(stressMeshObject, !sandbox);
            SetShown(wireMeshObject, sandbox);
            if (wireMeshObject.IsAlive() && meshObjectTranform.IsAlive()) wireMeshObject.transform.localScale = meshObjectTranform.localScale;
            SetWorldZ(0f);
            return;
        }
        SetShown(meshObject, true);
        SetShown(stressMeshObject, true);
        SetShown(wireMeshObject, false);
    }

    /// <summary>The piston popup marks the piston it edits.</summary>
    public void SetHighlightSelected(bool selected)
    {
        SetHighlightVisibility(selected, 0.9f);
        pistonSliderComponent?.SetBorderSelected(selected);
        pistonSliderComponent?.SetHighlightSelected(selected);
    }

    /// <summary>The hydraulics-controller mode shows every piston's gear mark.</summary>
    public void SetFilterLineVisible(bool visible)
    {
        if (visible)
        {
            ScaleHighlightToLength();
            if (gearHighlightIcon.IsAlive() && pistonSliderComponent.IsAlive()) gearHighlightIcon.color = pistonSliderComponent.GearIconColor;
            if (gearHighlightRotater.IsAlive()) gearHighlightRotater.enabled = true;
            SetShown(gearHighlight, true);
        }
        else
        {
            if (gearHighlightIcon.IsAlive()) gearHighlightIcon.color = UnselectedGearColor;
            if (gearHighlightRotater.IsAlive()) gearHighlightRotater.enabled = false;
            SetShown(gearHighlight, false);
        }
        SetHighlightVisibilityWithColor(visible, selectedColor);
    }

    /// <summary>In the mode, a piston the chosen event drives turns its gear and wears the highlight.</summary>
    public void SetFilterLineSelected(bool selected)
    {
        if (gearHighlightIcon.IsAlive())
        {
            gearHighlightIcon.color = selected && pistonSliderComponent.IsAlive() ? pistonSliderComponent.GearIconColor : UnselectedGearColor;
        }
        if (gearHighlightRotater.IsAlive()) gearHighlightRotater.enabled = selected;
        SetShown(gearHighlight, true);
        // A highlight already shown keeps its colour: hide it first so the selection redraws it.
        if (highlightObject.IsAlive()) highlightObject.SetActive(false);
        SetHighlightVisibilityWithColor(selected, selectedColor);
    }
}
