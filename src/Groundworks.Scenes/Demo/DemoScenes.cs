/*
 * Builds the demo scenes in code, from meshes, materials, lights and components. Register ties
 * each scene name to a builder, and the two yards share BuildYard, which takes the other yard's
 * name for the switch button. BuildYard lays out the surroundings first, then the vehicle and the
 * marker, and the interface last, because DemoInterface looks those two up by name. Once the scene
 * runs, DemoDriver and DemoMarker work through the references set here. The axes and widget cards
 * stand apart and have no vehicle.
 */
using Groundworks.Engine.Audio;
using Groundworks.Engine.Cameras;
using Groundworks.Engine.Math;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using Groundworks.Engine.Vehicles;
using Groundworks.Scenes.Audio;
using System.Numerics;

namespace Groundworks.Scenes.Demo;

/// <summary>
/// The demo yard, used to try the renderer and the devices: a drivable machine, a marker that
/// lights up when it is parked in, a button to the other yard and a line of Chinese text.
/// "DemoAxes" is a still test card: a camera at the origin looking along +Z with a red cube at
/// +X, a blue one at −X and a green one above. "DemoWidgets" shows part-filled images and a faded group.
/// </summary>
public static class DemoScenes
{
    public const string Yard = "DemoYard";
    public const string Yard2 = "DemoYard2";
    public const string Axes = "DemoAxes";
    public const string Widgets = "DemoWidgets";

    // The demo yard is painted from the game's own palette.
    static readonly Color4 Sand = Prefabs.Palette.Ground.Color;
    static readonly Color4 MachineYellow = Prefabs.Palette.MachineYellow.Color;
    static readonly Color4 TrackGrey = Prefabs.Palette.TrackGrey.Color;
    static readonly Color4 Steel = Prefabs.Palette.Steel.Color;

    public static void Register(SceneRegistry registry)
    {
        registry.Register(Yard, s => BuildYard(s, Yard2, evening: false));
        registry.Register(Yard2, s => BuildYard(s, Yard, evening: true));
        registry.Register(Axes, BuildAxes);
        registry.Register(Widgets, DemoInterface.BuildWidgetCard);
    }

    static MeshRenderer AddMesh(SceneObject o, Mesh mesh, params Material[] materials) =>
        o.AddComponent(new MeshRenderer { Mesh = mesh, Materials = materials });

    /// <summary>
    /// Adds an object with a mesh and a BoxCollider. The collider's size is not read from the mesh,
    /// so a caller that changes one has to change the other. The position is relative to the
    /// parent, and a null euler leaves the rotation alone.
    /// </summary>
    static SceneObject Solid(Scene s, string name, Mesh mesh, Material mat, Vector3 pos, Vector3 size, Vector3? euler = null, SceneObject? parent = null)
    {
        var o = s.CreateObject(name, parent);
        o.Transform.LocalPosition = pos;
        if (euler is { } e) o.Transform.LocalEulerAngles = e;
        AddMesh(o, mesh, mat);
        o.AddComponent(new BoxCollider { Size = size });
        return o;
    }

    /// <summary>
    /// The day yard keeps the components' own colours. Evening overrides them with warmer light and
    /// fog, and the sun stands at 22 degrees instead of 50.
    /// </summary>
    static void AddEnvironment(Scene s, bool evening)
    {
        var sky = s.CreateObject("Sky").AddComponent<Sky>();
        var fog = s.CreateObject("RenderSettings").AddComponent<RenderSettings>();
        var sun = s.CreateObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(evening ? 22f : 50f, evening ? 70f : -35f, 0f);
        var light = sun.AddComponent<DirectionalLight>();
        if (evening)
        {
            sky.TopColor = new Color4(0.25f, 0.35f, 0.6f);
            sky.HorizonColor = new Color4(0.95f, 0.7f, 0.5f);
            light.Color = new Color4(1f, 0.78f, 0.6f);
            fog.FogColor = new Color4(0.85f, 0.7f, 0.6f);
        }
    }

    static void BuildYard(Scene s, string otherYard, bool evening)
    {
        AddEnvironment(s, evening);
        var sand = new Material("Sand", evening ? new Color4(0.7f, 0.6f, 0.48f) : Sand);
        var ground = s.CreateObject("Ground");
        ground.Tag = "Terrain";
        AddMesh(ground, MeshFactory.Plane(240f, 240f, 8), sand);
        ground.AddComponent(new GroundCollider { Size = new Vector2(240f, 240f) });

        var concrete = new Material("Concrete", new Color4(0.62f, 0.62f, 0.6f));
        var gravel = new Material("Gravel", new Color4(0.5f, 0.48f, 0.45f));
        var steel = new Material("Steel", Steel);
        var red = new Material("Barrier", new Color4(0.85f, 0.2f, 0.15f));
        // A wall to drive into, piles, pipes and a ramp, so every mesh kind shows up.
        Solid(s, "Wall", MeshFactory.Box(12f, 2f, 0.6f), concrete, new Vector3(0, 1f, 28f), new Vector3(12f, 2f, 0.6f));
        Solid(s, "Ramp", MeshFactory.Wedge(new Vector3(4f, 1.2f, 6f)), concrete, new Vector3(-12f, 0.6f, 14f), new Vector3(4f, 1.2f, 6f), new Vector3(0, 180f, 0));
        // Half the height is used as y, which puts the base of a centred mesh on the ground: 1.8
        // high, placed at 0.9. x runs 14, 17.5, 21, 24.5 while z alternates between 10 and 13. The
        // piles get a mesh but no collider.
        for (int i = 0; i < 4; i++)
        {
            var pile = s.CreateObject("GravelPile" + i);
            pile.Transform.LocalPosition = new Vector3(14f + i * 3.5f, 0.9f, 10f + (i % 2) * 3f);
            AddMesh(pile, MeshFactory.Cone(2.2f, 1.8f, 20), gravel);
        }
        for (int i = 0; i < 3; i++)
            Solid(s, "Pipe" + i, MeshFactory.Cylinder(0.45f, 5f, 20), steel, new Vector3(-16f, 0.45f + i * 0.9f * 0.85f, 2f + (i % 2) * 0.5f),
                  new Vector3(0.9f, 0.9f, 5f), new Vector3(90f, 0, 0));
        // Six cones in a row from x = -4 to x = 4, halfway between the marker at z = 12 and the
        // wall at z = 28.
        for (int i = 0; i < 6; i++)
        {
            var cone = s.CreateObject("TrafficCone" + i);
            cone.Transform.LocalPosition = new Vector3(-4f + i * 1.6f, 0.4f, 20f);
            AddMesh(cone, MeshFactory.Cone(0.25f, 0.8f, 12), red);
        }
        var ball = s.CreateObject("Tank");
        ball.Transform.LocalPosition = new Vector3(10f, 1.5f, 24f);
        AddMesh(ball, MeshFactory.Sphere(1.5f), steel);
        var tyre = s.CreateObject("Tyre");
        tyre.Transform.LocalPosition = new Vector3(6f, 0.35f, 16f);
        AddMesh(tyre, MeshFactory.Torus(0.6f, 0.3f), new Material("Rubber", new Color4(0.12f, 0.12f, 0.12f)));

        // The vehicle's collider is 1.6 high and centred on it, so y = 0.8 sets its underside at
        // ground level.
        var vehicle = BuildVehicle(s, new Vector3(0, 0.8f, 0));
        BuildMarker(s, new Vector3(0, 0, 12f));

        var cam = s.CreateObject("Main Camera");
        cam.Transform.LocalPosition = new Vector3(0, 5f, -10f);
        cam.AddComponent(new Camera { FieldOfView = 55f, Far = 600f });
        cam.AddComponent<ChaseCamera>().SetTarget(vehicle);
        cam.AddComponent<DemoPhoto>();
        // A developer's button for the rewarded video, drawn by the immediate-mode GUI top left.
        s.CreateObject("RewardedVideoTest").AddComponent<Game.Ads.RewardedVideoButton>();
        // An immediate-mode box top centre; on the widget card it would cover the fills the window tests read.
        s.CreateObject("ClickHere").AddComponent<Game.Shell.Helpers.DemoScript>();

        DemoInterface.Build(s, otherYard, evening);
    }

    /// <summary>
    /// The root object carries the hull mesh, the only collider, the body and the controller. Cab,
    /// boom, tracks and dust are its children, so they move with it.
    /// </summary>
    static SceneObject BuildVehicle(Scene s, Vector3 position)
    {
        var yellow = new Material("MachineYellow", MachineYellow);
        var dark = new Material("Cab", new Color4(0.2f, 0.22f, 0.25f));
        var glass = new Material("Glass", new Color4(0.55f, 0.75f, 0.9f, 0.45f), transparent: true);
        var steel = new Material("Steel", Steel);
        // DemoInterface finds the vehicle by this name and DemoMarker recognises it by the tag
        // below, so neither can be changed here alone.
        var v = s.CreateObject("DemoVehicle");
        v.Tag = "PlayerCar";
        v.Transform.LocalPosition = position;
        AddMesh(v, MeshFactory.Box(2.4f, 0.8f, 4f), yellow);
        v.AddComponent(new BoxCollider { Size = new Vector3(2.6f, 1.6f, 4.4f), Center = new Vector3(0, 0f, 0) });
        v.AddComponent(new PhysicsBody { Mass = 8000f });
        var controller = v.AddComponent(new VehicleController { PivotTurn = true, MaxSpeed = 18f });

        var cab = s.CreateObject("CabFrame", v);
        cab.Transform.LocalPosition = new Vector3(-0.4f, 1.1f, -0.6f);
        AddMesh(cab, MeshFactory.Box(1.4f, 1.4f, 1.6f), dark);
        var window = s.CreateObject("Window", cab);
        // The cab's front face lies at 0.8. The pane is 0.04 thick and spans 0.79 to 0.83, so it
        // stands slightly proud and does not share a plane with the cab, which would flicker.
        window.Transform.LocalPosition = new Vector3(0, 0.15f, 0.81f);
        AddMesh(window, MeshFactory.Box(1.2f, 0.9f, 0.04f), glass);
        var boom = s.CreateObject("Boom", v);
        boom.Transform.LocalPosition = new Vector3(0.6f, 1.3f, 1.6f);
        boom.Transform.LocalEulerAngles = new Vector3(-25f, 0, 0);
        AddMesh(boom, MeshFactory.Box(0.4f, 0.5f, 3f), yellow);
        // As a child of the boom it takes on the boom's tilt: -25 and 60 degrees about the same
        // axis add up to 35.
        var bucket = s.CreateObject("Bucket", boom);
        bucket.Transform.LocalPosition = new Vector3(0, -0.3f, 1.6f);
        bucket.Transform.LocalEulerAngles = new Vector3(60f, 0, 0);
        AddMesh(bucket, MeshFactory.Wedge(new Vector3(1.2f, 0.8f, 0.7f)), steel);

        var tracks = new List<Animator>();
        foreach (float side in new[] { -1f, 1f })
        {
            // One material per track, because the animator below scrolls the material it is given;
            // a shared belt would be moved by both animators.
            var belt = new Material("TrackBelt", TrackGrey);
            belt.SetFloat(Material.StripesProperty, 3f);
            var track = s.CreateObject(side < 0 ? "TrackLeft" : "TrackRight", v);
            track.Transform.LocalPosition = new Vector3(side * 1.35f, -0.35f, 0);
            AddMesh(track, MeshFactory.Box(0.6f, 0.9f, 4.4f), belt);
            for (int i = 0; i < 3; i++)
            {
                var wheel = s.CreateObject("Roller" + i, track);
                // The track's side lies at 0.3 and the disc, 0.05 thick, spans 0.285 to 0.335, so
                // it shows on the outer face; side mirrors this for the left track. The turn about
                // z lays the cylinder's axis across the vehicle.
                wheel.Transform.LocalPosition = new Vector3(side * 0.31f, 0, -1.5f + i * 1.5f);
                wheel.Transform.LocalEulerAngles = new Vector3(0, 0, 90f);
                AddMesh(wheel, MeshFactory.Cylinder(0.3f, 0.05f, 16), steel);
            }
            var anim = track.AddComponent(new Animator { ScrollMaterial = belt, ScrollPerSecond = -1f / 3f });
            // Collected for DemoDriver, which writes the vehicle's forward speed into each
            // animator on every update.
            tracks.Add(anim);
        }

        var exhaust = s.CreateObject("Dust", v);
        exhaust.Transform.LocalPosition = new Vector3(0, -0.6f, -2.4f);
        // Emits nothing until DemoDriver raises Rate, which it does above a speed of 0.5. The end
        // colour is the start colour with alpha 0, so the dust fades out without changing its
        // tint.
        var dust = exhaust.AddComponent(new ParticleEmitter
        {
            Rate = 0f, Speed = 1.2f, SpreadAngle = 60f, Direction = new Vector3(0, 1f, -1f), Gravity = -0.3f,
            StartColor = new Color4(0.93f, 0.86f, 0.72f, 0.7f), EndColor = new Color4(0.93f, 0.86f, 0.72f, 0f),
        });

        var hum = v.AddComponent(new AudioSource { Clip = AudioClips.EngineHum, Loop = true, Volume = 0.5f });
        // DemoDriver belongs on the root object, since its reset moves its own Transform. Stick is
        // still null here; DemoInterface.Build sets it later.
        v.AddComponent(new DemoDriver { Vehicle = controller, Hum = hum, Dust = dust, Tracks = tracks.ToArray() });
        return v;
    }

    static void BuildMarker(Scene s, Vector3 position)
    {
        // DemoMarker recolours this material as the vehicle comes and goes, so the marker has one
        // of its own; anything else using it would change colour too.
        var glow = new Material("MarkerGlow", DemoMarker.Waiting, transparent: true);
        var m = s.CreateObject("ParkingMarker");
        m.Transform.LocalPosition = position + new Vector3(0, 0.02f, 0);
        AddMesh(m, MeshFactory.Box(4f, 0.04f, 6f), glow);
        // The trigger covers the plate's 4 by 6 area but is 3 high, so it reaches up around the
        // vehicle and not just the thin plate. IsTrigger makes it report contacts without blocking
        // the way in.
        m.AddComponent(new BoxCollider { Size = new Vector3(4f, 3f, 6f), Center = new Vector3(0, 1.5f, 0), IsTrigger = true });
        var chime = m.AddComponent(new AudioSource { Clip = AudioClips.Success });
        m.AddComponent(new DemoMarker { Glow = glow, Chime = chime });
        // The plate's corners lie at 2 and 3 from its centre, so the posts stand 0.1 outside them
        // on both axes.
        foreach (var (x, z) in new[] { (-2.1f, -3.1f), (2.1f, -3.1f), (-2.1f, 3.1f), (2.1f, 3.1f) })
        {
            var post = s.CreateObject("MarkerPost", m);
            post.Transform.LocalPosition = new Vector3(x, 0.5f, z);
            AddMesh(post, MeshFactory.Cylinder(0.08f, 1f, 8), new Material("Post", Color4.White));
        }
    }

    static void BuildAxes(Scene s)
    {
        var sun = s.CreateObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(45f, 20f, 0f);
        sun.AddComponent(new DirectionalLight { Ambient = new Color4(0.5f, 0.5f, 0.5f), Shadows = false });
        var cam = s.CreateObject("Main Camera");
        // The camera's transform is left untouched, and the cubes below are placed for a view from
        // the origin, so moving it shifts them all in the picture.
        cam.AddComponent(new Camera { FieldOfView = 60f });
        cam.AddComponent<DemoPhoto>();
        var cube = MeshFactory.Box(2f, 2f, 2f);
        void Marker(string name, Vector3 pos, Color4 colour)
        {
            var o = s.CreateObject(name);
            o.Transform.LocalPosition = pos;
            // Unlit keeps the sun's angle and strength out of the picture, so each cube shows its
            // plain material colour on every face.
            AddMesh(o, cube, new Material(name, colour) { Unlit = true });
        }
        Marker("PlusX", new Vector3(4f, 0, 10f), Color4.Red);
        Marker("MinusX", new Vector3(-4f, 0, 10f), Color4.Blue);
        Marker("PlusY", new Vector3(0, 3.5f, 10f), Color4.Green);
        DemoInterface.BuildTextCard(s);
    }
}
