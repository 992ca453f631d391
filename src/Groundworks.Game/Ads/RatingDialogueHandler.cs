using Groundworks.Engine.Scene;
using Groundworks.Game.Progress;
using Groundworks.Game.Settings;

namespace Groundworks.Game.Ads;

/// <summary>The rating dialogue: rate opens the store page and stops event-based prompts; later and close only close it.</summary>
public sealed class RatingDialogueHandler : Behaviour
{
    public void RateButtonPressed()
    {
        Store.SetInt(ProgressKeys.RatingSystemDisabled, 1);
        string url = ZOLTSettings.Instance.StorePageURL;
        if (url.Length == 0) LogError("No store page is configured; the rating page cannot be opened.");
        else Platform.Actions.OpenLink(url);
        Close();
    }

    public void RemindMeLaterPressed() => Close();

    public void Close()
    {
        Time.TimeScale = 1f;
        Destroy(GameObject);
    }
}
