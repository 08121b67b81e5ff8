/*
 * Covers how a BlueprintLineMaker turns the colliders on and under its object into lines, and what
 * BlueprintPrefabManager hands out by type. Colliders go on before frames are stepped: the first
 * frame reads them and builds hidden lines, the second shows them, so tests that need visible
 * lines step two. A container on the parent object decides the blueprint's kind, which in turn
 * picks the fill material and line colour. The last tests look up template paths and need no
 * frames.
 */
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Sandbox;
using Xunit;

namespace Girderly.Tests.Construction;

/// <summary>Blueprints drawn from their templates' colliders: one line each, in kind order, dashed for a
/// trigger, shown together a frame later, and filled in the material of the object they stand for.</summary>
public sealed class BlueprintLineTests : IDisposable
{
    private readonly TestHost s = new();

    public void Dispose() => s.Dispose();

    /// <summary>
    /// Without a parent the blueprint is a root object; the kind test passes its container's
    /// transform instead.
    /// </summary>
    private static GameObject Blueprint(Transform? parent = null) => new("blueprint", parent);

    [Fact]
    public void EachColliderGetsItsLinePolygonsFirstAndTheLinesShowTogetherAFrameLater()
    {
        var go = Blueprint();
        go.AddComponent<BoxCollider2D>().size = new Vector2(2f, 1f);
        var trigger = new GameObject("trigger", go.transform);
        trigger.transform.localPosition = new Vector3(3f, 0f, 0f);
        var edge = trigger.AddComponent<EdgeCollider2D>();
        edge.points = [new(0f, 0f), new(1f, 0f)];
        edge.isTrigger = true;
        // Added last yet expected first, which tells the order by kind from the order of adding.
        go.AddComponent<PolygonCollider2D>().SetPath(0, [new(0f, 0f), new(1f, 0f), new(0f, 1f)]);
        var maker = go.AddComponent<BlueprintLineMaker>();
        // Adding the component draws nothing yet; the colliders are read in the frame that
        // follows.
        Assert.Empty(maker.lines);

        s.Frames(1);
        // The child's trigger is counted too. Closed lines repeat their first point, so the
        // triangle has 4 positions and the box 5.
        Assert.Equal(3, maker.lines.Count);
        // Polygon (closed), then box (closed), then the edge.
        Assert.Equal([4, 5], maker.lines.Take(2).Select(l => l.positionCount));
        Assert.Same(maker.lines[0].transform, maker.GetVectorLineTransform(0));
        Assert.NotNull(maker.fillObject);
        // The trigger's edge is dashed: separate pieces, a gap between each.
        var dashed = maker.lines[2];
        Assert.True(dashed.discrete);
        // Each dash takes two positions, so 4 of them are two dashes along the edge.
        Assert.Equal(4, dashed.positionCount);
        // The line keeps the trigger object's offset from the blueprint, so it is drawn where the
        // collider is.
        Assert.Equal(new Vector3(3f, 0f, 0f), dashed.transform.localPosition);
        Assert.False(maker.lines[0].discrete);

        // The lines exist after the first frame but stay inactive while showPending is set; the
        // next frame clears it and activates them together.
        Assert.True(maker.showPending);
        Assert.All(maker.lines, l => Assert.False(l.gameObject.activeSelf));
        s.Frames(1);
        Assert.False(maker.showPending);
        Assert.All(maker.lines, l => Assert.True(l.gameObject.activeSelf));
    }

    [Fact]
    public void ABoxResizedIsDrawnAgainAndStaysSelected()
    {
        var go = Blueprint();
        go.AddComponent<BoxCollider2D>().size = new Vector2(4f, 5f);
        var maker = go.AddComponent<BlueprintLineMaker>();
        // One frame builds the line and one shows it, so the resize below acts on a finished
        // blueprint.
        s.Frames(2);
        maker.SetSelected(true);
        // No frame follows this call: the new line must be there on return, with the selection
        // carried over to it.
        maker.SetBoxColliderSizeAndOffset(new Vector2(6f, 5f), new Vector2(3f, 0f));
        var line = Assert.Single(maker.lines);
        Assert.True(maker.IsSelected());
        // The offset goes into the line's position and not into its points, so the width below is
        // measured from the points alone: 6 between the lowest and highest x.
        Assert.Equal(new Vector3(3f, 0f, 0f), line.transform.localPosition);
        Assert.Equal(6f, line.GetPositions().Max(p => p.X) - line.GetPositions().Min(p => p.X), 4);
        // Drawing again must not leave a second container beside the first.
        Assert.Equal(1, go.transform.Children.Count(c => c.name == "chalk-container"));

        // With no box collider to resize, the call draws nothing.
        var bare = Blueprint().AddComponent<BlueprintLineMaker>();
        bare.SetBoxColliderSizeAndOffset(Vector2.One, Vector2.Zero);
        Assert.Empty(bare.lines);
    }

    [Theory]
    [InlineData("vehicle", BlueprintKind.Vehicles)]
    [InlineData("anchor", BlueprintKind.Anchor)]
    [InlineData("water", BlueprintKind.Water)]
    [InlineData("platform", BlueprintKind.Other)]
    public void ABlueprintTakesItsKindAndFillFromTheObjectItStandsFor(string holder, BlueprintKind kind)
    {
        var container = new GameObject("container");
        // The cast in the first arm gives the switch its common type, SandboxContainer; the result
        // is discarded, as adding the component is what counts.
        _ = holder switch
        {
            "vehicle" => (SandboxContainer)container.AddComponent<SandboxVehicleContainer>(),
            "anchor" => container.AddComponent<SandboxAnchorContainer>(),
            "water" => container.AddComponent<SandboxWaterContainer>(),
            _ => container.AddComponent<SandboxPlatformContainer>(),
        };
        // The container is on the parent before the frame in which the maker works out its kind.
        var go = Blueprint(container.transform);
        go.AddComponent<PolygonCollider2D>().SetPath(0, [new(0f, 0f), new(1f, 0f), new(0f, 1f)]);
        // Gives the blueprint a second line. The polygon's line comes first, so lines[1] below is
        // this edge.
        var edge = go.AddComponent<EdgeCollider2D>();
        edge.points = [new(0f, 0f), new(1f, 0f)];
        var maker = go.AddComponent<BlueprintLineMaker>();
        s.Frames(1);
        Assert.Equal(kind, maker.blueprintKind);
        // Compared as the same instance: blueprints of one kind share the manager's material.
        Assert.Same(BlueprintPrefabManager.Instance.FillMaterial(kind), maker.fillObject!.GetComponent<MeshRenderer>()!.sharedMaterial);
        // A water's edges are drawn in the water's colour.
        Assert.Equal(kind == BlueprintKind.Water ? maker.waterColor : maker.normalLineColor, maker.lines[1].startColor);
    }

    [Fact]
    public void TheFillsDifferForVehiclesShipsAndTheRest()
    {
        var b = BlueprintPrefabManager.Instance;
        // Materials are compared by reference, so 3 means the kinds share none among themselves.
        Assert.Equal(3, new[] { BlueprintKind.Vehicles, BlueprintKind.Ship, BlueprintKind.Other }.Select(b.FillMaterial).Distinct().Count());
        Assert.Same(b.chalkMat_3, b.FillMaterial(BlueprintKind.CustomShape));
    }

    [Fact]
    public void TheLinesGoAndComeWithTheBlueprint()
    {
        var go = Blueprint();
        go.AddComponent<CircleCollider2D>().radius = 0.5f;
        var maker = go.AddComponent<BlueprintLineMaker>();
        s.Frames(2);
        var line = Assert.Single(maker.lines);
        // One position more than the segments closes the ring on its starting point.
        Assert.Equal(BlueprintLineMaker.CircleSegments + 1, line.positionCount);
        Assert.Equal(0.5f, line.GetPositions().Max(p => p.X), 4);
        // Lines are separate objects, so disabling the component has to switch them off itself; it
        // happens at once, with no frame between.
        maker.enabled = false;
        Assert.False(line.gameObject.activeSelf);
        maker.enabled = true;
        Assert.True(line.gameObject.activeSelf);
    }

    /// <summary>
    /// Template names do not simply repeat the enum names: ConcreteMixerTruck maps to
    /// vehicleConcreteMixer and SpyderSportsCar to vehicleSpyderSports. A type without an outline
    /// gives null.
    /// </summary>
    public static TheoryData<VehicleType, string?> Vehicles => new()
    {
        { VehicleType.CityCar_01, "Blueprints/vehicleCityCar_01" },
        { VehicleType.PickupCar, "Blueprints/vehiclePickupCar" },
        { VehicleType.ConcreteMixerTruck, "Blueprints/vehicleConcreteMixer" },
        { VehicleType.SpyderSportsCar, "Blueprints/vehicleSpyderSports" },
        { VehicleType.CityCar_Bike, null },
        { VehicleType.Count, null },
    };

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void EveryVehicleButTheBikeHasItsOutline(VehicleType type, string? template) =>
        Assert.Equal(template, BlueprintPrefabManager.GetPrefabForVehicleType(type));

    [Fact]
    public void ShipsAndAircraftHaveTheirOutlinesByName()
    {
        Assert.Equal("Blueprints/shipHoverboat", BlueprintPrefabManager.GetPrefabForShipType(ShipType.HoverBoat));
        Assert.Equal("Blueprints/shipContainerShip", BlueprintPrefabManager.GetPrefabForShipType(ShipType.ContainerShip));
        Assert.Null(BlueprintPrefabManager.GetPrefabForShipType(ShipType.Count));
        Assert.Equal("Blueprints/airshipBlimp", BlueprintPrefabManager.GetPrefabForAirshipType(AirplaneType.Blimp));
        // A number cast to the enum with no outline behind it gives null and does not throw.
        Assert.Null(BlueprintPrefabManager.GetPrefabForAirshipType((AirplaneType)7));
    }
}
