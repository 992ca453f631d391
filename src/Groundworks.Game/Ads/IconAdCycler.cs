/*
 * Steps through the icons held by AdInitializer on a repeating timer, and opens the page of
 * whichever icon is current when pressed.
 */
using Groundworks.Engine.Scene;

namespace Groundworks.Game.Ads;

/// <summary>Cycles the cross-promotion icon through the settings' icons; pressing it opens the shown icon's page.</summary>
public sealed class IconAdCycler : Behaviour
{
    public int CurrentIndex;

    protected override void OnStart()
    {
        // With one icon or none there is nothing to cycle, so no timer starts.
        if (AdInitializer.Icons.Length > 1) InvokeRepeating(nameof(NextIcon), AdInitializer.DelayPerIconAd, AdInitializer.DelayPerIconAd);
    }

    public IconAd? Current => AdInitializer.Icons.Length == 0 ? null : AdInitializer.Icons[CurrentIndex % AdInitializer.Icons.Length];

    /// <summary>
    /// Max avoids a division by zero when the list is empty.
    /// </summary>
    public void NextIcon() => CurrentIndex = (CurrentIndex + 1) % System.Math.Max(1, AdInitializer.Icons.Length);

    /// <summary>Button-bound.</summary>
    public void IconPressed()
    {
        var icon = Current;
        if (icon == null) return;
        Log(" Opening URL  " + icon.PlayStoreURL);
        Platform.Actions.OpenLink(icon.PlayStoreURL);
    }

    protected override void OnPointerDown() => IconPressed();
}
