/*
 * Runs small motion components on a single object called Thing in a one-object scene, and checks
 * where they leave it after a counted number of frames. Start registers the scene, sets the frame
 * time, loads it and runs one frame, after which Obj fetches the object. Frame counts stand for
 * time: 50 frames make one second of game time at full time scale. ScaleUpDown's pulse is also
 * checked directly as a pure function.
 */
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Scene;
using Groundworks.Game.Effects;
using Groundworks.Game.Tests.Shell;
using System.Numerics;

namespace Groundworks.Game.Tests.Effects;

public sealed class MotionEffectsTests
{
    /// <summary>
    /// In seconds. The frame counts in these tests are worked out from it, so changing it means
    /// recounting them.
    /// </summary>
    const float Frame = 0.02f;

    static HeadlessHost Start(Action<Scene> build)
    {
        var host = ShellFixture.Run(r => r.Register("Fixture", build));
        host.FrameTime = Frame;
        host.Load("Fixture");
        host.Run(1);
        return host;
    }

    /// <summary>
    /// Looks among inactive objects too, because ObjectShake can switch its own object off and the
    /// test still has to read it.
    /// </summary>
    static SceneObject Obj(HeadlessHost host) => host.Scene.FindIncludingInactive("Thing")!;

    [Theory]
    [InlineData(false, false, false, 90f, 0f, 0f, 0f)]
    [InlineData(false, true, false, 90f, 0f, 90f, 0f)]
    [InlineData(true, false, false, 45f, 45f, 0f, 0f)]
    [InlineData(false, false, true, 30f, 0f, 0f, 30f)]
    public void RotateLoop_turns_speed_degrees_per_second_about_the_chosen_axes(bool x, bool y, bool z, float speed, float ex, float ey, float ez)
    {
        var host = Start(s => s.CreateObject("Thing").AddComponent<RotateLoop>(r => { r.Speed = speed; r.RotateX = x; r.RotateY = y; r.RotateZ = z; }));
        var start = Obj(host).Transform.Rotation;
        host.Run(50);   // one second
        var turned = Quaternion.Inverse(start) * Obj(host).Transform.Rotation;
        var expected = Groundworks.Engine.Math.EulerAngles.ToQuaternion(new Vector3(ex, ey, ez));
        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // product of 0.9999 allows an error of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(turned, expected)) > 0.9999f, $"turned {Obj(host).Transform.EulerAngles}");
    }

    [Fact]
    public void RotateLoop_slows_with_the_time_scale()
    {
        var host = Start(s => s.CreateObject("Thing").AddComponent<RotateLoop>(r => { r.Speed = 90f; r.RotateY = true; }));
        float before = Obj(host).Transform.EulerAngles.Y;
        host.Runtime.Time.TimeScale = 0.5f;
        host.Run(50);
        // 50 frames of 0.02 s at half speed are 0.5 s of game time, and 90 degrees per second then
        // gives 45.
        Assert.Equal(45f, Obj(host).Transform.EulerAngles.Y - before, 1);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 1.05f)]
    [InlineData(1f, 1.1f)]
    [InlineData(1.5f, 1.05f)]
    [InlineData(2f, 1f)]
    [InlineData(3f, 1.1f)]
    public void ScaleUpDown_pulses_between_the_base_and_the_base_plus_length(float time, float scale)
    {
        // PingPong returns the part above the base scale of 1. At 1.5 s the input is 0.15, which
        // has passed the top at 0.1 and come back to 0.05, so the scale is 1.05.
        Assert.Equal(scale - 1f, ScaleUpDown.PingPong(time * 0.1f, 0.1f), 4);
    }

    [Fact]
    public void ScaleUpDown_writes_the_pulse_as_a_uniform_local_scale()
    {
        var host = Start(s => s.CreateObject("Thing").AddComponent<ScaleUpDown>());
        while (host.Runtime.Time.Time < 0.999) host.Step();   // game time 1.0 s since the run began
        var sc = Obj(host).Transform.LocalScale;
        Assert.Equal(1.1f, sc.X, 3);
        Assert.Equal(sc.X, sc.Y);
        Assert.Equal(sc.X, sc.Z);
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.5f, 25)]
    public void destroyAfter_removes_its_object_once_the_time_is_up(float seconds, int framesUntilGone)
    {
        // Start is not used here because it already runs a frame, which would be missing from the
        // count. At 0.5 s the object must go on frame 25, as 25 × 0.02 = 0.5.
        var host = ShellFixture.Run(r => r.Register("Fixture", s => s.CreateObject("Thing").AddComponent<destroyAfter>(d => d.destroyTime = seconds)));
        host.FrameTime = Frame;
        host.Load("Fixture");
        int frames = 0;
        while (host.Scene.FindIncludingInactive("Thing") != null && frames < 100) { host.Step(); frames++; }
        Assert.Equal(framesUntilGone, frames);
    }

    [Fact]
    public void A_shake_decays_per_frame_whatever_the_time_scale_and_leaves_the_object_where_it_ended()
    {
        ObjectShake shake = null!;
        var host = Start(s => shake = s.CreateObject("Thing").AddComponent<ObjectShake>(o => o.life = 1));
        Obj(host).Transform.Position = new Vector3(5f, 1f, 0f);
        host.Runtime.Time.TimeScale = 0.01f;
        shake.Shake();
        host.Run(75);
        // Intensity starts at 0.3 and loses 0.002 a frame, so 75 frames leave 0.15. The time scale
        // of 0.01 plays no part.
        Assert.Equal(0.15f, shake.CurrentIntensity, 3);
        var mid = Obj(host).Transform.Position;
        Assert.InRange(Vector3.Distance(mid, new Vector3(5f, 1f, 0f)), 0f, 0.31f);
        // 155 frames in all would take off 0.31, more than the 0.3 at the start, so the shake is
        // over.
        host.Run(80);
        Assert.True(shake.CurrentIntensity <= 0f);
        var rest = Obj(host).Transform.Position;
        host.Run(5);
        Assert.Equal(rest, Obj(host).Transform.Position);
        Assert.True(Obj(host).ActiveSelf);
    }

    [Fact]
    public void Shaking_again_starts_from_the_displaced_pose_so_a_rock_creeps()
    {
        ObjectShake shake = null!;
        var host = Start(s => shake = s.CreateObject("Thing").AddComponent<ObjectShake>(o => o.life = 1));
        // Each call puts the intensity back to 0.3 and one frame takes off 0.002. The pose is
        // taken anew each time, so the small offsets add up.
        for (int i = 0; i < 200; i++) { shake.Shake(); host.Step(); }
        Assert.True(Obj(host).Transform.Position.Length() > 0.31f, "repeated shakes wander beyond one shake's reach");
        Assert.Equal(0.3f - 0.002f, shake.CurrentIntensity, 4);
    }

    [Fact]
    public void An_object_whose_life_is_zero_deactivates_on_its_first_frame()
    {
        var host = ShellFixture.Run(r => r.Register("Fixture", s => s.CreateObject("Thing").AddComponent<ObjectShake>()));
        host.Load("Fixture");
        host.Step();
        Assert.False(Obj(host).ActiveSelf);
    }

    [Fact]
    public void The_swing_hands_a_ping_pong_rotation_to_the_tween_facility()
    {
        var host = Start(s => s.CreateObject("Thing").AddComponent<RotationToandFro>(r => { r.Rotation = new Vector3(0f, 40f, 0f); r.AnimationTime = 1f; }));
        Assert.True(host.Scene.Tweens.IsTweening(Obj(host)));
        host.Run(50);
        Assert.Equal(40f, Obj(host).Transform.LocalEulerAngles.Y, 0);
        host.Run(50);
        float back = Obj(host).Transform.LocalEulerAngles.Y;
        // An angle just below zero reads as nearly 360, so both ends of the range count as back at
        // the start.
        Assert.True(back < 1f || back > 359f, $"back at {back}");
        host.Run(25);
        Assert.InRange(Obj(host).Transform.LocalEulerAngles.Y, 15f, 25f);   // eased in-out: half time is half way
    }
}
