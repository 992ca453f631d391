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
    readonly HashSet<Key> held = new();
    bool pointerDown;

    public YardPlayer(Playthroughs.Controls controls = Playthroughs.Controls.Keyboard, int framesPerSecond = 60)
    {
        Controls = controls;
        ProcessState.ResetAll();
        AudioListener.Backend = new SilentAudioBackend();
        host = new HeadlessHost(SceneCatalog.CreateRegistry(developer: true), frameTime: 1f / framesPerSecond);
        host.Load(MachineYardScene.Name);
        host.Run(2);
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
        sb.Append(", ").Append(Controls).Append(" keys [").Append(string.Join(",", held)).Append("], buttons [");
        sb.Append(string.Join(", ", Scene.Objects.Where(o => o.ActiveInHierarchy && o.GetComponent<UiButton>() != null).Select(o => o.Name))).Append(']');
        return sb.ToString();
    }

    // ---- time: a person's holds last whole fractions of a second ----

    public void Wait(int frames) => host.Run(frames);
    public void WaitSeconds(float seconds) => host.RunSeconds(seconds);
    public int FramesFor(float seconds) => (int)MathF.Ceiling(seconds / host.FrameTime);

    public void WaitUntil(Func<bool> done, float maxSeconds, string what) => host.RunUntil(done, FramesFor(maxSeconds), what, Describe);

    // ---- hands on the controls ----

    public void Press(Key key) { if (held.Add(key)) host.Script.KeyDown(host.Frame, key); }
    public void Release(Key key) { if (held.Remove(key)) host.Script.KeyUp(host.Frame, key); }

    /// <summary>A short press, a quarter of a second, then a moment's pause.</summary>
    public void Tap(Key key)
    {
        Press(key);
        WaitSeconds(0.25f);
        Release(key);
        WaitSeconds(0.1f);
    }

    public void Click(string buttonName)
    {
        var o = Scene.Find(buttonName) ?? throw new InvalidOperationException($"Button '{buttonName}' is not on screen: {Describe()}");
        host.Script.Click(host.Frame, o.GetComponent<UiRect>()!.GetScreenRect().Center);
        WaitSeconds(0.15f);
    }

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
            case Playthroughs.Controls.Gamepad:
                host.Script.HoldPad(host.Frame, binding.PadButtons[0], FramesFor(0.25f));
                WaitSeconds(0.35f);
                break;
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
    public void Drive(int throttle, int steer)
    {
        switch (Controls)
        {
            case Playthroughs.Controls.Keyboard:
                Set(Key.W, throttle > 0); Set(Key.S, throttle < 0); Set(Key.D, steer > 0); Set(Key.A, steer < 0);
                break;
            case Playthroughs.Controls.Gamepad:
                host.Script.Pad(host.Frame, left: new Vector2(steer, 0), leftTrig: throttle < 0 ? 1f : 0f, rightTrig: throttle > 0 ? 1f : 0f);
                break;
            case Playthroughs.Controls.Mouse:
                if (throttle == 0 && steer == 0) LetGo();
                else DragStick("DriveStick", new Vector2(steer, throttle));
                break;
        }
    }

    /// <summary>Pushes the shown tool stick (left or right) one way, with the player's device.</summary>
    public void Stick(string stick, Vector2 value)
    {
        switch (Controls)
        {
            case Playthroughs.Controls.Keyboard:
                bool right = stick == "ExcavatorControl2";
                Set(right ? Key.Right : Key.D, value.X > 0); Set(right ? Key.Left : Key.A, value.X < 0);
                Set(right ? Key.Up : Key.W, value.Y > 0); Set(right ? Key.Down : Key.S, value.Y < 0);
                break;
            case Playthroughs.Controls.Gamepad:
                if (stick == "ExcavatorControl2") host.Script.Pad(host.Frame, right: value);
                else host.Script.Pad(host.Frame, left: value);
                break;
            case Playthroughs.Controls.Mouse:
                if (value == Vector2.Zero) LetGo();
                else DragStick(stick, value);
                break;
        }
    }

    /// <summary>Holds the bed up or down: Q / Z, the pad's shoulder buttons, or the bed stick with the mouse.</summary>
    public void Bed(int direction)
    {
        switch (Controls)
        {
            case Playthroughs.Controls.Keyboard: Set(Key.Q, direction > 0); Set(Key.Z, direction < 0); break;
            case Playthroughs.Controls.Gamepad:
                host.Script.At(host.Frame, s =>
                {
                    s.SetPadButton(PadButton.RightShoulder, direction > 0);
                    s.SetPadButton(PadButton.LeftShoulder, direction < 0);
                });
                break;
            case Playthroughs.Controls.Mouse:
                var stick = Scene.Find("TruckLifterControl") != null ? "TruckLifterControl" : "DumperLifterControl";
                if (direction == 0) LetGo(); else DragStick(stick, new Vector2(0, direction));
                break;
        }
    }

    public void LetGo()
    {
        foreach (var k in held.ToArray()) Release(k);
        if (Controls == Playthroughs.Controls.Gamepad)
            host.Script.Pad(host.Frame, left: Vector2.Zero, right: Vector2.Zero, leftTrig: 0f, rightTrig: 0f)
                .At(host.Frame, s => { s.SetPadButton(PadButton.LeftShoulder, false); s.SetPadButton(PadButton.RightShoulder, false); });
        if (pointerDown) { host.Script.PointerUp(host.Frame); pointerDown = false; }
    }

    void Set(Key key, bool down)
    {
        if (down) Press(key); else Release(key);
    }

    void DragStick(string stick, Vector2 value)
    {
        var o = Scene.Find(stick) ?? throw new InvalidOperationException($"Stick '{stick}' is not on screen: {Describe()}");
        var r = o.GetComponent<UiRect>()!.GetScreenRect();
        var to = r.Center + new Vector2(value.X, -value.Y) * (r.Width * 0.5f);
        if (!pointerDown) { host.Script.PointerDown(host.Frame, r.Center); pointerDown = true; Wait(1); }
        host.Script.PointerMove(host.Frame, to);
    }
}
