using System.Numerics;
using System.Text;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.LevelBuilding;
using Girderly.Progress;
using Girderly.Simulation;
using Girderly.Tests.Simulation;

namespace Girderly.Tests.Fuzz;

/// <summary>
/// Mutation fuzzing of every reader of outside input, through the game's own file paths: sandbox levels,
/// saved bridges with their hydraulic tables, progress, preferences with key bindings, input scripts and
/// the term table. Each input is written where the game keeps such a file and read by the game's loader.
/// A failure is an exception, a hang (longer than 50 ms + 2 µs a byte), a jump in memory (more than
/// 64 MiB + 64 bytes a byte allocated by the read), a file lost or changed that the read should have left,
/// or a write that does not read back. Every failing input is kept as a file. The test project runs a short
/// round of each reader; the bench's "fuzz" entry runs the long one (this file is compiled into both).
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
        "1e400", "-1e400", "\"NaN\"", "2.0", "\uD800", "\uDFFF", "\0", "\uFEFF", "\\n", "\\t", "\\q", "\r\n", "99999", "2147483647",
    ];

    /// <summary>Byte runs no text writer makes: invalid and overlong UTF-8, a surrogate encoded on its own,
    /// byte-order marks of three encodings, NUL.</summary>
    private static readonly byte[][] RawBytes =
    [
        [0xFF], [0x80], [0xC0, 0x80], [0xED, 0xA0, 0x80], [0xED, 0xBF, 0xBF], [0xF8, 0x88, 0x80, 0x80, 0x80], [0xF4, 0x90, 0x80, 0x80],
        [0xEF, 0xBB, 0xBF], [0xFE, 0xFF], [0xFF, 0xFE], [0x00], [0x00, 0x00, 0x00], [0xE2, 0x80],
    ];

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>What one input showed: whether the reader took it, and what went wrong (null when nothing did).</summary>
    public readonly record struct Verdict(bool Accepted, string? Failure)
    {
        public static Verdict Took(bool accepted) => new(accepted, null);
        public static Verdict Fault(string failure) => new(false, failure);
    }

    /// <summary>One reader: its name, the file contents mutated for it, how they are mutated, the check of
    /// one input, and the size beyond which the reader refuses (inputs are grown up to and past it).</summary>
    public sealed record Reader(string Name, byte[][] Seeds, Func<byte[], Random, byte[]> Mutate, Func<byte[], Verdict> Check, long SizeLimit)
    {
        /// <summary>The size the time and memory allowed go by: the file's, or what it decodes to when that
        /// is larger (a small compressed file may hold the largest bridge the game reads).</summary>
        public Func<byte[], long> Size { get; init; } = bytes => bytes.Length;
    }

    /// <summary>Seeds the game itself draws and writes: a bridge built with the tools on the first level and
    /// saved, the shipped solutions, the progress file and the preferences file (with every key binding) as
    /// the game writes them. Runs in a host of its own, before the fuzzing's.</summary>
    public sealed record GameSeeds(byte[][] SavedBridgeFiles, byte[] ProgressFile, byte[] PreferencesFile, byte[] TermTable)
    {
        public static GameSeeds Make()
        {
            using var p = new LevelPlayer("Level_1");
            ReferenceBridges.Build(p, 1);
            string built = p.Gm.SaveUserProgressToJSON();
            var bridges = new List<byte[]> { Utf8.GetBytes(built) };
            foreach (string solution in Resources.List(SolutionsManager.solutionsPath.TrimEnd('/')).Take(3))
            {
                if (Resources.LoadText(solution) is { } text) bridges.Add(Utf8.GetBytes(text));
            }

            var store = new UserProgressStore(() => ["Level_1", "Level_2"], buildNumber: 7);
            store.LoadAtStart();
            store.Tick();
            store.SetLevelCompleted("Level_1", CompletionState.UnderBudget);
            store.SetUnlockableUnlocked("gold");
            store.SetHintUsedCount("Level_2", 2);
            store.SaveNow();
            byte[] progress = File.ReadAllBytes(UserProgressStore.ProgressFilePath);

            var settings = SettingsManager.Instance;
            settings.SetAsPlayedBefore();
            settings.SetKeyCodeForAction(KeyAction.ToggleGrid, (int)KeyCode.H);
            settings.SaveChanges();
            PlayerPrefs.Save();
            byte[] prefs = File.ReadAllBytes(Path.Combine(Application.configPath, PlayerPrefs.FileName));

            // The shipped term table's first rows: the whole table is too long to mutate 100,000 times.
            string terms = Resources.LoadText(Localization.TableResource) ?? "Key\tEnglish\n";
            byte[] table = Utf8.GetBytes(string.Join("\n", terms.Split('\n').Take(30)) + "\n");
            return new GameSeeds([.. bridges], progress, prefs, table);
        }
    }

    // ---- mutations ----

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

    /// <summary>Byte mutations of a whole file: the text's token mutations, flipped bits, byte runs no
    /// writer makes, deep nesting, huge numbers, and, now and then, growth to just under or just past the
    /// reader's size limit.</summary>
    public static byte[] MutateBytes(byte[] data, Random rnd, long sizeLimit)
    {
        if (rnd.Next(300 * (int)Math.Max(1, sizeLimit / (4 << 20))) == 0) return GrowToLimit(data, rnd, sizeLimit);
        var bytes = new List<byte>(rnd.Next(3) == 0 ? Utf8.GetBytes(MutateText(Utf8.GetString(data), rnd)) : data);
        for (int edits = rnd.Next(1, 4); edits > 0; edits--)
        {
            int at = rnd.Next(bytes.Count + 1);
            switch (rnd.Next(7))
            {
                case 0:
                    if (bytes.Count > 0) bytes[Math.Min(at, bytes.Count - 1)] ^= (byte)(1 << rnd.Next(8));
                    break;
                case 1: bytes.InsertRange(at, RawBytes[rnd.Next(RawBytes.Length)]); break;
                case 2: bytes.InsertRange(0, RawBytes[rnd.Next(7, 10)]); break;
                case 3: bytes.InsertRange(at, Enumerable.Repeat((byte)"[{"[rnd.Next(2)], new[] { 70, 1_000, 100_000 }[rnd.Next(3)])); break;
                case 4: bytes.InsertRange(at, Encoding.ASCII.GetBytes(new string('9', rnd.Next(20, 5_000)) + (rnd.Next(2) == 0 ? "" : "e99999"))); break;
                case 5:
                    if (bytes.Count > 0) bytes.RemoveRange(Math.Min(at, bytes.Count - 1), Math.Min(rnd.Next(1, 16), bytes.Count - Math.Min(at, bytes.Count - 1)));
                    break;
                default:
                    if (bytes.Count > 0) bytes[Math.Min(at, bytes.Count - 1)] = (byte)rnd.Next(256);
                    break;
            }
        }
        return [.. bytes];
    }

    /// <summary>The input padded with spaces (which keep JSON and lines as they were) or with copies of
    /// itself to a few bytes either side of the limit.</summary>
    private static byte[] GrowToLimit(byte[] data, Random rnd, long sizeLimit)
    {
        int target = (int)Math.Min(int.MaxValue - 64, sizeLimit + rnd.Next(-3, 4));
        var grown = new byte[Math.Max(target, data.Length)];
        bool spaces = rnd.Next(2) == 0 || data.Length == 0;
        int split = data.Length == 0 ? 0 : rnd.Next(data.Length);
        data.AsSpan(0, split).CopyTo(grown);
        int fill = grown.Length - data.Length;
        for (int i = 0; i < fill; i++) grown[split + i] = spaces ? (byte)' ' : data[i % data.Length];
        data.AsSpan(split).CopyTo(grown.AsSpan(split + fill));
        return grown;
    }

    /// <summary>Byte mutations below the Base64: the compressed block itself is cut and flipped.</summary>
    private static byte[] MutateEncoded(byte[] file, Random rnd, long sizeLimit)
    {
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(Utf8.GetString(file));
        }
        catch (FormatException)
        {
            return MutateBytes(file, rnd, sizeLimit);
        }
        if (rnd.Next(3) == 0) return MutateBytes(file, rnd, sizeLimit);
        if (rnd.Next(4) == 0) bytes = bytes[..rnd.Next(bytes.Length + 1)];
        for (int f = rnd.Next(1, 3); f > 0 && bytes.Length > 0; f--) bytes[rnd.Next(bytes.Length)] = (byte)rnd.Next(256);
        return Encoding.ASCII.GetBytes(Convert.ToBase64String(bytes));
    }

    /// <summary>Mutates the JSON inside an encoded file and encodes it again, so that the mutations reach
    /// the JSON reader past the decoder.</summary>
    private static byte[] MutateInner(byte[] file, Random rnd, long sizeLimit)
    {
        string json = CompressedText.GetJSONFromSaveFileString(Utf8.GetString(file));
        string mutated = Utf8.GetString(MutateBytes(Utf8.GetBytes(json), rnd, sizeLimit));
        return Utf8.GetBytes(CompressedText.GetCompressedBase64String(mutated));
    }

    // ---- the readers ----

    /// <summary>Every reader, working in the running host's data and preferences folders.
    /// <paramref name="levelSeeds"/> are level texts to mutate.</summary>
    public static IReadOnlyList<Reader> Readers(string[] levelSeeds, GameSeeds game)
    {
        byte[][] bridges = [.. HandWrittenBridges.Select(j => Utf8.GetBytes(CompressedText.GetCompressedBase64String(j))), .. game.SavedBridgeFiles];
        long bridgeLimit = SavedBridgeFiles.MaxFileBytes;
        return
        [
            new("sandbox level", [.. levelSeeds.Select(Utf8.GetBytes)], (d, r) => MutateBytes(d, r, LevelLimits.MaxTextLength), CheckSandboxLevel, LevelLimits.MaxTextLength),
            new("saved bridge", bridges, (d, r) => MutateInner(d, r, CompressedText.MaxDecompressedBytes), CheckSavedBridge, bridgeLimit) { Size = DecodedSize },
            new("saved bridge file", bridges, (d, r) => MutateEncoded(d, r, bridgeLimit), CheckSavedBridge, bridgeLimit) { Size = DecodedSize },
            new("progress", [game.ProgressFile], (d, r) => MutateInner(d, r, CompressedText.MaxDecompressedBytes), CheckProgress, bridgeLimit) { Size = DecodedSize },
            new("progress file", [game.ProgressFile], (d, r) => MutateEncoded(d, r, bridgeLimit), CheckProgress, bridgeLimit) { Size = DecodedSize },
            new("preferences", [game.PreferencesFile, Utf8.GetBytes(PreferencesSeed)], (d, r) => MutateBytes(d, r, PlayerPrefs.Store.MaxFileChars), CheckPreferences, PlayerPrefs.Store.MaxFileChars),
            new("script", [Utf8.GetBytes(ScriptSeed)], (d, r) => MutateBytes(d, r, InputScript.MaxScriptChars), CheckScript, InputScript.MaxScriptChars),
            new("term table", [game.TermTable], (d, r) => MutateBytes(d, r, 1 << 20), CheckTermTable, 1 << 20),
        ];
    }

    private static long DecodedSize(byte[] file) =>
        Math.Max(file.Length, Utf8.GetByteCount(CompressedText.GetJSONFromSaveFileString(Utf8.GetString(file))));

    public static readonly string[] ReaderNames =
        ["sandbox level", "saved bridge", "saved bridge file", "progress", "progress file", "preferences", "script", "term table"];

    /// <summary>Runs that many mutated inputs; how many the reader accepted and every failure. Each
    /// failing input is written to <paramref name="failureFolder"/> as "reader-case.input".</summary>
    public static (int accepted, List<string> failures) Run(Reader reader, int cases, int seed, string failureFolder)
    {
        int accepted = 0;
        var failures = new List<string>();
        for (int i = 0; i < cases; i++)
        {
            var rnd = new Random(seed + i);
            byte[] input = reader.Mutate(reader.Seeds[rnd.Next(reader.Seeds.Length)], rnd);
            var verdict = Measured(reader, input);
            if (verdict.Failure is null)
            {
                if (verdict.Accepted) accepted++;
                continue;
            }
            Directory.CreateDirectory(failureFolder);
            string file = Path.Combine(failureFolder, reader.Name.Replace(' ', '-') + "-" + i + ".input");
            File.WriteAllBytes(file, input);
            failures.Add($"{reader.Name} case {i}: {verdict.Failure}\ninput ({input.Length} bytes): {file}");
        }
        return (accepted, failures);
    }

    /// <summary>The check, timed by the thread's own processor time (a busy machine's waits for a core and
    /// other threads' collections left out) and weighed. A slow input is tried twice more and its best time kept. The heap is weighed (between full collections, so that only
    /// what the read keeps counts) only when the read allocated more than is allowed, since only then can it
    /// have grown beyond that.</summary>
    private static Verdict Measured(Reader reader, byte[] input)
    {
        long size = reader.Size(input);
        double budgetMs = 50 + 0.002 * size;
        long memoryBudget = (64L << 20) + 64L * size;
        Verdict verdict = default;
        double best = double.MaxValue;
        for (int attempt = 0; attempt < 3 && best > budgetMs; attempt++)
        {
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            double started = Girderly.Bench.ThreadClock.Milliseconds();
            try
            {
                verdict = reader.Check(input);
            }
            catch (Exception e)
            {
                return Verdict.Fault("threw " + e);
            }
            best = Math.Min(best, Girderly.Bench.ThreadClock.Milliseconds() - started);
            if (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore > memoryBudget && KeptByAnotherRead(reader, input) is var grown && grown > memoryBudget)
            {
                return Verdict.Fault($"the heap grew by {grown} bytes, over {memoryBudget}");
            }
            if (verdict.Failure is not null) return verdict;
        }
        return best > budgetMs ? Verdict.Fault(FormattableString.Invariant($"took {best:F0} ms, over {budgetMs:F0} ms")) : verdict;
    }

    /// <summary>What one more read keeps on the heap, weighed between two full collections: the heap taken
    /// before the first read held other threads' garbage, which a full collection would count as shrinkage.</summary>
    private static long KeptByAnotherRead(Reader reader, byte[] input)
    {
        long before = GC.GetTotalMemory(forceFullCollection: true);
        try
        {
            reader.Check(input);
        }
        catch (Exception)
        {
            // The first read did not throw; a second that does keeps nothing worth weighing.
        }
        return GC.GetTotalMemory(forceFullCollection: true) - before;
    }

    // ---- the readers' checks ----

    /// <summary>Removes what an earlier input left, then writes this one where the game keeps such files.</summary>
    private static string Place(string path, byte[] bytes)
    {
        string dir = Path.GetDirectoryName(path)!;
        if (Directory.Exists(dir))
        {
            foreach (string f in Directory.GetFiles(dir)) File.Delete(f);
        }
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    private static bool Holds(string path, byte[] bytes) => File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes);

    /// <summary>Read through the sandbox's loader: a level whose own text reads back stably, or a refusal
    /// with a reason; the file is never touched.</summary>
    private static Verdict CheckSandboxLevel(byte[] bytes)
    {
        string path = Place(Path.Combine(LevelLoader.SandboxFolder, "fuzz.txt"), bytes);
        var loader = LevelLoader.Instance;
        loader.lastError = null;
        var config = loader.MakeLevelConfigForSandboxLevel(new LevelEntry { name = "fuzz", sourceKind = LevelSourceKind.JSON }, false);
        if (!Holds(path, bytes)) return Verdict.Fault("the file changed");
        if (config is null) return loader.lastError is { Length: > 0 } ? Verdict.Took(false) : Verdict.Fault("refused without a reason");
        config.levelName ??= LevelConfig.NewLevelName;
        string written = config.GETJsonRepresentation();
        var again = LevelConfigJson.Read(written);
        if (!again.Succeeded) return Verdict.Fault("its own text does not read back: " + again.Error);
        return written == again.Config!.GETJsonRepresentation() ? Verdict.Took(true) : Verdict.Fault("its text changes on a second round");
    }

    /// <summary>Read as the load page and the loader read a slot, its hydraulic table too; renamed, the file
    /// is either kept as it was or reads back with the new name and the same pieces.</summary>
    private static Verdict CheckSavedBridge(byte[] bytes)
    {
        string path = Place(SavedBridgeFiles.LevelFolder("Level_1") + "0", bytes);
        string json = SavedBridgeFiles.GetJSONStringForProgressFile(path);
        if (json.Length > CompressedText.MaxDecompressedBytes) return Verdict.Fault("decoded beyond the limit");
        if (!Holds(path, bytes)) return Verdict.Fault("reading changed the file");
        _ = HydraulicsController.LoadFromJSONString(SavedBridgeFiles.GetHydraulicControllerSaveStringForProgressFile(path));
        var verdict = json.Length == 0 ? Verdict.Took(false) : CheckBridgeJson(json);
        if (verdict.Failure is not null) return verdict;
        bool renamed = SavedBridgeFiles.SetDisplayNameForCloudSaveFile(path, "renamed");
        if (!renamed) return Holds(path, bytes) ? verdict : Verdict.Fault("a refused rename changed the file");
        string back = SavedBridgeFiles.GetJSONStringForProgressFile(path);
        if (!SavedBridgeText.TryLoadLevelProgress(back, out var records, out string name, out string problem)) return Verdict.Fault("the renamed file does not read back: " + problem);
        SavedBridgeText.TryLoadLevelProgress(json, out var before, out _);
        if (name != "renamed" || records.Count != before.Count) return Verdict.Fault("the renamed file lost its name or pieces");
        return verdict;
    }

    private static Verdict CheckBridgeJson(string json)
    {
        bool read = SavedBridgeText.TryLoadLevelProgress(json, out var records, out string problem);
        string name = SavedBridgeText.GetSaveFileNameFromJSON(json);
        string hydraulic = SavedBridgeText.GetHydraulicControllerSaveStringForSolution(json);
        _ = SavedBridgeCost.Calculate(records);
        if (!read) return problem.Length > 0 ? Verdict.Took(false) : Verdict.Fault("refused without a reason");
        if (records.Any(r => !float.IsFinite(r.vOrigin.X) || !float.IsFinite(r.vOrigin.Y) || !float.IsFinite(r.pistonRate))) return Verdict.Fault("a record is not finite");
        if (!SavedBridgeText.TrySaveCampaignToString(records, name, hydraulic, out string encoded, out problem))
        {
            // Read at the very limit, its own text may come out a little longer: the save is refused with
            // the reason and the file there kept, as for any bridge too large.
            bool atTheLimit = json.Length > CompressedText.MaxDecompressedBytes / 2 && problem.Contains("a saved file may hold", StringComparison.Ordinal);
            return atTheLimit ? Verdict.Took(true) : Verdict.Fault("what it read does not save: " + problem);
        }
        string once = CompressedText.GetJSONFromSaveFileString(encoded);
        if (!SavedBridgeText.TryLoadLevelProgress(once, out var again, out problem)) return Verdict.Fault("what it saved does not read back: " + problem);
        string twice = SavedBridgeText.GetBridgeJson(again, SavedBridgeText.GetSaveFileNameFromJSON(once), SavedBridgeText.GetHydraulicControllerSaveStringForSolution(once));
        return once == twice ? Verdict.Took(true) : Verdict.Fault("its text changes on a second round");
    }

    /// <summary>Read at the start as the game reads it: taken, and then written so that it reads back as the
    /// record in memory; or moved aside unchanged.</summary>
    private static Verdict CheckProgress(byte[] bytes)
    {
        string path = Place(UserProgressStore.ProgressFilePath.Replace("//", "/"), bytes);
        var store = new UserProgressStore(() => [], buildNumber: 7);
        store.LoadAtStart();
        if (!File.Exists(path))
        {
            if (!Holds(path + ".bad", bytes)) return Verdict.Fault("the unreadable file was not kept as it was");
            return store.progress is null ? Verdict.Fault("no record after a refused file") : Verdict.Took(false);
        }
        if (!Holds(path, bytes)) return Verdict.Fault("reading changed the file");
        if (!store.SaveNow()) return Verdict.Fault("the record it read could not be written");
        string json = CompressedText.GetJSONFromSaveFileString(File.ReadAllText(path));
        if (!UserProgressContainer.TryLoadFromJSON(json, out var again, out string error)) return Verdict.Fault("what it wrote does not read back: " + error);
        return again.GETJsonRepresentation() == store.progress!.GETJsonRepresentation() ? Verdict.Took(true) : Verdict.Fault("what it wrote reads back otherwise");
    }

    /// <summary>The preferences file is read, or moved aside unchanged; the settings then give every action a
    /// key; and what the game writes back reads back with every value.</summary>
    private static Verdict CheckPreferences(byte[] bytes)
    {
        string file = Place(Path.Combine(Application.configPath, PlayerPrefs.FileName), bytes);
        PlayerPrefs.Reload();
        var entries = EngineHost.Current.Preferences.Entries;
        bool movedAside = File.Exists(file + ".bad");
        if (!Holds(movedAside ? file + ".bad" : file, bytes)) return Verdict.Fault("the file changed");
        if (movedAside && entries.Count > 0) return Verdict.Fault("moved aside, yet its values were taken");
        var settings = SettingsManager.Instance;
        settings.LoadSettings();
        for (int i = 0; i < (int)KeyAction.Count; i++)
        {
            int code = settings.KeyCodeForKeyAction((KeyAction)i);
            if (code is < 0 or > 6 && !Enum.IsDefined((KeyCode)code)) return Verdict.Fault($"the action {(KeyAction)i} has the code {code}, which names no key");
        }
        if (movedAside) return Verdict.Took(false);
        string before = PlayerPrefs.Store.ToText(entries);
        PlayerPrefs.SetInt("fuzz-written", 1);
        PlayerPrefs.Save();
        if (File.Exists(file + ".bad")) return Verdict.Fault("its own file was moved aside");
        PlayerPrefs.Reload();
        var back = EngineHost.Current.Preferences.Entries;
        if (!back.Remove("fuzz-written"))
        {
            // A save may be refused (too long to read back); then the file must be as it was.
            return Holds(file, bytes) ? Verdict.Took(true) : Verdict.Fault("a refused save changed the file");
        }
        return PlayerPrefs.Store.ToText(back) == before ? Verdict.Took(true) : Verdict.Fault("what it wrote reads back otherwise");
    }

    /// <summary>Read as "--script" reads it: one command per line at most, whatever its counts, and playing
    /// never throws.</summary>
    private static Verdict CheckScript(byte[] bytes)
    {
        string path = Place(Path.Combine(Application.temporaryCachePath, "fuzz-script", "script.txt"), bytes);
        var script = InputScript.Load(path, out string problem);
        if (!Holds(path, bytes)) return Verdict.Fault("the file changed");
        if (script is null) return problem.Length > 0 ? Verdict.Took(false) : Verdict.Fault("refused without a reason");
        int lines = File.ReadAllText(path).Split('\n').Length;
        if (script.CommandCount > lines) return Verdict.Fault($"{script.CommandCount} commands held for {lines} lines");
        if (script.Errors.Any(e => !e.StartsWith("line ", StringComparison.Ordinal) && !e.StartsWith("the script", StringComparison.Ordinal))) return Verdict.Fault("an error that names no line");
        var input = new InputState();
        for (int i = 0; i < 30; i++) script.Advance(input);
        return Verdict.Took(script.Errors.Count == 0);
    }

    /// <summary>Read as the game reads its term table from the resources: every key has a text in every
    /// language, and nothing is thrown.</summary>
    private static Verdict CheckTermTable(byte[] bytes)
    {
        string resources = Path.Combine(Application.temporaryCachePath, "fuzz-resources");
        string path = Place(Path.Combine(resources, Localization.TableResource), bytes);
        string kept = Application.resourcesPath;
        Application.resourcesPath = resources;
        try
        {
            Localization.Reload();
            var table = Localization.Table;
            if (!Holds(path, bytes)) return Verdict.Fault("the file changed");
            foreach (string key in table.Keys)
            {
                foreach (string language in table.Languages)
                {
                    if (table.Cell(key, language) is null) return Verdict.Fault($"the key '{key}' has no cell for {language}");
                }
            }
            return Verdict.Took(table.Problems.Count == 0 && table.Keys.Count > 0);
        }
        finally
        {
            Application.resourcesPath = kept;
            Localization.Reload();
        }
    }

    // ---- hand-written seeds ----

    private static readonly string[] HandWrittenBridges =
    [
        SavedBridgeText.GetBridgeJson(
        [
            new ObjSaveDatas(1, 0, 0, new Vector2(0f, 0f), ObjectType.Anchor) { isKinematic = true },
            new ObjSaveDatas(2, 0, 0, new Vector2(12f, 0f), ObjectType.Anchor) { isKinematic = true },
            new ObjSaveDatas(3, 0, 0, new Vector2(2f, 0f), ObjectType.Anchor) { isSplitDrawBridge = true },
            new ObjSaveDatas(4, 1, 3, new Vector2(1f, 0f), ObjectType.Road) { splitBID = 1 },
            new ObjSaveDatas(5, 3, 2, new Vector2(7f, 1f), ObjectType.Piston) { pistonRate = 0.25f, parentID = 9 },
            new ObjSaveDatas(6, 1, 3, new Vector2(1f, 0.5f), ObjectType.Segment),
        ], "My \"best\" bridge ü", "{\"pairs\":[{\"eventGroup\":2,\"segmentId\":5},{\"eventGroup\":1,\"segmentId\":5}]}"),
        "{\"SaveFileName\":\"\",\"ObjDatas\":[{\"objType\":0,\"x\":0.1,\"y\":2,\"objID\":1,\"acAID\":0,\"acBID\":0,\"isSplitDrawBridge\":0," +
            "\"pistonRate\":0,\"isKinematic\":true},{\"objType\":2,\"x\":1,\"y\":1,\"objID\":2,\"acAID\":1,\"acBID\":1}],\"hydraulicData\":\"{\\\"a\\\":1}\"}",
    ];

    private const string PreferencesSeed = """
        {
          "Player_SettingsMusicLevel": { "type": "float", "value": "0.25" },
          "Player_SettingsGridSnap": { "type": "int", "value": "1" },
          "Player_SettingsLanguage": { "type": "string", "value": "Deutsch" },
          "Player_KeyMap_StartStop": { "type": "int", "value": "99999" },
          "a": { "type": "int", "value": "5" }
        }
        """;

    private const string ScriptSeed = "wait 90\ntap Alpha2\ndragworld 0 0 1.5 1 10\nwait 2\nup\nmove 640 360\nmoveworld 1 2\nkey Z down\nkey 122 up\nwheel -2\ndown\nclick Row1\nwait-for Row2\n";
}
