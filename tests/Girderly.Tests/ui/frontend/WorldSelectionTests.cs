/*
 * Plays the world selection through simulated touches and mouse input, and through the manager's
 * own next button, then checks the selected cube, the current world and the camera. Open records
 * wins and the highest played level, loads the scene and returns its manager. Touches, Swipe, Tap
 * and MouseDrag feed the host's input one frame at a time, since a gesture is only seen by the
 * frames that run while it is set. Camera moves take time, so tests wait before reading where the
 * camera ended, or read it early to catch it on the way.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.UI;

namespace Girderly.Tests.Interface;

/// <summary>The world selection with scripted touches: cubes, locks, swipes between worlds, taps through
/// the 3D ray, previous and next, titles and the star counter.</summary>
public sealed class WorldSelectionTests : IDisposable
{
    private readonly FrontEndGame g = new();

    public void Dispose() => g.Dispose();

    /// <summary>
    /// The two inputs are separate: wins decide stars and marks, while highestPlayed decides which
    /// cubes are open, up to one level beyond it. Open(1) lets Level_2 be tapped although no win is
    /// recorded.
    /// </summary>
    private LevelSelectManager Open(int highestPlayed, params string[] won)
    {
        g.Progress(won);
        SettingsManager.Instance.highestPlayedLevel = highestPlayed;
        SceneManager.LoadScene(LevelSelectScene.Name);
        g.t.Frames(2);
        return LevelSelectManager.FindLive()!;
    }

    private static Vector3 CameraPosition => Camera.main!.transform.position;

    /// <summary>
    /// Each call replaces the whole set of touches and runs one frame with it. The set stays until
    /// replaced, so a gesture has to end by setting an empty one.
    /// </summary>
    private void Touches(params Touch[] touches)
    {
        g.t.Host.Input.SetTouches(touches);
        g.t.Frames(1);
    }

    /// <summary>A drag of dx pixels (positive to the left) in steps, released with the given last movement.</summary>
    private void Swipe(float dx, int steps, float lastMove)
    {
        // The finger goes left from x 900, so a positive dx lowers x. The release keeps the last
        // position and carries lastMove only as its delta, which lets a test set the flick apart
        // from the distance: Swipe(20, 2, 12) moves to 880 in two steps of 10 and ends with a
        // delta of -12.
        var start = new Vector2(900, 300);
        Touches(new Touch(0, start, Vector2.Zero, TouchPhase.Began, 1));
        var at = start;
        for (int i = 1; i <= steps; i++)
        {
            var next = start - new Vector2(dx * i / steps, 0);
            Touches(new Touch(0, next, next - at, TouchPhase.Moved, 1));
            at = next;
        }
        Touches(new Touch(0, at, new Vector2(-lastMove, 0), TouchPhase.Ended, 1));
        g.t.Host.Input.SetTouches([]);
    }

    private void Tap(Vector3 world)
    {
        // The cube's place is projected to the screen so that the tap goes back through the
        // camera's ray. Press and release share one point, so nothing reads as a drag.
        var p = Camera.main!.WorldToScreenPoint(world);
        var screen = new Vector2(p.X, p.Y);
        Touches(new Touch(0, screen, Vector2.Zero, TouchPhase.Began, 1));
        Touches(new Touch(0, screen, Vector2.Zero, TouchPhase.Ended, 1));
        g.t.Host.Input.SetTouches([]);
    }

    [Fact]
    public void AFreshPlayerHasOnlyLevelOneOpenAndNoStars()
    {
        var m = Open(0);
        Assert.Equal(120, m.levelCubes.Count);
        Assert.Same(m.levelCubeUnlockedMaterial, m.levelCubes[0].cube!.sharedMaterial);
        Assert.All(m.levelCubes.Skip(1), c => Assert.Same(m.levelCubeLockedMaterial, c.cube!.sharedMaterial));
        // 120 levels with three stars each make 360.
        Assert.Equal("0/360", m.totalStarCollected!.text);
        Assert.False(m.nextWorldPanel!.interactable);
        Assert.False(m.prevWorldPanel!.interactable);
        Assert.Equal("1-1: Level 1", m.levelTitle!.text);
        Assert.Equal(CampaignWorlds.cameraPositions[0], CameraPosition);
        Assert.All(m.levelCubes[0].stars, s => Assert.False(s!.gameObject.activeSelf));
    }

    [Fact]
    public void WonLevelsShowTheirMarksInCubesStarsAndTheCounter()
    {
        var progress = g.Progress();
        progress.SetLevelCompleted("Level_1", CompletionState.UnderBudgetNoBreak);
        progress.SetLevelCompleted("Level_2", CompletionState.Normal);
        var m = Open(2);
        Assert.Same(m.levelCubeCompletedNoBreaksMaterial, m.levelCubes[1].cube!.sharedMaterial);
        Assert.Same(m.levelCubeUnlockedMaterial, m.levelCubes[2].cube!.sharedMaterial);
        // Three stars for UnderBudgetNoBreak and one for Normal make 4.
        Assert.Equal("4/360", m.totalStarCollected!.text);
        // The cube list counts from 0, so index 1 is Level_2, won with one star: its first star
        // has icon 0 and its second icon 1.
        var stars = m.levelCubes[1].stars;
        Assert.Same(m.starIcons[0], stars[0]!.texture);
        Assert.Same(m.starIcons[1], stars[1]!.texture);
        Assert.Equal(2, m.levelCubes.Count(c => c.stars[0]!.gameObject.activeSelf));
    }

    [Theory]
    [InlineData(400f, 100, 0f, 0)]   // slow (4 px a frame), short of the change: snaps back
    [InlineData(1300f, 325, 0f, 1)]  // slow, past 2.5 widths of 500 px
    [InlineData(20f, 2, 12f, 1)]     // short but flicked
    [InlineData(-1300f, 325, 0f, 0)] // right past world 0: stays
    public void ASwipeChangesWorldOnlyPastItsThresholdOrOnAFlick(float dx, int steps, float lastMove, int world)
    {
        var m = Open(0);
        Swipe(dx, steps, lastMove);
        // Longer than the half second a camera move takes, so the camera has come to rest in
        // either world.
        g.Seconds(0.6f);
        Assert.Equal(world, m.currentWorld);
        Assert.Equal(CampaignWorlds.cameraPositions[world].X, CameraPosition.X, 2);
        // With level 15 not won, the next world shows the chapter note and the selection stays in world 0.
        Assert.Equal(world > 0, m.chapterLockedNote!.active);
        Assert.Equal("Level_1", m.selectedCube!.levelEntry!.name);
    }

    [Fact]
    public void DuringASlowDragTheCameraFollowsTowardsTheNextWorld()
    {
        Open(0);
        var start = new Vector2(900, 300);
        Touches(new Touch(0, start, Vector2.Zero, TouchPhase.Began, 1));
        Touches(new Touch(0, start - new Vector2(400, 0), new Vector2(-400, 0), TouchPhase.Moved, 1));
        // 400 px of a 500 px width is 0.8 of the way to the next world, and the camera is there
        // before the finger lifts.
        Assert.Equal(CampaignWorlds.Spacing * 0.8f, CameraPosition.X, 2);
    }

    [Fact]
    public void ASwipeLeftPastTheLastWorldStays()
    {
        var m = Open(120);
        // Worlds count from 0, so 7 is the last of the eight that 120 levels in fifteens make. The
        // swipe that follows is long enough to change world anywhere else.
        m.MoveToWorld(7, false, 0f);
        Swipe(1300f, 325, 0f);
        g.Seconds(0.6f);
        Assert.Equal(7, m.currentWorld);
    }

    [Fact]
    public void ATapOnAnOpenCubeSelectsItAndOpensThePopupALockedOneChangesNothing()
    {
        var m = Open(1);
        // Index 5 is Level_6, still locked when only levels 1 and 2 are open. It is tapped first,
        // while the popup is closed, so a popup opened by mistake would show.
        Tap(m.levelCubes[5].transform.position);
        g.Seconds(0.3f);
        Assert.Equal("Level_1", m.selectedCube!.levelEntry!.name);
        Assert.False(m.levelSelectPopup!.element.active);

        Tap(m.levelCubes[1].transform.position);
        Assert.Equal("Level_2", m.selectedCube!.levelEntry!.name);
        Assert.Equal("1-2: Level 2", m.levelTitle!.text);
        g.Seconds(0.3f);
        Assert.True(m.levelSelectPopup.element.active);
        Assert.Equal("Level 2", m.levelSelectPopup.levelName!.text);
    }

    [Fact]
    public void InGermanTheTitleIsOnlyThePrefix()
    {
        // Set before the scene opens, so that its titles are made in this language.
        SettingsManager.Instance.language = "German";
        var m = Open(30);
        m.NextWorldClicked();
        // Seventeen clicks in all lead from Level_1 to Level_18, the third level of the second
        // world: 18 - 15 = 3, hence 2-3.
        for (int i = 0; i < 16; i++) m.NextWorldClicked();
        Assert.Equal("Level_18", m.selectedCube!.levelEntry!.name);
        Assert.Equal("2-3", m.levelTitle!.text);
    }

    [Fact]
    public void NextFromLevelFifteenCarriesTheCameraToTheSecondWorldInHalfASecond()
    {
        var m = Open(15);
        // Fourteen clicks from Level_1 reach the last level of world 0, so the next one has to
        // cross into world 1.
        for (int i = 0; i < 14; i++) m.NextWorldClicked();
        Assert.Equal("Level_15", m.selectedCube!.levelEntry!.name);
        Assert.Equal(0, m.currentWorld);
        m.NextWorldClicked();
        Assert.Equal("Level_16", m.selectedCube.levelEntry!.name);
        Assert.Equal("2-1: Level 16", m.levelTitle!.text);
        // Half-way through the move the camera must be between the two worlds, well clear of both
        // ends; a jump would fail here.
        g.Seconds(0.25f);
        Assert.InRange(CameraPosition.X, 1f, CampaignWorlds.Spacing - 1f);
        g.Seconds(0.3f);
        Assert.Equal(CampaignWorlds.Spacing, CameraPosition.X, 2);
        Assert.Equal(1, m.currentWorld);
        Assert.False(m.chapterLockedNote!.active);
        // Level 17 is not open yet: next changes nothing, and is shown disabled.
        Assert.False(m.nextWorldPanel!.interactable);
        m.NextWorldClicked();
        Assert.Equal("Level_16", m.selectedCube.levelEntry!.name);
    }

    [Fact]
    public void TheLastPlayedLevelIsSelectedInItsWorldOnOpening()
    {
        // Level 33 belongs to world (33 - 1) / 15 = 2, counted from 0. The camera must already be
        // there on opening, with no move to wait for.
        SettingsManager.Instance.lastPlayedLevel = "Level_33";
        var m = Open(40);
        Assert.Equal("Level_33", m.selectedCube!.levelEntry!.name);
        Assert.Equal(2, m.currentWorld);
        Assert.Equal(CampaignWorlds.cameraPositions[2], CameraPosition);
        Assert.Equal(LocalizedTerms.Get("t_caribbean_city"), m.worldTitle!.text);
    }

    /// <summary>The mouse pressed at a point, moved by dx pixels in steps, released.</summary>
    private void MouseDrag(Vector2 from, float dx, int steps)
    {
        // The pointer gets a frame at the start point before the button goes down, so the jump to
        // that point is not taken as part of the drag. Each step is measured from the start, so dx
        // is the whole distance whatever the number of steps.
        var input = g.t.Host.Input;
        input.SetMousePosition(from);
        g.t.Frames(1);
        input.SetKey(KeyCode.Mouse0, true);
        g.t.Frames(1);
        for (int i = 1; i <= steps; i++)
        {
            input.SetMousePosition(from + new Vector2(dx * i / steps, 0));
            g.t.Frames(1);
        }
        input.SetKey(KeyCode.Mouse0, false);
        g.t.Frames(1);
    }

    [Fact]
    public void ADragAlongTheTitleBandSlidesTheCameraByHandWithinTheWorldsAndStopsARunningMove()
    {
        Open(30);
        // Screen points count from the bottom left.
        var titleBand = new Vector2(640, 660);
        Assert.Equal(0f, CameraPosition.X, 3);
        MouseDrag(titleBand, -200, 10);
        // 0.05 m a pixel, the other way from the drag, the swipe of the scene itself not taking part.
        Assert.Equal(10f, CameraPosition.X, 1);
        Assert.Equal(CampaignWorlds.FirstCamera.Y, CameraPosition.Y, 3);
        // 600 px would carry the camera 30 m back, from 10 to -20, so it must stop at the leftmost
        // position instead.
        MouseDrag(titleBand, 600, 10);
        Assert.Equal(LevelSelectSwipey.LeftmostX, CameraPosition.X, 3);

        // A press on the band stops the camera move that the next button started.
        var manager = LevelSelectManager.FindLive()!;
        // Fifteen clicks from Level_1 select Level_16 and start the move to world 1; three frames
        // later it is still under way.
        for (int i = 0; i < 15; i++) manager.NextWorldClicked();
        g.t.Frames(3);
        // With a dx of 0 the press alone acts, so the camera is stopped and not slid.
        MouseDrag(titleBand, 0, 1);
        float stopped = CameraPosition.X;
        Assert.InRange(stopped, 0.01f, CampaignWorlds.Spacing - 0.01f);
        // The move would have ended within this time, so an unchanged position shows that it was
        // dropped and not just paused for the press.
        g.Seconds(0.6f);
        Assert.Equal(stopped, CameraPosition.X, 3);
    }
}
