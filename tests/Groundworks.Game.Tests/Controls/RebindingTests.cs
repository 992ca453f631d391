/*
 * Follows a rebinding from the controls page to where it takes effect. MenuSettings opens the
 * page, clicks a box and presses the new input; the tests then read the boxes, the store, the user
 * guide or a level played in the same run. Clashes are answered through the prompt's buttons, with
 * the table of cases giving what both boxes must show afterwards. The last test works the other
 * way round and starts the menu on a store that already holds damaged text.
 */
using Groundworks.Engine.Input;
using Groundworks.Engine.Storage;
using Groundworks.Game.Controls;
using Groundworks.Game.Progress;
using System.Numerics;
using static Groundworks.Game.Controls.ControlAction;

namespace Groundworks.Game.Tests.Controls;

/// <summary>
/// Rebinding on the settings' controls page: a rebound key or pad input works everywhere its action is
/// used and the old one does nothing; clashes are shown and resolved as the player chooses; the choice
/// is kept, and a damaged stored binding costs only itself.
/// </summary>
public sealed class RebindingTests
{
    /// <summary>
    /// In the level each old key is tried before its replacement. The other order would prove
    /// nothing: with the engine already started by G, for example, E could not be shown to do
    /// nothing.
    /// </summary>
    [Fact]
    public void Keys_rebound_on_the_controls_page_work_everywhere_in_a_level_and_the_old_ones_do_nothing()
    {
        var menu = new MenuSettings();
        menu.OpenControls();
        menu.RebindKey(EngineStart, BindingSlot.Keys, Key.G);
        menu.RebindKey(SwitchControls, BindingSlot.Keys, Key.K);
        menu.RebindKey(LeftArmVertical, BindingSlot.Keys, Key.I);
        menu.RebindKey(ChangeCamera, BindingSlot.Keys, Key.J);
        menu.RebindKey(Pause, BindingSlot.Keys, Key.O);
        Assert.Equal("G", menu.CellText(EngineStart, BindingSlot.Keys));
        // The box shows an arrow for its direction in front of the key. Only the upward key
        // changed, so the level's label further down reads "I / S".
        Assert.Equal("↑  I", menu.CellText(LeftArmVertical, BindingSlot.Keys));
        // The text stored for an action covers both devices, so the pad's A is written along with
        // the new key.
        Assert.Equal("keys=G;pad=A", menu.Store.GetString(ProgressKeys.Binding(nameof(EngineStart))));
        menu.CloseControlsAndSettings();

        var level = menu.PlayLevel(5);
        Assert.Contains("(G)", level.Label("StartEngineBtn"));
        Assert.Contains("G  ", level.KeyLine);
        // Two spaces follow the key in this line, which keeps a plain E within a word from
        // matching.
        Assert.DoesNotContain("E  ", level.KeyLine);

        level.Key(Key.E);
        Assert.False(level.Machine.EngineOn, "E no longer starts the engine: " + level.State());
        level.Key(Key.G);
        Assert.True(level.Machine.EngineOn, "G starts it: " + level.State());

        level.Key(Key.Tab);
        Assert.False(level.Shown("ExcavatorControl1"), "Tab no longer switches to the arm: " + level.State());
        level.Key(Key.K);
        Assert.True(level.Shown("ExcavatorControl1"), "K does: " + level.State());
        Assert.StartsWith("动臂 / 回转  I / S", level.Label("ExcavatorControl1"));

        // W raised the boom by default. With nothing else moving it the angle must stay exactly
        // the same, so no tolerance is needed.
        float boom = level.Boom;
        level.Key(Key.W, 30);
        Assert.Equal(boom, level.Boom);
        level.Key(Key.I, 30);
        Assert.NotEqual(boom, level.Boom);

        string camera = level.CameraName;
        level.Key(Key.C);
        Assert.Equal(camera, level.CameraName);
        level.Key(Key.J);
        Assert.NotEqual(camera, level.CameraName);

        // Pausing comes last, as nothing after it needs the level to run.
        level.Key(Key.P);
        Assert.False(level.Shown("PauseScreen"), level.State());
        level.Key(Key.O);
        Assert.True(level.Shown("PauseScreen"), level.State());
    }

    [Fact]
    public void A_pad_button_and_a_stick_rebound_by_pressing_them_work_in_a_level()
    {
        var menu = new MenuSettings();
        menu.OpenControls();
        // X starts the tools: the page asks, and the tools lose it.
        menu.ClickCell(EngineStart, BindingSlot.Pad);
        // Pressed directly and not through RebindPad, which would answer the prompt before its
        // text could be read.
        menu.Shell.PressPad(PadButton.X);
        // The prompt has to name both the input pressed and the action that holds it now.
        Assert.Contains("X", menu.PromptText);
        Assert.Contains(ControlBindings.Default[ToolToggle].Label.Current, menu.PromptText);
        menu.Shell.Click("ControlsScreen/RebindPrompt/Window/TakeButton");
        Assert.Equal("X", menu.CellText(EngineStart, BindingSlot.Pad));
        Assert.Equal("—", menu.CellText(ToolToggle, BindingSlot.Pad));
        // The arm's boom on the right stick's sideways push.
        menu.RebindStick(LeftArmVertical, rightStick: true, new Vector2(1f, 0f));
        // The axis follows from the push: sideways on the right stick is RightStickX, although the
        // action is called vertical.
        Assert.Equal(KeyNames.Of(PadControl.RightStickX).Current, menu.CellText(LeftArmVertical, BindingSlot.Pad));
        menu.CloseControlsAndSettings();

        var level = menu.PlayLevel(5);
        level.Pad(PadButton.A);
        Assert.False(level.Machine.EngineOn, level.State());
        level.Pad(PadButton.X);
        Assert.True(level.Machine.EngineOn, level.State());
        // Y was not rebound and still switches to the arm, which the boom checks below need.
        level.Pad(PadButton.Y);
        Assert.True(level.Shown("ExcavatorControl1"), level.State());

        float boom = level.Boom;
        // The left stick's upward push, the boom's default input, must now leave it still; only
        // the new axis may move it.
        level.Stick(right: false, new Vector2(0f, 1f), 30);
        Assert.Equal(boom, level.Boom);
        level.Stick(right: true, new Vector2(1f, 0f), 30);
        Assert.NotEqual(boom, level.Boom);
    }

    /// <summary>
    /// Action, slot and key pressed, the answer given, then the other action with its slot, what
    /// that box must show and what the first box must show. In the first row Steer's A and the
    /// brake's S change places, so the boxes read "← S" and "A".
    /// </summary>
    public static TheoryData<ControlAction, BindingSlot, Key, string, ControlAction, BindingSlot, string, string> Clashes => new()
    {
        // Steer left onto S, the brake's key: a swap gives the brake A, taking it leaves the brake without a key.
        { Steer, BindingSlot.NegativeKeys, Key.S, "SwapButton", BrakeReverse, BindingSlot.Keys, "A", "← S" },
        { Steer, BindingSlot.NegativeKeys, Key.S, "TakeButton", BrakeReverse, BindingSlot.Keys, "—", "← S" },
        // Steer's own other direction: a swap turns the two round.
        { Steer, BindingSlot.Keys, Key.A, "SwapButton", Steer, BindingSlot.NegativeKeys, "← D", "→ A" },
        // An always-on key onto a driving key clashes; cancel leaves both as they were.
        { EngineStart, BindingSlot.Keys, Key.W, "CancelButton", Throttle, BindingSlot.Keys, "W", "E" },
    };

    [Theory]
    [MemberData(nameof(Clashes))]
    public void A_clash_is_shown_and_resolved_as_the_player_chooses(ControlAction action, BindingSlot slot, Key key, string answer,
                                                                    ControlAction other, BindingSlot otherSlot, string otherShows, string shows)
    {
        var menu = new MenuSettings();
        menu.OpenControls();
        menu.ClickCell(action, slot);
        menu.Shell.Press(key);
        // The swap button shows only when there is a clash, so it tells this prompt from the one
        // that waits for a press.
        Assert.True(menu.IsShown("ControlsScreen/RebindPrompt/Window/SwapButton"), "a clash asks: " + menu.PromptText);
        Assert.Contains(ControlBindings.Default[other].Label.Current, menu.PromptText);
        menu.Shell.Click("ControlsScreen/RebindPrompt/Window/" + answer);

        Assert.False(menu.IsShown("ControlsScreen/RebindPrompt"));
        Assert.Equal(otherShows, menu.CellText(other, otherSlot));
        Assert.Equal(shows, menu.CellText(action, slot));
        // Holds after each answer, cancel included, since the default table has no clashes to
        // begin with.
        Assert.Empty(BindingEditor.AllConflicts(PlayerControls.Own));
    }

    /// <summary>
    /// Covers two ways back: Escape drops a rebinding before it is made, and the reset button
    /// undoes those already stored.
    /// </summary>
    [Fact]
    public void Escape_cancels_a_rebinding_and_reset_brings_every_default_back()
    {
        var menu = new MenuSettings();
        menu.OpenControls();
        menu.ClickCell(Throttle, BindingSlot.Keys);
        menu.Shell.Press(Key.Escape);
        Assert.False(menu.IsShown("ControlsScreen/RebindPrompt"));
        Assert.True(menu.IsShown("ControlsScreen"), "Escape closes only the prompt");
        Assert.Equal("W", menu.CellText(Throttle, BindingSlot.Keys));

        // Up is also an arm key, but driving and the arm may share keys, so no clash comes up
        // here.
        menu.RebindKey(Throttle, BindingSlot.Keys, Key.Up);
        menu.RebindKey(ResetVehicle, BindingSlot.Keys, Key.Backspace);
        // Makes sure something was stored; without this the check after the reset could pass on a
        // store that was empty all along.
        Assert.True(menu.Store.HasKey(ProgressKeys.Binding(nameof(Throttle))));
        menu.Shell.Click("ControlsScreen/Window/ResetButton");
        Assert.Equal("W", menu.CellText(Throttle, BindingSlot.Keys));
        Assert.Equal("R", menu.CellText(ResetVehicle, BindingSlot.Keys));
        // Reset removes the entries and does not write defaults over them, in line with the rule
        // that only differences are kept.
        foreach (var b in ControlBindings.Default.All) Assert.False(menu.Store.HasKey(ProgressKeys.Binding(b.Action.ToString())), b.Action.ToString());
    }

    [Fact]
    public void The_user_guide_shows_a_key_rebound_in_the_same_visit_to_the_menu()
    {
        var menu = new MenuSettings();
        menu.OpenControls();
        menu.RebindKey(EngineStart, BindingSlot.Keys, Key.G);
        menu.CloseControlsAndSettings();
        menu.Shell.Click("MainButtons/UserGuideButton");
        menu.Shell.Click("UserGuideButtons/GuideExcavator");
        var window = menu.Shell.Get("GuideExcavatorPage/Window");
        // Finds the row by the action's label, since its number depends on the guide's layout.
        // Missing rows give null and do not match, and First throws if no row has the label.
        int row = Enumerable.Range(0, 30).First(r => window.Transform.Find("Action" + r)?.Owner.GetComponent<Engine.UI.UiText>()!.Text ==
                                                     ControlBindings.Default[EngineStart].Label.Current);
        Assert.Equal("G", menu.TextOf($"GuideExcavatorPage/Window/Keys{row}"));
    }

    /// <summary>
    /// In order: an unknown key name, a number in place of a name, the same field twice, a stick
    /// axis where the engine needs a button, an unknown field, and a field without a value.
    /// </summary>
    public static TheoryData<string> DamagedBindings => new() { "keys=NoSuchKey", "keys=7", "keys=E;keys=F", "pad=LeftStickX", "colour=red", "keys" };

    [Theory]
    [MemberData(nameof(DamagedBindings))]
    public void A_damaged_stored_binding_falls_back_to_its_default_and_the_others_stay(string damaged)
    {
        // The store is filled before the menu is made, because the bindings are read when it
        // starts. One entry is damaged, one is good and one belongs to no action.
        var store = new MemoryStore();
        store.SetString(ProgressKeys.Binding(nameof(EngineStart)), damaged);
        store.SetString(ProgressKeys.Binding(nameof(Pause)), "keys=O;pad=Start");
        store.SetString(ProgressKeys.Binding("NoSuchAction"), "keys=Q");
        var menu = new MenuSettings(store);

        // The log line must name both the action and the text found, so that the bad entry can be
        // traced.
        Assert.Contains(menu.Shell.Host.Log.Lines, l => l.Contains("binding of 'EngineStart'", StringComparison.Ordinal) && l.Contains(damaged, StringComparison.Ordinal));
        Assert.Equal(ControlBindings.Default[EngineStart].Keys, ControlBindings.Active[EngineStart].Keys);
        // The good entry next to the damaged one still takes effect.
        Assert.Equal(new[] { Key.O }, ControlBindings.Active[Pause].Keys);
        // A bad binding is reported, but not as an error, because play goes on with the default.
        Assert.DoesNotContain(menu.Shell.Host.Log.Errors, e => e.Contains("binding", StringComparison.OrdinalIgnoreCase));
        // Nothing is lost: what the store held is still there for the player to see and change.
        Assert.Equal(damaged, store.GetString(ProgressKeys.Binding(nameof(EngineStart))));
        // An entry for an unknown action is left in the store too.
        Assert.Equal("keys=Q", store.GetString(ProgressKeys.Binding("NoSuchAction")));
    }
}
