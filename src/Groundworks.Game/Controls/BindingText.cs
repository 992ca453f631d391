using Groundworks.Game.Text;
using static Groundworks.Game.Controls.ControlAction;

namespace Groundworks.Game.Controls;

/// <summary>The key and pad names a binding shows: the table's own while it is as shipped, else made from what it holds.</summary>
public static class BindingText
{
    // Up and down read first for these, as on the HUD's stick labels ("W / S", "↑ / ↓").
    static readonly HashSet<ControlAction> UpFirst = new() { LeftArmVertical, RightArmVertical, WalkForward };
    static readonly PlayerText Or = PlayerText.Same(" / ");

    public static ControlBinding Refresh(ControlBinding b)
    {
        var d = ControlBindings.Default[b.Action];
        bool keysAsShipped = b.Keys.SequenceEqual(d.Keys) && b.NegativeKeys.SequenceEqual(d.NegativeKeys);
        bool padAsShipped = b.PadButtons.SequenceEqual(d.PadButtons) && b.PadAxis == d.PadAxis;
        return b with { KeyText = keysAsShipped ? d.KeyText : KeysOf(b), PadText = padAsShipped ? d.PadText : PadOf(b) };
    }

    static PlayerText KeysOf(ControlBinding b)
    {
        if (ControlBindings.Default[b.Action].NegativeKeys.Length == 0) return Join(b.Keys.Select(KeyNames.Of));
        var pos = Join(b.Keys.Select(KeyNames.Of));
        var neg = Join(b.NegativeKeys.Select(KeyNames.Of));
        return UpFirst.Contains(b.Action) ? pos + Or + neg : neg + Or + pos;
    }

    static PlayerText PadOf(ControlBinding b) =>
        BindingEditor.TakesPadAxis(b.Action) ? KeyNames.Of(b.PadAxis) : Join(b.PadButtons.Select(KeyNames.Of));

    static PlayerText Join(IEnumerable<PlayerText> names)
    {
        PlayerText? text = null;
        foreach (var n in names) text = text == null ? n : text + ", " + n;
        return text ?? KeyNames.Unbound;
    }
}
