using Groundworks.Game.Level;
using Groundworks.Game.Progress;
using Device = Groundworks.Game.Tests.Playthroughs.Controls;

namespace Groundworks.Game.Tests.Site;

/// <summary>
/// Each site level played by a person from the selection screen to the next level unlocked: with
/// the keyboard and with a pad, at 30 and at 144 frames a second.
/// </summary>
public sealed class SitePlaythroughTests
{
    readonly Xunit.Abstractions.ITestOutputHelper output;

    public SitePlaythroughTests(Xunit.Abstractions.ITestOutputHelper output) => this.output = output;

    /// <summary>Seconds of play a new player may take per level before the tester gives up.</summary>
    static readonly float[] Budgets = { 420f, 360f, 480f, 420f, 600f, 600f };

    public static TheoryData<int, Device, int> Runs()
    {
        var data = new TheoryData<int, Device, int>();
        for (int level = 0; level < LevelFamilyKeys.Site.LevelCount; level++)
            foreach (var (device, fps) in new[] { (Device.Keyboard, 30), (Device.Keyboard, 144), (Device.Gamepad, 30), (Device.Gamepad, 144) })
                data.Add(level, device, fps);
        return data;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_person_finishes_the_site_level_from_the_selection_screen_and_unlocks_the_next(int level, Device device, int fps)
    {
        var p = new SitePlayer(device, fps, seed: 11 * level + fps);
        p.OpenFromSelection(level, unlocked: level + 1);
        p.Budget(Budgets[level]);
        Action play = level switch
        {
            0 => p.PlayRockLevel,
            1 => p.PlayBladeLevel,
            2 => p.PlayGravelLevel,
            3 => p.PlayRailDeliveryLevel,
            4 => () => p.PlayTrackLineLevel(patches: false),
            5 => () => p.PlayTrackLineLevel(patches: true),
            _ => throw new ArgumentOutOfRangeException(nameof(level)),
        };
        float start = p.Elapsed;
        play();
        output.WriteLine($"site level {level + 1} ({device}, {fps} fps) finished after {p.Elapsed - start:0} s of play");
        int next = Math.Min(level + 2, LevelFamilyKeys.Site.LevelCount);
        Assert.Equal(next, p.Store.GetInt(LevelFamilyKeys.Site.UnlockedLevelsCount));
    }
}
