using System.Numerics;

namespace Girderly.Engine;

/// <summary>One mesh to combine and where it goes.</summary>
public struct CombineInstance
{
    public Mesh? mesh;
    public Matrix4x4 transform;
    public int subMeshIndex;

    public CombineInstance(Mesh mesh, Matrix4x4 transform)
    {
        this.mesh = mesh;
        this.transform = transform;
        subMeshIndex = 0;
    }
}
