namespace Girderly.Engine;

// Components register with the world as they are enabled and leave it as they are disabled; while
// the world steps, the changes wait for the step's end.
public sealed partial class PhysicsWorld2D
{
    internal void AddBody(Rigidbody2D rb)
    {
        if (disposed) return;
        Run(() =>
        {
            if (rb.body is not null || !rb.isActiveAndEnabled) return;
            // Bodies the game moved go to their places first: a new body that met them all where they
            // were made would pair with every one of them in the broad phase. (Rebuilding colliders
            // here too would leave the broad phase's tree slower to step.)
            SyncMovedBodies();
            bodies.Add(rb);
            writeOrderStale = true;
            rb.CreateBody();
            // Colliders below it now belong to it (they may have been static until now).
            foreach (var c in rb.GetComponentsInChildren<Collider2D>()) MarkDirty(c);
            FlushColliders();
            WakeJointsWaitingFor(rb);
        });
    }

    internal void RemoveBody(Rigidbody2D rb)
    {
        if (disposed) return;
        Run(() =>
        {
            if (rb.body is null) return;
            foreach (var j in rb.jointsUsing.ToArray())
            {
                j.Teardown();
                MarkPending(j);
            }
            foreach (var c in rb.attached.ToArray())
            {
                c.LoseBody();
                MarkDirty(c);
            }
            rb.attached.Clear();
            world.Remove(rb.body);
            rb.body = null;
            rb.StopWatching();
            bodies.Remove(rb);
            dirtyBodies.Remove(rb);
            rb.dirtyQueued = false;
            writeOrderStale = true;
        });
    }

    internal void AddCollider(Collider2D c)
    {
        if (disposed) return;
        Run(() =>
        {
            if (c.registered || !c.isActiveAndEnabled) return;
            // As for a new body.
            SyncMovedBodies();
            c.registered = true;
            colliders.Add(c);
            c.Refresh();
        });
    }

    internal void RemoveCollider(Collider2D c)
    {
        if (disposed) return;
        Run(() =>
        {
            if (!c.registered) return;
            c.registered = false;
            c.RemoveFixtures();
            c.Detach();
            colliders.Remove(c);
            dirtyColliders.Remove(c);
            c.dirtyQueued = false;
        });
    }

    internal void AddJoint(Joint2D j)
    {
        if (disposed) return;
        Run(() =>
        {
            if (j.registered) return;
            j.registered = true;
            j.registrationOrder = nextJointOrder++;
            joints.Add(j);
            MarkPending(j);
        });
    }

    internal void RemoveJoint(Joint2D j)
    {
        if (disposed) return;
        Run(() =>
        {
            if (!j.registered) return;
            j.registered = false;
            j.Teardown();
            joints.Remove(j);
            pendingJoints.Remove(j);
            j.pendingQueued = false;
        });
    }

    internal void MarkDirty(Rigidbody2D rb)
    {
        if (rb.dirtyQueued || disposed) return;
        rb.dirtyQueued = true;
        dirtyBodies.Add(rb);
    }

    internal void MarkDirty(Collider2D c)
    {
        if (c.dirtyQueued || disposed) return;
        c.dirtyQueued = true;
        dirtyColliders.Add(c);
    }

    internal void MarkPending(Joint2D j)
    {
        if (j.pendingQueued || !j.registered || disposed) return;
        j.pendingQueued = true;
        pendingJoints.Add(j);
    }

    internal void HierarchyChanged() => writeOrderStale = true;

    /// <summary>The joints waiting for a body that uses it try again, in the order they joined the world
    /// (as a walk over every joint would find them); built, pending and removed ones leave the wait.</summary>
    private void WakeJointsWaitingFor(Rigidbody2D rb)
    {
        if (idleJoints.Count == 0) return;
        wokenJoints.Clear();
        int kept = 0;
        for (int i = 0; i < idleJoints.Count; i++)
        {
            var j = idleJoints[i];
            if (!j.registered || j.joint is not null || j.pendingQueued)
            {
                j.idleQueued = false;
                continue;
            }
            if (j.Uses(rb))
            {
                j.idleQueued = false;
                wokenJoints.Add(j);
                continue;
            }
            idleJoints[kept++] = j;
        }
        idleJoints.RemoveRange(kept, idleJoints.Count - kept);
        wokenJoints.Sort(static (a, b) => a.registrationOrder.CompareTo(b.registrationOrder));
        foreach (var j in wokenJoints) MarkPending(j);
    }
}
