using Groundworks.Engine.Hosting;
using Groundworks.Engine.Input;

namespace Groundworks.Engine.Tests.Hosting;

public class InputScriptTests
{
    [Fact]
    public void A_replay_file_drives_keys_pointer_and_pad_by_frame()
    {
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
            input.BeginFrame();
            script.Apply(f, input);
            seen.Add($"{input.GetKey(Key.W)}/{input.GetPointerDown()}/{input.LeftStick.Y}");
        }
        Assert.Equal(new[] { "True/False/0", "True/True/0", "False/False/0", "False/False/-1" }, seen);
        Assert.Equal(new System.Numerics.Vector2(100, 200), input.PointerPosition);
    }

    [Theory]
    [InlineData("x key down W", 1)]
    [InlineData("0 key sideways W", 1)]
    [InlineData("0 key down NoSuchKey", 1)]
    [InlineData("0 stick\n", 1)]
    [InlineData("\n\n-1 pointer up", 3)]
    public void Bad_replay_lines_are_reported_with_their_line_number(string text, int line)
    {
        var ex = Assert.Throws<FormatException>(() => InputScript.Parse(text));
        Assert.Contains($"line {line}", ex.Message);
    }
}
