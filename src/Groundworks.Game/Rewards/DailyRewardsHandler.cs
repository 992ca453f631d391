/*
 * Compares the time since the last claim with the configured wait and leaves the result in the
 * store, where the dialogue it opens picks it up. DailyRewardToShowNow holds the due day's index,
 * or -1 when none is due. Only a claim in the dialogue renews LastSavedTime, so a reward left
 * unclaimed is still due on the next run.
 */
using Groundworks.Engine.Scene;
using Groundworks.Game.Ads;
using Groundworks.Game.Progress;
using Groundworks.Game.Settings;

namespace Groundworks.Game.Rewards;

/// <summary>Decides once per run, on the first start in a menu scene, whether the daily reward dialogue opens and which day is due.</summary>
public sealed class DailyRewardsHandler : Behaviour
{
    public Prefab? DailyRewardDialogueTemplate;
    SceneObject? DailyRewardDialogueInstance;
    /// <summary>
    /// Stays -1 when OnStart returns early.
    /// </summary>
    int NextDailyRewardToShowIndex = -1;
    float HoursToCheckBeforeNextReward;

    public SceneObject? DialogueInstance => DailyRewardDialogueInstance;
    public int NextIndex => NextDailyRewardToShowIndex;

    protected override void OnStart()
    {
        SettingsFiles.Configure(Platform);
        if (!ZOLTGameplaySettings.getDailyRewardsAllowed()) { Destroy(GameObject); return; }
        if (AdInitializer.DailyRewardCheck) return;
        HoursToCheckBeforeNextReward = ZOLTGameplaySettings.getHoursToCheckBeforeNextReward();
        var now = Platform.Clock.Now;
        bool show = false, first;
        float hours;
        if (ZOLTGameplaySettings.getAlwaysShowDailyRewardOnStart())
        {
            Log("Show DailyReward Dialogue");
            show = true;
        }
        string saved = Store.GetString(ProgressKeys.LastSavedTime);
        // No saved time means nothing was claimed yet, so the cycle starts at index 0 and is due
        // at once.
        if (saved.Length == 0)
        {
            Log("Show DailyReward Dialogue 2");
            Store.SetInt(ProgressKeys.NextDailyRewardToShowIndex, 0);
            first = true;
            show = true;
            hours = 0f;
        }
        else
        {
            // With a wait of 24, 90000 seconds give 25 hours and the day is due. Unreadable text
            // counts as the earliest date, so it is due too.
            hours = RewardsClock.SecondsSince(saved, now) / 60f / 60f;
            if (hours > HoursToCheckBeforeNextReward)
            {
                Log("Show DailyReward Dialogue 3");
                show = true;
            }
            first = false;
        }
        // Written before the dialogue is created, because the dialogue reads it on start. When
        // only the always-show setting opened it, -1 remains and the dialogue counts down.
        Store.SetInt(ProgressKeys.DailyRewardToShowNow, -1);
        if (first || hours > HoursToCheckBeforeNextReward)
            Store.SetInt(ProgressKeys.DailyRewardToShowNow, Store.GetInt(ProgressKeys.NextDailyRewardToShowIndex));
        if (show)
        {
            Log("Showing Daily Reward");
            ShowDailyRewardScreen();
        }
        AdInitializer.DailyRewardCheck = true;
        NextDailyRewardToShowIndex = Store.GetInt(ProgressKeys.NextDailyRewardToShowIndex);
    }

    public void ShowDailyRewardScreen()
    {
        if (DailyRewardDialogueTemplate == null) { LogError("DailyRewardsHandler has no dialogue template; the daily reward cannot be shown."); return; }
        DailyRewardDialogueInstance = DailyRewardDialogueTemplate.Instantiate(Scene);
    }
}
