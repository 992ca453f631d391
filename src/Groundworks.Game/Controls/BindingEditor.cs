using Groundworks.Engine.Input;

namespace Groundworks.Game.Controls;

/// <summary>
/// Rebinding the table: which slots an action has, what they hold, which other slots an input would
/// clash with, and the table after a change. Every operation returns a new table.
/// </summary>
public static class BindingEditor
{
    /// <summary>The way out of every screen (also of the rebinding prompt), so it stays where it is.</summary>
    public static bool IsFixed(ControlAction action, BindingSlot slot) =>
        action == ControlAction.Back || (action == ControlAction.OrbitCamera && slot != BindingSlot.Pad);

    /// <summary>The slots an action has, from the shape of its default binding.</summary>
    public static IEnumerable<BindingSlot> SlotsOf(ControlAction action)
    {
        var d = ControlBindings.Default[action];
        if (action != ControlAction.OrbitCamera) yield return BindingSlot.Keys;
        if (d.NegativeKeys.Length > 0) yield return BindingSlot.NegativeKeys;
        yield return BindingSlot.Pad;
    }

    public static bool Has(ControlAction action, BindingSlot slot) => SlotsOf(action).Contains(slot);

    /// <summary>A pad slot of an axis action takes a stick axis or trigger; every other pad slot takes buttons.</summary>
    public static bool TakesPadAxis(ControlAction action) => ControlBindings.Default[action].PadAxis != PadControl.None;

    public static bool Accepts(ControlAction action, BindingSlot slot, BoundInput input) => slot switch
    {
        BindingSlot.Keys or BindingSlot.NegativeKeys => input.IsKey,
        _ => TakesPadAxis(action) ? input.IsAxis : input.IsButton,
    };

    public static BoundInput[] Read(ControlBinding b, BindingSlot slot) => slot switch
    {
        BindingSlot.Keys => b.Keys.Select(BoundInput.Of).ToArray(),
        BindingSlot.NegativeKeys => b.NegativeKeys.Select(BoundInput.Of).ToArray(),
        _ => b.PadAxis != PadControl.None ? new[] { BoundInput.Of(b.PadAxis) } : b.PadButtons.Select(BoundInput.Of).ToArray(),
    };

    /// <summary>The binding with <paramref name="slot"/> holding <paramref name="inputs"/>, its texts made again.</summary>
    public static ControlBinding Write(ControlBinding b, BindingSlot slot, IEnumerable<BoundInput> inputs)
    {
        var list = inputs.ToArray();
        var changed = slot switch
        {
            BindingSlot.Keys => b with { Keys = list.Where(i => i.IsKey).Select(i => i.Key).Distinct().ToArray() },
            BindingSlot.NegativeKeys => b with { NegativeKeys = list.Where(i => i.IsKey).Select(i => i.Key).Distinct().ToArray() },
            _ when TakesPadAxis(b.Action) => b with { PadAxis = list.FirstOrDefault(i => i.IsAxis).Axis },
            _ => b with { PadButtons = list.Where(i => i.IsButton).Select(i => i.Button!.Value).Distinct().ToArray() },
        };
        return BindingText.Refresh(changed);
    }

    static bool Overlap(ControlContext a, ControlContext b) => a == ControlContext.Always || b == ControlContext.Always || a == b;

    /// <summary>The other slots that already use <paramref name="input"/> where it would also mean <paramref name="action"/>.</summary>
    public static List<BindingRef> Conflicts(ControlBindings table, ControlAction action, BindingSlot slot, BoundInput input)
    {
        var found = new List<BindingRef>();
        var context = table[action].Context;
        foreach (var b in table.All)
        {
            if (!Overlap(context, b.Context)) continue;
            foreach (var s in SlotsOf(b.Action))
            {
                if (b.Action == action && s == slot) continue;
                if (Read(b, s).Any(i => i == input && i.SameKindAs(input))) found.Add(new BindingRef(b.Action, s));
            }
        }
        return found;
    }

    /// <summary>
    /// Binds <paramref name="input"/> alone to the slot. Slots that used it swap to what the slot had (or lose it,
    /// by <paramref name="choice"/>; a swap with nothing to give also leaves them without it).
    /// </summary>
    public static ControlBindings Assign(ControlBindings table, ControlAction action, BindingSlot slot, BoundInput input, ConflictChoice choice)
    {
        if (IsFixed(action, slot)) throw new InvalidOperationException($"The {slot} of '{action}' cannot be rebound.");
        if (!Accepts(action, slot, input)) throw new ArgumentException($"'{input}' cannot be bound to the {slot} of '{action}'.", nameof(input));
        var old = Read(table[action], slot).FirstOrDefault(i => i.SameKindAs(input));
        var conflicts = Conflicts(table, action, slot, input);
        var result = table.With(Write(table[action], slot, new[] { input }));
        foreach (var c in conflicts)
        {
            var b = result[c.Action];
            var kept = Read(b, c.Slot).Where(i => i != input).ToList();
            bool give = choice == ConflictChoice.Swap && old.SameKindAs(input) && old != input && !kept.Contains(old) && Accepts(c.Action, c.Slot, old);
            if (give) kept.Insert(0, old);
            result = result.With(Write(b, c.Slot, kept));
        }
        return result;
    }

    /// <summary>The table with nothing in the slot.</summary>
    public static ControlBindings Clear(ControlBindings table, ControlAction action, BindingSlot slot)
    {
        if (IsFixed(action, slot)) throw new InvalidOperationException($"The {slot} of '{action}' cannot be rebound.");
        return table.With(Write(table[action], slot, Array.Empty<BoundInput>()));
    }

    /// <summary>Every pair of slots that share an input where both would act (the page marks them).</summary>
    public static List<(BindingRef A, BindingRef B)> AllConflicts(ControlBindings table)
    {
        var pairs = new List<(BindingRef, BindingRef)>();
        foreach (var b in table.All)
            foreach (var s in SlotsOf(b.Action))
                foreach (var input in Read(b, s))
                    foreach (var other in Conflicts(table, b.Action, s, input))
                    {
                        var here = new BindingRef(b.Action, s);
                        if (Order(here) < Order(other)) pairs.Add((here, other));
                    }
        return pairs;
    }

    static int Order(BindingRef r) => (int)r.Action * 4 + (int)r.Slot;

    /// <summary>The key that an on-screen stick's direction answers first, for the few readers that take one key.</summary>
    public static Key FirstKey(Key[] keys) => keys.Length > 0 ? keys[0] : Key.None;
}
