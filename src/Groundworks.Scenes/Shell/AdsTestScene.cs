using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Shell;
using Groundworks.Scenes.Audio;
using Groundworks.Scenes.Interface;
using static Groundworks.Scenes.Interface.UiTheme;
using static Groundworks.Scenes.Interface.Widgets;

namespace Groundworks.Scenes.Shell;

/// <summary>The advertising test scene: one button per placement and a way back.</summary>
public static class AdsTestScene
{
    public static void Build(Scene scene)
    {
        AdBridge.Ensure(scene);
        var controller = scene.CreateObject("AdsTestController");
        var sound = controller.AddComponent<SoundController>(s => s.ButtonAudioClip = AudioClips.Click);
        controller.AddComponent<BackHandler>(b => b.BackSceneName = ShellNames.MainMenu);
        var back = controller.AddComponent<Game.Shell.AdsTestSceneHandler>();
        var relay = controller.AddComponent<Game.Ads.AdCallingTestRelay>();

        var canvas = Canvas(scene, "AdsTestCanvas");
        Image(scene, "Background", canvas, UiPlacement.Stretch(), Dark, "");
        Image(scene, "TopBar", canvas, UiPlacement.TopStrip(96), Yellow, "");
        Label(scene, "Title", canvas, UiPlacement.TopStrip(96), Dev("ADVERTISING TEST"), 52, TextOnYellow);
        var placements = AdsTestPlacements.For(relay);
        for (int i = 0; i < placements.Length; i++)
        {
            var (label, call) = placements[i];
            int col = i % 3, row = i / 3;
            Button(scene, "Test" + label.Replace(" ", ""), canvas, UiPlacement.At(UiAnchor.TopLeft, 80 + col * 380, 140 + row * 110, 350, 88), Dev(label), call, sound, Style.Secondary, 28);
        }
        // Rewarded video: the button shows only while a video is ready.
        var watch = controller.AddComponent<Game.Ads.WatchVideoGetCoins>();
        watch.UI = Button(scene, "WatchVideoButton", canvas, UiPlacement.At(UiAnchor.BottomLeft, 80, -40, 350, 90), Dev("+1000 COINS"),
                          watch.WatchVideoAndGetCoins, sound, Style.Primary, 30, "play").GameObject;

        // A tester's view of where the store and logs live.
        var path = controller.AddComponent<PersistanceStoragePath>();
        var details = Value(scene, "DataFolder", canvas, UiPlacement.At(UiAnchor.BottomRight, -80, -150, 700, 40), "", 20, TextDim, TextAlignment.MiddleRight);
        details.GameObject.AddComponent<DataFolderLabel>(d => d.Source = path);
        var toggle = UiFactory.CreateToggle(canvas, "DetailsToggle", UiPlacement.At(UiAnchor.BottomRight, -80, -40, 300, 56), "Show data folder");
        toggle.OnValueChanged.AddListener(_ => sound.PlayClick());
        toggle.GameObject.AddComponent<TogleHandler>(t => t.OnOn = details.GameObject);

        Button(scene, "BackButton", canvas, UiPlacement.At(UiAnchor.Bottom, 0, -40, 320, 90), ShellTexts.Back,
               back.BackButtonPressed, sound, Style.Primary);
        // The run's kept object, found or made, and the way to the menu that passes through it.
        var kept = controller.AddComponent<Game.Shell.Helpers.PersistentSingletonGetTest>();
        Button(scene, "KeptObjectButton", canvas, UiPlacement.At(UiAnchor.BottomLeft, 80, -150, 350, 70), Dev("KEPT OBJECT → MENU"),
               () => { kept.GetInstance(); kept.GoToMainMenuButtonPressed(); }, sound, Style.Secondary, 24);
    }

    // A developers' screen (--dev): its texts name the placements as the code does.
    static Game.Text.PlayerText Dev(string text) => Game.Text.PlayerText.Same(text);
}
