using System.Numerics;
using Girderly.Engine;

namespace Girderly.Presentation;

/// <summary>Runs a line's texture along it, once a second at speed 1, on unscaled time: it keeps
/// running while the game is paused.</summary>
public sealed class AnimateTextureOffset : Component
{
    public LineRenderer? line;
    public float speed = 1f;

    public override void Update()
    {
        if (!line.IsAlive() || !line.isActiveAndEnabled) return;
        line.textureOffset = new Vector2(-Time.unscaledTime % 1f * speed, line.textureOffset.Y);
    }
}
