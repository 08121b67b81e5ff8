using Girderly.Engine;

namespace Girderly.Foundation;

/// <summary>
/// The pictures of vehicles, ships, aircraft and the hydraulic event that the interface shows by index
/// (<see cref="PrefabManager.gameThumbs"/>): 0 to 21 road vehicles, 22 to 27 ships, 28 to 30 aircraft,
/// 31 the hydraulic event: each kind's white picture (UI/Icons/Vehicles/KIND.svg), which an image tints;
/// a picture that cannot be drawn leaves its family's plain silhouette in its place.
/// </summary>
public static class GameThumbnails
{
    public const int Count = 32;
    public const int FirstShip = 22;
    public const int FirstAircraft = 28;
    public const int HydraulicEvent = 31;
    private const int Size = 64;

    public const string Folder = "UI/Icons/Vehicles/";

    /// <summary>The kind each picture shows, by index: the name of its file.</summary>
    public static string[] KindNames()
    {
        var names = new string[Count];
        for (int t = 0; t <= (int)VehicleType.CityCar_Bike; t++)
        {
            if (Utilities.GetSpriteIndexForVehicleType((VehicleType)t) is { } i) names[i] = ((VehicleType)t).ToString();
        }
        for (int t = 0; t < (int)ShipType.Count; t++) names[Utilities.GetSpriteIndexForShipType((ShipType)t)] = ((ShipType)t).ToString();
        for (int t = 0; t < (int)AirplaneType.Count; t++) names[Utilities.GetSpriteIndexForAirplaneType((AirplaneType)t)] = ((AirplaneType)t).ToString();
        names[HydraulicEvent] = "HydraulicPhase";
        return names;
    }

    public static Texture2D[] Create()
    {
        var thumbs = Silhouettes();
        var names = KindNames();
        for (int i = 0; i < Count; i++)
        {
            if (Engine.UI.SvgTextures.Current.Get(Folder + names[i] + ".svg", Size, Size) is { } picture) thumbs[i] = picture;
        }
        return thumbs;
    }

    private static Texture2D[] Silhouettes()
    {
        var car = Draw("CarThumbnail", (x, y) => Box(x, y, 6, 22, 58, 38) || Box(x, y, 18, 38, 44, 50) || Disc(x, y, 18, 20, 8) || Disc(x, y, 46, 20, 8));
        var ship = Draw("ShipThumbnail", (x, y) => (y is >= 16 and < 30 && x >= 4 + (30 - y) / 2 && x < 60 - (30 - y) / 2) || Box(x, y, 20, 30, 44, 42) || Box(x, y, 28, 42, 34, 52));
        var aircraft = Draw("AircraftThumbnail", (x, y) => Ellipse(x, y, 32, 32, 26, 7) || Box(x, y, 24, 12, 36, 52) || Box(x, y, 6, 30, 12, 44));
        var hydraulic = Draw("HydraulicThumbnail", (x, y) => Box(x, y, 8, 24, 38, 40) || Box(x, y, 38, 29, 58, 35) || Disc(x, y, 8, 32, 6) || Disc(x, y, 56, 32, 6));
        var thumbs = new Texture2D[Count];
        for (int i = 0; i < Count; i++)
        {
            thumbs[i] = i < FirstShip ? car : i < FirstAircraft ? ship : i < HydraulicEvent ? aircraft : hydraulic;
        }
        return thumbs;
    }

    private static bool Box(int x, int y, int x0, int y0, int x1, int y1) => x >= x0 && x < x1 && y >= y0 && y < y1;

    private static bool Disc(int x, int y, int cx, int cy, int r) => (x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r;

    private static bool Ellipse(int x, int y, int cx, int cy, int rx, int ry) =>
        (x - cx) * (x - cx) * ry * ry + (y - cy) * (y - cy) * rx * rx <= rx * rx * ry * ry;

    /// <summary>A white shape on a clear ground; y counts up from the bottom row.</summary>
    private static Texture2D Draw(string name, Func<int, int, bool> inside)
    {
        var t = new Texture2D(Size, Size) { name = name };
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++) t.SetPixel(x, Size - 1 - y, inside(x, y) ? Color.white : Color.clear);
        }
        t.Apply();
        return t;
    }
}
