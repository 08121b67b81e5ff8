using Girderly.Engine;
using Girderly.Simulation;

namespace Girderly.Construction;

/// <summary>Minimal form until the world's look lands: the waves asked for are kept (where and how
/// strong), and the water surface does not ripple.</summary>
public sealed class WaterWavesRecord : Component, IWaterWaves
{
    public readonly List<(float x, float strength)> waves = [];

    public void CreateWaveAtX(float x, float strength) => waves.Add((x, strength));
}
