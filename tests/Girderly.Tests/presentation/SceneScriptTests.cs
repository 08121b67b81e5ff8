/*
 * Exercises small scene components one by one: the item carousel, the self-removing particle
 * effect, the scrolling line texture, the rotators and the mesh combiner. Each test builds its
 * objects by hand, runs frames through the host and reads the resulting state. Where a component
 * reads its fields on activation, the root is kept inactive until they are set. The expected
 * numbers rely on the host's default frame, 60 of which make one second.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Presentation;

namespace Girderly.Tests.Presentation;

public sealed class SceneScriptTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void TheCarouselWrapsRoundBothWays()
    {
        var root = new GameObject("Carousel");
        root.SetActive(false);
        var carousel = root.AddComponent<Customizable>();
        carousel.Items = [new GameObject("Hat"), new GameObject("Cap"), new GameObject("Helmet")];
        carousel.ItemName = new GameObject("Name").AddComponent<TextMesh>();
        // Starting at the last item makes the very next step wrap.
        carousel.currentItem = 2;
        root.SetActive(true);
        t.Frames(1);
        Assert.Equal("Helmet", carousel.ItemName.text);
        Assert.Equal([false, false, true], carousel.Items.Select(i => i!.activeSelf));
        carousel.NextItem();
        // Index 2 of three items steps on to 0, and a step back from 0 returns to 2.
        Assert.Equal(0, carousel.currentItem);
        Assert.Equal("Hat", carousel.ItemName.text);
        Assert.Equal([true, false, false], carousel.Items.Select(i => i!.activeSelf));
        carousel.PreviousItem();
        Assert.Equal(2, carousel.currentItem);
        carousel.PreviousItem();
        Assert.Equal("Cap", carousel.ItemName.text);
    }

    [Fact]
    public void TheCarouselsButtonsStepIt()
    {
        var root = new GameObject("Carousel");
        root.SetActive(false);
        var carousel = root.AddComponent<Customizable>();
        carousel.Items = [new GameObject("Hat"), new GameObject("Cap")];
        // Only the buttons are wired here and no name label is set, so the carousel must also work
        // without one.
        carousel.Next = new Engine.UI.Button("Next");
        carousel.Previous = new Engine.UI.Button("Previous");
        root.SetActive(true);
        t.Frames(1);
        carousel.Next.onClick.Invoke();
        Assert.Equal([false, true], carousel.Items.Select(i => i!.activeSelf));
        carousel.Previous.onClick.Invoke();
        // From index 1 the first press goes back to 0; this second one wraps to the last item,
        // which is 1 again.
        carousel.Previous.onClick.Invoke();
        Assert.Equal(1, carousel.currentItem);
    }

    [Fact]
    public void AParticleEffectRemovesItselfOnceItsLastParticleDied()
    {
        var go = new GameObject("Puff");
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        // Without this the system could emit particles of its own, and the moment of the last
        // death would no longer depend on the five emitted below.
        ps.playOnAwake = false;
        ps.startLifetime = 0.5f;
        go.AddComponent<ParticleSystemAutoDestroy>();
        go.SetActive(true);
        ps.Emit(5, new Vector3(3f, 4f, 0f));
        Assert.All(ps.Particles, p => Assert.True(Vector3.Distance(p.position, new Vector3(3f, 4f, 0f)) < 0.01f));
        // 20 frames are a third of a second, within the lifetime of 0.5 s; 40 frames are two
        // thirds, past it.
        t.Frames(20);
        Assert.True(go.IsAlive());
        Assert.True(ps.isAlive);
        t.Frames(20);
        Assert.False(go.IsAlive());
    }

    [Fact]
    public void ALinesTextureKeepsScrollingWhileTheGameIsPaused()
    {
        var line = new GameObject("Guide").AddComponent<LineRenderer>();
        var scroll = line.gameObject.AddComponent<AnimateTextureOffset>();
        scroll.line = line;
        scroll.speed = 2f;
        // Stops scaled time, so any movement below must come from unscaled time.
        Time.timeScale = 0f;
        t.Frames(15);
        float a = line.textureOffset.X;
        t.Frames(6);
        float b = line.textureOffset.X;
        Assert.InRange(a, -2f, 0f);
        // Six frames are 0.1 s, and at speed 2 the offset moves by −0.2. This holds only while
        // both readings lie within the same second, as the offset starts again at zero on each
        // whole one.
        Assert.Equal(-0.2f, b - a, 3);
        Assert.Equal(-(Time.unscaledTime % 1f) * 2f, b, 4);
    }

    [Fact]
    public void RotatorsTurnByTheirSpeedEachSecond()
    {
        var z = new GameObject("Gear").AddComponent<Rotate>();
        z.speed = 90;
        var axes = new GameObject("Spinner").AddComponent<Rotater>();
        // The axis has length 2, yet the turn is 45 degrees after one second and not 90: only its
        // direction counts.
        axes.rotateAxes = new Vector3(0f, 2f, 0f);
        axes.rotateSpeed = 45f;
        // Its axis is left at zero, which must give no rotation at all instead of an invalid one.
        var still = new GameObject("Still").AddComponent<Rotater>();
        still.rotateSpeed = 45f;
        var world = new GameObject("Globe").AddComponent<RotateObject>();
        t.Frames(60);
        Assert.Equal(90f, z.transform.eulerAngles.Z, 1);
        Assert.Equal(45f, axes.transform.eulerAngles.Y, 1);
        Assert.Equal(Quaternion.Identity, still.transform.rotation);
        // The speed is not set here, so this pins the component's own default of 15 degrees per
        // second.
        Assert.Equal(15f, world.transform.eulerAngles.Y, 1);
    }

    [Fact]
    public void CombiningBakesTheChildrenIntoOneMesh()
    {
        var root = new GameObject("Block");
        root.SetActive(false);
        var material = new Material(Shader.DefaultName);
        for (int i = 0; i < 3; i++)
        {
            var child = new GameObject("Part" + i, root.transform);
            // Unit boxes centred at x = 0, 2 and 4 reach from −0.5 to 4.5, hence the combined
            // width of 5. A combiner that ignored the children's transforms would give 1.
            child.transform.localPosition = new Vector3(i * 2f, 0f, 0f);
            child.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Box(Vector3.One, Color.white);
            child.AddComponent<MeshRenderer>().sharedMaterial = material;
        }
        root.AddComponent<CombineMeshesScript>();
        root.SetActive(true);
        t.Frames(1);
        var mesh = root.GetComponent<MeshFilter>()!.sharedMesh!;
        // The parts share one material, so a single submesh is enough.
        Assert.Equal(1, mesh.subMeshCount);
        Assert.Equal(3 * MeshBuilder.Box(Vector3.One, Color.white).vertexCount, mesh.vertexCount);
        Assert.Equal(new Vector3(5f, 1f, 1f), mesh.bounds.size);
        Assert.True(root.activeSelf);
        // The children must be switched off, or they would be drawn on top of the combined mesh.
        Assert.All(root.transform.Children, c => Assert.False(c.gameObject.activeSelf));
        Assert.Same(material, root.GetComponent<MeshRenderer>()!.sharedMaterial);
    }
}
