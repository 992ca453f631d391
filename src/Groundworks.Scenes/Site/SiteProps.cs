using Groundworks.Engine.Audio;
using Groundworks.Engine.Math;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using Groundworks.Game.Effects;
using Groundworks.Game.Markers;
using Groundworks.Game.Site;
using Groundworks.Game.Tasks;
using Groundworks.Scenes.Audio;
using Groundworks.Scenes.Prefabs;
using System.Numerics;

namespace Groundworks.Scenes.Site;

/// <summary>
/// The things the site's tasks work on, built to the contracts their components expect (tags,
/// colliders, children by index), and the guides a new player follows: beacons over targets and
/// rings round them, red while they wait and green once done.
/// </summary>
public static class SiteProps
{
    static readonly Color4 RockColour = new(0.5f, 0.47f, 0.44f);
    static readonly Color4 BigRockColour = new(0.45f, 0.42f, 0.4f);
    static readonly Material Charge = Palette.Own("Charge", new Color4(0.8f, 0.12f, 0.1f));
    static readonly Material RailSteel = Palette.Own("RailSteel", new Color4(0.42f, 0.4f, 0.38f));
    static readonly Material Sleeper = Palette.Own("Sleeper", new Color4(0.45f, 0.3f, 0.17f));
    static readonly Material GravelBed = Palette.Own("GravelBed", new Color4(0.52f, 0.5f, 0.47f));
    static readonly Material Levelled = Palette.Own("Levelled", new Color4(0.36f, 0.35f, 0.34f));
    static readonly Material RoughDirt = Palette.Own("RoughDirt", new Color4(0.62f, 0.5f, 0.34f));

    public const float MediumRockSize = 1.3f;
    /// <summary>How far from a medium rock's middle a drill or a blade still works it (its trigger's half width).</summary>
    public const float MediumRockReach = MediumRockSize * 1.55f / 2f;

    /// <summary>
    /// A medium rock for the drill or the blade: tagged "MediumRock", a kinematic body with a trigger
    /// box, a shake, and by index its whole look (0), its dust (1) and its chips (2).
    /// </summary>
    public static SceneObject MediumRock(Scene scene, string name, SceneObject parent, Vector3 at, int seed)
    {
        float size = MediumRockSize;
        var rock = SceneShapes.Node(scene, name, parent, at, new Vector3(0, seed * 37 % 360, 0));
        rock.Tag = RockToolVolume.RockTag;
        rock.AddComponent(new PhysicsBody { IsKinematic = true, Mass = 900f });
        // The tool works the rock a little before it touches its lumps: a drill or a blade at its edge counts.
        SceneShapes.BoxCollider(rock, new Vector3(MediumRockReach * 2f, size, MediumRockReach * 2f), new Vector3(0, size * 0.5f, 0), trigger: true);
        rock.AddComponent(new ObjectShake { life = 1, shake_intensity = 0.06f, shake_decay = 0.004f });
        rock.AddComponent(new RockDropCheck());
        SceneShapes.Visual(scene, "Whole", rock, PileMesh.Create(name, size * 0.7f, size, RockColour, seed, 0.35f), Palette.White, Vector3.Zero);
        var dust = SceneShapes.Node(scene, "Dust", rock, new Vector3(0, size * 0.5f, 0));
        dust.AddComponent(new ParticleEmitter
        {
            Rate = 40f, Speed = 1.5f, StartSize = 0.5f, EndSize = 1.8f, EmitRadius = 0.6f, Gravity = -0.2f,
            StartColor = new Color4(0.7f, 0.66f, 0.6f, 0.8f), EndColor = new Color4(0.7f, 0.66f, 0.6f, 0f),
        });
        dust.SetActive(false);
        var chips = SceneShapes.Node(scene, "Chips", rock, new Vector3(0, size * 0.9f, 0));
        chips.AddComponent(new ParticleEmitter
        {
            Rate = 30f, Speed = 3.5f, SpreadAngle = 70f, StartSize = 0.12f, EndSize = 0.08f, Lifetime = 0.6f, Gravity = 9.81f,
            StartColor = new Color4(0.35f, 0.33f, 0.3f, 1f), EndColor = new Color4(0.35f, 0.33f, 0.3f, 0.6f),
        });
        chips.SetActive(false);
        return rock;
    }

    /// <summary>The pile of small pieces a cut rock leaves; each copy tidies itself away after a while.</summary>
    public static Prefab SmallRocks { get; } = new("SmallrocksParent", scene =>
    {
        var pile = scene.CreateObject("SmallRocks");
        var rng = new Random(11);
        for (int i = 0; i < 7; i++)
        {
            var at = new Vector3((float)rng.NextDouble() * 1.6f - 0.8f, 0, (float)rng.NextDouble() * 1.6f - 0.8f);
            SceneShapes.Visual(scene, "Piece" + i, pile, PileMesh.Create("SmallRock", 0.25f + (float)rng.NextDouble() * 0.15f, 0.3f, RockColour, 20 + i, 0.3f),
                         Palette.White, at);
        }
        pile.AddComponent(new destroyAfter { destroyTime = 30f });
        return pile;
    });

    /// <summary>A big rock to blow up: tagged "BigRock", solid, and with exactly one child, the slot the bomb goes in.</summary>
    public static SceneObject BigRock(Scene scene, string name, SceneObject parent, Vector3 at, Vector3 slotToward, int seed)
    {
        var rock = SceneShapes.Node(scene, name, parent, at);
        rock.Tag = RayCharacter.BigRockTag;
        SceneShapes.Renderer(rock, PileMesh.Create(name, 1.7f, 2.6f, BigRockColour, seed, 0.3f), Palette.White);
        SceneShapes.BoxCollider(rock, new Vector3(2.6f, 2.4f, 2.6f), new Vector3(0, 1.2f, 0));
        var toward = Vector3.Normalize(new Vector3(slotToward.X, 0, slotToward.Z));
        SceneShapes.Node(scene, "BombSlot", rock, toward * 1.45f + new Vector3(0, 0.35f, 0));
        return rock;
    }

    /// <summary>
    /// A bomb the worker carries: tagged "Bomb", a solid box, and as child 0 the ring on the ground
    /// that shows it can be picked up (hidden once it is).
    /// </summary>
    public static SceneObject Bomb(Scene scene, string name, SceneObject parent, Vector3 at)
    {
        var bomb = SceneShapes.Node(scene, name, parent, at);
        bomb.Tag = RayCharacter.BombTag;
        SceneShapes.BoxCollider(bomb, new Vector3(0.6f, 0.45f, 0.5f), new Vector3(0, 0.225f, 0));
        var ring = SceneShapes.Visual(scene, "PickRing", bomb, MeshFactory.Torus(0.75f, 0.06f), Palette.Own(name + "Ring", MarkerColors.ReadyGreen, unlit: true),
                                new Vector3(0, 0.05f, 0));
        ring.GetComponent<MeshRenderer>()!.CastShadows = false;
        var look = SceneShapes.Box(scene, "Charge", bomb, new Vector3(0.6f, 0.4f, 0.5f), Charge, new Vector3(0, 0.2f, 0));
        SceneShapes.Box(scene, "Timer", look, new Vector3(0.25f, 0.08f, 0.18f), Palette.DarkSteel, new Vector3(0, 0.24f, 0));
        SceneShapes.Visual(scene, "Lamp", look, MeshFactory.Sphere(0.05f), Palette.TailLight, new Vector3(0.08f, 0.3f, 0));
        return bomb;
    }

    /// <summary>A rail the hook carries: tagged "Rail", a trigger box, no body; two steel bars on sleepers.</summary>
    public static SceneObject Rail(Scene scene, string name, SceneObject parent, Vector3 at, float yaw)
    {
        var rail = SceneShapes.Node(scene, name, parent, at, new Vector3(0, yaw, 0));
        rail.Tag = "Rail";
        SceneShapes.BoxCollider(rail, new Vector3(1.3f, 0.5f, 3.2f), new Vector3(0, 0.25f, 0), trigger: true);
        RailLook(scene, rail, 3.2f);
        return rail;
    }

    /// <summary>A rail patch (a short panel of sleepers): tagged "RailPatch", a trigger box and a body the hook stops.</summary>
    public static SceneObject RailPatch(Scene scene, string name, SceneObject parent, Vector3 at, float yaw)
    {
        var patch = SceneShapes.Node(scene, name, parent, at, new Vector3(0, yaw, 0));
        patch.Tag = "RailPatch";
        patch.AddComponent(new PhysicsBody { IsKinematic = true, UseGravity = false, Mass = 300f });
        SceneShapes.BoxCollider(patch, new Vector3(2.4f, 0.5f, 2.4f), new Vector3(0, 0.25f, 0), trigger: true);
        PatchLook(scene, patch);
        return patch;
    }

    /// <summary>Two rails on sleepers, as laid on a track bed.</summary>
    public static void RailLook(Scene scene, SceneObject parent, float length)
    {
        for (int s = -1; s <= 1; s += 2)
            SceneShapes.Box(scene, s < 0 ? "RailL" : "RailR", parent, new Vector3(0.12f, 0.16f, length), RailSteel, new Vector3(s * 0.5f, 0.2f, 0));
        int sleepers = (int)(length / 0.8f);
        for (int i = 0; i < sleepers; i++)
            SceneShapes.Box(scene, "Sleeper" + i, parent, new Vector3(1.4f, 0.1f, 0.22f), Sleeper, new Vector3(0, 0.06f, -length / 2 + 0.4f + i * 0.8f));
    }

    public static void PatchLook(Scene scene, SceneObject parent)
    {
        for (int i = 0; i < 4; i++)
            SceneShapes.Box(scene, "Plank" + i, parent, new Vector3(2.2f, 0.12f, 0.4f), Sleeper, new Vector3(0, 0.08f, -0.9f + i * 0.6f));
        for (int s = -1; s <= 1; s += 2)
            SceneShapes.Box(scene, s < 0 ? "BeamL" : "BeamR", parent, new Vector3(0.16f, 0.12f, 2.2f), Palette.DarkSteel, new Vector3(s * 0.8f, 0.16f, 0));
    }

    /// <summary>A ground piece's bed: a patch of rough dirt, and its own surface (hidden) for the gravel poured on it.</summary>
    public static SceneObject GroundBed(Scene scene, string name, SceneObject parent, Vector3 at, int index, float pieceLength)
    {
        var piece = SceneShapes.Node(scene, name, parent, at);
        SceneShapes.Renderer(piece, PileMesh.Create("Poured" + index, 1.9f, 0.35f, GravelBed.Color, 50 + index, 0.08f), Palette.White);
        piece.GetComponent<MeshRenderer>()!.Enabled = false;
        var dirt = SceneShapes.Box(scene, "Rough", piece, new Vector3(4.2f, 0.04f, pieceLength - 0.2f), RoughDirt, new Vector3(0, 0.02f, 0));
        dirt.GetComponent<MeshRenderer>()!.CastShadows = false;
        return piece;
    }

    /// <summary>
    /// One rough ground piece of a railway line: a bed with a trigger volume and its <see cref="GroundActivator"/>,
    /// whose own surface is the poured gravel (hidden until poured).
    /// </summary>
    public static GroundActivator GroundPiece(Scene scene, string name, SceneObject parent, Vector3 at, int index, float pieceLength)
    {
        var piece = GroundBed(scene, name, parent, at, index, pieceLength);
        SceneShapes.BoxCollider(piece, new Vector3(4.2f, 4f, pieceLength), new Vector3(0, 2f, 0), trigger: true);
        PhysicsLayers.MakeSensor(piece);
        return piece.AddComponent(new GroundActivator { trackIndex = index });
    }

    /// <summary>The levelled surface the road roller leaves on a piece (hidden until rolled).</summary>
    public static SceneObject LevelledSurface(Scene scene, string name, SceneObject piece, float pieceLength)
    {
        var flat = SceneShapes.Box(scene, name, piece, new Vector3(4f, 0.1f, pieceLength - 0.3f), Levelled, new Vector3(0, 0.06f, 0));
        flat.SetActive(false);
        return flat;
    }

    // ---- guides ----

    static readonly Material SpotPaint = Palette.Own("ToolSpot", new Color4(1f, 0.85f, 0.1f, 0.85f), transparent: true, unlit: true);

    /// <summary>A yellow mark on the ground under a tool; it goes where its machine or its attachment goes (hidden with it).</summary>
    public static SceneObject Spot(Scene scene, string name, SceneObject owner, Transform tool)
    {
        var spot = SceneShapes.Node(scene, name, owner, Vector3.Zero);
        var ring = SceneShapes.Visual(scene, "Ring", spot, MeshFactory.Torus(0.6f, 0.09f, 28), SpotPaint, Vector3.Zero);
        ring.GetComponent<MeshRenderer>()!.CastShadows = false;
        SceneShapes.Visual(scene, "Dot", spot, MeshFactory.Cylinder(0.12f, 0.02f, 12), SpotPaint, Vector3.Zero).GetComponent<MeshRenderer>()!.CastShadows = false;
        spot.AddComponent(new GroundSpot { Follow = tool });
        return spot;
    }

    /// <summary>
    /// A beacon over a target, readable from the follow camera: a post and an arrow head pointing
    /// down that spins and pulses, red while it waits, green when ready.
    /// </summary>
    public static ReadyMarker Beacon(Scene scene, string name, SceneObject parent, Vector3 at, SceneObject? target, ReadyMarker.Rule rule,
                                     float height = 4.5f, bool hideWhenReady = false)
    {
        var beacon = SceneShapes.Node(scene, name, parent, at);
        var paint = Palette.Own(name + "Paint", MarkerColors.WaitingRed, unlit: true);
        var head = SceneShapes.Node(scene, "Head", beacon, new Vector3(0, height, 0));
        var arrow = SceneShapes.Visual(scene, "Arrow", head, MeshFactory.Cone(0.8f, 1.5f, 16), paint, new Vector3(0, 0.75f, 0), new Vector3(180, 0, 0));
        arrow.GetComponent<MeshRenderer>()!.CastShadows = false;
        SceneShapes.Visual(scene, "Post", beacon, MeshFactory.Cylinder(0.08f, height - 0.6f), paint, new Vector3(0, (height - 0.6f) / 2f + 0.6f, 0))
             .GetComponent<MeshRenderer>()!.CastShadows = false;
        head.AddComponent(new RotateLoop { Speed = 90f, RotateY = true });
        head.AddComponent(new ScaleUpDown { length = 0.25f, scalingSpeed = 0.6f, targetScale = 1f });
        var marker = beacon.AddComponent(new ReadyMarker { Target = target, When = rule, HideWhenReady = hideWhenReady, Paint = arrow.GetComponent<MeshRenderer>() });
        // The post shares the arrow's paint.
        return marker;
    }

    /// <summary>A ring on the ground round a target, red while it waits and green when ready.</summary>
    public static ReadyMarker Ring(Scene scene, string name, SceneObject parent, Vector3 at, float radius, SceneObject? target, ReadyMarker.Rule rule,
                                   SceneObject? showWhenReady = null)
    {
        var ring = SceneShapes.Visual(scene, name, parent, MeshFactory.Torus(radius, 0.09f, 40), Palette.Own(name + "Paint", MarkerColors.WaitingRed, unlit: true),
                                at + new Vector3(0, 0.06f, 0));
        ring.GetComponent<MeshRenderer>()!.CastShadows = false;
        return ring.AddComponent(new ReadyMarker { Target = target, When = rule, ShowWhenReady = showWhenReady });
    }

    /// <summary>A flat square zone on the ground (a drop area, the finish), painted like a ring.</summary>
    public static ReadyMarker Pad(Scene scene, string name, SceneObject parent, Vector3 at, Vector2 size, SceneObject? target, ReadyMarker.Rule rule)
    {
        var pad = SceneShapes.Visual(scene, name, parent, MeshFactory.Box(size.X, 0.04f, size.Y),
                               Palette.Own(name + "Paint", MarkerColors.WaitingRed, transparent: true, unlit: true), at + new Vector3(0, 0.03f, 0));
        pad.GetComponent<MeshRenderer>()!.CastShadows = false;
        return pad.AddComponent(new ReadyMarker { Target = target, When = rule });
    }

    /// <summary>An invisible tick a ready marker shows: counters and finish beacons count these.</summary>
    public static SceneObject Tick(Scene scene, string name, SceneObject parent) => SceneShapes.Node(scene, name, parent, Vector3.Zero);

    /// <summary>A volume that sounds once when shown: an explosion's flash, smoke and bang.</summary>
    public static SceneObject Blast(Scene scene, string name, SceneObject parent, Vector3 at, bool withSound)
    {
        var blast = SceneShapes.Node(scene, name, parent, at);
        blast.AddComponent(new ParticleEmitter
        {
            Rate = 260f, Looping = false, Duration = 0.6f, Speed = 9f, SpeedSpread = 0.6f, SpreadAngle = 80f, Lifetime = 2.2f, StartSize = 1.2f,
            EndSize = 5f, EmitRadius = 1.2f, Gravity = -0.5f, Drag = 1.5f, Additive = true,
            StartColor = new Color4(1f, 0.65f, 0.2f, 1f), EndColor = new Color4(0.25f, 0.22f, 0.2f, 0f),
        });
        var smoke = SceneShapes.Node(scene, "Smoke", blast, Vector3.Zero);
        smoke.AddComponent(new ParticleEmitter
        {
            Rate = 60f, Looping = false, Duration = 2.5f, Speed = 3f, SpreadAngle = 50f, Lifetime = 5f, StartSize = 2f, EndSize = 7f, EmitRadius = 1.5f,
            Gravity = -0.6f, StartColor = new Color4(0.45f, 0.42f, 0.4f, 0.85f), EndColor = new Color4(0.5f, 0.48f, 0.45f, 0f),
        });
        if (withSound) blast.AddComponent(new AudioSource { Clip = AudioClips.Explosion, PlayOnStart = true, Volume = 1f });
        blast.AddComponent(new destroyAfter { destroyTime = 12f });
        blast.SetActive(false);
        return blast;
    }
}
