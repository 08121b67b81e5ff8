using System.Globalization;
using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;
using Girderly.UI;

namespace Girderly.Sandbox;

/// <summary>
/// One numeric row of the side panel: a property of the selected object shown with its unit, minus and
/// plus (held, they repeat as the engine's steppers do: after 0.3, 0.5 and 0.6 s, then every 0.02 s) and a typed value. Every
/// change goes straight into the object, in the property's range and steps; the row keeps no value of its
/// own. A row without an object shows nothing and ignores its buttons.
/// </summary>
public sealed class SandboxPropertyEditor : ElementBehaviour
{
    public const float initialRepeatDelay = 0.3f;
    public const float minRepeatInterval = HoldRepeat.RepeatInterval;

    public SandboxPropertyKind property;
    public float stepSize = 0.1f;
    public float defaultValue = 1f;
    /// <summary>Turns a typed number into the stored one: 0.01 for a row shown in percent.</summary>
    public float valueEnterMultiplier = 1f;
    public float yOffset;

    public GameObject? containerObject;
    private readonly HoldRepeat repeat = new();
    /// <summary>Seconds of holding at which the held button steps next.</summary>
    public float repeatInterval => repeat.nextRepeat;
    /// <summary>Seconds the button has been held.</summary>
    public float repeatElapsed => MathF.Max(repeat.held, 0f);
    public bool plusHeld;
    public bool minusHeld;

    /// <summary>The row's controls: its minus and plus and the field between them.</summary>
    public static Table Build(SandboxPropertyKind kind, string title, float stepSize, float valueEnterMultiplier = 1f, float width = 210f)
    {
        var row = new Table("Row" + kind) { childAlignment = TextAnchor.MiddleLeft, spacing = new Vector2(4, 0) };
        var editor = row.AddBehaviour(new SandboxPropertyEditor { property = kind, stepSize = stepSize, valueEnterMultiplier = valueEnterMultiplier });
        float fieldWidth = width - 2 * 32 - 8;
        row.AddCell(DefaultControls.Label("Title", title, 16f, Color.white, TextAnchor.MiddleLeft)).Size(width, 22).Colspan(3);
        row.Row();
        row.AddCell(HoldButton("Minus", "-", editor.ButtonMinus)).Size(32, 32);
        var field = DefaultControls.InputField("Value", new Vector2(fieldWidth, 32));
        field.onEndEdit.AddListener(editor.OnInputFieldEndEdit);
        row.AddCell(field).Size(fieldWidth, 32);
        row.AddCell(HoldButton("Plus", "+", editor.ButtonPlus)).Size(32, 32);
        return row;
    }

    /// <summary>A button that says when it is pressed and when it is let go.</summary>
    private static Button HoldButton(string name, string text, Action<bool> pressed)
    {
        var button = DefaultControls.Button(name, text, new Vector2(32, 32));
        var trigger = button.GetOrAddTrigger();
        trigger.Add(EventTriggerType.PointerDown, _ => pressed(true));
        trigger.Add(EventTriggerType.PointerUp, _ => pressed(false));
        return button;
    }

    private SandboxContainer? Container =>
        !containerObject.IsAlive() ? null : containerObject!.GetComponent<SandboxContainer>() ?? containerObject.GetComponentInChildren<SandboxContainer>(includeInactive: true);

    private SandboxCustomShape? Shape => containerObject.IsAlive() ? containerObject!.GetComponentInChildren<SandboxCustomShape>(includeInactive: true) : null;

    /// <summary>Whether an object has the property the row edits, so the panel shows the row for it.</summary>
    public static bool Applies(SandboxPropertyKind kind, SandboxContainer c) => kind switch
    {
        SandboxPropertyKind.PosX => c.CanMoveX(),
        SandboxPropertyKind.PosY => c.CanMoveY(),
        SandboxPropertyKind.ScaleX => c.CanBeScaledHorizontally(),
        SandboxPropertyKind.ScaleY => c.CanBeScaledVertically(),
        SandboxPropertyKind.Width => c.CanBeWidthChanged(),
        SandboxPropertyKind.Height => c.CanBeHeightChanged(),
        SandboxPropertyKind.Speed => c.CanBeSpeedChanged(),
        SandboxPropertyKind.Weight => c.CanChangeWeight(),
        SandboxPropertyKind.Delay => c.CanBeDelayChanged(),
        SandboxPropertyKind.Rotation => c.CanBeRotated(),
        SandboxPropertyKind.ShapeMass => c is SandboxCustomShapeContainer { Shape.isDynamic: true },
        SandboxPropertyKind.TerrainWidth or SandboxPropertyKind.TerrainIndex => c is SandboxLayoutContainer,
        _ => false,
    };

    /// <summary>A new object lets go of a held button: its steps were meant for the last one.</summary>
    public void SetContainer(GameObject? o)
    {
        if (o != containerObject)
        {
            plusHeld = minusHeld = false;
            repeat.Release();
        }
        containerObject = o;
    }

    public void ButtonPlus(bool pressed) => Press(ref plusHeld, pressed, +1);

    public void ButtonMinus(bool pressed) => Press(ref minusHeld, pressed, -1);

    private void Press(ref bool held, bool pressed, int direction)
    {
        held = pressed;
        // The newest press or release restarts the wait, so a second button held starts its own repeats.
        if (plusHeld || minusHeld) repeat.Press();
        else repeat.Release();
        if (pressed) StepValue(direction);
    }

    /// <summary>Unscaled time: the editor may run paused.</summary>
    public override void Update() => Tick(Time.unscaledDeltaTime);

    public void Tick(float deltaTime)
    {
        if (!plusHeld && !minusHeld) return;
        for (int due = repeat.Advance(deltaTime); due > 0; due--) StepValue(plusHeld ? +1 : -1);
    }

    public void OnInputFieldValueChanged(string text) { }

    public void OnToggleChanged()
    {
        if (property == SandboxPropertyKind.Flip) Container?.FlipHorizontal();
    }

    /// <summary>The typed text without its unit, read with "." or "," as the decimal mark (a German
    /// keyboard types "2,5"); text that is no number counts as the row's default.</summary>
    public void OnInputFieldEndEdit(string text)
    {
        if (Container is null) return;
        SetValue(ParseTyped(text, defaultValue) * valueEnterMultiplier);
    }

    public static float ParseTyped(string? text, float fallback)
    {
        string s = text ?? "";
        foreach (string unit in new[] { "%", "s", "°", "m", " ", "x", "y", ":" }) s = s.Replace(unit, "", StringComparison.Ordinal);
        // With both marks the comma separates thousands; alone it is the decimal mark.
        s = s.Contains('.') ? s.Replace(",", "", StringComparison.Ordinal) : s.Replace(',', '.');
        return float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v) ? v : fallback;
    }

    public void StepValue(int direction)
    {
        if (Container is null) return;
        SetValue(ReadValue() + stepSize * direction);
    }

    private static float Rnd(float x) => MathF.Round(x, MidpointRounding.ToEven);

    /// <summary>What a step starts from.</summary>
    public float ReadValue()
    {
        if (Container is not { } c) return defaultValue;
        var p = c.transform.position;
        return property switch
        {
            SandboxPropertyKind.PosX => p.X,
            SandboxPropertyKind.PosY => p.Y + yOffset,
            SandboxPropertyKind.ScaleX => c.transform.localScale.X,
            SandboxPropertyKind.ScaleY => c.transform.localScale.Y,
            SandboxPropertyKind.Width => c.GetCurrentWidth(),
            SandboxPropertyKind.Height => c.GetCurrentHeight(),
            SandboxPropertyKind.Speed => (c as SandboxVehicleContainer)?.GetCurrentSpeed() ?? defaultValue,
            SandboxPropertyKind.Weight => (c as SandboxVehicleContainer)?.GetVehicleWeight() ?? defaultValue,
            SandboxPropertyKind.Delay => c.GetDelay(),
            SandboxPropertyKind.Rotation => c.GetRotation(),
            SandboxPropertyKind.ShapeMass => Shape?.GetShapeMass() ?? defaultValue,
            SandboxPropertyKind.TerrainWidth => (c as SandboxLayoutContainer)?.GetTerrainWidth() ?? defaultValue,
            SandboxPropertyKind.TerrainIndex => (c as SandboxLayoutContainer)?.index + 1 ?? defaultValue,
            _ => defaultValue,
        };
    }

    /// <summary>The value put into the object in the property's range and steps, then shown.</summary>
    public void SetValue(float v)
    {
        if (Container is not { } c) return;
        var p = c.transform.position;
        var scale = c.transform.localScale;
        switch (property)
        {
            case SandboxPropertyKind.PosX:
                c.MoveToPosition(c.AdjustPosition(new Vector2(v, p.Y)), true);
                break;
            case SandboxPropertyKind.PosY:
                c.MoveToPosition(c.AdjustPosition(new Vector2(p.X, v - yOffset)), true);
                break;
            case SandboxPropertyKind.ScaleX:
                SetScale(c, Math.Clamp(MathF.Abs(v), 0.5f, 2f), Math.Clamp(scale.Y, 0.5f, 2f));
                break;
            case SandboxPropertyKind.ScaleY:
                SetScale(c, Math.Clamp(MathF.Abs(scale.X), 0.5f, 2f), Math.Clamp(v, 0.5f, 2f));
                break;
            case SandboxPropertyKind.Width:
                c.SetWidth(Rnd(v * 100f / 50f) * 0.5f);
                break;
            case SandboxPropertyKind.Height:
                c.SetHeight(v);
                break;
            case SandboxPropertyKind.Speed:
                (c as SandboxVehicleContainer)?.SetVehicleSpeed(Rnd(Math.Clamp(v, 0.1f, 5f) * 10f) * 0.1f);
                break;
            case SandboxPropertyKind.Weight:
                (c as SandboxVehicleContainer)?.SetVehicleWeight(Math.Clamp(Rnd(v * 10f) * 0.1f, 0.2f, 2f));
                break;
            case SandboxPropertyKind.Delay:
                c.SetDelay(Rnd(Math.Clamp(v, 0f, 10f) * 10f) * 0.1f);
                break;
            case SandboxPropertyKind.Rotation:
                float r = Rnd(v);
                // Upside down is no way to drive: past 90° the vehicle stops at 90 or 270, except on its roof at 180.
                if (r > 90f && r < 180f) r = 90f;
                else if (r > 180f && r < 270f) r = 270f;
                c.SetRotation(r);
                break;
            case SandboxPropertyKind.ShapeMass:
                Shape?.SetShapeMass(Math.Clamp(Rnd(v), 1f, 1000f));
                break;
            case SandboxPropertyKind.TerrainWidth:
                (c as SandboxLayoutContainer)?.SetTerrainWidth((int)Math.Clamp(v, 2f, 10f));
                break;
            case SandboxPropertyKind.TerrainIndex:
                (c as SandboxLayoutContainer)?.SetIndex((int)Math.Clamp(v - 1f, 0f, 5f));
                break;
        }
        UpdateProperty();
    }

    private static void SetScale(SandboxContainer c, float x, float y) => c.SetScale(new Vector3(x, y, (x + y) / 2f));

    /// <summary>The shown text of the object's value with its unit; none without an object.</summary>
    public string? ShownText()
    {
        if (Container is not { } c || property is SandboxPropertyKind.Flip or SandboxPropertyKind.Delete) return null;
        var inv = CultureInfo.InvariantCulture;
        var p = c.transform.position;
        var scale = c.transform.localScale;
        string Num(float x, string format) => x.ToString(format, inv);
        return property switch
        {
            SandboxPropertyKind.PosX => "x: " + Num(p.X, "0.00"),
            SandboxPropertyKind.PosY => "y: " + Num(p.Y + yOffset, "0.00"),
            SandboxPropertyKind.ScaleX => "x: " + Num(MathF.Abs(Rnd(scale.X * 100f)), "0") + "%",
            SandboxPropertyKind.ScaleY => "y: " + Num(MathF.Abs(Rnd(scale.Y * 100f)), "0") + "%",
            SandboxPropertyKind.Width => Num(c.GetCurrentWidth(), "0.00") + "m",
            SandboxPropertyKind.Height => Num(c.GetCurrentHeight(), "0.00") + "m",
            SandboxPropertyKind.Speed => Num(Rnd(ReadValue() * 100f), "0") + "%",
            SandboxPropertyKind.Weight => Num(Rnd(ReadValue() * 100f), "0") + "%",
            SandboxPropertyKind.Delay => Num(c.GetDelay(), "0.0") + "s",
            SandboxPropertyKind.Rotation => Num(ShownRotation(c.GetRotation()), "0") + "°",
            SandboxPropertyKind.ShapeMass => Num(Rnd(ReadValue()), "0"),
            SandboxPropertyKind.TerrainWidth => Num(ReadValue(), "0") + "m",
            SandboxPropertyKind.TerrainIndex => Num(ReadValue(), "0"),
            _ => null,
        };
    }

    /// <summary>Rotations run from −180 to 90 on screen: 270° reads −90°.</summary>
    public static float ShownRotation(float degrees)
    {
        float a = Rnd(degrees);
        return a <= 90f ? a : a - 360f;
    }

    public void UpdateProperty()
    {
        if (ShownText() is { } text && element.FindInChildren<InputField>(true) is { } field) field.SetTextWithoutNotify(text);
    }
}
