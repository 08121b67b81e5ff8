using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;
using Girderly.Presentation;

namespace Girderly.Tests.Pieces;

/// <summary>A game scene with the templates registered and a bridge built in code, registered with the
/// controller as the drawing tools will do it.</summary>
internal sealed class BridgeKit : IDisposable
{
    public const float Frame = 1f / 60f;

    public TestHost T { get; } = new();
    public GameManager Gm { get; }

    /// <summary>What the runs would have sounded.</summary>
    public RecordingAudioBackend Heard { get; } = new();

    public BridgeKit()
    {
        AudioSystem.Use(Heard);
        GameScenes.RegisterAll();
        GameTemplates.RegisterAll();
        SceneManager.LoadScene(GameConstants.gameScene);
        T.Frames(1);
        Gm = GameManager.Instance;
        // Ropes and cables stay straight bars here, as their breaks leave halves; the chain picture has
        // its own tests.
        SettingsManager.Instance.ropeDynamics = 0;
        Messenger.AddListener(GameStrings.Messages.JointBroken, OnJointBroken);
    }

    public int jointBrokenMessages;

    private void OnJointBroken() => jointBrokenMessages++;

    public void Dispose() => T.Dispose();

    public AnchorBehaviourScript Anchor(float x, float y, bool fixedAnchor = false, float mass = 1f)
    {
        var go = Templates.Instantiate(PrefabManager.Instance.anchor)!;
        go.transform.position = new Vector3(x, y, -11f);
        var anchor = go.GetComponent<AnchorBehaviourScript>()!;
        anchor.origin = new Vector2(x, y);
        anchor.SetKinematic(fixedAnchor);
        anchor.objectID = Gm.NextObjectID();
        Gm.ListFor(ObjectType.Anchor, fixedAnchor)!.Add(go);
        anchor.massMultiplier = mass;
        return anchor;
    }

    public BaseConnectingPiece Piece(ObjectType kind, AnchorBehaviourScript a, AnchorBehaviourScript b)
    {
        var go = Templates.Instantiate(PieceKind.Of(kind).Template)!;
        go.transform.position = ((a.transform.position + b.transform.position) / 2f) with { Z = 0f };
        var piece = go.GetComponent<BaseConnectingPiece>()!;
        piece.anchorA = a.gameObject;
        piece.anchorB = b.gameObject;
        piece.objectID = Gm.NextObjectID();
        a.AttachObject(go);
        b.AttachObject(go);
        Gm.ListFor(kind)!.Add(go);
        return piece;
    }

    /// <summary>Starts a run and waits until the pieces hold their joints (after the camera move).</summary>
    public void StartRun()
    {
        T.Frames(1);
        // A camera move still running (the stop's own) holds the start back, as the button does.
        Assert.True(T.Host.RunUntil(Gm.CanStartSimulation, 180, Frame));
        Gm.StartSimulation();
        Assert.True(T.Host.RunUntil(() => Gm.GetAllConnectingObjects().All(o => o.GetComponent<BaseGamePiece>()!.isSimulating), 60, Frame));
    }

    public void Seconds(float seconds) => T.Frames((int)MathF.Ceiling(seconds / Frame), Frame);

    /// <summary>Runs fixed steps one frame at a time until the condition holds; the simulated seconds it took, or -1.</summary>
    public float SecondsUntil(Func<bool> condition, float maxSeconds)
    {
        float start = Time.time;
        return T.Host.RunUntil(condition, (int)MathF.Ceiling(maxSeconds / Frame), Frame) ? Time.time - start : -1f;
    }

    /// <summary>The halves every registered piece keeps from its breaks.</summary>
    public List<GameObject> BrokenHalves() =>
        Gm.GetAllConnectingObjects().SelectMany(o => o.GetComponent<BaseConnectingPiece>()!.brokenHalves).Where(h => h.IsAlive()).ToList();

    public List<string> CrackSounds() => Heard.Played.Where(k => k.StartsWith(GameStrings.Sounds.SfxCrackPrefix, StringComparison.Ordinal)).ToList();
}
