/*
 * Times how long a rock must touch a spinning drill or blade before it breaks, and checks what the
 * break leaves behind. Start builds a SiteFixture with one tool volume and some rocks parked away
 * from it, and Tool.Do plays short scripts that spin the tool, move a rock in or out and let time
 * pass. The spin flags and drop counts are static members of game classes, so they outlive a
 * scene. SiteFixture.Start resets process state for each test, while the last test reloads within
 * one run to check that the level clears them itself.
 */
using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using Groundworks.Game.Effects;
using Groundworks.Game.Site;
using Groundworks.Game.Tasks;
using System.Globalization;
using System.Numerics;

namespace Groundworks.Game.Tests.Site;

/// <summary>The drill and the blade against medium rocks: contact timing, counting and the task report.</summary>
public sealed class RockToolTests
{
    static readonly Vector3 VolumeAt = new(0f, 1f, 30f);
    static readonly Vector3 Away = new(0f, 1f, 80f);

    sealed class Tool
    {
        public SiteFixture F = null!;
        public bool Drill;
        public readonly List<SceneObject> Rocks = new();

        /// <summary>
        /// Writes the static flag of the tool under test only, so the other tool's flag stays as it
        /// was.
        /// </summary>
        public bool Spins
        {
            set
            {
                if (Drill) GamePlayController.CrusherRotate = value;
                else GamePlayController.BladerRotate = value;
            }
        }

        public int Count => Drill ? DrillCrush.RocksDropCount : BladeCutter.RocksDropCount;

        /// <summary>
        /// A crushed rock is first switched off and destroyed a little later, so either state
        /// counts as finished.
        /// </summary>
        public static bool Finished(SceneObject rock) => rock.IsDestroyed || !rock.ActiveSelf;

        /// <summary>
        /// Commands run from left to right, all on the one rock given. Only "wait" runs frames, so
        /// in "spin; in; wait 3.15" the spin and the move both take effect on the first frame of
        /// the wait. An unknown command throws, so a misspelt script cannot pass unnoticed.
        /// </summary>
        public void Do(string script, int rock = 0)
        {
            foreach (var command in script.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
            {
                var parts = command.Split(' ');
                switch (parts[0])
                {
                    case "spin": Spins = true; break;
                    case "stop": Spins = false; break;
                    case "in": Rocks[rock].Transform.Position = VolumeAt; break;
                    // Each rock goes to the same point, not back to its own starting place 10 m
                    // further along per rock.
                    case "out": Rocks[rock].Transform.Position = Away; break;
                    // Scripts write a decimal point, which a culture with decimal commas would
                    // misread.
                    case "wait": F.Seconds(float.Parse(parts[1], CultureInfo.InvariantCulture)); break;
                    default: throw new ArgumentException(command);
                }
            }
        }
    }

    static Tool Start(string tool, int fps = 60, int rocks = 1)
    {
        var t = new Tool { Drill = tool == "drill" };
        // The drill is tested in level 0 and the blade in level 1, where finishing the rocks moves
        // the controller's task on.
        t.F = SiteFixture.Start(t.Drill ? 0 : 1, (f, s) =>
        {
            var volume = s.CreateObject("ToolVolume");
            volume.Transform.Position = VolumeAt;
            volume.AddComponent<BoxCollider>(b => { b.Size = new Vector3(2f, 2f, 2f); b.IsTrigger = true; });
            if (t.Drill)
            {
                volume.AddComponent<DrillCrush>();
                s.CreateObject("drill").AddComponent<CapsuleCollider>(c => c.IsTrigger = true);
            }
            else
            {
                volume.AddComponent<BladeCutter>(b => b.SmallrocksParent = new Prefab("SmallRocks", sc => sc.CreateObject("SmallRocks")));
            }
            for (int i = 0; i < rocks; i++)
            {
                var rock = s.CreateObject("MediumRock" + i);
                rock.Tag = RockToolVolume.RockTag;
                rock.Transform.Position = Away + new Vector3(10f * i, 0f, 0f);
                // The turn of 0.7 radians lets the blade test tell a pile that copies the rock's
                // rotation from one left unturned.
                rock.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
                // Kinematic and without gravity, the rock stays where the script puts it, and a
                // later change to a falling body must come from the tool.
                rock.AddComponent<PhysicsBody>(b => { b.IsKinematic = true; b.UseGravity = false; });
                rock.AddComponent<BoxCollider>(b => { b.Size = new Vector3(1f, 1f, 1f); b.IsTrigger = true; });
                rock.AddComponent<ObjectShake>(o => o.life = 1);
                s.CreateObject("Whole", rock);
                s.CreateObject("Dust", rock).SetActive(false);
                s.CreateObject("Sparks", rock).SetActive(false);
                t.Rocks.Add(rock);
            }
        }, frameTime: 1f / fps);
        return t;
    }

    /// <summary>
    /// The drill needs 3 s and the blade 4 s, tried 0.15 s to each side. At 20 frames per second
    /// one frame lasts 0.05 s, so the upper wait is 0.2 s there.
    /// </summary>
    public static TheoryData<string, int, string, bool> Contacts => new()
    {
        // tool, frames per second, script, rock finished
        { "drill", 60, "spin; in; wait 3.15", true },
        { "drill", 60, "spin; in; wait 2.85", false },
        { "drill", 20, "spin; in; wait 3.2", true },
        { "drill", 20, "spin; in; wait 2.85", false },
        { "drill", 144, "spin; in; wait 3.15", true },
        { "drill", 144, "spin; in; wait 2.85", false },
        { "drill", 60, "in; wait 5", false },                                         // a stopped drill never crushes
        { "drill", 60, "in; wait 2; spin; wait 3.15", true },                         // starting the drill starts the time from 0
        { "drill", 60, "in; wait 2; spin; wait 2.85", false },
        { "drill", 60, "spin; in; wait 2; stop; wait 0.2; spin; wait 2", false },     // stopping resets the time
        { "drill", 60, "spin; in; wait 2; stop; wait 0.2; spin; wait 3.15", true },
        { "drill", 60, "spin; in; wait 2; out; wait 0.2; in; wait 2", false },        // leaving resets it too
        { "blade", 60, "spin; in; wait 4.15", true },
        { "blade", 60, "spin; in; wait 3.85", false },
        { "blade", 20, "spin; in; wait 4.2", true },
        { "blade", 144, "spin; in; wait 3.85", false },
        { "blade", 60, "in; wait 6", false },
        { "blade", 60, "spin; in; wait 3; stop; wait 0.2; spin; wait 3", false },
        { "blade", 60, "spin; in; wait 3; out; wait 0.2; in; wait 4.15", true },
    };

    [Theory, MemberData(nameof(Contacts))]
    public void A_rock_breaks_after_its_time_against_the_spinning_tool_and_counts_once(string tool, int fps, string script, bool finished)
    {
        var t = Start(tool, fps);
        t.Do(script);
        // Must be read before "out" moves the rock. It is true only for a rock that ended its
        // script inside the volume.
        bool inside = t.Rocks[0].Transform.Position == VolumeAt;
        // Frames run after the rock has left, so a late or second count would show in the checks
        // below.
        t.Do("out; wait 0.1");

        Assert.Equal(finished, Tool.Finished(t.Rocks[0]));
        Assert.Equal(finished ? 1 : 0, t.Count);
        if (!finished && inside) Assert.True(t.F.Active("Whole"), "an unbroken rock keeps its shape");
    }

    [Theory]
    [InlineData("drill")]
    [InlineData("blade")]
    public void The_effects_show_only_while_the_tool_spins_against_the_rock(string tool)
    {
        var t = Start(tool);
        t.Do("in; wait 0.5");
        Assert.False(t.F.Active("Dust") || t.F.Active("Sparks"));
        Assert.Equal(0f, t.Rocks[0].GetComponent<ObjectShake>()!.CurrentIntensity);

        // Half a second is well short of either breaking time, so the rock is whole while its
        // effects are checked.
        t.Do("spin; wait 0.5");
        Assert.True(t.F.Active("Dust") && t.F.Active("Sparks"));
        Assert.True(t.Rocks[0].GetComponent<ObjectShake>()!.CurrentIntensity > 0f);

        t.Do("stop; wait 0.1");
        Assert.False(t.F.Active("Dust") || t.F.Active("Sparks"));
    }

    [Fact]
    public void A_crushed_rock_drops_and_goes_and_the_drill_becomes_solid()
    {
        var t = Start("drill");
        var rock = t.Rocks[0];
        t.Do("spin; in; wait 3.15");
        Assert.False(rock.GetComponent<PhysicsBody>()!.IsKinematic);
        Assert.False(rock.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.False(t.F.Named("drill").GetComponent<CapsuleCollider>()!.IsTrigger);
        Assert.False(rock.ActiveSelf);
        // The crushed rock is already hidden here, and is destroyed only within this further wait.
        t.Do("wait 0.6");
        Assert.True(rock.IsDestroyed);
    }

    [Fact]
    public void A_cut_rock_becomes_one_pile_of_small_rocks_placed_and_turned_like_it()
    {
        var t = Start("blade");
        t.Do("spin; in; wait 4.15");
        var piles = t.F.Scene.Objects.Where(o => o.Name == "SmallRocks" && !o.IsDestroyed).ToList();
        Assert.Single(piles);
        Assert.True(Vector3.Distance(VolumeAt, piles[0].Transform.Position) < 0.01f);
        // A quaternion and its negative are the same turn, so the sign of the dot product is
        // dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(t.Rocks[0].Transform.Rotation, piles[0].Transform.Rotation)) > 0.9999f);
        Assert.Null(piles[0].Transform.Parent);
    }

    [Theory]
    [InlineData("drill", 4)]
    [InlineData("blade", 3)]
    public void The_last_rock_of_the_task_reports_once_and_the_count_starts_again(string tool, int rocksForTask)
    {
        var t = Start(tool, rocks: rocksForTask + 1);
        t.Do("spin");
        // A wait of 4.7 s is enough for either tool, whether it needs 3 s or 4 s.
        for (int i = 0; i < rocksForTask - 1; i++) t.Do("in; wait 4.7; out", i);
        Assert.Equal(rocksForTask - 1, t.Count);
        Assert.Equal(0, t.F.Controller.task);

        t.Do("in; wait 4.7; out", rocksForTask - 1);
        Assert.Equal(1, t.F.Controller.task);
        Assert.Equal(0, t.Count);

        // The spare rock shows that the count restarted from 0 and that one more break does not
        // move the task on again.
        t.Do("in; wait 4.7; out", rocksForTask);
        Assert.Equal(1, t.Count);
        Assert.Equal(1, t.F.Controller.task);
    }

    [Fact]
    public void Two_rocks_inside_share_one_time()
    {
        var t = Start("drill", rocks: 2);
        // No frame runs between the two calls, so both rocks are inside before the drill's time
        // starts, and both must break within a single 3 s period.
        t.Do("in", 0);
        t.Do("spin; in; wait 3.2", 1);
        Assert.True(Tool.Finished(t.Rocks[0]) && Tool.Finished(t.Rocks[1]));
        Assert.Equal(2, t.Count);
    }

    public static TheoryData<string> Counters => new() { "drill", "blade", "markers" };

    [Theory, MemberData(nameof(Counters))]
    public void A_restarted_site_level_starts_its_task_counters_at_0(string counter)
    {
        var t = Start(counter == "markers" ? "drill" : counter, rocks: 3);
        if (counter == "markers") GamePlayController.countMarkers = 2;
        else
        {
            t.Do("spin");
            // Two rocks stay below both task sizes, 4 for the drill and 3 for the blade, so the
            // count has not yet gone back to 0 by itself.
            for (int i = 0; i < 2; i++) t.Do("in; wait 4.7; out", i);
        }
        Assert.Equal(2, counter == "markers" ? GamePlayController.countMarkers : t.Count);

        // Load does not reset process state as Start does, so the zeros below must come from the
        // level starting.
        t.F.Load();

        Assert.Equal(0, DrillCrush.RocksDropCount);
        Assert.Equal(0, BladeCutter.RocksDropCount);
        Assert.Equal(0, GamePlayController.countMarkers);
        Assert.False(GamePlayController.CrusherRotate || GamePlayController.BladerRotate);
    }
}
