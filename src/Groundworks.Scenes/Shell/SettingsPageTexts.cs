/*
 * Holds the wording of three settings pages and of the buttons that open them, one PlayerText for
 * each phrase with its Chinese and English forms. The entries are static and shared, so a change
 * here reaches each place that uses the phrase. Some are only pieces of a line, where the spaces
 * and punctuation at the ends belong to the text.
 */
using Groundworks.Game.Text;

namespace Groundworks.Scenes.Shell;

/// <summary>The words of the settings' controls, display and aids pages, in both languages.</summary>
public static class SettingsPageTexts
{
    /// <summary>
    /// Takes Chinese first and English second. Both are plain strings, so swapping them would
    /// compile and show the wrong language.
    /// </summary>
    static PlayerText T(string chinese, string english) => new(chinese, english);

    public static readonly PlayerText Controls = T("按键", "CONTROLS");
    /// <summary>
    /// Kept apart from the button's text although the English is the same: the Chinese title is
    /// longer, and merging the two would change one of them. The display and aids titles are
    /// separate for the same reason.
    /// </summary>
    public static readonly PlayerText ControlsTitle = T("按键设置", "CONTROLS");
    public static readonly PlayerText Driving = T("驾驶", "DRIVING");
    public static readonly PlayerText ArmAndTools = T("挖掘臂与工具", "ARM & TOOLS");
    public static readonly PlayerText GameKeys = T("相机与游戏", "CAMERA & GAME");
    public static readonly PlayerText Sticks = T("摇杆与相机", "STICKS & CAMERA");
    public static readonly PlayerText ResetControls = T("恢复默认按键", "RESET TO DEFAULTS");
    /// <summary>
    /// Describes how the page behaves, including the red mark for a shared input, so it has to
    /// change along with that behaviour.
    /// </summary>
    public static readonly PlayerText ClickToRebind = T("点击一格，再按下新的按键。红色表示两个动作用了同一个按键。",
                                                        "Click a box, then press the new key. Red: two actions share that input.");
    public static readonly PlayerText Rebind = T("重新绑定", "REBIND");
    public static readonly PlayerText Clear = T("清除", "CLEAR");
    public static readonly PlayerText Cancel = T("取消", "CANCEL");
    public static readonly PlayerText Swap = T("交换", "SWAP");
    public static readonly PlayerText TakeIt = T("移除", "TAKE IT");

    public static readonly PlayerText Pattern = T("挖掘臂操作模式", "Arm control pattern");
    public static readonly PlayerText DeadZone = T("手柄摇杆死区", "Pad stick dead zone");
    public static readonly PlayerText Curve = T("手柄摇杆曲线", "Pad stick curve");
    public static readonly PlayerText MouseCamera = T("鼠标转动相机", "Mouse camera speed");
    public static readonly PlayerText PadCamera = T("手柄转动相机", "Pad camera speed");
    /// <summary>
    /// The arrows appear only in the English text, while the Chinese says left and right in words.
    /// The next entry does the same for up and down.
    /// </summary>
    public static readonly PlayerText InvertX = T("左右反转", "Invert ←→");
    public static readonly PlayerText InvertY = T("上下反转", "Invert ↑↓");

    public static readonly PlayerText Display = T("显示", "DISPLAY");
    public static readonly PlayerText DisplayTitle = T("显示设置", "DISPLAY");
    public static readonly PlayerText WindowSize = T("窗口大小", "Window size");
    /// <summary>
    /// The key is written into both strings, so they need editing by hand if the shortcut changes.
    /// </summary>
    public static readonly PlayerText Fullscreen = T("无边框全屏 (F11)", "Borderless full screen (F11)");
    public static readonly PlayerText VSync = T("垂直同步", "Vertical sync");
    public static readonly PlayerText FrameRateCap = T("帧率上限", "Frame-rate cap");
    public static readonly PlayerText NoCap = T("不限", "No cap");
    /// <summary>
    /// The leading space separates the unit from a number placed before it, as in 60 per second.
    /// Trimming it would join the two.
    /// </summary>
    public static readonly PlayerText PerSecond = T(" 帧/秒", " per second");
    public static readonly PlayerText PauseOnFocusLoss = T("窗口失去焦点时暂停关卡", "Pause a level when the window loses focus");
    /// <summary>
    /// A prefix for the name of a quality. The English ends in a space, while the Chinese uses a
    /// full-width colon that needs none.
    /// </summary>
    public static readonly PlayerText QualityIs = T("画质：", "Quality: ");

    public static readonly PlayerText Aids = T("辅助", "AIDS");
    public static readonly PlayerText AidsTitle = T("操作辅助", "OPERATOR AIDS");
    public static readonly PlayerText AidToolPoint = T("在地面上标出铲斗或吊钩的位置", "Mark the bucket's or hook's point on the ground");
    public static readonly PlayerText AidTargetDistance = T("显示到目标的距离", "Show the distance to the target");
    public static readonly PlayerText AidGhostOpacity = T("自定虚影的透明度", "Set how see-through the ghosts are");
    /// <summary>
    /// Speaks of opacity, so a higher figure means a more solid ghost, whereas the line above
    /// speaks of how see-through it is.
    /// </summary>
    public static readonly PlayerText GhostOpacity = T("虚影不透明度", "Ghost opacity");
    public static readonly PlayerText AidsHint = T("辅助在下一次进入关卡时生效。", "The aids take effect the next time a level starts.");
}
