namespace Girderly.Engine;

/// <summary>The cameras, lights and renderers of one host, as the renderer walks them. Entries join
/// when their component wakes and leave when it is destroyed; disabled ones stay and are skipped.</summary>
internal sealed class RenderWorld
{
    private readonly List<Renderer> renderers = [];
    private readonly HashSet<Renderer> rendererSet = [];
    private readonly List<Camera> cameras = [];
    private readonly List<Light> lights = [];

    public static RenderWorld Current => Of(EngineHost.Current);
    public static RenderWorld Of(EngineHost host) => host.GetService(() => new RenderWorld());

    public void Add(Renderer r)
    {
        if (rendererSet.Add(r)) renderers.Add(r);
    }

    public void Remove(Renderer r)
    {
        if (rendererSet.Remove(r)) renderers.Remove(r);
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
