/*
 * Each camera pass clears as the camera asks, collects and sorts draw items, then hands them one
 * by one to Draw. Meshes are drawn at once with their own shader, while sprites, lines, text and
 * particles become quads in rlgl's batch, so BeginBatched and EndBatched flush that batch wherever
 * render state has to change. The pass counter ties the lights a shader holds to one DrawCamera
 * call. DrawOverlay is separate: it runs a list of 2D commands in order, with nested clipping.
 * DrawCamera calls share the item list and batch flags, so they must run one after another.
 */
using System.Numerics;
using Rl = Raylib_cs;

namespace Girderly.Engine;

/// <summary>Draws one camera's view of the world and the screen overlay with Raylib.</summary>
internal sealed unsafe partial class RaylibWorldDrawer : IDisposable
{
    /// <summary>
    /// These are rlgl's own cull mode values.
    /// </summary>
    private const int CullFaceFront = 0, CullFaceBack = 1;

    private readonly RaylibResources gpu;
    private readonly RaylibFontAtlas fonts;
    /// <summary>
    /// Reused by each camera pass; Collect empties and refills it.
    /// </summary>
    private readonly List<DrawItem> items = [];
    /// <summary>
    /// Only silences repeated log messages: a renderer listed here is still tried in each pass.
    /// Entries are compared by reference and are not removed.
    /// </summary>
    private readonly HashSet<Renderer> failed = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Created by the first DrawParticles call that has particles. An Id of 0 means it does not
    /// exist yet.
    /// </summary>
    private Rl.Texture2D particleTexture;
    private int pass;

    /// <summary>
    /// The sort keys of one draw. A mesh gives one item per submesh, other renderers give a single
    /// item with subMesh 0.
    /// </summary>
    private readonly record struct DrawItem(Renderer renderer, int subMesh, int queue, int order, float depth, int sequence);

    /// <summary>
    /// Both helpers are borrowed: Dispose leaves them alone.
    /// </summary>
    public RaylibWorldDrawer(RaylibResources gpu, RaylibFontAtlas fonts)
    {
        this.gpu = gpu;
        this.fonts = fonts;
    }

    public void DrawCamera(Camera cam, RenderWorld world, LightSetup lights)
    {
        // A new number makes the lights held by each shader stale, so DrawMesh sends them again
        // for this pass.
        pass++;
        // Other flag values clear nothing, so the camera draws over the colour and depth already
        // there.
        switch (cam.clearFlags)
        {
            case CameraClearFlags.SolidColor:
                Rl.Raylib.ClearBackground(RaylibSpace.ToRaylib(cam.backgroundColor));
                break;
            case CameraClearFlags.Depth:
                // glClear leaves masked colour channels alone: this clears depth only.
                Rl.Rlgl.DrawRenderBatchActive();
                // The batch is flushed first because quads still waiting in it would otherwise be
                // drawn under this mask and lose their colour.
                Rl.Rlgl.ColorMask(false, false, false, false);
                Rl.Raylib.ClearBackground(Rl.Color.Black);
                Rl.Rlgl.ColorMask(true, true, true, true);
                break;
        }
        // Near is at least 0.0001 and far at least 0.001 beyond the camera's near value, so near 0
        // and far 0 become 0.0001 and 0.001. This must come before BeginMode3D, which builds its
        // projection from these planes.
        Rl.Rlgl.SetClipPlanes(Math.Max(1e-4f, cam.nearClipPlane), Math.Max(cam.nearClipPlane + 1e-3f, cam.farClipPlane));
        Rl.Raylib.BeginMode3D(RaylibSpace.ToRaylibCamera(cam));
        try
        {
            Collect(cam, world);
            foreach (var item in items)
            {
                try
                {
                    Draw(item, cam, lights);
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    // One broken renderer must not take the frame with it; say so once per renderer.
                    if (failed.Add(item.renderer)) Debug.LogError($"Drawing '{item.renderer.name}' failed: {e}");
                }
            }
        }
        finally
        {
            // Draws the waiting quads while the 3D matrices are still in place. It also clears
            // batchedState; a stale flag would let the next BeginBatched skip its setup although
            // the lines below have changed the state.
            EndBatched();
            Rl.Raylib.EndMode3D();
        }
        // A transparent item leaves depth writing off. If it stayed off, the next depth clear
        // would have no effect either, since OpenGL applies the mask to clears.
        Rl.Rlgl.EnableDepthMask();
        Rl.Rlgl.EnableBackfaceCulling();
        Rl.Rlgl.SetCullFace(CullFaceBack);
    }

    private void Collect(Camera cam, RenderWorld world)
    {
        items.Clear();
        Matrix4x4 view = cam.worldToCameraMatrix;
        var volume = new ViewVolume(cam);
        int seq = 0;
        foreach (var r in world.ActiveRenderers())
        {
            if (!cam.IsDrawn(r.gameObject) || !MaySee(volume, r)) continue;
            // Measured at the object's pivot, with larger values farther away. Submeshes of one
            // mesh share it and are told apart by queue or sequence.
            float depth = Vector3.Transform(r.transform.position, view).Z;
            if (r is MeshRenderer mr)
            {
                // MaySee lets a renderer without a mesh through; it is dropped here, so DrawMesh
                // can count on a mesh.
                if (mr.mesh is not { } mesh) continue;
                for (int s = 0; s < mesh.subMeshCount; s++) items.Add(new DrawItem(r, s, MeshQueue(mr, s), r.sortingOrder, depth, seq++));
            }
            else
            {
                // Without a material the item counts as transparent: sorted back to front and
                // drawn without writing depth.
                items.Add(new DrawItem(r, 0, r.sharedMaterial?.renderQueue ?? Shader.TransparentQueue, r.sortingOrder, depth, seq++));
            }
        }
        // Queue outranks sorting order, which outranks depth. With both equal, transparent items
        // at depths 2 and 9 draw 9 first, opaque ones 2 first. List.Sort is not stable, so the
        // sequence number settles ties and keeps equal items from swapping places between frames.
        items.Sort(static (a, b) =>
        {
            int c = a.queue.CompareTo(b.queue);
            if (c != 0) return c;
            c = a.order.CompareTo(b.order);
            if (c != 0) return c;
            // Opaque things front to back (less overdraw), see-through ones back to front (correct blending).
            c = a.queue >= Shader.TransparentQueue ? b.depth.CompareTo(a.depth) : a.depth.CompareTo(b.depth);
            return c != 0 ? c : a.sequence.CompareTo(b.sequence);
        });
    }

    /// <summary>Meshes and sprites outside the camera's view are left out; what has no box of its own
    /// (particles, lines, text) is always drawn.</summary>
    private static bool MaySee(in ViewVolume volume, Renderer r) => r switch
    {
        MeshRenderer mr => mr.mesh is not { } mesh || volume.Intersects(mesh.bounds, mr.transform.localToWorldMatrix),
        SpriteRenderer sr => volume.Intersects(sr.LocalBounds(), sr.transform.localToWorldMatrix),
        _ => true,
    };

    /// <summary>A geometry-queue material that is see-through right now draws with the transparent queue.</summary>
    private static int MeshQueue(MeshRenderer r, int subMesh)
    {
        Material m = MaterialAt(r, subMesh);
        int q = m.renderQueue;
        // Queues outside this range were placed on purpose relative to the others and are returned
        // unchanged, even for a see-through material.
        if (q >= Shader.GeometryQueue && q < Shader.TransparentQueue - 500)
        {
            int matIndex = MaterialIndex(r, subMesh);
            // The values are asked of the renderer rather than the material, for the same material
            // index DrawMesh uses. An alpha of 0.5 moves this submesh to the transparent queue,
            // which reverses its depth order and stops it writing depth; 0.999 or more stays
            // opaque.
            bool seeThrough = (m.HasProperty(Renderer.AlphaId) && r.ResolveVector(Renderer.AlphaId, matIndex).X < 0.999f)
                || (m.HasProperty(Renderer.ColorId) && r.ResolveVector(Renderer.ColorId, matIndex).W < 0.999f);
            if (seeThrough) return Shader.TransparentQueue;
        }
        return q;
    }

    /// <summary>
    /// Submeshes past the last material share that material: with two materials, submesh 3 gets
    /// index 1. An empty array gives 0, so MaterialAt has to test for that before indexing.
    /// </summary>
    private static int MaterialIndex(Renderer r, int subMesh) => Math.Max(0, Math.Min(subMesh, r.sharedMaterials.Length - 1));

    private static Material MaterialAt(Renderer r, int subMesh)
    {
        var mats = r.sharedMaterials;
        if (mats.Length == 0) return Renderer.DefaultMaterial;
        return mats[MaterialIndex(r, subMesh)] ?? Renderer.DefaultMaterial;
    }

    private void Draw(in DrawItem item, Camera cam, LightSetup lights)
    {
        // Uses the item's queue, not the material's, so a mesh that MeshQueue moved because it is
        // faded is treated as transparent.
        bool transparent = item.queue >= Shader.TransparentQueue;
        switch (item.renderer)
        {
            case MeshRenderer mr:
                DrawMesh(mr, item.subMesh, transparent, lights);
                break;
            case LineRenderer lr:
                BeginBatched(transparent);
                DrawLine(lr, cam);
                break;
            case SpriteRenderer sr:
                BeginBatched(transparent);
                DrawSprite(sr);
                break;
            case TextMesh tm:
                BeginBatched(transparent);
                DrawTextMesh(tm);
                break;
            case ParticleSystem ps:
                BeginBatched(transparent);
                DrawParticles(ps, cam);
                break;
        }
    }

    /// <summary>
    /// batchedTransparent has meaning only while batchedState is true.
    /// </summary>
    private bool batchedState, batchedTransparent;

    /// <summary>Unlit batched drawing: both sides, depth written only for opaque queues.</summary>
    private void BeginBatched(bool transparent)
    {
        // Neighbouring items of the same kind stay in one batch, with no flush between them.
        if (batchedState && batchedTransparent == transparent) return;
        // rlgl draws waiting quads with the state in force at the flush, so they must go out
        // before culling or depth writing changes.
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.DisableBackfaceCulling();
        if (transparent) Rl.Rlgl.DisableDepthMask();
        else Rl.Rlgl.EnableDepthMask();
        batchedState = true;
        batchedTransparent = transparent;
    }

    private void EndBatched()
    {
        if (!batchedState) return;
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.SetTexture(0);
        batchedState = false;
    }

    // ---- meshes ----

    private void DrawMesh(MeshRenderer r, int subMesh, bool transparent, LightSetup lights)
    {
        Mesh mesh = r.mesh!;
        if (gpu.MeshPart(mesh, subMesh) is not { } part) return;
        // Raylib draws a mesh immediately. Quads still waiting come earlier in the sorted order
        // and must reach the screen first.
        EndBatched();
        Material material = MaterialAt(r, subMesh);
        int matIndex = MaterialIndex(r, subMesh);
        var gs = gpu.ShaderFor(material.shader);
        // The first mesh drawn with this shader in the pass sends the lights; later ones skip the
        // block.
        if (gs.frameLightsSet != pass)
        {
            SetVec3(gs, gs.lightDir0, lights.dir0);
            SetVec3(gs, gs.lightColor0, lights.color0);
            SetVec3(gs, gs.lightDir1, lights.dir1);
            SetVec3(gs, gs.lightColor1, lights.color1);
            SetVec3(gs, gs.ambient, lights.ambient);
            if (gs.time >= 0) Rl.Raylib.SetShaderValue(gs.shader, gs.time, lights.time, Rl.ShaderUniformDataType.Float);
            gs.frameLightsSet = pass;
        }
        // Draws of one material in a row set its values once: a value the shader already holds is not sent again.
        foreach (var p in material.shader.properties)
        {
            // Textures travel through the material map below, and a property without a location in
            // this shader has nowhere to go.
            if (p.type == ShaderPropertyType.Texture || !gs.propertyLocations.TryGetValue(p.id, out int loc)) continue;
            Vector4 v = r.ResolveVector(p.id, matIndex);
            if (p.type == ShaderPropertyType.Float) SetFloat(gs, loc, v.X);
            else if (gs.Changes(loc, v)) Rl.Raylib.SetShaderValue(gs.shader, loc, v, Rl.ShaderUniformDataType.Vec4);
        }
        // A texture in the renderer's property block wins over the material's.
        Texture? mainTex = r.propertyBlock?.GetTexture("_MainTex") ?? material.mainTexture;
        var (texture, bottomUp) = gpu.TextureFor(mainTex);
        // This Raylib material belongs to the shader and is shared by the draws that use it, so
        // the map is set anew for each one.
        gs.material.Maps[(int)Rl.MaterialMapIndex.Albedo].Texture = texture;
        if (gs.textureBottomUp >= 0) SetFloat(gs, gs.textureBottomUp, bottomUp ? 1f : 0f);

        Matrix4x4 model = r.transform.localToWorldMatrix;
        // A scale of (-1, 1, 1) reverses the winding on screen, so the other face has to be
        // culled; (-1, -1, 1) reverses it twice and needs no change.
        bool mirrored = RaylibSpace.MirrorsFaces(model);
        if (transparent) Rl.Rlgl.DisableDepthMask();
        else Rl.Rlgl.EnableDepthMask();
        Rl.Rlgl.EnableBackfaceCulling();
        Rl.Rlgl.SetCullFace(mirrored ? CullFaceFront : CullFaceBack);
        Rl.Raylib.DrawMesh(part, gs.material, RaylibSpace.ModelMatrix(model));
        if (mirrored) Rl.Rlgl.SetCullFace(CullFaceBack);
    }

    /// <summary>
    /// Padded to four components because Changes compares Vector4 values. A negative location means
    /// the shader lacks the uniform and is skipped.
    /// </summary>
    private static void SetVec3(RaylibResources.GpuShader gs, int loc, Vector3 v)
    {
        if (loc >= 0 && gs.Changes(loc, new Vector4(v, 0f))) Rl.Raylib.SetShaderValue(gs.shader, loc, v, Rl.ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// Does not test for a negative location, so callers must do that first.
    /// </summary>
    private static void SetFloat(RaylibResources.GpuShader gs, int loc, float v)
    {
        if (gs.Changes(loc, new Vector4(v, 0f, 0f, 0f))) Rl.Raylib.SetShaderValue(gs.shader, loc, v, Rl.ShaderUniformDataType.Float);
    }

    /// <summary>
    /// rlgl attaches the current colour and texture coordinate at the moment Vertex3f is called, so
    /// both have to be set before it.
    /// </summary>
    private static void Vertex(Vector3 gamePoint, Color c, float u, float v)
    {
        var col = RaylibSpace.ToRaylib(c);
        Rl.Rlgl.Color4ub(col.R, col.G, col.B, col.A);
        Rl.Rlgl.TexCoord2f(u, v);
        Vector3 p = RaylibSpace.ToRaylib(gamePoint);
        Rl.Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    // ---- sprites ----

    private void DrawSprite(SpriteRenderer sr)
    {
        var (tex, bottomUp) = gpu.TextureFor(sr.texture);
        Matrix4x4 m = sr.transform.localToWorldMatrix;
        Vector3[] c = sr.LocalCorners();
        Color col = Contrasted(sr.color * sr.ResolveTint(), sr);
        // Flipping swaps texture coordinates and leaves the corners alone, so the sprite keeps its
        // place and outline. With flipX, u runs from 1 to 0.
        float u0 = sr.flipX ? 1 : 0, u1 = 1 - u0;
        // v at the sprite's bottom and top edges: image rows run from the top, render targets from the bottom.
        float vBottom = bottomUp ? 0 : 1, vTop = 1 - vBottom;
        if (sr.flipY) (vBottom, vTop) = (vTop, vBottom);
        Rl.Rlgl.SetTexture(tex.Id);
        Rl.Rlgl.Begin((int)Rl.DrawMode.Quads);
        Rl.Rlgl.CheckRenderBatchLimit(4);
        // The corners are used in the order bottom left, top left, top right, bottom right, which
        // the coordinates here depend on.
        Vertex(Vector3.Transform(c[0], m), col, u0, vBottom);
        Vertex(Vector3.Transform(c[1], m), col, u0, vTop);
        Vertex(Vector3.Transform(c[2], m), col, u1, vTop);
        Vertex(Vector3.Transform(c[3], m), col, u1, vBottom);
        Rl.Rlgl.End();
    }

    private static readonly int ContrastId = Shader.PropertyToID("_Contrast");

    /// <summary>Sprites are drawn unlit, without the shader: their material's contrast mutes them the way the
    /// default shader mutes meshes (towards the same pale haze), so a dimmed scene dims its sprites too.</summary>
    private static Color Contrasted(Color c, SpriteRenderer sr)
    {
        if (sr.sharedMaterial is not { } m || !m.HasProperty(ContrastId)) return c;
        float contrast = Math.Clamp(sr.ResolveVector(ContrastId).X, 0f, 1f);
        if (contrast >= 1f) return c;
        // Contrast 0 moves a channel 45 percent of the way to the haze: red 0.2 becomes 0.2 + 0.6
        // * 0.45 = 0.47. Contrast 0.5 moves it half as far, to 0.335. Alpha is not muted.
        static float Mute(float v, float haze, float k) => v + (haze - v) * 0.45f * (1f - k);
        return new Color(Mute(c.r, 0.80f, contrast), Mute(c.g, 0.84f, contrast), Mute(c.b, 0.88f, contrast), c.a);
    }

    // ---- world text ----

    private void DrawTextMesh(TextMesh tm)
    {
        if (string.IsNullOrEmpty(tm.text)) return;
        TextLayout layout = TextLayout.Create(tm.text, tm.LineHeight, tm.anchor, tm.alignment, tm.lineSpacing, fonts.Chain);
        Matrix4x4 m = tm.transform.localToWorldMatrix;
        Color col = tm.color * tm.ResolveTint();
        DrawGlyphs(layout, m, col, 0f);
        // Bold is a second copy shifted right by 4 percent of the text size, 2 units at size 50.
        // The layout is reused, so bold text keeps the spacing of normal text.
        if (tm.bold) DrawGlyphs(layout, m, col, layout.size * 0.04f);
    }

    private void DrawGlyphs(TextLayout layout, Matrix4x4 m, Color col, float shiftX)
    {
        foreach (var g in layout.glyphs)
        {
            Rl.Font font = fonts.FontFor(g.font);
            int index = Rl.Raylib.GetGlyphIndex(font, g.codepoint);
            Rl.Rectangle rec = font.Recs[index];
            Rl.GlyphInfo info = font.Glyphs[index];
            float pad = font.GlyphPadding;
            // Scales atlas pixels to text units: a font baked at 32 and drawn at size 16 gives
            // 0.5.
            float s = layout.size / Math.Max(1, font.BaseSize);
            // The layout's y runs up from the baseline while OffsetY runs down from the top of the
            // line, so the ascent is added and the offset subtracted. The quad grows by the
            // padding on each side, and the atlas rectangle below grows by the same pixels to keep
            // the glyph's size right: 10 pixels wide with padding 4 at scale 0.5 gives 9 units.
            float top = g.baseline + fonts.AscentRatio(g.font) * layout.size - (info.OffsetY - pad) * s;
            float left = g.x + shiftX + (info.OffsetX - pad) * s;
            float right = left + (rec.Width + 2 * pad) * s, bottom = top - (rec.Height + 2 * pad) * s;
            // The floor of 1 avoids dividing by zero when a font has no texture.
            float tw = Math.Max(1, font.Texture.Width), th = Math.Max(1, font.Texture.Height);
            float u0 = (rec.X - pad) / tw, u1 = (rec.X + rec.Width + pad) / tw;
            float v0 = (rec.Y - pad) / th, v1 = (rec.Y + rec.Height + pad) / th;
            // Set for each glyph, since neighbours may come from different fonts in the chain.
            Rl.Rlgl.SetTexture(font.Texture.Id);
            Rl.Rlgl.Begin((int)Rl.DrawMode.Quads);
            Rl.Rlgl.CheckRenderBatchLimit(4);
            Vertex(Vector3.Transform(new Vector3(left, bottom, 0), m), col, u0, v1);
            Vertex(Vector3.Transform(new Vector3(left, top, 0), m), col, u0, v0);
            Vertex(Vector3.Transform(new Vector3(right, top, 0), m), col, u1, v0);
            Vertex(Vector3.Transform(new Vector3(right, bottom, 0), m), col, u1, v1);
            Rl.Rlgl.End();
        }
    }

    // ---- particles ----

    private void DrawParticles(ParticleSystem ps, Camera cam)
    {
        if (ps.particleCount == 0) return;
        // The soft dot is built once and shared by the particle systems this drawer draws. The
        // image in main memory can go as soon as it has been uploaded.
        if (particleTexture.Id == 0)
        {
            Rl.Image dot = Rl.Raylib.GenImageGradientRadial(32, 32, 0.35f, Rl.Color.White, Rl.Color.Blank);
            particleTexture = Rl.Raylib.LoadTextureFromImage(dot);
            Rl.Raylib.UnloadImage(dot);
            Rl.Raylib.SetTextureFilter(particleTexture, Rl.TextureFilter.Bilinear);
        }
        // Spanning the quads with the camera's own axes keeps them parallel to the screen,
        // whatever the system's rotation.
        Vector3 right = cam.transform.right, up = cam.transform.up;
        Matrix4x4 local = ps.transform.localToWorldMatrix;
        Color tint = ps.ResolveTint();
        Rl.Rlgl.SetTexture(particleTexture.Id);
        Rl.Rlgl.Begin((int)Rl.DrawMode.Quads);
        foreach (var p in ps.Particles)
        {
            var (color, size) = ps.Appearance(p);
            // Only the position goes through the system's transform; the transform's scale does
            // not change the particle's size.
            Vector3 pos = ps.simulateInWorldSpace ? p.position : Vector3.Transform(p.position, local);
            Vector3 r = right * (size / 2f), u = up * (size / 2f);
            Color c = color * tint;
            Rl.Rlgl.CheckRenderBatchLimit(4);
            Vertex(pos - r - u, c, 0, 1);
            Vertex(pos - r + u, c, 0, 0);
            Vertex(pos + r + u, c, 1, 0);
            Vertex(pos + r - u, c, 1, 1);
        }
        Rl.Rlgl.End();
    }

    // ---- screen overlay ----

    public void DrawOverlay(IReadOnlyList<OverlayCommand> commands, int screenHeight)
    {
        EndBatched();
        // Holds clips already cut down by their parents, so the top entry is the whole area now
        // visible.
        var clips = new Stack<Rect>();
        // Commands run in list order, so later ones cover earlier ones.
        foreach (var c in commands)
        {
            var col = RaylibSpace.ToRaylib(c.color);
            switch (c.kind)
            {
                case OverlayCommandKind.Rect:
                    Rl.Raylib.DrawRectangleRec(RaylibSpace.ToRaylibScreen(c.rect, screenHeight), col);
                    break;
                case OverlayCommandKind.RectOutline:
                    Rl.Raylib.DrawRectangleLinesEx(RaylibSpace.ToRaylibScreen(c.rect, screenHeight), Math.Max(0.5f, c.size), col);
                    break;
                case OverlayCommandKind.Line:
                    Rl.Raylib.DrawLineEx(RaylibSpace.ToRaylibScreen(c.a, screenHeight), RaylibSpace.ToRaylibScreen(c.b, screenHeight), Math.Max(0.5f, c.size), col);
                    break;
                case OverlayCommandKind.Circle:
                    Rl.Raylib.DrawCircleV(RaylibSpace.ToRaylibScreen(c.a, screenHeight), c.size, col);
                    break;
                case OverlayCommandKind.Text:
                    DrawScreenText(c, screenHeight);
                    break;
                // A texture command without a texture matches no case and is ignored.
                case OverlayCommandKind.Texture when c.texture is not null:
                    DrawScreenTexture(c, screenHeight);
                    break;
                case OverlayCommandKind.PushClip:
                    // A nested clip can only shrink the area: 50 to 150 inside 0 to 100 leaves 50
                    // to 100.
                    Rect clip = clips.Count > 0 ? Rect.Intersect(clips.Peek(), c.rect) : c.rect;
                    clips.Push(clip);
                    Scissor(clip, screenHeight);
                    break;
                case OverlayCommandKind.PopClip:
                    // A pop without a matching push is ignored.
                    if (clips.Count == 0) break;
                    clips.Pop();
                    // Raylib keeps one scissor rectangle and no stack, so the outer clip has to be
                    // set again.
                    if (clips.Count > 0) Scissor(clips.Peek(), screenHeight);
                    else Rl.Raylib.EndScissorMode();
                    break;
            }
        }
        // Ends a clip that the commands left open, which would otherwise cut off whatever is drawn
        // next.
        if (clips.Count > 0) Rl.Raylib.EndScissorMode();
    }

    private static void Scissor(Rect clip, int screenHeight)
    {
        var r = RaylibSpace.ToRaylibScreen(clip, screenHeight);
        // Raylib takes whole pixels. Position and size are rounded separately: x 10.6 with width
        // 20.2 becomes 10 with width 21.
        Rl.Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
    }

    private void DrawScreenText(in OverlayCommand c, int screenHeight)
    {
        TextLayout layout = TextLayout.Create(c.text, c.size, c.anchor, c.alignment, 1f, fonts.Chain, c.rect.width);
        var col = RaylibSpace.ToRaylib(c.color);
        foreach (var g in layout.glyphs)
        {
            Rl.Font font = fonts.FontFor(g.font);
            // The top of the glyph's line, still measured upwards. With rect.y 100, baseline -20
            // and an ascent of 16 it is 96, which on a screen 600 high becomes 504.
            // DrawTextCodepoint adds the glyph's own offsets, so they are not applied here as they
            // are in DrawGlyphs.
            float topUp = c.rect.y + g.baseline + fonts.AscentRatio(g.font) * layout.size;
            Rl.Raylib.DrawTextCodepoint(font, g.codepoint, new Vector2(c.rect.x + g.x, screenHeight - topUp), layout.size, col);
        }
    }

    private void DrawScreenTexture(in OverlayCommand c, int screenHeight)
    {
        var (tex, bottomUp) = gpu.TextureFor(c.texture);
        // The uv rectangle is in fractions with its origin at the bottom left. For an image 200
        // pixels high, y 0 and height 0.25 start at row (1 - 0.25) * 200 = 150 and take the last
        // 50 rows.
        Rect uv = c.uv;
        float w = tex.Width, h = tex.Height;
        // Image rows run from the top; render targets from the bottom, which a negative height flips.
        Rl.Rectangle src = bottomUp
            ? new Rl.Rectangle(uv.x * w, uv.y * h, uv.width * w, -uv.height * h)
            : new Rl.Rectangle(uv.x * w, (1f - uv.yMax) * h, uv.width * w, uv.height * h);
        Rl.Raylib.DrawTexturePro(tex, src, RaylibSpace.ToRaylibScreen(c.rect, screenHeight), Vector2.Zero, 0f, RaylibSpace.ToRaylib(c.color));
    }

    public void Dispose()
    {
        if (particleTexture.Id != 0) Rl.Raylib.UnloadTexture(particleTexture);
        // Resetting the Id makes a second Dispose do nothing.
        particleTexture = default;
    }
}
