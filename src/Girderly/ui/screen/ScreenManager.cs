using Girderly.Engine;

namespace Girderly.UI;

/// <summary>
/// The screen's size and density, and the share of it to render at: large screens (the smaller side above 1080
/// pixels) would render at 1080 on that side. On the desktop the player's window keeps its size; the share is
/// only worked out.
/// </summary>
public sealed class ScreenManager : Component
{
    private sealed class State
    {
        public float screenDpi;
        public float resolutionScale = 1f;
        public int screenWidth = Screen.width;
        public int screenHeight = Screen.height;
    }

    private static State Kept => EngineHost.Current.GetService(() => new State());

    public static float screenDpi => Kept.screenDpi;
    public static float resolutionScale => Kept.resolutionScale;
    public static int screenWidth => Kept.screenWidth;
    public static int screenHeight => Kept.screenHeight;

    public override void Awake()
    {
        var s = Kept;
        s.screenDpi = Screen.dpi;
        s.screenWidth = Screen.width;
        s.screenHeight = Screen.height;
        s.resolutionScale = ComputeResolutionScale(s.screenWidth, s.screenHeight);
    }

    public static float ComputeResolutionScale(int width, int height)
    {
        int smaller = Math.Min(width, height);
        return smaller >= 1080 ? 1080f / smaller : 1f;
    }

    /// <summary>The size the screen would render at.</summary>
    public static (int width, int height) RenderSize(int width, int height)
    {
        float s = ComputeResolutionScale(width, height);
        return ((int)MathF.Round(width * s), (int)MathF.Round(height * s));
    }
}
