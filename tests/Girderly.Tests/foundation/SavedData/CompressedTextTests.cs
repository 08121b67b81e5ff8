/*
 * Checks the text form of save files: UTF-8 bytes, packed with LZF or left as they are, then
 * written as Base64. Encode and Decode are short names for the two CompressedText calls that
 * nearly every test combines. The stored text carries no mark telling which form was used, so
 * several tests cover how the decoder tells a packed block from plain bytes. The rest feed it
 * damaged or random input, for which it must return a text, possibly empty, and never throw.
 */
using System.Text;
using FsCheck.Xunit;
using Girderly.Foundation;
using Girderly.Progress;

namespace Girderly.Tests.Foundation;

public class CompressedTextTests
{
    private static string Encode(string? s) => CompressedText.GetCompressedBase64String(s);
    private static string Decode(string? s) => CompressedText.GetJSONFromSaveFileString(s);

    [Fact]
    public void Liblzf_is_loaded()
    {
        // Checked on its own so that a missing native library is reported by name and not only
        // through failures elsewhere.
        Assert.True(Lzf.IsAvailable, "liblzf.so.1 could not be loaded: install liblzf1 (scripts/setup.sh)");
    }

    public static TheoryData<string, string> RoundTripTexts => new()
    {
        { "ascii json", "{\"levelDatas\":[{\"levelName\":\"Level_1\",\"state\":3}]}" },
        { "cjk and emoji", "桥梁建设者 ブリッジ 다리 мост 🌉 – «ok»" },
        { "starts with a control character", "\u0001\u0002ab" },
        { "single character", "x" },
        { "backslashes and quotes", "{\"a\":\"C:\\\\path\\\\\\\"x\\\"\"}" },
    };

    [Theory]
    [MemberData(nameof(RoundTripTexts))]
    public void Decode_of_encode_gives_the_text_back(string _, string text)
    {
        Assert.Equal(text, Decode(Encode(text)));
    }

    [Fact]
    public void A_megabyte_of_text_round_trips_and_is_stored_compressed()
    {
        var sb = new StringBuilder();
        // The fixed seed makes the same text on every run; the repeated member names are what lets
        // it compress.
        var random = new Random(7);
        while (sb.Length < 1_000_000)
        {
            sb.Append("{\"objType\":").Append(random.Next(9)).Append(",\"x\":").Append(random.Next(-500, 500) / 10f)
              .Append(",\"y\":").Append(random.Next(-500, 500) / 10f).Append(",\"objID\":").Append(random.Next()).Append("},");
        }
        string text = sb.ToString();
        string encoded = Encode(text);
        Assert.True(encoded.Length < text.Length, "a repetitive text should compress");
        Assert.Equal(text, Decode(encoded));
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("{\"q\":7}")]
    public void Incompressible_text_is_stored_as_plain_base64(string text)
    {
        // Packing such short texts saves nothing, so the stored form must equal the plain Base64
        // of their bytes.
        Assert.Equal(Convert.ToBase64String(Encoding.UTF8.GetBytes(text)), Encode(text));
        Assert.Equal(text, Decode(Encode(text)));
    }

    [Fact]
    public void Plain_text_that_would_read_as_a_block_is_stored_compressed()
    {
        // 0x01 opens a literal run of two bytes: as plain Base64 it would decode to "ab".
        const string text = "\u0001ab";
        // Shows the ambiguity first: stored plainly, the text would lose its first character. The
        // encoder therefore has to pack it even though packing does not make it shorter.
        Assert.Equal("ab", Decode(Convert.ToBase64String(Encoding.UTF8.GetBytes(text))));
        Assert.NotEqual(Convert.ToBase64String(Encoding.UTF8.GetBytes(text)), Encode(text));
        Assert.Equal(text, Decode(Encode(text)));
    }

    [Fact]
    public void Encoded_text_is_single_line_standard_base64()
    {
        // The run of 5000 letters compresses well and the pound sign adds a character of two UTF-8
        // bytes; the pattern allows no line breaks and no URL-safe characters.
        string encoded = Encode(new string('a', 5000) + "£");
        Assert.Matches("^[A-Za-z0-9+/]+=*$", encoded);
    }

    [Fact]
    public void Empty_text_encodes_to_empty_and_decodes_to_empty()
    {
        Assert.Equal("", Encode(""));
        Assert.Equal("", Decode(""));
        Assert.Equal("", Decode(null));
    }

    [Fact]
    public void Plain_base64_of_uncompressed_json_decodes_to_that_json()
    {
        // JSON starts with the byte 0x7B, which LZF reads as a reference back to earlier output.
        // Nothing has been output yet, so the bytes cannot be a block and are taken as plain text.
        const string json = "{\"isPlayedBefore\":true,\"winsNumber\":8}";
        string plain = Convert.ToBase64String(Encoding.UTF8.GetBytes(json));
        Assert.Equal(json, Decode(plain));
    }

    [Fact]
    public void Plain_base64_with_a_byte_order_mark_decodes_without_it()
    {
        // EF BB BF is the UTF-8 byte order mark; left in, it would put an invisible character
        // before the brace.
        string plain = Convert.ToBase64String([0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{}")]);
        Assert.Equal("{}", Decode(plain));
    }

    [Theory]
    [InlineData("{\"SaveFileName\":\"my bridge\",\"ObjDatas\":[{\"objID\":1},{\"objID\":2},{\"objID\":3}]}")]
    [InlineData("{\"SaveFileName\":\"short\"}")]
    public void Backslashes_inserted_into_an_encoded_text_are_ignored(string json)
    {
        string encoded = Encode(json);
        // Backslashes go in the middle, after the third character, at the start and at the end, so
        // they also break up the groups of four that Base64 is read in.
        string withSlashes = encoded.Insert(encoded.Length / 2, "\\").Insert(3, "\\\\").Insert(0, "\\") + "\\";
        Assert.Equal(json, Decode(withSlashes));
    }

    [Theory]
    [InlineData("not base64 at all!")]
    [InlineData("QU\\J")]
    [InlineData("====")]
    [InlineData("桥梁")]
    [InlineData("A")]
    public void Invalid_base64_gives_empty_text(string text)
    {
        // Removing backslashes does not rescue a bad text: QU\J becomes QUJ, three characters
        // where Base64 needs a multiple of four.
        Assert.Equal("", Decode(text));
    }

    [Property(MaxTest = 300)]
    public bool Any_valid_unicode_text_round_trips(string? raw)
    {
        // UTF-8 cannot carry a lone surrogate; compare against what UTF-8 can hold.
        string text = Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(raw ?? ""));
        return Decode(Encode(text)) == text;
    }

    [Property(MaxTest = 500)]
    public void Decoding_never_throws_on_any_text(string? text)
    {
        _ = Decode(text);
    }

    [Property(MaxTest = 500)]
    public void Decoding_never_throws_on_base64_of_any_bytes(byte[] bytes)
    {
        // Random bytes in valid Base64 get past the first check and reach the unpacking, which
        // random text rarely does.
        _ = Decode(Convert.ToBase64String(bytes ?? []));
    }

    [Fact]
    public void Decoding_truncated_and_mutated_encodings_never_throws()
    {
        var random = new Random(1234);
        string json = "{\"SaveFileName\":\"x\",\"ObjDatas\":[" + string.Join(",", Enumerable.Range(0, 200).Select(i => $"{{\"objType\":2,\"x\":{i},\"y\":1,\"objID\":{i}}}")) + "]}";
        byte[] packed = Convert.FromBase64String(Encode(json));
        for (int round = 0; round < 3000; round++)
        {
            // The upper bound is exclusive, so the + 1 lets the whole block through as well as
            // every shorter prefix, down to none.
            byte[] bytes = packed[..random.Next(packed.Length + 1)];
            int flips = random.Next(4);
            // An empty prefix has no byte to change, and indexing it would throw in the test
            // itself, hence the length check.
            for (int f = 0; f < flips && bytes.Length > 0; f++) bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
            string result = Decode(Convert.ToBase64String(bytes));
            // UTF-8 never decodes to more characters than it has bytes, so the byte limit also
            // bounds the text's length, whatever sizes the damaged block claims.
            Assert.True(result.Length <= CompressedText.MaxDecompressedBytes);
        }
    }
}
