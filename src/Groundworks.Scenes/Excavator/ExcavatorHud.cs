using Groundworks.Engine.Math;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Controls;
using Groundworks.Game.Level;
using Groundworks.Game.Machines;
using Groundworks.Game.Shell.Helpers;
using Groundworks.Game.Text;
using Groundworks.Scenes.Interface;

namespace Groundworks.Scenes.Excavator;

/// <summary>
/// The gameplay interface on the training ground: objective panel at the top, engine start,
/// the two arm sticks bottom left and right, the driving stick, mode and camera buttons where the
/// thumbs are, coins and time. Every button also answers its key or pad button from the one
/// binding table.
/// </summary>
public sealed class ExcavatorHud
{
    public static readonly Color4 StartColor = UiTheme.StartGreen;
    public static readonly Color4 TaskColor = UiTheme.TaskBlue;

    public required SceneObject Canvas { get; init; }
    public required SceneObject ObjectiveScreen { get; init; }
    public required UiText ObjectiveText { get; init; }
    public required SceneObject BlackOut { get; init; }
    public required SceneObject StartEngineBtn { get; init; }
    public required SceneObject StartEngineBtnForL1 { get; init; }
    public required SceneObject StartEngineBtnForL2 { get; init; }
    public required SceneObject CamChangeForL2 { get; init; }
    public required SceneObject ExcavatorControl1 { get; init; }
    public required SceneObject ExcavatorControl2 { get; init; }
    public required VirtualJoystick LeftArmStick { get; init; }
    public required VirtualJoystick RightArmStick { get; init; }
    public required SceneObject VehicleControlButton { get; init; }
    public required SceneObject VehicleControlsObj { get; init; }
    public required VirtualJoystick DriveStick { get; init; }
    public required SceneObject ExcavatorControlButton { get; init; }
    public required SceneObject CamButton { get; init; }
    public required SceneObject ScoreObj { get; init; }
    public required UiText TotalScoreText { get; init; }
    public required SceneObject TimerObj { get; init; }
    public required UiText TimerText { get; init; }
    public required HotkeyGate Gate { get; init; }
    public required SceneObject HurryText { get; init; }

    public static ExcavatorHud Build(Scene scene, Func<GameController> controller)
    {
        var canvas = Widgets.HudCanvas(scene, "GameplayHud");
        foreach (var message in HudTexts.Messages) FontGlyphs.Register(message);
        var gate = new HotkeyGate();

        var (objective, objectiveText) = Widgets.ObjectivePanel(canvas, "ObjectiveScreen", "ObjectiveText", UiPlacement.At(UiAnchor.Top, -60, 12, 820, 104),
                                                                () => controller().CloseObjective(), "CloseObjective");
        Widgets.CornerButton(canvas, "InfoButton", UiPlacement.At(UiAnchor.TopLeft, 18, 18, 64, 64), "?", () => controller().showInfo(), 36f);
        var reset = Widgets.CornerButton(canvas, "ResetButton", UiPlacement.At(UiAnchor.TopLeft, 18, 96, 64, 64), "↺", () => controller().ResetVehicle(), 34f);
        Widgets.Hotkey(reset.GameObject, ControlAction.ResetVehicle, () => controller().ResetVehicle(), gate);

        var level = UiFactory.CreateText(canvas, "LevelLabel", UiPlacement.At(UiAnchor.TopLeft, 10, 170, 150, 40), "", 24f, Color4.White, outline: true);
        level.GameObject.AddComponent(new LevelLabel { Text = level });

        var score = UiFactory.CreatePanel(canvas, "ScoreObj", UiPlacement.At(UiAnchor.TopRight, -110, 18, 170, 60)).GameObject;
        UiFactory.CreateImage(score, "CoinIcon", UiPlacement.At(UiAnchor.Left, 12, 0, 40, 40), UiTheme.Coin, "circle", raycastTarget: false);
        var scoreText = UiFactory.CreateText(score, "TotalScoreText", UiPlacement.Stretch(60, 0, 12, 0), "0", 30f, Color4.White, TextAlignment.MiddleRight);
        var timer = UiFactory.CreatePanel(canvas, "TimerObj", UiPlacement.At(UiAnchor.TopRight, -110, 86, 170, 60)).GameObject;
        var timerText = UiFactory.CreateText(timer, "TimerText", UiPlacement.Stretch(12, 0, 12, 0), "02:00", 32f, Color4.White);
        var hurry = Widgets.HudLabel(timer, "HurryText", UiPlacement.At(UiAnchor.Bottom, 0, 44, 170, 40), HudTexts.Hurry, 30f, UiTheme.Alert).GameObject;

        var startL1 = StartButton(canvas, "StartEngineBtnForL1", () => controller().StartEngineNowForL1(), gate);
        var start = StartButton(canvas, "StartEngineBtn", () => controller().StartEngineNow(), gate);
        // Level 1's button, shown by its intro; the controller does not hide it, so it hides itself once the engine runs.
        SceneObject? startL2 = null;
        startL2 = StartButton(canvas, "StartEngineBtnForL2", () =>
        {
            controller().StartEngineNow();
            startL2!.SetActive(false);
        }, gate);
        startL1.SetActive(false);
        startL2.SetActive(false);

        var camChange = Widgets.HotkeyButton(canvas, "CamChangeForL2", UiPlacement.Center(340, 96, 0, 120), HudTexts.FollowCamera, ControlAction.ChangeCamera,
                                             () => controller().CamChangeL2(), gate, TaskColor, 30f);
        camChange.SetActive(false);

        // The sticks take the player's keys through a ramp (gentle first, full after half a second); the pads' sticks directly.
        var left = Widgets.ArmStick(canvas, "ExcavatorControl1", Widgets.LeftStickPlace, HudPrompts.LeftStick, ControlAction.LeftArmHorizontal,
                                    ControlAction.LeftArmVertical, PadStick.Left);
        var right = Widgets.ArmStick(canvas, "ExcavatorControl2", Widgets.RightStickPlace, HudPrompts.RightStick, ControlAction.RightArmHorizontal,
                                     ControlAction.RightArmVertical, PadStick.Right);
        left.GameObject.SetActive(false);
        right.GameObject.SetActive(false);

        var driving = UiFactory.CreateRect(canvas, "VehicleControlsObj", UiPlacement.Stretch()).GameObject;
        var drive = Widgets.Stick(driving, "DriveStick", Widgets.LeftStickPlace, HudPrompts.DriveStick);
        driving.SetActive(false);

        var toArm = ModeButton(canvas, "ExcavatorControlButton", HudTexts.ArmMode, () => controller().ExcavatorControlsOn(), gate);
        var toDrive = ModeButton(canvas, "VehicleControlButton", HudTexts.DriveMode, () => controller().ExcavatorControlsOff(), gate);
        toArm.SetActive(false);
        toDrive.SetActive(false);

        // Bottom row beside the mode button: on the right it sat over the truck that the digging levels park there.
        var cam = Widgets.HotkeyButton(canvas, "CamButton", UiPlacement.At(UiAnchor.Bottom, 225, -40, 170, 84), HudTexts.Camera, ControlAction.ChangeCamera,
                                       () => controller().CameraChange(), gate, fontSize: 26f);

        Widgets.KeyLine(canvas, HudPrompts.ControlsLine);
        var blackOut = Widgets.BlackOut(canvas);

        return new ExcavatorHud
        {
            Canvas = canvas, ObjectiveScreen = objective, ObjectiveText = objectiveText, BlackOut = blackOut, StartEngineBtn = start,
            StartEngineBtnForL1 = startL1, StartEngineBtnForL2 = startL2, CamChangeForL2 = camChange, ExcavatorControl1 = left.GameObject,
            ExcavatorControl2 = right.GameObject, LeftArmStick = left, RightArmStick = right, VehicleControlButton = toDrive,
            VehicleControlsObj = driving, DriveStick = drive, ExcavatorControlButton = toArm, CamButton = cam, ScoreObj = score,
            TotalScoreText = scoreText, TimerObj = timer, TimerText = timerText, HurryText = hurry, Gate = gate,
        };
    }

    /// <summary>A level's own canvas: it lives and dies with the level's objects.</summary>
    public static SceneObject LevelCanvas(Scene scene, SceneObject levelRoot, string name)
    {
        var canvas = UiFactory.CreateCanvas(scene, name, sortOrder: 2).GameObject;
        canvas.Transform.SetParent(levelRoot.Transform, keepWorldPose: false);
        return canvas;
    }

    /// <summary>A standing hint under the objective panel: what to press for the level's task.</summary>
    public static void Hint(SceneObject levelCanvas, PlayerText text) => Widgets.Hint(levelCanvas, text);

    /// <summary>A small panel top right counting a level's repeated steps (loads, tyres) from the objects each step shows.</summary>
    public static TaskCounter Counter(SceneObject levelCanvas, PlayerText label, IEnumerable<SceneObject?> items, int total, Func<bool> won) =>
        Widgets.Counter(levelCanvas, label, items, total, won);

    /// <summary>A task button (attach, done, drop): on the right, also pressed by the action key.</summary>
    public SceneObject TaskButton(SceneObject canvas, string name, PlayerText label, Action onClick) => Widgets.TaskButton(canvas, name, label, onClick, Gate);

    static SceneObject StartButton(SceneObject canvas, string name, Action onClick, HotkeyGate gate) =>
        // Where the mode button comes up once the engine runs, below the machine rather than over it.
        Widgets.HotkeyButton(canvas, name, UiPlacement.At(UiAnchor.Bottom, 0, -40, 260, 100), HudTexts.StartEngine, ControlAction.EngineStart, onClick, gate,
                             StartColor, 32f, Color4.White);

    static SceneObject ModeButton(SceneObject canvas, string name, PlayerText label, Action onClick, HotkeyGate gate) =>
        Widgets.HotkeyButton(canvas, name, UiPlacement.At(UiAnchor.Bottom, 0, -40, 230, 84), label, ControlAction.SwitchControls, onClick, gate);

    /// <summary>Shows <paramref name="text"/> on <paramref name="label"/> in the player's language.</summary>
    public static UiText Bound(UiText label, PlayerText text) => Widgets.Bound(label, text);

    /// <summary>Puts <paramref name="text"/> on a button made by the interface factory.</summary>
    public static UiButton Labelled(UiButton button, PlayerText text) => Widgets.Labelled(button, text);

    public static void Hotkey(SceneObject button, ControlAction action, Action pressed, HotkeyGate gate) => Widgets.Hotkey(button, action, pressed, gate);
}
