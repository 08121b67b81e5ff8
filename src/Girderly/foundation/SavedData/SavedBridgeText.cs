namespace Girderly.Foundation;

/// <summary>Conversions between a bridge's records and its saved-bridge text (encoded or decoded).
/// Every read returns a new list, so records kept from one read are never changed by the next.
/// Any text gives records or a refusal with its reason, never an exception; a bridge beyond the
/// game's limits (<see cref="BridgeLimits"/>) is neither written nor read.</summary>
public static class SavedBridgeText
{
    /// <summary>The encoded saved-bridge text of the records, their display name and the hydraulic
    /// controller data text ("" when the bridge has none); "", with a warning, when it is refused.</summary>
    public static string SaveCampaignToString(IEnumerable<ObjSaveDatas> records, string? saveName, string? hydraulicData)
    {
        if (TrySaveCampaignToString(records, saveName, hydraulicData, out string encoded, out string problem)) return encoded;
        Girderly.Engine.Debug.LogWarning("A bridge was not saved: " + problem + ".");
        return "";
    }

    /// <summary>The encoded saved-bridge text; false and the reason when the bridge is beyond the limits,
    /// so that nothing is written that would not read back.</summary>
    public static bool TrySaveCampaignToString(IEnumerable<ObjSaveDatas> records, string? saveName, string? hydraulicData, out string encoded, out string problem)
    {
        encoded = "";
        var list = records as IReadOnlyList<ObjSaveDatas> ?? records.ToList();
        if (BridgeLimits.RefuseRecords(list) is { } limit)
        {
            problem = limit;
            return false;
        }
        return CompressedText.TryGetCompressedBase64String(GetBridgeJson(list, saveName, hydraulicData), out encoded, out problem);
    }

    /// <summary>The decoded saved-bridge text: compact, members in their fixed order.</summary>
    public static string GetBridgeJson(IEnumerable<ObjSaveDatas> records, string? saveName, string? hydraulicData) =>
        BridgeJson.Write(records, saveName, hydraulicData);

    public static List<ObjSaveDatas> LoadLevelProgressFromEncodedString(string? encodedText) =>
        LoadLevelProgressFromJSONString(CompressedText.GetJSONFromSaveFileString(encodedText));

    /// <summary>The records; none, with a warning naming the reason, for a text that is no bridge or one
    /// beyond the limits. An empty text is an empty bridge.</summary>
    public static List<ObjSaveDatas> LoadLevelProgressFromJSONString(string? jsonText)
    {
        if (string.IsNullOrEmpty(jsonText)) return [];
        if (TryLoadLevelProgress(jsonText, out var records, out string problem)) return records;
        Girderly.Engine.Debug.LogWarning("A saved bridge was refused: " + problem + "; it holds no pieces.");
        return [];
    }

    /// <summary>The records of a saved bridge's JSON; false and the reason when it cannot be read or is
    /// beyond the limits.</summary>
    public static bool TryLoadLevelProgress(string? jsonText, out List<ObjSaveDatas> records, out string problem) =>
        TryLoadLevelProgress(jsonText, out records, out _, out problem);

    /// <summary>As above, with the display name from the same reading (a listing reads each file once).</summary>
    public static bool TryLoadLevelProgress(string? jsonText, out List<ObjSaveDatas> records, out string saveName, out string problem)
    {
        records = [];
        saveName = "";
        if (!BridgeJson.TryRead(jsonText, out var bridge, out problem)) return false;
        if (BridgeLimits.RefuseRecords(bridge!.Records) is { } limit)
        {
            problem = limit;
            return false;
        }
        // Nothing would be built from it, and loading it would clear the bridge that stands.
        if (bridge.Records.Count > 0 && !bridge.Records.Exists(r => r.objType is >= ObjectType.Anchor and < ObjectType.Count))
        {
            problem = "it holds only records of unknown kinds";
            return false;
        }
        records = bridge.Records;
        saveName = bridge.Name;
        return true;
    }

    public static List<ObjSaveDatas> LoadLevelProgressString(string? jsonText) => LoadLevelProgressFromJSONString(jsonText);

    public static string GetHydraulicControllerSaveStringFromEncodedString(string? text, bool isDecoded) =>
        GetHydraulicControllerSaveStringForSolution(isDecoded ? text : CompressedText.GetJSONFromSaveFileString(text));

    public static string GetHydraulicControllerSaveStringForSolution(string? jsonText) =>
        !string.IsNullOrEmpty(jsonText) && BridgeJson.TryRead(jsonText, out var bridge, out _) ? bridge!.HydraulicData : "";

    /// <summary>The display name of an encoded saved bridge, "" when it has none.</summary>
    public static string GetDisplayStringFromSaveFile(string? encodedText) =>
        GetSaveFileNameFromJSON(CompressedText.GetJSONFromSaveFileString(encodedText));

    public static string GetSaveFileNameFromJSON(string? jsonText) =>
        !string.IsNullOrEmpty(jsonText) && BridgeJson.TryRead(jsonText, out var bridge, out _) ? bridge!.Name : "";

    /// <summary>The encoded text with its display name replaced and all else kept; "" when the text
    /// cannot be read or the renamed text would be beyond the limit, so a caller never writes a renamed
    /// copy of a damaged bridge nor one that would not read back.</summary>
    public static string UpdateDisplayNameOnSaveFile(string? newName, string? encodedText)
    {
        string json = CompressedText.GetJSONFromSaveFileString(encodedText);
        if (json.Length == 0 || !BridgeJson.TryRead(json, out var bridge, out _)) return "";
        // Beyond the limits it does not load: renaming it would write a bridge the game refuses.
        if (!TryLoadLevelProgress(json, out _, out _)) return "";
        string renamed;
        try
        {
            renamed = BridgeJson.WriteRenamed(bridge!.Root, newName ?? "");
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            // A member the reader skips may still hold text that cannot be written back.
            return "";
        }
        return CompressedText.TryGetCompressedBase64String(renamed, out string encoded, out _) ? encoded : "";
    }
}
