/*
 * Checks that the player's stored stick and camera settings reach the controls, first as plain
 * arithmetic and then in a running level. The arithmetic test calls StickResponse directly. The
 * others write settings through Level, which loads the excavator scene in a headless host, script
 * key, pointer or pad input by frame number, and read the boom or camera transform afterwards.
 * Swing compares two such runs, so each figure it returns costs two level loads.
 */
using Groundworks.Engine;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Input;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Controls;
using Groundworks.Game.Level;
using Groundworks.Scenes;
using System.Numerics;

namespace Groundworks.Game.Tests.Controls;

/// <summary>The pad sticks' dead zone and curve, and the cameras' speed and direction, as the player sets them.</summary>
public sealed class StickAndCameraFeelTests
{
    [Theory]
    [InlineData(0f, 0, 0.5f, 0.5f)]
    [InlineData(0.2f, 0, 0.1f, 0f)]
    [InlineData(0.2f, 0, 0.6f, 0.5f)]
    [InlineData(0.2f, 0, 1f, 1f)]
    [InlineData(0f, 2, 0.5f, 0.1767767f)]
    [InlineData(0.5f, 1, -0.75f, -0.30779f)]
    public void The_dead_zone_is_cut_out_the_rest_stretched_and_curved(float deadZone, int curve, float push, float expected)
    {
        // With a dead zone of 0.2 a push of 0.6 becomes (0.6 - 0.2) / (1 - 0.2) = 0.5. In the last
        // row 0.75 first becomes 0.5, and 0.30779 is 0.5 to the power 1.7, with the sign of the
        // push put back.
        var r = new StickResponse(deadZone, StickResponse.Curves[curve]);
        Assert.Equal(expected, r.Apply(push), 3);
        // A stick is shaped by its length, so a diagonal keeps its direction.
        var diagonal = r.Apply(new Vector2(push, push) / MathF.Sqrt(2f));
        Assert.Equal(MathF.Abs(expected), diagonal.Length(), 3);
        if (expected != 0f) Assert.Equal(diagonal.X, diagonal.Y, 4);
    }

    static HeadlessHost Level(Action<Engine.Storage.IKeyValueStore> settings)
    {
        // The process-wide state is reset before the host is built, and the settings are stored
        // before the scene loads, so its objects start with them in place.
        ProcessState.ResetAll();
        AudioListener.Backend = new SilentAudioBackend();
        var host = new HeadlessHost(SceneCatalog.CreateRegistry());
        host.Store.SetInt(ProgressKeys.SelectedLevel, 4);
        settings(host.Store);
        host.Load(LevelFamilyKeys.Excavator.GameplayScene);
        host.Run(30);
        host.Script.HoldKey(host.Frame, Key.E, 15);
        host.Run(60);
        return host;
    }

    [Fact]
    public void A_push_inside_the_players_dead_zone_leaves_the_arm_still()
    {
        var host = Level(s => s.SetFloat(ProgressKeys.StickDeadZone, 0.3f));
        host.Script.HoldKey(host.Frame, Key.Tab, 15);
        host.Run(25);
        var boom = host.Scene.Find("FullArm")!.Transform;
        float start = boom.LocalEulerAngles.X;
        host.Script.Pad(host.Frame, left: new Vector2(0f, 0.25f)).Pad(host.Frame + 30, left: Vector2.Zero);
        host.Run(40);
        Assert.Equal(start, boom.LocalEulerAngles.X);
        // The same push at 0.8 must move the boom; without it the equality above would also hold
        // if the stick never reached the arm.
        host.Script.Pad(host.Frame, left: new Vector2(0f, 0.8f)).Pad(host.Frame + 30, left: Vector2.Zero);
        host.Run(40);
        Assert.NotEqual(start, boom.LocalEulerAngles.X);
    }

    // How far the follow camera has swung round the machine after one short drag on the open picture (or
    // a push of the pad's right stick), against the same level left alone.
    static float Swing(Action<Engine.Storage.IKeyValueStore> settings, bool pad = false)
    {
        float Heading(bool act)
        {
            // Both headings come from a new level with the same settings and the same number of
            // frames, so movement the camera makes by itself cancels out.
            var host = Level(settings);
            host.Run(60);
            if (act && pad) host.Script.Pad(host.Frame, right: new Vector2(1f, 0f)).Pad(host.Frame + 20, right: Vector2.Zero);
            else if (act) host.Script.PointerMove(host.Frame, new Vector2(600, 330)).Drag(host.Frame + 2, new Vector2(600, 330), new Vector2(640, 330), 10, 2);
            host.Run(120);
            var cam = Camera.Current(host.Scene)!.Transform;
            return MathF.Atan2(cam.Forward.X, cam.Forward.Z) * 180f / MathF.PI;
        }
        // Atan2 jumps from 180 to -180, so plain subtraction could be a full turn out: 170 to -170
        // would read as -340 instead of 20.
        return Engine.Math.Mathf.DeltaAngle(Heading(false), Heading(true));
    }

    [Fact]
    public void Camera_speed_and_inverting_change_how_far_and_which_way_a_drag_and_the_pad_swing_the_view()
    {
        float plain = Swing(_ => { });
        Assert.True(MathF.Abs(plain) > 5f, $"a drag swings the view ({plain:0.0}°)");
        float inverted = Swing(s => s.SetInt(ProgressKeys.InvertMouseX, 1));
        // Inverting must flip the sign and keep the size within a fifth: a plain swing of 10°
        // allows -8° to -12°.
        Assert.True(MathF.Sign(inverted) == -MathF.Sign(plain) && MathF.Abs(MathF.Abs(inverted) - MathF.Abs(plain)) < MathF.Abs(plain) * 0.2f,
                    $"inverted {inverted:0.0}° against {plain:0.0}°");
        float slow = Swing(s => s.SetFloat(ProgressKeys.MouseSensitivity, 0.5f));
        Assert.True(MathF.Abs(slow) < MathF.Abs(plain) * 0.75f && MathF.Sign(slow) == MathF.Sign(plain), $"half speed {slow:0.0}° against {plain:0.0}°");

        float padPlain = Swing(_ => { }, pad: true);
        float padInverted = Swing(s => s.SetInt(ProgressKeys.InvertPadX, 1), pad: true);
        Assert.True(MathF.Abs(padPlain) > 5f && MathF.Sign(padInverted) == -MathF.Sign(padPlain), $"pad {padPlain:0.0}°, inverted {padInverted:0.0}°");
    }
}
