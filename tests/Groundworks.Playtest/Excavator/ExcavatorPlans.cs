/*
 * Scripts the levels, numbered 0 to 9, as named steps played through one Playtester. Play builds
 * an ExcavatorArm and a Driver, hands them to the level's method, then runs the gift and
 * completion steps that the levels share. Places are passed as delegates: Seen reads the screen
 * anew at each call, while Above holds one place still. The arm's Tool is state that lasts from
 * step to step, so it must be set before Bring is to guide another point. Success is read off the
 * screen, and a step that misses its sign throws through GiveUp.
 */
using Groundworks.Game.Level;
using Groundworks.Game.Observation;
using Groundworks.Scenes.Excavator;
using Groundworks.Scenes.Prefabs;
using Groundworks.Scenes.Shell;
using System.Numerics;

namespace Groundworks.Playtest.Excavator;

/// <summary>
/// How a person plays each of the ten excavator levels, knowing what the README, the objective,
/// the hint and the labels say: which thing to go to and what to do there, and that a finished
/// level offers gift cards before its complete screen. The buttons it looks for by their labels,
/// in the language the game speaks. The playing itself is the playtester's: where things are it
/// sees, how the controls answer it finds out.
/// </summary>
public static class ExcavatorPlans
{
    /// <summary>Seconds of play a level may take before the tester gives up.</summary>
    public const double LevelBudget = 420;

    public static void Play(Playtester p, int level)
    {
        p.Budget(LevelBudget);
        // A new arm starts with Tool at the tool tip and with fresh servos, so nothing set or
        // learnt in one level carries over to the next. Training and Digging rely on that starting
        // point.
        var arm = new ExcavatorArm(p);
        var driver = new Driver(p, Landmarks.Machine, (t, s) => ExcavatorHands.Drive(p, t, s));
        switch (level)
        {
            case 0: Training(p, arm); break;
            case 1: Parking(p, driver); break;
            case 2: TrenchBox(p, arm, driver); break;
            case 3: Cylinder(p, arm, driver); break;
            case 4: case 6: Digging(p, arm, driver); break;
            case 5: Coins(p, driver); break;
            case 7: Placing(p, arm, Landmarks.Tyre, 5, HudTexts.DropTyre); break;
            case 8: Placing(p, arm, Landmarks.Pipe, 3, HudTexts.DropPipe); break;
            case 9: Placing(p, arm, Landmarks.Pillar, 2, HudTexts.DropPillar); break;
            default: throw new ArgumentOutOfRangeException(nameof(level), level, "no plan for this level");
        }
        p.Step("pick a gift card and collect it", 30, () => CollectGift(p));
        // This only waits for the button and does not press it, so Play returns with the complete
        // screen still up.
        p.Step("see the level complete", 15, () => p.WaitFor(_ => p.Button(ShellTexts.Next) != null, "the level-complete screen"));
    }

    /// <summary>The gift cards' window is up: its title reads "pick a gift card".</summary>
    static bool GiftCardsShown(Playtester p) => p.Eyes.Shows(p.Words(ShellTexts.PickAGiftCard));

    /// <summary>The cards are the big face-down buttons under the gift window's title.</summary>
    static List<SeenWidget> GiftCards(Playtester p)
    {
        var cards = new List<SeenWidget>();
        var title = p.Eyes.View.Widgets.FirstOrDefault(w => !w.IsButton && w.Text.Contains(p.Words(ShellTexts.PickAGiftCard), StringComparison.Ordinal));
        // An empty list, not a failure, stands for a window that is not up yet; CollectGift keeps
        // waiting on it.
        if (title == null) return cards;
        string face = p.Words(ShellTexts.CardFace);
        foreach (var w in p.Eyes.View.Widgets)
            if (w.IsButton && w.Text.Trim() == face && w.Rect.Y > title.Rect.Y) cards.Add(w);
        return cards;
    }

    // A finished level first offers three cards: any one will do; then its prize is collected.
    static void CollectGift(Playtester p)
    {
        // The title alone is not enough: with no cards in the list, the random index below would
        // be 0 and out of range.
        p.WaitFor(_ => GiftCardsShown(p) && GiftCards(p).Count > 0, "the gift cards after the level", 30);
        var cards = GiftCards(p);
        p.Press(cards[p.Random.Next(cards.Count)]);
        p.PressWhenShown(ShellTexts.Collect);
        p.WaitFor(_ => !GiftCardsShown(p), "the gift cards to go away once collected");
    }

    /// <summary>The level is won: its objective says so, or its gift cards or complete screen are up.</summary>
    static bool Won(Playtester p) =>
        p.Eyes.Shows(GameController.LevelCompleteText.Trim()) || GiftCardsShown(p) || p.Button(ShellTexts.Next) != null;

    /// <summary>
    /// The offset is in world axes and does not turn with the thing. When the thing is out of sight
    /// the delegate gives null, on which Driver.To gives up and the arm gets no error to work on.
    /// </summary>
    static Func<Vector3?> Seen(Playtester p, string id, Vector3 offset = default) => () => p.Eyes.Where(id) is { } v ? v + offset : null;

    /// <summary>A place fixed now: <paramref name="up"/> metres above where the thing is seen at this moment.</summary>
    static Func<Vector3?> Above(Playtester p, string id, float up)
    {
        // The place is frozen because callers use it to raise the very point they measure. With a
        // hook at height 2 the goal stays at 3.5; read anew, it would climb with the hook and
        // remain 1.5 m away for ever.
        p.Eyes.Look();
        var at = p.Eyes.Where(id) ?? throw p.GiveUp($"the {id} is not on the screen");
        var place = at + new Vector3(0, up, 0);
        return () => place;
    }

    static void Training(Playtester p, ExcavatorArm arm)
    {
        p.Step("read the intro and start", 20, () => p.PressWhenShown(HudTexts.LetsStart));
        p.Step("start the engine", 20, () => p.PressWhenShown(HudTexts.StartEngine));
        p.Step("bring the arm's tip to the loose bucket", 90, () =>
        {
            // With the defaults Bring has ten rounds and starts at 0.3 m. Each round in which
            // every servo arrives tightens that to 0.18, 0.108 and then the floor of 0.08, so a
            // button that needs a closer fit still gets its chance.
            if (!arm.Bring(Seen(p, Landmarks.LooseBucket), () => p.Button(HudTexts.AttachBucket) != null)) throw p.GiveUp("the attach button never showed");
            p.Press(HudTexts.AttachBucket);
        });
        p.Step("match the see-through bucket", 120, () =>
        {
            // Until the ghost is on the screen its hinge and teeth read as null, and Bring would
            // spend its rounds without an error to correct.
            p.WaitFor(e => e.Has(Landmarks.GhostBucketHinge), "the see-through bucket");
            // The tool tip is brought to the ghost's hinge, and the teeth only set the slope:
            // Bring compares the angle from hinge to teeth, so the hinge has to be matched first.
            if (!arm.Bring(Seen(p, Landmarks.GhostBucketHinge), () => p.Button(HudTexts.Done) != null, teeth: Seen(p, Landmarks.GhostBucketTeeth)))
                throw p.GiveUp("the done button never showed for the bucket");
            p.Press(HudTexts.Done);
        });
        p.Step("match the see-through arm", 120, () =>
        {
            p.WaitFor(e => e.Has(Landmarks.GhostArmElbow), "the see-through arm");
            // With an elbow given, the boom works on the elbow's height and Bring no longer
            // measures the tip's height. The tip comes right through the elbow's height together
            // with its own reach.
            if (!arm.Bring(Seen(p, Landmarks.GhostArmTip), () => p.Button(HudTexts.Done) != null, elbow: Seen(p, Landmarks.GhostArmElbow)))
                throw p.GiveUp("the done button never showed for the arm");
            p.Press(HudTexts.Done);
        });
    }

    static void Parking(Playtester p, Driver driver)
    {
        p.Step("read the intro and start", 20, () => p.PressWhenShown(HudTexts.LetsStart));
        p.Step("start the engine", 20, () => p.PressWhenShown(HudTexts.StartEngine));
        p.Step("look from behind the machine", 20, () => p.PressWhenShown(HudTexts.FollowCamera));
        p.Step("drive into the frame between the cones", 90, () => ParkInFrame(p, driver));
    }

    static bool Parked(Playtester p) => p.Eyes.LooksGreen(Landmarks.ParkingFrame) || p.Eyes.Shows(FrameTookIt);

    // The game's own message once the frame takes the machine; it reads the same in either language.
    static readonly string FrameTookIt = Game.Tasks.TaskTexts.WellDone.Trim();

    // Into the frame, then a little on or back until it turns green.
    static void ParkInFrame(Playtester p, Driver driver)
    {
        // Driver.To also returns when the machine merely stands within 0.4 m, so its return does
        // not prove the frame took the machine. The loop below handles that case.
        driver.To(Seen(p, Landmarks.ParkingFrame, new Vector3(0, 0, 0.4f)), 0.4, () => Parked(p));
        for (int nudge = 0; nudge < 6 && !Parked(p); nudge++)
        {
            p.Hand.React();
            p.Eyes.Look();
            if (Parked(p)) break;
            // Even nudges aim at 0.9 m along Z and odd ones at 0.1. The two goals lie 0.8 m apart,
            // so a machine standing within 0.3 of one is at least 0.5 from the other and has to
            // move.
            driver.To(Seen(p, Landmarks.ParkingFrame, new Vector3(0, 0, nudge % 2 == 0 ? 0.9f : 0.1f)), 0.3, () => Parked(p));
        }
        if (!Parked(p)) throw p.GiveUp("the frame never turned green");
    }

    static void TrenchBox(Playtester p, ExcavatorArm arm, Driver driver)
    {
        p.Step("start the engine", 20, () => p.PressWhenShown(HudTexts.StartEngine));
        p.Step("drive into the frame", 90, () => ParkInFrame(p, driver));
        p.Step("switch to the arm", 20, () =>
        {
            p.WaitFor(e => e.Has(Landmarks.GhostBucketHinge), "the see-through bucket on the left");
            p.PressWhenShown(HudTexts.ArmMode);
        });
        p.Step("put the bucket down where the see-through one is", 150, () =>
        {
            if (!arm.Bring(Seen(p, Landmarks.GhostBucketHinge), () => p.Button(HudTexts.DetachBucket) != null, teeth: Seen(p, Landmarks.GhostBucketTeeth)))
                throw p.GiveUp("the put-down button never showed");
            p.Press(HudTexts.DetachBucket);
        });
        p.Step("hook the trench box", 150, () =>
        {
            arm.Tool = Landmarks.LiftingEye;
            p.WaitFor(e => e.Has(Landmarks.LiftingEye) && e.Has(Landmarks.TrenchBox), "the lifting eye and the trench box");
            // The done test never holds, so the false result means nothing and is ignored. This
            // one pass lifts the eye straight up before the arm swings anywhere.
            arm.Bring(Above(p, Landmarks.LiftingEye, 1.5f), () => false, rounds: 1);
            // Bring swings and reaches before it works the boom, so a coarse stop high over the
            // box lines the eye up first and leaves mainly the descent to the next call.
            arm.Bring(Seen(p, Landmarks.TrenchBox, new Vector3(0, 3.5f, 0)), () => false, tolerance: 0.5, rounds: 2);
            // No button marks success here: the box counts as hung once its see-through copy
            // appears.
            if (!arm.Bring(Seen(p, Landmarks.TrenchBox, new Vector3(0, 1.9f, 0)), () => p.Eyes.Has(Landmarks.GhostTrenchBox)))
                throw p.GiveUp("the trench box never hung on the eye");
        });
        p.Step("set the trench box down on its see-through copy", 150, () =>
        {
            // From here the hanging box itself is the guided point, so its errors against the copy
            // are measured directly, whatever the distance between eye and box.
            arm.Tool = Landmarks.TrenchBox;
            arm.Bring(Above(p, Landmarks.TrenchBox, 1.5f), () => false, rounds: 1);
            arm.Bring(Seen(p, Landmarks.GhostTrenchBox, new Vector3(0, 1.5f, 0)), () => false, tolerance: 0.5, rounds: 2);
            if (!arm.Bring(Seen(p, Landmarks.GhostTrenchBox), () => p.Button(HudTexts.DropTrenchBox) != null))
                throw p.GiveUp("the drop button never showed over the see-through box");
            p.Press(HudTexts.DropTrenchBox);
        });
    }

    static void Cylinder(Playtester p, ExcavatorArm arm, Driver driver)
    {
        p.Step("start the engine", 20, () => p.PressWhenShown(HudTexts.StartEngine));
        p.Step("drive up to the cylinder", 90, () =>
        {
            // Stop an arm's length short of it, facing it.
            driver.To(() =>
            {
                if (p.Eyes.Where(Landmarks.Cylinder) is not { } c || p.Eyes.Where(Landmarks.Machine) is not { } m) return null;
                var d = new Vector3(c.X - m.X, 0, c.Z - m.Z);
                // The goal lies on the line between the two and is worked out again at each look.
                // With the machine at z 0 and the cylinder at z 20 it is z 13.4; with the cylinder
                // at z 4 it is z -2.6, so the driver backs away. Below 0.1 m the direction is too
                // short to normalise reliably, and the machine's own place serves instead.
                return d.Length() < 0.1f ? m : c - Vector3.Normalize(d) * 6.6f;
            }, 0.6);
        });
        p.Step("switch to the arm", 20, () => p.PressWhenShown(HudTexts.ArmMode));
        p.Step("lower the lifting eye onto the cylinder and lift it", 150, () =>
        {
            arm.Tool = Landmarks.LiftingEye;
            arm.Bring(Seen(p, Landmarks.Cylinder, new Vector3(0, 1.5f, 0)), () => false, tolerance: 0.5, rounds: 2);
            if (!arm.Bring(Seen(p, Landmarks.Cylinder, new Vector3(0, 0.2f, 0)), () => p.Button(HudTexts.LiftCylinder) != null))
                throw p.GiveUp("the lift button never showed at the cylinder");
            p.Press(HudTexts.LiftCylinder);
            // Well clear of the ground and the barriers on the way.
            arm.Bring(Above(p, Landmarks.LiftingEye, 2.5f), () => false, rounds: 1);
        });
        // On the keyboard W, S, A and D work the boom and swing in arm controls, so driving before
        // this switch would move the arm instead.
        p.Step("drive back to the driving controls", 20, () => p.PressWhenShown(HudTexts.DriveMode));
        p.Step("carry the cylinder along the arrows to the goal", 180, () =>
        {
            var cylinder = Seen(p, Landmarks.Cylinder);
            // Distance is measured from the cylinder while the machine is still what gets steered.
            // Driver.To tests done before it reads the target, so an arrow that vanishes ends the
            // drive instead of making it give up.
            while (p.Eyes.Look() != null && p.Eyes.Has(Landmarks.Arrow))
                driver.To(Seen(p, Landmarks.Arrow), 1.2, () => !p.Eyes.Has(Landmarks.Arrow) || Won(p), cylinder);
            driver.To(Seen(p, Landmarks.Goal), 1.0, () => Won(p), cylinder);
        });
    }

    static void Digging(Playtester p, ExcavatorArm arm, Driver driver)
    {
        p.Step("start the engine", 20, () => p.PressWhenShown(HudTexts.StartEngine));
        p.Step("drive into the white frame before the pile", 60, () => driver.To(Seen(p, Landmarks.DigSpot), 0.5));
        p.Step("switch to the arm", 20, () => p.PressWhenShown(HudTexts.ArmMode));
        for (int load = 1; load <= 3; load++)
        {
            string counted = load + " / 3";
            p.Step($"scoop load {load}", 120, () =>
            {
                arm.Tool = Landmarks.ToolTip;
                // Time is checked only between moves of 0.4 seconds, so the hold can run a little
                // past 0.6.
                arm.HoldUntil(ArmJoint.Bucket, -1, () => false, 0.6); // open the bucket (←)
                // The result can be ignored: if a load is already seen, the next Bring tests that
                // first and returns true at once.
                arm.Bring(Seen(p, Landmarks.Pile, new Vector3(0, 1.5f, -2.5f)), () => p.Eyes.Has(Landmarks.BucketLoad), tolerance: 0.5, rounds: 2);
                // From the waiting point the tip goes 2.7 m down, to below the pile's mark, and
                // 0.5 m along Z.
                if (!arm.Bring(Seen(p, Landmarks.Pile, new Vector3(0, -1.2f, -2.0f)), () => p.Eyes.Has(Landmarks.BucketLoad)))
                    throw p.GiveUp("no load came into the bucket");
            });
            p.Step($"tip load {load} into the truck", 120, () =>
            {
                // The load goes up first so that the swing to the truck starts from a raised
                // bucket.
                arm.Bring(Above(p, Landmarks.ToolTip, 2.5f), () => false, rounds: 1);
                arm.Bring(Seen(p, Landmarks.TruckBed, new Vector3(0, 3.0f, 0)), () => false, tolerance: 0.6, rounds: 2);
                // The same direction that opened the bucket now empties it. The counter's text is
                // the proof, so a load that leaves the bucket without being counted fails the step
                // after about 8 seconds.
                if (!arm.HoldUntil(ArmJoint.Bucket, -1, () => p.Eyes.Shows(counted), 8))
                    throw p.GiveUp($"tipping over the truck did not count load {load}");
            });
        }
    }

    static void Coins(Playtester p, Driver driver)
    {
        p.Step("start the engine", 20, () => p.PressWhenShown(HudTexts.StartEngine));
        p.Step("drive under the coins", 110, () =>
        {
            while (p.Eyes.Look() != null && p.Eyes.WhereAll(Landmarks.Coin) is { Count: > 0 } coins && p.Eyes.Where(Landmarks.Machine) is { } m)
            {
                // Nearness is judged on the ground, leaving out the coins' height. The pattern
                // above guarantees at least one coin, so First cannot fail.
                var next = coins.OrderBy(c => new Vector2(c.X - m.X, c.Z - m.Z).Length()).First();
                int left = coins.Count;
                // The goal is a fixed copy, so it does not jump to another coin when one goes.
                // With 5 coins seen at the start, a count of 4 ends the drive, whichever coin was
                // taken, and the nearest is chosen anew.
                driver.To(() => next with { Y = 0 }, 1.0, () => p.Eyes.WhereAll(Landmarks.Coin).Count < left);
            }
        });
        p.Step("drive to the flag", 60, () => driver.To(Seen(p, Landmarks.Finish), 1.2, () => Won(p)));
    }

    static void Placing(Playtester p, ExcavatorArm arm, string thing, int count, Game.Text.PlayerText drop)
    {
        p.Step("start the engine", 20, () => p.PressWhenShown(HudTexts.StartEngine));
        p.Step("switch to the arm", 20, () => p.PressWhenShown(HudTexts.ArmMode));
        arm.Tool = Landmarks.Hook;
        for (int n = 1; n <= count; n++)
        {
            Vector3 target = default;
            p.Step($"hook {thing} {n}", 150, () =>
            {
                p.Eyes.Look();
                var hook = p.Eyes.Where(Landmarks.Hook) ?? throw p.GiveUp("the hook is not on the screen");
                var left = p.Eyes.WhereAll(thing);
                if (left.Count == 0) throw p.GiveUp($"no {thing} left to pick up");
                // Several things share one landmark name, so the chosen one is remembered by its
                // place. That place stays put even when the thing moves off with the hook.
                target = left.OrderBy(t => Vector3.Distance(t, hook)).First();
                var at = target;
                // Both tests are needed. A thing still lying at its place with the hook 0.35 m
                // above is near the hook but has not moved; another one lying far off is away from
                // that place but not near the hook.
                bool Hooked() => p.Eyes.Where(Landmarks.Hook) is { } h && p.Eyes.WhereAll(thing).Any(t => Vector3.Distance(t, at) > 0.6f && Vector3.Distance(t, h) < 2f);
                arm.Bring(Above(p, Landmarks.Hook, 1.5f), () => false, rounds: 1);
                arm.Bring(() => at + new Vector3(0, 1.5f, 0), Hooked, tolerance: 0.5, rounds: 2);
                if (!arm.Bring(() => at + new Vector3(0, 0.35f, 0), Hooked)) throw p.GiveUp($"the {thing} never came onto the hook");
            });
            p.Step($"set {thing} {n} down on the marked area", 150, () =>
            {
                arm.Bring(Above(p, Landmarks.Hook, 1.5f), () => false, rounds: 1);
                // The hook is guided here, not the load, so the goal is 2 m above the area to
                // leave room for what hangs below. The tolerance starts at 0.5 and tightens to
                // 0.3, then 0.18, after rounds that arrive.
                if (!arm.Bring(Seen(p, Landmarks.DropZone, new Vector3(0, 2.0f, 0)), () => p.Button(drop) != null, tolerance: 0.5))
                    throw p.GiveUp("the drop button never showed over the marked area");
                p.Press(drop);
            });
        }
    }
}
