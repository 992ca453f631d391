/*
 * Holds the shell screens' wording as static fields, each pairing a Chinese string with an English
 * one, or one string for both through PlayerText.Same. The popup and scene builders beside it read
 * these fields under the alias L and hand them to labels, buttons and window titles, so an edit
 * here reaches each screen that uses the field. The fields don't build on one another, so their
 * order is free. Where the order does matter is inside the arrays, whose entries are told apart by
 * position alone.
 */
using Groundworks.Game.Text;

namespace Groundworks.Scenes.Shell;

/// <summary>
/// Every text of the shell's screens in both languages, in one place so that each thing keeps one
/// name (挖掘机, 铲斗, 壕沟盒) and a translation is reviewed beside its original.
/// </summary>
public static class ShellTexts
{
    /// <summary>
    /// Chinese comes first and English second. Both are plain strings, so swapped arguments would
    /// compile and show each player the other language.
    /// </summary>
    static PlayerText T(string chinese, string english) => new(chinese, english);

    // The game's name is its brand and reads the same in both languages.
    public static readonly PlayerText GameName = PlayerText.Same("GROUNDWORKS");

    // Buttons used on many screens.
    public static readonly PlayerText Close = T("关闭", "CLOSE");
    /// <summary>
    /// The user guide's button panel uses this for the button that runs settings.CloseUserGuide.
    /// </summary>
    public static readonly PlayerText Back = T("返回", "BACK");
    public static readonly PlayerText Ok = T("好的", "OK");
    public static readonly PlayerText Yes = T("是", "YES");
    public static readonly PlayerText No = T("否", "NO");
    /// <summary>
    /// Shares its Chinese with NotNow but not its English, LATER against NOT NOW, so folding the
    /// two into one field would change an English button.
    /// </summary>
    public static readonly PlayerText Later = T("以后再说", "LATER");

    // Splash and loading.
    public static readonly PlayerText Tagline = T("重型机械 · 真实工程", "HEAVY MACHINES  ·  REAL JOBS");
    /// <summary>
    /// The splash shows this one at the bottom of its logo group. It is a sentence with trailing
    /// dots, while Loading below is the bare word in capitals, so the two are not interchangeable.
    /// </summary>
    public static readonly PlayerText LoadingHint = T("加载中……", "Loading...");
    public static readonly PlayerText Loading = T("加载中", "LOADING");
    /// <summary>
    /// Only the sign, with no slot for a number: whoever shows it has to place the figure beside
    /// it.
    /// </summary>
    public static readonly PlayerText Percent = PlayerText.Same("%");
    /// <summary>
    /// Readonly protects the array reference but not its entries, so treat them as fixed. The Tab
    /// and C keys are typed into the sentences, so a change of those keys needs an edit here in
    /// both languages.
    /// </summary>
    public static readonly PlayerText[] Tips =
    {
        T("提示：开进料堆之前，先放低铲斗。", "Tip: lower the bucket before you drive into a pile."),
        T("提示：按 Tab 切换到挖掘臂操作，再按 Tab 回到驾驶。", "Tip: switch to arm controls with Tab, back to driving with Tab."),
        T("提示：半透明的虚影表示东西要放到哪里。", "Tip: the ghost shows where the load has to go."),
        T("提示：按 C 切换相机。", "Tip: press C to change the camera."),
    };

    // Main menu.
    public static readonly PlayerText Subtitle = T("工程机械模拟器", "Construction machine simulator");
    /// <summary>
    /// WelcomeText quotes this caption word for word in both languages, so rename the two together
    /// or the welcome will point at a button that doesn't exist.
    /// </summary>
    public static readonly PlayerText Play = T("开始游戏", "PLAY");
    public static readonly PlayerText Settings = T("设置", "SETTINGS");
    public static readonly PlayerText UserGuide = T("操作指南", "USER GUIDE");
    public static readonly PlayerText Help = T("帮助", "HELP");
    public static readonly PlayerText RateUs = T("给我们评分", "RATE US");
    /// <summary>
    /// Has the same Chinese as MoreGames, but the English differs: MORE APPS here, MORE GAMES
    /// there.
    /// </summary>
    public static readonly PlayerText MoreApps = T("更多游戏", "MORE APPS");
    public static readonly PlayerText Privacy = T("隐私政策", "PRIVACY");
    public static readonly PlayerText AdTest = T("广告测试", "AD TEST");
    public static readonly PlayerText Exit = T("退出", "EXIT");

    // User guide.
    public static readonly PlayerText GuideTitle = T("操作指南：选择一台机器", "USER GUIDE: choose a machine");
    /// <summary>
    /// This and the next two are the column heads, in the order action, keyboard, gamepad, that
    /// UserGuidePopup falls back on when a guide page brings no headings of its own.
    /// </summary>
    public static readonly PlayerText GuideAction = T("动作", "ACTION");
    public static readonly PlayerText GuideKeys = T("键盘 / 鼠标", "KEYBOARD / MOUSE");
    public static readonly PlayerText GuidePad = T("手柄", "GAMEPAD");

    // Settings.
    public static readonly PlayerText Sound = T("声音", "SOUND");
    public static readonly PlayerText Quality = T("画质", "QUALITY");
    public static readonly PlayerText GraphicsDetail = T("画面细节", "Graphics detail");
    public static readonly PlayerText EffectsVolume = T("音效音量", "Effects volume");
    public static readonly PlayerText MusicVolume = T("音乐音量", "Music volume");
    public static readonly PlayerText Language = T("语言", "Language");
    // Each language is offered under its own name, so a player who cannot read the other finds it.
    public static readonly PlayerText Chinese = PlayerText.Same("中文");
    public static readonly PlayerText English = PlayerText.Same("English");
    public static readonly PlayerText Defaults = T("恢复默认", "DEFAULTS");
    /// <summary>
    /// SoundPopup shows ON and OFF side by side as two separate buttons, so each has to make sense
    /// without the other changing.
    /// </summary>
    public static readonly PlayerText SoundOn = T("开", "ON");
    public static readonly PlayerText SoundOff = T("关", "OFF");
    /// <summary>
    /// Three coarse names, against the six in QualityLevels. An index into one list means something
    /// else in the other: 2 is FANTASTIC here but Medium there.
    /// </summary>
    public static readonly PlayerText[] QualityChoices = { T("简单", "SIMPLE"), T("精美", "BEAUTIFUL"), T("极致", "FANTASTIC") };
    /// <summary>The drop-down's names of the quality levels 0..5.</summary>
    public static readonly PlayerText[] QualityLevels =
    {
        T("极低", "Very Low"), T("低", "Low"), T("中", "Medium"), T("高", "High"), T("很高", "Very High"), T("超高", "Ultra"),
    };

    /// <summary>
    /// The pieces are joined with no separator, so each English piece that runs on ends in its own
    /// space, while the Chinese needs none. The double line break parts the two paragraphs, and the
    /// only comma outside the quotes divides Chinese from English.
    /// </summary>
    public static readonly PlayerText HelpText = T(
        "在关卡选择里挑一个已解锁的关卡。每一关在屏幕上方给你一个目标：把挖掘机停进框里、吊起壕沟盒、挖土装车，" +
        "或者把轮胎、管道和柱子运到标记处。\n\n" +
        "先启动引擎，再在驾驶和挖掘臂或工具操作之间切换。完成一关就能解锁下一关。操作指南列出了每台机器的按键和手柄按钮。",
        "Pick an unlocked level on the level selection. Each level gives you one objective at the top of the screen: " +
        "park in the frame, lift the trench box, dig and load the truck, or carry tyres, pipes and pillars to the marks.\n\n" +
        "Start the engine first, then switch between driving and arm or tool controls. Finish a level to unlock the next one. " +
        "The user guide lists the keys and gamepad buttons of every machine.");

    /// <summary>
    /// This title, its text and RateNow form one set of rating words; RateTitle, RateText and Rate
    /// further down form another with different wording, so an edit to one leaves the other as it
    /// was.
    /// </summary>
    public static readonly PlayerText RateUsTitle = T("喜欢 GROUNDWORKS 吗？", "ENJOYING GROUNDWORKS?");
    public static readonly PlayerText RateUsText = T("如果你喜欢挖掘，请给游戏评个分，只要几秒钟。", "If you like digging, please rate the game. It takes a few seconds.");
    public static readonly PlayerText RateNow = T("去评分", "RATE NOW");

    public static readonly PlayerText WelcomeTitle = T("欢迎你，操作员", "WELCOME, OPERATOR");
    /// <summary>
    /// The ten yard levels and six site levels are written out as words, not counted from level
    /// data, so adding or removing a level means correcting both languages here.
    /// </summary>
    public static readonly PlayerText WelcomeText = T(
        "挖掘机训练场上有十个训练关卡等着你，建筑工地还有六关。点“开始游戏”，选第 1 关，然后启动引擎。操作指南里有全部操作方法。",
        "Ten training levels wait for you on the excavator yard, and six more on the construction site. Press PLAY, pick level 1 " +
        "and start the engine. The user guide shows every control.");
    public static readonly PlayerText LetsGo = T("出发！", "LET'S GO");

    // Exit questions.
    public static readonly PlayerText QuitTitle = T("退出游戏？", "QUIT GAME?");
    /// <summary>
    /// The game's name is typed into this sentence, as it is in the rating texts, and does not
    /// follow GameName.
    /// </summary>
    public static readonly PlayerText QuitText = T("真的要离开 GROUNDWORKS 吗？", "Do you really want to leave Groundworks?");
    /// <summary>
    /// Asks about leaving the level for the main menu, while the Quit pair above asks about leaving
    /// the game.
    /// </summary>
    public static readonly PlayerText LeaveTitle = T("离开关卡？", "LEAVE LEVEL?");
    public static readonly PlayerText LeaveText = T("回到主菜单？本关没有完成的进度会丢失。", "Go back to the main menu? Unfinished progress in this level is lost.");

    // Start-up notices and the rating prompt.
    public static readonly PlayerText PrivacyTitle = T("隐私政策", "PRIVACY POLICY");
    public static readonly PlayerText ReadPolicy = T("阅读政策", "READ POLICY");
    public static readonly PlayerText Accept = T("同意", "ACCEPT");
    public static readonly PlayerText UpdateTitle = T("有新版本", "UPDATE AVAILABLE");
    public static readonly PlayerText NotNow = T("以后再说", "NOT NOW");
    public static readonly PlayerText Update = T("更新", "UPDATE");
    public static readonly PlayerText RateTitle = T("给 GROUNDWORKS 评分", "RATE GROUNDWORKS");
    public static readonly PlayerText RateText = T("在训练场玩得开心吗？你的评分能帮游戏越做越好。", "Having fun on the yard? A rating helps the game grow.");
    public static readonly PlayerText Rate = T("评分", "RATE");
    public static readonly PlayerText MoreGames = T("更多游戏", "MORE GAMES");

    // Daily reward.
    public static readonly PlayerText DailyReward = T("每日奖励", "DAILY REWARD");
    public static readonly PlayerText DailyCaption = T("每天都来看看：奖励一天比一天多。", "Come back every day: the rewards grow through the week.");
    public static readonly PlayerText Claim = T("领取", "CLAIM");
    /// <summary>
    /// A lead-in without a placeholder, so the remaining time has to be shown separately after it.
    /// </summary>
    public static readonly PlayerText NextRewardIn = T("下次奖励还有", "NEXT REWARD IN");
    public static readonly PlayerText Claimed = T("已领取", "CLAIMED");

    // Level selection.
    public static readonly PlayerText SelectLevel = T("选择关卡", "SELECT LEVEL");
    public static readonly PlayerText ExcavatorYard = T("挖掘机训练场", "EXCAVATOR TRAINING YARD");
    public static readonly PlayerText ConstructionSite = T("建筑工地", "CONSTRUCTION SITE");
    public static readonly PlayerText PickALevel = T("怎样选关", "PICK A LEVEL");
    /// <summary>
    /// Names the colour yellow, so it holds only as long as unlocked levels are painted that way.
    /// </summary>
    public static readonly PlayerText PickALevelText = T("黄色的关卡已经解锁。完成一关，就能解锁下一关。", "Unlocked levels are yellow. Finish a level to unlock the next one.");
    public static readonly PlayerText Locked = T("未解锁", "LOCKED");
    public static readonly PlayerText ComingSoon = T("即将推出", "COMING SOON");

    // Pause and level-end screens.
    public static readonly PlayerText Paused = T("已暂停", "PAUSED");
    public static readonly PlayerText Resume = T("继续", "RESUME");
    public static readonly PlayerText Restart = T("重新开始", "RESTART");
    /// <summary>
    /// Also labels the home button on the end screen of a watched demo, built in ShowMePanel. The
    /// Chinese says "main menu" where the English says HOME.
    /// </summary>
    public static readonly PlayerText Home = T("主菜单", "HOME");
    public static readonly PlayerText LevelComplete = T("关卡完成", "LEVEL COMPLETE");
    public static readonly PlayerText Next = T("下一关", "NEXT");
    public static readonly PlayerText LevelFailed = T("关卡失败", "LEVEL FAILED");
    public static readonly PlayerText Retry = T("再试一次", "RETRY");
    public static readonly PlayerText TimeUp = T("时间到", "TIME UP");
    /// <summary>The level label's words around the level number: "第 3 关", "Level 3".</summary>
    public static readonly PlayerText LevelPrefix = T("第 ", "Level ");
    /// <summary>
    /// The number stands inside the Chinese phrase, hence two halves around it. Their spaces belong
    /// to the strings: with the prefix trimmed, level 3 would read "Level3".
    /// </summary>
    public static readonly PlayerText LevelSuffix = T(" 关", "");

    // Gift cards.
    public static readonly PlayerText PickAGiftCard = T("选一张礼品卡", "PICK A GIFT CARD");
    public static readonly PlayerText GiftCardHint = T("每张卡片里都藏着金币或钻石。", "Each card hides coins or diamonds.");
    public static readonly PlayerText CardFace = PlayerText.Same("?");
    public static readonly PlayerText Collect = T("收下", "COLLECT");
}
