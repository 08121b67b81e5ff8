/*
 * Keeps vectors and textures in two separate dictionaries, so one id can hold a value in both;
 * colours are stored as vectors, converted with ToVector and ToColor.
 */
using System.Numerics;

namespace Girderly.Engine;

/// <summary>Named shader values by property id: numbers and colours as 4-vectors, and textures.
/// Shared storage of materials and property blocks.</summary>
internal sealed class PropertyValues
{
    private readonly Dictionary<int, Vector4> vectors = [];
    private readonly Dictionary<int, Texture?> textures = [];

    /// <summary>
    /// An id set both as a vector and as a texture counts twice.
    /// </summary>
    public int Count => vectors.Count + textures.Count;
    public IEnumerable<KeyValuePair<int, Vector4>> Vectors => vectors;
    public IEnumerable<KeyValuePair<int, Texture?>> Textures => textures;

    public void SetVector(int id, Vector4 v) => vectors[id] = v;
    public bool TryGetVector(int id, out Vector4 v) => vectors.TryGetValue(id, out v);
    public void SetTexture(int id, Texture? t) => textures[id] = t;
    /// <summary>
    /// Returns true with a null t when null was stored, so a texture set to null differs from one
    /// never set.
    /// </summary>
    public bool TryGetTexture(int id, out Texture? t) => textures.TryGetValue(id, out t);
    public bool Has(int id) => vectors.ContainsKey(id) || textures.ContainsKey(id);

    public void Clear()
    {
        vectors.Clear();
        textures.Clear();
    }

    public void CopyFrom(PropertyValues other)
    {
        // Without this, ids that the other set lacks would survive the copy.
        Clear();
        foreach (var kv in other.vectors) vectors[kv.Key] = kv.Value;
        foreach (var kv in other.textures) textures[kv.Key] = kv.Value;
    }

    public static Vector4 ToVector(Color c) => new(c.r, c.g, c.b, c.a);
    public static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
