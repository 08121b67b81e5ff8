/*
 * Process runs one frame: it raycasts the mouse position, updates the hover chain, steps each
 * button through press, drag and release, then sends the wheel. The order matters, because a press
 * copies hoverChain and a release looks in it for the click, so both need this frame's chain.
 * Events that an element may refuse go up a chain through FirstTaking; the others go to a known
 * element through ForEach. Each button reuses one PointerEvent, and hover and wheel borrow the
 * left button's, so a handler that keeps the event sees it change later.
 */
using System.Numerics;

namespace Girderly.Engine.UI;

/// <summary>
/// Turns the mouse into pointer events for the canvases: enter and exit along the chain of elements under the
/// pointer, and for each button a press (to the nearest element that takes it), a release and a click (when
/// released over the pressed element), and a drag once the pointer has moved <see cref="DragThreshold"/>
/// pixels from the press. A drag taken by another element than the press cancels the click. The wheel goes
/// to the nearest element that takes it.
/// </summary>
public sealed class PointerInput
{
    public const float DragThreshold = 10f;

    private sealed class ButtonState(PointerButton button)
    {
        public readonly PointerEvent ev = new() { button = button };
        /// <summary>
        /// Elements under the pointer at the press, innermost first. A drag is offered along this
        /// list even if the pointer has since left them; it is emptied when none takes the drag,
        /// which stops further offers until the next press.
        /// </summary>
        public readonly List<Element> pressChain = [];
        public Element? press;
        public Element? drag;
        public bool down;
        public bool eligibleForClick;
        /// <summary>
        /// Where movement was last sent as OnDrag. It stays at the press point until then, so after
        /// a press at x 100 and a move to 112 the first OnDrag carries the whole 12.
        /// </summary>
        public Vector2 lastDragPosition;
    }

    private readonly CanvasSystem system;
    private readonly ButtonState[] buttons = [new(PointerButton.Left), new(PointerButton.Right), new(PointerButton.Middle)];
    private readonly List<Element> hoverChain = [];
    private readonly List<Element> newChain = [];
    /// <summary>
    /// Scratch list for CollectReceivers. Loops run over a copy, since a handler may cause a nested
    /// event that refills the list.
    /// </summary>
    private readonly List<IInputListener> receivers = [];
    private Vector2 lastPosition;

    internal PointerInput(CanvasSystem system) => this.system = system;

    /// <summary>The topmost element under the pointer last frame.</summary>
    public Element? hovered => hoverChain.Count > 0 ? hoverChain[0] : null;

    public bool IsHovering(Element e) => hoverChain.Contains(e);

    internal void Process(InputState input)
    {
        Vector2 pos = input.mousePosition, delta = pos - lastPosition;
        lastPosition = pos;
        var hit = system.Raycast(pos);
        UpdateHover(hit, pos, delta);
        for (int b = 0; b < buttons.Length; b++) ProcessButton(buttons[b], input, hit, pos, delta);
        if (input.mouseWheel != 0 && hit is not null) Scroll(hit, pos, input.mouseWheel);
    }

    private void UpdateHover(Element? hit, Vector2 pos, Vector2 delta)
    {
        newChain.Clear();
        for (Element? e = hit; e is not null; e = e.parent) newChain.Add(e);
        var ev = buttons[0].ev;
        Prepare(ev, pos, delta, hit);
        // Exits run innermost first and enters outermost first; elements in both chains hear
        // nothing. Moving from child A to child B of the same parent exits A and enters B only.
        // hoverChain keeps the old chain until the handlers are done.
        foreach (var e in hoverChain.ToArray())
        {
            if (newChain.Contains(e)) continue;
            ForEach(e, ev, l => l.OnPointerExit(ev));
            e.trigger?.Fire(EventTriggerType.PointerExit, ev);
        }
        for (int i = newChain.Count - 1; i >= 0; i--)
        {
            var e = newChain[i];
            if (hoverChain.Contains(e)) continue;
            ForEach(e, ev, l => l.OnPointerEnter(ev));
            e.trigger?.Fire(EventTriggerType.PointerEnter, ev);
        }
        hoverChain.Clear();
        hoverChain.AddRange(newChain);
    }

    private void ProcessButton(ButtonState s, InputState input, Element? hit, Vector2 pos, Vector2 delta)
    {
        // Adds the button's number to Mouse0, so the PointerButton values must keep the order of
        // the mouse key codes.
        var key = KeyCode.Mouse0 + (int)s.ev.button;
        var ev = s.ev;
        if (input.GetKeyDown(key))
        {
            s.down = true;
            s.eligibleForClick = true;
            s.drag = null;
            s.pressChain.Clear();
            s.pressChain.AddRange(hoverChain);
            Prepare(ev, pos, Vector2.Zero, hit);
            ev.pressPosition = pos;
            ev.dragging = false;
            ev.clickCount = s.ev.button == PointerButton.Left ? input.mouseTapCount : 1;
            s.lastDragPosition = pos;
            s.press = FirstTaking(s.pressChain, ev, static (l, e) => l.OnPointerDown(e), EventTriggerType.PointerDown);
            ev.pointerPress = s.press;
            // A left press elsewhere, or on nothing, clears the selection unless the selected
            // element keeps focus on the pressed one. This comes after the press was offered, so
            // an element that selected itself in OnPointerDown equals s.press and stays selected.
            if (s.ev.button == PointerButton.Left && system.selectedElement is { } selected && !ReferenceEquals(selected, s.press)
                && !(selected is IFocusable f && s.press is not null && f.KeepsFocusOn(s.press))) system.Select(null);
        }
        // The press branch does not return, so a button that goes down and up within one frame
        // still reaches the release below and can click.
        if (!s.down) return;
        if (input.GetKey(key) && !input.GetKeyUp(key))
        {
            Drag(s, pos, hit);
            return;
        }
        // Released this frame.
        Drag(s, pos, hit);
        // The Drag call above first delivers the movement of the release frame, so a jump past the
        // threshold in that frame can still begin a drag and end it here.
        s.down = false;
        Prepare(ev, pos, delta, hit);
        if (Alive(s.press))
        {
            var press = s.press!;
            ForEach(press, ev, l => l.OnPointerUp(ev));
            press.trigger?.Fire(EventTriggerType.PointerUp, ev);
            // The pressed element is in hoverChain when the pointer is over it or over one of its
            // descendants.
            if (s.eligibleForClick && hoverChain.Contains(press))
            {
                ev.ResetUsed();
                ForEach(press, ev, l => l.OnPointerClick(ev));
                press.trigger?.Fire(EventTriggerType.PointerClick, ev);
            }
        }
        if (ev.dragging && Alive(s.drag))
        {
            ev.ResetUsed();
            ForEach(s.drag!, ev, l => l.OnEndDrag(ev));
            s.drag!.trigger?.Fire(EventTriggerType.EndDrag, ev);
            // The drop goes to the nearest element under the pointer that has a Drop trigger, and
            // no further.
            for (Element? e = hit; e is not null; e = e.parent)
            {
                if (e.trigger is null || !e.trigger.Has(EventTriggerType.Drop)) continue;
                e.trigger.Fire(EventTriggerType.Drop, ev);
                break;
            }
        }
        // Cleared only after the handlers, so OnEndDrag and Drop can still read pointerDrag and
        // dragging.
        ev.dragging = false;
        s.press = null;
        s.drag = null;
        ev.pointerPress = null;
        ev.pointerDrag = null;
    }

    private void Drag(ButtonState s, Vector2 pos, Element? hit)
    {
        var ev = s.ev;
        if (!ev.dragging)
        {
            // A move of (6, 8) is exactly 10 pixels and starts the drag.
            if (Vector2.Distance(pos, ev.pressPosition) < DragThreshold || s.pressChain.Count == 0) return;
            Prepare(ev, pos, pos - s.lastDragPosition, hit);
            ev.dragging = true;
            s.drag = FirstTaking(s.pressChain, ev, static (l, e) => l.OnBeginDrag(e), EventTriggerType.BeginDrag);
            ev.pointerDrag = s.drag;
            if (s.drag is null)
            {
                // Nobody wanted the drag. The press and its click stay valid, so a plain button
                // still clicks if released over it after a long move.
                ev.dragging = false;
                s.pressChain.Clear();
                return;
            }
            // For example, a button inside a ScrollView refuses the drag and the view takes it;
            // OnPointerUp then lets the button drop its pressed look.
            if (!ReferenceEquals(s.drag, s.press) && Alive(s.press))
            {
                // Another element took the drag: the press ends without a click.
                ForEach(s.press!, ev, l => l.OnPointerUp(ev));
                s.press!.trigger?.Fire(EventTriggerType.PointerUp, ev);
                s.press = null;
                ev.pointerPress = null;
            }
            // Holds also when the pressed element took the drag itself: a dragged slider gets no
            // click.
            s.eligibleForClick = false;
        }
        if (pos == s.lastDragPosition || !Alive(s.drag)) return;
        Prepare(ev, pos, pos - s.lastDragPosition, hit);
        s.lastDragPosition = pos;
        ForEach(s.drag!, ev, l => l.OnDrag(ev));
        s.drag!.trigger?.Fire(EventTriggerType.Drag, ev);
    }

    private void Scroll(Element hit, Vector2 pos, float amount)
    {
        var ev = buttons[0].ev;
        Prepare(ev, pos, Vector2.Zero, hit);
        ev.scrollDelta = amount;
        var chain = new List<Element>();
        for (Element? e = hit; e is not null; e = e.parent) chain.Add(e);
        FirstTaking(chain, ev, static (l, e) => l.OnScroll(e), EventTriggerType.Scroll);
        // Reset because the left button's next events use the same object.
        ev.scrollDelta = 0;
    }

    /// <summary>Offers the event up the chain; the first element where a receiver takes it (or a trigger
    /// is set) keeps it. Triggers of that element hear it too.</summary>
    private Element? FirstTaking(List<Element> chain, PointerEvent ev, Func<IInputListener, PointerEvent, bool> offer, EventTriggerType type)
    {
        foreach (var e in chain)
        {
            // Checked at each step, since a handler lower in the chain may have destroyed or
            // hidden this element.
            if (!Alive(e)) continue;
            e.CollectReceivers(receivers);
            bool taken = false;
            // All receivers of the element are asked even after one has taken the event; only the
            // parents are skipped.
            foreach (var l in receivers.ToArray())
            {
                bool took = false;
                ElementBehaviour.Guard(() => took = offer(l, ev));
                taken |= took;
            }
            if (e.trigger is { Count: > 0 } t)
            {
                t.Fire(type, ev);
                taken = true;
            }
            if (taken) return e;
        }
        return null;
    }

    private void ForEach(Element e, PointerEvent ev, Action<IInputListener> call)
    {
        e.CollectReceivers(receivers);
        foreach (var l in receivers.ToArray()) ElementBehaviour.Guard(() => call(l));
    }

    private static void Prepare(PointerEvent ev, Vector2 pos, Vector2 delta, Element? hit)
    {
        ev.position = pos;
        ev.delta = delta;
        ev.pointerEnter = hit;
        ev.ResetUsed();
    }

    private static bool Alive(Element? e) => e is { destroyed: false } && e.activeInHierarchy;
}
