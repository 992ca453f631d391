/*
 * Supplies the text of the user guide as pages of three-column rows. Pages assembles them on
 * request: machine pages go through With, which surrounds a machine's own actions with the shared
 * driving and general ones, while others mix action rows with written ones. A row stores functions
 * instead of text, so the binding table is consulted when a cell is read. Static rows and action
 * lists are shared between the pages built.
 */
using Groundworks.Game.Controls;
using Groundworks.Game.Shell.Controls;
using Groundworks.Game.Text;
using static Groundworks.Game.Controls.ControlAction;

namespace Groundworks.Scenes.Shell;

/// <summary>
/// The user guide's pages: the controls of every machine and tool, keyboard and gamepad. The rows
/// read the binding table in use whenever they show, so the guide shows the player's own keys and
/// control pattern, in the player's language.
/// </summary>
public static class ControlsGuide
{
    /// <summary>
    /// Each column is a function, called whenever its text is needed; a row that quotes a key must
    /// use this form to keep up with rebinding.
    /// </summary>
    public sealed record Row(Func<PlayerText> Action, Func<PlayerText> Keyboard, Func<PlayerText> Gamepad)
    {
        /// <summary>
        /// For wording that does not depend on bindings. The arguments are evaluated once, so a key
        /// name passed here would stay as it was when the row was made.
        /// </summary>
        public Row(PlayerText action, PlayerText keyboard, PlayerText gamepad) : this(() => action, () => keyboard, () => gamepad) { }
    }
    /// <param name="Id">Names the page's objects; the same in both languages.</param>
    /// <param name="Headings">The three column headings, when they are not action, keyboard and gamepad.</param>
    public sealed record Page(string Id, PlayerText Button, PlayerText Title, Row[] Rows, PlayerText[]? Headings = null);

    /// <summary>
    /// Chinese comes first and English second; swapped arguments would still compile.
    /// </summary>
    static PlayerText T(string chinese, string english) => new(chinese, english);
    static readonly PlayerText None = PlayerText.Same("—");

    /// <summary>A row for one action, as the binding table names it.</summary>
    public static Row Of(ControlAction action) =>
        new(() => ControlBindings.Active[action].Label, () => ControlBindings.Active[action].KeyText, () => ControlBindings.Active[action].PadText);

    /// <summary>
    /// Keeps the order of the arguments, which becomes the order of the rows on the page.
    /// </summary>
    static Row[] Rows(params ControlAction[] actions) => actions.Select(Of).ToArray();

    /// <summary>Which stick works which joint; the arm rows below follow it.</summary>
    static readonly Row Pattern = new(() => T("挖掘臂操作模式(设置 → 按键)", "Arm control pattern (Settings → Controls)"),
                                      () => StickTexts.Name(PlayerControls.Pattern), () => StickTexts.Name(PlayerControls.Pattern));

    /// <summary>
    /// These open every page made by With, and Common closes it.
    /// </summary>
    static readonly ControlAction[] Driving = { Throttle, BrakeReverse, Steer, EngineStart };
    static readonly ControlAction[] Common = { ChangeCamera, OrbitCamera, ResetVehicle, Pause };

    /// <summary>
    /// Order is driving, own, common. The dump truck passes two actions and gets 4 + 2 + 4 = 10
    /// rows; the excavator passes six and gets 14, plus the pattern row that Pages puts in front.
    /// </summary>
    static Row[] With(params ControlAction[] own) => Rows(Driving.Concat(own).Concat(Common).ToArray());

    /// <summary>
    /// Each read builds a new array, so a caller that loops should read it once. It must stay a
    /// computed property while HelpRows is declared below: static fields are initialised in textual
    /// order, and a field here would capture HelpRows as null.
    /// </summary>
    public static Page[] Pages => new[]
    {
        new Page("Excavator", T("挖掘机", "Excavator"), T("挖掘机", "EXCAVATOR"), With(
            SwitchControls, LeftArmHorizontal, LeftArmVertical, RightArmHorizontal, RightArmVertical, ActionButton).Prepend(Pattern).ToArray()),
        new Page("DumpTruck", T("自卸车", "Dump Truck"), T("自卸车和翻斗车", "DUMP TRUCK AND DUMPER"), With(BedUp, BedDown)),
        new Page("Drill&Crusher", T("钻机与破碎机", "Drill & Crusher"), T("钻机和破碎机", "ROCK DRILL AND CRUSHER"), With(SwitchControls, ToolToggle)),
        new Page("BladeCutter", T("切割机", "Blade Cutter"), T("切割机", "BLADE CUTTER"), With(SwitchControls, ToolToggle)),
        new Page("Roller&Lifter", T("压路机与升降机", "Roller & Lifter"), T("压路机和升降机", "ROAD ROLLER AND LIFTER"), With(SwitchControls)),
        new Page("Explosives", T("爆破", "Explosives"), T("步行和爆破", "WALKING AND EXPLOSIVES"), new[]
        {
            new Row(() => T("行走 / 转身", "Walk / turn"), () => ControlBindings.Active[WalkForward].KeyText + " / " + ControlBindings.Active[WalkTurn].KeyText,
                    () => ControlBindings.Active[WalkForward].PadText),
            new Row(T("捡起 / 放置炸弹", "Pick up / plant a bomb"), T("屏幕按钮", "On-screen buttons"), T("屏幕按钮", "On-screen buttons")),
        }.Concat(Rows(Common)).ToArray()),
        new Page("Game", T("游戏按键", "Game"), T("游戏按键", "GAME KEYS"), Rows(Back, Fullscreen, PhotoMode).Append(
            new Row(T("屏幕上的按钮和摇杆", "On-screen buttons and sticks"), T("鼠标，像触屏一样", "Mouse, like touches"), None)).ToArray()),
        new Page("Help", T("设置与帮助", "Settings & Help"), T("设置、成绩与帮助", "SETTINGS, SCORES AND HELP"), HelpRows,
                 new[] { T("功能", "FEATURE"), T("在哪里", "WHERE"), T("怎么用", "HOW") }),
    };

    /// <summary>
    /// Rows with fixed wording use the PlayerText constructor. The rows quoting the Fullscreen and
    /// Pause keys pass functions, and then all three columns must be functions, since no
    /// constructor mixes the two kinds.
    /// </summary>
    static readonly Row[] HelpRows =
    {
        new(T("重新绑定按键和手柄", "Rebind keys and pad"), T("设置 › 按键", "Settings › Controls"), T("点一格，按新键", "Click, press the new one")),
        new(T("挖掘臂操作模式 SAE / ISO", "Arm pattern SAE / ISO"), T("设置 › 按键", "Settings › Controls"), T("摇杆与相机页", "Sticks & camera tab")),
        new(T("手柄死区、曲线，相机速度", "Dead zone, curve, camera"), T("设置 › 按键", "Settings › Controls"), T("摇杆与相机页", "Sticks & camera tab")),
        new(() => T("窗口、全屏、垂直同步、帧率", "Window, full screen, sync, cap"), () => T("设置 › 显示", "Settings › Display"),
            () => ControlBindings.Active[Fullscreen].KeyText + T(" 切换全屏", ": full screen")),
        new(T("画质", "Quality"), T("设置 › 画质", "Settings › Quality"), T("下次启动保留", "Kept for next start")),
        new(T("失去焦点时暂停关卡", "Pause in the background"), T("设置 › 显示", "Settings › Display"), T("默认开启", "On by default")),
        new(T("操作辅助", "Operator aids"), T("设置 › 辅助", "Settings › Aids"), T("投影、距离、虚影", "Point, distance, ghosts")),
        new(T("成绩单：用时、碰撞、平稳度", "Score: time, contacts, smooth"), T("关卡完成", "Level complete"), T("★ 到 ★★★", "★ to ★★★")),
        new(T("工地：施工对象不算碰撞", "Site: the work is no contact"), T("工地关卡完成", "Site level complete"), T("只算机器和设施", "Machines, props count")),
        new(T("最佳成绩", "Best result"), T("关卡选择", "Level selection"), T("每关按钮下方", "Under each level")),
        new(() => T("演示：看这一关怎么完成", "Show me how the level is done"),
            () => T("暂停 (", "Pause (") + ControlBindings.Active[Pause].KeyText + T(") › 演示", ") › SHOW ME"), () => T("按任意键接手", "Any key takes over")),
    };
}
