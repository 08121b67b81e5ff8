using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;

namespace Girderly.Tests.Interface;

/// <summary>A headless host with one canvas and a mouse, stepping 1/60 s frames.</summary>
public sealed class InterfaceFixture : IDisposable
{
    public readonly TestHost t = new();
    public readonly Canvas canvas;

    public InterfaceFixture()
    {
        canvas = new GameObject("Canvas").AddComponent<Canvas>();
    }

    public Group Root => canvas.root;

    public void Frames(int n = 1, float seconds = 1f / 60f) => t.Frames(n, seconds);

    /// <summary>Runs frames for that many seconds of real time.</summary>
    public void Seconds(float s) => t.Frames((int)MathF.Round(s * 60f));

    public void MoveTo(Vector2 p)
    {
        t.Host.Input.SetMousePosition(p);
        Frames();
    }

    public void Click(Vector2 p, KeyCode button = KeyCode.Mouse0)
    {
        MoveTo(p);
        t.Host.Input.SetKey(button, true);
        Frames();
        t.Host.Input.SetKey(button, false);
        Frames();
    }

    public void Dispose() => t.Dispose();
}
