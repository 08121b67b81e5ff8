namespace Girderly.Foundation;

/// <summary>Conversions between a bridge's records and its saved-bridge text (encoded or decoded).
/// Every read returns a new list, so records kept from one read are never changed by the next.</summary>
public static class SavedBridgeText
{
    /// <summary>The encoded saved-bridge text of the records, their display name and the
    /// hydraulic controller data text ("" when the bridge has none).</summary>
    public static string SaveCampaignToString(IEnumerable<ObjSaveDatas> records, string? saveName, string? hydraulicData) =>
        CompressedText.GetCompressedBase64String(GetBridgeJson(records, saveName, hydraulicData));

    /// <summary>The decoded saved-bridge text: compact, members in their fixed order.</summary>
    public static string GetBridgeJson(IEnumerable<ObjSaveDatas> records, string? saveName, string? hydraulicData) =>
        BridgeJson.Write(records, saveName, hydraulicData);

    public static List<ObjSaveDatas> LoadLevelProgressFromEncodedString(string? encodedText) =>
        LoadLevelProgressFromJSONString(CompressedText.GetJSONFromSaveFileString(encodedText));

    public static List<ObjSaveDatas> LoadLevelProgressFromJSONString(string? jsonText)
    {
        if (string.IsNullOrEmpty(jsonText)) return [];
        var root = BridgeJson.ParseRoot(jsonText);
        if (root is null) Girderly.Engine.Debug.LogWarning("A saved bridge could not be read (its text is not a JSON object); it holds no pieces.");
        return BridgeJson.ReadRecords(root);
    }

    public static List<ObjSaveDatas> LoadLevelProgressString(string? jsonText) => LoadLevelProgressFromJSONString(jsonText);

    public static string GetHydraulicControllerSaveStringFromEncodedString(string? text, bool isDecoded) =>
        GetHydraulicControllerSaveStringForSolution(isDecoded ? text : CompressedText.GetJSONFromSaveFileString(text));

    public static string GetHydraulicControllerSaveStringForSolution(string? jsonText) =>
        string.IsNullOrEmpty(jsonText) ? "" : BridgeJson.HydraulicData(BridgeJson.ParseRoot(jsonText));

    /// <summary>The display name of an encoded saved bridge, "" when it has none.</summary>
    public static string GetDisplayStringFromSaveFile(string? encodedText) =>
        GetSaveFileNameFromJSON(CompressedText.GetJSONFromSaveFileString(encodedText));

    public static string GetSaveFileNameFromJSON(string? jsonText) =>
        string.IsNullOrEmpty(jsonText) ? "" : BridgeJson.FirstString(BridgeJson.ParseRoot(jsonText), BridgeJson.SaveFileNameMember);

    /// <summary>The encoded text with its display name replaced and all else kept; "" when the text
    /// cannot be read, so a caller never writes a renamed copy of a damaged bridge.</summary>
    public static string UpdateDisplayNameOnSaveFile(string? newName, string? encodedText)
    {
        string json = CompressedText.GetJSONFromSaveFileString(encodedText);
        if (json.Length == 0) return "";
        var root = BridgeJson.ParseRoot(json);
        if (root is null) return "";
        return CompressedText.GetCompressedBase64String(BridgeJson.WriteRenamed(root, newName ?? ""));
    }
}
