using Girderly.Engine;

namespace Girderly.Foundation;

/// <summary>Application-wide values shared by several subsystems.</summary>
public static partial class GameConstants
{
    public const string versionText = "1.23";
    public const int buildNumber = 7;
    public const int budgetOverrunPercent = 25;

    // Switches of this build; fields rather than constants so that code guarded by them still compiles.
    public static readonly bool debugMode = false;
    public static readonly bool demoMode = false;
    public static readonly bool levelAuthoringMode = false;

    /// <summary>Length in seconds of the last camera move of the running game (0 for an instant one).</summary>
    public static float cameraTransitionDuration
    {
        get => LastCameraMove.Current.duration;
        set => LastCameraMove.Current.duration = value;
    }

    /// <summary>Kept on the host: each running game has its own camera.</summary>
    private sealed class LastCameraMove
    {
        public float duration;

        public static LastCameraMove Current => EngineHost.Current.GetService(() => new LastCameraMove());
    }

    public const string levelSelectScene = "LevelSelect";
    public const string gameScene = "AdditiveGameScene";
    public const string mainMenuLevel = "Intro_Scene";
    public const string sandboxLevel = "Sandbox";

    public static readonly IReadOnlyList<string> tutorialLevels =
        ["Tutorial_01", "Tutorial_02", "Tutorial_03", "Tutorial_04", "Tutorial_05", "Tutorial_06", "Tutorial_07"];

    public const string rateLink = "https://girderly.example/rate";
    public const string moreGamesLink = "https://girderly.example/games";
    public const string privacyPolicyLink = "https://girderly.example/privacy";

    /// <summary>Drag distances are scaled by 200 / dpi (1 when the screen reports no dpi).</summary>
    public static float GetDpiScale(float dpi) => dpi > 0f ? 200f / dpi : 1f;

    public static Color GetRoyalBlueColor() => new(0.25f, 0.41f, 0.88f, 1f);

    /// <summary>The what's-new text of a build; this build has none for any build number.</summary>
    public static string GetNewBuildMessage(int build) => build switch
    {
        3 => "",
        _ => "",
    };
}
