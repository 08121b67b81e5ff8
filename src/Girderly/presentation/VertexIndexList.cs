using System.Numerics;

namespace Girderly.Presentation;

/// <summary>
/// The distinct spots of a water mesh: corners whose positions round to the same whole units share
/// one spot and one random value, so neighbouring facets and tiles move together.
/// </summary>
public sealed class VertexIndexList
{
    public readonly List<Vector3> positions = [];

    /// <summary>One per spot: (0, r × 0.001, 0) for r drawn from 0 to 99.</summary>
    public readonly List<Vector3> randomValues = [];

    /// <summary>For each vertex, the index of its spot.</summary>
    public int[] vertexToPosition = [];

    public static VertexIndexList Index(IReadOnlyList<Vector3> vertices, Random random)
    {
        var list = new VertexIndexList { vertexToPosition = new int[vertices.Count] };
        var spots = new Dictionary<(int, int, int), int>();
        for (int i = 0; i < vertices.Count; i++)
        {
            var v = vertices[i];
            var key = ((int)MathF.Round(v.X), (int)MathF.Round(v.Y), (int)MathF.Round(v.Z));
            if (!spots.TryGetValue(key, out int spot))
            {
                spot = list.positions.Count;
                spots[key] = spot;
                list.positions.Add(v);
                list.randomValues.Add(new Vector3(0f, random.Next(0, 100) * 0.001f, 0f));
            }
            list.vertexToPosition[i] = spot;
        }
        return list;
    }
}
