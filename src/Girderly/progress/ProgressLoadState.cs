/*
 * Tells how far progress loading has come; an unset field reads WaitingForSaves.
 */
namespace Girderly.Progress;

public enum ProgressLoadState
{
    WaitingForSaves,
    LoadingProgress,
    Loaded,
}
