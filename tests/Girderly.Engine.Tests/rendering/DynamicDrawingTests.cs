/*
 * Checks data that can change after it is first made: texture pixels, combined meshes, line
 * texture coordinates and the properties of the water shader. The tests read results back through
 * the engine's own objects in a headless host, so no picture is compared. Textures are judged by
 * their stored bytes and version, meshes by counts, bounds and indices, and the shader by its
 * declared properties and source text.
 */
using System.Numerics;
using Girderly.Engine;

namespace Girderly.Tests.Engine.Rendering;

/// <summary>What the renderer re-reads as it changes: textures written in code, combined meshes,
/// line texture coordinates, and the water shader's properties.</summary>
public sealed class DynamicDrawingTests : IDisposable
{
    private readonly EngineHost host = EngineHost.CreateHeadless();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Columns are the format, the colour written and the bytes expected back. In RGB565, 16/31 of
    /// 255 is 131.6 and reads as 132, and 32/63 is 129.5 and reads as 130. Formats without alpha
    /// give 255 whatever was written.
    /// </summary>
    [Theory]
    [InlineData(TextureFormat.RGBA32, 0.5f, 0.5f, 0.5f, 0.25f, 128, 128, 128, 64)]
    [InlineData(TextureFormat.RGB24, 0.5f, 0.5f, 0.5f, 0.25f, 128, 128, 128, 255)]
    // Five bits of red and blue, six of green: mid grey becomes 16/31 and 32/63.
    [InlineData(TextureFormat.RGB565, 0.5f, 0.5f, 0.5f, 0.25f, 132, 130, 132, 255)]
    [InlineData(TextureFormat.RGB565, 1f, 0f, 1f, 0f, 255, 0, 255, 255)]
    public void ATextureKeepsWhatItsFormatCanHold(TextureFormat format, float r, float g, float b, float a, int er, int eg, int eb, int ea)
    {
        var tex = new Texture2D(4, 2, format, false);
        int version = tex.version;
        tex.SetPixel(1, 1, new Color(r, g, b, a));
        tex.Apply();
        // A changed version is how a reader can tell that its copy of the pixels is out of date.
        Assert.NotEqual(version, tex.version);
        // Raw data takes four bytes per pixel even for the narrow formats. Pixel (1, 1) of a
        // texture 4 wide starts at byte (1 * 4 + 1) * 4 = 20.
        var px = tex.GetRawData().AsSpan((1 * 4 + 1) * 4, 4).ToArray();
        Assert.Equal(new byte[] { (byte)er, (byte)eg, (byte)eb, (byte)ea }, px);
        // Narrow formats start black and opaque.
        if (format != TextureFormat.RGBA32) Assert.Equal(Color.black, tex.GetPixel(0, 0));
        tex.SetPixels(Enumerable.Repeat(Color.white, 8).ToArray());
        Assert.All(tex.GetPixels(), c => Assert.Equal(Color.white, c));
    }

    [Fact]
    public void CombiningPlacesEachPartByItsMatrix()
    {
        var a = MeshBuilder.Box(Vector3.One, Color.red);
        var b = MeshBuilder.Box(Vector3.One, Color.blue);
        // Only b is given uv2, so the combined mesh has to fill in a's share to keep one entry per
        // vertex.
        b.uv2 = new Vector2[b.vertexCount];
        var combined = new Mesh();
        combined.CombineMeshes([new CombineInstance(a, Matrix4x4.Identity), new CombineInstance(b, Matrix4x4.CreateTranslation(3, 0, 0))]);
        Assert.Equal(a.vertexCount + b.vertexCount, combined.vertexCount);
        Assert.Equal(1, combined.subMeshCount);
        Assert.Equal(a.triangles.Length + b.triangles.Length, combined.triangles.Length);
        // The first box spans x -0.5 to 0.5 and the moved one 2.5 to 3.5, together 4 wide.
        Assert.Equal(new Vector3(4, 1, 1), combined.bounds.size);
        Assert.Equal(Color.red, combined.colors[0]);
        Assert.Equal(Color.blue, combined.colors[^1]);
        // The second part's indices are shifted by the first part's vertex count; unshifted, they
        // would draw the first box again.
        Assert.Equal(a.vertexCount, combined.triangles[a.triangles.Length]);
        // A part without uv2 gets zeros where another part has them.
        Assert.Equal(combined.vertexCount, combined.uv2.Length);

        var separate = new Mesh();
        separate.CombineMeshes([new CombineInstance(a, Matrix4x4.Identity), new CombineInstance(b, Matrix4x4.Identity)], mergeSubMeshes: false);
        Assert.Equal(2, separate.subMeshCount);
        // Submesh 1 is b's; a's length serves because both boxes have the same number of indices.
        Assert.Equal(a.triangles.Length, separate.GetTriangles(1).Length);
    }

    [Theory]
    [InlineData(LineTextureMode.Stretch, 2.5f, 10f, 0.25f)]
    [InlineData(LineTextureMode.Tile, 2.5f, 10f, 2.5f)]
    public void ALinesTextureRunsAlongItAndShiftsByItsOffset(LineTextureMode mode, float distance, float length, float along)
    {
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.textureMode = mode;
        Assert.Equal(new Vector2(along, 1f), line.TextureCoordinate(distance, length, 1f));
        line.textureScale = new Vector2(2f, 1f);
        line.textureOffset = new Vector2(-0.3f, 0f);
        // Scale comes before offset: Stretch gives 0.25 * 2 - 0.3 = 0.2 and Tile 2.5 * 2 - 0.3 =
        // 4.7. Offset first would give -0.1 for Stretch.
        Assert.Equal(along * 2f - 0.3f, line.TextureCoordinate(distance, length, 0f).X, 5);
    }

    [Fact]
    public void TheWaterShaderReadsItsWaveColourAndContrastProperties()
    {
        var water = new Material(Shader.LowPolyWaterName);
        Assert.Equal(Shader.LowPolyWaterName, water.shader.name);
        foreach (string p in new[] { "_Height_", "_RSpeed_", "_RHeight_", "_Color", "_ColorBottom", "_Contrast", "_Alpha" })
        {
            Assert.True(water.HasProperty(p), p);
            // A property the material declares but the source does not mention would have no
            // effect when set.
            Assert.Contains(p, water.shader.fragmentSource + water.shader.vertexSource);
        }
        // Still until told otherwise; authored waves ready to be switched on.
        Assert.Equal(0f, water.GetFloat("_Height_"));
        // "_Height_" and "_Height" are separate properties, told apart only by the trailing
        // underscore.
        Assert.True(water.GetFloat("_Height") > 0f);
        Assert.Equal(1f, water.GetFloat("_Scale_"));
        Assert.Contains("u_Time", water.shader.vertexSource);
    }
}
