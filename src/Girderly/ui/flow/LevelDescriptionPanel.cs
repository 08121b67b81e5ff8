using System.Globalization;
using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;

namespace Girderly.UI.Flow;

/// <summary>
/// The level's briefing: title, budget, materials, author line and the level's event graph, read-only. In its normal form it stands in the middle before building starts; in its node-editor-only form
/// it is a small translucent strip at the top left that lights each group while the run runs it.
/// </summary>
public sealed class LevelDescriptionPanel : ElementBehaviour
{
    public static readonly Color ContainerColor = new(0.15f, 0.15f, 0.15f, 1f);
    public static readonly Vector2 NormalSize = new(640, 400);
    public static readonly Vector2 NodeOnlySize = new(420, 86);
    /// <summary>Room left round the graph inside the node editor's place.</summary>
    public const float GraphMargin = 8f;
    /// <summary>The graph's place between the texts and the Build button, tall enough to read its icons.</summary>
    public const float GraphHeight = 112f;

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

    private bool listening;

    public void SetNormal()
    {
        graphView?.ShowStuff(true);
        infoContainer?.SetActive(true);
        bottomContainer?.SetActive(true);
        closeBtnSimulate?.SetActive(false);
        container?.Place(new Vector2(0.5f, 0.5f), NormalSize);
        if (containerImage is not null) containerImage.color = ContainerColor;
        if (nodeEditor is not null) nodeEditor.Place(new Vector2(0.5f, 0f), new Vector2(NormalSize.X - 40, GraphHeight), new Vector2(0, 84), new Vector2(0.5f, 0f));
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

    private void RefreshGroups()
    {
        if (nodeEditor is not null) graphView?.ShowIn(nodeEditor, GraphMargin);
    }

    public override void OnDestroy()
    {
        if (!listening) return;
        if (Messenger.HasMessage(GameStrings.Messages.NodeManagerGroupStart)) Messenger.RemoveListener<int>(GameStrings.Messages.NodeManagerGroupStart, GroupStarted);
        if (Messenger.HasMessage(GameStrings.Messages.NodeManagerGroupEnd)) Messenger.RemoveListener<int>(GameStrings.Messages.NodeManagerGroupEnd, GroupEnded);
    }
}
