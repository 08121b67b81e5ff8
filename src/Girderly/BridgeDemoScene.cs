using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;

namespace Girderly;

/// <summary>
/// A game scene with a bridge built in code that starts simulating on its own with stress colours shown:
/// a 12 m wooden Warren truss over road decks between two banks, with a load hung under it on a rope and a cable. Shown until levels can be played from the menus (`Girderly --scene BridgeDemo`).
/// </summary>
public static class BridgeDemoScene
{
    public const string Name = "BridgeDemo";

    public static void Register() => SceneManager.Register(Name, _ => Build());

    private static void Build()
    {
        GameTemplates.RegisterAll();
        GameScenes.AddSceneManagers();
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 35f;
        camera.backgroundColor = new Color(0.55f, 0.75f, 0.95f);
        cameraObject.transform.position = new Vector3(6f, 0.5f, -26f);

        foreach (var (x, width) in new[] { (-4f, 8f), (16f, 8f) })
        {
            var bank = new GameObject("Bank") { layer = LayerMask.NameToLayer(GameStrings.Layers.CollidableEnv) };
            bank.transform.position = new Vector3(x, -3.5f, 0f);
            bank.AddComponent<MeshRenderer>().mesh = MeshBuilder.Box(new Vector3(width, 7f, 4f), new Color(0.38f, 0.6f, 0.3f));
            bank.AddComponent<BoxCollider2D>().size = new Vector2(width, 7f);
        }

        var controller = new GameObject("GameManager");
        controller.AddComponent<GameManager>();
        controller.AddComponent<BridgeDemo>();
    }
}

/// <summary>Builds the demo bridge before the first frame and starts the run on the next.</summary>
public sealed class BridgeDemo : Component
{
    private bool runStarted;

    public override void Start()
    {
        var gm = GetComponent<GameManager>()!;
        const int panels = 6;
        var deck = new List<AnchorBehaviourScript>();
        for (int i = 0; i <= panels; i++) deck.Add(Anchor(gm, i * 2f, 0f, i is 0 or panels));
        var top = new List<AnchorBehaviourScript>();
        for (int i = 0; i < panels; i++) top.Add(Anchor(gm, i * 2f + 1f, 1.5f, false));
        for (int i = 0; i < panels; i++)
        {
            Piece(gm, ObjectType.Road, deck[i], deck[i + 1]);
            Piece(gm, ObjectType.Segment, deck[i], top[i]);
            Piece(gm, ObjectType.Segment, top[i], deck[i + 1]);
            if (i > 0) Piece(gm, ObjectType.Segment, top[i - 1], top[i]);
        }
        // A load on a rope and a cable under the middle, so one side of the truss works harder.
        var load = Anchor(gm, 7f, -2.5f, false, mass: 12f);
        Piece(gm, ObjectType.Rope, deck[3], load);
        Piece(gm, ObjectType.CableStrong, deck[4], load);
        gm.showStress = true;
        // The run's view frames the bridge from a little above, as a saved view would.
        gm.simulationCameraPosition = new Vector3(6f, 4f, -22f);
        gm.simulationCameraRotation = new Vector3(10f, 0f, 0f);
        gm.simulationCameraSize = 6f;
    }

    public override void Update()
    {
        if (runStarted) return;
        runStarted = true;
        GetComponent<GameManager>()!.StartSimulation();
    }

    private static AnchorBehaviourScript Anchor(GameManager gm, float x, float y, bool isFixed, float mass = 1f)
    {
        var go = Templates.Instantiate(PrefabManager.Instance.anchor)!;
        go.transform.position = new Vector3(x, y, -11f);
        var anchor = go.GetComponent<AnchorBehaviourScript>()!;
        anchor.origin = new Vector2(x, y);
        anchor.SetKinematic(isFixed);
        anchor.massMultiplier = mass;
        anchor.objectID = gm.NextObjectID();
        (isFixed ? gm.staticAnchors : gm.movableAnchors).Add(go);
        return anchor;
    }

    private static void Piece(GameManager gm, ObjectType kind, AnchorBehaviourScript a, AnchorBehaviourScript b)
    {
        var go = Templates.Instantiate(PieceKind.Of(kind).Template)!;
        var piece = go.GetComponent<BaseConnectingPiece>()!;
        piece.anchorA = a.gameObject;
        piece.anchorB = b.gameObject;
        piece.objectID = gm.NextObjectID();
        a.AttachObject(go);
        b.AttachObject(go);
        gm.ListFor(kind)!.Add(go);
    }
}
