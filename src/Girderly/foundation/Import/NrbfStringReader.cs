using System.Buffers.Binary;
using System.Text;

namespace Girderly.Foundation;

/// <summary>Reads the one string of a stream in the .NET binary serialisation format ([MS-NRBF])
/// that holds nothing but a serialised string: the stream header, one string record and the end
/// record. Nothing else of the format is understood, so nothing else can be smuggled in.</summary>
public static class NrbfStringReader
{
    private const byte SerializedStreamHeader = 0;
    private const byte BinaryObjectString = 6;
    private const int HeaderLength = 17;

    /// <summary>The string, or null with a reason when the bytes are not a serialised string.</summary>
    public static string? TryRead(ReadOnlySpan<byte> bytes, out string error)
    {
        error = "";
        if (bytes.Length < HeaderLength || bytes[0] != SerializedStreamHeader)
        {
            error = "no serialisation header";
            return null;
        }
        int major = BinaryPrimitives.ReadInt32LittleEndian(bytes[9..]);
        int minor = BinaryPrimitives.ReadInt32LittleEndian(bytes[13..]);
        if (major != 1 || minor != 0)
        {
            error = $"unknown format version {major}.{minor}";
            return null;
        }
        var rest = bytes[HeaderLength..];
        if (rest.Length < 5 || rest[0] != BinaryObjectString)
        {
            error = "the first record is not a string";
            return null;
        }
        rest = rest[5..]; // record type and object id
        if (!TryReadLength(rest, out int length, out int used))
        {
            error = "bad string length";
            return null;
        }
        rest = rest[used..];
        if (length > rest.Length)
        {
            error = $"string of {length} bytes in {rest.Length} bytes of data";
            return null;
        }
        try
        {
            return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(rest[..length]);
        }
        catch (DecoderFallbackException)
        {
            error = "the string is not UTF-8";
            return null;
        }
    }

    // Seven bits per byte, low group first, at most five bytes, never negative.
    private static bool TryReadLength(ReadOnlySpan<byte> span, out int length, out int used)
    {
        length = 0;
        used = 0;
        long value = 0;
        for (int shift = 0; shift < 35; shift += 7)
        {
            if (used >= span.Length) return false;
            byte b = span[used++];
            value |= (long)(b & 0x7F) << shift;
            if ((b & 0x80) == 0)
            {
                if (value > int.MaxValue) return false;
                length = (int)value;
                return true;
            }
        }
        return false;
    }
}
