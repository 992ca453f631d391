/*
 * Builds a level 0 site with a ring of bombs, rocks and a crate around a worker, and drives it
 * through picking, planting and blasting. Start lays out the scene and returns a Worker, whose Do
 * method plays a short script: it turns the body or calls the controller, then runs frames so that
 * RayCharacter can react to what is ahead. Tests then read buttons, parents and the task number.
 * The later tests begin at task 2 and cover the detonation zone and the explosion with its camera
 * shake.
 */
using Groundworks.Engine.Cameras;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using Groundworks.Game.Site;
using Groundworks.Game.Tasks;
using System.Numerics;

namespace Groundworks.Game.Tests.Site;

/// <summary>Level 0 on foot: picking bombs, planting them on big rocks, the detonation zone and the blast.</summary>
public sealed class ExplosivesTests
{
    static readonly Vector3 WorkerAt = new(0f, 1f, -40f);

    // Headings (degrees about the vertical) and distances from the worker of everything it can face.
    static readonly (string Name, float Heading, float Distance, int Children)[] Props =
    {
        ("Bomb1", 0f, 4f, 1), ("Bomb2", 25f, 4f, 1), ("Bomb3", 50f, 4f, 1), ("FarBomb", 75f, 6f, 1),
        ("Rock1", 180f, 4f, 1), ("Rock2", 205f, 4f, 1), ("Rock3", 230f, 4f, 1), ("TakenRock", 270f, 4f, 2), ("Crate", 110f, 4f, 0),
    };

    sealed class Worker
    {
        public SiteFixture F = null!;
        public RayCharacter Ray = null!;
        public SceneObject Body = null!;

        /// <summary>
        /// Plays commands separated by semicolons, in order. An unknown command throws, so a
        /// misspelt script fails and does not pass by doing nothing.
        /// </summary>
        public void Do(string script)
        {
            foreach (var command in script.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
            {
                var parts = command.Split(' ');
                switch (parts[0])
                {
                    case "face": Face(parts[1]); break;
                    case "pick": F.Controller.PickBomb(); break;
                    case "drop": F.Controller.DropBomb(); break;
                    // Both presses arrive before any frame runs, which is how a quick double tap
                    // reaches the controller.
                    case "double-drop": F.Controller.DropBomb(); F.Controller.DropBomb(); break;
                    default: throw new ArgumentException(command);
                }
                // Presses and turns take effect in later frames, so each command gets four before
                // the next one or an assertion.
                F.Host.Run(4);
            }
        }

        void Face(string target)
        {
            if (target == "sky")
            {
                // Turns the forward axis +Z to +Y, so the worker looks straight up and has no prop
                // ahead.
                Body.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
                return;
            }
            var heading = Props.First(p => p.Name == target).Heading;
            Body.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathF.PI / 180f);
        }

        public bool PickShown => F.Active("PickButton");
        public bool DropShown => F.Active("DropButton");
    }

    /// <summary>
    /// Builds the scene inside the fixture's callback and starts the controller at the given task:
    /// 1 for carrying bombs, 2 for the detonation.
    /// </summary>
    static Worker Start(int task = 1)
    {
        var w = new Worker();
        w.F = SiteFixture.Start(0, (f, s) =>
        {
            var bombs = s.FindIncludingInactive(nameof(SitePart.BombParent))!;
            var rocks = s.FindIncludingInactive(nameof(SitePart.BigRocksParent))!;
            // Switched on explicitly, because rocks under an inactive parent could not be faced.
            rocks.SetActive(true);
            foreach (var (name, heading, distance, children) in Props)
            {
                var prop = s.CreateObject(name, name.Contains("Bomb") ? bombs : rocks);
                // The name alone decides parent and tag. The crate hangs under the rocks but stays
                // untagged, so it is an obstacle that is neither bomb nor rock.
                prop.Tag = name.Contains("Bomb") ? RayCharacter.BombTag : name.Contains("Rock") ? RayCharacter.BigRockTag : "Untagged";
                // Uses the same angle formula as Face, so turning to a heading aims at the prop's
                // centre. Heading 0 at 4 m puts Bomb1 at (0, 1, -36), and heading 180 puts Rock1
                // at (0, 1, -44).
                var dir = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathF.PI / 180f));
                prop.Transform.Position = WorkerAt + dir * distance;
                prop.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.8f, 0.8f, 0.8f));
                // The first child is the slot or marker, half a metre up. TakenRock gets a second
                // child, TakenRockBomb, which makes it count as occupied; the crate gets none.
                for (int i = 0; i < children; i++) s.CreateObject(i == 0 ? name + "Slot" : name + "Bomb", prop).Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
            }

            w.Body = s.FindIncludingInactive(nameof(SitePart.Character))!;
            w.Body.Tag = CharacterCheck.CharacterTag;
            w.Body.Transform.Position = WorkerAt;
            w.Body.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.6f, 1.8f, 0.6f));
            w.Body.AddComponent<PhysicsBody>(b => { b.IsKinematic = true; b.UseGravity = false; });
            var hand = s.CreateObject("Hand", w.Body);
            hand.Transform.LocalPosition = new Vector3(0.3f, 0.2f, 0.4f);
            w.Ray = w.Body.AddComponent<RayCharacter>(r =>
            {
                r.PickButton = s.CreateObject("PickButton");
                r.DropButton = s.CreateObject("DropButton");
                r.Hand = hand;
            });
            // Both start hidden, so a visible button in an assertion was shown by the code under
            // test.
            HideButtons(w.Ray);

            var zone = s.FindIncludingInactive(nameof(SitePart.ExplosionVolume))!;
            // The volume reaches 3 m either way from z = -70, while the worker starts at z = -40,
            // well outside it.
            zone.Transform.Position = new Vector3(0f, 1f, -70f);
            zone.AddComponent<BoxCollider>(b => { b.Size = new Vector3(6f, 3f, 6f); b.IsTrigger = true; });
            zone.AddComponent<CharacterCheck>();
        }, c => { c.selectTaskByChoice = true; c.taskNo = task; });
        return w;
    }

    static void HideButtons(RayCharacter r)
    {
        r.PickButton.SetActive(false);
        r.DropButton.SetActive(false);
    }

    /// <summary>
    /// Each row plays on a new worker. In "face Bomb1; pick; face Bomb2; drop; face Rock2" the drop
    /// finds no rock ahead and stays pending, so merely turning to Rock2 plants Bomb1 there without
    /// a second press.
    /// </summary>
    public static TheoryData<string, bool, bool, string, string> Scripts => new()
    {
        // script, pick shown, drop shown, carried bomb, Bomb1's parent
        { "face Bomb1", true, false, "-", "BombParent" },
        { "face FarBomb", false, false, "-", "BombParent" },                // beyond the 5 m reach
        { "face Bomb1; face Crate", false, false, "-", "BombParent" },      // turning away hides it
        { "face Bomb1; face sky", false, false, "-", "BombParent" },
        { "face Crate; pick; face Bomb1", false, false, "Bomb1", "Hand" },   // a pick waits for a bomb ahead
        { "face Bomb1; pick", false, false, "Bomb1", "Hand" },
        { "face Bomb1; pick; face Rock1", false, true, "Bomb1", "Hand" },
        { "face Bomb1; pick; face Rock1; face Crate", false, true, "Bomb1", "Hand" },   // other things leave the drop button as it was
        { "face Bomb1; pick; face Rock1; face TakenRock", false, false, "Bomb1", "Hand" },
        { "face Bomb1; pick; face Rock1; face sky", false, false, "Bomb1", "Hand" },
        { "face Bomb1; pick; face Rock1; drop", false, false, "-", "Rock1" },
        { "face Bomb1; pick; face Bomb2; drop", false, false, "Bomb1", "Hand" },   // a drop waits for a free big rock
        { "face Bomb1; pick; face Bomb2; drop; face Rock2", false, false, "-", "Rock2" },
        { "face Bomb1; pick; face Rock1; drop; face Rock1", false, false, "-", "Rock1" },   // a rock with a bomb is taken
    };

    [Theory, MemberData(nameof(Scripts))]
    public void The_worker_picks_and_plants_only_what_it_faces(string script, bool pickShown, bool dropShown, string carried, string bombParent)
    {
        var w = Start();
        w.Do(script);

        Assert.Equal(pickShown, w.PickShown);
        Assert.Equal(dropShown, w.DropShown);
        Assert.Equal(carried, w.Ray.Carried?.Name ?? "-");
        Assert.Equal(bombParent, w.F.Named("Bomb1").Transform.Parent?.Owner.Name);
    }

    /// <summary>
    /// At 10 degrees and 4 m, Bomb1's centre lies about 0.7 m beside the line of sight, outside its
    /// 0.4 m half width, so a single thin ray would miss it. At -20 degrees the gap is about 1.4 m
    /// and the bomb is out of reach.
    /// </summary>
    [Theory]
    [InlineData(10f, true, "Bomb1")]
    [InlineData(-10f, true, "Bomb1")]
    [InlineData(-20f, false, null)]
    public void A_bomb_a_little_beside_the_line_of_sight_can_be_picked_too(float heading, bool pickShown, string? picked)
    {
        var w = Start();
        w.Body.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathF.PI / 180f);
        w.F.Host.Run(4);
        Assert.Equal(pickShown, w.PickShown);

        w.Do("pick");
        Assert.Equal(picked, w.Ray.Carried?.Name);
    }

    [Fact]
    public void A_planted_bomb_sits_in_the_slot_and_the_hands_are_free_for_the_next()
    {
        var w = Start();
        w.Do("face Bomb1; pick");
        var bomb = w.F.Named("Bomb1");
        Assert.False(w.F.Active("Bomb1Slot"), "the picked bomb's marker hides");
        // The collider changes with the bomb's state: a trigger while it is carried, disabled once
        // it is planted. The rock's own collider stays solid.
        Assert.True(bomb.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.True(Vector3.Distance(bomb.Transform.Position, w.F.Named("Hand").Transform.Position) < 0.01f);

        w.Do("face Rock1; drop");
        Assert.True(Vector3.Distance(bomb.Transform.Position, w.F.Named("Rock1Slot").Transform.Position) < 0.01f);
        Assert.False(bomb.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(w.F.Named("Rock1").GetComponent<BoxCollider>()!.IsTrigger);
        Assert.False(GamePlayController.Pick || GamePlayController.Drop);

        w.Do("face Bomb2; pick");
        Assert.Equal("Bomb2", w.Ray.Carried?.Name);
    }

    [Fact]
    public void The_third_plant_reports_once_two_seconds_later_and_extra_presses_count_nothing()
    {
        var w = Start();
        // The doubled press at Rock1 plants one bomb and counts once, so two planted bombs give 2.
        // The script ends with the third bomb in hand before Rock3, not yet planted.
        w.Do("face Bomb1; pick; face Rock1; double-drop; face Bomb2; pick; face Rock2; drop; face Bomb3; pick; face Rock3");
        Assert.Equal(2, w.F.Controller.BombDropCount);
        Assert.Equal(1, w.F.Controller.task);

        w.Do("drop");
        // Brackets the two-second delay: with the four frames that Do ran after the drop, the time
        // is still short of 2 s here, and past it after another 0.4 s.
        w.F.Seconds(1.8f);
        Assert.Equal(1, w.F.Controller.task);
        w.F.Seconds(0.4f);
        Assert.Equal(2, w.F.Controller.task);
        Assert.True(w.F.Active(nameof(SitePart.ExplosionVolume)));

        // An extra press with empty hands, followed by a wait longer than the report delay, must
        // leave the task at 2.
        w.F.Controller.DropBomb();
        w.F.Seconds(3f);
        Assert.Equal(2, w.F.Controller.task);
        Assert.False(w.F.Controller.LevelEnded);
    }

    [Fact]
    public void The_explode_button_shows_while_the_worker_stands_in_the_zone()
    {
        var w = Start(task: 2);
        // Makes sure the body is active, since an inactive one would not set off the trigger.
        w.Body.SetActive(true);
        Assert.False(w.F.Active("ExplodeButton"));

        w.Body.Transform.Position = new Vector3(0f, 1f, -70f);
        w.F.Host.Run(3);
        Assert.True(w.F.Active("ExplodeButton"));

        w.Body.Transform.Position = WorkerAt;
        w.F.Host.Run(3);
        Assert.False(w.F.Active("ExplodeButton"));
    }

    [Fact]
    public void The_blast_shakes_the_camera_over_the_explosion_site_and_completes_the_level_three_seconds_later()
    {
        var w = Start(task: 2);
        var f = w.F;
        // Shown by hand because the worker never walks into the zone here; otherwise the later
        // check that the button hides would prove nothing.
        f.Named("ExplodeButton").SetActive(true);

        f.Controller.ExplosionButton();
        f.Host.Step();

        var shake = f.Camera.GetComponent<CameraShake>()!;
        Assert.True(shake.Enabled);
        Assert.True(shake.IsShaking);
        Assert.False(f.Camera.GetComponent<SmoothFollow>()!.Enabled);
        Assert.Equal("MainCamFollow", f.Camera.Transform.Parent?.Owner.Name);
        // The camera's parent is moved to the site, so the camera's remaining distance from the
        // site is the offset made by the shake.
        Assert.True(Vector3.Distance(f.Named("MainCamFollow").Transform.Position, f.Named("ExplosiveSite").Transform.Position) < 0.01f);
        Assert.True(Vector3.Distance(f.Camera.Transform.Position, f.Named("ExplosiveSite").Transform.Position) < 1.5f, "the shake stays small");
        Assert.False(f.Active("ExplodeButton"));
        Assert.False(f.Active(nameof(SitePart.BombParent)));
        Assert.False(f.Active(nameof(SitePart.BigRocksParent)));
        Assert.True(f.Active("Explosion0") && f.Active("Explosion1"));

        // Completion is due 3 s after the press: not yet at 2.8 s, but shown by 3.2 s.
        f.Seconds(2.8f);
        Assert.False(f.CompleteShown);
        f.Seconds(0.4f);
        Assert.True(f.CompleteShown);
        Assert.False(GamePlayController.CrusherRotate);
    }
}
