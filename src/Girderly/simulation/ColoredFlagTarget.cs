using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Simulation;

/// <summary>
/// A target flag or a checkpoint: coloured by its target id, showing the kind of checkpoint it is,
/// hidden once its vehicle collects it and remembered as hit for the run. It stands at its saved
/// place during simulation and steps back to depth -10 once the camera has moved to construction.
/// </summary>
public class ColoredFlagTarget : Component
{
    public const float ConstructionDepth = -10f;

    public int targetId;
    public GameObject? flagMesh;
    public GameObject? flagGroup;
    public GameObject? checkpointGroup;
    public GameObject? checkpointStopGroup;
    public GameObject? checkpointReverseGroup;
    public FlagKind flagType;
    public Vector3 savedLocalPosition;
    public bool hit;
    public int checkpointId = -1;
    public bool checkpointStop;
    public bool checkpointReverse;
    public bool checkpointChangeSpeed;
    public float checkpointChangeSpeedAmount = 1f;
    public int triggerGroupID = -1;
    public GameObject? numberIndicator;
    public Tween? editorMoveTween;

    private bool positionSaved;
    private bool listening;

    public override void Start()
    {
        Messenger.AddListener(GameStrings.Messages.Stop, Show);
        Messenger.AddListener(GameStrings.Messages.PrepareForSimulation, PrepareForSimulation);
        Messenger.AddListener(GameStrings.Messages.PrepareForConstruction, PrepareForEditor);
        listening = true;
        SavePosition();
        PaintMeshes();
    }

    public override void OnDestroy()
    {
        editorMoveTween?.Kill();
        if (!listening) return;
        listening = false;
        if (Messenger.HasMessage(GameStrings.Messages.Stop)) Messenger.RemoveListener(GameStrings.Messages.Stop, Show);
        if (Messenger.HasMessage(GameStrings.Messages.PrepareForSimulation)) Messenger.RemoveListener(GameStrings.Messages.PrepareForSimulation, PrepareForSimulation);
        if (Messenger.HasMessage(GameStrings.Messages.PrepareForConstruction)) Messenger.RemoveListener(GameStrings.Messages.PrepareForConstruction, PrepareForEditor);
    }

    // A marker built and started in one frame is told to move before its first frame: its place then is the saved one.
    private void SavePosition()
    {
        if (positionSaved) return;
        savedLocalPosition = transform.localPosition;
        positionSaved = true;
    }

    /// <summary>Paints the flag cloth, and for a checkpoint each kind's mark, in the target's colour.</summary>
    public void PaintMeshes()
    {
        var colour = Utilities.GetColoredFlagTarget(targetId);
        Paint(flagMesh, colour);
        if (flagType != FlagKind.Checkpoint) return;
        foreach (var group in new[] { checkpointGroup, checkpointStopGroup, checkpointReverseGroup })
        {
            if (!group.IsAlive()) continue;
            Paint(group.GetComponentInChildren<MeshFilter>(includeInactive: true)?.gameObject, colour);
        }
    }

    private static void Paint(GameObject? target, Color colour)
    {
        if (!target.IsAlive()) return;
        var filter = target.GetComponent<MeshFilter>();
        if (filter is not null)
        {
            VertexHelper.FillWithColor(filter.mesh, colour);
            return;
        }
        if (target.GetComponent<MeshRenderer>()?.mesh is { } mesh) VertexHelper.FillWithColor(mesh, colour);
    }

    public void Show()
    {
        SetRenderers(true);
        PrepareForEditor();
    }

    public void Hide() => SetRenderers(false);

    private void SetRenderers(bool visible)
    {
        foreach (var r in GetComponentsInChildren<Renderer>()) r.enabled = visible;
    }

    public bool IsVisible() => GetComponentInChildren<Renderer>(includeInactive: true)?.enabled ?? false;

    /// <summary>Back to the saved place, then to construction depth once the camera move is over.</summary>
    public void PrepareForEditor()
    {
        SavePosition();
        transform.localPosition = savedLocalPosition;
        editorMoveTween?.Kill();
        var back = new Vector3(savedLocalPosition.X, savedLocalPosition.Y, ConstructionDepth);
        editorMoveTween = Tweens.DelayedCall(GameConstants.cameraTransitionDuration / 1.25f, () =>
        {
            if (this.IsAlive()) transform.localPosition = back;
        }).SetTarget(this);
    }

    public void PrepareForSimulation()
    {
        SavePosition();
        if (editorMoveTween is { IsActive: true }) editorMoveTween.Kill();
        editorMoveTween = null;
        transform.localPosition = savedLocalPosition;
        hit = false;
    }

    /// <summary>Shows the visuals of the checkpoint's kind: reverse wins over stop, stop over plain.</summary>
    public void UpdateMeshes()
    {
        if (flagType != FlagKind.Checkpoint) return;
        SetActive(flagGroup, false);
        SetActive(checkpointGroup, false);
        SetActive(checkpointStopGroup, false);
        SetActive(checkpointReverseGroup, false);
        if (checkpointReverse)
        {
            SetActive(checkpointReverseGroup, true);
        }
        else if (checkpointStop)
        {
            SetActive(checkpointStopGroup, true);
            // Stop markers of different targets overlap in a fixed order.
            var r = checkpointStopGroup.IsAlive() ? checkpointStopGroup.GetComponentInChildren<MeshRenderer>(includeInactive: true) : null;
            if (r is not null) r.sortingOrder = -targetId;
        }
        else
        {
            SetActive(checkpointGroup, true);
        }
    }

    private static void SetActive(GameObject? go, bool on)
    {
        if (go.IsAlive()) go.SetActive(on);
    }

    /// <summary>The text of the marker's number label, or "" without one.</summary>
    public string GetNumberIndicaitorString()
    {
        if (!numberIndicator.IsAlive()) return "";
        var label = numberIndicator.GetComponentInChildren<NumberItemFlag>(includeInactive: true);
        if (label is not null) return label.GetText();
        return numberIndicator.GetComponentInChildren<TextMesh>(includeInactive: true)?.text ?? "";
    }
}
