using Groundworks.Engine.Audio;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Shell;

namespace Groundworks.Game.Tests.Flow;

/// <summary>Every pressable button of every shell screen plays one sound: the click, or the coin where the press pays a reward.</summary>
public sealed class ClickSoundTests
{
    static readonly string[] Screens = { ShellNames.MainMenu, ShellNames.LevelSelection, ShellNames.AdsTestScene, "Gameplay" };

    static List<UiButton> Buttons(ShellHost s)
    {
        // The exit dialogue is created on demand: open it so that its buttons join the scene.
        s.Scene.FindObjectOfType<ExitDialogueToggle>()?.GameExitButtonPressed();
        s.Host.Run(2);
        var all = new List<UiButton>();
        s.Scene.FindObjectsOfType(all, includeInactive: true);
        return all;
    }

    static void Reveal(SceneObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent) t.Owner.SetActive(true);
    }

    public static TheoryData<string> ScreenNames()
    {
        var d = new TheoryData<string>();
        foreach (var s in Screens) d.Add(s);
        return d;
    }

    // Reward presses sound the coin in place of the click; collecting the gift opens the
    // level-complete screen, whose chime follows the click.
    static (int Plays, AudioClip Last) ExpectedSound(UiButton b) => b.GameObject.Name switch
    {
        "ClaimButton" or "Card1" or "Card2" or "Card3" => (1, AudioClips.Coin),
        "DoneButton" => (2, AudioClips.Success),
        _ => (1, AudioClips.Click),
    };

    [Theory, MemberData(nameof(ScreenNames))]
    public void Every_button_plays_one_click(string screen)
    {
        var probe = new ShellHost(developer: true);
        probe.Start(screen);
        int count = Buttons(probe).Count;
        Assert.True(count > 3, $"{screen} has only {count} buttons");

        var silent = new List<string>();
        for (int i = 0; i < count; i++)
        {
            var s = new ShellHost(developer: true);
            s.Start(screen);
            var button = Buttons(s)[i];
            if (!button.Interactable) continue;
            Reveal(button.GameObject);
            int before = s.Audio.PlayCount;
            button.Click();
            int plays = s.Audio.PlayCount - before;
            var (expectedPlays, expected) = ExpectedSound(button);
            if (plays != expectedPlays || s.Audio.LastClip != expected) silent.Add($"{button.GameObject.Transform.Parent?.Owner.Name}/{button.GameObject.Name} played {plays}");
        }
        Assert.Empty(silent);
    }
}
