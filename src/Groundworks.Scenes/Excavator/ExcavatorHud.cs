using Groundworks.Engine.Math;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Controls;
using Groundworks.Game.Level;
using Groundworks.Game.Machines;
using Groundworks.Game.Shell.Helpers;
using Groundworks.Game.Text;

namespace Groundworks.Scenes.Excavator;

/// <summary>
/// The gameplay interface on the training ground: objective panel at the top, engine start,
/// the two arm sticks bottom left and right, the driving stick, mode and camera buttons where the
/// thumbs are, coins and time. Every button also answers its key or pad button from the one
/// binding table.
/// </summary>
public sealed class ExcavatorHud
{
    public static readonly Color4 StartColor = new(0.3f, 0.7f, 0.25f, 1f);
    public static readonly Color4 TaskColor = new(0.2f, 0.62f, 0.95f, 1f);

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
        var canvas = UiFactory.CreateCanvas(scene, "GameplayHud", sortOrder: 1).GameObject;
        foreach (var message in HudTexts.Messages) FontGlyphs.Register(message);
        var keys = ControlBindings.Active;
        var gate = new HotkeyGate();

        var objective = UiFactory.CreatePanel(canvas, "ObjectiveScreen", UiPlacement.At(UiAnchor.Top, -60, 12, 820, 104)).GameObject;
        var objectiveText = UiFactory.CreateText(objective, "ObjectiveText", UiPlacement.Stretch(24, 8, 70, 8), "", 30f, Color4.White);
        objectiveText.GameObject.AddComponent(new TextAppearence { delay = 0.04f });
        UiFactory.CreateButton(objective, "CloseObjective", UiPlacement.At(UiAnchor.Right, -10, 0, 52, 52), "×", () => controller().CloseObjective(),
                               new Color4(1, 1, 1, 0.9f), fontSize: 34f);
        objective.SetActive(false);
        UiFactory.CreateButton(canvas, "InfoButton", UiPlacement.At(UiAnchor.TopLeft, 18, 18, 64, 64), "?", () => controller().showInfo(),
                               fontSize: 36f);
        UiFactory.CreateButton(canvas, "ResetButton", UiPlacement.At(UiAnchor.TopLeft, 18, 96, 64, 64), "↺", () => controller().ResetVehicle(),
                               fontSize: 34f);
        Hotkey(canvas.Transform.Find("ResetButton")!.Owner, ControlAction.ResetVehicle, () => controller().ResetVehicle(), gate);

        var level = UiFactory.CreateText(canvas, "LevelLabel", UiPlacement.At(UiAnchor.TopLeft, 10, 170, 150, 40), "", 24f, Color4.White, outline: true);
        level.GameObject.AddComponent(new LevelLabel { Text = level });

        var score = UiFactory.CreatePanel(canvas, "ScoreObj", UiPlacement.At(UiAnchor.TopRight, -110, 18, 170, 60)).GameObject;
        UiFactory.CreateImage(score, "CoinIcon", UiPlacement.At(UiAnchor.Left, 12, 0, 40, 40), new Color4(1f, 0.8f, 0.15f), "circle", raycastTarget: false);
        var scoreText = UiFactory.CreateText(score, "TotalScoreText", UiPlacement.Stretch(60, 0, 12, 0), "0", 30f, Color4.White, TextAlignment.MiddleRight);
        var timer = UiFactory.CreatePanel(canvas, "TimerObj", UiPlacement.At(UiAnchor.TopRight, -110, 86, 170, 60)).GameObject;
        var timerText = UiFactory.CreateText(timer, "TimerText", UiPlacement.Stretch(12, 0, 12, 0), "02:00", 32f, Color4.White);
        var hurry = Bound(UiFactory.CreateText(timer, "HurryText", UiPlacement.At(UiAnchor.Bottom, 0, 44, 170, 40), "", 30f,
                                               new Color4(1f, 0.35f, 0.25f), outline: true), HudTexts.Hurry).GameObject;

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

        var camChange = HudPrompts.Labelled(UiFactory.CreateButton(canvas, "CamChangeForL2", UiPlacement.Center(340, 96, 0, 120), "",
                                               () => controller().CamChangeL2(), TaskColor, fontSize: 30f), HudTexts.FollowCamera, ControlAction.ChangeCamera).GameObject;
        Hotkey(camChange, ControlAction.ChangeCamera, () => controller().CamChangeL2(), gate);
        camChange.SetActive(false);

        // The sticks take the player's keys through a ramp (gentle first, full after half a second); the pads' sticks directly.
        var left = UiFactory.CreateJoystick(canvas, "ExcavatorControl1", UiPlacement.At(UiAnchor.BottomLeft, 40, -40, 220, 220), padStick: PadStick.Left);
        var right = UiFactory.CreateJoystick(canvas, "ExcavatorControl2", UiPlacement.At(UiAnchor.BottomRight, -40, -40, 220, 220), padStick: PadStick.Right);
        keys.ApplyPadTo(left, ControlAction.LeftArmHorizontal, ControlAction.LeftArmVertical);
        keys.ApplyPadTo(right, ControlAction.RightArmHorizontal, ControlAction.RightArmVertical);
        left.GameObject.AddComponent(new StickKeyRamp { Stick = left, HorizontalAction = ControlAction.LeftArmHorizontal, VerticalAction = ControlAction.LeftArmVertical });
        right.GameObject.AddComponent(new StickKeyRamp { Stick = right, HorizontalAction = ControlAction.RightArmHorizontal, VerticalAction = ControlAction.RightArmVertical });
        StickLook(left);
        StickLook(right);
        StickLabel(left.GameObject, HudPrompts.LeftStick);
        StickLabel(right.GameObject, HudPrompts.RightStick);
        left.GameObject.SetActive(false);
        right.GameObject.SetActive(false);

        var driving = UiFactory.CreateRect(canvas, "VehicleControlsObj", UiPlacement.Stretch()).GameObject;
        var drive = UiFactory.CreateJoystick(driving, "DriveStick", UiPlacement.At(UiAnchor.BottomLeft, 40, -40, 220, 220));
        StickLook(drive);
        StickLabel(drive.GameObject, HudPrompts.DriveStick);
        driving.SetActive(false);

        var toArm = ModeButton(canvas, "ExcavatorControlButton", HudTexts.ArmMode, () => controller().ExcavatorControlsOn(), gate);
        var toDrive = ModeButton(canvas, "VehicleControlButton", HudTexts.DriveMode, () => controller().ExcavatorControlsOff(), gate);
        toArm.SetActive(false);
        toDrive.SetActive(false);

        // Bottom row beside the mode button: on the right it sat over the truck that the digging levels park there.
        var cam = HudPrompts.Labelled(UiFactory.CreateButton(canvas, "CamButton", UiPlacement.At(UiAnchor.Bottom, 225, -40, 170, 84),
                                         "", () => controller().CameraChange(),
                                         fontSize: 26f), HudTexts.Camera, ControlAction.ChangeCamera).GameObject;
        Hotkey(cam, ControlAction.ChangeCamera, () => controller().CameraChange(), gate);

        // A dark band under the key line: thin white text alone is lost against the sand.
        var help = UiFactory.CreateImage(canvas, "ControlsHelpBand", UiPlacement.BottomStrip(30), new Color4(0.08f, 0.09f, 0.1f, 0.62f),
                                         raycastTarget: false).GameObject;
        PromptLabel.Bind(UiFactory.CreateText(help, "ControlsHelp", UiPlacement.Stretch(), "", 18f, Color4.White), HudPrompts.ControlsLine);

        var blackOut = UiFactory.CreateImage(canvas, "BlackOut", UiPlacement.Stretch(), new Color4(0, 0, 0, 0.55f), raycastTarget: false).GameObject;
        blackOut.AddComponent(new BlackOutFade());
        blackOut.SetActive(false);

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
    public static void Hint(SceneObject levelCanvas, PlayerText text)
    {
        var panel = UiFactory.CreatePanel(levelCanvas, "LevelHint", UiPlacement.At(UiAnchor.Top, -60, 124, 800, 44), new Color4(0.1f, 0.11f, 0.13f, 0.6f)).GameObject;
        Bound(UiFactory.CreateText(panel, "Text", UiPlacement.Stretch(12, 0, 12, 0), "", 21f, Color4.White), text);
        UiFactory.AddGroup(panel).BlocksRaycasts = false;
    }

    /// <summary>A small panel top right counting a level's repeated steps (loads, tyres) from the objects each step shows.</summary>
    public static TaskCounter Counter(SceneObject levelCanvas, PlayerText label, IEnumerable<SceneObject?> items, int total, Func<bool> won)
    {
        var panel = UiFactory.CreatePanel(levelCanvas, "TaskCounter", UiPlacement.At(UiAnchor.TopRight, -110, 18, 170, 60)).GameObject;
        var text = UiFactory.CreateText(panel, "Text", UiPlacement.Stretch(8, 0, 8, 0), label.Current, 28f, Color4.White);
        UiFactory.AddGroup(panel).BlocksRaycasts = false;
        return panel.AddComponent(new TaskCounter { Items = items.ToList(), Total = total, Label = label, Text = text, Won = won });
    }

    /// <summary>A task button (attach, done, drop): on the right, also pressed by the action key.</summary>
    public SceneObject TaskButton(SceneObject canvas, string name, PlayerText label, Action onClick)
    {
        // Above the right stick's label, clear of the hint bar and the counters top right.
        var b = HudPrompts.Labelled(UiFactory.CreateButton(canvas, name, UiPlacement.At(UiAnchor.Right, -40, -60, 270, 92), "",
                                       onClick, TaskColor, fontSize: 28f), label, ControlAction.ActionButton).GameObject;
        Hotkey(b, ControlAction.ActionButton, onClick, Gate);
        return b;
    }

    static SceneObject StartButton(SceneObject canvas, string name, Action onClick, HotkeyGate gate)
    {
        // Where the mode button comes up once the engine runs, below the machine rather than over it.
        var b = HudPrompts.Labelled(UiFactory.CreateButton(canvas, name, UiPlacement.At(UiAnchor.Bottom, 0, -40, 260, 100), "", onClick,
                                       StartColor, fontSize: 32f, textColor: Color4.White), HudTexts.StartEngine, ControlAction.EngineStart).GameObject;
        Hotkey(b, ControlAction.EngineStart, onClick, gate);
        return b;
    }

    static SceneObject ModeButton(SceneObject canvas, string name, PlayerText label, Action onClick, HotkeyGate gate)
    {
        var b = HudPrompts.Labelled(UiFactory.CreateButton(canvas, name, UiPlacement.At(UiAnchor.Bottom, 0, -40, 230, 84), "", onClick,
                                       fontSize: 28f), label, ControlAction.SwitchControls).GameObject;
        Hotkey(b, ControlAction.SwitchControls, onClick, gate);
        return b;
    }

    // The stock pale ring vanishes against the sand; a dark ring keeps the white knob readable on any ground.
    static void StickLook(VirtualJoystick stick)
    {
        stick.GetComponent<UiImage>()!.Color = new Color4(0.1f, 0.11f, 0.13f, 0.4f);
        stick.Knob!.GameObject.GetComponent<UiImage>()!.Color = new Color4(1f, 1f, 1f, 0.92f);
    }

    static void StickLabel(SceneObject stick, Func<PlayerText> text) =>
        PromptLabel.Bind(UiFactory.CreateText(stick, "Label", UiPlacement.At(UiAnchor.Top, 0, -34, 320, 30), "", 18f, Color4.White, outline: true), text);

    /// <summary>A button's label with its key in brackets: "启动引擎  (E)".</summary>
    public static PlayerText WithKey(PlayerText label, ControlBinding key) => label + "  (" + key.KeyText + ")";

    /// <summary>Shows <paramref name="text"/> on <paramref name="label"/> in the player's language.</summary>
    public static UiText Bound(UiText label, PlayerText text) => PlayerTextLabel.Bind(label, text);

    /// <summary>Puts <paramref name="text"/> on a button made by the interface factory.</summary>
    public static UiButton Labelled(UiButton button, PlayerText text)
    {
        Bound(button.GameObject.Transform.Find("Text")!.Owner.GetComponent<UiText>()!, text);
        return button;
    }

    public static void Hotkey(SceneObject button, ControlAction action, Action pressed, HotkeyGate gate)
    {
        var h = button.AddComponent(new HudHotkey { Action = action, Gate = gate });
        h.OnPressed.Add(pressed);
    }
}
