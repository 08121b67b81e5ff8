/*
 * Builds the objects of two scenes in code, each starting with a main camera that clears to the
 * same dark backdrop. BuildLogo puts together a canvas with a backdrop and a logo group and hands
 * both groups to its controller, while BuildSplash adds just the component that waits for the
 * progress. Both return the component they added last.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;

namespace Girderly.UI;

/// <summary>The first scene, "Logo" (the logo over a dark screen, which then stays over the loads that
/// follow), and "Splash" (a dark screen that waits for the progress).</summary>
public static class SplashScenes
{
    public const string LogoSceneName = "Logo";
    public const string LogoPicture = "UI/Logo/girderly_logo.svg";
    public static readonly Color Backdrop = new(0.07f, 0.08f, 0.11f);

    public static LogoSplashScreenController BuildLogo()
    {
        Camera();
        var splash = new GameObject("LogoSplash");
        // The object stays inactive while it is put together, so the controller already holds its
        // logo and canvas group when the object is switched on at the end.
        splash.SetActive(false);
        var canvas = splash.AddComponent<Canvas>();
        canvas.scaleMode = CanvasScaleMode.ScaleWithScreenSize;
        // Over every other canvas, while it covers the loads.
        canvas.sortingOrder = 1000;
        var whole = canvas.root.Add(new CanvasGroup("Splash"));
        whole.Stretch();
        whole.Add(new Image("Backdrop") { color = Backdrop }).Stretch();
        var logo = whole.Add(new CanvasGroup("Logo"));
        logo.Place(new Vector2(0.5f, 0.5f), new Vector2(640, 420));
        logo.Add(new Image("Picture") { svg = LogoPicture, preserveAspect = true, raycastTarget = false })
            .Place(new Vector2(0.5f, 1), new Vector2(640, 360));
        logo.Add(DefaultControls.Label("Name", "Girderly", 56f, Color.white))
            .Place(new Vector2(0.5f, 0), new Vector2(640, 70));
        var controller = splash.AddComponent<LogoSplashScreenController>();
        controller.logo = logo;
        controller.canvasGroup = whole;
        splash.SetActive(true);
        return controller;
    }

    public static SplashScreenScript BuildSplash()
    {
        Camera();
        return new GameObject("SplashScreen").AddComponent<SplashScreenScript>();
    }

    private static void Camera()
    {
        // The tag is reached through Engine.Camera because a bare Camera in this expression would
        // mean the method itself.
        var camera = new GameObject("Main Camera") { tag = Engine.Camera.MainCameraTag }.AddComponent<Camera>();
        camera.orthographic = true;
        camera.backgroundColor = Backdrop;
    }
}
