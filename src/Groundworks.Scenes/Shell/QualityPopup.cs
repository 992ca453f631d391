/*
 * Builds the hidden quality window with two ways to set the same thing: three buttons that call
 * SettingsController with their index, and a dropdown driven by its own component.
 * QualityChoiceMarks gets the images and labels of the buttons so that it can colour the chosen
 * one. The arrays are filled in button order, so position, index and text must stay aligned.
 */
using Groundworks.Engine.Platform;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Shell;
using Groundworks.Game.Text;
using static Groundworks.Scenes.Interface.UiTheme;
using static Groundworks.Scenes.Interface.Widgets;
using L = Groundworks.Scenes.Shell.ShellTexts;

namespace Groundworks.Scenes.Shell;

/// <summary>
/// The one quality control: the three named qualities and, below them, every level of detail; both
/// show the quality in use and keep the choice for the next start.
/// </summary>
public static class QualityPopup
{
    public static SceneObject Build(Scene scene, SceneObject canvas, SettingsController settings, SoundController sound)
    {
        var root = Shade(scene, "QualityScreen", canvas);
        var w = Window(scene, "Window", root, 820, 430, L.Quality);
        // These name the button objects only. The words the player sees come from
        // L.QualityChoices, which needs an entry at each of these positions.
        string[] names = { "SIMPLE", "BEAUTIFUL", "FANTASTIC" };
        var images = new UiImage?[names.Length];
        var labels = new UiText?[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            // A for loop has one variable shared by all its lambdas. Without this copy, each
            // button would pass 3, the value left after the loop.
            int num = i;
            // The buttons start at 40, 290 and 540. The last ends at 780, leaving the same margin
            // of 40 in the 820-wide window.
            var b = Button(scene, names[i] + "Button", w, UiPlacement.At(UiAnchor.TopLeft, 40 + i * 250, 100, 240, 100), L.QualityChoices[i],
                           () => settings.SetQualitySettings(num), null, Style.Secondary, 32);
            images[i] = b.GetComponent<UiImage>();
            labels[i] = b.GameObject.Transform.Find("Label")!.Owner.GetComponent<UiText>();
        }
        w.AddComponent<Game.Shell.Display.QualityChoiceMarks>(m =>
        {
            m.Buttons = images;
            m.Labels = labels;
            m.ChosenColor = Yellow;
            m.OtherColor = Raised;
            m.ChosenText = TextOnYellow;
            m.OtherText = Yellow;
        });

        Label(scene, "DetailLabel", w, UiPlacement.At(UiAnchor.TopLeft, 40, 236, 300, 60), L.GraphicsDetail, 28, Text, TextAlignment.MiddleLeft);
        var drop = UiFactory.CreateDropdown(w, "QualityDropdown", UiPlacement.At(UiAnchor.TopRight, -40, 236, 400, 60), GraphicsSettings.QualityNames);
        PlayerTextOptions.Bind(drop, L.QualityLevels);
        drop.OnValueChanged.AddListener(_ => sound.PlayClick());
        // The defaults button in SettingsPopup finds this component by the names QualityScreen,
        // Window and QualityDropdown, so renaming one of them breaks that lookup.
        drop.GameObject.AddComponent<QualitySettingsDropDown>();

        Button(scene, "CloseButton", w, UiPlacement.At(UiAnchor.Bottom, 0, -20, 240, 64), L.Close, settings.CloseQualitySettings, null, Style.Plain, 30);
        ClosesOnBack(root, settings.CloseQualitySettings);
        root.SetActive(false);
        return root;
    }
}
