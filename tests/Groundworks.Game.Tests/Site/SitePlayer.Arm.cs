using System.Globalization;
using System.Numerics;
using Device = Groundworks.Game.Tests.Playthroughs.Controls;

namespace Groundworks.Game.Tests.Site;

/// <summary>
/// The excavator's arm worked as a person learns it: the left stick swings and lifts the boom, the
/// right stick moves the arm in and out. Each push lasts a quarter of a second; after a look the
/// player knows which way that push moved the bucket or the hook, and pushes the other way if it
/// went wrong.
/// </summary>
public sealed partial class SitePlayer
{
    enum ArmAxis { Swing, Boom, Arm }

    // What the player has learnt about each push: +1 when pushing up / right moves the tool the way the error asks.
    readonly Dictionary<ArmAxis, float> learnt = new() { [ArmAxis.Swing] = 1f, [ArmAxis.Boom] = 1f, [ArmAxis.Arm] = 1f };

    /// <summary>The bucket as the player sees it: its mouth.</summary>
    public Vector3 Bucket() => See("BucketMouth");

    /// <summary>The hook as the player sees it: the block at its lower end.</summary>
    public Vector3 HookBlock() => See("ExcavatorHook") + new Vector3(0, -1.6f, 0);

    /// <summary>
    /// Works the arm until <paramref name="done"/> shows on screen, steering <paramref name="tool"/>
    /// toward <paramref name="target"/>: sideways by swinging, up and down by the boom, in and out by
    /// the arm. <paramref name="tolerance"/> is how close (sideways, height, reach) the player aims.
    /// </summary>
    public bool WorkArm(Func<Vector3> tool, Func<Vector3> target, Func<bool> done, Vector3 tolerance, float seconds, float sink = 0.4f)
    {
        long until = host.Frame + (long)(seconds / host.FrameTime);
        int stillTries = 0;
        while (!done())
        {
            CheckTime();
            if (host.Frame > until) { hands.LetGo(); return false; }
            // The task ended meanwhile: the excavator is put away.
            if (Visible("ExcBase") == null) break;
            var pivot = See("ExcBase");
            var t = tool();
            var g = target();
            var (lateral, height, reach) = ArmErrors(pivot, t, g);
            ArmAxis axis;
            float error;
            if (MathF.Abs(lateral) > tolerance.X) (axis, error) = (ArmAxis.Swing, lateral);
            else if (MathF.Abs(height) > tolerance.Y) (axis, error) = (ArmAxis.Boom, height);
            else if (MathF.Abs(reach) > tolerance.Z) (axis, error) = (ArmAxis.Arm, reach);
            else
            {
                // In place and nothing yet: a look, then a little deeper.
                hands.LetGo();
                Glance();
                if (done()) break;
                if (++stillTries % 2 == 0) g = target() - new Vector3(0, sink, 0);
                (axis, error) = (ArmAxis.Boom, -sink);
            }
            Push(axis, error, Math.Clamp(MathF.Abs(error) / (axis == ArmAxis.Swing ? 2.5f : 1.5f), 0.3f, 1f));
            Wait(0.25f);
            hands.LetGo();
            Glance();
            if (done() || Visible("ExcBase") == null) break;
            var (l2, h2, r2) = ArmErrors(See("ExcBase"), tool(), g);
            float after = axis switch { ArmAxis.Swing => l2, ArmAxis.Boom => h2, _ => r2 };
            // The push made it worse: that way round is the other way.
            if (MathF.Abs(after) > MathF.Abs(error) + 0.12f && MathF.Sign(after - error) == MathF.Sign(error)) learnt[axis] = -learnt[axis];
        }
        hands.LetGo();
        return true;
    }

    /// <summary>How far the tool is from the target: sideways (m, right positive), height (m, up positive) and reach (m, outward positive).</summary>
    static (float Lateral, float Height, float Reach) ArmErrors(Vector3 pivot, Vector3 tool, Vector3 target)
    {
        var t = Flat(tool) - Flat(pivot);
        var g = Flat(target) - Flat(pivot);
        float angle = Wrap(Bearing(g) - Bearing(t)) * MathF.PI / 180f;
        return (angle * t.Length(), target.Y - tool.Y, g.Length() - t.Length());
    }

    void Push(ArmAxis axis, float error, float strength)
    {
        float s = MathF.Sign(error) * learnt[axis] * (Device == Device.Keyboard ? 1f : strength);
        switch (axis)
        {
            case ArmAxis.Swing: hands.Stick("ExcavatorControl1", new Vector2(s, 0)); break;
            // Up on the left stick lowers the boom; a person tries it once and keeps to it.
            case ArmAxis.Boom: hands.Stick("ExcavatorControl1", new Vector2(0, -s)); break;
            default: hands.Stick("ExcavatorControl2", new Vector2(0, -s), right: true); break;
        }
    }

    /// <summary>Lifts the tool clear: the boom up for a moment.</summary>
    public void LiftArm(float seconds = 1f)
    {
        if (Visible("ExcBase") == null) return;
        Push(ArmAxis.Boom, 1f, 1f);
        Wait(MathF.Max(0.25f, seconds));
        hands.LetGo();
        Glance();
    }

    /// <summary>The number a counter shows ("铁轨  2 / 6" reads 2), or -1 when none shows.</summary>
    public int CounterValue()
    {
        var counter = Scene.Find("TaskCounter");
        if (counter == null) return -1;
        var text = counter.Transform.Find("Text")!.Owner.GetComponent<Engine.UI.UiText>()!.Text;
        int slash = text.LastIndexOf('/');
        if (slash < 0) return -1;
        var left = text[..slash].Trim();
        int space = left.LastIndexOf(' ');
        return int.TryParse(left[(space + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : -1;
    }
}
