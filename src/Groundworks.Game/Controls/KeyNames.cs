/*
 * Turns keys, pad buttons and pad axes into bilingual texts by looking each one up in its own
 * table, filled once when the type is initialized. The button and axis tables are written by hand,
 * while BuildKeys walks the whole Key enum, so a key added there gets a text without an edit here.
 * A value missing from its table reads as Unbound, the same dash ControlPrompt compares a pad text
 * with before it falls back to the keys.
 */
using Groundworks.Engine.Input;
using Groundworks.Game.Text;

namespace Groundworks.Game.Controls;

/// <summary>What the player reads for a key, a pad button or a pad axis, in both languages.</summary>
public static class KeyNames
{
    static PlayerText T(string chinese, string english) => new(chinese, english);
    static PlayerText S(string both) => PlayerText.Same(both);

    /// <summary>
    /// Static fields are initialized in the order they are written, so BuildKeys runs before
    /// Unbound is set and must not use it.
    /// </summary>
    static readonly Dictionary<Key, PlayerText> Keys = BuildKeys();
    static readonly Dictionary<PadButton, PlayerText> Buttons = new()
    {
        [PadButton.A] = S("A"), [PadButton.B] = S("B"), [PadButton.X] = S("X"), [PadButton.Y] = S("Y"),
        [PadButton.LeftShoulder] = T("左肩键", "Left shoulder"), [PadButton.RightShoulder] = T("右肩键", "Right shoulder"),
        [PadButton.Back] = T("Back 键", "Back"), [PadButton.Start] = T("Start 键", "Start"),
        [PadButton.LeftStick] = T("按下左摇杆", "Left stick click"), [PadButton.RightStick] = T("按下右摇杆", "Right stick click"),
        [PadButton.DPadUp] = T("十字键上", "D-pad up"), [PadButton.DPadDown] = T("十字键下", "D-pad down"),
        [PadButton.DPadLeft] = T("十字键左", "D-pad left"), [PadButton.DPadRight] = T("十字键右", "D-pad right"),
    };
    static readonly Dictionary<PadControl, PlayerText> Axes = new()
    {
        [PadControl.LeftStickX] = T("左摇杆左右", "Left stick ←→"), [PadControl.LeftStickY] = T("左摇杆上下", "Left stick ↑↓"),
        [PadControl.RightStickX] = T("右摇杆左右", "Right stick ←→"), [PadControl.RightStickY] = T("右摇杆上下", "Right stick ↑↓"),
        [PadControl.LeftTrigger] = T("左扳机", "Left trigger"), [PadControl.RightTrigger] = T("右扳机", "Right trigger"),
    };

    /// <summary>Shown for a slot with nothing bound.</summary>
    public static readonly PlayerText Unbound = S("—");

    /// <summary>
    /// Key.None is left out of the table by BuildKeys, so it reads as the dash.
    /// </summary>
    public static PlayerText Of(Key key) => Keys.TryGetValue(key, out var t) ? t : Unbound;
    public static PlayerText Of(PadButton button) => Buttons.TryGetValue(button, out var t) ? t : Unbound;
    /// <summary>
    /// PadControl.None has no entry and reads as the dash too.
    /// </summary>
    public static PlayerText Of(PadControl axis) => Axes.TryGetValue(axis, out var t) ? t : Unbound;

    static Dictionary<Key, PlayerText> BuildKeys()
    {
        var d = new Dictionary<Key, PlayerText>();
        foreach (var k in Enum.GetValues<Key>())
        {
            if (k == Key.None) continue;
            // Digits show their distance from Alpha0, so Alpha3 gives 3 and reads "3"; this needs
            // Alpha0 to Alpha9 to stay consecutive in the enum. A key without a case shows its
            // enum name in both languages. Assigning by index also tolerates two enum names that
            // share one value, where Add would throw.
            d[k] = k switch
            {
                >= Key.Alpha0 and <= Key.Alpha9 => S(((int)(k - Key.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture)),
                Key.Space => T("空格", "Space"),
                Key.Escape => S("Esc"),
                Key.Backspace => T("退格", "Backspace"),
                Key.LeftShift => T("左 Shift", "Left Shift"),
                Key.RightShift => T("右 Shift", "Right Shift"),
                Key.LeftControl => T("左 Ctrl", "Left Ctrl"),
                Key.RightControl => T("右 Ctrl", "Right Ctrl"),
                Key.LeftAlt => T("左 Alt", "Left Alt"),
                Key.RightAlt => T("右 Alt", "Right Alt"),
                Key.Up => S("↑"),
                Key.Down => S("↓"),
                Key.Left => S("←"),
                Key.Right => S("→"),
                Key.PageUp => S("PgUp"),
                Key.PageDown => S("PgDn"),
                Key.Insert => S("Ins"),
                Key.Delete => S("Del"),
                Key.Minus => S("-"),
                Key.Equals => S("="),
                Key.Comma => S(","),
                Key.Period => S("."),
                _ => S(k.ToString()),
            };
        }
        return d;
    }
}
