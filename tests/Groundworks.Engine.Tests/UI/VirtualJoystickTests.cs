/*
 * Checks how an on-screen stick turns pointer, keyboard, pad and scripted input into its axes, and
 * when it must read zero. TwoSticks builds a left and a right stick with separate keys and pad
 * sticks, and each test then holds input through the fixture and reads the axes after the frames
 * have run. Keys and pad positions stay as set until a later script changes them, so they go on
 * feeding a stick while the pointer comes and goes.
 */
using Groundworks.Engine.Input;
using Groundworks.Engine.UI;
using System.Numerics;

namespace Groundworks.Engine.Tests.UI;

public class VirtualJoystickTests
{
    // A 200×200 stick centred at (200, 520) at 1280×720: radius 100 window pixels.
    static readonly Vector2 LeftCentre = new(200, 520);
    /// <summary>
    /// The mirror image of the left one: the right edge is at 1280 - 100 = 1180, so the centre is
    /// at 1080.
    /// </summary>
    static readonly Vector2 RightCentre = new(1080, 520);

    /// <summary>
    /// The left stick listens to A, D, W, S and the left pad stick, the right one to the arrow keys
    /// and the right pad stick, so input for one should not show up on the other. One frame has run
    /// by the time the sticks are returned.
    /// </summary>
    static (UiFixture ui, VirtualJoystick left, VirtualJoystick right) TwoSticks()
    {
        var ui = new UiFixture();
        var left = UiFactory.CreateJoystick(ui.Root, "Left", UiPlacement.At(UiAnchor.BottomLeft, 100, -100, 200, 200),
                                            Key.A, Key.D, Key.W, Key.S, PadStick.Left);
        var right = UiFactory.CreateJoystick(ui.Root, "Right", UiPlacement.At(UiAnchor.BottomRight, -100, -100, 200, 200),
                                             Key.Left, Key.Right, Key.Up, Key.Down, PadStick.Right);
        ui.Host.Step();
        return (ui, left, right);
    }

    /// <summary>
    /// Compares with zero without a tolerance, because a leftover fraction after release would keep
    /// moving whatever reads the stick.
    /// </summary>
    [Fact]
    public void Axes_are_exactly_zero_untouched_and_after_release()
    {
        var (ui, left, _) = TwoSticks();
        ui.Host.Run(10);
        Assert.Equal(0f, left.Horizontal);
        Assert.Equal(0f, left.Vertical);

        ui.Press(LeftCentre);
        // Moves both axes off zero, so the checks after the release have something to reset.
        ui.MoveTo(LeftCentre + new Vector2(63, -41));
        Assert.NotEqual(0f, left.Horizontal);
        Assert.NotEqual(0f, left.Vertical);
        ui.Release();
        Assert.Equal(0f, left.Horizontal);
        Assert.Equal(0f, left.Vertical);
        Assert.Equal(Vector2.Zero, left.KnobOffset);
        Assert.Equal(Vector2.Zero, left.Knob!.AnchoredPosition);
    }

    [Theory]
    [InlineData(50, 0, 0.5f, 0f)]       // half way right
    [InlineData(0, -50, 0f, 0.5f)]      // up the screen is up on the stick
    [InlineData(400, 0, 1f, 0f)]        // far outside the rect: clamped
    [InlineData(300, 300, 0.7071f, -0.7071f)] // clamped along the diagonal
    [InlineData(3, 2, 0f, 0f)]          // inside the dead zone
    public void Pointer_drag_deflects_within_the_unit_circle(float dx, float dy, float h, float v)
    {
        var (ui, left, _) = TwoSticks();
        ui.Press(LeftCentre);
        ui.MoveTo(LeftCentre + new Vector2(dx, dy));
        Assert.Equal(h, left.Horizontal, 3f);
        Assert.Equal(v, left.Vertical, 3f);
        // The limit is on the length of the vector and not on each axis; the small extra allows
        // for float rounding.
        Assert.True(left.Value.Length() <= 1f + 1e-5f);
        Assert.Equal(h, left.GetAxis("Horizontal"), 3f);
        Assert.Equal(v, left.GetAxis("Vertical"), 3f);
    }

    /// <summary>
    /// Each name selects one case of the switch in the test below, so a new source needs an entry
    /// in both places.
    /// </summary>
    public static TheoryData<string> Sources => new() { "pointer", "keys", "pad", "scripted" };

    [Theory]
    [MemberData(nameof(Sources))]
    public void Keys_pad_and_pointer_feed_the_same_axes(string source)
    {
        var (ui, left, right) = TwoSticks();
        switch (source)
        {
            // Goes 150 px up, past the stick's radius of 100.
            case "pointer": ui.Press(LeftCentre); ui.MoveTo(LeftCentre + new Vector2(0, -150)); break;
            case "keys": ui.Host.Then((s, f) => s.KeyDown(f, Key.W)); ui.Host.Run(2); break;
            case "pad": ui.Host.Then((s, f) => s.Pad(f, left: new Vector2(0, 1))); ui.Host.Run(2); break;
            case "scripted": left.Vertical = 1f; ui.Host.Run(2); break;
        }
        Assert.Equal(0f, left.Horizontal, 4f);
        Assert.Equal(1f, left.Vertical, 4f);
        // The right stick must stay at exactly zero whichever source feeds the left one.
        Assert.Equal(0f, right.Horizontal);
        Assert.Equal(0f, right.Vertical);
    }

    [Fact]
    public void Two_sticks_work_at_once_with_keys_on_one_and_the_pointer_on_the_other()
    {
        var (ui, left, right) = TwoSticks();
        // Only queued here; the frame is run by the Press on the next line, so the key and the
        // pointer go down together. The key stays down to the end of the test.
        ui.Host.Then((s, f) => s.KeyDown(f, Key.D));
        ui.Press(RightCentre);
        ui.MoveTo(RightCentre + new Vector2(0, 100));
        Assert.Equal(1f, left.Horizontal);
        Assert.Equal(0f, left.Vertical);
        Assert.Equal(0f, right.Horizontal, 4f);
        Assert.Equal(-1f, right.Vertical, 4f);

        // The pointer keeps the right stick even when it wanders over the left one.
        ui.MoveTo(LeftCentre);
        // A pointer at the centre of the left stick would mean no deflection there, so a reading
        // of 1 comes from the key alone.
        Assert.Equal(1f, left.Horizontal);
        Assert.Equal(-1f, right.Horizontal, 3f);
        ui.Release();
        // Releasing the pointer resets only the stick that it held.
        Assert.Equal(0f, right.Horizontal);
        Assert.Equal(1f, left.Horizontal);
    }

    [Fact]
    public void The_strongest_source_wins_and_a_press_that_starts_elsewhere_does_not_grab_the_stick()
    {
        var (ui, left, _) = TwoSticks();
        ui.Host.Then((s, f) => s.Pad(f, left: new Vector2(0.3f, 0f)));
        ui.Press(LeftCentre);
        ui.MoveTo(LeftCentre + new Vector2(-80, 0));
        Assert.Equal(-0.8f, left.Horizontal, 3f);
        ui.Release();
        Assert.Equal(0.3f, left.Horizontal, 3f);

        // Takes the pad back to the middle, so that a reading in the last check could come only
        // from the pointer.
        ui.Host.Then((s, f) => s.Pad(f, left: Vector2.Zero));
        // The middle of the window lies on neither stick. Had the left one been grabbed on the
        // way, the final position would read 0.6.
        ui.Press(new Vector2(640, 360));
        ui.MoveTo(LeftCentre + new Vector2(60, 0));
        Assert.Equal(0f, left.Horizontal);
    }

    [Fact]
    public void Hidden_or_switched_off_sticks_read_zero()
    {
        var (ui, left, _) = TwoSticks();
        // The key is held for the whole test, so every zero below is the stick's doing and not
        // missing input.
        ui.Host.Then((s, f) => s.KeyDown(f, Key.A));
        ui.Host.Run(2);
        Assert.Equal(-1f, left.Horizontal);
        left.AcceptsInput = false;
        ui.Host.Step();
        Assert.Equal(0f, left.Horizontal);
        left.AcceptsInput = true;
        ui.Host.Step();
        // The held key counts again as soon as input is accepted, without a new press.
        Assert.Equal(-1f, left.Horizontal);
        left.GameObject.SetActive(false);
        // Read without stepping a frame: hiding the stick zeroes its axes at once.
        Assert.Equal(0f, left.Horizontal);
        Assert.Equal(0f, left.Vertical);
        // A value written by script does not get through either while the stick is hidden.
        left.Horizontal = 1f;
        ui.Host.Step();
        Assert.Equal(0f, left.Horizontal);
    }
}
