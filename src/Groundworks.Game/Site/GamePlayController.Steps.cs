/*
 * Carries out the steps of a task's plan row on the scene: machines, control panels, cameras and
 * messages. VehicleHandler passes each step to Run in row order, and Run picks the action by the
 * step's type. Steps name their objects by enum value, which VehicleObject, Part and List turn
 * into the controller's own fields. Later steps build on what earlier ones left behind, so the
 * order within a row matters.
 */
using Groundworks.Engine.Cameras;
using Groundworks.Engine.Scene;
using Groundworks.Engine.Vehicles;
using Groundworks.Game.Cameras;

namespace Groundworks.Game.Site;

/// <summary>The one interpreter of <see cref="TaskStep"/>s, and the scene objects the steps name.</summary>
public sealed partial class GamePlayController
{
    /// <summary>
    /// An unknown step type throws, so a new TaskStep needs its own case here before a plan row can
    /// use it.
    /// </summary>
    void Run(TaskStep step)
    {
        switch (step)
        {
            case TaskStep.Follow f: Follow(f.Vehicle); break;
            case TaskStep.Control c: Control(c.Vehicle, c.On); break;
            case TaskStep.ShowVehicle v: Show(VehicleObject(v.Vehicle), v.Active); break;
            // Records the machine as current, which DrivenMark reads; it neither shows the machine
            // nor gives it input.
            case TaskStep.Current c: CurrentVehicle = VehicleObject(c.Vehicle); break;
            case TaskStep.Show s: Show(Part(s.Part), s.Active); break;
            case TaskStep.ShowList l: ShowEntries(List(l.List), l.Active, l.Count); break;
            case TaskStep.Camera c: SetCamera(c.Part, c.Enabled); break;
            case TaskStep.ClearChase: Chase?.ClearTarget(); break;
            case TaskStep.CameraToExcavator: CameraToExcavator(); break;
            case TaskStep.OrbitAround o: if (Orbit != null && Part(o.Part) is { } p) Orbit.target = p.Transform; break;
            case TaskStep.RetireAllBut r: RetireAllBut(r.Keep); break;
            case TaskStep.Message m: ShowMessage(m.Text, m.Seconds); break;
            default: throw new InvalidOperationException($"No interpretation for the task step {step}.");
        }
    }

    // The level's first machine is cut to; later hand-overs glide there, so the player sees where the work moved.
    void Follow(SiteVehicle vehicle)
    {
        var v = VehicleObject(vehicle);
        if (v == null) return;
        var chase = Chase;
        if (chase != null)
        {
            // VehicleHandler raises handOvers only after a row's steps have run, so it is 0 for
            // the whole first row and at least 1 from the second.
            if (handOvers == 0) chase.SetTarget(v);
            else chase.Target = v.Transform;
            chase.Enabled = true;
        }
        if (Orbit is { } orbit)
        {
            orbit.target = v.Transform;
            orbit.Enabled = false;
        }
        // A camera left in orbit mode would otherwise follow nothing on the new machine.
        (ChaseCam, AimCam) = (true, false);
    }

    /// <summary>
    /// Turning control off only stops input and leaves the engine as it is; turning it on starts an
    /// engine that is not yet running.
    /// </summary>
    void Control(SiteVehicle vehicle, bool on)
    {
        if (VehicleObject(vehicle)?.GetComponent<VehicleController>() is not { } vc) return;
        vc.AcceptsInput = on;
        if (on && !vc.EngineOn) vc.StartEngine();
    }

    /// <summary>
    /// The enum value doubles as the index into Vehicles: with five entries and keep at index 2,
    /// entries 0, 1, 3 and 4 are hidden and lose input. The kept machine is left untouched, so
    /// showing it or giving it control takes steps of its own.
    /// </summary>
    void RetireAllBut(SiteVehicle keep)
    {
        for (int i = 0; i < Vehicles.Length; i++)
        {
            if (i == (int)keep) continue;
            Show(Vehicles[i], false);
            Control((SiteVehicle)i, false);
        }
    }

    void SetCamera(CameraPart part, bool enabled)
    {
        Behaviour? camera = part switch
        {
            CameraPart.Chase => Chase,
            CameraPart.SmoothFollow => MainCamera?.GetComponent<SmoothFollow>(),
            _ => Orbit,
        };
        if (camera != null) camera.Enabled = enabled;
        // Remembered even when the camera has no SmoothFollow, because the camera button uses it
        // to choose between smooth follow and chase.
        if (part == CameraPart.SmoothFollow) onFootCamera = enabled;
    }

    /// <summary>
    /// The chase target is cleared before the camera moves to the mount. Only the position is
    /// copied; the camera keeps its rotation.
    /// </summary>
    void CameraToExcavator()
    {
        Chase?.ClearTarget();
        var mount = FindBelow(VehicleObject(SiteVehicle.Excavator)?.Transform, "MainCamPos");
        if (mount != null && MainCamera != null) MainCamera.Transform.Position = mount.Position;
    }

    /// <summary>
    /// Searches depth first and returns the first match, so a match deep under the first child
    /// comes before a second child of that name. The starting transform itself is not tested.
    /// </summary>
    static Transform? FindBelow(Transform? parent, string name)
    {
        if (parent == null) return null;
        foreach (var child in parent.Children)
        {
            if (child.Owner.Name == name) return child;
            if (FindBelow(child, name) is { } deeper) return deeper;
        }
        return null;
    }

    static void ShowEntries(SceneObject?[] list, bool active, int count)
    {
        // The count is a ceiling: 3 on a list of five switches entries 0 to 2, 10 switches all
        // five, and 0 switches none.
        for (int i = 0; i < list.Length && i < count; i++) Show(list[i], active);
    }

    /// <summary>
    /// Looked up on the main camera at each use, and null without a camera or component, so callers
    /// test the result first.
    /// </summary>
    ChaseCamera? Chase => MainCamera?.GetComponent<ChaseCamera>();
    DragMouseOrbit? Orbit => MainCamera?.GetComponent<DragMouseOrbit>();

    /// <summary>
    /// The unsigned cast turns a negative value into a very large one, so a single comparison
    /// rejects both ends of the range and gives null.
    /// </summary>
    SceneObject? VehicleObject(SiteVehicle vehicle) => (uint)vehicle < (uint)Vehicles.Length ? Vehicles[(int)vehicle] : null;

    /// <summary>
    /// Any value without its own arm falls to the last list, unlike Part, which throws.
    /// </summary>
    SceneObject?[] List(SiteList list) => list switch
    {
        SiteList.RailwayTracks => RailwayTracks,
        SiteList.DeactivateExcavatorControls => deactivateExacavatorControls,
        _ => task1ActivateForlevel2,
    };

    /// <summary>
    /// A new SitePart needs an arm here or its step throws. A known part can still be null when its
    /// field is unset.
    /// </summary>
    SceneObject? Part(SitePart part) => part switch
    {
        SitePart.CrusherObj => CrusherObj,
        SitePart.ExcavatorHand => ExcavatorHand,
        SitePart.ExcavatorHook => ExcavatorHook,
        SitePart.CrusherButton => CrusherButton,
        SitePart.BladerButton => BladerButton,
        SitePart.TruckLiftButton => TruckLiftButton,
        SitePart.VehicleControlButton => VehicleControlButton,
        SitePart.TruckLifterControl => TruckLifterControl,
        SitePart.ExcavatorControl1 => ExcavatorControl1,
        SitePart.ExcavatorControl2 => ExcavatorControl2,
        SitePart.ExcavatorControlHook => ExcavatorControlHook,
        SitePart.CrushControl => CrushControl,
        SitePart.BladeerControl => BladeerControl,
        SitePart.ExcavatorControlButton => ExcavatorControlButton,
        SitePart.VehicleControlsObj => VehicleControlsObj,
        SitePart.LevelInfoTextObj => LevelInfoTextObj,
        SitePart.AreaRailsOne => AreaRailsOne,
        SitePart.AreaRailTwo => AreaRailTwo,
        SitePart.CharacterJoyStick => CharacterJoyStick,
        SitePart.Character => Character,
        SitePart.ExplosionVolume => ExplosionVolume,
        SitePart.ExplodeButton => ExplodeButton,
        SitePart.RoughAreaObj => RoughAreaObj,
        SitePart.BigRocksParent => BigRocksParent,
        SitePart.BombParent => BombParent,
        _ => throw new ArgumentOutOfRangeException(nameof(part), part, null),
    };
}
