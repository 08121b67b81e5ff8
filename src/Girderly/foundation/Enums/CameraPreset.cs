namespace Girderly.Foundation;

/// <summary>Fixed camera views of the game scene.</summary>
public enum CameraPreset
{
    Right = 0,
    Left = 1,
    Front = 2,
}
