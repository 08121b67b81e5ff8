using System.Numerics;
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Bench;

/// <summary>One drag step of a drawn shape's node (the outline's checks, its triangulation and the flat face)
/// at 16, 128 and 512 corners. The node goes back and forth so every step is a real move.</summary>
internal static class ShapesBenchmark
{
    public static void Run()
    {
        using var host = EngineHost.CreateHeadless();
        GameStart.RegisterContent();
        foreach (int corners in new[] { 16, 128, 512 })
        {
            var go = Templates.Instantiate(PrefabManager.Instance.customShape)!;
            var shape = go.GetComponent<SandboxCustomShape>()!;
            shape.coll!.points = Physics2D.RegularPolygon(corners).Select(p => p * 5f).ToArray();
            shape.SetEditable(true);
            host.Step(1f / 60f);
            var node = shape.nodes[0].transform;
            var home = node.localPosition;
            int step = 0, refused = 0;
            var figures = Figures.MsPerCall(() =>
            {
                node.localPosition = home + new Vector3(0.02f * (step++ % 2), 0f, 0f);
                if (!shape.IsShapeValid()) refused++;
            }, 15, corners <= 128 ? 40 : 8);
            Console.WriteLine($"drag step, {corners} corners: {figures} ({refused} refused)");
            EngineObject.DestroyImmediate(go);
        }
    }
}
