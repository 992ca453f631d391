/*
 * Plays the demo scenes without a window: each test builds its own HeadlessHost, scripts keys or
 * pointer moves for coming frames, then runs frames and checks the scene. Script times are counted
 * from the host's current frame, so input has to be scripted before the frames that should see it
 * are run.
 */
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Input;
using Groundworks.Engine.Vehicles;
using Groundworks.Scenes;
using Groundworks.Scenes.Demo;
using System.Numerics;

namespace Groundworks.Desktop.Tests;

/// <summary>The demo yard played through the headless host with scripted input, as a player would.</summary>
public sealed class DemoYardTests
{
    static HeadlessHost Yard()
    {
        // The demo scenes are registered only for developers, so loading would not find them
        // without this flag.
        var host = new HeadlessHost(SceneCatalog.CreateRegistry(developer: true));
        host.Load(DemoScenes.Yard);
        return host;
    }

    [Fact]
    public void StartingTheEngineAndDrivingForwardsParksInTheMarker()
    {
        var host = Yard();
        var vehicle = host.Scene.Find("DemoVehicle")!;
        var marker = host.Scene.Find("ParkingMarker")!.GetComponent<DemoMarker>()!;
        // The banner is hidden until the vehicle is parked, so the search has to include inactive
        // objects.
        var banner = host.Scene.FindIncludingInactive("DoneBanner")!;
        // E is held for three frames and W goes down only at frame +8, after E is up again. W is
        // not released, so the vehicle drives on until the marker reports it.
        host.Script.HoldKey(host.Frame + 2, Key.E, 3).KeyDown(host.Frame + 8, Key.W);
        host.RunUntil(() => marker.Occupied, 600, "vehicle in the marker", () => $"vehicle at {vehicle.Transform.Position}");
        Assert.True(banner.ActiveSelf);
        Assert.True(vehicle.GetComponent<VehicleController>()!.EngineOn);
    }

    [Fact]
    public void WithTheEngineOffTheVehicleStaysPut()
    {
        var host = Yard();
        var vehicle = host.Scene.Find("DemoVehicle")!;
        // Lets the vehicle settle on the ground first, so that settling is not measured as
        // driving; the 0.2 limit allows for small drift.
        host.Run(30);
        var start = vehicle.Transform.Position;
        host.Script.KeyDown(host.Frame + 1, Key.W);
        host.Run(120);
        Assert.True(Vector3.Distance(start, vehicle.Transform.Position) < 0.2f, $"moved from {start} to {vehicle.Transform.Position}");
    }

    [Fact]
    public void TheDriveStickDrivesLikeTheKeys()
    {
        var host = Yard();
        var vehicle = host.Scene.Find("DemoVehicle")!;
        // The stick only drives, so the engine is still started with its key.
        host.Script.HoldKey(host.Frame + 2, Key.E, 3);
        host.Run(30);
        var start = vehicle.Transform.Position;
        // The stick sits 40 px in from the bottom-left corner and is 200 px wide; push it up.
        var centre = new Vector2(140, 720 - 140);
        // Screen y grows downwards, so pushing up goes from y 580 to 490, which is 90 of the
        // stick's 100 px radius. The 120 held frames fit within the 140 run next.
        host.Then((s, f) => s.Drag(f + 1, centre, centre - new Vector2(0, 90), 10, holdFrames: 120));
        host.Run(140);
        // Only movement towards +Z counts, so rolling backwards or sideways cannot pass.
        Assert.True(vehicle.Transform.Position.Z - start.Z > 2f, $"moved from {start} to {vehicle.Transform.Position}");
    }

    [Fact]
    public void TheSwitchButtonLoadsTheOtherYardAndBack()
    {
        var host = Yard();
        // One rectangle serves both clicks, because the button sits at the same place in both
        // yards.
        var b = DemoInterface.SwitchButton;
        host.Then((s, f) => s.Click(f + 1, b.Center));
        // The scene does not change at the click itself, so up to 30 frames are allowed for it.
        host.RunUntil(() => host.Runtime.Scenes.LoadedSceneName == DemoScenes.Yard2, 30, "second yard");
        host.Then((s, f) => s.Click(f + 1, b.Center));
        host.RunUntil(() => host.Runtime.Scenes.LoadedSceneName == DemoScenes.Yard, 30, "first yard again");
    }

    [Fact]
    public void TheImmediateGuiButtonCountsClicksOnlyWhenReleasedOverIt()
    {
        var host = new HeadlessHost(SceneCatalog.CreateRegistry(developer: true));
        host.Load(DemoScenes.Widgets);
        var panel = host.Scene.FindObjectOfType<DemoGuiPanel>()!;
        var b = DemoGuiPanel.Button;
        host.Then((s, f) => s.Click(f + 1, b.Center));
        host.Run(8);
        Assert.Equal(1, panel.Clicks);
        // Pressed on the button but let go beside it: no click.
        host.Then((s, f) => s.Drag(f + 1, b.Center, b.Center + new Vector2(b.Width, 0), 4));
        // The drag ends one full width from the centre, half a width beyond the button's edge. The
        // count must therefore stay at the 1 from the first click.
        host.Run(10);
        Assert.Equal(1, panel.Clicks);
    }
}
