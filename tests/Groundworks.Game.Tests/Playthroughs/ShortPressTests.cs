using Groundworks.Engine.Input;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Tests.Playthroughs;

/// <summary>
/// At 8 frames a second a quick tap or click falls between two frames: pressed and let go again
/// before the game looks. It must still work its button exactly once.
/// </summary>
public sealed class ShortPressTests
{
    public static TheoryData<string> Devices() => new() { "key", "pad", "click" };

    // Pressed and released before the next frame, as the host writes such a tap.
    static void TapBetweenFrames(Player p, string device, Key key, PadButton pad, string button)
    {
        long f = p.Frame;
        switch (device)
        {
            case "key": p.Host.Script.KeyDown(f, key).KeyUp(f, key); break;
            case "pad": p.Host.Script.At(f, s => s.SetPadButton(pad, true)).At(f, s => s.SetPadButton(pad, false)); break;
            default:
                var at = p.Object(button).GetComponent<UiRect>()!.GetScreenRect().Center;
                p.Host.Script.PointerMove(f, at);
                p.Host.Script.PointerDown(f + 1, at).PointerUp(f + 1);
                break;
        }
        p.Wait(4);
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void A_tap_between_two_frames_starts_the_engine_and_switches_the_controls_once(string device)
    {
        var p = new Player(2);
        p.Host.FrameTime = 1f / 8f;
        p.Wait(2);
        TapBetweenFrames(p, device, Key.E, PadButton.A, "StartEngineBtn");
        Assert.True(p.Vehicle.EngineOn, "the engine did not start: " + p.Describe());
        Assert.True(p.IsShown("ExcavatorControlButton"), p.Describe());

        TapBetweenFrames(p, device, Key.Tab, PadButton.Y, "ExcavatorControlButton");
        Assert.True(p.IsShown("VehicleControlButton") && p.IsShown("ExcavatorControl1"), "arm controls not shown once: " + p.Describe());

        TapBetweenFrames(p, device, Key.Tab, PadButton.Y, "VehicleControlButton");
        Assert.True(p.IsShown("ExcavatorControlButton") && p.IsShown("VehicleControlsObj"), "driving controls not back: " + p.Describe());
    }
}
