using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Ads;
using Groundworks.Game.Settings;

namespace Groundworks.Game.Ads.Notices;

/// <summary>The update notice dialogue.</summary>
public sealed class UpdateDialogueHandler : Behaviour
{
    public UiText? UpdateText;

    protected override void OnStart() { if (UpdateText != null) UpdateText.Text = AdInitializer.UpdateDialogueText; }

    public void Done()
    {
        Time.TimeScale = 1f;
        Destroy(GameObject);
    }

    public void NotNowButtonPressed() => Done();

    /// <summary>Opens the application's store page, the same link as the menu's rate button.</summary>
    public void UpdateButtonPress()
    {
        string url = ZOLTSettings.Instance.StorePageURL;
        if (url.Length == 0) LogError("No store page is configured; the update page cannot be opened.");
        else Platform.Actions.OpenLink(url);
        Done();
    }
}
