namespace Girderly.Engine;

/// <summary>A directional light shining along its object's forward axis. The renderer uses the first
/// two enabled lights; with none it uses a default light from the upper left.</summary>
public sealed class Light : Component
{
    public Color color { get; set; } = Color.white;
    public float intensity { get; set; } = 1f;

    public override void Awake() => RenderWorld.Current.Add(this);
    public override void OnDestroy() => RenderWorld.Current.Remove(this);
}
