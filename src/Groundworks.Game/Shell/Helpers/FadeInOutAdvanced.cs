/*
 * Runs a blink as two methods that schedule each other by Invoke: FadeInOut starts the fade in,
 * FadeOutIn starts the fade out and counts the blink. The UIFader on the same object changes the
 * alpha.
 */
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Shell.Helpers;

/// <summary>Blinks its object <see cref="Count"/> times (at least once) through its <see cref="UIFader"/>, optionally destroying it after.</summary>
public sealed class FadeInOutAdvanced : Behaviour
{
    CanvasGroup? Canvas_Group;
    public float StartDelay = 1f;
    public float VisibleDuration = 2f;
    public float FadeDuration = 1f;
    UIFader? Fade;
    public bool SelfDestructAfter;
    public int Count;
    int currentCount;

    public int Blinks => currentCount;

    protected override void OnStart()
    {
        Invoke(nameof(FadeInOut), StartDelay);
        Canvas_Group = UiBind.Group(GameObject);
        Fade = GetComponent<UIFader>();
        if (Fade == null) LogError($"FadeInOutAdvanced on '{Name}' needs a UIFader on the same object.");
    }

    public void FadeInOut()
    {
        Fade?.FadeIn();
        // Counted from the start of the fade in, so the visible time includes that fade.
        Invoke(nameof(FadeOutIn), VisibleDuration);
    }

    public void FadeOutIn()
    {
        Fade?.FadeOut();
        currentCount++;
        // The count is tested after a blink, so Count 0 still gives one; with Count 2, 1 < 2
        // repeats and 2 < 2 ends.
        if (currentCount < Count) Invoke(nameof(FadeInOut), FadeDuration);
        else if (SelfDestructAfter) Destroy(GameObject, FadeDuration);
    }
}
