/*
 * Checks that the thumbnails and their kind names are complete and distinct, by comparing the
 * number of distinct entries with the declared count.
 */
using Girderly.Foundation;

namespace Girderly.Tests.NodeGraph;

public sealed class PalettePictureTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void EveryVehicleShipAircraftAndThePhaseHasAPictureOfItsOwn()
    {
        var names = GameThumbnails.KindNames();
        Assert.Equal(GameThumbnails.Count, names.Distinct().Count());
        Assert.All(names, n => Assert.False(string.IsNullOrEmpty(n)));
        var pictures = GameThumbnails.Create();
        // A kind whose file could not be drawn would share its family's silhouette.
        Assert.Equal(GameThumbnails.Count, pictures.Distinct().Count());
        // One size for all, 64 by 64, so a picture of another size fails here.
        Assert.All(pictures, p => Assert.Equal((64, 64), (p.width, p.height)));
    }
}
