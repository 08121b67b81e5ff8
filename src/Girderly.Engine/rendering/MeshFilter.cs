namespace Girderly.Engine;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same object draws when it has none of its own.</summary>
public sealed class MeshFilter : Component
{
    private bool ownsMesh;
    private Mesh? meshValue;

    // A clone shares the original's mesh until it asks to edit its own.
    public override void Awake() => ownsMesh = false;

    public Mesh? sharedMesh
    {
        get => meshValue;
        set
        {
            meshValue = value;
            ownsMesh = false;
        }
    }

    /// <summary>This filter's own mesh: a shared one is copied the first time it is asked for, so editing it changes only this object.</summary>
    public Mesh mesh
    {
        get
        {
            if (meshValue is null)
            {
                meshValue = new Mesh();
                ownsMesh = true;
            }
            else if (!ownsMesh)
            {
                meshValue = meshValue.Clone();
                ownsMesh = true;
            }
            return meshValue;
        }
        set
        {
            meshValue = value;
            ownsMesh = true;
        }
    }
}
