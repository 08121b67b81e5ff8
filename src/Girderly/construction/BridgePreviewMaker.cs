using System.Collections;
using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;

namespace Girderly.Construction;

/// <summary>
/// Small pictures of saved bridges: anchors as markers, every piece a straight coloured line between its
/// anchors, framed to fit and drawn once by a camera of its own into a 512 × 288 picture for an interface
/// image. The preview stage lies far from every level, so the game's cameras never see it.
/// </summary>
public sealed class BridgePreviewMaker : Singleton<BridgePreviewMaker>
{
    public const int PreviewWidth = 512;
    public const int PreviewHeight = 288;
    /// <summary>Where the stage stands, out of sight of every level.</summary>
    public static readonly Vector3 StageOrigin = new(0f, -100000f, 0f);
    private const float AnchorDepth = 4f;
    private const float CameraDepth = -10f;

    public PreviewPalette palette = PreviewPalette.Default;
    public Image? previewImage;
    public string saveText = "";

    private Transform? stage;
    public GameObject? cameraObject;
    public Camera? previewCamera;
    public readonly List<LineRenderer> previewLines = [];
    public readonly List<(GameObject marker, int id)> mockAnchors = [];
    private int latestRequest;
    private static Texture2D? anchorTexture;

    public Color GetPreviewColor(BrushType brush, float alpha) => palette.GetPreviewColor(brush, alpha);

    /// <summary>Pictures <paramref name="text"/> (a saved-bridge JSON text) into <paramref name="image"/> at the
    /// end of this frame. A request still pending is dropped with its scene: only the latest is captured.</summary>
    public void MakePreviewForSaveFileIntoImage(string? text, Image? image)
    {
        ClearPreviewScene();
        previewImage = image;
        saveText = text ?? "";
        CreatePreviewCamera();
        BuildPreviewScene();
        StartCoroutine(CapturePreview(++latestRequest));
    }

    /// <summary>Centre and orthographic size framing the anchors (box grown from the origin) with one unit
    /// of margin on its tighter side of the 16 : 9 picture.</summary>
    public static (Vector2 centre, float size) Frame(IEnumerable<Vector2> anchors)
    {
        Vector2 min = Vector2.Zero, max = Vector2.Zero;
        foreach (var p in anchors)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        float w = max.X - min.X, h = max.Y - min.Y;
        float size = h > w * 0.5625f ? h / 2f + 1f : w * 0.5625f / 2f + 1f;
        return ((min + max) / 2f, size);
    }

    private Transform Stage()
    {
        if (stage is null || !stage.gameObject.IsAlive())
        {
            stage = new GameObject("bridge-preview-stage", transform).transform;
            stage.position = StageOrigin;
        }
        return stage;
    }

    private void CreatePreviewCamera()
    {
        cameraObject = new GameObject("preview-camera", Stage());
        previewCamera = cameraObject.AddComponent<Camera>();
        previewCamera.orthographic = true;
        previewCamera.orthographicSize = 10f;
        previewCamera.clearFlags = CameraClearFlags.SolidColor;
        previewCamera.backgroundColor = palette.backgroundColor with { a = 1f };
        cameraObject.transform.localPosition = new Vector3(0f, 0f, CameraDepth);
        previewCamera.enabled = false;
    }

    private void BuildPreviewScene()
    {
        var records = ReadRecords(saveText);
        var (centre, size) = Frame(records.Where(r => r.objType == ObjectType.Anchor).Select(r => r.vOrigin));
        cameraObject!.transform.localPosition = new Vector3(centre, CameraDepth);
        previewCamera!.orthographicSize = size;
        foreach (var record in records)
        {
            if (record.objType == ObjectType.Anchor) AddAnchorMarker(record);
            else AddPieceLine(record);
        }
    }

    /// <summary>The records of a saved-bridge text; none for an empty or unreadable one.</summary>
    private static List<ObjSaveDatas> ReadRecords(string text)
    {
        try
        {
            return SavedBridgeText.LoadLevelProgressFromJSONString(text);
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or ArgumentException)
        {
            Debug.LogWarning("A bridge preview could not read its bridge: " + e.Message);
            return [];
        }
    }

    private void AddAnchorMarker(ObjSaveDatas record)
    {
        var marker = new GameObject("preview-anchor", Stage());
        var sprite = marker.AddComponent<SpriteRenderer>();
        sprite.texture = anchorTexture ??= AnchorTexture();
        sprite.size = new Vector2(0.8f, 0.8f);
        sprite.color = record.isKinematic ? palette.colorFixedAnchor : palette.colorPlayerAnchor;
        sprite.sortingOrder = 1;
        marker.transform.localPosition = new Vector3(record.vOrigin, AnchorDepth);
        mockAnchors.Add((marker, record.objID));
    }

    private void AddPieceLine(ObjSaveDatas record)
    {
        var (color, width) = palette.PieceLine(record.objType);
        var go = new GameObject("line", Stage());
        var line = go.AddComponent<LineRenderer>();
        line.useWorldSpace = false;
        line.widthInPixels = true;
        line.alignment = LineAlignment.TransformZ;
        line.SetWidth(width, width);
        line.SetColor(color);
        line.SetPositions([MockAnchorPosition(record.anchorAID), MockAnchorPosition(record.anchorBID)]);
        previewLines.Add(line);
    }

    /// <summary>A listed anchor's place one unit behind its marker; the stage's origin for an unknown id.</summary>
    public Vector3 MockAnchorPosition(int id)
    {
        foreach (var (marker, markerId) in mockAnchors)
        {
            if (markerId == id) return marker.transform.localPosition + new Vector3(0f, 0f, 1f);
        }
        if (GameConstants.debugMode) Debug.LogWarning("Can't find anchor " + id);
        return Vector3.Zero;
    }

    private IEnumerator CapturePreview(int request)
    {
        yield return new WaitForEndOfFrame();
        if (request != latestRequest || previewCamera is null) yield break;
        var picture = Capture(previewCamera);
        if (previewImage is { } image)
        {
            image.texture = picture;
            image.color = Color.white;
        }
        ClearPreviewScene();
    }

    /// <summary>One render of <paramref name="camera"/> into a 512 × 288 target, read back the right way up.</summary>
    public static Texture2D Capture(Camera camera)
    {
        var target = new RenderTexture(PreviewWidth, PreviewHeight);
        camera.enabled = true;
        camera.targetTexture = target;
        camera.Render();
        var picture = new Texture2D(PreviewWidth, PreviewHeight, target.ReadPixels()) { name = "bridge-preview" };
        camera.targetTexture = null;
        camera.enabled = false;
        target.Release();
        return picture;
    }

    public void ClearPreviewScene()
    {
        foreach (var (marker, _) in mockAnchors) Destroy(marker);
        mockAnchors.Clear();
        foreach (var line in previewLines) Destroy(line.gameObject);
        previewLines.Clear();
        if (cameraObject.IsAlive()) Destroy(cameraObject);
        cameraObject = null;
        previewCamera = null;
    }

    private static Texture2D AnchorTexture()
    {
        const int Size = 32;
        var tex = new Texture2D(Size, Size) { name = "preview-anchor" };
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float dx = x + 0.5f - Size / 2f, dy = y + 0.5f - Size / 2f;
                tex.SetPixel(x, y, dx * dx + dy * dy <= Size * Size / 4f ? Color.white : Color.clear);
            }
        }
        tex.Apply();
        return tex;
    }
}
