/*
 * Checks where a renderer's drawing values come from and who shares them. A value is looked up in
 * the renderer's property block, then its material, then the shader's defaults. Reading material
 * or mesh gives an object private to that component, while sharedMaterial and sharedMesh leave it
 * common to its users. Several tests change one user and then read the other to prove that nothing
 * leaked. Each test has its own headless host, and MakeRenderer supplies a box with a given shared
 * material.
 */
using System.Numerics;
using Girderly.Engine;

namespace Girderly.Tests.Engine.Rendering;

public sealed class MaterialTests : IDisposable
{
    private readonly EngineHost host = EngineHost.CreateHeadless();
    /// <summary>
    /// Held for the whole class while hosts come and go with each test, so an id has to stay valid
    /// from one host to the next.
    /// </summary>
    private static readonly int StressId = Shader.PropertyToID("_Stress");

    public void Dispose() => host.Dispose();

    private static MeshRenderer MakeRenderer(Material material)
    {
        var r = new GameObject("piece").AddComponent<MeshRenderer>();
        r.mesh = MeshBuilder.Box(Vector3.One, Color.white);
        // Assigned through sharedMaterial, so renderers made with the same material really share
        // it.
        r.sharedMaterial = material;
        return r;
    }

    [Fact]
    public void UnsetPropertiesReadAsTheShaderDefaults()
    {
        var m = new Material(Shader.DefaultName);
        Assert.Equal(1f, m.GetFloat("_Contrast"));
        Assert.Equal(1f, m.GetFloat("_Alpha"));
        Assert.Equal(0f, m.GetFloat("_Stress"));
        Assert.Equal(Color.white, m.color);
        Assert.True(m.HasProperty("_Flash"));
        Assert.False(m.HasProperty("_TopColor"));
        // An unknown name reads as 0 and does not throw, just like a declared property whose
        // default is 0. HasProperty is what tells them apart.
        Assert.Equal(0f, m.GetFloat("_NoSuchThing"));

        var sky = new Material(Shader.SkyGradientName);
        Assert.True(sky.HasProperty("_TopColor") && sky.HasProperty("_BottomColor"));
        sky.SetColor("_TopColor", Color.red);
        Assert.Equal(Color.red, sky.GetColor("_TopColor"));
        Assert.True(sky.renderQueue < Shader.GeometryQueue, "the sky draws before the world");
    }

    [Fact]
    public void UnknownShaderFallsBackToTheDefaultWithOneWarning()
    {
        var warnings = new List<string>();
        void Listen(LogLevel level, string text)
        {
            if (level == LogLevel.Warning) warnings.Add(text);
        }
        // The event is static and outlives the test, so the handler is removed in the finally
        // block even when an assertion fails.
        Debug.MessageLogged += Listen;
        try
        {
            // A new name on each run, so an earlier warning for the same name cannot affect the
            // count.
            string name = "Legacy/Water" + Guid.NewGuid().ToString("N");
            var a = new Material(name);
            var b = new Material(name);
            Assert.Same(Shader.Default, a.shader);
            Assert.Same(Shader.Default, b.shader);
            // Two materials ask for the missing shader but one warning is expected. The filter
            // ignores warnings about anything else.
            Assert.Single(warnings, w => w.Contains(name));
        }
        finally
        {
            Debug.MessageLogged -= Listen;
        }
    }

    [Fact]
    public void PropertyIdsAreStableAndNamesAndIdsAgree()
    {
        Assert.Equal(Shader.PropertyToID("_Stress"), StressId);
        Assert.NotEqual(Shader.PropertyToID("_Stress"), Shader.PropertyToID("_Contrast"));
        var m = new Material(Shader.DefaultName);
        // Written by id and read by name, so both must lead to the same stored value.
        m.SetFloat(StressId, 0.4f);
        Assert.Equal(0.4f, m.GetFloat("_Stress"));
    }

    [Fact]
    public void PropertyBlockOverridesOnlyItsRendererAndOnlyItsValues()
    {
        var shared = new Material(Shader.DefaultName);
        // Differs from the shader default of 1, so a later reading of 0 can only have come from
        // the material.
        shared.SetFloat("_Contrast", 0f);
        var a = MakeRenderer(shared);
        var b = MakeRenderer(shared);
        var block = new MaterialPropertyBlock();
        block.SetFloat(StressId, 0.75f);
        a.SetPropertyBlock(block);

        Assert.Equal(0.75f, a.ResolveFloat("_Stress"));
        Assert.Equal(0f, b.ResolveFloat("_Stress"));
        // Values the block does not carry still come from the material, then the shader.
        Assert.Equal(0f, a.ResolveFloat("_Contrast"));
        // Neither the block nor the material sets this one, so it falls through to the shader's
        // default.
        Assert.Equal(1f, a.ResolveFloat("_Alpha"));
        Assert.Equal(0f, shared.GetFloat("_Stress"));
        Assert.Same(shared, a.sharedMaterial);

        // The renderer took a copy: later edits of the block need another SetPropertyBlock.
        block.SetFloat(StressId, 0.1f);
        Assert.Equal(0.75f, a.ResolveFloat("_Stress"));
        a.SetPropertyBlock(block);
        Assert.Equal(0.1f, a.ResolveFloat("_Stress"));
    }

    [Fact]
    public void GetPropertyBlockReadsBackAndNullRemoves()
    {
        var r = MakeRenderer(new Material(Shader.DefaultName));
        var into = new MaterialPropertyBlock();
        into.SetFloat("_Flash", 1f);
        // The renderer has no block yet, so reading it empties the target, and the _Flash value
        // set above must not survive.
        r.GetPropertyBlock(into);
        Assert.True(into.isEmpty);

        var block = new MaterialPropertyBlock();
        block.SetFloat("_Contrast", 0.3f);
        block.SetColor("_Color", Color.red);
        r.SetPropertyBlock(block);
        r.GetPropertyBlock(into);
        Assert.Equal(0.3f, into.GetFloat("_Contrast"));
        Assert.Equal(Color.red, into.GetColor("_Color"));
        Assert.True(r.HasPropertyBlock());

        // Null removes the block altogether, and _Contrast returns to the default of 1 because the
        // material never set it.
        r.SetPropertyBlock(null);
        Assert.False(r.HasPropertyBlock());
        Assert.Equal(1f, r.ResolveFloat("_Contrast"));
    }

    [Fact]
    public void RendererMaterialIsAPrivateCopyOfTheSharedOne()
    {
        var shared = new Material(Shader.DefaultName);
        shared.SetFloat("_Contrast", 0.5f);
        var a = MakeRenderer(shared);
        var b = MakeRenderer(shared);
        // Reading material replaces a's shared material with a copy, and the edit lands on that
        // copy.
        a.material.SetFloat("_Contrast", 1f);
        Assert.Equal(0.5f, shared.GetFloat("_Contrast"));
        Assert.Same(shared, b.sharedMaterial);
        Assert.NotSame(shared, a.sharedMaterial);
        Assert.Equal(1f, a.ResolveFloat("_Contrast"));
        // The copy is made once; a new one per read would lose earlier edits.
        Assert.Same(a.material, a.material);
        Assert.Equal(0.5f, new Material(shared).GetFloat("_Contrast"));
    }

    [Fact]
    public void RendererWithoutMaterialDrawsWithTheDefaults()
    {
        var r = new GameObject("bare").AddComponent<MeshRenderer>();
        Assert.Null(r.sharedMaterial);
        Assert.Equal(1f, r.ResolveFloat("_Alpha"));
        Assert.Equal(Color.white, r.ResolveTint());
        // Read last, because reading material can give the renderer a material and would spoil the
        // null check above.
        Assert.Equal(Shader.DefaultName, r.material.shader.name);
    }

    [Fact]
    public void UnlitTintIsColourTimesAlpha()
    {
        var line = new GameObject("line").AddComponent<LineRenderer>();
        Assert.Equal(Color.white, line.ResolveTint());
        line.sharedMaterial = new Material(Shader.DefaultName) { color = new Color(1, 0, 0, 0.5f) };
        line.sharedMaterial.SetFloat("_Alpha", 0.5f);
        // The colour's alpha and _Alpha multiply, 0.5 * 0.5 = 0.25, while red stays at 1 and is
        // not scaled by alpha.
        Assert.Equal(new Color(1, 0, 0, 0.25f), line.ResolveTint());
        // A shader without a colour property does not turn the drawing black.
        line.sharedMaterial = new Material(Shader.SkyGradientName);
        Assert.Equal(1f, line.ResolveTint().r);
    }

    [Fact]
    public void MeshFilterMeshIsCopiedBeforeEditing()
    {
        Mesh shared = MeshBuilder.Quad(1, 1);
        var go = new GameObject("filtered");
        var filter = go.AddComponent<MeshFilter>();
        var renderer = go.AddComponent<MeshRenderer>();
        filter.sharedMesh = shared;
        // The renderer was given no mesh itself; it finds the one on the filter of the same
        // object.
        Assert.Same(shared, renderer.mesh);
        // Reading mesh makes the private copy before the assignment, so the shared quad keeps its
        // four vertices and the renderer follows the filter to the copy.
        filter.mesh.vertices = [Vector3.One];
        Assert.Equal(4, shared.vertexCount);
        Assert.NotSame(shared, renderer.mesh);
    }

    [Fact]
    public void ClonedRendererGetsItsOwnBlockAndMaterialCopy()
    {
        var shared = new Material(Shader.DefaultName);
        var original = MakeRenderer(shared);
        var block = new MaterialPropertyBlock();
        block.SetFloat(StressId, 0.2f);
        original.SetPropertyBlock(block);
        // Gives the original its own material copy before cloning, so the clone is taken from a
        // renderer that already owns one.
        original.material.SetFloat("_Contrast", 0.5f);

        var clone = EngineObject.Instantiate(original);
        Assert.NotSame(original, clone);
        Assert.Equal(0.2f, clone.ResolveFloat("_Stress"));
        block.SetFloat(StressId, 0.9f);
        // The same block object is reused with a new value; the original keeps 0.2 because each
        // renderer holds its own copy.
        clone.SetPropertyBlock(block);
        Assert.Equal(0.2f, original.ResolveFloat("_Stress"));
        Assert.Equal(0.9f, clone.ResolveFloat("_Stress"));

        Assert.Equal(0.5f, clone.ResolveFloat("_Contrast"));
        // The clone starts with the original's values but must copy the material again before
        // editing. If it took the original's copy for its own, this would change both.
        clone.material.SetFloat("_Contrast", 0.1f);
        Assert.Equal(0.5f, original.ResolveFloat("_Contrast"));
    }

    [Fact]
    public void ClonedMeshFilterCopiesTheMeshBeforeEditing()
    {
        var go = new GameObject("filtered");
        var filter = go.AddComponent<MeshFilter>();
        filter.mesh = MeshBuilder.Quad(1, 1);
        var clone = EngineObject.Instantiate(filter);
        // The clone begins with the original's mesh, so reading mesh on it must copy first;
        // otherwise the original would drop from four vertices to one.
        clone.mesh.vertices = [Vector3.One];
        Assert.Equal(4, filter.sharedMesh!.vertexCount);
    }

    [Fact]
    public void RegisteredShaderIsFoundByName()
    {
        string name = "Test/Custom" + Guid.NewGuid().ToString("N");
        var custom = new Shader(name, BuiltinShaders.VertexSource, BuiltinShaders.DefaultFragment, [ShaderProperty.Float("_Height", 2f)]);
        // Registration has to come before the material is created, since an unknown name falls
        // back to the default shader.
        Shader.Register(custom);
        var m = new Material(name);
        Assert.Same(custom, m.shader);
        // The material sets nothing, so 2 comes from the default declared with the custom shader.
        Assert.Equal(2f, m.GetFloat("_Height"));
    }
}
