using Groundworks.Engine.Input;
using System.Numerics;

namespace Groundworks.Playtest.Excavator;

/// <summary>
/// How the controls table of the README says the excavator is worked, with the keyboard or the
/// pad: W/S/A/D or the triggers and the left stick to drive; in arm controls the left stick (W/S,
/// A/D) for boom and swing and the right stick (↑/↓, ←/→) for arm and bucket.
/// </summary>
public static class ExcavatorHands
{
    public static void Move(Playtester p, ArmJoint joint, int way, double seconds, double strength = 1)
    {
        if (p.Device == PlayDevice.Keyboard)
        {
            var key = (joint, way > 0) switch
            {
                (ArmJoint.Swing, true) => Key.D,
                (ArmJoint.Swing, false) => Key.A,
                (ArmJoint.Boom, true) => Key.W,
                (ArmJoint.Boom, false) => Key.S,
                (ArmJoint.Arm, true) => Key.Up,
                (ArmJoint.Arm, false) => Key.Down,
                (ArmJoint.Bucket, true) => Key.Right,
                _ => Key.Left,
            };
            p.Hand.Hold(key, seconds);
            return;
        }
        float s = (float)(way * strength);
        var (left, right) = joint switch
        {
            ArmJoint.Swing => (new Vector2(s, 0), Vector2.Zero),
            ArmJoint.Boom => (new Vector2(0, s), Vector2.Zero),
            ArmJoint.Arm => (Vector2.Zero, new Vector2(0, s)),
            _ => (Vector2.Zero, new Vector2(s, 0)),
        };
        p.Hand.HoldSticks(left, right, seconds);
    }

    /// <summary>Sets the driving controls: throttle 1 ahead, -1 brake and reverse; steer -1 left, 1 right (part way on a pad).</summary>
    public static void Drive(Playtester p, float throttle, float steer)
    {
        if (p.Device == PlayDevice.Keyboard)
        {
            Set(p, Key.W, throttle > 0.05f);
            Set(p, Key.S, throttle < -0.05f);
            Set(p, Key.D, steer > 0.05f);
            Set(p, Key.A, steer < -0.05f);
            return;
        }
        p.Hand.Triggers(System.Math.Max(0f, -throttle), System.Math.Max(0f, throttle));
        p.Hand.Sticks(new Vector2(steer, 0), Vector2.Zero);
    }

    static void Set(Playtester p, Key key, bool down)
    {
        if (down) p.Hand.Down(key);
        else p.Hand.Up(key);
    }
}
