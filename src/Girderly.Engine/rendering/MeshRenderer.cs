namespace Girderly.Engine;

/// <summary>Draws a mesh with its materials (sub-mesh i with material i; the last material serves the rest).
/// The mesh is its own <see cref="mesh"/> or, when that is unset, the object's <see cref="MeshFilter"/>'s.</summary>
public sealed class MeshRenderer : Renderer
{
    private Mesh? meshValue;

    public Mesh? mesh
    {
        get => meshValue ?? GetComponent<MeshFilter>()?.sharedMesh;
        set => meshValue = value;
    }

    public override Bounds bounds => mesh is { } m ? m.bounds.Transformed(transform.localToWorldMatrix) : base.bounds;
}
