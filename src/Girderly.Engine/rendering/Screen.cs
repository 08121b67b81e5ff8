namespace Girderly.Engine;

/// <summary>The size of the game's screen in pixels. Headless hosts report 1280 x 720 at 96 dpi
/// until told otherwise; the window host writes the real window size every frame.</summary>
public static class Screen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const float DefaultDpi = 96f;

    private static ScreenState State => EngineHost.Current.GetService(() => new ScreenState());

    public static int width => State.width;
    public static int height => State.height;

    /// <summary>Dots per inch of the display; 96 when it reports none.</summary>
    public static float dpi => State.dpi;

    /// <summary>What the display reports (a headless host has no display to ask); 0 or less: it reports none.</summary>
    public static void SetDpi(float value) => State.dpi = value;

    /// <summary>Sets the size (headless) or asks the window to take that size.</summary>
    public static void SetResolution(int width, int height)
    {
        var s = State;
        s.width = Math.Max(1, width);
        s.height = Math.Max(1, height);
        s.resizeRequested = true;
    }

    internal static ScreenState Of(EngineHost host) => host.GetService(() => new ScreenState());
}

internal sealed class ScreenState
{
    public int width = Screen.DefaultWidth;
    public int height = Screen.DefaultHeight;
    public float dpi = Screen.DefaultDpi;

    /// <summary>Set by <see cref="Screen.SetResolution"/>; the window host applies and clears it.</summary>
    public bool resizeRequested;
}
