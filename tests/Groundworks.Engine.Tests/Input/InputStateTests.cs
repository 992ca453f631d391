using Groundworks.Engine.Input;

namespace Groundworks.Engine.Tests.Input;

/// <summary>
/// Presses as a host writes them between frames, and what each frame then reads: every press
/// reaches the game exactly once, however short, and a frame shows at most one change of a button.
/// </summary>
public class InputStateTests
{
    // Each string is one frame: 'D' the key goes down, 'U' it comes up, in that order, before the frame.
    // The expected line per frame: held / went down / came up, as '+d' '+' '-u' '-'.
    [Theory]
    [InlineData(new[] { "D", "", "U", "" }, new[] { "+d", "+", "-u", "-" })]          // a long hold
    [InlineData(new[] { "DU", "", "" }, new[] { "+d", "-u", "-" })]                  // a tap between two frames
    [InlineData(new[] { "D", "UD", "", "U" }, new[] { "+d", "-u", "+d", "-u" })]     // let go and pressed again between frames
    [InlineData(new[] { "DU", "DU", "" }, new[] { "+d", "-u", "+d", "-u" })]         // two quick taps, one per frame
    [InlineData(new[] { "DUDU", "", "", "" }, new[] { "+d", "-u", "+d", "-u" })]     // two taps between the same two frames
    public void Every_press_shows_as_one_down_then_one_up(string[] frames, string[] expected)
    {
        var keys = new InputState();
        var pad = new InputState();
        var pointer = new InputState();
        var seen = new List<string>();
        var seenPad = new List<string>();
        var seenPointer = new List<string>();
        for (int f = 0; f < System.Math.Max(frames.Length, expected.Length); f++)
        {
            keys.BeginFrame(); pad.BeginFrame(); pointer.BeginFrame();
            if (f < frames.Length)
                foreach (char c in frames[f])
                {
                    keys.SetKey(Key.E, c == 'D');
                    pad.SetPadButton(PadButton.A, c == 'D');
                    pointer.SetPointerButton(c == 'D');
                }
            seen.Add(Line(keys.GetKey(Key.E), keys.GetKeyDown(Key.E), keys.GetKeyUp(Key.E)));
            seenPad.Add(Line(pad.GetPadButton(PadButton.A), pad.GetPadButtonDown(PadButton.A), false).Replace("u", ""));
            seenPointer.Add(Line(pointer.GetPointer(), pointer.GetPointerDown(), pointer.GetPointerUp()));
        }
        var want = expected.ToList();
        for (int f = want.Count; f < seen.Count; f++) want.Add(want[^1].TrimEnd('d', 'u'));
        Assert.Equal(want, seen);
        Assert.Equal(want.Select(w => w.Replace("u", "")), seenPad);
        Assert.Equal(want, seenPointer);
    }

    static string Line(bool held, bool down, bool up) => (held ? "+" : "-") + (down ? "d" : "") + (up ? "u" : "");

    [Fact]
    public void Writing_the_state_a_button_already_has_changes_nothing()
    {
        var input = new InputState();
        input.BeginFrame();
        input.SetKey(Key.W, true);
        input.BeginFrame();
        input.SetKey(Key.W, true);
        Assert.True(input.GetKey(Key.W));
        Assert.False(input.GetKeyDown(Key.W));
        input.BeginFrame();
        input.SetKey(Key.W, false);
        input.SetKey(Key.W, false);
        input.BeginFrame();
        Assert.False(input.GetKey(Key.W) || input.GetKeyUp(Key.W) || input.GetKeyDown(Key.W));
    }

    [Fact]
    public void Losing_focus_lets_go_of_everything_at_once()
    {
        var input = new InputState();
        input.BeginFrame();
        input.SetKey(Key.W, true);
        input.SetKey(Key.W, false); // a tap still waiting for its release frame
        input.SetPointerButton(true);
        input.BeginFrame();
        input.ReleaseAll();
        Assert.False(input.GetKey(Key.W) || input.GetPointer());
        Assert.True(input.GetPointerUp());
        input.BeginFrame();
        Assert.False(input.GetKey(Key.W) || input.GetKeyDown(Key.W) || input.GetKeyUp(Key.W));
    }
}
