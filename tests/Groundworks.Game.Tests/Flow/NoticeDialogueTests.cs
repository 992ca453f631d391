/*
 * Raises each kind of notice over an open main menu by setting static AdInitializer fields, then
 * checks its text, closes it with its button and makes sure it stays closed.
 */
using Groundworks.Engine.UI;
using Groundworks.Game.Ads;
using Groundworks.Game.Shell;

namespace Groundworks.Game.Tests.Flow;

public sealed class NoticeDialogueTests
{
    [Theory]
    [InlineData("privacy", "PrivacyDialogue", "AcceptButton")]
    [InlineData("information", "InformationDialogue", "OkButton")]
    [InlineData("update", "UpdateDialogue", "NotNowButton")]
    public void A_due_notice_opens_over_the_menu_shows_its_text_and_closes(string kind, string dialogue, string button)
    {
        var s = new ShellHost();
        s.Start(ShellNames.MainMenu);
        s.CloseDailyReward();
        // The texts are set before the flag, because the running menu opens the notice once its
        // flag is true. One shared text lets a single assertion serve the three kinds.
        AdInitializer.PrivacyDialogueText = AdInitializer.InformationDialogueText = AdInitializer.UpdateDialogueText = "Notice text";
        AdInitializer.InformationDialogueHeading = "NEWS";
        switch (kind)
        {
            case "privacy": AdInitializer.WillShowPrivacyDialogue = true; break;
            case "information": AdInitializer.WillShowInformationDialogue = true; break;
            default: AdInitializer.WillShowUpdateDialogueOnMainMenu = true; break;
        }
        s.Host.Run(2);

        Assert.Equal("Notice text", s.Get(dialogue + "/Shade/Window/Text").GetComponent<UiText>()!.Text);
        if (kind == "information") Assert.Equal("NEWS", s.Get(dialogue + "/Shade/Window/Title").GetComponent<UiText>()!.Text);
        s.Click($"{dialogue}/Shade/Window/{button}");
        Assert.Null(s.Scene.Find(dialogue));
        Assert.Equal(1f, s.TimeScale);
        // More frames run with the menu still open, so a notice that was still due would show up
        // again here.
        s.Host.Run(5);
        Assert.Null(s.Scene.Find(dialogue));
    }
}
