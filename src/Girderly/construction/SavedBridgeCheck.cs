using Girderly.Foundation;

namespace Girderly.Construction;

/// <summary>A saved bridge is outside input: records that cannot stand for a piece are dropped, each with
/// the reason, before anything is built from them.</summary>
public static class SavedBridgeCheck
{
    /// <summary>Positions beyond this are no place on any level.</summary>
    public const float FarthestCoordinate = 10_000f;

    public static List<ObjSaveDatas> UsableRecords(IEnumerable<ObjSaveDatas?>? records, List<string> problems)
    {
        var usable = new List<ObjSaveDatas>();
        var ids = new HashSet<int>();
        foreach (var r in records ?? [])
        {
            if (Problem(r, ids) is { } problem) problems.Add(problem);
            else usable.Add(r!);
        }
        return usable;
    }

    private static string? Problem(ObjSaveDatas? r, HashSet<int> ids)
    {
        if (r is null) return "an empty record";
        if (!Enum.IsDefined(r.objType)) return "record " + r.objID + " is of an unknown kind";
        if (r.objID < 0) return "a record has the negative id " + r.objID;
        if (!float.IsFinite(r.vOrigin.X) || !float.IsFinite(r.vOrigin.Y)
            || MathF.Abs(r.vOrigin.X) > FarthestCoordinate || MathF.Abs(r.vOrigin.Y) > FarthestCoordinate) return "record " + r.objID + " lies nowhere on the level";
        if (r.objType != ObjectType.Anchor && r.anchorAID == r.anchorBID) return "piece " + r.objID + " joins an anchor to itself";
        // A rate of 0 is a record without one; only a written rate must be above 0.
        if (r.objType == ObjectType.Piston && (!float.IsFinite(r.pistonRate) || r.pistonRate < 0f)) return "piston " + r.objID + " has the rate " + r.pistonRate;
        if (!ids.Add(r.objID)) return "the id " + r.objID + " is used twice";
        return null;
    }
}
