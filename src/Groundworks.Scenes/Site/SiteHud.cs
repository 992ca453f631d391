using Groundworks.Engine.Audio;
using Groundworks.Engine.Math;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Controls;
using Groundworks.Game.Level;
using Groundworks.Game.Machines;
using Groundworks.Game.Progress;
using Groundworks.Game.Shell;
using Groundworks.Game.Shell.Helpers;
using Groundworks.Game.Site;
using Groundworks.Game.Text;
using Groundworks.Scenes.Audio;
using Groundworks.Scenes.Interface;
using Groundworks.Scenes.Shell;
using static Groundworks.Scenes.Interface.UiTheme;

namespace Groundworks.Scenes.Site;

/// <summary>
/// The construction site's interface, assembled from the shared HUD pieces: the task message panel
/// at the top with the hint line under it, info and level number top left, the machine's controls
/// where the thumbs are (the driving, walking or tool stick bottom left, the excavator's right stick
/// bottom right), one tool / driving button and the camera button along the bottom, the tool on /
/// off switch inside each tool panel, the pick, plant and explode buttons on the right and the key
/// line at the bottom. The site's hotkey handler presses the buttons; none presses itself.
/// </summary>
public sealed class SiteHud
{
    public required SceneObject Canvas { get; init; }
    public required SceneObject LevelInfoTextObj { get; init; }
    public required UiText LevelInfoText { get; init; }
    public required UiText HintText { get; init; }
    public required SceneObject InfoButton { get; init; }
    public required SceneObject CamButton { get; init; }
    public required SceneObject CrusherButton { get; init; }
    public required SceneObject BladerButton { get; init; }
    public required SceneObject TruckLiftButton { get; init; }
    public required SceneObject ExcavatorControlButton { get; init; }
    public required SceneObject VehicleControlButton { get; init; }
    public required SceneObject VehicleControlsObj { get; init; }
    public required VirtualJoystick DriveStick { get; init; }
    public required SceneObject CrushControl { get; init; }
    public required VirtualJoystick CrushStick { get; init; }
    public required SceneObject BladeerControl { get; init; }
    public required VirtualJoystick BladeStick { get; init; }
    public required SceneObject TruckLifterControl { get; init; }
    public required VirtualJoystick BedStick { get; init; }
    public required VirtualJoystick ExcavatorControl1 { get; init; }
    public required VirtualJoystick ExcavatorControl2 { get; init; }
    public required SceneObject ExcavatorControlHook { get; init; }
    public required VirtualJoystick CharacterJoyStick { get; init; }
    public required SceneObject CrusherOnButton { get; init; }
    public required SceneObject CrusherOffButton { get; init; }
    public required SceneObject BladerOnButton { get; init; }
    public required SceneObject BladerOffButton { get; init; }
    public required SceneObject PickButton { get; init; }
    public required SceneObject DropButton { get; init; }
    public required SceneObject ExplodeButton { get; init; }
    public required SceneObject WelcomeCard { get; init; }
    public required SceneObject WelcomeOk { get; init; }

    /// <summary>The bottom centre: where the one tool or driving button of the moment shows.</summary>
    static readonly UiPlacement ModePlace = UiPlacement.At(UiAnchor.Bottom, 0, -Size.Thumb, 240, 84);
    /// <summary>Beside it on the left: the tool's on / off switch, inside its tool panel.</summary>
    static readonly UiPlacement SwitchPlace = UiPlacement.At(UiAnchor.Bottom, -245, -Size.Thumb, 220, 84);
    static readonly UiPlacement CameraPlace = UiPlacement.At(UiAnchor.Bottom, 225, -Size.Thumb, 180, 84);

    // Short labels, so the whole line fits.
    static readonly (ControlAction Action, PlayerText Label)[] LineActions =
    {
        (ControlAction.SwitchControls, SiteHudTexts.KeyModes), (ControlAction.ToolToggle, SiteHudTexts.KeyTool),
        (ControlAction.ActionButton, SiteHudTexts.KeyTask),
        (ControlAction.ChangeCamera, SiteHudTexts.KeyCamera), (ControlAction.Pause, SiteHudTexts.KeyPause),
    };

    /// <summary>The dump bed's keys: its own raise and lower keys, and the stick's.</summary>
    public static PlayerText BedKeys() =>
        ControlPrompt.Of(ControlAction.BedUp) + " / " + ControlPrompt.Of(ControlAction.BedDown) + " · " + ControlPrompt.Of(ControlAction.LeftArmVertical);

    /// <summary>Builds the interface; <paramref name="controller"/> is asked for the site controller when a button is pressed.</summary>
    public static SiteHud Build(Scene scene, Func<GamePlayController> controller)
    {
        PlayerLanguage.Load(scene.Runtime.Store);
        var canvas = Widgets.HudCanvas(scene, "SiteHud");
        GamePlayController C() => controller();

        // The game's own task message, in English, with its hint in the player's language under it.
        var (info, infoText) = Widgets.ObjectivePanel(canvas, "LevelInfoTextObj", "LevelInfoText", UiPlacement.At(UiAnchor.Top, 0, 12, 820, 76), typeDelay: 0f);
        infoText.FontSize = 32f;
        // A chime as each new task's message comes up, so it is heard as well as seen.
        info.AddComponent(new ChimeOnShow { Clip = AudioClips.Coin });
        var hint = Widgets.Hint(canvas, PlayerText.Same(""), "HintLine", UiPlacement.At(UiAnchor.Top, 0, 96, 900, 64));
        hint.FontSize = 20f;

        var infoButton = Widgets.CornerButton(canvas, "InfoButton", UiPlacement.At(UiAnchor.TopLeft, Size.Edge, Size.Edge, 64, 64), "?", () => C().ShowInfo(), 36f).GameObject;
        var level = UiFactory.CreateText(canvas, "LevelLabel", UiPlacement.At(UiAnchor.TopLeft, 10, 92, 150, 40), "", 24f, Color4.White, outline: true);
        level.GameObject.AddComponent(new RefreshLevelNoOnStart
        {
            Keys = LevelFamilyKeys.Site, NumberOffset = 1, LevelPrefix = ShellTexts.LevelPrefix.Current, LevelSuffix = ShellTexts.LevelSuffix.Current,
        });

        var crusher = Mode(canvas, "CrusherButton", SiteHudTexts.CrusherMode, () => C().CrushOn());
        var blader = Mode(canvas, "BladerButton", SiteHudTexts.BladerMode, () => C().BladerControlling());
        var truck = Mode(canvas, "TruckLiftButton", SiteHudTexts.TruckLiftMode, () => C().TruckBackControl());
        var arm = Mode(canvas, "ExcavatorControlButton", SiteHudTexts.ArmMode, () => C().ExcavatorControlling());
        var drive = Mode(canvas, "VehicleControlButton", SiteHudTexts.DriveMode, () => C().VehicleControlling());
        var cam = Widgets.HotkeyButton(canvas, "CamButton", CameraPlace, SiteHudTexts.Camera, ControlAction.ChangeCamera, () => C().CameraChange(), null, fontSize: 26f);

        var driving = UiFactory.CreateRect(canvas, "VehicleControlsObj", UiPlacement.Stretch()).GameObject;
        var driveStick = Widgets.Stick(driving, "DriveStick", Widgets.LeftStickPlace, Widgets.DriveStickLabel(SiteHudTexts.Drive));

        var crush = UiFactory.CreateRect(canvas, "CrushControl", UiPlacement.Stretch()).GameObject;
        var crushStick = Widgets.Stick(crush, "CrushStick", Widgets.LeftStickPlace, SiteHudTexts.DrillBoom, ControlAction.LeftArmHorizontal, ControlAction.LeftArmVertical);
        var drillOn = Switch(crush, "CrusherOnButton", SiteHudTexts.DrillOn, () => C().CrusherControlOn(), StartGreen);
        var drillOff = Switch(crush, "CrusherOffButton", SiteHudTexts.DrillOff, () => C().CrusherControlOff(), Red);

        var blade = UiFactory.CreateRect(canvas, "BladeerControl", UiPlacement.Stretch()).GameObject;
        var bladeStick = Widgets.Stick(blade, "BladeStick", Widgets.LeftStickPlace, SiteHudTexts.BladeArm, ControlAction.LeftArmHorizontal, ControlAction.LeftArmVertical,
                                       () => ControlPrompt.Of(ControlAction.LeftArmVertical));
        var bladeOn = Switch(blade, "BladerOnButton", SiteHudTexts.BladeOn, () => C().BladerOn(), StartGreen);
        var bladeOff = Switch(blade, "BladerOffButton", SiteHudTexts.BladeOff, () => C().BladerOff(), Red);

        var bed = UiFactory.CreateRect(canvas, "TruckLifterControl", UiPlacement.Stretch()).GameObject;
        var bedStick = Widgets.Stick(bed, "BedStick", Widgets.LeftStickPlace, SiteHudTexts.Bed, ControlAction.LeftArmHorizontal, ControlAction.LeftArmVertical,
                                     BedKeys);
        bedStick.GameObject.AddComponent(new ButtonsToStick { Stick = bedStick, Up = ControlAction.BedUp, Down = ControlAction.BedDown });

        // The excavator's sticks name the joints of the player's arm pattern, as on the training ground.
        var left = Widgets.Stick(canvas, "ExcavatorControl1", Widgets.LeftStickPlace, Excavator.HudPrompts.LeftStick);
        var right = Widgets.Stick(canvas, "ExcavatorControl2", Widgets.RightStickPlace, Excavator.HudPrompts.RightStick);
        ControlBindings.Active.ApplyTo(left, ControlAction.LeftArmHorizontal, ControlAction.LeftArmVertical);
        ControlBindings.Active.ApplyTo(right, ControlAction.RightArmHorizontal, ControlAction.RightArmVertical);
        var hook = Widgets.Hint(canvas, SiteHudTexts.Hook, "ExcavatorControlHook", UiPlacement.At(UiAnchor.BottomRight, -Size.Thumb, -290, 300, 40)).GameObject.Transform.Parent!.Owner;
        var walk = Widgets.Stick(canvas, "CharacterJoyStick", Widgets.LeftStickPlace, SiteHudTexts.Walk, ControlAction.WalkTurn, ControlAction.WalkForward);

        var pick = Widgets.TaskButton(canvas, "PickButton", SiteHudTexts.PickBomb, () => C().PickBomb(), null);
        var plant = Widgets.TaskButton(canvas, "DropButton", SiteHudTexts.DropBomb, () => C().DropBomb(), null);
        // Round and red: the one button that sets the blast off; its corners do not take the pointer.
        var explode = Widgets.TaskButton(canvas, "ExplodeButton", SiteHudTexts.Explode, () => C().ExplosionButton(), null,
                                         UiPlacement.At(UiAnchor.Right, -Size.Thumb - 30, -70, 190, 190), Alert);
        explode.GetComponent<UiImage>()!.Sprite = UiSprites.Circle;
        explode.AddComponent(new ImageAlphaHitThreshold());

        var keyLine = Widgets.KeyLine(canvas, LineActions);

        var (welcome, ok) = Welcome(scene, canvas, () => C().ShowMessageAgain());

        // The key line lists only the keys that work now, for the machine or the worker in hand.
        var shownWith = new Dictionary<ControlAction, SceneObject[]>
        {
            [ControlAction.SwitchControls] = new[] { crusher, blader, truck, arm, drive },
            [ControlAction.ToolToggle] = new[] { drillOn, drillOff, bladeOn, bladeOff },
            [ControlAction.ActionButton] = new[] { ok, pick, plant, explode, walk.GameObject },
            [ControlAction.ChangeCamera] = new[] { cam },
        };
        canvas.AddComponent(new SiteKeyLine
        {
            Label = keyLine, Compose = Widgets.KeyLineText, Quiet = () => C().IsScreenUp,
            Entries = LineActions.Select(a => new SiteKeyLine.Entry(a.Action, a.Label, shownWith.GetValueOrDefault(a.Action, Array.Empty<SceneObject>()))).ToArray(),
        });

        foreach (var o in new[] { crusher, blader, truck, arm, drive, driving, crush, blade, bed, left.GameObject, right.GameObject, hook, walk.GameObject,
                                  pick, plant, explode })
            o.SetActive(false);
        // The driving controls show from the start; the first task picks the machine they drive.
        driving.SetActive(true);

        return new SiteHud
        {
            Canvas = canvas, LevelInfoTextObj = info, LevelInfoText = infoText, HintText = hint, InfoButton = infoButton, CamButton = cam,
            CrusherButton = crusher, BladerButton = blader, TruckLiftButton = truck, ExcavatorControlButton = arm, VehicleControlButton = drive,
            VehicleControlsObj = driving, DriveStick = driveStick, CrushControl = crush, CrushStick = crushStick, BladeerControl = blade,
            BladeStick = bladeStick, TruckLifterControl = bed, BedStick = bedStick, ExcavatorControl1 = left, ExcavatorControl2 = right,
            ExcavatorControlHook = hook, CharacterJoyStick = walk, CrusherOnButton = drillOn, CrusherOffButton = drillOff, BladerOnButton = bladeOn,
            BladerOffButton = bladeOff, PickButton = pick, DropButton = plant, ExplodeButton = explode, WelcomeCard = welcome, WelcomeOk = ok,
        };
    }

    /// <summary>The hotkeys of the site's buttons: each key presses the first of its buttons that shows.</summary>
    public List<SiteHotkey> Hotkeys() => new()
    {
        new(ControlAction.ToolToggle, Buttons(CrusherOnButton, CrusherOffButton, BladerOnButton, BladerOffButton)),
        new(ControlAction.ActionButton, Buttons(WelcomeOk, PickButton, DropButton, ExplodeButton)),
        new(ControlAction.SwitchControls, Buttons(CrusherButton, BladerButton, TruckLiftButton, ExcavatorControlButton, VehicleControlButton)),
        new(ControlAction.ChangeCamera, Buttons(CamButton)),
    };

    static UiButton?[] Buttons(params SceneObject[] objects) => objects.Select(o => o.GetComponent<UiButton>()).ToArray();

    static SceneObject Mode(SceneObject canvas, string name, PlayerText label, Action onClick) =>
        Widgets.HotkeyButton(canvas, name, ModePlace, label, ControlAction.SwitchControls, onClick, null);

    static SceneObject Switch(SceneObject panel, string name, PlayerText label, Action onClick, Color4 colour) =>
        Widgets.HotkeyButton(panel, name, SwitchPlace, label, ControlAction.ToolToggle, onClick, null, colour, 26f, Color4.White);

    /// <summary>The first visit's card: how the site works. Its button (or the action key) puts it away, and the task's message, hidden under it, shows again.</summary>
    static (SceneObject Card, SceneObject Ok) Welcome(Scene scene, SceneObject canvas, Action closed)
    {
        var card = UiFactory.CreatePanel(canvas, "SiteWelcome", UiPlacement.Center(760, 300, 0, 20)).GameObject;
        var cover = card.AddComponent(new BlackOutHandler());
        Widgets.HudLabel(card, "Title", UiPlacement.At(UiAnchor.Top, 0, 18, 700, 56), SiteHudTexts.WelcomeTitle, 36f, Yellow);
        Widgets.Bound(UiFactory.CreateText(card, "Body", UiPlacement.At(UiAnchor.Top, 0, 80, 700, 120), "", 24f, Color4.White), SiteHudTexts.WelcomeBody);
        var ok = Widgets.HotkeyButton(card, "WelcomeOk", UiPlacement.At(UiAnchor.Bottom, 0, -20, 260, 72), SiteHudTexts.GotIt, ControlAction.ActionButton,
                                      () => { cover.HideBO(); closed(); }, null, StartGreen, 28f, Color4.White);
        card.SetActive(false);
        return (card, ok);
    }
}
