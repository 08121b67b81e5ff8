/*
 * Checks how an anchor counts its pieces, moves, saves, shows itself and goes through a simulation
 * run. The first class builds bare anchors with the Anchor and Connect helpers of PieceTestKit;
 * the pieces Connect returns count their resets, error flashes and breaks, which is how the tests
 * see what an anchor did to them. The second class instantiates the registered anchor template
 * instead, because it looks at renderers, materials and sprites. Both create a TestHost per test
 * and dispose it afterwards. Tests of movement first set grid snapping on the shared GameManager,
 * since the result of a move depends on it.
 */
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;
using Girderly.Sandbox;
using static Girderly.Tests.Pieces.PieceTestKit;

namespace Girderly.Tests.Pieces;

public sealed class AnchorBehaviourScriptTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each one starts with its own host, created
    /// before the test body makes any object.
    /// </summary>
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Snapping lives on the shared manager, so a movement test sets it before its first move. The
    /// manager is returned for tests that also change the brush.
    /// </summary>
    private static GameManager Controller(bool gridSnap)
    {
        var gm = GameManager.Instance;
        gm.gridSnap = gridSnap;
        return gm;
    }

    [Fact]
    public void NewAnchorIsAnOrphanWithNothingCounted()
    {
        var a = Anchor(1, 2);
        Assert.Equal(ObjectType.Anchor, a.objectType);
        Assert.Equal(-1, a.objectID);
        Assert.Equal(-1, a.parentId);
        Assert.Equal(1f, a.massMultiplier);
        Assert.True(a.isMovable);
        Assert.True(a.isOrphan);
        // With nothing attached, both "only" questions are true because no piece contradicts them.
        // They do not prove that a road or suspension segment is present; the counts and the Has
        // methods answer that.
        Assert.True(a.HasOnlyRoadsAttached());
        Assert.True(a.HasOnlySuspensionSegmentsAttached());
        Assert.False(a.HasSuspensionSegmentsAttached());
        Assert.Equal(0, a.GetAttachedObjectsCount());
        Assert.Equal(0, a.GetAttachedRoadsCount());
        Assert.Equal(0, a.GetAttachedNormalStrenghtCount());
        Assert.Equal(0, a.GetAttachedExtraStrengthCount());
        Assert.Null(a.GetRoadOnSide(TravelSide.Right));
    }

    /// <summary>
    /// The columns after the kind are the normal and the extra count. A strong segment adds to
    /// both, a rope to the normal count alone, and a plain segment to neither; the road beside them
    /// adds nothing.
    /// </summary>
    [Theory]
    [InlineData(ObjectType.SegmentStrong, 1, 1)]
    [InlineData(ObjectType.Segment, 0, 0)]
    [InlineData(ObjectType.Rope, 1, 0)]
    public void StrengthCountsBesideARoad(ObjectType strut, int normal, int extra)
    {
        var a = Anchor(0, 0);
        Connect(a, Anchor(2, 0), ObjectType.Road, road: true);
        Connect(a, Anchor(1, 1), strut);
        Assert.Equal(1, a.GetAttachedRoadsCount());
        Assert.True(a.HasAttachedRoad());
        Assert.False(a.HasOnlyRoadsAttached());
        Assert.Equal(normal, a.GetAttachedNormalStrenghtCount());
        Assert.Equal(extra, a.GetAttachedExtraStrengthCount());
        Assert.False(a.isOrphan);
    }

    [Fact]
    public void APieceOfKindRoadThatIsNoRoadDeckIsNotCountedAsARoad()
    {
        var a = Anchor(0, 0);
        // The kind says road but the road flag is off, and the road count goes by the flag.
        Connect(a, Anchor(2, 0), ObjectType.Road, road: false);
        Assert.Equal(0, a.GetAttachedRoadsCount());
        Assert.False(a.HasOnlyRoadsAttached());
        // Still a road by kind, so not counted as a strengthening piece.
        Assert.Equal(0, a.GetAttachedNormalStrenghtCount());
    }

    [Fact]
    public void AttachAndDetachKeepOrderAndRemoveTheFirstOccurrence()
    {
        // The ghost flag is set during setup, so the anchor starts with its dot showing and its
        // editor object hidden. The first attached piece turns it into an ordinary anchor.
        var a = Anchor(0, 0, setup: x => x.ghostAnchor = true);
        Assert.False(a.editorObject!.activeSelf);
        Assert.True(a.ghostDot!.activeSelf);
        var p1 = Connect(a, Anchor(1, 0), ObjectType.Segment).gameObject;
        var p2 = Connect(a, Anchor(2, 0), ObjectType.Segment).gameObject;
        Assert.False(a.ghostAnchor);
        Assert.True(a.editorObject.activeSelf);
        Assert.False(a.ghostDot.activeSelf);
        Assert.True(a.hingeObject!.activeSelf);
        // Attaching the same piece again adds a second entry; the list does not filter duplicates.
        a.AttachObject(p1);
        Assert.Equal([p1, p2, p1], a.GetAttachedObjects()!);
        a.DetachObject(p1);
        // Only the first p1 goes: [p1, p2, p1] becomes [p2, p1], and the order of the rest is
        // kept.
        Assert.Equal([p2, p1], a.GetAttachedObjects()!);
        // One detach does not undo two attaches, so the piece still counts as attached.
        Assert.True(a.IsObjectAttached(p1));
        a.DetachAllObjects();
        Assert.True(a.isOrphan);
    }

    [Fact]
    public void IntroAnchorKeepsItsGhostStateWhenAPieceAttaches()
    {
        // The intro flag overrides the change from ghost to ordinary anchor. Unlike a plain ghost,
        // this anchor shows neither the dot nor the editor object.
        var a = Anchor(0, 0, setup: x => { x.ghostAnchor = true; x.introLevelHack = true; });
        Connect(a, Anchor(1, 0), ObjectType.Segment);
        Assert.True(a.ghostAnchor);
        Assert.False(a.editorObject!.activeSelf);
        Assert.False(a.ghostDot!.activeSelf);
    }

    [Fact]
    public void RoadsBySideAndTheNextAnchorToTheRight()
    {
        var a = Anchor(0, 0);
        var right = Anchor(2, 0);
        var left = Anchor(-2, 0);
        var rRoad = Connect(a, right, ObjectType.Road, road: true);
        // Here the anchor is the road's second end, while for the right-hand road it is the first,
        // so both ends are covered.
        var lRoad = Connect(left, a, ObjectType.Road, road: true);
        // This strut also leads to the right, but being no road it must stay out of the lists
        // below.
        Connect(a, Anchor(1, 1), ObjectType.Segment);
        Assert.Equal([rRoad.gameObject], a.GetRoadsOnSide(TravelSide.Right));
        Assert.Equal([lRoad.gameObject], a.GetRoadsOnSide(TravelSide.Left));
        // An unknown side gives an empty list, not null, so callers can loop over it directly.
        Assert.Empty(a.GetRoadsOnSide(TravelSide.Unknown));
        Assert.Same(right.gameObject, a.GetNextAnchorOnRightSideConnectedByRoad());
        Assert.Same(lRoad.gameObject, a.GetOtherRoad(rRoad.gameObject));
        Assert.Null(right.GetNextAnchorOnRightSideConnectedByRoad());
        Assert.False(a.GetDirectionOfRoadSplit());
        // A second road on the left makes a split; one road on each side was not enough.
        Connect(Anchor(-1, -1), a, ObjectType.Road, road: true);
        Assert.True(a.GetDirectionOfRoadSplit());
    }

    /// <summary>
    /// Each row changes one condition of a move. Being marked not movable stops only a fixed
    /// anchor. With snapping on, 1.25 and 0.5 lie on the grid and 1.1 does not. The refusal of
    /// exactly (0, 0) fits the rule against repeating the last target, if that target starts out as
    /// (0, 0).
    /// </summary>
    public static TheoryData<string, bool, bool, bool, float, float, bool> MoveRules => new()
    {
        // case, fixed, movable, grid snapping, target x, target y, moved
        { "free move onto the grid", false, true, true, 1.25f, 0.5f, true },
        { "new anchor to exactly (0, 0)", false, true, false, 0f, 0f, false },
        { "off-grid target with snapping on", false, true, true, 1.1f, 0.5f, false },
        { "off-grid target with snapping off", false, true, false, 1.1f, 0.5f, true },
        { "fixed anchor not movable", true, false, false, 1f, 1f, false },
        { "fixed anchor marked movable", true, true, false, 1f, 1f, true },
        { "dynamic anchor not movable still moves", false, false, false, 1f, 1f, true },
    };

    [Theory]
    [MemberData(nameof(MoveRules))]
    public void MoveRulesTable(string name, bool fixedAnchor, bool movable, bool gridSnap, float x, float y, bool moved)
    {
        Controller(gridSnap);
        // The start at (3, 3) differs from each target in the table, so a refused move cannot be
        // mistaken for a successful one.
        var a = Anchor(3, 3, fixedAnchor, s => s.isMovable = movable);
        Assert.True(moved == a.AttemptMoveToNewPosition(new Vector2(x, y)), name);
        var expected = moved ? new Vector2(x, y) : new Vector2(3, 3);
        Assert.Equal(expected, a.GetPosition2());
        // The origin has to follow the position, because ResetPosition and StopSimulation put the
        // anchor back there.
        Assert.Equal(expected, a.origin);
        // Moves are two-dimensional: the editor depth of -11 holds whether or not the move
        // succeeded.
        Assert.Equal(-11f, a.transform.position.Z);
    }

    [Fact]
    public void TheSameTargetTwiceIsRefusedTheSecondTime()
    {
        Controller(true);
        var a = Anchor(0, 0);
        // The piece is here for its reset counter, which would rise if the refused second move
        // still touched the attached pieces.
        var piece = Connect(a, Anchor(-1, 0), ObjectType.Segment);
        Assert.True(a.AttemptMoveToNewPosition(new Vector2(0.5f, 0.5f)));
        int resets = piece.resets;
        Assert.False(a.AttemptMoveToNewPosition(new Vector2(0.5f, 0.5f)));
        Assert.Equal(resets, piece.resets);
        Assert.Equal(new Vector2(0.5f, 0.5f), a.lastMoveTarget);
    }

    [Fact]
    public void AFailedAttemptStillRemembersItsTarget()
    {
        Controller(true);
        var a = Anchor(0, 0);
        // 0.3 is off the grid, so the move fails, yet the target is stored. Repeating it is then a
        // repeated target as well.
        Assert.False(a.AttemptMoveToNewPosition(new Vector2(0.3f, 0f)));
        Assert.Equal(new Vector2(0.3f, 0f), a.lastMoveTarget);
        Assert.False(a.AttemptMoveToNewPosition(new Vector2(0.3f, 0f)));
    }

    [Fact]
    public void AnAnchorHoldingASuspensionSegmentNeverMoves()
    {
        // Snapping is off and the target is not the starting point, which leaves the suspension
        // segment as the reason for the refusal.
        Controller(false);
        var a = Anchor(0, 0);
        Connect(a, Anchor(1, 0), ObjectType.SuspensionSegment);
        Assert.False(a.AttemptMoveToNewPosition(new Vector2(0.5f, 0.5f)));
        Assert.Equal(Vector2.Zero, a.GetPosition2());
    }

    [Fact]
    public void AnOverstretchingMoveIsPulledBackWithinReach()
    {
        Controller(false);
        var a = Anchor(0, 0);
        var piece = Connect(a, Anchor(-2, 0), ObjectType.Segment);
        // The target would stretch the piece from x = -2 to x = 3, a length of 5. The anchor is
        // pulled back to x = 0.03, a length of 2.03, and the piece flashes once. The call still
        // returns true, so a caller must read the position and not assume the target was reached.
        Assert.True(a.AttemptMoveToNewPosition(new Vector2(3, 0)));
        Assert.Equal(0.03f, a.GetPosition2().X, 4);
        Assert.Equal(0f, a.GetPosition2().Y, 4);
        Assert.Equal(1, piece.errorFlashes);
    }

    [Fact]
    public void TheTenthCorrectionRestoresTheOldPositionAndRefuses()
    {
        Controller(false);
        var a = Anchor(5, 0);
        // Two wooden struts that no position can satisfy: each correction breaks the other.
        var left = Connect(Anchor(0, 0), a, ObjectType.Segment);
        // Each strut spans 5, far beyond the 2.03 a wooden piece is pulled back to, so bringing
        // the anchor within reach of one end takes it further from the other. The correction loop
        // needs its cap to finish.
        var right = Connect(a, Anchor(10, 0), ObjectType.Segment);
        Assert.False(a.AttemptMoveToNewPosition(new Vector2(5, 1)));
        Assert.Equal(new Vector2(5, 0), a.GetPosition2());
        Assert.Equal(new Vector2(5, 0), a.origin);
        // Nine corrections flash a piece; the tenth gives up, restores position and origin, and
        // returns false.
        Assert.Equal(9, left.errorFlashes + right.errorFlashes);
    }

    [Fact]
    public void PlacingKeepsPistonRatesOnlyWhenAsked()
    {
        var a = Anchor(0, 0);
        var piston = Connect(a, Anchor(2, 0), ObjectType.Piston);
        var strut = Connect(a, Anchor(0, 2), ObjectType.Segment);
        a.SetNewPosition(new Vector2(0.5f, 0f), keepRates: true);
        // The pairs are rate-keeping resets, then plain resets. With keepRates on, the piston gets
        // the first kind, while the strut has no rate to keep and gets a plain one.
        Assert.Equal((1, 0), (piston.rateKeepingResets, piston.resets));
        Assert.Equal(1, strut.resets);
        a.SetNewPosition(new Vector2(0f, 0f), keepRates: false);
        // The second placement adds a plain reset for the piston and leaves its rate-keeping count
        // at 1.
        Assert.Equal((1, 1), (piston.rateKeepingResets, piston.resets));
        Assert.Equal(-11f, a.transform.localPosition.Z);
    }

    [Fact]
    public void SaveRecordOfAFixedAnchorUnderAParent()
    {
        var suspension = new GameObject("Suspension").AddComponent<RecordingPiece>();
        suspension.objectType = ObjectType.Suspension;
        suspension.objectID = 40;
        // The parent is given through parentObject, not the transform tree, and the record takes
        // its parentID from that piece's objectID, 40.
        var a = Anchor(3, 4, fixedAnchor: true, s => { s.objectID = 7; s.parentObject = suspension.gameObject; });
        var r = a.GetSaveParameters()!;
        Assert.Equal(7, r.objID);
        // An anchor joins nothing, so both end ids are 0, unlike the -1 that stands for a missing
        // parent.
        Assert.Equal((0, 0), (r.anchorAID, r.anchorBID));
        Assert.Equal(new Vector2(3, 4), r.vOrigin);
        Assert.Equal(ObjectType.Anchor, r.objType);
        Assert.Equal(40, r.parentID);
        Assert.True(r.isKinematic);
        Assert.False(r.isSplitDrawBridge);
        Assert.False(a.CanBeMoved());
        Assert.False(a.CanBeDeleted());
    }

    [Fact]
    public void SaveRecordOfADynamicAnchorInASandboxContainerUsesTheContainersPlace()
    {
        var container = new GameObject("SandboxAnchorContainer").AddComponent<SandboxAnchorContainer>();
        container.transform.position = new Vector3(6, -1, 0);
        var a = Anchor(1, 1);
        // With false, the anchor keeps its local (1, 1) and so stands at (7, 0) in the world. The
        // record must hold (6, -1), the container's own place.
        a.transform.SetParent(container.transform, false);
        var r = a.GetSaveParameters()!;
        Assert.Equal(new Vector2(6, -1), r.vOrigin);
        // The container is no parent piece, so the parent id stays -1.
        Assert.Equal(-1, r.parentID);
        Assert.False(r.isKinematic);
        Assert.True(a.CanBeMoved());
    }

    [Fact]
    public void EditorSandboxAndSimulationDepths()
    {
        var a = Anchor(2, 3);
        // The mode sets the depth: 0 for simulation, where anchors share the plane z = 0, -11 in
        // the editor and -1 in the sandbox. X and y must survive each change.
        a.PrepareForSimulation();
        Assert.Equal(new Vector3(2, 3, 0), a.transform.position);
        a.SetToEditorMode();
        Assert.Equal(new Vector3(2, 3, -11), a.transform.position);
        a.SetToSandboxMode(true);
        Assert.Equal(-1f, a.transform.position.Z);
        Assert.False(a.editorObject!.activeSelf);
        a.SetToSandboxMode(false);
        Assert.True(a.editorObject.activeSelf);
    }

    [Fact]
    public void ResetReturnsToTheOriginWithoutRotation()
    {
        var a = Anchor(2, 3);
        // Position and rotation are both disturbed, so the reset has to restore each of them.
        a.transform.localPosition = new Vector3(5, 5, -11);
        a.transform.localEulerAngles = new Vector3(0, 0, 30);
        a.ResetPosition();
        Assert.Equal(new Vector3(2, 3, -11), a.transform.localPosition);
        Assert.Equal(System.Numerics.Quaternion.Identity, a.transform.localRotation);
    }

    /// <summary>
    /// The columns are fixed, hide always, show always, number of struts and the expected result. A
    /// fixed anchor or one holding a strut shows its hinge. Hide always overrides that, and show
    /// always overrides hide always, as the last row shows with both set.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, 0, false)]
    [InlineData(false, false, false, 1, true)]
    [InlineData(true, false, false, 0, true)]
    [InlineData(false, true, false, 1, false)]
    [InlineData(false, true, true, 1, true)]
    public void HingeBeforeTheRun(bool fixedAnchor, bool hideAlways, bool showAlways, int struts, bool hingeShown)
    {
        var a = Anchor(0, 0, fixedAnchor, s => { s.hideHingeAlways = hideAlways; s.showHingeAlways = showAlways; });
        for (int i = 0; i < struts; i++) Connect(a, Anchor(1, i), ObjectType.Segment);
        a.PrepareForSimulation();
        Assert.Equal(hingeShown, a.hingeObject!.activeSelf);
    }

    [Fact]
    public void AnAnchorHoldingOnlyRoadsShowsNoHingeUnlessFixed()
    {
        var dynamicAnchor = Anchor(0, 0);
        // One strut would bring the hinge out; a road deck alone does not.
        Connect(dynamicAnchor, Anchor(2, 0), ObjectType.Road, road: true);
        dynamicAnchor.PrepareForSimulation();
        Assert.False(dynamicAnchor.hingeObject!.activeSelf);
    }

    [Fact]
    public void ExplosionBreaksTheDistancePiecesHeldHereOncePerRun()
    {
        var a = Anchor(0, 0);
        var rope = Connect(a, Anchor(3, 0), ObjectType.Rope);
        // Only pieces held by a distance joint break, which is why the road stays whole.
        rope.distanceJoint = true;
        var road = Connect(a, Anchor(-2, 0), ObjectType.Road, road: true);
        a.ExplodeAnchor(new Vector2(1, 0));
        // The exploded flag makes this second call do nothing, so the rope counts one break, not
        // two.
        a.ExplodeAnchor(new Vector2(1, 0));
        Assert.Equal(1, rope.breaks);
        Assert.Equal(0, road.breaks);
        Assert.True(a.exploded);
        // Starting a run clears the flag, and the next explosion breaks the rope again, for a
        // total of 2.
        a.StartSimulation();
        Assert.False(a.exploded);
        a.ExplodeAnchor(new Vector2(1, 0));
        Assert.Equal(2, rope.breaks);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARunGivesASleepingRoundBodyAndTheStopTakesItAway(bool fixedAnchor)
    {
        var a = Anchor(1, 1, fixedAnchor);
        // A multiplier other than 1 shows that it really reaches the body's mass.
        a.massMultiplier = 2f;
        a.StartSimulation();
        var body = a.GetComponent<Rigidbody2D>()!;
        Assert.Equal(2f, body.mass);
        Assert.Equal(fixedAnchor, body.isKinematic);
        Assert.Equal(10f, body.angularDrag);
        Assert.True(body.IsSleeping());
        var collider = a.simulationCollider!;
        Assert.Equal(0.12f, collider.radius);
        Assert.Same(PrefabManager.Instance.anchorBouncyMaterial, collider.sharedMaterial);

        var other = Anchor(3, 1);
        other.StartSimulation();
        // The joint is added by hand to show that stopping removes joints along with the body.
        var joint = a.gameObject.AddComponent<DistanceJoint2D>();
        joint.connectedBody = other.GetComponent<Rigidbody2D>();
        t.Host.Step(0.02f);
        a.StopSimulation();
        // The body and joint must be gone as soon as StopSimulation returns; no frame passes
        // before this check.
        Assert.Null(a.GetComponent<Rigidbody2D>());
        Assert.Null(a.GetComponent<DistanceJoint2D>());
        // A fixed anchor keeps its collider for the next run; a dynamic one gets a new one.
        Assert.Equal(fixedAnchor, collider.IsAlive());
        a.StartSimulation();
        Assert.Equal(fixedAnchor, ReferenceEquals(collider, a.simulationCollider));
        // Exactly one collider after the second start: a kept one is reused, and a replaced one
        // leaves nothing behind.
        Assert.Single(a.GetComponents<CircleCollider2D>());
    }

    [Fact]
    public void SimulationStartHidesTheEditorObjectAndStopReturnsToTheOrigin()
    {
        var a = Anchor(1, 1);
        a.StartSimulation();
        Assert.False(a.editorObject!.activeSelf);
        // Stands in for the drift of a run; stopping must discard it and go back to the origin.
        a.transform.localPosition = new Vector3(4, 4, 0);
        a.StopSimulation();
        Assert.Equal(new Vector2(1, 1), a.GetPosition2());
    }

    [Fact]
    public void TransitionMessageHidesTheEditorObjectUntilTheAnchorIsDestroyed()
    {
        var a = Anchor(0, 0);
        Messenger.Broadcast(GameStrings.Messages.PrepareForLevelTransition);
        Assert.False(a.editorObject!.activeSelf);
        a.ShowStuffForConstructionMode();
        Assert.True(a.editorObject.activeSelf);
        EngineObject.Destroy(a.gameObject);
        // Destroy takes effect at the end of the frame, so one frame has to pass before the anchor
        // is really gone.
        t.Frames(1);
        // There is nothing to assert: the test passes if this broadcast does not throw by reaching
        // a destroyed anchor.
        Messenger.Broadcast(GameStrings.Messages.PrepareForLevelTransition);
    }

    [Fact]
    public void HighlightSizeFollowsTheBrush()
    {
        var gm = Controller(true);
        var a = Anchor(0, 0);
        a.UpdateSizeHighlight();
        Assert.Equal(new Vector3(0.175f, 0.175f, 1), a.highlightObject!.transform.localScale);
        // The size depends on the brush: 0.175 before, 0.2 with the hydraulic controller.
        // Selecting the anchor picks up the new size without a separate call to
        // UpdateSizeHighlight.
        gm.brushType = BrushType.BrushHydraulicController;
        a.SetFilterLineSelected(true);
        Assert.Equal(new Vector3(0.2f, 0.2f, 1), a.highlightObject.transform.localScale);
        Assert.True(a.highlightObject.activeSelf);
        Assert.Equal(a.selectedColor, a.highlightColor);
    }

    [Fact]
    public void EditorHighlightSpinsOnUnscaledTime()
    {
        var a = Anchor(0, 0);
        var hover = new GameObject("Hover", a.transform).AddComponent<AnchorEditorHoverEffect>();
        hover.hoverEffect = new GameObject("Effect", hover.transform);
        a.SetHighlightVisible(true);
        Assert.False(hover.hoverEffect.activeSelf);
        Assert.True(a.EditorHighlightShowing());
        // With the time scale at zero, scaled time stands still, so any turning must come from
        // unscaled time.
        Time.timeScale = 0f;
        t.Frames(30, 1f / 60f);
        // Thirty frames of 1/60 s make half a second, so -100 degrees means 200 degrees a second.
        // Euler angles may read back as 260, and DeltaAngle brings that to -100. The comparison is
        // to the whole degree.
        Assert.Equal(-100f, Mathf.DeltaAngle(0f, a.editorHighlight!.transform.localEulerAngles.Z), 0);
    }
}

/// <summary>
/// These tests use the registered template, so RegisterAll must come before PrefabManager's anchor
/// is instantiated.
/// </summary>
public sealed class AnchorTemplateTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void TheTemplateGivesAWakeAnchorWithItsVisuals()
    {
        GameTemplates.RegisterAll();
        var go = PrefabManager.Instantiate(PrefabManager.Instance.anchor)!;
        var a = go.GetComponent<AnchorBehaviourScript>()!;
        Assert.Equal(GameStrings.Tags.Anchor, go.tag);
        // The list exists before anything is attached, so callers get an empty list and not null
        // from a fresh anchor.
        Assert.NotNull(a.GetAttachedObjects());
        Assert.True(a.editorObject!.activeSelf);
        Assert.True(a.hingeObject!.activeSelf);
        Assert.False(a.ghostDot!.activeSelf);
        Assert.False(a.splitAnchor!.activeSelf);
        Assert.True(Messenger.HasMessage(GameStrings.Messages.PrepareForLevelTransition));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FixedAndDynamicAnchorsWearTheirOwnHingeAndHighlight(bool fixedAnchor)
    {
        GameTemplates.RegisterAll();
        var a = PrefabManager.Instantiate(PrefabManager.Instance.anchor)!.GetComponent<AnchorBehaviourScript>()!;
        a.SetKinematic(fixedAnchor);
        // The two renderer sets are exact opposites: the static one for fixed anchors, the other
        // for dynamic ones. The highlight follows the same choice, with sprite 1 for fixed and 0
        // for dynamic.
        Assert.All(a.hingeObjectStaticRenders, r => Assert.Equal(fixedAnchor, r.enabled));
        Assert.All(a.hingeObjectRenders, r => Assert.Equal(!fixedAnchor, r.enabled));
        Assert.Same(a.highlightSprs[fixedAnchor ? 1 : 0], a.highlightRender!.texture);

        // The reset after a run shows the geometry again but keeps the anchor's own hinge look.
        a.ResetPosition();
        Assert.All(a.hingeObjectStaticRenders, r => Assert.Equal(fixedAnchor, r.enabled));
        Assert.All(a.hingeObjectRenders, r => Assert.Equal(!fixedAnchor, r.enabled));
    }

    [Fact]
    public void OutlineStatesSwapTheHingeMaterialOnce()
    {
        GameTemplates.RegisterAll();
        var a = PrefabManager.Instantiate(PrefabManager.Instance.anchor)!.GetComponent<AnchorBehaviourScript>()!;
        var bolt = a.hingeObjectRenders[0];
        a.SetOutlineNormal();
        Assert.Same(a.hingeMats[0], bolt.sharedMaterial);
        a.SetOutlineReachable();
        Assert.Equal(AnchorOutlineState.Reachable, a.outlineState);
        Assert.Same(a.hingeMats[1], bolt.sharedMaterial);
        // Clearing the material acts as a probe: setting the same state again must return without
        // writing, so the null stays. Only the change back to normal assigns a material.
        bolt.sharedMaterial = null;
        a.SetOutlineReachable();
        Assert.Null(bolt.sharedMaterial);
        a.SetOutlineNormal();
        Assert.Same(a.hingeMats[0], bolt.sharedMaterial);
    }

    [Fact]
    public void HighlightTintsItsSprites()
    {
        GameTemplates.RegisterAll();
        var a = PrefabManager.Instantiate(PrefabManager.Instance.anchor)!.GetComponent<AnchorBehaviourScript>()!;
        a.SetHighlightVisibilityWithColor(true, Color.red);
        Assert.Equal(Color.red, a.highlightRender!.color);
        // Hiding and showing again drops the red: the colour returns to the dark grey of 0.1, with
        // the given 0.4 as its alpha.
        a.SetHighlightVisibility(false, 1f);
        a.SetHighlightVisibility(true, 0.4f);
        Assert.Equal(new Color(0.1f, 0.1f, 0.1f, 0.4f), a.highlightRender.color);
    }
}
