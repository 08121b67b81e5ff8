using Girderly.Engine.UI;

namespace Girderly.UI;

/// <summary>One frame after it starts, draws the caret its input field made as a plain rectangle.</summary>
public sealed class SetInputFieldTexture : ElementBehaviour
{
    public InputField? inputField;
    private int framesWaited = -1;

    public override void Start() => framesWaited = 0;

    public override void Update()
    {
        if (framesWaited < 0 || ++framesWaited < 2) return;
        framesWaited = -1;
        var field = inputField ?? element as InputField;
        if (field?.FindChild(field.name + " Input Caret") is Image caret) caret.texture = null;
    }
}
