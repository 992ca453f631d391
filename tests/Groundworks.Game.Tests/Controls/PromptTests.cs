/*
 * Plays level 5 with the default bindings and changes device twice, from keyboard to pad and back,
 * reading the labels after each change.
 */
using Groundworks.Engine.Input;
using System.Numerics;

namespace Groundworks.Game.Tests.Controls;

/// <summary>The HUD names the keys while the keyboard is used and the pad's buttons once the pad is.</summary>
public sealed class PromptTests
{
    [Fact]
    public void Prompts_switch_between_key_and_pad_names_with_the_device_used_last()
    {
        var level = new MenuSettings().PlayLevel(5);
        Assert.Contains("(E)", level.Label("StartEngineBtn"));
        Assert.StartsWith("E  ", level.KeyLine);

        // Moving a stick is enough to change the names; no button has been pressed yet.
        level.Stick(right: false, new Vector2(0.9f, 0f));
        Assert.Contains("(A)", level.Label("StartEngineBtn"));
        Assert.StartsWith("A  ", level.KeyLine);

        // The button named in the prompt must also work: A starts the engine.
        level.Pad(PadButton.A);
        Assert.True(level.Machine.EngineOn, level.State());
        Assert.Contains("(Y)", level.Label("ExcavatorControlButton"));
        Assert.Contains("右扳机", level.Label("DriveStick"));

        // One key press brings the key names back.
        level.Key(Key.H);
        Assert.Contains("(Tab)", level.Label("ExcavatorControlButton"));
        Assert.Contains("W / S", level.Label("DriveStick"));
    }
}
