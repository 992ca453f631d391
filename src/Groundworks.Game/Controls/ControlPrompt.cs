using Groundworks.Game.Text;

namespace Groundworks.Game.Controls;

/// <summary>The key or pad button a prompt names for an action: from the bindings in use and the device used last.</summary>
public static class ControlPrompt
{
    /// <summary>The action's keys on the keyboard, its pad control on the pad (the keys when the pad has none).</summary>
    public static PlayerText Of(ControlAction action)
    {
        var b = ControlBindings.Active[action];
        if (PromptDevice.Current == PromptDevice.Device.Pad && b.PadText != KeyNames.Unbound) return b.PadText;
        return b.KeyText;
    }

    /// <summary>A button's label with its key in brackets: "启动引擎  (E)".</summary>
    public static PlayerText WithKey(PlayerText label, ControlAction action) => label + "  (" + Of(action) + ")";

    /// <summary>What <see cref="Of"/> depends on, to know when a prompt must be read again.</summary>
    public static long Stamp => ((long)PlayerControls.Version << 20) ^ PromptDevice.Version;
}
