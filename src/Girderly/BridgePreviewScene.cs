using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;

namespace Girderly;

/// <summary>
/// A scene that pictures a small fixed bridge with the saved-bridge preview and shows the picture pixel for
/// pixel in the window's top-left corner, to check the preview in a real window (`Girderly --scene BridgePreview`).
/// The bridge: fixed anchors at (−6, 0) and (6, 0), a road between them and a player anchor at (0, 2)
/// joined to both by segments.
/// </summary>
public static class BridgePreviewScene
{
    public const string Name = "BridgePreview";

    public static void Register() => SceneManager.Register(Name, _ => Build());

    public static readonly Vector2 FixedAnchorLeft = new(-6f, 0f);

    public static string FixtureBridge() => SavedBridgeText.GetBridgeJson(
    [
        new ObjSaveDatas(1, 0, 0, FixedAnchorLeft, ObjectType.Anchor) { isKinematic = true },
        new ObjSaveDatas(2, 0, 0, new Vector2(6f, 0f), ObjectType.Anchor) { isKinematic = true },
        new ObjSaveDatas(3, 0, 0, new Vector2(0f, 2f), ObjectType.Anchor),
        new ObjSaveDatas(4, 1, 2, Vector2.Zero, ObjectType.Road),
        new ObjSaveDatas(5, 1, 3, new Vector2(-3f, 1f), ObjectType.Segment),
        new ObjSaveDatas(6, 3, 2, new Vector2(3f, 1f), ObjectType.Segment),
    ], "preview", "");

    private static void Build()
    {
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographic = true;
        camera.backgroundColor = Color.black;
        cameraObject.transform.position = new Vector3(0f, 0f, -10f);
        new GameObject("PreviewShow").AddComponent<PreviewShow>();
    }

    private sealed class PreviewShow : Component
    {
        private readonly Image image = new();

        public override void Start() =>
            Singleton<BridgePreviewMaker>.Instance.MakePreviewForSaveFileIntoImage(FixtureBridge(), image);

        public override void LateUpdate()
        {
            if (image.texture is not { } picture) return;
            ScreenOverlay.DrawTexture(new Rect(0f, Screen.height - picture.height, picture.width, picture.height), picture, Color.white);
        }
    }
}
