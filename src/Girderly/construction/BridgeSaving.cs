using System.Globalization;
using Girderly.Foundation;
using Girderly.Pieces;
using Girderly.Progress;

namespace Girderly.Construction;

/// <summary>Building a bridge from save records, as the level's built-in solution and redo do; the
/// player's saved bridges (auto-save and files) are minimal forms.</summary>
public sealed class BridgeSaving(GameManager gm)
{
    /// <summary>Minimal form until loading lands: anchors first, then each piece between the anchors its
    /// record names (with the record's ids); split joints, piston rates and repairs are not restored.</summary>
    public void RecreateFromRecords(List<ObjSaveDatas> records)
    {
        foreach (var r in records.Where(r => r.objType == ObjectType.Anchor)) gm.CreateAnchorAtPosition(r.vOrigin, false, false, r.objID);
        foreach (var r in records.Where(r => r.objType != ObjectType.Anchor && r.objType != ObjectType.SuspensionSegment))
        {
            var a = gm.Registry.FindPieceByID(r.anchorAID);
            var b = gm.Registry.FindPieceByID(r.anchorBID);
            if (a is null || b is null) continue;
            gm.CreateConnectingPiece(a, b, BaseConnectingPiece.ObjectTypeToBrush(r.objType), false, r.objID, false, false);
        }
    }

    /// <summary>Builds the level's built-in bridge ("Solutions/" and the level number) on its fixed anchors.</summary>
    public void GUILoadSolution()
    {
        if (GameManager.CurrentLevelEntry() is not { } entry) return;
        var records = UserProgressManager.Instance.LoadLevelProgressFromResource("Solutions/" + entry.id.ToString(CultureInfo.InvariantCulture));
        // Fixed anchors of the record are the level's own: only the player's anchors are made.
        RecreateFromRecords(records.Where(r => !(r.objType == ObjectType.Anchor && r.isKinematic)).ToList());
        gm.Budget.RefreshBudgetAfterLoad();
    }

    /// <summary>Minimal form until saving lands: nothing is written.</summary>
    public void SaveToAutoSaveSlot() { }

    /// <summary>Minimal form until loading lands: no saved bridge is restored.</summary>
    public void GUILoadFromFullFilePath(string path, bool fromSolution) { }
}
