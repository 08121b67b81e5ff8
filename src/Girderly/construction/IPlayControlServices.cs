using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Presentation;

namespace Girderly.Construction;

/// <summary>
/// What the tutorials, the sandbox editor and the node editor ask of the game scene's controller: its brush,
/// pieces and anchors, undo, the drawing lock and pasting, the camera and world bounds, the run, the bridge
/// saved as text, and the sandbox's hand-overs between editing and building. The controller's face implements
/// it; found with <c>SceneServices.Current.Optional&lt;IPlayControlServices&gt;()</c>.
/// </summary>
public interface IPlayControlServices
{
    BrushType brushType { get; }

    /// <summary>The anchors and pieces selected now.</summary>
    List<GameObject> selectedObjects { get; }

    bool isSimulating { get; }

    /// <summary>The scene's water.</summary>
    WorldWaterManager? waterManager { get; }

    void AddStaticAnchor(GameObject? anchor);
    void RemoveStaticAnchor(GameObject anchor);
    List<GameObject> GetAllStaticAnchors();

    /// <summary>The anchors the player made, in the order made, then the fixed ones with <paramref name="includeStatic"/>.</summary>
    List<GameObject> GetAllAnchors(bool includeStatic);

    /// <summary>Some piece joins the two anchors, either way round.</summary>
    bool AlreadyConnected(GameObject? anchorA, GameObject? anchorB);

    /// <summary>Some piece's anchors rest at the two points, either way round.</summary>
    bool AlreadyConnected(Vector2 pointA, Vector2 pointB);

    bool ArePointsConnected(Vector2 pointA, Vector2 pointB);
    bool AreAnchorsInterConnectedByRoad(GameObject? anchorA, GameObject? anchorB);

    /// <summary>The piece last made between two anchors by any way of making one; none before the first.</summary>
    GameObject? GetLastConnectingElement();

    void GUIUndo();
    void SetDrawingLocked(bool locked);
    void InterruptPasting(bool force);
    void InterruptSelectionAndPasting();

    void AnimateEditorCameraTo(Vector2 point, float size, float duration);
    void CalculateWorldBounds(bool useLocalPositions);
    void CalculateWorldBoundAfterEndOfFrame();
    float GetLayoutHeightOffset();
    float GetLayoutWidth();

    /// <summary>The world point on the plane z 0 under a screen point.</summary>
    Vector2 GetPosition(Vector2 screenPoint);

    bool CanStartSimulation();
    void StartSimulation();
    void StopSimulation(bool resetBridge, bool saveSimulationView);

    /// <summary>The player's bridge as a save string.</summary>
    string SaveUserProgressToJSON();

    /// <summary>Builds the bridge of an encoded save string; false when it cannot be read.</summary>
    bool LoadUserProgressFromEncodedString(string text);

    void CorrectlyPlaceSplitJointsAfterLoad();
    void ClearAllLevelForLoading(bool immediate);
    void SetHydraulicsControllerTarget(GameObject? eventObject);

    bool IsSandbox();
    void SetThemeFromSandbox(ThemeType theme);
    void CreateStuffForSandboxBuildingMode();
    void NewSandboxLayoutLoaded();
    void FinishedLoadingSandbox();
    void SwitchToBuildingMode(bool startSimulation);
    void SwitchToSandboxMode();
}
