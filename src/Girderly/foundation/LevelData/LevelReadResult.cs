namespace Girderly.Foundation;

/// <summary>Outcome of reading a level text: the record, or a message saying why there is none.
/// Warnings name the repairs made on the way (duplicate ids, out-of-range kinds...).</summary>
public sealed class LevelReadResult
{
    private LevelReadResult(LevelConfig? config, string? error, IReadOnlyList<string> warnings)
    {
        Config = config;
        Error = error;
        Warnings = warnings;
    }

    public LevelConfig? Config { get; }
    public string? Error { get; }
    public IReadOnlyList<string> Warnings { get; }
    public bool Succeeded => Config is not null;

    public static LevelReadResult Success(LevelConfig config, IReadOnlyList<string> warnings) => new(config, null, warnings);
    public static LevelReadResult Failure(string error) => new(null, error, []);
}
