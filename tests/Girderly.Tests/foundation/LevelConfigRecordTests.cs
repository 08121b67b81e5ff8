/*
 * Checks the level record on its own, without JSON: the values a new one starts with, its save
 * file list, the highest event order and the add operations. Each test fills a fresh `LevelConfig`
 * through its methods and then reads the public lists those methods changed.
 */
using System.Numerics;
using Girderly.Foundation;

namespace Girderly.Tests.Foundation;

public class LevelConfigRecordTests
{
    [Fact]
    public void A_new_record_has_the_new_values()
    {
        var c = new LevelConfig();
        Assert.Equal("New Bridge Name", c.levelName);
        // `budgetMoney` is left out of the expected value and so must be 0, while every part
        // budget starts at 99.
        MemberwiseAssert.Equal(new BudgetResources
        {
            budgetRoads = 99, budgetSegments = 99, budgetSegmentsStrong = 99, budgetPistons = 99, budgetRopes = 99, budgetCables = 99,
        }, c.budgetResources);
        Assert.Null(c.nodeSystemData);
    }

    [Fact]
    public void Save_files_are_replaced_in_place_and_deleted_first_match_first()
    {
        var c = new LevelConfig();
        foreach (string s in new[] { "a", "old", "b", "old", "c" }) c.AddSaveFile(s);
        // The new text comes first and the one to replace second. With "old" at index 1 and 3, the
        // later one is replaced in its place, and the one at index 1 is left for the delete below.
        c.ReplaceSaveFile("new", "old");
        Assert.Equal(["a", "old", "b", "new", "c"], c.GetSaveFiles());
        // A name that is not in the list changes nothing and does not throw, for replacing and for
        // deleting alike.
        c.ReplaceSaveFile("x", "missing");
        c.DeleteSaveFile("old");
        c.DeleteSaveFile("missing");
        Assert.Equal(["a", "b", "new", "c"], c.GetSaveFiles());
        // The caller gets the live list, so changing it changes the record.
        Assert.Same(c.saveFiles, c.GetSaveFiles());
        Assert.Equal(4, c.GetSaveFilesCount());
        c.ClearSaveFiles();
        Assert.Equal(0, c.GetSaveFilesCount());
    }

    [Fact]
    public void Highest_event_order_covers_every_event_list()
    {
        var c = new LevelConfig();
        Assert.Equal(-1, c.GetHighestEventOrder());
        c.AddVehicleEvent(VehicleType.Van, Vector2.Zero, 2, 0, 1, false, 0, 1, 0, false);
        c.AddShipEvent(ShipType.Yacht, Vector2.Zero, 1, 0);
        // The ship was added last with order 1, so the answer must be the largest order, 2, and
        // not the latest.
        Assert.Equal(2, c.GetHighestEventOrder());
        c.AddRetriggerEvent(0, 5, 0, 0);
        Assert.Equal(5, c.GetHighestEventOrder());
        c.AddAirplaneEvent(AirplaneType.Biplane, Vector2.Zero, 6, 0);
        c.AddPistonEvent(7, 0);
        Assert.Equal(7, c.GetHighestEventOrder());
    }

    [Fact]
    public void Add_operations_store_their_arguments_in_the_matching_members()
    {
        // Neighbouring arguments of one type differ in value, so two swapped assignments show up
        // in the tuples.
        var c = new LevelConfig();
        List<Vector2> outline = [new(1, 2)];
        c.AddTerrainLayout("n", new Vector2(1, 2), TerrainPieceKind.End, 3, 7, outline);
        c.AddVehicleEvent(VehicleType.Tank, new Vector2(3, 4), 5, 6, 1.5f, true, 10f, 2f, 0.5f, true);
        c.AddCustomShape(new Vector2(1, 1), new Vector2(2, 2), true, 4f, outline, false, 5, 0.5f);
        c.AddCheckpoint(new Vector2(0, 1), 8, 9, 10, true, false, true, 0.25f);

        var t = c.terrainLayouts[0];
        Assert.Equal((TerrainPieceKind.End, 3, 7, new Vector2(1, 2)), (t.layoutType, t.index, t.midWidth, t.position));
        // The outline is stored by reference, so a later change to the caller's list also shows in
        // the record.
        Assert.Same(outline, t.points);
        var v = c.vehicleEventDatas[0];
        Assert.Equal((5, 6, 1.5f, true, 10f, 2f, 0.5f, true), (v.groupOrder, v.groupTarget, v.speedMultiplier, v.isFlipped, v.rotation, v.weightMultiplier, v.delayTime, v.isOrderCheckpoints));
        var s = c.customShapes[0];
        Assert.Equal((true, 4f, false, 5, 0.5f), (s.isDynamic, s.shapeMass, s.isCollideWithRoad, s.edgeCount, s.radius));
        var k = c.checkpoints[0];
        Assert.Equal((8, 9, 10, true, false, true, 0.25f), (k.id, k.targetId, k.triggerGroupId, k.isStopPoint, k.isReversePoint, k.isChangeSpeedPoint, k.changeSpeedAmount));
    }
}
