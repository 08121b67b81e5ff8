using System.Numerics;
using Girderly.Engine;

namespace Girderly.Construction;

/// <summary>Placing the clipboard's contents: the touch that drags the clipboard's container over the
/// board, and the clean-up the paste leaves for the next input step.</summary>
public sealed class Pasting(GameManager gm)
{
    public GameObject? clipboardObject;
    public ClipboardManager? clipboard;
    public bool isPasting;
    public Vector2 pasteGrabOffset;
    public float clipboardRotationStart;
    public bool removeOrphansNextFrame;

    /// <summary>Before the first frame: the scene object "ClipboardManager" with its clipboard.</summary>
    public void CreateClipboard()
    {
        clipboardObject = new GameObject("ClipboardManager");
        clipboard = clipboardObject.AddComponent<ClipboardManager>();
    }

    /// <summary>A touch-down while pasting takes hold of the container where the finger is.</summary>
    public TouchMode Press(Vector2 snapped)
    {
        pasteGrabOffset = snapped - ContainerPosition();
        return TouchMode.Paste;
    }

    public void Drag(Vector2 snapped, Vector2 screen)
    {
        if (clipboard.IsAlive() && clipboard.SetContainerPosition(snapped.X - pasteGrabOffset.X, snapped.Y - pasteGrabOffset.Y)) UpdatePastePreview(true);
        gm.ScrollAtScreenEdge(screen);
    }

    private Vector2 ContainerPosition() => clipboard.IsAlive() ? clipboard.GetContainerPosition() : Vector2.Zero;

    /// <summary>Minimal form until pasting lands: nothing is being pasted, so the preview has nothing to mark.</summary>
    private void UpdatePastePreview(bool snap) { }

    /// <summary>Minimal form until pasting lands: force makes no difference; a paste in progress ends.</summary>
    public void InterruptPasting(bool force) => InterruptPasting();

    public void InterruptPasting()
    {
        isPasting = false;
        gm.BoardTouch.EndMode(TouchMode.Paste);
    }
}
