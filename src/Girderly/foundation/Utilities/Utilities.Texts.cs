using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using Girderly.Engine;

namespace Girderly.Foundation;

public static partial class Utilities
{
    private const string RandomAlphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";
    // Cleaned names become file names; most file systems take 255 bytes, and an extension follows.
    private const int MaxFileNameBytes = 200;

    private static readonly Regex NotWordOrHyphen = new(@"[^\w\-]", RegexOptions.CultureInvariant, TimeSpan.FromSeconds(1));

    /// <summary>The text of a term key in the current language; the key itself when the language lacks it.</summary>
    public static string LocalizedTerm(string key) => Localization.GetText(key) ?? key;

    /// <summary>The text with everything but letters, digits, underscores and hyphens removed. May be empty.</summary>
    public static string CleanInput(string? text) => string.IsNullOrEmpty(text) ? "" : NotWordOrHyphen.Replace(text, "");

    /// <summary>The cleaned text as a file name (without extension), or null when nothing usable is
    /// left: callers refuse the save instead of writing a file named ".txt".</summary>
    public static string? CleanFileName(string? text)
    {
        string cleaned = CleanInput(text);
        cleaned = cleaned[..Utf8PrefixLength(cleaned, MaxFileNameBytes)];
        return SafeFile.IsSafeFileName(cleaned) ? cleaned : null;
    }

    /// <summary>How many characters of the text fit in that many UTF-8 bytes, in one pass; a character
    /// pair is kept or cut whole.</summary>
    private static int Utf8PrefixLength(string text, int maxBytes)
    {
        int bytes = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int width = text[i] switch { < (char)0x80 => 1, < (char)0x800 => 2, _ => 3 };
            int chars = 1;
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                width = 4;
                chars = 2;
            }
            if (bytes + width > maxBytes) return i;
            bytes += width;
            i += chars - 1;
        }
        return text.Length;
    }

    public static string GenerateRandomString(int length, Random? random = null)
    {
        if (length <= 0) return "";
        var rnd = random ?? GameRandom.Current;
        var chars = new char[length];
        for (int i = 0; i < length; i++) chars[i] = RandomAlphabet[rnd.Next(0, RandomAlphabet.Length)];
        return new string(chars);
    }

    /// <summary>Spreadsheet column letters: 1 A, 26 Z, 27 AA, 703 AAA; empty for 0 or less.</summary>
    public static string IntToLetters(int n)
    {
        var sb = new StringBuilder();
        long v = n;
        while (v > 0)
        {
            v--;
            sb.Insert(0, (char)('A' + (int)(v % 26)));
            v /= 26;
        }
        return sb.ToString();
    }

    public static string MD5HashFor(byte[] bytes) => Convert.ToHexStringLower(MD5.HashData(bytes));

    public static bool VerifyMD5Hash(byte[] bytes, string? hash) => MD5HashesMatch(MD5HashFor(bytes), hash);

    public static bool MD5HashesMatch(string? a, string? b) => a is not null && b is not null && string.Equals(a, b, StringComparison.OrdinalIgnoreCase);

    public static string GetDisplayStringForLevelCategory(LevelCategory category)
    {
        string? key = category switch
        {
            LevelCategory.Tutorial => "tutorial",
            LevelCategory.City => "t_vintage_city",
            LevelCategory.Town => "t_small_town",
            LevelCategory.Pirates => "t_caribbean_city",
            LevelCategory.BattleRoyale => "t_container_port",
            LevelCategory.Vikings => "t_viking_lands",
            LevelCategory.Samurai => "t_age_of_Japan",
            LevelCategory.Adventure => "t_jungle_city",
            LevelCategory.SciFi => "t_cyberpunk_city",
            _ => null,
        };
        return key is null ? "" : Utilities.LocalizedTerm(key);
    }
}
