/*
 * Builds the settings window, hidden at first, and wires its controls to three kinds of target.
 * Sound and quality go to SettingsController, the three page buttons run callbacks given by the
 * caller, and the volume and language rows use components of their own. The defaults button ties
 * some of these together by resetting the quality control and both sliders. It reaches the quality
 * control by name, because that lives in another window which is built later.
 */
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Level;
using Groundworks.Game.Progress;
using Groundworks.Game.Shell;
using Groundworks.Game.Text;
using static Groundworks.Scenes.Interface.UiTheme;
using static Groundworks.Scenes.Interface.Widgets;
using L = Groundworks.Scenes.Shell.ShellTexts;

namespace Groundworks.Scenes.Shell;

/// <summary>
/// The settings window: sound and quality, the controls, display and aids pages, the two volumes, the
/// language and the defaults.
/// </summary>
public static class SettingsPopup
{
    /// <summary>
    /// The pages come in as callbacks because the main menu creates them after this window.
    /// </summary>
    public static SceneObject Build(Scene scene, SceneObject canvas, SettingsController settings, SoundController sound, Action showControls,
                                    Action showDisplay, Action showAids)
    {
        var root = Shade(scene, "SettingScreen", canvas);
        var w = Window(scene, "Window", root, 760, 640, L.Settings);
        Button(scene, "SoundButton", w, UiPlacement.At(UiAnchor.TopLeft, 40, 100, 330, 80), L.Sound, settings.SoundSettingsButtonClick, null);
        Button(scene, "QualityButton", w, UiPlacement.At(UiAnchor.TopRight, -40, 100, 330, 80), L.Quality, settings.QualitySettingsButtonClick, null);
        // Three buttons of 213 start at 40, 273 and 507. The last ends at 720, which leaves a
        // margin of 40 on the right as on the left. They pass the sound because their callbacks
        // only activate a page.
        Button(scene, "ControlsButton", w, UiPlacement.At(UiAnchor.TopLeft, 40, 196, 213, 70), SettingsPageTexts.Controls, showControls, sound, Style.Secondary, 28);
        Button(scene, "DisplayButton", w, UiPlacement.At(UiAnchor.TopLeft, 273, 196, 213, 70), SettingsPageTexts.Display, showDisplay, sound, Style.Secondary, 28);
        Button(scene, "AidsButton", w, UiPlacement.At(UiAnchor.TopLeft, 507, 196, 213, 70), SettingsPageTexts.Aids, showAids, sound, Style.Secondary, 28);

        var effects = VolumeRow(scene, w, L.EffectsVolume, ProgressKeys.EffectsVolume, 296);
        var music = VolumeRow(scene, w, L.MusicVolume, ProgressKeys.BackgroundMusicVolume, 366);
        BuildLanguageRow(scene, w, sound, 436);
        // Resets the quality and the two volumes. The language and the settings on the other pages
        // are left as they are.
        Button(scene, "DefaultsButton", w, UiPlacement.At(UiAnchor.BottomLeft, 60, -24, 300, 80), L.Defaults,
               () => { QualityDefault(scene); effects.ResetToDefault(); music.ResetToDefault(); }, sound, Style.Secondary);
        // The same method opens this window from the main menu, so it works as a toggle, and the
        // close button and back both depend on that.
        Button(scene, "CloseButton", w, UiPlacement.At(UiAnchor.BottomRight, -60, -24, 300, 80), L.Close, settings.ShowSettingsScreen, null, Style.Primary);
        ClosesOnBack(root, settings.ShowSettingsScreen);
        root.SetActive(false);
        return root;
    }

    // The quality control lives on the quality screen; its default is kept even before that screen was first opened.
    static void QualityDefault(Scene scene)
    {
        // Looked up at the click, when the quality screen exists. That screen starts inactive, so
        // the search must include inactive objects. The names have to match those in QualityPopup,
        // or the lookup throws.
        var drop = scene.FindIncludingInactive("QualityScreen")!.Transform.Find("Window")!.Find("QualityDropdown")!.Owner.GetComponent<QualitySettingsDropDown>()!;
        drop.ResetToDefault();
    }

    /// <summary>The language choice: each language's button is named in that language.</summary>
    static void BuildLanguageRow(Scene scene, SceneObject window, SoundController sound, float y)
    {
        Label(scene, "LanguageLabel", window, UiPlacement.At(UiAnchor.TopLeft, 40, y, 300, 60), L.Language, 28, Text, TextAlignment.MiddleLeft);
        // Created before the buttons, which bind to its methods. Their images can be handed over
        // only afterwards, at the end of this method.
        var choice = window.AddComponent<LanguageChoice>(c => c.sound = sound);
        var zh = Button(scene, "ChineseButton", window, UiPlacement.At(UiAnchor.TopRight, -210, y, 160, 60), L.Chinese, choice.ChooseChinese, null, Style.Plain, 28);
        var en = Button(scene, "EnglishButton", window, UiPlacement.At(UiAnchor.TopRight, -40, y, 160, 60), L.English, choice.ChooseEnglish, null, Style.Plain, 28);
        foreach (var b in new[] { zh, en }) b.GameObject.Transform.Find("Label")!.Owner.GetComponent<UiText>()!.Color = TextOnYellow;
        choice.ChineseButton = zh.GetComponent<UiImage>();
        choice.EnglishButton = en.GetComponent<UiImage>();
    }

    /// <summary>
    /// The key identifies the volume for VolumeSlider and also forms the names of the row's
    /// objects, so each row needs a different one.
    /// </summary>
    static VolumeSlider VolumeRow(Scene scene, SceneObject window, PlayerText label, string key, float y)
    {
        Label(scene, key + "Label", window, UiPlacement.At(UiAnchor.TopLeft, 40, y, 300, 56), label, 28, Text, TextAlignment.MiddleLeft);
        // The range is in decibels, from the mixer's minimum up to 0, and the slider is created at
        // 0. Adding 12 to the row's position centres the 32-high slider beside the 56-high label.
        var o = UiFactory.CreateSlider(window, key + "Slider", UiPlacement.At(UiAnchor.TopRight, -40, y + 12, 330, 32), ShellAudioMixer.MinDecibels, 0f, 0f).GameObject;
        return o.AddComponent<VolumeSlider>(v => v.Key = key);
    }
}
