using System.Numerics;
using System.Text;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Progress;

namespace Girderly.Tests.Fuzz;

/// <summary>
/// Mutation fuzzing of every reader of outside input: levels, saved bridges (their JSON and their
/// encoded text), progress records, preferences files and input scripts. Each reader gets mutated
/// seeds and must end in a result or a refusal with a reason, never an exception, and what it accepts
/// must write and read back stably. The test project runs a short round of each; the bench's "fuzz"
/// entry runs the long one (this file is compiled into both).
/// </summary>
public static class ReaderFuzz
{
    /// <summary>Pieces of JSON and text that broke readers before: lone surrogates (in names and in
    /// values), huge and odd numbers, deep nesting, a member given twice.</summary>
    private static readonly string[] Tokens =
    [
        "{", "}", "[", "]", ",", ":", "\"", "null", "-1", "0", "1e39", "-1e-50", "99999999999", "2147483648", "true", "false",
        "0.5", "\"x\"", "\\u0000", "\\uDC00", "\\uDE00", "\\uD800\\uD800", "\"id\":1", "{\"x\":1}", "[[[[[[[[", "]]]]", "\u00e9",
        "\U0001F309", "NaN", "1.5e5", "\"a\":{\"type\":\"int\",\"value\":\"1\"},", "\\\"", "\\\\", "\n", "\t", "100000", "dragworld",
        "1e400", "-1e400", "\"NaN\"", "2.0",
    ];

    /// <summary>What one input showed: whether the reader took it, and what went wrong (null when nothing did).</summary>
    public readonly record struct Verdict(bool Accepted, string? Failure)
    {
        public static Verdict Took(bool accepted) => new(accepted, null);
        public static Verdict Fault(string failure) => new(false, failure);
    }

    /// <summary>One reader: its name, the texts mutated for it, how a text is mutated, and the check of one input.</summary>
    public sealed record Reader(string Name, string[] Seeds, Func<string, Random, string> Mutate, Func<string, Verdict> Check);

    /// <summary>Token mutations: cuts, removals, inserted tokens, changed characters, copied slices (which
    /// repeat members), changed digits.</summary>
    public static string MutateText(string text, Random rnd)
    {
        var sb = new StringBuilder(text);
        for (int edits = rnd.Next(1, 6); edits > 0 && sb.Length > 0; edits--)
        {
            int at = rnd.Next(sb.Length);
            switch (rnd.Next(6))
            {
                case 0: sb.Length = at; break;
                case 1: sb.Remove(at, Math.Min(rnd.Next(1, 40), sb.Length - at)); break;
                case 2: sb.Insert(at, Tokens[rnd.Next(Tokens.Length)]); break;
                case 3: sb[at] = (char)rnd.Next(32, 127); break;
                case 4:
                    int len = Math.Min(rnd.Next(1, 200), sb.Length - at);
                    sb.Insert(rnd.Next(sb.Length), sb.ToString(at, len));
                    break;
                default:
                    // Swap a digit for another, which keeps the text JSON but moves values around.
                    int digit = sb.ToString().IndexOfAny("0123456789".ToCharArray(), at);
                    if (digit >= 0) sb[digit] = (char)('0' + rnd.Next(10));
                    break;
            }
        }
        return sb.ToString();
    }

    /// <summary>Byte mutations below the Base64: the compressed block itself is cut and flipped.</summary>
    private static string MutateEncoded(string encoded, Random rnd)
    {
        byte[] bytes = Convert.FromBase64String(encoded);
        if (rnd.Next(4) == 0) bytes = bytes[..rnd.Next(bytes.Length + 1)];
        for (int f = rnd.Next(1, 3); f > 0 && bytes.Length > 0; f--) bytes[rnd.Next(bytes.Length)] = (byte)rnd.Next(256);
        return rnd.Next(8) == 0 ? MutateText(Convert.ToBase64String(bytes), rnd) : Convert.ToBase64String(bytes);
    }

    /// <summary>Every reader. <paramref name="levelSeeds"/> are level texts to mutate; the preferences reader
    /// writes its files in <paramref name="scratchFolder"/> and needs a running host.</summary>
    public static IReadOnlyList<Reader> Readers(string[] levelSeeds, string scratchFolder) =>
    [
        new("level", levelSeeds, MutateText, CheckLevel),
        new("saved bridge", BridgeSeeds, MutateText, CheckBridge),
        new("encoded bridge", BridgeSeeds.Select(CompressedText.GetCompressedBase64String).ToArray(), MutateEncoded, CheckEncoded),
        new("progress", [ProgressSeed], MutateText, CheckProgress),
        new("preferences", [PreferencesSeed], MutateText, text => CheckPreferences(text, scratchFolder)),
        new("script", [ScriptSeed], MutateText, CheckScript),
    ];

    /// <summary>Runs that many mutated inputs; how many the reader accepted and the first failures.</summary>
    public static (int accepted, List<string> failures) Run(Reader reader, int cases, int seed)
    {
        int accepted = 0;
        var failures = new List<string>();
        for (int i = 0; i < cases && failures.Count < 5; i++)
        {
            var rnd = new Random(seed + i);
            string input = reader.Mutate(reader.Seeds[rnd.Next(reader.Seeds.Length)], rnd);
            Verdict verdict;
            try
            {
                verdict = reader.Check(input);
            }
            catch (Exception e)
            {
                verdict = Verdict.Fault("threw " + e);
            }
            if (verdict.Failure is not null) failures.Add($"{reader.Name} case {i}: {verdict.Failure}\ninput: {Shorten(input)}");
            else if (verdict.Accepted) accepted++;
        }
        return (accepted, failures);
    }

    private static string Shorten(string s) => s.Length <= 2000 ? s : s[..2000] + $"... ({s.Length} characters)";

    // ---- the readers' checks ----

    private static Verdict CheckLevel(string text)
    {
        var result = LevelConfigJson.Read(text);
        if (result.Succeeded == (result.Error is not null)) return Verdict.Fault("neither a record nor an error, or both");
        if (!result.Succeeded) return Verdict.Took(false);
        // A record without a name reads back with the new name; that is the one change allowed.
        result.Config!.levelName ??= LevelConfig.NewLevelName;
        string written = result.Config.GETJsonRepresentation();
        var again = LevelConfigJson.Read(written);
        if (!again.Succeeded) return Verdict.Fault("its own text does not read back: " + again.Error);
        return written == again.Config!.GETJsonRepresentation() ? Verdict.Took(true) : Verdict.Fault("its text changes on a second round");
    }

    private static Verdict CheckBridge(string json)
    {
        bool read = SavedBridgeText.TryLoadLevelProgress(json, out var records, out string problem);
        string name = SavedBridgeText.GetSaveFileNameFromJSON(json);
        string hydraulic = SavedBridgeText.GetHydraulicControllerSaveStringForSolution(json);
        _ = SavedBridgeText.UpdateDisplayNameOnSaveFile("renamed", CompressedText.GetCompressedBase64String(json));
        _ = SavedBridgeCost.Calculate(records);
        if (!read) return problem.Length > 0 ? Verdict.Took(false) : Verdict.Fault("refused without a reason");
        if (records.Any(r => !float.IsFinite(r.vOrigin.X) || !float.IsFinite(r.vOrigin.Y) || !float.IsFinite(r.pistonRate))) return Verdict.Fault("a record is not finite");
        if (!SavedBridgeText.TrySaveCampaignToString(records, name, hydraulic, out string encoded, out problem)) return Verdict.Fault("what it read does not save: " + problem);
        string once = CompressedText.GetJSONFromSaveFileString(encoded);
        if (!SavedBridgeText.TryLoadLevelProgress(once, out var again, out problem)) return Verdict.Fault("what it saved does not read back: " + problem);
        string twice = SavedBridgeText.GetBridgeJson(again, SavedBridgeText.GetSaveFileNameFromJSON(once), SavedBridgeText.GetHydraulicControllerSaveStringForSolution(once));
        return once == twice ? Verdict.Took(true) : Verdict.Fault("its text changes on a second round");
    }

    private static Verdict CheckEncoded(string encoded)
    {
        string json = CompressedText.GetJSONFromSaveFileString(encoded);
        if (json.Length > CompressedText.MaxDecompressedBytes) return Verdict.Fault("decoded beyond the limit");
        return json.Length == 0 ? Verdict.Took(false) : CheckBridge(json);
    }

    private static Verdict CheckProgress(string json)
    {
        bool read = UserProgressContainer.TryLoadFromJSON(json, out var record, out string error);
        if (!read) return error.Length > 0 ? Verdict.Took(false) : Verdict.Fault("refused without a reason");
        string written = record.GETJsonRepresentation();
        if (!UserProgressContainer.TryLoadFromJSON(written, out var again, out error)) return Verdict.Fault("its own text does not read back: " + error);
        return written == again.GETJsonRepresentation() ? Verdict.Took(true) : Verdict.Fault("its text changes on a second round");
    }

    /// <summary>The file is read, or moved aside unchanged, and the load never throws.</summary>
    private static Verdict CheckPreferences(string text, string folder)
    {
        Application.configPath = folder;
        Directory.CreateDirectory(folder);
        foreach (string f in Directory.GetFiles(folder)) File.Delete(f);
        string file = Path.Combine(folder, PlayerPrefs.FileName);
        byte[] bytes = new UTF8Encoding(false).GetBytes(text);
        File.WriteAllBytes(file, bytes);
        PlayerPrefs.Reload();
        _ = PlayerPrefs.GetInt("a");
        bool movedAside = File.Exists(file + ".bad");
        byte[] kept = File.ReadAllBytes(movedAside ? file + ".bad" : file);
        if (!kept.AsSpan().SequenceEqual(bytes)) return Verdict.Fault("the file changed");
        return movedAside && PlayerPrefs.HasKey("a") ? Verdict.Fault("moved aside, yet its values were taken") : Verdict.Took(!movedAside);
    }

    /// <summary>One command per line, whatever its counts, and playing never throws.</summary>
    private static Verdict CheckScript(string text)
    {
        var script = InputScript.Parse(text);
        int lines = text.Split('\n').Length;
        if (script.CommandCount > lines) return Verdict.Fault($"{script.CommandCount} commands held for {lines} lines");
        if (script.Errors.Any(e => !e.StartsWith("line ", StringComparison.Ordinal) && !e.StartsWith("the script", StringComparison.Ordinal))) return Verdict.Fault("an error that names no line");
        var input = new InputState();
        for (int i = 0; i < 30; i++) script.Advance(input);
        return Verdict.Took(script.Errors.Count == 0);
    }

    // ---- seeds ----

    private static readonly string[] BridgeSeeds =
    [
        SavedBridgeText.GetBridgeJson(
        [
            new ObjSaveDatas(1, 0, 0, new Vector2(0f, 0f), ObjectType.Anchor) { isKinematic = true },
            new ObjSaveDatas(2, 0, 0, new Vector2(12f, 0f), ObjectType.Anchor) { isKinematic = true },
            new ObjSaveDatas(3, 0, 0, new Vector2(2f, 0f), ObjectType.Anchor) { isSplitDrawBridge = true },
            new ObjSaveDatas(4, 1, 3, new Vector2(1f, 0f), ObjectType.Road) { splitBID = 1 },
            new ObjSaveDatas(5, 3, 2, new Vector2(7f, 1f), ObjectType.Piston) { pistonRate = 0.25f, parentID = 9 },
            new ObjSaveDatas(6, 1, 3, new Vector2(1f, 0.5f), ObjectType.Segment),
        ], "My \"best\" bridge ü", "{\"pairs\":[{\"eventGroup\":2,\"segmentId\":5}]}"),
        "{\"SaveFileName\":\"\",\"ObjDatas\":[{\"objType\":0,\"x\":0.1,\"y\":2,\"objID\":1,\"acAID\":0,\"acBID\":0,\"isSplitDrawBridge\":0," +
            "\"pistonRate\":0,\"isKinematic\":true},{\"objType\":2,\"x\":1,\"y\":1,\"objID\":2,\"acAID\":1,\"acBID\":1}],\"hydraulicData\":\"{\\\"a\\\":1}\"}",
    ];

    private static readonly string ProgressSeed = new UserProgressContainer
    {
        isPlayedBefore = true,
        currentWorldIndex = 2,
        levelDatas = [new("Level_1", CompletionState.UnderBudget, 1), new("Level_2", CompletionState.Normal, 0), new("Tutorial_01", CompletionState.UnderBudgetNoBreak, 3)],
        unlockDatas = [new("gold")],
        lastVersionRated = 7,
        winsNumber = 9,
    }.GETJsonRepresentation();

    private const string PreferencesSeed = """
        {
          "Player_SettingsMusicLevel": { "type": "float", "value": "0.25" },
          "Player_SettingsGridSnap": { "type": "int", "value": "1" },
          "Player_SettingsLanguage": { "type": "string", "value": "Deutsch" },
          "a": { "type": "int", "value": "5" }
        }
        """;

    private const string ScriptSeed = "wait 90\ntap Alpha2\ndragworld 0 0 1.5 1 10\nwait 2\nup\nmove 640 360\nmoveworld 1 2\nkey Z down\nkey 122 up\nwheel -2\ndown\n";
}
