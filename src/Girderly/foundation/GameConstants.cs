namespace Girderly.Foundation;

/// <summary>Application-wide values shared by several subsystems.</summary>
public static partial class GameConstants
{
    public const string versionText = "1.23";
    public const int buildNumber = 7;
    public const int budgetOverrunPercent = 25;
    public static readonly bool debugMode = false;
    public static readonly bool demoMode = false;
    public static readonly bool levelAuthoringMode = false;

    /// <summary>Length in seconds of the last camera move (0 for an instant one).</summary>
    public static float cameraTransitionDuration;
}
