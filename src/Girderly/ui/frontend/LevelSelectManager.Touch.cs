/*
 * Turns touch 0 into camera swipes between worlds and taps on level cubes. Update records the
 * start on Began, feeds Drag on Moved, and on Ended calls Release if a swipe amount was built up,
 * otherwise Tap. Drag places the camera directly, while Release hands it to MoveToWorld and, after
 * a change of world, picks a level there. The state it shares with the rest of the class is
 * currentWorld, currentCategory and selectedCube.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.UI;

// Touch 0 on the world selection: a drag slides the camera towards the neighbouring world and a release
// changes world past 2.5 screen-widths-of-500-px or on a flick; a short tap hits a cube through a 3D ray.
public sealed partial class LevelSelectManager
{
    public const float DeadZonePixels = 5f;
    public const float SwipePixelsPerWorld = 500f;
    public const float SwipeChangeAmount = 2.5f;
    public const float FlickSpeed = 10f;
    public const float SnapSeconds = 0.25f;

    public Vector2 touchStart;
    public bool cameraAtRest = true;
    public float swipeAmount;
    /// <summary>
    /// Copied from cameraAtRest on Began; while it is false, the touch's Moved and Ended phases do
    /// nothing.
    /// </summary>
    public bool swipeArmed = true;
    private float lastMoveX;

    public override void Update()
    {
        if (Input.touchCount == 0) return;
        var touch = Input.GetTouch(0);
        // Ended passes even over the interface, so a swipe that finishes on a button is still
        // released.
        if (Input.IsTouchOverInterface(touch) && touch.phase != TouchPhase.Ended) return;
        switch (touch.phase)
        {
            case TouchPhase.Began:
                touchStart = touch.position;
                swipeArmed = cameraAtRest;
                swipeAmount = 0f;
                lastMoveX = 0f;
                break;
            case TouchPhase.Moved when swipeArmed:
                lastMoveX = touch.deltaPosition.X;
                Drag(touch.position);
                break;
            case TouchPhase.Ended when swipeArmed && swipeAmount != 0f:
                // The final event may carry no movement, so the last Moved delta stands in and a
                // flick keeps its speed.
                Release(touch.deltaPosition.X != 0f ? touch.deltaPosition.X : lastMoveX);
                break;
            case TouchPhase.Ended when swipeArmed:
                if (!Input.IsTouchOverInterface(touch)) Tap(touch);
                break;
        }
    }

    private void Drag(Vector2 position)
    {
        float dx = touchStart.X - position.X;
        if (MathF.Abs(dx) < DeadZonePixels) return;
        swipeAmount = dx / SwipePixelsPerWorld;
        // No world lies that way. The zero keeps Release from running, and the return keeps the
        // neighbour index below within cameraPositions.
        if ((dx > 0f && currentWorld >= worldCount - 1) || (dx < 0f && currentWorld <= 0))
        {
            swipeAmount = 0f;
            return;
        }
        // A 250 px drag gives 0.5, halfway to the neighbour; from 500 px on the camera stands at
        // the neighbour.
        float t = Math.Clamp(MathF.Abs(swipeAmount), 0f, 1f);
        int neighbour = currentWorld + (dx > 0f ? 1 : -1);
        if (MainCamera is { } cam) cam.transform.position = Vector3.Lerp(CampaignWorlds.cameraPositions[currentWorld], CampaignWorlds.cameraPositions[neighbour], t);
    }

    private void Release(float lastMovementX)
    {
        cameraAtRest = false;
        swipeArmed = false;
        float v = MathF.Abs(lastMovementX * GameConstants.GetDpiScale(Screen.dpi));
        // A flick follows the sign of the whole drag, not of its last movement. With a scale of 1,
        // a 300 px drag (0.6) ending at 12 px changes world, while one ending at 4 px snaps back.
        int change = v >= FlickSpeed ? Math.Sign(swipeAmount)
            : swipeAmount > SwipeChangeAmount ? 1
            : swipeAmount < -SwipeChangeAmount ? -1
            : 0;
        if (change == 0)
        {
            MoveToWorld(currentWorld, false, SnapSeconds);
        }
        else
        {
            // Stays in range because Drag leaves swipeAmount at zero where there is no neighbour.
            currentWorld += change;
            currentCategory = CampaignWorlds.CategoryOf(currentWorld);
            MoveToWorld(currentWorld, false, SnapSeconds);
            SelectFirstOpenLevelOfWorld();
        }
        swipeAmount = 0f;
    }

    private void Tap(Touch touch)
    {
        if (Vector2.Distance(touch.position, touchStart) >= DeadZonePixels || touch.tapCount != 1 || Input.interfaceHasSelection) return;
        if (MainCamera is not { } cam || !Physics.Raycast(cam.ScreenPointToRay(new Vector3(touch.position, 0f)), out var hit)) return;
        var go = hit.gameObject;
        if (go.CompareTag(LevelSelectCubeItem.CubeTag))
        {
            var cube = go.GetComponentInParent<LevelSelectCubeItem>();
            if (cube is null) return;
            if (cube == selectedCube)
            {
                // The selected cube opens its popup at once; another open cube is selected first
                // and its popup follows after PopupDelay.
                ShowSelectLevelPopup();
            }
            else if (IsOpen(cube.levelEntry))
            {
                selectedCube?.AnimateDown(0.1f);
                SelectCube(cube, true);
                UpdateLevelTitle();
            }
        }
        else if (go.name == LocationPlaceName)
        {
            ShowSelectLevelPopup();
        }
    }

    /// <summary>After a swipe: the first unfinished level of the world (level 1 when all are won), when it is open.</summary>
    public void SelectFirstOpenLevelOfWorld()
    {
        // Reads currentWorld, so the move to the new world must come first.
        var category = CampaignWorlds.CategoryOf(currentWorld);
        var cube = levelCubes.FirstOrDefault(c => c.levelEntry is { } e && e.category == category && !Levels.HasLevelBeenCompleted(e.name, CompletionState.Normal))
            ?? levelCubes.FirstOrDefault();
        if (cube is null) return;
        selectedCube?.AnimateDown(0.1f);
        if (!IsOpen(cube.levelEntry)) return;
        SelectCube(cube, false);
        UpdateLevelTitle();
    }
}
