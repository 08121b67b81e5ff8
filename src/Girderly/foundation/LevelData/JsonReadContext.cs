using System.Text;

namespace Girderly.Foundation;

/// <summary>Where the reader is in the document, for messages like "anchorDatas[3].position.x: ...".</summary>
internal sealed class JsonReadContext
{
    private readonly List<string> path = [];

    public List<string> Warnings { get; } = [];

    public void Push(string segment) => path.Add(segment);
    public void Pop() => path.RemoveAt(path.Count - 1);

    public string Path
    {
        get
        {
            if (path.Count == 0) return "(root)";
            var sb = new StringBuilder();
            foreach (string s in path)
            {
                if (sb.Length > 0 && !s.StartsWith('[')) sb.Append('.');
                sb.Append(s);
            }
            return sb.ToString();
        }
    }

    public LevelFormatException Fail(string message) => new($"{Path}: {message}");

    public NonFiniteNumberException NonFinite() => new($"{Path}: not a finite number");

    public void Warn(string message) => Warnings.Add($"{Path}: {message}");

    /// <summary>Reads one list entry (the path already at it); an entry holding a number that is not
    /// finite is dropped with a warning, and false is returned.</summary>
    public bool ReadEntry<T>(Func<T> read, out T entry)
    {
        int depth = path.Count;
        try
        {
            entry = read();
            return true;
        }
        catch (NonFiniteNumberException e)
        {
            path.RemoveRange(depth, path.Count - depth);
            Warnings.Add($"{e.Message}; {Path} is left out");
            entry = default!;
            return false;
        }
    }
}
