using Groundworks.Engine;
using Groundworks.Engine.Cameras;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Scene;
using Groundworks.Game.Cameras;
using Groundworks.Game.Tests.Level;
using System.Numerics;

namespace Groundworks.Game.Tests.Cameras;

/// <summary>
/// A swing of the follow camera made to look round comes back behind the machine once the machine
/// drives on and the view is left alone, at any frame rate; it stays while the machine stands or backs.
/// </summary>
public sealed class FollowReturnTests
{
    sealed class Drive : Behaviour
    {
        public float Speed;
        protected override void OnUpdate() => Transform.Position += Transform.Forward * Speed * Time.DeltaTime;
    }

    static (HeadlessHost Host, ChaseCamera Chase, Drive Drive) Start(int fps)
    {
        ProcessState.ResetAll();
        ChaseCamera chase = null!;
        Drive drive = null!;
        var registry = new SceneRegistry();
        registry.Register(FixtureHost.SceneName, s =>
        {
            using (s.Batch())
            {
                var machine = s.Obj("Machine");
                drive = machine.AddComponent(new Drive());
                var camera = s.Obj("MainCamera");
                chase = camera.AddComponent(new ChaseCamera { Target = machine.Transform, OrbitYaw = -18f });
                camera.AddComponent(new FollowOrbit { ReturnBehind = true });
            }
        });
        var host = new HeadlessHost(registry, frameTime: 1f / fps);
        host.Load(FixtureHost.SceneName);
        host.Step();
        return (host, chase, drive);
    }

    static void Seconds(HeadlessHost host, float seconds) => host.Run((int)MathF.Round(seconds / host.FrameTime));

    public static TheoryData<int, float, float> Cases() => new()
    {
        // fps, machine speed (m/s), yaw after 5 s
        { 20, 4f, -18f }, { 144, 4f, -18f }, { 60, 0f, 90f }, { 60, -3f, 90f }, { 60, 0.5f, 90f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_swing_comes_back_behind_only_while_the_machine_drives_forward(int fps, float speed, float after)
    {
        var (host, chase, drive) = Start(fps);
        chase.OrbitYaw = 90f;
        drive.Speed = speed;
        // Not before the player has left the view alone for a moment.
        Seconds(host, 1.5f);
        Assert.Equal(90f, chase.OrbitYaw, 3);
        Seconds(host, 3.5f);
        Assert.Equal(after, chase.OrbitYaw, 3);
    }

    [Fact]
    public void A_drag_keeps_the_swing_where_the_player_puts_it()
    {
        var (host, chase, drive) = Start(60);
        drive.Speed = 4f;
        chase.OrbitYaw = 120f;
        for (int i = 0; i < 10; i++)
        {
            host.Script.Drag(host.Frame, new Vector2(600f, 300f), new Vector2(610f, 300f), 20);
            host.Run(25);
        }
        Assert.True(chase.OrbitYaw > 100f, $"the swing went back to {chase.OrbitYaw} while the player kept dragging");
    }
}
