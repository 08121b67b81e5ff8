using System.Collections;
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Simulation;

/// <summary>
/// A ship or aircraft event of the level data: it keeps one vessel for its whole life, shows a flat
/// preview of it in the bridge plane while the player builds, and on its start sends the vessel from
/// behind the bridge through its plane towards the viewer. It completes when the crossing time has
/// passed, whatever the vessel broke on its way.
/// </summary>
public class EventShip : EventScript
{
    public const float CrossSeconds = 6f;

    /// <summary>Depth the vessel keeps from the bridge plane at both ends of its crossing.</summary>
    public const float Clearance = 8f;

    public const float PreviewDepthScale = 0.01f;

    /// <summary>The vessel's template ("Vehicles/Ships/" or "Vehicles/Air/" and the kind); its name tells the kind.</summary>
    public string? shipTemplate;
    public GameObject? editorObject;
    public GameObject? shipObject;
    public float crossDuration = CrossSeconds;
    public float shipLengthZ;
    public float shipLengthZOffset;
    public float heightOffset = 1.75f;

    private float templateHeight;
    private bool listening;

    /// <summary>The template's name without its folder: the ship or aircraft kind; empty without a template.</summary>
    public string ModelName => shipTemplate is { } p ? p[(p.LastIndexOf('/') + 1)..] : "";

    private ShipBehaviour? Vessel => shipObject.IsAlive() ? shipObject.GetComponentInChildren<ShipBehaviour>(includeInactive: true) : null;

    public float StartDepth => shipLengthZ * 0.5f - shipLengthZOffset + Clearance;

    public override void Awake() => transform.localScale = Vector3.One;

    public override void Start()
    {
        Messenger.AddListener(GameStrings.Messages.PrepareForConstruction, Reset);
        listening = true;
        CreateShipObject();
        BuildEditorPreview();
    }

    public override void OnDestroy()
    {
        if (listening && Messenger.HasMessage(GameStrings.Messages.PrepareForConstruction))
        {
            Messenger.RemoveListener(GameStrings.Messages.PrepareForConstruction, Reset);
        }
        listening = false;
        // The vessel stands at the scene root: it goes with its event, not with the scene's next level.
        DetroyShipObject();
    }

    public void CreateShipObject()
    {
        DetroyShipObject();
        shipObject = PrefabManager.Instantiate(shipTemplate);
        if (shipObject is null) return;
        templateHeight = shipObject.transform.position.Y;
        shipLengthZ = Vessel?.GetShipLengthZ() ?? 0f;
        shipLengthZOffset = Vessel?.GetShipLengthZOffset() ?? 0f;
        PlaceAtStart();
        var own = transform.localScale;
        var scale = shipObject.transform.localScale;
        shipObject.transform.localScale = new Vector3(scale.X * own.X, scale.Y * own.Y, scale.Z);
        shipObject.SetActive(false);
    }

    /// <summary>A flat copy of every mesh of the vessel below <see cref="editorObject"/>, in the ship-collider material.</summary>
    public void BuildEditorPreview()
    {
        if (!editorObject.IsAlive() || !shipObject.IsAlive()) return;
        var material = SceneServices.Current.Optional<PrefabManager>()?.shipColliderMaterial;
        Transform? first = null;
        foreach (var filter in shipObject.GetComponentsInChildren<MeshFilter>(includeInactive: true))
        {
            var copy = new GameObject("EditorObject");
            var source = filter.transform;
            if (first is null)
            {
                copy.transform.SetPositionAndRotation(source.position, source.rotation);
                copy.transform.localScale = source.lossyScale;
                copy.transform.SetParent(editorObject.transform, worldPositionStays: true);
                first = copy.transform;
            }
            else
            {
                copy.transform.localScale = source.localScale;
                copy.transform.SetParent(first, worldPositionStays: false);
                copy.transform.localPosition = source.localPosition;
                copy.transform.localEulerAngles = source.localEulerAngles;
            }
            copy.AddComponent<MeshFilter>().sharedMesh = filter.sharedMesh;
            var renderer = copy.AddComponent<MeshRenderer>();
            if (material is not null) renderer.sharedMaterial = material;
        }
        var s = editorObject.transform.localScale;
        editorObject.transform.localScale = s with { Z = PreviewDepthScale };
    }

    public override void PrepareEvent()
    {
        crossDuration = CrossSeconds;
        completed = order < 0;
        if (shipObject.IsAlive()) shipObject.SetActive(false);
        if (editorObject.IsAlive()) editorObject.SetActive(true);
    }

    public override void PrepareForSimulationMode()
    {
        completed = order < 0;
        if (editorObject.IsAlive()) editorObject.SetActive(false);
    }

    public override void StartActualEvent()
    {
        base.StartActualEvent();
        if (editorObject.IsAlive()) editorObject.SetActive(false);
        if (!shipObject.IsAlive()) CreateShipObject();
        else Vessel?.StopAnimations();
        if (!shipObject.IsAlive()) return;
        PlaceAtStart();
        shipObject.SetActive(true);
        var vessel = Vessel;
        vessel?.StopAnimations();
        vessel?.PlayCrossAnim(crossDuration, -(shipLengthZ + 2f * Clearance));
        StartCoroutine(Puffing());
        StartCoroutine(FinishCrossing());
    }

    public override void Reset()
    {
        completed = order < 0;
        Vessel?.StopAnimations();
        StopPuffing();
        PrepareEvent();
    }

    public override string GetDisplayString() =>
        shipObject.IsAlive() ? ShipBehaviour.DisplayNameIn(shipObject) : VesselTemplates.DisplayNameOf(shipTemplate);

    public GameObject? GetShipObject() => shipObject;

    public void DetroyShipObject()
    {
        if (shipObject.IsAlive()) Destroy(shipObject);
        shipObject = null;
    }

    private void PlaceAtStart()
    {
        if (!shipObject.IsAlive()) return;
        var p = transform.position;
        shipObject.transform.position = new Vector3(p.X, p.Y + templateHeight - heightOffset, StartDepth);
    }

    // A funnel smokes while its vessel crosses, once it has come out in front of the start quad: smoke
    // from a funnel still cut away would rise out of nothing.
    private IEnumerator Puffing()
    {
        yield return new WaitForEndOfFrame();
        var puff = shipObject.IsAlive() ? shipObject.GetComponentInChildren<ShipPuff>() : null;
        if (puff is null) yield break;
        float shownFrom = SceneServices.Current.Optional<IStencilQuads>()?.StencilQuadStart?.position.Z ?? float.PositiveInfinity;
        yield return new WaitUntil(() => !puff.IsAlive() || puff.transform.position.Z <= shownFrom);
        if (puff.IsAlive() && puff.isActiveAndEnabled) puff.StartPuffing();
    }

    private void StopPuffing()
    {
        if (shipObject.IsAlive()) shipObject.GetComponentInChildren<ShipPuff>(includeInactive: true)?.StopPuffing();
    }

    private IEnumerator FinishCrossing()
    {
        yield return new WaitForSeconds(crossDuration);
        StopPuffing();
        if (shipObject.IsAlive()) shipObject.SetActive(false);
        Vessel?.StopAnimations();
        EventCompleted();
    }
}
