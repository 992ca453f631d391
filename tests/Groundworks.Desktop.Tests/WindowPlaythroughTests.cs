using Groundworks.Desktop.Tests.Support;
using Groundworks.Engine.Platform;
using Groundworks.Engine.Storage;
using Groundworks.Game.Level;
using Groundworks.Playtest;
using Groundworks.Playtest.Excavator;

namespace Groundworks.Desktop.Tests;

/// <summary>
/// Levels finished through the real window at the default settings by the same person-like
/// player as the headless playthroughs: it reads the screen from the game's observation file and
/// works the keyboard and the mouse with xdotool, holding keys for 0.3 s and more.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowPlaythroughTests
{
    /// <summary>Where the pictures a giving-up tester takes are kept.</summary>
    public static readonly string Pictures = Path.Combine(Path.GetTempPath(), "groundworks-playtest");

    readonly Xunit.Abstractions.ITestOutputHelper output;

    public WindowPlaythroughTests(Xunit.Abstractions.ITestOutputHelper output) => this.output = output;

    [WindowTheory]
    [InlineData(2)]
    [InlineData(3)]
    public void A_person_finishes_the_level_through_the_window(int level)
    {
        Display.Require();
        using var session = WindowSession.ExcavatorLevel(level, Path.Combine(Pictures, "level" + (level + 1)));
        var tester = new Playtester(session, PlayDevice.Keyboard, seed: 100 + level, minHold: 0.3);
        try
        {
            ExcavatorPlans.Play(tester, level);
        }
        catch (GaveUpException gaveUp)
        {
            Assert.Fail(gaveUp.Message + "\nGame output:\n" + session.Output);
        }
        foreach (var line in tester.Diary) output.WriteLine(line);
        output.WriteLine($"finished in {tester.Now:0} s of wall time");

        // The finished level unlocked the next one in the game's own store.
        var log = new RecordingLog();
        int unlocked = 0;
        for (int i = 0; i < 50 && unlocked != level + 2; i++)
        {
            Thread.Sleep(100);
            using var store = new FileStore(Path.Combine(session.DataDir, "store.json"), log);
            unlocked = store.GetInt(ProgressKeys.UnlockedLevelsCount);
        }
        Assert.Equal(level + 2, unlocked);
    }
}
