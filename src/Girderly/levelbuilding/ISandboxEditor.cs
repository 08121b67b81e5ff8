using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.LevelBuilding;

/// <summary>The sandbox editor as the builder meets it when a level is built for editing: each object
/// the builder made goes into the editor's container for it, and the builder goes on with the container.</summary>
public interface ISandboxEditor
{
    /// <summary>A level for editing is about to be built below the level root now in the scene.</summary>
    void NewLevelLoading();

    void SetThemeOnLoad(ThemeType theme);

    /// <summary>The terrain piece's container at the position, registered as the level's start, end or a
    /// middle piece; a middle piece is stretched to the width.</summary>
    GameObject ContainTerrain(GameObject piece, TerrainPieceKind kind, int width, Vector3 position);

    /// <summary>The vehicle's container, mirrored when flipped, turned by the rotation, aiming at the target.</summary>
    GameObject ContainVehicle(GameObject vehicle, bool flipped, int targetId, float rotation);

    /// <summary>The container of any other object of the level, below the level's layout or events.</summary>
    GameObject Contain(GameObject content, EditableObjectKind kind);

    /// <summary>Makes the water the level's main water body, of the width.</summary>
    void ContainWater(GameObject water, int width);
}
