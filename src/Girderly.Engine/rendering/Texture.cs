namespace Girderly.Engine;

public enum FilterMode { Point, Bilinear }

/// <summary>An image the renderer can draw: a <see cref="Texture2D"/> made in code or a
/// <see cref="RenderTexture"/> a camera draws into.</summary>
public abstract class Texture
{
    public int width { get; protected set; }
    public int height { get; protected set; }
    public string name { get; set; } = "";
    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>Bumped when the pixels change; the renderer re-uploads.</summary>
    public int version { get; protected set; }
}
