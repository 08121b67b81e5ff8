using System.Numerics;
using Girderly.Construction;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Simulation;

namespace Girderly.Sandbox;

/// <summary>
/// An editable object of the sandbox editor: the playable object (<see cref="child"/>) sits inside it, and
/// its blueprint outline stands for it while the level is edited. The capability queries tell the editor
/// what the player may do with it; each kind overrides what differs.
/// </summary>
public class SandboxContainer : Component, IBlueprintHolder
{
    public GameObject? child;
    public GameObject? numberIndicator;
    public GameObject? blueprintOutline;
    public bool flipped;
    /// <summary>Set by the first <see cref="DeleteMe"/>: the object lives to the end of the frame.</summary>
    private bool deleted;

    public bool IsDeleted => deleted;

    /// <summary>What the outline's fill shows the object as.</summary>
    public virtual BlueprintKind BlueprintKind => BlueprintKind.Other;

    public override void Start() => gameObject.layer = LayerMask.NameToLayer(GameStrings.Layers.SandboxContainerCollider);

    // ---- capabilities ----

    public virtual bool CanBeSelected() => true;
    public virtual bool CanMoveX() => true;
    public virtual bool CanMoveY() => true;
    public virtual bool CanBeDeleted() => true;
    public virtual bool CanBeFlipped() => true;
    public virtual bool CanBeRotated() => false;
    public virtual bool CanBeScaledHorizontally() => false;
    public virtual bool CanBeScaledVertically() => false;
    public virtual bool CanBeWidthChanged() => false;
    public virtual bool CanBeHeightChanged() => false;
    public virtual bool CanBeSpeedChanged() => false;
    public virtual bool CanChangeWeight() => false;
    public virtual bool CanBeDelayChanged() => false;
    public virtual bool CanShowEditPanel() => true;

    // ---- sizes ----

    public virtual float WidthAtNormalScale() => 1f;
    public virtual float HeightAtNormalScale() => 1f;
    public virtual Vector2 BoxColliderSize() => Vector2.One;
    public virtual Vector2 BoxColliderCenter() => Vector2.Zero;

    /// <summary>The horizontal scale keeps its sign while flipped.</summary>
    public virtual void ChangeHorizontalScale(float s)
    {
        var scale = transform.localScale;
        transform.localScale = new Vector3(flipped ? -s : s, scale.Y, scale.Z);
    }

    public virtual void ChangeVerticalScale(float s)
    {
        var scale = transform.localScale;
        transform.localScale = new Vector3(scale.X, s, scale.Z);
    }

    public virtual void SetScale(Vector3 v) => transform.localScale = new Vector3(flipped ? -v.X : v.X, v.Y, v.Z);

    /// <summary>A size in world units, as a scale within 0.2 to 2.</summary>
    public virtual void SetWidth(float w) => ChangeHorizontalScale(Math.Clamp(w / WidthAtNormalScale(), 0.2f, 2f));

    public virtual void SetHeight(float h) => ChangeVerticalScale(Math.Clamp(h / HeightAtNormalScale(), 0.2f, 2f));

    /// <summary>Half a unit of width per step.</summary>
    public virtual void ChangeWidth(int steps) =>
        ChangeHorizontalScale(Math.Clamp(MathF.Abs(transform.localScale.X) + 0.5f / WidthAtNormalScale() * steps, 0.2f, 2f));

    /// <summary>A quarter unit of height per step.</summary>
    public virtual void ChangeHeight(int steps) =>
        ChangeVerticalScale(Math.Clamp(transform.localScale.Y + 0.25f / HeightAtNormalScale() * steps, 0.25f, 2f));

    public float GetCurrentWidth() => MathF.Abs(transform.localScale.X * WidthAtNormalScale());
    public float GetCurrentHeight() => transform.localScale.Y * HeightAtNormalScale();

    public virtual void FlipHorizontal()
    {
        flipped = !flipped;
        var s = transform.localScale;
        transform.localScale = new Vector3(-s.X, s.Y, s.Z);
    }

    public bool IsFlipped() => flipped;

    public float GetRotation() => transform.eulerAngles.Z;

    public virtual void SetRotation(float angle) => transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);

    public float GetDelay() => GetComponentInChildren<EventScript>(includeInactive: true)?.delay ?? 0f;

    public void SetDelay(float delay)
    {
        if (GetComponentInChildren<EventScript>(includeInactive: true) is { } e) e.delay = delay;
    }

    // ---- position ----

    /// <summary>The 0.25 grid: hundredths rounded half to even, then cut towards zero to a multiple of 25.</summary>
    public static float SnapToGrid(float v) => (int)MathF.Round(v * 100f, MidpointRounding.ToEven) / 25 * 25 * 0.01f;

    public static Vector2 SnapToGrid(Vector2 p) => new(SnapToGrid(p.X), SnapToGrid(p.Y));

    /// <summary>Where a drag to <paramref name="p"/> puts the object; the caller moves it there.</summary>
    public virtual Vector2 AdjustPosition(Vector2 p) => SnapToGrid(p);

    public virtual void MoveToPosition(Vector2 p, bool flag)
    {
        transform.position = new Vector3(p, transform.position.Z);
        UpdateNumberIndicatorPosition();
    }

    /// <summary>The level builder places a loaded object with its depth.</summary>
    public void MoveToPosition(Vector3 p, bool flag)
    {
        transform.position = p;
        MoveToPosition(new Vector2(p.X, p.Y), flag);
    }

    public void ShiftPositionBy(Vector2 d)
    {
        var p = transform.position;
        MoveToPosition(new Vector2(p.X + d.X, p.Y + d.Y), true);
    }

    // ---- modes ----

    public virtual void SwitchToSandboxMode()
    {
        if (child.IsAlive()) child.SetActive(false);
        if (blueprintOutline.IsAlive()) blueprintOutline.SetActive(true);
    }

    public virtual void SwitchToBuildingMode()
    {
        if (child.IsAlive()) child.SetActive(true);
        if (blueprintOutline.IsAlive()) blueprintOutline.SetActive(false);
    }

    /// <summary>The outline from its blueprint template, in the container's own space.</summary>
    protected GameObject? CreateOutline(string template)
    {
        blueprintOutline = Templates.Instantiate(template, transform);
        if (blueprintOutline is not null) blueprintOutline.transform.localPosition = Vector3.Zero;
        return blueprintOutline;
    }

    protected void HideChild()
    {
        if (child.IsAlive()) child.SetActive(false);
    }

    public BlueprintLineMaker? LineMaker => blueprintOutline.IsAlive() ? blueprintOutline.GetComponent<BlueprintLineMaker>() : null;

    public void SetBlueprintThicknessForScreenshot(bool on, float thickness) => LineMaker?.SetBlueprintThicknessForScreenshot(on, thickness);

    // ---- label ----

    public virtual Vector3 PositionForNumberIndicator() => Vector3.Zero;
    public virtual Vector3 OffsetForNumberIndicator() => new(0f, 1.5f, 0f);

    public virtual void CreateNumberIndicator(string text, bool alternativeScheme, Color colour)
    {
        if (SceneServices.Current.Optional<SandboxUIGameSpaceUI>() is not { } overlay) return;
        var p = PositionForNumberIndicator();
        numberIndicator = overlay.AddNumberedItemAtPosition(text, p.X, p.Y, p.Z, colour);
        var flag = numberIndicator.GetComponent<NumberItemFlag>();
        if (alternativeScheme) flag?.SetColorScheme(true);
        flag?.SetSandboxMode(true);
    }

    public void UpdateNumberIndicatorPosition()
    {
        if (!numberIndicator.IsAlive()) return;
        numberIndicator.transform.position = PositionForNumberIndicator();
        var local = numberIndicator.transform.localPosition;
        numberIndicator.transform.localPosition = new Vector3(local.X, local.Y, 0f);
    }

    public virtual void UpdateNumberIndicator(string text)
    {
        if (numberIndicator.IsAlive()) numberIndicator.GetComponent<NumberItemFlag>()?.SetText(text);
    }

    public string GetNumberIndicaitorString() =>
        numberIndicator.IsAlive() ? numberIndicator.GetComponent<NumberItemFlag>()?.GetText() ?? "" : "";

    // ---- removal ----

    /// <summary>Destroys the container with its object, outline and label and tells the model; a
    /// container already gone does nothing.</summary>
    public virtual void DeleteMe()
    {
        if (deleted || !gameObject.IsAlive()) return;
        deleted = true;
        Destroy(gameObject);
        if (numberIndicator.IsAlive())
        {
            SceneServices.Current.Optional<SandboxUIGameSpaceUI>()?.RemoveIndicator(numberIndicator);
            Destroy(numberIndicator);
        }
        SceneServices.Current.Optional<SandboxManager>()?.DestroyingObject(gameObject);
    }
}
