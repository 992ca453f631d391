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
    public static readonly IReadOnlyList<SiteLevelRule> Rules = new SiteLevelRule[]
    {
        new(0, LastTask: 2, StopsCrusher: true),
        new(1, LastTask: 1, StopsBlader: true),
        new(2, LastTask: 2),
        new(3, LastTask: 1),
        new(4, LastTask: 0, ExactTasks: true),
        new(5, LastTask: 0, ExactTasks: true),
    };

    public static readonly IReadOnlyList<TaskPlanRow> Rows = new TaskPlanRow[]
    {
        new(0, 0,
        [
            new Follow(RockBreaker), new Control(RockBreaker, true), new Show(CrusherButton, true), new Current(RockBreaker),
            new Message("Crush The Stones With Crusher", 3f),
        ], new PlayerText(
            "开到中等岩石前 → {SwitchControls} 钻头控制 → {ToolToggle} 开钻,把钻头顶住岩石 3 秒;共 4 块",
            "Drive up to a medium rock → {SwitchControls} drill controls → {ToolToggle} starts the drill; hold it on the rock for 3 s; 4 rocks")),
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
            "走到炸弹前按 {ActionButton} 拿起,再对着大岩石按 {ActionButton} 放下;共 3 个",
            "Walk up to a bomb and press {ActionButton} to pick it up, then face a big rock and press {ActionButton} to plant it; 3 bombs")),
        new(0, 2,
        [
            new Show(ExplosionVolume, true),
            new Message("Get Away From Big Rocks Explode From a Distance", 3f),
        ], new PlayerText(
            "远离大岩石,走进引爆区,按 {ActionButton} 引爆",
            "Walk away from the big rocks into the detonation zone and press {ActionButton} to set off the blast")),
        new(1, 0,
        [
            new Follow(Blading), new Control(Blading, true), new Show(BladerButton, true), new Current(Blading),
            new Message("Use Blader to Destroy Medium Sized Rocks", 3f),
        ], new PlayerText(
            "开到中等岩石前 → {SwitchControls} 刀片控制 → {ToolToggle} 启动刀片,贴住岩石 4 秒;共 3 块",
            "Drive up to a medium rock → {SwitchControls} blade controls → {ToolToggle} starts the blade; hold it on the rock for 4 s; 3 rocks")),
        new(1, 1,
        [
            new Follow(RoadRoller), new Control(Blading, false), new Control(RoadRoller, true), .. RollerPanel(),
            new ShowVehicle(Blading, false),
            new Message("Use Road Roller to Level the Area", 3f),
        ], new PlayerText(
            "开压路机压过所有标记,把场地压平",
            "Drive the road roller over every marker to level the area")),
        new(2, 0,
        [
            new CameraToExcavator(), new Follow(Excavator), new Control(Excavator, true), .. ExcavatorPanel(hand: true, hook: false),
            new Message("Fill the Dumper with Gravel", 3f),
        ], new PlayerText(
            "{SwitchControls} 挖掘臂 → 伸进碎石堆抓一把 → 移到自卸车车斗上方;共 4 次",
            "{SwitchControls} arm controls → reach into the gravel pile → bring the load over the dumper's bed; 4 loads")),
        new(2, 1,
        [
            new ShowVehicle(Dumper, true), new Control(Dumper, true), new ClearChase(), new Follow(Dumper),
            new ShowList(SiteList.DeactivateExcavatorControls, false), new ShowList(SiteList.Task1ActivateForLevel2, true, 2),
            new Show(VehicleControlsObj, true), new ShowVehicle(Excavator, false), new Control(Excavator, false), new Current(Dumper),
            new Message("Use Dumper to throw Gravel in the area", 3f),
        ], new PlayerText(
            "开自卸车依次驶过六块地面倒碎石,然后开进终点区",
            "Drive the dumper over the six ground pieces in turn to pour the gravel, then into the finish zone")),
        new(2, 2,
        [
            new RetireAllBut(RoadRoller), new ShowVehicle(RoadRoller, true), new Follow(RoadRoller), new Control(RoadRoller, true),
            .. RollerPanel(),
            new Message("Use Road Roller to Level the Ground", 3f),
        ], new PlayerText(
            "开压路机依次压过六块碎石地面,然后开进终点区",
            "Roll the six gravel pieces in turn with the road roller, then drive into the finish zone")),
        new(3, 0,
        [
            new CameraToExcavator(), new Follow(Excavator), new Control(Excavator, true), new Show(AreaRailTwo, true),
            new Show(AreaRailsOne, false), .. ExcavatorPanel(hand: false, hook: true),
            new Message("Move Tracks on the Target Point", 3f),
        ], new PlayerText(
            "{SwitchControls} 挖掘臂 → 用吊钩碰一下铁轨把它钩起,放进目标区;共 6 根",
            "{SwitchControls} arm controls → touch a rail with the hook to pick it up and carry it into the target zone; 6 rails")),
        new(3, 1,
        [
            new ShowList(SiteList.RailwayTracks, true), new ShowVehicle(Truck, true), new Follow(Truck), new ShowVehicle(Excavator, false),
            new Control(Truck, true), new Control(Excavator, false), new Show(AreaRailsOne, true), new Show(TruckLiftButton, true),
            new Current(Truck), new ShowList(SiteList.DeactivateExcavatorControls, false), new Show(VehicleControlsObj, true),
            new Message("Throw Tracks on the Target Point", 3f),
        ], new PlayerText(
            "开卡车依次驶过目标点的六块地面,然后开进终点区",
            "Drive the truck over the six ground pieces at the target point in turn, then into the finish zone")),
        new(4, 0,
        [
            new CameraToExcavator(), new Follow(Excavator), new Control(Truck, false), new Control(Excavator, true),
            .. ExcavatorPanel(hand: false, hook: true), new ShowVehicle(Truck, false),
            new Message("Set Side Railing in the Area", 3f),
        ], new PlayerText(
            "{SwitchControls} 挖掘臂 → 用吊钩钩起侧轨,放到六块轨道地面上,然后把吊钩移进终点区",
            "{SwitchControls} arm controls → pick up a side rail with the hook and lay it on each of the six track pieces, then bring the hook into the finish zone")),
        new(5, 0,
        [
            new Follow(Excavator), new Control(Excavator, true), new Show(ExcavatorHand, false), new Show(ExcavatorHook, true),
            new Current(Excavator), new Show(ExcavatorControlButton, true),
            new Message("Set Middle Rail Patches in the Area", 3f),
        ], new PlayerText(
            "{SwitchControls} 挖掘臂 → 用吊钩钩起轨板,放到六块轨道地面上,然后把吊钩移进终点区",
            "{SwitchControls} arm controls → pick up a rail patch with the hook and lay it on each of the six track pieces, then bring the hook into the finish zone")),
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

    public static TaskPlanRow? Row(int level, int task)
    {
        foreach (var row in Rows)
            if (row.Level == level && row.Task == task) return row;
        return null;
    }

    public static SiteLevelRule? Rule(int level)
    {
        foreach (var rule in Rules)
            if (rule.Level == level) return rule;
        return null;
    }
}
