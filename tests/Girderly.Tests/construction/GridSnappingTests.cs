/*
 * Checks three stateless functions by table: quarter-unit snapping, the camera's creep near the
 * edges of a 1920 × 1080 view, and the position of the grid behind the camera. Each test calls a
 * static method and compares numbers, so no scene is needed and order does not matter.
 */
using System.Numerics;
using Girderly.Construction;

namespace Girderly.Tests.Construction;

public sealed class GridSnappingTests
{
    /// <summary>
    /// Exact halves go to the even quarter: 0.125 is 0.5 quarters and gives 0, while 0.375 is 1.5
    /// quarters and gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.13f, -0.13f, 0.25f, -0.25f)]
    [InlineData(0.12f, 1.62f, 0f, 1.5f)]
    [InlineData(2.375f, 0f, 2.5f, 0f)]
    [InlineData(0.125f, -0.125f, 0f, 0f)]
    [InlineData(0.375f, -0.375f, 0.5f, -0.5f)]
    [InlineData(-3.87f, 7.1f, -3.75f, 7f)]
    [InlineData(2.5f, -2.5f, 2.5f, -2.5f)]
    [InlineData(1.874f, 1.876f, 1.75f, 2f)]
    [InlineData(-0f, 100.24f, 0f, 100.25f)]
    public void SnapsEachCoordinateToTheNearestQuarter(float x, float y, float ex, float ey)
    {
        var snapped = GridSnapping.SnapPointToGrid(new Vector2(x, y));
        Assert.Equal(ex, snapped.X, 5);
        Assert.Equal(ey, snapped.Y, 5);
    }

    [Fact]
    public void NonFiniteCoordinatesSnapToZero()
    {
        var snapped = GridSnapping.SnapPointToGrid(new Vector2(float.NaN, float.PositiveInfinity));
        Assert.Equal(Vector2.Zero, snapped);
    }

    /// <summary>
    /// Creep equals the depth into the margin up to a cap: 99.9 is 0.1 inside the left 100 and
    /// gives -0.1, while 50 stops at -0.2.
    /// </summary>
    [Theory]
    [InlineData(50f, 300f, -0.2f, 0f)]
    [InlineData(99.9f, 300f, -0.1f, 0f)]
    [InlineData(100f, 300f, 0f, 0f)]
    [InlineData(1900f, 300f, 0.2f, 0f)]
    [InlineData(1750f, 300f, 0f, 0f)]
    [InlineData(1820.05f, 300f, 0.05f, 0f)]
    [InlineData(900f, 1000f, 0f, 0.1f)]
    [InlineData(900f, 149.95f, 0f, -0.05f)]
    [InlineData(900f, 0f, 0f, -0.1f)]
    [InlineData(0f, 1080f, -0.2f, 0.1f)]
    public void EdgeScrollCreepsWithinTheMargins(float px, float py, float dx, float dy)
    {
        var d = CameraGestures.EdgeScrollDelta(px, py, 1920f, 1080f);
        Assert.Equal(dx, d.X, 3);
        Assert.Equal(dy, d.Y, 3);
    }

    /// <summary>
    /// Halves again go to even: 150 and 250 both give 200.
    /// </summary>
    [Theory]
    [InlineData(49f, -51f, 0f, -100f)]
    [InlineData(150f, 250f, 200f, 200f)]
    [InlineData(-249f, 0f, -200f, 0f)]
    public void GridJumpsInHundreds(float cx, float cy, float gx, float gy) =>
        Assert.Equal(new Vector3(gx, gy, -10f), GridSnapping.GridPositionForCamera(cx, cy));
}
