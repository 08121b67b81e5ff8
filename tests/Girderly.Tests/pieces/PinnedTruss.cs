using System.Numerics;
using Girderly.Foundation;

namespace Girderly.Tests.Pieces;

/// <summary>
/// A pin-jointed truss as an engineer draws it: joints with the masses that load them, members between
/// joints, and fixed joints that hold it. <see cref="Solve"/> finds each member's force by the method of
/// joints (tension positive), the yardstick the game's joint forces are held against.
/// </summary>
internal sealed class PinnedTruss
{
    public const float Gravity = 9.81f;

    public sealed record Joint(Vector2 Position, bool Fixed, float Mass);

    public sealed record Member(int A, int B, ObjectType Kind);

    public string Name { get; }
    public List<Joint> Joints { get; } = [];
    public List<Member> Members { get; } = [];

    public PinnedTruss(string name) => Name = name;

    public override string ToString() => Name;

    public int Add(float x, float y, bool fixedJoint = false, float mass = 1f)
    {
        Joints.Add(new Joint(new Vector2(x, y), fixedJoint, mass));
        return Joints.Count - 1;
    }

    public PinnedTruss Connect(ObjectType kind, params int[] chain)
    {
        for (int i = 0; i + 1 < chain.Length; i++) Members.Add(new Member(chain[i], chain[i + 1], kind));
        return this;
    }

    /// <summary>Hangs a weight on a joint (its mass grows by the weight's).</summary>
    public PinnedTruss Hang(int joint, float kilograms)
    {
        Joints[joint] = Joints[joint] with { Mass = Joints[joint].Mass + kilograms };
        return this;
    }

    public PinnedTruss Copy()
    {
        var copy = new PinnedTruss(Name);
        copy.Joints.AddRange(Joints);
        copy.Members.AddRange(Members);
        return copy;
    }

    /// <summary>A Warren truss of 2 m panels, 1.5 m high, of wood, pinned at its left end; its right end
    /// stands on a 1.5 m steel post down to a second fixed joint, which holds it up but not sideways.</summary>
    public static PinnedTruss Warren(int panels)
    {
        var t = new PinnedTruss($"wooden Warren truss of {panels} panels");
        var bottom = Enumerable.Range(0, panels + 1).Select(i => t.Add(2f * i, 0f, fixedJoint: i == 0)).ToArray();
        var top = Enumerable.Range(0, panels).Select(i => t.Add(2f * i + 1f, 1.5f)).ToArray();
        t.Connect(ObjectType.Segment, bottom);
        for (int i = 0; i < panels; i++) t.Connect(ObjectType.Segment, bottom[i], top[i], bottom[i + 1]);
        t.Connect(ObjectType.Segment, top);
        t.Connect(ObjectType.SegmentStrong, bottom[panels], t.Add(2f * panels, -1.5f, fixedJoint: true));
        return t;
    }

    /// <summary>The <paramref name="index"/>th top joint of a <see cref="Warren"/> truss (they follow the bottom ones).</summary>
    public static int WarrenTopJoint(int panels, int index) => panels + 1 + index;

    /// <summary>A steel king-post truss over 4 m, 1.5 m high, standing on a post at its right end like
    /// <see cref="Warren"/>; the post hangs from the apex (<see cref="KingPostApex"/>) to the middle of the tie
    /// (<see cref="KingPostTieMiddle"/>).</summary>
    public static PinnedTruss KingPost(bool rightEndOnPost = true)
    {
        var t = new PinnedTruss(rightEndOnPost ? "steel king-post truss" : "steel king-post truss between fixed joints");
        int left = t.Add(0f, 0f, fixedJoint: true), middle = t.Add(2f, 0f), right = t.Add(4f, 0f, fixedJoint: !rightEndOnPost), apex = t.Add(2f, 1.5f);
        t.Connect(ObjectType.SegmentStrong, left, middle, right);
        t.Connect(ObjectType.SegmentStrong, left, apex, right);
        t.Connect(ObjectType.SegmentStrong, middle, apex);
        if (rightEndOnPost) t.Connect(ObjectType.SegmentStrong, right, t.Add(4f, -1.5f, fixedJoint: true));
        return t;
    }

    public const int KingPostTieMiddle = 1;
    public const int KingPostApex = 3;

    /// <summary>The weight hung on <paramref name="joint"/> at which the first member reaches its breaking
    /// point: member forces grow linearly with the weight, so one solve with it and one without suffice.</summary>
    public float BreakingWeight(int joint, Func<ObjectType, float> breakingPoint)
    {
        double[] without = Solve();
        double[] perKilogram = Copy().Hang(joint, 1f).Solve().Zip(without, (a, b) => a - b).ToArray();
        double weight = double.MaxValue;
        for (int i = 0; i < Members.Count; i++)
        {
            double slope = perKilogram[i];
            if (Math.Abs(slope) < 1e-9) continue;
            double limit = breakingPoint(Members[i].Kind) * Math.Sign(slope);
            double w = (limit - without[i]) / slope;
            if (w > 0) weight = Math.Min(weight, w);
        }
        return (float)weight;
    }

    /// <summary>Member forces under gravity on the free joints, in newtons, tension positive. Two
    /// equilibrium equations per free joint; the fixed joints' reactions are not needed.</summary>
    public double[] Solve()
    {
        var free = Enumerable.Range(0, Joints.Count).Where(i => !Joints[i].Fixed).ToList();
        int rows = 2 * free.Count, cols = Members.Count;
        if (rows != cols) throw new InvalidOperationException($"{Name}: {cols} members for {rows} equations, not statically determinate");
        var a = new double[rows, cols + 1];
        for (int r = 0; r < free.Count; r++)
        {
            int joint = free[r];
            for (int c = 0; c < cols; c++)
            {
                var m = Members[c];
                if (m.A != joint && m.B != joint) continue;
                // A member in tension pulls the joint towards its other end.
                Vector2 towards = Vector2.Normalize(Joints[m.A == joint ? m.B : m.A].Position - Joints[joint].Position);
                a[2 * r, c] = towards.X;
                a[2 * r + 1, c] = towards.Y;
            }
            a[2 * r + 1, cols] = Joints[joint].Mass * Gravity;
        }
        return GaussianElimination(a, rows);
    }

    /// <summary>Solves the square system held as an augmented matrix, with partial pivoting.</summary>
    private double[] GaussianElimination(double[,] a, int n)
    {
        for (int col = 0; col < n; col++)
        {
            int pivot = Enumerable.Range(col, n - col).MaxBy(r => Math.Abs(a[r, col]));
            if (Math.Abs(a[pivot, col]) < 1e-9) throw new InvalidOperationException($"{Name} is a mechanism");
            for (int c = 0; c <= n; c++) (a[col, c], a[pivot, c]) = (a[pivot, c], a[col, c]);
            for (int r = 0; r < n; r++)
            {
                if (r == col || a[r, col] == 0) continue;
                double f = a[r, col] / a[col, col];
                for (int c = col; c <= n; c++) a[r, c] -= f * a[col, c];
            }
        }
        return Enumerable.Range(0, n).Select(i => a[i, n] / a[i, i]).ToArray();
    }
}
