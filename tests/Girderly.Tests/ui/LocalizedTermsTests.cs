/*
 * Checks the shipped term table, the LocalizedTerms accessors that read it, and the helpers that
 * turn vehicles, ships, keys and notifications into text. Reflection compares the accessors with
 * the table's keys, so a term added on one side only fails here. The accessors read the static
 * Localization.CurrentLanguage at each call, which is why tests set the language just before they
 * read. A last test checks that the font chain can draw the characters of the table's cells.
 */
using System.Reflection;
using System.Text;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.UI;

namespace Girderly.Tests.Interface;

public sealed class LocalizedTermsTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    // A campaign level's name and goal are looked up by its number when its briefing opens, not through an accessor.
    private static bool IsLevelBriefingKey(string key) => System.Text.RegularExpressions.Regex.IsMatch(key, "^level_(name|goal)_[0-9]+$");

    /// <summary>
    /// Only public static properties of type string count as terms; a property of another type is
    /// left out of the comparison.
    /// </summary>
    private static PropertyInfo[] Accessors() =>
        typeof(LocalizedTerms).GetProperties(BindingFlags.Public | BindingFlags.Static).Where(p => p.PropertyType == typeof(string)).ToArray();

    [Fact]
    public void EveryTermOfTheTableHasItsAccessorAndAnEnglishText()
    {
        var table = Localization.Table;
        Assert.Empty(table.Problems);
        Assert.Equal(Localization.Languages, table.Languages);
        var names = Accessors().Select(p => p.Name).ToHashSet();
        // Comparing two sorted lists finds both a key without an accessor and an accessor without
        // a key. Briefing keys such as level_name_12 are left out first, and ordinal order keeps
        // the machine's culture out of the sorting.
        Assert.Equal(table.Keys.Where(k => !IsLevelBriefingKey(k)).Order(StringComparer.Ordinal), names.Order(StringComparer.Ordinal));
        foreach (var p in Accessors())
        {
            // The test sets no language itself, so it needs English to be current when it starts.
            string english = (string)p.GetValue(null)!;
            Assert.False(string.IsNullOrWhiteSpace(english), p.Name + " has no English text");
            Assert.Equal(table.Cell(p.Name, "English"), english);
        }
        // Keys kept exactly as the game names them, odd spellings included.
        foreach (string key in new[] { "v_monster_ruck", "txt_cleat_first_chapter_popup", "tut_comlete_title", "tut_comlete_description", "t_age_of_Japan", "sbt_scaleX", "sbt_scaleY" })
            Assert.Contains(key, names);
        // The tutorial terms must run from t_tut_01 to t_tut_36 without gaps or extras; the two
        // digits make text order the same as number order.
        Assert.Equal(Enumerable.Range(1, 36).Select(i => $"t_tut_{i:00}"), names.Where(n => n.StartsWith("t_tut_")).Order());
    }

    [Theory]
    [InlineData("ui_hint_title")]
    [InlineData("ui_use")]
    public void HintTextsHoldOnePlaceholderInEveryLanguage(string key)
    {
        foreach (string language in Localization.Languages)
        {
            string text = Localization.Table.Text(key, language)!;
            // The single braces are counted as well, to catch a second or broken placeholder: "{0}
            // of {1}" would give (1, 2, 2).
            Assert.Equal((1, 1, 1), (CountOf(text, "{0}"), CountOf(text, "{"), CountOf(text, "}")));
        }
        Assert.Equal(0, CountOf(LocalizedTerms.budget_title, "{"));
    }

    /// <summary>
    /// Counts by how much the text shrinks when the part is removed: "a{0}b{0}" goes from 8
    /// characters to 2, and 6 / 3 gives 2. The part must not be empty, because Replace throws on
    /// that.
    /// </summary>
    private static int CountOf(string text, string part) => (text.Length - text.Replace(part, "").Length) / part.Length;

    [Fact]
    public void AccessorsFollowTheCurrentLanguageAndFallBackToEnglish()
    {
        Localization.CurrentLanguage = "German";
        Assert.Equal("Budget", LocalizedTerms.budget_title);
        Assert.Equal("Stahl", LocalizedTerms.m_steel);
        // An empty cell shows the English text (every shipped term is now written in every language).
        var sparse = TermTable.Parse("Key\tEnglish\tGerman\nhello\tHello\t\n");
        // Cell returns what the table holds, while Text applies the fallback.
        Assert.Equal("", sparse.Cell("hello", "German"));
        Assert.Equal("Hello", sparse.Text("hello", "German"));
        Localization.CurrentLanguage = "English";
        string english = LocalizedTerms.t_tut_01;
        Localization.CurrentLanguage = "German";
        // The same property is read again after the switch, so an accessor that kept its first
        // text would fail.
        Assert.NotEqual(english, LocalizedTerms.t_tut_01);
        Assert.StartsWith("Willkommen", LocalizedTerms.t_tut_01);
        Localization.CurrentLanguage = "Japanese";
        Assert.Equal("鋼鉄", LocalizedTerms.m_steel);
        // An unknown, empty or null key gives an empty text and no exception.
        Assert.Equal("", LocalizedTerms.Get("no_such_term"));
        Assert.Equal("", LocalizedTerms.Get(""));
        Assert.Equal("", LocalizedTerms.Get(null));
        // A language that the table does not know is ignored, and the one set before stays
        // current.
        Localization.CurrentLanguage = "Klingon";
        Assert.Equal("Japanese", Localization.CurrentLanguage);
    }

    [Fact]
    public void KindsAreNamedByTheirTerms()
    {
        Localization.CurrentLanguage = "French";
        // The numbers run against expectation: RoundCar takes the term ending in 2 and VintageCar
        // the one ending in 1.
        Assert.Equal(LocalizedTerms.v_vintage_car_2, Utilities.GetVehicleDisplayStringForVehicleType(VehicleType.RoundCar));
        Assert.Equal(LocalizedTerms.v_vintage_car_1, Utilities.GetVehicleDisplayStringForVehicleType(VehicleType.VintageCar));
        Assert.Equal(LocalizedTerms.v_mini, Utilities.GetVehicleDisplayStringForVehicleType(VehicleType.MiniCar));
        // A literal text is needed too, since comparing two lookups would also pass if both came
        // back empty.
        Assert.Equal("Voiture ancienne ronde", Utilities.GetVehicleDisplayStringForVehicleType(VehicleType.RoundCar));
        Assert.Equal(LocalizedTerms.v_tugboat, Utilities.GetShipDisplayStringForShipType(ShipType.TugBoat));
        Assert.Equal(LocalizedTerms.v_tugboat_small, Utilities.GetShipDisplayStringForShipType(ShipType.TugBoatSmall));
        // An action without a term gives the fixed word EMPTY, and a notification without a text
        // gives NULL, whatever the language.
        Assert.Equal("EMPTY", SettingsManager.Instance.GetDisplayStringForKeyMapAction(KeyAction.MouseRotate));
        Assert.Equal(LocalizedTerms.split_joint, SettingsManager.Instance.GetDisplayStringForKeyMapAction(KeyAction.SplitJointKeyboard));
        Assert.Equal("NULL", GameStrings.GetNotificationText(NotificationKind.TutorialUpdated));
        Assert.Equal(LocalizedTerms.not_enough_hint, GameStrings.GetNotificationText(NotificationKind.NotEnoughHint));
    }

    [Fact]
    public void EveryCharacterOfEveryLanguageIsInSomeFontOfTheChain()
    {
        var chain = FontChain.Default;
        // Checked first so that absent fonts are named as the cause, before the loop can list a
        // great many uncovered characters.
        Assert.True(chain.Fonts.Count >= 3, "the three font packages are not installed (scripts/setup.sh)");
        var table = Localization.Table;
        var missing = new SortedSet<string>();
        foreach (string key in table.Keys)
        {
            foreach (string language in table.Languages)
            {
                // Runes are used because a character above U+FFFF takes two chars but must be
                // looked up as one code point.
                foreach (Rune r in table.Cell(key, language)!.EnumerateRunes())
                {
                    // Values below 32 are control characters such as line breaks, which need no
                    // glyph. Gaps are collected so that one run reports them together.
                    if (r.Value >= 32 && !chain.Covers(r.Value)) missing.Add($"U+{r.Value:X4} ({language}, {key})");
                }
            }
        }
        Assert.Empty(missing);
    }
}
