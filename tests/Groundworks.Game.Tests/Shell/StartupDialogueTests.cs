/*
 * Runs small headless scenes to check how a raised AdInitializer flag turns into a dialogue. A
 * check component in the scene holds a prefab; when its flag is up, it creates the dialogue, whose
 * handler shows the static text, and the flag drops. The tests therefore set text and link before
 * the flag, and then run frames for the check to act on.
 */
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Ads;
using Groundworks.Game.Ads.Notices;

namespace Groundworks.Game.Tests.Shell;

public sealed class StartupDialogueTests
{
    static SceneObject PrivacyDialogue(Scene s)
    {
        var d = s.CreateObject("PrivacyDialogue");
        d.AddComponent<PrivacyPolicyHandler>(h => h.Text = s.CreateObject("Text", d).AddComponent<UiText>());
        return d;
    }

    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    public void A_raised_flag_opens_one_dialogue_whose_link_button_opens_only_web_links(string url, bool opened)
    {
        PrivacyPolicyCheck check = null!;
        var host = ShellFixture.RunScene(s => check = s.CreateObject("Checks").AddComponent<PrivacyPolicyCheck>(c => c.PrivacyDialogue = new Prefab("PrivacyDialogue", PrivacyDialogue)));
        host.Run(2);
        Assert.Null(check.PrivacyDialogueInstance);
        AdInitializer.PrivacyDialogueText = "We keep your progress on this computer.";
        AdInitializer.PrivacyDialogueURL = url;
        AdInitializer.WillShowPrivacyDialogue = true;
        // Slowed on purpose: the dialogue must still open within three frames, and the assertion
        // of 1 after the button press then shows that closing brings back normal time.
        host.Runtime.Time.TimeScale = 0.01f;
        host.Run(3);
        Assert.False(AdInitializer.WillShowPrivacyDialogue);
        var dialogs = new List<PrivacyPolicyHandler>();
        host.Scene.FindObjectsOfType(dialogs);
        // Three frames ran with the check active, so a flag that stayed up could have produced
        // more than one dialogue.
        var dialog = Assert.Single(dialogs);
        Assert.Equal("We keep your progress on this computer.", dialog.Text!.Text);

        dialog.PrivacyButtonPress();
        host.Run(1);
        // The link must land in exactly one of the two lists. A refused link still closes the
        // dialogue and restores the time scale.
        Assert.Equal(opened, host.Actions.OpenedLinks.Contains(url));
        Assert.Equal(!opened, host.Actions.RefusedLinks.Contains(url));
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
        Assert.True(check.PrivacyDialogueInstance!.IsDestroyed);
    }

    [Fact]
    public void A_flag_waits_for_a_scene_with_its_check()
    {
        var host = ShellFixture.Run(r =>
        {
            r.Register("Splash", _ => { });
            r.Register("MainMenu", s => s.CreateObject("Checks").AddComponent<InformationDialogueCheck>(c => c.InformationDialogue = new Prefab("InfoDialogue", sc =>
            {
                var d = sc.CreateObject("InfoDialogue");
                d.AddComponent<InformationDialogueHandler>(h => { h.Text = sc.CreateObject("Body", d).AddComponent<UiText>(); h.Heading = sc.CreateObject("Title", d).AddComponent<UiText>(); });
                return d;
            })));
        });
        // Splash has no check component, so the flag stays up for five frames there and outlasts
        // the scene change. MainMenu brings the check that consumes it.
        host.Load("Splash");
        AdInitializer.InformationDialogueHeading = "新版本";
        AdInitializer.WillShowInformationDialogue = true;
        host.Run(5);
        Assert.True(AdInitializer.WillShowInformationDialogue);
        host.Load("MainMenu");
        host.Run(2);
        Assert.False(AdInitializer.WillShowInformationDialogue);
        Assert.Equal("新版本", host.Scene.Find("Title")!.GetComponent<UiText>()!.Text);
    }
}
