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

    /// <summary>The tipping bed of <paramref name="machine"/> as the player sees it.</summary>
    public Engine.Scene.Transform Skip(string machine) =>
        Visible(machine)?.Transform.Find("DumperBack")?.Find("Bed") ?? throw new InvalidOperationException($"no {machine} bed in view: " + Report());

    /// <summary>Drives along the ground pieces in the red rings and into the finish zone, then stops there.</summary>
    void DriveTheLine(string what, bool pivot)
    {
        Step(what);
        var pieces = Enumerable.Range(0, 6).Select(i => Visible("GroundPiece" + i)).Where(p => p != null).Select(p => See(p!)).ToList();
        DriveThrough(pieces, 1.5f, pivot);
        var finish = Visible("FinishZone") ?? throw new InvalidOperationException("no finish zone in view: " + Report());
        DriveTo(See(finish), 0.8f, pivot);
    }

    /// <summary>Site level 3: four loads of gravel into the dumper, the dumper along the line, the roller after it.</summary>
    public void PlayGravelLevel()
    {
        string fillHint = Hint;
        Step("switching to the arm");
        Use("ExcavatorControlButton");
        var pile = Visible("GravelPile") ?? throw new InvalidOperationException("no gravel pile in view: " + Report());
        for (int load = 0; load < 8 && Hint == fillHint; load++)
        {
            Step($"digging load {load + 1}");
            int before = CounterValue();
            if (!IsShown("BucketLoad"))
                WorkArm(Bucket, () => See(pile) + new Vector3(0, 0.45f, 0), () => IsShown("BucketLoad"), new Vector3(0.9f, 0.35f, 0.9f), 60f);
            LiftArm(1.5f);
            Step($"tipping load {load + 1} into the dumper");
            WorkArm(Bucket, () => See(Skip("Dumper")) + new Vector3(0, 0.9f, 0), () => CounterValue() > before || Hint != fillHint,
                    new Vector3(0.45f, 0.3f, 0.45f), 60f, sink: 0.25f);
            WaitFor(() => !IsShown("BucketLoad") || Hint != fillHint, 8f);
            if (Hint != fillHint) break;
            LiftArm(0.6f);
        }
        WaitForNextTask(fillHint);
        string pourHint = Hint;
        DriveTheLine("pouring the gravel with the dumper", pivot: false);
        WaitForNextTask(pourHint, 15f);
        DriveTheLine("rolling the gravel", pivot: false);
        CollectGiftAndFinish();
    }

    /// <summary>Site level 4: six rails from the stack to the loading zone with the hook, then the truck along the line.</summary>
    public void PlayRailDeliveryLevel()
    {
        string carryHint = Hint;
        Use("ExcavatorControlButton");
        var zone = Visible("LoadingZone") ?? throw new InvalidOperationException("no loading zone in view: " + Report());
        for (int rail = 0; rail < 10 && Hint == carryHint; rail++)
        {
            var hook = Visible("ExcavatorHook")!.Transform;
            var top = Enumerable.Range(0, 6).Select(i => Visible("Rail" + i)).Where(r => r != null && r.Transform.Parent?.Owner.Name == "RailLoading")
                                .OrderByDescending(r => r!.Transform.Position.Y).FirstOrDefault();
            if (top == null) break;
            Step($"hooking {top.Name}");
            WorkArm(HookBlock, () => See(top) + new Vector3(0, 0.5f, 0), () => top.Transform.Parent == hook, new Vector3(0.6f, 0.35f, 0.6f), 60f);
            LiftArm(1.2f);
            Step($"setting {top.Name} down in the loading zone");
            int before = CounterValue();
            WorkArm(HookBlock, () => See(zone) + new Vector3(0, 0.6f, 0), () => CounterValue() > before || Hint != carryHint,
                    new Vector3(0.8f, 0.35f, 0.8f), 60f);
            LiftArm(1.2f);
        }
        WaitForNextTask(carryHint, 10f);
        DriveTheLine("dropping the rails with the truck", pivot: false);
        CollectGiftAndFinish();
    }

    /// <summary>Back to driving, along the lane to <paramref name="z"/>, facing up the lane again, and back to the arm.</summary>
    void DriveAlongLaneTo(float z)
    {
        Use("VehicleControlButton");
        DriveTo(new Vector3(See(Machine).X, 0, z), 0.6f, pivot: true);
        Face(0f, 5f);
        notes.Add(FormattableString.Invariant($"{Elapsed:0}s drove along the lane to z {z:0.0}, now at {Fmt(Machine.Position)}"));
        Use("ExcavatorControlButton");
    }

    /// <summary>Site levels 5 and 6: each rail or patch across the lane hooked up and laid on a piece still in its red ring, then the hook into the finish zone.</summary>
    public void PlayTrackLineLevel(bool patches)
    {
        string part = patches ? "RailPatch" : "Rail";
        string laidName = patches ? "LaidPatch" : "LaidRail";
        Use("ExcavatorControlButton");
        for (int round = 0; round < 12 && CounterValue() < 6; round++)
        {
            var loose = Enumerable.Range(0, 6).Select(i => Visible(part + i)).Where(o => o != null && o.Transform.Parent?.Owner.Name == "TrackLine")
                                  .OrderBy(o => Vector2.Distance(Flat(o!.Transform.Position), Flat(See(Machine)))).FirstOrDefault();
            if (loose == null) break;
            Step($"driving to {loose.Name}");
            DriveAlongLaneTo(See(loose).Z + 1f);
            var hook = Visible("ExcavatorHook")!.Transform;
            Step($"hooking {loose.Name}");
            if (!WorkArm(HookBlock, () => See(loose) + new Vector3(0, 0.5f, 0), () => loose.Transform.Parent == hook, new Vector3(0.6f, 0.35f, 0.6f), 60f))
                throw new TimeoutException($"the hook would not take {loose.Name} up: " + Report());
            LiftArm(1.5f);
            int before = CounterValue();
            // Where the next one goes: under the beacon over the line, or else the nearest piece still waiting in its red ring.
            var piece = Enumerable.Range(0, 6).Select(i => Visible("NextBeacon" + i)).FirstOrDefault(b => b != null)
                        ?? Enumerable.Range(0, 6).Select(i => Visible("GroundPiece" + i)).Where(p => p != null && p.Transform.Find(laidName)?.Owner.ActiveSelf == false)
                                     .OrderBy(p => Vector2.Distance(Flat(p!.Transform.Position), Flat(See(Machine)))).First()!;
            Step($"laying {loose.Name} on {piece.Name}");
            if (MathF.Abs(See(piece).Z - See(Machine).Z) > 3f) DriveAlongLaneTo(See(piece).Z);
            // On the way the hook may have passed low over another waiting piece and laid it there.
            if (CounterValue() > before) { LiftArm(1f); continue; }
            if (!WorkArm(HookBlock, () => See(piece) + new Vector3(0, 2.2f, 0), () => CounterValue() > before, new Vector3(0.9f, 0.6f, 0.9f), 60f))
                throw new TimeoutException($"{loose.Name} would not go down on {piece.Name} (hook at {Fmt(HookBlock())}): " + Report());
            LiftArm(1f);
        }
        // The side rails' zone ends the level with the sixth; the patches go on to the finish zone.
        if (!patches)
        {
            CollectGiftAndFinish();
            return;
        }
        Step("bringing the hook into the finish zone");
        var finish = Visible("FinishZone") ?? throw new InvalidOperationException("no finish zone in view: " + Report());
        DriveAlongLaneTo(See(finish).Z - 1f);
        if (!WorkArm(HookBlock, () => See(finish) + new Vector3(0, 2f, 0), () => IsShown("RandomCardScreen"), new Vector3(0.9f, 0.8f, 0.9f), 60f))
            throw new TimeoutException($"the hook would not go into the finish zone (hook at {Fmt(HookBlock())}, zone at {Fmt(See(finish))}): " + Report());
        CollectGiftAndFinish();
    }
}
