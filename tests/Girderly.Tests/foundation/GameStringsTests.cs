/*
 * Pins the game's string tables and the DPI scale to known values, so an entry added, lost or
 * moved shows up here.
 */
using Girderly.Foundation;

namespace Girderly.Tests.Foundation;

public sealed class GameStringsTests
{
    [Fact]
    public void TableHoldsItsTextsInOrder()
    {
        var all = GameStrings.All.ToList();
        // The total is the sum of the five tables: 58 + 15 + 26 + 20 + 16 = 135.
        Assert.Equal(135, all.Count);
        Assert.Equal((58, 15, 26, 20, 16), (GameStrings.MessageNames.Count, GameStrings.ShaderProperties.Count,
            GameStrings.SoundKeys.Count, GameStrings.TagNames.Count, GameStrings.LayerNames.Count));
        Assert.Equal("ui_popmouth", GameStrings.SoundKeys[0]);
        // Sound keys may repeat, unlike message names.
        Assert.Equal("ui_popmouth", GameStrings.SoundKeys[11]);
        Assert.Single(GameStrings.TagNames, "SplitJointChooser");
        Assert.Single(GameStrings.LayerNames, "SplitJointChooser");
        Assert.Single(GameStrings.TagNames, "Wheel");
        Assert.Single(GameStrings.LayerNames, "Wheel");
        Assert.Contains("PlayerPrefsPlayedSadnboxBefore", GameStrings.MessageNames);
        Assert.Equal(58, GameStrings.MessageNames.Distinct().Count());
    }

    /// <summary>
    /// An unknown DPI of 0 gives 1, and 400 gives 200 / 400 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(400f, 0.5f)]
    [InlineData(200f, 1f)]
    public void DpiScale(float dpi, float expected) => Assert.Equal(expected, GameConstants.GetDpiScale(dpi), 5);
}
