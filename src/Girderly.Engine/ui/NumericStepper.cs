using System.Globalization;
using System.Numerics;

namespace Girderly.Engine.UI;

/// <summary>
/// A number between <see cref="minValue"/> and <see cref="maxValue"/>: the − and + buttons at its ends move it
/// by <see cref="step"/>, and its field takes a typed number (read culture-invariant when the edit ends; what
/// is not a number puts the value back). Up and Down step it while the field is edited. Every value is
/// clamped; <see cref="onValueChanged"/> hears each change.
/// </summary>
public class NumericStepper : Group
{
    private float current;
    private float min;
    private float max = 100f;
    private string formatValue = "0.##";
    private bool usable = true;

    public NumericStepper(string name = "NumericStepper") : base(name)
    {
        sizeDelta = new Vector2(140, 30);
        // Tab goes to the field; the buttons are for the pointer.
        decrementButton = Add(DefaultControls.Button("Decrement", "−", Vector2.Zero));
        decrementButton.SetInsetAndSizeFromParentEdge(Edge.Left, 0, 30);
        decrementButton.navigable = false;
        incrementButton = Add(DefaultControls.Button("Increment", "+", Vector2.Zero));
        incrementButton.SetInsetAndSizeFromParentEdge(Edge.Right, 0, 30);
        incrementButton.navigable = false;
        decrementButton.AddBehaviour(new HoldRepeatButton(this, decrementButton, -1f));
        incrementButton.AddBehaviour(new HoldRepeatButton(this, incrementButton, 1f));
        foreach (var b in (ReadOnlySpan<Button>)[decrementButton, incrementButton])
        {
            b.anchorMin = b.anchorMin with { Y = 0 };
            b.anchorMax = b.anchorMax with { Y = 1 };
        }
        inputField = Add(DefaultControls.InputField("Field", Vector2.Zero));
        inputField.Stretch(32, 0, 32, 0);
        inputField.onEndEdit.AddListener(Typed);
        inputField.AddBehaviour(new Arrows(this));
        Show();
    }

    /// <summary>The − button at the left end.</summary>
    public Button decrementButton { get; }

    /// <summary>The + button at the right end.</summary>
    public Button incrementButton { get; }

    /// <summary>The field between them that shows the value and takes a typed one.</summary>
    public InputField inputField { get; }

    /// <summary>Hears every new value.</summary>
    public UIEvent<float> onValueChanged { get; } = new();

    /// <summary>How much the buttons and the arrow keys move the value.</summary>
    public float step { get; set; } = 1f;

    /// <summary>How the field shows the value (a .NET number format, culture-invariant).</summary>
    public string format
    {
        get => formatValue;
        set
        {
            formatValue = value;
            Show();
        }
    }

    /// <summary>The least value; setting it clamps the value.</summary>
    public float minValue
    {
        get => min;
        set
        {
            min = value;
            this.value = current;
        }
    }

    /// <summary>The greatest value; setting it clamps the value.</summary>
    public float maxValue
    {
        get => max;
        set
        {
            max = value;
            this.value = current;
        }
    }

    /// <summary>The number shown, clamped to the range (a number that is not finite keeps the old one).</summary>
    public float value
    {
        get => current;
        set
        {
            float v = Clamp(value);
            if (v == current)
            {
                Show();
                return;
            }
            current = v;
            Show();
            onValueChanged.Invoke(v);
        }
    }

    /// <summary>Sets the value, clamped, without raising <see cref="onValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float v)
    {
        current = Clamp(v);
        Show();
    }

    /// <summary>Whether the buttons and the field can be used.</summary>
    public bool interactable
    {
        get => usable;
        set
        {
            usable = value;
            inputField.interactable = value;
            Show();
        }
    }

    private float Clamp(float v)
    {
        if (!float.IsFinite(v)) v = current;
        return Math.Clamp(v, MathF.Min(min, max), MathF.Max(min, max));
    }

    private void Show()
    {
        inputField.SetTextWithoutNotify(current.ToString(formatValue, CultureInfo.InvariantCulture));
        decrementButton.interactable = usable && current > MathF.Min(min, max);
        incrementButton.interactable = usable && current < MathF.Max(min, max);
    }

    private void Typed(string text)
    {
        if (float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float typed)) value = typed;
        else Show();
    }

    /// <summary>Seconds of holding − or + at which it repeats (see <see cref="HoldRepeat"/>).</summary>
    public static readonly float[] RepeatTimes = HoldRepeat.RepeatTimes;
    public const float RepeatInterval = HoldRepeat.RepeatInterval;

    /// <summary>A button that steps the value when pressed and again while it is held.</summary>
    private sealed class HoldRepeatButton(NumericStepper stepper, Button button, float sign) : ElementBehaviour, IInputListener
    {
        private readonly HoldRepeat repeat = new();

        bool IInputListener.OnPointerDown(PointerEvent e)
        {
            if (e.button != PointerButton.Left || !button.IsInteractable()) return false;
            repeat.Press();
            Step();
            return false;
        }

        private void Step() => stepper.value += sign * stepper.step;

        public override void Update()
        {
            if (!repeat.isHeld) return;
            if (!button.isPointerDown || !button.IsInteractable())
            {
                repeat.Release();
                return;
            }
            for (int due = repeat.Advance(Time.unscaledDeltaTime); due > 0; due--) Step();
        }
    }

    /// <summary>Up and Down step the value while the field is edited.</summary>
    private sealed class Arrows(NumericStepper stepper) : ElementBehaviour
    {
        public override void Update()
        {
            if (!stepper.inputField.isFocused) return;
            var input = EngineHost.Current.Input;
            foreach (var (key, sign) in (ReadOnlySpan<(KeyCode, float)>)[(KeyCode.UpArrow, 1f), (KeyCode.DownArrow, -1f)])
            {
                if (!input.GetKeyDown(key)) continue;
                input.UseKeyDown(key);
                stepper.value += sign * stepper.step;
            }
        }
    }
}
