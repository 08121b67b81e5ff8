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
