using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Simulation;

namespace Girderly;

/// <summary>
/// A scene that shows a container ship from the side between two stencil quads 7 m either side of the
/// bridge plane, to check the hull cut in a real window (`Girderly --scene HullClip`). The camera looks
/// along +x, so the screen's x runs along −z at <see cref="PixelsPerMetre"/> from the middle; the 18 m
/// hull reaches 2 m beyond each quad, where nothing of it may be drawn.
/// </summary>
public static class HullClipScene
{
    public const string Name = "HullClip";
    /// <summary>The game scene's: the check is of the cut a level shows.</summary>
    public const float QuadDepth = GameScenes.StencilQuadDepth;
    public const float ViewHalfHeight = 12f;
    public const float ShipY = -3f;

    /// <summary>At the tests' 1280 × 720 window.</summary>
    public const float PixelsPerMetre = 720f / (2f * ViewHalfHeight);

    public static void Register() => SceneManager.Register(Name, _ => Build());

    private static void Build()
    {
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = ViewHalfHeight;
        camera.backgroundColor = Color.black;
        cameraObject.transform.position = new Vector3(-30f, 0f, 0f);
        cameraObject.transform.eulerAngles = new Vector3(0f, 90f, 0f);

        var quads = new GameObject("StencilQuads").AddComponent<Quads>();
        quads.start = new GameObject("StencilBufferQuadStart").transform;
        quads.start.position = new Vector3(0f, 0f, QuadDepth);
        quads.end = new GameObject("StencilBufferQuadEnd").transform;
        quads.end.position = new Vector3(0f, 0f, -QuadDepth);

        var ship = Templates.Instantiate(PrefabManager.ShipsFolder + ShipType.ContainerShip);
        if (ship is not null) ship.transform.position = new Vector3(0f, ShipY, 0f);
    }

    private sealed class Quads : Component, IStencilQuads
    {
        public Transform? start;
        public Transform? end;

        public Transform? StencilQuadStart => start;
        public Transform? StencilQuadEnd => end;
    }
}
