namespace Girderly.Engine;

/// <summary>Scene-wide drawing settings of the current host.</summary>
public static class RenderSettings
{
    private sealed class State
    {
        public Color ambientLight = new(0.5f, 0.5f, 0.55f);
    }

    private static State Current => EngineHost.Current.GetService(() => new State());

    /// <summary>Light every face gets, whatever its direction.</summary>
    public static Color ambientLight { get => Current.ambientLight; set => Current.ambientLight = value; }
}
