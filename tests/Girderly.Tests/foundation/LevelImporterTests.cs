/*
 * Tests LevelImporter, which unwraps a serialised string, decodes it from Base64 and reads the
 * JSON inside into a flat list of objects. SerializedString and Resource build such input byte by
 * byte, so tests can damage one layer at a time. Failures are not thrown: the list comes back
 * empty and LastError holds the reason. A second class covers loading from the resource folder and
 * borrows Resource from the first.
 */
using System.Text;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Tests.Foundation;

public class LevelImporterTests
{
    /// <summary>A stream as the binary serialiser writes one string: header, string record, end.</summary>
    internal static byte[] SerializedString(string value)
    {
        // The header is this byte and four 32-bit integers, 17 bytes in all. The record type then
        // sits at index 17 and the length prefix starts at 22, offsets that BadResources relies
        // on.
        var bytes = new List<byte> { 0 };
        foreach (int v in new[] { 1, -1, 1, 0 }) bytes.AddRange(BitConverter.GetBytes(v));
        bytes.Add(6);
        bytes.AddRange(BitConverter.GetBytes(1));
        byte[] utf8 = Encoding.UTF8.GetBytes(value);
        uint n = (uint)utf8.Length;
        // Writes the length seven bits at a time, lowest first, with the high bit set while more
        // follow: 300 becomes 0xAC 0x02. The loop tests at the end so that an empty string still
        // gets its one zero byte.
        do
        {
            byte b = (byte)(n & 0x7F);
            n >>= 7;
            bytes.Add(n > 0 ? (byte)(b | 0x80) : b);
        } while (n > 0);
        bytes.AddRange(utf8);
        bytes.Add(11);
        return [.. bytes];
    }

    internal static byte[] Resource(string json) => SerializedString(Convert.ToBase64String(Encoding.UTF8.GetBytes(json)));

    [Fact]
    public void Reads_the_described_objects_in_document_order()
    {
        var importer = new LevelImporter();
        var list = importer.LoadFromBytes(Resource("{\"SpawnPoint\":{\"type\":\"Car\",\"x\":1,\"y\":2},\"Objects\":[{\"name\":\"A\",\"id\":3.7}]}"));
        Assert.Equal("", importer.LastError);
        Assert.Equal(2, list.Count);
        Assert.Equal(("Car", 1f, 2f, 0f), (list[0].type, list[0].x, list[0].y, list[0].z));
        // Fractions in an id are cut off, so 3.7 reads as 3.
        Assert.Equal(("A", 3), (list[1].name, list[1].id));
    }

    [Fact]
    public void Every_member_is_read_and_unknown_keys_are_ignored()
    {
        // Covers the lenient cases: Objects may be an object instead of an array, -2.9 is cut
        // towards zero to -2, the string "3" is read as a number, and the member b is skipped
        // because 5 is not an object. The empty TargetPoint still gives a record, hence three.
        string json = "{\"Version\":2,\"Objects\":{\"a\":{\"type\":\"Anchor\",\"name\":\"n\",\"id\":-2.9,\"timeSetting\":4,\"x\":1.5,\"y\":2.5,\"z\":3.5," +
            "\"rx\":10,\"ry\":20,\"rz\":30,\"sx\":1,\"sy\":2,\"sz\":\"3\",\"colour\":\"red\"},\"b\":5},\"TargetPoint\":{},\"LevelParameters\":{\"x\":\"oops\"}}";
        var list = new LevelImporter().LoadFromBytes(Resource(json));
        Assert.Equal(3, list.Count);
        var a = list[0];
        Assert.Equal(("Anchor", "n", -2, 4), (a.type, a.name, a.id, a.timeSetting));
        Assert.Equal((1.5f, 2.5f, 3.5f, 10f, 20f, 30f, 1f, 2f, 3f), (a.x, a.y, a.z, a.rx, a.ry, a.rz, a.sx, a.sy, a.sz));
        // A text that is no number leaves the member at 0 and does not fail the load.
        Assert.Equal(0f, list[2].x);
    }

    [Fact]
    public void Loading_twice_gives_the_records_once_in_the_same_list()
    {
        var importer = new LevelImporter();
        byte[] bytes = Resource("{\"Objects\":[{\"name\":\"A\"},{\"name\":\"B\"}]}");
        var first = importer.LoadFromBytes(bytes);
        var second = importer.LoadFromBytes(bytes);
        // The importer clears and reuses one list, so a caller that keeps the first result sees it
        // change on the next load.
        Assert.Same(first, second);
        Assert.Equal(["A", "B"], second.Select(o => o.name));
    }

    [Fact]
    public void Long_strings_use_a_longer_length_prefix()
    {
        // The 300 objects make over 4000 Base64 characters, past the 127 that one length byte can
        // hold, so the two-byte prefix is read.
        string json = "{\"Objects\":[" + string.Join(",", Enumerable.Range(0, 300).Select(i => $"{{\"id\":{i}}}")) + "]}";
        var list = new LevelImporter().LoadFromBytes(Resource(json));
        Assert.Equal(300, list.Count);
        Assert.Equal(299, list[^1].id);
    }

    public static TheoryData<byte[], string> BadResources()
    {
        byte[] good = Resource("{\"Objects\":[]}");
        byte[] wrongRecord = (byte[])good.Clone();
        wrongRecord[17] = 7;
        // Four bytes of 0xFF and a 0x07 give 28 + 3 set bits, a length of 2147483647 with only two
        // bytes behind it. It has to be refused by comparing lengths, not by trying to read that
        // much.
        byte[] longLength = [.. good.Take(22), 0xFF, 0xFF, 0xFF, 0xFF, 0x07, 1, 2];
        // The fifth byte still has its high bit set, so the prefix claims to go on past the size
        // of a 32-bit length.
        byte[] fiveBytePrefix = [.. good.Take(22), 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x01];
        return new TheoryData<byte[], string>
        {
            { [], "no serialisation header" },
            { good.Take(10).ToArray(), "no serialisation header" },
            { wrongRecord, "not a string" },
            { longLength, "string of 2147483647 bytes" },
            { fiveBytePrefix, "bad string length" },
            { SerializedString("not base64!"), "not Base64" },
            { SerializedString(Convert.ToBase64String([0xC3, 0x28])), "not valid JSON" },
            { Resource("[1,2]"), "not an object" },
            { Resource("{\"Objects\":" + new string('[', 200) + new string(']', 200) + "}"), "not valid JSON" },
        };
    }

    [Theory]
    [MemberData(nameof(BadResources))]
    public void Bad_resources_give_an_empty_list_and_a_reason(byte[] bytes, string reason)
    {
        var importer = new LevelImporter();
        var list = importer.LoadFromBytes(bytes);
        Assert.Empty(list);
        Assert.Contains(reason, importer.LastError);
    }

    [Fact]
    public void Mutated_resources_never_throw()
    {
        byte[] good = Resource("{\"SpawnPoint\":{\"type\":\"Car\",\"x\":1,\"y\":2},\"Objects\":[{\"name\":\"A\",\"id\":3.7},{\"rx\":1e300}]}");
        // A fixed seed repeats the same 5000 inputs on each run, so a failure can be reproduced.
        var rnd = new Random(5);
        var importer = new LevelImporter();
        int read = 0, refused = 0;
        for (int i = 0; i < 5000; i++)
        {
            byte[] bytes = (byte[])good.Clone();
            // Overwrites one to three bytes, and about a quarter of the inputs are then cut short
            // as well.
            for (int k = rnd.Next(1, 4); k > 0; k--) bytes[rnd.Next(bytes.Length)] = (byte)rnd.Next(256);
            if (rnd.Next(4) == 0) bytes = bytes[..rnd.Next(bytes.Length)];
            var list = importer.LoadFromBytes(bytes);
            if (importer.LastError.Length > 0) refused++;
            else
            {
                read++;
                // The undamaged input holds three objects, and damage to a few bytes must not
                // yield more.
                Assert.InRange(list.Count, 0, 3);
            }
        }
        // Both ways out are taken: the mutations reach past the header into the content.
        Assert.InRange(read, 100, 4900);
        Assert.InRange(refused, 100, 4900);
    }
}

public class LevelImporterResourceTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "girderly-tests-" + Guid.NewGuid().ToString("N"));

    public LevelImporterResourceTests()
    {
        Directory.CreateDirectory(folder);
        // The resource path is static and outlives the test, so Dispose puts it back before the
        // folder is deleted.
        Application.resourcesPath = folder;
    }

    public void Dispose()
    {
        Application.ResetPaths();
        Directory.Delete(folder, true);
    }

    [Fact]
    public void Reads_the_broken_resource_whatever_the_index()
    {
        var importer = new LevelImporter();
        Assert.Empty(importer.LoadLevel(1));
        Assert.Contains("missing", importer.LastError);

        File.WriteAllBytes(Path.Combine(folder, "broken.bytes"), LevelImporterTests.Resource("{\"Objects\":[{\"name\":\"A\"}]}"));
        // Index 7 and index 0 give the same content, because the file name does not depend on the
        // argument.
        Assert.Equal("A", importer.LoadLevel(7).Single().name);
        Assert.Equal("A", importer.LoadLevel(0).Single().name);
    }
}
