/*
 * Checks the lookups that turn a vehicle kind, template name or world into what a menu shows, and
 * the sandbox flag that SettingsManager passes on to UserProgressManager. The lookups are static,
 * but they draw on shared singletons and the current language, so the class sits in the "Global
 * state" collection, whose tests xUnit does not run in parallel with each other. A test sets the
 * language, templates or progress it depends on before it asks for a result.
 */
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Progress;

namespace Girderly.Tests.Foundation;

/// <summary>What the menus show of vehicles and worlds: a picture for each kind, the kinds' templates, the
/// worlds' titles in the player's language, and whether the sandbox was played.</summary>
[Collection("Global state")]
public sealed class PicturesAndTitlesTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Fetched anew at each use, so it reads the PrefabManager of the running test's host.
    /// </summary>
    private static Texture2D[] Thumbs => PrefabManager.Instance.gameThumbs;

    [Fact]
    public void Every_kind_has_a_picture_from_the_thumbnails_at_its_index()
    {
        Assert.Equal(GameThumbnails.Count, Thumbs.Length);
        Assert.All(Thumbs, p => Assert.True(p.width > 0 && p.height > 0));
        // One array serves all the groups: the cars checked here sit at 4 and 21, the ships at 22
        // and 24, the blimp at 30 and the hydraulic event at 31. Reordering the thumbnails or an
        // enum breaks these pairs.
        Assert.Same(Thumbs[4], Utilities.GetSpriteForVehicleType(VehicleType.MonsterTruck));
        Assert.Same(Thumbs[21], Utilities.GetSpriteForVehicleType(VehicleType.CityCar_Bike));
        // Count is a marker and no vehicle, so it must give null and not a neighbouring group's
        // picture.
        Assert.Null(Utilities.GetSpriteForVehicleType(VehicleType.Count));
        Assert.Same(Thumbs[24], Utilities.GetSpriteForShipType(ShipType.Yacht));
        Assert.Same(Thumbs[22], Utilities.GetSpriteForShipType(ShipType.TugBoat));
        Assert.Same(Thumbs[30], Utilities.GetSpriteForAirplaneType(AirplaneType.Blimp));
        Assert.Same(Thumbs[31], Utilities.GetSpriteForHydraulicEvent());
        // Cars, ships, aircraft and the hydraulic event each look their own way.
        Assert.Equal(4, new[] { Thumbs[0], Thumbs[22], Thumbs[28], Thumbs[31] }.Select(p => Convert.ToBase64String(p.GetRawData())).Distinct().Count());
    }

    [Fact]
    public void Pictures_by_template_name()
    {
        // Car names match whatever their case, and an unknown one gives null.
        Assert.Same(Utilities.GetSpriteForVehicleType(VehicleType.SchoolBus), PrefabManager.GetSpriteForCar("schoolbus"));
        Assert.Null(PrefabManager.GetSpriteForCar("Zeppelin"));
        // The ship lookup also answers for aircraft names such as Blimp.
        Assert.Same(Utilities.GetSpriteForAirplaneType(AirplaneType.Blimp), PrefabManager.GetSpriteForShip("Blimp"));
        Assert.Same(Utilities.GetSpriteForShipType(ShipType.HoverBoat), PrefabManager.GetSpriteForShip("HoverBoat"));
        // The ship names are matched exactly: anything else shows the first car.
        Assert.Same(Utilities.GetSpriteForVehicleType(VehicleType.CityCar_01), PrefabManager.GetSpriteForShip("blimp"));
    }

    [Fact]
    public void Templates_by_kind_are_the_registered_ones_or_none()
    {
        // Registration comes first, because the lookups below are expected to name registered
        // templates.
        GameTemplates.RegisterAll();
        Assert.Equal("Vehicles/Cars/Truck", Utilities.GetVehiclePrefabForVehicleType(VehicleType.Truck));
        Assert.Null(Utilities.GetVehiclePrefabForVehicleType(VehicleType.Count));
        Assert.Equal("Vehicles/Ships/Yacht", Utilities.GetShipPrefabForVehicleType(ShipType.Yacht));
        Assert.Equal("Vehicles/Air/Biplane", Utilities.GetAirshipPrefabForVehicleType(AirplaneType.Biplane));
        Assert.Null(Utilities.GetShipPrefabForVehicleType(ShipType.Count));
    }

    [Theory]
    [InlineData(LevelCategory.City, "Vintage City")]
    [InlineData(LevelCategory.Town, "Small Town")]
    [InlineData(LevelCategory.Pirates, "Caribbean City")]
    [InlineData(LevelCategory.BattleRoyale, "Container Port")]
    [InlineData(LevelCategory.Vikings, "Viking Lands")]
    [InlineData(LevelCategory.Samurai, "Age of Japan")]
    [InlineData(LevelCategory.Adventure, "Jungle City")]
    [InlineData(LevelCategory.SciFi, "Cyberpunk City")]
    public void World_titles_read_as_words_in_English(LevelCategory world, string title)
    {
        // The titles depend on the language, so it is set here and not left to whatever ran
        // before.
        Localization.CurrentLanguage = "English";
        Assert.Equal(title, Utilities.GetDisplayStringForLevelCategory(world));
    }

    [Fact]
    public void The_level_title_shows_the_worlds_name()
    {
        Localization.CurrentLanguage = "English";
        // Level_3 of the first world becomes "1-3: Level 3"; the world's title stands on its own
        // line above it.
        LevelManager.Instance.LoadLevelByName("Level_3", false);
        Assert.Equal("Vintage City\n1-3: Level 3", LevelManager.Instance.GetCurrentLevelDisplayString(true));
    }

    [Fact]
    public void The_settings_ask_the_progress_whether_the_sandbox_was_played()
    {
        var settings = SettingsManager.Instance;
        // Without saved progress nothing says it was.
        Assert.True(settings.IsFirstSandboxLaunch());
        var progress = UserProgressManager.Instance;
        progress.LoadProgress();
        // Loading in a fresh host finds no earlier play, so the answer is the same as before
        // loading.
        Assert.True(settings.IsFirstSandboxLaunch());
        settings.SetHasPlayedSandboxBefore();
        Assert.False(settings.IsFirstSandboxLaunch());
        Assert.True(progress.HasPlayedSandboxBefore());
        // Two frames run before the file is read, so the save may come later than the setter call.
        t.Frames(2);
        Assert.Contains("\"isPlayedSandboxBefore\":true", CompressedText.GetJSONFromSaveFileString(File.ReadAllText(UserProgressStore.ProgressFilePath)));
    }
}
