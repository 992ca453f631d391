namespace Groundworks.Playtest;

/// <summary>
/// One control worked the way a person works it towards something seen: push, let go, look, push
/// again. It does not know beforehand which way the control moves the thing or how fast; it finds
/// out from what it sees after each push, and pushes shorter after an overshoot.
/// </summary>
public sealed class Servo
{
    readonly string name;
    readonly bool analog;
    readonly double noise;
    readonly Action<int, double, double> push;
    int sign;
    double rate;

    /// <param name="name">What the control is, for reports.</param>
    /// <param name="guessRate">A first guess of how fast the control moves the thing, in units per second.</param>
    /// <param name="analog">The control can be pushed part way (a pad stick), so small moves need no shorter press.</param>
    /// <param name="push">Pushes the control: direction (+1 or -1), seconds, how far (0..1).</param>
    /// <param name="noise">How much the eye's reading of the thing wavers from look to look, in its units.</param>
    public Servo(string name, double guessRate, bool analog, Action<int, double, double> push, double noise)
    {
        this.name = name;
        this.noise = noise;
        rate = guessRate;
        this.analog = analog;
        this.push = push;
    }

    public override string ToString() => $"{name} (learnt {rate:0.00}/s, way {(sign == 0 ? "?" : sign > 0 ? "+" : "-")})";

    /// <summary>
    /// Pushes until the seen <paramref name="error"/> (target minus what is seen) is within
    /// <paramref name="tolerance"/>, or <paramref name="done"/> holds. False when the thing stops
    /// answering (a limit) or after <paramref name="maxPushes"/>.
    /// </summary>
    public bool Toward(Playtester p, Func<double?> error, double tolerance, int maxPushes = 40, Func<bool>? done = null)
    {
        double aim = 0.75;
        int still = 0, stale = 0;
        double best = double.PositiveInfinity;
        for (int i = 0; i < maxPushes; i++)
        {
            if (done?.Invoke() == true) return true;
            if (error() is not { } before) return false;
            if (System.Math.Abs(before) <= tolerance) return true;
            int way = System.Math.Sign(before) * (sign == 0 ? 1 : sign);
            double needed = System.Math.Abs(before) / rate * aim;
            double strength = 1, seconds;
            if (analog && needed < p.Hand.MinHold)
            {
                strength = System.Math.Max(0.15, needed / p.Hand.MinHold);
                seconds = p.Hand.MinHold;
            }
            else seconds = System.Math.Clamp(needed, p.Hand.MinHold, 1.5);
            push(way, seconds, strength);
            p.Hand.React();
            p.Note(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{name} {(way > 0 ? "+" : "-")} {seconds:0.00}s x{strength:0.0} at error {before:0.00}"));
            if (done?.Invoke() == true) return true;
            if (error() is not { } after) return false;

            // Not getting any nearer push after push: maybe the way was learnt wrong, else a limit.
            if (System.Math.Abs(after) < best - System.Math.Max(tolerance * 0.25, noise)) { best = System.Math.Abs(after); stale = 0; }
            else if (++stale == 3) sign = -sign;
            else if (stale >= 5) return false;

            double moved = System.Math.Abs(before - after);
            if (moved < System.Math.Max(System.Math.Max(tolerance * 0.25, noise), 0.2 * rate * seconds * strength))
            {
                // Pushing against a stop: next time try the other way, in case this one was learnt wrong.
                if (++still >= 2) { sign = sign == 0 ? -1 : -sign; return false; }
                continue;
            }
            still = 0;
            bool closer = (before - after) * System.Math.Sign(before) > 0;
            if (sign == 0) sign = closer ? 1 : -1;
            else if (!closer && System.Math.Abs(after) > System.Math.Abs(before) && System.Math.Sign(after) == System.Math.Sign(before)) sign = -sign;
            rate = 0.5 * rate + 0.5 * (moved / (seconds * strength));
            if (System.Math.Sign(after) != System.Math.Sign(before) && System.Math.Abs(after) > tolerance) aim *= 0.7;
        }
        return false;
    }
}
