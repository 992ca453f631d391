/*
 * Tests the rules of control bindings without loading a scene. BindingEditor finds clashes and
 * returns changed tables, StoredBinding turns one binding into text and back, and PlayerControls
 * keeps the player's choices in a store and makes them active. The editor tests start from
 * ControlBindings.Default and look at the table they get back. The PlayerControls tests change
 * process-wide state, so they reset it when they end, and the constructor resets it before each
 * test.
 */
using Groundworks.Engine.Input;
using Groundworks.Engine.Platform;
using Groundworks.Engine.Storage;
using Groundworks.Game.Controls;
using Groundworks.Game.Progress;
using static Groundworks.Game.Controls.ControlAction;

namespace Groundworks.Game.Tests.Controls;

/// <summary>The rules of rebinding: which inputs clash, what a swap and a take do, and how a binding is kept.</summary>
public sealed class BindingEditorTests
{
    // The controls are process-wide: an earlier test (a Show me demo, photo mode) may have left them changed.
    public BindingEditorTests() => Engine.ProcessState.ResetAll();

    /// <summary>
    /// Guards the default table itself: the other tests count on it being free of clashes before
    /// they change anything.
    /// </summary>
    [Fact]
    public void The_shipped_table_has_no_clash_and_every_rebindable_action_has_a_slot_per_device()
    {
        Assert.Empty(BindingEditor.AllConflicts(ControlBindings.Default));
        foreach (var b in ControlBindings.Default.All)
        {
            Assert.Contains(BindingSlot.Pad, BindingEditor.SlotsOf(b.Action));
            // OrbitCamera is the one action excused from having a slot for keys; the pad slot is
            // required of it as well.
            if (b.Action != OrbitCamera) Assert.Contains(BindingSlot.Keys, BindingEditor.SlotsOf(b.Action));
        }
    }

    /// <summary>
    /// Action, slot and new input, then the clashing slots as "Action Slot" joined with commas; an
    /// empty text means no clash. W for EngineStart names three slots, because driving, the left
    /// arm and walking each use W and the engine key can act alongside them all. A for Steer
    /// clashes with Steer's own opposite direction.
    /// </summary>
    public static TheoryData<ControlAction, BindingSlot, string, string> Cases => new()
    {
        // The same key means two things only where both can act: driving and arm keys are shared by design.
        { Throttle, BindingSlot.Keys, "key Up", "" },
        { EngineStart, BindingSlot.Keys, "key W", "Throttle Keys, LeftArmVertical Keys, WalkForward Keys" },
        { Steer, BindingSlot.NegativeKeys, "key S", "BrakeReverse Keys" },
        { Steer, BindingSlot.Keys, "key A", "Steer NegativeKeys" },
        { ToolToggle, BindingSlot.Pad, "pad A", "EngineStart Pad" },
        { Steer, BindingSlot.Pad, "axis LeftStickY", "" },
        { LeftArmHorizontal, BindingSlot.Pad, "axis RightStickX", "RightArmHorizontal Pad" },
        // A key never clashes with a pad axis, nor a pad button with a key.
        { Pause, BindingSlot.Keys, "key Space", "ToolToggle Keys" },
    };

    /// <summary>
    /// The first word picks the enum for the second; anything other than "key" or "pad" is read as
    /// a stick axis. An unknown name throws, so a misspelt row fails instead of passing unnoticed.
    /// </summary>
    static BoundInput Parse(string s)
    {
        var t = s.Split(' ');
        return t[0] switch
        {
            "key" => BoundInput.Of(Enum.Parse<Key>(t[1])),
            "pad" => BoundInput.Of(Enum.Parse<PadButton>(t[1])),
            _ => BoundInput.Of(Enum.Parse<PadControl>(t[1])),
        };
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_input_clashes_with_the_slots_that_would_also_answer_it(ControlAction action, BindingSlot slot, string input, string expected)
    {
        var found = BindingEditor.Conflicts(ControlBindings.Default, action, slot, Parse(input));
        // Compares the joined text, so the order of the clashes counts as well as their number.
        Assert.Equal(expected, string.Join(", ", found.Select(c => c.Action + " " + c.Slot)));
    }

    [Fact]
    public void A_swap_gives_the_old_input_away_and_a_take_leaves_the_other_slot_without_it()
    {
        // By default A starts the engine and X toggles the tools. After the swap each has the
        // other's button, and the text shown for the pad has followed.
        var swapped = BindingEditor.Assign(ControlBindings.Default, ToolToggle, BindingSlot.Pad, BoundInput.Of(PadButton.A), ConflictChoice.Swap);
        Assert.Equal(new[] { PadButton.A }, swapped[ToolToggle].PadButtons);
        Assert.Equal(new[] { PadButton.X }, swapped[EngineStart].PadButtons);
        Assert.Equal("X", swapped[EngineStart].PadText.Current);

        // Starts from Default again, not from the swapped table. E is the engine's key, so taking
        // it for ActionButton leaves EngineStart with no key, shown as a dash.
        var taken = BindingEditor.Assign(ControlBindings.Default, ActionButton, BindingSlot.Keys, BoundInput.Of(Key.E), ConflictChoice.ClearOther);
        Assert.Equal(new[] { Key.E }, taken[ActionButton].Keys);
        Assert.Empty(taken[EngineStart].Keys);
        Assert.Equal("—", taken[EngineStart].KeyText.Current);
        Assert.Throws<InvalidOperationException>(() => BindingEditor.Assign(ControlBindings.Default, Back, BindingSlot.Keys, BoundInput.Of(Key.Q), ConflictChoice.Swap));
        // Steer's pad slot holds a stick axis, so a button is the wrong kind of input and gives a
        // different exception from the refusal for Back.
        Assert.Throws<ArgumentException>(() => BindingEditor.Assign(ControlBindings.Default, Steer, BindingSlot.Pad, BoundInput.Of(PadButton.A), ConflictChoice.Swap));
    }

    [Fact]
    public void A_stored_binding_reads_back_as_it_was_kept()
    {
        // Builds a table with three kinds of change, a replaced negative key, another stick axis
        // and an emptied slot, so the round trip below meets more than defaults.
        var table = BindingEditor.Assign(ControlBindings.Default, Steer, BindingSlot.NegativeKeys, BoundInput.Of(Key.Left), ConflictChoice.Swap);
        table = BindingEditor.Assign(table, Steer, BindingSlot.Pad, BoundInput.Of(PadControl.RightStickX), ConflictChoice.Swap);
        table = BindingEditor.Clear(table, ActionButton, BindingSlot.Keys);
        foreach (var b in table.All)
        {
            // The action is passed in separately because the stored text holds only the inputs; in
            // the store the key names the action.
            Assert.True(StoredBinding.TryParse(b.Action, StoredBinding.Format(b), out var back, out string problem), problem);
            Assert.Equal(b.Keys, back.Keys);
            Assert.Equal(b.NegativeKeys, back.NegativeKeys);
            Assert.Equal(b.PadButtons, back.PadButtons);
            Assert.Equal(b.PadAxis, back.PadAxis);
            Assert.Equal(b.KeyText, back.KeyText);
        }
        // Left replaced A as the negative key while D stayed, hence both in one text.
        Assert.Equal("← / D", table[Steer].KeyText.Current);
        Assert.Equal("—", table[ActionButton].KeyText.Current);
    }

    /// <summary>
    /// Plays a restart: the same store is kept while process-wide state is reset between the two
    /// loads.
    /// </summary>
    [Fact]
    public void The_player_s_controls_are_kept_and_read_back_at_the_next_start()
    {
        var store = new MemoryStore();
        var log = new RecordingLog();
        PlayerControls.Load(store, log);
        PlayerControls.SetBindings(store, BindingEditor.Assign(PlayerControls.Own, Pause, BindingSlot.Keys, BoundInput.Of(Key.O), ConflictChoice.Swap));
        PlayerControls.SetPattern(store, ArmPattern.Iso);
        PlayerControls.SetStickResponse(store, 0.2f, 2);
        // Changes two fields on a copy of the current camera settings, so the others keep their
        // values.
        PlayerControls.SetCamera(store, PlayerControls.ChosenCamera with { MouseSensitivity = 2f, InvertPadY = true });

        // Drops what is held in memory; what the checks below find can then only have come from
        // the store.
        Engine.ProcessState.ResetAll();
        PlayerControls.Load(store, log);
        Assert.Equal(new[] { Key.O }, ControlBindings.Active[Pause].Keys);
        Assert.Equal(ArmPattern.Iso, PlayerControls.Pattern);
        // The 2 given to SetStickResponse is an index into StickResponse.Curves, not a curve
        // value.
        Assert.Equal(new StickResponse(0.2f, StickResponse.Curves[2]), PlayerControls.Response);
        Assert.Equal((2f, true), (PlayerControls.Camera.MouseSensitivity, PlayerControls.Camera.InvertPadY));
        // Neither load may complain: the first finds an empty store, the second only values that
        // the setters wrote.
        Assert.Empty(log.Lines);
        Assert.False(store.HasKey(ProgressKeys.Binding(nameof(Throttle))), "only what differs from the default is kept");
        Engine.ProcessState.ResetAll();
    }

    /// <summary>
    /// Four values are unusable and one, the pad sensitivity of 1.5, is good. Each bad one falls
    /// back by itself with a log line, which makes 4 lines, and the good one is kept.
    /// </summary>
    [Fact]
    public void Out_of_range_stick_and_camera_settings_fall_back_with_a_line_each()
    {
        var store = new MemoryStore();
        store.SetString(ProgressKeys.ArmPattern, "JIS");
        store.SetFloat(ProgressKeys.StickDeadZone, 0.9f);
        store.SetInt(ProgressKeys.StickCurve, 7);
        store.SetFloat(ProgressKeys.MouseSensitivity, 9f);
        store.SetFloat(ProgressKeys.PadSensitivity, 1.5f);
        var log = new RecordingLog();
        PlayerControls.Load(store, log);
        Assert.Equal(ArmPattern.Sae, PlayerControls.Pattern);
        Assert.Equal(StickResponse.Default, PlayerControls.Response);
        Assert.Equal((1f, 1.5f), (PlayerControls.Camera.MouseSensitivity, PlayerControls.Camera.PadSensitivity));
        Assert.Equal(4, log.Lines.Count);
        Engine.ProcessState.ResetAll();
    }
}
