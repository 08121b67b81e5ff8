/*
 * Looks up what the game shows or spawns for a vehicle, ship or airplane type: name, weight,
 * picture and template. Road vehicles are read from VehicleTable by the number of their type, so
 * its rows must keep the enum's order, while ships and airplanes go through switches with a
 * default arm. Picture indices of all kinds meet in Thumbnail, and templates pass through
 * TemplateOrNone. A failed vehicle or template lookup is logged only in debug mode, so callers
 * must cope with the fallback text or null.
 */
using Girderly.Engine;

namespace Girderly.Foundation;

public static partial class Utilities
{
    private const string UnknownVehicleText = "Vehicle";

    // Term, weight text and picture index, by VehicleType.
    private static readonly (string term, string weight, int picture)[] VehicleTable =
    [
        ("v_city_car_1", "3", 0),
        ("v_city_car_2", "5", 1),
        ("v_van", "6.5", 2),
        ("v_schoolbus", "8.5", 3),
        ("v_monster_ruck", "6", 4),
        ("v_concrete_mixer_truck", "12", 5),
        ("v_scooter", "1", 11),
        ("v_vintage_car_2", "5", 9),
        ("v_mini", "4", 8),
        ("v_vintage_car_1", "8", 6),
        ("v_truck", "8.5", 10),
        ("v_london_bus", "11", 7),
        ("v_spyder_sports_car", "7", 12),
        ("v_station_wagon", "7.5", 13),
        ("v_sports_car", "5.5", 14),
        ("v_tuktuk", "2.5", 15),
        ("v_classic_car", "4.5", 16),
        ("v_tank", "17", 17),
        ("v_chopper", "2", 18),
        ("v_bicycle", "1", 19),
        ("v_pickup_car", "7.5", 20),
    ];

    /// <summary>
    /// Used only when the type's number falls outside VehicleTable, which is tried first.
    /// </summary>
    private const int CityCarBikePicture = 21;
    /// <summary>
    /// Pictures share one array: 0 to 20 belong to the table, 21 is the constant above, 22 to 27
    /// are ships, 28 to 30 airplanes and 31 this one. Inserting a thumbnail in the middle shifts
    /// every later number.
    /// </summary>
    public const int HydraulicEventPicture = 31;

    /// <summary>The vehicle's name in the current language; "Vehicle" for a type without one.</summary>
    public static string GetVehicleDisplayStringForVehicleType(VehicleType type) =>
        (int)type >= 0 && (int)type < VehicleTable.Length ? Utilities.LocalizedTerm(VehicleTable[(int)type].term) : UnknownVehicle();

    /// <summary>The vehicle's weight as shown to the player, a number without a unit; "Vehicle" for a type without one.</summary>
    public static string GetVehicleWeightStringForVehicleType(VehicleType type) =>
        (int)type >= 0 && (int)type < VehicleTable.Length ? VehicleTable[(int)type].weight : UnknownVehicle();

    public const string MissingVehicleStringMessage = "Cannot find vehicle string!";

    /// <summary>
    /// Serves names and weights alike, so a weight can come back as a word; parsing it as a number
    /// needs care. The text is not translated.
    /// </summary>
    private static string UnknownVehicle()
    {
        if (GameConstants.debugMode) Debug.Log(MissingVehicleStringMessage);
        return UnknownVehicleText;
    }

    /// <summary>
    /// An unlisted type is named as a tugboat, so nothing is logged and no placeholder appears,
    /// unlike for road vehicles.
    /// </summary>
    public static string GetShipDisplayStringForShipType(ShipType type) => Utilities.LocalizedTerm(type switch
    {
        ShipType.TugBoatSmall => "v_tugboat_small",
        ShipType.FishingBoat => "v_fishing_boat",
        ShipType.HoverBoat => "v_hoverboat",
        ShipType.Yacht => "v_yacht",
        ShipType.ContainerShip => "v_container_ship",
        _ => "v_tugboat",
    });

    /// <summary>
    /// The fallback "EMPTY" is returned as it stands, without a lookup in the current language.
    /// </summary>
    public static string GetAirplaneDisplayStringForShipType(AirplaneType type) => type switch
    {
        AirplaneType.Biplane => Utilities.LocalizedTerm("v_biplane"),
        AirplaneType.Helicopter => Utilities.LocalizedTerm("v_helicopter"),
        AirplaneType.Blimp => Utilities.LocalizedTerm("v_blimp"),
        _ => "EMPTY",
    };

    /// <summary>Index of the vehicle's picture among the game's thumbnails, or null for a type without one.</summary>
    public static int? GetSpriteIndexForVehicleType(VehicleType type)
    {
        // The range test keeps an undefined enum number from overrunning the table. The picture is
        // not the row number: "v_scooter" is row 6 but uses picture 11.
        if ((int)type >= 0 && (int)type < VehicleTable.Length) return VehicleTable[(int)type].picture;
        return type == VehicleType.CityCar_Bike ? CityCarBikePicture : null;
    }

    /// <summary>
    /// The default arm makes this total: unlisted types share picture 22, matching the tugboat name
    /// they get.
    /// </summary>
    public static int GetSpriteIndexForShipType(ShipType type) => type switch
    {
        ShipType.TugBoatSmall => 23,
        ShipType.FishingBoat => 27,
        ShipType.HoverBoat => 26,
        ShipType.Yacht => 24,
        ShipType.ContainerShip => 25,
        _ => 22,
    };

    /// <summary>
    /// Biplane has no arm and takes the default 28, together with any unlisted type.
    /// </summary>
    public static int GetSpriteIndexForAirplaneType(AirplaneType type) => type switch
    {
        AirplaneType.Blimp => 30,
        AirplaneType.Helicopter => 29,
        _ => 28,
    };

    /// <summary>The vehicle's picture; none, with a diagnostic, for a type without one.</summary>
    public static Texture2D? GetSpriteForVehicleType(VehicleType type)
    {
        // The pattern tests for null, not for zero, so picture 0 counts as found. A thumbnail
        // array too short for the index gives null here without the message below.
        if (GetSpriteIndexForVehicleType(type) is { } index) return Thumbnail(index);
        if (GameConstants.debugMode) Debug.Log("Cannot find vehicle icon for " + type);
        return null;
    }

    /// <summary>
    /// The index exists for any ship type, so null can only come from the bounds check in
    /// Thumbnail.
    /// </summary>
    public static Texture2D? GetSpriteForShipType(ShipType type) => Thumbnail(GetSpriteIndexForShipType(type));

    public static Texture2D? GetSpriteForAirplaneType(AirplaneType type) => Thumbnail(GetSpriteIndexForAirplaneType(type));

    public static Texture2D? GetSpriteForHydraulicEvent() => Thumbnail(HydraulicEventPicture);

    private static Texture2D? Thumbnail(int index)
    {
        var thumbs = PrefabManager.Instance.gameThumbs;
        // An index past the loaded thumbnails yields null instead of an exception, so a missing
        // picture does not stop the caller.
        return index >= 0 && index < thumbs.Length ? thumbs[index] : null;
    }

    /// <summary>The vehicle kind's template; none, with a diagnostic, when there is none.</summary>
    public static string? GetVehiclePrefabForVehicleType(VehicleType type) => TemplateOrNone(PrefabManager.GetCarByType(type), "Cannot find vehicle prefab!");

    public static string? GetShipPrefabForVehicleType(ShipType type) => TemplateOrNone(PrefabManager.GetShipByType(type), "Cannot find Ship prefab!");

    public static string? GetAirshipPrefabForVehicleType(AirplaneType type) => TemplateOrNone(PrefabManager.GetAirplaneByType(type), "Cannot find Airplane prefab!");

    /// <summary>
    /// Hands the template on unchanged, null included; the diagnostic is the only thing it adds.
    /// </summary>
    private static string? TemplateOrNone(string? template, string diagnostic)
    {
        if (template is null && GameConstants.debugMode) Debug.Log(diagnostic);
        return template;
    }
}
