/*
 * Builds random LevelConfig records for tests from a seed. Next fills the plain members, then adds
 * a random number of each kind of item through the record's own Add methods, and in half the cases
 * a node graph. Its values come from small private helpers that share one Random, so the same seed
 * and mode give the same records in the same order, and adding, removing or reordering a draw
 * changes everything generated after it.
 */
using System.Numerics;
using Girderly.Foundation;

namespace Girderly.Tests.Foundation;

/// <summary>Random level records with every member away from its default now and then,
/// floats of awkward precision and texts that need escaping. With <paramref name="beyondLimits"/>
/// numbers also fall beyond the level file's limits (and floats are not always finite), as a record
/// made in code may hold them.</summary>
internal sealed class RandomLevels(int seed, bool beyondLimits = false)
{
    private readonly Random rnd = new(seed);
    /// <summary>
    /// Values that Float picks only in the beyond-limits mode; 100000.02 lies just above the 100000
    /// that the ordinary list still contains.
    /// </summary>
    private static readonly float[] BeyondFloats = [float.NaN, float.PositiveInfinity, float.NegativeInfinity, 1e9f, -3e38f, 100000.02f];
    private static readonly int[] BeyondInts = [int.MaxValue, int.MinValue, 1_000_001, -2_000_000, 10_001];

    /// <summary>
    /// Edge values used in both modes: negative zero, the smallest normal and subnormal floats,
    /// numbers without an exact binary form, and both ends of the ±100000 range.
    /// </summary>
    private static readonly float[] Awkward = [0f, -0f, 0.1f, 1f / 3f, 1e-7f, -1e-7f, 99999.99f, -100000f, 100000f, 3f, 1.17549435E-38f, 1.4E-45f, 12345.678f];
    private static readonly string[] Texts = ["", "Level_3", "My \"bridge\"", "back\\slash", "tab\tnew\nline", "ü ñ 漢字 🌉", "\u0001\u001f", "</script>", "null"];

    public LevelConfig Next()
    {
        var c = new LevelConfig
        {
            levelName = Text(),
            themeType = Enum<ThemeType>(),
            themeSetSandbox = Bool(),
            godMode = Bool(),
            hydraulicControl = Bool(),
            customLevelID = (ulong)rnd.NextInt64() * (ulong)rnd.Next(0, 3),
            budgetResources = new BudgetResources
            {
                budgetMoney = Int(), budgetRoads = Int(), budgetSegments = Int(), budgetSegmentsStrong = Int(),
                budgetPistons = Int(), budgetRopes = Int(), budgetCables = Int(),
            },
        };
        // The count is drawn once, in the loop's initialiser, and gives 0 to 3 pieces. Both the
        // text and the point list may be null, which is a different case from an empty one.
        for (int i = rnd.Next(4); i > 0; i--) c.AddTerrainLayout(rnd.Next(3) == 0 ? null : Text(), Vec(), Enum<TerrainPieceKind>(), rnd.Next(-5, 100), rnd.Next(0, 40), rnd.Next(2) == 0 ? null : Points());
        // Counting down gives the anchors distinct ids, from the drawn count down to 1.
        for (int i = rnd.Next(6); i > 0; i--) c.AddAnchorAtPosition(Vec(), i);
        for (int i = rnd.Next(3); i > 0; i--) c.AddTargetFlag(Vec(), i);
        for (int i = rnd.Next(3); i > 0; i--) c.AddCheckpoint(Vec(), i, Small(), Small(), Bool(), Bool(), Bool(), Float());
        for (int i = rnd.Next(3); i > 0; i--) c.AddCustomShape(Vec(), Vec(), Bool(), Float(), rnd.Next(2) == 0 ? null : Points(), Bool(), Beyond() ? 5000 : rnd.Next(0, 12), Float());
        for (int i = rnd.Next(3); i > 0; i--) c.AddScenery(Enum<SandboxObjectKind>(), Vec(), Vec());
        for (int i = rnd.Next(3); i > 0; i--) c.AddVehicleEvent(Enum<VehicleType>(), Vec(), Small(), Small(), Float(), Bool(), Float(), Float(), Float(), Bool());
        for (int i = rnd.Next(3); i > 0; i--) c.AddShipEvent(Enum<ShipType>(), Vec(), Small(), Float());
        for (int i = rnd.Next(3); i > 0; i--) c.AddAirplaneEvent(Enum<AirplaneType>(), Vec(), Small(), Float());
        for (int i = rnd.Next(3); i > 0; i--) c.AddPistonEvent(Small(), Float());
        for (int i = rnd.Next(3); i > 0; i--) c.AddRetriggerEvent(Small(), Small(), Small(), Float());
        for (int i = rnd.Next(3); i > 0; i--) c.AddSaveFile(Text());
        if (rnd.Next(2) == 0)
        {
            var g = new NodeSystem();
            int groups = rnd.Next(1, 6);
            // The first group, with id 0, is never a checkpoint; each later one is in about a
            // quarter of the cases.
            for (int id = 0; id < groups; id++) g.CreateNewGroup(id).IsCheckpoint = id > 0 && rnd.Next(4) == 0;
            // Each group is linked from one with a lower id, so the graph is connected from group
            // 0 and has no cycles. With one group the loop adds nothing.
            for (int id = 1; id < groups; id++) g.CreateNewConnection(rnd.Next(id), id);
            c.SetNodeSystem(g);
        }
        return c;
    }

    private bool Bool() => rnd.Next(2) == 0;
    /// <summary>
    /// With the limits kept this returns before drawing a number, so one seed gives different
    /// sequences in the two modes.
    /// </summary>
    private bool Beyond() => beyondLimits && rnd.Next(5) == 0;
    /// <summary>
    /// A quarter of the draws span nearly the whole int range in either mode; the rest run from -1
    /// to 99.
    /// </summary>
    private int Int() => rnd.Next(4) == 0 ? rnd.Next(int.MinValue, int.MaxValue) : rnd.Next(-1, 100);
    private int Small() => Beyond() ? BeyondInts[rnd.Next(BeyondInts.Length)] : rnd.Next(-1, 20);
    private string Text() => Texts[rnd.Next(Texts.Length)];
    private TEnum Enum<TEnum>() where TEnum : struct, System.Enum
    {
        // Neither -3 nor 99 is meant to be a defined member, so the record holds an enum value
        // without a name.
        if (Beyond()) return (TEnum)System.Enum.ToObject(typeof(TEnum), rnd.Next(2) == 0 ? -3 : 99);
        // Count is left out because it marks the number of kinds and is not one itself.
        var values = System.Enum.GetValues<TEnum>().Where(v => v.ToString() != "Count").ToArray();
        return values[rnd.Next(values.Length)];
    }

    /// <summary>
    /// Ordinary floats come in equal shares from the awkward list, from the ±100000 range, and from
    /// quarters between -100 and 99.75, which a float holds exactly.
    /// </summary>
    private float Float() => Beyond() ? BeyondFloats[rnd.Next(BeyondFloats.Length)] : rnd.Next(3) switch
    {
        0 => Awkward[rnd.Next(Awkward.Length)],
        1 => (float)(rnd.NextDouble() * 200000 - 100000),
        _ => rnd.Next(-400, 400) / 4f,
    };

    private Vector2 Vec() => new(Float(), Float());

    private List<Vector2> Points()
    {
        var list = new List<Vector2>();
        for (int i = rnd.Next(0, 6); i > 0; i--) list.Add(Vec());
        return list;
    }
}
