namespace Girderly.Engine;

/// <summary>The cameras, lights and renderers of one host, as the renderer walks them. Entries join
/// when their component wakes and leave when it is destroyed; disabled ones stay and are skipped.</summary>
internal sealed class RenderWorld
{
    private readonly List<Renderer> renderers = [];
    private readonly HashSet<Renderer> rendererSet = [];
    // The few text meshes apart: their glyphs are made ready before each frame without a walk of every renderer.
    private readonly List<TextMesh> textMeshes = [];
    private readonly List<Camera> cameras = [];
    private readonly List<Light> lights = [];

    public static RenderWorld Current => Of(EngineHost.Current);
    public static RenderWorld Of(EngineHost host) => host.GetService(() => new RenderWorld());

    public void Add(Renderer r)
    {
        if (!rendererSet.Add(r)) return;
        renderers.Add(r);
        if (r is TextMesh tm) textMeshes.Add(tm);
    }

    public void Remove(Renderer r)
    {
        if (!rendererSet.Remove(r)) return;
        renderers.Remove(r);
        if (r is TextMesh tm) textMeshes.Remove(tm);
    }

    public void Add(Camera c)
    {
        if (!cameras.Contains(c)) cameras.Add(c);
    }

    public void Remove(Camera c) => cameras.Remove(c);

    public void Add(Light l)
    {
        if (!lights.Contains(l)) lights.Add(l);
    }

    public void Remove(Light l) => lights.Remove(l);

    /// <summary>Renderers that draw this frame, in the order they joined.</summary>
    public IEnumerable<Renderer> ActiveRenderers()
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.IsAlive() && r.isActiveAndEnabled) yield return r;
        }
    }

    /// <summary>The text meshes among <see cref="ActiveRenderers"/>, in the same order.</summary>
    public IEnumerable<TextMesh> ActiveTextMeshes()
    {
        for (int i = 0; i < textMeshes.Count; i++)
        {
            var t = textMeshes[i];
            if (t.IsAlive() && t.isActiveAndEnabled) yield return t;
        }
    }

    public int RendererCount => renderers.Count;

    /// <summary>Enabled cameras on active objects, lowest depth first (ties keep creation order).</summary>
    public List<Camera> ActiveCameras()
    {
        var list = new List<Camera>();
        foreach (var c in cameras)
        {
            if (c.IsAlive() && c.isActiveAndEnabled) list.Add(c);
        }
        return list.OrderBy(c => c.depth).ToList();
    }

    /// <summary>The first of <see cref="ActiveCameras"/> with <paramref name="tag"/> (any when null), found
    /// without building the list: asked many times a frame.</summary>
    public Camera? FirstActiveCamera(string? tag)
    {
        Camera? best = null;
        foreach (var c in cameras)
        {
            if (!c.IsAlive() || !c.isActiveAndEnabled || (tag is not null && !c.CompareTag(tag))) continue;
            // Lowest depth first; ties keep creation order.
            if (best is null || c.depth < best.depth) best = c;
        }
        return best;
    }

    public IEnumerable<Light> ActiveLights() => lights.Where(l => l.IsAlive() && l.isActiveAndEnabled);
}
