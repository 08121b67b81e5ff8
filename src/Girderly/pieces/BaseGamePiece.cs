using System.Collections;
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Progress;

namespace Girderly.Pieces;

/// <summary>
/// Root component of everything that belongs to the player's structure: anchors and the pieces
/// between them. The game scene controller drives all pieces through the virtual operations here;
/// the defaults are what a kind keeps unless it overrides them.
/// </summary>
public class BaseGamePiece : Component
{
    private int objectIDValue = -1;

    /// <summary>The piece's id in saved bridges. The controller hears of every change, so that new ids
    /// follow the highest in use without a search.</summary>
    public int objectID
    {
        get => objectIDValue;
        set
        {
            int previous = objectIDValue;
            objectIDValue = value;
            if (previous != value) Host?.ObjectIdChanged(this, previous);
        }
    }

    /// <summary>Where the piece is saved and restored.</summary>
    public Vector2 origin;
    /// <summary>Mass of an anchor's body.</summary>
    public float massMultiplier = 1f;
    public bool isSimulating;
    public ObjectType objectType;
    public bool isPartOfSuspension;
    /// <summary>The suspension bridge that owns this piece, if any.</summary>
    public GameObject? parentObject;
    /// <summary>The parent's id as read from a save record.</summary>
    public int parentId = -1;
    /// <summary>Working-depth layer the piece was built on.</summary>
    public int depth;
    public GameObject? highlightObject;
    public bool isBroken;
    /// <summary>God mode taken when a run starts: no stress is measured and nothing breaks.</summary>
    public bool isUnbreakable;
    /// <summary>The colour last given to the highlight's sprites; (0, 0, 0, 0) until one is given.</summary>
    public Color highlightColor;
    public List<SpriteRenderer> highlightSprites = [];

    public override void OnEnable() => CacheHighlightSprites();

    /// <summary>Collects the sprites under the highlight object, inactive ones included, once.</summary>
    protected void CacheHighlightSprites()
    {
        if (highlightSprites.Count > 0 || !highlightObject.IsAlive()) return;
        highlightSprites = highlightObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
    }

    private void ApplyHighlightColor(Color color)
    {
        highlightColor = color;
        foreach (var sprite in highlightSprites)
        {
            if (sprite.IsAlive()) sprite.color = color;
        }
    }

    public virtual void StartSimulation() => isBroken = false;

    public virtual void SetToEditorMode() => SetWorldZ(-10f);

    public virtual void StopSimulation() => StopAllCoroutines();

    public virtual bool DrawBridgeUp() => false;

    public virtual bool ActivateDrawBridgePhase() => false;

    // A piece follows its anchors through its joints: none needs moving by hand.
    public virtual void UpdatePosition() { }

    // Only pieces with a wire view of the editor (anchors, beams, pistons) change their look.
    public virtual void SetToSandboxMode(bool sandbox) { }

    /// <summary>A visible highlight is not recoloured: hide it first.</summary>
    public virtual void SetHighlightVisibility(bool visible, float alpha)
    {
        if (!highlightObject.IsAlive()) return;
        if (highlightObject.activeSelf && visible) return;
        highlightObject.SetActive(visible);
        if (visible) ApplyHighlightColor(new Color(0.1f, 0.1f, 0.1f, alpha));
    }

    public virtual void SetHighlightVisibilityWithColor(bool visible, Color color)
    {
        if (!highlightObject.IsAlive()) return;
        if (highlightObject.activeSelf && visible) return;
        highlightObject.SetActive(visible);
        if (visible)
        {
            CacheHighlightSprites();
            ApplyHighlightColor(color);
        }
    }

    public virtual bool CanBeMoved() => !IsPartOfSuspensionBridge();

    public virtual void ResetPosition() => ShowGeometry(true);

    public virtual void PrepareForSimulation() => SetWorldZ(0f);

    /// <summary>Tells the controller about the break once per run.</summary>
    public virtual void ForceBreak() => ReportBreakOnce(1f);

    /// <summary>The scene's controller when there is one; pieces never make one.</summary>
    protected static IPieceHost? Host => EngineHost.Current.FindLive<IPieceHost>();

    /// <summary>The first break of a run reaches the controller; later ones of the same run do not.</summary>
    protected void ReportBreakOnce(float force)
    {
        if (isBroken) return;
        Host?.ReportBreak(new PieceBreak(this, force));
        isBroken = true;
    }

    public virtual bool CanBeDeleted() => !IsPartOfSuspensionBridge();

    /// <summary>The piece's save record; none for pieces that are not saved.</summary>
    public virtual ObjSaveDatas? GetSaveParameters() => null;

    public virtual bool DrawBridgeDown() => false;

    // Only anchors and pistons have construction controls of their own to show.
    public virtual void ShowEditorUI(bool show) { }

    public bool IsPartOfSuspensionBridge() =>
        parentObject.IsAlive() && parentObject.GetComponent<BaseGamePiece>() is { objectType: ObjectType.Suspension };

    public bool IsBroken() => isBroken;

    /// <summary>Shows or hides the piece's drawing, inactive children included.</summary>
    public void ShowGeometry(bool show)
    {
        foreach (var r in GetComponentsInChildren<Renderer>(includeInactive: true)) r.enabled = show;
    }

    /// <summary>A piece hit by a ship tumbles away in depth; unbreakable pieces stay put.</summary>
    public void PlayFakeDepthAnimation(float zDepth, float duration)
    {
        if (isUnbreakable) return;
        StartCoroutine(FakeDepthSequence(zDepth, duration));
    }

    private IEnumerator FakeDepthSequence(float zDepth, float duration)
    {
        var tumble = new Vector3(GameRandom.Current.Next(100), GameRandom.Current.Next(100), GameRandom.Current.Next(100));
        tumble = tumble == Vector3.Zero ? Vector3.UnitZ : Vector3.Normalize(tumble);
        float step = duration > 0f ? Time.deltaTime / duration : 2f;
        // A zero frame time would never finish the tumble.
        if (step <= 0f) step = 1f / 60f / MathF.Max(duration, 1e-3f);
        float t = 0f;
        while (t <= 1f)
        {
            if (!isSimulating) yield return null;
            var p = transform.position;
            transform.position = new Vector3(p.X, p.Y, Mathf.Lerp(0f, zDepth, MathF.Sin(t * MathF.PI / 2f)));
            transform.eulerAngles += tumble;
            yield return null;
            t += step;
        }
    }

    protected void SetWorldZ(float z)
    {
        var p = transform.position;
        transform.position = new Vector3(p.X, p.Y, z);
    }
}
