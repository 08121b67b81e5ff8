/*
 * Gives a ramp its kind, outline and collider box on top of the shared scenery set-up, and leaves
 * its position unsnapped.
 */
using System.Numerics;
using Girderly.Construction;
using Girderly.Foundation;

namespace Girderly.Sandbox;

/// <summary>A ramp, placed freely off the grid.</summary>
public sealed class SandboxRampContainer : SandboxSceneryContainter
{
    public override Vector2 BoxColliderSize() => new(9f, 2f);
    public override Vector2 BoxColliderCenter() => new(0f, 1f);

    public override void Start()
    {
        base.Start();
        sceneryType = SandboxObjectKind.Ramp;
        CreateOutline(BlueprintPrefabManager.Instance.sceneryRamp);
    }

    /// <summary>
    /// An x of 3.37 stays 3.37; no world limit is applied here either.
    /// </summary>
    public override Vector2 AdjustPosition(Vector2 p) => p;
}
