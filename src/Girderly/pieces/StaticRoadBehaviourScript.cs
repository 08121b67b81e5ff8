using System.Numerics;
using Girderly.Engine;

namespace Girderly.Pieces;

/// <summary>A road strip that never moves, given by its two ends; it only brings its collider.</summary>
public sealed class StaticRoadBehaviourScript : Component
{
    public Vector2 from;
    public Vector2 to;

    public override void Start()
    {
        float length = Vector2.Distance(from, to);
        if (!float.IsFinite(length)) length = 0f;
        gameObject.AddComponent<BoxCollider2D>().size = new Vector2(length * 0.5f, 0.4f);
    }
}
