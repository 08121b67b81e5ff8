/*
 * Drives the game manager through a scripted construction scene and checks the state a suspension
 * bridge leaves behind. Apart from the tutorial test, each test places fixed anchors, then calls
 * Draw, which chooses the brush by key, strokes between two points and steps the frames in which
 * the members appear. Members are read from the bridge's own lists and from the manager's, which
 * must agree. The expected numbers follow from circle geometry, with a new arc sagging a tenth of
 * its span. Settings and managers are shared singletons, so the class joins a collection whose
 * tests do not run in parallel with one another.
 */
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;
using Girderly.Presentation;

namespace Girderly.Tests.Construction;

/// <summary>The suspension brush in construction: the bridge it draws, the members the controller makes
/// for it, its handle under the mouse, and the bridge going with its members.</summary>
[Collection("Global state")]
public sealed class SuspensionCreationTests : IDisposable
{
    private readonly ConstructionScene s = new();
    private GameManager gm => s.gm;

    /// <summary>
    /// Unlimited materials must be on before Draw runs, because without them the number key leaves
    /// the earlier brush chosen and the stroke would lay something else.
    /// </summary>
    public SuspensionCreationTests()
    {
        SettingsManager.Instance.autoDraw = false;
        gm.unlimitedMaterials = true;
    }

    public void Dispose() => s.Dispose();

    private static Vector2 XY(GameObject o) => new(o.transform.position.X, o.transform.position.Y);

    private static int IdOf(GameObject? o) => o!.GetComponent<BaseGamePiece>()!.objectID;

    /// <summary>The number key and a mouse stroke from anchor to anchor; the bridge lays its members at its first frame.</summary>
    private SuspensionBehaviourScript? Draw(Vector2 from, Vector2 to)
    {
        s.PressKey(KeyCode.Alpha0);
        s.Stroke(from, to);
        s.t.Frames(2);
        // Null means that the scene holds no suspension at all. After an earlier success a refused
        // stroke would return the older bridge, so a refusal can only be checked before the first
        // bridge exists.
        return gm.suspensions.LastOrDefault()?.GetComponent<SuspensionBehaviourScript>();
    }

    [Fact]
    public void TheBrushLaysABridgeWithFixedMembersSilentlyAndAsOneUndoStep()
    {
        // The recorder has to be in place before the stroke, or the sound of laying would be
        // missed.
        var heard = new RecordingAudioBackend();
        AudioSystem.Use(heard);
        s.FixedAnchor(0f, 0f);
        s.FixedAnchor(9f, 0f);
        var bridge = Draw(Vector2.Zero, new Vector2(9f, 0f))!;

        Assert.Equal(BrushType.BrushSuspension, gm.brushType);
        // Nine metres: four points along the arc, five segments.
        Assert.Equal(4, bridge.anchors.Count);
        // Comparing whole lists checks the order too, and shows that the two fixed end anchors are
        // not counted as members.
        Assert.Equal(bridge.anchors, gm.movableAnchors);
        Assert.Equal(bridge.segments, gm.suspensionSegments);
        Assert.Equal(5, bridge.segments.Count);
        Assert.All(bridge.anchors.Select(a => a.GetComponent<AnchorBehaviourScript>()!), a =>
        {
            Assert.Equal((false, true, 1f), (a.isMovable, a.isPartOfSuspension, a.massMultiplier));
            Assert.Same(bridge.gameObject, a.parentObject);
        });
        Assert.All(bridge.segments, o =>
        {
            var piece = o.GetComponent<BaseConnectingPiece>()!;
            Assert.Same(bridge.gameObject, piece.parentObject);
            Assert.False(piece.CanBeDeleted());
            // The name ends in the segment's id and then the ids of its two anchors, so piece 12
            // between anchors 7 and 8 would end in "12--7_8".
            Assert.EndsWith(IdOf(o) + "--" + IdOf(piece.anchorA) + "_" + IdOf(piece.anchorB), o.name);
        });
        Assert.True(bridge.IsMovingHandleVisible());
        // The bridge sounds as it is laid; its segments make no sound.
        var materialSounds = heard.Played.Where(k => k.StartsWith("sfx_material", StringComparison.Ordinal)).ToList();
        Assert.Equal(["sfx_material_suspension"], materialSounds);

        // One undo step takes the bridge with its members, and redo brings it back whole.
        Assert.Equal(1, s.Undo.undoCount);
        // The step holds ten entries in a set order: the bridge, its four anchors, then the five
        // segments that hang between them.
        Assert.Equal([ObjectType.Suspension, .. Enumerable.Repeat(ObjectType.Anchor, 4), .. Enumerable.Repeat(ObjectType.SuspensionSegment, 5)],
            s.Undo.PeekUndo()!.entries.Select(e => e.objType));
        gm.GUIUndo();
        s.t.Frames(1);
        Assert.Empty(gm.suspensions.Concat(gm.suspensionSegments).Concat(gm.movableAnchors));
        // The fixed anchors were placed before the stroke and are not in its undo step, so they
        // outlive the undo.
        Assert.Equal(2, gm.staticAnchors.Count);
        gm.GUIRedo();
        s.t.Frames(2);
        // The bridge is looked up afresh because the undo emptied the list the first one was in;
        // the old reference cannot stand for the redone bridge.
        var again = gm.suspensions.Single().GetComponent<SuspensionBehaviourScript>()!;
        Assert.Equal((4, 5), (again.anchors.Count, again.segments.Count));
        Assert.Equal(4, gm.movableAnchors.Count);
    }

    /// <summary>
    /// The length limit is tested from both sides: 1.9 m is refused and exactly 2 m is accepted.
    /// The second stroke runs straight up, so it is the distance between the ends that counts and
    /// not the horizontal span.
    /// </summary>
    [Fact]
    public void TheBrushNeedsUnlimitedMaterialsAndTwoMetres()
    {
        s.FixedAnchor(0f, 0f);
        s.FixedAnchor(1.9f, 0f);
        s.FixedAnchor(1.9f, 2f);
        gm.unlimitedMaterials = false;
        gm.GUIBrushRoad();
        s.PressKey(KeyCode.Alpha0);
        Assert.Equal(BrushType.BrushRoad, gm.brushType);

        gm.unlimitedMaterials = true;
        Assert.Null(Draw(Vector2.Zero, new Vector2(1.9f, 0f)));
        // The short stroke is refused without any message to the player.
        Assert.Null(s.UI.InfoBoxText);
        Assert.NotNull(Draw(new Vector2(1.9f, 0f), new Vector2(1.9f, 2f)));
    }

    /// <summary>
    /// The anchor is placed where the bridge will compute its first point, so the bridge must take
    /// it over instead of making a second one there.
    /// </summary>
    [Fact]
    public void PointsOnExistingAnchorsMakeThemMembers()
    {
        s.FixedAnchor(0f, 0f);
        s.FixedAnchor(10f, 0f);
        // The first point of a 10 m bridge: on its circle of 13 about (5, 12), a sixth of the arc from the end.
        float arc = 2f * MathF.Atan(5f / 12f);
        // The half arc is atan(5/12), about 0.395 rad, and a sixth of the whole arc is about
        // 0.132. That leaves 0.263 rad from straight down, which puts the point near (1.62,
        // -0.55).
        float t = -MathF.PI / 2f + arc / 2f - arc / 6f;
        var existing = gm.CreateAnchorAtPosition(new Vector2(5f - 13f * MathF.Cos(t), 12f + 13f * MathF.Sin(t)), false, false, -1);

        var bridge = Draw(Vector2.Zero, new Vector2(10f, 0f))!;
        Assert.Same(existing, bridge.anchors[0]);
        // Ten metres give six segments and five inner points. Four anchors are new and one is the
        // existing anchor; a duplicate would make six.
        Assert.Equal(5, gm.movableAnchors.Count);
        var member = existing.GetComponent<AnchorBehaviourScript>()!;
        Assert.False(member.isMovable);
        Assert.Same(bridge.gameObject, member.parentObject);
    }

    [Fact]
    public void InATutorialLevelTheHandleStaysHidden()
    {
        // The level is set before the bridge is created, so the tutorial category already holds
        // when the handle's visibility is settled.
        LevelManager.Instance.currentActiveLevel = new LevelEntry(-1, "Tutorial_1", LevelCategory.Tutorial, "", "", LevelSourceKind.Scene, "");
        var a = s.FixedAnchor(0f, 0f);
        var b = s.FixedAnchor(6f, 0f);
        var bridge = gm.CreateConnectingPiece(a, b, BrushType.BrushSuspension, true, -1, false, true)!.GetComponent<SuspensionBehaviourScript>()!;
        s.t.Frames(2);
        Assert.Equal(4, bridge.segments.Count);
        Assert.False(bridge.IsMovingHandleVisible());
    }

    [Fact]
    public void AnotherPieceOnAMemberFixesTheArcUntilItGoes()
    {
        s.FixedAnchor(0f, 0f);
        s.FixedAnchor(9f, 0f);
        var bridge = Draw(Vector2.Zero, new Vector2(9f, 0f))!;
        var knob = XY(bridge.movingHandle!);
        Assert.Same(bridge.gameObject, gm.FindClosestMovableObject(XY(bridge.gameObject), 0.5f));

        // Opening a new step keeps the road apart from the stroke that drew the bridge, so the
        // undo further down removes the road alone.
        gm.StartUndoOperation();
        gm.CreateConnectingPiece(bridge.anchors[1], bridge.anchors[2], BrushType.BrushRoad, true, -1, false, true);
        Assert.False(bridge.IsMovingHandleVisible());
        Assert.False(bridge.CanBeMoved());
        // An explicit refresh must reach the same answer as the update made when the road was
        // attached, and not bring the handle back.
        bridge.RefreshHandleVisibility();
        Assert.False(bridge.IsMovingHandleVisible());
        Assert.Null(gm.FindClosestMovableObject(XY(bridge.gameObject), 0.5f));
        // Where the knob was, a press grabs nothing and the arc stays.
        float sag = bridge.sag;
        // With snapping off, an unchanged sag can only mean that the knob was not grabbed, not
        // that a small drag was rounded away.
        gm.gridSnap = false;
        s.t.Frames(1, 1f);
        s.Press(knob);
        s.DragTo(knob - new Vector2(0f, 0.5f));
        s.Release();
        Assert.Equal(sag, bridge.sag);

        gm.GUIUndo();
        Assert.True(bridge.IsMovingHandleVisible());
        Assert.True(bridge.CanBeMoved());
    }

    [Fact]
    public void DraggingTheKnobDownDeepensTheArcUnderThePointer()
    {
        s.FixedAnchor(0f, 0f);
        s.FixedAnchor(9f, 0f);
        var bridge = Draw(Vector2.Zero, new Vector2(9f, 0f))!;
        gm.gridSnap = false;
        // Counted before the drag, so that a piece drawn by accident with the suspension brush
        // would show as a difference at the end.
        int pieces = gm.GetAllObjects(true, true).Count;
        var knob = XY(bridge.movingHandle!);
        // The knob hangs below the middle of the chord: x is half of 9, and y is the sag of 0.9
        // plus the knob's fixed drop.
        Assert.Equal(new Vector2(4.5f, -0.9f - SuspensionTemplate.KnobDrop), knob, new Vec2Comparer(1e-4f));

        s.t.Frames(1, 1f);
        s.Press(knob);
        s.DragTo(knob - new Vector2(0f, 0.5f));
        // Pulling the knob down by 0.5 adds the same amount to the sag: 0.9 + 0.5 = 1.4.
        Assert.Equal(1.4f, bridge.sag, 1e-3f);
        // The knob stays under the pointer, and the members follow the arc.
        Assert.Equal(knob - new Vector2(0f, 0.5f), XY(bridge.movingHandle!), new Vec2Comparer(1e-3f));
        var centre = bridge.GetSaveParameters()!.vOrigin;
        // The circle changes with the sag, so centre and radius are read again after the drag. For
        // a chord of 9 and a sag of 1.4 the radius is (4.5² + 1.4²) / 2.8, about 7.93.
        Assert.All(bridge.anchors, a => Assert.Equal(bridge.arcRadius, Vector2.Distance(XY(a), centre), 1e-3f));
        // The target is measured from the knob's first place, so the sag would become 0.9 - 3 =
        // -2.1, just past the limit of -2.
        s.DragTo(knob + new Vector2(0f, 3f), steps: 10);
        s.Release();
        // Up past the chord: the arc turns over, at most 2 above it.
        Assert.Equal(-2f, bridge.sag, 1e-3f);
        Assert.All(bridge.anchors, a => Assert.True(a.transform.position.Y > 0f));
        // Dragging the knob drew nothing, with the suspension brush still chosen.
        Assert.Equal(pieces, gm.GetAllObjects(true, true).Count);
        Assert.Equal(BrushType.BrushSuspension, gm.brushType);
    }

    [Fact]
    public void TheBridgeGoesWithItsSegmentsAndTheMembersThatHoldNothingElse()
    {
        s.FixedAnchor(0f, 0f);
        s.FixedAnchor(9f, 0f);
        var bridge = Draw(Vector2.Zero, new Vector2(9f, 0f))!;
        var kept = bridge.anchors[0];
        // The road gives one member a use outside the bridge, which is what must save it from
        // removal.
        var road = gm.CreateConnectingPiece(kept, gm.staticAnchors[0], BrushType.BrushRoad, false, -1, false, false)!;

        bridge.RemoveAllChildrenSegmentsAndAnchors();
        s.t.Frames(1);
        Assert.Empty(gm.suspensionSegments);
        Assert.Equal([kept], gm.movableAnchors);
        // The kept anchor has let go of its bridge segments and lists only the road.
        Assert.Equal([road], kept.GetComponent<AnchorBehaviourScript>()!.GetAttachedObjects()!);
        Assert.All(bridge.segments, o => Assert.False(o.IsAlive()));
        // The bridge's list still holds the removed anchors, so the dead ones can be counted:
        // three of the four.
        Assert.Equal(3, bridge.anchors.Count(a => !a.IsAlive()));
        Assert.Equal(2, gm.staticAnchors.Count);
    }
}
