/*
 * Starts the engine on levels 4 and 6, taps C twice to reach the side camera, and compares the
 * camera's and the dump truck's X offsets from the machine.
 */
using Groundworks.Engine.Input;

namespace Groundworks.Game.Tests.Playthroughs;

/// <summary>The side view shows the machine with the truck behind it, not a truck filling the screen.</summary>
public sealed class SideViewTests
{
    [Theory]
    [InlineData(4)]
    [InlineData(6)]
    public void Side_camera_looks_from_the_side_away_from_the_truck(int level)
    {
        var p = new Player(level);
        p.UseWhenShown("StartEngineBtn");
        p.Tap(Key.C);
        p.Tap(Key.C);
        p.Wait(5);
        Assert.True(p.IsShown("SideCamera"), "C twice from the follow camera gives the side view");

        float machine = p.Machine.Position.X;
        // Both offsets are taken from the machine along world X, so their signs tell the sides
        // apart: camera +12 and truck -7 pass, +12 and +7 fail.
        float camera = p.Object("SideCamera").Transform.Position.X - machine;
        float truck = p.Object("DumpTruck").Transform.Position.X - machine;
        Assert.True(MathF.Abs(camera) > 5f, $"side camera {camera:0.0} m to the side of the machine");
        Assert.True(MathF.Sign(camera) != MathF.Sign(truck), $"side camera at {camera:0.0} m, truck at {truck:0.0} m: same side");
        Assert.Equal(12f, p.Object("SideCamera").GetComponent<Game.Cameras.DragMouseOrbit>()!.distance);
    }
}
