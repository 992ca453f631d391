using Groundworks.Engine.Audio;
using Groundworks.Engine.Cameras;
using Groundworks.Engine.Scene;
using Groundworks.Game.Cameras;
using Groundworks.Game.Controls;
using Groundworks.Game.Machines;
using Groundworks.Game.Site;
using Groundworks.Game.Text;

namespace Groundworks.Scenes.Machines;

/// <summary>
/// Runs the machine yard: one station at a time takes the controls and the camera. Its engine
/// button starts it; the mode button freezes it and shows its tool panel, or frees it again; the
/// tool switch spins the drill or the blade; the camera button goes follow → orbit → cab.
/// </summary>
public sealed class MachineYard : Behaviour
{
    public enum View { Follow, Orbit, Cab }

    public List<YardStation> Stations = new();
    public MachineYardHud? Hud;
    public ChaseCamera? Chase;
    public DragMouseOrbit? Orbit;
    public SmoothFollow? Follow;
    public JoystickDrive? Drive;

    /// <summary>A point beside each machine, turned a little inwards, that the follow camera follows.</summary>
    public const string QuarterView = "QuarterView";

    public int Current { get; private set; } = -1;
    public bool ToolMode { get; private set; }
    public View CameraView { get; private set; }
    public YardStation? Station => Current >= 0 && Current < Stations.Count ? Stations[Current] : null;

    protected override void OnStart() => Select(0);

    public void Next() => Select((Current + 1) % Stations.Count);

    public void Select(int index)
    {
        if (index < 0 || index >= Stations.Count) return;
        if (ToolMode) ToggleMode();
        Current = index;
        foreach (var s in Stations)
        {
            if (s.Machine != null) s.Machine.Vehicle.AcceptsInput = false;
            if (s.Worker != null) s.Worker.Mover.AcceptsInput = false;
            foreach (var p in s.ToolPanels) p.SetActive(false);
        }
        var st = Stations[index];
        if (st.Machine != null) st.Machine.Vehicle.AcceptsInput = true;
        if (st.Worker != null) st.Worker.Mover.AcceptsInput = true;
        if (Drive != null) Drive.Vehicle = st.Machine?.Vehicle;
        SetView(View.Follow);
        Refresh();
    }

    public void StartEngine()
    {
        if (Station?.Machine is not { } m || m.Vehicle.EngineOn) return;
        m.Vehicle.StartEngine();
        Refresh();
    }

    /// <summary>Driving ↔ the tool panel: the tool freezes the machine where it stands, as on the site.</summary>
    public void ToggleMode()
    {
        var st = Station;
        if (st?.Machine is not { } m || st.ToolPanels.Length == 0 || !m.Vehicle.EngineOn) return;
        ToolMode = !ToolMode;
        m.Body.IsKinematic = ToolMode;
        foreach (var p in st.ToolPanels) p.SetActive(ToolMode);
        Refresh();
    }

    public void ToggleTool()
    {
        var st = Station;
        if (st == null || !ToolMode) return;
        if (st.Tool == YardTool.Drill)
        {
            GamePlayController.CrusherRotate = !GamePlayController.CrusherRotate;
            var sound = st.Machine?.Part(RockBreakerBuilder.Driller).GetComponent<AudioSource>();
            if (GamePlayController.CrusherRotate) sound?.Play();
            else sound?.Stop();
        }
        else if (st.Tool == YardTool.Blade) GamePlayController.BladerRotate = !GamePlayController.BladerRotate;
    }

    /// <summary>Asks the worker's hand to pick up the bomb in front.</summary>
    public void Pick()
    {
        if (Station?.Worker != null) GamePlayController.Pick = true;
    }

    public void ChangeCamera()
    {
        var st = Station;
        if (st == null) return;
        var next = CameraView switch
        {
            View.Follow => View.Orbit,
            View.Orbit when st.Machine?.DriverCamera != null => View.Cab,
            _ => View.Follow,
        };
        SetView(next);
    }

    void SetView(View view)
    {
        var st = Station;
        if (st == null) return;
        CameraView = view;
        foreach (var s in Stations) s.Machine?.DriverCamera?.SetActive(false);
        var target = st.Machine?.OrbitTarget ?? st.Worker!.FollowPoint;
        if (Chase != null)
        {
            Chase.Enabled = view == View.Follow && st.Machine != null;
            if (st.Machine is { } m)
            {
                var mount = m.CameraMount.Transform.LocalPosition;
                Chase.Distance = -mount.Z;
                Chase.Height = mount.Y;
                // From a little to the right, where the tools work, so they show past the cab.
                var quarter = m.Root.Transform.Find(QuarterView)?.Owner ?? m.Root;
                Chase.SetTarget(quarter);
            }
        }
        if (Follow != null)
        {
            Follow.Enabled = view == View.Follow && st.Worker != null;
            Follow.Target = st.Worker?.FollowPoint.Transform;
        }
        if (Orbit != null)
        {
            Orbit.target = target.Transform;
            // The orbit circles a point above the machine; the distance is the machine's own.
            Orbit.distance = st.Machine?.Orbit.Distance ?? 6f;
            Orbit.Enabled = view == View.Orbit;
        }
        if (view == View.Cab) st.Machine?.DriverCamera?.SetActive(true);
    }

    static readonly Func<PlayerText> ToDriveLabel = () => ControlPrompt.WithKey(MachineYardHud.ToDrive, ControlAction.SwitchControls);
    static readonly Func<PlayerText> ToToolLabel = () => ControlPrompt.WithKey(MachineYardHud.ToTool, ControlAction.SwitchControls);

    void Refresh()
    {
        var hud = Hud;
        var st = Station;
        if (hud == null || st == null) return;
        hud.Title.Text = st.Title.Current;
        bool machine = st.Machine != null, running = st.Machine?.Vehicle.EngineOn ?? false;
        hud.EngineButton.SetActive(machine && !running);
        hud.ModeButton.SetActive(machine && running && st.ToolPanels.Length > 0);
        Interface.Widgets.Prompt(hud.ModeText, ToolMode ? ToDriveLabel : ToToolLabel);
        hud.ToolSwitchButton.SetActive(ToolMode && st.Tool != YardTool.None);
        hud.PickButton.SetActive(st.Worker != null);
        hud.VehicleControlsObj.SetActive(machine && running && !ToolMode);
        hud.CharacterJoyStick.GameObject.SetActive(st.Worker != null);
        for (int i = 0; i < hud.MachineButtons.Length; i++)
            hud.MachineButtons[i].GetComponent<Engine.UI.UiImage>()!.Color = i == Current ? Interface.UiTheme.Yellow : Idle;
    }

    static readonly Engine.Math.Color4 Idle = new(0.55f, 0.56f, 0.6f, 0.9f);
}
