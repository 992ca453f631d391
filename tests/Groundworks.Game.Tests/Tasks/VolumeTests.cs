/*
 * Checks the small components that react when something enters a volume: the callback relay,
 * coins, guide arrows, the obstacle that fails a level and the goal that completes it. Start sets
 * up one trigger zone and one tagged mover parked far away, and lets the test attach the component
 * it needs while the scene is being built. Field.Move and Field.Visit then produce the entries and
 * exits by changing the mover's position and running frames. What happened is read from callback
 * counters, active objects, the log, the store and the result screens.
 */
using Groundworks.Engine.Audio;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using Groundworks.Engine.Storage;
using Groundworks.Engine.UI;
using Groundworks.Game.Level;
using Groundworks.Game.Progress;
using Groundworks.Game.Tasks;
using Groundworks.Game.Tests.Level;
using System.Numerics;

namespace Groundworks.Game.Tests.Tasks;

public class VolumeTests
{
    /// <summary>
    /// The centre of the zone. Objects put elsewhere by a test, such as the wall at z -60, are well
    /// clear of it.
    /// </summary>
    static readonly Vector3 Inside = new(0f, 1f, 60f);

    sealed class Field
    {
        public GameControllerFixture F = null!;
        public SceneObject Mover = null!;
        public SceneObject Zone = null!;

        public void Move(Vector3 where, int frames = 3)
        {
            Mover.Transform.Position = where;
            F.Host.Run(frames);
        }

        /// <summary>
        /// One entry followed by one exit. The exit is needed, because a mover that stays inside
        /// would not enter again on the next visit.
        /// </summary>
        public void Visit(int frames = 3)
        {
            Move(Inside, frames);
            Move(TaskProps.Away, frames);
        }
    }

    /// <summary>
    /// A test passes its own store when it has to preset or read saved values; otherwise a new one
    /// is made. SelectedLevel is written in both cases, so the level argument replaces a value
    /// already stored there.
    /// </summary>
    static Field Start(string moverTag, Action<Field, Scene> addToZone, int level = 2, IKeyValueStore? store = null)
    {
        var field = new Field();
        store ??= new MemoryStore();
        store.SetInt(ProgressKeys.SelectedLevel, level);
        field.F = GameControllerFixture.Start(store, (f, s) =>
        {
            field.Zone = TaskProps.Zone(s, "Zone", "Untagged", Inside, new Vector3(3f, 3f, 3f));
            field.Mover = TaskProps.Mover(s, "Mover", moverTag, TaskProps.Away, new Vector3(1f, 1f, 1f));
            // This runs after the zone and the mover exist, so the callback can attach components
            // to either of them.
            addToZone(field, s);
        });
        return field;
    }

    [Fact]
    public void The_relay_fires_once_then_rearms_after_three_seconds()
    {
        int calls = 0;
        CollisionAndTriggerHandler relay = null!;
        // The relay's tag is not set here, so the test also shows that PlayerCar is accepted by
        // default.
        var field = Start("PlayerCar", (fl, s) => relay = fl.Zone.AddComponent<CollisionAndTriggerHandler>(r =>
        {
            // The flag is both the switch that enables the relay and its armed state: firing sets
            // it to false and the rearm sets it back to true.
            r.isTriggerToBeCalled = true;
            r.triggerCallBack.Add(() => calls++);
        }));

        field.Visit();
        Assert.Equal(1, calls);
        // These two visits take a few frames each, far less than the three seconds of the rearm,
        // so they must go unanswered.
        field.Visit();
        field.Visit();
        Assert.Equal(1, calls);
        Assert.False(relay.isTriggerToBeCalled);

        field.F.Host.RunSeconds(3f);
        Assert.True(relay.isTriggerToBeCalled);
        field.Visit();
        Assert.Equal(2, calls);
        Assert.Equal(2, field.F.Host.Log.Lines.Count(l => l == "Trigger Called"));
    }

    [Fact]
    public void The_relay_ignores_other_tags_and_a_self_removing_relay_fires_only_once()
    {
        int calls = 0;
        CollisionAndTriggerHandler relay = null!;
        var field = Start("Truck", (fl, s) => relay = fl.Zone.AddComponent<CollisionAndTriggerHandler>(r =>
        {
            r.isTriggerToBeCalled = true;
            r.isDestroyAfterTrigger = true;
            r.comparingTag = "Excavator";
            r.triggerCallBack.Add(() => calls++);
        }));
        field.Visit();
        Assert.Equal(0, calls);

        // The tag is changed between visits, while the mover is outside, so the next entry is
        // judged by the new tag.
        field.Mover.Tag = "Excavator";
        field.Visit();
        // Longer than the three-second rearm, so a relay that had stayed on the zone would fire
        // again on the visit below.
        field.F.Host.RunSeconds(3.5f);
        field.Visit();

        Assert.Equal(1, calls);
        // Only the relay component is removed; the object that carried it stays in the scene.
        Assert.Null(field.Zone.GetComponent<CollisionAndTriggerHandler>());
        Assert.False(field.Zone.IsDestroyed);
    }

    [Fact]
    public void The_relay_passes_on_solid_contacts_with_its_own_rearm()
    {
        int calls = 0;
        var field = Start("Untagged", (fl, s) =>
        {
            var wall = s.Obj("Wall");
            wall.Transform.Position = new Vector3(0f, 1f, -60f);
            wall.AddComponent<BoxCollider>(b => b.Size = new Vector3(4f, 2f, 1f));
            wall.AddComponent<CollisionAndTriggerHandler>(r =>
            {
                r.isCollisionToBeCalled = true;
                r.collisionCallBack.Add(() => calls++);
            });
            var crate = s.Obj("Crate");
            crate.Tag = "PlayerCar";
            // The crate starts above the wall's top at y 2 and falls onto it under gravity. This
            // gives a real contact between solid colliders, which moving a kinematic body between
            // triggers would not.
            crate.Transform.Position = new Vector3(0f, 5f, -60f);
            crate.AddComponent<BoxCollider>();
            crate.AddComponent<PhysicsBody>(b => b.Mass = 10f);
        });

        field.F.Host.RunSeconds(2f);

        Assert.Equal(1, calls);
        Assert.Contains("Collision called", field.F.Host.Log.Lines);
    }

    [Fact]
    public void A_coin_adds_ten_once_and_disappears()
    {
        var store = new MemoryStore();
        // The balance is stored before the fixture starts, so the total begins at 100 and one coin
        // makes it 110.
        store.SetInt(ProgressKeys.TotalCoins, 100);
        SceneObject coin = null!;
        AudioSource sound = null!;
        var field = Start("Untagged", (fl, s) =>
        {
            sound = fl.Mover.AddComponent<AudioSource>();
            // The collecting component sits on the mover, and the coin is recognised by its tag
            // alone.
            fl.Mover.AddComponent<CoinsCollection>(c => c.CoinCollect = sound);
            coin = TaskProps.Zone(s, "Coin", "CoinsCollect", Inside, new Vector3(0.5f, 0.5f, 0.5f));
            // The standard zone has the same centre as the coin, so it is switched off to leave
            // the coin as the only thing there.
            fl.Zone.SetActive(false);
        }, level: 5, store: store);

        field.Visit();
        // The coin is inactive by now, so the second pass adds nothing. The total, the store and
        // the log all stay at 110.
        field.Visit();

        Assert.Equal(110, field.F.Controller.TotalScore);
        Assert.False(coin.ActiveSelf);
        Assert.Equal(110, store.GetInt(ProgressKeys.TotalCoins));
        Assert.Contains("Total Coins Are 110", field.F.Host.Log.Lines);
    }

    [Fact]
    public void Arrows_hand_over_one_after_another_and_the_last_just_disappears()
    {
        SceneObject second = null!;
        var field = Start("Chain", (fl, s) =>
        {
            // The second arrow covers z 69 to 71 and the first 58.5 to 61.5, so visiting the first
            // cannot set off the second.
            second = TaskProps.Zone(s, "Arrow2", "Untagged", Inside + new Vector3(0f, 0f, 10f), new Vector3(2f, 2f, 2f));
            second.SetActive(false);
            second.AddComponent<ArrowController>();
            fl.Zone.AddComponent<ArrowController>(a => a.NextArrow = second);
        });

        field.Visit();
        Assert.False(field.Zone.ActiveSelf);
        Assert.True(second.ActiveSelf);

        // The second arrow has no NextArrow. It must still disappear, and the empty error log
        // shows that the missing successor is accepted.
        field.Move(Inside + new Vector3(0f, 0f, 10f));
        Assert.False(second.ActiveSelf);
        Assert.Empty(field.F.Host.Log.Errors);
    }

    [Fact]
    public void An_obstacle_fails_the_level_at_once()
    {
        var field = Start("EnvCol", (fl, s) => fl.Zone.AddComponent<LevelFailedOnCollission>(), level: 1);

        // Two frames leave no room for a delay, in contrast to the goal in the next test, whose
        // screen comes three seconds later.
        field.Move(Inside, 2);

        Assert.True(field.F.Named("GameFailedScreen").ActiveSelf);
        Assert.Equal(1, field.F.Host.Actions.Vibrations);
    }

    [Fact]
    public void The_cylinder_at_the_goal_completes_the_level_three_seconds_later()
    {
        var field = Start("Cylinder", (fl, s) => fl.Zone.AddComponent<LevelComplete>(), level: 3);

        field.Move(Inside, 2);
        // The text changes as soon as the cylinder arrives, while the screen is still hidden. The
        // pause between them gives the player time to read it.
        Assert.Equal(GameController.LevelCompleteText, field.F.Named("ObjectiveText").GetComponent<UiText>()!.Text);
        Assert.False(field.F.Named("GameCompleteScreen").ActiveSelf);
        field.F.Host.RunSeconds(3.1f);
        Assert.True(field.F.Named("GameCompleteScreen").ActiveSelf);
    }

    [Fact]
    public void A_tag_on_the_vehicle_root_counts_for_its_child_colliders()
    {
        int calls = 0;
        var field = Start("PlayerCar", (fl, s) => fl.Zone.AddComponent<CollisionAndTriggerHandler>(r =>
        {
            r.isTriggerToBeCalled = true;
            r.triggerCallBack.Add(() => calls++);
        }));
        // Only a child collider reaches the zone; the tag sits on the body's object.
        field.Mover.GetComponent<BoxCollider>()!.Enabled = false;
        var child = field.F.Host.Scene.CreateObject("Bumper", field.Mover);
        // The bumper sits two units in front of the mover, so placing the mover at z 58 puts the
        // bumper at the zone's centre, z 60.
        child.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
        child.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.5f, 0.5f, 0.5f));
        field.F.Host.Step();

        field.Move(Inside - new Vector3(0f, 0f, 2f));

        // The bumper was given no tag, so the call shows that the relay looked at the tag of the
        // object holding the body.
        Assert.Equal(1, calls);
    }
}
