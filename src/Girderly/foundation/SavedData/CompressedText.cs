using System.Text;

namespace Girderly.Foundation;

/// <summary>The text form of the progress file and of saved bridges: UTF-8, LZF, Base64.
/// Reading also accepts Base64 of plain UTF-8, which older saves and hand-made files use.</summary>
public static class CompressedText
{
    /// <summary>Largest decompressed text we accept; a longer one reads as a damaged file.</summary>
    public const int MaxDecompressedBytes = 4_194_304;

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);
    private static ReadOnlySpan<byte> Bom => [0xEF, 0xBB, 0xBF];

    public static string GetCompressedBase64String(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        byte[] plain = Utf8NoBom.GetBytes(text);
        byte[]? packed = Lzf.Compress(plain, plain.Length);
        if (packed is not null) return Convert.ToBase64String(packed);
        // Incompressible (or no liblzf): the plain bytes, which the reader takes when they are
        // no valid block. Plain text that happens to read as a block is stored as a block after all.
        if (Lzf.Decompress(plain, MaxDecompressedBytes) is null) return Convert.ToBase64String(plain);
        return Convert.ToBase64String(Lzf.Compress(plain, Lzf.WorstCaseSize(plain.Length)) ?? plain);
    }

    /// <summary>The decoded text; "" for anything that is neither compressed nor plain Base64.</summary>
    public static string GetJSONFromSaveFileString(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        // Writers that escape "/" as "\/" leave backslashes in the Base64.
        string stripped = text.Contains('\\') ? text.Replace("\\", "") : text;
        if (TryFromBase64(stripped, out byte[] packed) && packed.Length > 0)
        {
            byte[]? unpacked = Lzf.Decompress(packed, MaxDecompressedBytes);
            if (unpacked is { Length: > 0 }) return ToText(unpacked);
        }
        // A backslash is no Base64 character, so the stripped text is read as plain too: short
        // saves are stored uncompressed and must survive the same escaping.
        return TryFromBase64(stripped, out byte[] plain) ? ToText(plain) : "";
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
