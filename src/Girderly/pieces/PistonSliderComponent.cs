using System.Globalization;
using System.Numerics;
using Girderly.Engine;

namespace Girderly.Pieces;

/// <summary>
/// The gear badge on a piston: it holds the piston's rate and shows it as a percentage, tinted for a
/// contracting or an expanding piston. 1 is neutral, below 1 contracts, above 1 expands; a tap on it
/// opens the piston popup (the controller sees the tap on the badge's layer).
/// </summary>
public sealed class PistonSliderComponent : Component
{
    /// <summary>A new piston contracts to half its length.</summary>
    public const float NewPistonRate = 0.5f;

    public PistonBehaviourScript? piston;
    public GameObject? gearIcon;
    public GameObject? gearPower;
    public TextMesh? gearPowerValue;
    public SpriteRenderer? gearBorderSpr;
    public SpriteRenderer? gearIconSpr;
    /// <summary>The badge's light face behind the icon and label; it goes with them.</summary>
    public SpriteRenderer? gearFaceSpr;
    public Color borderColorNormal = new(0.15f, 0.15f, 0.17f, 1f);
    public Color borderColorSelected = new(1f, 0.8f, 0.2f, 1f);
    public Color gearContractColor = new(0.3f, 0.62f, 0.95f, 1f);
    public Color gearExpandColor = new(0.95f, 0.45f, 0.2f, 1f);
    public Texture?[] gearBorderSprs = new Texture?[2];
    // Set on the template for a drag slider the badge no longer offers; nothing reads them.
    public Texture? leftArrowSprite;
    public Texture? rightArrowSprite;
    public Vector2 dragOffset;
    public Vector3 gearIconScale = Vector3.One;
    public float dragRange = 1f;
    public float rate = 1f;
    private bool scaleTaken;

    public override void Start() => TakeIconScale();

    // The piston turns while it is drawn, dragged and run: the label is kept readable every frame, not only
    // when the rate changes.
    public override void LateUpdate() => UpdatePositionKeepingRate();

    private void TakeIconScale()
    {
        if (scaleTaken || !gearIcon.IsAlive()) return;
        gearIconScale = gearIcon.transform.localScale;
        scaleTaken = true;
    }

    public Color GearIconColor => gearIconSpr.IsAlive() ? gearIconSpr.color : (IsContractPiston() ? gearContractColor : gearExpandColor);

    public void SetRate(float value)
    {
        if (!float.IsFinite(value)) return;
        rate = value;
        if (gearIconSpr.IsAlive()) gearIconSpr.color = MathF.Abs(rate - 0.5f) > 0.5f ? gearExpandColor : gearContractColor;
        if (gearPowerValue.IsAlive()) gearPowerValue.text = RateLabel(rate);
        UpdatePositionKeepingRate();
    }

    public float GetRate() => rate;

    /// <summary>"0%" for a neutral piston up to "100%" for one that halves or one and a half times its length.</summary>
    public static string RateLabel(float rate) => WholePercent(PercentageRate(rate)).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>A share of 0 to 1 as whole percent, rounded up; the float's last bit never adds one (0.6 is 60).</summary>
    public static int WholePercent(float percentageRate) => (int)MathF.Ceiling(percentageRate * 100f - 1e-4f);

    public float GetPercentageRate() => PercentageRate(rate);

    /// <summary>How far the rate lies from neutral, 0 to 1 on either side, to two decimals.</summary>
    public static float PercentageRate(float rate)
    {
        float a = MathF.Abs(rate - 0.5f);
        float p = a > 0.5f ? 2f * (a - 0.5f) : a < 0.5f ? 2f * (0.5f - a) : 0f;
        return (float)Math.Round(p, 2, MidpointRounding.ToEven);
    }

    public bool IsContractPiston() => MathF.Abs(rate - 0.5f) <= 0.5f;

    /// <summary>A piston turned past the vertical turns its label back, so it reads upright.</summary>
    public void UpdatePositionKeepingRate()
    {
        if (!gearPower.IsAlive() || !piston.IsAlive()) return;
        float z = Mathf.Repeat(piston.transform.eulerAngles.Z, 360f);
        gearPower.transform.localEulerAngles = z > 90f && z < 270f ? new Vector3(0f, 0f, -180f) : Vector3.Zero;
    }

    public void SetSpriteVisibility(bool visible)
    {
        if (gearIcon.IsAlive()) gearIcon.SetActive(visible);
        if (gearPower.IsAlive()) gearPower.SetActive(visible);
        if (gearFaceSpr.IsAlive()) gearFaceSpr.enabled = visible;
        if (gearBorderSpr.IsAlive())
        {
            gearBorderSpr.enabled = visible;
            gearBorderSpr.color = borderColorNormal;
            if (gearBorderSprs[0] is { } normal) gearBorderSpr.texture = normal;
        }
    }

    /// <summary>The piston's own part of its selection: the border's colour and picture.</summary>
    public void SetBorderSelected(bool selected)
    {
        if (!gearBorderSpr.IsAlive()) return;
        gearBorderSpr.color = selected ? borderColorSelected : borderColorNormal;
        if (gearBorderSprs[selected ? 1 : 0] is { } texture) gearBorderSpr.texture = texture;
    }

    public void SetHighlightSelected(bool selected)
    {
        TakeIconScale();
        if (gearPower.IsAlive()) gearPower.SetActive(!selected);
        if (gearIcon.IsAlive()) gearIcon.transform.localScale = selected ? gearIconScale * 1.15f : gearIconScale;
    }

    public void StartDragWithOffset(Vector2 pointer)
    {
        var p = transform.position;
        dragOffset = pointer - new Vector2(p.X, p.Y);
        dragRange = piston.IsAlive() ? piston.GetLength() : 1f;
    }

    /// <summary>Moves the badge along the piston within its length; the rate stays.</summary>
    public float DraggedTo(Vector2 pointer)
    {
        var target = pointer - dragOffset;
        transform.position = new Vector3(target.X, target.Y, transform.position.Z);
        float x = Math.Clamp(transform.localPosition.X, -dragRange, dragRange);
        transform.localPosition = new Vector3(x, 0f, -12f);
        piston?.SetExtenderLength(x - 0.5f * dragRange);
        return rate;
    }
}
