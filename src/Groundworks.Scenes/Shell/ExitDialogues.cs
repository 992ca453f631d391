/*
 * Builds the question asked before leaving, in one form for the main menu and one for gameplay.
 * Both methods take the canvas, window, text and click sound from Dialogue, then add their own
 * handler to the root and wire Yes and No to it. The handler has to exist before the buttons,
 * which take its methods as their actions.
 */
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Shell;
using Groundworks.Scenes.Audio;
using Groundworks.Scenes.Interface;
using static Groundworks.Scenes.Interface.UiTheme;
using static Groundworks.Scenes.Interface.Widgets;
using L = Groundworks.Scenes.Shell.ShellTexts;

namespace Groundworks.Scenes.Shell;

/// <summary>The two exit dialogue templates the back-key handlers create.</summary>
public static class ExitDialogues
{
    public static SceneObject MainMenu(Scene scene)
    {
        // Opened before Dialogue runs and disposed on return, so the batch spans the shared parts
        // as well as the buttons.
        using var batch = scene.Batch();
        var root = Dialogue(scene, L.QuitTitle, L.QuitText, out var window, out var sound);
        var handler = root.AddComponent<ExitButtonMainMenuHandler>();
        Button(scene, "YesButton", window, UiPlacement.At(UiAnchor.BottomLeft, 50, -30, 260, 84), L.Yes, handler.ExitGameplayYesPressed, sound, Style.Danger);
        Button(scene, "NoButton", window, UiPlacement.At(UiAnchor.BottomRight, -50, -30, 260, 84), L.No, handler.ExitGameplayNoPressed, sound, Style.Primary);
        return root;
    }

    /// <summary>
    /// LevelEndScreens hands this method to a Prefab, so it must keep taking just a scene and
    /// returning the root.
    /// </summary>
    public static SceneObject Gameplay(Scene scene)
    {
        using var batch = scene.Batch();
        var root = Dialogue(scene, L.LeaveTitle, L.LeaveText, out var window, out var sound);
        var handler = root.AddComponent<ExitButtonGameplayHandler>();
        Button(scene, "YesButton", window, UiPlacement.At(UiAnchor.BottomLeft, 50, -30, 260, 84), L.Yes, handler.ExitGameplayYesPressed, sound, Style.Danger);
        Button(scene, "NoButton", window, UiPlacement.At(UiAnchor.BottomRight, -50, -30, 260, 84), L.No, handler.ExitGameplayNoPressed, sound, Style.Primary);
        return root;
    }

    static SceneObject Dialogue(Scene scene, Game.Text.PlayerText title, Game.Text.PlayerText text, out SceneObject window, out SoundController sound)
    {
        // The 50 is higher than the 40 of the level-end screens' canvas, so the question comes up
        // over them.
        var root = Canvas(scene, "ExitDialogue", 50);
        sound = root.AddComponent<SoundController>(s => s.ButtonAudioClip = AudioClips.Click);
        var shade = Shade(scene, "Shade", root);
        window = Window(scene, "Window", shade, 680, 340, title);
        Label(scene, "Text", window, UiPlacement.At(UiAnchor.Top, 0, 96, 600, 100), text, 30, Text);
        return root;
    }
}
