/*
 * Checks how the Digging component on the bucket scoops from a pile and tips into the truck. Start
 * builds a level with trigger zones for gravel, sand and truck bed, plus a bucket that the tests
 * move by setting its position. The arm's handX supplies the bucket angle, so a test steers
 * everything through Site.MoveTo, which sets the angle, moves the bucket and runs frames. Level 4
 * uses the gravel pile and the truck loads, level 6 the sand pile and the sand loads. Results are
 * read from active objects, the pile's scale, gravelFillCount and the objective text.
 */
using Groundworks.Engine.Scene;
using Groundworks.Engine.Storage;
using Groundworks.Engine.UI;
using Groundworks.Game.Level;
using Groundworks.Game.Mechanics;
using Groundworks.Game.Tasks;
using Groundworks.Game.Tests.Level;
using System.Numerics;

namespace Groundworks.Game.Tests.Tasks;

public class DiggingTests
{
    /// <summary>
    /// Holds what one test needs. The fields are filled while the fixture builds its scene, so they
    /// are usable only after Start has returned.
    /// </summary>
    sealed class Site
    {
        public GameControllerFixture F = null!;
        public Digging Digging = null!;
        public ExcavatorControllsDigging Arm = null!;
        public SceneObject Bucket = null!, Pile = null!, Load = null!, Dust = null!;
        public readonly List<SceneObject?> Arrows = new(), TruckLoads = new(), SandLoads = new();

        /// <summary>
        /// The three places lie 20 units from the origin in different directions, so the one-unit
        /// bucket can touch at most one zone at a time.
        /// </summary>
        public static readonly Vector3 Gravel = new(20f, 0f, 0f), Sand = new(-20f, 0f, 0f), Truck = new(0f, 0f, 20f);

        public string Objective => F.Named("ObjectiveText").GetComponent<UiText>()!.Text;

        /// <summary>
        /// The angle is set before the position, so the bucket already has it when it enters the
        /// zone. The frames that follow give the trigger and Digging time to react.
        /// </summary>
        public void MoveTo(Vector3 where, float handX, int frames = 3)
        {
            Arm.handX = handX;
            Bucket.Transform.Position = where;
            F.Host.Run(frames);
        }

        /// <summary>
        /// Runs one full cycle: scoop at 300, tip at the given angle for 10 frames, wait, then
        /// leave with the angle at 0. Ending away from the zones makes the next call a fresh entry
        /// into the pile.
        /// </summary>
        public void Deliver(float tipAngle = Digging.TipAngle)
        {
            MoveTo(Gravel, 300f);
            MoveTo(Truck, tipAngle, 10);
            // A fill sequence starts in every frame until the first one ends, so the last of them
            // finishes about 7 s after the tip; a scoop before that would be emptied again.
            F.Host.RunSeconds(7.2f);
            MoveTo(TaskProps.Away, 0f);
        }
    }

    static Site Start(int level)
    {
        var site = new Site();
        var store = new MemoryStore();
        // The level is stored before the fixture starts, so that it is in place when the game
        // reads its selection.
        store.SetInt(ProgressKeys.SelectedLevel, level);
        site.F = GameControllerFixture.Start(store, (f, s) =>
        {
            site.Arm = s.Obj("RightArmStick").AddComponent<ExcavatorControllsDigging>();
            TaskProps.Zone(s, "GravelVolume", "GravelStones", Site.Gravel, new Vector3(4f, 2f, 4f));
            site.Pile = s.Obj("GravelPile");
            // A width of 10 makes the scoops easy to follow: each one takes 2 off X, giving 8 and
            // then 6.
            site.Pile.Transform.LocalScale = new Vector3(10f, 1f, 1f);
            TaskProps.Zone(s, "SandPile", "Sand", Site.Sand, new Vector3(4f, 2f, 4f));
            TaskProps.Zone(s, "TruckBed", "DumperBack", Site.Truck, new Vector3(3f, 2f, 6f));
            site.Bucket = TaskProps.Mover(s, "Bucket", "Untagged", TaskProps.Away, new Vector3(1f, 0.8f, 1f));
            site.Load = s.Obj("BucketLoad", site.Bucket, active: false);
            site.Dust = s.Obj("Dust", active: false);
            // These objects start inactive, so finding one active later shows that the digging
            // code switched it on.
            for (int i = 0; i < 3; i++)
            {
                site.Arrows.Add(s.Obj("Arrow" + i, active: false));
                site.TruckLoads.Add(s.Obj("TruckLoad" + i, active: false));
                site.SandLoads.Add(s.Obj("SandLoad" + i, active: false));
            }
            site.Digging = site.Bucket.AddComponent<Digging>(d =>
            {
                d.ExCD = site.Arm;
                d.gravelObjFor_L5 = site.Pile;
                d.gravelFillObj = site.Load;
                d.particleForGravel = site.Dust;
                d.arrowsFor_L5 = site.Arrows;
                d.gravelStonesFor_L5 = site.TruckLoads;
                d.gravelStonesFor_L7 = site.SandLoads;
            });
        });
        site.F.Host.RunSeconds(10.5f); // the level objective panel has hidden itself
        return site;
    }

    [Fact]
    public void A_bucket_dipped_at_270_or_less_loads_nothing()
    {
        var site = Start(6);
        // 270 is the highest angle that still loads nothing; the sand test further down scoops at
        // 271.
        site.MoveTo(Site.Sand, 270f);

        Assert.False(site.Load.ActiveSelf);
        // Start has waited until the opening panel is gone, so a visible panel here would be a
        // reaction to the dip.
        Assert.False(site.F.Active("ObjectiveScreen"));
    }

    [Theory]
    [InlineData(4)]
    [InlineData(6)]
    public void A_bucket_opened_while_already_in_the_pile_scoops_once(int level)
    {
        var site = Start(level);
        var pile = level == 4 ? Site.Gravel : Site.Sand;
        // Entering with the angle at 0 loads nothing. The angle must therefore be looked at again
        // while the bucket stays inside, or opening it there would have no effect.
        site.MoveTo(pile, 0f);
        Assert.False(site.Load.ActiveSelf);

        site.Arm.handX = 300f; // opened where it stands
        site.F.Host.Run(3);
        Assert.True(site.Load.ActiveSelf, "opening the bucket inside the pile loads it");
        site.F.Host.Run(20);
        // Twenty more frames in the pile must not scoop again, so gravel goes from 10 to 8 once.
        // In level 6 the sand is scooped, and the gravel pile keeps its 10.
        Assert.Equal(level == 4 ? 8f : 10f, site.Pile.Transform.LocalScale.X);
    }

    [Fact]
    public void Scooping_gravel_fills_the_bucket_shrinks_the_pile_and_points_the_way()
    {
        var site = Start(4);
        site.MoveTo(Site.Gravel, 300f);

        Assert.True(site.Load.ActiveSelf);
        Assert.True(site.Dust.ActiveSelf);
        Assert.Equal(8f, site.Pile.Transform.LocalScale.X);
        Assert.True(site.Arrows[0]!.ActiveSelf);
        Assert.Equal(TaskTexts.GravelScooped, site.Objective);

        site.MoveTo(TaskProps.Away, 300f);
        Assert.False(site.Dust.ActiveSelf);
        // The bucket is still full on this second visit, yet the pile shrinks again from 8 to 6.
        // The count stays 0 because it follows tips over the truck, not scoops.
        site.MoveTo(Site.Gravel, 300f);
        Assert.Equal(6f, site.Pile.Transform.LocalScale.X);
        Assert.Equal(0, site.Digging.gravelFillCount);
    }

    [Fact]
    public void One_tip_over_the_truck_counts_one_load_however_long_the_bucket_stays()
    {
        var site = Start(4);
        site.MoveTo(Site.Gravel, 300f);
        // Sixty frames at the tipping angle give many chances to count, but the load counts once.
        // It is still visible in the bucket here and has moved to the truck 3.6 seconds later.
        site.MoveTo(Site.Truck, 280f, 60);

        Assert.Equal(1, site.Digging.gravelFillCount);
        Assert.True(site.Load.ActiveSelf);
        site.F.Host.RunSeconds(3.6f);
        Assert.False(site.Load.ActiveSelf);
        Assert.True(site.TruckLoads[0]!.ActiveSelf);
        Assert.Equal(TaskTexts.GravelDelivered, site.Objective);

        site.F.Host.RunSeconds(2f);
        Assert.Equal(1, site.Digging.gravelFillCount);
    }

    [Theory]
    [InlineData(279.9f)]
    [InlineData(280.1f)]
    [InlineData(300f)]
    public void Tipping_at_anything_but_exactly_280_counts_nothing(float angle)
    {
        var site = Start(4);
        site.MoveTo(Site.Gravel, 300f);
        site.MoveTo(Site.Truck, angle, 30);

        Assert.Equal(0, site.Digging.gravelFillCount);
        Assert.True(site.Load.ActiveSelf);
    }

    [Fact]
    public void Tipping_an_empty_bucket_counts_nothing()
    {
        var site = Start(4);
        site.MoveTo(Site.Truck, 280f, 30);

        Assert.Equal(0, site.Digging.gravelFillCount);
    }

    [Fact]
    public void The_third_load_completes_the_level_on_the_frame_it_is_counted()
    {
        var site = Start(4);
        site.Deliver();
        site.Deliver();
        Assert.Equal(2, site.Digging.gravelFillCount);
        Assert.False(site.F.Controller.LevelEnded);

        // The third cycle is spelled out because the long wait in Deliver would run past the
        // moment being checked.
        site.MoveTo(Site.Gravel, 300f);
        site.MoveTo(Site.Truck, 280f, 3);
        // Two deliveries leave the count at 2, and the completing tip takes it to 4 within these
        // three frames. Don't read the counter as a plain number of loads once the level has
        // ended.
        Assert.Equal(4, site.Digging.gravelFillCount);
        Assert.Equal(GameController.LevelCompleteText, site.Objective);

        site.F.Host.RunSeconds(3.2f);
        Assert.True(site.F.Named("GameCompleteScreen").ActiveSelf);
        Assert.True(site.TruckLoads[1]!.ActiveSelf);
    }

    [Fact]
    public void Sand_deliveries_show_the_sand_loads_in_level_six()
    {
        var site = Start(6);
        // One degree above the limit is enough to scoop. Sand raises no dust, unlike gravel.
        site.MoveTo(Site.Sand, 271f);
        Assert.Equal(TaskTexts.SandScooped, site.Objective);
        Assert.False(site.Dust.ActiveSelf);

        site.MoveTo(Site.Truck, 280f, 10);
        site.F.Host.RunSeconds(3.6f);

        // The first sand load appears while the gravel load with the same index stays hidden, so
        // the level decides which list is used.
        Assert.True(site.SandLoads[0]!.ActiveSelf);
        Assert.False(site.TruckLoads[0]!.ActiveSelf);
        Assert.Equal(TaskTexts.SandDelivered, site.Objective);
    }
}
