/*
 * Times whole headless frames of a made-up scene and prints the median, p99 and allocated bytes.
 * Run builds the scene in one batch, hands the host's Step to FrameStats.Measure, and gathers the
 * counters only afterwards, so their list does not count as frame allocation. Driven and Patrol
 * keep bodies moving while Counter tallies trigger callbacks; the printed totals cover warm-up and
 * measured frames together and show whether the triggers had work to do.
 */
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using System.Numerics;

namespace Groundworks.Bench;

/// <summary>
/// Whole headless frames at 60 fps over a synthetic yard: 300 static colliders, 20 moving bodies
/// (10 driven dynamic, 10 kinematic on paths), 40 triggers and 200 behaviours.
/// </summary>
public sealed class EngineFrameBenchmark : IBenchmark
{
    public string Name => "engine";
    public string Description => "engine frame loop with physics, triggers and 200 behaviours (targets: median <= 0.5 ms, p99 <= 2 ms, 0 B/frame)";

    sealed class Driven : Behaviour
    {
        public float Phase;
        PhysicsBody? body;
        protected override void OnStart() => body = GetComponent<PhysicsBody>();
        protected override void OnPhysicsStep()
        {
            if (body == null) return;
            float t = (float)Time.FixedTime + Phase;
            var v = body.Velocity;
            // Only X and Z are replaced; Y is written back as read, so vertical motion stays with
            // the physics. A speed of 3 turning at one radian per second traces a circle of radius
            // 3.
            body.Velocity = new Vector3(MathF.Cos(t) * 3f, v.Y, MathF.Sin(t) * 3f);
        }
    }

    sealed class Patrol : Behaviour
    {
        public Vector3 Centre;
        public float Phase;
        protected override void OnUpdate()
        {
            // Half a radian per second gives one lap of the radius-6 circle every 4π, about 12.6,
            // seconds; the 2400 warm-up frames (40 s) hold three laps.
            float t = (float)Time.Time * 0.5f + Phase;
            Transform.Position = Centre + new Vector3(MathF.Cos(t) * 6f, 0f, MathF.Sin(t) * 6f);
            Transform.Rotate(Vector3.UnitY, 30f * Time.DeltaTime);
        }
    }

    sealed class Counter : Behaviour
    {
        public int Enters, Stays, Updates;
        protected override void OnUpdate() => Updates++;
        protected override void OnTriggerEnter(Collider other) => Enters++;
        protected override void OnTriggerStay(Collider other) => Stays++;
    }

    public void Run(TextWriter output)
    {
        var host = new HeadlessHost(new SceneRegistry(), frameTime: 1f / 60f);
        var scene = host.Scene;
        int behaviours = 0;
        using (scene.Batch())
        {
            var ground = scene.CreateObject("Ground");
            ground.AddComponent<GroundCollider>();
            for (int i = 0; i < 299; i++)
            {
                var o = scene.CreateObject("Static" + i);
                // The index unrolls into 20 columns and 15 rows, 9 apart: i = 0 lands at (-90,
                // 0.5, -63). With the ground, these make 300 static colliders.
                o.Transform.Position = new Vector3((i % 20 - 10) * 9f, 0.5f, (i / 20 - 7) * 9f);
                o.AddComponent(new BoxCollider { Size = new Vector3(1.5f, 1f, 1.5f) });
            }
            for (int i = 0; i < 10; i++)
            {
                var o = scene.CreateObject("Dynamic" + i);
                o.Transform.Position = new Vector3(i * 8f - 40f, 1f, 4f);
                o.AddComponent(new BoxCollider { Size = Vector3.One });
                o.AddComponent(new PhysicsBody { Mass = 100f });
                o.AddComponent(new Driven { Phase = i });
                behaviours++;
            }
            for (int i = 0; i < 10; i++)
            {
                var o = scene.CreateObject("Kinematic" + i);
                var c = new Vector3(i * 12f - 60f, 1f, -20f);
                o.Transform.Position = c;
                o.AddComponent(new BoxCollider { Size = new Vector3(2f, 1f, 2f) });
                o.AddComponent(new PhysicsBody { IsKinematic = true });
                o.AddComponent(new Patrol { Centre = c, Phase = i });
                behaviours++;
            }
            for (int i = 0; i < 40; i++)
            {
                var o = scene.CreateObject("Trigger" + i);
                // Rows fall at z = -24, -12, 0 and 12, so the patrol circles, centred on z = -20
                // with radius 6, pass through triggers and raise enters and stays.
                o.Transform.Position = new Vector3((i % 10 - 5) * 12f, 1f, (i / 10 - 2) * 12f);
                o.AddComponent(new BoxCollider { Size = new Vector3(4f, 2f, 4f), IsTrigger = true });
                o.AddComponent<Counter>();
                behaviours++;
            }
            // Continues from the 60 behaviours already added (10 + 10 + 40), so 140 more are made;
            // they are given no collider and only add update cost.
            for (; behaviours < 200; behaviours++)
                scene.CreateObject("Script" + behaviours).AddComponent<Counter>();
        }

        // The warm-up covers whole cycles of every path, so contact and trigger pools have grown.
        var (median, p99, bytes) = FrameStats.Measure(host.Step, warmup: 2400, frames: 3000);
        var counters = new List<Counter>();
        scene.FindObjectsOfType(counters);
        output.WriteLine($"  trigger calls: {counters.Sum(c => c.Enters)} enters, {counters.Sum(c => c.Stays)} stays");
        output.WriteLine($"  frame median {median:F3} ms, p99 {p99:F3} ms, {bytes:F1} B/frame allocated");
    }
}
