/*
 * Builds the machine yard's on-screen controls once and returns them as a set of references,
 * holding no yard state itself. Build lays out the canvas, and presses travel from its buttons
 * through the yard callback into MachineYard's methods. MachineYard.Refresh then writes the title,
 * shows or hides the buttons and recolours the machine row through the same references. Several
 * controls share one place on the screen, so the layout relies on MachineYard to keep the
 * overlapping ones from showing together.
 */
using Groundworks.Engine.Math;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Controls;
using Groundworks.Game.Machines;
using Groundworks.Game.Text;
using Groundworks.Scenes.Interface;

namespace Groundworks.Scenes.Machines;

/// <summary>
/// The machine yard's interface: a button per machine along the top and the next-machine button,
/// the machine's name, and at the bottom the engine, driving / tool, tool on / off, pick-up and
/// camera buttons with their keys, the driving stick and each tool's panel (only one shows at a
/// time). The sticks answer their keys and pad sticks as well as the mouse.
/// </summary>
public sealed class MachineYardHud
{
    public static readonly PlayerText Next = new("下一台", "Next");
    public static readonly PlayerText Engine = new("启动引擎", "Start engine");
    /// <summary>
    /// ToTool and ToDrive are the two faces of the mode button: Build starts it with ToTool, and
    /// MachineYard.Refresh swaps the text according to ToolMode, adding the key for SwitchControls.
    /// </summary>
    public static readonly PlayerText ToTool = new("工具", "Tool");
    public static readonly PlayerText ToDrive = new("驾驶", "Drive");
    public static readonly PlayerText ToolSwitch = new("工具开 / 关", "Tool on / off");
    public static readonly PlayerText PickUp = new("拿起炸弹", "Pick up bomb");
    public static readonly PlayerText CameraLabel = new("相机", "Camera");
    public static readonly PlayerText Drive = new("驾驶", "Drive");
    public static readonly PlayerText Walk = new("行走", "Walk");
    public static readonly PlayerText Boom = new("钻臂 升降 / 回转", "Boom up-down / swing");
    public static readonly PlayerText Blade = new("刀盘 升降", "Blade up / down");
    public static readonly PlayerText Bed = new("车斗 升降", "Bed up / down");
    public static readonly PlayerText LeftArm = new("动臂 / 回转", "Boom / swing");
    public static readonly PlayerText RightArm = new("斗杆 / 挖斗", "Arm / bucket");

    public required SceneObject Canvas { get; init; }
    public required UiText Title { get; init; }
    /// <summary>
    /// Index i must mean the same machine as MachineYard.Stations[i]: a press passes i to Select,
    /// and Refresh highlights the entry equal to Current. Refresh also fetches a UiImage from each
    /// object without a null check.
    /// </summary>
    public required SceneObject[] MachineButtons { get; init; }
    public required SceneObject EngineButton { get; init; }
    public required SceneObject ModeButton { get; init; }
    /// <summary>
    /// The label inside ModeButton, kept separately so that Refresh can change the wording without
    /// rebuilding the button.
    /// </summary>
    public required UiText ModeText { get; init; }
    public required SceneObject ToolSwitchButton { get; init; }
    public required SceneObject PickButton { get; init; }
    public required SceneObject CamButton { get; init; }
    /// <summary>
    /// Parent of the drive stick, so switching this one object hides or shows driving. Refresh
    /// shows it only for a machine whose engine runs while ToolMode is off.
    /// </summary>
    public required SceneObject VehicleControlsObj { get; init; }
    public required VirtualJoystick DriveStick { get; init; }
    public required VirtualJoystick CrushControl { get; init; }
    public required VirtualJoystick BladeeerControl { get; init; }
    public required VirtualJoystick TruckLifterControl { get; init; }
    public required VirtualJoystick DumperLifterControl { get; init; }
    public required VirtualJoystick ExcavatorControl1 { get; init; }
    public required VirtualJoystick ExcavatorControl2 { get; init; }
    public required VirtualJoystick CharacterJoyStick { get; init; }

    /// <summary>Builds the interface; <paramref name="yard"/> is asked for the yard once it exists.</summary>
    public static MachineYardHud Build(Scene scene, IReadOnlyList<PlayerText> machineNames, Func<MachineYard> yard)
    {
        // The yard callback is called only inside the button handlers below, never while building,
        // so the yard may be created after this method returns.
        var canvas = UiFactory.CreateCanvas(scene, "MachineYardHud", sortOrder: 1).GameObject;
        var keys = ControlBindings.Active;
        var gate = new HotkeyGate();

        var buttons = new SceneObject[machineNames.Count];
        for (int i = 0; i < buttons.Length; i++)
        {
            // A for loop has one variable for all its passes, so the handler needs its own copy.
            // Without it, each of six buttons would call Select(6), the value of i after the loop
            // ends.
            int index = i;
            // Buttons are 142 wide on a pitch of 150, which leaves a gap of 8: the third (i = 2)
            // starts at 18 + 300 = 318 and reads "3" before its name. The name is read here once,
            // as a plain string.
            buttons[i] = UiFactory.CreateButton(canvas, "Machine" + i, UiPlacement.At(UiAnchor.TopLeft, 18 + i * 150, 16, 142, 54),
                                                (i + 1) + " " + machineNames[i].Current, () => yard().Select(index), fontSize: 21f).GameObject;
        }
        var next = Button(canvas, "NextMachineButton", UiPlacement.At(UiAnchor.TopRight, -18, 16, 150, 54), Next, ControlAction.NextMachine,
                          () => yard().Next(), gate, keys);
        // Starts empty; MachineYard.Refresh fills it with the current station's title.
        var title = UiFactory.CreateText(canvas, "MachineTitle", UiPlacement.At(UiAnchor.Top, 0, 82, 700, 50), "", 34f, Color4.White, outline: true);

        // Overlaps the mode button below, which works because Refresh shows this one only while
        // the engine is off and the mode button only while it runs.
        var engine = Button(canvas, "StartEngineBtn", UiPlacement.At(UiAnchor.Bottom, 0, -40, 260, 92), Engine, ControlAction.EngineStart,
                            () => yard().StartEngine(), gate, keys, UiTheme.StartGreen);
        var mode = Button(canvas, "ToolModeButton", UiPlacement.At(UiAnchor.Bottom, -115, -40, 200, 84), ToTool, ControlAction.SwitchControls,
                          () => yard().ToggleMode(), gate, keys);
        var tool = Button(canvas, "ToolSwitchButton", UiPlacement.At(UiAnchor.Bottom, 125, -40, 240, 84), ToolSwitch, ControlAction.ToolToggle,
                          () => yard().ToggleTool(), gate, keys, UiTheme.TaskBlue);
        // Takes the same spot as the engine button; Refresh shows it only when the station has a
        // worker.
        var pick = Button(canvas, "PickButton", UiPlacement.At(UiAnchor.Bottom, 0, -40, 240, 84), PickUp, ControlAction.ActionButton,
                          () => yard().Pick(), gate, keys, UiTheme.TaskBlue);
        var cam = Button(canvas, "CamButton", UiPlacement.At(UiAnchor.TopRight, -18, 80, 150, 54), CameraLabel, ControlAction.ChangeCamera,
                         () => yard().ChangeCamera(), gate, keys);
        // The title's box is 700 wide whatever its text, so it is set not to catch the pointer.
        UiFactory.AddGroup(title.GameObject).BlocksRaycasts = false;

        // Stretched over the whole canvas so that the stick inside is placed as if it were
        // directly on the canvas.
        var driving = UiFactory.CreateRect(canvas, "VehicleControlsObj", UiPlacement.Stretch()).GameObject;
        var drive = Widgets.Stick(driving, "DriveStick", Left, Widgets.DriveStickLabel(Drive));
        var crush = ToolStick(canvas, "CrushControl", Left, Boom, keys, ControlAction.LeftArmHorizontal, ControlAction.LeftArmVertical);
        // The blade only goes up and down, so its key hint names the vertical action alone,
        // although the stick is given both axes.
        var blade = ToolStick(canvas, "BladeeerControl", Left, Blade, keys, ControlAction.LeftArmHorizontal, ControlAction.LeftArmVertical,
                              () => ControlPrompt.Of(ControlAction.LeftArmVertical));
        var truck = BedStick(canvas, "TruckLifterControl", keys);
        var dumper = BedStick(canvas, "DumperLifterControl", keys);
        var arm1 = ToolStick(canvas, "ExcavatorControl1", Left, LeftArm, keys, ControlAction.LeftArmHorizontal, ControlAction.LeftArmVertical);
        var arm2 = ToolStick(canvas, "ExcavatorControl2", Right, RightArm, keys, ControlAction.RightArmHorizontal, ControlAction.RightArmVertical);
        // Built like a tool stick and so starts hidden, but Refresh shows it by the station's
        // worker, not by ToolMode.
        var walk = ToolStick(canvas, "CharacterJoyStick", Left, Walk, keys, ControlAction.WalkTurn, ControlAction.WalkForward);

        return new MachineYardHud
        {
            Canvas = canvas, Title = title, MachineButtons = buttons, EngineButton = engine, ModeButton = mode,
            ModeText = Widgets.LabelOf(mode), ToolSwitchButton = tool, PickButton = pick, CamButton = cam,
            VehicleControlsObj = driving, DriveStick = drive, CrushControl = crush, BladeeerControl = blade, TruckLifterControl = truck,
            DumperLifterControl = dumper, ExcavatorControl1 = arm1, ExcavatorControl2 = arm2, CharacterJoyStick = walk,
        };
    }

    /// <summary>
    /// Every stick except ExcavatorControl2 uses this place, so two of them active at once would
    /// lie on top of each other.
    /// </summary>
    static readonly UiPlacement Left = Widgets.LeftStickPlace;
    static readonly UiPlacement Right = Widgets.RightStickPlace;

    static SceneObject Button(SceneObject canvas, string name, UiPlacement place, PlayerText text, ControlAction action, Action pressed,
                              HotkeyGate gate, ControlBindings keys, Color4? colour = null) =>
        Widgets.HotkeyButton(canvas, name, place, text, action, pressed, gate, colour, 24f);

    static VirtualJoystick ToolStick(SceneObject canvas, string name, UiPlacement place, PlayerText label, ControlBindings keys,
                                     ControlAction horizontal, ControlAction vertical, Func<PlayerText>? keyText = null)
    {
        var stick = Widgets.Stick(canvas, name, place, label, horizontal, vertical, keyText);
        // Hidden until a station needs it; MachineYard activates a station's ToolPanels on
        // entering tool mode and hides them again on leaving it or changing station.
        stick.GameObject.SetActive(false);
        return stick;
    }

    static VirtualJoystick BedStick(SceneObject canvas, string name, ControlBindings keys)
    {
        var stick = ToolStick(canvas, name, Left, Bed, keys, ControlAction.LeftArmHorizontal, ControlAction.LeftArmVertical, Site.SiteHud.BedKeys);
        // Lets the BedUp and BedDown actions work this stick as well. The component sits on the
        // stick's own object, so each bed stick has its own.
        stick.GameObject.AddComponent(new ButtonsToStick { Stick = stick, Up = ControlAction.BedUp, Down = ControlAction.BedDown });
        return stick;
    }
}
