/*
 * Checks how GamePlayController moves between driving a machine and working its tool, and how it
 * swaps the two cameras. A SiteFixture starts a chosen level and task. The tests then call
 * controller methods, let frames pass and ask the fixture which machines are frozen and which
 * named scene objects are active. The two tables feed the theories: Modes covers entering a tool
 * mode, RoundTrips covers entering it and returning to driving. Their first column is a controller
 * method name that is called by reflection, so renaming such a method breaks the test at run time,
 * not at compile time.
 */
using Groundworks.Engine.Audio;
using Groundworks.Engine.Physics;
using Groundworks.Game.Site;

namespace Groundworks.Game.Tests.Site;

/// <summary>Switching between driving and tool controls, the tool switches and the camera button.</summary>
public sealed class ToolModeTests
{
    /// <summary>
    /// ExcavatorControlling appears three times because its panels depend on level and task as well
    /// as on the method. At level 2, task 0 it shows ExcavatorControl2 and hides the hook panel; at
    /// level 0, task 1 it does the reverse. LifterControlling also freezes the excavator, but with
    /// the CrushControl panel.
    /// </summary>
    public static TheoryData<string, int, int, SiteVehicle, string, string> Modes => new()
    {
        // operation, level, task, frozen machine, shown, hidden
        { "CrushOn", 0, 0, SiteVehicle.RockBreaker, "CrushControl VehicleControlButton", "VehicleControlsObj CrusherButton" },
        { "BladerControlling", 1, 0, SiteVehicle.Blading, "BladeerControl VehicleControlButton", "VehicleControlsObj BladerButton" },
        { "LifterControlling", 2, 0, SiteVehicle.Excavator, "CrushControl VehicleControlButton", "VehicleControlsObj CrusherButton" },
        { "TruckBackControl", 3, 1, SiteVehicle.Truck, "TruckLifterControl VehicleControlButton", "VehicleControlsObj TruckLiftButton" },
        { "ExcavatorControlling", 2, 0, SiteVehicle.Excavator, "ExcavatorControl1 ExcavatorControl2 VehicleControlButton",
          "ExcavatorControlHook VehicleControlsObj ExcavatorControlButton" },
        { "ExcavatorControlling", 3, 0, SiteVehicle.Excavator, "ExcavatorControl1 ExcavatorControl2", "ExcavatorControlHook" },
        { "ExcavatorControlling", 0, 1, SiteVehicle.Excavator, "ExcavatorControl1 ExcavatorControlHook", "ExcavatorControl2" },
    };

    /// <summary>
    /// The lists are split at spaces, so an object name containing a space cannot be used in the
    /// tables.
    /// </summary>
    static string[] Names(string list) => list.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Both fields are set together: taskNo names the task and selectTaskByChoice is switched on
    /// with it, so a row can open its level at a task other than 0.
    /// </summary>
    static SiteFixture Start(int level, int task) =>
        SiteFixture.Start(level, configure: c => { c.selectTaskByChoice = true; c.taskNo = task; });

    [Theory, MemberData(nameof(Modes))]
    public void A_tool_mode_freezes_its_machine_and_shows_its_panel(string operation, int level, int task, SiteVehicle frozen, string shown, string hidden)
    {
        var f = Start(level, task);

        // GetMethod finds public methods by exact name and returns null for an unknown one, so a
        // wrong name in the table ends in a NullReferenceException here.
        typeof(GamePlayController).GetMethod(operation)!.Invoke(f.Controller, null);
        f.Host.Step();

        Assert.True(f.Frozen(frozen));
        // Looping over the enum brings a newly added SiteVehicle into this check without any
        // change to the table.
        foreach (var other in Enum.GetValues<SiteVehicle>().Where(v => v != frozen)) Assert.False(f.Frozen(other), $"{other} froze too");
        foreach (var name in Names(shown)) Assert.True(f.Active(name), $"{name} should be shown");
        foreach (var name in Names(hidden)) Assert.False(f.Active(name), $"{name} should be hidden");
    }

    /// <summary>
    /// Compared with Modes, the last two columns swap roles: the driving buttons a tool mode hides
    /// must be back, and its panels must be gone. For the excavator all three panels are listed as
    /// hidden, whichever of them level 4 had opened.
    /// </summary>
    public static TheoryData<string, int, int, SiteVehicle, string, string> RoundTrips => new()
    {
        // tool operation, level, task, machine, driving buttons shown again, tool panels hidden again
        { "CrushOn", 0, 0, SiteVehicle.RockBreaker, "VehicleControlsObj CrusherButton", "CrushControl VehicleControlButton" },
        { "BladerControlling", 1, 0, SiteVehicle.Blading, "VehicleControlsObj BladerButton", "BladeerControl VehicleControlButton" },
        { "TruckBackControl", 3, 1, SiteVehicle.Truck, "VehicleControlsObj TruckLiftButton", "TruckLifterControl VehicleControlButton" },
        { "ExcavatorControlling", 4, 0, SiteVehicle.Excavator, "VehicleControlsObj ExcavatorControlButton",
          "ExcavatorControl1 ExcavatorControl2 ExcavatorControlHook VehicleControlButton" },
    };

    [Theory, MemberData(nameof(RoundTrips))]
    public void Back_to_driving_frees_the_current_machine_and_restores_its_buttons(string operation, int level, int task, SiteVehicle vehicle, string shown,
                                                                                   string hidden)
    {
        var f = Start(level, task);
        typeof(GamePlayController).GetMethod(operation)!.Invoke(f.Controller, null);
        f.Host.Step();

        // VehicleControlling takes no argument. It works on the controller's current machine,
        // which the level and task of the row have to make the one the tool mode froze.
        f.Controller.VehicleControlling();
        f.Host.Run(3);

        Assert.False(f.Frozen(vehicle));
        foreach (var name in Names(shown)) Assert.True(f.Active(name), $"{name} should be shown");
        foreach (var name in Names(hidden)) Assert.False(f.Active(name), $"{name} should be hidden");
    }

    [Fact]
    public void The_crusher_stays_a_trigger_and_an_unknown_machine_changes_nothing()
    {
        var f = Start(0, 0);
        // The collider is added before the tool mode starts, so the trigger check below covers a
        // full trip into crushing and back to driving.
        var capsule = f.Named(nameof(SitePart.CrusherObj)).AddComponent<CapsuleCollider>();
        f.Controller.CrushOn();
        f.Controller.VehicleControlling();
        Assert.True(capsule.IsTrigger);

        f.Controller.CrushOn();
        // The rock breaker is frozen while the dumper is named as current machine. Going back to
        // driving then releases nothing and leaves the panel open, because the choice follows
        // CurrentVehicle and not the machine that is actually frozen.
        f.Controller.CurrentVehicle = f.Vehicle(SiteVehicle.Dumper);
        f.Controller.VehicleControlling();
        Assert.True(f.Frozen(SiteVehicle.RockBreaker));
        Assert.True(f.Active("CrushControl"));
    }

    [Fact]
    public void Tool_switches_set_the_shared_flags_the_drill_sound_and_their_own_buttons()
    {
        // Each button field gets a new scene object with the same name as the field, which lets
        // f.Active find it by that name later.
        var f = SiteFixture.Start(0, configure: c =>
        {
            foreach (var name in new[] { "CrusherOnButton", "CrusherOffButton", "BladerOnButton", "BladerOffButton" })
                typeof(GamePlayController).GetField(name)!.SetValue(c, c.Scene.CreateObject(name));
        });
        var driller = f.Named("Driller").GetComponent<AudioSource>()!;
        // No switch has been touched yet, so this frame shows the resting state: the on button
        // visible and the off button hidden.
        f.Host.Step();
        Assert.True(f.Active("CrusherOnButton"));
        Assert.False(f.Active("CrusherOffButton"));

        // Both tools are switched on before a single frame runs. The flags are static and so
        // outlive this controller; the second half of the test switches them off again.
        f.Controller.CrusherControlOn();
        f.Controller.BladerOn();
        f.Host.Step();
        Assert.True(GamePlayController.CrusherRotate);
        Assert.True(GamePlayController.BladerRotate);
        Assert.True(driller.IsPlaying);
        Assert.True(f.Active("CrusherOffButton"));
        Assert.False(f.Active("CrusherOnButton"));
        Assert.False(f.Active("BladerOnButton"));

        f.Controller.CrusherControlOff();
        f.Controller.BladerOff();
        f.Host.Step();
        Assert.False(GamePlayController.CrusherRotate);
        Assert.False(GamePlayController.BladerRotate);
        Assert.False(driller.IsPlaying);
        Assert.True(f.Active("CrusherOnButton"));
    }

    [Fact]
    public void The_camera_button_swaps_chase_and_orbit_and_a_hand_over_brings_the_chase_back()
    {
        // Level 1 opens with the Blading machine, which is why the orbit camera is expected to
        // target it after the first press.
        var f = Start(1, 0);
        f.Controller.CameraChange();
        Assert.True(f.Orbit.Enabled);
        Assert.False(f.Chase.Enabled);
        Assert.Equal("Blading", f.Orbit.target?.Owner.Name);

        f.Controller.CameraChange();
        Assert.False(f.Orbit.Enabled);
        Assert.True(f.Chase.Enabled);

        // Left in orbit mode, the next machine still gets a camera that follows it.
        f.Controller.CameraChange();
        // TaskHandler hands over from Blading to RoadRoller while the orbit camera is on. The
        // chase camera must take over and already point at the new machine.
        f.Controller.TaskHandler();
        Assert.True(f.Chase.Enabled);
        Assert.False(f.Orbit.Enabled);
        Assert.Equal("RoadRoller", f.Chase.Target?.Owner.Name);
        // This press must lead to orbit. It shows that the hand-over also reset the toggle: had it
        // still counted as orbit, the press would have selected the chase camera again.
        f.Controller.CameraChange();
        Assert.True(f.Orbit.Enabled);
        Assert.Equal("RoadRoller", f.Orbit.target?.Owner.Name);
    }
}
