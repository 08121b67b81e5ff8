/*
 * Gives the rest of the game one object to call for editing work and passes each call on to the
 * collaborator that does it: Delete, Select, Move, Pasting, Undo or Saving. Arguments go through
 * unchanged and results come back as the collaborator returned them, so no check, conversion or
 * state lives here. A change of behaviour therefore belongs in the collaborator, while a change of
 * signature here reaches the callers.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Construction;

/// <summary>The editing tools' entry points: deleting, selecting and moving.</summary>
public sealed partial class GameManager
{
    /// <summary>
    /// Null is accepted by the signature and forwarded without a test, so Delete alone decides what
    /// a null object means. Removal by ID offers no force flag, and removal of a static anchor
    /// offers no flags at all.
    /// </summary>
    public void RemoveObject(GameObject? obj, bool addUndo, bool passOn, bool force) => Delete.RemoveObject(obj, addUndo, passOn, force);
    public void RemoveObjectByID(int id, bool addUndo, bool passOn) => Delete.RemoveObjectByID(id, addUndo, passOn);
    public void RemoveStaticAnchor(GameObject obj) => Delete.RemoveStaticAnchor(obj);
    public void DeleteSelectedObjects() => Delete.DeleteSelectedObjects();

    public void SelectObject(GameObject obj) => Select.SelectObject(obj);
    public void DeselectObject(GameObject obj) => Select.DeselectObject(obj);
    public void ToggleSelection(GameObject obj) => Select.ToggleSelection(obj);
    public bool IsSelected(GameObject? obj) => Select.IsSelected(obj);
    public void InterruptSelectionAndPasting() => Select.InterruptSelectionAndPasting();
    /// <summary>
    /// The two corners are handed over in the order given; nothing here sorts them into a minimum
    /// and a maximum.
    /// </summary>
    public void SelectInBox(Vector2 a, Vector2 b, bool clearFirst) => Select.SelectInBox(a, b, clearFirst);
    public List<GameObject> GetObjectsInBox(Vector2 a, Vector2 b) => Select.GetObjectsInBox(a, b);
    public int CountSelectedPiecesOnAnchor(GameObject anchor) => Select.CountSelectedPiecesOnAnchor(anchor);
    public bool CanCopySelection() => Select.CanCopySelection();
    public void RefreshSelectionPanel() => Select.RefreshSelectionPanel();

    public bool MoveStartAnchorTo(Vector2 point) => Move.MoveStartAnchorTo(point);
    public bool AttemptToMoveAnchorsCloser(GameObject anchorA, GameObject anchorB, float gap) => Move.AttemptToMoveAnchorsCloser(anchorA, anchorB, gap);

    public void CopySelectedObjects(bool deselect) => Pasting.CopySelectedObjects(deselect);
    public void CutSelectedObjects() => Pasting.CutSelectedObjects();
    public void CreateFromClipboard() => Pasting.CreateFromClipboard();
    /// <summary>
    /// Read from Pasting at each call, so the answer can change between two calls and should not be
    /// kept.
    /// </summary>
    public bool IsPasting() => Pasting.isPasting;
    public void UpdatePastePreview(bool snap) => Pasting.UpdatePastePreview(snap);
    public void ClipboardRotateStart(float angle) => Pasting.ClipboardRotateStart(angle);
    public void ClipboardRotateStep(float angle) => Pasting.ClipboardRotateStep(angle);
    public void ClipboardFlipHorizontal() => Pasting.ClipboardFlipHorizontal();
    public void ClipboardFlipVertical() => Pasting.ClipboardFlipVertical();

    public void UndoLastOperation(bool playSound) => Undo.UndoLastOperation(playSound);
    public void RedoLastOperation(bool playSound) => Undo.RedoLastOperation(playSound);

    public List<ObjSaveDatas> GatherRecords() => Saving.GatherRecords();
    public string SaveUserProgressToJSON() => Saving.SaveUserProgressToJSON();
    public string SaveUserProgressToBase64String() => Saving.SaveUserProgressToBase64String();
    public void SaveToBudgetSaveSlot() => Saving.SaveToBudgetSaveSlot();
    public void GUISaveToNextSlot(string name) => Saving.GUISaveToNextSlot(name);
    public void GUISaveTo(string path, string name) => Saving.GUISaveTo(path, name);
    public void SaveProgressToAbsoluteFilePath(string path) => Saving.SaveProgressToAbsoluteFilePath(path);
    /// <summary>
    /// Takes the text of a save rather than a path, and reports the outcome as a bool the caller
    /// has to look at.
    /// </summary>
    public bool GUILoadFromSaveFileString(string text) => Saving.GUILoadFromSaveFileString(text);
    public void GUISaveToSandbox(string oldSave, string name) => Saving.GUISaveToSandbox(oldSave, name);
    public bool LoadUserProgressFromEncodedString(string text) => Saving.LoadUserProgressFromEncodedString(text);
    public void GUIReset() => Saving.GUIReset();
    /// <summary>
    /// Both the sequence and its entries may be null by signature, unlike the list GatherRecords
    /// returns.
    /// </summary>
    public void CreatePiecesFromRecords(IEnumerable<ObjSaveDatas?>? records) => Saving.CreatePiecesFromRecords(records);
    public void SanitizeCurrentUserGroup() => Saving.SanitizeCurrentUserGroup();
    public void ShowUserAnchorHinges() => Saving.ShowUserAnchorHinges();
}
