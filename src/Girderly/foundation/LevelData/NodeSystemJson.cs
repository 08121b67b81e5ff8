using System.Text.Json;
using Girderly.Engine;

namespace Girderly.Foundation;

/// <summary>The event graph's JSON on its own (the editor's and the sandbox's form). It is written
/// as inside a level file; read on its own, a missing member keeps the value of a new object
/// (-1 for ids) where the level file reads it as 0.</summary>
internal static class NodeSystemJson
{
    private static readonly JsonRecord<NodeSystemGroup> Group = new(() => new NodeSystemGroup(), m =>
    [
        m.Id("id", r => r.id, (r, v) => r.id = v, LevelLimits.MaxGroupNumber),
        m.Bool("IsCheckpoint", r => r.IsCheckpoint, (r, v) => r.IsCheckpoint = v),
    ]);

    private static readonly JsonRecord<NodeSystemConnection> Connection = new(() => new NodeSystemConnection(), m =>
    [
        m.Id("fromGroupID", r => r.fromGroupID, (r, v) => r.fromGroupID = v, LevelLimits.MaxGroupNumber),
        m.Id("toGroupID", r => r.toGroupID, (r, v) => r.toGroupID = v, LevelLimits.MaxGroupNumber),
    ]);

    private static readonly JsonRecord<NodeSystem> Graph = new(() => new NodeSystem(), m =>
    [
        m.List("groups", Group, r => r.groups, (r, v) => r.groups = v, LevelLimits.MaxGroups),
        m.List("connections", Connection, r => r.connections, (r, v) => r.connections = v, LevelLimits.MaxConnections),
    ]);

    /// <summary>Never throws: text that is empty, not JSON or not of the graph's shape gives null and the reason.</summary>
    public static NodeSystem? Read(string? text, out string? error)
    {
        error = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "the text is empty";
            return null;
        }
        if (text.Length > LevelLimits.MaxTextLength)
        {
            error = $"the text is longer than {LevelLimits.MaxTextLength} characters";
            return null;
        }
        var ctx = new JsonReadContext();
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = LevelLimits.MaxDepth });
            var graph = Graph.Read(doc.RootElement, ctx);
            foreach (string w in ctx.Warnings) Debug.LogWarning("Event graph repaired: " + w);
            return graph;
        }
        catch (JsonException e)
        {
            error = "not valid JSON: " + e.Message;
        }
        catch (NonFiniteNumberException e)
        {
            error = e.Message;
        }
        catch (LevelFormatException e)
        {
            error = e.Message;
        }
        catch (ArgumentException)
        {
            error = "the text is not valid Unicode";
        }
        catch (InvalidOperationException e)
        {
            error = $"{ctx.Path}: unreadable text: {e.Message}";
        }
        return null;
    }
}
