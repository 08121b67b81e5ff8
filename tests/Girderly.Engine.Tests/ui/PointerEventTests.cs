/*
 * Drives mouse, wheel and keyboard input through a CanvasFixture and checks which interface
 * elements react to it. Each test adds elements under f.Root and places them at known coordinates.
 * It then moves, presses, releases or types through the fixture and reads the outcome from click
 * counters, a shared event log or the controls' own state. Most elements are anchored at the
 * lower-left corner with y pointing up, so the coordinates in a test can be checked by hand
 * against the sizes passed to Place. Recorder is the listener that writes down enter, exit and
 * drag events in the order they arrive.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;

namespace Girderly.Tests.Engine.UI;

using Input = Girderly.Engine.Input;

public sealed class PointerEventTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no test sees the elements or
    /// pointer state of another.
    /// </summary>
    private readonly CanvasFixture f = new();

    public void Dispose() => f.Dispose();

    private Button AddButton(Vector2 at, Action onClick)
    {
        var b = f.Root.Add(DefaultControls.Button("B", "Go", new Vector2(100, 40), onClick));
        // Anchor and pivot are both the lower-left corner, so "at" is the button's own lower-left
        // corner. A button at (100, 100) covers x 100 to 200 and y 100 to 140, which puts the
        // clicks at (150, 120) in its centre.
        b.Place(Vector2.Zero, new Vector2(100, 40), at, Vector2.Zero);
        return b;
    }

    [Fact]
    public void AButtonClicksOnlyWhenPressedAndReleasedOverItWithTheLeftButton()
    {
        int clicks = 0;
        var b = AddButton(new Vector2(100, 100), () => clicks++);
        f.Frame();
        f.Click(new Vector2(150, 120));
        Assert.Equal(1, clicks);

        // The position is the same as in the click that counted, so the button pressed is the only
        // difference.
        f.Click(new Vector2(150, 120), KeyCode.Mouse1);
        Assert.Equal(1, clicks);

        // Pressed on it, released away from it.
        f.Press(new Vector2(150, 120));
        f.Release(new Vector2(500, 500));
        Assert.Equal(1, clicks);

        // Pressed away, released on it.
        f.Press(new Vector2(500, 500));
        f.Release(new Vector2(150, 120));
        Assert.Equal(1, clicks);

        b.interactable = false;
        f.Click(new Vector2(150, 120));
        Assert.Equal(1, clicks);
        b.interactable = true;
        // The button's own flag is on again here, so the count has to hold with only the enclosing
        // group switched off.
        var group = f.Root.Add(new CanvasGroup { interactable = false });
        group.Add(b);
        f.Click(new Vector2(150, 120));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ThePointerIsOverTheInterfaceWhereAnElementTakesIt()
    {
        var panel = f.Root.Add(new Image());
        panel.Place(Vector2.Zero, new Vector2(200, 200), Vector2.Zero, Vector2.Zero);
        // The label covers x 400 to 500 and y 0 to 100. The pointer at (450, 50) is therefore on
        // it, yet does not count as being over the interface, unlike the pointer on the image.
        var label = f.Root.Add(new Label("L", "text"));
        label.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(400, 0), Vector2.Zero);
        f.MoveTo(new Vector2(50, 50));
        Assert.True(Input.pointerOverInterface);
        f.MoveTo(new Vector2(450, 50));
        Assert.False(Input.pointerOverInterface);
        f.MoveTo(new Vector2(700, 500));
        Assert.False(Input.pointerOverInterface);

        // Adding the panel to the group moves it out of the root, and the group's blocksRaycasts
        // then applies to it although the panel itself is unchanged.
        var see = f.Root.Add(new CanvasGroup { blocksRaycasts = false });
        see.Add(panel);
        f.MoveTo(new Vector2(50, 50));
        Assert.False(Input.pointerOverInterface);

        // Back under the root the panel can be hit again, so the next result comes from the canvas
        // flag alone: Raycast still finds the panel while pointerOverInterface stays false.
        f.Root.Add(panel);
        f.canvas.blocksWorldPointer = false;
        f.MoveTo(new Vector2(51, 50));
        Assert.False(Input.pointerOverInterface);
        Assert.Same(panel, CanvasSystem.Current.Raycast(new Vector2(51, 50)));
    }

    /// <summary>
    /// Recorders in a test share one log, so the list shows the order of calls across elements and
    /// across listeners on one element.
    /// </summary>
    private sealed class Recorder(List<string> log, string name) : ElementBehaviour, IInputListener
    {
        public bool takeDrag;

        public void OnPointerEnter(PointerEvent e) => log.Add(name + " enter");
        public void OnPointerExit(PointerEvent e) => log.Add(name + " exit");
        /// <summary>
        /// The returned value says whether this listener takes the drag. The call is logged before
        /// the answer, so a listener that refuses still shows up as asked.
        /// </summary>
        public bool OnBeginDrag(PointerEvent e)
        {
            log.Add(name + " begin");
            return takeDrag;
        }

        public void OnDrag(PointerEvent e)
        {
            // The first listener to get here marks the event used, and a later one on the same
            // element returns without logging. This is how the log shows that both receive the
            // same event object.
            if (e.used) return;
            e.Use();
            log.Add($"{name} drag {e.delta.X}");
        }

        public void OnEndDrag(PointerEvent e) => log.Add(name + " end " + e.dragging);
    }

    [Fact]
    public void EnterAndExitReachEveryElementOnTheWayAndDragsGoToTheFirstThatTakesThem()
    {
        var log = new List<string>();
        var outer = f.Root.Add(new Group("outer"));
        outer.Place(Vector2.Zero, new Vector2(300, 300), Vector2.Zero, Vector2.Zero);
        // The group gets a stretched image behind the inner one, so the pointer is still inside
        // outer once it has left inner.
        outer.Add(new Image("background")).Stretch();
        var inner = outer.Add(new Image("inner"));
        inner.Place(Vector2.Zero, new Vector2(100, 100), Vector2.Zero, Vector2.Zero);
        outer.AddBehaviour(new Recorder(log, "outer") { takeDrag = true });
        inner.AddBehaviour(new Recorder(log, "inner"));
        // A second listener on the same element sees the event already used.
        outer.AddBehaviour(new Recorder(log, "second") { takeDrag = true });
        f.MoveTo(new Vector2(50, 50));
        // Enter runs from the outermost element inwards, and listeners on one element are called
        // in the order they were added.
        Assert.Equal(["outer enter", "second enter", "inner enter"], log);
        log.Clear();

        f.Press(new Vector2(50, 50));
        // Five pixels are too few to start a drag, so nobody is asked yet.
        f.MoveTo(new Vector2(55, 50));
        Assert.Empty(log);
        f.MoveTo(new Vector2(80, 50));
        f.Release(new Vector2(200, 50));
        // Inner refuses the drag, so outer is asked next, and both of its listeners get the begin
        // call. The first delta is 80 - 50 = 30, counted from the press and so including the five
        // pixels held back. The release at x 200 brings a last delta of 120 and leaves inner,
        // which ends at x 100, but not outer, which ends at 300.
        Assert.Equal(["inner begin", "outer begin", "second begin", "outer drag 30", "inner exit", "outer drag 120", "outer end True", "second end True"], log);
    }

    [Fact]
    public void TriggersAddedInCodeHearTheirEventsAndTakeTheDrag()
    {
        var handle = f.Root.Add(new Image("handle"));
        handle.Place(Vector2.Zero, new Vector2(50, 50), Vector2.Zero, Vector2.Zero);
        var seen = new List<string>();
        var trigger = handle.GetOrAddTrigger();
        trigger.Add(EventTriggerType.Drag, e => seen.Add($"drag {e.delta.X},{e.delta.Y}"));
        trigger.Add(EventTriggerType.PointerClick, e => seen.Add("click " + e.button));
        f.Press(new Vector2(10, 10), KeyCode.Mouse1);
        f.Release(new Vector2(10, 10), KeyCode.Mouse1);
        f.Press(new Vector2(10, 10));
        f.MoveTo(new Vector2(-20, 10));
        f.MoveTo(new Vector2(-25, 12));
        f.Release(new Vector2(-25, 12));
        // The right button clicks without dragging. The left one drags on after leaving the
        // handle, with deltas -20 - 10 = -30 and then (-5, 2), and its release adds no click.
        Assert.Equal(["click Right", "drag -30,0", "drag -5,2"], seen);
    }

    [Fact]
    public void MasksHideAndShieldWhatLiesOutsideThem()
    {
        var mask = f.Root.Add(new Group { clipChildren = true });
        mask.Place(Vector2.Zero, new Vector2(100, 100), Vector2.Zero, Vector2.Zero);
        var wide = mask.Add(new Image());
        wide.Place(Vector2.Zero, new Vector2(400, 50), Vector2.Zero, Vector2.Zero);
        f.Frame();
        // The point (300, 20) lies inside the 400 wide image but outside the 100 wide mask, so
        // nothing is hit.
        Assert.Null(CanvasSystem.Current.Raycast(new Vector2(300, 20)));
        Assert.Same(wide, CanvasSystem.Current.Raycast(new Vector2(50, 20)));
        // The image is drawn between clip and unclip, and the group draws nothing of its own. The
        // clip rectangle is the mask's, not the image's.
        Assert.Equal(["clip", "rect", "unclip"], f.drawn.calls.Select(c => c.kind));
        Assert.Equal(new Rect(0, 0, 100, 100), f.drawn.calls[0].rect);
    }

    [Fact]
    public void TogglesSlidersScrollViewsAndInputFieldsWorkWithTheMouse()
    {
        var toggle = f.Root.Add(DefaultControls.Toggle("T", "Sound", new Vector2(150, 30)));
        toggle.Place(Vector2.Zero, new Vector2(150, 30), new Vector2(0, 0), Vector2.Zero);
        bool? heard = null;
        toggle.onValueChanged.AddListener(v => heard = v);
        f.Frame();
        f.Click(new Vector2(10, 15));
        Assert.True(toggle.isOn);
        Assert.True(heard);
        Assert.True(toggle.graphic!.enabled);

        var slider = f.Root.Add(DefaultControls.Slider("S", new Vector2(200, 20), 0, 10));
        slider.Place(Vector2.Zero, new Vector2(200, 20), new Vector2(0, 100), Vector2.Zero);
        slider.wholeNumbers = true;
        f.Frame();
        f.Press(new Vector2(60, 110));
        // The press at x 60 on a slider 200 wide gives 60 / 200 of the range 0 to 10, which is 3.
        Assert.Equal(3, slider.value);
        f.MoveTo(new Vector2(180, 110));
        // This is 200 past the slider's right end. The drag keeps hold of the slider and the value
        // stops at its maximum of 10.
        f.MoveTo(new Vector2(400, 110));
        f.Release(new Vector2(400, 110));
        Assert.Equal(10, slider.value);
        Assert.Equal(new Vector2(1, 0.5f), slider.handleRect!.anchorMin);

        var list = f.Root.Add(DefaultControls.ScrollList("L", new Vector2(200, 100)));
        list.Place(Vector2.Zero, new Vector2(200, 100), new Vector2(300, 0), Vector2.Zero);
        list.content.sizeDelta = new Vector2(200, 400);
        f.Frame();
        // The wheel is turned before the pointer moves over the list, and the list still receives
        // it. Two notches scroll 80, so one notch is 40.
        f.In.AddWheel(-2);
        f.MoveTo(new Vector2(350, 50));
        Assert.Equal(80, list.content.anchoredPosition.Y, 3);
        f.In.AddWheel(-100);
        f.Frame();
        // At 40 a notch this would be 4000 more, but content 400 high in a view of 100 can move
        // only 300, which is scroll position 1.
        Assert.Equal(300, list.content.anchoredPosition.Y, 3);
        Assert.Equal(1f, list.scrollPosition.Y, 3);

        var field = f.Root.Add(DefaultControls.InputField("Name", new Vector2(200, 30), "type here"));
        field.Place(Vector2.Zero, new Vector2(200, 30), new Vector2(0, 300), Vector2.Zero);
        string? ended = null;
        field.onEndEdit.AddListener(s => ended = s);
        f.Frame();
        Assert.NotNull(field.FindChild("Name Input Caret"));
        f.Click(new Vector2(20, 310));
        Assert.True(Input.interfaceHasSelection);
        f.In.AddText("Brücke");
        f.Frame();
        f.In.SetKey(KeyCode.Backspace, true);
        f.Frame();
        // The key is let go before more text is typed, so exactly one character, the final "e", is
        // removed.
        f.In.SetKey(KeyCode.Backspace, false);
        f.In.AddText("!");
        f.Frame();
        Assert.Equal("Brück!", field.text);
        Assert.False(field.placeholder!.enabled);
        // Nothing lies at this point. Clicking there takes the selection from the field, which
        // ends the edit and reports the text.
        f.Click(new Vector2(900, 600));
        Assert.Equal("Brück!", ended);
        Assert.False(Input.interfaceHasSelection);
    }
}
