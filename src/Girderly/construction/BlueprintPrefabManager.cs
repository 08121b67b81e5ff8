using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Construction;

/// <summary>
/// The sandbox editor's chalk drawings: their colours, the fill material of each kind of object and the
/// blueprint template of each editor object, vehicle, ship and aircraft (named as they are registered).
/// </summary>
public sealed class BlueprintPrefabManager : Singleton<BlueprintPrefabManager>
{
    public static readonly Color NormalLineColor = new(0.95f, 0.95f, 0.9f, 0.9f);
    public static readonly Color SelectedLineColor = new(1f, 0.8f, 0.2f, 1f);
    public static readonly Color WaterColor = new(0.75f, 0.9f, 1f, 0.9f);
    public const string Folder = "Blueprints/";

    public Color normalLineColor = NormalLineColor;
    public Color waterColor = WaterColor;
    public Color selectedLineColor = SelectedLineColor;
    /// <summary>The solid and the dashed (trigger) outline; none draws plain lines, dashed by their points.</summary>
    public Texture2D? chalkLineTexture;
    public Texture2D? chalkDashedTexture;
    // Fills: vehicles, flags and checkpoints; ships and aircraft; everything else.
    public Material chalkMat_1 = new(Shader.DefaultName) { name = "chalkMat_1", color = new Color(1f, 0.95f, 0.8f, 0.16f), renderQueue = Shader.TransparentQueue };
    public Material chalkMat_2 = new(Shader.DefaultName) { name = "chalkMat_2", color = new Color(0.8f, 0.9f, 1f, 0.16f), renderQueue = Shader.TransparentQueue };
    public Material chalkMat_3 = new(Shader.DefaultName) { name = "chalkMat_3", color = new Color(1f, 1f, 1f, 0.12f), renderQueue = Shader.TransparentQueue };

    public string anchor = Folder + "anchor";
    public string layout = Folder + "layout";
    public string layout4m = Folder + "layout4m";
    public string water = Folder + "water";
    public string flagNormal = Folder + "flagNormal";
    public string checkpoint = Folder + "checkpoint";
    public string checkpointStop = Folder + "checkpointStop";
    public string checkpointReverse = Folder + "checkpointReverse";
    public string customShape = Folder + "customShape";
    public string sceneryHotAirBalloon = Folder + "sceneryHotAirBalloon";
    public string sceneryRamp = Folder + "sceneryRamp";
    public string sceneryPlatform = Folder + "sceneryPlatform";
    public string sceneryRock1 = Folder + "sceneryRock1";

    public Material FillMaterial(BlueprintKind kind) => kind switch
    {
        BlueprintKind.Vehicles => chalkMat_1,
        BlueprintKind.Ship => chalkMat_2,
        _ => chalkMat_3,
    };

    /// <summary>The vehicle's outline by its kind's name; two kinds keep shorter names, and the bike has none.</summary>
    public static string? GetPrefabForVehicleType(VehicleType type) => type switch
    {
        VehicleType.ConcreteMixerTruck => Folder + "vehicleConcreteMixer",
        VehicleType.SpyderSportsCar => Folder + "vehicleSpyderSports",
        >= VehicleType.CityCar_01 and <= VehicleType.PickupCar => Folder + "vehicle" + type,
        _ => null,
    };

    public static string? GetPrefabForShipType(ShipType type) => type switch
    {
        ShipType.HoverBoat => Folder + "shipHoverboat",
        _ when Enum.IsDefined(type) && type != ShipType.Count => Folder + "ship" + type,
        _ => null,
    };

    public static string? GetPrefabForAirshipType(AirplaneType type) => type switch
    {
        AirplaneType.Biplane or AirplaneType.Helicopter or AirplaneType.Blimp => Folder + "airship" + type,
        _ => null,
    };
}
