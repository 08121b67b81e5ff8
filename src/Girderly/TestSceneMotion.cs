using System.Numerics;
using Girderly.Engine;

namespace Girderly;

/// <summary>Keeps the test scene alive: turns the wheels, and renders the preview camera once into an
/// image shown in the top-right corner.</summary>
public sealed class TestSceneMotion : Component
{
    public List<Transform> wheels = [];
    public Camera? previewCamera;
    private Texture2D? preview;
    private int frames;

    public override void Update()
    {
        foreach (var w in wheels) w.Rotate(new Vector3(0, 0, -180f * Time.deltaTime));
        frames++;
        if (frames == 3 && previewCamera.IsAlive())
        {
            var rt = new RenderTexture(TestScene.PreviewWidth, TestScene.PreviewHeight);
            previewCamera.targetTexture = rt;
            previewCamera.Render();
            preview = rt.ToTexture2D();
            rt.Release();
        }
    }

    public override void LateUpdate()
    {
        if (preview is null) return;
        var rect = new Rect(Screen.width - TestScene.PreviewMargin - TestScene.PreviewWidth,
            Screen.height - TestScene.PreviewMargin - TestScene.PreviewHeight, TestScene.PreviewWidth, TestScene.PreviewHeight);
        ScreenOverlay.DrawTexture(rect, preview, Color.white);
        ScreenOverlay.DrawRectOutline(rect, Color.white, 2f);
        ScreenOverlay.DrawText("Preview", new Vector2(rect.x + 8, rect.y + 6), 18f, Color.white);
    }
}
