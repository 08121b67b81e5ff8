namespace Girderly.Simulation;

/// <summary>The level's water as the vehicles meet it: something falling in starts a wave there.</summary>
public interface IWaterWaves
{
    void CreateWaveAtX(float x, float strength);
}
