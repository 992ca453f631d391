/*
 * Fills the notice's heading and body from the advertisement settings on start, and closes by
 * destroying its own object.
 */
using Groundworks.Engine.Scene;
using Groundworks.Game.Ads;
using Groundworks.Game.Shell.Helpers;

namespace Groundworks.Game.Shell.Notices;

/// <summary>The information notice dialogue.</summary>
public sealed class InformationDialogueHandler : Behaviour
{
    public SceneObject? Text;
    public SceneObject? Heading;

    protected override void OnStart()
    {
        UiBind.SetText(Text, AdInitializer.InformationDialogueText);
        UiBind.SetText(Heading, AdInitializer.InformationDialogueHeading);
    }

    public void DoneInformation()
    {
        // Returns to normal speed whatever scale was set before.
        Time.TimeScale = 1f;
        Destroy(GameObject);
    }
}
