namespace Girderly.Engine;

/// <summary>One host's clocks, advanced by its frames.</summary>
internal sealed class GameClock
{
    public float timeScale = 1f;
    public float frameDeltaTime;
    public float unscaledDeltaTime;
    public float time;
    public float fixedTime;
    public float unscaledTime;
    public int frameCount;
    public bool inFixedStep;
}
