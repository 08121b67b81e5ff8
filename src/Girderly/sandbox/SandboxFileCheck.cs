using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Sandbox;

/// <summary>
/// What a sandbox file may hold once it has been read, before the editor builds it: kinds the editor does
/// not know are left out, places within the editor's world and sizes within its ranges. Each change is logged.
/// </summary>
public static class SandboxFileCheck
{
    /// <summary>How far from the world's origin an object may stand: the widest world and room around it.</summary>
    public const float Reach = SandboxManager.MaxWorldWidth + 64f;
    public const int MinMiddleWidth = 2;
    public const int MaxMiddleWidth = 10;
    public const float MinScale = 0.2f;
    public const float MaxScale = 2f;

    public static void Apply(LevelConfig config, string file)
    {
        int changes = 0;
        void Note(string what)
        {
            changes++;
            if (changes <= 10) Debug.LogWarning("Sandbox file " + file + ": " + what);
        }

        changes += config.terrainLayouts.RemoveAll(t => !Enum.IsDefined(t.layoutType));
        foreach (var t in config.terrainLayouts)
        {
            t.position = Within(t.position, Note);
            if (t.layoutType == TerrainPieceKind.Middle && t.midWidth is < MinMiddleWidth or > MaxMiddleWidth)
            {
                Note("a middle piece " + t.midWidth + " wide is made " + Math.Clamp(t.midWidth, MinMiddleWidth, MaxMiddleWidth) + " wide");
                t.midWidth = Math.Clamp(t.midWidth, MinMiddleWidth, MaxMiddleWidth);
            }
        }
        changes += config.sceneryObjects.RemoveAll(s => s.sceneryType is < SandboxObjectKind.Rock_1 or > SandboxObjectKind.HotAirBalloon);
        foreach (var s in config.sceneryObjects)
        {
            s.position = Within(s.position, Note);
            s.size = new Vector2(Scale(s.size.X), Scale(s.size.Y));
        }
        changes += config.vehicleEventDatas.RemoveAll(v => !Enum.IsDefined(v.vehicleType) || v.vehicleType == VehicleType.Count);
        changes += config.shipEventDatas.RemoveAll(v => !Enum.IsDefined(v.shipType) || v.shipType == ShipType.Count);
        changes += config.airplaneEventDatas.RemoveAll(v => !Enum.IsDefined(v.planeType) || v.planeType == AirplaneType.Count);
        foreach (var v in config.vehicleEventDatas) v.position = Within(v.position, Note);
        foreach (var v in config.shipEventDatas) v.position = Within(v.position, Note);
        foreach (var v in config.airplaneEventDatas) v.position = Within(v.position, Note);
        foreach (var a in config.anchorDatas) a.position = Within(a.position, Note);
        foreach (var f in config.targetFlags) f.position = Within(f.position, Note);
        foreach (var c in config.checkpoints) c.position = Within(c.position, Note);
        foreach (var c in config.customShapes)
        {
            c.position = Within(c.position, Note);
            c.size = new Vector2(Scale(c.size.X), Scale(c.size.Y));
        }
        if (changes > 10) Debug.LogWarning("Sandbox file " + file + ": " + (changes - 10) + " more entries changed or left out.");
    }

    private static Vector2 Within(Vector2 p, Action<string> note)
    {
        var q = new Vector2(Math.Clamp(p.X, -Reach, Reach), Math.Clamp(p.Y, -Reach, Reach));
        if (q != p) note("a place far out of the world is brought in");
        return q;
    }

    /// <summary>A scale's size within the editor's range, its sign (a flip) kept; nothing is the smallest.</summary>
    private static float Scale(float s) => s < 0f ? -Math.Clamp(-s, MinScale, MaxScale) : Math.Clamp(s, MinScale, MaxScale);
}
