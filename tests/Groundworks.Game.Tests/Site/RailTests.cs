/*
 * Drives a crane hook by setting its position frame by frame and checks what happens to the rails
 * it touches. Start builds a headless scene with a hook, a row of rails and one zone, either
 * RailPlace or RailCheck, and hands the parts back in a Yard. Tests then call Yard.Carry, which
 * moves the hook from rail to zone to a far point and runs frames at each stop so that contacts
 * are noticed. Results are read from parents, positions, rail counts and the probe's report count.
 * Two tests build their own scene instead: the stack test, and the level test that runs on
 * SiteFixture.
 */
using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using Groundworks.Game.Tasks;
using Groundworks.Game.Tests.Level;
using System.Numerics;

namespace Groundworks.Game.Tests.Site;

/// <summary>The hook's carrier with rails and patches, and the laying and release zones.</summary>
public sealed class RailTests
{
    /// <summary>
    /// Far from the zone (260 m) and from the row of rails (220 m), so a hook parked here touches
    /// neither, and whatever still moves with it is being carried.
    /// </summary>
    static readonly Vector3 Away = new(0f, 1f, 300f);
    static readonly Vector3 ZoneAt = new(0f, 1f, 40f);
    /// <summary>
    /// Rails lie 6 m apart along X and are 1.5 m long, which leaves 4.5 m between neighbours. The
    /// 0.6 m hook therefore meets one rail at a time.
    /// </summary>
    static Vector3 RailAt(int i) => new(-40f + 6f * i, 1f, 80f);

    sealed class Yard
    {
        public Engine.Hosting.HeadlessHost Host = null!;
        public SiteProbe Probe = null!;
        public SceneObject Hook = null!;
        public CollectRail Carrier = null!;
        public readonly List<SceneObject> Rails = new();
        public readonly List<SceneObject?> Tracks = new();
        public RailPlace? Place;
        public RailCheck? Check;

        /// <summary>
        /// The hook jumps between points with no path in between. The three frames after each jump
        /// let the contact be seen and answered before the next one. With toZone false the hook
        /// stays at the rail, still holding it if it took it.
        /// </summary>
        public void Carry(int rail, bool toZone = true)
        {
            Hook.Transform.Position = Rails[rail].Transform.Position;
            Host.Run(3);
            if (!toZone) return;
            Hook.Transform.Position = ZoneAt;
            Host.Run(3);
            Hook.Transform.Position = Away;
            Host.Run(3);
        }
    }

    /// <summary>
    /// Only "place" gives a RailPlace, and any other word gives a RailCheck, so just one of y.Place
    /// and y.Check is set. The callback must not use y.Host, which is assigned only once
    /// FixtureHost.Start has returned.
    /// </summary>
    static Yard Start(string zone, int rails = 7, int tracks = 6)
    {
        var y = new Yard();
        y.Host = FixtureHost.Start(s =>
        {
            y.Probe = SiteProbe.Add(s);
            s.Obj(RailPlace.RailParentName);
            y.Hook = Tasks.TaskProps.Mover(s, "Hook", "Hook", Away, new Vector3(0.6f, 0.6f, 0.6f));
            s.Obj("HookMesh", y.Hook);   // the hook's own look does not count as a load
            y.Carrier = y.Hook.AddComponent<CollectRail>();
            for (int i = 0; i < rails; i++)
            {
                var rail = s.Obj("Rail" + i);
                rail.Tag = "Rail";
                rail.Transform.Position = RailAt(i);
                rail.AddComponent<BoxCollider>(b => { b.Size = new Vector3(1.5f, 0.3f, 0.4f); b.IsTrigger = true; });
                // The sleeper is 1 m deep against the rail's 0.4 m, so the load is wider than the
                // rail's own box, while 1.5 m along X stays its longest side.
                s.Obj("Sleeper", rail).AddComponent<BoxCollider>(b => { b.Size = new Vector3(0.3f, 0.3f, 1f); b.IsTrigger = true; });
                y.Rails.Add(rail);
            }
            // Tracks start hidden, so the active ones show how many rails have been laid.
            for (int i = 0; i < tracks; i++) y.Tracks.Add(s.Obj("LaidTrack" + i, active: false));
            // The zone is centred 1 m up and 3 m high, so it spans -0.5 m to 2.5 m in height and 2
            // m to each side of its middle.
            var volume = Tasks.TaskProps.Zone(s, "Zone", "Untagged", ZoneAt, new Vector3(4f, 3f, 4f));
            if (zone == "place") y.Place = volume.AddComponent<RailPlace>(p => p.railTracks = y.Tracks);
            else y.Check = volume.AddComponent<RailCheck>();
        });
        return y;
    }

    [Fact]
    public void The_hook_carries_one_rail_at_a_time_and_takes_patches_as_well()
    {
        SceneObject patch = null!;
        var y = Start("check");
        var host = y.Host;

        y.Carry(0, toZone: false);
        Assert.Equal(y.Hook, y.Rails[0].Transform.Parent?.Owner);
        // The hook goes to the second rail with the first still on it, so a null parent here means
        // the second was refused.
        y.Carry(1, toZone: false);
        Assert.Null(y.Rails[1].Transform.Parent);
        Assert.Equal(y.Rails[0], y.Carrier.rail);

        patch = host.Scene.CreateObject("RailPatch");
        patch.Tag = "RailPatch";
        patch.Transform.Position = new Vector3(30f, 1f, 0f);
        patch.AddComponent<BoxCollider>(b => b.Size = Vector3.One);
        // Without gravity the loose patch stays at its height until the hook comes, and the
        // kinematic check below then shows that being picked up changed its body.
        var body = patch.AddComponent<PhysicsBody>(b => b.UseGravity = false);
        host.Run(2);
        y.Hook.Transform.Position = patch.Transform.Position;
        host.Run(3);
        Assert.Equal(patch, y.Carrier.patch);
        Assert.True(body.IsKinematic);
        Assert.Equal(y.Hook, patch.Transform.Parent?.Owner);

        y.Hook.Transform.Position = Away;
        host.Run(3);
        // Carry put the hook exactly on the rail's centre, so the rail hangs with no offset and
        // must end at Away itself.
        Assert.True(Vector3.Distance(Away, y.Rails[0].Transform.Position) < 0.01f, "the rail moves with the hook");
    }

    // Where the hook's box first meets the rail (from the rail's centre), and how the rail lay.
    public static TheoryData<string, Vector3, float> Touches => new()
    {
        { "from above, by one end", new Vector3(0.6f, 0.42f, 0f), 0f },
        { "from the side, low", new Vector3(0.9f, -0.1f, 0.2f), 0f },
        { "lying tilted, by a corner", new Vector3(-0.5f, 0.3f, -0.3f), 0.3f },
    };

    [Theory, MemberData(nameof(Touches))]
    public void A_hooked_rail_hangs_level_and_centred_under_the_hook_never_lower_than_it_lay(string how, Vector3 touch, float tilt)
    {
        var y = Start("check");
        var rail = y.Rails[0];
        rail.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.4f, tilt, 0f);
        // Read before the hook touches the rail, because the height it lay at is the lower limit
        // for where it may hang.
        var lay = rail.Transform.Position;
        y.Hook.Transform.Position = lay + touch;
        y.Host.Run(3);
        Assert.Equal(y.Hook, rail.Transform.Parent?.Owner);

        // The hook's box is 0.6 m high, the rail's 0.3 m: it hangs with its top at the hook's bottom.
        var hook = y.Hook.Transform.Position;
        // The 0.45 m is half the hook (0.3) plus half the rail (0.15). In all three rows the limit
        // decides: touched at 0.42 m above, the hook is at 1.42 m, which would give 0.97 m, so the
        // rail stays at 1 m.
        var expected = new Vector3(hook.X, MathF.Max(hook.Y - 0.45f, lay.Y), hook.Z);
        Assert.True(Vector3.Distance(expected, rail.Transform.Position) < 0.01f, $"{how}: the rail hangs at {rail.Transform.Position}, not under the hook at {expected}");
        Assert.True(Vector3.Transform(Vector3.UnitY, rail.Transform.Rotation).Y > 0.999f, $"{how}: the rail hangs level");

        y.Hook.Transform.Position = Away;
        y.Host.Run(3);
        // The offset found at pick-up has to last: in the first row the rail hangs 0.42 m under
        // the hook, so at Away it is at 0.58 m.
        Assert.True(Vector3.Distance(Away + (expected - hook), rail.Transform.Position) < 0.01f, $"{how}: the rail goes with the hook");
    }

    [Fact]
    public void A_carried_rail_let_down_onto_the_ground_rests_on_it_and_hangs_again_as_the_hook_rises()
    {
        var y = Start("check");
        var rail = y.Rails[0];
        // Touched from above: the hook's box (0.6 m high) just meets the rail's top (the rail's box is 0.3 m high), 0.44 m over its centre.
        y.Hook.Transform.Position = rail.Transform.Position + new Vector3(0, 0.44f, 0);
        y.Host.Run(3);
        Assert.Equal(y.Hook, rail.Transform.Parent?.Owner);
        // So it hangs 0.44 m under the hook; on the ground its centre is 0.15 m up.
        var heights = new (float Hook, float Rail)[] { (2f, 1.56f), (0.5f, 0.15f), (-1.2f, 0.15f), (0.7f, 0.26f), (3f, 2.56f) };
        // The order matters, since the later heights prove that resting on the ground does not
        // change the hanging distance. At 0.5 m the rail would be at 0.06 m, so it stops at 0.15
        // m; at 0.7 m it is back to 0.7 - 0.44 = 0.26 m.
        foreach (var (hookY, railY) in heights)
        {
            y.Hook.Transform.Position = new Vector3(10f, hookY, 10f);
            y.Host.Run(3);
            var at = rail.Transform.Position;
            Assert.True(MathF.Abs(at.Y - railY) < 0.01f && MathF.Abs(at.X - 10f) < 0.01f, $"with the hook at {hookY} m the rail is at {at}, not at {railY} m under it");
        }
    }

    [Theory]
    [InlineData(new[] { 0 })]
    [InlineData(new[] { 2 })]
    [InlineData(new[] { 4 })]
    [InlineData(new[] { 1, 3 })]
    public void Rails_above_one_taken_from_the_stack_come_down_onto_what_is_left(int[] taken)
    {
        const float spacing = 0.32f;
        var bottom = new Vector3(5f, 0f, 5f);
        SceneObject hook = null!;
        var rails = new List<SceneObject?>();
        var host = FixtureHost.Start(s =>
        {
            var stack = s.Obj("Stack");
            hook = s.Obj("Hook");
            for (int i = 0; i < 5; i++)
            {
                var rail = s.Obj("Rail" + i, stack);
                rail.Transform.Position = bottom + new Vector3(0, spacing * i, 0);
                rails.Add(rail);
            }
            stack.AddComponent<RailStack>(r => { r.Rails = rails; r.Spacing = spacing; });
        });
        // Lets the stack run whole for two frames before anything is taken from it.
        host.Run(2);
        // A rail counts as taken once its parent is no longer the stack. It is not moved here, so
        // its height can be checked at the end.
        foreach (int i in taken) rails[i]!.Transform.SetParent(hook.Transform);
        host.RunSeconds(2f);

        // The rails left keep their order and close up from the bottom. With 1 and 3 taken, rails
        // 0, 2 and 4 become levels 0, 1 and 2, so rail 4 comes down from 1.28 m to 0.64 m.
        var left = rails.Where((_, i) => !taken.Contains(i)).ToList();
        for (int level = 0; level < left.Count; level++)
            Assert.True(Vector3.Distance(bottom + new Vector3(0, spacing * level, 0), left[level]!.Transform.Position) < 0.01f,
                        $"{left[level]!.Name} rests at {left[level]!.Transform.Position}, not on the rail below it");
        // Taken rails must not sink with the others: rail 3 stays at 0.96 m, compared to three
        // decimals.
        Assert.All(taken, i => Assert.Equal(bottom.Y + spacing * i, rails[i]!.Transform.Position.Y, 3));
    }

    [Fact]
    public void The_laying_zone_shows_the_tracks_in_order_and_reports_once_at_the_sixth_rail()
    {
        var y = Start("place");
        for (int i = 0; i < 5; i++) y.Carry(i);
        Assert.Equal(0, y.Probe.Reports);
        Assert.Equal(new[] { true, true, true, true, true, false }, y.Tracks.Select(t => t!.ActiveSelf));
        // The search covers inactive objects too, so a rail that was merely hidden would fail
        // here.
        Assert.True(y.Host.Scene.FindIncludingInactive("Rail0") == null, "a laid rail is removed");

        y.Carry(5);
        Assert.Equal(1, y.Probe.Reports);
        // The seventh rail has no track left to show, yet it is still counted, and it must not
        // bring a second report.
        y.Carry(6);
        Assert.Equal(1, y.Probe.Reports);
        Assert.Equal(7, y.Place!.RailCount);
        Assert.Contains("Triggering", y.Host.Log.Lines);
    }

    [Fact]
    public void The_release_zone_lets_each_rail_go_and_reports_once_two_seconds_after_the_sixth()
    {
        var y = Start("check");
        // One comes in swinging on the hook, tilted: it still lies level.
        y.Rails[2].Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0.35f, 0.2f);
        for (int i = 0; i < 6; i++) y.Carry(i);
        Assert.Equal(6, y.Check!.RailCount);
        Assert.All(y.Rails.Take(6), r => Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitY, r.Transform.Rotation), Vector3.UnitY) > 0.999f, "a released rail lies level"));
        Assert.All(y.Rails.Take(6), r => Assert.Null(r.Transform.Parent));
        // Let go a metre and a half up in the zone's middle, they lie level on its floor, each on the one before.
        var floor = ZoneAt - new Vector3(0, 1.5f, 0);
        // The zone's floor is at 1 - 1.5 = -0.5 m and each rail adds 0.32 m, so the sixth lies at
        // 1.1 m. The order of release is the order of the pile.
        for (int i = 0; i < 6; i++)
            Assert.True(Vector3.Distance(floor + new Vector3(0, 0.32f * i, 0), y.Rails[i].Transform.Position) < 0.01f,
                        $"rail {i} lies at {y.Rails[i].Transform.Position}, not on the floor or the rail below it");
        // The last Carry has already run up to six frames since the sixth rail came in, so 1.7 s
        // still falls short of two seconds and the next 0.4 s goes past it.
        y.Host.RunSeconds(1.7f);
        Assert.Equal(0, y.Probe.Reports);
        y.Host.RunSeconds(0.4f);
        Assert.Equal(1, y.Probe.Reports);

        y.Carry(6);
        // Longer than the two-second delay, so a second report set off by the seventh rail would
        // have shown by now.
        y.Host.RunSeconds(3f);
        Assert.Equal(1, y.Probe.Reports);
        Assert.Equal(7, y.Check.RailCount);
    }

    /// <summary>
    /// Both axes keep half the rail's longest side, 0.75 m, from the edge at 2 m, which gives the
    /// limit of 1.25 m. The corner row shows it: z 1.8 also becomes 1.25, although the rail is only
    /// 0.4 m deep that way.
    /// </summary>
    [Theory]
    [InlineData(1.9f, 0f, 1.25f, 0f)]      // over the right edge: the rail's half length in from it
    [InlineData(-2.5f, 1.8f, -1.25f, 1.25f)] // over a corner
    [InlineData(0.5f, -0.4f, 0.5f, -0.4f)] // well inside: where it came in
    public void A_rail_let_go_over_the_zones_edge_lies_wholly_inside_it(float x, float z, float expectedX, float expectedZ)
    {
        var y = Start("check");
        y.Hook.Transform.Position = y.Rails[0].Transform.Position;
        y.Host.Run(3);
        // Goes to the zone without Carry, which would bring the rail to the middle and never near
        // an edge.
        y.Hook.Transform.Position = ZoneAt + new Vector3(x, 0, z);
        y.Host.Run(3);
        Assert.Equal(1, y.Check!.RailCount);
        // The zone is 4 m across; the rail's longest side 1.5 m.
        var at = y.Rails[0].Transform.Position - ZoneAt;
        Assert.True(MathF.Abs(at.X - expectedX) < 0.01f && MathF.Abs(at.Z - expectedZ) < 0.01f, $"the rail lies at {at} from the zone's middle");
    }

    [Fact]
    public void Level_three_takes_six_rails_to_the_release_zone_and_then_hands_over_to_the_truck()
    {
        SceneObject hook = null!;
        var rails = new List<SceneObject>();
        var f = SiteFixture.Start(3, (fx, s) =>
        {
            hook = Tasks.TaskProps.Mover(s, "Hook", "Hook", Away, new Vector3(0.6f, 0.6f, 0.6f));
            hook.AddComponent<CollectRail>();
            for (int i = 0; i < 7; i++)
            {
                var rail = s.CreateObject("Rail" + i);
                rail.Tag = "Rail";
                rail.Transform.Position = RailAt(i);
                rail.AddComponent<BoxCollider>(b => { b.Size = new Vector3(1.5f, 0.3f, 0.4f); b.IsTrigger = true; });
                rails.Add(rail);
            }
            Tasks.TaskProps.Zone(s, "ReleaseZone", "Untagged", ZoneAt, new Vector3(4f, 3f, 4f)).AddComponent<RailCheck>();
        });
        void Carry(int i)
        {
            // The array is built before the hook moves, so the rail's position is read while it
            // still lies in its row.
            foreach (var to in new[] { rails[i].Transform.Position, ZoneAt, Away })
            {
                hook.Transform.Position = to;
                f.Host.Run(3);
            }
        }

        // One rail more than the task takes. If the extra one counted towards the next task, the
        // task number below would pass 1.
        for (int i = 0; i < 7; i++) Carry(i);
        f.Seconds(6f);

        Assert.Equal(1, f.Controller.task);
        Assert.Equal("Truck", f.Controller.CurrentVehicle?.Name);
        Assert.False(f.Controller.LevelEnded, "a seventh rail skipped the truck's task");
    }
}
