using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Level;
using Groundworks.Game.LevelEnd;
using Groundworks.Game.Progress;
using Groundworks.Game.Rewards;
using Groundworks.Game.Shell;
using Groundworks.Game.Site;
using Groundworks.Game.Text;
using Groundworks.Scenes.Audio;
using Groundworks.Scenes.Interface;
using static Groundworks.Scenes.Interface.UiTheme;
using static Groundworks.Scenes.Interface.Widgets;
using L = Groundworks.Scenes.Shell.ShellTexts;

namespace Groundworks.Scenes.Shell;

/// <summary>
/// The level-end screens prefab every gameplay scene includes: pause, level complete, level failed,
/// time-up and gift-card screens with their buttons, the pause button and key, and the back-key exit dialogue.
/// </summary>
public sealed class LevelEndScreens
{
    public required SceneObject Root { get; init; }
    public required GameplayScreensHandler Handler { get; init; }
    public required SceneObject PauseScreen { get; init; }
    public required SceneObject CompleteScreen { get; init; }
    public required SceneObject FailScreen { get; init; }
    public required SceneObject TimeUpScreen { get; init; }
    /// <summary>Holder for the gift-card screen, shown before the level-complete screen when gift cards are on.</summary>
    public required SceneObject RandomCardScreen { get; init; }
    /// <summary>The on-screen pause button (top right); a scene may move or hide it.</summary>
    public required UiButton PauseButton { get; init; }
    public required GamePlaySceneBackHandler BackHandler { get; init; }

    /// <summary>What the screens' buttons do, and who hears that the gift was collected.</summary>
    sealed record Actions(Action Pause, Action Resume, Action Restart, Action Home, Action Next, SceneObject GiftReceiver, string GiftMessage);

    /// <summary>
    /// Builds the screens into <paramref name="scene"/> for the excavator levels. Home goes to
    /// <paramref name="homeSceneName"/>: by default the main menu from excavator levels, the level selection from site levels.
    /// </summary>
    /// <param name="giftCards">Show the gift-card screen before the level-complete screen.</param>
    public static LevelEndScreens Build(Scene scene, LevelFamilyKeys keys, string? homeSceneName = null, bool giftCards = false)
    {
        homeSceneName ??= keys == LevelFamilyKeys.Site ? ShellNames.LevelSelection : ShellNames.MainMenu;
        PrepareTexts(scene);
        using var batch = scene.Batch();
        var root = Canvas(scene, "GameplayScreensHandler", 40);
        var handler = root.AddComponent<GameplayScreensHandler>(h => { h.Keys = keys; h.HomeSceneName = homeSceneName; h.GiveCardOnLevelComplete = giftCards; });
        root.AddComponent<PauseKeyHandler>();
        var actions = new Actions(handler.PauseButtonPressed, handler.ResumeButtonPressed, handler.RestartButtonPressed, handler.HomeButtonPressed,
                                  handler.NextLevelButtonPressed, root, nameof(GameplayScreensHandler.GiftDidGivenNonStatic));
        var score = root.AddComponent<Game.Scoring.RunScore>(r => r.Keys = keys);
        var p = BuildScreens(scene, root, keys, actions, timeUp: true, score);
        ShowMePanel.Build(scene, root, p.PauseWindow, handler, p.Sound, keys, score);
        handler.PauseScreen = p.Pause;
        handler.GCScreen = p.Complete;
        handler.GFScreen = p.Fail;
        handler.TimeUpScreen = p.TimeUp;
        handler.RandomCardScreen = p.Card;
        return new LevelEndScreens
        {
            Root = root, Handler = handler, PauseScreen = p.Pause, CompleteScreen = p.Complete, FailScreen = p.Fail,
            TimeUpScreen = p.TimeUp!, RandomCardScreen = p.Card, PauseButton = p.PauseButton, BackHandler = p.Back,
        };
    }

    /// <summary>
    /// The construction site's own pause, complete, failed and gift-card screens, with the score sheet and
    /// "show me": their buttons work the site <paramref name="controller"/>, which finds them by their names;
    /// home goes to the level selection.
    /// </summary>
    public static Parts BuildForSite(Scene scene, GamePlayController controller)
    {
        PrepareTexts(scene);
        using var batch = scene.Batch();
        var root = Canvas(scene, "SiteScreens", 40);
        var actions = new Actions(controller.PauseButtonPressed, controller.ResumeButtonPressed, controller.RestartButtonPressed, controller.HomeButtonPressed,
                                  controller.NextLevelButtonPressed, controller.GameObject, nameof(GamePlayController.GiftDidGivenNonStatic));
        var score = root.AddComponent<Game.Scoring.RunScore>(r =>
        {
            r.Keys = LevelFamilyKeys.Site;
            // The site's machines are meant to touch what they work on: only other things count as contacts.
            r.WorkTags = new HashSet<string> { Game.Tasks.RockToolVolume.RockTag, Game.Tasks.RayCharacter.BigRockTag, Game.Tasks.RayCharacter.BombTag, "Rail", "RailPatch" };
        });
        var p = BuildScreens(scene, root, LevelFamilyKeys.Site, actions, timeUp: false, score);
        controller.RandomCardScreen = p.Card;
        controller.GiveCardOnLevelComplete = true;
        return p with { ShowMe = ShowMePanel.Build(scene, root, p.PauseWindow, controller, p.Sound, LevelFamilyKeys.Site, score) };
    }

    /// <summary>
    /// The screens as built: pause (and its window), complete, failed, time-up (when asked for) and the gift cards, with the pause button,
    /// the back key and the screens' click sound.
    /// </summary>
    public sealed record Parts(SceneObject Root, SceneObject Pause, SceneObject PauseWindow, SceneObject Complete, SceneObject Fail, SceneObject? TimeUp,
                               SceneObject Card, UiButton PauseButton, GamePlaySceneBackHandler Back, SoundController Sound)
    {
        /// <summary>"Show me" on the pause screen, where the screens have one.</summary>
        public Game.Replays.ShowMeDirector? ShowMe { get; init; }
    }

    static void PrepareTexts(Scene scene)
    {
        PlayerLanguage.Load(scene.Runtime.Store);
        Game.Controls.PlayerControls.EnsureLoaded(scene.Runtime.Store, scene.Runtime.Platform.GameLog);
        // The gift's note and the house cards are made later, over these screens; their characters join the font now.
        _ = RewardTexts.Texts;
        _ = Game.Ads.HouseAdCard.Texts;
        _ = Game.Ads.RewardedVideoCard.Texts;
    }

    /// <summary>The screens; with a <paramref name="score"/> the complete screen shows the run's score sheet and the pause screen has room for "show me".</summary>
    static Parts BuildScreens(Scene scene, SceneObject root, LevelFamilyKeys keys, Actions a, bool timeUp, Game.Scoring.RunScore? score)
    {
        var sound = root.AddComponent<SoundController>(s => { s.ButtonAudioClip = AudioClips.Click; s.CoinAudioClip = AudioClips.Coin; });
        var back = root.AddComponent<GamePlaySceneBackHandler>(b => b.ExitDialogue = new Prefab("ExitDialogue", ExitDialogues.Gameplay));

        var pauseButton = Button(scene, "PauseButton", root, UiPlacement.At(UiAnchor.TopRight, -18, 18, 84, 84), PlayerText.Same(""), a.Pause, sound, Style.Secondary, 40, "pause");

        var pause = Screen(scene, root, "PauseScreen", L.Paused, keys, out var pw, score != null ? 440 : 330);
        Button(scene, "ResumeButton", pw, Slot(0), L.Resume, a.Resume, sound, Style.Primary, icon: "play");
        Button(scene, "RestartButton", pw, Slot(1), L.Restart, a.Restart, sound, icon: "restart");
        Button(scene, "HomeButton", pw, Slot(2), L.Home, a.Home, sound, icon: "home");

        // Back resumes a paused level; the end screens have nothing to go back to, so back asks whether to leave.
        ClosesOnBack(pause, a.Resume);

        var complete = Screen(scene, root, "GameCompleteScreen", L.LevelComplete, keys, out var cw, score != null ? 330 + ScoreSheetPanel.Height : 330);
        // Built hidden, so the chime sounds only when a level is really completed.
        complete.AddComponent<ChimeOnShow>(c => c.Clip = AudioClips.Success);
        complete.SetActive(false);
        Balance(scene, "Balance", cw, UiPlacement.At(UiAnchor.TopRight, -20, 100, 200, 44));
        float sheet = 0f;
        if (score != null)
        {
            ScoreSheetPanel.Build(scene, cw, 160, keys, score);
            sheet = ScoreSheetPanel.Height;
        }
        Button(scene, "NextButton", cw, Slot(0, sheet), L.Next, a.Next, sound, Style.Primary, icon: "arrow_right");
        Button(scene, "RestartButton", cw, Slot(1, sheet), L.Restart, a.Restart, sound, icon: "restart");
        Button(scene, "HomeButton", cw, Slot(2, sheet), L.Home, a.Home, sound, icon: "home");

        var fail = Screen(scene, root, "GameFailScreen", L.LevelFailed, keys, out var fw);
        Reason(scene, fw);
        Button(scene, "RestartButton", fw, PairSlot(0), L.Retry, a.Restart, sound, Style.Primary, icon: "restart");
        Button(scene, "HomeButton", fw, PairSlot(1), L.Home, a.Home, sound, icon: "home");

        SceneObject? timeUpScreen = null;
        if (timeUp)
        {
            timeUpScreen = Screen(scene, root, "TimeUpScreen", L.TimeUp, keys, out var tw);
            Reason(scene, tw);
            Button(scene, "RestartButton", tw, PairSlot(0), L.Retry, a.Restart, sound, Style.Primary, icon: "restart");
            Button(scene, "HomeButton", tw, PairSlot(1), L.Home, a.Home, sound, icon: "home");
        }

        var card = BuildGiftCards(scene, root, sound, keys, a.GiftReceiver, a.GiftMessage);
        return new Parts(root, pause, pw, complete, fail, timeUpScreen, card, pauseButton, back, sound);
    }

    static readonly RandomCardTier[] GiftTiers =
    {
        new() { TierId = 0, Coins = new[] { 50, 100, 150 }, Diamonds = new[] { 1, 2 } },
        new() { TierId = 1, Coins = new[] { 150, 250, 400 }, Diamonds = new[] { 2, 3, 5 } },
        new() { TierId = 2, Coins = new[] { 400, 600, 1000 }, Diamonds = new[] { 5, 8, 10 } },
    };

    static SceneObject BuildGiftCards(Scene scene, SceneObject root, SoundController sound, LevelFamilyKeys keys, SceneObject receiver, string message)
    {
        var screen = Shade(scene, "RandomCardScreen", root);
        var w = Window(scene, "Window", screen, 900, 500, L.PickAGiftCard);
        // The hint gives way to the game's own message once a card is picked; the note below says it in the player's language.
        var result = Label(scene, "RandomCardResult", w, UiPlacement.At(UiAnchor.Top, 0, 86, 820, 44), L.GiftCardHint, 30, Text);
        var note = Value(scene, "GiftNote", w, UiPlacement.At(UiAnchor.Top, 0, 128, 820, 36), "", 26, Yellow);
        var generator = screen.AddComponent<RandomCardGiftGenerator>(g =>
        {
            g.CardResultShowText = result;
            g.GiftNote = note;
            g.Tiers = GiftTiers;
            g.ObjectToRecieveMessageAfterGiftRecieve = receiver;
            g.Message = message;
            g.Keys = keys;
        });
        // A card press sounds the coin instead of the click: it pays the gift.
        var cards = new SceneObject[3];
        for (int i = 0; i < cards.Length; i++)
            cards[i] = Button(scene, "Card" + (i + 1), w, UiPlacement.At(UiAnchor.TopLeft, 90 + i * 250, 176, 220, 170), L.CardFace,
                              () => { sound.PlayCoin(); generator.GiveRandomGiftWithSelectedLevel(); }, null, Style.Primary, 90).GameObject;
        generator.Buttons = cards;
        // What the player owns, so the gift is seen to arrive.
        Balance(scene, "Balance", w, UiPlacement.At(UiAnchor.BottomLeft, 24, -36, 250, 52));
        generator.DoneButton = Button(scene, "DoneButton", w, UiPlacement.At(UiAnchor.Bottom, 0, -26, 300, 84), L.Collect, generator.GiftMessage, sound, Style.Primary).GameObject;
        // The gift is what unlocks the next level: back must not leave the screen before a card is picked.
        ClosesOnBack(screen, () => { });
        screen.SetActive(false);
        return screen;
    }

    // Why the level was lost, between the level's number and the buttons.
    static void Reason(Scene scene, SceneObject window)
    {
        var text = Label(scene, "FailReason", window, UiPlacement.At(UiAnchor.Top, 0, 152, 780, 36), PlayerText.Same(""), 26, Text);
        text.GameObject.AddComponent<FailReasonLabel>(r => r.Text = text);
    }

    static UiPlacement Slot(int i, float below = 0f) => UiPlacement.At(UiAnchor.TopLeft, 40 + i * 250, 190 + below, 230, 96);
    static UiPlacement PairSlot(int i) => UiPlacement.At(UiAnchor.TopLeft, 165 + i * 270, 190, 230, 96);

    static SceneObject Screen(Scene scene, SceneObject root, string name, PlayerText title, LevelFamilyKeys keys, out SceneObject window, float height = 330)
    {
        var shade = Shade(scene, name, root);
        window = Window(scene, "Window", shade, 830, height, title);
        var label = Value(scene, "LevelLabel", window, UiPlacement.At(UiAnchor.Top, 0, 96, 400, 60), "", 34, TextDim);
        // The level-end screens never show while the language changes, so the words are taken as the level is built.
        label.GameObject.AddComponent<RefreshLevelNoOnStart>(r =>
        {
            r.Keys = keys;
            r.NumberOffset = 1;
            r.LevelPrefix = L.LevelPrefix.Current;
            r.LevelSuffix = L.LevelSuffix.Current;
        });
        return shade;
    }
}
