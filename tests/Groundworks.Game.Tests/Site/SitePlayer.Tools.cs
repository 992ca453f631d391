using Groundworks.Engine.Scene;
using System.Numerics;

namespace Groundworks.Game.Tests.Site;

/// <summary>Working the rock breaker's drill and the blade cutter's blade on a rock, as a person watching the dust.</summary>
public sealed partial class SitePlayer
{
    /// <summary>Where a tool sits ahead of its tracked machine's origin, roughly, as a driver learns it: right and forward.</summary>
    public static readonly Vector2 DrillReach = new(0.75f, 4.3f), BladeReach = new(0.6f, 4.1f);

    /// <summary>A point <paramref name="reach"/> (right, forward) short of <paramref name="target"/>, approached from where the machine is now.</summary>
    public Vector3 ApproachFor(Vector3 target, Vector2 reach)
    {
        var m = See(Machine);
        var d = Flat(target) - Flat(m);
        var forward = Vector2.Normalize(d);
        var right = new Vector2(forward.Y, -forward.X);
        var at = Flat(target) - right * reach.X - forward * reach.Y;
        return new Vector3(at.X, 0, at.Y);
    }

    bool Dusty(SceneObject rock) => rock.Transform.Find("Dust")?.Owner.ActiveInHierarchy == true;

    /// <summary>
    /// The drill over a rock, in its tool mode with the drill on: swings the boom until the drill
    /// hangs over the rock, lowers it until dust flies, then holds still until the rock breaks.
    /// Returns false when the drill cannot reach it from here.
    /// </summary>
    public bool DrillRock(SceneObject rock)
    {
        var machine = Machine;
        float lastHeight = float.MaxValue;
        for (int tries = 0; tries < 60; tries++)
        {
            CheckTime();
            if (rock.IsDestroyed || !rock.ActiveInHierarchy) return true;
            if (Dusty(rock))
            {
                hands.LetGo();
                if (WaitFor(() => rock.IsDestroyed || !rock.ActiveInHierarchy || !Dusty(rock), 5f)) continue;
            }
            var drill = See("drill");
            var g = See(rock);
            var right = machine.Right;
            float lateral = Vector2.Dot(Flat(g) - Flat(drill), Vector2.Normalize(Flat(right)));
            if (MathF.Abs(lateral) > 0.4f)
            {
                hands.Stick("CrushStick", new Vector2(MathF.Sign(lateral) * Push(MathF.Abs(lateral), 1.5f), 0));
            }
            else
            {
                if (drill.Y >= lastHeight - 0.02f) { hands.LetGo(); return false; }
                lastHeight = drill.Y;
                hands.Stick("CrushStick", new Vector2(0, -1));
            }
            Wait(0.25f);
            hands.LetGo();
            Glance();
        }
        return false;
    }

    /// <summary>Lowers the blade onto the rock in front until dust flies, then holds it there until the rock is cut.</summary>
    public bool CutRock(SceneObject rock)
    {
        float lastHeight = float.MaxValue;
        for (int tries = 0; tries < 40; tries++)
        {
            CheckTime();
            if (!rock.ActiveInHierarchy) return true;
            if (Dusty(rock))
            {
                hands.LetGo();
                if (WaitFor(() => !rock.ActiveInHierarchy || !Dusty(rock), 6f)) continue;
            }
            float height = See("Blade").Y;
            if (height >= lastHeight - 0.02f) { hands.LetGo(); return false; }
            lastHeight = height;
            hands.Stick("BladeStick", new Vector2(0, -1));
            Wait(0.25f);
            hands.LetGo();
            Glance();
        }
        return false;
    }

    /// <summary>Raises the tool fully again before driving on.</summary>
    public void RaiseTool(string stick)
    {
        hands.Stick(stick, new Vector2(0, 1));
        Wait(2.2f);
        hands.LetGo();
        Glance();
    }

    /// <summary>How hard a pad stick is pushed for an error: a keyboard key is all or nothing.</summary>
    float Push(float error, float full) => Device == Playthroughs.Controls.Keyboard ? 1f : Math.Clamp(error / full, 0.3f, 1f);
}
