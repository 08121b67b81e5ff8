/*
 * Works a drawn shape through the sandbox editor as a player would, by pointer, keys, palette and
 * panel, and then through its level file. OpenLevel brings up the editor and waits for the camera
 * to settle, EditedShape adds a selected shape with its nodes showing, and Pointer and Click turn
 * world points into mouse input and step frames. The tests then compare the node list, the
 * collider points and the editor's state. Because input is read per frame and pointer positions
 * depend on the camera, the waits in these helpers are part of what makes the tests work.
 */
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.LevelBuilding;
using Girderly.Sandbox;

namespace Girderly.Tests.Sandbox;

/// <summary>A drawn shape in the editor: its nodes under the pointer, the regular-polygon panel, and the
/// level file it is saved in.</summary>
public sealed class CustomShapeEditorTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Opens a sandbox level by file name. The default is a name that no test here saves, so those
    /// tests start without a drawn shape; the file round trip passes the name it has just saved.
    /// </summary>
    private (SandboxManager model, SandboxUIManager editor) OpenLevel(string name = "absent")
    {
        Screen.SetResolution(1280, 720);
        GameStart.RegisterContent();
        GameStart.OpenSandboxFile(name);
        t.Frames(2);
        // Pointer positions are computed through the camera, so one still moving would make them
        // miss. The wait gives up after 240 frames and fails the test.
        Assert.True(t.Host.RunUntil(() => !GameManager.Instance.IsCameraAnimating(), 240, Frame));
        t.Frames(30);
        return (SandboxManager.Instance, SandboxUIManager.Instance);
    }

    /// <summary>A hexagon of radius 1 around <paramref name="at"/> ((3, 2) unless given), selected, its nodes shown for editing.</summary>
    private SandboxCustomShape EditedShape(SandboxManager model, SandboxUIManager editor, Vector2? at = null)
    {
        var container = model.CreateSandboxCustomShape(ThemeType.Sandbox)!.GetComponent<SandboxCustomShapeContainer>()!;
        container.MoveToPosition(at ?? new Vector2(3f, 2f), true);
        t.Frames(2);
        // Editing acts on the selected shape, so the container must be selected before
        // EditSelectedShape is called.
        editor.EditorInput.SetContainerSelected(container.gameObject, true);
        editor.EditSelectedShape();
        t.Frames(1);
        var shape = container.Shape!;
        Assert.True(shape.editing);
        // Handles are compared in world scale, so they have to be active and NodeSize wide
        // whatever the scale of the container they sit in.
        Assert.All(shape.nodes, n => Assert.True(n.activeInHierarchy && MathF.Abs(n.transform.lossyScale.X - SandboxCustomShape.NodeSize) < 1e-3f, $"{n.transform.lossyScale}"));
        return shape;
    }

    private static Vector2 Screen2(Vector2 world)
    {
        var s = Camera.main!.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// Sets the pointer and the left button, then steps frames. The button keeps its state between
    /// calls, so two calls with down true are a press followed by a drag, and a call with false is
    /// the release.
    /// </summary>
    private void Pointer(Vector2 world, bool down, int frames = 1)
    {
        t.Host.Input.SetMousePosition(Screen2(world));
        t.Host.Input.SetKey(KeyCode.Mouse0, down);
        t.Frames(frames);
    }

    /// <summary>
    /// Takes two frames, one pressed and one released, which counts towards the gaps in the
    /// double-press test.
    /// </summary>
    private void Click(Vector2 world)
    {
        Pointer(world, true);
        Pointer(world, false);
    }

    private static Vector2 At(GameObject node) => new(node.transform.position.X, node.transform.position.Y);

    /// <summary>
    /// The new node appears on the side itself, not under the pointer, and then moves by as much as
    /// the pointer does. The 0.1 between the two is kept through the drag, which is what avoids the
    /// jump.
    /// </summary>
    [Fact]
    public void APressBesideASideInsertsANodeThereThatFollowsThePointerWithoutAJump()
    {
        var (model, editor) = OpenLevel();
        var shape = EditedShape(model, editor);
        var camera = Camera.main!.transform.position;
        Vector2 a = At(shape.nodes[0]), b = At(shape.nodes[1]);
        var mid = (a + b) / 2f;
        var outward = Vector2.Normalize(mid - new Vector2(3f, 2f));
        var press = mid + outward * 0.1f;
        // Makes sure the press cannot count as grabbing a node. The sides are 1 long, so the press
        // is about 0.51 from the nearest corners.
        Assert.All(shape.nodes, n => Assert.True(Vector2.Distance(At(n), press) >= 0.16f));

        Pointer(press, true);
        Assert.Equal(7, shape.nodes.Count);
        // Side 0 runs from node 0 to node 1, so a node inserted on it takes index 1.
        var inserted = shape.nodes[1];
        Assert.Same(shape.highlightedNode, inserted);
        Assert.Equal(mid.X, At(inserted).X, 3);
        Assert.Equal(mid.Y, At(inserted).Y, 3);
        Pointer(press + new Vector2(0.3f, 0.2f), true);
        Assert.Equal(mid.X + 0.3f, At(inserted).X, 2);
        Assert.Equal(mid.Y + 0.2f, At(inserted).Y, 2);
        Pointer(press + new Vector2(0.3f, 0.2f), false);
        // The outline, the collider and the record follow the new corner; the editor neither panned nor moved the shape.
        Assert.Equal(7, shape.coll!.points.Length);
        Assert.Equal(7, shape.GetNodePositions(true).Length);
        Assert.Equal(camera, Camera.main!.transform.position);
        Assert.Equal(new Vector3(3f, 2f, 0f), shape.transform.parent!.position);
        Assert.False(editor.editingShape);
    }

    /// <summary>
    /// A node takes precedence over a side. The press lies on the side, at distance 0 from it, yet
    /// the count stays at 6 and the node is the one dragged.
    /// </summary>
    [Fact]
    public void APressNearANodeGrabsItEvenWithASideCloser()
    {
        var (model, editor) = OpenLevel();
        var shape = EditedShape(model, editor);
        var node = shape.nodes[2];
        // 0.12 from the node, towards the middle of its side: the side is nearer, the node wins.
        var toward = Vector2.Normalize(At(shape.nodes[3]) - At(node));
        Pointer(At(node) + toward * 0.12f, true);
        Assert.Equal(6, shape.nodes.Count);
        Assert.Same(node, shape.draggedNode);
        Pointer(At(node) + toward * 0.12f, false);
    }

    /// <summary>
    /// Deletion depends on the time between presses and on the number of corners left, and a
    /// triangle is the least an outline may have.
    /// </summary>
    [Fact]
    public void TwoQuickPressesDeleteANodeButNotWhenSlowNorOnATriangle()
    {
        var (model, editor) = OpenLevel();
        var shape = EditedShape(model, editor);
        var node = shape.nodes[0];
        var p = At(node);
        Click(p);
        // With the frames of Click added, the second press comes 33 frames after the first, which
        // is too slow to delete.
        t.Frames(31);
        Click(p);
        Assert.Equal(6, shape.nodes.Count);

        // Keeps the last slow press from pairing with the next one. The quick pair that follows is
        // 7 frames apart.
        t.Frames(40);
        Click(p);
        t.Frames(5);
        Click(p);
        Assert.Equal(5, shape.nodes.Count);
        Assert.DoesNotContain(node, shape.nodes);
        Assert.Equal(5, shape.coll!.points.Length);
        Assert.Equal(5, shape.shapeEdges.Count);

        editor.CustomShapeApply(3, 1f);
        // Applying a regular shape ends the editing, so it has to be started again before the
        // nodes can be clicked.
        editor.EditSelectedShape();
        Assert.True(shape.editing);
        var corner = At(shape.nodes[0]);
        Click(corner);
        t.Frames(3);
        Click(corner);
        Assert.Equal(3, shape.nodes.Count);
    }

    /// <summary>
    /// The shape is centred on the origin here, so node positions can be compared with grid
    /// positions directly.
    /// </summary>
    [Fact]
    public void WithTheMoveModifierANodeLandsOnTheGridAndADragOntoAnotherNodeIsUndone()
    {
        var (model, editor) = OpenLevel();
        var shape = EditedShape(model, editor, Vector2.Zero);
        var modifier = (KeyCode)SettingsManager.Instance.KeyCodeForKeyAction(KeyAction.MoveModifier);
        var node = shape.nodes[0];
        Pointer(At(node), true);
        t.Host.Input.SetKey(modifier, true);
        // The node was grabbed at its centre, so it aims for the pointer itself. 0.37 is 1.48
        // steps of 0.25 and goes to 0.25; the negative coordinate goes to -0.25, not down to -0.5.
        Pointer(new Vector2(0.37f, -0.37f), true);
        t.Host.Input.SetKey(modifier, false);
        Assert.Equal(0.25f, At(node).X, 4);
        Assert.Equal(-0.25f, At(node).Y, 4);
        Pointer(new Vector2(0.37f, -0.37f), false);

        var other = shape.nodes[3];
        var before = At(other);
        t.Frames(40);
        Pointer(before, true);
        Pointer(At(shape.nodes[4]), true);
        // The place before the drag comes back exactly, so two nodes never share one spot here.
        Assert.Equal(before, At(other));
        Pointer(At(shape.nodes[4]), false);
    }

    /// <summary>
    /// The outline has to stay free of crossings during a drag, and a position that breaks this is
    /// not taken.
    /// </summary>
    [Fact]
    public void ADragThatWouldCrossTwoSidesIsUndone()
    {
        var (model, editor) = OpenLevel();
        var shape = EditedShape(model, editor);
        editor.CustomShapeApply(4, 1f);
        editor.EditSelectedShape();
        Assert.True(shape.editing);
        // The square's corner at (4, 2) dragged to (1.5, 1.2) would take its sides across the far ones.
        var corner = shape.nodes[0];
        var start = At(corner);
        Pointer(start, true);
        // The side from (3, 3) to the dragged corner would cut the one from (2, 2) to (3, 1) near
        // (2.09, 1.91).
        Pointer(new Vector2(1.5f, 1.2f), true);
        Assert.Equal(start, At(corner));
        // A drag that keeps the outline simple goes through.
        Pointer(new Vector2(3.6f, 2.1f), true);
        Assert.Equal(new Vector2(3.6f, 2.1f).X, At(corner).X, 3);
        Pointer(new Vector2(3.6f, 2.1f), false);
    }

    /// <summary>
    /// Each row holds the two typed texts and the corner count and radius they must give: below the
    /// range, above it, unreadable, and within it.
    /// </summary>
    public static TheoryData<string, string, int, float> MakerFields => new()
    {
        { "2", "0.05", 3, 0.1f },
        { "200", "12", 128, 10f },
        { "abc", "", 5, 1f },
        { "7", "2.5", 7, 2.5f },
    };

    [Theory]
    [MemberData(nameof(MakerFields))]
    public void TheMakerPanelAppliesItsFieldsWithinTheirRangesOnReturn(string corners, string radius, int n, float r)
    {
        var (model, editor) = OpenLevel();
        var shape = EditedShape(model, editor);
        var maker = editor.panels!.shapeMaker!;
        maker.Show();
        // The panel opens on its own starting values, not on the 6 corners of the shape. Text that
        // cannot be read falls back to these, which is why the "abc" row expects 5 and 1.
        Assert.Equal(("5", "1.00"), (maker.edgeCount!.text, maker.radius!.text));
        maker.edgeCount.text = corners;
        maker.radius.text = radius;
        t.Host.Input.SetKey(KeyCode.Return, true);
        t.Frames(1);
        t.Host.Input.SetKey(KeyCode.Return, false);
        t.Frames(1);
        Assert.False(maker.Showing);
        Assert.Equal((n, r), (shape.edgeCount, shape.radius));
        Assert.Equal(n, shape.nodes.Count);
        // Unscaled local positions are asked for, so each corner's distance from the origin is the
        // radius.
        Assert.All(shape.GetNodePositions(true), p => Assert.Equal(r, p.Length(), 3));
        Assert.False(shape.editing);
        // Return closed the panel only: the editor did not go on to build.
        Assert.True(editor.sandboxModeActive);
    }

    /// <summary>
    /// The colour is taken from the theme when the shape is made and again when the theme changes,
    /// so shapes already placed follow along.
    /// </summary>
    [Fact]
    public void AShapeFromThePaletteComesSelectedAndTakesTheGroundColourOfANewTheme()
    {
        var (model, editor) = OpenLevel();
        ((Engine.UI.Button)editor.panels!.palette!.Find("PaletteCustomShape")!).onClick.Invoke();
        t.Frames(2);
        var container = Assert.IsType<SandboxCustomShapeContainer>(Assert.Single(model.customShapes));
        Assert.Equal([container.gameObject], editor.EditorInput.selectedContainers);
        var shape = container.Shape!;
        Assert.Equal((6, 1f), (shape.edgeCount, shape.radius));
        Assert.Equal(Utilities.GetTerrainColorForTheme(ThemeType.Sandbox), shape.materialMesh!.color);
        editor.ThemeChanged(ThemeType.Vikings);
        Assert.Equal(Utilities.GetTerrainColorForTheme(ThemeType.Vikings), shape.materialMesh.color);
    }

    /// <summary>
    /// The typed 9 must be dropped: Escape closes the panel without applying its fields, where
    /// Return would apply them.
    /// </summary>
    [Fact]
    public void EscapeClosesTheMakerPanelAndLeavesTheShape()
    {
        var (model, editor) = OpenLevel();
        var shape = EditedShape(model, editor);
        var maker = editor.panels!.shapeMaker!;
        maker.Show();
        maker.edgeCount!.text = "9";
        t.Host.Input.SetKey(KeyCode.Escape, true);
        t.Frames(1);
        t.Host.Input.SetKey(KeyCode.Escape, false);
        Assert.False(maker.Showing);
        Assert.Equal(6, shape.nodes.Count);
    }

    /// <summary>
    /// Follows one shape through saving, loading into the editor and loading into a played level,
    /// comparing against the same values at each stage.
    /// </summary>
    [Fact]
    public void AShapeComesBackFromItsFileAsItWasDrawnAndAPlayedLevelHoldsItReadOnly()
    {
        var (model, editor) = OpenLevel();
        var container = model.CreateSandboxCustomShape(ThemeType.Sandbox)!.GetComponent<SandboxCustomShapeContainer>()!;
        container.MoveToPosition(new Vector2(4f, 1.5f), true);
        container.SetScale(new Vector3(1.5f, 0.75f, 1f));
        t.Frames(2);
        var shape = container.Shape!;
        Vector2[] drawn = [new(-1, 0), new(1, 0), new(1, 1), new(0, 0.4f), new(-1, 1)];
        shape.SetColliderPoints(drawn);
        shape.SetDynamic(true);
        shape.SetShapeMass(42f);
        shape.SetCollideWithRoad(false);
        // This replaces the drawn outline but leaves 5 and 1 as the panel values; the next call
        // puts the outline back. The file must therefore carry both, since neither can be worked
        // out from the other.
        shape.ApplyShape(5, 1f);
        shape.SetColliderPoints(drawn);
        string path = model.SaveCurrentLayoutToFilePath("shapes", false, false);
        var saved = Assert.Single(LevelConfigJson.Read(File.ReadAllText(path)).Config!.customShapes);
        Assert.Equal((new Vector2(4f, 1.5f), new Vector2(1.5f, 0.75f), true, 42f, false, 5, 1f),
            (saved.position, saved.size, saved.isDynamic, saved.shapeMass, saved.isCollideWithRoad, saved.edgeCount, saved.radius));
        Assert.Equal(drawn, saved.shapePoints);

        var (loaded, _) = OpenLevel("shapes");
        var back = Assert.IsType<SandboxCustomShapeContainer>(Assert.Single(loaded.customShapes));
        var s = back.Shape!;
        Assert.Equal((new Vector3(4f, 1.5f, 0f), new Vector3(1.5f, 0.75f, 1f)), (back.transform.position, back.transform.localScale));
        Assert.Equal((true, 42f, false, 5, 1f), (s.isDynamic, s.GetShapeMass(), s.collideWithRoad, s.edgeCount, s.radius));
        // The points match although the container is scaled by 1.5 and 0.75, so the scale is kept
        // apart and not multiplied into the outline.
        Assert.Equal(drawn, s.GetNodePositions(true));
        Assert.True(s.editable);
        var (_, editorBack) = (loaded, SandboxUIManager.Instance);
        editorBack.EditorInput.SetContainerSelected(back.gameObject, true);
        editorBack.EditSelectedShape();
        t.Frames(1);
        // The Y axis is the one scaled by 0.75, so handles that simply inherited the scale would
        // come out flattened.
        Assert.All(s.nodes, n => Assert.True(n.activeInHierarchy && MathF.Abs(n.transform.lossyScale.Y - SandboxCustomShape.NodeSize) < 1e-3f, $"{n.transform.lossyScale}"));

        // The same record in a played level: the shape stands alone, without handles.
        var config = LevelConfigJson.Read(File.ReadAllText(path)).Config!;
        var root = new GameObject("PlayedLevel");
        root.AddComponent<LevelContainer>();
        new GameObject("Loader").AddComponent<LevelLoader>().LoadLevelConfigIntoLevelContainer(config, root, false, false);
        t.Frames(1);
        // The editor's own copy is still in the scene. It sits under a SandboxContainer and the
        // played one does not, which tells them apart.
        var played = Assert.Single(GameObject.FindObjectsOfType<SandboxCustomShape>(true), c => c.GetComponentInParent<SandboxContainer>() is null);
        Assert.False(played.editable);
        Assert.Empty(played.nodes);
        // The outline can be read although there are no nodes, so a shape without handles still
        // answers for its corners.
        Assert.Equal(drawn, played.GetNodePositions(true));
        Assert.Equal((true, 42f), (played.isDynamic, played.GetShapeMass()));
    }
}
