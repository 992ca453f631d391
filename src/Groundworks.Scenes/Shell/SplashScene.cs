/*
 * Lays out the first screen and adds the components that carry the start-up on: the logo group
 * fades in, the stored quality is applied and the loader goes on to the main menu. Build only sets
 * these up; the components do the work once the scene runs.
 */
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Shell;
using Groundworks.Game.Shell.Helpers;
using Groundworks.Scenes.Interface;
using static Groundworks.Scenes.Interface.UiTheme;
using static Groundworks.Scenes.Interface.Widgets;
using L = Groundworks.Scenes.Shell.ShellTexts;

namespace Groundworks.Scenes.Shell;

/// <summary>The start-up splash: the title fades in, then the main menu loads.</summary>
public static class SplashScene
{
    public static void Build(Scene scene)
    {
        AdBridge.Ensure(scene);
        var canvas = Canvas(scene, "SplashCanvas");
        Image(scene, "Background", canvas, UiPlacement.Stretch(), Dark, "");
        // What should fade hangs under this group, and the dark background stays outside it, so
        // the screen is covered from the start while the title is still invisible.
        var logo = Rect(scene, "Logo", canvas, UiPlacement.Stretch());
        // Starting at zero keeps the title from showing before UIFader raises it.
        logo.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        logo.AddComponent<UIFader>(f => { f.FadeSpeed = 1.5f; f.TextIn = true; });
        Image(scene, "Band", logo, UiPlacement.Center(1280, 200, 0, -10), Yellow, "");
        Label(scene, "Title", logo, UiPlacement.Center(1200, 140, 0, -20), L.GameName, 110, TextOnYellow);
        Label(scene, "Tagline", logo, UiPlacement.Center(1200, 40, 0, 60), L.Tagline, 28, TextOnYellow);
        Label(scene, "Hint", logo, UiPlacement.At(UiAnchor.Bottom, 0, -40, 800, 40), L.LoadingHint, 26, TextDim);
        var start = scene.CreateObject("StartLoading");
        start.AddComponent<ApplyStoredQuality>();
        // Kept for the first seconds of a first start, until the quality that fits the machine is found.
        scene.CreateObject("FirstStartQuality").AddComponent<FirstStartQuality>();
        // The target is the name ShellScenes registers for the menu, so the two must stay the same
        // constant.
        start.AddComponent<ZOLTStartLoading>(s => { s.SceneToLoad = ShellNames.MainMenu; s.AnimationTime = 1.5f; });
    }
}
