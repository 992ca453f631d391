/*
 * Shows the privacy text from AdInitializer; both ways out, Done and PrivacyButtonPress, end by
 * restoring time and destroying the dialogue.
 */
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Ads;

namespace Groundworks.Game.Ads.Notices;

/// <summary>The privacy notice dialogue.</summary>
public sealed class PrivacyPolicyHandler : Behaviour
{
    public UiText? Text;

    protected override void OnStart() { if (Text != null) Text.Text = AdInitializer.PrivacyDialogueText; }

    public void Done()
    {
        Time.TimeScale = 1f;
        Destroy(GameObject);
    }

    public void PrivacyButtonPress()
    {
        Log("Opening URL " + AdInitializer.PrivacyDialogueURL);
        // The link is opened before Done destroys this object.
        Platform.Actions.OpenLink(AdInitializer.PrivacyDialogueURL);
        Done();
    }
}
