using System.Numerics;
using Girderly.Engine;

namespace Girderly.Foundation;

// Baking a directional light into vertex colours, for meshes that should look lit under any light.
public static partial class VertexHelper
{
    /// <summary>Bakes the light coming from the opposite of the light's forward direction.</summary>
    public static void BakeDirectionalLight(GameObject go, Light light) => BakeDirectionalLightWithDirection(go, -light.transform.forward);

    /// <summary>
    /// Shades a copy of the object's mesh face by face: a face turned to <paramref name="direction"/>
    /// keeps its colour, one turned away is dimmed to half. The copy replaces the object's mesh; the
    /// baked colours carry alpha reduced by one, marking them as baked.
    /// </summary>
    public static void BakeDirectionalLightWithDirection(GameObject go, Vector3 direction)
    {
        var source = MeshOf(go);
        if (source is null) return;
        var mesh = source.Clone();
        var t = go.transform;
        Quaternion rotation = t.rotation;
        Vector3 scale = t.localScale;
        var vertices = mesh.vertices;
        // Read from the unlit colours: a corner two faces share must not be shaded twice.
        var unlit = ColorsOf(mesh);
        var colors = (Color[])unlit.Clone();
        int[] tris = mesh.triangles;
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            int ia = tris[i], ib = tris[i + 1], ic = tris[i + 2];
            if ((uint)ia >= (uint)vertices.Length || (uint)ib >= (uint)vertices.Length || (uint)ic >= (uint)vertices.Length) continue;
            Color c = unlit[ia];
            Vector3 a = Vector3.Transform(vertices[ia], rotation), b = Vector3.Transform(vertices[ib], rotation), d = Vector3.Transform(vertices[ic], rotation);
            Vector3 n = Vector3.Cross(b - a, d - a);
            n = (n.LengthSquared() > 0 ? Vector3.Normalize(n) : n) * scale;
            float f = (Vector3.Dot(direction, n) + 1f) * 0.5f * 0.5f + 0.5f;
            Color shaded = ContrastSaturationBrightness(c, f, 1f, 1f) with { a = c.a - 1f };
            colors[ia] = colors[ib] = colors[ic] = shaded;
        }
        mesh.colors = colors;
        var filter = go.GetComponent<MeshFilter>();
        if (filter is not null) filter.mesh = mesh;
        else if (go.GetComponent<MeshRenderer>() is { } renderer) renderer.mesh = mesh;
    }
}
