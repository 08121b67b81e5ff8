/*
 * Joins several mesh instances into this mesh in two passes. The first finds which optional arrays
 * at least one part fills completely; the second appends vertices and shifted indices to local
 * lists. This mesh is cleared only after that, so it may be one of the parts itself.
 */
using System.Numerics;

namespace Girderly.Engine;

public sealed partial class Mesh
{
    /// <summary>
    /// Replaces this mesh by the given meshes put together: vertices moved by each instance's matrix
    /// (normals turned by it), colours, uv and uv2 kept (filled in where one part lacks them). Merged,
    /// every triangle lands in one sub-mesh; otherwise each instance's sub-mesh becomes a sub-mesh of its own.
    /// </summary>
    public void CombineMeshes(IReadOnlyList<CombineInstance> parts, bool mergeSubMeshes = true, bool useMatrices = true)
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var c = new List<Color>();
        var uvs = new List<Vector2>();
        var uvs2 = new List<Vector2>();
        var subs = new List<List<int>>();
        bool anyColors = false, anyNormals = false, anyUv = false, anyUv2 = false;
        foreach (var part in parts)
        {
            if (part.mesh is not { } m) continue;
            // An array counts only with one entry per vertex; if no part has that, the combined
            // array stays empty.
            anyColors |= m.colors.Length == m.vertexCount && m.vertexCount > 0;
            anyNormals |= m.normals.Length == m.vertexCount && m.vertexCount > 0;
            anyUv |= m.uv.Length == m.vertexCount && m.vertexCount > 0;
            anyUv2 |= m.uv2.Length == m.vertexCount && m.vertexCount > 0;
        }
        foreach (var part in parts)
        {
            if (part.mesh is not { } m) continue;
            int start = v.Count;
            Matrix4x4 matrix = useMatrices ? part.transform : Matrix4x4.Identity;
            for (int i = 0; i < m.vertexCount; i++)
            {
                v.Add(Vector3.Transform(m.vertices[i], matrix));
                if (anyNormals)
                {
                    Vector3 normal = i < m.normals.Length ? Vector3.TransformNormal(m.normals[i], matrix) : -Vector3.UnitZ;
                    // A zero-length normal is kept as it is, since normalizing it would give NaN.
                    n.Add(normal.LengthSquared() > 0 ? Vector3.Normalize(normal) : normal);
                }
                if (anyColors) c.Add(i < m.colors.Length ? m.colors[i] : Color.white);
                if (anyUv) uvs.Add(i < m.uv.Length ? m.uv[i] : default);
                if (anyUv2) uvs2.Add(i < m.uv2.Length ? m.uv2[i] : default);
            }
            // An out-of-range index takes the nearest sub-mesh: 5 on a mesh with two gives 1.
            int subMesh = Math.Clamp(part.subMeshIndex, 0, m.subMeshCount - 1);
            // Unmerged, parts without a mesh leave no gap, so later sub-meshes move down an index.
            var target = mergeSubMeshes ? (subs.Count > 0 ? subs[0] : Added(subs)) : Added(subs);
            // Indices shift past the vertices already added: after a four-vertex part, index 2
            // becomes 6.
            foreach (int index in m.GetTriangles(subMesh)) target.Add(index + start);
        }
        Clear();
        vertices = v.ToArray();
        colors = c.ToArray();
        uv = uvs.ToArray();
        uv2 = uvs2.ToArray();
        normals = n.ToArray();
        // With nothing to combine, one empty sub-mesh remains.
        subMeshCount = Math.Max(1, subs.Count);
        for (int s = 0; s < subs.Count; s++) SetTriangles(subs[s].ToArray(), s);
    }

    private static List<int> Added(List<List<int>> subs)
    {
        var list = new List<int>();
        subs.Add(list);
        return list;
    }
}
