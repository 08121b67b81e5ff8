using System.Collections;
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Simulation;

namespace Girderly.Sandbox;

/// <summary>The numbered labels shown in the level itself: event letters over vehicles, flags and checkpoints.</summary>
public sealed class SandboxUIGameSpaceUI : Singleton<SandboxUIGameSpaceUI>, IGameSpaceLabels
{
    private const float ItemSpacing = 0.8f;
    public readonly List<GameObject> items = [];

    /// <summary>A label at (x, y), raised by 1 until it overlaps no other label, in front of the level,
    /// its border in the colour at three quarters opacity (a clear colour keeps the label's own border).</summary>
    public GameObject AddNumberedItemAtPosition(string text, float x, float y, float z, Color colour)
    {
        items.RemoveAll(i => !i.IsAlive());
        var position = new Vector2(x, y);
        while (items.Any(i => Vector2.Distance(Utilities.V3toV2(i.transform.position), position) < ItemSpacing)) position.Y += 1f;
        var item = Templates.Instantiate(MarkerTemplates.NumberLabel, transform) ?? MarkerTemplates.BuildNumberLabel(transform);
        item.name = "NumberedItem:" + text;
        item.transform.position = new Vector3(position, -10f);
        var label = item.GetComponent<NumberItemFlag>()!;
        label.SetText(text);
        if (colour != Color.clear && label.numberBorder.IsAlive()) label.numberBorder.material.color = colour.WithAlpha(0.75f);
        items.Add(item);
        return item;
    }

    public void ToggleVisibilityForItems(bool visible)
    {
        StopAllCoroutines();
        if (visible) StartCoroutine(ShowAfterCameraMove());
        else SetItemsActive(false);
    }

    private IEnumerator ShowAfterCameraMove()
    {
        float wait = GameConstants.cameraTransitionDuration / 1.25f;
        if (wait > 0f) yield return new WaitForSeconds(wait);
        SetItemsActive(true);
    }

    private void SetItemsActive(bool active)
    {
        foreach (var item in items)
        {
            if (item.IsAlive()) item.SetActive(active);
        }
    }

    public void Clear()
    {
        foreach (var item in items) Destroy(item);
        items.Clear();
    }
}
