using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.LevelBuilding;
using Girderly.Pieces;

namespace Girderly.Bench;

/// <summary>
/// A generated level with one continuous steel Warren truss over road decks: deck nodes every 2 m, the
/// truss's top nodes 1.75 m up between them, the level's fixed anchors every 12 m along the deck and five
/// vehicles driving onto it. The bridge is built through the controller's own creation calls (undo
/// entries, sounds and all), as the tools place pieces, so every piece sits under the player's group.
/// </summary>
internal sealed class GeneratedBridge : IDisposable
{
    private const float Bay = 2f, Height = 1.75f;
    private const int BaysPerFixedAnchor = 6;

    public readonly EngineHost Host;
    public readonly GameManager Gm;
    public readonly int Bays;
    private readonly ScratchFolders folders = new();
    private readonly bool ownsHost;

    /// <summary>Opens the level for a bridge of about <paramref name="pieces"/> pieces; <see cref="Build"/> builds it.
    /// <paramref name="vehiclesOnTheBridge"/> spreads the five vehicles along the deck (as a player's run has
    /// them all on the bridge at once) instead of queueing them on the bank, where the last ones fall.</param></summary>
    public GeneratedBridge(int pieces, EngineHost? host = null, bool vehiclesOnTheBridge = false)
    {
        ownsHost = host is null;
        Bays = Math.Max(1, (pieces + 1) / 4);
        Host = host ?? EngineHost.CreateHeadless();
        GameStart.RegisterContent();
        Directory.CreateDirectory(LevelLoader.SandboxFolder);
        string file = Path.Combine(LevelLoader.SandboxFolder, "generated.txt");
        File.WriteAllText(file, Level(Bays, vehiclesOnTheBridge).GETJsonRepresentation());
        var settings = SettingsManager.Instance;
        if (!settings.HasPlayedBefore()) settings.SetAsPlayedBefore();
        LevelManager.Instance.LoadLevelExplicit(new LevelEntry(1000, file, LevelCategory.Other, "Generated", "", LevelSourceKind.WorkshopItem, ""));
        Host.RunFrames(2);
        Gm = GameManager.Instance;
        // The camera settles on the construction view.
        Host.RunFrames(60);
    }

    public int Length => (int)(Bays * Bay);

    private static LevelConfig Level(int bays, bool vehiclesOnTheBridge)
    {
        float length = bays * Bay;
        var level = new LevelConfig { levelName = "Generated", themeSetSandbox = true, themeType = ThemeType.City };
        level.budgetResources.budgetMoney = 100_000_000;
        level.AddTerrainLayout("", new Vector2(0f, 0f), TerrainPieceKind.Start, 0, 4, null);
        level.AddTerrainLayout("", new Vector2(length, 0f), TerrainPieceKind.End, 0, 4, null);
        int id = 1;
        for (int i = 0; i <= bays; i++)
        {
            if (IsFixed(i, bays)) level.AddAnchorAtPosition(new Vector2(i * Bay, 0f), id++);
        }
        level.AddTargetFlag(new Vector2(length + 6f, 0.25f), 0);
        VehicleType[] kinds = [VehicleType.CityCar_01, VehicleType.Van, VehicleType.Truck, VehicleType.SchoolBus, VehicleType.CityCar_02];
        for (int v = 0; v < kinds.Length; v++)
        {
            float x = vehiclesOnTheBridge ? length * (v + 0.5f) / kinds.Length : -4f - 6f * v;
            level.AddVehicleEvent(kinds[v], new Vector2(x, 0.5f), 0, 0, 1f, false, 0f, 1f, 0f, false);
        }
        return level;
    }

    private static bool IsFixed(int deckNode, int bays) => deckNode % BaysPerFixedAnchor == 0 || deckNode == bays;

    /// <summary>Builds the truss through the controller's creation calls; returns the number of pieces.</summary>
    public int Build()
    {
        var deck = new GameObject[Bays + 1];
        for (int i = 0; i <= Bays; i++)
        {
            var at = new Vector2(i * Bay, 0f);
            var fixedAnchor = IsFixed(i, Bays) ? Gm.GetAnchorAtPoint(at, 100) : null;
            deck[i] = fixedAnchor ?? Gm.CreateAnchorAtPosition(at, false, true, -1);
        }
        GameObject? previousTop = null;
        int made = 0;
        for (int i = 0; i < Bays; i++)
        {
            var top = Gm.CreateAnchorAtPosition(new Vector2(i * Bay + Bay / 2f, Height), false, true, -1);
            made += Connect(deck[i], deck[i + 1], BrushType.BrushRoad);
            made += Connect(deck[i], top, BrushType.BrushSegmentStrong);
            made += Connect(top, deck[i + 1], BrushType.BrushSegmentStrong);
            if (previousTop is not null) made += Connect(previousTop, top, BrushType.BrushSegmentStrong);
            previousTop = top;
        }
        return made;
    }

    private int Connect(GameObject a, GameObject b, BrushType brush)
    {
        Gm.StartUndoOperation();
        return Gm.CreateConnectingPiece(a, b, brush, true, -1, false, true) is null ? 0 : 1;
    }

    /// <summary>Closes the level's briefing with Escape, as a player does, and turns down the extra budget it then offers.</summary>
    public void DismissBriefing()
    {
        Host.Input.SetKey(KeyCode.Escape, true);
        Host.RunFrames(1);
        Host.Input.SetKey(KeyCode.Escape, false);
        // The offer opens animated and shuts only once it stands.
        Host.RunFrames(31);
        if (Girderly.UI.Flow.LevelFlowPanels.FindLive()?.hints is { extraBudgetPopup.element.activeInHierarchy: true } hints) hints.CloseExtraBudgetPopup();
        Host.RunFrames(30);
    }

    /// <summary>Starts the run with the controller's own call and lets the camera move finish.</summary>
    public void StartRun()
    {
        Gm.StartSimulation();
        Host.RunFrames(30);
    }

    public List<BaseConnectingPiece> Pieces => BridgeRegistry.ConnectingPiecesOf(Gm.GetAllConnectingObjects());

    public void Dispose()
    {
        if (ownsHost) Host.Dispose();
        folders.Dispose();
    }
}
