using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;

namespace Girderly.Tutorials;

/// <summary>
/// The tutorial's dashed guide: the engine's line renderer, 30 pixels wide, its dash picture repeated along
/// the line and running one picture length per second of game time, tinted as the current brush's preview.
/// Discrete lines take their points in pairs, one segment each.
/// </summary>
public sealed class TutorialGuideLine : Component
{
    public const float Width = 30f;
    public const string DashPicture = "Tutorials/guide_dash.svg";

    public LineRenderer? line;

    public static TutorialGuideLine Make(string name, Transform? parent, bool discrete)
    {
        var go = new GameObject(name, parent);
        var guide = go.AddComponent<TutorialGuideLine>();
        var line = guide.line = go.AddComponent<LineRenderer>();
        line.useWorldSpace = true;
        line.discrete = discrete;
        line.widthInPixels = true;
        line.SetWidth(Width, Width);
        line.alignment = LineAlignment.TransformZ;
        line.texture = SvgTextures.Current.Get(DashPicture, 64, 16);
        line.textureMode = LineTextureMode.Tile;
        line.textureScale = Vector2.One;
        guide.Recolour(GdTutEvt.CurrentBrush);
        go.SetActive(false);
        return guide;
    }

    public void Recolour(BrushType brush)
    {
        var palette = SceneServices.Current.Optional<BridgePreviewMaker>()?.palette ?? PreviewPalette.Default;
        line?.SetColor(palette.GetPreviewColor(brush, 0.75f));
    }

    public void SetPoints(IReadOnlyList<Vector3> points)
    {
        if (line is null) return;
        line.positionCount = points.Count;
        for (int i = 0; i < points.Count; i++) line.SetPosition(i, points[i]);
    }

    public bool Drawn
    {
        get => gameObject.activeSelf;
        set
        {
            gameObject.SetActive(value);
            Scroll(Time.time);
        }
    }

    public override void Update() => Scroll(Time.time);

    /// <summary>The dashes' offset is minus the game time modulo one: in (−1, 0].</summary>
    public void Scroll(float gameTime)
    {
        if (line is not null) line.textureOffset = new Vector2(-(gameTime % 1f), 0f);
    }

    public void Destroy() => EngineObject.Destroy(gameObject);
}
