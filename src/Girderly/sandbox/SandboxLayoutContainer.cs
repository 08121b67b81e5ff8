using System.Numerics;
using Girderly.Engine;

namespace Girderly.Sandbox;

/// <summary>The editable container of a terrain piece.</summary>
public sealed class SandboxLayoutContainer : SandboxContainer
{
    public GameObject? terrain;
    public int terrainWidth = 4;

    /// <summary>Stretches a middle piece to a width (its template is 4 wide per unit of scale).</summary>
    public void SetTerrainWidth(int width)
    {
        terrainWidth = width;
        if (!terrain.IsAlive()) return;
        var s = terrain.transform.localScale;
        terrain.transform.localScale = new Vector3(width / 4f * MathF.Sign(s.X == 0 ? 1 : s.X), s.Y, s.Z);
    }
}
