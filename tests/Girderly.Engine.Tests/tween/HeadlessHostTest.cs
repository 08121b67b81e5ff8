using Girderly.Engine;

namespace Girderly.Tests.Engine.Tweening;

/// <summary>A fresh headless host per test, with the log captured instead of printed.</summary>
public abstract class HeadlessHostTest : IDisposable
{
    private readonly bool wroteToConsole;

    protected HeadlessHostTest()
    {
        wroteToConsole = Debug.WriteToConsole;
        Debug.WriteToConsole = false;
        Debug.MessageLogged += Record;
        Host = EngineHost.CreateHeadless();
    }

    protected EngineHost Host { get; }

    protected List<(LogLevel level, string message)> Log { get; } = [];

    protected IEnumerable<string> Errors => Log.Where(l => l.level == LogLevel.Error).Select(l => l.message);

    private void Record(LogLevel level, string message) => Log.Add((level, message));

    /// <summary>Runs frames of an exact binary fraction of a second so that times add up without rounding.</summary>
    protected void Frames(int count, float seconds = 0.125f) => Host.RunFrames(count, seconds);

    public void Dispose()
    {
        Host.Dispose();
        Debug.MessageLogged -= Record;
        Debug.WriteToConsole = wroteToConsole;
        GC.SuppressFinalize(this);
    }
}
