/*
 * Holds two read-only tables that drive the site levels, and two lookups that search them. One
 * table has a row for each level and task pair, with the steps to run when that task begins and
 * the hint text in Chinese and English; the other has one rule per level, saying which task is its
 * last. Both are built once, when the type is first used, and the panel helpers run during that
 * build to supply step groups that several rows share. The static usings let the rows name parts,
 * vehicles and steps without a prefix.
 */
using Groundworks.Game.Text;
using static Groundworks.Game.Site.SitePart;
using static Groundworks.Game.Site.SiteVehicle;
using static Groundworks.Game.Site.TaskStep;

namespace Groundworks.Game.Site;

/// <summary>
/// The six site levels as data: what each task sets up when it begins, and how a task report moves
/// each level on. <see cref="GamePlayController"/> runs these tables and nothing else decides it.
/// </summary>
public static class SiteTaskPlan
{
    /// <summary>
    /// LastTask is a zero-based task number, not a count, and has to agree with the rows below:
    /// level 0 ends at task 2 and has rows for tasks 0, 1 and 2, while level 4 ends at task 0 and
    /// has a single row. Raising LastTask without adding a row leaves a task for which Row returns
    /// null. Following level 0 through, reports in tasks 0 and 1 advance it, and the report in task
    /// 2 completes it and stops the crusher. Levels 4 and 5 have one task each and are the two that
    /// set ExactTasks.
    /// </summary>
    public static readonly IReadOnlyList<SiteLevelRule> Rules = new SiteLevelRule[]
    {
        new(0, LastTask: 2, StopsCrusher: true),
        new(1, LastTask: 1, StopsBlader: true),
        new(2, LastTask: 2),
        new(3, LastTask: 1),
        new(4, LastTask: 0, ExactTasks: true),
        new(5, LastTask: 0, ExactTasks: true),
    };

    /// <summary>
    /// The first two numbers of a row are level and task, and its steps keep the order written
    /// here, with spread panel steps landing where the spread stands. A change to ExcavatorPanel
    /// reaches rows (2, 0), (3, 0) and (4, 0) but not (5, 0), which lists its own shorter set;
    /// RollerPanel feeds (1, 1) and (2, 2). Braced words in the hints have the form HintKeys.Format
    /// replaces, so they must match ControlAction names exactly, including case, or they stay in
    /// the text as typed. Both languages of a row use the same set of them, so edit the two
    /// together.
    /// </summary>
    public static readonly IReadOnlyList<TaskPlanRow> Rows = new TaskPlanRow[]
    {
        new(0, 0,
        [
            new Follow(RockBreaker), new Control(RockBreaker, true), new Show(CrusherButton, true), new Current(RockBreaker),
            new Message("Crush The Stones With Crusher", 3f),
        ], new PlayerText(
            "钻头在机器右前方:开到红色箭头下的岩石旁,让岩石落在地上的黄圈里 → {SwitchControls} 钻头控制 → {ToolToggle} 开钻 → {LeftArmVertical} 升降、{LeftArmHorizontal} 转动钻臂,碰到岩石会冒尘土,顶住 3 秒;再按 {SwitchControls} 开往下一块",
            "The drill works front right of the machine: drive up so the rock under a red arrow sits in the yellow ring on the ground → {SwitchControls} drill controls → {ToolToggle} drill on → {LeftArmVertical} raises and lowers, {LeftArmHorizontal} swings: dust flies when it bites, hold it 3 s; {SwitchControls} to drive on")),
        new(0, 1,
        [
            new Camera(CameraPart.Chase, false), new Camera(CameraPart.SmoothFollow, true), new Camera(CameraPart.Orbit, false),
            new Control(RockBreaker, false), new Show(VehicleControlsObj, false), new Show(VehicleControlButton, false),
            new Show(CrusherButton, false), new Show(CrushControl, false), new ShowVehicle(RockBreaker, false),
            new Show(Character, true), new Show(CharacterJoyStick, true), new Show(BombParent, true),
            // The camera button still works on foot: the orbit camera then circles the worker.
            new OrbitAround(Character),
            new Message("Plot Mines on Target to Destroy Big Rocks", 4f),
        ], new PlayerText(
            "{WalkForward} 走、{WalkTurn} 转身:走到炸弹前按 {ActionButton} 拿起 → 走到红圈里的大岩石跟前按 {ActionButton} 放下;共 3 个",
            "{WalkForward} walks, {WalkTurn} turns: walk up to a bomb and press {ActionButton} to pick it up → walk up to a big rock in a red ring and press {ActionButton} to plant it; 3 bombs")),
        new(0, 2,
        [
            new Show(ExplosionVolume, true),
            new Message("Get Away From Big Rocks Explode From a Distance", 3f),
        ], new PlayerText(
            "远离大岩石,走进箭头下的红色引爆区,按 {ActionButton} 引爆",
            "Walk away from the big rocks into the red detonation zone under the arrow and press {ActionButton} to blow them up")),
        new(1, 0,
        [
            new Follow(Blading), new Control(Blading, true), new Show(BladerButton, true), new Current(Blading),
            new Message("Use Blader to Destroy Medium Sized Rocks", 3f),
        ], new PlayerText(
            "刀盘在机器右前方:开到红色箭头下的岩石旁,让岩石落在地上的黄圈里 → {SwitchControls} 刀盘控制 → {ToolToggle} 启动刀盘 → {LeftArmVertical} 把刀盘压到岩石上,冒尘土后保持 4 秒;再按 {SwitchControls} 开往下一块",
            "The blade works front right of the machine: drive up so the rock under a red arrow sits in the yellow ring on the ground → {SwitchControls} blade controls → {ToolToggle} blade on → {LeftArmVertical} lowers it onto the rock: dust flies, hold it 4 s; {SwitchControls} to drive on")),
        new(1, 1,
        [
            new Follow(RoadRoller), new Control(Blading, false), new Control(RoadRoller, true), .. RollerPanel(),
            new ShowVehicle(Blading, false),
            new Message("Use Road Roller to Level the Area", 3f),
        ], new PlayerText(
            "开压路机({Throttle} 前进 · {BrakeReverse} 刹车/倒车 · {Steer} 转向)压过每一个红色标记,直到全部消失",
            "Drive the road roller ({Throttle} forward · {BrakeReverse} brake / reverse · {Steer} steer) over every red marker until none is left")),
        new(2, 0,
        [
            new CameraToExcavator(), new Follow(Excavator), new Control(Excavator, true), .. ExcavatorPanel(hand: true, hook: false),
            new Message("Fill the Dumper with Gravel", 3f),
        ], new PlayerText(
            "{SwitchControls} 挖掘臂 → {LeftArmHorizontal} 转向左边的碎石堆,{LeftArmVertical} 放低动臂、{RightArmVertical} 伸缩斗杆把铲斗伸进去 → 转到右边翻斗车的车斗上方;共 4 次",
            "{SwitchControls} arm controls → {LeftArmHorizontal} swing to the gravel pile on the left, {LeftArmVertical} lower the boom, {RightArmVertical} the arm, into the gravel → swing over the dumper's skip on the right; 4 loads")),
        new(2, 1,
        [
            new ShowVehicle(Dumper, true), new Control(Dumper, true), new ClearChase(), new Follow(Dumper),
            new ShowList(SiteList.DeactivateExcavatorControls, false), new ShowList(SiteList.Task1ActivateForLevel2, true, 2),
            new Show(VehicleControlsObj, true), new ShowVehicle(Excavator, false), new Control(Excavator, false), new Current(Dumper),
            new Message("Use Dumper to throw Gravel in the area", 3f),
        ], new PlayerText(
            "开翻斗车沿着红圈一块接一块驶过六块地面倒下碎石,然后开进前方的绿色终点区",
            "Drive the dumper over the six ground pieces in the red rings, one after the other, to pour the gravel, then into the green finish zone ahead")),
        new(2, 2,
        [
            new RetireAllBut(RoadRoller), new ShowVehicle(RoadRoller, true), new Follow(RoadRoller), new Control(RoadRoller, true),
            .. RollerPanel(),
            new Message("Use Road Roller to Level the Ground", 3f),
        ], new PlayerText(
            "开压路机沿着红圈依次压过六块碎石地面,然后开进前方的绿色终点区",
            "Roll the six gravel pieces in the red rings one after the other, then drive into the green finish zone ahead")),
        new(3, 0,
        [
            new CameraToExcavator(), new Follow(Excavator), new Control(Excavator, true), new Show(AreaRailTwo, true),
            new Show(AreaRailsOne, false), .. ExcavatorPanel(hand: false, hook: true),
            new Message("Move Tracks on the Target Point", 3f),
        ], new PlayerText(
            "{SwitchControls} 挖掘臂 → {LeftArmHorizontal} 转到左边的铁轨堆,{LeftArmVertical} 放低吊钩碰一下铁轨把它钩起 → 转到右边的红色装车区,放低把它放下;共 6 根",
            "{SwitchControls} arm controls → {LeftArmHorizontal} swing to the rail stack on the left, {LeftArmVertical} lower the hook onto a rail to take it up → swing to the red loading zone on the right and lower it there; 6 rails")),
        new(3, 1,
        [
            new ShowList(SiteList.RailwayTracks, true), new ShowVehicle(Truck, true), new Follow(Truck), new ShowVehicle(Excavator, false),
            new Control(Truck, true), new Control(Excavator, false), new Show(AreaRailsOne, true), new Show(TruckLiftButton, true),
            new Current(Truck), new ShowList(SiteList.DeactivateExcavatorControls, false), new Show(VehicleControlsObj, true),
            new Message("Throw Tracks on the Target Point", 3f),
        ], new PlayerText(
            "开卡车({Throttle} 前进 · {Steer} 转向)沿着红圈依次驶过六块地面,车斗在每块上卸下铁轨,然后开进前方的绿色终点区",
            "Drive the truck ({Throttle} forward · {Steer} steer) over the six ground pieces in the red rings one after the other, the bed drops a rail on each, then into the green finish zone ahead")),
        new(4, 0,
        [
            new CameraToExcavator(), new Follow(Excavator), new Control(Truck, false), new Control(Excavator, true),
            .. ExcavatorPanel(hand: false, hook: true), new ShowVehicle(Truck, false),
            new Message("Set Side Railing in the Area", 3f),
        ], new PlayerText(
            "{SwitchControls} 驾驶 / 挖掘臂:沿车道开到箭头下的侧轨旁 → {LeftArmHorizontal} 转、{LeftArmVertical} 放低吊钩碰一下侧轨把它钩起 → 转到右边的轨道上放低,从头一块接一块铺好;共 6 根",
            "{SwitchControls} drive / arm: drive along the lane to a side rail under an arrow → {LeftArmHorizontal} swing, {LeftArmVertical} lower the hook onto it to take it up → swing right and lower it onto the track, laid in order from the start; 6 rails")),
        new(5, 0,
        [
            new Follow(Excavator), new Control(Excavator, true), new Show(ExcavatorHand, false), new Show(ExcavatorHook, true),
            new Current(Excavator), new Show(ExcavatorControlButton, true),
            new Message("Set Middle Rail Patches in the Area", 3f),
        ], new PlayerText(
            "{SwitchControls} 驾驶 / 挖掘臂:沿车道开到箭头下的轨板旁 → {LeftArmHorizontal} 转、{LeftArmVertical} 放低吊钩碰一下轨板把它钩起 → 转到左边红圈里的地面上放低;六块都铺好后开到车道尽头,把吊钩伸进绿色终点区",
            "{SwitchControls} drive / arm: drive along the lane to a rail patch under an arrow → {LeftArmHorizontal} swing, {LeftArmVertical} lower the hook onto it to take it up → swing left and lower it onto a piece in a red ring; with all six laid, drive to the lane's end and bring the hook into the green finish zone")),
    };

    /// <summary>The excavator's driving set-up with the hand or the hook fitted.</summary>
    static TaskStep[] ExcavatorPanel(bool hand, bool hook) =>
    [
        new Current(Excavator), new Show(ExcavatorHand, hand), new Show(ExcavatorHook, hook), new Show(TruckLifterControl, false),
        new Show(VehicleControlButton, false), new Show(VehicleControlsObj, true), new Show(TruckLiftButton, false),
        new Show(ExcavatorControlButton, true),
    ];

    /// <summary>The road roller's driving set-up over the rough area.</summary>
    static TaskStep[] RollerPanel() =>
    [
        new Show(RoughAreaObj, true), new Show(BladerButton, false), new Show(VehicleControlButton, false),
        new Show(VehicleControlsObj, true), new Current(RoadRoller), new Show(BladeerControl, false),
    ];

    /// <summary>
    /// Finds the set-up for one task by comparing both numbers with each row in turn. Row(1, 1)
    /// passes over the three rows of level 0 and the first of level 1, then returns the fifth. The
    /// numbers are matched, not used as indexes, so rows may be reordered, and a negative or too
    /// large value cannot throw.
    /// </summary>
    public static TaskPlanRow? Row(int level, int task)
    {
        // The first match wins, so a second row with the same level and task would never be
        // returned; keep each pair unique.
        foreach (var row in Rows)
            if (row.Level == level && row.Task == task) return row;
        // Reached when the pair has no row, as with Row(4, 1), since level 4 has only task 0.
        // Callers must handle null, because the controller can take its level and task from public
        // fields that may hold any number.
        return null;
    }

    /// <summary>
    /// Finds how a level moves on by its Level value, not by its place in the table. Rule(3) passes
    /// over levels 0, 1 and 2 and returns the rule whose last task is 1. The result is the shared
    /// table entry, the same object on every call.
    /// </summary>
    public static SiteLevelRule? Rule(int level)
    {
        // Level numbers need to stay unique here too, as a later rule for the same level would be
        // hidden by the earlier one.
        foreach (var rule in Rules)
            if (rule.Level == level) return rule;
        // No rule exists outside levels 0 to 5, so Rule(6) and Rule(-1) both end here. A new level
        // needs an entry in Rules as well as its rows, or its tasks can be set up while this
        // lookup still gives null.
        return null;
    }
}
