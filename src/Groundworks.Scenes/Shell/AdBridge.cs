using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Ads;
using Groundworks.Game.Progress;
using Groundworks.Game.Settings;
using Groundworks.Game.Shell;
using Groundworks.Game.Text;
using Groundworks.Scenes.Audio;
using Groundworks.Scenes.Interface;
using static Groundworks.Scenes.Interface.UiTheme;
using static Groundworks.Scenes.Interface.Widgets;
using L = Groundworks.Scenes.Shell.ShellTexts;

namespace Groundworks.Scenes.Shell;

/// <summary>
/// The advertising bridge object, kept across loads: the bridge, its relay and the rating prompt.
/// The first shell scene of a run creates it, together with the music player, also kept for the run.
/// Every shell scene passes here first, so it also takes the player's stored language into use and
/// gives the house network its cards.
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
        PlayerLanguage.Load(scene.Runtime.Store);
        Game.Controls.PlayerControls.EnsureLoaded(scene.Runtime.Store, scene.Runtime.Platform.GameLog);
        HouseAdNetwork.CardBuilder = Card;
        HouseAdNetwork.VideoCardBuilder = VideoCard;
        // Made now, so their characters are in the font before a card first shows.
        _ = HouseAdCard.Texts;
        _ = RewardedVideoCard.Texts;
        if (!MusicPlayer.Running) scene.CreateObject("MusicPlayer").AddComponent<MusicPlayer>(m => m.Music = AudioClips.Music);
        // One object kept for the whole run holds the frame pacing of the gameplay settings.
        if (Game.Shell.Helpers.PersistentSingleton.Instance == null)
        {
            var run = scene.CreateObject("RunSettings");
            run.AddComponent<Game.Shell.Helpers.PersistentSingleton>();
            run.AddComponent<FrameRate>(f =>
            {
                f.vSync = (int)ZOLTGameplaySettings.getvSyncType();
                f.TargetFrameRate = ZOLTGameplaySettings.getTargetFrameRate();
            });
        }
        if (AdInitializer.intance is { Gone: false }) return;
        var bridge = scene.CreateObject("AdInitializer");
        bridge.AddComponent<AdInitializer>(a => a.IconAdGO = new Prefab("IconAd", IconAd));
        bridge.AddComponent<AdInitializerRelay>();
        bridge.AddComponent<RatingSystem>(r => { r.Events = RatingEvents(); r.RatingDialogue = new Prefab("RatingDialogue", RatingDialogue); });
    }

    /// <summary>The rating prompt the event counters open; rating once turns the prompts off.</summary>
    public static SceneObject RatingDialogue(Scene scene)
    {
        using var batch = scene.Batch();
        var root = Canvas(scene, "RatingDialogue", 45);
        var sound = root.AddComponent<SoundController>(s => s.ButtonAudioClip = AudioClips.Click);
        var handler = root.AddComponent<RatingDialogueHandler>();
        var shade = Shade(scene, "Shade", root);
        var w = Window(scene, "Window", shade, 700, 360, L.RateTitle);
        Label(scene, "Text", w, UiPlacement.At(UiAnchor.Top, 0, 100, 620, 100), L.RateText, 28, Text);
        Button(scene, "RateButton", w, UiPlacement.At(UiAnchor.BottomLeft, 50, -30, 280, 84), L.Rate, handler.RateButtonPressed, sound, Style.Primary, icon: "star");
        Button(scene, "LaterButton", w, UiPlacement.At(UiAnchor.BottomRight, -50, -30, 280, 84), L.Later, handler.RemindMeLaterPressed, sound, Style.Plain);
        ClosesOnBack(root, handler.Close);
        return root;
    }

    /// <summary>The cross-promotion icon: a small button that cycles the configured icons and opens the shown one.</summary>
    public static SceneObject IconAd(Scene scene)
    {
        using var batch = scene.Batch();
        var root = Canvas(scene, "IconAd", 20);
        var sound = root.AddComponent<SoundController>(s => s.ButtonAudioClip = AudioClips.Click);
        var cycler = root.AddComponent<IconAdCycler>();
        var button = Button(scene, "IconButton", root, UiPlacement.At(UiAnchor.TopLeft, 20, 110, 120, 120), PlayerText.Same(""), cycler.IconPressed, sound, Style.Primary, 24, "star");
        button.GameObject.AddComponent<IconAdPosition>();
        Label(scene, "Caption", button.GameObject, UiPlacement.BottomStrip(26, -4), L.MoreGames, 16, TextOnYellow);
        return root;
    }

    /// <summary>
    /// The house card: a small panel that takes a spot beside the buttons of the screen beneath, with its
    /// close button inside it, working at once.
    /// </summary>
    public static HouseAdCard Card(Scene scene)
    {
        using var batch = scene.Batch();
        var (root, panel, group) = CardFrame(scene, "HouseAdCard");
        var mark = Rect(scene, "AdMark", panel, UiPlacement.At(UiAnchor.TopLeft, 14, 12, 64, 30));
        mark.AddComponent<UiImage>(i => { i.Color = Yellow; i.Sprite = "rounded"; });
        Label(scene, "Text", mark, UiPlacement.Stretch(), HouseAdCard.AdMark, 18, TextOnYellow);
        var title = Value(scene, "Title", panel, UiPlacement.Stretch(90, 6, 170, 76), "", 30, Yellow, TextAlignment.MiddleLeft);
        var body = Value(scene, "Body", panel, UiPlacement.Stretch(20, 50, 170, 8), "", 21, Text, TextAlignment.MiddleLeft);
        var card = root.AddComponent<HouseAdCard>(c => { c.TitleText = title; c.BodyText = body; });
        card.CloseButton = Button(scene, "CloseButton", panel, UiPlacement.At(UiAnchor.Right, -14, 0, 140, 64), HouseAdCard.CloseLabel, card.Close,
                                  null, Style.Primary, 26, "close");
        Finish(root, panel, group, card.Close);
        return card;
    }

    /// <summary>The rewarded "video": a countdown on a panel beside the buttons beneath, skippable at once.</summary>
    public static RewardedVideoCard VideoCard(Scene scene)
    {
        using var batch = scene.Batch();
        var (root, panel, group) = CardFrame(scene, "RewardedVideoCard");
        Image(scene, "Icon", panel, UiPlacement.At(UiAnchor.Left, 20, 0, 56, 56), Yellow, "play");
        var countdown = Value(scene, "Countdown", panel, UiPlacement.Stretch(96, 8, 170, 8), "", 30, Text, TextAlignment.MiddleLeft);
        var card = root.AddComponent<RewardedVideoCard>(c => c.CountdownLabel = countdown);
        // The card writes skip or close on its button itself.
        card.CloseButton = Button(scene, "CloseButton", panel, UiPlacement.At(UiAnchor.Right, -14, 0, 140, 64), PlayerText.Same(""), card.Close,
                                  null, Style.Primary, 26);
        card.CloseLabel = card.CloseButton.GameObject.Transform.Find("Label")!.Owner.GetComponent<UiText>();
        Finish(root, panel, group, card.Close);
        return card;
    }

    static (SceneObject root, SceneObject panel, CanvasGroup group) CardFrame(Scene scene, string name)
    {
        var root = Canvas(scene, name, PlainAdLooks.SortOrder);
        var group = root.AddComponent<CanvasGroup>();
        var panel = Rect(scene, "Card", root, AdCardSpot.DefaultSpots[0]);
        // The panel catches the pointer over itself only: everything around it stays in reach.
        panel.AddComponent<UiImage>(i => { i.Color = Panel; i.Sprite = "rounded"; i.RaycastTarget = true; });
        Image(scene, "Edge", panel, new UiPlacement(new(0f, 0f), new(0f, 1f), new(0f, 0.5f), new(0f, 0f), new(6f, 0f)), Yellow, "");
        return (root, panel, group);
    }

    static void Finish(SceneObject root, SceneObject panel, CanvasGroup group, Action close)
    {
        root.AddComponent<AdCardSpot>(s => { s.Panel = panel.GetComponent<UiRect>(); s.Group = group; s.NoRoom = close; });
        ClosesOnBack(root, close);
    }
}
