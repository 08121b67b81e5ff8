using System.Collections;
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Simulation;

namespace Girderly.Sandbox;

/// <summary>The numbered labels shown in the level itself: pair numbers over vehicles and their flags, the
/// numbers of checkpoints, event letters in campaign levels.</summary>
public sealed class SandboxUIGameSpaceUI : Singleton<SandboxUIGameSpaceUI>, IGameSpaceLabels
{
    public const float LabelDepth = -10f;
    public readonly List<GameObject> indicators = [];
    private Sequence? visibilityTween;

    /// <summary>Two labels share a spot when both coordinates agree to the hundredth.</summary>
    private static bool SameSpot(Vector3 a, float x, float y) =>
        Utilities.ApproximatelyEquals(a.X, x, 100) && Utilities.ApproximatelyEquals(a.Y, y, 100);

    /// <summary>A label at (x, y), raised by 1 while another label holds that spot, in front of the level;
    /// its border in the colour (a clear colour keeps the label's own), at three quarters opacity.</summary>
    public GameObject AddNumberedItemAtPosition(string text, float x, float y, float z, Color colour)
    {
        indicators.RemoveAll(i => !i.IsAlive());
        while (indicators.Any(i => SameSpot(i.transform.position, x, y))) y += 1f;
        var item = Templates.Instantiate(MarkerTemplates.NumberLabel, transform) ?? MarkerTemplates.BuildNumberLabel(transform);
        item.SetActive(true);
        item.name = "NumberedItem:" + text;
        item.transform.position = new Vector3(x, y, LabelDepth);
        var label = item.GetComponent<NumberItemFlag>()!;
        label.SetText(text);
        if (label.numberBorder.IsAlive())
        {
            var border = colour == Color.clear ? label.numberBorder.material.color : colour;
            label.numberBorder.material.color = border.WithAlpha(0.75f);
        }
        indicators.Add(item);
        return item;
    }

    /// <summary>Labels moved onto one spot are stacked upwards a unit apart in the order they were added.</summary>
    public void CheckAndResolveOverlaps()
    {
        foreach (var label in indicators.ToList())
        {
            if (!label.IsAlive()) continue;
            var p = label.transform.position;
            var group = indicators.Where(i => i.IsAlive() && SameSpot(i.transform.position, p.X, p.Y)).ToList();
            if (group.Count < 2) continue;
            for (int k = 0; k < group.Count; k++) group[k].transform.position = new Vector3(p.X, p.Y + k, group[k].transform.position.Z);
        }
    }

    /// <summary>The caller destroys the label.</summary>
    public void RemoveIndicator(GameObject label) => indicators.Remove(label);

    /// <summary>Shown once the camera's move is nearly over; hidden at once.</summary>
    public void ToggleVisibilityForItems(bool visible)
    {
        StopPending();
        float delay = visible ? GameConstants.cameraTransitionDuration / 1.25f : 0f;
        visibilityTween = StartCoroutine(SetVisibleAfter(visible, delay));
    }

    private IEnumerator SetVisibleAfter(bool visible, float delay)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        visibilityTween = null;
        foreach (var item in indicators)
        {
            if (item.IsAlive()) item.SetActive(visible);
        }
    }

    private void StopPending()
    {
        if (visibilityTween is not null) StopCoroutine(visibilityTween);
        visibilityTween = null;
    }

    public void SwitchToSandboxMode() => SetSandboxLook(true);

    public void SwitchToBuildingMode() => SetSandboxLook(false);

    private void SetSandboxLook(bool sandbox)
    {
        foreach (var item in indicators)
        {
            if (item.IsAlive()) item.GetComponent<NumberItemFlag>()?.SetSandboxMode(sandbox);
        }
    }

    /// <summary>Every label goes, and a show still waiting never comes.</summary>
    public void Clear()
    {
        StopPending();
        foreach (var item in indicators) Destroy(item);
        indicators.Clear();
    }
}
