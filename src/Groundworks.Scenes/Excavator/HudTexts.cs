/*
 * Holds the fixed wording as PlayerText pairs, Chinese first and English second, created once when
 * the class is first used. HudPrompts joins the stick and key names with the current bindings,
 * IntroPanel takes its button label from here, and the level builders and sheets pass on hints and
 * counter labels. LevelNumber works differently: it chooses the language during the call and
 * returns a plain string. Objectives is indexed by level number, 0 to 9, and LevelSheet reads it
 * with its own Number, so entries must stay in level order and a new level sheet needs an entry
 * here.
 */
using Groundworks.Game.Level;
using Groundworks.Game.Mechanics;
using Groundworks.Game.Tasks;
using Groundworks.Game.Text;
using System.Globalization;

namespace Groundworks.Scenes.Excavator;

/// <summary>
/// The training ground's own texts in both languages: HUD buttons, stick labels, level hints, task
/// buttons, counters and the levels' objectives. One name per thing: 挖掘机, 挖掘臂, 铲斗, 壕沟盒.
/// The game's established messages are not here; they stay as the game writes them.
/// </summary>
public static class HudTexts
{
    /// <summary>
    /// Both parameters are strings, so swapped arguments would still compile and show each player
    /// the other language.
    /// </summary>
    static PlayerText T(string chinese, string english) => new(chinese, english);

    // HUD buttons and labels.
    public static readonly PlayerText StartEngine = T("启动引擎", "START ENGINE");
    public static readonly PlayerText FollowCamera = T("跟随相机", "FOLLOW CAMERA");
    public static readonly PlayerText Camera = T("相机", "CAMERA");
    public static readonly PlayerText ArmMode = T("挖掘臂", "ARM");
    public static readonly PlayerText DriveMode = T("驾驶", "DRIVE");
    /// <summary>
    /// The order follows the keys that HudPrompts.LeftStick appends: the vertical action (boom)
    /// first, then the horizontal one (swing). Under the ISO pattern HudPrompts uses its own text
    /// instead, so this one describes the other pattern.
    /// </summary>
    public static readonly PlayerText LeftStick = T("动臂 / 回转", "BOOM / SWING");
    /// <summary>
    /// Vertical work (arm) comes before horizontal work (bucket), as in LeftStick; HudPrompts
    /// replaces it under ISO too.
    /// </summary>
    public static readonly PlayerText RightStick = T("斗杆 / 铲斗", "ARM / BUCKET");
    /// <summary>
    /// Same words as DriveMode but a separate entry, because HudPrompts.DriveStick extends this one
    /// with the throttle, brake and steering keys.
    /// </summary>
    public static readonly PlayerText DriveStick = T("驾驶", "DRIVE");
    public static readonly PlayerText Hurry = T("快点!", "Hurry!");
    /// <summary>
    /// Names no key, since IntroPanel has the key of ControlAction.ActionButton added when it
    /// labels the button.
    /// </summary>
    public static readonly PlayerText LetsStart = T("开始!", "LET'S START!");
    public static readonly PlayerText OutsideView = T("外部视角", "OUTSIDE");
    public static readonly PlayerText CabView = T("驾驶室", "CAB VIEW");

    // The key line at the bottom: short names of what the keys do.
    public static readonly PlayerText KeyEngine = T("启动引擎", "start engine");
    /// <summary>
    /// Paired with ControlAction.SwitchControls in HudPrompts.LineActions; it names both modes
    /// because one key covers the two.
    /// </summary>
    public static readonly PlayerText KeyModes = T("驾驶 / 挖掘臂", "drive / arm");
    public static readonly PlayerText KeyCamera = T("换相机", "camera");
    public static readonly PlayerText KeyTask = T("按下任务按钮", "task button");
    public static readonly PlayerText KeyReset = T("复位", "reset");
    public static readonly PlayerText KeyPause = T("暂停", "pause");

    /// <summary>"第 3 关" / "Level 3".</summary>
    public static string LevelNumber(int shownNumber)
    {
        // Expects the number as the player sees it and adds nothing itself: LevelLabel passes
        // levelNo + 1, so levelNo 2 becomes "Level 3". The invariant culture keeps the system's
        // regional settings out of the result.
        string n = shownNumber.ToString(CultureInfo.InvariantCulture);
        // Every language other than English gets the Chinese form. The string keeps the language
        // of this moment, so a caller must ask again to get the other one.
        return PlayerLanguage.Current == Language.English ? "Level " + n : "第 " + n + " 关";
    }

    // Intro cards of levels 1 and 2.
    public static readonly PlayerText TrainingTitle = T("挖掘机训练", "EXCAVATOR TRAINING");
    /// <summary>
    /// Names the same stick pairs as LeftStick and RightStick, so a change to those has to be
    /// repeated here. The line break is part of the text, in both languages.
    /// </summary>
    public static readonly PlayerText TrainingBody = T("学会操作挖掘臂:\n左摇杆 动臂与回转,右摇杆 斗杆与铲斗",
                                                       "Learn to work the arm:\nleft stick boom and swing, right stick arm and bucket");
    public static readonly PlayerText ParkingTitle = T("小心驾驶", "DRIVE WITH CARE");
    /// <summary>
    /// In LevelLayout the cones run from Z 4 to 21, the frame lies at Z 24 and the barrier stands
    /// at Z 29, so a machine that overshoots the frame meets the barrier.
    /// </summary>
    public static readonly PlayerText ParkingBody = T("沿着锥桶开进前方的停车框。\n碰到锥桶或护栏就失败了!",
                                                      "Drive between the cones into the frame ahead.\nTouch a cone or the barrier and the level fails!");

    // Standing hints under the objective panel.
    public static readonly PlayerText TrainingPoseHint = T("把挖掘臂摆成半透明的样子,按钮出现后按下", "Match the see-through pose, then press the button");
    public static readonly PlayerText TrainingReachHint = T("W 放低动臂,让臂尖碰到前面的铲斗 → 红框变绿后按 F 装上",
                                                            "W lowers the boom to the bucket ahead → when the frame is green, F fits it");
    public static readonly PlayerText ParkingHint = T("W 前进 · S 刹车/倒车 · A / D 转向 —— 开进红框,停稳",
                                                      "W forward · S brake / reverse · A / D steer —— stop inside the red frame");
    /// <summary>
    /// The steps follow the layout of level 2: the frame at Z 16, the bucket's place at heading -90
    /// (left), the box at +90 (right) and its target at 0 (ahead). The bucket goes down before the
    /// box is lifted.
    /// </summary>
    public static readonly PlayerText TrenchBoxHint = T("开进红框 → Tab 挖掘臂 → 铲斗放到左边的虚影处 → 吊起右边的壕沟盒放到前方虚影",
                                                        "Park → Tab arm → bucket on the left ghost → trench box on the ghost ahead");
    /// <summary>
    /// Lifting has to come before driving on: the route arrows start hidden, and the first is
    /// linked from the arrow over the cylinder.
    /// </summary>
    public static readonly PlayerText CylinderHint = T("开到圆柱体前 → Tab,W 放低吊环到圆柱体顶上 → F 吊起 → S 抬起 → Tab,沿箭头开到终点",
                                                       "To the cylinder → Tab, W eye onto its top → F lift → S raise → Tab, drive the arrows");
    /// <summary>
    /// Shared by levels 4 and 6, whose trucks stand on opposite sides (X 6.8 and -6.8), so it
    /// offers both A and D and names neither side.
    /// </summary>
    public static readonly PlayerText DiggingHint = T("开到白框 → Tab 挖掘臂 → ← 张开铲斗,W 插进料堆 → S 抬起,A / D 转到卡车上方 → 按住 ← 倒料",
                                                      "White frame → Tab arm → ← open, W dig → S lift, A / D to the truck → hold ← tip");
    public static readonly PlayerText CoinsHint = T("沿着绿色箭头开,从金币下面经过,在时间用完前到达终点旗",
                                                    "Follow the green arrows under the coins to the flag before time runs out");
    /// <summary>
    /// Shared by levels 7 to 9, so it speaks of a load and not of a tyre, pipe or pillar. The swing
    /// goes from negative headings on the left to the drop zone at heading 60.
    /// </summary>
    public static readonly PlayerText PlacingHint = T("Tab 挖掘臂 → A / D 转向物体,W 放低吊钩碰到它 → S 抬起,转到红色区域 → 按放下",
                                                      "Tab arm → A / D to the load, W hook down → S up, swing to the red area → drop");

    // Task buttons.
    public static readonly PlayerText AttachBucket = T("装上铲斗", "FIT BUCKET");
    public static readonly PlayerText Done = T("完成", "DONE");
    public static readonly PlayerText DetachBucket = T("放下铲斗", "SET BUCKET DOWN");
    public static readonly PlayerText DropTrenchBox = T("放下壕沟盒", "DROP TRENCH BOX");
    /// <summary>
    /// CylinderLevel puts this on a button that starts hidden and calls LiftBox.AttachCylinder when
    /// pressed.
    /// </summary>
    public static readonly PlayerText LiftCylinder = T("吊起圆柱体", "LIFT CYLINDER");
    public static readonly PlayerText DropTyre = T("放下轮胎", "DROP TYRE");
    public static readonly PlayerText DropPipe = T("放下管道", "DROP PIPE");
    public static readonly PlayerText DropPillar = T("放下柱子", "DROP PILLAR");

    // Counters top right.
    public static readonly PlayerText Loads = T("装车", "Loads");
    // Readouts of how far the tool still is from what it must touch.
    public static readonly PlayerText HookToTyre = T("吊钩到最近的轮胎:还差 {0} 米", "Hook to the nearest tyre: {0} m off");
    /// <summary>
    /// {0} takes the remaining distance in metres: with 1.5 it reads "Hook to the nearest pipe: 1.5
    /// m off". Both languages need the placeholder, or the number is missing in one of them.
    /// </summary>
    public static readonly PlayerText HookToPipe = T("吊钩到最近的管道:还差 {0} 米", "Hook to the nearest pipe: {0} m off");
    public static readonly PlayerText HookToPillar = T("吊钩到最近的柱子:还差 {0} 米", "Hook to the nearest pillar: {0} m off");
    /// <summary>
    /// Has no placeholder, because no distance remains to be told at contact.
    /// </summary>
    public static readonly PlayerText HookOnIt = T("吊钩碰到了", "The hook is on it");
    public static readonly PlayerText LoadToZone = T("吊着的到红色区域:还差 {0} 米", "Load to the red area: {0} m off");
    public static readonly PlayerText BucketToPile = T("铲斗到料堆:还差 {0} 米", "Bucket to the pile: {0} m off");
    public static readonly PlayerText BucketInPile = T("铲斗在料堆里:按住 ← 张开铲斗", "Bucket in the pile: hold ← to open it");
    public static readonly PlayerText BucketToBed = T("铲斗到车斗:还差 {0} 米", "Bucket to the truck's bed: {0} m off");
    /// <summary>
    /// Here {0} is an angle in degrees, unlike the distances in the neighbouring readouts: with 20
    /// it ends in "20° to go".
    /// </summary>
    public static readonly PlayerText BucketOverBed = T("铲斗在车斗上方:按住 ← 倒料,还差 {0}°", "Over the bed: keep holding ← to tip, {0}° to go");
    public static readonly PlayerText BucketTipping = T("正在倒料,稍等", "Tipping the load, wait");

    /// <summary>
    /// The sheets for levels 7 to 9 pair these three labels with the length of their heading
    /// arrays: five tyres, three pipes, two pillars. The objectives spell the same numbers out in
    /// words, so a longer or shorter array in LevelLayout needs its objective reworded.
    /// </summary>
    public static readonly PlayerText Tyres = T("轮胎", "Tyres");
    public static readonly PlayerText Pipes = T("管道", "Pipes");
    public static readonly PlayerText Pillars = T("柱子", "Pillars");

    /// <summary>The levels' objectives, typed into the panel at the top as a level starts.</summary>
    public static readonly PlayerText[] Objectives =
    {
        T("  欢迎来到训练场!先把铲斗装到挖掘臂上  ", "  Welcome to the training yard! First fit the bucket to the arm  "),
        T("  小心驾驶,把挖掘机停进框里,不要碰到障碍物  ", "  Drive with care: park the excavator in the frame without touching anything  "),
        T("  把挖掘机停进框里,然后放下铲斗,吊起壕沟盒  ", "  Park the excavator in the frame, set the bucket down, then lift the trench box  "),
        T("  吊起圆柱体,沿着箭头把它运到终点  ", "  Lift the cylinder and carry it along the arrows to the goal  "),
        T("  开到碎石堆前,挖起碎石,倒进卡车,共三次  ", "  Drive to the gravel, dig it and tip it into the truck: three loads  "),
        T("  在倒计时结束前沿着箭头收集金币,到达终点旗  ", "  Follow the arrows, collect the coins and reach the flag before the countdown ends  "),
        T("  开到沙堆前,挖起沙子,倒进卡车,共三次  ", "  Drive to the sand, dig it and tip it into the truck: three loads  "),
        T("  用吊钩把五个轮胎放到标记区域  ", "  With the hook, set five tyres down on the marked area  "),
        T("  用吊钩把三根管道放到标记区域  ", "  With the hook, set three pipes down on the marked area  "),
        T("  用吊钩把两根柱子放到标记区域  ", "  With the hook, set two pillars down on the marked area  "),
    };

    /// <summary>
    /// The game's own messages that the level's components type into the objective panel later on;
    /// their characters join the interface font when the level is built, not when they first show.
    /// </summary>
    public static readonly string[] Messages =
    {
        GameController.LevelCompleteText, LiftBox.CylinderObjective,
        TrainingTexts.HandAttached, TrainingTexts.HandExerciseBegins, TrainingTexts.WellDone, TrainingTexts.ArmCheckStarts,
        TrainingTexts.TrainingComplete, TrainingTexts.BucketDetached,
        TaskTexts.WellDone, TaskTexts.PutBucketDownLeft, TaskTexts.GravelScooped, TaskTexts.SandScooped, TaskTexts.GravelDelivered,
        TaskTexts.SandDelivered, TaskTexts.TyrePickedUp, TaskTexts.PipePickedUp, TaskTexts.PillarPickedUp, TaskTexts.TyreAgain,
        TaskTexts.PipeOrPillarAgain,
    };
}
