using Groundworks.Engine.Math;
using Groundworks.Scenes.Prefabs;
using System.Numerics;
using static Groundworks.Scenes.Excavator.LevelLayout;

namespace Groundworks.Game.Tests.Playthroughs;

/// <summary>
/// The props the tools lift stand in the machine's way: driven at with the throttle held, the
/// excavator stops against each, while the tool that lifts it still catches it, and the load it
/// then carries never pushes its own machine (pressed into the ground, it does not lift it).
/// </summary>
public sealed class PropContactTests
{
    // The front of the machine's belly, between the tracks, ahead of its centre: a narrow prop may
    // go in between the tracks, but no nearer than this plus its own half-depth.
    const float BellyFront = 1.2f;

    public static TheoryData<int, string> Props() => new()
    {
        { 3, "Cylinder" },
        { 2, "TrenchBox" },
        { 7, "Tyre4" },
        { 8, "Pipe2" },
    };

    static Vector3 Bounds(string prop) => prop switch
    {
        "Cylinder" => PropFactory.CylinderBounds,
        "TrenchBox" => PropFactory.TrenchBoxBounds,
        _ when prop.StartsWith("Tyre", StringComparison.Ordinal) => PropFactory.TyreBlockBounds,
        _ => PropFactory.PipeBounds,
    };

    static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    /// <summary>How far ahead of the machine's centre <paramref name="at"/> is, along its heading.</summary>
    static float Ahead(Player p, Vector3 at) => Vector3.Dot(at - p.Machine.Position, p.Machine.Forward);

    static float HeadingError(Player p, Vector3 to)
    {
        var d = to - p.Machine.Position;
        return Mathf.DeltaAngle(p.Machine.EulerAngles.Y, MathF.Atan2(d.X, d.Z) * 180f / MathF.PI);
    }

    [Theory]
    [MemberData(nameof(Props))]
    public void The_machine_stops_against_a_prop_its_tool_still_lifts_and_the_lifted_load_never_moves_it(int level, string prop)
    {
        var bounds = Bounds(prop);
        float nearest = BellyFront + MathF.Min(bounds.X, bounds.Z) / 2 - 0.15f;

        // The tool raised out of the way, the machine turned on the spot to face the prop, then the
        // throttle held far longer than it takes to get there.
        var p = new Player(level);
        p.UseWhenShown("StartEngineBtn");
        p.SwitchControls();
        p.PoseArm(boom: -10);
        p.SwitchControls();
        var at = p.Object(prop).Transform.Position;
        float start = Flat(p.Machine.Position, at);
        for (int tries = 0; tries < 8 && MathF.Abs(HeadingError(p, at)) > 1f; tries++)
        {
            p.Drive(0, MathF.Sign(HeadingError(p, at)));
            p.WaitUntil(() => MathF.Abs(HeadingError(p, at)) <= 1f, 600, "facing the " + prop);
            p.Drive(0, 0);
            p.WaitSeconds(0.4f);
        }
        p.Drive(1, 0);
        float closest = Ahead(p, at);
        var lastSecond = p.Machine.Position;
        for (int frame = 0; frame < 60 * 8; frame++)
        {
            if (frame == 60 * 7) lastSecond = p.Machine.Position;
            p.Wait(1);
            closest = MathF.Min(closest, Ahead(p, at));
        }
        var stoppedAt = p.Machine.Position;
        p.Drive(0, 0);
        p.Wait(10);

        Assert.True(closest >= nearest, $"the {prop} came within {closest:0.00} m ahead of the machine's centre (the machine's belly and the prop need {nearest:0.00} m): {p.Describe()}");
        Assert.True(Flat(stoppedAt, at) <= start - 2f, $"the machine never drove up to the {prop} ({Flat(stoppedAt, at):0.00} of {start:0.00} m left): {p.Describe()}");
        Assert.True(Flat(stoppedAt, lastSecond) < 0.1f, $"still moving {Flat(stoppedAt, lastSecond):0.00} m/s against the {prop}: {p.Describe()}");
        Assert.True(Flat(p.Object(prop).Transform.Position, at) < 1e-3f, $"the {prop} was moved");

        // A fresh start: the level's own tool catches the prop where it stands.
        var q = new Player(level);
        switch (level)
        {
            case 3: LevelScripts.HookCylinder(q); break;
            case 2: LevelScripts.HookTrenchBox(q); break;
            default:
                q.UseWhenShown("StartEngineBtn");
                q.SwitchControls();
                LevelScripts.HookObjectAt(q, level == 7 ? L7Tyres[^1] : L8Pipes[^1]);
                break;
        }
        var load = q.Object(prop).Transform;
        Assert.True(load.Parent?.Owner.Name is "Exc_TrenchBoxTrigger" or "ExcavatorHook", $"the {prop} hangs on the tool: {q.Describe()}");

        // Held down on the stick as deep as the arm lets it (the machine stands still while the arm
        // works), then driven off with the load low: the machine keeps to the ground and gets going.
        q.Hold(new Player.StickMove(Right: false, Vertical: true, Sign: 1));
        q.WaitSeconds(2f);
        q.LetGo();
        q.SwitchControls();
        var machine = q.Machine.Position;
        float highest = machine.Y;
        q.Drive(1, 0);
        for (int frame = 0; frame < 90; frame++)
        {
            q.Wait(1);
            highest = MathF.Max(highest, q.Machine.Position.Y);
        }
        q.Drive(0, 0);
        Assert.True(highest - machine.Y < 0.05f, $"the machine rose {highest - machine.Y:0.00} m, driven off with the {prop} held low: {q.Describe()}");
        Assert.True(Flat(q.Machine.Position, machine) > 1f, $"the machine drove only {Flat(q.Machine.Position, machine):0.00} m with the {prop} held low: {q.Describe()}");
        Assert.True(load.Parent?.Owner.Name is "Exc_TrenchBoxTrigger" or "ExcavatorHook", $"the {prop} still hangs on the tool: {q.Describe()}");
    }
}
