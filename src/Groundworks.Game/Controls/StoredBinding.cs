/*
 * Converts a binding to the text PlayerControls stores and back. Format writes the fields the
 * action has, and TryParse starts from the action's default and replaces one slot per field,
 * stopping at the first thing it can't read. BindingEditor decides for both which slots an action
 * has and whether its pad slot takes an axis or buttons, so the two directions must keep asking it
 * the same questions.
 */
using Groundworks.Engine.Input;
using System.Text;

namespace Groundworks.Game.Controls;

/// <summary>
/// One action's binding as the store keeps it: <c>keys=D;neg=A;pad=LeftStickX</c>. A field left out keeps
/// the default; an empty one holds nothing. Names are the engine's key, pad button and pad axis names.
/// </summary>
public static class StoredBinding
{
    const string KeysField = "keys", NegativeField = "neg", PadField = "pad";

    public static string Format(ControlBinding b)
    {
        var sb = new StringBuilder();
        if (BindingEditor.Has(b.Action, BindingSlot.Keys)) sb.Append(KeysField).Append('=').AppendJoin(',', b.Keys).Append(';');
        if (BindingEditor.Has(b.Action, BindingSlot.NegativeKeys)) sb.Append(NegativeField).Append('=').AppendJoin(',', b.NegativeKeys).Append(';');
        // The pad field is written even when nothing is bound, because leaving it out would bring
        // the default pad control back on the next load.
        sb.Append(PadField).Append('=');
        if (BindingEditor.TakesPadAxis(b.Action)) { if (b.PadAxis != PadControl.None) sb.Append(b.PadAxis); }
        else sb.AppendJoin(',', b.PadButtons);
        return sb.ToString();
    }

    /// <summary>The default binding of <paramref name="action"/> changed by <paramref name="text"/>; false with a reason when it is not understood.</summary>
    public static bool TryParse(ControlAction action, string text, out ControlBinding binding, out string problem)
    {
        // On failure this may already hold the fields read before the bad one, so callers should
        // use it only when the result is true, as PlayerControls.Load does.
        binding = ControlBindings.Default[action];
        problem = "";
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var part in text.Split(';'))
        {
            // Skips the empty piece after a trailing semicolon.
            if (part.Length == 0) continue;
            int eq = part.IndexOf('=');
            // Rejects a part with no equals sign (-1) and one with an empty name, such as "=D"
            // (0).
            if (eq <= 0) { problem = $"'{part}' is not a name=value field"; return false; }
            string field = part[..eq], value = part[(eq + 1)..];
            if (!seen.Add(field)) { problem = $"the field '{field}' is given twice"; return false; }
            // "keys=" gives no names, so the loops below add nothing and the slot is written empty
            // instead of keeping its default.
            var names = value.Split(',', StringSplitOptions.RemoveEmptyEntries);
            switch (field)
            {
                case KeysField:
                case NegativeField:
                    var slot = field == KeysField ? BindingSlot.Keys : BindingSlot.NegativeKeys;
                    if (!BindingEditor.Has(action, slot)) { problem = $"'{action}' has no {field} slot"; return false; }
                    var keys = new List<BoundInput>();
                    foreach (var n in names)
                    {
                        if (!TryName(n, out Key k) || k == Key.None) { problem = $"'{n}' is not a key"; return false; }
                        keys.Add(BoundInput.Of(k));
                    }
                    binding = BindingEditor.Write(binding, slot, keys);
                    break;
                case PadField:
                    var pads = new List<BoundInput>();
                    foreach (var n in names)
                    {
                        if (BindingEditor.TakesPadAxis(action))
                        {
                            // The count is checked inside the loop, so an empty value still passes
                            // and clears the axis, while two names fail on the first.
                            if (!TryName(n, out PadControl c) || c == PadControl.None || names.Length > 1) { problem = $"'{value}' is not one pad axis"; return false; }
                            pads.Add(BoundInput.Of(c));
                        }
                        else
                        {
                            if (!TryName(n, out PadButton b)) { problem = $"'{n}' is not a pad button"; return false; }
                            pads.Add(BoundInput.Of(b));
                        }
                    }
                    binding = BindingEditor.Write(binding, BindingSlot.Pad, pads);
                    break;
                default:
                    problem = $"'{field}' is not a field of a binding";
                    return false;
            }
        }
        return true;
    }

    // Names only: a number could name no key at all.
    static bool TryName<T>(string name, out T value) where T : struct, Enum
    {
        value = default;
        // Enum.TryParse also accepts numeric text such as "5", which the first-letter test turns
        // away. Case must match, so "d" does not name Key.D.
        return name.Length > 0 && char.IsAsciiLetter(name[0]) && Enum.TryParse(name, ignoreCase: false, out value) && Enum.IsDefined(value);
    }
}
