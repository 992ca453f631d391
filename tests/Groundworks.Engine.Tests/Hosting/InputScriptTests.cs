/*
 * Exercises input scripts without a host, both those parsed from replay text and those built by
 * calls. To play one, a test makes an InputState and feeds it through Apply with frame numbers of
 * its own choosing, then reads keys, pointer and pad back from the state. The remaining tests hand
 * Parse bad text and check that the FormatException names the line and stays short.
 */
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Input;

namespace Groundworks.Engine.Tests.Hosting;

public class InputScriptTests
{
    [Fact]
    public void A_replay_file_drives_keys_pointer_and_pad_by_frame()
    {
        // The release at frame 2 stands before the pointer lines of frame 1 and writes its key in
        // lower case, so lines need not be in frame order and key names ignore case.
        var script = InputScript.Parse("""
            # hold W for two frames, click, push the left stick
            0 key down W
            2 key up w
            1 pointer down 100 200
            2 pointer up
            3 stick left 0 -1
            """);
        var input = new InputState();
        var seen = new List<string>();
        for (int f = 0; f < 4; f++)
        {
            // The frame is opened before the script writes to it, so a press shows as down in the
            // very frame it is written for.
            input.BeginFrame();
            script.Apply(f, input);
            seen.Add($"{input.GetKey(Key.W)}/{input.GetPointerDown()}/{input.LeftStick.Y}");
        }
        Assert.Equal(new[] { "True/False/0", "True/True/0", "False/False/0", "False/False/-1" }, seen);
        // The release at frame 2 gives no position, so the pointer stays where the press put it.
        Assert.Equal(new System.Numerics.Vector2(100, 200), input.PointerPosition);
    }

    [Fact]
    public void Playing_a_script_again_starts_the_pad_at_rest()
    {
        // The event at 8 names the trigger alone, so within one run the stick pushed at 5 stays
        // pushed. Frame 9 then reads stick (0, 1) plus trigger 1 on X, which gives (1, 1).
        var script = new InputScript().Pad(5, left: new System.Numerics.Vector2(0, 1)).Pad(8, rightTrig: 1f);
        System.Numerics.Vector2 Run()
        {
            var input = new InputState();
            for (int f = 0; f <= 9; f++) { input.BeginFrame(); script.Apply(f, input); }
            return input.LeftStick + new System.Numerics.Vector2(input.RightTrigger, 0);
        }
        var first = Run();
        var input2 = new InputState();
        // Applying frame 0 begins a new run on the same script object. Frame 5 is skipped, so a
        // pushed stick at frame 8 could come only from the run before.
        script.Apply(0, input2);
        script.Apply(8, input2); // the second run's trigger change must not bring back the first run's stick
        Assert.Equal(new System.Numerics.Vector2(1, 1), first);
        Assert.Equal(System.Numerics.Vector2.Zero, input2.LeftStick);
        Assert.Equal(1f, input2.RightTrigger);
    }

    /// <summary>
    /// Blank and comment lines count towards the line number, hence 3 and 2 in those rows.
    /// Enum.TryParse alone would take numbers and comma lists such as "999" or "A,B", so those rows
    /// hold the parser to single names. 1e39 is beyond the range of a float and must fail just as a
    /// written Infinity does.
    /// </summary>
    [Theory]
    [InlineData("x key down W", 1)]
    [InlineData("0 key sideways W", 1)]
    [InlineData("0 key down NoSuchKey", 1)]
    [InlineData("0 stick\n", 1)]
    [InlineData("\n\n-1 pointer up", 3)]
    [InlineData("0 key down W\n10 key down 999", 2)]
    [InlineData("10 key down -3", 1)]
    [InlineData("10 pad down 77", 1)]
    [InlineData("10 pad up 2", 1)]
    [InlineData("0 stick left NaN 0", 1)]
    [InlineData("0 stick right 0 Infinity", 1)]
    [InlineData("0 trigger left -Infinity", 1)]
    [InlineData("0 trigger right 1e39", 1)]
    [InlineData("0 pointer down NaN 5", 1)]
    [InlineData("0 pointer move 5 -1e39", 1)]
    [InlineData("# comment\n0 click Infinity 3", 2)]
    [InlineData("0 key down A,B", 1)]
    [InlineData("0 pad down A, B", 1)]
    [InlineData("0 key down None", 1)]
    [InlineData("0 key down Left Shift", 1)]
    [InlineData("0 click 10 20 30", 1)]
    [InlineData("0 pointer up now", 1)]
    [InlineData("0 stick left 0 1 1", 1)]
    public void Bad_replay_lines_are_reported_with_their_line_number(string text, int line)
    {
        var ex = Assert.Throws<FormatException>(() => InputScript.Parse(text));
        Assert.Contains($"line {line}", ex.Message);
    }

    [Fact]
    public void A_bad_line_of_any_length_is_named_in_a_message_of_a_few_words()
    {
        // The limit of 300 characters means the message cannot quote the million-letter key name
        // in full.
        var ex = Assert.Throws<FormatException>(() => InputScript.Parse("0 key down W\n5 key down " + new string('Q', 1_000_000)));
        Assert.Contains("line 2", ex.Message);
        Assert.True(ex.Message.Length < 300, $"a message of {ex.Message.Length} characters");
    }

    [Fact]
    public void A_replay_file_saved_with_a_byte_order_mark_and_windows_line_ends_plays()
    {
        // The mark sits right before the first 0 and a carriage return right after each W; left in
        // place, they would become part of the frame number and the key name.
        var script = InputScript.Parse("\uFEFF0 key down W\r\n2 key up W\r\n");
        var input = new InputState();
        input.BeginFrame();
        script.Apply(0, input);
        Assert.True(input.GetKey(Key.W));
        input.BeginFrame();
        script.Apply(2, input);
        Assert.False(input.GetKey(Key.W));
    }
}
