namespace Girderly.Progress;

/// <summary>Where the saved bridge's hydraulic controller data comes from: the level's event scheduler.</summary>
public interface IHydraulicControllerData
{
    /// <summary>The controller data as saved with a bridge; empty when there is nothing to save.</summary>
    string GetHydraulicControllerSaveString();
}
