using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;

namespace Girderly.Construction;

/// <summary>Drawbridge split joints in construction: the toggle of an anchor's split (a double tap on it),
/// the choosers shown while the view is zoomed in, and their taps.</summary>
public sealed class SplitJoints(BoundLevel level, BridgeRegistry registry, CameraGestures gestures, SimulationRun run)
{
    /// <summary>Below this orthographic size the choosers show.</summary>
    public const float ChooserZoomSize = 4f;
    public const float ChooserPickRadius = 0.15f;

    public bool zoomedIn;
    private JointSplitChooser? pressedChooser;

    /// <summary>Toggles the anchor's drawbridge split; true when it now splits.</summary>
    public bool ToggleAnchorSplit(GameObject anchor)
    {
        if (anchor.GetComponent<AnchorBehaviourScript>() is not { } a) return false;
        bool splits = a.SetShouldSplitForDrawBridge();
        if (splits) SceneLookups.GameInterface?.ShowNotificationBox(NotificationKind.ZoomIntoSplitJoint, false);
        return splits;
    }

    /// <summary>Every connecting piece shows or hides its choosers.</summary>
    public void SetSplitJointDisplay(bool show)
    {
        foreach (var a in registry.staticAnchors.Concat(registry.movableAnchors))
        {
            if (a.IsAlive() && a.GetComponent<AnchorBehaviourScript>() is { } anchor) anchor.SetSplitNumbersVisible(show && anchor.shouldSplitForDrawBridge);
        }
        foreach (var obj in registry.GetAllConnectingObjects())
        {
            if (obj.IsAlive()) obj.GetComponent<BaseConnectingPiece>()?.SetVisibilityForSplitJointChoosers(show);
        }
        zoomedIn = show;
    }

    /// <summary>The choosers follow the zoom: shown while zoomed in far enough in construction.</summary>
    public void UpdateSplitJointDisplayForZoom(bool force)
    {
        float size = gestures.GetOrthographicSizeOrZero();
        bool show = size > 0f && size < ChooserZoomSize && !run.isSimulating;
        if (show != zoomedIn || force)
        {
            SetSplitJointDisplay(show);
            if (show && level.TutorialActive) Messenger.Broadcast(GameStrings.Messages.TutorialZoomIn);
        }
        zoomedIn = show;
    }

    /// <summary>Every piece's choosers re-laid after a load.</summary>
    public void CorrectlyPlaceSplitJointsAfterLoad()
    {
        SetSplitJointDisplay(true);
        foreach (var obj in registry.GetAllConnectingObjects()) obj.GetComponent<BaseConnectingPiece>()?.UpdateSplitChooserPositions(false);
        SetSplitJointDisplay(false);
    }

    public static JointSplitChooser? ChooserAt(Vector2 world)
    {
        var col = Physics2D.OverlapCircle(world, ChooserPickRadius, LayerMask.GetMask(GameStrings.Layers.SplitJointChooser));
        return col.IsAlive() ? col.GetComponent<JointSplitChooser>() : null;
    }

    public void PressChooser(Vector2 world) => pressedChooser = zoomedIn ? ChooserAt(world) : null;

    /// <summary>A press that began on a shown chooser and ends on it cycles it (not once a tutorial froze it).</summary>
    public bool ReleaseChooser(Vector2 world)
    {
        var pressed = pressedChooser;
        pressedChooser = null;
        if (!pressed.IsAlive() || !pressed.enabled || ChooserAt(world) != pressed || !pressed.isShown) return false;
        pressed.Tap();
        level.tutorialManager?.SplitJointChooserCycled(pressed.gameObject);
        return true;
    }

    /// <summary>A restored anchor shows its split.</summary>
    public static void RestoreAnchorSplitLook(AnchorBehaviourScript anchor)
    {
        if (anchor.shouldSplitForDrawBridge) anchor.RefreshAppearance();
    }

    /// <summary>A restored piece takes its record's piston rate (a record without one leaves the piston's own)
    /// and, at each split end, the recorded half (or the one the anchor proposes when the record names none).</summary>
    public static void RestorePieceHydraulics(GameObject? obj, ObjSaveDatas r)
    {
        if (obj?.GetComponent<BaseConnectingPiece>() is not { } piece) return;
        if (piece is PistonBehaviourScript piston && r.pistonRate != 0f) piston.SetRate(r.pistonRate);
        RestoreEnd(piece, piece.anchorA, r.splitAID);
        RestoreEnd(piece, piece.anchorB, r.splitBID);
    }

    private static void RestoreEnd(BaseConnectingPiece piece, GameObject? anchor, int recorded)
    {
        if (anchor?.GetComponent<AnchorBehaviourScript>() is not { shouldSplitForDrawBridge: true } a) return;
        piece.SetSplitJointIndexForAnchor(anchor, recorded >= 0 ? recorded : a.GetSplitJointChooserIndexForConnectingPiece(piece.gameObject));
    }
}
