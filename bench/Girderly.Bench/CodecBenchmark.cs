/*
 * Times each stage of saving and loading a bridge as text, on made-up records. Run builds 300
 * anchors and 700 pieces, encodes them once, and checks that decoding gives back as many records
 * before anything is timed. The text and JSON from that first pass then feed the decoding and
 * compression timings, so each stage is measured on the same bridge. Report times one stage and
 * prints its mean.
 */
using System.Diagnostics;
using System.Numerics;
using Girderly.Foundation;
using Girderly.Pieces;
using Girderly.Progress;

namespace Girderly.Bench;

/// <summary>Saved-bridge text of a 1,000-piece bridge: records → JSON → LZF → Base64 and back.</summary>
internal static class CodecBenchmark
{
    public static void Run()
    {
        // The fixed seed makes the records repeatable; adding or reordering draws changes the
        // later records and so the printed sizes.
        var random = new Random(42);
        var records = new List<ObjSaveDatas>(1000);
        for (int i = 0; i < 300; i++)
        {
            records.Add(new ObjSaveDatas(i + 1, 0, 0, new Vector2(random.Next(-400, 400) / 10f, random.Next(-100, 200) / 10f), ObjectType.Anchor)
            {
                isKinematic = i < 20,
            });
        }
        for (int i = 300; i < 1000; i++)
        {
            // The upper bound of Next is exclusive: both references fall in 1 to 300, the ids the
            // anchors got from i + 1, and the type cast covers 1 to 8.
            records.Add(new ObjSaveDatas(i + 1, random.Next(1, 301), random.Next(1, 301),
                new Vector2((float)(random.NextDouble() * 80 - 40), (float)(random.NextDouble() * 30 - 10)), (ObjectType)random.Next(1, 9))
            {
                pistonRate = i % 10 == 0 ? 0.5f : 0f,
                splitAID = i % 7 == 0 ? 0 : -1,
            });
        }
        const string hydraulic = "{\"pairs\":[{\"eventGroup\":2,\"segmentId\":14},{\"eventGroup\":3,\"segmentId\":9}]}";

        string encoded = SavedBridgeText.SaveCampaignToString(records, "bench", hydraulic);
        string json = CompressedText.GetJSONFromSaveFileString(encoded);
        // Compares the number of records only, not their contents.
        if (SavedBridgeText.LoadLevelProgressFromJSONString(json).Count != records.Count) throw new InvalidOperationException("round trip lost pieces");
        Console.WriteLine($"1000 pieces: JSON {json.Length} chars, encoded {encoded.Length} chars");

        const int warmup = 50, runs = 500;
        for (int i = 0; i < warmup; i++)
        {
            // Untimed full round trips, so that compiling the code weighs less on the first
            // figures.
            SavedBridgeText.LoadLevelProgressFromEncodedString(SavedBridgeText.SaveCampaignToString(records, "bench", hydraulic));
        }

        Report("records to JSON", runs, () => SavedBridgeText.GetBridgeJson(records, "bench", hydraulic));
        Report("JSON to encoded text", runs, () => CompressedText.GetCompressedBase64String(json));
        Report("encode (records to encoded text)", runs, () => SavedBridgeText.SaveCampaignToString(records, "bench", hydraulic));
        Report("encoded text to JSON", runs, () => CompressedText.GetJSONFromSaveFileString(encoded));
        Report("JSON to records", runs, () => SavedBridgeText.LoadLevelProgressFromJSONString(json));
        Report("decode (encoded text to records)", runs, () => SavedBridgeText.LoadLevelProgressFromEncodedString(encoded));
    }

    private static void Report(string name, int runs, Func<object> step)
    {
        // Holding the last result until after the loop keeps the work observably used.
        object? sink = null;
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < runs; i++) sink = step();
        watch.Stop();
        GC.KeepAlive(sink);
        Console.WriteLine($"{name,-36} {watch.Elapsed.TotalMicroseconds / runs,10:F1} µs");
    }
}
