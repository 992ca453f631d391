/*
 * Builds a whole site level in a headless host, so that tests can run the real GamePlayController
 * without the game's assets. Start clears process state, writes the level choice to the store,
 * registers Build as the gameplay scene and calls Load, which loads that scene and runs one frame.
 * Build makes the machines, levels, camera and screens first, because the controller's fields are
 * then filled from them, and lets the test's configure and extra callbacks act last. The members
 * after that are short ways to read the running scene.
 */
using Groundworks.Engine;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Cameras;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Engine.Vehicles;
using Groundworks.Game.Cameras;
using Groundworks.Game.Controls;
using Groundworks.Game.Level;
using Groundworks.Game.Shell;
using Groundworks.Game.Site;
using System.Numerics;

namespace Groundworks.Game.Tests.Site;

/// <summary>
/// A small construction site: the controller wired to one named object per field, six machines with
/// bodies, vehicle controllers and ground counters, six level roots, the main camera with its four
/// camera components, and the site's screens. Tests add their task props through <c>extra</c>.
/// </summary>
public sealed class SiteFixture
{
    /// <summary>
    /// The order must follow SiteVehicle, because Vehicle() uses the enum's value as an index into
    /// the array built from these names. VehicleTags runs in the same order.
    /// </summary>
    public static readonly string[] VehicleNames = { "RockBreaker", "Excavator", "RoadRoller", "Truck", "Blading", "Dumper" };
    static readonly string[] VehicleTags = { "Untagged", "Excavator", "RoadRoller", "Truck", "Untagged", "Dumper" };

    public HeadlessHost Host = null!;
    public GamePlayController Controller = null!;
    public SceneObject Camera = null!;
    readonly Action<SiteFixture, Scene>? extra;
    readonly Action<GamePlayController>? configure;

    SiteFixture(Action<SiteFixture, Scene>? extra, Action<GamePlayController>? configure)
    {
        this.extra = extra;
        this.configure = configure;
    }

    /// <summary>Starts site level <paramref name="level"/> from the selection's keys and runs the first frame.</summary>
    public static SiteFixture Start(int level, Action<SiteFixture, Scene>? extra = null, Action<GamePlayController>? configure = null,
                                    int unlocked = -1, float frameTime = 1f / 60f)
    {
        // Static state would otherwise carry over from an earlier test, so this comes before
        // anything is built.
        ProcessState.ResetAll();
        AudioListener.Backend = new SilentAudioBackend();
        var f = new SiteFixture(extra, configure);
        var registry = new SceneRegistry();
        registry.Register(GamePlayController.Keys.GameplayScene, f.Build);
        // An empty scene is enough, as long as the name can be loaded.
        registry.Register(ZOLTApplication.LoadingSceneName, _ => { });
        f.Host = new HeadlessHost(registry, frameTime: frameTime);
        f.Host.Store.SetInt(GamePlayController.Keys.SelectedLevel, level);
        // Left at -1, this unlocks levels up to the chosen one: level 3 stores 4.
        f.Host.Store.SetInt(GamePlayController.Keys.UnlockedLevelsCount, unlocked < 0 ? level + 1 : unlocked);
        f.Host.Store.SetInt(GamePlayController.Keys.TotalLevels, GamePlayController.Keys.LevelCount);
        f.Load();
        return f;
    }

    /// <summary>Loads the site scene again in the same run, as the restart button does through the loading scene.</summary>
    public void Load()
    {
        // Build runs again here and gives Controller and Camera new values, so objects a test kept
        // from before the load belong to the old scene.
        Host.Load(GamePlayController.Keys.GameplayScene);
        Host.Step();
    }

    void Build(Scene s)
    {
        // The batch stays open until Build returns, so it also takes in what extra adds.
        using var batch = s.Batch();
        s.CreateObject("Ground").AddComponent<GroundCollider>();

        var vehicles = new SceneObject?[VehicleNames.Length];
        for (int i = 0; i < vehicles.Length; i++)
        {
            var v = s.CreateObject(VehicleNames[i]);
            v.Tag = VehicleTags[i];
            v.Transform.Position = new Vector3(-60f + 25f * i, 0.1f, 0f);
            // The centre is half the height, which puts the bottom of the box at the machine's
            // origin, 0.1 m above the ground. Machines stand 25 m apart, from x = -60 to 65.
            v.AddComponent<BoxCollider>(b => { b.Size = new Vector3(2.5f, 1.5f, 5f); b.Center = new Vector3(0f, 0.75f, 0f); });
            v.AddComponent<PhysicsBody>(b => b.Mass = 10000f);
            v.AddComponent<BoundVehicleController>();
            v.AddComponent<DragMouseConfig>();
            var cab = s.CreateObject("Cab", v);
            var mount = s.CreateObject("MainCamPos", cab);
            mount.Transform.LocalPosition = new Vector3(0f, 4f, -7f);
            // These two start switched off, so if one is active later in a test, the level brought
            // it in.
            if (i is (int)SiteVehicle.Truck or (int)SiteVehicle.Dumper) v.SetActive(false);
            vehicles[i] = v;
        }

        var levels = new SceneObject?[6];
        for (int i = 0; i < levels.Length; i++)
        {
            levels[i] = s.CreateObject("Level" + i);
            levels[i]!.SetActive(false);
        }

        Camera = s.CreateObject("MainCamera");
        Camera.AddComponent<ChaseCamera>();
        Camera.AddComponent<DragMouseOrbit>(o => o.Enabled = false);
        Camera.AddComponent<SmoothFollow>(o => o.Enabled = false);
        Camera.AddComponent<CameraShake>(o => o.Enabled = false);
        s.CreateObject("MainCamFollow");
        var site = s.CreateObject("ExplosiveSite");
        site.Transform.Position = new Vector3(5f, 12f, -20f);
        site.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.4f);

        foreach (var name in new[] { "PauseScreen", "GameCompleteScreen", "GameFailScreen", "RandomCardScreen" })
            s.CreateObject(name).SetActive(false);
        var driller = s.CreateObject("Driller");
        driller.AddComponent<AudioSource>(a => { a.Clip = AudioClips.Click; a.Loop = true; });

        var controllerObject = s.CreateObject(SiteControllerCalls.ObjectName);
        Controller = controllerObject.AddComponent<GamePlayController>(c =>
        {
            c.Vehicles = vehicles;
            c.Levels = levels;
            c.MainCamera = Camera;
            c.ExplosiveSite = site;
            // The screens were switched off above, so a search of active objects alone would miss
            // this one.
            c.RandomCardScreen = s.FindIncludingInactive("RandomCardScreen");
            // Each SitePart name must also be a public field of GamePlayController. One without a
            // field makes GetField return null, and the call on it then throws while the scene is
            // being built.
            foreach (SitePart part in Enum.GetValues<SitePart>())
            {
                var obj = s.CreateObject(part.ToString());
                obj.SetActive(part == SitePart.VehicleControlsObj);
                typeof(GamePlayController).GetField(part.ToString())!.SetValue(c, obj);
            }
            // Has to follow the loop: nothing else in this callback sets LevelInfoTextObj, or the
            // Character that the camera follows below.
            var text = s.CreateObject("LevelInfoText", c.LevelInfoTextObj);
            c.LevelInfoText = text.AddComponent<UiText>();
            c.HintText = s.CreateObject("HintText").AddComponent<UiText>();
            c.RailwayTracks = Hidden(s, "RailwayTrack", 2);
            c.ExplosionParticles = Hidden(s, "Explosion", 2);
            c.deactivateExacavatorControls = Shown(s, "ExcavatorPanel", 2);
            c.task1ActivateForlevel2 = Hidden(s, "Level2Task1Prop", 3);
            Camera.GetComponent<SmoothFollow>()!.Target = c.Character!.Transform;
            // Comes last among the assignments, so a test can replace any field set above.
            configure?.Invoke(c);
        });
        // The controller and machines exist by now, so a test's props can refer to them through
        // the fixture.
        extra?.Invoke(this, s);
    }

    static SceneObject?[] Hidden(Scene s, string name, int count)
    {
        var list = Shown(s, name, count);
        foreach (var o in list) o!.SetActive(false);
        return list;
    }

    static SceneObject?[] Shown(Scene s, string name, int count)
    {
        var list = new SceneObject?[count];
        for (int i = 0; i < count; i++) list[i] = s.CreateObject(name + i);
        return list;
    }

    /// <summary>
    /// Goes through the host each time, so after Load it gives the new scene.
    /// </summary>
    public Scene Scene => Host.Scene;

    /// <summary>
    /// Finds hidden objects too, and throws with the name when there is none, which is clearer than
    /// a null failure later.
    /// </summary>
    public SceneObject Named(string name) =>
        Scene.FindIncludingInactive(name) ?? throw new InvalidOperationException($"No object '{name}' in the site fixture.");

    /// <summary>
    /// False also when a parent is switched off, unlike ActiveVehicles, which looks at each
    /// machine's own switch.
    /// </summary>
    public bool Active(string name) => Named(name).ActiveInHierarchy;

    public SceneObject Vehicle(SiteVehicle v) => Controller.Vehicles[(int)v]!;
    public VehicleController Drive(SiteVehicle v) => Vehicle(v).GetComponent<VehicleController>()!;
    /// <summary>
    /// A machine counts as frozen when its body is kinematic, so forces no longer move it.
    /// </summary>
    public bool Frozen(SiteVehicle v) => Vehicle(v).GetComponent<PhysicsBody>()!.IsKinematic;
    public ChaseCamera Chase => Camera.GetComponent<ChaseCamera>()!;
    public DragMouseOrbit Orbit => Camera.GetComponent<DragMouseOrbit>()!;
    public string Message => Controller.LevelInfoText!.Text;
    public bool CompleteShown => Active("GameCompleteScreen");

    /// <summary>Names of the machines that take the player's input now.</summary>
    public string[] Controlled() =>
        VehicleNames.Where((_, i) => Controller.Vehicles[i]!.GetComponent<VehicleController>()!.AcceptsInput).ToArray();

    public string[] ActiveVehicles() => VehicleNames.Where((_, i) => Controller.Vehicles[i]!.ActiveSelf).ToArray();

    public void Seconds(float seconds) => Host.RunSeconds(seconds);
}
