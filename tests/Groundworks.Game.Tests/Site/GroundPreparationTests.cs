/*
 * Checks how ground pieces, the hook's carrier and the roller's markers react when machines are
 * put on them. Start builds a scene of six pieces, with matching rails and rail patches, and
 * returns a Ground that holds the host and every object the assertions read. A test passes
 * Ground.Do a short script, which moves machines to the places Where resolves and lets frames run,
 * and then compares counts, visibility and rotations. The marker test builds its own smaller scene
 * and moves the roller directly. Start has to come first, since Do needs the host and machines it
 * fills in.
 */
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using Groundworks.Game.Cameras;
using Groundworks.Game.Site;
using Groundworks.Game.Tasks;
using Groundworks.Game.Tests.Level;
using System.Globalization;
using System.Numerics;

namespace Groundworks.Game.Tests.Site;

/// <summary>Ground pieces meeting the truck, the dumper's bed, the road roller and the hook, and the roller's markers.</summary>
public sealed class GroundPreparationTests
{
    /// <summary>
    /// Far beyond the rows at z 60, 100 and 106, so a machine parked here touches no piece, rail or
    /// patch.
    /// </summary>
    static readonly Vector3 Away = new(0f, 1f, 200f);
    /// <summary>
    /// Pieces stand 12 m apart and are 4 m wide, so a 2 m machine on one piece cannot reach its
    /// neighbour.
    /// </summary>
    static Vector3 PieceAt(int i) => new(-60f + 12f * i, 1f, 60f);

    /// <summary>
    /// Filled in while Start builds the scene; the null-forgiving fields are therefore only usable
    /// on the instance Start returns.
    /// </summary>
    sealed class Ground
    {
        public Engine.Hosting.HeadlessHost Host = null!;
        public SiteProbe Probe = null!;
        public readonly List<GroundActivator> Pieces = new();
        public readonly List<SceneObject?> Loads = new(), Levelled = new(), Tracks = new(), Patches = new();
        public SceneObject Truck = null!, Dumper = null!, Bed = null!, Roller = null!, Hook = null!, Tipped = null!, Lowered = null!, Dust = null!;
        public CollectRail Carrier = null!;

        /// <summary>
        /// Works for the truck, dumper and roller, which Machine gives a DragMouseConfig; the hook
        /// has none, which is why the hook row in Arrivals checks the truck's count instead.
        /// </summary>
        public int Count(SceneObject machine) => machine.GetComponent<DragMouseConfig>()!.groundCount;
        /// <summary>
        /// A piece starts with its renderer off, so an enabled renderer means gravel was poured and
        /// not yet levelled.
        /// </summary>
        public bool Surface(int i) => Pieces[i].GetComponent<MeshRenderer>()!.Enabled;

        /// <summary>
        /// Runs commands in order, separated by semicolons: "truck 0; wait 1.4" puts the truck on
        /// piece 0, runs three frames, then runs 1.4 seconds more. An unknown machine name throws,
        /// so a typing slip in a row fails the test.
        /// </summary>
        public void Do(string script)
        {
            foreach (var command in script.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
            {
                var parts = command.Split(' ');
                if (parts[0] == "wait") { Host.RunSeconds(float.Parse(parts[1], CultureInfo.InvariantCulture)); continue; }
                var machine = parts[0] switch { "truck" => Truck, "dumper" => Dumper, "roller" => Roller, "hook" => Hook, _ => throw new ArgumentException(command) };
                machine.Transform.Position = Where(parts[1]);
                // The move is a jump, not a drive; these frames let the physics notice the new
                // contacts before the next command moves the machine on.
                Host.Run(3);
            }
        }
    }

    static Vector3 RailAt(int i) => new(-60f + 12f * i, 1f, 100f);
    /// <summary>
    /// Six metres past its rail, so the hook can fetch one without touching the other.
    /// </summary>
    static Vector3 PatchAt(int i) => RailAt(i) + new Vector3(0f, 0f, 6f);

    // "away", a piece number, "r" or "p" and a number for a free rail or rail patch.
    static Vector3 Where(string place)
    {
        // For example "3" gives (-24, 1, 60), "r3" gives (-24, 1, 100) and "p3" gives (-24, 1,
        // 106); anything else ends in a parse error.
        if (place == "away") return Away;
        if (place[0] == 'r') return RailAt(int.Parse(place[1..], CultureInfo.InvariantCulture));
        if (place[0] == 'p') return PatchAt(int.Parse(place[1..], CultureInfo.InvariantCulture));
        return PieceAt(int.Parse(place, CultureInfo.InvariantCulture));
    }

    static SceneObject Machine(Scene s, string name, string tag)
    {
        var m = TaskPropsMover(s, name, tag);
        m.AddComponent<DragMouseConfig>();
        return m;
    }

    static SceneObject TaskPropsMover(Scene s, string name, string tag) => Tasks.TaskProps.Mover(s, name, tag, Away, new Vector3(2f, 1f, 2f), trigger: false);

    /// <summary>
    /// The piece count is fixed at six, while the number of bed loads can differ; the two flags
    /// show all six tracks or patches as laid from the start.
    /// </summary>
    static Ground Start(int loads = 6, bool railTrackShown = false, bool railPatchShown = false)
    {
        var g = new Ground();
        g.Host = FixtureHost.Start(s =>
        {
            g.Probe = SiteProbe.Add(s);
            g.Truck = Machine(s, "Truck", "Truck");
            g.Dumper = Machine(s, "Dumper", "Dumper");
            g.Bed = s.Obj("DumperBed", g.Dumper);
            g.Bed.Tag = "DumperBack";
            // Puts the bed's box 1 to 2 m behind the dumper's middle, so it lies within a piece's
            // 4 m square whenever the dumper stands on the piece's middle.
            g.Bed.Transform.LocalPosition = new Vector3(0f, 0.5f, -1.5f);
            g.Bed.AddComponent<BoxCollider>(b => b.Size = new Vector3(2f, 0.5f, 1f));
            g.Roller = Machine(s, "Roller", "RoadRoller");
            g.Hook = TaskPropsMover(s, "Hook", "Hook");
            g.Hook.GetComponent<BoxCollider>()!.IsTrigger = true;
            // The loop below fills these two lists after this hand-over, so the carrier depends on
            // holding the same list objects.
            g.Carrier = g.Hook.AddComponent<CollectRail>(c => { c.tracks = g.Tracks; c.patches = g.Patches; });
            g.Tipped = s.Obj("Tipped");
            // About 34 degrees back, far enough from level for the rotation checks to tell the two
            // apart.
            g.Tipped.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.6f);
            g.Lowered = s.Obj("Lowered");
            g.Dust = s.Obj("Dust", active: false);
            for (int i = 0; i < loads; i++) g.Loads.Add(s.Obj("Load" + i));
            for (int i = 0; i < 6; i++)
            {
                g.Levelled.Add(s.Obj("Levelled" + i, active: false));
                g.Tracks.Add(s.Obj("Track" + i, active: railTrackShown));
                g.Patches.Add(s.Obj("Patch" + i, active: railPatchShown));
                var rail = s.Obj("Rail" + i);
                rail.Tag = "Rail";
                rail.Transform.Position = RailAt(i);
                rail.AddComponent<BoxCollider>(b => { b.Size = new Vector3(1f, 0.3f, 1f); b.IsTrigger = true; });
                var patch = s.Obj("RailPatch" + i);
                patch.Tag = "RailPatch";
                patch.Transform.Position = PatchAt(i);
                patch.AddComponent<BoxCollider>(b => { b.Size = new Vector3(1f, 0.3f, 1f); b.IsTrigger = true; });
                // Without gravity the patch stays at the hook's height instead of falling before
                // it is fetched.
                patch.AddComponent<PhysicsBody>(b => b.UseGravity = false);

                var piece = Tasks.TaskProps.Zone(s, "Piece" + i, "Untagged", PieceAt(i), new Vector3(4f, 2f, 4f));
                piece.GetComponent<MeshRenderer>()!.Enabled = false;
                // A for loop shares one variable across its passes; the copy keeps each piece's
                // callback tied to its own number.
                int index = i;
                g.Pieces.Add(piece.AddComponent<GroundActivator>(a =>
                {
                    a.trackIndex = index;
                    a.railTrack = g.Tracks[index];
                    a.railPatch = g.Patches[index];
                    a.woodPatch = s.Obj("Wood" + index, active: false);
                    a.dumperBackRotation = g.Tipped;
                    a.dumperBackLowerRotation = g.Lowered;
                    // All pieces share the bed's loads and the levelled patches, so pouring on one
                    // piece uses up a load the others see gone.
                    a.dumperGravelPatches = g.Loads;
                    a.particleForGravel = g.Dust;
                    a.LeveledGroundPatches = g.Levelled;
                }));
            }
        });
        return g;
    }

    /// <summary>
    /// The waits bracket the pouring delay: between 1.4 and 1.6 s for the truck, between 0.9 and
    /// 1.1 s for the dumper, each on top of the three frames of the move. Rolling a poured piece
    /// hides its surface again and shows the levelled patch, hence poured false in the row that
    /// pours and then rolls.
    /// </summary>
    public static TheoryData<string, string, int, bool, bool, bool> Arrivals => new()
    {
        // script, machine, its ground count, piece 0 poured, piece 0 levelled, bed load 0 gone
        { "truck 0; wait 1.4", "truck", 1, false, false, false },
        { "truck 0; wait 1.6", "truck", 1, true, false, true },
        { "truck 0; truck away; truck 0; truck away", "truck", 1, false, false, false },   // a piece counts once per machine
        { "truck 0; truck 1; truck 2; truck away", "truck", 3, false, false, false },
        { "dumper 0; wait 0.9", "dumper", 1, false, false, false },
        { "dumper 0; wait 1.1", "dumper", 1, true, false, true },
        { "dumper 0; dumper 1; dumper 0; wait 1.1", "dumper", 2, true, false, true },
        { "roller 0", "roller", 1, false, true, false },
        { "dumper 0; wait 1.1; roller 0", "roller", 1, false, true, true },
        { "roller 0; roller away; roller 0", "roller", 1, false, true, false },
        { "hook 0", "truck", 0, false, false, false },                                     // an empty hook lays nothing
    };

    [Theory, MemberData(nameof(Arrivals))]
    public void Each_machine_does_its_part_of_a_piece_and_counts_it_once(string script, string machine, int count, bool poured, bool levelled,
                                                                        bool loadGone)
    {
        var g = Start();
        g.Do(script);
        var m = machine switch { "truck" => g.Truck, "dumper" => g.Dumper, _ => g.Roller };

        Assert.Equal(count, g.Count(m));
        Assert.Equal(poured, g.Surface(0));
        Assert.Equal(levelled, g.Levelled[0]!.ActiveSelf);
        Assert.Equal(loadGone, !g.Loads[0]!.ActiveSelf);
    }

    [Fact]
    public void The_bed_tips_at_its_first_piece_only_and_lowers_once_its_last_load_is_gone()
    {
        var g = Start();
        g.Do("dumper 0");
        // A dot product near 1 means the same rotation; level against 0.6 radians would give only
        // cos 0.3, about 0.955, and fail.
        Assert.True(Quaternion.Dot(g.Bed.Transform.Rotation, g.Tipped.Transform.Rotation) > 0.9999f);
        Assert.True(g.Dust.ActiveSelf);

        // Levelled by hand so that a second tipping on piece 0 would show as a changed rotation.
        g.Bed.Transform.LocalRotation = Quaternion.Identity;
        g.Do("dumper away; dumper 0; wait 1.1");
        Assert.True(Quaternion.Dot(g.Bed.Transform.Rotation, Quaternion.Identity) > 0.9999f, "the same piece tipped the bed again");

        // Loads 0 to 4 are now used up and one is left, so the dust must still show; each pour is
        // expected to finish although the dumper stays only three frames on pieces 1 to 3.
        g.Do("dumper 1; dumper 2; dumper 3; dumper 4; wait 1.1");
        Assert.True(g.Dust.ActiveSelf);
        g.Do("dumper 5; wait 1.1");
        Assert.False(g.Dust.ActiveSelf);
        Assert.True(Quaternion.Dot(g.Bed.Transform.Rotation, g.Lowered.Transform.Rotation) > 0.9999f);
    }

    /// <summary>
    /// Five pours empty all five loads, yet the dust stays on: an empty bed alone does not end the
    /// tipping, the sixth load does.
    /// </summary>
    [Fact]
    public void A_bed_with_fewer_than_six_loads_is_never_lowered()
    {
        var g = Start(loads: 5);
        g.Do("dumper 0; dumper 1; dumper 2; dumper 3; dumper 4; wait 1.1");
        Assert.All(g.Loads, l => Assert.False(l!.ActiveSelf));
        Assert.True(g.Dust.ActiveSelf);
    }

    /// <summary>
    /// The counts are what the carrier laid during the script, so a track or patch shown from the
    /// start adds nothing.
    /// </summary>
    public static TheoryData<string, bool, bool, int, int> Laying => new()
    {
        // script, track 0 already laid, patch 0 already laid, rails laid, patches laid
        { "hook r0; hook 0", false, false, 1, 0 },
        { "hook r0; hook 0", true, false, 0, 0 },        // the piece already has its rail
        { "hook r0; hook 0; hook 1", false, false, 1, 0 },   // a laid rail is gone from the hook
        { "hook r0; hook 0; hook r1; hook 1", false, false, 2, 0 },
        { "hook p0; hook 0", false, false, 0, 1 },
        { "hook p0; hook 0", false, true, 0, 0 },
        { "hook r0; hook p0; hook 0", false, false, 1, 1 },   // a rail and a patch go down together
    };

    [Theory, MemberData(nameof(Laying))]
    public void The_hook_lays_what_it_carries_on_a_piece_that_takes_it(string script, bool trackLaid, bool patchLaid, int rails, int patches)
    {
        var g = Start(railTrackShown: trackLaid, railPatchShown: patchLaid);
        g.Do(script);

        Assert.Equal(rails, g.Carrier.railCount);
        Assert.Equal(patches, g.Carrier.railPatchCount);
        if (rails > 0) Assert.True(g.Tracks[0]!.ActiveSelf);
        if (patches > 0) Assert.True(g.Pieces[0].woodPatch!.ActiveSelf);
        // The laid rail leaves the scene with a delay, so time must pass before the lookup, which
        // also searches inactive objects to tell removed from merely hidden.
        g.Do("wait 0.2");
        if (rails > 0) Assert.True(g.Host.Scene.FindIncludingInactive("Rail0") == null, "the laid rail is removed");
        // Only rows that laid a rail test the carrier's reference; for the others the expression
        // is null by itself.
        Assert.Null(rails > 0 ? g.Carrier.rail : null);
    }

    [Fact]
    public void The_roller_counts_each_marker_once_and_asks_the_controller_to_check()
    {
        SiteProbe probe = null!;
        SceneObject roller = null!;
        var host = FixtureHost.Start(s =>
        {
            probe = SiteProbe.Add(s);
            roller = Machine(s, "Roller", "RoadRoller");
            // Gives the roller a second collider inside the marker, so one visit could be noticed
            // twice; the count must still be 1.
            s.Obj("Cab", roller).AddComponent<BoxCollider>(b => b.Size = Vector3.One);
            for (int i = 0; i < 2; i++) Tasks.TaskProps.Zone(s, "Marker" + i, "Untagged", PieceAt(i), new Vector3(3f, 2f, 3f)).AddComponent<RemovePatch>();
        });

        roller.Transform.Position = PieceAt(0);
        host.Run(5);
        // Leaving and coming back must not count again, as the first pass has already switched
        // Marker0 off.
        roller.Transform.Position = Away;
        host.Run(3);
        roller.Transform.Position = PieceAt(0);
        host.Run(3);

        Assert.Equal(1, GamePlayController.countMarkers);
        Assert.Equal(1, probe.Checks);
        Assert.False(host.Scene.FindIncludingInactive("Marker0")!.ActiveSelf);
        Assert.True(host.Scene.FindIncludingInactive("Marker1")!.ActiveSelf);
    }
}
