namespace Girderly.Engine;

/// <summary>
/// Which layers' colliders touch each other in the simulation. Queries (casts and overlaps)
/// ignore this table and use their own masks. Triggers obey it too: a trigger only notices
/// layers it collides with.
/// </summary>
public static class CollisionMatrix
{
    // One row per layer, in layer order; "x" collides, "." does not. The table must stay symmetric.
    // Bridge pieces (GameObjects, Road) share anchors and overlap by design, so they ignore each
    // other, the anchors and the vehicles; vehicles and wheels drive on roads, road colliders and
    // terrain; ships' profiles meet the pieces; sensors are trigger areas for vehicles only.
    // UI and the construction pick layers (choosers, highlighters, sandbox containers, slider and
    // suspension handles) never collide: they exist for queries.
    private static readonly (string Layer, string Row)[] Table =
    [
        //                            Def UI  GO  Veh SJC Rd  Env BPS Hi  SbC PS  SH  Anc RdC Whl Wtr Sen
        ("Default",                   "x   .   x   x   .   x   x   x   .   .   .   .   x   x   x   x   ."),
        ("UI",                        ".   .   .   .   .   .   .   .   .   .   .   .   .   .   .   .   ."),
        ("GameObjects",               "x   .   .   .   .   .   x   x   .   .   .   .   .   x   .   x   ."),
        ("Vehicles",                  "x   .   .   x   .   x   x   .   .   .   .   .   .   x   x   x   x"),
        ("SplitJointChooser",         ".   .   .   .   .   .   .   .   .   .   .   .   .   .   .   .   ."),
        ("Road",                      "x   .   .   x   .   .   x   x   .   .   .   .   .   x   x   x   ."),
        ("CollidableEnv",             "x   .   x   x   .   x   x   .   .   .   .   .   x   x   x   x   ."),
        ("BridgePieceShipCollider",   "x   .   x   .   .   x   .   .   .   .   .   .   x   .   .   .   ."),
        ("HighlighterColliders",      ".   .   .   .   .   .   .   .   .   .   .   .   .   .   .   .   ."),
        ("SandboxContainerCollider",  ".   .   .   .   .   .   .   .   .   .   .   .   .   .   .   .   ."),
        ("PistonSlider",              ".   .   .   .   .   .   .   .   .   .   .   .   .   .   .   .   ."),
        ("SuspensionHandle",          ".   .   .   .   .   .   .   .   .   .   .   .   .   .   .   .   ."),
        ("Anchors",                   "x   .   .   .   .   .   x   x   .   .   .   .   .   x   .   x   ."),
        ("RoadCollider",              "x   .   x   x   .   x   x   .   .   .   .   .   x   x   x   x   ."),
        ("Wheel",                     "x   .   .   x   .   x   x   .   .   .   .   .   .   x   x   x   x"),
        ("Water",                     "x   .   x   x   .   x   x   .   .   .   .   .   x   x   x   .   ."),
        ("Sensors",                   ".   .   .   x   .   .   .   .   .   .   .   .   .   .   x   .   ."),
    ];

    private static readonly int[] Masks = Build();

    /// <summary>True when colliders on the two layers touch. Layers without a row collide with nothing.</summary>
    public static bool LayersCollide(int layerA, int layerB) => LayerMask.Contains(CollidesWith(layerA), layerB);

    /// <summary>The mask of the layers that a layer collides with.</summary>
    public static int CollidesWith(int layer) => layer >= 0 && layer < Masks.Length ? Masks[layer] : 0;

    private static int[] Build()
    {
        var masks = new int[LayerMask.MaxLayers];
        for (int i = 0; i < Table.Length; i++)
        {
            var (layer, row) = Table[i];
            if (LayerMask.NameToLayer(layer) != i) throw new InvalidOperationException($"Collision table row {i} is '{layer}', out of layer order.");
            string[] cells = row.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (cells.Length != Table.Length) throw new InvalidOperationException($"Collision table row '{layer}' has {cells.Length} cells.");
            for (int j = 0; j < cells.Length; j++)
            {
                if (cells[j] == "x") masks[i] |= 1 << j;
                else if (cells[j] != ".") throw new InvalidOperationException($"Collision table cell '{cells[j]}' in row '{layer}'.");
            }
        }
        for (int i = 0; i < Table.Length; i++)
        {
            for (int j = 0; j < Table.Length; j++)
            {
                if (LayerMask.Contains(masks[i], j) != LayerMask.Contains(masks[j], i))
                    throw new InvalidOperationException($"Collision table is not symmetric at {Table[i].Layer} / {Table[j].Layer}.");
            }
        }
        return masks;
    }
}
