using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Sandbox;

namespace Girderly.Tests.Sandbox;

/// <summary>What several sandbox tests build their level files from.</summary>
internal static class SandboxFixtures
{
    /// <summary>The player's bridge on the city file, whose fixed anchors stand at x 0 and 16: two road spans
    /// out from the left one.</summary>
    public static readonly ObjSaveDatas[] TwoRoadSpans =
    [
        new(1, 0, 0, new Vector2(0f, 0f), ObjectType.Anchor) { isKinematic = true },
        new(10, 0, 0, new Vector2(2f, 0f), ObjectType.Anchor),
        new(11, 0, 0, new Vector2(4f, 0f), ObjectType.Anchor),
        new(20, 1, 10, new Vector2(1f, 0f), ObjectType.Road),
        new(21, 10, 11, new Vector2(3f, 0f), ObjectType.Road),
    ];

    /// <summary>A new level in the editor at 1280 × 720, as a sandbox name without a file opens it.</summary>
    public static SandboxUIManager OpenNewLevel(TestHost t)
    {
        Screen.SetResolution(1280, 720);
        GameStart.RegisterContent();
        GameStart.OpenSandboxFile("absent");
        t.Frames(2);
        return SandboxUIManager.Instance;
    }

    /// <summary>The same, once the editor's view has settled: it is framed once the level is bound, and again
    /// once the first frames have laid it out.</summary>
    public static SandboxUIManager OpenNewLevelFramed(TestHost t)
    {
        var editor = OpenNewLevel(t);
        Assert.True(t.Host.RunUntil(() => !GameManager.Instance.IsCameraAnimating(), 120, 1f / 60f));
        t.Frames(90);
        Assert.True(t.Host.RunUntil(() => !GameManager.Instance.IsCameraAnimating(), 120, 1f / 60f));
        return editor;
    }
}
