/*
 * Stretches the object in scalableContainer vertically by overwriting its local y scale, keeping x
 * and z, and does nothing unless it is alive.
 */
using System.Numerics;
using Girderly.Engine;

namespace Girderly.Foundation;

public sealed class LayoutColliderContainer : Component
{
    public GameObject? scalableContainer;

    public void SetHeightScale(float s)
    {
        if (!scalableContainer.IsAlive()) return;
        var scale = scalableContainer.transform.localScale;
        scalableContainer.transform.localScale = new Vector3(scale.X, s, scale.Z);
    }
}
