/*
 * Tests GameController in a running headless scene instead of in isolation. A typical test puts
 * the selected level in a memory store, starts the fixture, calls the controller's methods as
 * buttons or triggers would, advances frames and checks objects, store, log or time scale. Start
 * has already run one frame, so level set-up is finished when the first assertion runs. Timing
 * tests check shortly before and shortly after a limit, because time moves in whole frames.
 */
using Groundworks.Engine.Cameras;
using Groundworks.Engine.Input;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using Groundworks.Engine.Storage;
using Groundworks.Engine.UI;
using Groundworks.Engine.Vehicles;
using Groundworks.Game.Controls;
using Groundworks.Game.Level;
using Groundworks.Game.Shell.Helpers;
using System.Numerics;

namespace Groundworks.Game.Tests.Level;

public class GameControllerTests
{
    /// <summary>
    /// The caller keeps the same store that the controller writes to, so a test can read results
    /// back from it.
    /// </summary>
    static MemoryStore StoreWith(params (string key, int value)[] values)
    {
        var store = new MemoryStore();
        foreach (var (k, v) in values) store.SetInt(k, v);
        return store;
    }

    /// <summary>
    /// Covers the first, a middle and the last of the seven levels.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(6)]
    public void Keeps_the_selected_level_and_destroys_the_others(int level)
    {
        var f = GameControllerFixture.Start(StoreWith((ProgressKeys.SelectedLevel, level)));

        Assert.Equal(level, f.Controller.levelNo);
        for (int i = 0; i < GameControllerFixture.LevelCount; i++)
        {
            Assert.Equal(i != level, f.LevelRoots[i].IsDestroyed);
            // The destroyed check comes first, so ActiveSelf is not read from a destroyed root.
            Assert.Equal(i == level, !f.LevelRoots[i].IsDestroyed && f.LevelRoots[i].ActiveSelf);
        }
        Assert.Same(f.Controller.levelsInfo[level], f.Controller.selectedLevelInfo);
        // Contains compares whole log lines here, so the odd run of letters has to match the
        // controller's message exactly.
        Assert.Contains("LevelNum isssssssssssssssssssssssssss " + level, f.Host.Log.Lines);
    }

    [Fact]
    public void Places_vehicle_zero_at_the_level_start_pose_and_destroys_the_rest()
    {
        var f = GameControllerFixture.Start(StoreWith((ProgressKeys.SelectedLevel, 3)));

        Assert.Same(f.Vehicle, f.Controller.selectedVehicle);
        Assert.True(f.Vehicle.ActiveSelf);
        Assert.True(f.SecondVehicle.IsDestroyed);
        Assert.True(Vector3.Distance(GameControllerFixture.StartPosition(3), f.Vehicle.Transform.Position) < 1e-4f);
        // A quaternion and its negative describe the same rotation, so the absolute dot product is
        // compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(f.StartPoses[3].Transform.Rotation, f.Vehicle.Transform.Rotation)) > 0.99999f);
    }

    /// <summary>
    /// Null means that nothing is stored; -1 and 7 lie just outside the range 0 to 6, and 1000 lies
    /// far outside.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(-1)]
    [InlineData(7)]
    [InlineData(1000)]
    public void An_absent_or_unknown_stored_level_starts_level_zero(int? stored)
    {
        var store = stored is { } s ? StoreWith((ProgressKeys.SelectedLevel, s)) : new MemoryStore();
        var f = GameControllerFixture.Start(store);

        Assert.Equal(0, f.Controller.levelNo);
        Assert.False(f.LevelRoots[0].IsDestroyed);
        Assert.True(f.LevelRoots[1].IsDestroyed);
        // A missing value is an ordinary first start and logs no error. An out-of-range value also
        // falls back to level 0, but must be reported with the number that was stored.
        if (stored is null) Assert.Empty(f.Host.Log.Errors);
        else Assert.Contains(f.Host.Log.Errors, e => e.Contains($"Stored level {stored}"));
    }

    /// <summary>
    /// Rows name just the objects that matter for a level, not the full state. The fixture creates
    /// most of these objects active, so a hidden entry usually proves that the controller switched
    /// it off.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "InnerCamera" }, new[] { "ExcavatorHand", "MainCamera", "SideCamera", "StartEngineBtn", "VehicleControlButton", "VehicleControlsObj", "ExcavatorControlButton" })]
    [InlineData(1, new[] { "InnerCamera", "Exc_LevelFail_Col" }, new[] { "MainCamera", "SideCamera", "StartEngineBtnForL1", "StartEngineBtn", "VehicleControlsObj" })]
    [InlineData(2, new[] { "StartEngineBtn", "MainCamera" }, new[] { "InnerCamera", "BlackOut", "Exc_LevelFail_Col", "Exc_TrenchBoxTrigger", "Exc_L6_CoinsTrigger", "TimerObj", "ScoreObj" })]
    [InlineData(3, new[] { "Exc_TrenchBoxTrigger" }, new[] { "ExcavatorHand" })]
    [InlineData(4, new[] { "ExcavatorHand" }, new[] { "ExcavatorHook" })]
    [InlineData(5, new[] { "Exc_L6_CoinsTrigger", "TimerObj", "ScoreObj" }, new[] { "Exc_TrenchBoxTrigger" })]
    public void Each_level_gets_its_own_set_up(int level, string[] shown, string[] hidden)
    {
        var f = GameControllerFixture.Start(StoreWith((ProgressKeys.SelectedLevel, level)));

        foreach (var name in shown) Assert.True(f.Active(name), $"{name} should be shown in level {level}");
        foreach (var name in hidden) Assert.False(f.Active(name), $"{name} should be hidden in level {level}");
        // Levels 0 and 1 hold the vehicle in place at the start and leave the cab listener off;
        // the other levels in the table do the opposite.
        bool kinematicLevel = level is 0 or 1;
        Assert.Equal(kinematicLevel, f.Vehicle.GetComponent<PhysicsBody>()!.IsKinematic);
        Assert.Equal(!kinematicLevel, f.Controller.CabListenerOn);
        // Of the levels in the table, 5 is the one that starts the countdown.
        Assert.Equal(level == 5, f.Timer.isRunning);
    }

    /// <summary>
    /// The table above expects the hand and no hook on level 4. With the collecting flag set the
    /// result is reversed, so the flag outranks the level number.
    /// </summary>
    [Fact]
    public void A_collecting_level_shows_the_hook_even_where_the_hand_would_show()
    {
        var f = GameControllerFixture.Start(StoreWith((ProgressKeys.SelectedLevel, 4)), collectingOnLevel4: true);

        Assert.False(f.Active("ExcavatorHand"));
        Assert.True(f.Active("ExcavatorHook"));
    }

    [Fact]
    public void The_level_objective_goes_to_the_typewriter_and_the_panel_hides_after_ten_seconds()
    {
        var f = GameControllerFixture.Start(StoreWith((ProgressKeys.SelectedLevel, 2)));

        Assert.Equal("objective 2", f.Named("ObjectiveText").GetComponent<TextAppearence>()!.fullText);
        Assert.True(f.Active("ObjectiveScreen"));
        // The two runs end at about 9.8 and 10.2 seconds, on either side of the ten-second limit,
        // with room for the frame that Start has already run.
        f.Host.RunSeconds(9.8f);
        Assert.True(f.Active("ObjectiveScreen"));
        f.Host.RunSeconds(0.4f);
        Assert.False(f.Active("ObjectiveScreen"));
    }

    [Fact]
    public void The_typewriter_types_the_objective_even_when_it_starts_before_the_controller()
    {
        // The fixture adds the typewriter before the controller, so it starts first.
        var f = GameControllerFixture.Start(StoreWith((ProgressKeys.SelectedLevel, 3)));
        // Long enough to type the eleven characters of "objective 3".
        f.Host.RunSeconds(1f);

        Assert.Equal("objective 3", f.Named("ObjectiveText").GetComponent<TextAppearence>()!.CurrentText);
        Assert.Equal("objective 3", f.Named("ObjectiveText").GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void A_second_objective_does_not_postpone_the_first_ones_hiding()
    {
        var f = GameControllerFixture.Start(StoreWith((ProgressKeys.SelectedLevel, 2)));
        // Lets the level's own objective hide first, so that its timer cannot be mistaken for the
        // one under test.
        f.Host.RunSeconds(10.5f);

        f.Controller.showObjective("first");
        f.Host.RunSeconds(5f);
        f.Controller.showObjective("second");
        Assert.Equal("second", f.Named("ObjectiveText").GetComponent<UiText>()!.Text);
        // This is 10.2 seconds after "first" but just 5.2 after "second". A timer restarted by the
        // second message would keep the panel up until 15 seconds.
        f.Host.RunSeconds(5.2f);
        Assert.False(f.Active("ObjectiveScreen"));
    }

    [Fact]
    public void Coins_are_written_to_the_store_every_frame_and_shown()
    {
        var store = StoreWith((ProgressKeys.SelectedLevel, 5), (ProgressKeys.TotalCoins, 50));
        var f = GameControllerFixture.Start(store);
        Assert.Equal(50, f.Controller.TotalScore);

        // Score can be added through the method or directly on the field, and both must count: 50
        // + 10 + 10 = 70.
        f.Controller.IncreamentScore(10);
        f.Controller.TotalScore += 10;
        f.Host.Step();

        Assert.Equal(70, store.GetInt(ProgressKeys.TotalCoins));
        Assert.Equal("70", f.Named("ScoreText").GetComponent<UiText>()!.Text);
    }

    /// <summary>
    /// The store and the controller both hold the coin total. This test guards against the
    /// controller's per-frame write overwriting coins that something else has put in the store.
    /// </summary>
    [Fact]
    public void Coins_paid_during_a_level_stay_beside_the_coins_the_level_earns()
    {
        var store = StoreWith((ProgressKeys.SelectedLevel, 5), (ProgressKeys.TotalCoins, 50));
        var f = GameControllerFixture.Start(store);
        f.Host.Run(2);

        // A gift card pays while the level runs, as the rewarded video does.
        new Game.Rewards.RandomCardTier { Coins = new[] { 400 }, GiveDiamonds = false }.GiveRandomGift(store, f.Host.Platform.Random, _ => { });
        f.Host.Step();
        Assert.Equal(450, store.GetInt(ProgressKeys.TotalCoins));
        f.Controller.IncreamentScore(10);
        f.Controller.TotalScore += 5; // a coin pickup adds to the score directly
        // Several frames show that earned coins are added once and not again on each write: 450 +
        // 10 + 5 = 465.
        f.Host.Run(3);

        Assert.Equal(465, store.GetInt(ProgressKeys.TotalCoins));
        Assert.Equal("465", f.Named("ScoreText").GetComponent<UiText>()!.Text);
    }

    [Theory]
    [InlineData("complete")]
    [InlineData("pause")]
    [InlineData("failed")]
    public void The_objective_hiding_itself_does_not_restart_time_under_a_screen(string screen)
    {
        var f = GameControllerFixture.Start(StoreWith((ProgressKeys.SelectedLevel, 2)));
        // Gets past the ten seconds of the level's opening objective, so the message shown below
        // is the one being timed.
        f.Host.RunSeconds(11f);
        var screens = f.Host.Scene.FindObjectOfType<Game.Site.GameplayScreensHandler>()!;
        // Frames of a tenth of a second, so the objective's ten seconds pass under the screen's slowed time.
        f.Host.FrameTime = 0.1f;
        switch (screen)
        {
            case "complete": f.Controller.GameComplete(); break; // its message hides itself ten seconds later
            case "pause": f.Controller.showObjective("hint"); screens.PauseButtonPressed(); break;
            // Failure goes through the screens handler here because GameFailedNow leaves time
            // running, as another test checks.
            case "failed": f.Controller.showObjective("hint"); Game.Site.GameplayScreensHandler.LevelDidFailed(); break;
        }
        // At a time scale of 0.01 a frame of 0.1 seconds advances game time by 0.001, so ten
        // seconds need about 10,000 frames, half of the limit given here.
        f.Host.RunUntil(() => !f.Active("ObjectiveScreen"), 20_000, "the objective hid itself");
        // Hiding the objective normally sets the scale back to 1; while a screen holds time it has
        // to stay at 0.01.
        Assert.Equal(0.01f, f.Host.Runtime.Time.TimeScale);
        Assert.True(screens.PauseScreen!.ActiveSelf || screens.IsLevelOver);
    }

    [Fact]
    public void The_objective_hiding_itself_still_sets_time_running_where_no_screen_holds_it()
    {
        var f = GameControllerFixture.Start(StoreWith((ProgressKeys.SelectedLevel, 2)));
        f.Host.Run(2);
        // 0.2 is neither normal speed nor the screens' 0.01, so a result of 1 must come from
        // hideObjective.
        f.Host.Runtime.Time.TimeScale = 0.2f;
        f.Controller.hideObjective();
        Assert.Equal(1f, f.Host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void The_camera_button_cycles_cab_side_and_chase()
    {
        var f = GameControllerFixture.Start(StoreWith((ProgressKeys.SelectedLevel, 2)));
        // Joins the names of the active cameras, so one comparison proves both that the expected
        // camera is on and that the other two are off.
        string Shown() => string.Join(",", new[] { "MainCamera", "InnerCamera", "SideCamera" }.Where(f.Active));

        Assert.Equal("MainCamera", Shown());
        f.Controller.CameraChange();
        Assert.Equal("InnerCamera", Shown());
        f.Controller.CameraChange();
        Assert.Equal("SideCamera", Shown());
        Assert.True(f.Named("SideCamera").GetComponent<Groundworks.Game.Cameras.DragMouseOrbit>()!.Enabled);
        f.Controller.CameraChange();
        Assert.Equal("MainCamera", Shown());
        Assert.True(f.Named("MainCamera").GetComponent<ChaseCamera>()!.Enabled);
        // The chase camera has no target in the fixture, so the controller must have given it the
        // vehicle.
        Assert.Same(f.Vehicle.Transform, f.Named("MainCamera").GetComponent<ChaseCamera>()!.Target);
        Assert.False(f.Named("MainCamera").GetComponent<Groundworks.Game.Cameras.DragMouseOrbit>()!.Enabled);
    }

    [Fact]
    public void Reset_moves_the_vehicle_back_only_below_speed_thirty()
    {
        var f = GameControllerFixture.Start(StoreWith((ProgressKeys.SelectedLevel, 2)));
        var vehicle = f.Vehicle.GetComponent<VehicleController>()!;
        f.Controller.StartEngineNow();
        var start = GameControllerFixture.StartPosition(2);

        f.Host.Input.SetKey(Key.W, true);
        // Stops at the first frame at 30 or more, since 30 itself already counts as too fast for a
        // reset.
        f.Host.RunUntil(() => vehicle.CurrentSpeed >= 30f, 2000, "driving at 30 km/h", () => $"speed {vehicle.CurrentSpeed}");
        f.Controller.ResetVehicle();
        // The distance shows that the vehicle was left where it had driven to, and the missing log
        // line confirms that the reset was refused.
        Assert.True(Vector3.Distance(start, f.Vehicle.Transform.Position) > 5f, "a vehicle at 30 or more must not be reset");
        Assert.DoesNotContain("Vehicle is Reset Now....!!!", f.Host.Log.Lines);

        f.Host.Input.SetKey(Key.W, false);
        // Waits for 29 rather than 30, to be clearly under the limit when the reset is tried
        // again.
        f.Host.RunUntil(() => vehicle.CurrentSpeed < 29f, 2000, "slowing below 30 km/h", () => $"speed {vehicle.CurrentSpeed}");
        f.Controller.ResetVehicle();
        Assert.True(Vector3.Distance(start, f.Vehicle.Transform.Position) < 1e-3f);
        Assert.Contains("Vehicle is Reset Now....!!!", f.Host.Log.Lines);
    }

    /// <summary>
    /// Arm mode and driving mode exclude each other. Turning the arm on makes the body kinematic
    /// and stops the vehicle taking input, so the tracks stay put; turning it off must undo both
    /// and swap the panels back.
    /// </summary>
    [Fact]
    public void Engine_start_and_control_switches_show_the_right_panels()
    {
        var f = GameControllerFixture.Start(StoreWith((ProgressKeys.SelectedLevel, 2)));
        var vehicle = f.Vehicle.GetComponent<VehicleController>()!;
        var body = f.Vehicle.GetComponent<PhysicsBody>()!;

        f.Controller.StartEngineNow();
        Assert.True(vehicle.EngineOn);
        Assert.False(body.IsKinematic);
        Assert.True(f.Active("VehicleControlsObj") && f.Active("ExcavatorControlButton") && f.Active("BlackOut"));

        f.Controller.ExcavatorControlsOn();
        Assert.True(body.IsKinematic);
        Assert.False(vehicle.AcceptsInput);
        Assert.True(f.Active("ExcavatorControl1") && f.Active("ExcavatorControl2") && f.Active("VehicleControlButton"));
        Assert.False(f.Active("VehicleControlsObj") || f.Active("ExcavatorControlButton"));

        f.Controller.ExcavatorControlsOff();
        Assert.False(body.IsKinematic);
        Assert.True(vehicle.AcceptsInput);
        Assert.False(f.Active("ExcavatorControl1") || f.Active("ExcavatorControl2") || f.Active("VehicleControlButton"));
    }

    /// <summary>
    /// On level 2 the driving panel appears as soon as the engine starts. On level 1 the player
    /// must first leave the inner camera, and CamChangeL2 brings the main camera and the driving
    /// panel together.
    /// </summary>
    [Fact]
    public void Level_one_engine_start_hides_driving_until_the_camera_change()
    {
        var f = GameControllerFixture.Start(StoreWith((ProgressKeys.SelectedLevel, 1)));

        f.Controller.StartEngineNow();
        Assert.False(f.Active("VehicleControlsObj"));
        Assert.True(f.Active("CamChangeForL2"));

        f.Controller.CamChangeL2();
        Assert.True(f.Active("VehicleControlsObj") && f.Active("CamButton") && f.Active("MainCamera"));
        Assert.False(f.Active("CamChangeForL2") || f.Active("InnerCamera"));
    }

    [Fact]
    public void Tracks_run_only_while_the_vehicle_moves_faster_than_three()
    {
        var f = GameControllerFixture.Start(StoreWith((ProgressKeys.SelectedLevel, 2)));
        var vehicle = f.Vehicle.GetComponent<VehicleController>()!;
        var chain = f.Named("ChainL").GetComponent<Animator>()!;
        f.Controller.StartEngineNow();
        // A few frames with the engine on but no key held show that a running engine alone does
        // not move the tracks.
        f.Host.Run(5);
        Assert.False(chain.Enabled);

        f.Host.Input.SetKey(Key.W, true);
        // The limits 3.2 and 2.8 lie on either side of the threshold of 3, so small changes in
        // speed cannot flip the result.
        f.Host.RunUntil(() => vehicle.CurrentSpeed > 3.2f, 600, "moving off");
        // One more frame lets the controller act on the speed just reached.
        f.Host.Step();
        Assert.True(chain.Enabled);
        Assert.True(f.Named("ChainR").GetComponent<Animator>()!.Enabled);

        f.Host.Input.SetKey(Key.W, false);
        f.Host.RunUntil(() => vehicle.CurrentSpeed < 2.8f, 2000, "coming to rest");
        f.Host.Step();
        Assert.False(chain.Enabled);
    }

    [Fact]
    public void Completion_reaches_the_level_end_screens_three_seconds_later_and_ends_the_level_once()
    {
        var f = GameControllerFixture.Start(StoreWith((ProgressKeys.SelectedLevel, 2)));

        f.Controller.GameComplete();
        Assert.Equal(GameController.LevelCompleteText, f.Named("ObjectiveText").GetComponent<UiText>()!.Text);
        // The checks fall at about 2.9 and 3.1 seconds, around the three-second delay. The
        // completion message appears at once, the screen and the slowed time after the delay.
        f.Host.RunSeconds(2.9f);
        Assert.False(f.Named("GameCompleteScreen").ActiveSelf);
        f.Host.RunSeconds(0.2f);
        Assert.True(f.Named("GameCompleteScreen").ActiveSelf);
        Assert.Equal(0.01f, f.Host.Runtime.Time.TimeScale);

        // A level that is already complete cannot fail as well, so this call must leave the failed
        // screen hidden.
        f.Controller.GameFailedNow();
        Assert.False(f.Active("GameFailedScreen"));
    }

    [Fact]
    public void Failure_shows_the_failed_screen_at_once_without_pausing()
    {
        var f = GameControllerFixture.Start(StoreWith((ProgressKeys.SelectedLevel, 1)));

        f.Controller.GameFailedNow();

        Assert.True(f.Active("GameFailedScreen"));
        // The failed screen alone does not slow time, unlike the completion screen, which sets the
        // scale to 0.01.
        Assert.Equal(1f, f.Host.Runtime.Time.TimeScale);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_intro_reveals_the_engine_start_of_its_level_and_closes(int level, bool secondButton)
    {
        var f = GameControllerFixture.Start(StoreWith((ProgressKeys.SelectedLevel, level)));
        // The fixture creates this button active, so it is hidden first; otherwise it could not
        // show whether the intro reveals it. That should happen on level 1 and not on level 0.
        f.Named("StartEngineBtnForL2").SetActive(false);
        var intro = f.Named("AnimObjForL1").AddComponent<HideAnim>(h => { h.AnimObj = f.Named("AnimObjForL1"); h.AnimBG = f.Named("AnimBGForL1"); });
        Assert.False(f.Active("StartEngineBtnForL1"));

        intro.HideAnimNow();
        Assert.True(f.Active("StartEngineBtnForL1"));
        Assert.Equal(secondButton, f.Active("StartEngineBtnForL2"));
        // The intro closes in two steps: HideAnimNow reveals the buttons but leaves the background
        // up, and LetsStartClicked removes both objects.
        Assert.True(f.Active("AnimBGForL1"));

        intro.LetsStartClicked();
        Assert.False(f.Active("AnimObjForL1") || f.Active("AnimBGForL1"));
    }

    [Fact]
    public void The_training_engine_start_shows_the_arm_sticks_and_keeps_the_vehicle_still()
    {
        var f = GameControllerFixture.Start(StoreWith((ProgressKeys.SelectedLevel, 0)));
        var hum = f.Vehicle.GetComponent<Groundworks.Engine.Audio.AudioSource>()!;
        // The fixture gave the source a volume of 0.7, so set-up has muted it, and starting the
        // engine must restore that value rather than a fixed one.
        Assert.Equal(0f, hum.Volume);

        f.Controller.StartEngineNowForL1();
        Assert.Equal(0.7f, hum.Volume);

        Assert.True(f.Vehicle.GetComponent<VehicleController>()!.EngineOn);
        // The engine runs but the body stays kinematic, so in training the arm can be worked while
        // the vehicle cannot drive off.
        Assert.True(f.Vehicle.GetComponent<PhysicsBody>()!.IsKinematic);
        Assert.True(f.Active("ExcavatorControl1") && f.Active("ExcavatorControl2") && f.Active("BlackOut"));
        Assert.False(f.Active("VehicleControlsObj") || f.Active("StartEngineBtnForL1") || f.Active("AnimObjForL1"));
        Assert.True(f.Controller.CabListenerOn);
    }

    [Fact]
    public void The_same_keys_work_the_arm_in_arm_mode_and_the_tracks_in_driving_mode()
    {
        // Assigned inside the extra callback, which runs before Start returns, so it is set by the
        // time it is used.
        SceneObject boom = null!;
        var f = GameControllerFixture.Start(StoreWith((ProgressKeys.SelectedLevel, 2)), (fx, s) =>
        {
            var panel = s.FindIncludingInactive("ExcavatorControl1")!;
            // The fixture leaves this panel active. Hiding it keeps the stick out of play until
            // ExcavatorControlsOn shows it.
            panel.SetActive(false);
            var baseObj = s.Obj("ExcBase", fx.Vehicle);
            boom = s.Obj("FullArm", baseObj);
            var stick = s.Obj("LeftArmStick", panel);
            stick.AddComponent<VirtualJoystick>(j => ControlBindings.Default.ApplyTo(j, ControlAction.LeftArmHorizontal, ControlAction.LeftArmVertical));
            stick.AddComponent<Groundworks.Game.Mechanics.ExcavatorControlls>(c =>
            {
                c.ExcBase = baseObj;
                c.FullArm = boom;
                // The allowed range passes through zero, from 315 (the same as -45) up to 15
                // degrees. Holding W moves the boom from 0 to the 15-degree limit, where it stops.
                c.UpperLimitFullArmAngle = 315f;
                c.LowerLimitFullArmAngle = 15f;
            });
        });
        f.Controller.StartEngineNow();
        f.Controller.ExcavatorControlsOn();
        var start = f.Vehicle.Transform.Position;

        // The key is held for 30 frames from the current one, and the run of 40 leaves some frames
        // after its release.
        f.Host.Script.HoldKey(f.Host.Frame, Key.W, 30);
        f.Host.Run(40);
        Assert.Equal(15f, boom.Transform.LocalEulerAngles.X, 2);
        Assert.True(Vector3.Distance(start, f.Vehicle.Transform.Position) < 0.01f, "the tracks moved in arm mode");

        f.Controller.ExcavatorControlsOff();
        f.Host.Script.HoldKey(f.Host.Frame, Key.W, 60);
        f.Host.Run(70);
        Assert.Equal(15f, boom.Transform.LocalEulerAngles.X, 2);
        // The same key now has to move the vehicle by more than 0.5, where arm mode allowed less
        // than 0.01.
        Assert.True(Vector3.Distance(start, f.Vehicle.Transform.Position) > 0.5f, "W did not drive in driving mode");
    }
}
