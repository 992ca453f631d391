/*
 * Runs the built site scene in a headless host and checks what is on screen after scripted events.
 * Load prepares the static state and the store before the scene starts, and the tests then take
 * the controller from its static Instance, so a test that loads twice must fetch it again. Tasks
 * are not played: calling TaskHandler on the controller reports the running task as done, and a
 * few frames or seconds are run before the result is checked. Scene.Find passes over hidden
 * objects while FindIncludingInactive reaches them, so a null from Find is read as "not shown".
 */
using Groundworks.Engine;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Cameras;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Input;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Controls;
using Groundworks.Game.Level;
using Groundworks.Game.Progress;
using Groundworks.Game.Shell;
using Groundworks.Game.Site;
using Groundworks.Game.Text;
using Groundworks.Scenes;
using Groundworks.Scenes.Audio;
using Groundworks.Scenes.Site;
using System.Numerics;

namespace Groundworks.Game.Tests.Site;

/// <summary>The "SiteGameplay" scene as built: each level's start, its hand-overs, the blast, the screens and the keys around them.</summary>
public sealed class SiteSceneTests
{
    /// <summary>The site scene at <paramref name="level"/> for a returning player, three frames in.</summary>
    internal static HeadlessHost Load(int level, float frameTime = 1f / 60f)
    {
        // The reset comes before the silent backend and the host are set up, so the scene starts
        // without static state left by an earlier test.
        ProcessState.ResetAll();
        AudioListener.Backend = new SilentAudioBackend();
        var host = new HeadlessHost(SceneCatalog.CreateRegistry(), frameTime: frameTime);
        host.Store.SetInt(LevelFamilyKeys.Site.SelectedLevel, level);
        // The selected level is an index from 0 while this is a count, so level + 1 opens just
        // enough: index 2, the third level, needs 3 unlocked.
        host.Store.SetInt(LevelFamilyKeys.Site.UnlockedLevelsCount, level + 1);
        host.Store.SetInt(LevelFamilyKeys.Site.TotalLevels, LevelFamilyKeys.Site.LevelCount);
        // A returning player: the site's first-visit card has been read.
        host.Store.SetInt(ProgressKeys.FirstVisit(LevelFamilyKeys.Site.GameplayScene), 1);
        // The store has to be filled before this call, because the scene picks its level from it
        // as it starts.
        host.Load(LevelFamilyKeys.Site.GameplayScene);
        host.Run(3);
        return host;
    }

    /// <summary>
    /// The host argument is not used: the controller is the static one, whichever host loaded last.
    /// </summary>
    static GamePlayController Controller(HeadlessHost host) => GamePlayController.Instance!;

    static Camera MainCamera(HeadlessHost host) => host.Scene.Find("MainCamera")!.GetComponent<Camera>()!;

    /// <summary>How far off the middle of the picture a point shows, 0 in the middle and 1 at the picture's edge.</summary>
    static float OffCentre(HeadlessHost host, Vector3 world)
    {
        // The point is projected onto a picture of 1280 by 720, whose middle is (640, 360).
        var p = MainCamera(host).WorldToScreenPoint(world, new Vector2(1280, 720));
        // A point at or behind the camera plane can still project to pixels near the middle, so it
        // counts as infinitely far off and fails any upper limit.
        if (p.Z <= 0f) return float.PositiveInfinity;
        // Each axis is measured in half-pictures and the worse one counts: pixel (960, 72) gives
        // 320/640 = 0.5 across and 288/360 = 0.8 up, so 0.8. Above 1 the point is outside the
        // picture.
        return MathF.Max(MathF.Abs(p.X - 640f) / 640f, MathF.Abs(p.Y - 360f) / 360f);
    }

    /// <summary>
    /// Level index from 0, the object name of its first machine, and the buttons that must show
    /// while that machine is driven.
    /// </summary>
    public static TheoryData<int, string, string[]> Starts => new()
    {
        { 0, "RockBreaker", new[] { "CrusherButton" } },
        { 1, "Blading", new[] { "BladerButton" } },
        { 2, "Excavator", new[] { "ExcavatorControlButton" } },
        { 3, "Excavator", new[] { "ExcavatorControlButton" } },
        { 4, "Excavator", new[] { "ExcavatorControlButton" } },
        { 5, "Excavator", new[] { "ExcavatorControlButton" } },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void Each_level_starts_on_its_machine_in_view_with_its_tool_button_message_hint_and_counter(int level, string machine, string[] buttons)
    {
        var host = Load(level);
        var c = Controller(host);
        Assert.Equal(machine, c.CurrentVehicle!.Name);
        // The camera gets two seconds to settle on the machine before its place in the picture is
        // measured.
        host.RunSeconds(2f);
        Assert.True(OffCentre(host, c.CurrentVehicle.Transform.Position) < 0.6f, $"level {level + 1}: the {machine} is not in the middle of the picture");
        foreach (var b in buttons) Assert.True(host.Scene.Find(b) != null, $"level {level + 1}: no {b}");
        Assert.NotNull(host.Scene.Find("LevelInfoText"));
        // Single also makes the test fail when the first task's row holds no message step, or more
        // than one.
        Assert.Equal(SiteTaskPlan.Row(level, 0)!.Steps.OfType<TaskStep.Message>().Single().Text, c.LevelInfoText!.Text);
        Assert.Contains("Tab", c.HintText!.Text, StringComparison.Ordinal);
        Assert.NotNull(host.Scene.Find("TaskCounter"));
        // The machines the level does not use are parked out of its way.
        foreach (var v in c.Vehicles)
            if (v!.ActiveSelf && v != c.CurrentVehicle && v.Transform.Position.Z > -40f)
                Assert.Contains(v.Name, level switch { 1 => new[] { "RoadRoller" }, 2 => new[] { "Dumper", "RoadRoller" }, _ => Array.Empty<string>() });
    }

    /// <summary>
    /// Level index from 0 and the object that takes over once that level's first task is done.
    /// </summary>
    public static TheoryData<int, string> HandOvers => new()
    {
        { 0, "Character" }, { 1, "RoadRoller" }, { 2, "Dumper" }, { 3, "Truck" },
    };

    /// <summary>
    /// A task done hands the work to the next machine: the camera glides there, never moving more
    /// than a stride in a frame, and within three seconds has the new machine in the middle of the picture.
    /// </summary>
    [Theory]
    [MemberData(nameof(HandOvers))]
    public void A_hand_over_glides_the_camera_to_the_next_machine(int level, string next)
    {
        var host = Load(level);
        host.RunSeconds(2f);
        var camera = host.Scene.Find("MainCamera")!.Transform;
        Controller(host).TaskHandler();
        // Looked up before another frame runs, so the next machine must already be active when
        // TaskHandler returns.
        var target = host.Scene.Find(next)!.Transform;
        // Taken before the first step, so a jump in the very first frame of the glide is measured
        // too.
        var last = camera.Position;
        float biggest = 0f;
        // At the default 1/60 s a frame, 180 frames are the three seconds allowed. They are
        // stepped singly because a jump shows only between neighbouring frames.
        for (int f = 0; f < 180; f++)
        {
            host.Step();
            biggest = MathF.Max(biggest, Vector3.Distance(camera.Position, last));
            last = camera.Position;
        }
        Assert.True(biggest < 1.2f, $"level {level + 1}: the camera jumped {biggest:0.00} m in one frame on the way to the {next}");
        // Aims one metre above the machine's origin, which is nearer its body than the ground it
        // stands on.
        Assert.True(OffCentre(host, target.Position + Vector3.UnitY) < 0.5f, $"level {level + 1}: the {next} is not in the middle of the picture 3 s after the hand-over");
    }

    /// <summary>A key rebound while a site level runs is named at once by the hint, the buttons, the sticks and the key line, and only it works.</summary>
    [Fact]
    public void A_key_rebound_during_a_site_level_is_named_everywhere_at_once_and_the_old_one_does_nothing()
    {
        var host = Load(0);
        var c = Controller(host);
        // Reads labels of hidden widgets too, as not every control named here is up while the rock
        // breaker is being driven.
        string Label(string name, string child) => host.Scene.FindIncludingInactive(name)!.Transform.Find(child)!.Owner.GetComponent<UiText>()!.Text;
        Assert.Contains("Tab", c.HintText!.Text, StringComparison.Ordinal);

        // The copy changes only the keys and their text; whatever else the default binding holds,
        // such as its pad buttons, stays as it was.
        var modes = ControlBindings.Default[ControlAction.SwitchControls] with { Keys = new[] { Key.K }, KeyText = PlayerText.Same("K") };
        var bed = ControlBindings.Default[ControlAction.BedUp] with { Keys = new[] { Key.U }, KeyText = PlayerText.Same("U") };
        // The bindings change while the scene is already running, so the texts checked below have
        // to be refreshed without a reload.
        PlayerControls.SetBindings(host.Store, ControlBindings.Default.With(modes).With(bed));
        host.Run(2);
        Assert.DoesNotContain("Tab", c.HintText.Text, StringComparison.Ordinal);
        Assert.Contains("K", c.HintText.Text, StringComparison.Ordinal);
        Assert.Contains("(K)", Label("CrusherButton", "Text"));
        Assert.StartsWith("K  ", host.Scene.FindIncludingInactive("ControlsHelp")!.GetComponent<UiText>()!.Text);
        // A hidden stick's label reads the keys again as it comes up.
        host.Scene.FindIncludingInactive("TruckLifterControl")!.SetActive(true);
        host.Run(1);
        Assert.StartsWith(SiteHudTexts.Bed.Current + "  U / ", Label("BedStick", "Label"));
        host.Scene.FindIncludingInactive("TruckLifterControl")!.SetActive(false);

        // The old key is tried first, while the boom's stick is still hidden. After K the stick
        // would be up already, and its absence could no longer show that Tab does nothing. Six
        // frames cover the three-frame hold and its release.
        host.Script.HoldKey(host.Frame, Key.Tab, 3);
        host.Run(6);
        Assert.Null(host.Scene.Find("CrushStick"));
        host.Script.HoldKey(host.Frame, Key.K, 3);
        host.Run(6);
        Assert.NotNull(host.Scene.Find("CrushStick"));
    }

    /// <summary>
    /// Two finished tasks, the drilling and the planting, bring level index 0 to its blast without
    /// playing them.
    /// </summary>
    [Fact]
    public void The_blast_shakes_the_camera_from_the_watching_place_flashes_and_bangs_then_ends_the_level()
    {
        var host = Load(0);
        var c = Controller(host);
        c.TaskHandler();
        c.TaskHandler();
        host.Run(5);
        c.ExplosionButton();
        // Only three frames pass, so the shake, the flash, the sound and the particles are caught
        // while they still run.
        host.Run(3);
        var camera = host.Scene.Find("MainCamera")!;
        Assert.True(camera.GetComponent<CameraShake>()!.IsShaking, "the camera does not shake");
        // The camera is shaking at this moment, so it is held to within a metre of the watching
        // place and not to the exact spot.
        Assert.True(Vector3.Distance(camera.Transform.Position, c.ExplosiveSite!.Transform.Position) < 1f, "the camera is not at the watching place");
        foreach (var rock in new[] { "BigRock0", "BigRock1", "BigRock2" }) Assert.Null(host.Scene.Find(rock));
        Assert.Contains(c.ExplosionParticles, b => b!.GetComponent<AudioSource>() is { IsPlaying: true });
        Assert.Contains(c.ExplosionParticles, b => b!.GetComponent<ParticleEmitter>() is { ParticleCount: > 0 });
        Assert.NotNull(host.Scene.Find("Flash"));
        host.RunSeconds(3.5f);
        Assert.NotNull(host.Scene.Find("RandomCardScreen"));
    }

    [Fact]
    public void A_new_tasks_message_sounds_as_it_shows()
    {
        var host = Load(1);
        var audio = (SilentAudioBackend)AudioListener.Backend;
        host.RunSeconds(4f);
        // The first task's message must have hidden itself by now; otherwise finding it below
        // would not prove that the new task brought it up.
        Assert.Null(host.Scene.Find("LevelInfoTextObj"));
        // Counted just before the hand-over, so coin sounds from the level's start do not pass for
        // the new message's.
        int before = audio.PlaysOf(AudioClips.Coin);
        Controller(host).TaskHandler();
        host.Run(2);
        Assert.NotNull(host.Scene.Find("LevelInfoTextObj"));
        Assert.True(audio.PlaysOf(AudioClips.Coin) > before, "the message came up silently");
    }

    [Fact]
    public void An_exit_question_over_the_pause_screen_leaves_the_site_paused_when_it_closes()
    {
        var host = Load(1);
        host.Script.HoldKey(host.Frame, Key.P, 3);
        host.Run(6);
        Assert.NotNull(host.Scene.Find("PauseScreen"));
        // Pausing slows time to a hundredth and does not stop it, so the test looks for 0.01 and
        // not 0.
        Assert.Equal(0.01f, host.Runtime.Time.TimeScale);
        // Back closes the pause screen's way out first: a press on the exit button of the screen asks whether to leave.
        host.Scene.FindObjectOfType<GamePlaySceneBackHandler>()!.GameExitButtonPressed();
        host.Run(2);
        var dialogue = host.Scene.FindObjectOfType<ExitDialogueHandler>()!;
        dialogue.CloseDialogue();
        host.Run(2);
        Assert.NotNull(host.Scene.Find("PauseScreen"));
        // Closing the question must not put the time scale back to normal while the pause screen
        // is still up beneath it.
        Assert.Equal(0.01f, host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Home_from_the_site_goes_to_the_level_selection_and_next_plays_the_next_site_level()
    {
        var host = Load(2);
        Controller(host).HomeButtonPressed();
        host.RunUntil(() => host.Runtime.Scenes.LoadedSceneName == ShellNames.LevelSelection, 600, "the level selection after home");

        // The first host has left the site for the selection, so the second half starts from a
        // fresh one.
        host = Load(2);
        Controller(host).NextLevelButtonPressed();
        // Every site level runs in the same scene, so its name alone would already match before
        // the change. LevelCheck 3, the index of the fourth level, shows that the next one has
        // loaded. The limit is 900 frames, 15 seconds at the default rate.
        host.RunUntil(() => host.Runtime.Scenes.LoadedSceneName == LevelFamilyKeys.Site.GameplayScene && GamePlayController.Instance is { LevelCheck: 3 }, 900,
                      "site level 4 after next");
        Assert.Equal(3, host.Store.GetInt(LevelFamilyKeys.Site.SelectedLevel));
        // The level families keep their choice under separate keys, and moving on in the site must
        // leave the excavator family's alone.
        Assert.Equal(0, host.Store.GetInt(LevelFamilyKeys.Excavator.SelectedLevel));
    }

    /// <summary>The buttons and sticks of one machine's controls never lie on each other or on the interface that stays up.</summary>
    [Fact]
    public void The_site_interface_never_lays_one_shown_widget_over_another()
    {
        var host = Load(0);
        // Widgets that can be up whichever machine is in use, so each set below is checked against
        // them as well.
        string[] standing = { "InfoButton", "LevelLabel", "PauseButton", "CamButton", "LevelInfoTextObj", "HintLine", "ControlsHelpBand" };
        // One row for each state of the controls: the widgets that show at the same time. A new
        // button or stick belongs in the row of the state it appears in, or its overlaps go
        // unchecked.
        string[][] together =
        {
            new[] { "CrusherButton", "DriveStick" }, new[] { "VehicleControlButton", "CrushStick", "CrusherOnButton" },
            new[] { "VehicleControlButton", "CrushStick", "CrusherOffButton" }, new[] { "VehicleControlButton", "BladeStick", "BladerOnButton" },
            new[] { "VehicleControlButton", "BedStick" }, new[] { "VehicleControlButton", "ExcavatorControl1", "ExcavatorControl2" },
            new[] { "CharacterJoyStick", "PickButton" }, new[] { "CharacterJoyStick", "DropButton" }, new[] { "CharacterJoyStick", "ExplodeButton" },
            new[] { "TaskCounter" },
        };
        // Hidden widgets have a rectangle too, so one loaded level is enough to measure the
        // controls of machines it does not use.
        ScreenRect Rect(string name) => (host.Scene.FindIncludingInactive(name) ?? throw new InvalidOperationException($"no {name}")).GetComponent<UiRect>()!.GetScreenRect();
        // The comparisons are strict, so widgets that only share an edge do not overlap: one
        // ending at x 100 and one starting at 100 pass.
        static bool Overlap(ScreenRect a, ScreenRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
        foreach (var set in together)
        {
            // The set comes first, so an index below set.Length is a member of the set and a
            // higher one is a standing widget.
            var shown = set.Concat(standing).ToArray();
            for (int i = 0; i < set.Length; i++)
                for (int j = 0; j < shown.Length; j++)
                {
                    // Skips a widget against itself and pairs already compared. A set of three
                    // gives (0,1), (0,2) and (1,2), then each of the three against the standing
                    // widgets; those are not compared with one another.
                    if (shown[j] == set[i] || (j < set.Length && j <= i)) continue;
                    Assert.False(Overlap(Rect(set[i]), Rect(shown[j])), $"{set[i]} {Rect(set[i])} lies over {shown[j]} {Rect(shown[j])}");
                }
        }
    }

    [Fact]
    public void The_worker_climbs_down_beside_the_rock_breaker_where_it_stopped_facing_its_way()
    {
        var host = Load(0);
        var breaker = Controller(host).Vehicles[(int)SiteVehicle.RockBreaker]!.Transform;
        breaker.Position = new Vector3(-4f, 0f, 3f);
        // A turn of 0.6 radians, about 34 degrees, so a worker who came out facing a fixed way
        // along the axes would fail the heading check.
        breaker.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f);
        host.Run(5);
        // Read after the frames have run, so the worker is compared with where the machine came to
        // rest and not with where it was put.
        var at = breaker.Position;
        float heading = SitePlayer.Heading(breaker);
        Controller(host).TaskHandler();
        host.Run(5);
        var worker = host.Scene.Find("Character")!.Transform;
        // Measured on the ground plane only; a difference in height between the two origins does
        // not count.
        float apart = Vector2.Distance(new Vector2(worker.Position.X, worker.Position.Z), new Vector2(at.X, at.Z));
        Assert.InRange(apart, 1.5f, 3.5f);
        // Wrap brings the difference into the range from -180 to 180 before it is judged: headings
        // of 179 and -179 differ by 358, which wraps to -2, so they count as 2 degrees apart.
        Assert.InRange(MathF.Abs(SitePlayer.Wrap(SitePlayer.Heading(worker) - heading)), 0f, 5f);
        Assert.Null(host.Scene.Find("RockBreaker"));
    }

    [Fact]
    public void The_one_driving_stick_drives_whichever_machine_the_task_hands_over_and_lets_the_last_one_go()
    {
        var host = Load(1);
        var c = Controller(host);
        var cutter = c.Vehicles[(int)SiteVehicle.Blading]!.Transform;
        var roller = c.Vehicles[(int)SiteVehicle.RoadRoller]!.Transform;
        // Measured once and used for both machines, which is the point of the test: the same spot
        // on the screen must drive each in turn.
        var stick = host.Scene.Find("DriveStick")!.GetComponent<UiRect>()!.GetScreenRect();
        // Presses the middle of the stick, gives the press a frame to itself, then drags to the
        // top edge (screen Y grows downwards) and holds. After letting go it runs 1.5 seconds
        // more, so the machine can come to rest before positions are compared.
        void Push(float seconds)
        {
            host.Script.PointerDown(host.Frame, stick.Center);
            host.Run(1);
            host.Script.PointerMove(host.Frame, stick.Center + new Vector2(0, -stick.Height * 0.5f));
            host.RunSeconds(seconds);
            host.Script.PointerUp(host.Frame);
            host.RunSeconds(1.5f);
        }
        var from = cutter.Position;
        Push(1.5f);
        Assert.True(Vector3.Distance(from, cutter.Position) > 1f, "the stick does not drive the blade cutter");
        c.TaskHandler();
        host.Run(3);
        var rollerFrom = roller.Position;
        Push(1.5f);
        Assert.True(Vector3.Distance(rollerFrom, roller.Position) > 1f, "the stick does not drive the road roller");
        // Read after the roller has been driven, so stick input that still reached the cutter
        // would show as a throttle other than 0.
        Assert.Equal(0f, c.Vehicles[(int)SiteVehicle.Blading]!.GetComponent<Engine.Vehicles.VehicleController>()!.Throttle);
    }

    /// <summary>
    /// Checks both sides of the change, since a guide that stayed up would send the player back to
    /// work already done.
    /// </summary>
    [Fact]
    public void Each_tasks_guides_show_while_it_runs_and_give_way_to_the_next_tasks()
    {
        var host = Load(2);
        host.RunSeconds(1f);
        Assert.NotNull(host.Scene.Find("Task0Guide"));
        Assert.Null(host.Scene.Find("Task1Guide"));
        Assert.NotNull(host.Scene.Find("PileBeacon"));
        Controller(host).TaskHandler();
        host.RunSeconds(1f);
        Assert.Null(host.Scene.Find("Task0Guide"));
        Assert.NotNull(host.Scene.Find("Task1Guide"));
        Assert.NotNull(host.Scene.Find("GroundPiece0Ring"));
    }

    [Fact]
    public void The_rails_set_down_at_the_truck_are_the_ones_it_drives_off_with()
    {
        var host = Load(3);
        Assert.NotNull(host.Scene.Find("Rail0"));
        Assert.Null(host.Scene.Find("Truck"));
        Controller(host).TaskHandler();
        host.Run(3);
        Assert.NotNull(host.Scene.Find("Truck"));
        Assert.NotNull(host.Scene.Find("TruckRail0"));
        // With the truck's own rail objects now showing, none of the six loose ones may remain in
        // view, or the player would see the load twice.
        for (int i = 0; i < 6; i++) Assert.Null(host.Scene.Find("Rail" + i));
    }
}
