using Groundworks.Engine.Input;
using Groundworks.Game.Controls;
using Groundworks.Game.Text;

namespace Groundworks.Game.Replays;

/// <summary>Names the keys and sticks a replay is working now ("W 油门 · → 转向"), made again only when they change.</summary>
public sealed class ReplayKeysText
{
    ulong shownKeys = ulong.MaxValue;
    int shownPads = -1;
    string text = "";

    public string Text => text;

    /// <summary>
    /// True when what is held changed since the last call, and <see cref="Text"/> was made again. Only actions
    /// of <paramref name="context"/> (and those that always apply) are named, as the same key drives or works the arm.
    /// </summary>
    public bool Update(InputState input, ControlContext context)
    {
        var table = ControlBindings.Active;
        ulong keys = 0;
        int pads = 0;
        var all = table.All;
        for (int i = 0; i < all.Count && i < 64; i++)
        {
            var b = all[i];
            if (b.Context != ControlContext.Always && b.Context != context) continue;
            if (Held(input, b.Keys) || Held(input, b.NegativeKeys)) keys |= 1UL << i;
            if (b.PadAxis != PadControl.None && MathF.Abs(ControlBindings.PadValue(input, b.PadAxis)) > 0.2f) pads |= 1 << (i % 31);
        }
        if (keys == shownKeys && pads == shownPads) return false;
        (shownKeys, shownPads) = (keys, pads);
        PlayerText line = ShowMeTexts.Keys;
        bool any = false;
        for (int i = 0; i < all.Count && i < 64; i++)
        {
            var b = all[i];
            bool key = (keys & (1UL << i)) != 0, pad = b.PadAxis != PadControl.None && (pads & (1 << (i % 31))) != 0;
            if (!key && !pad) continue;
            if (any) line += "   ·   ";
            any = true;
            line = line + (key ? Pressed(input, b) : KeyNames.Of(b.PadAxis)) + " " + b.Label;
        }
        text = any ? line.Current : "";
        return true;
    }

    static PlayerText Pressed(InputState input, ControlBinding b)
    {
        foreach (var k in b.Keys) if (input.GetKey(k)) return KeyNames.Of(k);
        foreach (var k in b.NegativeKeys) if (input.GetKey(k)) return KeyNames.Of(k);
        return KeyNames.Unbound;
    }

    static bool Held(InputState input, Key[] keys)
    {
        foreach (var k in keys) if (input.GetKey(k)) return true;
        return false;
    }
}
