/*
 * Plays one path through the real game window: rebind the engine key on the controls page, enter a
 * level, press the old key and then the new one, and judge each by a screenshot. Widget positions
 * come from headless copies of the same scenes built inside the test process, and Xdo sends the
 * clicks and keys to the running game. The two sides share only the temporary data folder, which
 * is seeded before the game starts and read again after it is killed. Steps that load a scene wait
 * for the game's output; the others wait a fixed time.
 */
using Groundworks.Desktop.Tests.Support;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Platform;
using Groundworks.Engine.Scene;
using Groundworks.Engine.Storage;
using Groundworks.Engine.UI;
using Groundworks.Game.Level;
using Groundworks.Game.Rewards;
using Groundworks.Game.Shell;
using Groundworks.Scenes;
using System.Numerics;

namespace Groundworks.Desktop.Tests;

/// <summary>The controls page in the real window: a key rebound there by pressing it starts the engine in a level.</summary>
[Collection(WindowCollection.Name)]
public sealed class ControlsWindowTests
{
    // A hang guard, not a speed check: menus, two loads and a level at the lowest quality on a busy software renderer.
    static readonly TimeSpan Hang = TimeSpan.FromSeconds(120);
    /// <summary>
    /// Counts from zero: level 4 is opened by the button named Level5 and needs five levels
    /// unlocked.
    /// </summary>
    const int PlayedLevel = 4;

    /// <summary>
    /// Fills the store as for a player who has been here before: a reward time of now, both menus
    /// marked as visited, and enough levels unlocked to reach the played one.
    /// </summary>
    static void SeedReturningPlayer(string dataDir)
    {
        // The store is disposed when the method returns, before the game opens the same file.
        using var store = new FileStore(Path.Combine(dataDir, DesktopHost.StoreFileName), new RecordingLog());
        store.SetString(ProgressKeys.LastSavedTime, RewardsClock.Format(DateTime.Now));
        store.SetInt(ProgressKeys.NextDailyRewardToShowIndex, 1);
        store.SetInt(ProgressKeys.FirstVisit(ShellNames.MainMenu), 1);
        store.SetInt(ProgressKeys.FirstVisit(ShellNames.LevelSelection), 1);
        store.SetInt(ProgressKeys.UnlockedLevelsCount, PlayedLevel + 1);
        store.Flush();
    }

    /// <summary>Where a widget sits in a 1280×720 window, from the same scene built headless.</summary>
    static Vector2 Locate(string scene, string path, Vector2 offset = default)
    {
        // Every call builds a host of its own in this process, so static state left by the one
        // before is cleared first.
        Engine.ProcessState.ResetAll();
        var host = new HeadlessHost(SceneCatalog.CreateRegistry());
        // Must be set before Load, so that the gameplay scene is built for the same level the
        // window will play.
        host.Store.SetInt(ProgressKeys.SelectedLevel, PlayedLevel);
        host.Load(scene);
        host.Run(2);
        var parts = path.Split('/');
        // The first part of the path is looked up among inactive objects too, since pages such as
        // SettingScreen need not be open in a freshly loaded scene. The remaining parts are
        // followed child by child, and a missing one fails with the full path.
        var obj = host.Scene.FindIncludingInactive(parts[0]) ?? throw new InvalidOperationException($"no '{parts[0]}' in {scene}");
        foreach (var p in parts[1..]) obj = obj.Transform.Find(p)?.Owner ?? throw new InvalidOperationException($"no '{path}' in {scene}");
        return obj.GetComponent<UiRect>()!.GetScreenRect().Center + offset;
    }

    /// <summary>
    /// Uses loose bounds instead of one exact colour: (100, 180, 90) counts as green, (130, 180,
    /// 90) does not.
    /// </summary>
    static bool IsStartGreen((byte R, byte G, byte B) c) => c.G > 140 && c.R < 120 && c.B < 110;

    static string WaitForFile(string path, GameProcess game)
    {
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(40);
        while (DateTime.UtcNow < until)
        {
            // A file can exist before anything has been written to it, so an empty one does not
            // count yet.
            if (File.Exists(path) && new FileInfo(path).Length > 0)
            {
                Thread.Sleep(500); // the encoder may still be writing
                return path;
            }
            Thread.Sleep(100);
        }
        // Assert.Fail throws, so the return after it is never reached.
        Assert.Fail($"No picture at {path}. Output:\n{game.Output}");
        return path;
    }

    [WindowFact]
    public void A_key_rebound_by_pressing_it_on_the_controls_page_starts_the_engine_in_a_level_and_the_old_key_does_not()
    {
        Display.Require();
        using var dir = new TempDir();
        SeedReturningPlayer(dir.Path);
        var settings = Locate(ShellNames.MainMenu, "MainButtons/SettingsButton");
        var controls = Locate(ShellNames.MainMenu, "SettingScreen/Window/ControlsButton");
        var engineKey = Locate(ShellNames.MainMenu, "ControlsScreen/Window/DrivingPage/EngineStart/Keys");
        var closeControls = Locate(ShellNames.MainMenu, "ControlsScreen/Window/CloseButton");
        var closeSettings = Locate(ShellNames.MainMenu, "SettingScreen/Window/CloseButton");
        var play = Locate(ShellNames.MainMenu, "MainButtons/PlayButton");
        var level = Locate(ShellNames.LevelSelection, $"ExcavatorLevels/LevelButtons/Level{PlayedLevel + 1}");
        // On the green of the engine button, clear of its label.
        var startButton = Locate(LevelFamilyKeys.Excavator.GameplayScene, "StartEngineBtn", new Vector2(-105, -32));

        using var game = GameProcess.Start(new[] { "--scene", ShellNames.MainMenu, "--data-dir", dir.Path });
        Assert.True(game.WaitForOutput("First frame drawn", TimeSpan.FromSeconds(60)), game.Output);
        string window = Xdo.FindWindow(Game.GameInfo.Title);
        // The pause lets the page react before the next click. Callers pass 0 where they wait for
        // a scene's load message instead.
        void Click(Vector2 p, int settle = 700)
        {
            Xdo.Click(window, (int)p.X, (int)p.Y);
            Thread.Sleep(settle);
        }
        void Hold(string key)
        {
            // Keys go to the focused window, so focus is set first. The key then stays down for
            // 300 ms so that a slowly drawn frame can still see it.
            Xdo.Run("windowfocus", "--sync", window);
            Xdo.Run("keydown", key);
            Thread.Sleep(300);
            Xdo.Run("keyup", key);
            Thread.Sleep(700);
        }
        Thread.Sleep(1500);
        Click(settings);
        Click(controls);
        // Clicking the key field makes the page wait for a key, so the very next press, G, becomes
        // the binding.
        Click(engineKey);
        Hold("g");
        Click(closeControls);
        Click(closeSettings);
        Click(play, 0);
        Assert.True(game.WaitForOutput("Scene 'LevelSelection' loaded.", Hang), game.Output);
        Thread.Sleep(1500);
        Click(level, 0);
        Assert.True(game.WaitForOutput($"Scene '{LevelFamilyKeys.Excavator.GameplayScene}' loaded.", Hang), game.Output);
        Xdo.Run("mousemove", "--window", window, "640", "300"); // off every button
        Thread.Sleep(2500);

        string shots = Path.Combine(dir.Path, "Screenshots");
        // The old key has to come first: once G has started the engine the button is gone, and E
        // could no longer be shown to do nothing.
        Hold("e");
        Hold("F12");
        // The data folder is new, so the numbering starts at 000 and the second picture is 001.
        var afterE = Png.Load(WaitForFile(Path.Combine(shots, "screenshot000.png"), game));
        Hold("g");
        Hold("F12");
        var afterG = Png.Load(WaitForFile(Path.Combine(shots, "screenshot001.png"), game));
        // The game has to be gone before its store is opened below.
        game.Kill();

        var (x, y) = ((int)startButton.X, (int)startButton.Y);
        Assert.True(IsStartGreen(afterE[x, y]), $"after E the engine button should still be up at {startButton}: {afterE[x, y]}");
        Assert.False(IsStartGreen(afterG[x, y]), $"after G the engine button should be gone from {startButton}: {afterG[x, y]}");
        using var store = new FileStore(Path.Combine(dir.Path, DesktopHost.StoreFileName), new RecordingLog());
        // Rebinding replaces only the keyboard part; the gamepad button stays in the same saved
        // text.
        Assert.Equal("keys=G;pad=A", store.GetString(ProgressKeys.Binding("EngineStart")));
    }
}
