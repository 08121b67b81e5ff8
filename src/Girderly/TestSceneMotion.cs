using System.Numerics;
using Girderly.Engine;

namespace Girderly;

/// <summary>Keeps the test scene alive: turns the wheels, moves the wave, and renders the preview camera
/// once into a texture shown on the monitor, read back into an image shown in the top-right corner.</summary>
public sealed class TestSceneMotion : Component
{
    public List<Transform> wheels = [];
    public Camera? previewCamera;
    public Mesh? wave;
    public MeshRenderer? monitor;
    private Texture2D? preview;
    private int frames;

    public override void Update()
    {
        foreach (var w in wheels) w.Rotate(new Vector3(0, 0, -180f * Time.deltaTime));
        if (wave is not null)
        {
            // Each face's top corners (the second and third of four) ride a travelling wave.
            Vector3[] v = wave.vertices;
            for (int i = 0; i < v.Length; i += 4)
            {
                v[i + 1].Y = -2.5f + 0.15f * MathF.Sin(v[i + 1].X * 1.3f + Time.time * 3f);
                v[i + 2].Y = -2.5f + 0.15f * MathF.Sin(v[i + 2].X * 1.3f + Time.time * 3f);
            }
            wave.MarkChanged();
        }
        frames++;
        if (frames == 3 && previewCamera.IsAlive())
        {
            var rt = new RenderTexture(TestScene.PreviewWidth, TestScene.PreviewHeight);
            previewCamera.targetTexture = rt;
            previewCamera.Render();
            preview = rt.ToTexture2D();
            if (monitor.IsAlive()) monitor.material.mainTexture = rt;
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
