using System.Numerics;
using Girderly.Foundation;
using Girderly.Pieces;

namespace Girderly.Progress;

/// <summary>One placed piece of a saved bridge. Also the unit of undo entries and clipboard items.</summary>
public sealed record ObjSaveDatas
{
    public ObjectType objType;
    public Vector2 vOrigin;
    public int objID;
    public int anchorAID;
    public int anchorBID;
    public int parentID = -1;
    public bool isSplitDrawBridge;
    /// <summary>No piece sets it and saved bridges do not carry it.</summary>
    public bool inverse;
    public float pistonRate;
    public int splitAID = -1;
    public int splitBID = -1;
    public bool isKinematic;

    public ObjSaveDatas()
    {
    }

    public ObjSaveDatas(int _objID, int _anchorAID, int _anchorBID, Vector2 _vOrigin, ObjectType _objType)
    {
        objID = _objID;
        anchorAID = _anchorAID;
        anchorBID = _anchorBID;
        vOrigin = _vOrigin;
        objType = _objType;
    }
}
