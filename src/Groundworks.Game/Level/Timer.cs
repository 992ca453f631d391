/*
 * Counts CurrentTime down, shows it and tells gController when nothing is left. StartTimer,
 * StopTimer and ResumeTimer schedule or cancel the repeating TimerTickMS, with isRunning guarding
 * against two schedules at once, and each tick ends in TimeOver. Separately, OnUpdate formats the
 * time every frame, and that formatting call also raises and clears the hurry warning.
 */
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using System.Globalization;

namespace Groundworks.Game.Level;

/// <summary>
/// Countdown of the timed levels, in units of 1/60 s removed in ticks of 7 by a repeating delayed
/// call. Shows the time every frame and raises a short hurry warning near the end.
/// </summary>
public sealed class Timer : Behaviour
{
    public float MaxTime;
    public float CurrentTime;
    public float CurrentTimeSeconds;
    float Interval = 7f;
    public string formatedTime = "";
    public UiText? TimerText;
    public GameController? gController;
    public SceneObject? HurryText;
    public bool isHurry;
    public bool isRunning;
    public bool isCheckPointFormat;

    // The text is rebuilt only when a shown field changes, so a steady frame allocates nothing.
    int shownA = int.MinValue, shownB = int.MinValue, shownC = int.MinValue;
    bool shownCheckPoint;
    string shownText = "";

    protected override void OnStart()
    {
        HurryText?.SetActive(false);
        // Starting as true holds the warning back for the first 5 s of a short countdown; above
        // 700 units the next formatting call already clears it through HideHurry.
        isHurry = true;
        Invoke(nameof(InitHuury), 5f);
    }

    protected override void OnUpdate()
    {
        CurrentTimeSeconds = CurrentTime / 60f;
        formatedTime = GetTImeValueFormated();
        var text = GetTImeValueFormated();
        if (TimerText != null) TimerText.Text = text;
    }

    public void StartTimer(float startValue)
    {
        // Without this, restarting a running timer would leave two repeating calls and time would
        // pass twice as fast.
        if (isRunning) CancelInvoke(nameof(TimerTickMS));
        ScheduleTicks();
        isRunning = true;
        CurrentTime = startValue;
        if (TimerText != null) TimerText.Text = GetTImeValueFormated();
    }

    public void StopTimer()
    {
        if (!isRunning) return;
        isRunning = false;
        CancelInvoke(nameof(TimerTickMS));
    }

    public void PauseTimer() => StopTimer();

    public void ResumeTimer()
    {
        if (isRunning) return;
        ScheduleTicks();
        isRunning = true;
    }

    public void ResetTimer() => CurrentTime = MaxTime;

    public void HideHurry()
    {
        HurryText?.SetActive(false);
        isHurry = false;
    }

    public void TimeOver()
    {
        if (CurrentTime > 0f) return;
        Log("Time's Up . . . . .. . . . .  .");
        // isRunning stays true here, so ResumeTimer does nothing after the end, while StartTimer
        // begins a new countdown.
        CancelInvoke(nameof(TimerTickMS));
        gController?.timeUp();
    }

    void ScheduleTicks() => InvokeRepeating(nameof(TimerTickMS), Interval / 60f, Interval / 60f);

    void TimerTickMS()
    {
        CurrentTime -= Interval;
        TimeOver();
    }

    void InitHuury() => isHurry = false;

    string GetTImeValueFormated()
    {
        // Units are read as if they were seconds, which shifts the fields: hours hold minutes and
        // minutes hold seconds. 5400 units, 90 s of play, become 1:30:00 and show as 01:30; the
        // checkpoint format adds the sixtieths.
        var span = TimeSpan.FromMilliseconds(System.Math.Round(CurrentTime * 1000.0));
        string text = Format(span);
        float t = CurrentTime;
        // Roughly 11.7 s to 10.8 s before the end. The window is 50 units wide, so ticks of 7
        // cannot step over it, and isHurry stops later frames from scheduling HideHurry again.
        if (t > 650f && t <= 700f && !isHurry)
        {
            isHurry = true;
            HurryText?.SetActive(true);
            Invoke(nameof(HideHurry), 5f);
        }
        else if (t > 700f && isHurry)
        {
            HideHurry();
        }
        return text;
    }

    string Format(TimeSpan span)
    {
        int a = span.Hours, b = span.Minutes, c = isCheckPointFormat ? span.Seconds : 0;
        if (a == shownA && b == shownB && c == shownC && shownCheckPoint == isCheckPointFormat) return shownText;
        shownA = a; shownB = b; shownC = c; shownCheckPoint = isCheckPointFormat;
        shownText = isCheckPointFormat
            ? string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", a, b, c)
            : string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", a, b);
        return shownText;
    }
}
