namespace Girderly.Engine;

/// <summary>The window's multisampling (4× anti-aliasing), a quality setting.</summary>
public enum Multisampling
{
    /// <summary>On with a graphics card, off on a software renderer.</summary>
    Automatic,
    Off,
    On,
}
