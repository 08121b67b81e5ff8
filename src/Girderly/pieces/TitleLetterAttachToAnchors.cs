using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Pieces;

/// <summary>A letter of the title hung between two anchors, swinging while the simulation runs; the
/// drawbridge phases damp and free its swing.</summary>
public sealed class TitleLetterAttachToAnchors : Component
{
    public Transform? hingeA;
    public Transform? hingeB;
    public GameObject? anchorA;
    public GameObject? anchorB;
    public Vector3 startPosition;

    public override void Start()
    {
        startPosition = transform.position;
        Messenger.AddListener<GameObject>(GameStrings.Messages.DrawbridgeCompletedPhase1, IncreaseLinearDrag);
        Messenger.AddListener(GameStrings.Messages.DrawbridgeCompletedActivate, DecreaseLinearDrag);
    }

    public override void OnDestroy()
    {
        if (Messenger.HasMessage(GameStrings.Messages.DrawbridgeCompletedPhase1))
        {
            Messenger.RemoveListener<GameObject>(GameStrings.Messages.DrawbridgeCompletedPhase1, IncreaseLinearDrag);
        }
        if (Messenger.HasMessage(GameStrings.Messages.DrawbridgeCompletedActivate))
        {
            Messenger.RemoveListener(GameStrings.Messages.DrawbridgeCompletedActivate, DecreaseLinearDrag);
        }
    }

    public void StartSimulation()
    {
        if (GetComponent<Rigidbody2D>() is null) gameObject.AddComponent<Rigidbody2D>();
        Hang(anchorA, hingeA);
        Hang(anchorB, hingeB);
    }

    private void Hang(GameObject? anchor, Transform? hingeVisual)
    {
        if (!anchor.IsAlive()) return;
        var offset = (anchor.transform.position - transform.position) * 0.5f;
        if (!float.IsFinite(offset.X) || !float.IsFinite(offset.Y)) return;
        var hinge = gameObject.AddComponent<HingeJoint2D>();
        hinge.connectedBody = anchor.GetComponent<Rigidbody2D>();
        hinge.anchor = new Vector2(offset.X, offset.Y);
        if (hingeVisual.IsAlive()) hingeVisual.position = anchor.transform.position;
    }

    public void StopSimulation()
    {
        foreach (var h in GetComponents<HingeJoint2D>()) DestroyImmediate(h);
        var body = GetComponent<Rigidbody2D>();
        if (body is not null) DestroyImmediate(body);
        transform.position = startPosition;
    }

    public void IncreaseLinearDrag(GameObject? phaseObject)
    {
        var body = GetComponent<Rigidbody2D>();
        if (body is not null) body.drag = 2f;
    }

    public void DecreaseLinearDrag()
    {
        var body = GetComponent<Rigidbody2D>();
        if (body is not null) body.drag = 0f;
    }
}
