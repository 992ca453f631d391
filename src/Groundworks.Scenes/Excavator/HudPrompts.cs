using Groundworks.Engine.UI;
using Groundworks.Game.Controls;
using Groundworks.Game.Text;

namespace Groundworks.Scenes.Excavator;

/// <summary>
/// The HUD's texts that name keys: button labels with their key, the stick labels and the key line.
/// They are made again whenever the player rebinds, changes the arm's control pattern or picks up the
/// other device, so they always name what works now.
/// </summary>
public static class HudPrompts
{
    static PlayerText T(string chinese, string english) => new(chinese, english);

    // Under ISO the left stick's up and down work the arm, the right one's the boom.
    static readonly PlayerText IsoLeftStick = T("斗杆 / 回转", "ARM / SWING");
    static readonly PlayerText IsoRightStick = T("动臂 / 铲斗", "BOOM / BUCKET");
    static readonly PlayerText Dot = PlayerText.Same(" · ");
    static readonly PlayerText Gap = PlayerText.Same("  ");

    /// <summary>Puts the label and the action's key ("启动引擎  (E)") on a button made by the interface factory.</summary>
    public static UiButton Labelled(UiButton button, PlayerText label, ControlAction action) => Interface.Widgets.Labelled(button, label, action);

    public static PlayerText LeftStick() =>
        (PlayerControls.Pattern == ArmPattern.Iso ? IsoLeftStick : HudTexts.LeftStick) + Gap +
        ControlPrompt.Of(ControlAction.LeftArmVertical) + Dot + ControlPrompt.Of(ControlAction.LeftArmHorizontal);

    public static PlayerText RightStick() =>
        (PlayerControls.Pattern == ArmPattern.Iso ? IsoRightStick : HudTexts.RightStick) + Gap +
        ControlPrompt.Of(ControlAction.RightArmVertical) + Dot + ControlPrompt.Of(ControlAction.RightArmHorizontal);

    public static PlayerText DriveStick() =>
        HudTexts.DriveStick + Gap + ControlPrompt.Of(ControlAction.Throttle) + " / " + ControlPrompt.Of(ControlAction.BrakeReverse) + Dot +
        ControlPrompt.Of(ControlAction.Steer);

    // Short labels, so the whole line fits; the user guide has the table's longer ones.
    static readonly (ControlAction Action, PlayerText Label)[] LineActions =
    {
        (ControlAction.EngineStart, HudTexts.KeyEngine), (ControlAction.SwitchControls, HudTexts.KeyModes), (ControlAction.ChangeCamera, HudTexts.KeyCamera),
        (ControlAction.ActionButton, HudTexts.KeyTask), (ControlAction.ResetVehicle, HudTexts.KeyReset), (ControlAction.Pause, HudTexts.KeyPause),
    };

    /// <summary>The key line at the bottom of the screen.</summary>
    public static PlayerText ControlsLine() => Interface.Widgets.KeyLineText(LineActions);
}
