using Girderly.Engine;

namespace Girderly.Presentation;

/// <summary>
/// At start, bakes the meshes of its object and its active children into one mesh of its own
/// (each placed by its object's local-to-world matrix) and leaves those children switched off:
/// many small static parts draw as one.
/// </summary>
public sealed class CombineMeshesScript : Component
{
    public override void Start()
    {
        var parts = new List<CombineInstance>();
        Material? material = null;
        foreach (var filter in GetComponentsInChildren<MeshFilter>())
        {
            if (filter.sharedMesh is null) continue;
            parts.Add(new CombineInstance(filter.sharedMesh, filter.transform.localToWorldMatrix));
            material ??= filter.GetComponent<MeshRenderer>()?.sharedMaterial;
            filter.gameObject.SetActive(false);
        }
        var combined = new Mesh { name = "Combined " + gameObject.name };
        combined.CombineMeshes(parts);
        var own = gameObject.GetComponent<MeshFilter>() ?? gameObject.AddComponent<MeshFilter>();
        own.mesh = combined;
        if (gameObject.GetComponent<MeshRenderer>() is null) gameObject.AddComponent<MeshRenderer>().sharedMaterial = material;
        gameObject.SetActive(true);
    }
}
