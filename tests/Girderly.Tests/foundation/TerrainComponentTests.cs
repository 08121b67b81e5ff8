/*
 * Builds terrain pieces from the registered templates and checks that TerrainComponent fits the
 * extender mesh, the ground collider and the zones to a common ground depth. The fitting happens
 * in the first frame and depends on the piece's height, so Piece sets the position before a test
 * runs any frames. Later changes go through ShiftHeightAndRebuild. The last test covers
 * GhostTerrainComponent, which turns an outline into a mesh and a collider.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Presentation;

namespace Girderly.Tests.Foundation;

public sealed class TerrainComponentTests : IDisposable
{
    private readonly TestHost t = new();

    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when the
    /// templates are registered.
    /// </summary>
    public TerrainComponentTests() => GameTemplates.RegisterAll();

    public void Dispose() => t.Dispose();

    private static GameObject Piece(float y, TerrainPieceKind kind = TerrainPieceKind.Start)
    {
        // Middle pieces come from a separate method that takes a width, here 4; the other kinds go
        // through the plain one.
        var piece = kind == TerrainPieceKind.Middle
            ? LayoutManager.CreateTerrainOfTypeAndThemeAndWidth(kind, ThemeType.City, 4)!
            : LayoutManager.CreateTerrainOfTypeAndTheme(kind, ThemeType.City, 0)!;
        piece.transform.position = new Vector3(0, y, 0);
        return piece;
    }

    private static GameObject Extender(GameObject piece) => piece.transform.Find(LayoutTemplates.ExtenderName)!.gameObject;

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(2.5f)]
    public void TheExtenderReachesTheSameGroundWhereverThePieceStands(float y)
    {
        var piece = Piece(y, TerrainPieceKind.Middle);
        t.Frames(1);
        var terrain = piece.GetComponent<TerrainComponent>()!;
        Assert.True(terrain.IsHeightAdjusted());
        // Vertices are local to the piece, so its height is taken off: at y = -3 the lowest vertex
        // is at Bottom + 3, which is Bottom again once the piece's position is added.
        float h = LayoutShape.Bottom - y;
        Assert.Equal(h, VertexHelper.GetLowestVertexY(Extender(piece)), 4);
        // The ground and the zones follow the extender as deep as its height says.
        var ground = piece.GetComponentInChildren<CollidersLayout>()!;
        Assert.Equal(-4.9f - MathF.Abs(h), ground.terrainCollider!.GetComponent<PolygonCollider2D>()!.GetPath(0).Min(p => p.Y), 4);
        Assert.Equal(4.9f + MathF.Abs(h), ground.colliderZone!.transform.localScale.Y, 4);
        // Only the bottom row moved: the top is where the template has it.
        Assert.Equal(0f, piece.transform.Find(LayoutTemplates.ExtenderName)!.GetComponent<MeshFilter>()!.sharedMesh!.vertices.Max(v => v.Y), 4);
    }

    [Fact]
    public void APiecePlacedByTheEditorIsNotSnapped()
    {
        var piece = Piece(-3f);
        // Set before the first frame, when the fitting would run. The extender then keeps the
        // template's Bottom instead of moving to Bottom + 3.
        piece.GetComponent<TerrainComponent>()!.SetAlreadyHeightChanged(true);
        t.Frames(1);
        Assert.Equal(LayoutShape.Bottom, VertexHelper.GetLowestVertexY(Extender(piece)), 4);
    }

    [Fact]
    public void ShiftingTheHeightMovesTheBottomRowAndTheZones()
    {
        var piece = Piece(0f);
        t.Frames(1);
        var terrain = piece.GetComponent<TerrainComponent>()!;
        terrain.ShiftHeightAndRebuild(1.5f);
        Assert.Equal(1.5f, terrain.GetHeight());
        Assert.Equal(LayoutShape.Bottom + 1.5f, VertexHelper.GetLowestVertexY(Extender(piece)), 4);
        Assert.Equal(1.5f + 4.98f, piece.GetComponentInChildren<CollidersLayout>()!.noClickZone!.transform.localScale.Y, 4);
        // A shift of 0 leaves the height at 1.5, so the argument is added to the present height
        // and does not replace it.
        terrain.ShiftHeightAndRebuild(0f);
        Assert.Equal(1.5f, terrain.GetHeight());
    }

    [Fact]
    public void TheGroundOutlineIsACollider()
    {
        var piece = Piece(0f);
        t.Frames(2);
        // Both points are at the same depth, one inside the ground and one past its edge, so the
        // collider must follow the outline. The layer mask keeps other layers from answering.
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(-6f, -2f), LayerMask.GetMask(GameStrings.Layers.CollidableEnv)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(3f, -2f), LayerMask.GetMask(GameStrings.Layers.CollidableEnv)));
    }

    [Fact]
    public void AGhostTerrainTakesItsOutline()
    {
        var ghost = new GameObject("ghost").AddComponent<GhostTerrainComponent>();
        Vector2[] outline = [new(0, 0), new(4, 0), new(4, 2), new(2, 3), new(0, 2)];
        ghost.Make(outline);
        var mesh = ghost.GetComponent<MeshFilter>()!.sharedMesh!;
        Assert.Equal(5, mesh.vertexCount);
        // An outline of n points splits into n - 2 triangles: 5 points give 3 triangles, or 9
        // indices.
        Assert.Equal(9, mesh.triangles.Length);
        Assert.Equal(outline, ghost.GetComponent<PolygonCollider2D>()!.GetPath(0));
    }
}
