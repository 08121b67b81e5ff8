using Girderly.Engine;

namespace Girderly.Simulation;

/// <summary>The small number label above a vehicle, flag or checkpoint, in a light, dark or sandbox
/// style; ordered checkpoints carry a leading "#".</summary>
public class NumberItemFlag : Component
{
    public static readonly Color SandboxBackground = new(0.2f, 0.2f, 0.2f, 0f);
    public static readonly Color SandboxText = new(0.95f, 0.95f, 0.95f, 1f);
    public static readonly Color DarkBackground = new(0.2f, 0.2f, 0.2f, 0.4f);
    public static readonly Color DarkText = new(1f, 1f, 1f, 1f);
    public static readonly Color LightBackground = new(1f, 1f, 1f, 0.4f);
    public static readonly Color LightText = new(0.2f, 0.2f, 0.2f, 1f);
    /// <summary>The border of a label given no colour of its own.</summary>
    public static readonly Color DefaultBorder = new(0.2f, 0.2f, 0.2f, 0.75f);

    public Renderer? numberBG;
    /// <summary>The frame around the background, in the colour of the label's target.</summary>
    public Renderer? numberBorder;
    /// <summary>The label's text element as the template made it.</summary>
    public TextMesh? text;
    public TextMesh? textMesh;
    public TextMesh? textMeshChild;

    private bool useDarkScheme;
    private bool inSandboxMode;

    /// <summary>The style last applied (read by the renderer set-up and by tests).</summary>
    public Color backgroundColor { get; private set; }
    public Color textColor { get; private set; }
    public bool textBold { get; private set; }

    public override void Start() => ApplyStyle();

    public void SetColorScheme(bool dark)
    {
        useDarkScheme = dark;
        ApplyStyle();
    }

    public void SetSandboxMode(bool sandbox)
    {
        inSandboxMode = sandbox;
        ApplyStyle();
    }

    public string GetText() => textMeshChild?.text ?? "";

    public void SetText(string text)
    {
        if (textMeshChild is not null) textMeshChild.text = text;
    }

    public void SetForOrdererCheckpoints(bool ordered)
    {
        if (textMeshChild is null) return;
        string text = textMeshChild.text.Replace("#", "", StringComparison.Ordinal);
        textMeshChild.text = ordered ? "#" + text : text;
    }

    private void ApplyStyle()
    {
        (backgroundColor, textColor, textBold) = inSandboxMode ? (SandboxBackground, SandboxText, true)
            : useDarkScheme ? (DarkBackground, DarkText, false)
            : (LightBackground, LightText, false);
        if (numberBG.IsAlive()) numberBG.material.color = backgroundColor;
        if (textMesh.IsAlive())
        {
            textMesh.color = textColor;
            textMesh.bold = textBold;
        }
        if (textMeshChild.IsAlive() && !ReferenceEquals(textMeshChild, textMesh)) textMeshChild.color = textColor;
    }
}
