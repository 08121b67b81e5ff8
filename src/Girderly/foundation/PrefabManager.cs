using Girderly.Engine;

namespace Girderly.Foundation;

/// <summary>
/// The object templates code instantiates, named as they are registered with <see cref="Templates"/>.
/// The names are set here once; code only reads them. Vehicle, ship and aircraft templates are
/// found by kind under their resource folders.
/// </summary>
public sealed class PrefabManager : Singleton<PrefabManager>
{
    public const string CarsFolder = "Vehicles/Cars/";
    public const string ShipsFolder = "Vehicles/Ships/";
    public const string AirFolder = "Vehicles/Air/";

    // Bridge pieces, as the kinds table names them.
    public string anchor = PieceKind.Anchor.Template;
    public string segment = PieceKind.Segment.Template;
    public string segmentBroken = PieceKind.Segment.BrokenTemplate;
    public string segmentStrong = PieceKind.SegmentStrong.Template;
    public string segmentStrongBroken = PieceKind.SegmentStrong.BrokenTemplate;
    public string road = PieceKind.Road.Template;
    public string roadBroken = PieceKind.Road.BrokenTemplate;
    public string staticRoad = "staticRoad";
    public string piston = PieceKind.Piston.Template;
    public string pistonBroken = PieceKind.Piston.BrokenTemplate;
    public string rope = PieceKind.Rope.Template;
    public string ropeBroken = PieceKind.Rope.BrokenTemplate;
    public string cableStrong = PieceKind.CableStrong.Template;
    public string cableStrongBroken = PieceKind.CableStrong.BrokenTemplate;
    public string suspension = PieceKind.Suspension.Template;
    public string suspensionSegment = PieceKind.SuspensionSegment.Template;

    // Level.
    public string levelObject = "levelObject";
    public string waterMesh2Units = "waterMesh2Units";
    public string gridSnappingCursor = "gridSnappingCursor";
    public string brokenSegmentParticleFX = "brokenSegmentParticleFX";
    public string splashFX = "splashFX";
    public string shipCollider = "shipCollider";

    // Events.
    public string eventCar = "eventCar";
    public string eventShip = "eventShip";
    public string eventPistonOn = "eventPistonOn";
    public string eventPistonOff = "eventPistonOff";
    public string eventRetrigger = "eventRetrigger";

    // Sandbox scenery.
    public string sandboxAnchor = "sandboxAnchor";
    public string hotAirBalloon = "hotAirBalloon";
    public string targetFlag = "targetFlag";
    public string checkpoint = "checkpoint";
    public string underwaterRock1 = "underwaterRock1";
    public string underwaterRock2 = "underwaterRock2";
    public string underwaterRock3 = "underwaterRock3";
    public string underwaterBuilding1 = "underwaterBuilding1";
    public string ramp = "ramp";
    public string platformBase2 = "platformBase2";
    public string customShape = "customShape";
    public string topArch = "topArch";
    public string brickPile = "brickPile";
    public string rockPile = "rockPile";

    // Construction aids.
    public string splitJointChooser = "splitJointChooser";
    public string clipboardAnchor = "clipboardAnchor";
    public string clipboardStrut = "clipboardStrut";
    public string verletRopePrefab = "verletRopePrefab";
    public string verletCablePrefab = "verletCablePrefab";

    public Material defaultMaterial = new(Shader.DefaultName) { name = "defaultMaterial" };
    public Material defaultTransparentMaterial = new(Shader.DefaultName) { name = "defaultTransparentMaterial", color = new Color(1f, 1f, 1f, 0.5f) };
    public Material defaultColorMaterial = new(Shader.DefaultName) { name = "defaultColorMaterial" };
    public Material defaultColorMaterialBridge = new(Shader.DefaultName) { name = "defaultColorMaterialBridge" };
    // Anchors are sprites with soft edges drawn over the banks they stand in: they go with the see-through things.
    public Material defaultAnchorMaterial = new(Shader.DefaultName) { name = "defaultAnchorMaterial", renderQueue = Shader.TransparentQueue };
    /// <summary>The flat outline a ship or aircraft shows in the bridge plane while the player builds.</summary>
    public Material shipColliderMaterial = new(Shader.DefaultName) { name = "shipColliderMaterial", color = new Color(0.3f, 0.55f, 0.95f, 0.45f) };
    public PhysicsMaterial2D anchorBouncyMaterial = new("anchorBouncyMaterial", 0.3f, 0.4f);
    public Color whiteColor = Color.white;
    public Color yellowColor = new(1f, 0.85f, 0.2f, 1f);
    /// <summary>The vehicle, ship, aircraft and hydraulic event pictures, by the index the utilities give.</summary>
    public Texture2D[] gameThumbs = GameThumbnails.Create();

    public override void Awake() => DontDestroyOnLoad(gameObject);

    public override void Start() => defaultColorMaterialBridge.SetFloat(GameStrings.Shader.Contrast, 1f);

    /// <summary>Builds a template by its name; none when no template has that name.</summary>
    public static GameObject? Instantiate(string? template, Transform? parent = null) =>
        string.IsNullOrEmpty(template) ? null : Templates.Instantiate(template, parent);

    public static string? GetCarByType(VehicleType type) => Existing(CarsFolder + type);

    public static string? GetShipByType(ShipType type) => Existing(ShipsFolder + type);

    public static string? GetAirplaneByType(AirplaneType type) => Existing(AirFolder + type);

    private static string? Existing(string name) => Templates.Exists(name) ? name : null;

    public static VehicleType GetVehicleTypeForPrefab(string name) => ParseKind<VehicleType>(name);

    public static ShipType GetShipTypeForPrefab(string name) => ParseKind<ShipType>(name);

    public static AirplaneType GetAirplaneTypeForPrefab(string name) => ParseKind<AirplaneType>(name);

    /// <summary>Exactly (case-sensitive) the name of an aircraft kind.</summary>
    public static bool IsPrefabAirplane(string name) => Enum.GetNames<AirplaneType>().Contains(name, StringComparer.Ordinal);

    /// <summary>The picture of the vehicle kind the text names, in any case; none for a text that names none.</summary>
    public static Texture2D? GetSpriteForCar(string name) =>
        Enum.TryParse<VehicleType>(name, ignoreCase: true, out var type) && Enum.IsDefined(type) && !int.TryParse(name, out _)
            ? Utilities.GetSpriteForVehicleType(type)
            : null;

    /// <summary>The picture of the ship or aircraft kind the text names exactly; the first car's for any other text.</summary>
    public static Texture2D? GetSpriteForShip(string name)
    {
        if (Enum.GetNames<ShipType>().Contains(name, StringComparer.Ordinal)) return Utilities.GetSpriteForShipType(Enum.Parse<ShipType>(name));
        if (IsPrefabAirplane(name)) return Utilities.GetSpriteForAirplaneType(Enum.Parse<AirplaneType>(name));
        return Utilities.GetSpriteForVehicleType(VehicleType.CityCar_01);
    }

    private static T ParseKind<T>(string name) where T : struct, Enum
    {
        // Template names may carry their folder.
        string kind = name[(name.LastIndexOf('/') + 1)..];
        if (Enum.TryParse<T>(kind, ignoreCase: true, out var value) && Enum.IsDefined(value) && !int.TryParse(kind, out _)) return value;
        throw new ArgumentException($"'{name}' names no {typeof(T).Name}.", nameof(name));
    }
}
