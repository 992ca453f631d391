/*
 * Checks the table that ties game actions to keys and gamepad controls, by feeding an InputState
 * by hand and asking the bindings what they read. BeginFrame separates one frame's changes from
 * the next, so its place between key changes matters. ControlBindings.Default is the fixed
 * starting table and Active the one in use, which a rebinding replaces for the whole process.
 * Tests that replace it therefore reset the process state, as the constructor does before each
 * test.
 */
using Groundworks.Engine;
using Groundworks.Engine.Input;
using Groundworks.Engine.UI;
using Groundworks.Game.Controls;
using System.Numerics;

namespace Groundworks.Game.Tests.Level;

public class ControlBindingsTests
{
    // The bindings are process-wide: a photo mode left on by an earlier test would mute every action here.
    public ControlBindingsTests() => ProcessState.ResetAll();

    /// <summary>
    /// Follows one key through its press: held and newly pressed in the frame it goes down, then no
    /// longer newly pressed after BeginFrame although it was not released.
    /// </summary>
    [Theory]
    [InlineData(ControlAction.Throttle, Key.W)]
    [InlineData(ControlAction.BrakeReverse, Key.S)]
    [InlineData(ControlAction.EngineStart, Key.E)]
    [InlineData(ControlAction.SwitchControls, Key.Tab)]
    [InlineData(ControlAction.ToolToggle, Key.Space)]
    [InlineData(ControlAction.BedUp, Key.Q)]
    [InlineData(ControlAction.BedDown, Key.Z)]
    [InlineData(ControlAction.ChangeCamera, Key.C)]
    [InlineData(ControlAction.ResetVehicle, Key.R)]
    [InlineData(ControlAction.Pause, Key.P)]
    [InlineData(ControlAction.Back, Key.Escape)]
    [InlineData(ControlAction.Fullscreen, Key.F11)]
    [InlineData(ControlAction.PhotoMode, Key.F10)]
    public void Each_action_answers_to_its_default_key(ControlAction action, Key key)
    {
        var input = new InputState();
        Assert.False(ControlBindings.Default.IsHeld(input, action));
        input.BeginFrame();
        input.SetKey(key, true);

        Assert.True(ControlBindings.Default.WasPressed(input, action));
        Assert.True(ControlBindings.Default.IsHeld(input, action));
        input.BeginFrame();
        Assert.False(ControlBindings.Default.WasPressed(input, action));
    }

    [Fact]
    public void Every_binding_has_texts_for_the_guide_and_something_to_press()
    {
        foreach (var b in ControlBindings.Default.All)
        {
            foreach (var text in new[] { b.Label, b.KeyText, b.PadText })
            {
                Assert.False(string.IsNullOrWhiteSpace(text.Chinese), b.Action + ": " + text.English);
                Assert.False(string.IsNullOrWhiteSpace(text.English), b.Action + ": " + text.Chinese);
            }
            // An action needs a key, a pad button or a pad axis. OrbitCamera is the one exception
            // allowed to have none of them.
            Assert.True(b.Keys.Length + b.PadButtons.Length > 0 || b.PadAxis != PadControl.None || b.Action == ControlAction.OrbitCamera,
                        $"{b.Action} cannot be worked");
        }
    }

    [Fact]
    public void Axes_add_keys_and_pad_and_stay_within_one()
    {
        // One change a frame, as a hand makes them.
        var input = new InputState();
        input.SetKey(Key.D, true);
        Assert.Equal(1f, ControlBindings.Default.Axis(input, ControlAction.Steer));
        input.BeginFrame();
        input.SetKey(Key.A, true);
        // D and A are both down, so +1 and -1 cancel out.
        Assert.Equal(0f, ControlBindings.Default.Axis(input, ControlAction.Steer));
        input.BeginFrame();
        input.SetKey(Key.A, false);
        input.SetGamepad(true, new Vector2(0.5f, 0f), Vector2.Zero, 0f, 0f);
        // The key gives 1 and the stick 0.5; the sum of 1.5 is limited to 1. With D released
        // below, the stick's 0.5 remains alone.
        Assert.Equal(1f, ControlBindings.Default.Axis(input, ControlAction.Steer));
        input.BeginFrame();
        input.SetKey(Key.D, false);
        Assert.Equal(0.5f, ControlBindings.Default.Axis(input, ControlAction.Steer));
    }

    [Fact]
    public void A_rebinding_replaces_the_active_table_until_a_fresh_run()
    {
        var engine = ControlBindings.Default[ControlAction.EngineStart];
        // With yields a table with this one entry exchanged and leaves Default as it was, so Enter
        // starts the engine only through Active.
        ControlBindings.Active = ControlBindings.Default.With(engine with { Keys = new[] { Key.Enter }, KeyText = Groundworks.Game.Text.PlayerText.Same("Enter") });
        var input = new InputState();
        input.SetKey(Key.Enter, true);

        Assert.True(ControlBindings.Active.WasPressed(input, ControlAction.EngineStart));
        Assert.False(ControlBindings.Default.WasPressed(input, ControlAction.EngineStart));
        // With replaces entries but does not add them: a table holding only EngineStart has no
        // Pause to exchange, so it throws.
        Assert.Throws<KeyNotFoundException>(() => new ControlBindings(new[] { engine }).With(engine with { Action = ControlAction.Pause }));

        ProcessState.ResetAll();
        Assert.Same(ControlBindings.Default, ControlBindings.Active);
    }

    [Fact]
    public void A_joystick_takes_its_keys_and_pad_stick_from_two_axis_actions_of_the_table_in_use()
    {
        var stick = new VirtualJoystick();
        ControlBindings.Default.ApplyTo(stick, ControlAction.RightArmHorizontal, ControlAction.RightArmVertical);
        var input = new InputState();
        input.SetKey(Key.Left, true);
        input.SetKey(Key.Up, true);

        // Left is the negative side of the horizontal action and Up the positive side of the
        // vertical one. ApplyTo also took over which pad stick belongs to the pair.
        Assert.Equal(new Vector2(-1f, 1f), stick.Source!(input));
        Assert.Equal(PadStick.Right, stick.PadStick);
        input.SetGamepad(true, Vector2.Zero, new Vector2(0f, -1f), 0f, 0f);
        input.SetKey(Key.Up, false);
        // A release in the frame of its press is read in the next frame.
        input.BeginFrame();
        // Left still gives -1 across, and with Up gone the right pad stick supplies the -1
        // downwards.
        Assert.Equal(new Vector2(-1f, -1f), stick.Source!(input));

        // A rebinding reaches the stick without binding it again: the left key is J now.
        var h = ControlBindings.Default[ControlAction.RightArmHorizontal];
        ControlBindings.Active = ControlBindings.Default.With(h with { NegativeKeys = new[] { Key.J } });
        // The left arrow is still down but no longer bound, so the horizontal value drops to 0.
        // Source therefore looks up the active table on each read.
        Assert.Equal(0f, stick.Source!(input).X);
        input.SetKey(Key.J, true);
        Assert.Equal(-1f, stick.Source!(input).X);
        // Active is static, so the J binding is dropped here to keep it from reaching later tests.
        ProcessState.ResetAll();
    }
}
