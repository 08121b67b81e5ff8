using Girderly.Engine;

namespace Girderly.Simulation;

/// <summary>A target flag or a checkpoint marker.</summary>
public class ColoredFlagTarget : Component
{
    public enum FlagType { Normal, Checkpoint, Stop }

    public int targetId;
    public FlagType flagType;
    public int checkpointId;
    public bool checkpointStop;
    public bool checkpointReverse;
    public bool checkpointChangeSpeed;
    public float checkpointChangeSpeedAmount;
    public int triggerGroupID;
    public GameObject? numberIndicator;
    public bool hit;

    /// <summary>The flag, checkpoint, stop or reverse marks the members call for.</summary>
    public GameObject? flagMark;
    public GameObject? checkpointMark;
    public GameObject? stopMark;
    public GameObject? reverseMark;

    public void UpdateMeshes()
    {
        bool checkpoint = flagType != FlagType.Normal;
        Show(flagMark, !checkpoint);
        Show(checkpointMark, checkpoint && !checkpointStop);
        Show(stopMark, checkpoint && checkpointStop);
        Show(reverseMark, checkpoint && checkpointReverse);
    }

    private static void Show(GameObject? go, bool on)
    {
        if (go.IsAlive()) go.SetActive(on);
    }
}
