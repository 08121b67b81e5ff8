namespace Girderly.Engine.UI;

/// <summary>
/// Hears the pointer over an element: the element itself, one of its behaviours, or a listener added to it.
/// Press, drag and scroll go to the nearest element under the pointer, going up through its parents, that
/// answers true: that one then hears the release, the click and the drag moves. Enter and exit reach every
/// element the pointer enters or leaves, parents included. Every method has an empty default.
/// </summary>
public interface IInputListener
{
    void OnPointerEnter(PointerEvent e) { }
    void OnPointerExit(PointerEvent e) { }

    /// <summary>True takes the press: the release and the click come here.</summary>
    bool OnPointerDown(PointerEvent e) => false;
    void OnPointerUp(PointerEvent e) { }
    void OnPointerClick(PointerEvent e) { }

    /// <summary>True takes the drag: its moves and its end come here.</summary>
    bool OnBeginDrag(PointerEvent e) => false;
    void OnDrag(PointerEvent e) { }
    void OnEndDrag(PointerEvent e) { }

    /// <summary>True takes the wheel turn.</summary>
    bool OnScroll(PointerEvent e) => false;
}
