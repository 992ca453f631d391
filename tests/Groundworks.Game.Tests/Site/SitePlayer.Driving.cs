using Groundworks.Engine.Scene;
using System.Numerics;
using Device = Groundworks.Game.Tests.Playthroughs.Controls;

namespace Groundworks.Game.Tests.Site;

/// <summary>Driving and walking as a person does: look, hold the keys a moment, look again, correct.</summary>
public sealed partial class SitePlayer
{
    /// <summary>The machine the player drives now, as the follow camera shows it.</summary>
    public Transform Machine => (Scene.FindObjectOfType<Game.Site.GamePlayController>()?.CurrentVehicle
                                 ?? throw new InvalidOperationException("no machine is being driven: " + Report())).Transform;

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
    static float Bearing(Vector2 d) => MathF.Atan2(d.X, d.Y) * 180f / MathF.PI;

    /// <summary>
    /// Drives the current machine to <paramref name="target"/> on the ground and stops within
    /// <paramref name="within"/> metres of it. A tracked machine turns on the spot first when the
    /// target is well off its nose; a wheeled one steers as it drives.
    /// </summary>
    public void DriveTo(Vector3 target, float within, bool pivot, float slowWithin = 6f)
    {
        var machine = Machine;
        Vector2 last = Flat(See(machine));
        float lastTime = Elapsed;
        while (true)
        {
            CheckTime();
            // The task can end on the way (a blade left low cuts the rock it comes to): the machine is then put away.
            if (!machine.Owner.ActiveInHierarchy) return;
            var p = Flat(See(machine));
            float dt = MathF.Max(Elapsed - lastTime, 1e-3f);
            float speed = (p - last).Length() / dt;
            last = p;
            lastTime = Elapsed;
            var to = Flat(target) - p;
            float dist = to.Length();
            float err = Wrap(Bearing(to) - Heading(machine));
            // What a driver expects to roll on after letting go and braking: his reaction and the brakes.
            float rollOn = speed * 0.35f + speed * speed / 12f;
            if (dist <= within + rollOn)
            {
                Brake();
                if ((Flat(See(machine)) - Flat(target)).Length() <= within + 0.6f || dist <= within) return;
                continue;
            }
            float throttle, steer;
            if (pivot && MathF.Abs(err) > 20f)
            {
                // Turn on the spot, slowly at the end of the turn.
                throttle = 0f;
                steer = MathF.Sign(err) * (Device == Device.Keyboard ? 1f : Math.Clamp(MathF.Abs(err) / 45f, 0.35f, 1f));
                if (speed > 0.4f) throttle = -1f;
            }
            else
            {
                throttle = dist < slowWithin && speed > 1.6f ? 0f : 1f;
                steer = MathF.Abs(err) < 3f ? 0f : Device == Device.Keyboard ? MathF.Sign(err) : Math.Clamp(err / 25f, -1f, 1f);
                // Far off the line on wheels: slow down so the turn is tight.
                if (!pivot && MathF.Abs(err) > 45f && speed > 2f) throttle = 0f;
            }
            hands.Drive(throttle, steer);
            // A short steering correction is let go after the quarter second; the throttle stays.
            Hold();
            if (steer != 0f && Device == Device.Keyboard && MathF.Abs(err) < 12f) hands.Drive(throttle, 0f);
        }
    }

    /// <summary>Drives on through each point in turn without stopping, as along a line of ground pieces.</summary>
    public void DriveThrough(IEnumerable<Vector3> points, float within, bool pivot)
    {
        var machine = Machine;
        foreach (var target in points)
        {
            while (true)
            {
                CheckTime();
                if (!machine.Owner.ActiveInHierarchy) return;
                var to = Flat(target) - Flat(See(machine));
                if (to.Length() <= within) break;
                float err = Wrap(Bearing(to) - Heading(machine));
                float steer = MathF.Abs(err) < 3f ? 0f : Device == Device.Keyboard ? MathF.Sign(err) : Math.Clamp(err / 25f, -1f, 1f);
                float throttle = pivot && MathF.Abs(err) > 25f ? 0f : 1f;
                hands.Drive(throttle, steer);
                Hold();
                if (steer != 0f && Device == Device.Keyboard && MathF.Abs(err) < 12f) hands.Drive(throttle, 0f);
            }
        }
    }

    /// <summary>Brakes until the machine stands, then lets go: the brake pedal while it rolls forward, the throttle while it rolls back.</summary>
    public void Brake()
    {
        var machine = Machine;
        var before = Flat(See(machine));
        hands.Drive(0f, 0f);
        Glance();
        for (int i = 0; i < 20 && machine.Owner.ActiveInHierarchy; i++)
        {
            var now = Flat(See(machine));
            var moved = now - before;
            before = now;
            if (moved.Length() < 0.12f) break;
            var forward = Flat(machine.Forward);
            float along = Vector2.Dot(moved, forward.LengthSquared() > 1e-6f ? Vector2.Normalize(forward) : Vector2.UnitY);
            hands.Drive(along > 0f ? -1f : 1f, 0f);
            Wait(0.25f);
            hands.Drive(0f, 0f);
            Glance();
            before = Flat(See(machine));
            Glance();
            CheckTime();
        }
        hands.LetGo();
    }

    /// <summary>A tracked machine turns on the spot until it faces <paramref name="heading"/> within <paramref name="tolerance"/> degrees.</summary>
    public void Face(float heading, float tolerance = 4f)
    {
        var machine = Machine;
        while (true)
        {
            CheckTime();
            float err = Wrap(heading - Heading(machine));
            if (MathF.Abs(err) <= tolerance) break;
            float push = Device == Device.Keyboard ? 1f : Math.Clamp(MathF.Abs(err) / 40f, 0.3f, 1f);
            hands.Drive(0f, MathF.Sign(err) * push);
            Wait(0.25f);
            hands.Drive(0f, 0f);
            Glance();
        }
        hands.LetGo();
    }

    /// <summary>
    /// Brings a tool fixed on a tracked machine (the drill, the blade) over <paramref name="target"/>:
    /// turns the machine until the tool and the target lie the same way from it, then creeps in or
    /// out until they are as far from it, by short holds.
    /// </summary>
    public void LineUpTool(string tool, Vector3 target, float radialTolerance = 0.35f, float turnTolerance = 2.5f)
    {
        var machine = Machine;
        for (int tries = 0; tries < 80; tries++)
        {
            CheckTime();
            if (!machine.Owner.ActiveInHierarchy) return;
            var m = Flat(See(machine));
            var t = Flat(See(tool)) - m;
            var g = Flat(target) - m;
            float turn = Wrap(Bearing(g) - Bearing(t));
            float radial = g.Length() - t.Length();
            if (MathF.Abs(turn) > turnTolerance)
            {
                float push = Device == Device.Keyboard ? 1f : Math.Clamp(MathF.Abs(turn) / 25f, 0.3f, 1f);
                hands.Drive(0f, MathF.Sign(turn) * push);
            }
            else if (MathF.Abs(radial) > radialTolerance)
            {
                float push = Device == Device.Keyboard ? 1f : Math.Clamp(MathF.Abs(radial) / 2f, 0.35f, 1f);
                hands.Drive(MathF.Sign(radial) * push, 0f);
            }
            else return;
            Wait(0.25f);
            hands.Drive(0f, 0f);
            Glance();
            Glance();
        }
        throw new TimeoutException($"could not line the {tool} up over {Fmt(target)}: " + Report());
    }

    /// <summary>Walks the worker to within <paramref name="stopAt"/> metres of <paramref name="target"/>, turning on the spot to face it first.</summary>
    public void WalkTo(Vector3 target, float stopAt)
    {
        var worker = Visible("Character")?.Transform ?? throw new InvalidOperationException("the worker is not in view: " + Report());
        while (true)
        {
            CheckTime();
            var to = Flat(target) - Flat(See(worker));
            float distance = to.Length();
            float error = Wrap(Bearing(to) - Heading(worker));
            if (distance <= stopAt) break;
            if (MathF.Abs(error) <= 8f || (distance > 4f && MathF.Abs(error) <= 15f))
            {
                hands.Stick("CharacterJoyStick", new Vector2(0, 1));
                // Close by, one step at a time.
                if (distance < stopAt + 1.5f) { Wait(0.25f); hands.LetGo(); }
                Glance();
            }
            else
            {
                float push = Device == Device.Keyboard ? MathF.Sign(error) : Math.Clamp(error / 40f, -1f, 1f);
                hands.Stick("CharacterJoyStick", new Vector2(push, 0));
                Wait(MathF.Abs(error) < 25f ? 0.25f : 0.5f);
                hands.LetGo();
                Glance();
            }
        }
        hands.LetGo();
        Glance();
    }

    /// <summary>Turns the worker on the spot to face <paramref name="target"/>.</summary>
    public void TurnToward(Vector3 target, float tolerance = 6f)
    {
        var worker = Visible("Character")!.Transform;
        for (int i = 0; i < 40; i++)
        {
            CheckTime();
            float error = Wrap(Bearing(Flat(target) - Flat(See(worker))) - Heading(worker));
            if (MathF.Abs(error) <= tolerance) return;
            float push = Device == Device.Keyboard ? MathF.Sign(error) : Math.Clamp(error / 40f, -1f, 1f);
            hands.Stick("CharacterJoyStick", new Vector2(push, 0));
            Wait(0.25f);
            hands.LetGo();
            Glance();
        }
    }

    /// <summary>Keeps the controls as they are for a look's time, at least a quarter of a second.</summary>
    void Hold() => Wait(MathF.Max(0.25f, 0.2f + 0.2f * (float)rng.NextDouble()));
}
