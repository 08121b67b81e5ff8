/*
 * Pins the layer table and the collision matrix down as fixed data: the index behind each layer
 * name, how names become bit masks, and which pairs of layers collide. The tests ask the static
 * LayerMask and CollisionMatrix directly, so they need no engine host or scene and share no state.
 * The theories check named rows one at a time, while the facts cover names and indices outside the
 * table and the full square of layer pairs.
 */
using Girderly.Engine;

namespace Girderly.Tests.Engine.Physics;

public sealed class LayerTests
{
    [Theory]
    [InlineData(0, "Default")]
    [InlineData(1, "UI")]
    [InlineData(2, "GameObjects")]
    [InlineData(3, "Vehicles")]
    [InlineData(4, "SplitJointChooser")]
    [InlineData(5, "Road")]
    [InlineData(6, "CollidableEnv")]
    [InlineData(7, "BridgePieceShipCollider")]
    [InlineData(8, "HighlighterColliders")]
    [InlineData(9, "SandboxContainerCollider")]
    [InlineData(10, "PistonSlider")]
    [InlineData(11, "SuspensionHandle")]
    [InlineData(12, "Anchors")]
    [InlineData(13, "RoadCollider")]
    [InlineData(14, "Wheel")]
    [InlineData(15, "Water")]
    [InlineData(16, "Sensors")]
    public void NamedLayersKeepTheirOrder(int index, string name)
    {
        Assert.Equal(index, LayerMask.NameToLayer(name));
        Assert.Equal(name, LayerMask.LayerToName(index));
    }

    [Fact]
    public void MasksAndUnknownNames()
    {
        Assert.Equal(17, LayerMask.NamedLayerCount);
        // The lookup is case-sensitive: "Road" is layer 5, but "road" gives -1, and so does null
        // instead of throwing.
        Assert.Equal(-1, LayerMask.NameToLayer("road"));
        Assert.Equal(-1, LayerMask.NameToLayer(null));
        // The 17 names fill indices 0 to 16, so 17 is the first index past the end.
        Assert.Equal("", LayerMask.LayerToName(17));
        Assert.Equal("", LayerMask.LayerToName(-1));
        // An unknown name adds no bit, leaving 32 + 4096 = 4128.
        Assert.Equal((1 << 5) | (1 << 12), LayerMask.GetMask("Road", "Anchors", "NoSuchLayer"));
        // C# keeps only the low five bits of an int's shift count, so 1 << 40 equals 1 << 8; a
        // bare shift test would take layer 40 for layer 8.
        Assert.False(LayerMask.Contains(Physics2D.AllLayers, 40));
    }

    [Theory]
    [InlineData("Vehicles", "Road", true)]
    [InlineData("Vehicles", "CollidableEnv", true)]
    [InlineData("Vehicles", "RoadCollider", true)]
    [InlineData("Vehicles", "Vehicles", true)]
    [InlineData("Wheel", "Road", true)]
    [InlineData("Sensors", "Vehicles", true)]
    [InlineData("Sensors", "Wheel", true)]
    [InlineData("Sensors", "GameObjects", false)]
    [InlineData("Sensors", "Default", false)]
    [InlineData("GameObjects", "Vehicles", false)]
    [InlineData("GameObjects", "GameObjects", false)]
    [InlineData("GameObjects", "Road", false)]
    [InlineData("GameObjects", "Anchors", false)]
    [InlineData("Road", "Road", false)]
    [InlineData("Road", "Anchors", false)]
    [InlineData("BridgePieceShipCollider", "GameObjects", true)]
    [InlineData("BridgePieceShipCollider", "Road", true)]
    [InlineData("BridgePieceShipCollider", "Vehicles", false)]
    [InlineData("Vehicles", "Water", true)]
    [InlineData("Anchors", "CollidableEnv", true)]
    [InlineData("PistonSlider", "Default", false)]
    [InlineData("HighlighterColliders", "Vehicles", false)]
    [InlineData("UI", "UI", false)]
    [InlineData("Default", "Default", true)]
    public void CollisionMatrixPairs(string a, string b, bool collide)
    {
        int la = LayerMask.NameToLayer(a), lb = LayerMask.NameToLayer(b);
        // Asked both ways round, so a pair needs only one row above.
        Assert.Equal(collide, CollisionMatrix.LayersCollide(la, lb));
        Assert.Equal(collide, CollisionMatrix.LayersCollide(lb, la));
    }

    [Fact]
    public void CollisionMatrixIsSymmetricAndUnnamedLayersCollideWithNothing()
    {
        for (int a = 0; a < LayerMask.MaxLayers; a++)
        {
            for (int b = 0; b < LayerMask.MaxLayers; b++)
                Assert.Equal(CollisionMatrix.LayersCollide(a, b), CollisionMatrix.LayersCollide(b, a));
        }
        // Index 20 lies past the named layers and -3 below them; both must give an empty mask.
        Assert.Equal(0, CollisionMatrix.CollidesWith(20));
        Assert.Equal(0, CollisionMatrix.CollidesWith(-3));
    }
}
