using Groundworks.Engine.Input;
using System.Numerics;

namespace Groundworks.Playtest;

/// <summary>
/// A person's hand on the devices: nothing is pressed for less than <see cref="MinHold"/>, and
/// after each move the player takes a moment (<see cref="React"/>) before the next decision.
/// </summary>
public sealed class Hand
{
    readonly IPlaySession session;
    readonly Action<double> pass;
    readonly Random random;
    readonly Dictionary<Key, double> downSince = new();
    Vector2 left, right;
    float leftTrigger, rightTrigger;

    public Hand(IPlaySession session, Action<double> pass, Random random, double minHold)
    {
        if (minHold < 0.25) throw new ArgumentOutOfRangeException(nameof(minHold), "a hand holds a key for a quarter of a second at least");
        this.session = session;
        this.pass = pass;
        this.random = random;
        MinHold = minHold;
    }

    /// <summary>The shortest press this hand makes, in seconds.</summary>
    public double MinHold { get; }

    /// <summary>The pause before the next decision: a person sees the result a fifth to two fifths of a second late.</summary>
    public void React() => pass(0.2 + random.NextDouble() * 0.2);

    public bool IsDown(Key key) => downSince.ContainsKey(key);

    public void Down(Key key)
    {
        if (downSince.ContainsKey(key)) return;
        session.Key(key, true);
        downSince[key] = session.Now;
    }

    /// <summary>Lets go of a key, once it has been down for the shortest hold.</summary>
    public void Up(Key key)
    {
        if (!downSince.TryGetValue(key, out double since)) return;
        double held = session.Now - since;
        if (held < MinHold) pass(MinHold - held);
        session.Key(key, false);
        downSince.Remove(key);
    }

    public void UpAll()
    {
        foreach (var key in downSince.Keys.ToArray()) Up(key);
        if (left != Vector2.Zero || right != Vector2.Zero) Sticks(Vector2.Zero, Vector2.Zero);
        if (leftTrigger != 0f || rightTrigger != 0f) Triggers(0f, 0f);
    }

    public void Hold(Key key, double seconds) => Hold(new[] { key }, seconds);

    public void Hold(Key[] keys, double seconds)
    {
        foreach (var k in keys) Down(k);
        pass(System.Math.Max(seconds, MinHold));
        foreach (var k in keys) Up(k);
    }

    public void Sticks(Vector2 left, Vector2 right)
    {
        if (left == this.left && right == this.right) return;
        // A push once made is held for the shortest hold before it changes.
        if (this.left != Vector2.Zero || this.right != Vector2.Zero) HoldOn(sticksSince);
        this.left = left;
        this.right = right;
        sticksSince = session.Now;
        session.Sticks(left, right);
    }

    public void Triggers(float left, float right)
    {
        if (left == leftTrigger && right == rightTrigger) return;
        if (leftTrigger != 0f || rightTrigger != 0f) HoldOn(triggersSince);
        leftTrigger = left;
        rightTrigger = right;
        triggersSince = session.Now;
        session.Triggers(left, right);
    }

    double sticksSince, triggersSince;

    void HoldOn(double since)
    {
        double held = session.Now - since;
        if (held < MinHold) pass(MinHold - held);
    }

    /// <summary>Pushes the pad sticks this way for a while, then lets them spring back.</summary>
    public void HoldSticks(Vector2 left, Vector2 right, double seconds)
    {
        Sticks(left, right);
        pass(System.Math.Max(seconds, MinHold));
        Sticks(Vector2.Zero, Vector2.Zero);
    }

    public void HoldPad(PadButton button)
    {
        session.PadButton(button, true);
        pass(MinHold);
        session.PadButton(button, false);
    }

    /// <summary>Moves the mouse onto a point, presses, holds and lets go.</summary>
    public void Click(Vector2 at)
    {
        session.Pointer(at, false);
        pass(0.1);
        session.Pointer(at, true);
        pass(MinHold);
        session.Pointer(at, false);
    }
}
