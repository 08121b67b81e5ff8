/*
 * Checks SafeFile against a real temporary folder: whole-file replacement, creation without
 * overwriting, clean-up of temporary files, link detection, limited reads and moving a file aside.
 * Each test gets its own folder, which Dispose deletes. Most tests look at both the content and
 * the list of names left behind, because a forgotten temporary file is as much a failure as wrong
 * text. Several tests create symbolic links, so they need a system and an account that allow it.
 */
using Girderly.Engine;

namespace Girderly.Tests.Engine;

public sealed class SafeFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("girderly-safefile").FullName;

    public void Dispose()
    {
        // A folder that cannot be deleted must not turn a passed test into a failed one.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    private string In(string name) => Path.Combine(folder, name);

    /// <summary>
    /// Lists files, folders and links directly in the test folder, without going deeper. The
    /// ordinal sort gives a fixed order, so one comparison with the expected names also reveals any
    /// leftover.
    /// </summary>
    private string[] Names() => Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    [Fact]
    public void Two_writers_of_one_file_never_collide_and_leave_a_whole_file()
    {
        // One temporary name per target made 7.8 % of the saves of two game copies fail.
        string target = In("GameProgress.bytes");
        // Letter and length both differ so that any mixture shows. If a short write landed over a
        // long one in place, the result would be 20,000 a's followed by 10,000 b's, which equals
        // neither string.
        string a = new('a', 20_000), b = new('b', 30_000);
        var failures = new List<Exception>();
        Parallel.For(0, 400, i =>
        {
            try
            {
                SafeFile.WriteAllText(target, i % 2 == 0 ? a : b);
            }
            catch (IOException e)
            {
                // The loop bodies run on several threads and List is not thread-safe. Other
                // exception types are not caught and fail the test through Parallel.For.
                lock (failures) failures.Add(e);
            }
        });
        Assert.Empty(failures);
        Assert.Contains(File.ReadAllText(target), new[] { a, b });
        Assert.Equal(["GameProgress.bytes"], Names());
    }

    [Fact]
    public void A_link_at_the_target_is_replaced_never_written_through()
    {
        // The link's target lies in a folder of its own, which Dispose does not reach, so the test
        // removes it at the end.
        string outside = Path.Combine(Directory.CreateTempSubdirectory("girderly-outside").FullName, "victim");
        File.WriteAllText(outside, "keep");
        File.CreateSymbolicLink(In("0"), outside);
        // Writing through the link would turn "keep" into "bridge". Instead the name itself must
        // become an ordinary file, with the link gone and its former target unchanged.
        SafeFile.WriteAllText(In("0"), "bridge");
        Assert.Equal("keep", File.ReadAllText(outside));
        Assert.False(SafeFile.IsLink(In("0")));
        Assert.Equal("bridge", File.ReadAllText(In("0")));
        Directory.Delete(Path.GetDirectoryName(outside)!, recursive: true);
    }

    [Fact]
    public void A_failed_write_leaves_the_old_file_and_no_temporary_file()
    {
        // A folder at the target's name makes the final rename fail, as a full disk makes the write fail.
        Directory.CreateDirectory(In("slot"));
        // ThrowsAny also accepts types derived from IOException, which matters because the two
        // failures here arise at different steps: at the rename, and at making the folder.
        Assert.ThrowsAny<IOException>(() => SafeFile.WriteAllText(In("slot"), "x"));
        Assert.Equal(["slot"], Names());
        // A data folder whose path runs through a file cannot be made at all.
        File.WriteAllText(In("file"), "keep");
        Assert.ThrowsAny<IOException>(() => SafeFile.WriteAllText(Path.Combine(In("file"), "data", "0"), "x"));
        Assert.Equal(["file", "slot"], Names());
        Assert.Equal("keep", File.ReadAllText(In("file")));
    }

    [Fact]
    public void A_new_file_never_replaces_one_that_exists()
    {
        Assert.True(SafeFile.TryWriteNewFile(In("3"), [1, 2]));
        // A taken name is reported by false, not by an exception, and the first content stays.
        Assert.False(SafeFile.TryWriteNewFile(In("3"), [9]));
        Assert.Equal([1, 2], File.ReadAllBytes(In("3")));
        // The link points to nothing, so a check that follows it would think the name free. The
        // name still counts as taken, and the final list proves that "nowhere" was not created
        // through it.
        File.CreateSymbolicLink(In("4"), In("nowhere"));
        Assert.False(SafeFile.TryWriteNewFile(In("4"), [9]));
        Assert.Equal(["3", "4"], Names());
    }

    [Fact]
    public void Of_many_writers_racing_for_one_new_name_exactly_one_takes_it()
    {
        // The runtime's own move without overwrite checks, then renames: several racers got through.
        int taken = 0;
        Parallel.For(0, 64, i =>
        {
            // The count is shared by parallel bodies, hence Interlocked. Any result above 1 would
            // mean that two callers were both told they own the name, and one of them lost its
            // byte.
            if (SafeFile.TryWriteNewFile(In("7"), [(byte)i])) Interlocked.Increment(ref taken);
        });
        Assert.Equal(1, taken);
        Assert.Equal(["7"], Names());
    }

    /// <summary>
    /// The accepted form is a dot, the target's name, a dot, sixteen lower-case hex digits and
    /// ".tmp". The refused cases each break one part of it: no leading dot or digits, an empty
    /// target name, upper-case digits, fifteen digits, or no suffix at all.
    /// </summary>
    [Theory]
    [InlineData(".0.0123456789abcdef.tmp", true)]
    [InlineData(".GameProgress.bytes.fedcba9876543210.tmp", true)]
    [InlineData("0.tmp", false)]
    [InlineData("..0123456789abcdef.tmp", false)]
    [InlineData(".0.0123456789ABCDEF.tmp", false)]
    [InlineData(".0.0123456789abcde.tmp", false)]
    [InlineData("0", false)]
    public void Temporary_names_are_told_apart(string name, bool temporary) => Assert.Equal(temporary, SafeFile.IsTemporaryName(name));

    [Fact]
    public void Stale_temporary_files_are_deleted_fresh_ones_and_other_files_kept()
    {
        Directory.CreateDirectory(In("Level_1"));
        // Deletion needs both a temporary name and enough age. The first file has both, the second
        // has only the name, and the third has only the age.
        string stale = Path.Combine(folder, "Level_1", ".0.0123456789abcdef.tmp");
        string fresh = Path.Combine(folder, "Level_1", ".1.0123456789abcdef.tmp");
        string other = Path.Combine(folder, "Level_1", "0.tmp");
        foreach (string f in new[] { stale, fresh, other }) File.WriteAllText(f, "");
        File.SetLastWriteTimeUtc(stale, DateTime.UtcNow.AddHours(-1));
        File.SetLastWriteTimeUtc(other, DateTime.UtcNow.AddHours(-1));

        // The flat pass must run first: all three files lie in Level_1, so it finds none, while
        // the recursive pass removes the one that both calls are about.
        Assert.Equal(0, SafeFile.DeleteStaleTemporaryFiles(folder, recursive: false));
        Assert.Equal(1, SafeFile.DeleteStaleTemporaryFiles(folder, recursive: true));
        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(fresh));
        Assert.True(File.Exists(other));
    }

    [Fact]
    public void Links_below_the_root_are_found_the_root_itself_may_be_one()
    {
        string outside = Directory.CreateTempSubdirectory("girderly-outside").FullName;
        string real = In("real");
        Directory.CreateDirectory(Path.Combine(real, "campaignfiles"));
        // The root handed to SafeFile is itself a link to "real". It must not be reported, or a
        // player who keeps the data folder elsewhere by a link would be refused.
        File.CreateSymbolicLink(In("data"), real);
        Directory.CreateSymbolicLink(Path.Combine(real, "campaignfiles", "Level_1"), outside);
        File.CreateSymbolicLink(Path.Combine(real, "campaignfiles", "file"), Path.Combine(outside, "x"));

        string data = In("data");
        // Level_2 does not exist, and a missing name is not a link, so the answer is null.
        Assert.Null(SafeFile.FindLinkBelow(data, Path.Combine(data, "campaignfiles", "Level_2", "0")));
        Assert.Equal(Path.Combine(data, "campaignfiles", "Level_1"), SafeFile.FindLinkBelow(data, Path.Combine(data, "campaignfiles", "Level_1", "0")));
        // This link's target was never created, so a dead link has to be found as well.
        Assert.Equal(Path.Combine(data, "campaignfiles", "file"), SafeFile.FindLinkBelow(data, Path.Combine(data, "campaignfiles", "file")));
        // A path that does not lie below the root is returned itself, so null also tells the
        // caller that the path stays inside.
        Assert.Equal(outside, SafeFile.FindLinkBelow(data, outside));
        // The ".." is resolved before the walk: Level_2/../Level_1/0 becomes Level_1/0, and the
        // link Level_1 is found.
        Assert.Equal(Path.Combine(data, "campaignfiles", "Level_1"), SafeFile.FindLinkBelow(data, Path.Combine(data, "campaignfiles", "Level_2", "..", "Level_1", "0")));

        var found = new List<string>();
        var files = SafeFile.EnumerateFilesWithoutLinks(data, 8, found.Add);
        // Walking the result before counting keeps the count right even if the sequence does its
        // work only when enumerated. Both links are passed to the callback, and neither is
        // followed or returned as a file.
        Assert.Empty(files);
        Assert.Equal(2, found.Count);
        Directory.Delete(outside, recursive: true);
    }

    [Fact]
    public void A_limited_read_stops_at_its_limit_even_on_an_endless_stream()
    {
        // The byte order mark is dropped and not counted: "hello" fits a limit of 5 exactly and is
        // refused at 4.
        File.WriteAllText(In("short"), "\uFEFFhello");
        Assert.Equal("hello", SafeFile.ReadAllTextLimited(In("short"), 5, out _));
        Assert.Null(SafeFile.ReadAllTextLimited(In("short"), 4, out string problem));
        Assert.Equal("it is longer than 4 characters", problem);
        // This device never reports an end, so the read has to stop by counting what it has
        // received and cannot rely on a file length.
        Assert.Null(SafeFile.ReadAllTextLimited("/dev/zero", 1_000_000, out _));
    }

    [Fact]
    public void Moving_aside_takes_the_next_free_bad_name()
    {
        File.WriteAllText(In("prefs.json"), "1");
        File.WriteAllText(In("prefs.json.bad"), "0");
        // The dead link occupies the second name, so the search runs .bad (a file), .bad2 (a
        // link), .bad3 (free).
        File.CreateSymbolicLink(In("prefs.json.bad2"), In("nowhere"));
        Assert.Equal(In("prefs.json.bad3"), SafeFile.MoveAside(In("prefs.json")));
        Assert.Equal("1", File.ReadAllText(In("prefs.json.bad3")));
    }
}
