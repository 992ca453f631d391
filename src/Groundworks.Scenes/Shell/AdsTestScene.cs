using Groundworks.Engine.Audio;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Shell;
using static Groundworks.Scenes.Shell.ShellUi;

namespace Groundworks.Scenes.Shell;

/// <summary>The advertising test scene: one button per placement and a way back.</summary>
public static class AdsTestScene
{
    public static void Build(Scene scene)
    {
        var controller = scene.CreateObject("AdsTestController");
        var sound = controller.AddComponent<SoundController>(s => s.ButtonAudioClip = AudioClips.Click);
        controller.AddComponent<BackHandler>(b => b.BackSceneName = ShellNames.MainMenu);
        var back = controller.AddComponent<Game.Ads.AdsTestSceneHandler>();
        var relay = controller.AddComponent<Game.Ads.AdCallingTestRelay>();

        var canvas = Canvas(scene, "AdsTestCanvas");
        Image(scene, "Background", canvas, UiPlacement.Stretch(), Dark, "");
        Image(scene, "TopBar", canvas, UiPlacement.TopStrip(96), Yellow, "");
        Label(scene, "Title", canvas, UiPlacement.TopStrip(96), "ADVERTISING TEST", 52, TextOnYellow);
        var placements = AdsTestPlacements.For(relay);
        for (int i = 0; i < placements.Length; i++)
        {
            var (label, call) = placements[i];
            int col = i % 3, row = i / 3;
            Button(scene, "Test" + i, canvas, UiPlacement.At(UiAnchor.TopLeft, 80 + col * 380, 140 + row * 110, 350, 88), label, call, sound, Style.Secondary, 28);
        }
        Button(scene, "BackButton", canvas, UiPlacement.At(UiAnchor.Bottom, 0, -40, 320, 90), "BACK",
               back.BackButtonPressed, sound, Style.Primary);
    }
}
