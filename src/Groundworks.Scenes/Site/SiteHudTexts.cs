/*
 * Holds the construction site's wording as Chinese and English pairs, each built once when the
 * type is first used and shared from then on. SiteHud.Build passes the button, stick and card
 * texts to the widgets, and its key line pairs the short key labels with control actions. Changing
 * a text here changes it wherever its field is used.
 */
using Groundworks.Game.Text;

namespace Groundworks.Scenes.Site;

/// <summary>
/// The construction site's own texts in both languages: its buttons, stick labels, counters, the
/// key line and the first-visit card. The task messages are the game's own and stay in English;
/// the hints under them are in <see cref="Game.Site.SiteTaskPlan"/>.
/// </summary>
public static class SiteHudTexts
{
    /// <summary>
    /// Chinese comes first. Both arguments are plain strings, so a swapped pair would still compile
    /// and show each language's players the other's text.
    /// </summary>
    static PlayerText T(string chinese, string english) => new(chinese, english);

    // Buttons.
    public static readonly PlayerText CrusherMode = T("钻头控制", "DRILL");
    public static readonly PlayerText BladerMode = T("刀盘控制", "BLADE");
    public static readonly PlayerText TruckLiftMode = T("车斗控制", "BED");
    public static readonly PlayerText ArmMode = T("挖掘臂", "ARM");
    /// <summary>
    /// Labels the button that goes back to driving; Drive, with the same words, labels the stick,
    /// so either can change alone.
    /// </summary>
    public static readonly PlayerText DriveMode = T("驾驶", "DRIVE");
    public static readonly PlayerText DrillOn = T("开钻", "DRILL ON");
    public static readonly PlayerText DrillOff = T("停钻", "DRILL OFF");
    public static readonly PlayerText BladeOn = T("启动刀盘", "BLADE ON");
    public static readonly PlayerText BladeOff = T("停止刀盘", "BLADE OFF");
    public static readonly PlayerText PickBomb = T("拿起炸弹", "PICK UP BOMB");
    public static readonly PlayerText DropBomb = T("放置炸弹", "PLANT BOMB");
    public static readonly PlayerText Explode = T("引爆!", "BLOW UP!");
    public static readonly PlayerText Camera = T("相机", "CAMERA");
    public static readonly PlayerText GotIt = T("知道了", "GOT IT");

    // Stick labels.
    public static readonly PlayerText Drive = T("驾驶", "DRIVE");
    public static readonly PlayerText Walk = T("行走", "WALK");
    public static readonly PlayerText DrillBoom = T("钻臂 升降 / 回转", "BOOM UP-DOWN / SWING");
    /// <summary>
    /// Names only the up and down movement, matching the stick's key prompt, which SiteHud composes
    /// from LeftArmVertical alone.
    /// </summary>
    public static readonly PlayerText BladeArm = T("刀盘 升降", "BLADE UP / DOWN");
    public static readonly PlayerText Bed = T("车斗 升降", "BED UP / DOWN");
    public static readonly PlayerText Hook = T("吊钩挂在斗杆前端", "THE HOOK HANGS FROM THE ARM");

    // The key line along the bottom.
    public static readonly PlayerText KeyModes = T("驾驶 / 工具", "drive / tool");
    public static readonly PlayerText KeyTool = T("工具开关", "tool on / off");
    /// <summary>
    /// Worded generally because one key serves several buttons: it presses whichever shows first of
    /// the welcome card's button, pick, plant and explode.
    /// </summary>
    public static readonly PlayerText KeyTask = T("任务按钮", "task button");
    public static readonly PlayerText KeyCamera = T("换相机", "camera");
    public static readonly PlayerText KeyPause = T("暂停", "pause");

    // Counters.
    public static readonly PlayerText Rocks = T("岩石", "Rocks");
    public static readonly PlayerText Bombs = T("炸弹", "Bombs");
    public static readonly PlayerText Loads = T("碎石", "Loads");
    public static readonly PlayerText BucketFull = T("铲斗装满了:抬起动臂,转到翻斗车上方", "Bucket full: raise the boom, swing over the dumper");
    /// <summary>
    /// Both languages need the {0}, where the distance in metres goes: with 3, the English reads
    /// "Bucket to the dumper's skip: 3 m off".
    /// </summary>
    public static readonly PlayerText BucketToSkip = T("铲斗到翻斗车的车斗:还差 {0} 米", "Bucket to the dumper's skip: {0} m off");
    public static readonly PlayerText Pieces = T("地面", "Pieces");
    public static readonly PlayerText Markers = T("标记", "Markers");
    public static readonly PlayerText Rails = T("铁轨", "Rails");
    public static readonly PlayerText Patches = T("轨板", "Patches");

    // The first visit of the site.
    public static readonly PlayerText WelcomeTitle = T("欢迎来到建筑工地", "WELCOME TO THE SITE");
    /// <summary>
    /// Three lines in each language, to fit the 120-high text box SiteHud gives them above the
    /// card's button. The colours named must match MarkerColors, which SiteProps paints the beacons
    /// and rings with.
    /// </summary>
    public static readonly PlayerText WelcomeBody = T(
        "每一关有几项任务,一台接一台机器来完成。\n顶部写着任务,下面一行告诉你怎么做、按哪个键。\n红色标记还在等你,绿色的已经完成。",
        "Each level is a few tasks, handed from machine to machine.\nThe task is written at the top; the line below says what to do and which keys to use.\nRed markers still wait for you, green ones are done.");
}
