using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Text;

namespace Groundworks.Game.Ads;

/// <summary>
/// The house rewarded "video": a countdown of <see cref="Duration"/> seconds of real time on a card
/// beside the buttons of the screen beneath. It reports watched when the countdown ends, skipped
/// when closed earlier or taken away with its scene, exactly once either way.
/// </summary>
public sealed class RewardedVideoCard : Behaviour
{
    public static readonly PlayerText SkipLabel = new("跳过", "Skip");
    public static readonly PlayerText EarnedText = new("奖励已到账!", "Reward earned!");
    static readonly PlayerText CountdownBefore = new("奖励倒计时 ", "Reward in "), CountdownAfter = new(" 秒", " s");

    /// <summary>Every text the card shows (see <see cref="HouseAdCard.Texts"/>).</summary>
    public static readonly IReadOnlyList<PlayerText> Texts = new[] { SkipLabel, EarnedText, CountdownBefore, CountdownAfter };

    public float Duration = 5f;
    /// <summary>Shows the seconds left, then that the reward is earned.</summary>
    public UiText? CountdownLabel;
    /// <summary>Skips before the end, closes after it.</summary>
    public UiButton? CloseButton;
    public UiText? CloseLabel;
    public Action<RewardedVideoResult>? Finished;
    public float Remaining;
    /// <summary>Whole seconds left, as shown.</summary>
    public int SecondsShown { get; private set; }
    public bool Reported { get; private set; }
    int labelFor = int.MinValue;

    protected override void OnCreate()
    {
        Play(Duration, Finished);
        PlayerLanguage.Changed += Relabel;
    }

    /// <summary>Starts the countdown over with <paramref name="seconds"/>; <paramref name="done"/> hears the result.</summary>
    public void Play(float seconds, Action<RewardedVideoResult>? done)
    {
        Duration = Remaining = seconds;
        SecondsShown = (int)MathF.Ceiling(Remaining);
        Finished = done;
        Relabel();
    }

    protected override void OnStart() => ShowLabels();

    protected override void OnUpdate()
    {
        if (Reported) return;
        Remaining -= Time.UnscaledDeltaTime;
        SecondsShown = Math.Max(0, (int)MathF.Ceiling(Remaining));
        if (Remaining <= 0f) Report(RewardedVideoResult.Watched);
        ShowLabels();
    }

    /// <summary>"Reward in N s" in the player's language.</summary>
    public static string CountdownText(int seconds) => CountdownBefore.Current + seconds + CountdownAfter.Current;

    void Relabel()
    {
        labelFor = int.MinValue;
        ShowLabels();
    }

    // A new text only when the second or the state changes, so the countdown allocates once a second.
    void ShowLabels()
    {
        int state = Reported ? -1 : SecondsShown;
        if (state == labelFor) return;
        labelFor = state;
        if (CountdownLabel != null) CountdownLabel.Text = Reported ? EarnedText.Current : CountdownText(SecondsShown);
        if (CloseLabel != null) CloseLabel.Text = Reported ? HouseAdCard.CloseLabel.Current : SkipLabel.Current;
    }

    /// <summary>Button-bound and the back key's step: closes the card; before the end this is a skip.</summary>
    public void Close()
    {
        Report(RewardedVideoResult.Skipped);
        if (!GameObject.IsDestroyed) Destroy(GameObject);
    }

    public bool Gone { get; private set; }

    protected override void OnDestroyed()
    {
        Gone = true;
        PlayerLanguage.Changed -= Relabel;
        Report(RewardedVideoResult.Skipped);
    }

    void Report(RewardedVideoResult result)
    {
        if (Reported) return;
        Reported = true;
        try { Finished?.Invoke(result); }
        catch (Exception ex) { LogError($"Rewarded video result handler failed: {ex.Message}"); }
    }
}
