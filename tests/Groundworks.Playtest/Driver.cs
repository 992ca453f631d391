using Groundworks.Engine.Math;
using System.Numerics;

namespace Groundworks.Playtest;

/// <summary>
/// Drives a machine to a place on the ground by eye: turns towards it, drives on, steers when it
/// drifts, lets go and brakes when it judges it will roll to a stop there, backs up when it went
/// past. How fast the machine turns it learns from watching it turn.
/// </summary>
public sealed class Driver
{
    readonly Playtester p;
    readonly string machine;
    readonly Action<float, float> drive;
    double turnRate = 30;
    Vector3? lastSeen;
    double throttleHeld;
    double lastSeenAt;

    /// <param name="machine">The landmark of the machine driven.</param>
    /// <param name="drive">Sets the controls: throttle (1 ahead, -1 brake and reverse) and steer (-1 left, 1 right).</param>
    public Driver(Playtester p, string machine, Action<float, float> drive)
    {
        this.p = p;
        this.machine = machine;
        this.drive = drive;
    }

    /// <summary>Coasting slows the machine this much, m/s², as a driver judges it.</summary>
    public double CoastDeceleration = 2.0;

    /// <summary>
    /// Drives until <paramref name="reference"/> (the machine unless given: a carried load, say) is
    /// within <paramref name="within"/> metres of <paramref name="target"/> and the machine stands,
    /// or until <paramref name="done"/> holds.
    /// </summary>
    public void To(Func<Vector3?> target, double within, Func<bool>? done = null, Func<Vector3?>? reference = null, int maxLooks = 2000)
    {
        for (int look = 0; look < maxLooks; look++)
        {
            p.Eyes.Look();
            if (done?.Invoke() == true) { Stop(); return; }
            if (p.Eyes.Where(machine) is not { } at || p.Eyes.Heading(machine) is not { } heading || target() is not { } goal)
                throw p.GiveUp("the machine or where it should go is not on the screen");
            var from = reference?.Invoke() ?? at;
            float speed = Speed(at, heading);
            float dist = new Vector2(goal.X - from.X, goal.Z - from.Z).Length();
            // Aim the machine itself at the place: a load held out in front then runs straight into
            // it, where aiming the load would swing it from side to side with every turn.
            var aim = new Vector2(goal.X - at.X, goal.Z - at.Z);
            float err = Mathf.DeltaAngle(heading, MathF.Atan2(aim.X, aim.Y) * 180f / MathF.PI);

            double heldBefore = throttleHeld;
            bool driving = throttleHeld > 0;
            throttleHeld = 0;
            if (dist <= within)
            {
                if (MathF.Abs(speed) > 0.25f) { Brake(speed); continue; }
                Stop();
                p.Hand.React();
                return;
            }
            if (MathF.Abs(err) > 100f && dist < 5f)
            {
                // Gone past: back up rather than turn round.
                drive(-1f, 0f);
                p.Pass(System.Math.Clamp(dist / 1.5, p.Hand.MinHold, 1.0));
                drive(0f, 0f);
                p.Hand.React();
                continue;
            }
            if (MathF.Abs(err) > 10f)
            {
                if (speed > 0.4f) { drive(0f, 0f); Brake(speed); continue; }
                Turn(err);
                continue;
            }
            throttleHeld = driving ? heldBefore : 0;
            double stopping = speed * speed / (2 * CoastDeceleration) + System.Math.Max(0, speed) * 0.35 + 0.15;
            if (dist <= stopping)
            {
                throttleHeld = 0;
                drive(0f, 0f);
                if (dist < stopping * 0.5 && speed > 0.5f) Brake(speed);
                else p.Hand.React();
                continue;
            }
            p.Note(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"drive: {dist:0.0} m to go, {err:0}° off, {speed:0.0} m/s"));
            if (speed < 0.1f && throttleHeld >= 1.0)
            {
                // Held the throttle and it does not move: against something. Back off and come at it again.
                p.Note("stuck: backing off");
                drive(-1f, 0f);
                p.Pass(1.2);
                drive(0f, 0f);
                p.Hand.React();
                throttleHeld = 0;
                continue;
            }
            float steer = MathF.Abs(err) > 4f ? MathF.Sign(err) * (p.Device == PlayDevice.Gamepad ? System.Math.Clamp(MathF.Abs(err) / 25f, 0.3f, 1f) : 1f) : 0f;
            drive(1f, steer);
            p.Pass(p.Hand.MinHold);
            throttleHeld += p.Hand.MinHold;
            if (steer != 0f) drive(1f, 0f);
            p.Hand.React();
        }
        throw p.GiveUp("kept driving without getting there");
    }

    public void Stop()
    {
        drive(0f, 0f);
        p.Hand.UpAll();
    }

    float Speed(Vector3 at, float heading)
    {
        float v = 0f;
        if (lastSeen is { } before && p.Now > lastSeenAt)
        {
            var d = at - before;
            float r = heading * MathF.PI / 180f;
            v = (float)((d.X * MathF.Sin(r) + d.Z * MathF.Cos(r)) / (p.Now - lastSeenAt));
        }
        lastSeen = at;
        lastSeenAt = p.Now;
        return v;
    }

    void Brake(float speed)
    {
        drive(-1f, 0f);
        p.Pass(System.Math.Clamp(speed / 7.0, p.Hand.MinHold, 1.0));
        drive(0f, 0f);
        p.Hand.React();
    }

    void Turn(float err)
    {
        float before = p.Eyes.Heading(machine) ?? 0f;
        double seconds = System.Math.Clamp(MathF.Abs(err) / turnRate * 0.8, p.Hand.MinHold, 2.0);
        drive(0f, MathF.Sign(err));
        p.Pass(seconds);
        drive(0f, 0f);
        p.Hand.React();
        p.Eyes.Look();
        float turned = MathF.Abs(Mathf.DeltaAngle(before, p.Eyes.Heading(machine) ?? before));
        if (turned > 2f) turnRate = 0.5 * turnRate + 0.5 * (turned / seconds);
        lastSeen = null;
    }
}
