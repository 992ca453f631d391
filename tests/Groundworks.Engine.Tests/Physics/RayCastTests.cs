/*
 * Casts rays and line segments into small scenes built on PhysicsFixture and checks which collider
 * is reported, where and in what order. Most tests start from Corridor, where a trigger gate
 * stands in front of a solid wall, so the collider that is hit shows whether the mask, the trigger
 * flag or the length took effect. Each test builds its own fixture, so a box added or a wall
 * disabled in one doesn't reach another. Only the child collider test runs a frame before it
 * casts; the others query straight after creating or changing objects.
 */
using Groundworks.Engine.Physics;
using System.Numerics;

namespace Groundworks.Engine.Tests.Physics;

public class RayCastTests
{
    /// <summary>
    /// Has to be a constant, as the attribute rows build their masks from it: 1 &lt;&lt; 3 selects
    /// the wall's layer alone and the complement selects all the others.
    /// </summary>
    const int WallLayer = 3;

    // Along +Z from the origin: a trigger gate (1 m thick) at z = 2, a wall (layer 3) at z = 5.
    static PhysicsFixture Corridor()
    {
        var f = new PhysicsFixture();
        // The ground lies at y = -1, so the level rays at y = 0 run parallel to it and can't hit
        // it.
        f.Ground(-1f);
        // Sizes are full extents, so the near faces lie half a metre before the centres: 2 - 0.5 =
        // 1.5 for the gate and 5 - 0.5 = 4.5 for the wall.
        f.Box("Gate", new Vector3(0, 0, 2), new Vector3(2, 2, 1), trigger: true);
        f.Box("Wall", new Vector3(0, 0, 5), new Vector3(4, 4, 1), layer: WallLayer);
        return f;
    }

    [Theory]
    [InlineData(~0, false, 100f, "Wall", 4.5f)]
    [InlineData(~0, true, 100f, "Gate", 1.5f)]
    [InlineData(~(1 << WallLayer), false, 100f, null, 0f)]
    [InlineData(~(1 << WallLayer), true, 100f, "Gate", 1.5f)]
    [InlineData(1 << WallLayer, true, 100f, "Wall", 4.5f)]  // the gate is on layer 0, outside the mask
    [InlineData(~0, false, 4f, null, 0f)]                   // too short to reach the wall
    [InlineData(~0, true, float.PositiveInfinity, "Gate", 1.5f)]
    public void Ray_cast_honours_mask_triggers_and_distance(int mask, bool hitTriggers, float maxDistance, string? expected, float distance)
    {
        var f = Corridor();
        // The direction is 2 units long, but the expected distances are in world units, not in
        // multiples of that vector.
        bool hit = f.World.RayCast(Vector3.Zero, new Vector3(0, 0, 2), maxDistance, out var h, mask, hitTriggers);
        Assert.Equal(expected != null, hit);
        // Rows without an expected name end here, since the checks below read the hit.
        if (expected == null) return;
        Assert.Equal(expected, h.Collider.Name);
        Assert.Equal(distance, h.Distance, 3f);
        Assert.Equal(distance, h.Point.Z, 3f);
        Assert.Equal(-1f, h.Normal.Z, 3f);
    }

    /// <summary>
    /// The end at z = 3 is past the gate and short of the wall's near face at 4.5, so there the
    /// trigger flag alone decides. The end at z = 6 is behind the wall.
    /// </summary>
    [Theory]
    [InlineData(3f, false, null)]
    [InlineData(3f, true, "Gate")]
    [InlineData(6f, false, "Wall")]
    public void Line_cast_stops_at_its_end_point(float toZ, bool hitTriggers, string? expected)
    {
        var f = Corridor();
        bool hit = f.World.LineCast(Vector3.Zero, new Vector3(0, 0, toZ), out var h, hitTriggers: hitTriggers);
        Assert.Equal(expected, hit ? h.Collider.Name : null);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Ray_starting_inside_a_collider_passes_out_of_it(bool hitTriggers)
    {
        var f = Corridor();
        // From the middle of the gate (a trigger) and of a solid crate standing in it.
        f.Box("Crate", new Vector3(0, 0, 2), new Vector3(0.5f, 0.5f, 0.5f));
        // The start is inside the gate (z 1.5 to 2.5) and the crate (1.75 to 2.25), and neither
        // may be reported, whatever the trigger flag.
        Assert.True(f.World.RayCast(new Vector3(0, 0, 2), Vector3.UnitZ, 100f, out var h, hitTriggers: hitTriggers));
        Assert.Equal("Wall", h.Collider.Name);
        var hits = new List<RayHit>();
        f.World.RayCastAll(new Vector3(0, 0, 2), Vector3.UnitZ, 100f, hits, hitTriggers: hitTriggers);
        Assert.Equal(new[] { "Wall" }, hits.Select(x => x.Collider.Name).ToArray());
    }

    [Fact]
    public void Default_ray_layers_skip_the_ignore_layer()
    {
        var f = Corridor();
        f.Box("Screen", new Vector3(0, 0, 1), new Vector3(2, 2, 0.1f), layer: PhysicsWorld.IgnoreRaycastLayer);
        // With no mask given the cast sees the ignore layer too; the screen is skipped only when
        // DefaultRaycastLayers is passed.
        Assert.True(f.World.RayCast(Vector3.Zero, Vector3.UnitZ, 100f, out var all));
        Assert.Equal("Screen", all.Collider.Name);
        Assert.True(f.World.RayCast(Vector3.Zero, Vector3.UnitZ, 100f, out var def, PhysicsWorld.DefaultRaycastLayers));
        Assert.Equal("Wall", def.Collider.Name);
    }

    [Fact]
    public void Ray_cast_all_lists_every_hit_nearest_first()
    {
        var f = Corridor();
        var hits = new List<RayHit>();
        // Slanting down: through the gate and the wall, then onto the ground at z = 15.
        int n = f.World.RayCastAll(new Vector3(0, 0.5f, 0), new Vector3(0, -0.1f, 1), 50f, hits, hitTriggers: true);
        // The ray's height is 0.5 - 0.1 z: about 0.35 at the gate and 0.05 at the wall, within
        // both faces, and -1 at z = 15.
        Assert.Equal(new[] { "Gate", "Wall", "Ground" }, hits.Select(h => h.Collider.Name).ToArray());
        Assert.Equal(3, n);
        Assert.Equal(15f, hits[2].Point.Z, 2f);

        // The list still holds three hits, and only the ground may remain, so a call replaces old
        // results. The gate drops out because the trigger flag is left off, the wall because of
        // the mask.
        n = f.World.RayCastAll(new Vector3(0, 0.5f, 0), new Vector3(0, -0.1f, 1), 50f, hits, layerMask: ~(1 << WallLayer));
        Assert.Equal(new[] { "Ground" }, hits.Select(h => h.Collider.Name).ToArray());
    }

    [Fact]
    public void Disabled_and_deactivated_colliders_are_not_hit_and_moved_ones_are_hit_where_they_are()
    {
        var f = Corridor();
        var wall = f.Scene.Find("Wall")!;
        wall.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.False(f.World.RayCast(Vector3.Zero, Vector3.UnitZ, 100f, out _));
        wall.GetComponent<BoxCollider>()!.Enabled = true;
        wall.SetActive(false);
        Assert.False(f.World.RayCast(Vector3.Zero, Vector3.UnitZ, 100f, out _));
        wall.SetActive(true);
        // No frame runs between this move and the cast, yet the expected distance is that of the
        // new near face, 8 - 0.5 = 7.5.
        wall.Transform.Position = new Vector3(0, 0, 8);
        Assert.True(f.World.RayCast(Vector3.Zero, Vector3.UnitZ, 100f, out var h));
        Assert.Equal(7.5f, h.Distance, 3f);
    }

    [Fact]
    public void Ray_hits_a_child_collider_of_a_body_at_its_offset()
    {
        var f = new PhysicsFixture();
        var machine = f.Scene.CreateObject("Machine");
        machine.Transform.Position = new Vector3(10, 0, 0);
        PhysicsFixture.Body(machine, kinematic: true);
        // Under a parent the position is a local offset: the cab's centre is at (10, 2, 0) and its
        // top at y = 2.5, which is 7.5 below the ray's start.
        var cab = f.Box("Cab", new Vector3(0, 2, 0), new Vector3(1, 1, 1), parent: machine);
        f.Host.Run(1);
        Assert.True(f.World.RayCast(new Vector3(10, 10, 0), -Vector3.UnitY, 20f, out var h));
        Assert.Same(cab.GetComponent<BoxCollider>(), h.Collider);
        Assert.Equal(7.5f, h.Distance, 3f);
        // The collider belongs to the cab, while the body is the one on its parent.
        Assert.Same(machine.GetComponent<PhysicsBody>(), h.Body);
    }
}
