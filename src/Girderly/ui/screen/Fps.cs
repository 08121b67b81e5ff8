/*
 * Runs a coroutine from Start that keeps rewriting fpsText, while OnImmediateGui draws whatever
 * text was written last; enabling and disabling the component adds it to and takes it from the
 * canvas system's immediate-mode drawing.
 */
using System.Collections;
using Girderly.Engine;
using Girderly.Engine.UI;

namespace Girderly.UI;

/// <summary>A frame-rate readout in the top-left corner, drawn in the immediate-mode pass: "FPS :60" twice a
/// second, "Pause" while the game does not run at normal speed.</summary>
public sealed class Fps : Component, IImmediateGui
{
    public Color textColor = Color.white;
    public string fpsText = "";
    public float fps;
    public readonly GuiStyle labelStyle = new();

    public int guiDepth => 2;

    public override void OnEnable() => CanvasSystem.Current.AddImmediate(this);
    public override void OnDisable() => CanvasSystem.Current.RemoveImmediate(this);

    public override void Start()
    {
        labelStyle.textColor = textColor;
        StartCoroutine(Measure());
    }

    private IEnumerator Measure()
    {
        while (true)
        {
            if (Time.timeScale != 1f)
            {
                fpsText = "Pause";
                yield return new WaitForSeconds(0.5f);
                continue;
            }
            yield return new WaitForSeconds(0.1f);
            // The reading is a single frame's real duration, not an average: 0.02 s gives 50, and
            // a zero duration gives 0 instead of infinity.
            float last = Time.unscaledDeltaTime;
            fps = last > 0 ? 1f / last : 0f;
            // Halves round to the even number, so 62.5 shows as 62.
            fpsText = "FPS :" + ((int)MathF.Round(fps, MidpointRounding.ToEven)).ToString(System.Globalization.CultureInfo.InvariantCulture);
            yield return new WaitForSeconds(0.5f);
        }
    }

    public void OnImmediateGui(ICanvasDrawer drawer) => ImmediateGui.Label(drawer, new Rect(5, 10, 100, 25), fpsText, labelStyle);
}
