/*
 * Turns a level record into objects below a level root's containers.
 * LoadLevelConfigIntoLevelContainer checks the record and the root, then runs the steps of one
 * Build object, which share the two container transforms, the optional sandbox editor and the
 * highest terrain x. A step walks its list in the record, creates an object per entry, wraps it
 * through the editor if there is one, and copies the entry's settings onto the components found.
 * An entry whose template is missing is logged and skipped, so the rest of the level is still
 * built.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;
using Girderly.Presentation;
using Girderly.Simulation;

namespace Girderly.LevelBuilding;

// Builds a level's objects from its record, in a fixed order: the water width comes from the terrain step.
public sealed partial class LevelLoader
{
    /// <summary>
    /// World z given to anchors in both variants; target flags, checkpoints, custom shapes and
    /// scenery are put at z 0 instead.
    /// </summary>
    public const float AnchorDepth = -11f;

    /// <summary>Fills a fresh level root from a record. The play variant makes the playable objects; the
    /// sandbox variant hands them to the sandbox editor for its containers, and without an editor in the
    /// scene builds them as for play. Hidden builds below deactivated containers.</summary>
    public void LoadLevelConfigIntoLevelContainer(LevelConfig? config, GameObject root, bool hidden, bool sandboxMode)
    {
        // LoadFromLevelConfig makes the same limit check before it creates a root; it is repeated
        // here because this method can also be called directly with a root. On refusal the root
        // stays as it was and lastError holds the reason.
        if (config is null || RefusedToBuild(config)) return;
        var level = root.GetComponent<LevelContainer>();
        if (level is null)
        {
            Debug.LogError("Level root '" + root.name + "' has no LevelContainer; nothing is built.");
            return;
        }
        // Construction already reads the container transforms and looks up the editor, so the
        // level's containers must be assigned before this point.
        var build = new Build(config, level, sandboxMode);
        // Must come before the steps that create objects: it tells the editor that a new level
        // begins and which theme it has, and switches off the containers of a hidden build before
        // anything is put below them.
        build.Prepare(hidden);
        build.Terrain();
        build.Vehicles();
        build.Ships();
        build.Airplanes();
        build.PistonEvents();
        // Runs before Checkpoints, which may reorder the record's checkpoint list. The settings
        // are therefore taken from the record in its present order and not from built checkpoints.
        build.RetriggerEvents();
        build.Anchors();
        build.TargetFlags();
        build.Checkpoints();
        build.CustomShapes();
        build.Scenery();
        build.Water();
    }

    /// <summary>The water width for the highest terrain x: the largest even whole number not above it, plus 2.</summary>
    public static int WaterWidthFor(int maxX) => Math.Clamp(maxX / 2 * 2 + 2, 2, WaterShaderController.MaxWaterWidth);

    /// <summary>Three or more checkpoints are ordered by target, greatest first; equal targets keep file order.</summary>
    public static void SortCheckpoints(List<Checkpoint> checkpoints)
    {
        // Lists of none, one or two keep their file order, even when the second target is greater
        // than the first.
        if (checkpoints.Count < 3) return;
        // ToList runs the query before the list is cleared; left deferred, it would read an empty
        // list. The sort is stable: targets 1, 3, 2, 3 become 3, 3, 2, 1, with the earlier 3 still
        // first.
        var sorted = checkpoints.OrderByDescending(c => c.targetId).ToList();
        checkpoints.Clear();
        checkpoints.AddRange(sorted);
    }

    /// <summary>
    /// Serves a single level: maxX gathers over the run and is not reset, so a second level needs a
    /// new Build.
    /// </summary>
    private sealed class Build(LevelConfig config, LevelContainer level, bool sandbox)
    {
        /// <summary>
        /// Highest terrain x so far, cut to a whole number: pieces at 4.5 and 12.7 give 12. It
        /// starts at 0, so a level without terrain, or with terrain only at negative x, leaves it
        /// at 0.
        /// </summary>
        private int maxX;
        /// <summary>
        /// Null when the level has no such container; the steps then skip the parenting and still
        /// build their objects.
        /// </summary>
        private readonly Transform? layout = level.layoutContainer?.transform;
        private readonly Transform? events = level.eventsContainer?.transform;
        /// <summary>
        /// Null in play and also in a sandbox build without an editor in the scene. The steps
        /// choose their variant by this field and not by the sandbox flag, which is why the second
        /// case builds as for play.
        /// </summary>
        private readonly ISandboxEditor? editor = sandbox ? SceneServices.Current.Optional<ISandboxEditor>() : null;

        public void Prepare(bool hidden)
        {
            if (config.nodeSystemData is not null && level.eventManager.IsAlive()) level.eventManager.SetNodeSystem(config.nodeSystemData);
            // Depends on the flag alone, so the level counts as a sandbox level even when no
            // editor is present.
            if (sandbox && level.levelParameters.IsAlive()) level.levelParameters.isSandbox = true;
            if (editor is not null)
            {
                editor.NewLevelLoading();
                editor.SetThemeOnLoad(config.themeType);
            }
            // Objects parented below these inactive containers may count as inactive too, which is
            // why the component searches in the later steps pass includeInactive.
            if (!hidden) return;
            level.configurationContainer?.SetActive(false);
            level.layoutContainer?.SetActive(false);
            level.eventsContainer?.SetActive(false);
        }

        /// <summary>
        /// Parents first and then sets the local position, so p is relative to the new parent. With
        /// a null parent the object keeps the one it has, and p is relative to that.
        /// </summary>
        private static void Place(GameObject go, Transform? parent, Vector2 p, float z)
        {
            if (parent is not null) go.transform.SetParent(parent, true);
            go.transform.localPosition = new Vector3(p.X, p.Y, z);
        }

        /// <summary>The editor's container of the object when building for editing, else the object.</summary>
        private GameObject Editable(GameObject go, EditableObjectKind kind) => editor?.Contain(go, kind) ?? go;

        /// <summary>A record whose template is missing is left out, and said so once.</summary>
        private static void LeftOut(string list, int index, string what) =>
            Debug.LogWarning($"The level's {list}[{index}] ({what}) has no template and is left out.");

        public void Terrain()
        {
            for (int i = 0; i < config.terrainLayouts.Count; i++)
            {
                var t = config.terrainLayouts[i];
                // The water spans the terrain as the level gives it, whether or not each piece can be built.
                if (t.position.X > maxX) maxX = (int)t.position.X;
                // Middle pieces are looked up by width, the other kinds by their index within the
                // theme; the warning below names whichever of the two was used.
                bool middle = t.layoutType == TerrainPieceKind.Middle;
                var piece = middle
                    ? LayoutManager.CreateTerrainOfTypeAndThemeAndWidth(TerrainPieceKind.Middle, config.themeType, t.midWidth)
                    : LayoutManager.CreateTerrainOfTypeAndTheme(t.layoutType, config.themeType, t.index);
                if (piece is null)
                {
                    LeftOut("terrainLayouts", i, middle ? $"{t.layoutType} piece {t.midWidth} wide, theme {config.themeType}" : $"{t.layoutType} piece {t.index}, theme {config.themeType}");
                    continue;
                }
                if (editor is not null)
                {
                    // The editor receives the position and places the piece itself, so only the
                    // parenting is left to do here. In play, Place does both.
                    var container = editor.ContainTerrain(piece, t.layoutType, t.midWidth, new Vector3(t.position.X, t.position.Y, 0f));
                    if (layout is not null) container.transform.SetParent(layout, true);
                }
                else Place(piece, layout, t.position, 0f);
            }
        }

        public void Vehicles()
        {
            for (int i = 0; i < config.vehicleEventDatas.Count; i++)
            {
                var v = config.vehicleEventDatas[i];
                var go = LevelObjects.CreateVehicle(v.vehicleType);
                if (go is null)
                {
                    LeftOut("vehicleEventDatas", i, "vehicle event");
                    continue;
                }
                // Matches only when the script exists and its template is null. This warns without
                // skipping: the event is still built and keeps its order and target.
                if (go.GetComponentInChildren<EventVehicleScript>(includeInactive: true) is { vehiclePrefab: null })
                {
                    Debug.LogWarning($"The level's vehicleEventDatas[{i}] ({v.vehicleType}) has no vehicle template; its event has no vehicle.");
                }
                // Flip and rotation take effect here once per variant: the editor gets them as
                // arguments, while in play they go onto the script. In play, an unflipped entry or
                // a rotation of 0 leaves the template's own setting alone.
                if (editor is not null) go = editor.ContainVehicle(go, v.isFlipped, v.groupTarget, v.rotation);
                else
                {
                    if (events is not null) go.transform.SetParent(events, true);
                    var script = go.GetComponentInChildren<EventVehicleScript>(includeInactive: true);
                    if (script is not null)
                    {
                        if (v.isFlipped) script.invertDirection = true;
                        if (v.rotation != 0f) script.SetRotation(v.rotation);
                    }
                }
                // The parent was settled above, so null keeps it, and the position is relative to
                // the events container in play.
                Place(go, null, v.position, 0f);
                // Searched from go again because the editor may have replaced it with a container
                // that holds the event.
                var evt = go.GetComponentInChildren<EventScript>(includeInactive: true);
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
                    // A vehicle's delay is set on its vehicle script, unlike the other events,
                    // whose delay AddEvent writes to the EventScript.
                    vehicle.delay = v.delayTime;
                    vehicle.orderCheckpoints = v.isOrderCheckpoints;
                }
            }
        }

        /// <summary>An event that stands at its own place in the level: ships and aircraft.</summary>
        private void AddEventAt(GameObject? go, EditableObjectKind kind, Vector2 position, int groupOrder, float delay)
        {
            // AddEvent may return the editor's container in place of the object passed in, so the
            // position must go to its result. It has also set the parent by then, which makes the
            // position relative to the events container.
            go = AddEvent(go, kind, groupOrder, delay);
            if (go is not null) Place(go, null, position, 0f);
        }

        public void Ships()
        {
            for (int i = 0; i < config.shipEventDatas.Count; i++)
            {
                var s = config.shipEventDatas[i];
                var go = LevelObjects.CreateShip(s.shipType);
                // No continue is needed after the warning, since AddEventAt and AddEvent do
                // nothing with a null object. Aircraft, piston and retrigger events rely on the
                // same rule.
                if (go is null) LeftOut("shipEventDatas", i, "ship " + s.shipType);
                AddEventAt(go, EditableObjectKind.Ship, s.position, s.groupOrder, s.delayTime);
            }
        }

        public void Airplanes()
        {
            for (int i = 0; i < config.airplaneEventDatas.Count; i++)
            {
                var a = config.airplaneEventDatas[i];
                var go = LevelObjects.CreateAirplane(a.planeType);
                if (go is null) LeftOut("airplaneEventDatas", i, "aircraft " + a.planeType);
                AddEventAt(go, EditableObjectKind.Airplane, a.position, a.groupOrder, a.delayTime);
            }
        }

        /// <summary>Puts an event's object (or its container) below the events container and gives its
        /// event the group and delay; the object put there.</summary>
        private GameObject? AddEvent(GameObject? go, EditableObjectKind kind, int groupOrder, float delay)
        {
            if (go is null) return null;
            go = Editable(go, kind);
            if (events is not null) go.transform.SetParent(events, true);
            var evt = go.GetComponentInChildren<EventScript>(includeInactive: true);
            // An object without an EventScript stays in the level, already parented, but the
            // record's group and delay are dropped.
            if (evt is null) return go;
            evt.order = groupOrder;
            evt.delay = delay;
            return go;
        }

        public void PistonEvents()
        {
            for (int i = 0; i < config.pistonEventDatas.Count; i++)
            {
                var p = config.pistonEventDatas[i];
                var go = LevelObjects.CreatePistonEvent();
                if (go is null) LeftOut("pistonEventDatas", i, "hydraulic phase event");
                // No position is applied, so the object stays where its template or the editor's
                // container puts it.
                AddEvent(go, EditableObjectKind.PistonEvent, p.groupOrder, p.delayTime);
            }
        }

        public void RetriggerEvents()
        {
            for (int i = 0; i < config.retriggerEvents.Count; i++)
            {
                var r = config.retriggerEvents[i];
                var created = LevelObjects.CreateRetriggerEvent();
                if (created is null) LeftOut("retriggerEvents", i, "retrigger event of checkpoint " + r.checkpointId);
                var go = AddEvent(created, EditableObjectKind.RetriggerEvent, r.groupOrder, r.delayTime);
                var retrigger = go?.GetComponentInChildren<EventRetrigger>(includeInactive: true);
                // Covers both a missing template, where go is null, and an object without the
                // component.
                if (retrigger is null) continue;
                retrigger.targetId = r.targetId;
                retrigger.checkpointId = r.checkpointId;
                // Copies the settings of the checkpoint this event refers to. The loop does not
                // stop at a match, so of several checkpoints with the same id the last one wins;
                // with no match the three settings keep the values they had.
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
            for (int i = 0; i < config.anchorDatas.Count; i++)
            {
                var a = config.anchorDatas[i];
                var go = PrefabManager.Instantiate(PrefabManager.Instance.anchor);
                if (go is null)
                {
                    LeftOut("anchorDatas", i, "anchor " + a.id);
                    continue;
                }
                var position = new Vector3(a.position.X, a.position.Y, AnchorDepth);
                if (editor is not null)
                {
                    go = editor.Contain(go, EditableObjectKind.Anchor);
                    go.transform.position = position;
                }
                else
                {
                    // Play only: the anchor is set upright, its script gets the record's 2D
                    // position as origin, and the script on the root object itself is made
                    // kinematic. The editor variant sets nothing but the position.
                    go.transform.SetPositionAndRotation(position, Quaternion.Identity);
                    go.transform.position = position;
                    var inner = go.GetComponentInChildren<AnchorBehaviourScript>(includeInactive: true);
                    if (inner is not null) inner.origin = a.position;
                    go.GetComponent<AnchorBehaviourScript>()?.SetKinematic(true);
                }
                var anchor = go.GetComponentInChildren<AnchorBehaviourScript>(includeInactive: true);
                // An id of 0 or below is not copied, so the anchor keeps the objectID it already
                // has.
                if (a.id > 0 && anchor is not null) anchor.objectID = a.id;
                // Parented after the world position is set; the true argument is there to keep
                // that position, so the order differs from Place, which works with local
                // coordinates.
                if (layout is not null) go.transform.SetParent(layout, true);
            }
        }

        public void TargetFlags()
        {
            for (int i = 0; i < config.targetFlags.Count; i++)
            {
                var f = config.targetFlags[i];
                var go = PrefabManager.Instantiate(PrefabManager.Instance.targetFlag);
                if (go is null)
                {
                    LeftOut("targetFlags", i, "target flag " + f.id);
                    continue;
                }
                go = Editable(go, EditableObjectKind.TargetFlag);
                go.transform.position = new Vector3(f.position.X, f.position.Y, 0f);
                var flag = go.GetComponentInChildren<ColoredFlagTarget>(includeInactive: true);
                // Target flags and checkpoints share this component. Here the record's id is
                // itself the target; a checkpoint has its own id in checkpointId and names its
                // target separately.
                if (flag is not null) flag.targetId = f.id;
                if (layout is not null) go.transform.SetParent(layout, true);
            }
        }

        public void Checkpoints()
        {
            // Sorts the record's own list in place, so the caller's config keeps the new order.
            // With three or more checkpoints, the index in a warning below counts in sorted order,
            // not file order.
            SortCheckpoints(config.checkpoints);
            for (int i = 0; i < config.checkpoints.Count; i++)
            {
                var c = config.checkpoints[i];
                var go = LevelObjects.CreateCheckpoint();
                if (go is null)
                {
                    LeftOut("checkpoints", i, "checkpoint " + c.id);
                    continue;
                }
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
                    // Comes after the assignments so that the meshes are updated from the new
                    // values and not from the template's.
                    flag.UpdateMeshes();
                }
                // The editor's container draws its outline from the settings just made.
                go = Editable(go, EditableObjectKind.Checkpoint);
                go.transform.position = new Vector3(c.position.X, c.position.Y, 0f);
                if (layout is not null) go.transform.SetParent(layout, true);
            }
        }

        public void CustomShapes()
        {
            for (int i = 0; i < config.customShapes.Count; i++)
            {
                var s = config.customShapes[i];
                var go = LevelObjects.CreateCustomShape();
                if (go is null)
                {
                    LeftOut("customShapes", i, "custom shape");
                    continue;
                }
                go = Editable(go, EditableObjectKind.CustomShape);
                go.transform.position = new Vector3(s.position.X, s.position.Y, 0f);
                // The size replaces the x and y scale outright and only z is kept, unlike scenery
                // in play, where the size multiplies the template's scale.
                go.transform.localScale = new Vector3(s.size.X, s.size.Y, go.transform.localScale.Z);
                var shape = go.GetComponentInChildren<SandboxCustomShape>(includeInactive: true);
                if (shape is not null)
                {
                    shape.isDynamic = s.isDynamic;
                    shape.SetShapeMass(s.shapeMass);
                    shape.SetColliderPoints(s.shapePoints);
                    shape.SetCollideWithRoad(s.isCollideWithRoad);
                    // The colour follows the level's theme, so the same shape entry can look
                    // different under another theme.
                    shape.SetColor(Utilities.GetTerrainColorForTheme(config.themeType));
                    shape.SetEdgeCount(s.edgeCount);
                    shape.SetRadius(s.radius);
                }
                if (layout is not null) go.transform.SetParent(layout, true);
            }
        }

        public void Scenery()
        {
            for (int i = 0; i < config.sceneryObjects.Count; i++)
            {
                var s = config.sceneryObjects[i];
                var go = LevelObjects.CreateScenery(s.sceneryType);
                if (go is null)
                {
                    LeftOut("sceneryObjects", i, "scenery " + s.sceneryType);
                    continue;
                }
                go = Editable(go, EditableObjectKind.Scenery);
                go.transform.position = new Vector3(s.position.X, s.position.Y, 0f);
                var scale = go.transform.localScale;
                // In the editor the size is the container's scale itself; in play it multiplies
                // the template's scale. With a template scale of 2 and a size of 1.5, the
                // container gets 1.5 and the play object 3.
                if (editor is not null) go.transform.localScale = new Vector3(s.size.X, s.size.Y, scale.Z);
                else
                {
                    // A balloon's depth grows with its height: z 2 and size.Y 1.5 give 3. The
                    // other kinds keep the template's depth.
                    float z = s.sceneryType == SandboxObjectKind.HotAirBalloon ? scale.Z * s.size.Y : scale.Z;
                    go.transform.localScale = new Vector3(scale.X * s.size.X, scale.Y * s.size.Y, z);
                }
                if (layout is not null) go.transform.SetParent(layout, true);
            }
        }

        public void Water()
        {
            var water = PrefabManager.Instantiate(PrefabManager.Instance.waterMesh2Units);
            if (water is null)
            {
                Debug.LogWarning("The level's water has no template and is left out.");
                return;
            }
            if (editor is not null)
            {
                // The editor gets the raw highest x, not the rounded width, and the water is not
                // parented here.
                editor.ContainWater(water, maxX);
                return;
            }
            if (layout is not null) water.transform.SetParent(layout, true);
            var controller = water.GetComponent<WaterShaderController>();
            // Terrain must have run, or maxX is still 0 and the width falls to the minimum of 2. A
            // highest x of 7 gives 7 / 2 * 2 + 2 = 8, and 8 gives 10, before the upper limit
            // applies.
            if (controller is not null) controller.waterWidth = WaterWidthFor(maxX);
        }
    }
}
