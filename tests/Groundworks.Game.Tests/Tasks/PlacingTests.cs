/*
 * Checks collecting loose tyres, pipes and pillars with a hook and dropping them in a zone.
 * CollectObjects on the hook attaches what it touches, and TyrePlacing on the zone shows the
 * matching drop button, counts the drops and reveals a prepared copy for each. Start lays out five
 * loose objects and five hidden copies of each kind. Tests then call Yard.Fetch and Yard.Drop in
 * that order, since a drop needs an object carried into the zone. One drop counter is shared by
 * the three kinds.
 */
using Groundworks.Engine.Scene;
using Groundworks.Engine.Storage;
using Groundworks.Engine.UI;
using Groundworks.Game.Level;
using Groundworks.Game.Tasks;
using Groundworks.Game.Tests.Level;
using System.Numerics;

namespace Groundworks.Game.Tests.Tasks;

public class PlacingTests
{
    /// <summary>
    /// Loose holds the objects the hook can pick up, and Placed the hidden copies shown after a
    /// drop. Both are keyed by the kind name, such as "Tyre".
    /// </summary>
    sealed class Yard
    {
        public GameControllerFixture F = null!;
        public SceneObject Carrier = null!, Zone = null!;
        public TyrePlacing Placing = null!;
        public CollectObjects Collect = null!;
        public readonly Dictionary<string, List<SceneObject>> Loose = new();
        public readonly Dictionary<string, List<SceneObject?>> Placed = new();

        public static readonly Vector3 ZonePos = new(0f, 1f, 30f);

        public string Objective => F.Named("ObjectiveText").GetComponent<UiText>()!.Text;
        /// <summary>
        /// The kind is part of the button's object name: "Tyre" gives "DropTyreBtn".
        /// </summary>
        public bool Button(string kind) => F.Named("Drop" + kind + "Btn").ActiveSelf;

        public void MoveCarrier(Vector3 where, int frames = 3)
        {
            Carrier.Transform.Position = where;
            F.Host.Run(frames);
        }

        /// <summary>Drives to the loose object, carries it into the zone.</summary>
        public SceneObject Fetch(string kind, int index)
        {
            var obj = Loose[kind][index];
            // The hook jumps onto the object and then into the zone, and the object comes along
            // because it has become the hook's child. The hook must be empty at the start, as it
            // won't take a second object.
            MoveCarrier(obj.Transform.Position);
            MoveCarrier(ZonePos);
            return obj;
        }

        public void Drop(string kind)
        {
            switch (kind)
            {
                case "Tyre": Placing.DropTyreNow(); break;
                case "Pipe": Placing.DropPipeNow(); break;
                // Any kind other than "Tyre" or "Pipe" lands here, so a misspelt name drops a
                // pillar without an error.
                default: Placing.DropPillarNow(); break;
            }
            // These frames let the drop finish, including the removal of the carried object,
            // before a test looks at the result.
            F.Host.Run(10);
        }
    }

    /// <summary>
    /// The kind is used for object names and dictionary keys, the tag is what the loose objects
    /// carry in the scene.
    /// </summary>
    static readonly (string kind, string tag)[] Kinds = { ("Tyre", "Tyres"), ("Pipe", "Pipes"), ("Pillar", "Pillars") };

    static Yard Start()
    {
        var yard = new Yard();
        var store = new MemoryStore();
        store.SetInt(ProgressKeys.SelectedLevel, 6);
        yard.F = GameControllerFixture.Start(store, (f, s) =>
        {
            yard.Zone = TaskProps.Zone(s, "DropZone", "Untagged", Yard.ZonePos, new Vector3(6f, 4f, 6f));
            yard.Carrier = TaskProps.Mover(s, "Hook", "Hook", TaskProps.Away, new Vector3(0.6f, 0.6f, 0.6f));
            yard.Collect = yard.Carrier.AddComponent<CollectObjects>();
            for (int k = 0; k < Kinds.Length; k++)
            {
                var (kind, tag) = Kinds[k];
                yard.Loose[kind] = new List<SceneObject>();
                yard.Placed[kind] = new List<SceneObject?>();
                for (int i = 0; i < 5; i++)
                {
                    // Kinds stand 20 apart in x and objects of one kind 10 apart in z; pipe 1, for
                    // instance, is at (-20, 1, -20). With bodies one unit wide, the hook touches a
                    // single object at each stop.
                    var pos = new Vector3(-40f + 20f * k, 1f, -10f - 10f * i);
                    // Unlike the hook and the zone, the loose objects are solid and not triggers.
                    yard.Loose[kind].Add(TaskProps.Mover(s, kind + i, tag, pos, new Vector3(1f, 1f, 1f), trigger: false));
                    yard.Placed[kind].Add(s.Obj("Placed" + kind + i, active: false));
                }
                // The buttons are not created inactive, yet the first test expects the tyre button
                // hidden right after Start, so start-up has to hide it.
                s.Obj("Drop" + kind + "Btn");
            }
            yard.Placing = yard.Zone.AddComponent<TyrePlacing>(p =>
            {
                // The component works on the same lists as the yard, so the tests see exactly the
                // copies it switches on.
                p.Tyres = yard.Placed["Tyre"];
                p.Pipes = yard.Placed["Pipe"];
                p.Pillars = yard.Placed["Pillar"];
                p.DropTyreBtn = s.FindIncludingInactive("DropTyreBtn");
                p.DropPipeBtn = s.FindIncludingInactive("DropPipeBtn");
                p.DropPillarBtn = s.FindIncludingInactive("DropPillarBtn");
            });
        });
        yard.F.Host.RunSeconds(1f); // the typewriter has finished typing the level objective
        return yard;
    }

    [Fact]
    public void A_carried_tyre_in_the_zone_turns_it_green_and_dropping_places_a_copy()
    {
        var yard = Start();
        Assert.False(yard.Button("Tyre"));

        var tyre = yard.Fetch("Tyre", 0);
        // A pick-up has two visible effects: the tyre becomes a child of the hook, and
        // CollectObjects keeps a reference to it.
        Assert.Same(yard.Carrier.Transform, tyre.Transform.Parent);
        Assert.Same(tyre, yard.Collect.Tyre);
        Assert.True(yard.Button("Tyre"));
        Assert.Equal(MarkerColors.ReadyGreenTranslucent, TaskProps.Colour(yard.Zone));
        Assert.Equal(TaskTexts.TyrePickedUp, yard.Objective);

        yard.Drop("Tyre");
        // The carried tyre itself is destroyed and a prepared copy takes its place, which leaves
        // the hook free for the next one. The zone turns red again as nothing waits in it.
        Assert.True(tyre.IsDestroyed);
        Assert.False(yard.Button("Tyre"));
        Assert.Equal(MarkerColors.EmptyZoneRed, TaskProps.Colour(yard.Zone));
        Assert.True(yard.Placed["Tyre"][0]!.ActiveSelf);
        Assert.False(yard.Placed["Tyre"][1]!.ActiveSelf);
        Assert.Equal(TaskTexts.TyreAgain, yard.Objective);
        Assert.Equal(0, yard.Carrier.Transform.ChildCount);
    }

    [Fact]
    public void A_caught_object_hangs_straight_below_the_hook_wherever_the_hook_touched_it()
    {
        var yard = Start();
        var pipe = yard.Loose["Pipe"][0];
        // The offset stays just within reach: the half sizes 0.3 and 0.5 add up to 0.8, more than
        // the largest offset of 0.7.
        var end = pipe.Transform.Position + new Vector3(0.7f, 0.4f, -0.6f); // the hook catches it off centre
        yard.MoveCarrier(end);
        Assert.Same(yard.Carrier.Transform, pipe.Transform.Parent);
        // The catch must centre the pipe in x and z but leave its height alone. The hook was 0.4
        // above the pipe's centre, so the expected hang is (0, -0.4, 0).
        var hang = pipe.Transform.Position - yard.Carrier.Transform.Position;
        Assert.True(MathF.Abs(hang.X) < 1e-4f && MathF.Abs(hang.Z) < 1e-4f, $"hangs {hang} from the hook");
        Assert.True(MathF.Abs(hang.Y + 0.4f) < 1e-4f, "at the height it was caught");
    }

    [Theory]
    [InlineData("Tyre", 5)]
    [InlineData("Pipe", 3)]
    [InlineData("Pillar", 2)]
    public void The_last_object_of_its_kind_completes_the_level(string kind, int needed)
    {
        var yard = Start();
        for (int i = 0; i < needed; i++)
        {
            // Checked before each fetch, so the level is seen to be still open after needed - 1
            // drops.
            Assert.False(yard.F.Controller.LevelEnded);
            yard.Fetch(kind, i);
            yard.Drop(kind);
        }

        Assert.Equal(needed, yard.Placing.DroppedCount);
        Assert.Equal(TaskTexts.WellDone, yard.Objective);
        // The copy shown has the index of the count before the drop: the fifth tyre reveals copy
        // 4.
        Assert.True(yard.Placed[kind][needed - 1]!.ActiveSelf);
        yard.F.Host.RunSeconds(3.2f);
        Assert.True(yard.F.Named("GameCompleteScreen").ActiveSelf);
    }

    [Fact]
    public void Every_kind_counts_on_the_one_shared_counter()
    {
        var yard = Start();
        yard.Fetch("Tyre", 0);
        yard.Drop("Tyre");
        yard.Fetch("Tyre", 1);
        yard.Drop("Tyre");
        // Two drops are below the tyre threshold of five, so the level still asks for more.
        Assert.Equal(TaskTexts.TyreAgain, yard.Objective);

        yard.Fetch("Pipe", 0);
        yard.Drop("Pipe");

        // The first pipe is the third drop, so it passes the pipe threshold and shows the third copy.
        Assert.Equal(TaskTexts.WellDone, yard.Objective);
        Assert.True(yard.Placed["Pipe"][2]!.ActiveSelf);
        Assert.False(yard.Placed["Pipe"][0]!.ActiveSelf);
        yard.F.Host.RunSeconds(3.2f);
        Assert.True(yard.F.Named("GameCompleteScreen").ActiveSelf);
    }

    [Fact]
    public void The_carrier_holds_one_object_at_a_time()
    {
        var yard = Start();
        var first = yard.Fetch("Pipe", 0);
        // The hook touches the pillar with the pipe still attached. It must keep the pipe and
        // leave the pillar reference null.
        yard.MoveCarrier(yard.Loose["Pillar"][0].Transform.Position);

        Assert.Equal(1, yard.Carrier.Transform.ChildCount);
        Assert.Same(first, yard.Collect.Pipe);
        Assert.Null(yard.Collect.Pillar);
    }

    [Fact]
    public void An_object_leaving_the_zone_hides_its_button_and_turns_the_zone_red()
    {
        var yard = Start();
        yard.Fetch("Pillar", 0);
        Assert.True(yard.Button("Pillar"));

        // The pillar leaves on the hook without being dropped. The button and colour follow what
        // is inside the zone, while the counter moves on a drop and so stays 0.
        yard.MoveCarrier(TaskProps.Away);

        Assert.False(yard.Button("Pillar"));
        Assert.Equal(MarkerColors.EmptyZoneRed, TaskProps.Colour(yard.Zone));
        Assert.Equal(0, yard.Placing.DroppedCount);
    }
}
