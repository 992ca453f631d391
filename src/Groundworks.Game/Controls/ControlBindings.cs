using Groundworks.Engine;
using Groundworks.Engine.Input;
using Groundworks.Engine.UI;
using Groundworks.Game.Text;
using static Groundworks.Game.Controls.ControlAction;

namespace Groundworks.Game.Controls;

/// <summary>
/// The one table of key and pad bindings. Components, the HUD joysticks and the user guide read
/// it by action name, so a control pattern or a rebinding replaces <see cref="Active"/> and
/// touches no component.
/// </summary>
public sealed class ControlBindings
{

    static readonly Key[] NoKeys = Array.Empty<Key>();
    static readonly PadButton[] NoButtons = Array.Empty<PadButton>();

    // Key and pad names the two languages share.
    static PlayerText K(string name) => PlayerText.Same(name);
    static PlayerText T(string chinese, string english) => new(chinese, english);
    static readonly PlayerText LeftStick = T("左摇杆", "Left stick"), RightStick = T("右摇杆", "Right stick");

    public static readonly ControlBindings Default = new(new[]
    {
        Axis(Throttle, T("油门", "Throttle"), ControlContext.Driving, new[] { Key.W }, NoKeys, PadControl.RightTrigger, K("W"), T("右扳机", "Right trigger")),
        Axis(BrakeReverse, T("刹车 / 倒车", "Brake / reverse"), ControlContext.Driving, new[] { Key.S }, NoKeys, PadControl.LeftTrigger, K("S"), T("左扳机", "Left trigger")),
        Axis(Steer, T("转向", "Steer"), ControlContext.Driving, new[] { Key.D }, new[] { Key.A }, PadControl.LeftStickX, K("A / D"), LeftStick),
        Button(EngineStart, T("启动引擎", "Start engine"), ControlContext.Always, new[] { Key.E }, new[] { PadButton.A }, K("E"), K("A")),
        Button(SwitchControls, T("驾驶 / 挖掘臂操作", "Driving / arm controls"), ControlContext.Always, new[] { Key.Tab }, new[] { PadButton.Y }, K("Tab"), K("Y")),
        Axis(LeftArmHorizontal, T("左臂摇杆左右：回转", "Left stick sideways: swing"), ControlContext.Arm, new[] { Key.D }, new[] { Key.A }, PadControl.LeftStickX, K("A / D"), LeftStick),
        Axis(LeftArmVertical, T("左臂摇杆上下：动臂", "Left stick up / down: boom"), ControlContext.Arm, new[] { Key.W }, new[] { Key.S }, PadControl.LeftStickY, K("W / S"), LeftStick),
        Axis(RightArmHorizontal, T("右臂摇杆左右：铲斗", "Right stick sideways: bucket"), ControlContext.Arm, new[] { Key.Right }, new[] { Key.Left }, PadControl.RightStickX, K("← / →"), RightStick),
        Axis(RightArmVertical, T("右臂摇杆上下：斗杆", "Right stick up / down: arm"), ControlContext.Arm, new[] { Key.Up }, new[] { Key.Down }, PadControl.RightStickY, K("↑ / ↓"), RightStick),
        Button(ToolToggle, T("工具开 / 关", "Tool on / off"), ControlContext.Always, new[] { Key.Space }, new[] { PadButton.X }, T("空格", "Space"), K("X")),
        Button(BedUp, T("车斗升起", "Bed up"), ControlContext.Always, new[] { Key.Q }, new[] { PadButton.RightShoulder }, K("Q"), T("右肩键", "Right shoulder")),
        Button(BedDown, T("车斗放下", "Bed down"), ControlContext.Always, new[] { Key.Z }, new[] { PadButton.LeftShoulder }, K("Z"), T("左肩键", "Left shoulder")),
        Axis(WalkForward, T("前进 / 后退(步行)", "Walk forward / back"), ControlContext.OnFoot, new[] { Key.W }, new[] { Key.S }, PadControl.LeftStickY, K("W / S"), LeftStick),
        Axis(WalkTurn, T("步行转向", "Turn while walking"), ControlContext.OnFoot, new[] { Key.D }, new[] { Key.A }, PadControl.LeftStickX, K("A / D"), LeftStick),
        Button(NextMachine, T("下一台机器(机器场)", "Next machine (machine yard)"), ControlContext.Always, new[] { Key.N }, new[] { PadButton.DPadRight }, K("N"), T("十字键右", "D-pad right")),
        Button(ActionButton, T("按下出现的任务按钮", "Press the task button shown"), ControlContext.Always,
               new[] { Key.F, Key.Enter }, new[] { PadButton.DPadUp }, K("F / Enter"), T("十字键上", "D-pad up")),
        Button(ChangeCamera, T("切换相机", "Change camera"), ControlContext.Always, new[] { Key.C }, new[] { PadButton.RightStick }, K("C"), T("按下右摇杆", "Right stick click")),
        new ControlBinding(OrbitCamera, T("转动相机 / 缩放", "Orbit camera / zoom"), ControlContext.Driving, NoKeys, NoKeys, NoButtons, PadControl.RightStickX,
                           T("左键拖动 / 滚轮", "Drag left mouse / wheel"), RightStick),
        Button(ResetVehicle, T("机器复位", "Reset vehicle"), ControlContext.Always, new[] { Key.R }, new[] { PadButton.Back }, K("R"), T("Back 键", "Back")),
        Button(Pause, T("暂停", "Pause"), ControlContext.Always, new[] { Key.P }, new[] { PadButton.Start }, K("P"), T("Start 键", "Start")),
        Button(Back, T("返回 / 退出询问", "Back / exit dialogue"), ControlContext.Always, new[] { Key.Escape }, new[] { PadButton.B }, K("Escape"), K("B")),
        Button(Fullscreen, T("全屏", "Fullscreen"), ControlContext.Always, new[] { Key.F11 }, NoButtons, K("F11"), K("—")),
        Button(PhotoMode, T("拍照模式", "Photo mode"), ControlContext.Always, new[] { Key.F10 }, NoButtons, K("F10"), K("—")),
    });

    static ControlBindings active = Default;

    static ControlBindings() => ProcessState.Register(() => { active = Default; Suspended = false; Response = StickResponse.Default; });

    /// <summary>How pad sticks and triggers are read (dead zone and curve), for every reader of the table.</summary>
    public static StickResponse Response { get; set; } = StickResponse.Default;

    readonly ControlBinding[] bindings;
    readonly Dictionary<ControlAction, ControlBinding> byAction;

    public ControlBindings(IEnumerable<ControlBinding> bindings)
    {
        this.bindings = bindings.ToArray();
        byAction = new Dictionary<ControlAction, ControlBinding>();
        foreach (var b in this.bindings)
            if (!byAction.TryAdd(b.Action, b)) throw new ArgumentException($"The action '{b.Action}' is bound twice.", nameof(bindings));
    }

    /// <summary>The table in use; replace it to rebind or to switch control pattern.</summary>
    public static ControlBindings Active
    {
        get => active;
        set => active = value ?? Default;
    }

    public IReadOnlyList<ControlBinding> All => bindings;

    public ControlBinding this[ControlAction action] =>
        byAction.TryGetValue(action, out var b) ? b : throw new KeyNotFoundException($"No binding for the action '{action}'.");

    public bool TryGet(ControlAction action, out ControlBinding binding) => byAction.TryGetValue(action, out binding!);

    /// <summary>A copy with one action rebound.</summary>
    public ControlBindings With(ControlBinding replacement)
    {
        var copy = new ControlBinding[bindings.Length];
        bool found = false;
        for (int i = 0; i < bindings.Length; i++)
        {
            if (bindings[i].Action == replacement.Action) { copy[i] = replacement; found = true; }
            else copy[i] = bindings[i];
        }
        if (!found) throw new KeyNotFoundException($"No binding for the action '{replacement.Action}'.");
        return new ControlBindings(copy);
    }

    /// <summary>
    /// While set (photo mode flies the camera on the same keys), every action reads as idle. Whoever
    /// borrows the keys sets it and clears it again.
    /// </summary>
    public static bool Suspended { get; set; }

    /// <summary>-1..1: the keys (positive minus negative) and the pad axis added, then clamped.</summary>
    public float Axis(InputState input, ControlAction action) => System.Math.Clamp(KeyWay(input, action) + PadAxis(input, action), -1f, 1f);

    /// <summary>Which way the action's keys alone push it: 1, -1, or 0 for none or both.</summary>
    public int KeyWay(InputState input, ControlAction action)
    {
        if (Suspended || !byAction.TryGetValue(action, out var b)) return 0;
        return (AnyHeld(input, b.Keys) ? 1 : 0) - (AnyHeld(input, b.NegativeKeys) ? 1 : 0);
    }

    /// <summary>The action's pad axis alone, as the player's stick response shapes it.</summary>
    public float PadAxis(InputState input, ControlAction action) =>
        Suspended || !byAction.TryGetValue(action, out var b) ? 0f : PadValue(input, b.PadAxis);

    public bool IsHeld(InputState input, ControlAction action)
    {
        if (Suspended || !byAction.TryGetValue(action, out var b)) return false;
        if (AnyHeld(input, b.Keys)) return true;
        foreach (var p in b.PadButtons) if (input.GetPadButton(p)) return true;
        return false;
    }

    /// <summary>True in the frame a key or pad button of the action went down.</summary>
    public bool WasPressed(InputState input, ControlAction action) => !Suspended && WentDown(input, action);

    /// <summary>Like <see cref="WasPressed"/>, also while <see cref="Suspended"/>: for the key that ends the suspension.</summary>
    public bool WentDown(InputState input, ControlAction action)
    {
        if (!byAction.TryGetValue(action, out var b)) return false;
        foreach (var k in b.Keys) if (input.GetKeyDown(k)) return true;
        foreach (var p in b.PadButtons) if (input.GetPadButtonDown(p)) return true;
        return false;
    }

    /// <summary>
    /// Binds an on-screen stick to two axis actions, so it can be worked from the keyboard or a pad as
    /// well as dragged. The stick reads the table in use at every frame, so a rebinding, a control
    /// pattern or a replay's shipped controls reach it at once.
    /// </summary>
    public void ApplyTo(VirtualJoystick joystick, ControlAction horizontalAction, ControlAction verticalAction)
    {
        joystick.KeyLeft = joystick.KeyRight = joystick.KeyUp = joystick.KeyDown = Key.None;
        joystick.PadStick = StickOf(this[horizontalAction].PadAxis);
        joystick.Source = input => new System.Numerics.Vector2(Active.Axis(input, horizontalAction), Active.Axis(input, verticalAction));
    }

    /// <summary>
    /// Like <see cref="ApplyTo"/> for the pad only: the stick's keys are worked by something else
    /// (the arm sticks' ramp), so they neither move it nor fall back to fixed keys.
    /// </summary>
    public void ApplyPadTo(VirtualJoystick joystick, ControlAction horizontalAction, ControlAction verticalAction)
    {
        joystick.KeyLeft = joystick.KeyRight = joystick.KeyUp = joystick.KeyDown = Key.None;
        joystick.PadStick = StickOf(this[horizontalAction].PadAxis);
        joystick.Source = input => new System.Numerics.Vector2(Active.PadAxis(input, horizontalAction), Active.PadAxis(input, verticalAction));
    }

    /// <summary>The pad stick an axis belongs to.</summary>
    public static PadStick StickOf(PadControl control) => control switch
    {
        PadControl.LeftStickX or PadControl.LeftStickY => PadStick.Left,
        PadControl.RightStickX or PadControl.RightStickY => PadStick.Right,
        _ => PadStick.None,
    };

    /// <summary>A pad axis as the player's stick response shapes it.</summary>
    public static float PadValue(InputState input, PadControl control) => control switch
    {
        PadControl.LeftStickX => Response.Apply(input.LeftStick).X,
        PadControl.LeftStickY => Response.Apply(input.LeftStick).Y,
        PadControl.RightStickX => Response.Apply(input.RightStick).X,
        PadControl.RightStickY => Response.Apply(input.RightStick).Y,
        PadControl.LeftTrigger => Response.Apply(input.LeftTrigger),
        PadControl.RightTrigger => Response.Apply(input.RightTrigger),
        _ => 0f,
    };

    static bool AnyHeld(InputState input, Key[] keys)
    {
        foreach (var k in keys) if (input.GetKey(k)) return true;
        return false;
    }

    static ControlBinding Axis(ControlAction action, PlayerText label, ControlContext context, Key[] positive, Key[] negative, PadControl pad,
                               PlayerText keyText, PlayerText padText) =>
        new(action, label, context, positive, negative, NoButtons, pad, keyText, padText);

    static ControlBinding Button(ControlAction action, PlayerText label, ControlContext context, Key[] keys, PadButton[] pads, PlayerText keyText,
                                 PlayerText padText) =>
        new(action, label, context, keys, NoKeys, pads, PadControl.None, keyText, padText);
}
