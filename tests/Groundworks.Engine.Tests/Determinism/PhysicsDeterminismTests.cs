using Groundworks.Engine.Hosting;
using Groundworks.Engine.Input;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using Groundworks.Engine.Vehicles;
using System.Numerics;

namespace Groundworks.Engine.Tests.Determinism;

/// <summary>
/// A machine drives through a yard where crates fall and stack, and through a trigger gate that
/// counts what passes; the same script twice must give the same state, frame by frame.
/// </summary>
public sealed class PhysicsDeterminismTests
{
    const string Yard = "Yard";
    const int Frames = 480;

    static HeadlessHost NewHost()
    {
        var registry = new SceneRegistry();
        registry.Register(Yard, BuildYard);
        // A frame time that is not a multiple of the physics step, so frames take 0 or 1 steps unevenly.
        return new HeadlessHost(registry, frameTime: 1f / 60f);
    }

    static void BuildYard(Engine.Scene.Scene s)
    {
        using var batch = s.Batch();
        s.CreateObject("Ground").AddComponent(new GroundCollider { Size = new Vector2(200f, 200f) });

        var machine = s.CreateObject("Machine");
        machine.Transform.Position = new Vector3(0, 1.05f, 0);
        machine.AddComponent(new BoxCollider { Size = new Vector3(3f, 2f, 4.5f) });
        machine.AddComponent(new PhysicsBody { Mass = 20000f });
        machine.AddComponent(new VehicleController { PivotTurn = true });
        machine.AddComponent<EngineOnAtStart>();

        // Crates dropped from a height into the machine's path, some of them turned, so they tumble.
        for (int i = 0; i < 12; i++)
        {
            var crate = s.CreateObject("Crate" + i);
            crate.Transform.Position = new Vector3(-2f + (i % 4) * 1.3f, 2f + (i / 4) * 1.6f, 14f + (i % 3) * 0.4f);
            crate.Transform.LocalEulerAngles = new Vector3(i * 7f, i * 23f, i * 3f);
            crate.AddComponent(new BoxCollider { Size = new Vector3(1f, 1f, 1f) });
            crate.AddComponent(new PhysicsBody { Mass = 60f + i * 5f });
        }

        var gate = s.CreateObject("Gate");
        gate.Transform.Position = new Vector3(0, 1.5f, 8f);
        gate.AddComponent(new BoxCollider { Size = new Vector3(8f, 3f, 1f), IsTrigger = true });
        gate.AddComponent<GateCounter>();
    }

    /// <summary>Forward, a right turn, through the crates, a left turn, brake and reverse.</summary>
    static InputScript DriveScript()
    {
        var script = new InputScript();
        script.HoldKey(10, Key.W, 330);
        script.HoldKey(40, Key.D, 25);
        script.HoldKey(70, Key.A, 25);
        script.HoldKey(200, Key.A, 60);
        script.HoldKey(350, Key.S, 100);
        return script;
    }

    static string Counters(Engine.Scene.Scene s) =>
        s.Find("Gate")!.GetComponent<GateCounter>() is { } g ? $"gate enters {g.Enters}, exits {g.Exits}, stays {g.Stays}, first {g.FirstIn}" : "";

    [Fact]
    public void The_same_drive_twice_gives_the_same_state_every_frame()
    {
        var first = ScriptedRun.Play(NewHost, Yard, DriveScript(), Frames, Counters);
        var second = ScriptedRun.Play(NewHost, Yard, DriveScript(), Frames, Counters);

        // The run must exercise what it claims to: driving, crates moved, the gate passed.
        var gate = first.Host.Scene.Find("Gate")!.GetComponent<GateCounter>()!;
        Assert.True(gate.Enters > 0 && gate.Exits > 0, Counters(first.Host.Scene));
        var machine = first.Host.Scene.Find("Machine")!.Transform.Position;
        Assert.True(machine.Z > 10f, $"the machine stopped short at {machine}");
        int moved = Enumerable.Range(0, 12).Count(i => first.Host.Scene.Find("Crate" + i)!.GetComponent<PhysicsBody>()!.Position.Y < 0.6f);
        Assert.True(moved >= 6, $"only {moved} crates came down to the ground");

        ScriptedRun.AssertSame(first, second);
    }

    [Fact]
    public void A_tap_of_extra_steering_shows_as_the_first_difference()
    {
        var plain = ScriptedRun.Play(NewHost, Yard, DriveScript(), 200, Counters);
        var nudged = DriveScript();
        nudged.HoldKey(120, Key.D, 3);
        var other = ScriptedRun.Play(NewHost, Yard, nudged, 200, Counters);

        int frame = ScriptedRun.FirstDifference(plain, other);
        // The press lands in frame 120; a frame without a physics step passes it on to the next.
        Assert.InRange(frame, 120, 121);
        Assert.Contains("Machine", Assert.Throws<Xunit.Sdk.FailException>(() => ScriptedRun.AssertSame(plain, other)).Message);
    }
}

/// <summary>Starts its machine's engine before the first frame.</summary>
public sealed class EngineOnAtStart : Behaviour
{
    protected override void OnStart() => GetComponent<VehicleController>()!.StartEngine();
}

/// <summary>Counts trigger calls from whatever passes through the gate.</summary>
public sealed class GateCounter : Behaviour
{
    public int Enters, Exits, Stays;
    public string FirstIn = "";

    protected override void OnTriggerEnter(Collider other)
    {
        Enters++;
        if (FirstIn.Length == 0) FirstIn = other.Name;
    }

    protected override void OnTriggerExit(Collider other) => Exits++;
    protected override void OnTriggerStay(Collider other) => Stays++;
}
