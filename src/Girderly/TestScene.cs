/*
 * Builds a small scene by hand that puts many of the engine's renderers side by side: meshes,
 * transparency, property blocks, lines, text, particles, a sprite and a second camera. Register
 * only stores the builder, which the scene manager runs on loading. Build sets up the main camera,
 * lets each helper create its own objects, and finally hands the wheels, the wave mesh, the
 * preview camera and the monitor to a TestSceneMotion component. The wave is found by its object
 * name, so BuildWater has to run before that hand-over.
 */
using System.Numerics;
using Girderly.Engine;

namespace Girderly;

/// <summary>
/// The scene shown until levels exist: two banks with a gap, a small truss bridge with stress colours,
/// a car with wheels, water, lines, world and screen text in several scripts, a particle splash and
/// a preview image rendered once by a second camera. Built through the engine only.
/// </summary>
public static class TestScene
{
    public const string Name = "TestScene";
    /// <summary>
    /// Mixes Latin, Cyrillic, a Chinese character and Hangul in one string, so the text renderer
    /// needs glyphs for all four at once.
    /// </summary>
    public const string Caption = "Girderly – Мост 橋 다리";

    /// <summary>Size of the preview image and its margin from the top-right corner of the screen, in pixels.</summary>
    public const int PreviewWidth = 320, PreviewHeight = 180, PreviewMargin = 20;

    /// <summary>Background of the preview camera; the sky is left out of the preview so this shows above the land.</summary>
    public static readonly Color PreviewBackground = new(0.35f, 0.1f, 0.4f);

    /// <summary>
    /// A layer index, not a mask: the preview camera shifts it, 1 &lt;&lt; 1 = 2, to take that one
    /// bit out of its culling mask.
    /// </summary>
    public const int SkyLayer = 1;

    /// <summary>A lit screen in the world that shows the preview render texture itself.</summary>
    public static readonly System.Numerics.Vector3 MonitorCentre = new(-10.5f, 6.4f, 1f);
    /// <summary>
    /// In world units. 3.2 by 1.8 has the same 16:9 shape as the 320 by 180 preview, so the picture
    /// is not stretched; change both together.
    /// </summary>
    public static readonly System.Numerics.Vector2 MonitorSize = new(3.2f, 1.8f);
    /// <summary>
    /// The wave strip is 10 units long, so 20 segments are 0.5 wide each.
    /// </summary>
    public const int WaveSegments = 20;

    /// <summary>The flag's two halves: its sprite texture is generated with these colours, top and bottom.</summary>
    public static readonly Color FlagTop = new(1f, 0f, 1f), FlagBottom = new(0f, 0.9f, 0.9f);

    public static void Register() => SceneManager.Register(Name, _ => Build());

    private static void Build()
    {
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 35f;
        camera.backgroundColor = new Color(0.55f, 0.75f, 0.95f);
        // The camera stands at z = −24 and looks along +z, so throughout the scene a smaller z is
        // nearer the viewer.
        cameraObject.transform.position = new Vector3(0, 3.5f, -24f);
        cameraObject.transform.eulerAngles = new Vector3(4f, 0, 0);

        BuildSky();
        BuildBanks();
        BuildWater();
        var wheels = BuildBridgeAndCar();
        BuildLinesAndText();
        BuildFlag();

        var motion = new GameObject("Scene Motion").AddComponent<TestSceneMotion>();
        motion.wheels = wheels;
        // The lookup goes by name, and each step passes null on: if the object or its renderer is
        // not found, wave is simply null and no error is raised here.
        motion.wave = GameObject.Find("Wave")?.GetComponent<MeshRenderer>()?.mesh;
        motion.previewCamera = BuildPreviewCamera();
        motion.monitor = BuildMonitor();
    }

    private static void BuildSky()
    {
        var sky = new GameObject("Sky") { layer = SkyLayer };
        // The farthest object in the scene, behind the grid at z = 6, so it forms the backdrop.
        sky.transform.position = new Vector3(0, 12, 60);
        var r = sky.AddComponent<MeshRenderer>();
        r.mesh = MeshBuilder.Quad(160, 80);
        r.sharedMaterial = new Material(Shader.SkyGradientName);
        r.sharedMaterial.SetColor("_TopColor", new Color(0.25f, 0.5f, 0.85f));
        r.sharedMaterial.SetColor("_BottomColor", new Color(0.9f, 0.95f, 1f));
    }

    private static void BuildBanks()
    {
        // Side outline in x and y, running along the bottom, up the wall and back over the top.
        // The point (−4.5, 0) is the lip of the bank and also the bridge's first joint, so the two
        // must move together.
        Vector2[] left =
        [
            new(-30, -12), new(-5, -12), new(-5, -1.2f), new(-4.5f, 0), new(-9, 0.5f), new(-14, 1.4f), new(-20, 1.1f), new(-30, 2.5f),
        ];
        var terrainMaterial = new Material(Shader.DefaultName);
        // One mesh serves both banks, extruded from z = −3 to z = 5, the same depth as the water
        // box.
        Mesh bankMesh = MeshBuilder.ExtrudePolygon(left, -3f, 5f, Color.white, new Color(0.42f, 0.3f, 0.2f), colorAt: TerrainColour,
            topColor: new Color(0.4f, 0.68f, 0.3f));
        foreach (bool mirrored in new[] { false, true })
        {
            var bank = new GameObject(mirrored ? "Right Bank" : "Left Bank");
            // The right bank is the left one flipped by a negative scale, as flipped level pieces are.
            if (mirrored) bank.transform.localScale = new Vector3(-1, 1, 1);
            var r = bank.AddComponent<MeshRenderer>();
            r.mesh = bankMesh;
            r.sharedMaterial = terrainMaterial;
        }
    }

    /// <summary>Grass near the top, earth lower down, with a little variation per face.</summary>
    private static Color TerrainColour(Vector2 centre)
    {
        // A repeatable pseudo-random value from the position, so the same face gets the same shade
        // in every run. C#'s % keeps the sign: −7.3 % 1 is −0.3, adding 1 gives 0.7, and the
        // second % brings positive cases such as 1.2 back to 0.2. The result lies between 0 and
        // 0.08.
        float jitter = (MathF.Sin(centre.X * 12.9898f + centre.Y * 78.233f) * 43758.545f % 1f + 1f) % 1f * 0.08f;
        Color grass = new(0.36f + jitter, 0.62f + jitter, 0.28f);
        Color earth = new(0.55f + jitter, 0.4f + jitter, 0.26f);
        // Below −1.5 grass fades into earth over 4 units: y = −3.5 gives an even mix, and from
        // −5.5 down it is all earth.
        return centre.Y > -1.5f ? grass : Color.Lerp(grass, earth, Math.Clamp((-1.5f - centre.Y) / 4f, 0f, 1f));
    }

    private static void BuildWater()
    {
        var water = new GameObject("Water");
        var r = water.AddComponent<MeshRenderer>();
        // Centred at y = −6.5 and 8 high, the water has its surface at −2.5. Its width of 10
        // reaches from −5 to 5, exactly between the walls of the two banks.
        r.mesh = MeshBuilder.Box(new Vector3(10, 8, 8), new Color(0.2f, 0.45f, 0.8f), new Vector3(0, -6.5f, 1));
        r.sharedMaterial = new Material(Shader.DefaultName);
        r.sharedMaterial.SetFloat("_Alpha", 0.8f);

        // A strip along the water's front edge whose top the scene motion moves every frame.
        var wave = new GameObject("Wave").AddComponent<MeshRenderer>();
        var strip = new MeshBuilder.Builder();
        for (int i = 0; i < WaveSegments; i++)
        {
            // Segment 0 runs from −5 to −4.5 and segment 19 from 4.5 to 5. Both ends use the same
            // formula, so neighbouring faces meet without a gap.
            float x0 = -5f + 10f * i / WaveSegments, x1 = -5f + 10f * (i + 1) / WaveSegments;
            // The strip's top starts level with the water at −2.5, and z = −3.05 puts it just in
            // front of the water's face at −3, so the two do not fight for the same depth.
            strip.AddFace(new(x0, -2.9f, -3.05f), new(x0, -2.5f, -3.05f), new(x1, -2.5f, -3.05f), new(x1, -2.9f, -3.05f), new Color(0.55f, 0.75f, 0.95f));
        }
        wave.mesh = strip.Build("Wave");
        wave.sharedMaterial = new Material(Shader.DefaultName);

        var splash = new GameObject("Splash");
        splash.transform.position = new Vector3(1.5f, -2.5f, -3.2f);
        var ps = splash.AddComponent<ParticleSystem>();
        // Fixed, so that the particles do not depend on a seed that changes from run to run.
        ps.randomSeed = 7;
        ps.startColor = new Color(0.85f, 0.93f, 1f);
        ps.startSize = 0.35f;
        ps.startSpeed = 4f;
        ps.gravityModifier = 0.6f;
        ps.emissionRate = 40f;
        ps.startLifetime = 1.2f;
        ps.shapeAngle = 30f;
    }

    private static List<Transform> BuildBridgeAndCar()
    {
        var wood = new Material(Shader.DefaultName) { name = "Wood" };
        var bridge = new GameObject("Bridge");
        Vector2[] bottom = [new(-4.5f, 0), new(-1.5f, 0), new(1.5f, 0), new(4.5f, 0)];
        Vector2[] top = [new(-3f, 2.4f), new(0, 2.4f), new(3f, 2.4f)];
        var members = new List<(Vector2 a, Vector2 b, float stress)>();
        // Each of the three bays adds a rising and a falling diagonal, and a top beam joins
        // neighbouring peaks, which makes 3 + 3 + 2 = 8 members. There is no bottom chord; the
        // road lies there. The stresses are made up to spread the colours: 0, 0.15 and 0.3 on the
        // rising diagonals, 0.3, 0.6 and 0.9 on the falling ones.
        for (int i = 0; i < 3; i++)
        {
            members.Add((bottom[i], top[i], 0.15f * i));
            members.Add((top[i], bottom[i + 1], 0.3f + 0.3f * i));
            if (i < 2) members.Add((top[i], top[i + 1], 0.05f));
        }
        var block = new MaterialPropertyBlock();
        // Two trusses, 16 beams in all, stand at the sides of the road, which is 2.6 deep and so
        // reaches from z = −1.3 to 1.3.
        foreach (float z in new[] { -1.1f, 1.1f })
        {
            foreach (var (a, b, stress) in members) AddBeam(bridge.transform, a, b, z, 0.22f, new Color(0.72f, 0.52f, 0.3f), wood, block, stress);
        }
        var road = new GameObject("Road", bridge.transform).AddComponent<MeshRenderer>();
        // Centred at y = −0.1 and 0.3 high, the road has its top at 0.05, which is the car's y
        // below. Its length of 9.4 overlaps the lip of each bank by 0.2.
        road.mesh = MeshBuilder.Box(new Vector3(9.4f, 0.3f, 2.6f), new Color(0.3f, 0.3f, 0.33f), new Vector3(0, -0.1f, 0));

        var car = new GameObject("Car");
        car.transform.position = new Vector3(-1.2f, 0.05f, 0);
        var body = new GameObject("Body", car.transform).AddComponent<MeshRenderer>();
        body.mesh = MeshBuilder.Box(new Vector3(2.2f, 0.55f, 1.3f), new Color(0.85f, 0.2f, 0.2f), new Vector3(0, 0.65f, 0));
        var cabin = new GameObject("Cabin", car.transform).AddComponent<MeshRenderer>();
        cabin.mesh = MeshBuilder.Box(new Vector3(1.1f, 0.45f, 1.1f), new Color(0.95f, 0.85f, 0.7f), new Vector3(-0.15f, 1.15f, 0));
        var wheels = new List<Transform>();
        Mesh wheelMesh = MeshBuilder.Cylinder(0.35f, 0.3f, 12, new Color(0.15f, 0.15f, 0.17f), new Color(0.1f, 0.1f, 0.1f), new Color(0.55f, 0.55f, 0.6f));
        foreach (float x in new[] { -0.7f, 0.7f })
        {
            foreach (float z in new[] { -0.7f, 0.7f })
            {
                var wheel = new GameObject("Wheel", car.transform);
                // The height equals the wheel's radius of 0.35, so the wheels just touch the road
                // the car stands on.
                wheel.transform.localPosition = new Vector3(x, 0.35f, z);
                wheel.AddComponent<MeshRenderer>().mesh = wheelMesh;
                wheels.Add(wheel.transform);
            }
        }
        return wheels;
    }

    /// <summary>
    /// The box is built along x, then centred between the joints and turned into place. From (−4.5,
    /// 0) to (−3, 2.4) the angle is about 58 degrees and the distance 2.83; adding the thickness of
    /// 0.22 makes the box 3.05 long, half a thickness past each joint, so that beams overlap there.
    /// </summary>
    private static void AddBeam(Transform parent, Vector2 a, Vector2 b, float z, float thickness, Color colour, Material material,
        MaterialPropertyBlock block, float stress)
    {
        var beam = new GameObject("Beam", parent);
        Vector2 d = b - a;
        beam.transform.localPosition = new Vector3((a + b) / 2f, z);
        beam.transform.localRotation = EulerAngles.FromZ(MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg);
        var r = beam.AddComponent<MeshRenderer>();
        r.mesh = MeshBuilder.Box(new Vector3(d.Length() + thickness, thickness, thickness), colour);
        r.sharedMaterial = material;
        // Stress travels in the property block, not in the material, so all beams can share one
        // material and still differ in colour.
        block.SetFloat("_Stress", stress);
        r.SetPropertyBlock(block);
    }

    private static void BuildLinesAndText()
    {
        var grid = new GameObject("Grid");
        // Thirteen vertical lines, 2 units apart from x = −12 to 12, behind the banks, whose back
        // is at z = 5.
        for (int i = -6; i <= 6; i++)
        {
            var line = new GameObject("Grid Line", grid.transform).AddComponent<LineRenderer>();
            line.SetPositions([new Vector3(i * 2f, -1f, 6f), new Vector3(i * 2f, 9f, 6f)]);
            line.startWidth = line.endWidth = 0.04f;
            line.startColor = line.endColor = new Color(1f, 1f, 1f, 0.35f);
        }
        var path = new GameObject("Path").AddComponent<LineRenderer>();
        path.SetPositions([new Vector3(-12, 3.2f, -2), new Vector3(-7, 4.6f, -2), new Vector3(-2, 3.6f, -2), new Vector3(3, 5f, -2), new Vector3(9, 3.4f, -2)]);
        path.startWidth = 0.18f;
        path.endWidth = 0.06f;
        path.startColor = new Color(1f, 0.85f, 0.1f);
        path.endColor = new Color(1f, 0.3f, 0.1f);

        var title = new GameObject("Title");
        title.transform.position = new Vector3(0, 7.2f, 2f);
        var text = title.AddComponent<TextMesh>();
        text.text = "Girderly";
        text.characterSize = 1.6f;
        text.color = new Color(1f, 1f, 1f);

        var sign = new GameObject("Sign");
        sign.transform.position = new Vector3(-9f, 2.2f, -1f);
        var signText = sign.AddComponent<TextMesh>();
        signText.text = "Мост · 橋 · 다리";
        signText.characterSize = 0.6f;
        signText.color = new Color(0.1f, 0.15f, 0.3f);

        var caption = new GameObject("Caption").AddComponent<ScreenText>();
        caption.text = Caption;
        // Makes the position a fraction of the screen, here near the top left corner. The hint
        // below leaves this unset and gives its place in pixels.
        caption.relative = true;
        caption.position = new Vector2(0.015f, 0.975f);
        caption.anchor = TextAnchor.UpperLeft;
        caption.fontSize = 34f;

        var hint = new GameObject("Hint").AddComponent<ScreenText>();
        hint.text = "Drag to build · Zum Bauen ziehen · ドラッグして建設 · 드래그하여 건설";
        hint.position = new Vector2(16, 12);
        hint.fontSize = 15f;
    }

    private static void BuildFlag()
    {
        var pole = new GameObject("Flag Pole").AddComponent<MeshRenderer>();
        pole.mesh = MeshBuilder.Box(new Vector3(0.12f, 2.8f, 0.12f), new Color(0.9f, 0.9f, 0.9f), new Vector3(7.2f, 2.1f, -1f));
        // Point filtering keeps the border between the two colours sharp, without a blended row.
        var texture = new Texture2D(16, 10) { filterMode = FilterMode.Point, name = "Flag" };
        for (int y = 0; y < 10; y++)
        {
            // Texture rows run from the top.
            for (int x = 0; x < 16; x++) texture.SetPixel(x, y, y < 5 ? FlagTop : FlagBottom);
        }
        texture.Apply();
        var flag = new GameObject("Flag");
        flag.transform.position = new Vector3(7.25f, 2.9f, -1f);
        var sprite = flag.AddComponent<SpriteRenderer>();
        sprite.texture = texture;
        // 16 by 10 pixels become 1.6 by 1 world units. With the pivot at the middle of the left
        // edge, the flag hangs from the pole between y = 2.4 and 3.4.
        sprite.pixelsPerUnit = 10f;
        sprite.pivot = new Vector2(0f, 0.5f);
    }

    private static MeshRenderer BuildMonitor()
    {
        var monitor = new GameObject("Monitor");
        monitor.transform.position = MonitorCentre;
        var frame = new GameObject("Monitor Frame", monitor.transform).AddComponent<MeshRenderer>();
        // The frame shows 0.15 on each side of the screen. Its box lies from 0.05 to 0.25 behind
        // the screen's plane and so does not cover it.
        frame.mesh = MeshBuilder.Box(new Vector3(MonitorSize.X + 0.3f, MonitorSize.Y + 0.3f, 0.2f), new Color(0.2f, 0.2f, 0.25f), new Vector3(0, 0, 0.15f));
        var r = monitor.AddComponent<MeshRenderer>();
        r.mesh = MeshBuilder.Quad(MonitorSize.X, MonitorSize.Y);
        r.sharedMaterial = new Material(Shader.DefaultName);
        // Returns the screen's renderer, not the frame's. Its material has no texture set here.
        return r;
    }

    private static Camera BuildPreviewCamera()
    {
        var go = new GameObject("Preview Camera");
        go.transform.position = new Vector3(0, 0.5f, -30f);
        var cam = go.AddComponent<Camera>();
        cam.orthographic = true;
        // Half the height of the view, so the camera sees 10 units from top to bottom.
        cam.orthographicSize = 5f;
        cam.backgroundColor = PreviewBackground;
        // Every layer except the sky's, which leaves the background colour visible above the land.
        cam.cullingMask = ~(1 << SkyLayer);
        // Disabled, so it takes no part in the ordinary drawing; a render has to be asked for by
        // whoever holds the camera.
        cam.enabled = false;
        return cam;
    }
}
