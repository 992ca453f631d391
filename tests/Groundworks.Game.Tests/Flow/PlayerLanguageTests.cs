using Groundworks.Engine;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Level;
using Groundworks.Game.Progress;
using Groundworks.Game.Shell;
using Groundworks.Game.Text;
using Groundworks.Scenes;
using Groundworks.Scenes.Excavator;
using Groundworks.Scenes.Shell;
using System.Text.RegularExpressions;

namespace Groundworks.Game.Tests.Flow;

/// <summary>
/// The player reads one language: every scene, with every pop-up it can open, walked in Chinese and
/// in English, fails on a shown text of the other language and names the object. The game's own
/// established texts stay as they are in both.
/// </summary>
public sealed partial class PlayerLanguageTests
{
    /// <summary>The game's established texts, shown as they are whatever the language.</summary>
    static readonly HashSet<string> Quoted = new(HudTexts.Messages.Concat(
        Game.Site.SiteTaskPlan.Rows.SelectMany(r => r.Steps.OfType<Game.Site.TaskStep.Message>().Select(m => m.Text))), StringComparer.Ordinal);
    static readonly Regex[] QuotedPatterns =
    {
        QuotedMessage(),   // the gift card's message
        QuotedDay(),       // the daily reward cells
    };
    /// <summary>Names that read the same in both languages: keys, pad buttons, the game's name and the languages' own names.</summary>
    static readonly HashSet<string> Names = new(StringComparer.Ordinal)
    {
        "Tab", "Enter", "Escape", "Esc", "F10", "F11", "Back", "Start", "GROUNDWORKS", "Groundworks", "English",
        // The two control patterns are known by these names in every language.
        "SAE", "ISO",
    };

    [GeneratedRegex(@"^Congratulations You Have Recieved \d+ (Coins|Diamonds)$")]
    private static partial Regex QuotedMessage();
    [GeneratedRegex(@"^(Day \d+|Today|Coins|Diamonds)$")]
    private static partial Regex QuotedDay();
    [GeneratedRegex(@"[A-Za-z][A-Za-z0-9']+")]
    private static partial Regex Word();
    [GeneratedRegex(@"[\u2E80-\u9FFF\u3000-\u303F\uFF00-\uFFEF]")]
    private static partial Regex Cjk();

    public static TheoryData<string, int, Language> Walks()
    {
        var data = new TheoryData<string, int, Language>();
        foreach (var language in new[] { Language.Chinese, Language.English })
        {
            foreach (var scene in SceneCatalog.CreateRegistry().Names.Order(StringComparer.Ordinal))
                if (scene != LevelFamilyKeys.Excavator.GameplayScene && scene != LevelFamilyKeys.Site.GameplayScene) data.Add(scene, 0, language);
            foreach (var family in new[] { LevelFamilyKeys.Excavator, LevelFamilyKeys.Site })
                for (int level = 0; level < family.LevelCount; level++) data.Add(family.GameplayScene, level, language);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Walks))]
    public void Every_shown_text_is_in_the_players_language(string sceneName, int level, Language language)
    {
        var (host, loaded) = Walk(sceneName, level, language);
        var wrong = new List<string>();
        var missing = new List<string>();
        foreach (var (path, text) in ShownTexts(host.Scene))
        {
            if (!Reads(text, language)) wrong.Add($"{path}: \"{text}\"");
            if (text.EnumerateRunes().Any(r => r.Value >= 127 && !loaded.Contains(r.Value))) missing.Add($"{path}: \"{text}\"");
        }
        string where = sceneName is "Gameplay" or "SiteGameplay" ? $"{sceneName} (level {level + 1})" : sceneName;
        Assert.True(wrong.Count == 0, $"{where} in {language} shows {wrong.Count} text(s) in the other language:\n" + string.Join("\n", wrong));
        // What shows later (pop-ups, cards, gift notes) must not wait for the font to load its characters.
        Assert.True(missing.Count == 0, $"{where} in {language} shows characters the font did not have when the scene loaded:\n" + string.Join("\n", missing));
    }

    [Fact]
    public void Switching_in_the_settings_changes_every_shown_text_at_once_and_is_kept_for_the_next_start()
    {
        var s = new ShellHost();
        s.Start(ShellNames.MainMenu);
        s.CloseDailyReward();
        s.Click("WelcomePanel/Window/OkButton");
        s.Click("MainButtons/SettingsButton");
        s.Click("SettingScreen/Window/EnglishButton");
        var switched = Texts(s.Scene);

        // A fresh start reads the stored choice and shows what the switch showed, text for text.
        var next = new ShellHost(s.Store);
        next.Start(ShellNames.MainMenu);
        Assert.Equal(Language.English, PlayerLanguage.Current);
        next.CloseDailyReward();
        next.Click("MainButtons/SettingsButton");
        var fresh = Texts(next.Scene);
        var differ = fresh.Where(kv => switched.TryGetValue(kv.Key, out var t) && t != kv.Value).Select(kv => $"{kv.Key}: \"{switched[kv.Key]}\" after the switch, \"{kv.Value}\" fresh").ToList();
        Assert.True(differ.Count == 0, "texts the switch left behind:\n" + string.Join("\n", differ));
        Assert.Equal("PLAY", fresh["MainMenuCanvas/MainButtons/PlayButton/Label"]);

        next.Click("SettingScreen/Window/ChineseButton");
        Assert.Equal("开始游戏", Texts(next.Scene)["MainMenuCanvas/MainButtons/PlayButton/Label"]);
        Assert.Equal(new[] { "极低", "低", "中", "高", "很高", "超高" }, next.Get("QualityScreen/Window/QualityDropdown").GetComponent<UiDropdown>()!.Options);
        Assert.Equal("zh", next.Store.GetString(PlayerLanguage.StoreKey));
    }

    [Theory]
    [InlineData(Language.English, Language.Chinese)]
    [InlineData(Language.Chinese, Language.English)]
    public void A_switched_text_never_needs_a_character_the_font_did_not_load_with_the_scene(Language built, Language switchedTo)
    {
        var s = new ShellHost();
        PlayerLanguage.Choose(s.Store, built);
        s.Start(ShellNames.MainMenu);
        // What the desktop loads into the font when a scene opens: its texts, the registered glyphs and ASCII.
        var loaded = new HashSet<int>();
        foreach (var (_, text) in ShownTexts(s.Scene)) foreach (var r in text.EnumerateRunes()) loaded.Add(r.Value);
        FontGlyphs.CopyTo(loaded);

        PlayerLanguage.Choose(s.Store, switchedTo);
        var missing = ShownTexts(s.Scene).Where(t => t.Text.EnumerateRunes().Any(r => r.Value >= 127 && !loaded.Contains(r.Value))).ToList();
        Assert.True(missing.Count == 0, "texts with characters the font lacks:\n" + string.Join("\n", missing.Select(m => $"{m.Path}: {m.Text}")));
    }

    [Fact]
    public void The_messages_a_level_types_later_have_their_characters_registered_when_it_is_built()
    {
        _ = Walk(LevelFamilyKeys.Excavator.GameplayScene, 0, Language.Chinese);
        var registered = new HashSet<int>();
        FontGlyphs.CopyTo(registered);
        // Every message constant the game's components type into the objective panel.
        var messages = typeof(GameController).Assembly.GetTypes()
            .Where(t => t.IsAbstract && t.IsSealed && t.Name.EndsWith("Texts", StringComparison.Ordinal))
            .SelectMany(t => t.GetFields().Where(f => f.IsLiteral && f.FieldType == typeof(string)).Select(f => (string)f.GetRawConstantValue()!))
            .Append(GameController.LevelCompleteText).Append(Groundworks.Game.Mechanics.LiftBox.CylinderObjective).ToList();
        Assert.NotEmpty(messages);
        var unregistered = messages.Where(m => m.EnumerateRunes().Any(r => r.Value >= 127 && !registered.Contains(r.Value))).ToList();
        Assert.True(unregistered.Count == 0, "messages with unregistered characters:\n" + string.Join("\n", unregistered));
    }

    static bool Reads(string text, Language language)
    {
        if (Quoted.Contains(text) || QuotedPatterns.Any(p => p.IsMatch(text))) return true;
        if (language == Language.English) return text == "中文" || !Cjk().IsMatch(text);
        foreach (Match w in Word().Matches(text))
            if (!Names.Contains(w.Value)) return false;
        return true;
    }

    /// <summary>The scene with everything it can open: the pop-ups built hidden are in it, the ones built on demand are added.</summary>
    static (HeadlessHost Host, HashSet<int> LoadedGlyphs) Walk(string sceneName, int level, Language language)
    {
        ProcessState.ResetAll();
        AudioListener.Backend = new SilentAudioBackend();
        var host = new HeadlessHost(SceneCatalog.CreateRegistry());
        // As a start of the game finds it: the choice is in the store only, and each scene reads it.
        host.Store.SetString(PlayerLanguage.StoreKey, language == Language.English ? "en" : "zh");
        // What the desktop puts into the font as a scene opens: its texts, hidden ones too, and the registered glyphs.
        var loaded = new HashSet<int>();
        host.Runtime.Scenes.SceneChanged += s =>
        {
            loaded.Clear();
            foreach (var (_, text) in ShownTexts(s)) foreach (var r in text.EnumerateRunes()) loaded.Add(r.Value);
            FontGlyphs.CopyTo(loaded);
        };
        if (sceneName == ShellNames.Loading) host.Store.SetString(ProgressKeys.SceneToLoadName, ShellNames.MainMenu);
        host.Store.SetInt(ProgressKeys.SelectedLevel, level);
        host.Store.SetInt(ProgressKeys.UnlockedLevelsCount, level + 1);
        host.Store.SetInt(ProgressKeys.TotalLevels, LevelFamilyKeys.Excavator.LevelCount);
        host.Store.SetInt(LevelFamilyKeys.Site.SelectedLevel, level);
        host.Store.SetInt(LevelFamilyKeys.Site.UnlockedLevelsCount, level + 1);
        host.Load(sceneName);
        // A level long enough for its objective to be typed out; the splash and the loading scene before they move on.
        host.Run(sceneName is "Gameplay" or "SiteGameplay" ? 150 : 20);
        if (host.Runtime.Scenes.LoadedSceneName != sceneName) return (host, loaded);
        var scene = host.Scene;
        foreach (var make in new Func<Scene, SceneObject>[]
                 {
                     ExitDialogues.MainMenu, ExitDialogues.Gameplay, NoticeDialogues.Privacy, NoticeDialogues.Information, NoticeDialogues.Update,
                     AdBridge.RatingDialogue, AdBridge.IconAd, DailyRewardDialogue.Build,
                 })
            make(scene);
        // The house cards as the network shows them, with the brand's name and the countdown filled in.
        var house = new Groundworks.Game.Ads.HouseAdNetwork();
        HouseCards(house, scene);
        host.Run(3);
        // A picked gift card shows its message and the note in the player's language.
        if (scene.FindIncludingInactive("RandomCardScreen") is { } cards)
        {
            cards.SetActive(true);
            host.Run(2);
            cards.GetComponent<Groundworks.Game.Rewards.RandomCardGiftGenerator>()!.GiveRandomGiftFromTier(0);
            host.Run(2);
        }
        return (host, loaded);
    }

    static void HouseCards(Groundworks.Game.Ads.HouseAdNetwork house, Scene scene)
    {
        Groundworks.Game.Settings.ZOLTSettings.Use(new Groundworks.Game.Settings.ZOLTSettings { AdCardsEnabled = true });
        Groundworks.Game.Ads.HouseAdNetwork.CardBuilder = AdBridge.Card;
        Groundworks.Game.Ads.HouseAdNetwork.VideoCardBuilder = AdBridge.VideoCard;
        house.ShowInterstitial(scene, () => { });
        house.ShowRewardedVideo(scene, "", _ => { });
    }

    static IEnumerable<(string Path, string Text)> ShownTexts(Scene scene)
    {
        var texts = new List<UiText>();
        scene.FindObjectsOfType(texts, includeInactive: true);
        foreach (var t in texts)
            if (t.Text.Length > 0) yield return (PathOf(t.GameObject), t.Text);
        var drops = new List<UiDropdown>();
        scene.FindObjectsOfType(drops, includeInactive: true);
        foreach (var d in drops)
            foreach (var o in d.Options) yield return (PathOf(d.GameObject) + " (option)", o);
        foreach (var g in scene.Gui.Commands)
            if (!string.IsNullOrEmpty(g.Text)) yield return ("immediate GUI", g.Text);
    }

    static Dictionary<string, string> Texts(Scene scene)
    {
        var d = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (path, text) in ShownTexts(scene)) d.TryAdd(path, text);
        return d;
    }

    static string PathOf(SceneObject obj)
    {
        var names = new List<string>();
        for (var t = obj.Transform; t != null; t = t.Parent) names.Add(t.Owner.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}
