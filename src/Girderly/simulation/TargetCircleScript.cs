/*
 * Shows a circle that Start hides at scale zero: GrowToScale makes it visible and sets the goal,
 * Update enlarges it frame by frame, and Shrink hides it again at once. Call GrowToScale after
 * Start, which resets the state.
 */
using System.Numerics;
using Girderly.Engine;

namespace Girderly.Simulation;

public enum CircleState { Default, Growing }

/// <summary>A circle that grows from nothing to a target scale, drawn over everything else.</summary>
public class TargetCircleScript : Component
{
    public const int OverlayRenderQueue = 999999;

    public CircleState circleState = CircleState.Default;
    public float targetScale = 1f;
    /// <summary>Scale units per second.</summary>
    public float growthRate = 20f;
    private Renderer? circleRenderer;

    public override void Start()
    {
        circleState = CircleState.Default;
        circleRenderer = GetComponent<Renderer>();
        if (circleRenderer is not null)
        {
            circleRenderer.enabled = false;
            circleRenderer.material.renderQueue = OverlayRenderQueue;
        }
        transform.localScale = Vector3.Zero;
    }

    public override void Update()
    {
        // Testing X is enough because the axes grow equally. The state stays Growing once the
        // target is reached.
        if (circleState != CircleState.Growing || transform.localScale.X >= targetScale) return;
        float grow = growthRate * Time.deltaTime;
        // The last step may pass the target: at rate 20 and 0.02 s frames, target 1 gives 0.4,
        // 0.8, then 1.2.
        transform.localScale += new Vector3(grow, grow, grow);
    }

    public void GrowToScale(float scale)
    {
        // The present scale is kept, so a call during growth continues from there.
        targetScale = scale;
        circleState = CircleState.Growing;
        circleRenderer ??= GetComponent<Renderer>();
        if (circleRenderer is not null) circleRenderer.enabled = true;
    }

    public void Shrink()
    {
        transform.localScale = Vector3.Zero;
        circleRenderer ??= GetComponent<Renderer>();
        if (circleRenderer is not null) circleRenderer.enabled = false;
        circleState = CircleState.Default;
    }
}
