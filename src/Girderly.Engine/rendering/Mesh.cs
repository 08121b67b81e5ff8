using System.Numerics;

namespace Girderly.Engine;

/// <summary>
/// Triangle geometry in the game's coordinates (x right, y up, z away from the viewer).
/// A triangle faces the side from which its corners run clockwise: with the corners a, b, c,
/// the cross product (b − a) × (c − a) points out of its front. Every builder in <see cref="MeshBuilder"/>
/// follows this rule; the renderer turns it into Raylib's convention when it uploads the mesh.
/// Colours, uv and uv2 are optional and, when present, have one entry per vertex.
/// Arrays are kept, not copied: change one in place and call <see cref="MarkChanged"/>, or assign it again.
/// </summary>
public sealed partial class Mesh
{
    private Vector3[] verticesValue = [];
    private Color[] colorsValue = [];
    private Vector2[] uvValue = [];
    private Vector2[] uv2Value = [];
    private Vector3[] normalsValue = [];
    private readonly List<int[]> subMeshes = [[]];
    private Bounds boundsValue;

    public string name { get; set; } = "Mesh";

    /// <summary>Bumped on every change; the renderer re-uploads a mesh whose version moved.</summary>
    public int version { get; private set; }

    public Vector3[] vertices { get => verticesValue; set { verticesValue = value ?? []; RecalculateBounds(); } }
    public Color[] colors { get => colorsValue; set { colorsValue = value ?? []; MarkChanged(); } }
    public Vector2[] uv { get => uvValue; set { uvValue = value ?? []; MarkChanged(); } }
    public Vector2[] uv2 { get => uv2Value; set { uv2Value = value ?? []; MarkChanged(); } }

    /// <summary>Per-vertex normals; the built-in shaders shade by face and do not need them.</summary>
    public Vector3[] normals { get => normalsValue; set { normalsValue = value ?? []; MarkChanged(); } }

    /// <summary>The triangles of the first sub-mesh; setting it leaves a single sub-mesh.</summary>
    public int[] triangles
    {
        get => subMeshes[0];
        set
        {
            subMeshes.Clear();
            subMeshes.Add(value ?? []);
            MarkChanged();
        }
    }

    public int vertexCount => verticesValue.Length;

    /// <summary>Sub-meshes draw with the renderer's material of the same index.</summary>
    public int subMeshCount
    {
        get => subMeshes.Count;
        set
        {
            int n = Math.Max(1, value);
            while (subMeshes.Count > n) subMeshes.RemoveAt(subMeshes.Count - 1);
            while (subMeshes.Count < n) subMeshes.Add([]);
            MarkChanged();
        }
    }

    public int[] GetTriangles(int subMesh) => subMeshes[subMesh];

    public void SetTriangles(int[] tris, int subMesh)
    {
        if (subMesh >= subMeshes.Count) subMeshCount = subMesh + 1;
        subMeshes[subMesh] = tris ?? [];
        MarkChanged();
    }

    /// <summary>Every triangle index of every sub-mesh.</summary>
    public int triangleIndexCount => subMeshes.Sum(s => s.Length);

    /// <summary>Local bounds; computed from the vertices, and settable (a mesh that must never be culled).</summary>
    public Bounds bounds { get => boundsValue; set { boundsValue = value; version++; } }

    public void MarkChanged() => version++;

    public void RecalculateBounds()
    {
        if (verticesValue.Length == 0)
        {
            boundsValue = default;
        }
        else
        {
            Vector3 lo = verticesValue[0], hi = verticesValue[0];
            foreach (var v in verticesValue)
            {
                lo = Vector3.Min(lo, v);
                hi = Vector3.Max(hi, v);
            }
            boundsValue = Bounds.FromMinMax(lo, hi);
        }
        MarkChanged();
    }

    /// <summary>Per-vertex normals averaged from the faces that use each vertex (pointing out of their fronts).</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[verticesValue.Length];
        foreach (var tris in subMeshes)
        {
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                int a = tris[i], b = tris[i + 1], c = tris[i + 2];
                if ((uint)a >= n.Length || (uint)b >= n.Length || (uint)c >= n.Length) continue;
                Vector3 face = Vector3.Cross(verticesValue[b] - verticesValue[a], verticesValue[c] - verticesValue[a]);
                n[a] += face;
                n[b] += face;
                n[c] += face;
            }
        }
        for (int i = 0; i < n.Length; i++)
        {
            float len = n[i].Length();
            n[i] = len > 0 ? n[i] / len : Vector3.UnitZ * -1f;
        }
        normals = n;
    }

    /// <summary>Gives every vertex the same colour.</summary>
    public void SetColor(Color c) => colors = Enumerable.Repeat(c, verticesValue.Length).ToArray();

    public void Clear()
    {
        verticesValue = [];
        colorsValue = [];
        uvValue = [];
        uv2Value = [];
        normalsValue = [];
        subMeshes.Clear();
        subMeshes.Add([]);
        boundsValue = default;
        MarkChanged();
    }

    /// <summary>A deep copy (the renderer uploads it separately).</summary>
    public Mesh Clone()
    {
        var m = new Mesh
        {
            name = name,
            verticesValue = (Vector3[])verticesValue.Clone(),
            colorsValue = (Color[])colorsValue.Clone(),
            uvValue = (Vector2[])uvValue.Clone(),
            uv2Value = (Vector2[])uv2Value.Clone(),
            normalsValue = (Vector3[])normalsValue.Clone(),
            boundsValue = boundsValue,
        };
        m.subMeshes.Clear();
        foreach (var s in subMeshes) m.subMeshes.Add((int[])s.Clone());
        return m;
    }
}
