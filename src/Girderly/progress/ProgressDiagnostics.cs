namespace Girderly.Progress;

/// <summary>The progress code's developer diagnostics, quiet unless switched on. Problems with a
/// player's files are not diagnostics: they are always logged as warnings.</summary>
public static class ProgressDiagnostics
{
    /// <summary>Follows the application constants' debug flag.</summary>
    public static bool Enabled { get; set; } = Girderly.Foundation.GameConstants.debugMode;

    internal static void Log(string message)
    {
        if (Enabled) Girderly.Engine.Debug.Log(message);
    }

    internal static void LogError(string message)
    {
        if (Enabled) Girderly.Engine.Debug.LogError(message);
    }
}
