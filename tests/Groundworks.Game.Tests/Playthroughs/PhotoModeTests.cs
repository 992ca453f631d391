/*
 * Makes one round trip through photo mode in level 4 with a keyboard player. The W key is held for
 * 60 frames inside the mode and again after leaving it, and the machine's position from before the
 * first F10 is the yardstick both times: it must hold still, then move away.
 */
using Groundworks.Engine.Input;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Shell.Screenshots;

namespace Groundworks.Game.Tests.Playthroughs;

/// <summary>Photo mode in a real level: F10 frees the camera, the machine rests, F saves a numbered picture.</summary>
public sealed class PhotoModeTests
{
    [Fact]
    public void F10_flies_the_camera_on_the_driving_keys_without_driving_the_machine()
    {
        var p = new Player(4);
        p.UseWhenShown("StartEngineBtn");
        p.Wait(10);
        var machineAt = p.Machine.Position;
        var camera = Camera.Current(p.Scene)!;

        p.Tap(Key.F10);
        Assert.True(ScreenShotScript.PhotoModeActive);
        var cameraAt = camera.Transform.Position;
        p.Press(Key.W);
        p.Press(Key.Up);
        p.Wait(60);
        // The keys must be up before the second half: Press ignores a key it already holds, so the
        // later W would send no new key-down.
        p.ReleaseAll();
        Assert.True(System.Numerics.Vector3.Distance(cameraAt, camera.Transform.Position) > 5f, "the photo camera should fly forward");
        Assert.True(System.Numerics.Vector3.Distance(machineAt, p.Machine.Position) < 0.05f, "the machine drove in photo mode");
        Assert.False(p.IsShown("PauseScreen"));

        p.Tap(Key.F);
        p.Wait(3);
        Assert.Contains(p.Host.Actions.Screenshots, s => s.Path.EndsWith("Image 1.png", StringComparison.Ordinal));

        p.Tap(Key.F10);
        Assert.False(ScreenShotScript.PhotoModeActive);
        p.Press(Key.W);
        p.Wait(60);
        p.ReleaseAll();
        Assert.True(System.Numerics.Vector3.Distance(machineAt, p.Machine.Position) > 1f, "the machine should drive again after photo mode");
    }
}
