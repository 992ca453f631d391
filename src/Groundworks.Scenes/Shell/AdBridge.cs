using Groundworks.Engine.Audio;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Ads;
using Groundworks.Game.Level;
using Groundworks.Game.Shell;
using Groundworks.Game.Shell.Settings;
using static Groundworks.Scenes.Shell.ShellUi;

namespace Groundworks.Scenes.Shell;

/// <summary>
/// The advertising bridge object, kept across loads: the bridge, its relay and the rating prompt.
/// The first shell scene of a run creates it, together with the music player, also kept for the run.
/// </summary>
public static class AdBridge
{
    /// <summary>After how many occurrences of each event the rating prompt is offered.</summary>
    static RateEvent[] RatingEvents() => new[]
    {
        new RateEvent { RateEventName = "GameComplete", RateEventLimit = 3 },
        new RateEvent { RateEventName = "StartButtonPress", RateEventLimit = 6 },
    };

    public static void Ensure(Scene scene)
    {
        if (!MusicPlayer.Running) scene.CreateObject("MusicPlayer").AddComponent<MusicPlayer>(m => m.Music = AudioClips.Music);
        if (AdInitializer.intance is { Gone: false }) return;
        var bridge = scene.CreateObject("AdInitializer");
        bridge.AddComponent<AdInitializer>(a => a.IconAdGO = IconAd);
        bridge.AddComponent<AdInitializerRelay>();
        bridge.AddComponent<RatingSystem>(r => { r.Events = RatingEvents(); r.RatingDialogue = RatingDialogue; });
    }

    /// <summary>The rating prompt the event counters open; rating once turns the prompts off.</summary>
    public static SceneObject RatingDialogue(Scene scene)
    {
        using var batch = scene.Batch();
        var root = Canvas(scene, "RatingDialogue", 45);
        var sound = root.AddComponent<SoundController>(s => s.ButtonAudioClip = AudioClips.Click);
        var shade = Shade(scene, "Shade", root);
        var w = Window(scene, "Window", shade, 700, 360, "RATE GROUNDWORKS");
        Label(scene, "Text", w, UiPlacement.At(UiAnchor.Top, 0, 100, 620, 100), "Having fun on the yard? A rating helps the game grow.", 28, Text);
        Button(scene, "RateButton", w, UiPlacement.At(UiAnchor.BottomLeft, 50, -30, 280, 84), "RATE", () =>
        {
            scene.Runtime.Store.SetInt(ProgressKeys.RatingSystemDisabled, 1);
            string url = ZOLTSettings.Instance.StorePageURL;
            if (url.Length > 0) scene.Runtime.Platform.Actions.OpenLink(url);
            else scene.Runtime.Platform.Log.Log("No store page address is configured; nothing to open.");
            scene.Destroy(root);
        }, sound, Style.Primary, icon: "star");
        Button(scene, "LaterButton", w, UiPlacement.At(UiAnchor.BottomRight, -50, -30, 280, 84), "LATER", () => scene.Destroy(root), sound, Style.Plain);
        ClosesOnBack(root, () => scene.Destroy(root));
        return root;
    }

    /// <summary>The cross-promotion icon: a small button that cycles the configured icons and opens the shown one.</summary>
    public static SceneObject IconAd(Scene scene)
    {
        using var batch = scene.Batch();
        var root = Canvas(scene, "IconAd", 20);
        var sound = root.AddComponent<SoundController>(s => s.ButtonAudioClip = AudioClips.Click);
        var cycler = root.AddComponent<IconAdCycler>();
        var button = Button(scene, "IconButton", root, UiPlacement.At(UiAnchor.TopLeft, 20, 110, 120, 120), "", cycler.IconPressed, sound, Style.Primary, 24, "star");
        button.GameObject.AddComponent<IconAdPosition>();
        Label(scene, "Caption", button.GameObject, UiPlacement.BottomStrip(26, -4), "MORE GAMES", 16, TextOnYellow);
        return root;
    }
}
