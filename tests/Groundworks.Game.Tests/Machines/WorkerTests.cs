using Groundworks.Engine.Cameras;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Site;
using Groundworks.Scenes.Machines;
using System.Numerics;
using Device = Groundworks.Game.Tests.Playthroughs.Controls;

namespace Groundworks.Game.Tests.Machines;

/// <summary>The worker walked to a bomb off to one side and picking it up, as a person with keys, a pad or the mouse.</summary>
public sealed class WorkerTests
{
    public static TheoryData<Device, int> Runs => new() { { Device.Keyboard, 60 }, { Device.Gamepad, 30 }, { Device.Mouse, 144 } };

    /// <summary>
    /// Turns on the spot to face <paramref name="target"/>, walks up to it and stops <paramref name="stopAt"/>
    /// metres short, looking again every tenth of a second: on keys with taps and holds, on a pad
    /// or the on-screen stick with a push as strong as the turn still needed.
    /// </summary>
    static void WalkTo(YardPlayer p, Vector3 target, float stopAt)
    {
        long until = p.Frame + p.FramesFor(30f);
        while (true)
        {
            var to = target - p.Body.Position;
            float distance = new Vector2(to.X, to.Z).Length();
            float want = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
            float error = ((want - p.Heading) % 360f + 540f) % 360f - 180f;
            if (distance <= stopAt) break;
            Assert.True(p.Frame < until, $"did not get to {target} in 30 s: {p.Describe()}");
            if (MathF.Abs(error) <= 6f) p.Stick("CharacterJoyStick", new Vector2(0, 1));
            else if (p.Controls != Device.Keyboard) p.Stick("CharacterJoyStick", new Vector2(Math.Clamp(error / 40f, -1f, 1f), 0));
            else
            {
                p.Stick("CharacterJoyStick", new Vector2(MathF.Sign(error), 0));
                // A short tap for a small correction, a longer hold for a big one; then look again.
                p.WaitSeconds(MathF.Abs(error) < 20f ? 0.25f : 0.5f);
                p.LetGo();
            }
            p.WaitSeconds(0.1f);
        }
        p.LetGo();
        p.WaitSeconds(0.5f);
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_worker_walks_to_a_bomb_and_picks_it_up(Device device, int fps)
    {
        var p = new YardPlayer(device, fps);
        p.Choose(MachineYardScene.Titles[^1].Current);
        var worker = p.Station.Worker!;
        var bomb = p.Scene.Find("Bomb0")!;
        Assert.True(p.IsShown("CharacterJoyStick") && p.IsShown("PickButton"), p.Describe());

        WalkTo(p, bomb.Transform.Position, 1.9f);
        Assert.True(MathF.Abs(worker.Root.Transform.Position.Y) < 0.05f && Vector3.Dot(worker.Root.Transform.Up, Vector3.UnitY) > 0.999f,
                    $"the worker left the ground or leans: {p.Describe()}");
        p.Use("PickButton");
        // Too far for the hand to reach: a step closer.
        for (int i = 0; i < 4 && bomb.Transform.Parent != worker.Hand.Transform; i++)
        {
            p.Stick("CharacterJoyStick", new Vector2(0, 1));
            p.WaitSeconds(0.25f);
            p.LetGo();
            p.WaitSeconds(0.2f);
        }

        Assert.True(bomb.Transform.Parent == worker.Hand.Transform, $"the bomb was not picked up: {p.Describe()}");
        Assert.False(GamePlayController.Pick, "the pick request stayed pending after the pick");
        Assert.True(Vector3.Distance(bomb.Transform.Position, worker.Hand.Transform.Position) < 0.01f, "the bomb is not in the hand");

        // The camera follows the worker from behind.
        var camera = Camera.Current(p.Scene)!;
        Assert.True(camera.GetComponent<SmoothFollow>()!.Enabled, "the follow camera is not on");
        var back = camera.Transform.Position - worker.Root.Transform.Position;
        float behind = -Vector3.Dot(new Vector3(back.X, 0, back.Z), worker.Root.Transform.Forward);
        Assert.True(behind > 3f && behind < 7f && back.Y > 1.5f,
                    $"the camera at {camera.Transform.Position} is not behind the worker at {worker.Root.Transform.Position}");
    }
}
