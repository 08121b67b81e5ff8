using System.Collections;
using Girderly.Engine;

namespace Girderly.Simulation;

// The read-only node editor that shows a campaign level's event graph with its events.
public sealed partial class NodeEventManager
{
    public void PopulateNodeEditor(GameObject? nodeEditorRoot, bool force)
    {
        if (!nodeEditorRoot.IsAlive()) return;
        nodeEditorRoot.SetActive(true);
        var canvas = nodeEditorRoot.GetComponentInChildren<IEventGraphView>(includeInactive: true);
        if (canvas is null || (canvas.GroupsInCanvas() >= 2 && !force)) return;
        canvas.ClearCanvas();
        canvas.LoadNodeSystem(nodeSystem);
        canvas.LoadEventsForPassiveCanvas(eventObjects);
        StartCoroutine(SetCheckpointLabelsAfterFrame(canvas));
        canvas.AlignGroups();
    }

    private IEnumerator SetCheckpointLabelsAfterFrame(IEventGraphView canvas)
    {
        yield return new WaitForEndOfFrame();
        // A canvas destroyed meanwhile is left alone.
        if (canvas is not EngineObject o || o.IsAlive()) canvas.SetCheckpointLabels(flagObjects);
    }
}
