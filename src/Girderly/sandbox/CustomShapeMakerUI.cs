/*
 * Build makes the panel once and leaves it hidden; Show refills the fields with the defaults and
 * opens it. Text is tidied when an edit ends, but the limits of the shape are enforced only in
 * Apply, which closes the panel and passes the numbers to the SandboxUIManager. Closing also
 * stamps the frame, which TakesKeys reads.
 */
using System.Globalization;
using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;
using Girderly.UI;

namespace Girderly.Sandbox;

/// <summary>The small panel that replaces the selected shape's outline with a regular polygon: a corner count
/// and a radius typed in, Return applies and Escape cancels.</summary>
public sealed class CustomShapeMakerUI : ElementBehaviour
{
    public const int DefaultEdgeCount = 5;
    public const float DefaultRadius = 1f;
    public InputField? edgeCount;
    public InputField? radius;

    /// <summary>The frame the panel last closed in: its Return or Escape is not the editor's too.</summary>
    public int closedFrame = -1;

    public bool Showing => element.active;

    /// <summary>
    /// Stays true for the rest of the closing frame, so code asking after the panel has hidden
    /// still sees the key as used. The initial -1 matches no frame.
    /// </summary>
    public bool TakesKeys => Showing || closedFrame == Time.frameCount;

    private static SandboxUIManager? Controller => SceneServices.Current.Optional<SandboxUIManager>();

    public static CustomShapeMakerUI Build(Group root)
    {
        var panel = root.Add(new Table("CustomShapeMaker") { childAlignment = TextAnchor.UpperCenter, spacing = new Vector2(0, 8), padding = new RectOffset(16, 16, 16, 16) });
        panel.Place(new Vector2(0.5f, 0.5f), new Vector2(320, 220));
        panel.Add(new Image("Panel") { color = PopupLayout.PanelColor }).Stretch();
        var maker = panel.AddBehaviour(new CustomShapeMakerUI());
        maker.edgeCount = Field(panel, "ShapeEdgeCount", LocalizedTerms.sbt_corners);
        maker.radius = Field(panel, "ShapeRadius", LocalizedTerms.sbt_radius);
        var buttons = new Table("Buttons") { spacing = new Vector2(16, 0) };
        panel.AddCell(buttons);
        buttons.AddCell(DefaultControls.Button("ShapeApply", LocalizedTerms.sbt_apply, new Vector2(120, 40), maker.Apply)).Size(120, 40);
        buttons.AddCell(DefaultControls.Button("ShapeCancel", LocalizedTerms.cancel, new Vector2(120, 40), maker.Cancel)).Size(120, 40);
        maker.edgeCount.onEndEdit.AddListener(maker.EdgeCountChanged);
        maker.radius.onEndEdit.AddListener(maker.RadiusChanged);
        maker.Reset();
        panel.SetActive(false);
        return maker;
    }

    private static InputField Field(Table panel, string name, string caption)
    {
        var row = new Table(name + "Row") { spacing = new Vector2(10, 0) };
        panel.AddCell(row);
        panel.Row();
        row.AddCell(DefaultControls.Label("Caption", caption, 20f)).Size(100, 40);
        var field = DefaultControls.InputField(name, new Vector2(140, 40), caption);
        row.AddCell(field).Size(140, 40);
        return field;
    }

    /// <summary>The fields as a new panel shows them.</summary>
    public void Reset()
    {
        edgeCount?.SetTextWithoutNotify(DefaultEdgeCount.ToString(CultureInfo.InvariantCulture));
        radius?.SetTextWithoutNotify(DefaultRadius.ToString("0.00", CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Empty text, "abc", "2.5" or a number too big for an int gives 5. "-3" parses as -3 and is
    /// left for Apply to clamp.
    /// </summary>
    public static int ParseEdgeCount(string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : DefaultEdgeCount;

    /// <summary>
    /// The finite check matters because Math.Clamp returns NaN unchanged. The invariant culture
    /// takes only a point as decimal sign, so "1,5" falls back to 1.
    /// </summary>
    public static float ParseRadius(string? text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float r) && float.IsFinite(r) ? r : DefaultRadius;

    public void EdgeCountChanged(string text) => edgeCount?.SetTextWithoutNotify(ParseEdgeCount(text).ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// The field is rewritten with two decimals and Apply reads that text, so 1.239 typed in
    /// becomes 1.24.
    /// </summary>
    public void RadiusChanged(string text) => radius?.SetTextWithoutNotify(ParseRadius(text).ToString("0.00", CultureInfo.InvariantCulture));

    public void Show()
    {
        Reset();
        element.SetActive(true);
    }

    /// <summary>
    /// Hiding keeps the texts, so they can still be read afterwards. Out-of-range numbers are
    /// clamped here without showing in the field. With no SandboxUIManager the panel just closes.
    /// </summary>
    public void Apply()
    {
        Hide();
        int n = Math.Clamp(ParseEdgeCount(edgeCount?.text), SandboxCustomShape.MinEdgeCount, SandboxCustomShape.MaxEdgeCount);
        float r = Math.Clamp(ParseRadius(radius?.text), SandboxCustomShape.MinRadius, SandboxCustomShape.MaxRadius);
        Controller?.CustomShapeApply(n, r);
    }

    public void Cancel() => Hide();

    private void Hide()
    {
        element.SetActive(false);
        closedFrame = Time.frameCount;
    }

    public override void Update()
    {
        // Return counts only in the frame it goes down, Escape for as long as it is held; Return
        // wins when both apply.
        if (Input.GetKeyDown(KeyCode.Return)) Apply();
        else if (Input.GetKey(KeyCode.Escape)) Cancel();
    }
}
