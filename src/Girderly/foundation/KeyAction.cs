namespace Girderly.Foundation;

/// <summary>The actions a key or mouse button can be bound to (the numbers are stored).</summary>
public enum KeyAction
{
    StartStop, SelectDraw, DeleteStopDraw, ToolWheel, MoveModifier, DeleteModifier, ToggleStress, ToggleGrid,
    UndoKey, MouseRotate, SplitJoint, SplitJointKeyboard, PauseSimulation, DeleteSelection, CutSelection,
    CopySelection, ClipboardFlipHorizontal, ClipboardFlipVertical, Redo, SpeedIncrease, SpeedDecrease, LevelInfo, Count,
}
