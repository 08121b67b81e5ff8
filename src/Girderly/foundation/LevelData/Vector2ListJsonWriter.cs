using System.Numerics;

namespace Girderly.Foundation;

/// <summary>Writes a list of 2D vectors as an array of {"x":..,"y":..} objects, or null for no list.</summary>
public static class Vector2ListJsonWriter
{
    public static void Write(CompactJsonWriter w, List<Vector2>? list)
    {
        if (list is null) { w.Null(); return; }
        w.BeginArray();
        foreach (var v in list) Vector2JsonWriter.Write(w, v);
        w.EndArray();
    }
}
