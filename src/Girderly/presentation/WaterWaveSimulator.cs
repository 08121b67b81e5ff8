using System.Numerics;

namespace Girderly.Presentation;

/// <summary>The wave records of one water: a grid of surface points and at most five waves per run.</summary>
public sealed class WaterWaveSimulator
{
    public const int MaxWaves = 5;

    public readonly List<WaterSurfacePoint> surfacePoints = [];
    public readonly List<WaterWave> waves = [];
    public readonly int gridColumns;
    public readonly int gridRows;
    public bool calm = true;

    public WaterWaveSimulator(int columns, int rows)
    {
        gridColumns = Math.Max(0, columns);
        gridRows = Math.Max(0, rows);
        for (int y = 0; y < gridRows; y++)
        {
            for (int x = 0; x < gridColumns; x++) surfacePoints.Add(new WaterSurfacePoint(new Vector2(x, y)));
        }
    }

    public bool CanAddWave => waves.Count < MaxWaves;

    public WaterWave AddWave(Vector2 position, float strength)
    {
        var wave = new WaterWave(position, strength);
        waves.Add(wave);
        calm = false;
        return wave;
    }

    /// <summary>Every point flat and active again, no waves.</summary>
    public void Reset()
    {
        foreach (var p in surfacePoints)
        {
            p.height = 0f;
            p.active = true;
        }
        waves.Clear();
    }
}
