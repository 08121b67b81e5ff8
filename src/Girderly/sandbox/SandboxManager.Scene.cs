/*
 * Builds, tracks and clears the objects of the edited scene, each held by a container component on
 * a parent object of its own. Wrap makes that pair; the Create methods use it for objects new to
 * the editor, the Contain methods for objects the level builder has already made from a record.
 * Either way the container ends up in its kind's list or single slot. Those lists are the shared
 * state: saving, queries, theme changes and mode switches walk them, so an object left out stands
 * in the scene but is neither saved nor switched. MatchUpVehicleToFlagsAferLoad has to run after
 * vehicles, flags and checkpoints are all listed.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.LevelBuilding;
using Girderly.Pieces;
using Girderly.Simulation;

namespace Girderly.Sandbox;

// The scene: factories, the level builder's hand-over, queries, the mode switches and clearing.
public sealed partial class SandboxManager
{
    // ---- factories ----

    /// <summary>A new container object of the kind with the object inside it, under the parent.</summary>
    private T Wrap<T>(string name, GameObject? content, Transform? parent) where T : SandboxContainer, new()
    {
        var go = new GameObject(name, parent);
        var container = go.AddComponent<T>();
        // The water container passes null here, so its child stays unset; other callers pass the
        // object they have just made or been handed.
        if (content is not null)
        {
            content.transform.SetParent(go.transform, false);
            container.child = content;
        }
        return container;
    }

    /// <summary>The start bank at x 0, the end bank at the world's width and the water between them.</summary>
    public void LoadDefaultScene()
    {
        // Clear sets layoutParent to null, and the banks and water need it as their parent. The
        // width is not reset anywhere here, so the end bank stands where the last layout's width
        // puts it.
        if (!layoutParent.IsAlive()) FindLevel();
        CreateSandboxLayout(TerrainPieceKind.Start, 0f, ThemeType.Sandbox, 0, 4);
        CreateSandboxLayout(TerrainPieceKind.End, worldWidth, ThemeType.Sandbox, 0, 4);
        CreateMainWaterBody(worldWidth);
    }

    /// <summary>A terrain piece in its container; none when the theme has no template for it.</summary>
    public GameObject? CreateSandboxLayout(TerrainPieceKind kind, float x, ThemeType theme, int index, int width)
    {
        // Only one of the last two arguments counts: width for a middle piece, index for a bank.
        // The width of 4 that LoadDefaultScene passes for both banks therefore has no effect.
        var piece = kind == TerrainPieceKind.Middle
            ? LayoutManager.CreateTerrainOfTypeAndThemeAndWidth(TerrainPieceKind.Middle, theme, width)
            : LayoutManager.CreateTerrainOfTypeAndTheme(kind, theme, index);
        // Returning before the wrap keeps the lists free of a container with nothing in it.
        if (piece is null) return null;
        var container = WrapTerrain(piece, kind);
        container._theme = theme;
        // The piece is built at this width: a later rebuild (a theme change) keeps it.
        if (kind == TerrainPieceKind.Middle) container.builtTerrainWidth = container.terrainWidth = width;
        // The position goes on the container and not on the piece inside, because saving reads the
        // container's x and y.
        container.transform.position = new Vector3(x, 0f, 0f);
        return container.gameObject;
    }

    /// <summary>
    /// Stores as well as wraps, so callers must not list the result again. Start and End have one
    /// slot each, which a later piece takes over; any other kind is appended to middleLayouts.
    /// </summary>
    private SandboxLayoutContainer WrapTerrain(GameObject piece, TerrainPieceKind kind)
    {
        piece.GetComponent<TerrainComponent>()?.SetAlreadyHeightChanged(true);
        var container = Wrap<SandboxLayoutContainer>("LayoutContainer", piece, layoutParent);
        container.terrainType = kind;
        switch (kind)
        {
            case TerrainPieceKind.Start: startLayout = container; break;
            case TerrainPieceKind.End: endLayout = container; break;
            default: middleLayouts.Add(container); break;
        }
        return container;
    }

    /// <summary>
    /// The anchor's z of -0.1 is set before wrapping, and WrapAnchor carries that local offset over
    /// into the container.
    /// </summary>
    public GameObject? CreateSandboxAnchor()
    {
        var anchor = PrefabManager.Instantiate(PrefabManager.Instance.anchor);
        if (anchor is null) return null;
        anchor.transform.localPosition = new Vector3(0f, 0f, -0.1f);
        return WrapAnchor(anchor).gameObject;
    }

    /// <summary>The anchor's container is the sandbox anchor template itself; the anchor is fixed, as the play variant makes it.</summary>
    private SandboxAnchorContainer WrapAnchor(GameObject anchor)
    {
        // When the sandbox anchor template gives nothing, a bare object takes its place, so the
        // method returns a container in either case. Wrap is not used because the container
        // component goes on the template's own object.
        var go = PrefabManager.Instantiate(PrefabManager.Instance.sandboxAnchor, layoutParent) ?? new GameObject("SandboxAnchor", layoutParent);
        var container = go.AddComponent<SandboxAnchorContainer>();
        // Read before the change of parent and written back after it, so the anchor's offset
        // inside the container is exactly what the caller set.
        var local = anchor.transform.localPosition;
        anchor.transform.SetParent(go.transform, false);
        anchor.transform.localPosition = local;
        container.child = anchor;
        anchor.GetComponent<AnchorBehaviourScript>()?.SetKinematic(true);
        // Listed here, which is why Contain returns early for anchors instead of passing them
        // through Listed, where they would be added a second time.
        anchors.Add(container);
        return container;
    }

    /// <summary>A vehicle event of the kind in its container; none when the event's template gives nothing.
    /// The group is the caller's to set on the event.</summary>
    public GameObject? CreateSandboxVehicle(VehicleType type, int group)
    {
        var vehicle = LevelObjects.CreateVehicle(type);
        if (vehicle is null) return null;
        var container = Wrap<SandboxVehicleContainer>("SandboxVehicleContainer", vehicle, eventsParent);
        container.vehicleType = type;
        // Saving takes the type from the event script, not from the container, so both must agree.
        // It is set before PrepareVehicle so that the event is prepared with the requested type.
        if (vehicle.GetComponentInChildren<EventVehicleScript>(includeInactive: true) is { } script) script.vehicleType = type;
        vehicles.Add(container);
        PrepareVehicle(container);
        return container.gameObject;
    }

    /// <summary>The event gets its vehicle now: one placed while the level is edited has no scene start to prepare it.</summary>
    private static void PrepareVehicle(SandboxVehicleContainer container)
    {
        // A vehicle object without an event script is left unprepared, and saving skips it too.
        if (container.GetComponentInChildren<EventVehicleScript>(includeInactive: true) is not { } script) return;
        script.PrepareEvent();
        script.PrepareForSimulationMode();
    }

    /// <summary>
    /// The container's shipType is not what gets saved: the record's type is looked up from the
    /// event's shipTemplate. A change of type that touches only the container would be lost on
    /// save.
    /// </summary>
    public GameObject? CreateSandboxShip(ShipType type, int group)
    {
        var ship = LevelObjects.CreateShip(type);
        if (ship is null) return null;
        var container = Wrap<SandboxShipContainer>("ShipContainer", ship, eventsParent);
        container.shipType = type;
        ships.Add(container);
        return container.gameObject;
    }

    /// <summary>
    /// Aircraft carry the same EventShip component as ships. What tells them apart on saving is the
    /// list they are in, so adding one to ships would write it as a ship event.
    /// </summary>
    public GameObject? CreateSandboxAirplane(AirplaneType type, int group)
    {
        var plane = LevelObjects.CreateAirplane(type);
        if (plane is null) return null;
        var container = Wrap<SandboxAirplaneContainer>("ShipContainer", plane, eventsParent);
        container.airplaneType = type;
        airplanes.Add(container);
        return container.gameObject;
    }

    /// <summary>A phase event in its container, for the event graph; the group is the caller's to set.</summary>
    public GameObject? CreateSandboxPistonEvent(int group) =>
        LevelObjects.CreatePistonEvent() is { } piston ? Contain(piston, EditableObjectKind.PistonEvent) : null;

    /// <summary>A retrigger (resume) event in its container, for a checkpoint that stops its vehicle.</summary>
    public GameObject? CreateSandboxRetriggerEvent(int group) =>
        LevelObjects.CreateRetriggerEvent() is { } retrigger ? Contain(retrigger, EditableObjectKind.RetriggerEvent) : null;

    /// <summary>A checkpoint with the next free checkpoint id.</summary>
    public GameObject? CreateSandboxCheckpoint()
    {
        var checkpoint = LevelObjects.CreateCheckpoint();
        if (checkpoint is null) return null;
        // Taken before the container is listed. GetNextCheckpointId looks only through the list,
        // so the id the new flag starts with cannot influence the result.
        int id = GetNextCheckpointId();
        var container = Wrap<SandboxCheckpointContainer>("CheckpointContainer", checkpoint, layoutParent);
        if (container.Flag is { } flag) flag.checkpointId = id;
        checkpoints.Add(container);
        return container.gameObject;
    }

    /// <summary>
    /// No target id is given here, so the flag keeps the one it was instantiated with until a
    /// caller pairs it with a vehicle.
    /// </summary>
    public GameObject? CreateSandboxTargetFlag()
    {
        var flag = PrefabManager.Instantiate(PrefabManager.Instance.targetFlag);
        if (flag is null) return null;
        // Zeroed before wrapping, so an offset in the template does not shift the flag away from
        // its container, whose position is the one saved.
        flag.transform.position = Vector3.Zero;
        var container = Wrap<SandboxTargetFlagContainer>("TargetFlagContainer", flag, layoutParent);
        targetFlags.Add(container);
        return container.gameObject;
    }

    /// <summary>After a load: each vehicle finds its flag (the last of its id) and its checkpoints, and the
    /// pairs, ships and aircraft are labelled.</summary>
    public void MatchUpVehicleToFlagsAferLoad()
    {
        foreach (var vehicle in vehicles)
        {
            // The event's own target id wins; the container's copy counts only when there is no
            // event script.
            int id = vehicle.GetComponentInChildren<EventVehicleScript>(includeInactive: true)?.targetId ?? vehicle.targetId;
            var flag = targetFlags.OfType<SandboxTargetFlagContainer>().LastOrDefault(f => f.GetComponentInChildren<ColoredFlagTarget>(includeInactive: true)?.targetId == id);
            if (flag is not null)
            {
                var colour = Utilities.GetColoredFlagTarget(id);
                // Ids start at 0 and labels at 1, so the pair with id 0 reads "1" on both the flag
                // and the vehicle.
                string label = (id + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
                flag.CreateNumberIndicator(label, true, colour);
                vehicle.CreateNumberIndicator(label, false, colour);
                vehicle.targetFlag = flag;
            }
            // Outside the flag test on purpose of order: a vehicle whose flag is missing still
            // gets the checkpoints that carry its id.
            foreach (var checkpoint in checkpoints.Where(c => c.Flag?.targetId == id)) vehicle.AddCheckpoint(checkpoint, id);
        }
        // Ships and aircraft have no flag to match, so they share one fixed label and a clear
        // colour.
        foreach (var other in ships.Concat(airplanes)) other.CreateNumberIndicator("1", false, Color.clear);
    }

    /// <summary>
    /// Two units to the left of the start bank and slightly above it: with the bank at x 0 the
    /// vehicle goes to (-2, 0.1, 0). Without a bank the origin is used.
    /// </summary>
    public Vector3 GetBestPositionForNewVehicle() => (startLayout.IsAlive() ? startLayout.transform.position : Vector3.Zero) + new Vector3(-2f, 0.1f, 0f);

    /// <summary>
    /// Two units past the end bank, so an end at x 30 gives x 32. The world's width stands in for a
    /// missing bank.
    /// </summary>
    public Vector3 GetBestPositionForNewFlag() => (endLayout.IsAlive() ? endLayout.transform.localPosition : new Vector3(worldWidth, 0f, 0f)) + new Vector3(2f, 0f, 0f);

    /// <summary>
    /// Half the end's x is the middle of the gap only because the start bank is placed at x 0: an
    /// end at 30 gives 15.
    /// </summary>
    public Vector3 GetBestPositionForNewShip() => new((endLayout.IsAlive() ? endLayout.transform.position.X : worldWidth) * 0.5f, 0f, 0f);

    /// <summary>
    /// Five units above the ship's place, so an end bank at x 30 gives (15, 5, 0).
    /// </summary>
    public Vector3 GetBestPositionForNewAirplane() => GetBestPositionForNewShip() + new Vector3(0f, 5f, 0f);

    /// <summary>The container of a prop of the kind; none for the kinds the sandbox does not offer or a missing template.</summary>
    public GameObject? CreateSandboxScenery(SandboxObjectKind kind)
    {
        // All three rock kinds are made from one template, and CreateSandboxRock marks the result
        // as Rock_1.
        var container = kind switch
        {
            SandboxObjectKind.Rock_1 or SandboxObjectKind.Rock_2 or SandboxObjectKind.Rock_3 => CreateSandboxRock(),
            SandboxObjectKind.Ramp => CreateSandboxRamp(),
            SandboxObjectKind.Platform => CreateSandboxPlatform(),
            SandboxObjectKind.HotAirBalloon => CreateSandboxHotAirBalloon(),
            _ => null,
        };
        // Writes the requested kind over the one CreateProp set. Without this a Rock_2 would be
        // saved as Rock_1.
        if (container?.GetComponent<SandboxSceneryContainter>() is { } scenery) scenery.sceneryType = kind;
        return container;
    }

    public GameObject? CreateSandboxPlatform() => CreateProp<SandboxPlatformContainer>("SandboxPlatformContainer", PrefabManager.Instance.platformBase2, SandboxObjectKind.Platform);
    public GameObject? CreateSandboxRock() => CreateProp<SandboxRockContainer>("SandboxRockContainer", PrefabManager.Instance.underwaterRock1, SandboxObjectKind.Rock_1);
    public GameObject? CreateSandboxRamp() => CreateProp<SandboxRampContainer>("SandboxRampContainer", PrefabManager.Instance.ramp, SandboxObjectKind.Ramp);
    /// <summary>
    /// The balloon has no container class of its own and uses the general scenery one, so only
    /// sceneryType identifies it.
    /// </summary>
    public GameObject? CreateSandboxHotAirBalloon() => CreateProp<SandboxSceneryContainter>("SandboxHotairBalloonContainer", PrefabManager.Instance.hotAirBalloon, SandboxObjectKind.HotAirBalloon);

    /// <summary>
    /// Shared by the four prop factories. A template that gives nothing ends the call before
    /// anything is wrapped or listed; otherwise prop and container both start at the origin, and
    /// the caller moves the container.
    /// </summary>
    private GameObject? CreateProp<T>(string name, string template, SandboxObjectKind kind) where T : SandboxSceneryContainter, new()
    {
        var prop = PrefabManager.Instantiate(template);
        if (prop is null) return null;
        prop.transform.position = Vector3.Zero;
        var container = Wrap<T>(name, prop, layoutParent);
        container.transform.position = Vector3.Zero;
        container.sceneryType = kind;
        sceneryObjects.Add(container);
        return container.gameObject;
    }

    /// <summary>The level's one water body, as wide as the world; a second replaces the first.</summary>
    public void CreateMainWaterBody(float width)
    {
        // Destroyed at once, so the old and new water never stand in the level together.
        if (mainWaterBody.IsAlive()) DestroyImmediate(mainWaterBody.gameObject);
        mainWaterBody = Wrap<SandboxWaterContainer>("SandboxWaterContainer", null, layoutParent);
        mainWaterBody.SetWidth(width);
    }

    // ---- the level builder's hand-over ----

    /// <summary>A loaded piece keeps the position its file gives until its container starts and applies the limits.</summary>
    public GameObject ContainTerrain(GameObject piece, TerrainPieceKind kind, int width, Vector3 position)
    {
        var container = WrapTerrain(piece, kind);
        // A loaded piece takes the theme selected in the editor, or Sandbox when there is no
        // editor UI.
        container._theme = SceneServices.Current.Optional<SandboxUIManager>()?.selectedTheme ?? ThemeType.Sandbox;
        container.transform.position = position;
        if (kind == TerrainPieceKind.Middle)
        {
            // The builder made the piece at this width already.
            container.builtTerrainWidth = width;
            container.terrainWidth = width;
        }
        // The end bank decides the world's width. An x beyond MaxWorldWidth gives a world of
        // MaxWorldWidth, while the container keeps the file's x at this point. Water that already
        // exists is resized along with it.
        if (kind == TerrainPieceKind.End) UpdateWorldWidth(ClampWorldWidth(position.X));
        return container.gameObject;
    }

    public GameObject ContainVehicle(GameObject vehicle, bool flipped, int targetId, float rotation)
    {
        var container = Wrap<SandboxVehicleContainer>("SandboxVehicleContainer", vehicle, eventsParent);
        vehicles.Add(container);
        // Prepared before the flip and the rotation, so that both are applied to a container whose
        // event already has its vehicle.
        PrepareVehicle(container);
        if (flipped) container.FlipHorizontal();
        container.targetId = targetId;
        if (rotation != 0f) container.SetRotation(rotation);
        return container.gameObject;
    }

    /// <summary>
    /// Terrain and vehicles come in through ContainTerrain and ContainVehicle, which need more than
    /// the object itself. A kind not handled here throws, so a new kind needs a case, a list, and a
    /// place in GetAllObjects, DestroyingObject and ForgetAll.
    /// </summary>
    public GameObject Contain(GameObject content, EditableObjectKind kind)
    {
        if (kind == EditableObjectKind.Anchor) return WrapAnchor(content).gameObject;
        SandboxContainer container = kind switch
        {
            EditableObjectKind.Ship => Listed(ships, Wrap<SandboxShipContainer>("SandboxShipContainer", content, eventsParent)),
            EditableObjectKind.Airplane => Listed(airplanes, Wrap<SandboxAirplaneContainer>("SandboxAirplaneContainer", content, eventsParent)),
            EditableObjectKind.PistonEvent => Listed(pistonEvents, Wrap<SandboxContainer>("SandboxPistonEventContainer", content, eventsParent)),
            EditableObjectKind.RetriggerEvent => Listed(retriggers, Wrap<SandboxContainer>("SandboxRetriggerEventContainer", content, eventsParent)),
            EditableObjectKind.TargetFlag => Listed(targetFlags, Wrap<SandboxTargetFlagContainer>("SandboxTargetFlagContainer", content, layoutParent)),
            EditableObjectKind.Checkpoint => Listed(checkpoints, Wrap<SandboxCheckpointContainer>("SandboxCheckpointContainer", content, layoutParent)),
            EditableObjectKind.CustomShape => Listed(customShapes, WrapCustomShape(content)),
            EditableObjectKind.Scenery => Listed(sceneryObjects, WrapScenery(content)),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
        };
        (container as SandboxCheckpointContainer)?.UpdateBlueprint();
        return container.gameObject;
    }

    /// <summary>A shape in the editor has node handles; the loader's outline comes after and keeps them.</summary>
    private SandboxCustomShapeContainer WrapCustomShape(GameObject shapeObject)
    {
        var container = Wrap<SandboxCustomShapeContainer>("CustomShapeContainer", shapeObject, layoutParent);
        if (container.Shape is { } shape)
        {
            shape.SetEditable(true);
            // The starting outline, six corners at radius 1, which a shape made by
            // CreateSandboxCustomShape keeps until it is edited.
            shape.edgeCount = 6;
            shape.radius = 1f;
        }
        return container;
    }

    /// <summary>A new six-cornered shape in the colour of the theme's ground.</summary>
    public GameObject? CreateSandboxCustomShape(ThemeType theme)
    {
        if (LevelObjects.CreateCustomShape() is not { } shapeObject) return null;
        // WrapCustomShape does not list its result, so each caller has to, as Contain does as
        // well.
        var container = Listed(customShapes, WrapCustomShape(shapeObject));
        container.transform.position = Vector3.Zero;
        container.Shape?.SetColor(Utilities.GetTerrainColorForTheme(theme));
        return container.gameObject;
    }

    /// <summary>A loaded prop goes into the container of its kind, told by its template's name.</summary>
    private SandboxContainer WrapScenery(GameObject prop)
    {
        // The match is on the exact template name; a prop with any other name falls through to the
        // general scenery container.
        SandboxSceneryContainter container = prop.name switch
        {
            SandboxTemplates.PlatformName => Wrap<SandboxPlatformContainer>("SandboxPlatformContainer", prop, layoutParent),
            SandboxTemplates.RampName => Wrap<SandboxRampContainer>("SandboxRampContainer", prop, layoutParent),
            SandboxTemplates.RockName => Wrap<SandboxRockContainer>("SandboxRockContainer", prop, layoutParent),
            _ => Wrap<SandboxSceneryContainter>("SandboxSceneryContainer", prop, layoutParent),
        };
        // The balloon shares the general container with every unmatched prop, so its kind has to
        // be written explicitly.
        if (prop.name == SandboxTemplates.BalloonName) container.sceneryType = SandboxObjectKind.HotAirBalloon;
        return container;
    }

    /// <summary>
    /// The two type parameters let a specific container go into a list of its base type and come
    /// back as the specific type. CreateSandboxCustomShape relies on this to reach Shape without a
    /// cast.
    /// </summary>
    private static T Listed<T, TList>(List<TList> list, T container) where T : TList
    {
        list.Add(container);
        return container;
    }

    /// <summary>The builder's own water body stands in for nothing here: the container makes the live water
    /// when building starts.</summary>
    public void ContainWater(GameObject water, int width)
    {
        DestroyImmediate(water);
        CreateMainWaterBody(width);
    }

    // ---- queries ----

    public List<SandboxContainer> GetAllObjects()
    {
        // A fresh list on each call, so Clear can destroy containers while walking it without the
        // live lists changing underneath. The water body is not included, which is why Clear and
        // both mode switches handle it separately.
        var all = new List<SandboxContainer>();
        if (startLayout.IsAlive()) all.Add(startLayout);
        if (endLayout.IsAlive()) all.Add(endLayout);
        all.AddRange(middleLayouts);
        all.AddRange(anchors);
        all.AddRange(vehicles);
        all.AddRange(pistonEvents);
        all.AddRange(ships);
        all.AddRange(airplanes);
        all.AddRange(sceneryObjects);
        all.AddRange(targetFlags);
        all.AddRange(checkpoints);
        all.AddRange(retriggers);
        all.AddRange(customShapes);
        return all;
    }

    /// <summary>
    /// Covers terrain only, banks first and then the middle pieces; ChangeTheme walks the result.
    /// </summary>
    public List<SandboxLayoutContainer> GetAllLayouts()
    {
        var all = new List<SandboxLayoutContainer>();
        if (startLayout.IsAlive()) all.Add(startLayout);
        if (endLayout.IsAlive()) all.Add(endLayout);
        all.AddRange(middleLayouts);
        return all;
    }

    public float GetWorldWidth() => worldWidth;

    /// <summary>The smallest id no vehicle holds.</summary>
    public int GetGroupIdForNewVehicleFlagPair()
    {
        // Destroyed vehicles are filtered out, so their ids become free again.
        var used = vehicles.Where(v => v.IsAlive()).Select(v => v.targetId).ToHashSet();
        // Counts up to the first gap: with 0, 1 and 3 in use the result is 2, and with no vehicles
        // it is 0.
        int id = 0;
        while (used.Contains(id)) id++;
        return id;
    }

    /// <summary>
    /// One more than the highest id, with gaps left unfilled: ids 0, 1 and 4 give 5. A checkpoint
    /// without a flag component counts as -1, and so does an empty list, which makes the first id
    /// 0.
    /// </summary>
    public int GetNextCheckpointId() =>
        checkpoints.Select(c => c.GetComponentInChildren<ColoredFlagTarget>(includeInactive: true)?.checkpointId ?? -1).DefaultIfEmpty(-1).Max() + 1;

    // ---- world width ----

    public static float ClampWorldWidth(float w) => Math.Clamp(w, MinWorldWidth, MaxWorldWidth);

    /// <summary>
    /// Stores the width as given, so a caller with an unchecked value has to use ClampWorldWidth
    /// first, as ContainTerrain does. The end bank is not moved.
    /// </summary>
    public void UpdateWorldWidth(float w)
    {
        worldWidth = w;
        if (mainWaterBody.IsAlive()) mainWaterBody.SetWidth(w);
    }

    /// <summary>
    /// Only the stored number changes here. LoadDefaultScene reads it when it places the end bank
    /// and sizes the water.
    /// </summary>
    public void IncreaseWorldWidth()
    {
        if (worldWidth < MaxWorldWidth) worldWidth += WorldWidthStep;
    }

    public void DecreaseWorldWidth()
    {
        if (worldWidth > MinWorldWidth) worldWidth -= WorldWidthStep;
    }

    // ---- theme, modes, clearing ----

    /// <summary>Every terrain piece rebuilt in the theme where it stands.</summary>
    public void ChangeTheme(ThemeType theme)
    {
        foreach (var layout in GetAllLayouts()) layout.ChangeTheme(theme);
        var colour = Utilities.GetTerrainColorForTheme(theme);
        // The list is typed by the base container, hence the cast; shapes take the colour of the
        // theme's ground so that they match the rebuilt terrain.
        foreach (var container in customShapes) (container as SandboxCustomShapeContainer)?.Shape?.SetColor(colour);
    }

    /// <summary>The live objects show, and the water is made (its waves on with <paramref name="withWaterHeight"/>).</summary>
    public void SwitchToBuildingMode(bool withWaterHeight)
    {
        foreach (var container in GetAllObjects()) container.SwitchToBuildingMode();
        // The water is not among GetAllObjects, so it gets its own call, and a level without water
        // is finished here.
        if (!mainWaterBody.IsAlive()) return;
        if (withWaterHeight) mainWaterBody.SwitchToBuildingModeWithHeight(1f);
        else mainWaterBody.SwitchToBuildingMode();
    }

    public void SwitchToSandboxMode()
    {
        foreach (var container in GetAllObjects()) container.SwitchToSandboxMode();
        if (mainWaterBody.IsAlive()) mainWaterBody.SwitchToSandboxMode();
    }

    /// <summary>A container was deleted: it leaves its list.</summary>
    public void DestroyingObject(GameObject o)
    {
        // The object passed must be the one that carries the container component, not the content
        // inside it; anything else changes nothing.
        var container = o.GetComponent<SandboxContainer>();
        if (container is null) return;
        targetFlags.Remove(container);
        // The UI is told after targetFlags has dropped the container but while the other lists
        // still hold it, so its handler sees that state.
        SceneServices.Current.Optional<SandboxUIManager>()?.DestroyingContainer(o);
        // The container's kind is not known here, so each list is tried. A failed cast gives null,
        // which Remove simply does not find.
        anchors.Remove((container as SandboxAnchorContainer)!);
        vehicles.Remove((container as SandboxVehicleContainer)!);
        pistonEvents.Remove(container);
        airplanes.Remove(container);
        ships.Remove(container);
        sceneryObjects.Remove(container);
        middleLayouts.Remove((container as SandboxLayoutContainer)!);
        checkpoints.Remove((container as SandboxCheckpointContainer)!);
        retriggers.Remove(container);
        customShapes.Remove(container);
    }

    /// <summary>Everything goes at once, the level root with it.</summary>
    public void Clear()
    {
        var all = new HashSet<GameObject>();
        foreach (var container in GetAllObjects())
        {
            // The set keeps an object from being destroyed twice, and the IsAlive test skips a
            // container that went along with an earlier one.
            if (container.IsAlive() && all.Add(container.gameObject)) DestroyImmediate(container.gameObject);
        }
        if (mainWaterBody.IsAlive()) DestroyImmediate(mainWaterBody.gameObject);
        // The lists still hold the containers just destroyed, so they are emptied before anything
        // can walk them again.
        ForgetAll();
        if (levelRoot.IsAlive()) DestroyImmediate(levelRoot);
        levelRoot = null;
        levelContainer = null;
        // With the parents gone, new containers have nowhere to attach until the level is found or
        // built again; LoadDefaultScene checks for this.
        layoutParent = null;
        eventsParent = null;
    }

    /// <summary>
    /// Drops references only and destroys nothing, so Clear must destroy the objects first. A new
    /// list or slot has to be added here, or its dead entries would carry over into the next level.
    /// </summary>
    private void ForgetAll()
    {
        startLayout = null;
        endLayout = null;
        mainWaterBody = null;
        middleLayouts.Clear();
        anchors.Clear();
        sceneryObjects.Clear();
        pistonEvents.Clear();
        vehicles.Clear();
        ships.Clear();
        airplanes.Clear();
        retriggers.Clear();
        targetFlags.Clear();
        checkpoints.Clear();
        customShapes.Clear();
    }

    public void DeselectAllContainers()
    {
        foreach (var container in GetAllObjects()) container.LineMaker?.SetSelected(false);
    }

    /// <summary>
    /// Looks for the line maker on the object and in its children, inactive ones included; an
    /// object without one is left alone.
    /// </summary>
    public void SetContainerSelected(GameObject o, bool on) => o.GetComponentInChildren<Construction.BlueprintLineMaker>(includeInactive: true)?.SetSelected(on);

    public void SetBlueprintThicknessForScreenshot(bool on)
    {
        // The thickness value is a tenth of the world's width, so a world 30 wide passes 3, and
        // lines scale with the size of the level. It is passed when switching off as well.
        foreach (var container in GetAllObjects()) container.SetBlueprintThicknessForScreenshot(on, worldWidth * 0.1f);
    }
}
