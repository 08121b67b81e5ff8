using Girderly.Tests.Foundation;

namespace Girderly.Tests.Fuzz;

/// <summary>The short round of the readers' fuzzing, in every test run; the bench's "fuzz" entry runs the
/// long one (`dotnet run -c Release --project bench/Girderly.Bench -- fuzz`).</summary>
public sealed class ReaderFuzzTests : IDisposable
{
    private const int Cases = 2500;

    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    public static TheoryData<string> ReaderNames => new() { "level", "saved bridge", "encoded bridge", "progress", "preferences", "script" };

    [Theory]
    [MemberData(nameof(ReaderNames))]
    public void Mutated_inputs_give_a_result_or_a_refusal_and_what_is_taken_reads_back(string name)
    {
        string[] levels = LevelFixtures.Names.Select(LevelFixtures.Load).ToArray();
        var reader = ReaderFuzz.Readers(levels, Path.Combine(t.Folder, "fuzz-config")).Single(r => r.Name == name);
        var (accepted, failures) = ReaderFuzz.Run(reader, Cases, seed: 20_240_601);
        Assert.True(failures.Count == 0, string.Join("\n\n", failures));
        // The mutations must reach past the syntax into the members, and must also break things.
        Assert.InRange(accepted, Cases / 50, Cases - Cases / 50);
    }
}
