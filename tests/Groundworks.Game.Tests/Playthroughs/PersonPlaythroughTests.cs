using Groundworks.Game.Level;
using Groundworks.Game.Text;
using Groundworks.Playtest;
using Groundworks.Playtest.Excavator;

namespace Groundworks.Game.Tests.Playthroughs;

/// <summary>
/// Every excavator level finished by the person-like player: it sees only what the screen shows,
/// holds keys and sticks for a quarter of a second or more, reacts late, and steers by what it
/// sees, at the frame rates players' machines run at.
/// </summary>
public sealed class PersonPlaythroughTests
{
    readonly Xunit.Abstractions.ITestOutputHelper output;

    public PersonPlaythroughTests(Xunit.Abstractions.ITestOutputHelper output) => this.output = output;

    public static TheoryData<int, PlayDevice, string> Plays()
    {
        var rows = new TheoryData<int, PlayDevice, string>();
        for (int level = 0; level < LevelFamilyKeys.Excavator.LevelCount; level++)
            foreach (var device in new[] { PlayDevice.Keyboard, PlayDevice.Gamepad })
                foreach (var pacing in Pacing.All)
                    rows.Add(level, device, pacing.Name);
        return rows;
    }

    public static TheoryData<int> Levels() => new(Enumerable.Range(0, LevelFamilyKeys.Excavator.LevelCount));

    [Theory]
    [MemberData(nameof(Plays))]
    public void A_person_finishes_the_level(int level, PlayDevice device, string pacing) =>
        Play(level, device, Pacing.All.Single(x => x.Name == pacing), Language.Chinese);

    // A player who chose English in the settings finds every button by its English label.
    [Theory]
    [MemberData(nameof(Levels))]
    public void A_person_reading_English_finishes_the_level(int level) => Play(level, PlayDevice.Keyboard, Pacing.Jittered, Language.English);

    void Play(int level, PlayDevice device, Pacing pacing, Language language)
    {
        var session = HeadlessSession.ExcavatorLevel(level, pacing, seed: level * 10 + 3, language);
        var tester = new Playtester(session, device, seed: level * 7 + (int)device + pacing.Name.Length, reads: language);
        ExcavatorPlans.Play(tester, level);
        foreach (var line in tester.Diary) output.WriteLine(line);
        output.WriteLine($"finished in {tester.Now:0} s");
        Assert.Equal(System.Math.Min(level + 2, LevelFamilyKeys.Excavator.LevelCount), session.Host.Store.GetInt(ProgressKeys.UnlockedLevelsCount));
    }
}
