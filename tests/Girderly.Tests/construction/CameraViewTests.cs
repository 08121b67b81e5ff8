/*
 * Checks where the level camera goes and what it shows, using a level opened from a fixture file.
 * CalculateWorldBounds first derives the left, right, top and bottom bounds from the terrain, and
 * the editor view, simulation view, presets and zoom limits are computed from those. Views are
 * applied at once when the duration is 0, or over several frames, which the tests step through the
 * TestHost. Screen checks go through OnScreen, whose results are fractions of the screen, 0 to 1
 * from edge to edge.
 */
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;

using static Girderly.Tests.Construction.LevelViewKit;

namespace Girderly.Tests.Construction;

public sealed class CameraViewTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Most expected numbers below rest on this fixture's bounds: left -12, right 45, top 0, bottom
    /// -3.
    /// </summary>
    private GameManager Fixture() => LevelViewKit.OpenFixture(t, "river-crossing.json");

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.01f)
    {
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void WorldBoundsOfAFixtureLevel()
    {
        var gm = Fixture();
        gm.CalculateWorldBounds(true);
        // The mirrored end piece at 33.2 reaches 12 further; the bounds add 12 to the truncated x.
        Assert.Equal((-12, 45), (gm.leftWorldBound, gm.rightWorldBound));
        Assert.Equal((0f, -3f), (gm.topWorldBound, gm.bottomWorldBound));
        // The zoom limit is half the world's width, margin included: (45 + 12) / 2 = 28.5.
        // Doubling it and taking off 12 leads back to the right bound.
        Assert.Equal(45f, gm.LevelCamera.MaxOrthographicSize() * 2f - 12f);
    }

    [Fact]
    public void ARightmostPieceAtFortyEightGivesSixtyAndAZoomLimitOfThirtySix()
    {
        // The added end piece becomes the rightmost one: 48 + 12 = 60 for the bound, and (60 + 12)
        // / 2 = 36 for the largest zoom. Its height of 2 also raises the top bound.
        var gm = Fixture();
        var layout = gm.levelGroup!.transform.Find("Layout")!;
        var piece = LayoutManager.CreateTerrainOfTypeAndTheme(TerrainPieceKind.End, ThemeType.City, 0)!;
        piece.transform.SetParent(layout, false);
        piece.transform.localPosition = new Vector3(48, 2, 0);
        t.Frames(1);
        gm.CalculateWorldBounds(true);
        Assert.Equal(60, gm.rightWorldBound);
        Assert.Equal(2f, gm.topWorldBound);
        Assert.Equal(36f, gm.LevelCamera.MaxOrthographicSize());
        Assert.Equal(36f, gm.LevelCamera.ClampToZoomLimits(50f));
        // The lower zoom limit is a fixed 2, so 0.5 is raised to it.
        Assert.Equal(2f, gm.LevelCamera.ClampToZoomLimits(0.5f));
    }

    [Fact]
    public void WithoutALayoutTheBoundsStayAsTheyWere()
    {
        var gm = Fixture();
        gm.CalculateWorldBounds(true);
        // Destroyed immediately, so that the next calculation already finds no Layout.
        EngineObject.DestroyImmediate(gm.levelGroup!.transform.Find("Layout")!.gameObject);
        // The value 77 is a marker that the terrain could not produce, so its survival proves the
        // bounds were left untouched.
        gm.rightWorldBound = 77;
        gm.CalculateWorldBounds(true);
        Assert.Equal(77, gm.rightWorldBound);
    }

    private static void AssertAnchorsOnScreen(GameManager gm)
    {
        foreach (var anchor in gm.staticAnchors) AssertOnScreen(OnScreen(gm, DrawTool.Position2(anchor)), anchor.name);
    }

    /// <summary>The fixture's anchors, vehicles and flags all land on the screen.</summary>
    private static void AssertLevelOnScreen(GameManager gm)
    {
        AssertAnchorsOnScreen(gm);
        foreach (var e in gm.levelGroup!.GetComponentsInChildren<Girderly.Simulation.EventVehicleScript>()) AssertOnScreen(OnScreen(gm, DrawTool.Position2(e.gameObject)), e.name);
        foreach (var f in gm.levelGroup.GetComponentsInChildren<Girderly.Simulation.ColoredFlagTarget>()) AssertOnScreen(OnScreen(gm, DrawTool.Position2(f.gameObject)), f.name);
    }

    [Fact]
    public void TheConstructionViewFramesTheLevel()
    {
        var gm = Fixture();
        gm.CalculateWorldBounds(true);
        // The first argument asks for the default framing instead of the saved view, and a
        // duration of 0 applies it within the call, so no frames are needed before the checks.
        gm.AnimateCameraToEditorView(true, 0f);
        Assert.Equal(GameMode.Editing, gm.cameraMode);
        Assert.False(gm.cameraAnimating);
        Assert.Equal(Quaternion.Identity, gm.cameraTransform!.rotation);
        AssertAnchorsOnScreen(gm);
        // As wide as the right bound, centred between the origin and the last terrain piece, the deck below the middle.
        var origin = OnScreen(gm, Vector2.Zero);
        Assert.Equal(1f, OnScreen(gm, new Vector2(gm.rightWorldBound, 0f)).X - origin.X, 3);
        // The last terrain piece sits 12 left of the right bound. If its screen position and the
        // origin's add up to 1, they lie equally far from the two edges, which makes the view
        // centred.
        Assert.Equal(1f, origin.X + OnScreen(gm, new Vector2(gm.rightWorldBound - 12f, 0f)).X, 3);
        Assert.InRange(origin.Y, 0.2f, 0.5f);

        // A sandbox level is framed half as wide again.
        gm.levelParameters!.isSandbox = true;
        // The sandbox flag takes effect when the view is framed, so the camera has to be sent
        // there again. The same span then fills 1 / 1.5 of the width.
        gm.AnimateCameraToEditorView(true, 0f);
        Assert.Equal(1f / 1.5f, OnScreen(gm, new Vector2(gm.rightWorldBound, 0f)).X - OnScreen(gm, Vector2.Zero).X, 3);
    }

    [Fact]
    public void TheAnimatedSimulationViewArrivesAndClearsTheFlagAfterItsPause()
    {
        var gm = Fixture();
        gm.CalculateWorldBounds(true);
        // Kept because leaving for the simulation view must store the construction position, to
        // which the player later returns.
        var editorPosition = gm.cameraTransform!.position;
        gm.AnimateCameraToSimulationView(0.5f);
        // These take effect in the call itself, before a frame has passed: the flag, the mode, the
        // hidden grid, the near plane and the saved position.
        Assert.True(gm.cameraAnimating);
        Assert.Equal(GameMode.Simulating, gm.cameraMode);
        Assert.False(gm.gridObject!.activeSelf);
        Assert.Equal(-50f, gm.mainCamera!.nearClipPlane);
        Assert.Equal(editorPosition, gm.editorCameraPosition);

        // The turn takes 0.5 s and 33 frames make 0.55 s, so the camera has arrived while
        // cameraAnimating is still set.
        t.Frames(33, 1f / 60f);
        // 0.55 s: the turn is over, the pause is not.
        var expected = new Vector3((45f + 12f) * 0.5f - 6.73f, 0f + 8f - (0f + 3f) * 0.5f, -15f);
        // The target works out at (21.77, 6.5, -15): half the world's width less 6.73, then 8
        // above the top bound less half the height of 3.
        AssertNear(expected, gm.cameraTransform.position);
        Assert.Equal(10f, gm.mainCamera.orthographicSize, 3);
        AssertNear(new Vector3(20f, -20f, 0f), Normalise(gm.cameraTransform.eulerAngles), 0.05f);
        Assert.True(gm.cameraAnimating);
        Assert.Equal(1f, gm.terrainMaterial!.GetFloat(GameStrings.Shader.Contrast), 3);

        t.Frames(36, 1f / 60f);
        // 1.15 s: 0.6 s after the turn ended.
        Assert.False(gm.cameraAnimating);
        // The timings above assume this length for the transition, so a change to the constant
        // shows up here as well.
        Assert.Equal(0.5f, GameConstants.cameraTransitionDuration);
    }

    /// <summary>
    /// Brings angles into the signed range, so that a yaw read back as 340 compares equal to -20.
    /// </summary>
    private static Vector3 Normalise(Vector3 euler) => new(Mathf.DeltaAngle(0, euler.X), Mathf.DeltaAngle(0, euler.Y), Mathf.DeltaAngle(0, euler.Z));

    [Fact]
    public void ASavedSimulationViewIsUsedNextTime()
    {
        var gm = Fixture();
        // A stored view replaces the computed one, which is why this test does not need the world
        // bounds.
        gm.SaveSimulationCameraValues(new Vector3(3, 4, -15), new Vector3(20, 20, 0), 7f);
        gm.AnimateCameraToSimulationView(0f);
        AssertNear(new Vector3(3, 4, -15), gm.cameraTransform!.position);
        Assert.Equal(7f, gm.mainCamera!.orthographicSize);
    }

    [Fact]
    public void AnInstantMoveClearsTheFlagAndStopsAMoveInProgress()
    {
        var gm = Fixture();
        gm.CalculateWorldBounds(true);
        // Starts a move of one second and interrupts it after ten frames, leaving it unfinished
        // when the instant move comes.
        gm.AnimateCameraToSimulationView(1f);
        t.Frames(10);
        gm.AnimateCameraToEditorView(true, 0f);
        Assert.False(gm.cameraAnimating);
        var framed = gm.cameraTransform!.position;
        // If the old move were still running, it would pull the camera off the framed position
        // during these frames.
        t.Frames(90);
        Assert.Equal(framed, gm.cameraTransform.position);
        Assert.Equal(Quaternion.Identity, gm.cameraTransform.rotation);
        Assert.False(gm.cameraAnimating);
    }

    [Fact]
    public void ReturningToConstructionUsesTheSavedView()
    {
        var gm = Fixture();
        gm.editorCameraPosition = new Vector3(5, 6, -30);
        gm.editorCameraSize = 8f;
        // With false the saved position and size are used. With true they are ignored and the view
        // is framed afresh, centred at x = 33 / 2 = 16.5.
        gm.AnimateCameraToEditorView(false, 0f);
        AssertNear(new Vector3(5, 6, -30), gm.cameraTransform!.position);
        Assert.Equal(8f, gm.mainCamera!.orthographicSize);
        gm.AnimateCameraToEditorView(true, 0f);
        Assert.Equal(16.5f, gm.cameraTransform.position.X, 3);
    }

    [Fact]
    public void PresetsDoNothingInConstruction()
    {
        var gm = Fixture();
        var before = (gm.cameraTransform!.position, gm.mainCamera!.orthographicSize);
        // Since isSimulating was not set, the request must be dropped; the frames that follow
        // would reveal a delayed move.
        gm.SetCameraPreset(CameraPreset.Left);
        t.Frames(30);
        Assert.Equal(before, (gm.cameraTransform.position, gm.mainCamera.orthographicSize));
    }

    /// <summary>
    /// The offset is added to half the world's width, 28.5, so the right view stands at x = 21.77
    /// and the left one at 12.04, with opposite yaws.
    /// </summary>
    [Theory]
    [InlineData(CameraPreset.Right, -6.73f, 20f, -20f)]
    [InlineData(CameraPreset.Left, -16.46f, 20f, 20f)]
    public void SidePresetsLookFromTheSide(CameraPreset preset, float offset, float pitch, float yaw)
    {
        var gm = Fixture();
        gm.CalculateWorldBounds(true);
        gm.isSimulating = true;
        // CameraPresetView computes the view without moving the camera, so its numbers can be
        // checked first and then used as the target of the animated move.
        var (position, rotation, size) = gm.LevelCamera.CameraPresetView(preset);
        Assert.Equal(new Vector3(28.5f + offset, 6.5f, -15f), position);
        Assert.Equal(new Vector3(pitch, yaw, 0f), rotation);
        // 1280 by 720 holds its height once: the span's middle, halved, less one.
        Assert.Equal(28.5f * 0.5f - 1f, size, 3);
        gm.SetCameraPreset(preset);
        // Forty frames make about 0.67 s, past the 0.5 s transition.
        t.Frames(40, 1f / 60f);
        AssertNear(position, gm.cameraTransform!.position);
        Assert.Equal(size, gm.mainCamera!.orthographicSize, 2);
    }

    [Fact]
    public void TheFrontPresetLooksStraightOnAtTheWholeWorld()
    {
        var gm = Fixture();
        gm.CalculateWorldBounds(true);
        gm.isSimulating = true;
        gm.SetCameraPreset(CameraPreset.Front);
        t.Frames(40, 1f / 60f);
        // The front view shares its depth and unturned rotation with construction, but spans the
        // world from its left bound, where the editor view leaves that margin out.
        Assert.Equal(GameManager.ConstructionCameraZ, gm.cameraTransform!.position.Z, 3);
        Assert.Equal(Quaternion.Identity, gm.cameraTransform.rotation);
        AssertLevelOnScreen(gm);
        // The world from its left to its right bound spans the screen; the deck stands below the middle.
        Assert.Equal(0f, OnScreen(gm, new Vector2(gm.leftWorldBound, 0f)).X, 2);
        Assert.Equal(1f, OnScreen(gm, new Vector2(gm.rightWorldBound, 0f)).X, 2);
        Assert.InRange(OnScreen(gm, Vector2.Zero).Y, 0.2f, 0.5f);
    }

    /// <summary>
    /// On wide screens the divisor is width / height in whole numbers. 1919 by 1080 still counts as
    /// 1 and gives 28.5 * 0.5 - 1 = 13.25; 2560 by 1080 counts as 2 and gives 14.25 / 2 - 1 =
    /// 6.125; 3840 by 1080 counts as 3 and gives 3.75.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 13.25f)]
    [InlineData(1024, 768, 13.25f)]
    [InlineData(1919, 1080, 13.25f)]
    [InlineData(2560, 1080, 6.125f)]
    [InlineData(3840, 1080, 3.75f)]
    public void SidePresetsDivideByTheWholeNumberQuotientOfTheScreen(int width, int height, float size)
    {
        var gm = Fixture();
        gm.CalculateWorldBounds(true);
        Screen.SetResolution(width, height);
        Assert.Equal(size, gm.LevelCamera.CameraPresetView(CameraPreset.Right).size, 3);
        Assert.Equal(size, gm.LevelCamera.CameraPresetView(CameraPreset.Left).size, 3);
    }

    /// <summary>
    /// A whole-number quotient would be 0 on a screen taller than wide, so the real ratio is used
    /// there. 720 by 1280 gives 14.25 / 0.5625 - 1 = 24.333. At 1 by 4000 the result would be near
    /// 57000 and is held at the limit of 28.5.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 24.333f)]
    [InlineData(600, 601, 13.274f)]
    [InlineData(1, 4000, 28.5f)]
    public void PresetsOnATallScreenDivideByTheRatioWithinTheZoomLimits(int width, int height, float sideSize)
    {
        var gm = Fixture();
        gm.CalculateWorldBounds(true);
        Screen.SetResolution(width, height);
        foreach (var preset in new[] { CameraPreset.Right, CameraPreset.Left, CameraPreset.Front })
        {
            var (position, _, size) = gm.LevelCamera.CameraPresetView(preset);
            Assert.True(float.IsFinite(size) && float.IsFinite(position.Y), $"{preset}: {size}");
            // The front preset has to fit the whole world on a narrow screen, so it is checked for
            // finite values but not against the zoom limits.
            if (preset != CameraPreset.Front) Assert.InRange(size, 2f, gm.LevelCamera.MaxOrthographicSize());
        }
        Assert.Equal(sideSize, gm.LevelCamera.CameraPresetView(CameraPreset.Right).size, 2);
    }

    [Fact]
    public void FramingAPreviewPictureAndBackRestoresTheCamera()
    {
        var gm = Fixture();
        gm.CalculateWorldBounds(true);
        // An arbitrary view, unlike the default one, so that the restore at the end can be told
        // apart from a fresh framing.
        gm.cameraTransform!.position = new Vector3(1, 2, -30);
        gm.mainCamera!.orthographicSize = 6f;
        gm.FrameCameraForSandboxPreviewImage(true);
        var (framed, _) = gm.LevelCamera.DefaultEditorView();
        // The picture uses the default editor view lowered by 5.
        AssertNear(framed - new Vector3(0, 5, 0), gm.cameraTransform.position);
        gm.FrameCameraForSandboxPreviewImage(false);
        AssertNear(new Vector3(1, 2, -30), gm.cameraTransform.position);
        Assert.Equal(6f, gm.mainCamera.orthographicSize);
        Assert.Equal(Quaternion.Identity, gm.cameraTransform.rotation);
    }

    [Fact]
    public void APausedRunHoldsAPresetMoveUntilItResumes()
    {
        var gm = Fixture();
        gm.CalculateWorldBounds(true);
        gm.isSimulating = true;
        var start = gm.cameraTransform!.position;
        // The time scale is static and would carry over into other tests, hence the finally block
        // that puts it back even if the assertion fails.
        Time.timeScale = 0f;
        try
        {
            gm.SetCameraPreset(CameraPreset.Right);
            t.Frames(30);
            Assert.Equal(start, gm.cameraTransform.position);
        }
        finally
        {
            Time.timeScale = 1f;
        }
        // The request made during the pause is kept, not lost: once time runs again the camera
        // reaches the preset without a second call.
        t.Frames(40);
        AssertNear(gm.LevelCamera.CameraPresetView(CameraPreset.Right).position, gm.cameraTransform.position);
    }

    [Fact]
    public void SetConstructionContrastSetsTheFourMaterialsAtOnce()
    {
        var gm = Fixture();
        // Passing false gives full contrast, 1, with no frames run in between; the fade then takes
        // the value down to 0 over 0.3 s.
        gm.SetConstructionContrast(false);
        foreach (var m in new[] { gm.propsMaterial!, gm.terrainMaterial!, gm.waterMaterial!, gm.backgroundMaterial! })
        {
            Assert.Equal(1f, m.GetFloat(GameStrings.Shader.Contrast));
        }
        gm.FadeContrastOut(0.3f);
        t.Frames(30);
        Assert.Equal(0f, gm.waterMaterial!.GetFloat(GameStrings.Shader.Contrast), 3);
    }
}
