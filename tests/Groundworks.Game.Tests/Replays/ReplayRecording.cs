using Groundworks.Engine.Hosting;
using Groundworks.Game.Tests.Playthroughs;
using Groundworks.Scenes.Replays;

namespace Groundworks.Game.Tests.Replays;

/// <summary>
/// Records each excavator level's solution with the playthrough player and shows it from the pause screen,
/// which must finish the level. With GROUNDWORKS_WRITE_REPLAYS=1 the recordings are also written over the
/// game's content files in src/Groundworks.Scenes/Replays: that is how the solutions are made again.
/// </summary>
public sealed class ReplayRecording
{
    public const string WriteVariable = "GROUNDWORKS_WRITE_REPLAYS";

    public static TheoryData<int> Levels()
    {
        var rows = new TheoryData<int>();
        for (int level = 0; level < Player.LevelCount; level++) rows.Add(level);
        return rows;
    }

    /// <summary>The level played by the playthrough player, its input recorded from the level's first frame to its end.</summary>
    public static string Record(int level)
    {
        // Frame 0 loads the level; the recording starts with the level's own first frame.
        var recorder = new InputRecorder(firstFrame: 1);
        var p = new Player(level, Playthroughs.Controls.Keyboard, beforeLoad: h => h.Recorder = recorder);
        LevelScripts.Play(p);
        p.WaitUntil(() => p.LevelEndShown, 900, "level end");
        p.Host.Recorder = null;
        return recorder.ToText(
            $"The recorded solution of excavator level {level + 1}: input by frame at 60 frames a second, from the level's first frame.",
            "Made by the playthrough player (tests/Groundworks.Game.Tests/Playthroughs). Record again with:",
            "  " + ShownReplay.RecordCommand);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_playthrough_recorded_as_a_solution_finishes_its_level_when_shown(int level)
    {
        string replay = Record(level);
        Assert.Contains(" key down ", replay);
        var p = ShownReplay.Start(level, replay);
        ShownReplay.WatchToTheEnd(p, "the fresh recording");
        if (Environment.GetEnvironmentVariable(WriteVariable) == "1")
            File.WriteAllText(Path.Combine(RepositoryRoot(), "src", "Groundworks.Scenes", "Replays", ReplayLibrary.FileName(Game.Progress.LevelFamilyKeys.Excavator, level)), replay);
    }

    internal static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Groundworks.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("The repository (Groundworks.slnx) is not above " + AppContext.BaseDirectory);
    }
}
