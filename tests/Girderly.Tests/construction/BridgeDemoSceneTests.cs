/*
 * Loads the demo scene, lets 300 frames pass and checks that its bridge simulates unaided and
 * unbroken, with stress showing on the struts.
 */
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;

namespace Girderly.Tests.Construction;

public sealed class BridgeDemoSceneTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void DemoBridgeRunsByItselfAndShowsItsStress()
    {
        // Registering comes first, as LoadScene looks the scene up by name.
        BridgeDemoScene.Register();
        SceneManager.LoadScene(BridgeDemoScene.Name);
        t.Frames(300);
        var gm = GameManager.Instance;
        Assert.True(gm.isSimulating);
        var pieces = gm.GetAllConnectingObjects().Select(o => o.GetComponent<BaseConnectingPiece>()!).ToList();
        Assert.NotEmpty(pieces);
        Assert.All(pieces, p => Assert.False(p.isBroken));
        // Single throws unless a strut has exactly one stress renderer.
        var strutStress = pieces.Where(p => p.objectType == ObjectType.Segment)
            .Select(p => p.stressRenderers.Single().ResolveFloat(GameStrings.Shader.Stress)).ToList();
        Assert.All(strutStress, s => Assert.InRange(s, 0.01f, 0.99f));
        // At least one strut must be clearly loaded, beyond the low bound above.
        Assert.True(strutStress.Max() > 0.3f);
        Assert.NotNull(Camera.main);
    }
}
