/*
 * Keeps copied items as children of one container, so that moving, turning or mirroring the
 * container carries the whole group. The Add methods place an item at its offset, attach its saved
 * record and enter it in the list of its kind. The container is made on demand, so no call depends
 * on Start having run. ClearClipboard empties the lists and straightens the container for the next
 * copy.
 */
using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Pieces;
using Girderly.Progress;

namespace Girderly.Construction;

/// <summary>The copied part of a bridge: anchor, strut and suspension items parented to one container
/// that the player moves, turns and flips before pasting.</summary>
public sealed class ClipboardManager : Component
{
    public const string ClipboardAnchorTemplate = "clipboardAnchor";
    public const string ClipboardStrutTemplate = "clipboardStrut";

    /// <summary>How opaque a strut's bar is in the ghost.</summary>
    public const float GhostAlpha = 0.6f;

    public bool snapEnabled = true;
    public readonly List<ClipboardItem> anchors = [];
    public readonly List<ClipboardItem> struts = [];
    public readonly List<ClipboardItem> suspensions = [];
    public GameObject? container;

    /// <summary>The container under its own name: its placement, turn and mirroring are the group's.</summary>
    public GameObject? groupContainer => container;

    public List<ClipboardItem> GetAnchors() => anchors;
    public List<ClipboardItem> GetStruts() => struts;
    public List<ClipboardItem> GetSuspensions() => suspensions;

    public override void Start() => EnsureContainer();

    /// <summary>
    /// A destroyed container is replaced by a new, empty one; items still in the lists are not
    /// moved over to it.
    /// </summary>
    private Transform EnsureContainer()
    {
        if (!container.IsAlive()) container = new GameObject("ClipboardContainer");
        return container.transform;
    }

    public ClipboardItem AddAnchor(Vector2 offset, ObjSaveDatas record)
    {
        var item = MakeItem(ClipboardAnchorTemplate, "ClipboardAnchor", offset, record);
        anchors.Add(item);
        return item;
    }

    public ClipboardItem AddStrut(Vector2 offset, float angle, float length, ObjSaveDatas record)
    {
        var item = MakeItem(ClipboardStrutTemplate, "ClipboardStrut", offset, record);
        item.transform.localRotation = EulerAngles.FromZ(angle);
        var s = item.transform.localScale;
        // The template's bar is one unit long, so a length of 2.5 stretches it to 2.5 and leaves
        // its width alone.
        item.transform.localScale = new Vector3(length, s.Y, s.Z);
        ClipboardTemplates.TintStrut(item, PreviewPalette.Default.GetPreviewColor(BaseConnectingPiece.ObjectTypeToBrush(record.objType), GhostAlpha));
        struts.Add(item);
        return item;
    }

    /// <summary>
    /// Built without a template, so the item starts with no indicators and its SetMerge and SetBad
    /// show nothing.
    /// </summary>
    public ClipboardItem AddSuspension(Vector2 offset, ObjSaveDatas record)
    {
        var go = new GameObject("ClipboardSuspension", EnsureContainer());
        go.transform.localPosition = new Vector3(offset, -0.1f);
        var item = go.AddComponent<ClipboardItem>();
        item.parameters = record;
        suspensions.Add(item);
        return item;
    }

    private ClipboardItem MakeItem(string template, string fallbackName, Vector2 offset, ObjSaveDatas record)
    {
        var parent = EnsureContainer();
        var go = Templates.Instantiate(template, parent) ?? new GameObject(fallbackName, parent);
        // With the container at z = -13 the item lies at -13.1, in front of the anchors at -11.
        go.transform.localPosition = new Vector3(offset, -0.1f);
        // The template's own component holds the merge and bad indicators; a second one would hold
        // neither.
        var item = go.GetComponent<ClipboardItem>() ?? go.AddComponent<ClipboardItem>();
        item.parameters = record;
        return item;
    }

    public void ClearClipboard()
    {
        foreach (var list in new[] { anchors, struts, suspensions })
        {
            foreach (var item in list)
            {
                if (item.IsAlive()) Destroy(item.gameObject);
            }
            list.Clear();
        }
        // Only mirroring and turn are reset; the container stays where it was.
        var c = EnsureContainer();
        c.localScale = Vector3.One;
        c.localRotation = System.Numerics.Quaternion.Identity;
    }

    public bool DoesClipboardContainStuff() => anchors.Count > 0;

    /// <summary>
    /// Returns false, writing nothing, when the container is already about there.
    /// </summary>
    public bool SetContainerPosition(float x, float y)
    {
        var c = EnsureContainer();
        if (Utilities.ApproximatelyEquals(new Vector2(c.position.X, c.position.Y), new Vector2(x, y), 100)) return false;
        c.position = new Vector3(x, y, -13f);
        return true;
    }

    public void ShiftContainerPosition(Vector2 offset) => EnsureContainer().position += new Vector3(offset, 0f);

    public Vector2 GetContainerPosition()
    {
        var p = EnsureContainer().position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Returns the plain sum, not wrapped: 20 added to 350 gives 370.
    /// </summary>
    public float Rotate(float angle)
    {
        var c = EnsureContainer();
        float z = c.localEulerAngles.Z + angle;
        c.localRotation = EulerAngles.FromZ(z);
        return z;
    }

    /// <summary>
    /// Mirrors along the container's own x axis, so on a group turned by 90 degrees it swaps top
    /// and bottom.
    /// </summary>
    public void FlipHorizontal()
    {
        var c = EnsureContainer();
        c.localScale = new Vector3(-c.localScale.X, c.localScale.Y, 1f);
    }

    public void FlipVertical()
    {
        var c = EnsureContainer();
        c.localScale = new Vector3(c.localScale.X, -c.localScale.Y, 1f);
    }

    /// <summary>
    /// Looks at x alone, so a vertical flip does not count.
    /// </summary>
    public bool IsFlipped() => EnsureContainer().localScale.X < 0f;

    /// <summary>Mirrored an odd number of times, either way: the ghost shows the copy's mirror image.</summary>
    public bool IsMirrored()
    {
        var s = EnsureContainer().localScale;
        // One flip gives -1 and is a mirror image; both give (-1) * (-1) = 1, which is just a half
        // turn.
        return s.X * s.Y < 0f;
    }

    /// <summary>
    /// Counts the merge rings now showing and does not test the board, so the indicators must be up
    /// to date first.
    /// </summary>
    public int WillMergeCount() => anchors.Count(i => i.IsAlive() && i.WillMerge());
}
