/*
 * Checks what each site task sets up: the current vehicle, camera targets, controls, visible
 * objects and message. The Handovers table feeds one theory that starts a level directly in the
 * wanted task and compares the scene with the row. The remaining tests begin at a level's first
 * task and, where they need the next one, call TaskHandler to see how cameras and message timers
 * carry over. The hint test also walks SiteTaskPlan.Rows to check the texts themselves. The Shown
 * and Hidden lists are partial, so an object missing from both is simply not checked.
 */
using Groundworks.Engine.Cameras;
using Groundworks.Game.Controls;
using Groundworks.Game.Site;

namespace Groundworks.Game.Tests.Site;

/// <summary>What the player is handed at the start of every task of every site level.</summary>
public sealed class TaskPlanTests
{
    /// <summary>One task's expected set-up; names are scene object names, "-" for none.</summary>
    public sealed record Handover(
        int Level, int Task, string Current, string Followed, string Controlled, string ActiveVehicles, string Shown, string Hidden, string Message)
    {
        /// <summary>
        /// Gives a row a short label in place of the record's generated text, which would print
        /// every field.
        /// </summary>
        public override string ToString() => $"level {Level} task {Task}";
    }

    /// <summary>
    /// Vehicle lists are compared element by element, so names keep the order the rows share:
    /// RockBreaker, Excavator, RoadRoller, Truck, Blading, Dumper.
    /// </summary>
    const string AllButTruckAndDumper = "RockBreaker Excavator RoadRoller Blading";

    /// <summary>
    /// Current and Followed use "-" for none because the test turns null into that mark, while
    /// Controlled uses an empty string, which becomes an empty list. Level 0 task 1 shows both: the
    /// player is on foot, nothing is driven, and RockBreaker has left the active vehicles. An
    /// active vehicle need not be a controlled one; most rows keep several standing by.
    /// </summary>
    public static TheoryData<Handover> Handovers => new()
    {
        new(0, 0, "RockBreaker", "RockBreaker", "RockBreaker", AllButTruckAndDumper, "CrusherButton VehicleControlsObj LevelInfoTextObj", "Character",
            "Crush The Stones With Crusher"),
        new(0, 1, "-", "-", "", "Excavator RoadRoller Blading", "Character CharacterJoyStick BombParent",
            "VehicleControlsObj VehicleControlButton CrusherButton CrushControl", "Plot Mines on Target to Destroy Big Rocks"),
        new(0, 2, "-", "-", "", AllButTruckAndDumper, "ExplosionVolume", "ExplodeButton", "Get Away From Big Rocks Explode From a Distance"),
        new(1, 0, "Blading", "Blading", "Blading", AllButTruckAndDumper, "BladerButton VehicleControlsObj", "RoughAreaObj",
            "Use Blader to Destroy Medium Sized Rocks"),
        new(1, 1, "RoadRoller", "RoadRoller", "RoadRoller", "RockBreaker Excavator RoadRoller", "RoughAreaObj VehicleControlsObj",
            "BladerButton VehicleControlButton BladeerControl", "Use Road Roller to Level the Area"),
        new(2, 0, "Excavator", "Excavator", "Excavator", AllButTruckAndDumper, "ExcavatorHand VehicleControlsObj ExcavatorControlButton",
            "ExcavatorHook TruckLifterControl VehicleControlButton TruckLiftButton", "Fill the Dumper with Gravel"),
        new(2, 1, "Dumper", "Dumper", "Dumper", "RockBreaker RoadRoller Blading Dumper",
            "VehicleControlsObj Level2Task1Prop0 Level2Task1Prop1", "Level2Task1Prop2 ExcavatorPanel0 ExcavatorPanel1",
            "Use Dumper to throw Gravel in the area"),
        new(2, 2, "RoadRoller", "RoadRoller", "RoadRoller", "RoadRoller", "RoughAreaObj VehicleControlsObj", "BladerButton BladeerControl",
            "Use Road Roller to Level the Ground"),
        new(3, 0, "Excavator", "Excavator", "Excavator", AllButTruckAndDumper, "AreaRailTwo ExcavatorHook ExcavatorControlButton",
            "AreaRailsOne ExcavatorHand", "Move Tracks on the Target Point"),
        new(3, 1, "Truck", "Truck", "Truck", "RockBreaker RoadRoller Truck Blading",
            "RailwayTrack0 RailwayTrack1 AreaRailsOne TruckLiftButton VehicleControlsObj", "ExcavatorPanel0 ExcavatorPanel1",
            "Throw Tracks on the Target Point"),
        new(4, 0, "Excavator", "Excavator", "Excavator", AllButTruckAndDumper, "ExcavatorHook ExcavatorControlButton", "ExcavatorHand",
            "Set Side Railing in the Area"),
        new(5, 0, "Excavator", "Excavator", "Excavator", AllButTruckAndDumper, "ExcavatorHook ExcavatorControlButton", "ExcavatorHand",
            "Set Middle Rail Patches in the Area"),
        // Tasks a level does not have set nothing up.
        new(4, 2, "-", "-", "", AllButTruckAndDumper, "VehicleControlsObj", "LevelInfoTextObj ExcavatorHook", ""),
        new(1, 2, "-", "-", "", AllButTruckAndDumper, "VehicleControlsObj", "LevelInfoTextObj RoughAreaObj", ""),
    };

    /// <summary>
    /// Dropping empty entries makes "" an empty array. A plain Split would return one empty string,
    /// and the rows with no controlled vehicle would then fail.
    /// </summary>
    static string[] Names(string list) => list.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    [Theory, MemberData(nameof(Handovers))]
    public void Each_task_hands_over_its_machine_controls_camera_and_message(Handover h)
    {
        // Starting in the task by choice skips the tasks before it, so each row shows that its
        // set-up does not depend on what an earlier task left behind.
        var f = SiteFixture.Start(h.Level, configure: c => { c.selectTaskByChoice = true; c.taskNo = h.Task; });

        Assert.Equal(h.Current, f.Controller.CurrentVehicle?.Name ?? "-");
        Assert.Equal(h.Followed, f.Chase.Target?.Owner.Name ?? "-");
        Assert.Equal(Names(h.Controlled), f.Controlled());
        Assert.Equal(Names(h.ActiveVehicles), f.ActiveVehicles());
        foreach (var name in Names(h.Shown)) Assert.True(f.Active(name), $"{name} should be shown");
        foreach (var name in Names(h.Hidden)) Assert.False(f.Active(name), $"{name} should be hidden");
        Assert.Equal(h.Message, f.Message);
        // The orbit camera gets the same target as the chase camera while it is still switched
        // off, so a later camera change already has something to circle.
        if (h.Followed != "-") Assert.Equal(h.Followed, f.Orbit.target?.Owner.Name);
        Assert.False(f.Orbit.Enabled);
    }

    [Fact]
    public void Handing_over_glides_the_camera_to_the_next_machine_without_a_cut()
    {
        var f = SiteFixture.Start(1);
        // Lets the camera settle behind the blader first, so that the distance measured below is a
        // resting one.
        f.Seconds(2f);
        // Both positions are copied as values before the handover, so later movement of the
        // machines does not shift the points measured against.
        var blader = f.Vehicle(SiteVehicle.Blading).Transform.Position;
        var roller = f.Vehicle(SiteVehicle.RoadRoller).Transform.Position;
        float before = Vector3Distance(f.Camera.Transform.Position, blader);

        f.Controller.TaskHandler();
        f.Host.Step();
        float afterOneFrame = Vector3Distance(f.Camera.Transform.Position, blader);
        f.Seconds(3f);

        // A cut to the roller would show as a large rise in distance from the old machine within
        // one frame. Up to 1.5 is accepted as gliding, and three more seconds must bring the
        // camera within 15 of the roller.
        Assert.True(afterOneFrame < before + 1.5f, $"the camera jumped {afterOneFrame - before:F1} m away in one frame");
        Assert.True(Vector3Distance(f.Camera.Transform.Position, roller) < 15f, "the camera reached the road roller");
    }

    static float Vector3Distance(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => System.Numerics.Vector3.Distance(a, b);

    [Fact]
    public void The_on_foot_task_follows_the_worker_and_the_camera_button_orbits_the_worker()
    {
        var f = SiteFixture.Start(0);
        // One report moves level 0 from the rock breaker to task 1, where the player walks and
        // SmoothFollow replaces the chase camera.
        f.Controller.TaskHandler();
        f.Host.Step();
        var smooth = f.Camera.GetComponent<SmoothFollow>()!;
        Assert.True(smooth.Enabled);
        Assert.False(f.Chase.Enabled);

        f.Controller.CameraChange();
        Assert.True(f.Orbit.Enabled);
        Assert.False(smooth.Enabled);
        Assert.Equal("Character", f.Orbit.target?.Owner.Name);

        // The second press must return to the camera that was active before the orbit. Going back
        // to the chase camera by default would be wrong on foot, as it has no target in this task.
        f.Controller.CameraChange();
        Assert.True(smooth.Enabled);
        Assert.False(f.Orbit.Enabled);
        Assert.False(f.Chase.Enabled);
    }

    [Fact]
    public void Messages_hide_after_their_time_and_a_newer_one_is_not_cut_short()
    {
        var f = SiteFixture.Start(0);
        // The second message starts at 2.5 s. One second later the first message's timer has run
        // out, yet the panel must stay. At 1 + 2.7 = 3.7 s into its own 4 s the second is still
        // visible, and at 4.2 s it is gone.
        f.Seconds(2.5f);
        f.Controller.TaskHandler();           // the bomb message, shown for 4 s
        f.Seconds(1f);
        Assert.True(f.Active("LevelInfoTextObj"), "the first message's timer must not hide the second");
        f.Seconds(2.7f);
        Assert.True(f.Active("LevelInfoTextObj"));
        f.Seconds(0.5f);
        Assert.False(f.Active("LevelInfoTextObj"));
    }

    [Fact]
    public void Every_hint_names_real_keys_in_both_languages()
    {
        // Goes through the whole plan, so a new row without a hint, or with a blank one in either
        // language, fails here.
        foreach (var row in SiteTaskPlan.Rows)
        {
            Assert.NotNull(row.Hint);
            foreach (var text in new[] { row.Hint!.Chinese, row.Hint.English })
            {
                // Format replaces key placeholders with the bound keys, so a brace left in the
                // result marks a placeholder it did not resolve.
                string shown = HintKeys.Format(text, ControlBindings.Default);
                Assert.DoesNotContain("{", shown);
                Assert.False(string.IsNullOrWhiteSpace(shown), $"level {row.Level} task {row.Task}");
            }
        }
        // The loop covers only the plan's texts. This part checks that a running level shows its
        // hint with the actual keys filled in.
        var f = SiteFixture.Start(0);
        Assert.Contains("Tab", f.Controller.HintText!.Text);
        Assert.Contains(ControlBindings.Default[ControlAction.ToolToggle].KeyText.ToString(), f.Controller.HintText.Text);
    }
}
