/*
 * Compares a Transform's reported world values with values computed from scratch out of its local
 * ones. AssertFresh does the comparison, and the recursive helpers above it walk up the parents
 * without using any world value of the transform. The first test changes different links of a
 * chain after the values have been read; the second feeds the same poses through the property
 * setters and through SetPoseFromPhysics.
 */
using System.Numerics;
using Girderly.Engine;

namespace Girderly.Tests.Engine;

/// <summary>A transform keeps its world values between changes: whatever changes along its chain of
/// parents, what it reports is what the chain's local values give afresh, to the bit.</summary>
public sealed class TransformTests : IDisposable
{
    private readonly EngineHost host = EngineHost.CreateHeadless();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// System.Numerics treats vectors as rows, so the leftmost factor applies first: scale, then
    /// rotation, then translation.
    /// </summary>
    private static Matrix4x4 Local(Transform t) =>
        Matrix4x4.CreateScale(t.localScale) * Matrix4x4.CreateFromQuaternion(t.localRotation) * Matrix4x4.CreateTranslation(t.localPosition);

    /// <summary>
    /// Float multiplication is not associative, so the grouping matters for an exact comparison:
    /// the local matrix times the parent's finished world matrix, and not a product built from the
    /// root down.
    /// </summary>
    private static Matrix4x4 WorldAfresh(Transform t) => t.parent is null ? Local(t) : Local(t) * WorldAfresh(t.parent);

    /// <summary>
    /// Quaternions multiply the other way round from the matrices: the right factor applies first,
    /// so the parent stands on the left.
    /// </summary>
    private static Quaternion RotationAfresh(Transform t) => t.parent is null ? t.localRotation : RotationAfresh(t.parent) * t.localRotation;

    private static void AssertFresh(Transform t)
    {
        Matrix4x4 world = WorldAfresh(t);
        Assert.Equal(world, t.localToWorldMatrix);
        // A matrix without an inverse, for instance one with a zero scale, is expected to report
        // the identity.
        Assert.Equal(Matrix4x4.Invert(world, out var inverse) ? inverse : Matrix4x4.Identity, t.worldToLocalMatrix);
        Assert.Equal(RotationAfresh(t), t.rotation);
        // The expected position is the local position sent through the parent's matrix. Reading
        // the translation out of the transform's own matrix could round differently and break the
        // exact match.
        Assert.Equal(t.parent is null ? t.localPosition : Vector3.Transform(t.localPosition, WorldAfresh(t.parent)), t.position);
    }

    [Fact]
    public void World_values_follow_every_change_along_the_chain()
    {
        var root = new GameObject("root").transform;
        var middle = new GameObject("middle", root).transform;
        var leaf = new GameObject("leaf", middle).transform;
        var other = new GameObject("other").transform;
        leaf.localPosition = new Vector3(1f, 2f, 0.5f);
        AssertFresh(leaf);

        // The steps build on one another, so their order matters. The middle node moves under
        // "other" keeping its world pose, then back under root keeping its local one; the leaf is
        // detached and hung under "other", so the last step, a mirroring scale, reaches it
        // directly.
        var changes = new Action[]
        {
            () => root.position = new Vector3(3f, -1f, 2f),
            () => middle.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.7f),
            () => root.localScale = new Vector3(2f, 0.5f, 1f),
            () => leaf.localEulerAngles = new Vector3(0f, 0f, 33f),
            () => other.position = new Vector3(-4f, 5f, 0f),
            () => middle.SetParent(other, worldPositionStays: true),
            () => other.Rotate(new Vector3(10f, 0f, 20f)),
            () => middle.SetParent(root, worldPositionStays: false),
            () => leaf.SetParent(null),
            () => leaf.SetParent(other),
            () => other.localScale = new Vector3(-1f, 1f, 1f),
        };
        foreach (var change in changes)
        {
            // Read first, so the values are kept, then change and read again.
            _ = leaf.position;
            change();
            AssertFresh(leaf);
            AssertFresh(middle);
        }
    }

    [Fact]
    public void The_physics_pose_lands_on_the_same_local_values_as_the_setters()
    {
        // Builds the same parent and child each time it is called, so the two chains differ only
        // in how the child is posed. The parent is moved, turned and scaled, which makes local and
        // world values differ.
        Transform Chain(out Transform child)
        {
            var parent = new GameObject("group").transform;
            parent.position = new Vector3(2f, 1f, -3f);
            parent.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
            parent.localScale = new Vector3(1.5f, 1.5f, 1f);
            child = new GameObject("piece", parent).transform;
            return parent;
        }
        Chain(out var bySetters);
        Chain(out var byPhysics);
        // The fixed seed repeats the same 50 poses on each run of the same runtime: x from -20 to
        // 20, y from 0 to 10 and turns from -3 to 3 radians.
        var random = new Random(7);
        for (int i = 0; i < 50; i++)
        {
            var position = new Vector3(random.NextSingle() * 40f - 20f, random.NextSingle() * 10f, -11f);
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, random.NextSingle() * 6f - 3f);
            bySetters.rotation = rotation;
            bySetters.position = position;
            byPhysics.SetPoseFromPhysics(position, rotation);
            // There is no tolerance: both routes must do the same arithmetic, or a piece would
            // shift slightly depending on which one placed it.
            Assert.Equal(bySetters.localPosition, byPhysics.localPosition);
            Assert.Equal(bySetters.localRotation, byPhysics.localRotation);
            AssertFresh(byPhysics);
        }
    }
}
