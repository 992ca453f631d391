/*
 * Runs the training components for attaching the bucket, checking the hand, checking the arm and
 * detaching the bucket in a scene made of simple props. Start adds trigger zones and small tagged
 * movers to the game controller fixture and wires the components together. A test puts movers into
 * a zone, runs a few frames so that the contact is noticed, then reads button states, marker
 * colours and the objective text. The button actions are called directly as methods, so no
 * clicking is involved.
 */
using Groundworks.Engine.Scene;
using Groundworks.Engine.Storage;
using Groundworks.Engine.UI;
using Groundworks.Game.Markers;
using Groundworks.Game.Mechanics;
using Groundworks.Game.Tests.Level;
using Groundworks.Game.Tests.Tasks;
using System.Numerics;

namespace Groundworks.Game.Tests.Mechanics;

public class TrainingTests
{
    /// <summary>
    /// The spots lie 20 m apart and the zones are 2 m wide, so a mover placed in one spot cannot
    /// touch a zone at another.
    /// </summary>
    static readonly Vector3 Check = new(0f, 2f, 50f), Attach = new(0f, 2f, 70f), Detach = new(0f, 2f, 90f);

    /// <summary>
    /// Holds what one test needs from its scene. The null! fields are filled by Start's callback,
    /// so they can be used only once Start has returned.
    /// </summary>
    sealed class Ground
    {
        public GameControllerFixture F = null!;
        public AttachHand Attach = null!;
        public HandColCheck HandCheck = null!;
        public ArmColCheck ArmCheck = null!;
        public DetachBucket Detach = null!;
        public SceneObject HandZone = null!, ArmZone = null!, AttachZone = null!, DetachZone = null!;
        public SceneObject One = null!, Two = null!, Third = null!, HandMarker = null!;
        /// <summary>
        /// Looks the text up afresh on each read, so it shows the objective as it is at that
        /// moment.
        /// </summary>
        public string Objective => F.Named("ObjectiveText").GetComponent<UiText>()!.Text;

        /// <summary>
        /// Only sets the position. Frames must run afterwards before a zone reacts to the mover.
        /// </summary>
        public void Put(SceneObject mover, Vector3 where) => mover.Transform.Position = where;
    }

    static Ground Start()
    {
        var g = new Ground();
        var store = new MemoryStore();
        g.F = GameControllerFixture.Start(store, (f, s) =>
        {
            var training = s.Obj("Training");
            g.AttachZone = TaskProps.Zone(s, "AttachPoint", "Untagged", Attach, new Vector3(2f, 2f, 2f), training);
            // The hand and arm zones share one spot and both start inactive. Movers left there
            // after the hand check are therefore already in place when the arm zone is switched
            // on.
            g.HandZone = TaskProps.Zone(s, "HandCheck", "Untagged", Check, new Vector3(2f, 2f, 2f), training);
            g.HandZone.SetActive(false);
            g.ArmZone = TaskProps.Zone(s, "ArmCheck", "Untagged", Check, new Vector3(2f, 2f, 2f), training);
            g.ArmZone.SetActive(false);
            // Unlike the other zones this one is not a child of the training object, and it is
            // active from the start.
            g.DetachZone = TaskProps.Zone(s, "DetachPoint", "Untagged", Detach, new Vector3(2f, 2f, 2f));
            // These objects need no parts of their own, because the tests look only at whether
            // they are active.
            foreach (var name in new[] { "AttachHandBtn", "Exc_Hand", "Dummy_Exc_Arm", "Dummy_Exc_Hand", "AnimObj", "HandColBtn", "ArmColBtn",
                                         "DummyBucket", "DetachBucketBtn", "BoxTriggerObj" })
                s.Obj(name, training);
            // The movers wait well away from the zones and 5 m from each other, so nothing touches
            // before a test moves it.
            g.One = TaskProps.Mover(s, "TargetOne", "ColOne", TaskProps.Away, new Vector3(0.3f, 0.3f, 0.3f));
            g.Two = TaskProps.Mover(s, "TargetTwo", "ColTwo", TaskProps.Away + new Vector3(5f, 0f, 0f), new Vector3(0.3f, 0.3f, 0.3f));
            g.Third = TaskProps.Mover(s, "Stranger", "Untagged", TaskProps.Away + new Vector3(10f, 0f, 0f), new Vector3(0.3f, 0.3f, 0.3f));
            g.HandMarker = TaskProps.Mover(s, "HandMarker", "HandCol", TaskProps.Away + new Vector3(15f, 0f, 0f), new Vector3(0.3f, 0.3f, 0.3f));
            // Inactive objects have to be found as well, so the search includes them.
            SceneObject N(string n) => s.FindIncludingInactive(n)!;
            // Must come before the two checks below, which keep a reference to this component.
            g.Attach = g.AttachZone.AddComponent<AttachHand>(a =>
            {
                a.AttachHandBtn = N("AttachHandBtn");
                a.Exc_Hand = N("Exc_Hand");
                a.Dummy_Exc_Arm = N("Dummy_Exc_Arm");
                a.Dummy_Exc_Hand = N("Dummy_Exc_Hand");
                a.L1_Hand_Col1 = g.HandZone;
                a.L1_Hand_Col2 = s.Obj("HandTarget2", training, active: false);
                a.L1_Arm_Col1 = g.ArmZone;
                a.L1_Arm_Col2 = s.Obj("ArmTarget2", training, active: false);
                a.AnimObj = N("AnimObj");
            });
            // MatIndex tells which material slot to read for the colour: slot 0 for the two
            // checks, slot 1 for the detach zone.
            g.HandCheck = g.HandZone.AddComponent<HandColCheck>(c => { c.MatIndex = 0; c.attach_Hand = g.Attach; c.HandColBtn = N("HandColBtn"); });
            g.ArmCheck = g.ArmZone.AddComponent<ArmColCheck>(c => { c.MatIndex = 0; c.attach_Hand = g.Attach; c.ArmColBtn = N("ArmColBtn"); });
            g.Detach = g.DetachZone.AddComponent<DetachBucket>(d =>
            {
                d.MatIndex = 1;
                d.DummyBucket = N("DummyBucket");
                d.DetachBucketBtn = N("DetachBucketBtn");
                d.BoxTriggerObj = N("BoxTriggerObj");
            });
        });
        return g;
    }

    [Fact]
    public void The_hand_check_shows_its_button_only_while_both_targets_stay()
    {
        var g = Start();
        // Switches the zone on by hand, so this check is tested without the attaching step that
        // normally precedes it.
        g.HandZone.SetActive(true);
        g.F.Host.Run(2);
        Assert.False(g.F.Active("HandColBtn"));

        g.Put(g.One, Check);
        g.F.Host.Run(3);
        Assert.False(g.F.Active("HandColBtn"));
        // With one target inside, the marker keeps its untouched white and not a "not ready"
        // colour.
        Assert.Equal(Engine.Math.Color4.White, TaskProps.Colour(g.HandZone));

        g.Put(g.Two, Check + new Vector3(0.5f, 0f, 0f));
        g.F.Host.Run(3);
        Assert.True(g.F.Active("HandColBtn"));
        Assert.Equal(MarkerColors.ReadyGreen, TaskProps.Colour(g.HandZone));
    }

    [Fact]
    public void Any_body_leaving_clears_both_flags_until_the_next_step_with_both_inside()
    {
        var g = Start();
        g.HandZone.SetActive(true);
        g.Put(g.One, Check);
        g.Put(g.Two, Check + new Vector3(0.5f, 0f, 0f));
        // The stranger carries neither target tag. It is there only so that it can leave while
        // both targets stay.
        g.Put(g.Third, Check + new Vector3(-0.5f, 0f, 0f));
        g.F.Host.Run(3);
        Assert.True(g.F.Active("HandColBtn"));

        g.Put(g.Third, TaskProps.Away);
        // The hidden state is short, because the next step with both targets inside restores the
        // button. Waiting for the condition catches it without relying on an exact frame.
        g.F.Host.RunUntil(() => !g.F.Active("HandColBtn"), 10, "button hidden after the stranger left");
        Assert.Equal(MarkerColors.NotReadyPink, TaskProps.Colour(g.HandZone));
        Assert.Contains("All Cols Exited.", g.F.Host.Log.Lines);

        // Nobody has moved since, so the button's return shows that the targets still inside are
        // counted again.
        g.F.Host.Run(3);
        Assert.True(g.F.Active("HandColBtn"));
    }

    [Fact]
    public void The_whole_training_runs_from_attaching_the_hand_to_the_level_end()
    {
        var g = Start();
        Assert.False(g.F.Active("ExcavatorHand"));
        Assert.False(g.F.Active("AttachHandBtn"));
        Assert.False(g.F.Active("Dummy_Exc_Arm"));

        g.Put(g.HandMarker, Attach);
        g.F.Host.Run(3);
        Assert.True(g.F.Active("AttachHandBtn"));
        Assert.Equal(MarkerColors.ReadyGreen, TaskProps.Colour(g.AttachZone, 1));

        // Swaps the loose bucket for the one on the excavator, which the asserts below check as a
        // pair.
        g.Attach.AttachHandToExcavator();
        Assert.True(g.F.Active("ExcavatorHand"));
        Assert.False(g.F.Active("Exc_Hand"));
        Assert.Equal(TrainingTexts.HandAttached, g.Objective);
        // The marker is taken out so that the attach zone can fall back to its red colour, checked
        // further down.
        g.Put(g.HandMarker, TaskProps.Away);
        // The first text stays up for a while; by 3.1 s the exercise must have replaced it and
        // shown its targets.
        g.F.Host.RunSeconds(3.1f);
        Assert.Equal(TrainingTexts.HandExerciseBegins, g.Objective);
        Assert.True(g.HandZone.ActiveSelf && g.F.Active("Dummy_Exc_Hand"));
        Assert.Equal(MarkerColors.NotReadyRed, TaskProps.Colour(g.AttachZone, 1));

        g.Put(g.One, Check);
        g.Put(g.Two, Check);
        g.F.Host.Run(3);
        Assert.True(g.F.Active("HandColBtn"));
        g.HandCheck.TrainingDone();
        Assert.Equal(TrainingTexts.WellDone, g.Objective);
        // The negated "or" demands that all three are off.
        Assert.False(g.HandZone.ActiveSelf || g.F.Active("Dummy_Exc_Hand") || g.F.Active("HandColBtn"));
        Assert.True(g.ArmZone.ActiveSelf && g.F.Active("Dummy_Exc_Arm"));

        // No mover is touched here: both targets still lie at the shared spot, so the arm check
        // becomes ready by itself.
        g.F.Host.Run(3);
        Assert.Equal(TrainingTexts.ArmCheckStarts, g.Objective);
        Assert.True(g.F.Active("ArmColBtn"));
        g.ArmCheck.TrainingDone();
        Assert.Equal(TrainingTexts.TrainingComplete, g.Objective);
        Assert.False(g.ArmZone.ActiveSelf || g.F.Active("Dummy_Exc_Arm"));

        // The two waits bracket the delay: no end screen at about 2.9 s after the arm check, but
        // shown at about 3.1 s.
        g.F.Host.RunSeconds(2.9f);
        Assert.False(g.F.Named("GameCompleteScreen").ActiveSelf);
        g.F.Host.RunSeconds(0.2f);
        Assert.True(g.F.Named("GameCompleteScreen").ActiveSelf);
    }

    [Fact]
    public void Detaching_the_bucket_opens_the_trench_box_task()
    {
        var g = Start();
        Assert.False(g.F.Active("DummyBucket") || g.F.Active("DetachBucketBtn") || g.F.Active("BoxTriggerObj"));

        // Goes straight to the detach zone, as this step does not need the attach and check steps
        // done first.
        g.Put(g.One, Detach);
        g.Put(g.Two, Detach);
        g.F.Host.Run(3);
        Assert.True(g.F.Active("DetachBucketBtn"));
        Assert.Equal(MarkerColors.ReadyGreenTranslucent, TaskProps.Colour(g.DetachZone, 1));

        // The excavator's bucket starts inactive. It is turned on here so that detaching has
        // something to switch off.
        g.F.Controller.ExcavatorHand!.SetActive(true);
        g.Detach.DetachBucketNow();

        Assert.False(g.DetachZone.ActiveSelf);
        Assert.False(g.F.Active("ExcavatorHand") || g.F.Active("DetachBucketBtn"));
        Assert.True(g.F.Active("DummyBucket") && g.F.Active("BoxTriggerObj") && g.F.Active("Exc_TrenchBoxTrigger"));
        Assert.Equal(TrainingTexts.BucketDetached, g.Objective);
    }
}
