using System.Globalization;
using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;

namespace Girderly.Construction;

/// <summary>The stress gauge: a bar scaled to the stress and a percentage, green at none to red at full,
/// growing and fading in for a simulation and out after it (game time).</summary>
public sealed class LiveStressIndicator
{
    public readonly CanvasGroup container = new("stress-gauge");
    public readonly Image fillBar = new("stress-bar");
    public readonly Label text = new("stress-text");
    private Vector2 fromSize, toSize;
    private float fromAlpha, toAlpha, duration, elapsed;

    public LiveStressIndicator()
    {
        container.Add(fillBar);
        container.Add(text);
        fillBar.pivot = new Vector2(0.5f, 0f);
        AnimateHidden(0f);
    }

    public void AnimateIn() => AnimateShown(0.3f);
    public void AnimateOut() => AnimateHidden(0.3f);
    public void AnimateShown(float seconds) => AnimateTo(new Vector2(200f, 95f), 1f, seconds);
    public void AnimateHidden(float seconds) => AnimateTo(new Vector2(180f, 85f), 0f, seconds);

    private void AnimateTo(Vector2 size, float alpha, float seconds)
    {
        fromSize = container.sizeDelta;
        fromAlpha = container.alpha;
        toSize = size;
        toAlpha = alpha;
        duration = seconds;
        elapsed = 0f;
        Advance(0f);
    }

    /// <summary>Moves the running animation on by <paramref name="seconds"/> of game time.</summary>
    public void Advance(float seconds)
    {
        elapsed += seconds;
        float f = duration <= 0f ? 1f : Math.Clamp(elapsed / duration, 0f, 1f);
        container.sizeDelta = Vector2.Lerp(fromSize, toSize, f);
        container.alpha = fromAlpha + (toAlpha - fromAlpha) * f;
    }

    /// <summary>Shows <paramref name="p"/> (0 to 1): "50.0%", the bar at half height, hue from green to red.</summary>
    public void SetStressPercentage(float p)
    {
        text.text = (p * 100f).ToString("0.0", CultureInfo.InvariantCulture) + "%";
        fillBar.localScale = new Vector2(1f, p);
        fillBar.color = HSVToRGB((1f - p) * 0.35f, 0.8f, 0.8f);
    }

    public static Color HSVToRGB(float h, float s, float v)
    {
        if (s == 0f) return new Color(v, v, v, 1f);
        if (v == 0f) return new Color(0f, 0f, 0f, 1f);
        float hh = h * 6f;
        int i = (int)MathF.Floor(hh);
        float f = hh - i, p = v * (1f - s), q = v * (1f - s * f), t = v * (1f - s * (1f - f));
        var (r, g, b) = i switch
        {
            0 or 6 => (v, t, p),
            1 => (q, v, p),
            2 => (p, v, t),
            3 => (p, q, v),
            4 => (t, p, v),
            5 or -1 => (v, p, q),
            _ => (0f, 0f, 0f),
        };
        return new Color(Math.Clamp(r, 0f, 1f), Math.Clamp(g, 0f, 1f), Math.Clamp(b, 0f, 1f), 1f);
    }
}

/// <summary>What the speed slider asks of the interface around it: the pause button.</summary>
public interface IPauseButton
{
    void PauseButtonSetHighlighted(bool highlighted);
}

/// <summary>The simulation-speed slider: five steps from 0.25 to 3 times, its label, and the pause
/// button released whenever it moves.</summary>
public sealed class TouchSpeedController
{
    public static readonly float[] Speeds = [0.25f, 0.5f, 1f, 2f, 3f];
    public readonly Slider speedSlider = new("speed-slider") { wholeNumbers = true };
    public readonly Label speedText = new("speed-text");
    public IPauseButton? pauseButton;
    /// <summary>Where a chosen speed goes; the controller's time scale unless set.</summary>
    public Action<float>? setTimeScale;

    public TouchSpeedController()
    {
        speedSlider.minValue = 0f;
        speedSlider.maxValue = Speeds.Length - 1;
        speedSlider.onValueChanged.AddListener(SliderIndexChanged);
    }

    public void SliderIndexChanged(float value)
    {
        int index = (int)value;
        if (index >= 0 && index < Speeds.Length)
        {
            float speed = Speeds[index];
            speedText.text = "X" + speed.ToString("0.00", CultureInfo.InvariantCulture);
            if (setTimeScale is { } set) set(speed);
            else SceneServices.Current.Optional<SimulationRun>()?.SetTimeScale(speed);
        }
        pauseButton?.PauseButtonSetHighlighted(false);
    }

    public void SetSliderIndex(int index) => speedSlider.value = index;
}

/// <summary>The tracer panel's fill slider: the spacing the fill uses, read in tenths.</summary>
public sealed class LineTracerFillSlider
{
    public readonly Slider slider = new("fill-slider");
    public readonly Label lengthText = new("fill-length");
    /// <summary>The localized "max_length" term; the interface sets it.</summary>
    public string maxLengthTerm = "max_length";

    public LineTracerFillSlider() => slider.onValueChanged.AddListener(OnSliderChange);

    public void SetMinMax(float min, float max)
    {
        slider.minValue = min;
        slider.maxValue = max;
    }

    public void SetValue(float value)
    {
        slider.value = value;
        UpdateLengthText();
    }

    /// <summary>Tenths, halves to even: 1.25 reads 1.2, 1.75 reads 1.8.</summary>
    public float GetValue() => MathF.Round(slider.value * 10f, MidpointRounding.ToEven) * 0.1f;

    public void OnSliderChange(float value) => UpdateLengthText();

    public void UpdateLengthText() =>
        lengthText.text = maxLengthTerm + ": " + slider.value.ToString("0.0", CultureInfo.InvariantCulture) + "m";
}
