/*
 * Checks where the chase camera, the smooth follow and the camera shake put the camera. A test
 * builds a small scene in a PhysicsFixture, gives the component its target or starts the shake,
 * runs the host for some frames and compares the transform with a place worked out by hand. The
 * scene advances in the calls to Run and RunSeconds, so settings made before such a call show in
 * the asserts after it. CameraShake.Instance is static and so outlives a single test.
 */
using Groundworks.Engine.Cameras;
using Groundworks.Engine.Tests.Physics;
using System.Numerics;

namespace Groundworks.Engine.Tests.Vehicles;

public class CameraTests
{
    [Fact]
    public void Chase_camera_sits_behind_and_above_its_target_and_keeps_still_once_cleared()
    {
        var f = new PhysicsFixture();
        var truck = f.Scene.CreateObject("Truck");
        truck.Transform.Position = new Vector3(10, 0, 5);
        truck.Transform.EulerAngles = new Vector3(0, 90, 0); // facing +X
        var cam = f.Scene.CreateObject("MainCamera").AddComponent(new ChaseCamera { Distance = 8, Height = 3 });
        cam.SetTarget(truck);
        f.Host.Run(1);
        // Facing +X, 8 m behind is x = 10 - 8 = 2, and the height gives y = 3. The exact match
        // after one frame means that the first placement jumps and does not ease in.
        Assert.Equal(new Vector3(2, 3, 5), cam.Transform.Position);

        truck.Transform.Position = new Vector3(20, 0, 5);
        f.Host.Run(100);
        Assert.True(Vector3.Distance(cam.Transform.Position, new Vector3(12, 3, 5)) < 0.05f, $"at {cam.Transform.Position}");
        // The limit is below 1 because the camera also looks down: aiming 3 m down over 8 m gives
        // a dot product of about 0.94.
        Assert.True(Vector3.Dot(cam.Transform.Forward, Vector3.UnitX) > 0.9f, "looks at the truck");

        cam.ClearTarget();
        // The truck jumps 30 m away, so a camera that still followed would leave the 5 cm
        // tolerance.
        truck.Transform.Position = new Vector3(50, 0, 5);
        f.Host.Run(20);
        Assert.True(Vector3.Distance(cam.Transform.Position, new Vector3(12, 3, 5)) < 0.05f);
    }

    [Fact]
    public void Chase_camera_swings_round_its_look_point_and_stops_in_front_of_a_wall_but_not_of_its_own_truck()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var truck = f.Box("Truck", new Vector3(0, 1, 0), new Vector3(2.5f, 2f, 8f));
        PhysicsFixture.Body(truck, kinematic: true);
        truck.Transform.Position = new Vector3(0, 0, 0);
        // ~0 sets the bits of all layers, so the truck's own layer counts as an obstacle and the
        // truck must be spared for being the target.
        var cam = f.Scene.CreateObject("MainCamera").AddComponent(new ChaseCamera { Distance = 8, Height = 3, LookHeight = 1.5f, ObstacleMask = ~0 });
        cam.SetTarget(truck);
        f.Host.Run(2);
        // The truck's own box lies between the look point and the camera: it does not count.
        Assert.True(Vector3.Distance(cam.Transform.Position, new Vector3(0, 3, -8)) < 1e-3f, $"at {cam.Transform.Position}");

        cam.OrbitYaw = 90f;
        f.Host.Run(1);
        // Turning the offset by 90° about Y takes -Z to -X. One frame is enough, so the orbit is
        // not eased.
        Assert.True(Vector3.Distance(cam.Transform.Position, new Vector3(-8, 3, 0)) < 1e-3f, $"swung to {cam.Transform.Position}");

        var wall = f.Box("Wall", new Vector3(-4, 2, 0), new Vector3(0.2f, 6f, 6f));
        f.Host.Run(1);
        float fromLook = Vector3.Distance(cam.Transform.Position, new Vector3(0, 1.5f, 0));
        // The arm from (0, 1.5, 0) to (-8, 3, 0) is 8.14 m long and meets the wall's near face, x
        // = -3.9, after 3.97 m. An upper bound of 3.9 therefore demands a gap before the wall.
        Assert.InRange(fromLook, 3.0f, 3.9f);

        // Tilted far down with the wall gone, it stops at its clearance over the ground.
        f.Scene.Destroy(wall);
        // The lower limit is moved first, so that a pitch of -60 lies within it.
        cam.MinPitch = -80f;
        cam.OrbitPitch = -60f;
        f.Host.Run(2);
        Assert.Equal(0.8f, cam.Transform.Position.Y, 2);
        Assert.True(Vector3.Dot(Vector3.Normalize(new Vector3(0, 1.5f, 0) - cam.Transform.Position), cam.Transform.Forward) > 0.9999f);
    }

    [Fact]
    public void Smooth_follow_settles_at_its_distance_and_height()
    {
        var f = new PhysicsFixture();
        var site = f.Scene.CreateObject("Site");
        site.Transform.Position = new Vector3(0, 1, 0);
        var cam = f.Scene.CreateObject("Camera").AddComponent(new SmoothFollow { Target = site.Transform, Distance = 10, Height = 5 });
        cam.Transform.Position = new Vector3(30, 20, 0);
        f.Host.Run(300);
        // The site is not rotated and faces +Z, so the camera's place is y = 1 + 5 and z = -10.
        Assert.True(Vector3.Distance(cam.Transform.Position, new Vector3(0, 6, -10)) < 0.1f, $"at {cam.Transform.Position}");
    }

    [Fact]
    public void Smooth_follow_with_position_damping_glides_to_a_new_target_instead_of_jumping()
    {
        var f = new PhysicsFixture();
        var site = f.Scene.CreateObject("Site");
        site.Transform.Position = new Vector3(0, 1, 0);
        var cam = f.Scene.CreateObject("Camera").AddComponent(new SmoothFollow { Target = site.Transform, Distance = 10, Height = 5, PositionDamping = 3f });
        cam.Transform.Position = new Vector3(30, 6, -10);
        // The start differs from the goal in x alone, so this is 30 m, and the first frame must
        // leave between 24 m and 30 m.
        float before = Vector3.Distance(cam.Transform.Position, new Vector3(0, 6, -10));
        f.Host.Run(1);
        float after = Vector3.Distance(cam.Transform.Position, new Vector3(0, 6, -10));
        Assert.True(after > before * 0.8f && after < before, $"moved from {before:0.00} m to {after:0.00} m off its place in one frame");
        f.Host.RunSeconds(3f);
        Assert.True(Vector3.Distance(cam.Transform.Position, new Vector3(0, 6, -10)) < 0.1f, $"at {cam.Transform.Position}");
    }

    [Theory]
    [InlineData(2f, 10f, 0f, 1f)]
    [InlineData(1f, 4f, 0.5f, 0.5f)]
    public void Camera_shake_moves_the_camera_then_puts_it_back(float magnitude, float roughness, float fadeIn, float fadeOut)
    {
        var f = new PhysicsFixture();
        var camObj = f.Scene.CreateObject("Camera");
        camObj.Transform.LocalPosition = new Vector3(1, 2, 3);
        var shake = camObj.AddComponent<CameraShake>();
        // Checked before a frame has run: adding the component must be enough to set Instance.
        Assert.Same(shake, CameraShake.Instance);
        f.Host.Run(1);

        shake.Shake(magnitude, roughness, fadeIn, fadeOut);
        float maxOffset = 0f;
        for (int i = 0; i < 20; i++)
        {
            f.Host.Run(1);
            maxOffset = MathF.Max(maxOffset, Vector3.Distance(camObj.Transform.LocalPosition, new Vector3(1, 2, 3)));
        }
        Assert.True(maxOffset > 0.02f, $"barely moved: {maxOffset}");
        // The bound scales with the magnitude: 0.6 m for the first row and 0.3 m for the second.
        Assert.True(maxOffset < magnitude * 0.3f, $"moved too far: {maxOffset}");

        f.Host.RunSeconds(fadeIn + fadeOut + 0.2f);
        Assert.False(shake.IsShaking);
        Assert.Equal(new Vector3(1, 2, 3), camObj.Transform.LocalPosition);
        // A quaternion and its negative are the same rotation, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(camObj.Transform.LocalRotation, Quaternion.Identity)) > 0.99999f);
    }
}
