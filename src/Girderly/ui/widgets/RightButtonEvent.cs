using Girderly.Engine;
using Girderly.Engine.UI;

namespace Girderly.UI;

/// <summary>The right mouse button over the element: a press calls <see cref="onRightDown"/>, a release
/// <see cref="onRightUp"/>, both only while the pointer is over the element.</summary>
public sealed class RightButtonEvent : ElementBehaviour, IInputListener
{
    /// <summary>The element's right-button callbacks.</summary>
    public sealed class RightButton
    {
        private readonly UIEvent calls = new();

        public void AddListener(Action a) => calls.AddListener(a);
        public void Invoke() => calls.Invoke();
    }

    public RightButton onRightDown = new();
    public RightButton onRightUp = new();
    public bool pointerOver;

    public void OnPointerEnter(PointerEvent e) => pointerOver = true;
    public void OnPointerExit(PointerEvent e) => pointerOver = false;

    public override void Update()
    {
        if (!pointerOver) return;
        if (Input.GetMouseButtonDown(1)) onRightDown.Invoke();
        if (Input.GetMouseButtonUp(1)) onRightUp.Invoke();
    }
}
