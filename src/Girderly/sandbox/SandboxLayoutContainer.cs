using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Sandbox;

/// <summary>
/// The editable container of a terrain piece: the start bank at x 0, the end bank whose x is the world's
/// width, or a middle piece of a chosen width. It rebuilds the piece on a theme or width change, keeps it
/// within its limits and stretches it down to the level's base line.
/// </summary>
public sealed class SandboxLayoutContainer : SandboxContainer
{
    /// <summary>The outline of a bank sits this far out from its edge: the bank's templates stand 12 wide behind it.</summary>
    public const float BankOutlineOffset = 6f;

    public TerrainPieceKind terrainType;
    public int index;
    public int terrainWidth = 4;
    public int builtTerrainWidth = 4;
    public ThemeType _theme = ThemeType.Sandbox;

    /// <summary>The terrain object wrapped.</summary>
    public GameObject? terrain => child;

    public override bool CanBeDeleted() => terrainType == TerrainPieceKind.Middle;
    public override bool CanBeFlipped() => false;

    public override void Start()
    {
        base.Start();
        if (CreateOutline(BlueprintPrefabManager.Instance.layout) is { } outline)
        {
            float x = terrainType switch { TerrainPieceKind.Start => -BankOutlineOffset, TerrainPieceKind.End => BankOutlineOffset, _ => 0f };
            outline.transform.localPosition = new Vector3(x, 0f, 0f);
        }
        HideChild();
        var p = transform.position;
        MoveToPosition(new Vector2(p.X, p.Y), true);
    }

    /// <summary>The start bank stays at 0, a middle piece right of it, the end bank at 2 or beyond (up to the
    /// world's widest) and sets the world's width; nothing goes below the base line.</summary>
    public override void MoveToPosition(Vector2 p, bool flag)
    {
        float x = terrainType switch
        {
            TerrainPieceKind.Start => 0f,
            TerrainPieceKind.Middle => MathF.Max(p.X, 0f),
            _ => Math.Clamp(p.X, SandboxManager.MinWorldWidth, SandboxManager.MaxWorldWidth),
        };
        transform.position = new Vector3(x, MathF.Max(p.Y, 0f), 0f);
        UpdateNumberIndicatorPosition();
        if (terrainType == TerrainPieceKind.End) SceneServices.Current.Optional<SandboxManager>()?.UpdateWorldWidth(x);
        RefreshTerrain();
        UpdateBlueprintOutline();
    }

    public int GetTerrainWidth() => terrainWidth;

    public void SetTerrainWidth(int width)
    {
        terrainWidth = width;
        RefreshTerrain();
        UpdateBlueprintOutline();
    }

    public void SetIndex(int i)
    {
        index = i;
        ChangeTheme(_theme);
    }

    /// <summary>The piece rebuilt in the theme where it stood, hidden as the editor shows it.</summary>
    public void ChangeTheme(ThemeType theme)
    {
        _theme = theme;
        var piece = terrainType == TerrainPieceKind.Middle
            ? LayoutManager.CreateTerrainOfTypeAndThemeAndWidth(TerrainPieceKind.Middle, theme, terrainWidth)
            : LayoutManager.CreateTerrainOfTypeAndTheme(terrainType, theme, index);
        if (terrainType == TerrainPieceKind.Middle) builtTerrainWidth = terrainWidth;
        ReplaceTerrain(piece, shown: false);
        RefreshTerrain();
        UpdateBlueprintOutline();
    }

    /// <summary>A middle piece whose width changed is built again; every piece reaches down to the base line.</summary>
    public void RefreshTerrain()
    {
        RebuildIfWidthChanged(shown: false);
        StretchToBaseLine();
    }

    private void RebuildIfWidthChanged(bool shown)
    {
        if (terrainType != TerrainPieceKind.Middle || terrainWidth == builtTerrainWidth) return;
        builtTerrainWidth = terrainWidth;
        ReplaceTerrain(LayoutManager.CreateTerrainOfTypeAndThemeAndWidth(TerrainPieceKind.Middle, _theme, terrainWidth), shown);
    }

    /// <summary>The new piece takes the old one's place; a theme without the template keeps the old piece.</summary>
    private void ReplaceTerrain(GameObject? piece, bool shown)
    {
        if (piece is null) return;
        var local = child.IsAlive() ? child.transform.localPosition : Vector3.Zero;
        if (child.IsAlive()) DestroyImmediate(child);
        piece.GetComponent<TerrainComponent>()?.SetAlreadyHeightChanged(true);
        piece.transform.SetParent(transform, false);
        piece.transform.localPosition = new Vector3(local.X, local.Y, 0f);
        piece.SetActive(shown);
        child = piece;
    }

    /// <summary>The piece's bottom lies where it lies for a piece at height 0, however high the piece stands.</summary>
    private void StretchToBaseLine() =>
        child?.GetComponentInChildren<TerrainComponent>(includeInactive: true)?.ChangeExtenderHeight(LayoutShape.Bottom - transform.localPosition.Y);

    /// <summary>The outline follows the piece's ground line (a bank's mirrored for the end bank).</summary>
    public void UpdateBlueprintOutline()
    {
        if (!child.IsAlive()) return;
        var layout = child.GetComponentInChildren<CollidersLayout>(includeInactive: true);
        var polygon = child.GetComponentInChildren<PolygonCollider2D>(includeInactive: true);
        if (layout is null || polygon is null || polygon.pathCount == 0) return;
        float scale = layout.transform.localScale.X;
        var points = polygon.GetPath(0).Select(p => terrainType switch
        {
            TerrainPieceKind.Start => new Vector2(p.X + BankOutlineOffset, p.Y),
            TerrainPieceKind.End => new Vector2(-p.X - BankOutlineOffset, p.Y),
            _ => new Vector2(p.X * scale, p.Y),
        }).ToArray();
        LineMaker?.SetPointsForPolygonCollider(points);
    }

    public override void SwitchToBuildingMode()
    {
        base.SwitchToBuildingMode();
        StretchToBaseLine();
        RebuildIfWidthChanged(shown: true);
    }

    public int NumberOfAttachedFlags() => 0;
    public int NumberOfAttachedEvents() => 0;
}
