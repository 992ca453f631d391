/*
 * Builds a menu scene in code, loads it into a headless host and times a local frame function over
 * it. Settings and the stored save time are put in place before the load, so components can find
 * them as they start. The scene builder also fills a list of shaken objects, which the frame
 * function walks before it steps the host. After the timing, the countdown text is read back from
 * the dialogue and printed with the figures.
 */
using Groundworks.Engine;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Ads;
using Groundworks.Game.Effects;
using Groundworks.Game.Progress;
using Groundworks.Game.Rewards;
using Groundworks.Game.Settings;
using Groundworks.Game.Shell.Helpers;

namespace Groundworks.Bench;

/// <summary>Frame cost of the shell's per-frame logic: balance labels, a reward countdown, blinkers and motion effects.</summary>
public sealed class ShellFrameBenchmark : IBenchmark
{
    public string Name => "shell";
    public string Description => "menu frame: balance labels, open daily reward countdown, 10 blinkers, 60 motion effects, 10 shaken rocks";

    public void Run(TextWriter output)
    {
        ProcessState.ResetAll();
        // Installed after the reset, so the reset cannot undo them.
        ZOLTGameplaySettings.Use(new ZOLTGameplaySettings { DailyRewards = true, AlwaysShowDailyRewardOnStart = true });
        ZOLTSettings.Use(new ZOLTSettings { AD_SHOW_DELAY = 1e9f, AdCardsEnabled = false });
        // Captured by both the scene builder, which fills it, and Frame, which reads it. Until the
        // scene has been built, Frame would find it empty and shake nothing.
        var shaken = new List<ObjectShake>();
        var registry = new SceneRegistry();
        registry.Register("Menu", s =>
        {
            s.CreateObject("AdBridge").AddComponent<AdInitializer>();
            var coins = s.CreateObject("Coins").AddComponent<UiText>();
            var diamonds = s.CreateObject("Diamonds").AddComponent<UiText>();
            s.CreateObject("Balance").AddComponent<CoinsDiamondsDisplayCount>(c => { c.CoinsCountDisplay = coins; c.DiamondsCountDisplay = diamonds; });
            s.CreateObject("Daily").AddComponent<DailyRewardsHandler>(h => h.DailyRewardDialogueTemplate = new Prefab("Dialogue", sc =>
            {
                var d = sc.CreateObject("Dialogue");
                var row = sc.CreateObject("Row", d);
                d.AddComponent<DailyRewardDialogueHandler>(x =>
                {
                    // Seven rewards, from 100 coins for i = 0 to 700 for i = 6.
                    x.Rewards = Enumerable.Range(0, 7).Select(i => new DailyReward { CoinsToGive = 100 * (i + 1) }).ToArray();
                    x.RewardCellsParent = row;
                    x.RewardCellTemplate = new Prefab("Cell", c => { var cell = c.CreateObject("Cell"); cell.AddComponent<DailyRewardUI>(u => u.Heading = c.CreateObject("H", cell).AddComponent<UiText>()); return cell; });
                    x.TimeDisplay = sc.CreateObject("Time", d).AddComponent<UiText>();
                });
                return d;
            }));
            for (int i = 0; i < 10; i++)
            {
                var b = s.CreateObject("Blink " + i);
                b.AddComponent<UIFader>();
                // Even at one blink per frame, a count of 1,000,000 outlasts the 300 warm-up and
                // 3000 measured frames, so the blinkers do not run out during the timing.
                b.AddComponent<FadeInOutAdvanced>(f => { f.Count = 1_000_000; f.StartDelay = 0.1f; f.VisibleDuration = 0.5f; f.FadeDuration = 0.5f; });
            }
            for (int i = 0; i < 20; i++) s.CreateObject("Spin " + i).AddComponent<RotateLoop>(r => { r.Speed = 45f; r.RotateX = r.RotateY = r.RotateZ = true; });
            for (int i = 0; i < 20; i++) s.CreateObject("Pulse " + i).AddComponent<ScaleUpDown>();
            for (int i = 0; i < 20; i++) s.CreateObject("Swing " + i).AddComponent<RotationToandFro>(r => { r.Rotation = new System.Numerics.Vector3(0, 30, 0); r.AnimationTime = 1.5f; });
            for (int i = 0; i < 10; i++) shaken.Add(s.CreateObject("Rock " + i).AddComponent<ObjectShake>(o => o.life = 1));
        });
        var host = new HeadlessHost(registry);
        host.Store.SetString(ProgressKeys.LastSavedTime, RewardsClock.Format(host.Clock.Now));
        host.Load("Menu");
        int frame = 0;
        void Frame()
        {
            foreach (var r in shaken) r.Shake();
            // The counter is incremented before it is stored, so calls 0, 30 and 60 write 1, 31
            // and 61. The balance therefore differs at each write, which gives the labels a change
            // to show instead of the same number again.
            if (frame++ % 30 == 0) host.Store.SetInt(ProgressKeys.TotalCoins, frame);
            host.Step();
        }
        var (median, p99, bytes) = FrameStats.Measure(Frame, warmup: 300, frames: 3000);
        // Looked up after the timing, so the search adds nothing to the figures. With no dialogue
        // in the scene the text is null and the line ends in empty quotes.
        var dialog = host.Scene.FindObjectOfType<DailyRewardDialogueHandler>();
        output.WriteLine($"shell frame: median {median:F4} ms, p99 {p99:F4} ms, {bytes:F1} bytes/frame, countdown '{dialog?.TimeText}'");
    }
}
