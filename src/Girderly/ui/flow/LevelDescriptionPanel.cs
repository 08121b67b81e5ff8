using System.Globalization;
using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;

namespace Girderly.UI.Flow;

/// <summary>
/// The level's briefing: title, budget, materials, author line and a read-only row of the level's event
/// groups. In its normal form it stands in the middle before building starts; in its node-editor-only form
/// it is a small translucent strip at the top left that lights each group while the run runs it.
/// </summary>
public sealed class LevelDescriptionPanel : ElementBehaviour
{
    public static readonly Color ContainerColor = new(0.15f, 0.15f, 0.15f, 1f);
    public static readonly Color GroupColor = new(0.32f, 0.35f, 0.42f, 1f);
    public static readonly Color RunningGroupColor = new(0.98f, 0.72f, 0.2f, 1f);
    public static readonly Vector2 NormalSize = new(640, 400);
    public static readonly Vector2 NodeOnlySize = new(420, 86);
    public const float GroupBoxWidth = 64f;
    public const float GroupBoxSpacing = 14f;

    public Group? container;
    public Image? containerImage;
    public Element? infoContainer;
    public Element? bottomContainer;
    public Element? closeBtnSimulate;
    public Label? descriptionTitle;
    public Label? descriptionGoal;
    public Label? descriptionBudget;
    public Label? descriptionMaterials;
    public Group? nodeEditor;
    public Image? background;
    public bool normalMode = true;
    /// <summary>The level's event graph, handed in by the scene.</summary>
    public IEventGroupView? graphView;
    /// <summary>Set by the flow that owns the panel; Space and Escape ask it to hide the briefing.</summary>
    public LevelFlowPanels? flow;

    private readonly List<(int id, Group box, Image fill)> groupBoxes = [];
    private bool listening;

    public void SetNormal()
    {
        graphView?.ShowStuff(true);
        infoContainer?.SetActive(true);
        bottomContainer?.SetActive(true);
        closeBtnSimulate?.SetActive(false);
        container?.Place(new Vector2(0.5f, 0.5f), NormalSize);
        if (containerImage is not null) containerImage.color = ContainerColor;
        if (nodeEditor is not null) nodeEditor.Place(new Vector2(0.5f, 0f), new Vector2(NormalSize.X - 40, 90), new Vector2(0, 84), new Vector2(0.5f, 0f));
        if (background is not null) background.color = background.color.WithAlpha(0.6f);
        normalMode = true;
        graphView?.SimulationClear();
        RefreshGroups();
    }

    public void SetNodeEditorOnly()
    {
        graphView?.ShowStuff(true);
        if (!listening)
        {
            // One pair of listeners is enough: a second pair would only mark the same group twice.
            Messenger.AddListener<int>(GameStrings.Messages.NodeManagerGroupStart, GroupStarted);
            Messenger.AddListener<int>(GameStrings.Messages.NodeManagerGroupEnd, GroupEnded);
            listening = true;
        }
        infoContainer?.SetActive(false);
        bottomContainer?.SetActive(false);
        closeBtnSimulate?.SetActive(true);
        container?.Place(new Vector2(0f, 1f), NodeOnlySize, new Vector2(30, -110), new Vector2(0f, 1f));
        if (containerImage is not null) containerImage.color = ContainerColor.WithAlpha(0.5f);
        if (nodeEditor is not null) nodeEditor.Stretch(8, 8, 36, 8);
        if (background is not null) background.color = background.color.WithAlpha(0f);
        graphView?.SimulationClear();
        foreach (int id in SceneServices.Current.Optional<Simulation.NodeEventManager>()?.GetActiveGroupIDs() ?? []) graphView?.SimulationStartGroup(id);
        normalMode = false;
        RefreshGroups();
    }

    public void SetLevelDescriptionTitle(string text) => SetText(descriptionTitle, text);

    public void SetLevelDescriptionBudget(string text) => SetText(descriptionBudget, "<#dddddd>" + LocalizedTerms.budget_title + ":</color> " + text);

    public void SetLevelDescriptionMaterials(string text) => SetText(descriptionMaterials, "<#dddddd>" + LocalizedTerms.materials + ":</color> " + text);

    /// <summary>The line under the title saying what the level asks; an empty one is hidden.</summary>
    public void SetLevelDescriptionGoal(string text)
    {
        SetText(descriptionGoal, text);
        descriptionGoal?.SetActive(text.Length > 0);
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null) label.text = text;
    }

    public bool ShouldBlockSpaceBar() => element.activeInHierarchy && normalMode;

    public void GroupStarted(int groupId) => graphView?.SimulationStartGroup(groupId);

    public void GroupEnded(int groupId) => graphView?.SimulationStopGroup(groupId);

    public Group? GetNodeEditor() => nodeEditor;

    public override void Update()
    {
        if (Input.GetKeyUp(KeyCode.Escape) || normalMode && Input.GetKeyUp(KeyCode.Space)) flow?.HideLevelDescription(true);
        RefreshGroups();
    }

    /// <summary>One box per group of the graph, in its order, lit while the group runs.</summary>
    // Minimal form until "Node-graph event editor, the read-only graph viewer and the event palettes": the read-only graph viewer draws the groups and their links.
    private void RefreshGroups()
    {
        if (nodeEditor is null || graphView is null) return;
        var groups = graphView.GroupsShown.ToList();
        if (groups.Count != groupBoxes.Count || groups.Where((g, i) => g.id != groupBoxes[i].id).Any()) RebuildGroups(groups);
        for (int i = 0; i < groups.Count; i++) groupBoxes[i].fill.color = groups[i].running ? RunningGroupColor : GroupColor;
    }

    private void RebuildGroups(List<(int id, string label, bool running)> groups)
    {
        // The node editor is a table of one row (see the level flow's canvas).
        var row = (Table)nodeEditor!;
        row.ClearCells();
        groupBoxes.Clear();
        for (int i = 0; i < groups.Count; i++)
        {
            var box = new Group("Group" + groups[i].id.ToString(CultureInfo.InvariantCulture));
            row.AddCell(box).Size(GroupBoxWidth, 36);
            var fill = box.Add(new Image("Fill") { color = GroupColor, raycastTarget = false });
            fill.Stretch();
            string name = groups[i].id == 0 ? "▶" : groups[i].label.Length > 0 ? groups[i].label : groups[i].id.ToString(CultureInfo.InvariantCulture);
            box.Add(DefaultControls.Label("Label", name, 16f, Color.white)).Stretch();
            groupBoxes.Add((groups[i].id, box, fill));
        }
    }

    public override void OnDestroy()
    {
        if (!listening) return;
        if (Messenger.HasMessage(GameStrings.Messages.NodeManagerGroupStart)) Messenger.RemoveListener<int>(GameStrings.Messages.NodeManagerGroupStart, GroupStarted);
        if (Messenger.HasMessage(GameStrings.Messages.NodeManagerGroupEnd)) Messenger.RemoveListener<int>(GameStrings.Messages.NodeManagerGroupEnd, GroupEnded);
    }
}
