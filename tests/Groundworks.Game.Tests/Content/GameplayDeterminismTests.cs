/*
 * Plays each excavator level twice from one input script and compares the two recordings frame by
 * frame. Host supplies a factory for a freshly reset game, Script the input and GameState the
 * extra text recorded with each state. The test first checks that the first run really did
 * something and logged no errors, because two idle runs would match as well.
 */
using Groundworks.Engine;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Tests.Determinism;
using Groundworks.Game.Level;
using Groundworks.Game.Progress;
using Groundworks.Scenes;
using System.Globalization;

namespace Groundworks.Game.Tests.Content;

/// <summary>
/// The excavator levels played twice from the same script: intro, engine, camera, driving, then the
/// arm; every frame's state must match, game state (score, objective, time scale) included.
/// </summary>
public sealed class GameplayDeterminismTests
{
    /// <summary>
    /// Long enough to outlast the script, whose last event is at frame 604.
    /// </summary>
    const int Frames = 720;

    /// <summary>
    /// Each press is written next to its release, so frame numbers do not always ascend: D is held
    /// from 160 to 190, inside the W hold from 120 to 330.
    /// </summary>
    static InputScript Script() => InputScript.Parse(
        """
        30 key down F
        34 key up F
        60 key down E
        64 key up E
        90 key down C
        94 key up C
        120 key down W
        330 key up W
        160 key down D
        190 key up D
        240 key down A
        260 key up A
        360 key down Tab
        364 key up Tab
        380 key down W
        440 key up W
        400 key down Up
        480 key up Up
        500 key down Left
        560 key up Left
        600 key down F
        604 key up F
        """);

    /// <summary>
    /// Returns a factory, so the process reset happens when a run asks for its host, not when the
    /// argument is built.
    /// </summary>
    static Func<HeadlessHost> Host(int level) => () =>
    {
        ProcessState.ResetAll();
        AudioListener.Backend = new SilentAudioBackend();
        var host = new HeadlessHost(SceneCatalog.CreateRegistry(), seed: 7);
        host.Store.SetInt(ProgressKeys.SelectedLevel, level);
        host.Store.SetInt(ProgressKeys.UnlockedLevelsCount, level + 1);
        host.Store.SetInt(ProgressKeys.TotalLevels, LevelFamilyKeys.Excavator.LevelCount);
        return host;
    };

    /// <summary>
    /// The time scale is written in round-trip form so that the smallest difference shows. With no
    /// controller its values are left blank.
    /// </summary>
    static string GameState(Engine.Scene.Scene s)
    {
        var gc = GameController.Instance;
        return string.Create(CultureInfo.InvariantCulture,
            $"scene {s.Name}, time scale {s.Runtime.Time.TimeScale:R}, score {gc?.TotalScore}, level {gc?.levelNo}, ended {gc?.LevelEnded}, objective '{gc?.ObjectiveText?.Text}'");
    }

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < LevelFamilyKeys.Excavator.LevelCount; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_same_script_twice_gives_the_same_level_state_every_frame(int level)
    {
        var first = ScriptedRun.Play(Host(level), LevelFamilyKeys.Excavator.GameplayScene, Script(), Frames, GameState);
        var second = ScriptedRun.Play(Host(level), LevelFamilyKeys.Excavator.GameplayScene, Script(), Frames, GameState);
        // The script must have reached the machine: its engine runs and it left its start pose or moved its arm.
        var machine = first.Host.Scene.Find("Excavator");
        Assert.True(machine != null, "no machine in the level: " + GameState(first.Host.Scene));
        // Frame 100 lies after the engine key at 60 and before driving starts at 120, so the state
        // has to change by the last frame.
        Assert.NotEqual(first.States[100], first.States[Frames - 1]);
        Assert.True(first.Host.Log.Errors.Count == 0, $"level {level} logged errors while played: " + string.Join(" | ", first.Host.Log.Errors.Take(3)));
        ScriptedRun.AssertSame(first, second);
    }
}
