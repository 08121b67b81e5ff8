using System.Numerics;

namespace Girderly.Foundation;

/// <summary>Writes a 2D vector as {"x":..,"y":..} and nothing else of it, within the level's magnitude.</summary>
public static class Vector2JsonWriter
{
    public static void Write(CompactJsonWriter w, Vector2 v)
    {
        w.BeginObject();
        w.Name("x");
        w.Float(LevelLimits.ClampMagnitude(v.X));
        w.Name("y");
        w.Float(LevelLimits.ClampMagnitude(v.Y));
        w.EndObject();
    }
}
