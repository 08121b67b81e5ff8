/*
 * Keeps a number between two bounds and mirrors it in the anchors of the fill and the handle. The
 * value setter clamps, stores, places and then notifies; SetValueWithoutNotify does the same
 * without the event. A press or drag becomes a 0..1 share in SetFromPointer and reaches that
 * setter through normalizedValue. Assigning fillRect, handleRect or direction moves nothing by
 * itself; a SetValueWithoutNotify call afterwards places them.
 */
using System.Numerics;

namespace Girderly.Engine.UI;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>A value between <see cref="minValue"/> and <see cref="maxValue"/>, set by pressing or dragging along
/// the slider; <see cref="fillRect"/> stretches from the start to the value and <see cref="handleRect"/> sits at
/// it. <see cref="onValueChanged"/> hears every change of the value.</summary>
public class Slider : Selectable
{
    private float current;
    private float min;
    private float max = 1f;

    public Slider(string name = "Slider") : base(name) { }

    public Element? fillRect { get; set; }
    public Element? handleRect { get; set; }
    public SliderDirection direction { get; set; } = SliderDirection.LeftToRight;
    public bool wholeNumbers { get; set; }
    public UIEvent<float> onValueChanged { get; } = new();

    public float minValue
    {
        get => min;
        set
        {
            min = value;
            this.value = current;
        }
    }

    public float maxValue
    {
        get => max;
        set
        {
            max = value;
            // Going through the setter pulls the value into the new range and notifies if it
            // moved: 8 with a new maximum of 5 becomes 5.
            this.value = current;
        }
    }

    public float value
    {
        get => current;
        set
        {
            float v = Clamp(value);
            // Stops here when nothing changed, so a handler that writes the same value back does
            // not loop.
            if (v == current) return;
            current = v;
            Place();
            onValueChanged.Invoke(v);
        }
    }

    public void SetValueWithoutNotify(float v)
    {
        current = Clamp(v);
        Place();
    }

    public float normalizedValue
    {
        get => max == min ? 0f : (current - min) / (max - min);
        // Works with the bounds reversed as well: from 10 to 0, a share of 0.25 gives 7.5.
        set => this.value = float.Lerp(min, max, Math.Clamp(value, 0f, 1f));
    }

    private float Clamp(float v)
    {
        // NaN and both infinities become min.
        if (!float.IsFinite(v)) v = min;
        // Sorted first, because Math.Clamp throws when the lower bound exceeds the upper.
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        v = Math.Clamp(v, lo, hi);
        return wholeNumbers ? MathF.Round(v) : v;
    }

    private bool Vertical => direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    private bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>Moves the fill and the handle to the value.</summary>
    private void Place()
    {
        float t = normalizedValue;
        // A share of 0.25 fills anchors 0 to 0.25, or 0.75 to 1 when reversed. The anchors on the
        // other axis are kept.
        if (Reversed) t = 1f - t;
        int axis = Vertical ? 1 : 0;
        if (fillRect is not null)
        {
            Vector2 lo = fillRect.anchorMin, hi = fillRect.anchorMax;
            if (Reversed) { Set(ref lo, axis, t); Set(ref hi, axis, 1f); }
            else { Set(ref lo, axis, 0f); Set(ref hi, axis, t); }
            fillRect.anchorMin = lo;
            fillRect.anchorMax = hi;
        }
        if (handleRect is not null)
        {
            Vector2 lo = handleRect.anchorMin, hi = handleRect.anchorMax;
            Set(ref lo, axis, t);
            Set(ref hi, axis, t);
            handleRect.anchorMin = lo;
            handleRect.anchorMax = hi;
        }
    }

    private static void Set(ref Vector2 v, int axis, float t)
    {
        if (axis == 0) v.X = t;
        else v.Y = t;
    }

    private void SetFromPointer(Vector2 screen)
    {
        var local = ScreenToLocal(screen);
        // The floor on the length avoids dividing by zero while the slider has no size.
        float t = Vertical ? (local.Y - rect.yMin) / MathF.Max(1e-3f, rect.height) : (local.X - rect.xMin) / MathF.Max(1e-3f, rect.width);
        t = Math.Clamp(t, 0f, 1f);
        normalizedValue = Reversed ? 1f - t : t;
    }

    public override bool OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (e.button == PointerButton.Left && IsInteractable()) SetFromPointer(e.position);
        return true;
    }

    /// <summary>
    /// Taken even when not interactable, so a scroll view around the slider does not get the drag.
    /// </summary>
    public override bool OnBeginDrag(PointerEvent e) => e.button == PointerButton.Left;

    public override void OnDrag(PointerEvent e)
    {
        if (e.button == PointerButton.Left && IsInteractable()) SetFromPointer(e.position);
    }
}
