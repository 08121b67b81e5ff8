using System.Text;

namespace Girderly.Foundation;

/// <summary>The text form of the progress file and of saved bridges: UTF-8, LZF, Base64.
/// Reading also accepts Base64 of plain UTF-8, which older saves and hand-made files use.
/// Writer and reader share one limit on the text, so that whatever is written reads back.</summary>
public static class CompressedText
{
    /// <summary>Largest text, in UTF-8 bytes, that is written or read: room for the largest bridge the
    /// game allows (<see cref="BridgeLimits"/>) with its name and hydraulic data. A longer text is refused
    /// by the writer and reads as a damaged file.</summary>
    public const int MaxDecompressedBytes = 4_194_304;

    /// <summary>Longest encoded text the writer can produce; the reader takes nothing longer.</summary>
    public static readonly int MaxEncodedLength = (Lzf.WorstCaseSize(MaxDecompressedBytes) + 2) / 3 * 4;

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);
    private static ReadOnlySpan<byte> Bom => [0xEF, 0xBB, 0xBF];

    /// <summary>The encoded text; "" for an empty text and, with a warning, for one beyond the limit.</summary>
    public static string GetCompressedBase64String(string? text)
    {
        if (TryGetCompressedBase64String(text, out string encoded, out string problem)) return encoded;
        Girderly.Engine.Debug.LogWarning("A text was not encoded: " + problem + ".");
        return "";
    }

    /// <summary>The encoded text; false and the reason when the text is beyond the limit.</summary>
    public static bool TryGetCompressedBase64String(string? text, out string encoded, out string problem)
    {
        encoded = problem = "";
        if (string.IsNullOrEmpty(text)) return true;
        byte[] plain = Utf8NoBom.GetBytes(text);
        if (plain.Length > MaxDecompressedBytes)
        {
            problem = $"it is {plain.Length} bytes long, more than the {MaxDecompressedBytes} bytes a saved file may hold";
            return false;
        }
        byte[]? packed = Lzf.Compress(plain, plain.Length);
        if (packed is not null)
        {
            encoded = Convert.ToBase64String(packed);
            return true;
        }
        // Incompressible (or no liblzf): the plain bytes, which the reader takes when they are
        // no valid block. Plain text that happens to read as a block is stored as a block after all.
        if (Lzf.Decompress(plain, MaxDecompressedBytes) is null) encoded = Convert.ToBase64String(plain);
        else encoded = Convert.ToBase64String(Lzf.Compress(plain, Lzf.WorstCaseSize(plain.Length)) ?? plain);
        return true;
    }

    /// <summary>The decoded text; "" for anything that is neither compressed nor plain Base64, and for
    /// anything beyond the limit.</summary>
    public static string GetJSONFromSaveFileString(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        // Writers that escape "/" as "\/" leave backslashes in the Base64.
        string stripped = text.Contains('\\') ? text.Replace("\\", "") : text;
        if (stripped.Length > MaxEncodedLength) return "";
        if (TryFromBase64(stripped, out byte[] packed) && packed.Length > 0)
        {
            byte[]? unpacked = Lzf.Decompress(packed, MaxDecompressedBytes);
            if (unpacked is { Length: > 0 }) return ToText(unpacked);
        }
        // A backslash is no Base64 character, so the stripped text is read as plain too: short
        // saves are stored uncompressed and must survive the same escaping.
        return TryFromBase64(stripped, out byte[] plain) && plain.Length <= MaxDecompressedBytes ? ToText(plain) : "";
    }

    private static string ToText(byte[] bytes)
    {
        ReadOnlySpan<byte> span = bytes;
        if (span.StartsWith(Bom)) span = span[3..];
        return Utf8NoBom.GetString(span);
    }

    private static bool TryFromBase64(string text, out byte[] bytes)
    {
        byte[] buffer = new byte[(text.Length / 4 + 1) * 3];
        if (Convert.TryFromBase64String(text, buffer, out int written))
        {
            bytes = written == buffer.Length ? buffer : buffer[..written];
            return true;
        }
        bytes = [];
        return false;
    }
}
