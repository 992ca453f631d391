using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Level;
using Groundworks.Game.Shell.Helpers;
using Groundworks.Game.Shell.Settings;

namespace Groundworks.Game.Rewards;

/// <summary>
/// The daily reward dialogue: one cell per day, claimed days marked, the due day highlighted
/// and claimable, or a countdown to the next reward that turns into a claim when it runs out.
/// </summary>
public sealed class DailyRewardDialogueHandler : Behaviour
{
    public DailyReward[] Rewards = Array.Empty<DailyReward>();
    public UiText? TimeDisplay;
    public SceneObject? Claim;
    public SceneObject? NoClaim;
    public SceneObject? ClaimObjectGlow;
    public Func<Scene, SceneObject>? RewardCellTemplate;
    public SceneObject? RewardCellsParent;

    int CurrentDailyRewardToShowIndex = -100;
    double SecondsSinceLastLaunch;
    float HoursToCheckBeforeNextReward;
    // Double: a float near a day's worth of seconds drops about a tenth of every frame's time.
    double SecondsElapsed;
    int shownSecond = -1;

    public int CurrentIndex => CurrentDailyRewardToShowIndex;
    public double Elapsed => SecondsElapsed;
    public string TimeText { get; private set; } = "";

    protected override void OnStart()
    {
        HoursToCheckBeforeNextReward = ZOLTGameplaySettings.getHoursToCheckBeforeNextReward();
        if (RewardCellsParent != null && RewardCellTemplate != null)
            for (int i = 0; i < Rewards.Length; i++) Rewards[i].Init(i, RewardCellsParent, RewardCellTemplate);
        int next = MendedNext();
        int now = Store.GetInt(ProgressKeys.DailyRewardToShowNow);
        if (now != -1 && (uint)now >= (uint)Rewards.Length && next >= 0)
        {
            LogError($"{ProgressKeys.DailyRewardToShowNow} {now} is outside the {Rewards.Length} reward days; day {next + 1} is due.");
            Store.SetInt(ProgressKeys.DailyRewardToShowNow, next);
        }
        RefreshClaim();
    }

    /// <summary>
    /// The stored next day, brought back into the table when a damaged or foreign store holds one
    /// outside it (day 1 then comes next, as after the last day); -1 when the table is empty.
    /// </summary>
    int MendedNext()
    {
        int next = Store.GetInt(ProgressKeys.NextDailyRewardToShowIndex);
        if (Rewards.Length == 0 || (uint)next < (uint)Rewards.Length) return Rewards.Length == 0 ? -1 : next;
        LogError($"{ProgressKeys.NextDailyRewardToShowIndex} {next} is outside the {Rewards.Length} reward days; day 1 is next.");
        Store.SetInt(ProgressKeys.NextDailyRewardToShowIndex, 0);
        return 0;
    }

    public void RefreshClaim()
    {
        int next = Store.GetInt(ProgressKeys.NextDailyRewardToShowIndex);
        CurrentDailyRewardToShowIndex = Store.GetInt(ProgressKeys.DailyRewardToShowNow);
        if (CurrentDailyRewardToShowIndex != -1) Log("Show Daily Reward On Day" + CurrentDailyRewardToShowIndex);
        ClaimObjectGlow?.SetActive(false);
        int last = -1;
        for (int i = 0; i < Rewards.Length; i++)
        {
            var ui = Rewards[i].UI;
            if (i < next)
            {
                ui?.Claimed?.SetActive(true);
                last = i;
            }
            if (i == CurrentDailyRewardToShowIndex) ui?.MarkAsClaim(ClaimObjectGlow);
        }
        Log("All Rewards Before Day Are Claimed" + next);
        if (CurrentDailyRewardToShowIndex == -1)
        {
            SecondsSinceLastLaunch = SecondsElapsed = RewardsClock.SecondsSince(Store.GetString(ProgressKeys.LastSavedTime), Platform.Clock.Now);
            NoClaim?.SetActive(true);
            Claim?.SetActive(false);
            shownSecond = -1;
            UpdateTime();
        }
        else
        {
            NoClaim?.SetActive(false);
            Claim?.SetActive(true);
        }
        ScrollToFirstUnclaimed(last + 1);
    }

    void ScrollToFirstUnclaimed(int k)
    {
        if (RewardCellsParent == null) return;
        float s = UiBind.LayoutSpacing(RewardCellsParent);
        float w = Rewards.Length > 0 && Rewards[0].UI != null ? UiBind.RectWidth(Rewards[0].UI!.GameObject) : 0f;
        float W = UiBind.RectWidth(RewardCellsParent.Transform.Parent?.Owner);
        float content = Rewards.Length * w + System.Math.Max(0, Rewards.Length - 1) * s;
        // Centre the day to claim, but never scroll the row off its strip: a row that fits is centred whole.
        float x = content <= W ? (W - content) * 0.5f : System.Math.Clamp(W * 0.5f - (k + 0.5f) * (w + s), W - content, 0f);
        UiBind.SetLocalX(RewardCellsParent, x);
    }

    protected override void OnLateUpdate()
    {
        if (CurrentDailyRewardToShowIndex != -1) return;
        SecondsElapsed += Time.DeltaTime;
        UpdateTime();
    }

    /// <summary>One countdown step: shows the time left, or makes the next day claimable when it has run out.</summary>
    public void UpdateTime()
    {
        double remaining = HoursToCheckBeforeNextReward * 3600.0 - SecondsElapsed;
        if (remaining <= 0)
        {
            // A day in the table is due now, so the refresh below offers the claim and does not count down again.
            int next = MendedNext();
            if (next < 0)
            {
                LogError("The daily reward dialogue has no reward days; nothing can be claimed.");
                CurrentDailyRewardToShowIndex = -100;
                return;
            }
            Store.SetInt(ProgressKeys.DailyRewardToShowNow, next);
            RefreshClaim();
            return;
        }
        int whole = (int)System.Math.Min(remaining, int.MaxValue);
        if (whole == shownSecond) return; // the label only changes once a second
        shownSecond = whole;
        var t = TimeSpan.FromSeconds(System.Math.Min(remaining, TimeSpan.MaxValue.TotalSeconds / 2));
        TimeText = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", t.Hours, t.Minutes, t.Seconds);
        if (TimeDisplay != null) TimeDisplay.Text = TimeText;
    }

    /// <summary>Button-bound: pays the due day and moves the cycle on.</summary>
    public void ClaimDailyReward()
    {
        if (CurrentDailyRewardToShowIndex < 0 || CurrentDailyRewardToShowIndex >= Rewards.Length)
        {
            LogError($"No daily reward is due (day index {CurrentDailyRewardToShowIndex}); nothing is paid.");
            return;
        }
        Store.SetString(ProgressKeys.LastSavedTime, RewardsClock.Format(Platform.Clock.Now));
        int next = Store.GetInt(ProgressKeys.NextDailyRewardToShowIndex) + 1;
        if (next >= Rewards.Length) next = 0;
        Store.SetInt(ProgressKeys.NextDailyRewardToShowIndex, next);
        Rewards[CurrentDailyRewardToShowIndex].GiveReward(Store, Log);
        CurrentDailyRewardToShowIndex = -100;
        Time.TimeScale = 1f;
        Destroy(GameObject);
    }

    public void CloseButtonPressed()
    {
        Time.TimeScale = 1f;
        Destroy(GameObject);
    }
}
