/*
 * Maps engine objects to their Raylib counterparts through dictionaries keyed by object identity.
 * A frame starts with BeginFrame, which moves the frame count; the lookups for meshes, textures
 * and targets then stamp their entry with that count, and mesh and texture lookups upload again
 * when the stored version differs from the source's. EvictUnused compares the stamps with the
 * count and frees old entries, so it belongs after the frame's drawing. Compiled shaders are not
 * stamped and stay until Dispose. Render targets also get a read-back hook, through which their
 * pixels can be fetched while the GPU copy exists.
 */
using System.Numerics;
using Rl = Raylib_cs;

namespace Girderly.Engine;

/// <summary>
/// GPU copies of meshes, textures, render targets and shaders, made on first draw and refreshed when
/// the source's version moves. Entries not drawn for a while are freed, so meshes the game drops
/// do not pile up on the GPU. Must be used on the thread that owns the window.
/// </summary>
internal sealed unsafe class RaylibResources : IDisposable
{
    /// <summary>
    /// Counted in frames, not seconds, and tested only on every 60th frame: an entry last used in
    /// frame 5 survives the check at 600 (age 595) and goes at 660 (age 655).
    /// </summary>
    private const int EvictAfterFrames = 600;

    private sealed class GpuMesh
    {
        /// <summary>
        /// One part per sub-mesh, at the same index. A sub-mesh without valid triangles keeps a
        /// default part whose VertexCount is 0.
        /// </summary>
        public Rl.Mesh[] parts = [];
        public int version;
        public int lastUsed;
    }

    private sealed class GpuTexture
    {
        public Rl.Texture2D texture;
        public int version;
        public int lastUsed;
        /// <summary>
        /// The filter last set on the GPU texture, so it is sent again only when the source's
        /// filterMode differs.
        /// </summary>
        public FilterMode filter;
    }

    private sealed class GpuTarget
    {
        public Rl.RenderTexture2D target;
        public int lastUsed;
    }

    /// <summary>
    /// A compiled program with its uniform locations. Several Shader keys can share one instance,
    /// because shaders that fail to compile are mapped to the default shader's.
    /// </summary>
    internal sealed class GpuShader
    {
        public Rl.Shader shader;
        public Rl.Material material;
        /// <summary>
        /// Property id to uniform location. Texture properties and names the program does not have
        /// are left out, so a missing id means there is nothing to send.
        /// </summary>
        public readonly Dictionary<int, int> propertyLocations = [];
        /// <summary>
        /// Uniform locations looked up by name in Wrap; Raylib gives -1 for a name the program does
        /// not use.
        /// </summary>
        public int lightDir0, lightColor0, lightDir1, lightColor1, ambient, textureBottomUp, time;
        public int frameLightsSet = -1;
        /// <summary>
        /// Last value per location. A program keeps its uniforms between draws, so an equal value
        /// need not be sent again; this holds only while writes to those locations go through
        /// Changes.
        /// </summary>
        private readonly Dictionary<int, Vector4> sent = [];

        /// <summary>True (and remembered) when the uniform at <paramref name="location"/> does not hold the value yet.</summary>
        public bool Changes(int location, Vector4 value)
        {
            if (sent.TryGetValue(location, out var held) && held.Equals(value)) return false;
            sent[location] = value;
            return true;
        }
    }

    private readonly Dictionary<Mesh, GpuMesh> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Texture2D, GpuTexture> textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<RenderTexture, GpuTarget> targets = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Shader, GpuShader> shaders = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Held by name, so a second Shader object with a failed name goes straight to the fallback
    /// without another compile or log entry.
    /// </summary>
    private readonly HashSet<string> failedShaders = [];
    private int frame;

    /// <summary>
    /// Wraps the 1×1 white texture that rlgl itself creates and owns, so it must not be unloaded
    /// here.
    /// </summary>
    public Rl.Texture2D WhiteTexture => new() { Id = Rl.Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = Rl.PixelFormat.UncompressedR8G8B8A8 };

    public void BeginFrame() => frame++;

    // ---- meshes ----

    /// <summary>The uploaded parts of one sub-mesh, or none when it has no triangles.</summary>
    public Rl.Mesh? MeshPart(Mesh mesh, int subMesh)
    {
        if (!meshes.TryGetValue(mesh, out var gpu))
        {
            // One behind the source, so the version test below fails and the first request
            // uploads.
            gpu = new GpuMesh { version = mesh.version - 1 };
            meshes[mesh] = gpu;
        }
        gpu.lastUsed = frame;
        if (gpu.version != mesh.version)
        {
            Refresh(gpu, mesh);
            gpu.version = mesh.version;
        }
        // The mesh may have fewer sub-meshes than the caller asks for; a null result means there
        // is nothing to draw.
        if (subMesh >= gpu.parts.Length) return null;
        var part = gpu.parts[subMesh];
        return part.VertexCount > 0 ? part : null;
    }

    /// <summary>Brings the GPU copy up to date. A mesh edited in place (same triangle counts, as
    /// animated water or a sagging rope are) has its buffers rewritten; anything else is uploaded anew.</summary>
    private static void Refresh(GpuMesh gpu, Mesh mesh)
    {
        // Rewriting in place needs buffers of exactly the same size: the same number of
        // sub-meshes, each with an unchanged corner count, and a second uv set present or absent
        // as before. A part with 6 corners fits 2 valid triangles; a third would need 9 and forces
        // a new upload. An empty part also does, since it has no buffers.
        bool sameShape = gpu.parts.Length == mesh.subMeshCount;
        for (int s = 0; sameShape && s < gpu.parts.Length; s++)
        {
            Rl.Mesh part = gpu.parts[s];
            sameShape = part.VertexCount > 0 && part.VertexCount == ValidTriangles(mesh, mesh.GetTriangles(s)) * 3
                && (part.TexCoords2 != null) == (mesh.uv2.Length == mesh.vertexCount);
        }
        if (sameShape)
        {
            for (int s = 0; s < gpu.parts.Length; s++)
            {
                Rl.Mesh part = gpu.parts[s];
                // The part is a struct copy, but its pointers still lead to the CPU arrays
                // allocated in Upload, so filling it changes the arrays sent below.
                Fill(mesh, mesh.GetTriangles(s), part);
                // The second argument is Raylib's vertex buffer slot: 0 positions, 1 uv, 3
                // colours, 5 second uv. The slots between are skipped because Upload allocates no
                // arrays for them.
                Rl.Raylib.UpdateMeshBuffer(part, 0, part.Vertices, part.VertexCount * 3 * sizeof(float), 0);
                Rl.Raylib.UpdateMeshBuffer(part, 1, part.TexCoords, part.VertexCount * 2 * sizeof(float), 0);
                Rl.Raylib.UpdateMeshBuffer(part, 3, part.Colors, part.VertexCount * 4, 0);
                if (part.TexCoords2 != null) Rl.Raylib.UpdateMeshBuffer(part, 5, part.TexCoords2, part.VertexCount * 2 * sizeof(float), 0);
            }
            return;
        }
        // Must come before the array is replaced, as the old parts hold the only handles to their
        // buffers.
        Unload(gpu);
        gpu.parts = new Rl.Mesh[mesh.subMeshCount];
        for (int s = 0; s < mesh.subMeshCount; s++) gpu.parts[s] = Upload(mesh, mesh.GetTriangles(s));
    }

    private static int ValidTriangles(Mesh mesh, int[] tris)
    {
        int n = mesh.vertexCount, valid = 0;
        // Stops before an incomplete triangle: with 7 indices, two triangles are read and the last
        // index is ignored.
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            // The cast turns a negative index into a huge number, so one comparison rejects both
            // ends of the range.
            if ((uint)tris[i] < (uint)n && (uint)tris[i + 1] < (uint)n && (uint)tris[i + 2] < (uint)n) valid++;
        }
        return valid;
    }

    /// <summary>Uploads a sub-mesh as a plain triangle list (no index buffer, so no 65 535-vertex limit),
    /// corners in upload order. Triangles with indices outside the vertex array are skipped.</summary>
    private static Rl.Mesh Upload(Mesh mesh, int[] tris)
    {
        int valid = ValidTriangles(mesh, tris);
        // A default mesh has VertexCount 0, which MeshPart reports as null and Unload skips.
        if (valid == 0) return default;
        // Corners are not shared between triangles: 2 triangles give 6 vertices, so 72 bytes of
        // positions, 48 of uv and 24 of colours.
        int n = valid * 3;
        var m = new Rl.Mesh
        {
            VertexCount = n,
            TriangleCount = valid,
            Vertices = (float*)Rl.Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            TexCoords = (float*)Rl.Raylib.MemAlloc((uint)(n * 2 * sizeof(float))),
            Colors = (byte*)Rl.Raylib.MemAlloc((uint)(n * 4)),
        };
        // Allocated only when there is one uv2 entry per vertex; Fill and Refresh read the null
        // pointer as "no second uv".
        if (mesh.uv2.Length == mesh.vertexCount && mesh.vertexCount > 0) m.TexCoords2 = (float*)Rl.Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
        Fill(mesh, tris, m);
        // Dynamic buffers: meshes edited in place are rewritten rather than uploaded again.
        Rl.Raylib.UploadMesh(ref m, true);
        return m;
    }

    /// <summary>Writes the expanded triangle list into the mesh's CPU arrays.</summary>
    private static void Fill(Mesh mesh, int[] tris, Rl.Mesh m)
    {
        Vector3[] v = mesh.vertices;
        Color[] colors = mesh.colors;
        Vector2[] uv = mesh.uv, uv2 = mesh.uv2;
        // Colours and uv count only when they match the vertex array in length; otherwise corners
        // get white and a zero uv. The second uv follows the allocated array instead, because that
        // is what can be written to.
        bool hasColors = colors.Length == v.Length, hasUv = uv.Length == v.Length, hasUv2 = m.TexCoords2 != null;
        int k = 0;
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            int a = tris[i], b = tris[i + 1], c = tris[i + 2];
            // Must reject the same triangles as ValidTriangles. The arrays are sized from that
            // count, so accepting one more would write past their end.
            if ((uint)a >= (uint)v.Length || (uint)b >= (uint)v.Length || (uint)c >= (uint)v.Length) continue;
            // Changes the order of the three corners only, so each vertex keeps its own position,
            // uv and colour.
            var (p, q, r) = RaylibSpace.UploadOrder(a, b, c);
            foreach (int vi in (ReadOnlySpan<int>)[p, q, r])
            {
                Vector3 pos = v[vi];
                m.Vertices[k * 3] = pos.X;
                m.Vertices[k * 3 + 1] = pos.Y;
                m.Vertices[k * 3 + 2] = pos.Z;
                // Shaders get the mesh's own uv (v = 0 at the bottom); they flip v to sample images.
                Vector2 t = hasUv ? uv[vi] : default;
                m.TexCoords[k * 2] = t.X;
                m.TexCoords[k * 2 + 1] = t.Y;
                if (hasUv2)
                {
                    m.TexCoords2[k * 2] = uv2[vi].X;
                    m.TexCoords2[k * 2 + 1] = uv2[vi].Y;
                }
                var col = RaylibSpace.ToRaylib(hasColors ? colors[vi] : Color.white);
                m.Colors[k * 4] = col.R;
                m.Colors[k * 4 + 1] = col.G;
                m.Colors[k * 4 + 2] = col.B;
                m.Colors[k * 4 + 3] = col.A;
                k++;
            }
        }
    }

    private static void Unload(GpuMesh gpu)
    {
        foreach (var part in gpu.parts)
        {
            // Empty parts were never uploaded and own nothing to free.
            if (part.VertexCount > 0) Rl.Raylib.UnloadMesh(part);
        }
        // Leaves no handles behind, so unloading the entry again does nothing.
        gpu.parts = [];
    }

    // ---- textures ----

    /// <summary>The GPU texture for a texture, and whether its rows run bottom-up (render targets do).</summary>
    public (Rl.Texture2D texture, bool bottomUp) TextureFor(Texture? texture)
    {
        switch (texture)
        {
            case Texture2D t2:
                return (TextureFor(t2), false);
            // Tested before the CPU pixels, so a target that has a GPU copy shows that one. The
            // lookup also stamps it, which keeps a target that is only sampled from being evicted.
            case RenderTexture rt when targets.TryGetValue(rt, out var target):
                target.lastUsed = frame;
                return (target.target.Texture, true);
            case RenderTexture rt when rt.cpuPixels is not null:
                // A target that only ever had CPU pixels (cleared without a draw): show those.
                return (TextureFor(CpuCopy(rt)), false);
            // Null, and a render target with neither a GPU copy nor CPU pixels, draw as white.
            default:
                return (WhiteTexture, false);
        }
    }

    private readonly Dictionary<RenderTexture, (Texture2D copy, int version)> cpuCopies = new(ReferenceEqualityComparer.Instance);

    private Texture2D CpuCopy(RenderTexture rt)
    {
        if (!cpuCopies.TryGetValue(rt, out var entry) || entry.version != rt.version)
        {
            // A new Texture2D is a new key in textures; the GPU copy made for the previous one is
            // no longer stamped and is left to EvictUnused.
            entry = (new Texture2D(rt.width, rt.height, rt.cpuPixels), rt.version);
            cpuCopies[rt] = entry;
        }
        return entry.copy;
    }

    private Rl.Texture2D TextureFor(Texture2D t)
    {
        if (!textures.TryGetValue(t, out var gpu))
        {
            gpu = new GpuTexture { version = t.version - 1 };
            textures[t] = gpu;
        }
        gpu.lastUsed = frame;
        // The Id test also covers an entry whose earlier upload gave no texture, which is then
        // tried again.
        if (gpu.version != t.version || gpu.texture.Id == 0)
        {
            byte[] px = t.GetRawData();
            fixed (byte* p = px)
            {
                // With an unchanged size the pixels are replaced in the existing texture, which
                // keeps its id and filter.
                if (gpu.texture.Id != 0 && gpu.texture.Width == t.width && gpu.texture.Height == t.height)
                {
                    Rl.Raylib.UpdateTexture(gpu.texture, p);
                }
                else
                {
                    if (gpu.texture.Id != 0) Rl.Raylib.UnloadTexture(gpu.texture);
                    // The image borrows the pinned managed array, so it is valid only inside the
                    // fixed block and must not go to UnloadImage, which would free memory Raylib
                    // did not allocate.
                    var image = new Rl.Image { Data = p, Width = t.width, Height = t.height, Mipmaps = 1, Format = Rl.PixelFormat.UncompressedR8G8B8A8 };
                    gpu.texture = Rl.Raylib.LoadTextureFromImage(image);
                    // Matches no real mode, so the check below sets the filter on the new texture.
                    gpu.filter = (FilterMode)(-1);
                }
            }
            gpu.version = t.version;
        }
        if (gpu.filter != t.filterMode)
        {
            // Any mode other than Point is drawn as Bilinear.
            Rl.Raylib.SetTextureFilter(gpu.texture, t.filterMode == FilterMode.Point ? Rl.TextureFilter.Point : Rl.TextureFilter.Bilinear);
            gpu.filter = t.filterMode;
        }
        return gpu.texture;
    }

    // ---- render targets ----

    public Rl.RenderTexture2D TargetFor(RenderTexture rt)
    {
        // A released target loses its old GPU copy and gets a new one below, made with its present
        // width and height.
        if (targets.TryGetValue(rt, out var gpu) && rt.released)
        {
            Rl.Raylib.UnloadRenderTexture(gpu.target);
            targets.Remove(rt);
            gpu = null;
        }
        // Cleared because the target is in use again; left set, the next EvictUnused pass would
        // free it whatever its age.
        rt.released = false;
        if (gpu is null)
        {
            gpu = new GpuTarget { target = Rl.Raylib.LoadRenderTexture(rt.width, rt.height) };
            Rl.Raylib.SetTextureFilter(gpu.target.Texture, Rl.TextureFilter.Bilinear);
            targets[rt] = gpu;
            // Lets the render texture fetch its pixels without knowing this class. The hook is
            // removed again when the GPU copy is evicted or disposed.
            rt.readBack = ReadBack;
        }
        gpu.lastUsed = frame;
        return gpu.target;
    }

    /// <summary>Reads a target's pixels, rows from the top.</summary>
    private byte[]? ReadBack(RenderTexture rt)
    {
        if (!targets.TryGetValue(rt, out var gpu)) return null;
        Rl.Image image = Rl.Raylib.LoadImageFromTexture(gpu.target.Texture);
        try
        {
            if (image.Data == null) return null;
            // The copy below takes 4 bytes per pixel, so any other format is converted first.
            if (image.Format != Rl.PixelFormat.UncompressedR8G8B8A8) Rl.Raylib.ImageFormat(ref image, Rl.PixelFormat.UncompressedR8G8B8A8);
            // Target textures are stored bottom row first.
            Rl.Raylib.ImageFlipVertical(ref image);
            var bytes = new byte[rt.width * rt.height * 4];
            // Copied into managed memory before the finally block frees the image.
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return bytes;
        }
        finally
        {
            Rl.Raylib.UnloadImage(image);
        }
    }

    // ---- shaders ----

    /// <summary>The compiled program of a shader; the default shader's when it does not compile.</summary>
    public GpuShader ShaderFor(Shader shader)
    {
        if (shaders.TryGetValue(shader, out var gpu)) return gpu;
        if (!failedShaders.Contains(shader.name))
        {
            Rl.Shader compiled = Rl.Raylib.LoadShaderFromMemory(shader.vertexSource, shader.fragmentSource);
            // Raylib can hand back its own default shader when compiling fails, so a nonzero id
            // alone does not prove success.
            if (compiled.Id != 0 && compiled.Id != Rl.Rlgl.GetShaderIdDefault())
            {
                gpu = Wrap(compiled, shader);
                shaders[shader] = gpu;
                return gpu;
            }
            failedShaders.Add(shader.name);
            Debug.LogError($"Shader '{shader.name}' did not compile; drawing with {Shader.DefaultName}.");
        }
        var fallback = Shader.Default;
        // Ends the recursion below: without it, a default shader that fails to compile would keep
        // asking for itself.
        if (shader == fallback) throw new InvalidOperationException("The default shader did not compile.");
        gpu = ShaderFor(fallback);
        // Stores the default's program under this shader too, so later lookups return at the first
        // line.
        shaders[shader] = gpu;
        return gpu;
    }

    private static GpuShader Wrap(Rl.Shader compiled, Shader source)
    {
        var gpu = new GpuShader { shader = compiled, material = Rl.Raylib.LoadMaterialDefault() };
        gpu.material.Shader = compiled;
        foreach (var p in source.properties)
        {
            // Textures are not sent as vectors, so their locations are not kept here.
            if (p.type == ShaderPropertyType.Texture) continue;
            int loc = Rl.Raylib.GetShaderLocation(compiled, p.name);
            if (loc >= 0) gpu.propertyLocations[p.id] = loc;
        }
        gpu.lightDir0 = Rl.Raylib.GetShaderLocation(compiled, BuiltinShaders.LightDir0);
        gpu.lightColor0 = Rl.Raylib.GetShaderLocation(compiled, BuiltinShaders.LightColor0);
        gpu.lightDir1 = Rl.Raylib.GetShaderLocation(compiled, BuiltinShaders.LightDir1);
        gpu.lightColor1 = Rl.Raylib.GetShaderLocation(compiled, BuiltinShaders.LightColor1);
        gpu.ambient = Rl.Raylib.GetShaderLocation(compiled, BuiltinShaders.Ambient);
        gpu.textureBottomUp = Rl.Raylib.GetShaderLocation(compiled, BuiltinShaders.TextureBottomUp);
        gpu.time = Rl.Raylib.GetShaderLocation(compiled, BuiltinShaders.TimeUniform);
        return gpu;
    }

    // ---- housekeeping ----

    /// <summary>Frees what has not been drawn for a while.</summary>
    public void EvictUnused()
    {
        // The copying and scanning below run once in 60 frames.
        if (frame % 60 != 0) return;
        // Loops over a copy, as entries are removed on the way.
        foreach (var (mesh, gpu) in meshes.ToArray())
        {
            if (frame - gpu.lastUsed <= EvictAfterFrames) continue;
            Unload(gpu);
            meshes.Remove(mesh);
        }
        foreach (var (tex, gpu) in textures.ToArray())
        {
            if (frame - gpu.lastUsed <= EvictAfterFrames) continue;
            if (gpu.texture.Id != 0) Rl.Raylib.UnloadTexture(gpu.texture);
            textures.Remove(tex);
        }
        foreach (var (rt, gpu) in targets.ToArray())
        {
            // Targets last ten times longer than meshes and textures, 6000 frames, since their
            // content cannot simply be uploaded again from a source. A released one goes at the
            // next check.
            if (!rt.released && frame - gpu.lastUsed <= EvictAfterFrames * 10) continue;
            // Keep what it showed last, so reading it later still works.
            if (rt.gpuNewer) rt.ReadPixels();
            Rl.Raylib.UnloadRenderTexture(gpu.target);
            // Removed only after the pixels were read, because ReadBack finds the target through
            // this dictionary.
            targets.Remove(rt);
            rt.readBack = null;
        }
        // A CPU copy goes only once its render texture is released and has no GPU target.
        foreach (var rt in cpuCopies.Keys.Where(r => !targets.ContainsKey(r) && r.released).ToArray()) cpuCopies.Remove(rt);
    }

    public void Dispose()
    {
        foreach (var gpu in meshes.Values) Unload(gpu);
        meshes.Clear();
        foreach (var gpu in textures.Values)
        {
            if (gpu.texture.Id != 0) Rl.Raylib.UnloadTexture(gpu.texture);
        }
        textures.Clear();
        foreach (var (rt, gpu) in targets)
        {
            // Saves the last picture to the CPU while the GPU copy still exists; the hook is cut
            // afterwards.
            if (rt.gpuNewer) rt.ReadPixels();
            rt.readBack = null;
            Rl.Raylib.UnloadRenderTexture(gpu.target);
        }
        targets.Clear();
        // Shaders that fell back share one GpuShader, which must be unloaded only once.
        foreach (var gpu in shaders.Values.Distinct())
        {
            // UnloadMaterial frees the material's shader and its non-default textures too. Putting
            // the default white texture in the slot keeps it from freeing one that was already
            // unloaded above.
            gpu.material.Maps[(int)Rl.MaterialMapIndex.Albedo].Texture = WhiteTexture;
            Rl.Raylib.UnloadMaterial(gpu.material);
        }
        shaders.Clear();
    }
}
