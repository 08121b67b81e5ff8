using System.Numerics;

namespace Girderly.Engine;

/// <summary>Position, rotation and scale of a scene object, relative to its parent.
/// Coordinates: metres, x right, y up, z away from the viewer. Angles in degrees.</summary>
public sealed class Transform : Component
{
    private Vector3 localPositionValue;
    private Quaternion localRotationValue = Quaternion.Identity;
    private Vector3 localScaleValue = Vector3.One;
    private Transform? parentValue;
    private readonly List<Transform> children = [];

    // The world matrix and its inverse are computed from the local values and the parent's, and kept
    // until either changes: the same arithmetic in the same order as afresh, so the same bits.
    private int localVersion;
    private int worldVersion;
    private int cachedLocalVersion = -1;
    private Transform? cachedParent;
    private int cachedParentWorldVersion;
    private Matrix4x4 worldMatrix;
    private int inverseVersion = -1;
    private Matrix4x4 inverseWorldMatrix;

    // Told after any change of this transform's own local values (not its parents'): the physics layer
    // moves bodies that the game placed by hand. A list, not an event: a group holding thousands of
    // pieces gains and loses listeners one by one, and an event copies all of them each time.
    private List<Action>? changedListeners;

    internal void AddChangedListener(Action listener) => (changedListeners ??= []).Add(listener);

    internal void RemoveChangedListener(Action listener) => changedListeners?.Remove(listener);

    private void RaiseChanged()
    {
        var listeners = changedListeners;
        if (listeners is null) return;
        for (int i = 0; i < listeners.Count; i++) listeners[i]();
    }

    public Vector3 localPosition { get => localPositionValue; set { localPositionValue = value; localVersion++; RaiseChanged(); } }
    public Quaternion localRotation { get => localRotationValue; set { localRotationValue = Quaternion.Normalize(value); localVersion++; RaiseChanged(); } }
    public Vector3 localScale { get => localScaleValue; set { localScaleValue = value; localVersion++; RaiseChanged(); } }

    public Transform? parent
    {
        get => parentValue;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            Transform t = this;
            while (t.parentValue is not null) t = t.parentValue;
            return t;
        }
    }

    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;

    public int GetSiblingIndex() => parentValue?.children.IndexOf(this) ?? gameObject.scene?.RootIndexOf(gameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (parentValue is null) return;
        parentValue.children.Remove(this);
        parentValue.children.Insert(Math.Clamp(index, 0, parentValue.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Brings the kept world values up to date with the local values and the parents'.</summary>
    private void RefreshWorld()
    {
        var p = parentValue;
        p?.RefreshWorld();
        if (cachedLocalVersion == localVersion && cachedParent == p && (p is null || cachedParentWorldVersion == p.worldVersion)) return;
        Matrix4x4 local = Matrix4x4.CreateScale(localScaleValue) * Matrix4x4.CreateFromQuaternion(localRotationValue) * Matrix4x4.CreateTranslation(localPositionValue);
        if (p is null)
        {
            worldMatrix = local;
        }
        else
        {
            worldMatrix = local * p.worldMatrix;
            cachedParentWorldVersion = p.worldVersion;
        }
        cachedLocalVersion = localVersion;
        cachedParent = p;
        worldVersion++;
    }

    /// <summary>Local-to-world matrix (scale, then rotation, then translation, then the parent's).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            RefreshWorld();
            return worldMatrix;
        }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            RefreshWorld();
            if (inverseVersion != worldVersion)
            {
                inverseWorldMatrix = Matrix4x4.Invert(worldMatrix, out var inv) ? inv : Matrix4x4.Identity;
                inverseVersion = worldVersion;
            }
            return inverseWorldMatrix;
        }
    }

    public Vector3 position
    {
        get => parentValue is null ? localPositionValue : parentValue.TransformPoint(localPositionValue);
        set => localPosition = parentValue is null ? value : parentValue.InverseTransformPoint(value);
    }

    // Rotation and scale are a product per parent, cheaper than keeping them.
    public Quaternion rotation
    {
        get => parentValue is null ? localRotationValue : parentValue.rotation * localRotationValue;
        set => localRotation = parentValue is null ? value : Quaternion.Inverse(parentValue.rotation) * value;
    }

    /// <summary>World scale ignoring skew.</summary>
    public Vector3 lossyScale => parentValue is null ? localScaleValue : parentValue.lossyScale * localScaleValue;

    public Vector3 eulerAngles { get => EulerAngles.FromQuaternion(rotation); set => rotation = EulerAngles.ToQuaternion(value); }
    public Vector3 localEulerAngles { get => EulerAngles.FromQuaternion(localRotationValue); set => localRotation = EulerAngles.ToQuaternion(value); }

    public Vector3 right { get => Vector3.Transform(Vector3.UnitX, rotation); }
    public Vector3 up { get => Vector3.Transform(Vector3.UnitY, rotation); }
    public Vector3 forward { get => Vector3.Transform(Vector3.UnitZ, rotation); }

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));

    public void SetPositionAndRotation(Vector3 p, Quaternion r)
    {
        rotation = r;
        position = p;
    }

    /// <summary>The physics layer writing a body's pose: the world rotation, then the world position,
    /// to the same local values as the two setters, through the parent's kept inverse. It raises no
    /// change: the listeners are how the physics hears of moves it did not make.</summary>
    internal void SetPoseFromPhysics(Vector3 worldPosition, Quaternion worldRotation)
    {
        var p = parentValue;
        if (p is not null)
        {
            localRotationValue = Quaternion.Normalize(Quaternion.Inverse(p.rotation) * worldRotation);
            localPositionValue = Vector3.Transform(worldPosition, p.worldToLocalMatrix);
        }
        else
        {
            localRotationValue = Quaternion.Normalize(worldRotation);
            localPositionValue = worldPosition;
        }
        localVersion++;
    }

    public void Translate(Vector3 delta) => position += delta;

    /// <summary>Rotates by Euler angles in degrees about the object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => localRotation = localRotationValue * EulerAngles.ToQuaternion(eulerDegrees);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        Vector3 f = Vector3.Normalize(target - position);
        if (!float.IsFinite(f.X)) return;
        rotation = EulerAngles.LookRotation(f, worldUp);
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentValue) return;
        for (Transform? p = newParent; p is not null; p = p.parentValue)
        {
            if (p == this) throw new InvalidOperationException("A transform cannot become its own ancestor.");
        }
        Vector3 worldPos = position;
        Quaternion worldRot = rotation;
        Vector3 oldWorldScale = lossyScale;
        bool wasActive = gameObject.activeInHierarchy;

        if (parentValue is not null) parentValue.children.Remove(this);
        else gameObject.scene?.RemoveRoot(gameObject);
        parentValue = newParent;
        if (newParent is not null)
        {
            newParent.children.Add(this);
            gameObject.MoveToScene(newParent.gameObject.scene);
        }
        else
        {
            gameObject.scene?.AddRoot(gameObject);
        }

        if (worldPositionStays)
        {
            Vector3 parentScale = newParent?.lossyScale ?? Vector3.One;
            localScaleValue = new Vector3(
                parentScale.X != 0 ? oldWorldScale.X / parentScale.X : oldWorldScale.X,
                parentScale.Y != 0 ? oldWorldScale.Y / parentScale.Y : oldWorldScale.Y,
                parentScale.Z != 0 ? oldWorldScale.Z / parentScale.Z : oldWorldScale.Z);
            localVersion++;
            rotation = worldRot;
            position = worldPos;
        }
        else
        {
            RaiseChanged();
        }
        gameObject.OnHierarchyActiveMaybeChanged(wasActive);
    }

    /// <summary>Finds a descendant by name, or by a "a/b/c" path of names.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (string part in path.Split('/'))
        {
            current = current?.children.FirstOrDefault(c => c.name == part && !c.destroyed);
            if (current is null) return null;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t is not null; t = t.parentValue)
        {
            if (t == other) return true;
        }
        return false;
    }

    internal void DetachFromParentForDestroy()
    {
        parentValue?.children.Remove(this);
        parentValue = null;
    }

    internal void CopyLocalFrom(Transform source)
    {
        localPositionValue = source.localPositionValue;
        localRotationValue = source.localRotationValue;
        localScaleValue = source.localScaleValue;
        localVersion++;
    }
}
