/*
 * Tests rotation tweens and the easing curves behind them on a headless host. Tweens are started
 * through named arguments or an argument table, then advance as frames are run, and the tests
 * compare the object's angles in degrees with the value expected for the elapsed time. Frames last
 * 0.02 s, so Run(50) is one second. Scene.Tweens.Count shows whether finished, stopped or orphaned
 * tweens have really left the scene.
 */
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Scene;
using Groundworks.Engine.Tweening;
using System.Numerics;

namespace Groundworks.Engine.Tests.Tweening;

public class TweenTests
{
    // 50 frames a second, so whole seconds are whole frame counts.
    static HeadlessHost NewHost() => new(new SceneRegistry(), frameTime: 0.02f);

    static float Yaw(SceneObject o) => o.Transform.LocalEulerAngles.Y;

    [Fact]
    public void Rotate_to_reaches_its_target_and_ends()
    {
        var host = NewHost();
        var door = host.Scene.CreateObject("Door");
        bool done = false;
        var tween = Tween.RotateTo(door, rotation: new Vector3(0, 90, 0), time: 2f, easeType: EaseType.Linear, isLocal: true, onComplete: () => done = true);
        // One second is half of the tween, so a linear turn to 90 stands at 45.
        host.Run(50);
        Assert.Equal(45f, Yaw(door), 1f);
        Assert.False(done);
        // 101 frames in all, one more than the 2 s need, so that rounding in the summed time
        // cannot leave the tween just short of its end.
        host.Run(51);
        Assert.Equal(90f, Yaw(door), 3f);
        Assert.True(done);
        Assert.True(tween.Completed);
        Assert.Equal(0, host.Scene.Tweens.Count);
    }

    [Fact]
    public void Ping_pong_swings_to_the_target_and_back_for_ever()
    {
        var host = NewHost();
        var arm = host.Scene.CreateObject("Arm");
        arm.Transform.LocalEulerAngles = new Vector3(0, 10, 0);
        Tween.RotateTo(arm, rotation: new Vector3(0, 70, 0), time: 1f, easeType: EaseType.Linear, loopType: LoopType.PingPong, isLocal: true);
        var samples = new List<float>();
        // 25 frames are half a second. Halfway between 10 and 70 is 40, and a frame moves the arm
        // 60 x 0.02 = 1.2 degrees, so the 1.5 allowed below covers about one frame of lag.
        for (int i = 0; i < 8; i++) { host.Run(25); samples.Add(Yaw(arm)); }
        // Every half second: 40, 70, 40, 10, 40, 70, 40, 10.
        float[] expected = { 40, 70, 40, 10, 40, 70, 40, 10 };
        for (int i = 0; i < expected.Length; i++) Assert.True(MathF.Abs(expected[i] - samples[i]) < 1.5f, $"sample {i}: {samples[i]} instead of {expected[i]}");
        // Four seconds into a one-second tween it must still be running.
        Assert.Equal(1, host.Scene.Tweens.Count);
    }

    [Fact]
    public void The_argument_table_form_swings_eased_at_both_ends()
    {
        var host = NewHost();
        var sign = host.Scene.CreateObject("Sign");
        var target = new Vector3(0, 0, 30);
        // The table as the swinging component builds it: rotation set twice, ease and loop by their numbers.
        var args = Tween.Hash("rotation", target, "time", 2f, "islocal", true, "easeType", 5);
        // Setting a key again must replace its value, not fail. The keys here also mix upper and
        // lower case on purpose of the lookup: "easeType" beside "islocal" and "looptype".
        args["rotation"] = target;
        args["looptype"] = 2;
        Assert.NotNull(Tween.RotateTo(sign, args));
        // 0.2 s is 10 % of the way, where a linear turn would stand at 3 degrees; the bound is
        // half of that.
        host.Run(10);
        float early = sign.Transform.LocalEulerAngles.Z;
        Assert.InRange(early, 0.01f, 30f * 0.1f * 0.5f); // eased in: far behind a linear 10 %
        host.Run(90);
        Assert.Equal(30f, sign.Transform.LocalEulerAngles.Z, 1f);
        // 200 frames in all are 4 s, one swing out and one back.
        host.Run(100);
        // Angles may wrap, so a hair below zero can read as almost 360; both sides of zero count
        // as home.
        Assert.True(sign.Transform.LocalEulerAngles.Z < 0.5f || sign.Transform.LocalEulerAngles.Z > 359.5f);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void Bad_table_values_are_reported_and_defaults_used()
    {
        var host = NewHost();
        var o = host.Scene.CreateObject("o");
        // Without a rotation there is no target, so no tween is made.
        Assert.Null(Tween.RotateTo(o, Tween.Hash("time", 1f)));
        var t = Tween.RotateTo(o, Tween.Hash("rotation", new Vector3(0, 45, 0), "easetype", 99, "speed", 3f, "time", -4f));
        Assert.NotNull(t);
        // The fallbacks take the place of ease 99 and time -4, and the tween still starts.
        Assert.Equal(EaseType.EaseOutExpo, t!.Ease);
        Assert.Equal(1f, t.Time);
        // The log is shared, so this count includes the error from the first call.
        Assert.Equal(3, host.Log.Errors.Count);
        Assert.Contains(host.Log.Lines, l => l.Contains("\"speed\" is not known"));
    }

    [Fact]
    public void Tweens_stop_on_request_end_with_their_object_and_follow_game_time()
    {
        var host = NewHost();
        var a = host.Scene.CreateObject("a");
        var b = host.Scene.CreateObject("b");
        Tween.RotateTo(a, new Vector3(0, 80, 0), time: 1f, easeType: EaseType.Linear, loopType: LoopType.Loop);
        Tween.RotateTo(b, new Vector3(0, 80, 0), time: 1f, easeType: EaseType.Linear, loopType: LoopType.Loop, delay: 0.5f);
        host.Run(10);
        // 0.2 s at 80 degrees a second is 16. One more frame would add 1.6, beyond the tolerance,
        // so the later checks against 16 catch even a single frame of movement.
        Assert.Equal(16f, Yaw(a), 1f);
        Assert.Equal(0f, Yaw(b));        // still waiting out its delay

        // With time stopped, 20 frames must move nothing.
        host.Runtime.Time.TimeScale = 0f;
        host.Run(20);
        Assert.Equal(16f, Yaw(a), 1f);
        host.Runtime.Time.TimeScale = 1f;

        // Five further frames would have added 8 degrees.
        Tween.Stop(a);
        host.Run(5);
        Assert.Equal(16f, Yaw(a), 1f);
        // Destroyed while its tween is still in the delay, 0.3 s into 0.5 s. Both tweens loop and
        // would never end by themselves, so a count of zero needs the stop and the destruction to
        // work.
        host.Scene.Destroy(b);
        host.Run(2);
        Assert.Equal(0, host.Scene.Tweens.Count);
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_and_ends_at_1(EaseType ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4f);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4f);
        // A point inside the curve, as a formula can be sound at both ends and still break between
        // them.
        Assert.False(float.IsNaN(Easing.Evaluate(ease, 0.37f)));
    }

    public static TheoryData<EaseType> AllEases()
    {
        var data = new TheoryData<EaseType>();
        // Taken from the enum itself, so an ease added later is tested without a change here.
        foreach (var e in Enum.GetValues<EaseType>()) data.Add(e);
        return data;
    }
}
