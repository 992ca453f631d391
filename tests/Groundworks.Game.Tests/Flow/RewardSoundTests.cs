/*
 * Counts the clips that reach a silent audio backend to check which sound goes with a reward and
 * which with a finished level. The shell tests click through the daily reward and the gift card in
 * a ShellHost, while the coin level is played by a scripted Player. Counts are compared exactly,
 * so a missing sound and a doubled one both fail.
 */
using Groundworks.Engine.Audio;
using Groundworks.Engine.Storage;
using Groundworks.Game.Level;
using Groundworks.Game.Shell;
using Groundworks.Game.Site;
using Groundworks.Game.Tests.Playthroughs;

namespace Groundworks.Game.Tests.Flow;

/// <summary>Rewards and level completion are heard: the coin for money paid, the chime for a level done.</summary>
public sealed class RewardSoundTests
{
    /// <summary>
    /// The stored setting is in decibels and the backend receives a linear gain: 0 dB gives 1, and
    /// -20 dB gives 10^(-20/20) = 0.1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-20f, 0.1f)]
    public void Claiming_the_daily_reward_plays_the_coin_once_at_the_effects_volume(float effectsDecibels, float volume)
    {
        var store = new MemoryStore();
        store.SetFloat(ProgressKeys.EffectsVolume, effectsDecibels);
        var s = new ShellHost(store);
        s.Start(ShellNames.MainMenu);
        // Taken after the menu has started, so the later comparison shows that the claim button
        // sounds the coin in place of the usual click.
        int clicks = s.Audio.PlaysOf(AudioClips.Click);

        s.Click("DailyRewardDialogue/Shade/Window/ClaimButton");
        Assert.Equal(1, s.Audio.PlaysOf(AudioClips.Coin));
        Assert.Equal(volume, s.Audio.LastVolume, 4);
        Assert.Equal(clicks, s.Audio.PlaysOf(AudioClips.Click));
        Assert.Equal(100, s.Store.GetInt(ProgressKeys.TotalCoins));
        Assert.Null(s.Scene.Find("DailyRewardDialogue"));
    }

    [Fact]
    public void Closing_the_daily_reward_unclaimed_plays_no_coin()
    {
        var s = new ShellHost();
        s.Start(ShellNames.MainMenu);
        s.CloseDailyReward();
        Assert.Equal(0, s.Audio.PlaysOf(AudioClips.Coin));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_gift_card_plays_the_coin_and_the_complete_screen_chimes_once(bool giftCards)
    {
        var s = new ShellHost { GiftCards = giftCards };
        s.Start("Gameplay");
        Assert.Equal(0, s.Audio.PlaysOf(AudioClips.Success));
        GameplayScreensHandler.LevelDidCompleted();
        s.Host.Run(2);
        if (giftCards)
        {
            // The chime belongs to the complete screen, which waits behind the cards until
            // DoneButton is clicked.
            Assert.Equal(0, s.Audio.PlaysOf(AudioClips.Success));
            s.Click("RandomCardScreen/Window/Card2");
            Assert.Equal(1, s.Audio.PlaysOf(AudioClips.Coin));
            s.Click("RandomCardScreen/Window/DoneButton");
        }
        Assert.True(s.Get("GameCompleteScreen").ActiveSelf);
        Assert.Equal(1, s.Audio.PlaysOf(AudioClips.Success));
        // Thirty more frames with the screen still open would reveal a chime that repeats per
        // frame.
        s.Host.Run(30);
        Assert.Equal(1, s.Audio.PlaysOf(AudioClips.Success));
    }

    [Fact]
    public void Each_coin_of_the_coin_level_rings_and_finishing_it_chimes()
    {
        var p = new Player(5);
        var audio = new SilentAudioBackend();
        // The listener's backend is static, so this counter has to be installed before the script
        // plays the level.
        AudioListener.Backend = audio;
        LevelScripts.Play(p);
        p.WaitUntil(() => p.LevelEndShown, 900, "level end");
        Assert.Equal(Scenes.Excavator.LevelLayout.L5Coins.Length, audio.PlaysOf(AudioClips.Coin));
        // The gift card rings once more as it pays; the complete screen after it chimes.
        p.CollectGift();
        Assert.Equal(Scenes.Excavator.LevelLayout.L5Coins.Length + 1, audio.PlaysOf(AudioClips.Coin));
        Assert.Equal(1, audio.PlaysOf(AudioClips.Success));
    }
}
