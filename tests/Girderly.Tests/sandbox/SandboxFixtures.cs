using System.Numerics;
using Girderly.Foundation;

namespace Girderly.Tests.Sandbox;

/// <summary>What several sandbox tests build their level files from.</summary>
internal static class SandboxFixtures
{
    /// <summary>The player's bridge on the city file, whose fixed anchors stand at x 0 and 16: two road spans
    /// out from the left one.</summary>
    public static readonly ObjSaveDatas[] TwoRoadSpans =
    [
        new(1, 0, 0, new Vector2(0f, 0f), ObjectType.Anchor) { isKinematic = true },
        new(10, 0, 0, new Vector2(2f, 0f), ObjectType.Anchor),
        new(11, 0, 0, new Vector2(4f, 0f), ObjectType.Anchor),
        new(20, 1, 10, new Vector2(1f, 0f), ObjectType.Road),
        new(21, 10, 11, new Vector2(3f, 0f), ObjectType.Road),
    ];
}
