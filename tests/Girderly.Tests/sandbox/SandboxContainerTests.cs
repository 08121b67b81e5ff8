/*
 * Checks the sandbox's containers, the platform's slab and the number labels on bare objects, with
 * no level opened. xUnit makes a new instance of the class for each test case, so the host, the
 * template registration in the constructor and Dispose bracket one case at a time. The tests build
 * what they need through Make, Overlay or the platform template, call it directly and read the
 * transforms back. Time passes only through t.Frames, which lets a test look before and after
 * deferred work such as destruction, a first-frame update or a delayed show.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Sandbox;
using Girderly.Simulation;

namespace Girderly.Tests.Sandbox;

/// <summary>What every container does alike (the grid, sizes, the sign of a flipped scale), what each kind
/// lets the player do, the platform's slab, and the numbered labels' overlay.</summary>
public sealed class SandboxContainerTests : IDisposable
{
    private readonly TestHost t = new();

    /// <summary>
    /// Field initialisers run before this body, so the host already exists when the templates are
    /// registered.
    /// </summary>
    public SandboxContainerTests() => GameTemplates.RegisterAll();

    public void Dispose() => t.Dispose();

    private static T Make<T>() where T : SandboxContainer, new() => new GameObject(typeof(T).Name).AddComponent<T>();

    /// <summary>
    /// Dividing by 0.25 and dropping the fraction gives the expected values: 0.74 is 2.96 steps, so
    /// 2 steps or 0.5, where rounding would give 0.75. The negative cases rule out flooring: -0.37
    /// is -1.48 steps and lands on -0.25, not -0.5.
    /// </summary>
    [Theory]
    [InlineData(0.37f, -0.37f, 0.25f, -0.25f)]
    [InlineData(0.125f, 0.124f, 0f, 0f)]
    [InlineData(0.26f, 0.74f, 0.25f, 0.5f)]
    [InlineData(0.49f, 0.5f, 0.25f, 0.5f)]
    [InlineData(-1.99f, 7.75f, -1.75f, 7.75f)]
    public void APositionSnapsTowardsZeroToTheQuarterGrid(float x, float y, float gx, float gy)
    {
        var container = Make<SandboxContainer>();
        Assert.Equal(new Vector2(gx, gy), container.AdjustPosition(new Vector2(x, y)));
        // Snapping only answers: the caller moves the object.
        Assert.Equal(Vector3.Zero, container.transform.position);
    }

    [Fact]
    public void SizesStayWithinTheirScalesAndAFlippedContainerKeepsItsSign()
    {
        // Requests out of range show the limits: width 100 stops at 2, width 0 at 0.2, and a
        // hundred height steps down stop at 0.25. The next change starts from that limit and not
        // from the unclamped sum, so three steps up reach 1.
        var c = Make<SandboxContainer>();
        c.SetWidth(100f);
        Assert.Equal(2f, c.transform.localScale.X);
        c.SetWidth(0f);
        Assert.Equal(0.2f, c.transform.localScale.X);
        c.ChangeHeight(-100);
        Assert.Equal(0.25f, c.transform.localScale.Y);
        c.ChangeHeight(3);
        Assert.Equal(1f, c.transform.localScale.Y);

        // A flip is held as a negative X scale, while sizes are given and read as magnitudes.
        // SetScale with a positive 2 therefore ends at -2, two width steps down end at -1 with
        // GetCurrentWidth answering 1, and the second flip restores +1.
        c.FlipHorizontal();
        c.SetScale(new Vector3(2f, 1f, 1f));
        Assert.Equal(-2f, c.transform.localScale.X);
        c.ChangeWidth(-2);
        Assert.Equal((-1f, 1f), (c.transform.localScale.X, c.GetCurrentWidth()));
        c.FlipHorizontal();
        Assert.Equal((false, 1f), (c.IsFlipped(), c.transform.localScale.X));
        Assert.Equal("", c.GetNumberIndicaitorString());
    }

    // Selected, MoveX, MoveY, Deleted, Flipped, Rotated, ScaledH, ScaledV, WidthChanged, HeightChanged.
    public static TheoryData<string, bool[]> Capabilities => new()
    {
        { "start bank", [true, true, true, false, false, false, false, false, false, false] },
        { "middle piece", [true, true, true, true, false, false, false, false, false, false] },
        { "anchor", [true, true, true, true, false, false, false, false, false, false] },
        { "water", [false, false, false, false, false, false, false, false, false, false] },
        { "hot-air balloon", [true, true, true, true, false, false, true, true, false, false] },
        { "platform", [true, true, true, true, true, false, false, false, true, true] },
        { "ramp", [true, true, true, true, true, false, true, true, false, false] },
        { "rock", [true, true, false, true, true, false, true, true, false, false] },
    };

    [Theory]
    [MemberData(nameof(Capabilities))]
    public void EachKindLetsThePlayerDoWhatItsKindAllows(string kind, bool[] expected)
    {
        // The discard arm builds the rock, so a new kind in the table needs its own arm above it
        // or it is tested as a rock. The start bank is a layout container left at its default
        // terrainType.
        SandboxContainer c = kind switch
        {
            "start bank" => Make<SandboxLayoutContainer>(),
            "middle piece" => Make<SandboxLayoutContainer>().With(l => l.terrainType = TerrainPieceKind.Middle),
            "anchor" => Make<SandboxAnchorContainer>(),
            "water" => Make<SandboxWaterContainer>(),
            "hot-air balloon" => Make<SandboxSceneryContainter>().With(s => s.sceneryType = SandboxObjectKind.HotAirBalloon),
            "platform" => Make<SandboxPlatformContainer>(),
            "ramp" => Make<SandboxRampContainer>(),
            _ => Make<SandboxRockContainer>(),
        };
        // The arrays are compared by position, so this order must match the columns named above
        // the table.
        bool[] actual =
        [
            c.CanBeSelected(), c.CanMoveX(), c.CanMoveY(), c.CanBeDeleted(), c.CanBeFlipped(), c.CanBeRotated(),
            c.CanBeScaledHorizontally(), c.CanBeScaledVertically(), c.CanBeWidthChanged(), c.CanBeHeightChanged(),
        ];
        Assert.Equal(expected, actual);
        // These three hold for all eight kinds alike, which is why the table has no columns for
        // them.
        Assert.False(c.CanBeSpeedChanged() || c.CanChangeWeight() || c.CanBeDelayChanged());
    }

    /// <summary>
    /// The slab's scale is the inverse of the parent's, so the two multiply to 1 and the thickness
    /// holds: a parent at 0.5 gives 2. The collider's height is 0.2 times the slab's scale, and the
    /// slab sits at 2 plus half that height, here 2 + 0.2 = 2.2. Zero and negative scales count as
    /// 0.25, whose inverse is the 4 in the last two rows.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 2.1f, 0.2f)]
    [InlineData(2f, 0.5f, 2.05f, 0.1f)]
    [InlineData(0.5f, 2f, 2.2f, 0.4f)]
    // A scale of nothing from a file is taken as the smallest a platform's container gives.
    [InlineData(0f, 4f, 2.4f, 0.8f)]
    [InlineData(-3f, 4f, 2.4f, 0.8f)]
    public void ThePlatformsSlabAndColliderKeepTheirThickness(float s, float slabScale, float slabY, float colliderHeight)
    {
        var platform = Templates.Instantiate(PrefabManager.Instance.platformBase2)!;
        var scaler = platform.GetComponent<PlatformScaler>()!;
        scaler.UpdateWithParentScale(s);
        var slab = scaler.topGeometry!.transform;
        Assert.Equal(slabScale, slab.localScale.Y, 4);
        Assert.Equal(slabY, slab.localPosition.Y, 4);
        // Only the height follows the scale; the width stays 5. The comparer allows for float
        // error in the scaled height.
        Assert.Equal(new Vector2(5f, colliderHeight), platform.GetComponent<BoxCollider2D>()!.size, new Vector2Approx());
    }

    [Fact]
    public void APlatformScaledByItsContainerIsNotScaledAgainOnItsFirstFrame()
    {
        // The call's 0.5 and the platform's own Y of 2 would give different slabs, 2 and 0.5.
        // Finding 2 after a frame shows that the first frame did not scale it over again.
        var platform = Templates.Instantiate(PrefabManager.Instance.platformBase2)!;
        platform.transform.localScale = new Vector3(1f, 2f, 1f);
        var scaler = platform.GetComponent<PlatformScaler>()!;
        scaler.UpdateWithParentScale(0.5f);
        t.Frames(1);
        Assert.Equal(2f, scaler.topGeometry!.transform.localScale.Y);

        // No call reaches this scaler, so its first frame works from the platform's own Y scale: 1
        // / 2 = 0.5.
        var placed = Templates.Instantiate(PrefabManager.Instance.platformBase2)!;
        placed.transform.localScale = new Vector3(1f, 2f, 1f);
        t.Frames(1);
        Assert.Equal(0.5f, placed.GetComponent<PlatformScaler>()!.topGeometry!.transform.localScale.Y);
    }

    private static SandboxUIGameSpaceUI Overlay() => new GameObject("Overlay").AddComponent<SandboxUIGameSpaceUI>();

    [Fact]
    public void LabelsAskedForOneSpotStackUpwardsAndOnlyTheSameHundredthCounts()
    {
        var overlay = Overlay();
        // ToList runs the query once. Each run adds labels, so enumerating it lazily a second time
        // would stack three more.
        var ys = Enumerable.Range(0, 3).Select(_ => overlay.AddNumberedItemAtPosition("1", 2f, 3f, 0f, Color.white).transform.position.Y).ToList();
        Assert.Equal([3f, 4f, 5f], ys);
        Assert.Equal(-10f, overlay.indicators[0].transform.position.Z);

        // A second overlay starts with no labels of its own. 2.004 rounds to 2.00, the first
        // label's spot, and is lifted to 4; 2.006 rounds to 2.01, counts as another spot and stays
        // at 3.
        var other = Overlay();
        other.AddNumberedItemAtPosition("1", 2f, 3f, 0f, Color.clear);
        Assert.Equal(4f, other.AddNumberedItemAtPosition("2", 2.004f, 3f, 0f, Color.clear).transform.position.Y);
        Assert.Equal(3f, other.AddNumberedItemAtPosition("3", 2.006f, 3f, 0f, Color.clear).transform.position.Y);
    }

    [Fact]
    public void LabelsMovedOntoOneSpotArePartedInTheOrderTheyCame()
    {
        var overlay = Overlay();
        var first = overlay.AddNumberedItemAtPosition("1", 0f, 0f, 0f, Color.white);
        var second = overlay.AddNumberedItemAtPosition("2", 5f, 0f, 0f, Color.white);
        // Setting the position directly skips the stacking done on adding, so the overlap stays
        // until CheckAndResolveOverlaps is called. The earlier label keeps its place and the later
        // one goes up by 1.
        second.transform.position = first.transform.position;
        overlay.CheckAndResolveOverlaps();
        Assert.Equal((0f, 1f), (first.transform.position.Y, second.transform.position.Y));
    }

    [Fact]
    public void AClearColourKeepsTheLabelsOwnBorderAtThreeQuartersOpacity()
    {
        // Color.clear stands for no colour given. A real colour keeps its red, green and blue but
        // gets alpha 0.75 in place of its own 1. The labels are 4 apart, so stacking plays no
        // part.
        var overlay = Overlay();
        var plain = overlay.AddNumberedItemAtPosition("1", 0f, 0f, 0f, Color.clear).GetComponent<NumberItemFlag>()!;
        var red = overlay.AddNumberedItemAtPosition("2", 4f, 0f, 0f, new Color(1f, 0f, 0f, 1f)).GetComponent<NumberItemFlag>()!;
        Assert.Equal(NumberItemFlag.DefaultBorder, plain.numberBorder!.material.color);
        Assert.Equal(new Color(1f, 0f, 0f, 0.75f), red.numberBorder!.material.color);
    }

    [Fact]
    public void ClearingWhileAShowWaitsForTheCameraKeepsTheLabelsFromComingBack()
    {
        var overlay = Overlay();
        var label = overlay.AddNumberedItemAtPosition("1", 0f, 0f, 0f, Color.white);
        overlay.ToggleVisibilityForItems(false);
        t.Frames(1);
        Assert.False(label.activeSelf);
        // With a transition time set, a show waits instead of acting at once, and Clear falls
        // inside that wait. The sixty frames below are there to outlast it, so a show still
        // pending would switch the next label on.
        GameConstants.cameraTransitionDuration = 0.5f;
        overlay.ToggleVisibilityForItems(true);
        overlay.Clear();
        // A label of the next layout, hidden while its run goes on: the old show must not reach it.
        var next = overlay.AddNumberedItemAtPosition("3", 8f, 0f, 0f, Color.white);
        next.SetActive(false);
        t.Frames(60);
        Assert.False(next.activeSelf);
        Assert.Equal([next], overlay.indicators);
    }

    [Fact]
    public void AContainersLabelGoesWithItAndFollowsItsPlace()
    {
        var overlay = Overlay();
        var container = Make<SandboxContainer>();
        container.CreateNumberIndicator("4", false, Color.white);
        Assert.Equal("4", container.GetNumberIndicaitorString());
        container.UpdateNumberIndicator("5");
        Assert.Equal("5", container.GetNumberIndicaitorString());
        // The label leaves the overlay within this call, so that is checked before a frame passes;
        // the container's object is checked after one, when its destruction has been carried out.
        container.DeleteMe();
        Assert.Empty(overlay.indicators);
        t.Frames(1);
        Assert.False(container.gameObject.IsAlive());
    }
}

internal sealed class Vector2Approx : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-4f;
    /// <summary>
    /// Nearly equal vectors count as equal but may have different hashes of their own, so one
    /// constant keeps the rule that equal values hash alike.
    /// </summary>
    public int GetHashCode(Vector2 obj) => 0;
}
