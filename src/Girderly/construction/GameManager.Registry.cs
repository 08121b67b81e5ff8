/*
 * Answers questions about the built bridge while keeping no state of its own. Most members forward
 * to Registry, the nearest-object searches go to CameraGestures, and the split-join and
 * piston-snap calls go to Phases. The constructor builds all three, so the members work once the
 * controller exists. ProvideParts also offers Registry as IPieceRecords, so a rule added only to a
 * forwarder here would not bind callers that use that service.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;

namespace Girderly.Construction;

// The bridge's lists and the questions asked about them, kept by the registry (BridgeRegistry).
public sealed partial class GameManager
{
    public const float AnchorPickPixels = BridgeRegistry.AnchorPickPixels;

    /// <summary>
    /// With no setter a caller cannot swap the list. Removals such as RemoveOrphanAnchors edit
    /// these lists through the properties, so a getter that handed out a copy would leave destroyed
    /// objects registered.
    /// </summary>
    public List<GameObject> staticAnchors => Registry.staticAnchors;
    public List<GameObject> movableAnchors => Registry.movableAnchors;
    /// <summary>
    /// RemoveConnectingPiece calls Remove on all seven lists from here to strongCables without
    /// asking the piece's kind. That works because List.Remove does nothing for an item it does not
    /// hold; a list for a new kind must be added there too.
    /// </summary>
    public List<GameObject> segments => Registry.segments;
    public List<GameObject> pistons => Registry.pistons;
    public List<GameObject> roads => Registry.roads;
    public List<GameObject> suspensions => Registry.suspensions;
    public List<GameObject> ropes => Registry.ropes;
    public List<GameObject> suspensionSegments => Registry.suspensionSegments;
    public List<GameObject> strongCables => Registry.strongCables;

    public List<GameObject> GetAllAnchors(bool includeStatic) => Registry.GetAllAnchors(includeStatic);
    public List<GameObject> GetAllStaticAnchors() => staticAnchors;
    /// <summary>
    /// Returns the segments list alone; roads, pistons, ropes and cables are in lists of their own.
    /// </summary>
    public List<GameObject> GetAllBeams() => segments;
    public List<GameObject> GetAllConnectingObjects() => Registry.GetAllConnectingObjects();
    public List<GameObject> GetAllObjects(bool includeStatic, bool anchorsFirst) => Registry.GetAllObjects(includeStatic, anchorsFirst);
    public GameObject? GetLastRoadPiece() => Registry.GetLastRoadPiece();
    public GameObject? GetLastSegmentPiece() => Registry.GetLastSegmentPiece();
    public GameObject? GetLastAnchor() => Registry.GetLastAnchor();
    public bool IsRegisteredObject(GameObject? obj) => Registry.IsRegisteredObject(obj);
    public bool IsBridgeEmpty() => Registry.IsBridgeEmpty();
    public float GetMaxStressDuringLastSimulationPercentage() => Registry.GetMaxStressDuringLastSimulationPercentage();
    public float GetFootprintForBridge() => Registry.GetFootprintForBridge();
    public void AddStaticAnchor(GameObject? obj) => Registry.AddStaticAnchor(obj);
    public GameObject? FindPieceByID(int id) => Registry.FindPieceByID(id);
    public int NextObjectID() => Registry.NextObjectIdClearingExclusions();

    public GameObject? GetAnchorAtPoint(Vector2 point, int precision) => Registry.GetAnchorAtPoint(point, precision);
    public bool DoesAnchorExistsAtPoint(Vector2 point) => Registry.DoesAnchorExistsAtPoint(point);
    public bool AlreadyConnected(GameObject? anchorA, GameObject? anchorB) => Registry.AlreadyConnected(anchorA, anchorB);
    /// <summary>
    /// Vector2 is a struct, so a call with two null literals binds to the GameObject overload
    /// above, not to this one.
    /// </summary>
    public bool AlreadyConnected(Vector2 pointA, Vector2 pointB) => Registry.AlreadyConnected(pointA, pointB);
    public bool ArePointsConnected(Vector2 pointA, Vector2 pointB) => Registry.ArePointsConnected(pointA, pointB);
    /// <summary>
    /// Answered by a static method, so it has no registry instance to read the lists from and works
    /// from the two anchors passed in.
    /// </summary>
    public bool AreAnchorsInterConnectedByRoad(GameObject? anchorA, GameObject? anchorB) => BridgeRegistry.AreAnchorsInterConnectedByRoad(anchorA, anchorB);

    public bool DoesAnchorHaveConnection(GameObject? obj) => BridgeRegistry.DoesAnchorHaveConnection(obj);

    /// <summary>The anchor whose collider lies nearest within the radius (0: the touch radius).</summary>
    public GameObject? FindClosestAnchor(Vector2 point, float radius) => CameraGestures.FindClosestAnchor(point, radius);

    /// <summary>The nearest movable anchor, else a movable suspension bridge (0 or less: the touch radius).</summary>
    public GameObject? FindClosestMovableObject(Vector2 point, float radius) => CameraGestures.FindClosestMovableObject(point, radius);

    public GameObject? FindClosestPistonToPoint(Vector2 point) => Registry.FindClosestPistonToPoint(point);
    public GameObject? FindPistonAtPoint(Vector2 point) => Registry.FindPistonAtPoint(point);
    public bool CanUseVerlet() => Registry.CanUseVerlet();
    /// <summary>
    /// True whatever is passed, null included, so callers need no check first.
    /// </summary>
    public bool ShouldAnchorHaveVisibleHinge(GameObject? anchor) => true;

    public bool ShouldShowSplijtJoinChoosers() => Phases.ShouldShowSplijtJoinChoosers();

    public void NotifyPistonsOfSnapOnAnchor(GameObject? anchor) => Phases.NotifyPistonsOfSnapOnAnchor(anchor);

    public float RoadReinforceAmount(GameObject? anchorA, GameObject? anchorB) => Registry.RoadReinforceAmount(anchorA, anchorB);
}
