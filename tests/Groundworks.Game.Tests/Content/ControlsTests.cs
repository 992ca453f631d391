/*
 * Drives a headless excavator level with scripted key and pad input and asserts on what the scene
 * then holds. Each test runs once per device and builds its own Run, whose constructor resets
 * process-wide state, fills the store and loads the level. Key and Pad both queue the input and
 * advance the frames, so a test can read the live scene as soon as they return. The State text
 * goes only into failure messages.
 */
using Groundworks.Engine;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Input;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Vehicles;
using Groundworks.Game.Level;
using Groundworks.Game.Progress;
using Groundworks.Scenes;

namespace Groundworks.Game.Tests.Content;

/// <summary>
/// Every control the player is told about, on the keyboard and on a pad, does what the guide says
/// in a real excavator level (the gravel level: a plain start with the engine button).
/// </summary>
public sealed class ControlsTests
{
    const int Level = 4;

    sealed class Run
    {
        public readonly HeadlessHost Host;

        public Run()
        {
            // The reset comes first so that the silent backend and the host are set up on fresh
            // process state and keep nothing from an earlier test.
            ProcessState.ResetAll();
            AudioListener.Backend = new SilentAudioBackend();
            Host = new HeadlessHost(SceneCatalog.CreateRegistry());
            // The level choice has to be in the store before Load, because the scene starts from
            // it. The index is zero-based, so level 4 needs an unlocked count of 5.
            Host.Store.SetInt(ProgressKeys.SelectedLevel, Level);
            Host.Store.SetInt(ProgressKeys.UnlockedLevelsCount, Level + 1);
            Host.Load(LevelFamilyKeys.Excavator.GameplayScene);
            Host.Run(30);
        }

        /// <summary>
        /// Looked up again on each read, so it follows the loaded scene. A scene without the
        /// machine makes it throw instead of returning null.
        /// </summary>
        public VehicleController Machine => Host.Scene.Find("Excavator")!.GetComponent<VehicleController>()!;
        public string CameraName => Camera.Current(Host.Scene)?.Name ?? "none";
        /// <summary>
        /// The toggle tests rely on Find returning null for a panel that is currently hidden.
        /// </summary>
        public bool Shown(string name) => Host.Scene.Find(name) != null;

        /// <summary>
        /// The hold starts at the current frame and the run lasts 6 frames longer: by default 4
        /// frames held and 10 run. The key is therefore up again on return, and a second call
        /// counts as a new press.
        /// </summary>
        public void Key(Key key, int frames = 4) { Host.Script.HoldKey(Host.Frame, key, frames); Host.Run(frames + 6); }
        public void Pad(PadButton button, int frames = 4) { Host.Script.HoldPad(Host.Frame, button, frames); Host.Run(frames + 6); }

        public string State() =>
            $"frame {Host.Frame}, engine {(Machine.EngineOn ? "on" : "off")}, camera {CameraName}, arm controls {Shown("ExcavatorControl1")}, " +
            $"driving controls {Shown("VehicleControlsObj")}, pause {Shown("PauseScreen")}, exit dialogue {Shown("ExitDialogue")}, " +
            $"machine at {Machine.Transform.Position}, last log '{Host.Log.Lines.LastOrDefault()}'";
    }

    /// <summary>
    /// The string only labels failures; the flag chooses between pad and keyboard.
    /// </summary>
    public static TheoryData<string, bool> Devices => new() { { "keyboard", false }, { "pad", true } };

    static void Engine(Run r, bool pad) { if (pad) r.Pad(PadButton.A); else r.Key(Key.E); }

    [Theory]
    [MemberData(nameof(Devices))]
    public void The_engine_button_starts_the_engine_and_the_throttle_drives(string device, bool pad)
    {
        var r = new Run();
        Assert.False(r.Machine.EngineOn);
        Engine(r, pad);
        Assert.True(r.Machine.EngineOn, $"{device}: {r.State()}");
        var start = r.Machine.Transform.Position;
        // The trigger is an axis, so it stays at full until a second entry sets it to 0. It is
        // held for 90 frames, as long as the W key is on the keyboard.
        if (pad) { r.Host.Script.Pad(r.Host.Frame, rightTrig: 1f).Pad(r.Host.Frame + 90, rightTrig: 0f); r.Host.Run(100); }
        else r.Key(Key.W, 90);
        float moved = (r.Machine.Transform.Position - start).Length();
        Assert.True(moved > 2f, $"{device}: the machine moved {moved:0.00} m on the throttle; {r.State()}");
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void The_switch_control_toggles_between_driving_and_arm_controls(string device, bool pad)
    {
        var r = new Run();
        Engine(r, pad);
        Assert.True(r.Shown("VehicleControlsObj"), $"{device}: driving controls not shown after the engine started; {r.State()}");
        if (pad) r.Pad(PadButton.Y); else r.Key(Key.Tab);
        Assert.True(r.Shown("ExcavatorControl1") && !r.Shown("VehicleControlsObj"), $"{device}: {r.State()}");
        if (pad) r.Pad(PadButton.Y); else r.Key(Key.Tab);
        Assert.True(r.Shown("VehicleControlsObj") && !r.Shown("ExcavatorControl1"), $"{device}: {r.State()}");
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void The_camera_control_goes_through_three_views_and_back(string device, bool pad)
    {
        var r = new Run();
        Engine(r, pad);
        // Holds four names, the starting view and one after each press. The first three must
        // differ and the fourth must equal the first.
        var seen = new List<string> { r.CameraName };
        for (int i = 0; i < 3; i++)
        {
            if (pad) r.Pad(PadButton.RightStick); else r.Key(Key.C);
            seen.Add(r.CameraName);
        }
        Assert.True(seen.Take(3).Distinct().Count() == 3 && seen[3] == seen[0], $"{device}: cameras {string.Join(" > ", seen)}");
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void The_reset_control_puts_the_machine_back_at_the_start(string device, bool pad)
    {
        var r = new Run();
        var start = r.Machine.Transform.Position;
        Engine(r, pad);
        // Both devices drive with the keyboard here, as only the reset press is under test.
        r.Key(Key.W, 90);
        r.Host.Run(60); // coast to a stop
        // Without this check the test would also pass for a machine that never left the start.
        Assert.True((r.Machine.Transform.Position - start).Length() > 2f, r.State());
        if (pad) r.Pad(PadButton.Back); else r.Key(Key.R);
        r.Host.Run(10);
        float off = (r.Machine.Transform.Position - start).Length();
        Assert.True(off < 0.5f, $"{device}: {off:0.00} m from the start after the reset; {r.State()}");
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void The_pause_control_pauses_and_resumes(string device, bool pad)
    {
        var r = new Run();
        if (pad) r.Pad(PadButton.Start); else r.Key(Key.P);
        // Host frames keep running while the game is paused, so the second press can still be
        // read. Resuming must restore a time scale of exactly 1.
        Assert.True(r.Shown("PauseScreen") && r.Host.Runtime.Time.TimeScale < 0.1f, $"{device}: {r.State()}");
        if (pad) r.Pad(PadButton.Start); else r.Key(Key.P);
        Assert.True(!r.Shown("PauseScreen") && r.Host.Runtime.Time.TimeScale == 1f, $"{device}: {r.State()}");
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void The_back_control_asks_before_leaving_the_level(string device, bool pad)
    {
        var r = new Run();
        if (pad) r.Pad(PadButton.B); else r.Key(Key.Escape);
        Assert.True(r.Shown("ExitDialogue"), $"{device}: {r.State()}");
        // The gameplay scene must still be loaded, which shows that the control only asked.
        Assert.Equal(LevelFamilyKeys.Excavator.GameplayScene, r.Host.Runtime.Scenes.LoadedSceneName);
    }
}
