using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Shell;
using static Groundworks.Scenes.Interface.UiTheme;
using static Groundworks.Scenes.Interface.Widgets;
using L = Groundworks.Scenes.Shell.ShellTexts;

namespace Groundworks.Scenes.Shell;

/// <summary>The quality window: simple, beautiful or fantastic for this run.</summary>
public static class QualityPopup
{
    public static SceneObject Build(Scene scene, SceneObject canvas, SettingsController settings)
    {
        var root = Shade(scene, "QualityScreen", canvas);
        var w = Window(scene, "Window", root, 820, 330, L.Quality);
        string[] names = { "SIMPLE", "BEAUTIFUL", "FANTASTIC" };
        for (int i = 0; i < names.Length; i++)
        {
            int num = i;
            Button(scene, names[i] + "Button", w, UiPlacement.At(UiAnchor.TopLeft, 40 + i * 250, 110, 240, 100), L.QualityChoices[i],
                   () => settings.SetQualitySettings(num), null, i == 1 ? Style.Primary : Style.Secondary, 32);
        }
        Button(scene, "CloseButton", w, UiPlacement.At(UiAnchor.Bottom, 0, -20, 240, 64), L.Close, settings.CloseQualitySettings, null, Style.Plain, 30);
        ClosesOnBack(root, settings.CloseQualitySettings);
        root.SetActive(false);
        return root;
    }
}
