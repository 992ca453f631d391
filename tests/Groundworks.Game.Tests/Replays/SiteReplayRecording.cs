using Groundworks.Engine.Hosting;
using Groundworks.Engine.Input;
using Groundworks.Game.Progress;
using Groundworks.Game.Replays;
using Groundworks.Game.Site;
using Groundworks.Game.Tests.Site;
using Groundworks.Scenes.Replays;
using System.Globalization;
using System.Text;

namespace Groundworks.Game.Tests.Replays;

/// <summary>
/// Records each site level's solution with the person-like site player and shows it from the site's pause
/// screen, which must finish the level. With GROUNDWORKS_WRITE_REPLAYS=1 the recordings are also written over
/// the game's content files (SiteGameplay-01.txt …), by the same command as the excavator's.
/// </summary>
public sealed class SiteReplayRecording
{
    readonly Xunit.Abstractions.ITestOutputHelper output;

    public SiteReplayRecording(Xunit.Abstractions.ITestOutputHelper output) => this.output = output;

    public static TheoryData<int> Levels()
    {
        var rows = new TheoryData<int>();
        for (int level = 0; level < LevelFamilyKeys.Site.LevelCount; level++) rows.Add(level);
        return rows;
    }

    /// <summary>
    /// Site level <paramref name="level"/> played by the person-like player after a restart from the pause screen (as
    /// "show me" starts it: the first-visit card already seen), its input recorded from the restarted level's first
    /// frame to the frame the level is won.
    /// </summary>
    public static string Record(int level)
    {
        var p = ShownSiteReplay.Open(level);
        var host = p.Host;
        InputRecorder? recorder = null;
        void Arm(Engine.Scene.Scene loaded)
        {
            if (loaded.Name != LevelFamilyKeys.Site.GameplayScene) return;
            host.Runtime.Scenes.SceneChanged -= Arm;
            // Raised at the end of the frame that switched: the next frame is the level's first.
            recorder = new InputRecorder(firstFrame: host.Frame + 1);
            host.Recorder = recorder;
        }
        host.Runtime.Scenes.SceneChanged += Arm;
        p.Hands.Tap(Key.P);
        p.ClickShown("PauseScreen/Window/RestartButton");
        host.RunUntil(() => recorder != null && p.Scene.Find("SiteHud") != null, 1200, "the site level restarted");
        p.Glance();
        long? won = null;
        host.Runtime.Scenes.Current.CreateObject("WonAt").AddComponent(new FrameWatch(() => GamePlayController.Instance is { LevelWon: true }, f => won ??= f, () => host.Frame));
        p.Budget(900f);
        Play(p, level);
        host.Recorder = null;
        Assert.True(won != null, "the level was never won: " + p.Report());
        return Cut(recorder!.ToText(
            $"The recorded solution of site level {level + 1}: input by frame at 60 frames a second, from the level's first frame after a restart.",
            "Made by the person-like site player (tests/Groundworks.Game.Tests/Site/SitePlayer*.cs). Record again with:",
            "  " + ShownReplay.RecordCommand), won!.Value - recorder.FirstFrame);
    }

    /// <summary>How the person-like player plays each site level.</summary>
    internal static void Play(SitePlayer p, int level)
    {
        switch (level)
        {
            case 0: p.PlayRockLevel(); break;
            case 1: p.PlayBladeLevel(); break;
            case 2: p.PlayGravelLevel(); break;
            case 3: p.PlayRailDeliveryLevel(); break;
            case 4: p.PlayTrackLineLevel(patches: false); break;
            case 5: p.PlayTrackLineLevel(patches: true); break;
            default: throw new ArgumentOutOfRangeException(nameof(level));
        }
    }

    // The input after the level is won (the gift card's clicks) belongs to no solution: a shown demo ends at the win.
    static string Cut(string recording, long lastFrame)
    {
        var sb = new StringBuilder();
        foreach (var line in recording.Split('\n'))
        {
            if (line.Length == 0) continue;
            if (!line.StartsWith('#') && long.Parse(line.AsSpan(0, line.IndexOf(' ')), CultureInfo.InvariantCulture) > lastFrame) continue;
            sb.Append(line).Append('\n');
        }
        return sb.ToString();
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_site_playthrough_recorded_as_a_solution_finishes_its_level_when_shown(int level)
    {
        string replay = Record(level);
        Assert.Contains(" key down ", replay);
        var p = ShownSiteReplay.Start(level, replay);
        ShownSiteReplay.WatchToTheEnd(p, "the fresh recording");
        output.WriteLine($"site level {level + 1}: the recording ({InputScript.Parse(replay).LastFrame / 60f:0} s of input) finished its level when shown");
        if (Environment.GetEnvironmentVariable(ReplayRecording.WriteVariable) == "1")
            File.WriteAllText(Path.Combine(ReplayRecording.RepositoryRoot(), "src", "Groundworks.Scenes", "Replays", ReplayLibrary.FileName(LevelFamilyKeys.Site, level)), replay);
    }

    /// <summary>Notes the first frame a condition holds, looked at every frame from inside the scene.</summary>
    sealed class FrameWatch(Func<bool> condition, Action<long> seen, Func<long> frame) : Engine.Scene.Behaviour
    {
        protected override void OnUpdate()
        {
            if (condition()) seen(frame());
        }
    }
}
