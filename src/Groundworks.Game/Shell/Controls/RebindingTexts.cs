using Groundworks.Game.Controls;
using Groundworks.Game.Text;

namespace Groundworks.Game.Shell.Controls;

/// <summary>The controls page's own words in both languages.</summary>
public static class RebindingTexts
{
    static PlayerText T(string chinese, string english) => new(chinese, english);

    public static readonly PlayerText PressKey = T("按下新的按键", "Press the new key");
    public static readonly PlayerText PressPadButton = T("按下手柄上新的按键", "Press the new pad button");
    public static readonly PlayerText MovePadAxis = T("推动要用的摇杆方向或扳机", "Push the stick direction or trigger to use");
    public static readonly PlayerText EscCancels = T("(Esc 或 B 取消)", "(Esc or B cancels)");
    public static readonly PlayerText AlreadyUsed = T("已用于：", "is already used by: ");
    public static readonly PlayerText SwapOrTake = T("交换：对方换成原来的按键；移除：对方不再用它。", "Swap gives them the old one; Take it leaves them without it.");
    public static readonly PlayerText Fixed = T("(固定)", "(fixed)");
    // The interface font draws ↑ and ↓ narrow, with no room beside them: one space more keeps "↑  W" as far apart as "← A".
    public static readonly PlayerText Left = PlayerText.Same("← "), Right = PlayerText.Same("→ "), Up = PlayerText.Same("↑  "), Down = PlayerText.Same("↓  ");
    public static readonly PlayerText Sep = PlayerText.Same("、");

    /// <summary>"Throttle" or "Steer ←": the slot as the player reads it.</summary>
    public static PlayerText SlotName(ControlAction action, BindingSlot slot)
    {
        var label = ControlBindings.Active[action].Label;
        if (slot == BindingSlot.Pad) return label + T(" (手柄)", " (pad)");
        return BindingEditor.Has(action, BindingSlot.NegativeKeys) ? label + " " + Direction(action, slot) : label;
    }

    /// <summary>The arrow a key cell of a two-way action starts with.</summary>
    public static PlayerText Direction(ControlAction action, BindingSlot slot)
    {
        bool vertical = action is ControlAction.LeftArmVertical or ControlAction.RightArmVertical or ControlAction.WalkForward;
        bool positive = slot == BindingSlot.Keys;
        return vertical ? (positive ? Up : Down) : (positive ? Right : Left);
    }
}
