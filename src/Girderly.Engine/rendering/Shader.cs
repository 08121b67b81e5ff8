using System.Numerics;

namespace Girderly.Engine;

public enum ShaderPropertyType { Float, Color, Vector, Texture }

/// <summary>A property a shader reads, with the value a material has until it sets its own.
/// The GLSL uniform carries the same name (textures are sampler2D uniforms).</summary>
public sealed record ShaderProperty(string name, ShaderPropertyType type, Vector4 defaultValue)
{
    public int id { get; } = Shader.PropertyToID(name);

    public static ShaderProperty Float(string name, float value) => new(name, ShaderPropertyType.Float, new Vector4(value, 0, 0, 0));
    public static ShaderProperty Colour(string name, Color c) => new(name, ShaderPropertyType.Color, new Vector4(c.r, c.g, c.b, c.a));
    public static ShaderProperty Vector(string name, Vector4 v) => new(name, ShaderPropertyType.Vector, v);
    public static ShaderProperty Texture(string name) => new(name, ShaderPropertyType.Texture, Vector4.One);
}

/// <summary>
/// A named GLSL 330 program and the properties it reads. Shaders are registered by name; asking for
/// an unknown name gives the default shader (with one warning per name), so content never loses its
/// geometry over a missing shader. The renderer compiles each shader the first time it is drawn and
/// falls back to the default one when compiling fails.
/// </summary>
public sealed class Shader
{
    public const string DefaultName = "Girderly/Default";
    public const string SkyGradientName = "Girderly/SkyGradient";

    /// <summary>The default look, clipped to the slab between "_PlanePosition_Start" and "_PlanePosition_End"
    /// along "_PlaneNormal" (game-space 4-vectors, w unused): behind the start plane or in front of the end
    /// plane nothing is drawn.</summary>
    public const string HullClipName = "Girderly/HullClip";

    /// <summary>Faceted water that moves its surface: reads "_Height_", "_RSpeed_", "_RHeight_", "_Color",
    /// "_ColorBottom", "_Contrast" and "_Alpha", with the scene's lights and the game time.</summary>
    public const string LowPolyWaterName = "Girderly/LowPolyWater";

    /// <summary>Render queue of opaque geometry; queues from <see cref="TransparentQueue"/> draw
    /// back to front after it, without writing depth.</summary>
    public const int GeometryQueue = 2000;
    public const int TransparentQueue = 3000;

    private static readonly object Gate = new();
    private static readonly Dictionary<string, int> Ids = new(StringComparer.Ordinal);
    private static readonly List<string> IdNames = [];
    private static readonly Dictionary<string, Shader> Registered = new(StringComparer.Ordinal);
    private static readonly HashSet<string> WarnedNames = new(StringComparer.Ordinal);
    private readonly Dictionary<int, ShaderProperty> byId = [];

    public string name { get; }
    public IReadOnlyList<ShaderProperty> properties { get; }
    public string vertexSource { get; }
    public string fragmentSource { get; }
    public int renderQueue { get; }

    public Shader(string name, string vertexSource, string fragmentSource, IEnumerable<ShaderProperty> properties, int renderQueue = GeometryQueue)
    {
        this.name = name;
        this.vertexSource = vertexSource;
        this.fragmentSource = fragmentSource;
        this.properties = properties.ToArray();
        this.renderQueue = renderQueue;
        foreach (var p in this.properties) byId[p.id] = p;
    }

    static Shader()
    {
        Register(BuiltinShaders.CreateDefault());
        Register(BuiltinShaders.CreateSkyGradient());
        Register(BuiltinShaders.CreateLowPolyWater());
        Register(BuiltinShaders.CreateHullClip());
    }

    public static Shader Default => Find(DefaultName);

    /// <summary>Registers (or replaces) a shader under its name.</summary>
    public static void Register(Shader shader)
    {
        lock (Gate) Registered[shader.name] = shader;
    }

    public static bool Exists(string name)
    {
        lock (Gate) return Registered.ContainsKey(name);
    }

    /// <summary>The shader of that name, or the default shader when there is none.</summary>
    public static Shader Find(string name)
    {
        lock (Gate)
        {
            if (Registered.TryGetValue(name, out var s)) return s;
            if (WarnedNames.Add(name)) Debug.LogWarning($"Shader '{name}' not found; using {DefaultName}.");
            return Registered[DefaultName];
        }
    }

    /// <summary>A process-wide number for a property name: faster than the name on hot paths.</summary>
    public static int PropertyToID(string name)
    {
        lock (Gate)
        {
            if (Ids.TryGetValue(name, out int id)) return id;
            id = IdNames.Count;
            IdNames.Add(name);
            Ids[name] = id;
            return id;
        }
    }

    internal static string IDToProperty(int id)
    {
        lock (Gate) return id >= 0 && id < IdNames.Count ? IdNames[id] : "";
    }

    public bool HasProperty(int id) => byId.ContainsKey(id);

    public ShaderProperty? GetProperty(int id) => byId.GetValueOrDefault(id);

    public override string ToString() => name;
}
