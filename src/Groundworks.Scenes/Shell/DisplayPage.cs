/*
 * Builds the display settings screen, hidden, on the caller's canvas and returns its root for the
 * caller to show. Build adds a DisplaySettingsPage to the window, then stores the dropdowns,
 * toggles and quality text in it as they are made, so the page has the controls while this code
 * lays them out. The option texts are made from the DisplayOptions lists in the same order, so a
 * dropdown index is also an index into its list.
 */
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Settings;
using Groundworks.Game.Shell;
using Groundworks.Game.Shell.Display;
using Groundworks.Game.Text;
using System.Globalization;
using static Groundworks.Scenes.Interface.UiTheme;
using static Groundworks.Scenes.Interface.Widgets;
using L = Groundworks.Scenes.Shell.ShellTexts;
using P = Groundworks.Scenes.Shell.SettingsPageTexts;

namespace Groundworks.Scenes.Shell;

/// <summary>The settings' display page (see <see cref="DisplaySettingsPage"/>); its quality row opens the quality screen.</summary>
public static class DisplayPage
{
    public const string Name = "DisplayScreen";

    public static SceneObject Build(Scene scene, SceneObject canvas, SoundController sound, Action showQuality)
    {
        var root = Shade(scene, Name, canvas);
        var w = Window(scene, "Window", root, 860, 620, P.DisplayTitle);
        // A level one of the three named qualities stands for reads by that name too: "精美 · 高".
        var names = L.QualityLevels.Select((detail, level) =>
        {
            // Gives this level's place among the named choices, or -1 for a level without such a
            // name, which then keeps its detail text alone. QualityChoices must follow the order
            // of QualityChoiceLevels: a level found at index 1 takes QualityChoices[1].
            int named = Array.IndexOf(SettingsController.QualityChoiceLevels, level);
            return named >= 0 ? L.QualityChoices[named] + " · " + detail : detail;
        }).ToArray();
        var page = w.AddComponent<DisplaySettingsPage>(p => { p.sound = sound; p.QualityNames = names; p.QualityPrefix = P.QualityIs; });

        Row(scene, w, "WindowSizeLabel", P.WindowSize, 100);
        var sizes = DisplayOptions.WindowSizes.Select(s => PlayerText.Same(string.Create(CultureInfo.InvariantCulture, $"{s.Width} × {s.Height}"))).ToArray();
        page.WindowSize = Dropdown(w, "WindowSizeDropdown", sizes, 100);
        page.Fullscreen = Toggle(scene, w, "FullscreenToggle", P.Fullscreen, 180);
        page.VSync = Toggle(scene, w, "VSyncToggle", P.VSync, 250);
        Row(scene, w, "FrameRateCapLabel", P.FrameRateCap, 320);
        // A cap of 0 means no limit and gets its own words; a cap of 60 would read as "60"
        // followed by the per-second text.
        var caps = DisplayOptions.FrameRateCaps.Select(c => c == 0 ? P.NoCap : PlayerText.Same(c.ToString(CultureInfo.InvariantCulture)) + P.PerSecond).ToArray();
        page.FrameRateCap = Dropdown(w, "FrameRateCapDropdown", caps, 320);
        var quality = Button(scene, "QualityButton", w, UiPlacement.At(UiAnchor.TopLeft, 40, 400, 780, 60), PlayerText.Same(""), showQuality, null, Style.Secondary, 28);
        // The button is made without text and its label goes to the page, which already has the
        // quality names and prefix. The lookup relies on the child being named "Label" and throws
        // if there is none.
        page.QualityName = quality.GameObject.Transform.Find("Label")!.Owner.GetComponent<UiText>();
        page.PauseOnFocusLoss = Toggle(scene, w, "PauseOnFocusLossToggle", P.PauseOnFocusLoss, 480);

        Button(scene, "CloseButton", w, UiPlacement.At(UiAnchor.Bottom, 0, -20, 260, 64), L.Close, () => root.SetActive(false), sound, Style.Primary, 30);
        ClosesOnBack(root);
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Captions end at 40 + 380 = 420, and the dropdowns start at 860 - 40 - 380 = 440, which
    /// leaves a gap of 20 in the window.
    /// </summary>
    static void Row(Scene scene, SceneObject w, string name, PlayerText label, float y) =>
        Label(scene, name, w, UiPlacement.At(UiAnchor.TopLeft, 40, y, 380, 56), label, 26, Text, TextAlignment.MiddleLeft);

    static UiDropdown Dropdown(SceneObject w, string name, PlayerText[] options, float y)
    {
        var d = UiFactory.CreateDropdown(w, name, UiPlacement.At(UiAnchor.TopRight, -40, y, 380, 56), options.Select(o => o.Current));
        // Gets the same array that the strings above came from, so the bound texts and the options
        // match one to one.
        PlayerTextOptions.Bind(d, options);
        return d;
    }

    static UiToggle Toggle(Scene scene, SceneObject w, string name, PlayerText label, float y)
    {
        return CheckBox(w, name, UiPlacement.At(UiAnchor.TopLeft, 40, y, 780, 48), label, 26);
    }
}
