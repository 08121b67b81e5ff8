namespace Girderly.Sandbox;

/// <summary>The kinds of object the editor's palette makes.</summary>
public enum DragType
{
    TerrainAnchor = 0,
    Vehicle = 1,
    MiddleTerrain = 2,
    HotAirBalloon = 3,
    Rock = 4,
    Ship = 5,
    TargetFlag = 6,
    Ramp = 7,
    Platform = 8,
    CustomShape = 9,
}

public static class DragTypes
{
    /// <summary>The term of a palette kind's tooltip; the kinds with commands of their own have none.</summary>
    public static string TooltipTerm(DragType kind) => kind switch
    {
        DragType.TerrainAnchor => "static_joint",
        DragType.MiddleTerrain => "terrain",
        DragType.HotAirBalloon => "v_hot_air_balloon",
        DragType.Rock => "rock",
        DragType.Ramp => "ramp",
        DragType.Platform => "platform",
        DragType.CustomShape => "sbt_custom_shape",
        _ => "",
    };
}
