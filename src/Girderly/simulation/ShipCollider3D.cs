using System.Collections;
using Girderly.Engine;

namespace Girderly.Simulation;

/// <summary>One of a vessel's 3D volumes (hull, mast, rotor...). When another 3D box enters it while the
/// vessel crosses, it switches its flat profile on for the rest of the frame.</summary>
public class ShipCollider3D : Component, ITriggerHandler3D
{
    /// <summary>The profile object: a polygon 2D collider with a <see cref="ShipCollider2D"/>, inactive but for single frames.</summary>
    public GameObject? profileObject;

    public void OnTriggerEnter(BoxCollider other)
    {
        if (GetComponentInParent<ShipBehaviour>() is { isCrossing: true }) Trigger2DColliderForOneFrame();
    }

    public void Trigger2DColliderForOneFrame()
    {
        if (!profileObject.IsAlive()) return;
        var polygon = profileObject.GetComponent<PolygonCollider2D>();
        if (polygon is not null) polygon.isTrigger = true;
        profileObject.SetActive(true);
        profileObject.GetComponent<ShipCollider2D>()?.BreakWhatItOverlaps();
        StartCoroutine(DisableAtEndOfFrame());
    }

    public void DisableCollider2D()
    {
        if (profileObject.IsAlive()) profileObject.SetActive(false);
    }

    private IEnumerator DisableAtEndOfFrame()
    {
        yield return new WaitForEndOfFrame();
        DisableCollider2D();
    }
}
