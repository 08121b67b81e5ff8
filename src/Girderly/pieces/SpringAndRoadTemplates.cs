/*
 * Builds two pieces in code, the spring and the end-hung road, and registers a builder for each
 * under a string key. Register makes the small meshes once, and the registered lambdas hand the
 * same ones to each build. Both builders keep one order: inactive root, components, mesh children,
 * Dress, then activation.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Pieces;

/// <summary>Templates for the two pieces no brush draws: the spring (a coiled steel look) and the road
/// whose ends hang on their anchors (the road's asphalt with lighter end caps).</summary>
public static class SpringAndRoadTemplates
{
    public const string Spring = "spring";
    public const string RoadPerEnd = "roadPerEnd";
    private static readonly Color CoilColor = new(0.62f, 0.66f, 0.72f, 1f);
    private static readonly Color CapColor = new(0.42f, 0.42f, 0.45f, 1f);

    public static void Register(Mesh asphalt, Mesh wire, float roadHighlight)
    {
        var coil = MeshBuilder.Box(new Vector3(0.1f, 0.22f, 0.1f), CoilColor);
        var core = PieceTemplates.Bar(CoilColor, new Vector2(0.04f, 0.04f));
        var cap = MeshBuilder.Box(new Vector3(0.08f, 0.2f, 1.25f), CapColor);
        Templates.Register(Spring, parent => BuildSpring(parent, core, coil, wire));
        Templates.Register(RoadPerEnd, parent => BuildRoad(parent, asphalt, cap, wire, roadHighlight));
    }

    private static GameObject BuildSpring(Transform? parent, Mesh core, Mesh coil, Mesh wire)
    {
        var root = new GameObject("Spring", parent) { layer = LayerMask.NameToLayer(PieceKind.Spring.Layer) };
        // The root stays inactive until its components and meshes are in place and Dress has
        // linked them, so it is not switched on half built.
        root.SetActive(false);
        var spring = root.AddComponent<SpringJointBehaviourScript>();
        var mesh = PieceTemplates.MeshChild(root, "Mesh", core);
        // Seven turns along the unit length, scaled with it.
        for (int i = 0; i < 7; i++)
        {
            var turn = PieceTemplates.MeshChild(mesh, "Turn" + i, coil);
            // The centres run from -0.42 (i = 0) through 0 (i = 3) to 0.42 (i = 6). A coil is 0.1
            // wide, so before the tilt the turns leave gaps of 0.04 and stay within ±0.47, inside
            // the unit length.
            turn.transform.localPosition = new Vector3(-0.42f + i * 0.14f, 0f, 0f);
            turn.transform.localEulerAngles = new Vector3(0f, 0f, 25f);
        }
        PieceTemplates.Dress(spring, mesh, wire, 0.3f);
        root.SetActive(true);
        return root;
    }

    private static GameObject BuildRoad(Transform? parent, Mesh asphalt, Mesh cap, Mesh wire, float highlight)
    {
        var root = new GameObject("RoadPerEnd", parent) { layer = LayerMask.NameToLayer(PieceKind.Road.Layer), tag = GameStrings.Tags.UserRoad };
        root.SetActive(false);
        root.AddComponent<BoxCollider2D>().size = new Vector2(1f, 0.16f);
        var road = root.AddComponent<RoadBehaviourScript>();
        var mesh = PieceTemplates.MeshChild(root, "Mesh", asphalt);
        // A cap is 0.08 long, so at ±0.48 it covers 0.44 to 0.52 and stands 0.02 past the road's
        // end.
        foreach (float x in new[] { -0.48f, 0.48f }) PieceTemplates.MeshChild(mesh, "Cap", cap).transform.localPosition = new Vector3(x, 0f, 0f);
        PieceTemplates.Dress(road, mesh, wire, highlight);
        root.SetActive(true);
        return root;
    }
}
