using Groundworks.Engine.Hosting;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using System.Numerics;

namespace Groundworks.Engine.Tests.Physics;

/// <summary>A headless run with helpers to lay out small physics scenes.</summary>
public sealed class PhysicsFixture
{
    // One frame is one physics step, so tests count steps in frames.
    public readonly HeadlessHost Host = new(new SceneRegistry(), frameTime: 0.02f);
    public Engine.Scene.Scene Scene => Host.Scene;
    public PhysicsWorld World => Host.Scene.Physics;

    public SceneObject Ground(float y = 0f)
    {
        var g = Scene.CreateObject("Ground");
        g.Transform.Position = new Vector3(0, y, 0);
        g.AddComponent<GroundCollider>();
        return g;
    }

    public SceneObject Box(string name, Vector3 pos, Vector3 size, bool trigger = false, SceneObject? parent = null, int layer = 0)
    {
        var o = Scene.CreateObject(name, parent);
        o.Layer = layer;
        if (parent == null) o.Transform.Position = pos; else o.Transform.LocalPosition = pos;
        o.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
        return o;
    }

    public static PhysicsBody Body(SceneObject o, bool kinematic = false, float mass = 1f) =>
        o.AddComponent(new PhysicsBody { IsKinematic = kinematic, Mass = mass });
}

/// <summary>Writes down every physics call its object receives, in order.</summary>
public sealed class EventLog : Behaviour
{
    public readonly List<string> Lines = new();
    public readonly List<Collision> Collisions = new();
    public readonly List<Vector3> Normals = new();

    protected override void OnTriggerEnter(Collider other) => Lines.Add("enter " + other.Name);
    protected override void OnTriggerStay(Collider other) => Lines.Add("stay " + other.Name);
    protected override void OnTriggerExit(Collider other) => Lines.Add("exit " + other.Name);
    protected override void OnCollisionEnter(Collision collision)
    {
        Lines.Add("collide " + collision.GameObject.Name);
        Normals.Add(collision.Normal);
    }

    /// <summary>The lines with runs of equal lines collapsed to "line xN".</summary>
    public string Summary()
    {
        var parts = new List<string>();
        for (int i = 0; i < Lines.Count;)
        {
            int j = i;
            while (j < Lines.Count && Lines[j] == Lines[i]) j++;
            parts.Add(j - i == 1 ? Lines[i] : $"{Lines[i]} x{j - i}");
            i = j;
        }
        return string.Join(", ", parts);
    }
}

/// <summary>Moves or turns its object a fixed amount every physics step.</summary>
public sealed class StepMover : Behaviour
{
    public Vector3 Velocity;
    public float YawDegreesPerSecond;

    protected override void OnPhysicsStep()
    {
        float dt = Time.DeltaTime;
        if (Velocity != Vector3.Zero) Transform.Position += Velocity * dt;
        if (YawDegreesPerSecond != 0f) Transform.Rotate(Vector3.UnitY, YawDegreesPerSecond * dt);
    }
}
