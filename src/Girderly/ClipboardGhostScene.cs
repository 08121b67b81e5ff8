using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;

namespace Girderly;

/// <summary>
/// The first level with a copied triangle floating as the paste ghost, to look at its three markers in a real
/// window (`Girderly --scene ClipboardGhost`): the triangle is built on the left bank's fixed anchor, copied,
/// and its ghost shifted down and to the left, so that the copy of the fixed anchor sinks into the bank (bad),
/// the copy of the top anchor lands on the fixed anchor (merge) and the copy of the right one floats over the
/// gap (normal).
/// </summary>
public static class ClipboardGhostScene
{
    public const string Name = "ClipboardGhost";

    /// <summary>The triangle's free anchors, from the fixed anchor it stands on.</summary>
    public static readonly Vector2 TopOffset = new(1f, 1.5f);
    public static readonly Vector2 RightOffset = new(2f, 0f);

    public static void Register() => SceneManager.Register(Name, _ => Build());

    private static void Build()
    {
        SceneManager.sceneLoaded += AddShow;
        GameStart.OpenLevel(GameStart.FirstCampaignLevel, true);
    }

    private static void AddShow(Scene scene, LoadSceneMode mode)
    {
        if (GameManager.FindLive() is not { } gm) return;
        SceneManager.sceneLoaded -= AddShow;
        gm.gameObject.AddComponent<ClipboardGhostShow>();
    }
}

/// <summary>Once the level is bound and its camera has come to rest: the triangle, its copy, the ghost placed.</summary>
public sealed class ClipboardGhostShow : Component
{
    public bool placed;

    public override void Update()
    {
        if (placed || GetComponent<GameManager>() is not { } gm || gm.LevelCamera.cameraAnimating || gm.clipboard is null) return;
        var fixedAnchor = gm.Registry.staticAnchors.Where(a => a.IsAlive()).MinBy(a => a.transform.position.X);
        if (fixedAnchor is null) return;
        placed = true;
        // A picture of the board: the briefing and the extra budget it offers step aside at once.
        if (UI.Flow.LevelFlowPanels.FindLive() is { } flow)
        {
            flow.HideLevelDescription(true);
            UI.Flow.LevelFlowPanels.CloseAtOnce(flow.hints?.extraBudgetPopup);
        }
        var at = DrawTool.Position2(fixedAnchor);
        var top = gm.CreateAnchorAtPosition(at + ClipboardGhostScene.TopOffset, false, false, -1);
        var right = gm.CreateAnchorAtPosition(at + ClipboardGhostScene.RightOffset, false, false, -1);
        var pieces = new[]
        {
            gm.CreateConnectingPiece(fixedAnchor, top, BrushType.BrushSegment, false, -1, false, false),
            gm.CreateConnectingPiece(top, right, BrushType.BrushSegment, false, -1, false, false),
            gm.CreateConnectingPiece(fixedAnchor, right, BrushType.BrushRoad, false, -1, false, false),
        };
        foreach (var piece in pieces.OfType<GameObject>()) gm.SelectObject(piece);
        gm.CopySelectedObjects(true);
        var clipboard = gm.clipboard;
        int fixedId = fixedAnchor.GetComponent<AnchorBehaviourScript>()!.objectID;
        if (clipboard.anchors.FirstOrDefault(i => i.parameters.objID == fixedId) is not { } fixedItem) return;
        // The ghost's copy of the top anchor on the fixed anchor itself.
        clipboard.ShiftContainerPosition(at - ClipboardGhostScene.TopOffset - new Vector2(fixedItem.transform.position.X, fixedItem.transform.position.Y));
        gm.UpdatePastePreview(false);
    }
}
