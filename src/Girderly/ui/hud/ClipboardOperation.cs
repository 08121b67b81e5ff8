namespace Girderly.UI;

/// <summary>The buttons of the selection and clipboard panels a pointer arrow can show.</summary>
public enum ClipboardOperation
{
    Copy,
    Paste,
    Delete,
    FlipH,
    FlipV,
}
