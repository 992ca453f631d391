/*
 * Turns the physics engine's arbiter begin and end callbacks into one collision-enter call per
 * touching pair of bodies. Callbacks only update the live set, the pair counts and the pending
 * list; CollectContacts then reads the finished contact data into events, and DispatchEvents hands
 * those to behaviours. Collecting has to come after the step and before dispatch. The live set and
 * the pair counts must change together, or a later touch would be missed or reported twice.
 */
using Groundworks.Engine.Scene;
using Jitter2.Dynamics;
using System.Numerics;

namespace Groundworks.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Velocities are copied when the contact begins, because the bodies may move differently by
    /// the time CollectContacts runs.
    /// </summary>
    struct PendingBegin
    {
        public Arbiter Arbiter;
        public Vector3 Velocity1, Velocity2;
    }

    struct ContactEvent
    {
        public Collider A, B;
        public Vector3 Point, Normal, VelocityA, VelocityB;
    }

    readonly Action<Arbiter> onBegin, onEnd;
    readonly HashSet<Arbiter> liveArbiters = new(256);
    /// <summary>
    /// Number of live arbiters per body pair; a pair that no longer touches has no entry.
    /// </summary>
    readonly Dictionary<(ulong, ulong), int> touchingPairs = new(256);
    readonly List<PendingBegin> pendingBegins = new(64);
    readonly List<ContactEvent> contactEvents = new(64);
    readonly List<Arbiter> scratchArbiters = new();
    readonly Collision collision = new();

    /// <summary>
    /// The smaller id goes first, so bodies 7 and 3 give (3, 7) whichever of them is Body1.
    /// </summary>
    static (ulong, ulong) PairKey(Arbiter a)
    {
        ulong x = a.Body1.RigidBodyId, y = a.Body2.RigidBodyId;
        return x < y ? (x, y) : (y, x);
    }

    // Both bodies of a pair raise the event; the live set keeps one record per arbiter.
    void OnBeginCollide(Arbiter a)
    {
        if (!liveArbiters.Add(a)) return;
        var key = PairKey(a);
        touchingPairs.TryGetValue(key, out int n);
        touchingPairs[key] = n + 1;
        // One enter per pair of bodies, however many shape pairs touch.
        if (n == 0) pendingBegins.Add(new PendingBegin { Arbiter = a, Velocity1 = a.Body1.Velocity, Velocity2 = a.Body2.Velocity });
    }

    void OnEndCollide(Arbiter a)
    {
        if (!liveArbiters.Remove(a)) return;
        Untouch(PairKey(a));
    }

    /// <summary>
    /// Two touching shape pairs count 2; when one ends the count is 1 and the bodies still touch.
    /// When the last ends the entry goes, so the next begin finds 0 and reports a new enter.
    /// </summary>
    void Untouch((ulong, ulong) key)
    {
        if (!touchingPairs.TryGetValue(key, out int n)) return;
        if (n <= 1) touchingPairs.Remove(key);
        else touchingPairs[key] = n - 1;
    }

    /// <summary>Drops the contact records of a body whose arbiters vanish without end events.</summary>
    void ForgetContacts(RigidBody rb)
    {
        // Matches are gathered first so that the live set is not changed while it is being
        // enumerated.
        scratchArbiters.Clear();
        foreach (var a in liveArbiters)
            if (a.Body1 == rb || a.Body2 == rb) scratchArbiters.Add(a);
        for (int i = 0; i < scratchArbiters.Count; i++)
        {
            liveArbiters.Remove(scratchArbiters[i]);
            Untouch(PairKey(scratchArbiters[i]));
        }
        scratchArbiters.Clear();
        // Runs backwards so RemoveAt does not shift entries that are still to be checked.
        for (int i = pendingBegins.Count - 1; i >= 0; i--)
            if (pendingBegins[i].Arbiter.Body1 == rb || pendingBegins[i].Arbiter.Body2 == rb) pendingBegins.RemoveAt(i);
    }

    /// <summary>Turns this step's new contacts into collision-enter events (contact data is complete after the step).</summary>
    void CollectContacts()
    {
        contactEvents.Clear();
        for (int i = 0; i < pendingBegins.Count; i++)
        {
            var p = pendingBegins[i];
            var arb = p.Arbiter;
            // A contact that began and ended again before collection gives no event.
            if (!liveArbiters.Contains(arb)) continue;
            ref var cd = ref arb.Handle.Data;
            if (!byShape.TryGetValue(cd.Key.Key1, out var s1) || !byShape.TryGetValue(cd.Key.Key2, out var s2)) continue;
            // Put the collider carried by Body1 first.
            if (s1.Carrier != arb.Body1) (s1, s2) = (s2, s1);
            // Fallback when no contact slot is in use: the first body's position and straight up.
            Vector3 point = arb.Body1.Position, normal = Vector3.UnitY;
            if ((cd.UsageMask & Jitter2.Dynamics.ContactData.MaskContact0) != 0)
            {
                point = (Vector3)arb.Body1.Position + (Vector3)cd.Contact0.RelativePosition1;
                normal = cd.Contact0.Normal;
            }
            else if ((cd.UsageMask & Jitter2.Dynamics.ContactData.MaskContactAll) != 0)
            {
                // Slot 0 is empty here, so the highest used slot wins: with 1 and 3 set, c ends on
                // 3. The mask test above ensures that at least one is set.
                ref var c = ref cd.Contact1;
                if ((cd.UsageMask & Jitter2.Dynamics.ContactData.MaskContact2) != 0) c = ref cd.Contact2;
                if ((cd.UsageMask & Jitter2.Dynamics.ContactData.MaskContact3) != 0) c = ref cd.Contact3;
                point = (Vector3)arb.Body1.Position + (Vector3)c.RelativePosition1;
                normal = c.Normal;
            }
            contactEvents.Add(new ContactEvent
            {
                A = s1.Collider, B = s2.Collider, Point = point, Normal = normal,
                VelocityA = p.Velocity1, VelocityB = p.Velocity2,
            });
        }
        pendingBegins.Clear();
    }

    void DispatchContacts()
    {
        for (int i = 0; i < contactEvents.Count; i++)
        {
            var e = contactEvents[i];
            // Jitter's normal points from the first body towards the second; each side sees it pointing at itself.
            SendCollision(e.A, e.B, e.Point, -e.Normal, e.VelocityB - e.VelocityA);
            SendCollision(e.B, e.A, e.Point, e.Normal, e.VelocityA - e.VelocityB);
        }
        contactEvents.Clear();
    }

    /// <summary>
    /// Fills the shared collision object for one receiver. If A moves at 5 along X towards a
    /// resting B, A is told -5 and B is told +5.
    /// </summary>
    void SendCollision(Collider self, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        collision.Collider = other;
        collision.GameObject = other.AttachedBody?.GameObject ?? other.GameObject;
        collision.Point = point;
        collision.Normal = normal;
        collision.RelativeVelocity = relativeVelocity;
        var target = self.GameObject;
        Deliver(target, EventKind.Collision, null);
        var bodyObject = self.AttachedBody?.GameObject;
        // A collider on a child object also informs its body's object; the comparison stops a
        // second call when both are the same.
        if (bodyObject != null && bodyObject != target) Deliver(bodyObject, EventKind.Collision, null);
    }

    enum EventKind { TriggerEnter, TriggerStay, TriggerExit, Collision }

    /// <summary>Calls every active behaviour of <paramref name="obj"/>; a failure is logged and the rest still run.</summary>
    void Deliver(SceneObject obj, EventKind kind, Collider? other)
    {
        // Checked at delivery because an earlier handler may have destroyed or deactivated the
        // object.
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return;
        var comps = obj.Components;
        int count = comps.Count;
        // The count is taken up front, so components appended by a handler are not called in this
        // round; the second test guards against a list that shrinks.
        for (int i = 0; i < count && i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case EventKind.TriggerEnter: b.CallTriggerEnter(other!); break;
                    case EventKind.TriggerStay: b.CallTriggerStay(other!); break;
                    case EventKind.TriggerExit: b.CallTriggerExit(other!); break;
                    case EventKind.Collision: b.CallCollisionEnter(collision); break;
                }
            }
            catch (Exception ex) { scene.ReportFailure(b, ex); }
        }
    }

    /// <summary>Delivers the queued trigger and collision calls of the last step, on the main thread.</summary>
    internal void DispatchEvents()
    {
        // Events still queued when the world is disposed are dropped, not delivered.
        if (disposed) { triggerEvents.Clear(); contactEvents.Clear(); return; }
        DispatchTriggers();
        DispatchContacts();
    }
}
