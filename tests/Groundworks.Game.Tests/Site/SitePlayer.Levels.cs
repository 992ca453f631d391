using Groundworks.Engine.Scene;
using System.Numerics;

namespace Groundworks.Game.Tests.Site;

/// <summary>How a person plays each site level, from its first task to its end screen, by what the screen shows.</summary>
public sealed partial class SitePlayer
{
    /// <summary>The task message now showing, or "" (it hides itself after a few seconds).</summary>
    public string Message => IsShown("LevelInfoText") ? Text("LevelInfoText") : "";

    /// <summary>Waits until the hint line changes from <paramref name="old"/>: the next task has begun.</summary>
    public void WaitForNextTask(string old, float seconds = 8f) =>
        Assert.True(WaitFor(() => Text("HintLine/Text") != old, seconds), "the next task did not begin: " + Report());

    string Hint => Text("HintLine/Text");

    /// <summary>The visible things of one kind, by the names they show under, nearest first.</summary>
    List<SceneObject> Nearest(string prefix, int count, Vector3 from)
    {
        var list = new List<SceneObject>();
        for (int i = 0; i < count; i++)
            if (Visible(prefix + i) is { } o) list.Add(o);
        return list.OrderBy(o => Vector2.Distance(Flat(o.Transform.Position), Flat(from))).ToList();
    }

    /// <summary>Site level 1: four rocks with the drill, three bombs on foot, the blast.</summary>
    public void PlayRockLevel()
    {
        string drillHint = Hint;
        for (int round = 0; round < 12 && Hint == drillHint && Nearest("MediumRock", 4, See(Machine)) is { Count: > 0 } rocks; round++)
        {
            var rock = rocks[0];
            Step($"driving the rock breaker to {rock.Name}");
            var rockAt = See(rock);
            DriveTo(ApproachFor(rockAt, DrillReach), 0.8f, pivot: true);
            // The boom's swing finishes the aim: the machine need only point roughly.
            LineUpTool("drill", rockAt, radialTolerance: 0.5f, turnTolerance: 7f);
            Step($"drilling {rock.Name}");
            if (!IsShown("CrusherButton")) break;
            Use("CrusherButton");
            if (IsShown("CrusherOnButton")) Use("CrusherOnButton");
            if (Hint != drillHint) break;
            bool crushed = DrillRock(rock);
            // The fourth rock ends the task: the driver climbs down and the machine is gone.
            if (!IsShown("VehicleControlButton")) break;
            RaiseTool("CrushStick");
            Use("VehicleControlButton");
            if (!crushed) { Hands.Drive(-1f, 0f); Wait(0.3f); Hands.LetGo(); }
        }
        WaitForNextTask(drillHint);

        Step("planting the bombs");
        string plantHint = Hint;
        for (int i = 0; i < 3; i++)
        {
            var bomb = Nearest("Bomb", 3, See("Character")).FirstOrDefault(b => b.Transform.Parent?.Owner.Name == "Bombs")
                       ?? throw new InvalidOperationException("no bomb left to pick up: " + Report());
            Step($"picking up {bomb.Name}");
            WalkTo(See(bomb), 2.0f);
            SeekButton("PickButton", bomb.Transform, near: 1.6f, far: 2.4f);
            Use("PickButton");
            Assert.True(WaitFor(() => !IsShown("PickButton"), 3f), "the bomb was not picked up: " + Report());

            var rock = FreeBigRock();
            Step($"planting {bomb.Name} at {rock.Name}");
            var slot = See(rock.Transform.GetChild(0).Owner);
            var front = See(rock) + Vector3.Normalize(slot - See(rock)) * 3.4f;
            WalkTo(front, 0.5f);
            TurnToward(See(rock));
            SeekButton("DropButton", rock.Transform, near: 2.2f, far: 3.3f);
            Use("DropButton");
            Assert.True(WaitFor(() => rock.Transform.ChildCount >= 2, 3f), "the bomb was not planted: " + Report());
        }
        WaitForNextTask(plantHint);

        Step("walking to the detonation zone");
        var zone = Visible("ExplosionVolume") ?? throw new InvalidOperationException("no detonation zone in view: " + Report());
        WalkTo(See(zone), 1.2f);
        Assert.True(WaitFor(() => IsShown("ExplodeButton"), 3f), "no explode button in the zone: " + Report());
        Step("blowing up the rocks");
        Use("ExplodeButton");
        CollectGiftAndFinish();
    }

    SceneObject FreeBigRock()
    {
        var worker = See("Character");
        return Nearest("BigRock", 3, worker).FirstOrDefault(r => r.Transform.ChildCount == 1)
               ?? throw new InvalidOperationException("no big rock without a bomb: " + Report());
    }

    /// <summary>Turns to face the thing and steps in or back until its button comes up.</summary>
    void SeekButton(string button, Engine.Scene.Transform thing, float near, float far)
    {
        for (int s = 0; s < 10 && !IsShown(button); s++)
        {
            var target = See(thing);
            TurnToward(target, 4f);
            if (IsShown(button)) break;
            float d = (Flat(target) - Flat(See("Character"))).Length();
            float way = d < near ? -1f : d > far ? 1f : s % 2 == 0 ? 1f : -1f;
            Hands.Stick("CharacterJoyStick", new Vector2(0, way));
            Wait(0.25f);
            Hands.LetGo();
            Glance();
        }
    }

    /// <summary>Site level 2: three rocks with the blade, then the roller over the rough area's markers.</summary>
    public void PlayBladeLevel()
    {
        string cutHint = Hint;
        for (int round = 0; round < 10 && Hint == cutHint && Nearest("MediumRock", 3, See(Machine)) is { Count: > 0 } rocks; round++)
        {
            var rock = rocks[0];
            Step($"driving the blade cutter to {rock.Name}");
            var rockAt = See(rock);
            DriveTo(ApproachFor(rockAt, BladeReach), 0.8f, pivot: true);
            LineUpTool("Blade", rockAt, radialTolerance: 0.5f, turnTolerance: 6f);
            Step($"cutting {rock.Name}");
            if (!IsShown("BladerButton")) break;
            Use("BladerButton");
            if (IsShown("BladerOnButton")) Use("BladerOnButton");
            if (Hint != cutHint) break;
            bool cut = CutRock(rock);
            if (!IsShown("VehicleControlButton")) break;
            RaiseTool("BladeStick");
            Use("VehicleControlButton");
            if (!cut) { Hands.Drive(-1f, 0f); Wait(0.3f); Hands.LetGo(); }
        }
        WaitForNextTask(cutHint);

        Step("rolling the rough area");
        for (int round = 0; round < 14 && Nearest("RoughPatch", 6, See(Machine)) is { Count: > 0 } markers; round++)
        {
            var marker = markers[0];
            Step($"rolling over {marker.Name}");
            DriveTo(See(marker), 0.9f, pivot: false, slowWithin: 5f);
        }
        Brake();
        CollectGiftAndFinish();
    }
}
