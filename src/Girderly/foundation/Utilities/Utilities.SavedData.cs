using System.IO.Compression;
using System.Text;
using Girderly.Engine;

namespace Girderly.Foundation;

public static partial class Utilities
{
    public const string CompressedBridgeFileName = "tmpbridge";

    // Fixed entry times keep the archive the same for the same content.
    private static readonly DateTimeOffset ArchiveEntryTime = new(1980, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>Packs data as "data.json" (and info as "info.json") into a ZIP archive at the
    /// temporary folder's "tmpbridge", overwriting it, and returns the archive's bytes.</summary>
    public static byte[] CompressBytes(byte[] data, byte[]? info = null)
    {
        using var stream = new MemoryStream();
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
        {
            AddEntry(zip, "data.json", data);
            if (info is not null) AddEntry(zip, "info.json", info);
        }
        byte[] bytes = stream.ToArray();
        SafeFile.WriteAllBytes(Path.Combine(Application.temporaryCachePath, CompressedBridgeFileName), bytes);
        return bytes;
    }

    public static byte[] CompressBytes(string data, string? info = null) =>
        CompressBytes(Encoding.UTF8.GetBytes(data), info is null ? null : Encoding.UTF8.GetBytes(info));

    private static void AddEntry(ZipArchive zip, string name, byte[] content)
    {
        var entry = zip.CreateEntry(name, CompressionLevel.SmallestSize);
        entry.LastWriteTime = ArchiveEntryTime;
        using var s = entry.Open();
        s.Write(content);
    }

    /// <summary>The cost of a saved bridge's JSON text; see <see cref="SavedBridgeCost"/>.</summary>
    public static int CalculateBudgetFromJSON(string? text) => SavedBridgeCost.Calculate(text);
}
