/*
 * Checks the static helpers in Utilities, mostly as tables of inputs and expected results: rounded
 * comparisons, colours, name cleaning, hashes, display texts and bridge prices. The price rows are
 * JSON texts put together by Bridge, Anchor and Piece. These tests need no running host.
 * CompressBytes has a class of its own because it writes to disk: that class points
 * Application.temporaryCachePath at a fresh folder before the test and restores the paths
 * afterwards.
 */
using System.IO.Compression;
using System.Numerics;
using System.Text;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Tests.Foundation;

public class UtilitiesTests
{
    /// <summary>
    /// Both values are multiplied by the precision and rounded to whole numbers before they are
    /// compared. At 100, 1.003 and 1.004 both become 100, while 1.006 becomes 101; -0.004 and 0.004
    /// both become 0.
    /// </summary>
    [Theory]
    [InlineData(1.003f, 1.004f, 100, true)]
    [InlineData(1.006f, 1.004f, 100, false)]
    [InlineData(2.5f, 3.5f, 1, false)]     // halves go to the even neighbour: 2 against 4
    [InlineData(2.5f, 1.5f, 1, true)]      // 2 and 2
    [InlineData(-0.004f, 0.004f, 100, true)]
    [InlineData(10.04f, 10.0f, 10, true)]
    public void ApproximatelyEquals_compares_rounded_scaled_values(float a, float b, int precision, bool expected)
    {
        Assert.Equal(expected, Utilities.ApproximatelyEquals(a, b, precision));
        Assert.Equal(expected, Utilities.ApproximatelyEquals(new Vector2(a, 0), new Vector2(b, 0), precision));
        // The same pair now sits in y with x equal, so the vector overload has to look at both
        // axes.
        Assert.Equal(expected, Utilities.ApproximatelyEquals(new Vector2(7, a), new Vector2(7, b), precision));
    }

    /// <summary>
    /// Both sides are rounded to hundredths first. 2.034 becomes 2.03 and so equals 2.03, 2.036
    /// becomes 2.04 and is greater, and 2.004 becomes 2.00 and is no longer above 2.0.
    /// </summary>
    [Theory]
    [InlineData("FloatLessThan", 2.034f, 2.03f, false)]
    [InlineData("FloatLessOrEqualThan", 2.034f, 2.03f, true)]
    [InlineData("FloatGreaterOrEqualThan", 2.03f, 2.034f, true)]
    [InlineData("FloatGreaterThan", 2.036f, 2.03f, true)]
    [InlineData("FloatLessThan", 1.99f, 2.0f, true)]
    [InlineData("FloatGreaterThan", 2.0f, 2.004f, false)]
    public void Float_comparisons_work_at_the_hundredth(string op, float a, float b, bool expected)
    {
        // The last arm serves FloatGreaterOrEqualThan but takes unlisted names too, so the op in a
        // new row must be spelled exactly.
        Func<float, float, bool> f = op switch
        {
            "FloatLessThan" => Utilities.FloatLessThan,
            "FloatLessOrEqualThan" => Utilities.FloatLessOrEqualThan,
            "FloatGreaterThan" => Utilities.FloatGreaterThan,
            _ => Utilities.FloatGreaterOrEqualThan,
        };
        Assert.Equal(expected, f(a, b));
    }

    [Fact]
    public void Approximations_and_conversions()
    {
        // 1.25 × 10 = 12.5 is a half and goes to the even 12, which gives 1.2; the negative side
        // mirrors it.
        Assert.Equal(new Vector2(1.2f, -1.2f), Utilities.ApproximateV2(10, 1.25f, -1.25f));
        // 0.26 × 4 = 1.04 rounds to 1, and 1 / 4 = 0.25. A precision of 0 returns the value as it
        // is.
        Assert.Equal(0.25f, Utilities.ApproximateFloat(0.26f, 4));
        Assert.Equal(0.26f, Utilities.ApproximateFloat(0.26f, 0));
        Assert.Equal(new Vector2(1, 2), Utilities.V3toV2(new Vector3(1, 2, 3)));
        Assert.Equal(new Vector3(1, 2, 0), Utilities.V2toV3(new Vector2(1, 2)));
        Assert.Equal(0.25f, Utilities.GetGridPrecisionForCamera());
        Assert.InRange(Utilities.LowResSin(MathF.PI / 2), 0.999f, 1.001f);
        // Input beyond π either way is shifted by one full turn before the sine is worked out, so
        // 4 and 4 - 2π give exactly the same result.
        Assert.Equal(Utilities.LowResSin(4f - 2f * MathF.PI), Utilities.LowResSin(4f));
        Assert.Equal(Utilities.LowResSin(-4f + 2f * MathF.PI), Utilities.LowResSin(-4f));
        Assert.Equal(0f, Utilities.LowResSin(0f));
    }

    /// <summary>
    /// The index is taken modulo 6, so 7 gives colour 1 and -6 gives colour 0. The remainder of -1
    /// is -1 in C#, which matches no colour and comes out white.
    /// </summary>
    [Theory]
    [InlineData(0, 251, 197, 49)]
    [InlineData(1, 76, 209, 55)]
    [InlineData(5, 29, 209, 161)]
    [InlineData(6, 251, 197, 49)]
    [InlineData(7, 76, 209, 55)]
    [InlineData(-1, 255, 255, 255)]
    [InlineData(-6, 251, 197, 49)]
    public void Flag_colours_repeat_every_six(int index, int r, int g, int b)
    {
        Assert.Equal(Utilities.RGBToColor(r, g, b), Utilities.GetColoredFlagTarget(index));
    }

    /// <summary>
    /// Six hex digits are read, with or without a leading # or 0x. A wrong length, a character that
    /// is not hex, or null gives white instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("4E4132", 0x4E, 0x41, 0x32)]
    [InlineData("#a18d69", 0xA1, 0x8D, 0x69)]
    [InlineData("0x1D2B33", 0x1D, 0x2B, 0x33)]
    [InlineData("12345", 255, 255, 255)]
    [InlineData("zz0000", 255, 255, 255)]
    [InlineData(null, 255, 255, 255)]
    public void Hex_colours(string? hex, int r, int g, int b)
    {
        Assert.Equal(Utilities.RGBToColor(r, g, b), Utilities.HexToColor(hex));
    }

    [Fact]
    public void Terrain_colours_by_theme()
    {
        Assert.Equal(Utilities.HexToColor("4E4132"), Utilities.GetTerrainColorForTheme(ThemeType.City));
        Assert.Equal(Utilities.HexToColor("3E6557"), Utilities.GetTerrainColorForTheme(ThemeType.Pirates));
        Assert.Equal(Utilities.HexToColor("A18D69"), Utilities.GetTerrainColorForTheme(ThemeType.Sandbox));
        // Count is not a theme and gets the same colour as Sandbox.
        Assert.Equal(Utilities.HexToColor("A18D69"), Utilities.GetTerrainColorForTheme(ThemeType.Count));
        Assert.Equal(new Color(1f, 0.5f, 0f, 1f), Utilities.ColorFromRGB(255f, 127.5f, 0f));
    }

    /// <summary>
    /// Letters of other scripts are kept, while spaces, dots, slashes and punctuation are dropped,
    /// so a path collapses into one plain word. Null becomes an empty string.
    /// </summary>
    [Theory]
    [InlineData("my-level_2", "my-level_2")]
    [InlineData("my level #2!", "mylevel2")]
    [InlineData("../../etc/passwd", "etcpasswd")]
    [InlineData("Brücke Ω 漢", "BrückeΩ漢")]
    [InlineData("?!. /", "")]
    [InlineData(null, "")]
    public void CleanInput_keeps_letters_digits_underscores_and_hyphens(string? text, string expected)
    {
        Assert.Equal(expected, Utilities.CleanInput(text));
    }

    /// <summary>
    /// Null tells the caller that no usable name is left. CON is refused although its letters
    /// survive the cleaning, because Windows reserves it as a device name.
    /// </summary>
    [Theory]
    [InlineData("my level #2!", "mylevel2")]
    [InlineData("?!. /", null)]
    [InlineData("", null)]
    [InlineData("CON", null)]
    [InlineData("..", null)]
    public void CleanFileName_refuses_names_that_clean_to_nothing_usable(string text, string? expected)
    {
        Assert.Equal(expected, Utilities.CleanFileName(text));
    }

    [Fact]
    public void CleanFileName_keeps_long_names_within_file_system_limits()
    {
        string name = Utilities.CleanFileName(new string('ü', 500))!;
        // The limit counts UTF-8 bytes, not characters: ü takes two, so 500 of them would be 1000
        // bytes and at most 100 fit. The lower bound catches a cut that takes too much.
        Assert.InRange(Encoding.UTF8.GetByteCount(name), 190, 200);
    }

    /// <summary>
    /// There is no digit for zero, so after Z (26) comes AA (27). ZZ is 26 × 26 + 26 = 702 and AAA
    /// follows at 703. Zero and negative numbers give an empty string.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(-3, "")]
    [InlineData(1, "A")]
    [InlineData(26, "Z")]
    [InlineData(27, "AA")]
    [InlineData(28, "AB")]
    [InlineData(52, "AZ")]
    [InlineData(53, "BA")]
    [InlineData(702, "ZZ")]
    [InlineData(703, "AAA")]
    public void IntToLetters_gives_spreadsheet_columns(int n, string expected)
    {
        Assert.Equal(expected, Utilities.IntToLetters(n));
    }

    [Fact]
    public void Random_strings_and_hashes()
    {
        // The fixed seed gives the same string on each run, so the count of distinct characters
        // below cannot fail by chance.
        string s = Utilities.GenerateRandomString(200, new Random(3));
        Assert.Equal(200, s.Length);
        Assert.Matches("^[A-Za-z0-9]+$", s);
        Assert.True(s.Distinct().Count() > 30);
        Assert.Equal("", Utilities.GenerateRandomString(0));

        byte[] abc = Encoding.ASCII.GetBytes("abc");
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", Utilities.MD5HashFor(abc));
        // Hex digits match in either case, one differing digit fails, and a null hash is a
        // mismatch, not an error.
        Assert.True(Utilities.VerifyMD5Hash(abc, "900150983CD24FB0D6963F7D28E17F72"));
        Assert.False(Utilities.VerifyMD5Hash(abc, "900150983cd24fb0d6963f7d28e17f73"));
        Assert.False(Utilities.VerifyMD5Hash(abc, null));
        Assert.True(Utilities.MD5HashesMatch("aB", "Ab"));
    }

    /// <summary>
    /// The text column holds a localisation key, or "Vehicle" for types that have no text of their
    /// own. CityCar_Bike shows that a type can have a picture without a text; a null picture means
    /// there is none.
    /// </summary>
    [Theory]
    [InlineData(VehicleType.CityCar_01, "v_city_car_1", "3", 0)]
    [InlineData(VehicleType.MonsterTruck, "v_monster_ruck", "6", 4)]
    [InlineData(VehicleType.Scooter, "v_scooter", "1", 11)]
    [InlineData(VehicleType.Van, "v_van", "6.5", 2)]
    [InlineData(VehicleType.PickupCar, "v_pickup_car", "7.5", 20)]
    [InlineData(VehicleType.CityCar_Bike, "Vehicle", "Vehicle", 21)]
    [InlineData(VehicleType.Count, "Vehicle", "Vehicle", null)]
    public void Vehicle_texts_and_pictures(VehicleType type, string text, string weight, int? picture)
    {
        // The fallback "Vehicle" is returned as it stands, while real keys go through
        // LocalizedTerm.
        Assert.Equal(text == "Vehicle" ? text : Utilities.LocalizedTerm(text), Utilities.GetVehicleDisplayStringForVehicleType(type));
        Assert.Equal(weight, Utilities.GetVehicleWeightStringForVehicleType(type));
        Assert.Equal(picture, Utilities.GetSpriteIndexForVehicleType(type));
    }

    [Fact]
    public void Ship_aircraft_and_category_texts()
    {
        Assert.Equal(Utilities.LocalizedTerm("v_tugboat"), Utilities.GetShipDisplayStringForShipType(ShipType.TugBoat));
        Assert.Equal(Utilities.LocalizedTerm("v_container_ship"), Utilities.GetShipDisplayStringForShipType(ShipType.ContainerShip));
        // Count falls back to the tugboat for ships, but gives the literal "EMPTY" for aircraft
        // two lines below.
        Assert.Equal(Utilities.LocalizedTerm("v_tugboat"), Utilities.GetShipDisplayStringForShipType(ShipType.Count));
        Assert.Equal(Utilities.LocalizedTerm("v_blimp"), Utilities.GetAirplaneDisplayStringForShipType(AirplaneType.Blimp));
        Assert.Equal("EMPTY", Utilities.GetAirplaneDisplayStringForShipType(AirplaneType.Count));
        // Ship pictures take 22 to 27 and aircraft 28 to 30, above the highest vehicle picture
        // tested, 21.
        Assert.Equal([22, 23, 27, 26, 24, 25], new[] { ShipType.TugBoat, ShipType.TugBoatSmall, ShipType.FishingBoat, ShipType.HoverBoat, ShipType.Yacht, ShipType.ContainerShip }.Select(Utilities.GetSpriteIndexForShipType));
        Assert.Equal([28, 29, 30], new[] { AirplaneType.Biplane, AirplaneType.Helicopter, AirplaneType.Blimp }.Select(Utilities.GetSpriteIndexForAirplaneType));
        Assert.Equal(Utilities.LocalizedTerm("t_cyberpunk_city"), Utilities.GetDisplayStringForLevelCategory(LevelCategory.SciFi));
        Assert.Equal(Utilities.LocalizedTerm("tutorial"), Utilities.GetDisplayStringForLevelCategory(LevelCategory.Tutorial));
        Assert.Equal("", Utilities.GetDisplayStringForLevelCategory(LevelCategory.Sandbox));
    }

    private static string Bridge(params string[] records) => "{\"SaveFileName\":\"\",\"ObjDatas\":[" + string.Join(",", records) + "]}";
    /// <summary>
    /// Invariant formatting keeps the decimal point; a culture with a decimal comma would write 2,5
    /// and break the JSON.
    /// </summary>
    private static string Anchor(int id, float x, float y) => FormattableString.Invariant($"{{\"objType\":0,\"x\":{x},\"y\":{y},\"objID\":{id},\"acAID\":0,\"acBID\":0}}");
    /// <summary>
    /// A piece's own x and y stay 0 because its length comes from the two anchors it names.
    /// </summary>
    private static string Piece(int type, int id, int a, int b) => $"{{\"objType\":{type},\"x\":0,\"y\":0,\"objID\":{id},\"acAID\":{a},\"acBID\":{b},\"isSplitDrawBridge\":false,\"pistonRate\":0.0}}";

    /// <summary>
    /// A price is length times a rate for the objType. Type 1 costs 200 per unit, as the piece of
    /// length 1 shows, so 2.5 units make 500 of the first row's 722 and the 1.01 long type 5 piece
    /// the other 222. Anchors at (0, 0) and (3, 4) are 5 apart, so type 2 at 900 costs 180 per
    /// unit. Types 6, 7 and 9 are free.
    /// </summary>
    public static TheoryData<string?, int> BridgeCosts => new()
    {
        { Bridge(Anchor(1, 0, 0), Anchor(2, 2.5f, 0), Anchor(3, 2.5f, 1.01f), Piece(1, 4, 1, 2), Piece(5, 5, 2, 3)), 722 },
        { Bridge(Anchor(1, 0, 0), Anchor(2, 3, 4), Piece(2, 3, 1, 2), Piece(3, 4, 1, 2), Piece(4, 5, 2, 1), Piece(8, 6, 1, 2)), 900 + 2250 + 3750 + 2000 },
        { Bridge(Anchor(1, 0, 0), Anchor(2, 3, 4), Piece(6, 3, 1, 2), Piece(7, 4, 1, 2), Piece(9, 5, 1, 2)), 0 },
        // A missing anchor stands at the origin; a piece joining an anchor to itself has no length.
        { Bridge(Anchor(2, 0, 1.5f), Piece(1, 3, 2, 77), Piece(2, 4, 2, 2)), 300 },
        // The first anchor of a repeated id counts.
        { Bridge(Anchor(1, 0, 0), Anchor(2, 1, 0), Anchor(2, 9, 0), Piece(1, 3, 1, 2)), 200 },
        { "", 0 },
        { null, 0 },
        { "{\"ObjDatas\":5}", 0 },
        { "{\"ObjDatas\":[", 0 },
        { "[]", 0 },
    };

    [Theory]
    [MemberData(nameof(BridgeCosts))]
    public void CalculateBudgetFromJSON_prices_each_piece_by_length_and_kind(string? json, int expected)
    {
        // Missing, malformed or wrongly shaped JSON, as in the last five rows, has to price as 0
        // and not throw.
        Assert.Equal(expected, Utilities.CalculateBudgetFromJSON(json));
    }
}

public class UtilitiesArchiveTests : IDisposable
{
    /// <summary>
    /// A new GUID for each instance keeps runs that overlap out of each other's folder.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "girderly-tests-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Only the path is set here. The folder is not created, so CompressBytes has to cope with one
    /// that does not exist yet.
    /// </summary>
    public UtilitiesArchiveTests() => Application.temporaryCachePath = folder;

    public void Dispose()
    {
        // The path is static and would otherwise keep pointing at the folder deleted next. The
        // Exists check covers a test that failed before anything was written.
        Application.ResetPaths();
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    [Fact]
    public void CompressBytes_writes_a_zip_with_data_and_info_and_returns_its_bytes()
    {
        byte[] bytes = Utilities.CompressBytes("{\"a\":1}", "{\"name\":\"x\"}");
        // The archive stays on disk under this name after the call, identical to the returned
        // bytes.
        Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(folder, "tmpbridge")));
        using var zip = new ZipArchive(new MemoryStream(bytes));
        Assert.Equal(["data.json", "info.json"], zip.Entries.Select(e => e.FullName));
        using var reader = new StreamReader(zip.GetEntry("data.json")!.Open());
        Assert.Equal("{\"a\":1}", reader.ReadToEnd());

        byte[] second = Utilities.CompressBytes(new byte[] { 1, 2, 3 });
        using var zip2 = new ZipArchive(new MemoryStream(File.ReadAllBytes(Path.Combine(folder, "tmpbridge"))));
        // Without an info argument there is one entry, and the earlier info.json is gone: the
        // second call replaced the archive and did not add to it.
        Assert.Equal(["data.json"], zip2.Entries.Select(e => e.FullName));
        // Zip entries carry a timestamp, so equal bytes require that it does not change between
        // the two calls.
        Assert.Equal(second, Utilities.CompressBytes(new byte[] { 1, 2, 3 }));
    }
}
