/*
 * Copies the notice's text and heading from AdInitializer when it starts; DoneInformation
 * dismisses it.
 */
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Ads;

namespace Groundworks.Game.Ads.Notices;

/// <summary>The information notice dialogue.</summary>
public sealed class InformationDialogueHandler : Behaviour
{
    public UiText? Text;
    public UiText? Heading;

    protected override void OnStart()
    {
        if (Text != null) Text.Text = AdInitializer.InformationDialogueText;
        if (Heading != null) Heading.Text = AdInitializer.InformationDialogueHeading;
    }

    public void DoneInformation()
    {
        // Sets time to normal speed, whatever the scale was before, so play is not left paused.
        Time.TimeScale = 1f;
        Destroy(GameObject);
    }
}
