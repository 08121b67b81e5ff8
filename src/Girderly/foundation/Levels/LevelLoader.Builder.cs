/*
 * Turns a level record into live objects, either playable pieces or the sandbox editor's
 * containers. LoadLevelConfigIntoLevelContainer checks its input, makes one Build for the load and
 * runs its steps in turn. Build holds what the steps share: the record, the level, the sandbox
 * flag and maxX. A typical step walks one list of the record, gets an object per entry from
 * SandboxManager or PrefabManager, and copies the entry's values into the object's components.
 * Prepare has to run first because it may deactivate the containers, and Water last because it
 * reads maxX and, in the sandbox, reports the load as finished.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Pieces;
using Girderly.Presentation;
using Girderly.Sandbox;
using Girderly.Simulation;

namespace Girderly.Foundation;

// Builds a level's objects from its record, in a fixed order: the water width comes from the terrain step.
public sealed partial class LevelLoader
{
    /// <summary>
    /// The z of every anchor in both variants; the other pieces positioned here stand at z 0.
    /// </summary>
    public const float AnchorDepth = -11f;

    /// <summary>Fills a fresh level root from a record. The play variant makes the playable objects,
    /// the sandbox variant the editor's containers; hidden builds below deactivated containers.</summary>
    public void LoadLevelConfigIntoLevelContainer(LevelConfig? config, GameObject root, bool hidden, bool sandboxMode)
    {
        // A null record is not reported: the root stays as it was instantiated, and
        // LoadFromLevelConfig still returns it.
        if (config is null) return;
        var level = root.GetComponent<LevelContainer>();
        if (level is null)
        {
            Debug.LogError("Level root '" + root.name + "' has no LevelContainer; nothing is built.");
            return;
        }
        var build = new Build(config, level, sandboxMode);
        build.Prepare(hidden);
        build.Terrain();
        build.Vehicles();
        build.Ships();
        build.Airplanes();
        build.PistonEvents();
        build.RetriggerEvents();
        build.Anchors();
        build.TargetFlags();
        build.Checkpoints();
        build.CustomShapes();
        build.Scenery();
        build.Water();
    }

    /// <summary>The water width for the highest terrain x: the largest even whole number not above it, plus 2.</summary>
    public static int WaterWidthFor(int maxX) => maxX / 2 * 2 + 2;

    /// <summary>Three or more checkpoints are ordered by target, greatest first; equal targets keep file order.</summary>
    public static void SortCheckpoints(List<Checkpoint> checkpoints)
    {
        // One or two checkpoints keep file order whatever their targets: targets 1, 3 stay 1, 3,
        // while 1, 3, 2 become 3, 2, 1.
        if (checkpoints.Count < 3) return;
        // OrderByDescending is stable, which keeps equal targets in file order; List.Sort would
        // not promise that. ToList has to run before Clear, since the query is lazy and would
        // otherwise read an emptied list.
        var sorted = checkpoints.OrderByDescending(c => c.targetId).ToList();
        checkpoints.Clear();
        checkpoints.AddRange(sorted);
    }

    /// <summary>
    /// The state of one load. A new instance is made for each call, so maxX starts at 0 and nothing
    /// carries over from an earlier level.
    /// </summary>
    private sealed class Build(LevelConfig config, LevelContainer level, bool sandbox)
    {
        /// <summary>
        /// Highest terrain x so far, cut to a whole number. It starts at 0, so terrain that lies
        /// wholly at negative x still counts as 0 and gives a play water width of 2.
        /// </summary>
        private int maxX;
        /// <summary>
        /// Null when the level has no such container; the steps then still build their objects but
        /// skip the parenting.
        /// </summary>
        private readonly Transform? layout = level.layoutContainer?.transform;
        private readonly Transform? events = level.eventsContainer?.transform;
        /// <summary>
        /// Sandbox and Creators give the same manager. The steps use Sandbox for the editor's calls
        /// and Creators for the playable objects, so the name at a call shows which variant it
        /// belongs to.
        /// </summary>
        private static SandboxManager Sandbox => SandboxManager.Instance;
        private static SandboxManager Creators => SandboxManager.Instance;

        public void Prepare(bool hidden)
        {
            // Done in both variants, and before any event object is built. A record without node
            // data leaves the event manager as the template has it.
            if (config.nodeSystemData is not null && level.eventManager.IsAlive()) level.eventManager.SetNodeSystem(config.nodeSystemData);
            if (sandbox)
            {
                if (level.levelParameters.IsAlive()) level.levelParameters.isSandbox = true;
                Sandbox.NewLevelLoading();
                SandboxUIManager.Instance.SetThemeOnLoad(config.themeType);
            }
            // Deactivating happens before the building steps, so whatever they parent below these
            // containers is inactive in the hierarchy from then on. That is why the component
            // searches in later steps pass includeInactive.
            if (!hidden) return;
            level.configurationContainer?.SetActive(false);
            level.layoutContainer?.SetActive(false);
            level.eventsContainer?.SetActive(false);
        }

        /// <summary>
        /// Sets the parent first and the local position second, so the record's coordinates count
        /// from the parent. With a null parent the object keeps the parent it already has, and the
        /// position is local to that one.
        /// </summary>
        private static void Place(GameObject go, Transform? parent, Vector2 p, float z)
        {
            if (parent is not null) go.transform.SetParent(parent, true);
            go.transform.localPosition = new Vector3(p.X, p.Y, z);
        }

        public void Terrain()
        {
            foreach (var t in config.terrainLayouts)
            {
                bool middle = t.layoutType == TerrainPieceKind.Middle;
                GameObject? piece;
                if (sandbox)
                {
                    // Sandbox middle pieces are picked by width instead of by the stored index:
                    // half the width, cut to a whole number, minus 1. Width 2 gives index 0, width
                    // 4 gives 1 and width 6 gives 2.
                    int index = middle ? (int)(t.midWidth * 0.5f) - 1 : t.index;
                    piece = Sandbox.CreateSandboxLayout(t.layoutType, 0f, config.themeType, index, t.midWidth);
                    // A piece that could not be made is skipped before the maxX update at the end
                    // of the loop, so it does not widen the water.
                    if (piece is null) continue;
                    var container = piece.GetComponent<SandboxLayoutContainer>();
                    if (middle) container?.SetTerrainWidth(t.midWidth);
                    if (layout is not null) piece.transform.SetParent(layout, true);
                    container?.MoveToPosition(new Vector3(t.position.X, t.position.Y, 0f), true);
                }
                else
                {
                    // Play pieces of the middle kind are chosen by theme and width, the others by
                    // theme and stored index.
                    piece = middle
                        ? Creators.CreateTerrainOfTypeAndThemeAndWidth(TerrainPieceKind.Middle, config.themeType, t.midWidth)
                        : Creators.CreateTerrainOfTypeAndTheme(t.layoutType, config.themeType, t.index);
                    if (piece is null) continue;
                    Place(piece, layout, t.position, 0f);
                }
                // Uses the piece's own position, not its right edge. The cast drops the fraction,
                // so x 37.6 gives 37, which WaterWidthFor turns into 18 * 2 + 2 = 38.
                if (t.position.X > maxX) maxX = (int)t.position.X;
            }
        }

        public void Vehicles()
        {
            foreach (var v in config.vehicleEventDatas)
            {
                GameObject? go;
                if (sandbox)
                {
                    go = Sandbox.CreateSandboxVehicle(v.vehicleType, v.groupOrder);
                    var container = go.GetComponent<SandboxVehicleContainer>();
                    // The editor's container is flipped and rotated as a whole, whereas the play
                    // branch below passes the same two values to the vehicle's script. An
                    // unflipped vehicle or a rotation of 0 leaves the created object's own setting
                    // alone.
                    if (v.isFlipped) container?.FlipHorizontal();
                    if (container is not null) container.targetId = v.groupTarget;
                    if (v.rotation != 0f) container?.SetRotation(v.rotation);
                }
                else
                {
                    go = Creators.CreateVehicle(v.vehicleType);
                    if (go is null) continue;
                    if (events is not null) go.transform.SetParent(events, true);
                    // The events container may be inactive by now, so a search that left out
                    // inactive objects could miss the script.
                    var script = go.GetComponentInChildren<EventVehicleScript>(includeInactive: true);
                    if (script is not null)
                    {
                        if (v.isFlipped) script.invertDirection = true;
                        if (v.rotation != 0f) script.SetRotation(v.rotation);
                    }
                }
                // Runs after the parenting in the play branch, so the position is local to the
                // events container. No parent is passed, so a sandbox vehicle stays under whatever
                // parent it was created with.
                Place(go, null, v.position, 0f);
                var evt = go.GetComponentInChildren<EventScript>(includeInactive: true);
                // Order and target go to the event, the driving values to the vehicle script.
                // Either component may be absent, and then only its own values are dropped.
                if (evt is not null)
                {
                    evt.order = v.groupOrder;
                    evt.targetId = v.groupTarget;
                }
                var vehicle = go.GetComponentInChildren<EventVehicleScript>(includeInactive: true);
                if (vehicle is not null)
                {
                    vehicle.speedMultiplier = v.speedMultiplier;
                    vehicle.massMultiplier = v.weightMultiplier;
                    vehicle.vehicleType = v.vehicleType;
                    vehicle.delay = v.delayTime;
                    vehicle.orderCheckpoints = v.isOrderCheckpoints;
                }
            }
        }

        /// <summary>An event that stands at its own place in the level: ships and aircraft.</summary>
        private void AddEventAt(GameObject? go, Vector2 position, int groupOrder, float delay)
        {
            if (go is null) return;
            // Parenting comes before placing: AddEvent keeps the world position while it changes
            // the parent, and Place then sets the position local to the events container.
            AddEvent(go, groupOrder, delay);
            Place(go, null, position, 0f);
        }

        public void Ships()
        {
            foreach (var s in config.shipEventDatas)
            {
                AddEventAt(sandbox ? Sandbox.CreateSandboxShip(s.shipType, s.groupOrder) : Creators.CreateShip(s.shipType), s.position, s.groupOrder, s.delayTime);
            }
        }

        public void Airplanes()
        {
            foreach (var a in config.airplaneEventDatas)
            {
                AddEventAt(sandbox ? Sandbox.CreateSandboxAirplane(a.planeType, a.groupOrder) : Creators.CreateAirplane(a.planeType), a.position, a.groupOrder, a.delayTime);
            }
        }

        /// <summary>Puts an event's object below the events container and gives its event the group and delay.</summary>
        private void AddEvent(GameObject? go, int groupOrder, float delay)
        {
            if (go is null) return;
            // Without an events container the object keeps its parent, but its event still gets
            // the group and delay.
            if (events is not null) go.transform.SetParent(events, true);
            var evt = go.GetComponentInChildren<EventScript>(includeInactive: true);
            if (evt is null) return;
            evt.order = groupOrder;
            evt.delay = delay;
        }

        public void PistonEvents()
        {
            foreach (var p in config.pistonEventDatas)
            {
                // Piston entries are given no position here; only group order and delay are
                // copied, and the object stays where its creator put it.
                AddEvent(sandbox ? Sandbox.CreateSandboxPistonEvent(p.groupOrder) : Creators.CreatePistonEvent(), p.groupOrder, p.delayTime);
            }
        }

        public void RetriggerEvents()
        {
            foreach (var r in config.retriggerEvents)
            {
                var go = sandbox ? Sandbox.CreateSandboxRetriggerEvent(r.groupOrder) : Creators.CreateRetriggerEvent();
                AddEvent(go, r.groupOrder, r.delayTime);
                var retrigger = go?.GetComponentInChildren<EventRetrigger>(includeInactive: true);
                if (retrigger is null) continue;
                retrigger.targetId = r.targetId;
                retrigger.checkpointId = r.checkpointId;
                // Copies the speed and reverse settings of the checkpoint this event refers to.
                // The loop does not stop at a match, so with duplicate ids the last one in the
                // list wins; with no match the three fields keep their created values. It runs
                // before Checkpoints sorts the list, so "last" means file order.
                foreach (var c in config.checkpoints)
                {
                    if (c.id != r.checkpointId) continue;
                    retrigger.reverse = c.isReversePoint;
                    retrigger.changeSpeed = c.isChangeSpeedPoint;
                    retrigger.speedAmount = c.changeSpeedAmount;
                }
            }
        }

        public void Anchors()
        {
            foreach (var a in config.anchorDatas)
            {
                GameObject? go;
                var position = new Vector3(a.position.X, a.position.Y, AnchorDepth);
                if (sandbox)
                {
                    go = Sandbox.CreateSandboxAnchor();
                    go.transform.position = position;
                }
                else
                {
                    go = PrefabManager.Instantiate(PrefabManager.Instance.anchor);
                    if (go is null) continue;
                    go.transform.SetPositionAndRotation(position, Quaternion.Identity);
                    go.transform.position = position;
                    var inner = go.GetComponentInChildren<AnchorBehaviourScript>(includeInactive: true);
                    // The script's origin takes the flat record position, without the depth.
                    if (inner is not null) inner.origin = a.position;
                    // Looks only on the object itself, while the searches around it also accept
                    // the script on a child.
                    go.GetComponent<AnchorBehaviourScript>()?.SetKinematic(true);
                }
                var anchor = go.GetComponentInChildren<AnchorBehaviourScript>(includeInactive: true);
                // Only ids above 0 are copied; with 0 or a negative id the script keeps the
                // objectID it was created with.
                if (a.id > 0 && anchor is not null) anchor.objectID = a.id;
                // Parented last and with the world position kept, so the record's coordinates are
                // world coordinates here, unlike terrain and events in play, which are placed
                // relative to their container. Flags, checkpoints, shapes and scenery below do the
                // same.
                if (layout is not null) go.transform.SetParent(layout, true);
            }
        }

        public void TargetFlags()
        {
            foreach (var f in config.targetFlags)
            {
                var go = sandbox ? Sandbox.CreateSandboxTargetFlag() : PrefabManager.Instantiate(PrefabManager.Instance.targetFlag);
                if (go is null) continue;
                go.transform.position = new Vector3(f.position.X, f.position.Y, 0f);
                var flag = go.GetComponentInChildren<ColoredFlagTarget>(includeInactive: true);
                // The record's id becomes the flag's targetId. Checkpoint flags use the same
                // component but carry a checkpointId and a targetId separately.
                if (flag is not null) flag.targetId = f.id;
                if (layout is not null) go.transform.SetParent(layout, true);
            }
        }

        public void Checkpoints()
        {
            // Sorts the record's own list in place, so objects are created in the new order and
            // the record keeps that order after the load.
            SortCheckpoints(config.checkpoints);
            foreach (var c in config.checkpoints)
            {
                var go = sandbox ? Sandbox.CreateSandboxCheckpoint() : Creators.CreateCheckpoint();
                if (go is null) continue;
                go.transform.position = new Vector3(c.position.X, c.position.Y, 0f);
                var flag = go.GetComponentInChildren<ColoredFlagTarget>(includeInactive: true);
                if (flag is not null)
                {
                    flag.checkpointReverse = c.isReversePoint;
                    flag.checkpointStop = c.isStopPoint;
                    flag.checkpointId = c.id;
                    flag.targetId = c.targetId;
                    flag.checkpointChangeSpeedAmount = c.changeSpeedAmount;
                    flag.triggerGroupID = c.triggerGroupId;
                    flag.checkpointChangeSpeed = c.isChangeSpeedPoint;
                    // Called once all checkpoint fields are set, so that the meshes are updated
                    // with the final values; a field set after this call would come too late for
                    // it.
                    flag.UpdateMeshes();
                }
                if (sandbox) go.GetComponent<SandboxCheckpointContainer>()?.UpdateBlueprint();
                if (layout is not null) go.transform.SetParent(layout, true);
            }
        }

        public void CustomShapes()
        {
            foreach (var s in config.customShapes)
            {
                var go = sandbox ? Sandbox.CreateSandboxCustomShape(config.themeType) : Creators.CreateCustomShape();
                if (go is null) continue;
                go.transform.position = new Vector3(s.position.X, s.position.Y, 0f);
                // Width and height are replaced by the record's size, while the depth of the
                // created object is kept.
                go.transform.localScale = new Vector3(s.size.X, s.size.Y, go.transform.localScale.Z);
                var shape = go.GetComponentInChildren<SandboxCustomShape>(includeInactive: true);
                if (shape is not null)
                {
                    shape.isDynamic = s.isDynamic;
                    shape.SetShapeMass(s.shapeMass);
                    shape.SetColliderPoints(s.shapePoints);
                    shape.SetCollideWithRoad(s.isCollideWithRoad);
                    // The colour follows the level's theme; it is not taken from the shape's
                    // entry.
                    shape.SetColor(Utilities.GetTerrainColorForTheme(config.themeType));
                    shape.edgeCount = s.edgeCount;
                    shape.radius = s.radius;
                }
                if (layout is not null) go.transform.SetParent(layout, true);
            }
        }

        public void Scenery()
        {
            foreach (var s in config.sceneryObjects)
            {
                var go = sandbox ? Sandbox.CreateSandboxScenery(s.sceneryType) : Creators.CreateScenery(s.sceneryType);
                if (go is null) continue;
                go.transform.position = new Vector3(s.position.X, s.position.Y, 0f);
                var scale = go.transform.localScale;
                // In the sandbox the record's size replaces the scale, while in play it multiplies
                // the created object's scale. With a scale of 2 and a size of 1.5 the sandbox
                // result is 1.5 and the play result 3.
                if (sandbox) go.transform.localScale = new Vector3(s.size.X, s.size.Y, scale.Z);
                else
                {
                    // Balloons also grow in depth, by the height factor: depth 2 and height 1.5
                    // give 3. Other scenery keeps its depth.
                    float z = s.sceneryType == SandboxObjectKind.HotAirBalloon ? scale.Z * s.size.Y : scale.Z;
                    go.transform.localScale = new Vector3(scale.X * s.size.X, scale.Y * s.size.Y, z);
                }
                if (layout is not null) go.transform.SetParent(layout, true);
            }
        }

        public void Water()
        {
            if (sandbox)
            {
                // The sandbox manager gets the raw maxX; the rounding in WaterWidthFor applies
                // only to the play water below.
                Sandbox.CreateMainWaterBody(maxX);
                // Closes the load that Prepare opened with NewLevelLoading, so any new sandbox
                // step has to run before this call.
                Sandbox.FinishedLoadingLevel();
                return;
            }
            var water = PrefabManager.Instantiate(PrefabManager.Instance.waterMesh2Units);
            if (water is null) return;
            if (layout is not null) water.transform.SetParent(layout, true);
            var controller = water.GetComponent<WaterShaderController>();
            if (controller is not null) controller.waterWidth = WaterWidthFor(maxX);
        }
    }
}
