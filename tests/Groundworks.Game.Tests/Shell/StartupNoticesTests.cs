/*
 * Simulates repeated starts of the game to check which startup notices StartupNotices.Decide
 * requests. Each call of Start wipes the statics, copies the switches from the settings and lets
 * Decide raise the WillShow flags. The tests keep one MemoryStore across their starts, so whatever
 * is remembered from one start to the next comes from that store.
 */
using Groundworks.Engine;
using Groundworks.Engine.Platform;
using Groundworks.Engine.Storage;
using Groundworks.Game.Ads;
using Groundworks.Game.Ads.Notices;

namespace Groundworks.Game.Tests.Shell;

public sealed class StartupNoticesTests
{
    /// <summary>One start of the game: fresh statics, the switches as the settings give them, then the decision.</summary>
    static void Start(IKeyValueStore store, AdSettings settings, float ownVersion = 1f)
    {
        // Has to come before the copies below, which would otherwise be wiped, and it clears the
        // flags left by the previous start.
        ProcessState.ResetAll();
        AdInitializer.ShouldShowUpdateDialogue = settings.ShowUpdateDialogue;
        AdInitializer.ShouldShowPrivacyDialogue = settings.ShowPrivacyDialogue;
        AdInitializer.ShouldShowInformationDialogue = settings.ShowInformationDialogue;
        AdInitializer.UpdateDialogueVersion = settings.UpdateDialogueVersion;
        AdInitializer.UpdateDialogueSkipCount = settings.UpdateDialogueSkipCount;
        AdInitializer.InformationDialogueVersion = settings.InformationDialogueVersion;
        StartupNotices.Decide(store, new RecordingLog(), ownVersion);
    }

    [Fact]
    public void The_privacy_notice_is_requested_on_the_first_start_only()
    {
        var store = new MemoryStore();
        var s = new AdSettings { ShowPrivacyDialogue = true };
        Start(store, s);
        Assert.True(AdInitializer.WillShowPrivacyDialogue);
        Start(store, s);
        Assert.False(AdInitializer.WillShowPrivacyDialogue);
    }

    [Fact]
    public void Each_information_version_is_requested_once()
    {
        var store = new MemoryStore();
        var shown = new List<bool>();
        // A version is requested at its first start and is silent when repeated: 1 shows, 1 does
        // not, 1.5 shows, 1.5 does not, 3 shows.
        foreach (var v in new[] { 1f, 1f, 1.5f, 1.5f, 3f })
        {
            Start(store, new AdSettings { ShowInformationDialogue = true, InformationDialogueVersion = v });
            shown.Add(AdInitializer.WillShowInformationDialogue);
        }
        Assert.Equal(new[] { true, false, true, false, true }, shown);
    }

    /// <summary>
    /// A skip count of 2 means two silent starts before each notice, so starts 3 and 6 of seven
    /// show it; a count of 0 shows it at each start. The own version is 1, so announcing 1 or 0.5
    /// gives no notice however many starts follow.
    /// </summary>
    [Theory]
    [InlineData(2, 2f, new[] { false, false, true, false, false, true, false })]
    [InlineData(0, 2f, new[] { true, true, true })]
    [InlineData(0, 1f, new[] { false, false })]     // the announced version is the own one
    [InlineData(1, 0.5f, new[] { false, false, false, false })]
    public void The_update_notice_follows_the_skip_count_and_the_version(int skip, float announced, bool[] expected)
    {
        var store = new MemoryStore();
        var got = new List<bool>();
        // The length of the expected array sets the number of starts; its values are compared only
        // at the end.
        foreach (var _ in expected)
        {
            Start(store, new AdSettings { ShowUpdateDialogue = true, UpdateDialogueVersion = announced, UpdateDialogueSkipCount = skip });
            got.Add(AdInitializer.WillShowUpdateDialogueOnMainMenu);
        }
        Assert.Equal(expected, got);
    }
}
