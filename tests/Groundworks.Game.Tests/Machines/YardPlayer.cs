using Groundworks.Engine;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Input;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Controls;
using Groundworks.Game.Tests.Playthroughs;
using Groundworks.Scenes;
using Groundworks.Scenes.Machines;
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Groundworks.Game.Tests.Machines;

/// <summary>
/// Plays the machine yard like a person: picks a machine with its button or the next-machine key,
/// holds keys, pad controls or the on-screen sticks for whole fractions of a second, and looks at
/// where the machine stands and how its parts sit. Waits are bounded in frames and a stuck wait
/// says what was on screen.
/// </summary>
public sealed class YardPlayer
{
    readonly HeadlessHost host;
    readonly PlayerHands hands;

    public YardPlayer(Playthroughs.Controls controls = Playthroughs.Controls.Keyboard, int framesPerSecond = 60)
    {
        Controls = controls;
        ProcessState.ResetAll();
        AudioListener.Backend = new SilentAudioBackend();
        host = new HeadlessHost(SceneCatalog.CreateRegistry(developer: true), frameTime: 1f / framesPerSecond);
        host.Load(MachineYardScene.Name);
        host.Run(2);
        hands = new PlayerHands(host, controls);
    }

    public HeadlessHost Host => host;
    public Playthroughs.Controls Controls { get; }
    public Scene Scene => host.Scene;
    public long Frame => host.Frame;
    public float FrameTime => host.FrameTime;
    public MachineYard Yard => Scene.FindObjectOfType<MachineYard>()!;
    public YardStation Station => Yard.Station!;
    public MachineRig Machine => Station.Machine ?? throw new InvalidOperationException("The worker is chosen, not a machine.");
    public Transform Body => (Station.Machine?.Root ?? Station.Worker!.Root).Transform;
    public bool IsShown(string name) => Scene.Find(name) != null;
    public string Title => Yard.Hud!.Title.Text;

    public float Heading
    {
        get
        {
            var f = Body.Forward;
            return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
        }
    }

    public string Describe()
    {
        var sb = new StringBuilder();
        var p = Body.Position;
        sb.Append(CultureInfo.InvariantCulture, $"frame {Frame}, '{Title}' at ({p.X:0.00}, {p.Y:0.00}, {p.Z:0.00}) heading {Heading:0.0}");
        if (Station.Machine is { } m)
            sb.Append(CultureInfo.InvariantCulture, $", {m.Vehicle.CurrentSpeed:0.0} km/h, engine {(m.Vehicle.EngineOn ? "on" : "off")}, tool mode {Yard.ToolMode}");
        sb.Append(", ").Append(Controls).Append(" keys [").Append(string.Join(",", hands.Held)).Append("], buttons [");
        sb.Append(string.Join(", ", Scene.Objects.Where(o => o.ActiveInHierarchy && o.GetComponent<UiButton>() != null).Select(o => o.Name))).Append(']');
        return sb.ToString();
    }

    // ---- time: a person's holds last whole fractions of a second ----

    public void Wait(int frames) => host.Run(frames);
    public void WaitSeconds(float seconds) => host.RunSeconds(seconds);
    public int FramesFor(float seconds) => hands.FramesFor(seconds);

    public void WaitUntil(Func<bool> done, float maxSeconds, string what) => host.RunUntil(done, FramesFor(maxSeconds), what, Describe);

    // ---- hands on the controls ----

    public void Press(Key key) => hands.Press(key);
    public void Release(Key key) => hands.Release(key);

    /// <summary>A short press, a quarter of a second, then a moment's pause.</summary>
    public void Tap(Key key) => hands.Tap(key);

    public void Click(string buttonName) =>
        hands.Click(Scene.Find(buttonName) ?? throw new InvalidOperationException($"Button '{buttonName}' is not on screen: {Describe()}"));

    static readonly Dictionary<string, ControlAction> ButtonActions = new()
    {
        ["StartEngineBtn"] = ControlAction.EngineStart, ["ToolModeButton"] = ControlAction.SwitchControls,
        ["ToolSwitchButton"] = ControlAction.ToolToggle, ["PickButton"] = ControlAction.ActionButton, ["CamButton"] = ControlAction.ChangeCamera,
        ["NextMachineButton"] = ControlAction.NextMachine,
    };

    /// <summary>Presses a button on screen: its key, its pad button, or a click, by the player's device.</summary>
    public void Use(string button)
    {
        if (!IsShown(button)) throw new InvalidOperationException($"Button '{button}' is not on screen: {Describe()}");
        var binding = ControlBindings.Active[ButtonActions[button]];
        switch (Controls)
        {
            case Playthroughs.Controls.Keyboard: Tap(binding.Keys[0]); break;
            case Playthroughs.Controls.Gamepad: hands.TapPad(binding.PadButtons[0]); break;
            case Playthroughs.Controls.Mouse: Click(button); break;
        }
    }

    /// <summary>Chooses a machine by its title, as a person reading the screen: clicks its button or presses "next" until it shows.</summary>
    public void Choose(string title)
    {
        int index = MachineYardScene.Titles.ToList().FindIndex(t => t.Current == title);
        if (index < 0) throw new ArgumentException($"No machine called '{title}' in the yard.", nameof(title));
        if (Controls == Playthroughs.Controls.Mouse) Click("Machine" + index);
        for (int i = 0; i < MachineYardScene.Titles.Length && Title != title; i++) Use("NextMachineButton");
        Assert.True(Title == title, $"could not choose '{title}': {Describe()}");
    }

    /// <summary>Drives: throttle 1 forward, −1 brake and reverse; steer −1 left, 1 right.</summary>
    public void Drive(int throttle, int steer) => hands.Drive(throttle, steer);

    /// <summary>Pushes the shown tool stick (left or right) one way, with the player's device.</summary>
    public void Stick(string stick, Vector2 value) => hands.Stick(stick, value, right: stick == "ExcavatorControl2");

    /// <summary>Holds the bed up or down: Q / Z, the pad's shoulder buttons, or the bed stick with the mouse.</summary>
    public void Bed(int direction) =>
        hands.Bed(direction, Scene.Find("TruckLifterControl") != null ? "TruckLifterControl" : "DumperLifterControl");

    public void LetGo() => hands.LetGo();
}
