/*
 * Carries poses between scene transforms and the rigid-body world, and keeps each collider's
 * attachment matched to its body, scale and trigger state. A step settles that structure first,
 * then pushes poses in, steps the world, pulls body poses back out, and only then gathers contacts
 * and trigger overlaps. Casts made outside a step run just the structure, static and trigger
 * parts. Stored copies of Transform.Version tell scene moves from the world's own writes, and let
 * unmoved objects be skipped.
 */
using Groundworks.Engine.Scene;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using System.Numerics;

namespace Groundworks.Engine.Physics;

public sealed partial class PhysicsWorld
{
    const float PoseEpsilon = 1e-5f;

    /// <summary>One fixed step: push scene poses, step the world, write dynamic poses back, queue events.</summary>
    internal void Step(float dt)
    {
        if (disposed) return;
        SyncStructure();
        // Counts even when there is no world, so the number follows fixed steps and not simulated
        // ones.
        StepCount++;
        // Must come after SyncStructure, since attaching the first solid collider creates the
        // world. Triggers alone do not create one.
        if (jitter == null) return;
        PushPoses(dt);
        world.Step(dt, multiThread: false);
        PullPoses();
        CollectContacts();
        UpdateTriggers();
    }

    /// <summary>Attaches new colliders, re-homes those whose body changed and rebuilds changed shapes.</summary>
    void SyncStructure()
    {
        if (!dirty) return;
        // Cleared before the walk, so a MarkDirty raised while attaching is kept for the next
        // call.
        dirty = false;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var body = FindBody(c);
            var att = c.Attachment;
            if (att != null && att.Body == body && att.IsTrigger == c.IsTrigger && !c.ShapeDirty
                && Vector3.DistanceSquared(att.Scale, c.Transform.LossyScale) < PoseEpsilon) continue;
            Detach(c);
            Attach(c, body);
        }
    }

    /// <summary>
    /// Climbs from the collider's own object towards the root, and the nearest body wins. A body
    /// whose Rigid is null is passed over, so one higher up can still be chosen. Null makes a solid
    /// collider static.
    /// </summary>
    static PhysicsBody? FindBody(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var comps = t.Owner.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is PhysicsBody { Rigid: not null } b) return b;
        }
        return null;
    }

    /// <summary>
    /// Expects the collider to be detached already, or its old attachment would stay in the lists.
    /// </summary>
    void Attach(Collider c, PhysicsBody? body)
    {
        c.ShapeDirty = false;
        var scale = c.Transform.LossyScale;
        var shape = c.CreateShape(scale);
        var att = new ColliderAttachment { Collider = c, Shape = shape, Body = body, IsTrigger = c.IsTrigger, Scale = scale };
        c.Attachment = att;
        if (c.IsTrigger)
        {
            // Triggers stay out of the world: posed from the transform and tested after each step.
            PoseTrigger(att);
            triggers.Add(att);
        }
        else if (body != null)
        {
            RelativePose(c, body, out att.LocalOffset, out att.LocalRotation);
            var part = new TransformedShape(shape, att.LocalOffset, JMatrix.CreateFromQuaternion(att.LocalRotation));
            // The wrapper replaces the bare shape because it is what the body holds. Its id keys
            // byShape, and Detach needs it to take the shape off again.
            att.Shape = part;
            att.Part = part;
            att.Carrier = body.Rigid;
            att.PoseVersion = c.Transform.Version;
            // Preserve leaves the mass alone here; ApplyMass then sets it once from the body's
            // Mass with the new shape included.
            body.Rigid!.AddShape(part, MassInertiaUpdateMode.Preserve);
            ApplyMass(body);
            parts.Add(att);
            byShape[part.ShapeId] = att;
        }
        else
        {
            // A collider without a body gets a static one of its own. The centre goes into that
            // body's position, so the shape needs no offset.
            var rb = world.CreateRigidBody();
            rb.Tag = c;
            rb.AddShape(shape, MassInertiaUpdateMode.Preserve);
            rb.Position = c.Transform.TransformPoint(c.Center);
            rb.Orientation = c.Transform.Rotation;
            rb.MotionType = MotionType.Static;
            rb.Friction = c.Friction;
            att.Carrier = rb;
            att.OwnsCarrier = true;
            att.PoseVersion = c.Transform.Version;
            statics.Add(att);
            byShape[shape.ShapeId] = att;
        }
    }

    void Detach(Collider c)
    {
        var att = c.Attachment;
        if (att == null) return;
        c.Attachment = null;
        if (att.IsTrigger) { triggers.Remove(att); return; }
        byShape.Remove(att.Shape.ShapeId);
        if (att.OwnsCarrier)
        {
            statics.Remove(att);
            // Contacts are dropped while the body still exists, before the world removes it.
            ForgetContacts(att.Carrier!);
            world.Remove(att.Carrier!);
        }
        else
        {
            parts.Remove(att);
            var rb = att.Body!.Rigid;
            if (rb != null && att.Shape.RigidBody == rb)
            {
                rb.RemoveShape(att.Shape, MassInertiaUpdateMode.Preserve);
                ApplyMass(att.Body);
                // Wakes the body, which may have been resting on the shape it just lost.
                rb.SetActivationState(true);
            }
        }
    }

    /// <summary>
    /// Pose of the collider's centre in the body's frame. With the body turned 90 degrees about Y
    /// and the centre 2 along world Z from it, the offset is (-2, 0, 0).
    /// </summary>
    static void RelativePose(Collider c, PhysicsBody body, out Vector3 offset, out Quaternion rotation)
    {
        if (c.GameObject == body.GameObject)
        {
            offset = c.Center * c.Transform.LossyScale;
            rotation = Quaternion.Identity;
            return;
        }
        var inv = Quaternion.Conjugate(body.Transform.Rotation);
        offset = Vector3.Transform(c.Transform.TransformPoint(c.Center) - body.Transform.Position, inv);
        rotation = Quaternion.Normalize(inv * c.Transform.Rotation);
    }

    static void PoseTrigger(ColliderAttachment att)
    {
        var t = att.Collider.Transform;
        att.Position = t.TransformPoint(att.Collider.Center);
        att.Rotation = t.Rotation;
        att.PoseVersion = t.Version;
    }

    void PushPoses(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var rb = b.Rigid!;
            var t = b.Transform;
            if (b.IsKinematic)
            {
                // Runs every step with no version check, because a body that reached its target
                // must have its velocity set back to zero.
                var pos = b.HasMoveTarget ? b.MoveTarget : t.Position;
                var rot = b.HasRotateTarget ? b.RotateTarget : t.Rotation;
                MoveTo(rb, pos, rot, dt);
            }
            else if (t.Version != b.WrittenVersion)
            {
                // Something in the scene placed the body (a reset, a respawn): teleport it there.
                rb.Position = t.Position;
                rb.Orientation = t.Rotation;
                rb.SetActivationState(true);
                b.WrittenVersion = t.Version;
            }
        }
        for (int i = 0; i < parts.Count; i++)
        {
            var att = parts[i];
            var c = att.Collider;
            if (c.GameObject == att.Body!.GameObject) continue;
            int v = c.Transform.Version;
            if (v == att.PoseVersion) continue;
            att.PoseVersion = v;
            RelativePose(c, att.Body, out var offset, out var rot);
            // Compared with the last applied pose, not the last seen one, so slow drift adds up
            // until it is applied.
            if (Vector3.DistanceSquared(offset, att.LocalOffset) < PoseEpsilon * PoseEpsilon &&
                MathF.Abs(Quaternion.Dot(rot, att.LocalRotation)) > 1f - 1e-9f) continue;
            // A joint moved this part relative to its body (an arm, a bucket): re-pose the part.
            att.LocalOffset = offset;
            att.LocalRotation = rot;
            att.Part!.Translation = offset;
            att.Part.Transformation = JMatrix.CreateFromQuaternion(rot);
            att.Body.Rigid!.SetActivationState(true);
            // Refreshes the part's box in the tree, which would otherwise still describe the old
            // pose.
            world.DynamicTree.Update(att.Part);
        }
        SyncStatics();
        for (int i = 0; i < triggers.Count; i++)
        {
            var att = triggers[i];
            if (att.Collider.Transform.Version != att.PoseVersion) PoseTrigger(att);
        }
    }

    void SyncStatics()
    {
        for (int i = 0; i < statics.Count; i++)
        {
            var att = statics[i];
            var t = att.Collider.Transform;
            int v = t.Version;
            if (v == att.PoseVersion) continue;
            att.PoseVersion = v;
            var rb = att.Carrier!;
            var pos = t.TransformPoint(att.Collider.Center);
            var rot = t.Rotation;
            if (Vector3.DistanceSquared(pos, rb.Position) > PoseEpsilon * PoseEpsilon) rb.Position = pos;
            if (MathF.Abs(Quaternion.Dot(rot, rb.Orientation)) < 1f - 1e-9f) rb.Orientation = rot;
        }
    }

    /// <summary>Velocities that land a kinematic body on the target pose after one step.</summary>
    static void MoveTo(RigidBody b, Vector3 pos, Quaternion rot, float dt)
    {
        // A target 0.1 away with a dt of 0.02 gives a speed of 5.
        var v = (pos - (Vector3)b.Position) / dt;
        Quaternion dq = rot * Quaternion.Conjugate(b.Orientation);
        // Both signs are the same rotation; a positive W takes the shorter way, so 270 degrees
        // becomes 90 the other way.
        if (dq.W < 0) dq = Quaternion.Negate(dq);
        // Sine of half the angle, which scales X, Y, Z to a unit axis below. Min keeps rounding
        // from putting a negative number under the root.
        float s = MathF.Sqrt(1 - MathF.Min(1, dq.W * dq.W));
        float angle = 2 * MathF.Acos(System.Math.Clamp(dq.W, -1, 1));
        var w = s < 1e-6f ? Vector3.Zero : new Vector3(dq.X, dq.Y, dq.Z) / s * (angle / dt);
        bool moving = v.LengthSquared() > 1e-10f || w.LengthSquared() > 1e-10f;
        // A body resting on its target is left untouched. One with leftover velocity goes on, to
        // be given zeros without being woken.
        if (!moving && ((Vector3)b.Velocity).LengthSquared() == 0f && ((Vector3)b.AngularVelocity).LengthSquared() == 0f) return;
        b.Velocity = v;
        b.AngularVelocity = w;
        if (moving) b.SetActivationState(true);
    }

    void PullPoses()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var rb = b.Rigid!;
            var t = b.Transform;
            if (b.IsKinematic)
            {
                // The exact target is written, not the integrated pose, so no error builds up.
                // Clearing the flags makes a target last one step.
                if (b.HasMoveTarget) t.Position = b.MoveTarget;
                if (b.HasRotateTarget) t.Rotation = b.RotateTarget;
                b.HasMoveTarget = b.HasRotateTarget = false;
                continue;
            }
            if (!rb.IsActive && t.Version == b.WrittenVersion) continue;
            t.Position = rb.Position;
            t.Rotation = rb.Orientation;
            // Read after both writes, since they can change the version; otherwise the next
            // PushPoses would take them for a teleport.
            b.WrittenVersion = t.Version;
        }
    }

    /// <summary>Brings shapes up to date outside a step, so casts see colliders made this frame.</summary>
    void SyncForQuery()
    {
        // Body and part poses are not pushed here, so casts meet those where the world last had
        // them.
        if (disposed) return;
        SyncStructure();
        SyncStatics();
        for (int i = 0; i < triggers.Count; i++)
        {
            var att = triggers[i];
            if (att.Collider.Transform.Version != att.PoseVersion) PoseTrigger(att);
        }
    }
}
