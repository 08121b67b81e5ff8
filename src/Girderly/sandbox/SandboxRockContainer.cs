/*
 * Sets a rock up as scenery and holds it to one horizontal line: whatever height is asked for,
 * AdjustPosition answers with SeaBed.
 */
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Sandbox;

/// <summary>An underwater rock: it lies on the sea bed within the world's width.</summary>
public sealed class SandboxRockContainer : SandboxSceneryContainter
{
    public const float SeaBed = -4.9f;
    public int rockType;

    public override bool CanMoveY() => false;

    public override void Start()
    {
        base.Start();
        sceneryType = SandboxObjectKind.Rock_1;
        CreateOutline(BlueprintPrefabManager.Instance.sceneryRock1);
    }

    public override Vector2 AdjustPosition(Vector2 p)
    {
        float worldWidth = SceneServices.Current.Optional<SandboxManager>()?.GetWorldWidth() ?? SandboxManager.DefaultWorldWidth;
        // Clamping follows snapping, so a grid step cannot carry the rock past an edge; in a world
        // 10 wide, a snapped 12 becomes 10.
        return new Vector2(Math.Clamp(SnapToGrid(p.X), 0f, worldWidth), SeaBed);
    }
}
