using Groundworks.Engine.Scene;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using System.Numerics;

namespace Groundworks.Engine.Physics;

/// <summary>
/// The physics of one scene, stepped by <see cref="Runtime"/> at the fixed step. Each step:
/// scene poses are pushed into the world (static colliders and kinematic bodies follow their
/// transforms), the world steps single-threaded, dynamic bodies write their poses back, and the
/// trigger and collision-enter calls are queued; <see cref="DispatchEvents"/> then delivers them.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable, IBroadPhaseFilter
{
    readonly Scene.Scene scene;
    World? jitter;
    Vector3 gravity = new(0f, -9.81f, 0f);
    int substeps = 2;
    readonly uint[] layerMasks = new uint[32];
    readonly List<Collider> colliders = new();
    readonly List<PhysicsBody> bodies = new();
    readonly List<ColliderAttachment> triggers = new();
    readonly List<ColliderAttachment> statics = new();
    readonly List<ColliderAttachment> parts = new();
    readonly Dictionary<ulong, ColliderAttachment> byShape = new();
    bool dirty;
    bool disposed;

    internal PhysicsWorld(Scene.Scene scene)
    {
        this.scene = scene;
        Array.Fill(layerMasks, ~0u);
        onBegin = OnBeginCollide;
        onEnd = OnEndCollide;
        rayPre = RayPreFilter;
        rayPostNearest = RayPostNearest;
        rayPostAll = RayPostCollect;
    }

    // Scenes without physics (menus) never pay for a world.
    World world => jitter ??= CreateWorld();

    World CreateWorld()
    {
        var w = new World { Gravity = gravity, SubstepCount = substeps };
        w.BroadPhaseFilter = this;
        return w;
    }

    /// <summary>Gravity in m/s² (default 9.81 down).</summary>
    public Vector3 Gravity { get => gravity; set { gravity = value; if (jitter != null) jitter.Gravity = value; } }

    /// <summary>Solver substeps inside one fixed step; two keep stacks and pushed boxes steady.</summary>
    public int SubstepCount
    {
        get => substeps;
        set { substeps = System.Math.Clamp(value, 1, 8); if (jitter != null) jitter.SubstepCount = substeps; }
    }

    /// <summary>Physics steps taken so far in this scene.</summary>
    public long StepCount { get; private set; }

    public int BodyCount => bodies.Count;
    public int ColliderCount => colliders.Count;

    /// <summary>Whether objects on layers <paramref name="a"/> and <paramref name="b"/> collide and trigger each other.</summary>
    public void SetLayerCollision(int a, int b, bool collide)
    {
        CheckLayer(a); CheckLayer(b);
        if (collide) { layerMasks[a] |= 1u << b; layerMasks[b] |= 1u << a; }
        else { layerMasks[a] &= ~(1u << b); layerMasks[b] &= ~(1u << a); }
    }

    public bool GetLayerCollision(int a, int b)
    {
        CheckLayer(a); CheckLayer(b);
        return (layerMasks[a] & (1u << b)) != 0;
    }

    static void CheckLayer(int layer)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0..31.");
    }

    bool LayersMeet(int a, int b) => (layerMasks[a] & (1u << b)) != 0;

    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not Shape sa || proxyB is not Shape sb) return true;
        if (!byShape.TryGetValue(sa.ShapeId, out var a) || !byShape.TryGetValue(sb.ShapeId, out var b)) return true;
        return LayersMeet(a.Collider.Layer, b.Collider.Layer);
    }

    // ---- registration ----

    internal void MarkDirty() => dirty = true;

    internal void Add(Collider c)
    {
        if (c.Registered || disposed) return;
        c.Registered = true;
        c.World = this;
        colliders.Add(c);
        dirty = true;
    }

    internal void Remove(Collider c)
    {
        if (!c.Registered || c.World != this) return;
        Detach(c);
        colliders.Remove(c);
        c.Registered = false;
        c.World = null;
    }

    internal void Add(PhysicsBody b)
    {
        if (b.World != null || disposed) return;
        b.World = this;
        var rb = world.CreateRigidBody();
        rb.Tag = b;
        rb.Position = b.Transform.Position;
        rb.Orientation = b.Transform.Rotation;
        rb.MotionType = b.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        b.Rigid = rb;
        b.WrittenVersion = b.Transform.Version;
        ApplySettings(b);
        ApplyMass(b);
        b.TakePending(rb);
        rb.BeginCollide += onBegin;
        rb.EndCollide += onEnd;
        bodies.Add(b);
        dirty = true;
    }

    internal void Remove(PhysicsBody b)
    {
        if (b.World != this) return;
        var rb = b.Rigid!;
        for (int i = colliders.Count - 1; i >= 0; i--)
            if (colliders[i].Attachment?.Body == b) Detach(colliders[i]);
        ForgetContacts(rb);
        rb.BeginCollide -= onBegin;
        rb.EndCollide -= onEnd;
        world.Remove(rb);
        b.Rigid = null;
        b.World = null;
        bodies.Remove(b);
        dirty = true;
    }

    internal void ApplySettings(PhysicsBody b)
    {
        var rb = b.Rigid;
        if (rb == null) return;
        rb.AllowedMotion = b.FreezeRotation ? MotionAxes.Linear : b.FreezeTilt ? MotionAxes.Linear | MotionAxes.AngularY : MotionAxes.All;
        rb.AffectedByGravity = b.UseGravity;
        rb.Friction = b.Friction;
        rb.Restitution = b.Restitution;
        // Damping is per step in the world; the body states it per second.
        rb.Damping = (PerStep(b.LinearDamping), PerStep(b.AngularDamping));
    }

    static float PerStep(float perSecond) => 1f - MathF.Pow(1f - perSecond, Time.GameTime.FixedStep);

    internal void ApplyMass(PhysicsBody b)
    {
        var rb = b.Rigid;
        if (rb == null) return;
        try { rb.SetMassInertia(b.Mass); }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException)
        {
            // Flat or degenerate shapes have no usable inertia; keep the previous mass properties.
            scene.Runtime.Platform.Log.Error($"Body on '{b.Name}' has shapes without volume; its mass could not be set: {ex.Message}");
        }
    }

    internal void BodyMotionChanged(PhysicsBody b)
    {
        var rb = b.Rigid;
        if (rb == null) return;
        // Switching to kinematic drops contacts without end events; forget them here.
        ForgetContacts(rb);
        rb.MotionType = b.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (!b.IsKinematic) { b.HasMoveTarget = b.HasRotateTarget = false; }
        rb.SetActivationState(true);
        b.WrittenVersion = -1;
    }

    /// <summary>
    /// Frees the world when its scene unloads. Components still registered (kept objects) are
    /// released from it and join the next scene's world when they move there.
    /// </summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var c in colliders) { c.Attachment = null; c.Registered = false; c.World = null; }
        foreach (var b in bodies) b.Orphan();
        colliders.Clear(); bodies.Clear(); triggers.Clear(); statics.Clear(); parts.Clear(); byShape.Clear();
        liveArbiters.Clear(); touchingPairs.Clear(); pendingBegins.Clear();
        previousPairs.Clear(); currentPairs.Clear();
        jitter?.Dispose();
        jitter = null;
    }
}
