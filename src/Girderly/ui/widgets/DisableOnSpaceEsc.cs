using Girderly.Engine;
using Girderly.Engine.UI;

namespace Girderly.UI;

/// <summary>Hides its element when Space or Escape is released.</summary>
public sealed class DisableOnSpaceEsc : ElementBehaviour
{
    public override void Update()
    {
        if (Input.GetKeyUp(KeyCode.Space) || Input.GetKeyUp(KeyCode.Escape)) element.SetActive(false);
    }
}
