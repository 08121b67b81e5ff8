namespace Girderly.Engine;

/// <summary>A set of layers as bits (bit i = layer i), with the game's named layers.
/// Layer 0 is "Default"; the game's sixteen layers follow in their table order.</summary>
public readonly struct LayerMask : IEquatable<LayerMask>
{
    /// <summary>Layers that can exist (as bits of an int).</summary>
    public const int MaxLayers = 32;

    /// <summary>Every layer.</summary>
    public const int Everything = ~0;

    private static readonly string[] Names =
    [
        "Default", "UI", "GameObjects", "Vehicles", "SplitJointChooser", "Road", "CollidableEnv",
        "BridgePieceShipCollider", "HighlighterColliders", "SandboxContainerCollider", "PistonSlider",
        "SuspensionHandle", "Anchors", "RoadCollider", "Wheel", "Water", "Sensors",
    ];

    /// <summary>Number of named layers (indices 0 to NamedLayerCount - 1).</summary>
    public static int NamedLayerCount => Names.Length;

    public int value { get; }

    public LayerMask(int value) => this.value = value;

    public static implicit operator int(LayerMask mask) => mask.value;
    public static implicit operator LayerMask(int bits) => new(bits);

    /// <summary>The layer index of a name, or -1 for an unknown name.</summary>
    public static int NameToLayer(string? layerName)
    {
        if (layerName is null) return -1;
        return Array.IndexOf(Names, layerName);
    }

    /// <summary>The name of a layer index, or "" for an unnamed or invalid one.</summary>
    public static string LayerToName(int layer) => layer >= 0 && layer < Names.Length ? Names[layer] : "";

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (string n in layerNames)
        {
            int layer = NameToLayer(n);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>True when the layer's bit is in the mask. Layers outside 0..31 are never in a mask.</summary>
    public static bool Contains(int mask, int layer) => layer >= 0 && layer < MaxLayers && (mask & (1 << layer)) != 0;

    public bool Equals(LayerMask other) => value == other.value;
    public override bool Equals(object? obj) => obj is LayerMask m && Equals(m);
    public override int GetHashCode() => value;
    public static bool operator ==(LayerMask a, LayerMask b) => a.value == b.value;
    public static bool operator !=(LayerMask a, LayerMask b) => a.value != b.value;
    public override string ToString() => $"LayerMask({value})";
}
