using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Progress;

/// <summary>The progress code's developer diagnostics, quiet unless the application constants' debug flag
/// is set. Problems with a player's files are not diagnostics: they are always logged as warnings.</summary>
internal static class ProgressDiagnostics
{
    internal static void Log(string message)
    {
        if (GameConstants.debugMode) Debug.Log(message);
    }

    internal static void LogError(string message)
    {
        if (GameConstants.debugMode) Debug.LogError(message);
    }
}
