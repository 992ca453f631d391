/*
 * Shows the privacy text on start; both ways out end in Done, which destroys the dialogue.
 */
using Groundworks.Engine.Scene;
using Groundworks.Game.Ads;
using Groundworks.Game.Shell.Helpers;

namespace Groundworks.Game.Shell.Notices;

/// <summary>The privacy notice dialogue.</summary>
public sealed class PrivacyPolicyHandler : Behaviour
{
    public SceneObject? Text;

    protected override void OnStart() => UiBind.SetText(Text, AdInitializer.PrivacyDialogueText);

    public void Done()
    {
        // Sets full speed, not the earlier scale.
        Time.TimeScale = 1f;
        Destroy(GameObject);
    }

    public void PrivacyButtonPress()
    {
        Log("Opening URL " + AdInitializer.PrivacyDialogueURL);
        // The link goes out before Done destroys this object.
        Platform.Actions.OpenLink(AdInitializer.PrivacyDialogueURL);
        Done();
    }
}
