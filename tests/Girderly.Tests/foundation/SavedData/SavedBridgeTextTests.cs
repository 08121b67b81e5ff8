/*
 * Checks SavedBridgeText, which turns a bridge's records, name and hydraulic data into JSON,
 * encodes it through CompressedText and reads it back. One example bridge and its exact text
 * anchor the tests of writing, reading and renaming. The stored hydraulic data is itself JSON
 * placed between quotes without escaping, so the whole is not strict JSON, and many tests cover
 * finding where that data ends. The others fix the rules for missing, mistyped, repeated and
 * damaged members: reading gives defaults or empty results and does not throw.
 */
using System.Numerics;
using System.Text;
using FsCheck.Xunit;
using Girderly.Foundation;
using Girderly.Pieces;
using Girderly.Progress;

namespace Girderly.Tests.Foundation;

public class SavedBridgeTextTests
{
    /// <summary>
    /// Kept without spaces, so the tests can compare it character for character in whatever form it
    /// was stored.
    /// </summary>
    private const string Hydraulic = "{\"pairs\":[{\"eventGroup\":2,\"segmentId\":14},{\"eventGroup\":3,\"segmentId\":9}]}";

    /// <summary>
    /// Builds a new list on each call; the tests compare it with records read from text, so
    /// equality of ObjSaveDatas has to go by value. The id 16777217 is 2^24 + 1, the first whole
    /// number a float cannot hold, and would come back changed if ids were read as floats.
    /// </summary>
    private static List<ObjSaveDatas> ExampleRecords() =>
    [
        new ObjSaveDatas(1, 0, 0, new Vector2(0.1f, 2f), ObjectType.Anchor) { isKinematic = true },
        new ObjSaveDatas(2, 0, 0, new Vector2(-0.000012f, 100f), ObjectType.Anchor) { isSplitDrawBridge = true, parentID = 0 },
        new ObjSaveDatas(3, 1, 2, new Vector2(12345680f, -3.5f), ObjectType.Piston) { pistonRate = 0.25f, parentID = 7, splitAID = 0 },
        new ObjSaveDatas(16777217, 1, 2, new Vector2(1234567f, 0.0001f), ObjectType.Segment) { splitBID = 1 },
    ];

    /// <summary>
    /// Shows which members are optional: isKinematic appears only when true, and parentID, splAID
    /// and splBID only when they are not -1, so a 0 is written. isSplitDrawBridge is a number, 0 or
    /// 1. The hydraulic data goes in with its quotes unescaped, while the quotes in the name are
    /// escaped.
    /// </summary>
    private const string ExampleText =
        "{\"SaveFileName\":\"My \\\"best\\\" bridge\",\"ObjDatas\":[" +
        "{\"objType\":0,\"x\":0.1,\"y\":2,\"objID\":1,\"acAID\":0,\"acBID\":0,\"isSplitDrawBridge\":0,\"pistonRate\":0,\"isKinematic\":true}," +
        "{\"objType\":0,\"x\":-1.2E-05,\"y\":100,\"objID\":2,\"acAID\":0,\"acBID\":0,\"isSplitDrawBridge\":1,\"pistonRate\":0,\"parentID\":0}," +
        "{\"objType\":4,\"x\":1.234568E+07,\"y\":-3.5,\"objID\":3,\"acAID\":1,\"acBID\":2,\"isSplitDrawBridge\":0,\"pistonRate\":0.25,\"parentID\":7,\"splAID\":0}," +
        "{\"objType\":2,\"x\":1234567,\"y\":0.0001,\"objID\":16777217,\"acAID\":1,\"acBID\":2,\"isSplitDrawBridge\":0,\"pistonRate\":0,\"splBID\":1}]," +
        "\"hydraulicData\":[\"" + Hydraulic + "\"]}";

    [Fact]
    public void Example_bridge_gives_exactly_its_text()
    {
        // Compares the whole text, so a change in member order, spacing or number format fails
        // here.
        Assert.Equal(ExampleText, SavedBridgeText.GetBridgeJson(ExampleRecords(), "My \"best\" bridge", Hydraulic));
    }

    [Fact]
    public void Example_text_reads_back_to_equal_records_name_and_hydraulic_data()
    {
        string encoded = SavedBridgeText.SaveCampaignToString(ExampleRecords(), "My \"best\" bridge", Hydraulic);
        Assert.Equal(ExampleText, CompressedText.GetJSONFromSaveFileString(encoded));
        // The values survive the float format because each example has at most seven significant
        // digits.
        Assert.Equal(ExampleRecords(), SavedBridgeText.LoadLevelProgressFromEncodedString(encoded));
        Assert.Equal("My \"best\" bridge", SavedBridgeText.GetDisplayStringFromSaveFile(encoded));
        Assert.Equal(Hydraulic, SavedBridgeText.GetHydraulicControllerSaveStringFromEncodedString(encoded, isDecoded: false));
        // This call takes the JSON itself, whereas the one above takes the encoded text and
        // decodes it first.
        Assert.Equal(Hydraulic, SavedBridgeText.GetHydraulicControllerSaveStringForSolution(ExampleText));
    }

    [Fact]
    public void Bridge_without_hydraulic_data_has_only_name_and_records()
    {
        // A null name is written as an empty string, while empty hydraulic data leaves its member
        // out altogether.
        string json = SavedBridgeText.GetBridgeJson([], null, "");
        Assert.Equal("{\"SaveFileName\":\"\",\"ObjDatas\":[]}", json);
        Assert.Equal("", SavedBridgeText.GetHydraulicControllerSaveStringForSolution(json));
    }

    /// <summary>
    /// Numbers carry at most seven significant digits, so 12345678 is rounded to 1.234568E+07 and
    /// does not read back exactly. The exponent form begins below 0.0001 and, in these cases, above
    /// seven digits. Negative zero loses its sign, and values JSON has no number for become quoted
    /// words.
    /// </summary>
    [Theory]
    [InlineData(0.1f, "0.1")]
    [InlineData(2f, "2")]
    [InlineData(-0.000012f, "-1.2E-05")]
    [InlineData(100f, "100")]
    [InlineData(0.00001f, "1E-05")]
    [InlineData(0.0001f, "0.0001")]
    [InlineData(1234567f, "1234567")]
    [InlineData(12345678f, "1.234568E+07")]
    [InlineData(1f / 3f, "0.3333333")]
    [InlineData(-0f, "0")]
    [InlineData(float.NaN, "\"NaN\"")]
    [InlineData(float.PositiveInfinity, "\"INFINITY\"")]
    [InlineData(float.NegativeInfinity, "\"NEGINFINITY\"")]
    public void Floats_are_written_in_their_invariant_short_form(float value, string expected)
    {
        string json = SavedBridgeText.GetBridgeJson([new ObjSaveDatas { pistonRate = value }], "", "");
        // pistonRate is the last member here, since the optional ones are at their defaults; the
        // closing brace in the pattern makes sure the whole number is compared.
        Assert.Contains(",\"pistonRate\":" + expected + "}", json);
    }

    [Fact]
    public void Missing_members_keep_the_plain_constructors_values()
    {
        // The three -1 values matter because 0 is a value of its own for these members: a reader
        // that started from zero would change their meaning.
        var records = SavedBridgeText.LoadLevelProgressFromJSONString("{\"ObjDatas\":[{\"objType\":1,\"objID\":4}]}");
        Assert.Equal([new ObjSaveDatas { objType = ObjectType.Road, objID = 4 }], records);
        Assert.Equal(-1, records[0].parentID);
        Assert.Equal(-1, records[0].splitAID);
        Assert.Equal(-1, records[0].splitBID);
    }

    /// <summary>
    /// Each row gives a record's text and the record it must produce. isKinematic accepts only the
    /// literal true, so 1 leaves it false. isSplitDrawBridge accepts only numbers and drops the
    /// fraction: 2.7 becomes 2 and is true, 0.5 becomes 0 and is false. Ids also drop the fraction
    /// towards zero, so -3.9 gives -3, and 1e3 gives 1000. Null sets splAID to 0 and does not leave
    /// it at -1.
    /// </summary>
    public static TheoryData<string, ObjSaveDatas> RecordCases => new()
    {
        { "{\"isKinematic\":1}", new ObjSaveDatas() },
        { "{\"isKinematic\":true}", new ObjSaveDatas { isKinematic = true } },
        { "{\"isSplitDrawBridge\":2.7}", new ObjSaveDatas { isSplitDrawBridge = true } },
        { "{\"isSplitDrawBridge\":0.5}", new ObjSaveDatas() },
        { "{\"isSplitDrawBridge\":true}", new ObjSaveDatas() },
        { "{\"objID\":16777217,\"acAID\":2147483647,\"acBID\":-2147483648}", new ObjSaveDatas { objID = 16777217, anchorAID = int.MaxValue, anchorBID = int.MinValue } },
        { "{\"objID\":-3.9,\"parentID\":1e3}", new ObjSaveDatas { objID = -3, parentID = 1000 } },
        { "{\"objID\":\"5\",\"acAID\":1e12,\"splAID\":null}", new ObjSaveDatas { splitAID = 0 } },
        { "{\"x\":\"NaN\",\"y\":1e39,\"pistonRate\":[1]}", new ObjSaveDatas() },
        { "{\"x\":-2.5e-3,\"y\":7,\"unknown\":{\"deep\":[1,2]},\"y\":8}", new ObjSaveDatas { vOrigin = new Vector2(-0.0025f, 8f) } },
    };

    /// <summary>
    /// Values that do not fit leave the default: a quoted "5" or 1e12 for an id, and a quoted NaN,
    /// an overflowing 1e39 or a list for a float. Unknown members are skipped with everything
    /// inside them, and of a repeated member the last one counts, so y is 8.
    /// </summary>
    [Theory]
    [MemberData(nameof(RecordCases))]
    public void Record_members_are_read_by_their_rules(string recordText, ObjSaveDatas expected)
    {
        var records = SavedBridgeText.LoadLevelProgressFromJSONString("{\"ObjDatas\":[" + recordText + "]}");
        Assert.Equal([expected], records);
    }

    [Fact]
    public void Every_records_member_is_read_and_stray_items_are_skipped()
    {
        // A repeated ObjDatas adds to the records already read, in text order, unlike a repeated
        // member within a record, where the last replaces the first.
        var records = SavedBridgeText.LoadLevelProgressFromJSONString(
            "{\"ObjDatas\":[{\"objID\":1},5,\"x\",null,[]],\"SaveFileName\":\"a\",\"ObjDatas\":[{\"objID\":2}]}");
        Assert.Equal([1, 2], records.Select(r => r.objID));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("[1,2]")]
    [InlineData("null")]
    [InlineData("{\"ObjDatas\":{\"objID\":1}}")]
    public void Text_without_readable_records_gives_none(string json)
    {
        // The rows range from no text to valid JSON of the wrong shape, such as ObjDatas holding
        // an object where a list belongs. All three readers must answer with their empty result.
        Assert.Empty(SavedBridgeText.LoadLevelProgressFromJSONString(json));
        Assert.Equal("", SavedBridgeText.GetSaveFileNameFromJSON(json));
        Assert.Equal("", SavedBridgeText.GetHydraulicControllerSaveStringForSolution(json));
    }

    /// <summary>
    /// The first three rows hold the data with its quotes unescaped, as the game writes it, with
    /// spaces or another member order. The last three are strict JSON: an escaped string, in a list
    /// or alone, and a nested object.
    /// </summary>
    public static TheoryData<string, string> HydraulicForms => new()
    {
        { "stored form", "{\"ObjDatas\":[],\"hydraulicData\":[\"" + Hydraulic + "\"]}" },
        { "stored form with spaces", "{ \"ObjDatas\" : [] , \"hydraulicData\" : [ \"" + Hydraulic + "\" ] }" },
        { "stored form not last", "{\"hydraulicData\":[\"" + Hydraulic + "\"],\"ObjDatas\":[]}" },
        { "escaped string in a list", "{\"ObjDatas\":[],\"hydraulicData\":[\"" + Hydraulic.Replace("\"", "\\\"") + "\"]}" },
        { "escaped string", "{\"ObjDatas\":[],\"hydraulicData\":\"" + Hydraulic.Replace("\"", "\\\"") + "\"}" },
        { "plain object", "{\"ObjDatas\":[],\"hydraulicData\":" + Hydraulic + "}" },
    };

    [Theory]
    [MemberData(nameof(HydraulicForms))]
    public void Hydraulic_data_is_found_in_stored_and_strict_forms(string _, string json)
    {
        // Whatever the form, the caller gets the same text back, with any escaping removed.
        Assert.Equal(Hydraulic, SavedBridgeText.GetHydraulicControllerSaveStringForSolution(json));
        Assert.Empty(SavedBridgeText.LoadLevelProgressFromJSONString(json));
    }

    [Fact]
    public void Records_after_stored_hydraulic_data_with_strings_inside_are_still_read()
    {
        // The note contains an escaped quote followed by a bracket, the same two characters that
        // close the stored list. Stopping at the first such pair would cut the data short and lose
        // the records behind it, so the scan has to follow strings inside the data.
        const string data = "{\"note\":\"a \\\"] tricky\",\"pairs\":[]}";
        string json = "{\"SaveFileName\":\"n\",\"hydraulicData\":[\"" + data + "\"],\"ObjDatas\":[{\"objID\":9}]}";
        Assert.Equal(data, SavedBridgeText.GetHydraulicControllerSaveStringForSolution(json));
        Assert.Equal(9, Assert.Single(SavedBridgeText.LoadLevelProgressFromJSONString(json)).objID);
    }

    /// <summary>
    /// Written raw, these would spoil the file: the first never closes its brackets, and the other
    /// two contain the closing quote and bracket. The third would even bring in a second, empty
    /// ObjDatas.
    /// </summary>
    [Theory]
    [InlineData("{\"pairs\":[")]
    [InlineData("abc\"]}")]
    [InlineData("{\"a\":1}\"],\"ObjDatas\":[]}")]
    public void Damaged_hydraulic_data_is_escaped_so_the_bridge_stays_readable(string data)
    {
        string encoded = SavedBridgeText.SaveCampaignToString(ExampleRecords(), "n", data);
        Assert.Equal(ExampleRecords(), SavedBridgeText.LoadLevelProgressFromEncodedString(encoded));
        // The escaping is undone on reading, so the damaged data comes back just as it was given.
        Assert.Equal(data, SavedBridgeText.GetHydraulicControllerSaveStringFromEncodedString(encoded, isDecoded: false));
        Assert.Equal("n", SavedBridgeText.GetDisplayStringFromSaveFile(encoded));
    }

    [Fact]
    public void Renaming_changes_only_the_name_and_keeps_hydraulic_data_byte_for_byte()
    {
        string encoded = SavedBridgeText.SaveCampaignToString(ExampleRecords(), "old", Hydraulic);
        string renamed = SavedBridgeText.UpdateDisplayNameOnSaveFile("新しい橋", encoded);
        string expected = ExampleText.Replace("\"SaveFileName\":\"My \\\"best\\\" bridge\"", "\"SaveFileName\":\"新しい橋\"");
        Assert.Equal(expected, CompressedText.GetJSONFromSaveFileString(renamed));
        Assert.Equal("新しい橋", SavedBridgeText.GetDisplayStringFromSaveFile(renamed));
    }

    [Fact]
    public void Renaming_a_text_without_a_name_adds_it_before_the_hydraulic_data()
    {
        string json = "{\"ObjDatas\":[{\"objID\":1}],\"hydraulicData\":[\"" + Hydraulic + "\"]}";
        string renamed = SavedBridgeText.UpdateDisplayNameOnSaveFile("n", CompressedText.GetCompressedBase64String(json));
        // The new member goes after the records but ahead of hydraulicData, which stays last as in
        // a freshly saved bridge.
        Assert.Equal("{\"ObjDatas\":[{\"objID\":1}],\"SaveFileName\":\"n\",\"hydraulicData\":[\"" + Hydraulic + "\"]}",
            CompressedText.GetJSONFromSaveFileString(renamed));
    }

    [Fact]
    public void Renaming_sets_every_name_member_and_compacts_the_rest()
    {
        // With two name members, changing only one would let the result depend on which of them a
        // reader takes, so both become "c". Spaces between the tokens are dropped.
        string json = "{ \"SaveFileName\" : \"a\", \"ObjDatas\" : [ { \"objID\" : 1 } ], \"SaveFileName\":\"b\" }";
        string renamed = SavedBridgeText.UpdateDisplayNameOnSaveFile("c", CompressedText.GetCompressedBase64String(json));
        Assert.Equal("{\"SaveFileName\":\"c\",\"ObjDatas\":[{\"objID\":1}],\"SaveFileName\":\"c\"}", CompressedText.GetJSONFromSaveFileString(renamed));
    }

    [Theory]
    [InlineData("")]
    [InlineData("!!!")]
    public void Renaming_an_unreadable_text_gives_empty_text(string encoded)
    {
        Assert.Equal("", SavedBridgeText.UpdateDisplayNameOnSaveFile("x", encoded));
        // Here the Base64 is valid and the content is not JSON, so the refusal comes from the
        // second stage of reading.
        Assert.Equal("", SavedBridgeText.UpdateDisplayNameOnSaveFile("x", CompressedText.GetCompressedBase64String("not json")));
    }

    [Fact]
    public void Encoded_uncompressed_json_reads_like_compressed()
    {
        // Skips the packing step, which gives a form the decoder also accepts, and expects the
        // same records and hydraulic data from it.
        string plain = Convert.ToBase64String(Encoding.UTF8.GetBytes(ExampleText));
        Assert.Equal(ExampleRecords(), SavedBridgeText.LoadLevelProgressFromEncodedString(plain));
        Assert.Equal(Hydraulic, SavedBridgeText.GetHydraulicControllerSaveStringFromEncodedString(plain, isDecoded: false));
    }

    [Fact]
    public void Each_read_returns_its_own_list()
    {
        var first = SavedBridgeText.LoadLevelProgressFromJSONString(ExampleText);
        var second = SavedBridgeText.LoadLevelProgressFromJSONString("{\"ObjDatas\":[]}");
        // The first list is counted after the second read; a list shared between calls would have
        // been emptied or replaced by then.
        Assert.Equal(4, first.Count);
        Assert.Empty(second);
    }

    [Property(MaxTest = 500)]
    public void Reading_any_text_never_throws(string? text)
    {
        _ = SavedBridgeText.LoadLevelProgressFromJSONString(text);
        _ = SavedBridgeText.GetHydraulicControllerSaveStringForSolution(text);
        _ = SavedBridgeText.GetSaveFileNameFromJSON(text);
        // The rename expects encoded text, so most random strings stop at the Base64 check; the
        // mutation test below encodes its texts to get further.
        _ = SavedBridgeText.UpdateDisplayNameOnSaveFile("n", text);
    }

    [Fact]
    public void Reading_truncated_and_mutated_bridge_texts_never_throws()
    {
        var random = new Random(99);
        // Single characters are drawn from this string, so it is weighted towards JSON
        // punctuation, digits and the letters of the member names, which disturb the parser more
        // than arbitrary ones.
        const string alphabet = "{}[]\",:\\ 0123456789.-eE\"hydraulicData\"ObjDatas";
        for (int round = 0; round < 5000; round++)
        {
            // Takes any prefix from nothing to the full example, then changes up to four
            // characters; the length check in the loop guards the empty prefix.
            var chars = ExampleText[..random.Next(ExampleText.Length + 1)].ToCharArray();
            int changes = random.Next(5);
            for (int c = 0; c < changes && chars.Length > 0; c++) chars[random.Next(chars.Length)] = alphabet[random.Next(alphabet.Length)];
            string text = new(chars);
            var records = SavedBridgeText.LoadLevelProgressFromJSONString(text);
            // Damage can turn a number into one too large for a float, and such a value must not
            // reach a record as infinity or NaN.
            Assert.All(records, r => Assert.True(float.IsFinite(r.vOrigin.X) && float.IsFinite(r.vOrigin.Y) && float.IsFinite(r.pistonRate)));
            _ = SavedBridgeText.GetHydraulicControllerSaveStringForSolution(text);
            // Encoding the damaged text first carries it past the decoder and into the renaming
            // code.
            _ = SavedBridgeText.UpdateDisplayNameOnSaveFile("n", CompressedText.GetCompressedBase64String(text));
        }
    }
}
