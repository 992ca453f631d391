using Groundworks.Engine;
using Groundworks.Engine.Scene;
using Groundworks.Game.Progress;

namespace Groundworks.Game.Ads;

/// <summary>
/// The rating prompt. It counts the events of its list in the store and offers its dialogue when
/// an event reaches its limit, unless the player has already rated.
/// </summary>
public sealed class RatingSystem : Behaviour
{
    public RateEvent[] Events = Array.Empty<RateEvent>();
    public Prefab? RatingDialogue;
    public SceneObject? RatingDialogueInstance;

    static RatingSystem? current;

    static RatingSystem() => ProcessState.Register(() => current = null);

    protected override void OnCreate() => current = this;

    protected override void OnStart()
    {
        Store.SetInt(ProgressKeys.LaunchedCount, Store.GetInt(ProgressKeys.LaunchedCount) + 1);
        string now = RewardsClock.Format(Platform.Clock.Now);
        if (Store.GetString(ProgressKeys.LastLaunchTime).Length == 0) Store.SetString(ProgressKeys.DayBasedRatingTimeStart, now);
        Store.SetString(ProgressKeys.LastLaunchTime, now);
    }

    public bool Gone { get; private set; }

    protected override void OnDestroyed()
    {
        Gone = true;
        if (current == this) current = null;
    }

    /// <summary>Passes an event name to the live prompt, if there is one.</summary>
    public static void ReportEvent(string name)
    {
        if (current is { Gone: false } r) r.EventDidOccur(name);
    }

    public void EventDidOccur(string name)
    {
        foreach (var e in Events)
        {
            if (e.RateEventName != name) continue;
            int count = Store.GetInt(name) + 1;
            Store.SetInt(name, count);
            Log("Rating event " + name + " count " + count);
            if (count < e.RateEventLimit) continue;
            Store.SetInt(name, 0);
            Log("Showing Event Based Rating Dialogue");
            if (Store.GetInt(ProgressKeys.RatingSystemDisabled) == 1) continue;
            Log("Showing Event Based Rating");
            ShowDialogue();
        }
    }

    void ShowDialogue()
    {
        if (RatingDialogue == null || RatingDialogueInstance is { IsDestroyed: false }) return;
        RatingDialogueInstance = RatingDialogue.Instantiate(Scene);
    }
}
