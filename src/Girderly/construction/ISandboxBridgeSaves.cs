namespace Girderly.Construction;

/// <summary>The saved bridges kept inside the sandbox level being edited, as the bridge saver adds and
/// overwrites them (each one saved-bridge text).</summary>
public interface ISandboxBridgeSaves
{
    void AddNewSaveFile(string bridge);
    /// <summary>Puts the bridge in the place of the last save equal to the old text; nothing when none is.</summary>
    void ReplaceSaveFile(string bridge, string oldBridge);
}

/// <summary>What a bridge load asks of the in-game interface: a run stopped for the load, and after a load
/// that lifted the stocks, the interface back to its defaults.</summary>
public interface IBridgeLoadInterface
{
    void ImplicitStopFromLoading();
    void ResetToDefaults();
}
