/*
 * Builds the scene shown while another scene loads. Both screen-building entry points go through
 * the private overload, which reads the player's language, lays out a loading screen and a black
 * cover on one canvas, and then creates a loader object that is handed references to them. The
 * target argument only decides which start component sits beside the loader: null leaves the
 * choice to the store, and a name fixes it. BuildPlain skips all of this and adds a single
 * component that needs no interface.
 */
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Shell;
using Groundworks.Game.Shell.Helpers;
using Groundworks.Game.Text;
using Groundworks.Scenes.Interface;
using static Groundworks.Scenes.Interface.UiTheme;
using static Groundworks.Scenes.Interface.Widgets;
using L = Groundworks.Scenes.Shell.ShellTexts;

namespace Groundworks.Scenes.Shell;

/// <summary>The loading scene: reads the target from the store and loads it behind a progress bar.</summary>
public static class LoadingScene
{
    public static void Build(Scene scene) => Build(scene, null);

    /// <summary>For developers: a loading screen that always loads <paramref name="target"/>, whatever the store names.</summary>
    public static void BuildFor(Scene scene, string target) => Build(scene, target);

    /// <summary>For developers: the plain loader, no screen, straight into the scene the store names.</summary>
    public static void BuildPlain(Scene scene) => scene.CreateObject("Loader").AddComponent<ZOLTInGameLoading>();

    static void Build(Scene scene, string? target)
    {
        // Comes before any label is created, so the texts below are built with the stored language
        // already loaded.
        PlayerLanguage.Load(scene.Runtime.Store);
        var canvas = Canvas(scene, "LoadingCanvas");
        var screen = Rect(scene, "LoadingScreen", canvas, UiPlacement.Stretch());
        screen.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        var screenFader = screen.AddComponent<UIFader>();
        Image(scene, "Background", screen, UiPlacement.Stretch(), Dark, "");
        Image(scene, "Stripe", screen, UiPlacement.BottomStrip(14), Yellow, "");
        Label(scene, "Title", screen, UiPlacement.Center(900, 100, 0, -120), L.Loading, 72, Yellow);
        // The remainder keeps the index inside the array: with 5 tips, frame 12 gives tip 2. The
        // list of tips must not be empty, because a remainder by zero throws.
        int tip = (int)(scene.Runtime.Time.FrameCount % L.Tips.Length);
        Label(scene, "Tip", screen, UiPlacement.Center(1000, 50, 0, 150), L.Tips[tip], 28, TextDim);
        var barBack = Image(scene, "BarBack", screen, UiPlacement.Center(800, 40, 0, 10), PanelLight);
        var bar = Image(scene, "BarFill", barBack.GameObject, UiPlacement.Stretch(4, 4, 4, 4), Yellow);
        bar.FillMethod = FillMethod.Horizontal;
        // Starts empty. The bar's object is handed to the loader below as LoadingScaleImage, and
        // the number text as LoadingPercentage.
        bar.FillAmount = 0f;
        var percent = Value(scene, "Percentage", screen, UiPlacement.Center(200, 60, -60, 70), "0", 40, Text, TextAlignment.MiddleRight);
        Label(scene, "PercentSign", screen, UiPlacement.Center(60, 60, 72, 70), L.Percent, 40, Text, TextAlignment.MiddleLeft);
        // The screen starts both inactive and at alpha 0, so whatever shows it has to activate the
        // object as well as fade it in.
        screen.SetActive(false);

        var black = Rect(scene, "BlackGui", canvas, UiPlacement.Stretch());
        black.AddComponent<UiImage>(i => { i.Color = Engine.Math.Color4.Black; i.Sprite = ""; });
        // Starts opaque, so the scene opens on black, but lets pointer input through. It is
        // created after the loading screen under the same canvas, which puts it on top.
        black.AddComponent<CanvasGroup>(g => { g.Alpha = 1f; g.BlocksRaycasts = false; });
        var blackFader = black.AddComponent<UIFader>();

        var loaderObj = scene.CreateObject("Loader");
        var loader = loaderObj.AddComponent<ASyncSceneLoader>(l =>
        {
            l.BlackGui = blackFader;
            l.LoadingScreen = screenFader;
            l.LoadingScaleImage = bar.GameObject;
            l.LoadingPercentage = percent;
        });
        // Only null selects the store's target. Any string, even an empty one, goes to the second
        // branch and is used as the scene name.
        if (target == null) loaderObj.AddComponent<LoadCustomSceneOnStart>(l => l.Loader = loader);
        else loaderObj.AddComponent<LoadCustomSceneOnStartWithSceneName>(l => { l.Loader = loader; l.SceneName = target; });
    }
}
