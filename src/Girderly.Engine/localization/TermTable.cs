namespace Girderly.Engine;

/// <summary>
/// The term table: one row per term key, one column per language, read from one UTF-8 text whose first line
/// names the columns ("Key", then the languages) and whose other lines hold a key and its texts, separated
/// by tabs. In a text "\n" stands for a line break, "\t" for a tab and "\\" for a backslash. Blank lines are
/// skipped; a row with fewer cells has empty texts in the rest, and a key given twice keeps its first row.
/// </summary>
public sealed class TermTable
{
    private readonly Dictionary<string, string[]> rows = new(StringComparer.Ordinal);
    private readonly List<string> keys = [];

    public IReadOnlyList<string> Languages { get; }
    public IReadOnlyList<string> Keys => keys;

    /// <summary>Problems met while reading (bad header, duplicate keys...), for a clear message.</summary>
    public IReadOnlyList<string> Problems { get; }

    private TermTable(IReadOnlyList<string> languages, List<string> problems)
    {
        Languages = languages;
        Problems = problems;
    }

    public static TermTable Empty { get; } = new([], []);

    public static TermTable Parse(string text)
    {
        var problems = new List<string>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        int first = Array.FindIndex(lines, l => l.Trim().Length > 0);
        if (first < 0) return new TermTable([], ["the table is empty"]);
        var header = lines[first].TrimStart('\uFEFF').Split('\t');
        if (header[0] != "Key") problems.Add("the first line must begin with \"Key\"");
        var table = new TermTable(header.Skip(1).Select(h => h.Trim()).ToArray(), problems);
        for (int i = first + 1; i < lines.Length; i++)
        {
            if (lines[i].Trim().Length == 0) continue;
            var cells = lines[i].Split('\t');
            string key = cells[0].Trim();
            if (key.Length == 0)
            {
                problems.Add($"line {i + 1} has no key");
                continue;
            }
            if (table.rows.ContainsKey(key))
            {
                problems.Add($"line {i + 1} repeats the key '{key}'");
                continue;
            }
            var texts = new string[table.Languages.Count];
            for (int c = 0; c < texts.Length; c++) texts[c] = c + 1 < cells.Length ? Unescape(cells[c + 1]) : "";
            table.rows[key] = texts;
            table.keys.Add(key);
        }
        return table;
    }

    public bool HasLanguage(string language) => Column(language) >= 0;

    public bool HasKey(string key) => rows.ContainsKey(key);

    /// <summary>The key's text in that language as written (empty when the cell is), or null when the table
    /// lacks the key or the language.</summary>
    public string? Cell(string key, string language)
    {
        int c = Column(language);
        return c >= 0 && rows.TryGetValue(key, out var texts) ? texts[c] : null;
    }

    /// <summary>The key's text in that language, its English text where that cell is empty; null for a key
    /// the table lacks.</summary>
    public string? Text(string key, string language)
    {
        if (!rows.TryGetValue(key, out var texts)) return null;
        int c = Column(language);
        string t = c >= 0 ? texts[c] : "";
        if (t.Length > 0) return t;
        int english = Column("English");
        return english >= 0 ? texts[english] : "";
    }

    private int Column(string language)
    {
        for (int i = 0; i < Languages.Count; i++)
        {
            if (Languages[i] == language) return i;
        }
        return -1;
    }

    private static string Unescape(string cell)
    {
        if (!cell.Contains('\\')) return cell;
        var sb = new System.Text.StringBuilder(cell.Length);
        for (int i = 0; i < cell.Length; i++)
        {
            char ch = cell[i];
            if (ch != '\\' || i + 1 == cell.Length)
            {
                sb.Append(ch);
                continue;
            }
            char next = cell[++i];
            // An unknown escape stays as written, backslash and all.
            if (next is not ('n' or 't' or '\\')) sb.Append('\\');
            sb.Append(next switch { 'n' => '\n', 't' => '\t', _ => next });
        }
        return sb.ToString();
    }
}
