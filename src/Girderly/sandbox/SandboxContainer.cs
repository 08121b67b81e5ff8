using System.Numerics;
using Girderly.Engine;

namespace Girderly.Sandbox;

/// <summary>An editable object of the sandbox editor: the playable object sits inside it.</summary>
public class SandboxContainer : Component
{
    public virtual void SetRotation(float angle) => transform.localEulerAngles = new Vector3(0f, 0f, angle);

    public virtual void MoveToPosition(Vector3 position, bool flag) => transform.position = position;

    public virtual void FlipHorizontal()
    {
        var s = transform.localScale;
        transform.localScale = new Vector3(-s.X, s.Y, s.Z);
    }
}
