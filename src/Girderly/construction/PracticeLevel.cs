/*
 * Registers a builder with SceneManager under a scene name, so the level exists only as code. The
 * builder makes the camera and the two banks, then a level object carrying the budget and stocks,
 * then a GameManager that takes those parameters, the world bounds and a group for the player's
 * pieces. The anchors are created through that manager, and the parameters' Setup call comes last.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Construction;

/// <summary>
/// A level to build on until the level flow opens real ones: two banks six units apart with four fixed
/// anchors, every material on offer and a budget of 10000. Built by code into the game scene's controller.
/// </summary>
public static class PracticeLevel
{
    public const string SceneName = "Practice";
    public const int Budget = 10000;

    /// <summary>
    /// These sit on the inner faces of the banks, at the top edge and 1.5 below it, so x must stay
    /// in step with the outline in BuildBanks.
    /// </summary>
    public static readonly Vector2[] FixedAnchors = [new(-3f, 0f), new(-3f, -1.5f), new(3f, 0f), new(3f, -1.5f)];

    public static readonly Color SkyColor = new(0.55f, 0.75f, 0.95f);

    public static void Register() => SceneManager.Register(SceneName, _ => Build());

    private static void Build()
    {
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = 5f;
        camera.backgroundColor = SkyColor;
        cameraObject.transform.position = new Vector3(0f, 0.5f, -30f);

        BuildBanks();

        var level = new GameObject("PracticeLevel") { tag = GameStrings.Tags.Level };
        var parameters = level.AddComponent<LevelParametersScript>();
        parameters.budgetAvailable = Budget;
        parameters.numRoads = parameters.numSegments = parameters.numSegmentsStrong = GameManager.UnlimitedStock;
        parameters.numPistons = parameters.numRopes = parameters.numCablesStrong = GameManager.UnlimitedStock;

        var gm = new GameObject("GameManager").AddComponent<GameManager>();
        gm.levelParameters = parameters;
        gm.sandboxModeActive = false;
        // The bounds match the outer edges of the banks at x = -15 and 15.
        gm.leftWorldBound = -15;
        gm.rightWorldBound = 15;
        gm.userGroup = new GameObject("User");
        foreach (var p in FixedAnchors) gm.CreateAnchorAtPosition(p, true, false, -1);
        parameters.Setup();
    }

    private static void BuildBanks()
    {
        Vector2[] left = [new(-15f, -8f), new(-3f, -8f), new(-3f, 0f), new(-15f, 0f)];
        var material = new Material(Shader.DefaultName);
        foreach (bool mirrored in new[] { false, true })
        {
            var bank = new GameObject(mirrored ? "Right Bank" : "Left Bank");
            var r = bank.AddComponent<MeshRenderer>();
            // Negating x turns (-3, 0) into (3, 0) but keeps the point order, so the left outline
            // runs counter-clockwise and the right one clockwise.
            var outline = mirrored ? left.Select(p => new Vector2(-p.X, p.Y)).ToArray() : left;
            r.mesh = MeshBuilder.ExtrudePolygon(outline, 1f, 4f, new Color(0.36f, 0.62f, 0.28f), new Color(0.42f, 0.3f, 0.2f));
            r.sharedMaterial = material;
        }
    }
}
