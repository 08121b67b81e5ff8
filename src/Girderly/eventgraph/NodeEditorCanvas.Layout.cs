using System.Collections;
using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;

namespace Girderly.EventGraph;

public sealed partial class NodeEditorCanvas
{
    // ---- layout ----

    /// <summary>Numbers the branch heads, relabels and lays every group out: heads at the left, one column per leaf.</summary>
    public void AlignGroups()
    {
        NumberBranchHeads();
        RelabelGroups();
        var normal = groups.Where(g => g.groupType == NodeEditorGroupType.Normal).ToList();
        int lastBranch = Math.Max(0, normal.Count == 0 ? 0 : normal.Max(g => g.branch));
        int lastLeaf = Math.Max(0, normal.Count == 0 ? 0 : normal.Max(g => g.leaf));
        float s = 0;
        for (int b = 0; b <= lastBranch; b++)
        {
            float h = BranchHeight(b);
            for (int l = 0; l <= lastLeaf; l++)
            {
                var column = GetGroupsAt(b, l);
                PlaceColumn(column, TotalHeight(column), FirstColumnX + ColumnWidth * l, -s - h / 2f);
            }
            s += h;
        }
        foreach (var g in GetGroupsAtBranch(-1, normalOnly: true)) g.SetPosition(UnreachedPosition.X, UnreachedPosition.Y);
        root.anchoredPosition = Vector2.Zero;
        UpdateAllLines();
    }

    private void NumberBranchHeads()
    {
        float s = 0;
        int k = 0;
        foreach (var g in groups.Where(g => g.groupType != NodeEditorGroupType.Normal).ToList())
        {
            g.SetPosition(HeadX, -s);
            g.SetBranch(k, true);
            g.SetLeaf(0, true);
            s += BranchHeight(k);
            k++;
        }
    }

    public float BranchHeight(int b)
    {
        var members = groups.Where(g => g.groupType == NodeEditorGroupType.Normal && g.branch == b).ToList();
        int deepest = members.Count == 0 ? 0 : members.Max(g => g.leaf);
        float h = 0;
        for (int l = 1; l <= deepest; l++) h = MathF.Max(h, TotalHeight(GetGroupsAt(b, l)));
        return h;
    }

    public List<NodeEditorGroup> GetGroupsAt(int b, int l) => groups.Where(g => g.branch == b && g.leaf == l).ToList();

    private static float TotalHeight(List<NodeEditorGroup> list) => list.Sum(g => g.GetHeight());

    private static void PlaceColumn(List<NodeEditorGroup> column, float total, float x, float y0)
    {
        float r = 0;
        foreach (var g in column)
        {
            g.SetPosition(x, total / 2f + y0 - r + (g.groupType == NodeEditorGroupType.Normal ? 25 : 0));
            r += g.GetHeight();
        }
    }

    public List<NodeEditorGroup> GetGroupsAtBranch(int b, bool normalOnly) =>
        groups.Where(g => g.branch == b && (!normalOnly || g.groupType == NodeEditorGroupType.Normal)).OrderBy(g => g.branch).ThenBy(g => g.leaf).ToList();

    public List<NodeEditorGroup> GetGroupsAtLeaf(int l) =>
        groups.Where(g => g.leaf == l && g.groupType == NodeEditorGroupType.Normal).OrderBy(g => g.branch).ThenBy(g => g.leaf).ToList();

    /// <summary>The first deepest group of the branch; none when the branch has no group.</summary>
    public NodeEditorGroup? GetBranchTail(int b)
    {
        var members = GetGroupsAtBranch(b, normalOnly: false);
        if (members.Count == 0) return null;
        int deepest = members.Max(g => g.leaf);
        return members.First(g => g.leaf == deepest);
    }

    public void UpdateAllLines()
    {
        foreach (var c in connections) c.Redraw();
    }

    private void RedrawLinesAtEndOfFrame()
    {
        if (isActiveAndEnabled) StartCoroutine(RedrawAfterFrame());
        else UpdateAllLines();
    }

    private IEnumerator RedrawAfterFrame()
    {
        yield return new WaitForEndOfFrame();
        UpdateAllLines();
    }

    // ---- numbering ----

    public void RelabelGroups()
    {
        foreach (var g in groups)
        {
            g.SetLabelText(LabelForGroup(g.id));
            g.UpdateEventsDisplayLetters();
        }
    }

    /// <summary>Branch 0 counts from "0" at the start group; each later branch's head repeats the deepest number before it.</summary>
    public string LabelForGroup(int id)
    {
        var g = FindGroup(id);
        if (g is null || g.branch < 0) return "-";
        long label = g.leaf;
        for (int a = 0; a < g.branch; a++) label += HighestLeafOfBranch(a);
        return label.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private int HighestLeafOfBranch(int a)
    {
        var members = groups.Where(g => g.branch == a).ToList();
        return members.Count == 0 ? -1 : members.Max(g => g.leaf);
    }

    /// <summary>Each checkpoint flag of the scheduler that starts a group writes its number into that group.</summary>
    public void SetCheckpointLabels()
    {
        if (SceneServices.Current.Optional<Simulation.IEventSchedulingServices>() is { } scheduler) SetCheckpointLabels(scheduler.GetFlags());
    }

    public void SetCheckpointLabels(IEnumerable<GameObject> flags)
    {
        foreach (var o in flags)
        {
            if (!o.IsAlive() || o.GetComponent<Simulation.ColoredFlagTarget>() is not { } f || f.triggerGroupID <= 0) continue;
            FindGroup(f.triggerGroupID)?.SetCheckpointText(f.GetNumberIndicaitorString());
        }
    }

    public void SetCheckpointLabelsAfterLoadingNodeSystem()
    {
        if (isActiveAndEnabled) StartCoroutine(CheckpointLabelsAfterFrame());
    }

    private IEnumerator CheckpointLabelsAfterFrame()
    {
        yield return new WaitForEndOfFrame();
        SetCheckpointLabels();
    }

    // ---- the read-only viewer's size ----

    /// <summary>The graph's extent times the canvas's scale; a graph taller than the container's limit is
    /// shrunk until it fits, never below half of what the limit allows.</summary>
    public Vector2 GetSize(float scaleFactor)
    {
        if (baseScale == Vector2.Zero) baseScale = scale;
        float maxX = 0, maxY = 0, bottom = 0;
        foreach (var g in groups)
        {
            maxX = MathF.Max(maxX, g.position.X);
            maxY = MathF.Max(maxY, g.position.Y);
            bottom = MathF.Min(bottom, g.position.Y - g.GetHeight());
        }
        if (containerMaxHeight <= 0)
        {
            scale = baseScale;
        }
        else
        {
            float h = (maxY - bottom) * baseScale.X * scaleFactor;
            // 1 - (H - limit) / limit reaches 0 at twice the limit; past 1.5 times the floor limit / 2H keeps the graph in sight.
            scale = h > containerMaxHeight ? baseScale * MathF.Max(1f - (h - containerMaxHeight) / containerMaxHeight, containerMaxHeight / (2f * h)) : baseScale;
        }
        float s = scale.X;
        return new Vector2(maxX * s, (maxY - bottom) * s);
    }

    public float GetHighestNode() => MathF.Max(0f, groups.Count == 0 ? 0f : groups.Max(g => g.position.Y)) * scale.X;

    public Element? Rect => root;

    /// <summary>The graph's drawing sits in that place, scaled down to fit it (never enlarged) and centred on its height.</summary>
    public void ShowIn(Group place, float margin)
    {
        if (root.parent != place)
        {
            // A new place shows the plain graph; the hydraulic controller's panel switches its view on again.
            LeaveHydraulicControllerMode();
            place.Add(root);
        }
        root.SetActive(true);
        var size = GetSize(1f);
        float s0 = scale.X <= 0 ? 1f : scale.X;
        float top = GetHighestNode() / s0;
        // A place shown this frame has not been laid out yet.
        if (place.rect.width <= 0 || place.rect.height <= 0) Engine.UI.Canvas.ForceUpdateCanvases();
        var room = place.rect.size - new Vector2(2 * margin, 2 * margin);
        if (room.X <= 0 || room.Y <= 0) return;
        // The heads stand 70 in and a group is 90 wide: room on both sides of the columns.
        float width = size.X / s0 + 200f, height = MathF.Max(1f, size.Y / s0);
        float fit = MathF.Min(1f, MathF.Min(room.X / width, room.Y / height));
        scale = new Vector2(fit, fit);
        root.anchorMin = root.anchorMax = new Vector2(0f, 0.5f);
        root.anchoredPosition = new Vector2(margin + 20f * fit, (height / 2f - top) * fit);
    }

    /// <summary>Nothing on the canvas answers the pointer but the phase icons of the hydraulic controller's view.</summary>
    public void SetReadOnly() => editable = false;
}
