using Groundworks.Game.Progress;
using Groundworks.Game.Scoring;

namespace Groundworks.Game.Tests.Scoring;

/// <summary>The stars a run earns against its level's limits, and the smoothness of the arm work they ask for.</summary>
public sealed class StarRatingTests
{
    static readonly ScoreLimits Limits = new(TwoStarSeconds: 120f, ThreeStarSeconds: 60f, TwoStarContacts: 2, ThreeStarSmoothness: 0.6f);

    [Theory]
    // Just inside and just outside each limit.
    [InlineData(60f, 0, 0.6f, 3)]
    [InlineData(60.1f, 0, 0.9f, 2)]
    [InlineData(30f, 1, 0.9f, 2)]
    [InlineData(30f, 0, 0.59f, 2)]
    [InlineData(120f, 2, 0.1f, 2)]
    [InlineData(120.1f, 0, 0.9f, 1)]
    [InlineData(30f, 3, 0.9f, 1)]
    // Without arm work smoothness asks nothing.
    [InlineData(59f, 0, null, 3)]
    public void A_run_gets_its_stars_from_time_contacts_and_smoothness(float seconds, int contacts, float? smoothness, int stars) =>
        Assert.Equal(stars, new RunResult(seconds, contacts, smoothness).Stars(Limits));

    [Theory]
    [InlineData("excavator")]
    [InlineData("site")]
    public void Every_level_of_each_family_states_its_limits_and_three_stars_ask_more_than_two(string family)
    {
        var keys = family == "site" ? LevelFamilyKeys.Site : LevelFamilyKeys.Excavator;
        for (int level = 0; level < keys.LevelCount; level++)
        {
            var l = LevelScoreLimits.For(keys, level);
            Assert.NotNull(l);
            Assert.True(l!.ThreeStarSeconds < l.TwoStarSeconds && l.TwoStarContacts >= 0 && l.ThreeStarSmoothness is > 0f and <= 1f, $"{family} level {level + 1}: {l}");
        }
        Assert.Null(LevelScoreLimits.For(keys, keys.LevelCount));
        Assert.Null(LevelScoreLimits.For(keys, -1));
    }

    [Theory]
    // A new player's first clean try of excavator levels 5-10 through the window, in seconds: each earns two stars.
    [InlineData(4, 144f)]
    [InlineData(5, 61f)]
    [InlineData(6, 131f)]
    [InlineData(7, 326f)]
    [InlineData(8, 93f)]
    [InlineData(9, 65f)]
    public void A_new_player_s_first_try_through_the_window_earns_two_stars(int level, float seconds) =>
        Assert.True(new RunResult(seconds, 0, 0.3f).Stars(LevelScoreLimits.For(LevelFamilyKeys.Excavator, level)!) >= 2,
                    $"excavator level {level + 1}: a first try of {seconds:0} s is outside two stars ({LevelScoreLimits.For(LevelFamilyKeys.Excavator, level)})");

    public static TheoryData<string, float?> Hands => new()
    {
        // Moves as (seconds held, direction); 0 is a pause. One long push is perfectly smooth.
        { "1.5:+", 1f },
        // Ten jabs of a tenth of a second each: none steady.
        { "0.1:+ 0.1:0 0.1:+ 0.1:0 0.1:+ 0.1:0 0.1:+ 0.1:0 0.1:+ 0.1:0 0.1:+ 0.1:0 0.1:+ 0.1:0 0.1:+ 0.1:0 0.1:+ 0.1:0 0.1:+", 0f },
        // A steady second, then a quick reversal of a fifth of a second: four fifths in steady moves... of 1.2 s.
        { "1:+ 0.2:-", 1f / 1.2f },
        // Nothing moved: no arm work to rate.
        { "2:0", null },
    };

    [Theory]
    [MemberData(nameof(Hands))]
    public void Smoothness_is_the_share_of_arm_movement_in_steady_moves(string moves, float? expected)
    {
        var s = new ArmSmoothness(1);
        foreach (var m in moves.Split(' '))
        {
            var (secs, dir) = (float.Parse(m.Split(':')[0], System.Globalization.CultureInfo.InvariantCulture), m.Split(':')[1]);
            float v = dir == "+" ? 0.8f : dir == "-" ? -0.8f : 0f;
            for (int i = 0; i < (int)MathF.Round(secs / 0.02f); i++) s.Sample(0, v, 0.02f);
        }
        if (expected is null) Assert.Null(s.Value);
        else Assert.Equal(expected.Value, s.Value!.Value, 3);
    }

    [Theory]
    [InlineData("stars=3;time=84.2;contacts=0;smooth=0.82", true)]
    [InlineData("stars=2;time=12.0;contacts=1", true)]
    [InlineData("stars=4;time=84.2;contacts=0", false)]
    [InlineData("stars=3;time=-1;contacts=0", false)]
    [InlineData("stars=3;contacts=0", false)]
    [InlineData("stars=3;time=NaN;contacts=0", false)]
    [InlineData("three stars", false)]
    [InlineData("stars=3;time=84.2;contacts=0;colour=red", false)]
    public void A_kept_best_reads_back_or_is_refused_whole(string text, bool reads)
    {
        Assert.Equal(reads, BestResult.TryParse(text, out var best));
        if (reads) Assert.True(BestResult.TryParse(best.Format(), out var again) && again == best);
    }
}
