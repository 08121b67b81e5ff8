using System.Collections;
using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Sandbox;

/// <summary>A custom shape in the editor: its chalk outline follows the nodes, and the shape goes in and out
/// of node editing from here.</summary>
public sealed class SandboxCustomShapeContainer : SandboxContainer, ICustomShapeOutline
{
    public override BlueprintKind BlueprintKind => BlueprintKind.CustomShape;

    public SandboxCustomShape? Shape => child.IsAlive() ? child.GetComponentInChildren<SandboxCustomShape>(includeInactive: true) : null;

    public override void Start()
    {
        base.Start();
        HideChild();
        if (CreateOutline(BlueprintPrefabManager.Instance.customShape) is not null && child.IsAlive()) StartCoroutine(OutlineAfterFirstFrame());
    }

    /// <summary>The shape rebuilds its nodes in its own first frame; the outline takes them after it.</summary>
    private IEnumerator OutlineAfterFirstFrame()
    {
        yield return new WaitForEndOfFrame();
        if (Shape is { } shape) LineMaker?.SetPointsForPolygonCollider(shape.GetNodePositions(true));
    }

    public override bool CanBeScaledVertically() => true;
    public override bool CanBeScaledHorizontally() => true;
    public override bool CanBeFlipped() => false;
    public override Vector2 AdjustPosition(Vector2 p) => p;

    public override void SwitchToBuildingMode()
    {
        base.SwitchToBuildingMode();
        Shape?.SetEditing(false);
        Shape?.ShowMesh(true);
    }

    public void UpdatePoints(Vector2[] points)
    {
        LineMaker?.SetPointsForPolygonCollider(points);
        LineMaker?.SetSelected(true);
    }

    public void ApplyShape(int n, float r)
    {
        if (Shape is not { } shape) return;
        shape.ApplyShape(n, r);
        UpdatePoints(shape.GetNodePositions(true));
        shape.SetEditing(false);
    }

    /// <summary>Node editing shows the shape's handles in place of its slab.</summary>
    public void SetEditing(bool value)
    {
        Shape?.SetEditing(value);
        Shape?.ShowMesh(false);
        if (child.IsAlive()) child.SetActive(value);
    }

    public void StopEditing() => SceneServices.Current.Optional<SandboxUIManager>()?.SetEditingShape(false);
}
