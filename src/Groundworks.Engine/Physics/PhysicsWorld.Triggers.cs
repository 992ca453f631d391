using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using System.Numerics;

namespace Groundworks.Engine.Physics;

public sealed partial class PhysicsWorld
{
    enum Phase : byte { Enter, Stay, Exit }

    struct TriggerEvent
    {
        public Collider Trigger, Other;
        public Phase Phase;
    }

    HashSet<(Collider, Collider)> previousPairs = new(256);
    HashSet<(Collider, Collider)> currentPairs = new(256);
    readonly List<IDynamicTreeProxy> candidates = new(64);
    readonly List<TriggerEvent> triggerEvents = new(256);

    /// <summary>
    /// Finds every trigger overlap after the step: a tree query per trigger against solid shapes of
    /// any motion type (awake or asleep), and trigger against trigger when one of them rides a body.
    /// </summary>
    void UpdateTriggers()
    {
        triggerEvents.Clear();
        currentPairs.Clear();
        for (int i = 0; i < triggers.Count; i++)
        {
            var t = triggers[i];
            int layer = t.Collider.Layer;
            JQuaternion q = t.Rotation;
            JVector p = t.Position;
            t.Shape.CalculateBoundingBox(q, p, out JBoundingBox box);
            candidates.Clear();
            world.DynamicTree.Query(candidates, box);
            for (int k = 0; k < candidates.Count; k++)
            {
                if (candidates[k] is not RigidBodyShape o || !byShape.TryGetValue(o.ShapeId, out var oa)) continue;
                // A trigger never reports its own object or the body it rides on.
                if ((t.Body != null && oa.Body == t.Body) || oa.Collider.GameObject == t.Collider.GameObject) continue;
                if (!LayersMeet(layer, oa.Collider.Layer)) continue;
                var rb = o.RigidBody;
                if (rb == null) continue;
                JQuaternion oq = rb.Orientation;
                JVector op = rb.Position;
                if (NarrowPhase.Overlap(t.Shape, o, q, oq, p, op)) currentPairs.Add((t.Collider, oa.Collider));
            }
            for (int j = i + 1; j < triggers.Count; j++)
            {
                var u = triggers[j];
                // Two zones that nothing carries never report each other.
                if (t.Body == null && u.Body == null) continue;
                if (t.Body == u.Body || t.Collider.GameObject == u.Collider.GameObject) continue;
                if (!LayersMeet(layer, u.Collider.Layer)) continue;
                JQuaternion uq = u.Rotation;
                JVector up = u.Position;
                u.Shape.CalculateBoundingBox(uq, up, out JBoundingBox ubox);
                if (JBoundingBox.Disjoint(box, ubox)) continue;
                if (NarrowPhase.Overlap(t.Shape, u.Shape, q, uq, p, up)) currentPairs.Add((t.Collider, u.Collider));
            }
        }
        foreach (var pair in currentPairs)
            triggerEvents.Add(new TriggerEvent { Trigger = pair.Item1, Other = pair.Item2, Phase = previousPairs.Contains(pair) ? Phase.Stay : Phase.Enter });
        foreach (var pair in previousPairs)
            if (!currentPairs.Contains(pair)) triggerEvents.Add(new TriggerEvent { Trigger = pair.Item1, Other = pair.Item2, Phase = Phase.Exit });
        (previousPairs, currentPairs) = (currentPairs, previousPairs);
    }

    void DispatchTriggers()
    {
        for (int i = 0; i < triggerEvents.Count; i++)
        {
            var e = triggerEvents[i];
            var kind = e.Phase switch { Phase.Enter => EventKind.TriggerEnter, Phase.Stay => EventKind.TriggerStay, _ => EventKind.TriggerExit };
            SendTrigger(e.Trigger, e.Other, kind);
            SendTrigger(e.Other, e.Trigger, kind);
        }
        triggerEvents.Clear();
    }

    // The collider's own object hears it, and so does the object of the body it rides on.
    void SendTrigger(Collider self, Collider other, EventKind kind)
    {
        var target = self.GameObject;
        Deliver(target, kind, other);
        var bodyObject = self.AttachedBody?.GameObject;
        if (bodyObject != null && bodyObject != target) Deliver(bodyObject, kind, other);
    }

    /// <summary>Whether the two colliders overlapped at the end of the last step (trigger pairs only).</summary>
    public bool AreTouching(Collider a, Collider b) => previousPairs.Contains((a, b)) || previousPairs.Contains((b, a));
}
