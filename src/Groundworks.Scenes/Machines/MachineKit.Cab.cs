/*
 * Builds a cab out of boxes whose walls, glass and posts scale with the given size, while seat,
 * console and wheel keep fixed sizes. A kind's AddBodywork calls Cab and may hang more fittings on
 * the node it returns. Cab also records the cab, wheel and driver's camera in the kit's fields,
 * which Finish later hands to the rig.
 */
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using Groundworks.Game.Cameras;
using Groundworks.Game.Shell.Screenshots;
using Groundworks.Scenes.Prefabs;
using System.Numerics;

namespace Groundworks.Scenes.Machines;

/// <summary>The machine kit: the cab every machine has.</summary>
public sealed partial class MachineKit
{
    /// <summary>
    /// A cab of <paramref name="size"/> (width, height, depth) with its floor at <paramref name="at"/>:
    /// posts, roof, glass on three sides and behind the seat, seat, console, steering wheel, and the
    /// driver's camera at eye height. The first cab built is the machine's cab.
    /// </summary>
    public SceneObject Cab(SceneObject parent, Vector3 at, Vector3 size, string name = "Cab", bool rearWindow = false)
    {
        // Positions below are relative to the middle of the cab's floor, with +z to the front.
        var c = Node(name, parent, at);
        float hw = size.X / 2, h = size.Y, hd = size.Z / 2;
        var paint = Palette.MachineYellow;
        Parts.Box(Scene, "Floor", c, new Vector3(size.X, 0.08f, size.Z), Palette.DarkSteel, new Vector3(0, 0.04f, 0));
        Parts.Box(Scene, "Roof", c, new Vector3(size.X + 0.06f, 0.08f, size.Z + 0.06f), paint, new Vector3(0, h, 0));
        // With a rear window the wall stops at 0.4 h and the glass fills 0.42 h to 0.92 h; without
        // one it rises almost to the roof.
        Parts.Box(Scene, "RearWall", c, new Vector3(size.X, rearWindow ? h * 0.4f : h - 0.05f, 0.06f), paint,
                  new Vector3(0, rearWindow ? h * 0.2f : (h - 0.05f) / 2, -hd + 0.03f));
        Parts.Box(Scene, "FrontPanel", c, new Vector3(size.X, h * 0.27f, 0.05f), paint, new Vector3(0, h * 0.15f, hd - 0.02f));
        // Even indices are left and the first two are front. The 0.04 inset is half a post, which
        // keeps outer faces flush with the cab's size.
        for (int i = 0; i < 4; i++)
            Parts.Box(Scene, "Post" + i, c, new Vector3(0.08f, h - 0.05f, 0.08f), paint,
                      new Vector3(i % 2 == 0 ? -hw + 0.04f : hw - 0.04f, (h - 0.05f) / 2, i < 2 ? hd - 0.04f : -hd + 0.04f));
        Parts.Box(Scene, "WindowFront", c, new Vector3(size.X - 0.16f, h * 0.65f, 0.02f), Palette.Glass, new Vector3(0, h * 0.615f, hd - 0.02f));
        Parts.Box(Scene, "WindowLeft", c, new Vector3(0.02f, h * 0.8f, size.Z - 0.15f), Palette.Glass, new Vector3(-hw + 0.02f, h * 0.55f, 0));
        Parts.Box(Scene, "WindowRight", c, new Vector3(0.02f, h * 0.8f, size.Z - 0.15f), Palette.Glass, new Vector3(hw - 0.02f, h * 0.55f, 0));
        if (rearWindow)
            Parts.Box(Scene, "WindowRear", c, new Vector3(size.X - 0.16f, h * 0.5f, 0.02f), Palette.Glass, new Vector3(0, h * 0.67f, -hd + 0.03f));
        // Scales with depth because the seat does not. In a 1.1 deep cab the seat base ends about
        // 0.1 short of the console; below a depth of about 0.95 they would meet.
        float seatZ = -hd * 0.31f;
        Parts.Box(Scene, "SeatBase", c, new Vector3(0.5f, 0.14f, 0.5f), Palette.Seat, new Vector3(0, 0.42f, seatZ));
        Parts.Box(Scene, "SeatBack", c, new Vector3(0.5f, 0.6f, 0.1f), Palette.Seat, new Vector3(0, 0.75f, seatZ - 0.25f), new Vector3(-10, 0, 0));
        Parts.Box(Scene, "Console", c, new Vector3(0.5f, 0.3f, 0.25f), Palette.DarkSteel, new Vector3(0, 0.3f, hd - 0.25f));
        Parts.Beam(Scene, "Column", c, new Vector3(0, 0.42f, hd - 0.18f), new Vector3(0, 0.6f, hd - 0.28f), 0.05f, 0.05f, Palette.DarkSteel);
        var wheel = Parts.Visual(Scene, "SteeringWheel", c, MeshFactory.Torus(0.15f, 0.02f), Palette.Rubber, new Vector3(0, 0.6f, hd - 0.3f),
                                 new Vector3(-50, 0, 0));
        // A child of the wheel, so it turns with it.
        Parts.Box(Scene, "Spoke", wheel, new Vector3(0.32f, 0.02f, 0.03f), Palette.Rubber, Vector3.Zero);
        var camera = Node(Template.DriverCameraName, c, new Vector3(0, h * 0.86f, 0.02f), new Vector3(14, 0, 0));
        camera.AddComponent(new Camera { FieldOfView = 70f, Near = 0.05f });
        // Drag in the view to look round the cab.
        camera.AddComponent(new MouseLook2 { sensitivityX = 3f, sensitivityY = 3f, minimumY = -35f, maximumY = 45f });
        camera.AddComponent<ScreenShotScript>();
        // Switching off the object also stops its look and screenshot components until the
        // driver's view is activated.
        camera.SetActive(false);
        // The three fields are set together and just once, so a kind with several cabs must build
        // the driver's one first.
        if (cab == null) { cab = c; steeringWheel = wheel; driverCamera = camera; }
        return c;
    }
}
