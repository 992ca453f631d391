using Groundworks.Engine;
using Groundworks.Engine.Gui;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Input;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Engine.Vehicles;
using Groundworks.Game.Controls;
using Groundworks.Game.Level;
using Groundworks.Game.Mechanics;
using Groundworks.Scenes;
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Groundworks.Game.Tests.Playthroughs;

/// <summary>
/// Plays the "Gameplay" scene like a person at the keyboard: it looks at what the screen shows
/// (buttons, the machine's pose, where things stand) only to decide which key to hold or which
/// button to click next. Every wait is bounded in frames; a stuck wait names the frame and what
/// was on screen.
/// </summary>
public sealed class Player
{
    public static readonly int LevelCount = LevelFamilyKeys.Excavator.LevelCount;
    readonly HeadlessHost host;
    readonly HashSet<Key> held = new();

    /// <param name="beforeLoad">Prepares the fresh host before the level loads (a recorder, say).</param>
    public Player(int level, Controls controls = Controls.Keyboard, int unlocked = -1, Action<HeadlessHost>? beforeLoad = null)
    {
        Controls = controls;
        ProcessState.ResetAll();
        host = new HeadlessHost(SceneCatalog.CreateRegistry());
        beforeLoad?.Invoke(host);
        LevelNumber = level;
        host.Store.SetInt(ProgressKeys.SelectedLevel, level);
        host.Store.SetInt(ProgressKeys.TotalLevels, LevelFamilyKeys.Excavator.LevelCount);
        host.Store.SetInt(ProgressKeys.UnlockedLevelsCount, unlocked < 0 ? level + 1 : unlocked);
        host.Load("Gameplay");
        host.Run(2);
    }

    Player(HeadlessHost host, int level, Controls controls)
    {
        this.host = host;
        LevelNumber = level;
        Controls = controls;
    }

    /// <summary>Starts at the level selection, as a player does, and picks the excavator level there.</summary>
    public static Player FromLevelSelection(int level, int unlocked, Controls controls = Controls.Mouse)
    {
        ProcessState.ResetAll();
        var host = new HeadlessHost(SceneCatalog.CreateRegistry());
        host.Store.SetInt(ProgressKeys.TotalLevels, LevelFamilyKeys.Excavator.LevelCount);
        host.Store.SetInt(ProgressKeys.UnlockedLevelsCount, unlocked);
        host.Load(Game.Shell.ShellNames.LevelSelection);
        host.Run(5);
        var p = new Player(host, level, controls);
        if (p.IsShown("OkButton")) p.Click("OkButton");
        p.ClickPath("ExcavatorLevels/LevelButtons/Level" + (level + 1));
        p.WaitUntil(() => p.InGameplay && p.Scene.Find("GameController") != null, 600, "gameplay loaded from the level selection");
        p.Wait(2);
        return p;
    }

    public bool InGameplay => host.Runtime.Scenes.LoadedSceneName == LevelFamilyKeys.Excavator.GameplayScene;

    /// <summary>Clicks a button found by its path of object names from a root (for names used twice in a scene).</summary>
    public void ClickPath(string path)
    {
        var parts = path.Split('/');
        var obj = Scene.Find(parts[0]) ?? throw new InvalidOperationException($"No '{parts[0]}' on screen at frame {Frame}.");
        foreach (var part in parts[1..]) obj = obj.Transform.Find(part)?.Owner ?? throw new InvalidOperationException($"No '{path}' at frame {Frame}.");
        host.Script.Click(host.Frame, obj.GetComponent<UiRect>()!.GetScreenRect().Center);
        Wait(5);
    }

    public HeadlessHost Host => host;
    public Controls Controls { get; }
    public Scene Scene => host.Scene;
    public int LevelNumber { get; }
    public long Frame => host.Frame;

    // ---- what the player can see ----

    public bool IsShown(string name) => Scene.Find(name) != null;

    public SceneObject Object(string name) =>
        Scene.FindIncludingInactive(name) ?? throw new InvalidOperationException($"No object '{name}' in the scene at frame {Frame}.");

    public Transform Machine => Object("Excavator").Transform;
    public VehicleController Vehicle => Object("Excavator").GetComponent<VehicleController>()!;
    public float BaseAngle => Signed(Object("ExcBase").Transform.LocalEulerAngles.Y);
    public float BoomAngle => Signed(Object("FullArm").Transform.LocalEulerAngles.X);
    public float ArmAngle => Signed(Object("ExcavatorArm").Transform.LocalEulerAngles.X);
    public float HandAngle => Signed(Object("ExcavatorHand").Transform.LocalEulerAngles.X);
    public float HandCommand => Object("ExcavatorControl2").GetComponent<ExcavatorControllsDigging>()!.handX;
    public string Objective => Object("ObjectiveText").GetComponent<UiText>()!.Text;
    public bool Says(string text) => IsShown("ObjectiveScreen") && Objective.Contains(text, StringComparison.Ordinal);
    public bool LevelCompleteShown => IsShown("GameCompleteScreen");
    /// <summary>A finished level shows its gift cards first, then its complete screen.</summary>
    public bool GiftCardsShown => IsShown("RandomCardScreen");
    public bool LevelEndShown => GiftCardsShown || LevelCompleteShown;
    public bool LevelFailedShown => IsShown("GameFailScreen");
    public bool TimeUpShown => IsShown("TimeUpScreen");
    public int Unlocked => host.Store.GetInt(ProgressKeys.UnlockedLevelsCount);

    static float Signed(float a) => a > 180f ? a - 360f : a;

    public string Describe()
    {
        var sb = new StringBuilder();
        var p = Machine.Position;
        sb.Append(CultureInfo.InvariantCulture, $"level {LevelNumber}, machine at ({p.X:0.00}, {p.Y:0.00}, {p.Z:0.00}) heading {Signed(Machine.EulerAngles.Y):0.0}, ");
        sb.Append(CultureInfo.InvariantCulture, $"speed {Vehicle.CurrentSpeed:0.0} km/h, engine {(Vehicle.EngineOn ? "on" : "off")}, ");
        sb.Append(CultureInfo.InvariantCulture, $"joints base {BaseAngle:0.0} boom {BoomAngle:0.0} arm {ArmAngle:0.0} hand {HandAngle:0.0} (handX {HandCommand:0.00}), ");
        sb.Append(Controls).Append(" keys [").Append(string.Join(",", held)).Append("], ");
        sb.Append("buttons [").Append(string.Join(", ", VisibleButtons())).Append("], ");
        sb.Append("objective '").Append(IsShown("ObjectiveScreen") ? Objective.Trim() : "").Append('\'');
        return sb.ToString();
    }

    IEnumerable<string> VisibleButtons()
    {
        foreach (var o in Scene.Objects)
            if (o.ActiveInHierarchy && o.GetComponent<UiButton>() != null) yield return o.Name;
    }

    // ---- time ----

    public void Wait(int frames) => host.Run(frames);
    public void WaitSeconds(float seconds) => host.RunSeconds(seconds);

    public void WaitUntil(Func<bool> done, int maxFrames, string what) => host.RunUntil(done, maxFrames, what, Describe);

    // ---- hands on the controls ----

    public void Press(Key key) { if (held.Add(key)) host.Script.KeyDown(host.Frame, key); }
    public void Release(Key key) { if (held.Remove(key)) host.Script.KeyUp(host.Frame, key); }
    public void ReleaseAll() { foreach (var k in held.ToArray()) Release(k); }

    public void Tap(Key key, int frames = 3)
    {
        Press(key);
        Wait(frames);
        Release(key);
        Wait(2);
    }

    /// <summary>Clicks the centre of a visible on-screen button, as a mouse would.</summary>
    public void Click(string buttonName)
    {
        var o = Scene.Find(buttonName) ?? throw new InvalidOperationException($"Button '{buttonName}' is not on screen at frame {Frame}: {Describe()}");
        var r = o.GetComponent<UiRect>()!.GetScreenRect();
        CloseCardOver(r.Center);
        host.Script.Click(host.Frame, r.Center);
        Wait(5);
    }

    /// <summary>Picks the middle gift card, reads what it paid and collects it, as the complete screen asks.</summary>
    public void CollectGift()
    {
        WaitUntil(() => GiftCardsShown, 300, "gift cards shown");
        Click("Card2");
        ClickWhenShown("DoneButton", 120);
        WaitUntil(() => LevelCompleteShown, 300, "level-complete screen after the gift");
    }

    /// <summary>Waits for the end of a finished level, collects its gift and waits for the complete screen.</summary>
    public void FinishLevel(int maxFrames = 900)
    {
        WaitUntil(() => LevelEndShown, maxFrames, "level end (gift cards or level-complete screen)");
        if (GiftCardsShown) CollectGift();
    }

    /// <summary>A card drawn over the screen (an advertisement) is closed with its own button first, as a person does.</summary>
    void CloseCardOver(Vector2 point)
    {
        if (!Scene.Gui.IsOverButton(point)) return;
        GuiCommand close = default;
        WaitUntil(() => Scene.Gui.Commands.Any(c => c.Kind == GuiCommandKind.Button && c.Text == "Close") || !Scene.Gui.IsOverButton(point),
                  900, "the card over the screen can be closed");
        close = Scene.Gui.Commands.FirstOrDefault(c => c.Kind == GuiCommandKind.Button && c.Text == "Close");
        if (close.Text == null) return;
        host.Script.Click(host.Frame, close.Rect.Center);
        WaitUntil(() => !Scene.Gui.IsOverButton(point), 60, "the card closed");
    }

    public void ClickWhenShown(string buttonName, int maxFrames = 600)
    {
        WaitUntil(() => IsShown(buttonName), maxFrames, $"button {buttonName} shown");
        Click(buttonName);
    }

    // ---- the controls as a device works them ----

    /// <summary>One direction of an arm stick: which stick, which axis, which way.</summary>
    public readonly record struct StickMove(bool Right, bool Vertical, int Sign);

    static readonly StickMove BaseRight = new(false, false, 1), BoomDown = new(false, true, 1);
    static readonly StickMove ArmDown = new(true, true, 1), BucketCurl = new(true, false, 1);
    bool pointerDown;
    long releasedAt = -1;

    Key KeyFor(StickMove m) => (m.Right, m.Vertical, m.Sign > 0) switch
    {
        (false, false, true) => Key.D,
        (false, false, false) => Key.A,
        (false, true, true) => Key.W,
        (false, true, false) => Key.S,
        (true, false, true) => Key.Right,
        (true, false, false) => Key.Left,
        (true, true, true) => Key.Up,
        _ => Key.Down,
    };

    /// <summary>Pushes one arm stick fully one way, with the chosen device.</summary>
    public void Hold(StickMove m)
    {
        var v = m.Vertical ? new Vector2(0, m.Sign) : new Vector2(m.Sign, 0);
        switch (Controls)
        {
            case Controls.Keyboard: Press(KeyFor(m)); break;
            case Controls.Gamepad: host.Script.Pad(host.Frame, left: m.Right ? Vector2.Zero : v, right: m.Right ? v : Vector2.Zero); break;
            case Controls.Mouse: DragStick(m.Right ? "ExcavatorControl2" : "ExcavatorControl1", v); break;
        }
    }

    /// <summary>Lets go of every stick.</summary>
    public void LetGo()
    {
        foreach (var k in new[] { Key.A, Key.D, Key.W, Key.S, Key.Left, Key.Right, Key.Up, Key.Down }) Release(k);
        if (Controls == Controls.Gamepad) host.Script.Pad(host.Frame, left: Vector2.Zero, right: Vector2.Zero, leftTrig: 0f, rightTrig: 0f);
        if (!pointerDown) return;
        host.Script.PointerUp(host.Frame);
        pointerDown = false;
        releasedAt = host.Frame;
    }

    // Presses on the stick's centre and pulls the knob towards value (x right, y up), as far as it goes.
    void DragStick(string stick, Vector2 value)
    {
        var r = Object(stick).GetComponent<UiRect>()!.GetScreenRect();
        var to = r.Center + new Vector2(value.X, -value.Y) * (r.Width * 0.5f);
        // A hand cannot press again in the frame it let go.
        if (!pointerDown && releasedAt == host.Frame) Wait(1);
        if (!pointerDown) { host.Script.PointerDown(host.Frame, r.Center); pointerDown = true; Wait(1); }
        host.Script.PointerMove(host.Frame, to);
    }

    /// <summary>Holds a stick one way or the other until the seen value is within <paramref name="tolerance"/> of the target.</summary>
    public void Steer(Func<float> seen, float target, StickMove more, float tolerance, int maxFrames, string what, Func<bool>? until = null)
    {
        long last = Frame + maxFrames;
        var less = more with { Sign = -more.Sign };
        while (true)
        {
            float err = target - seen();
            if (MathF.Abs(err) <= tolerance || (until?.Invoke() ?? false)) break;
            if (Frame >= last) throw new TimeoutException($"'{what}' not reached (target {target:0.0}, seen {seen():0.0}) at frame {Frame}: {Describe()}");
            Hold(err > 0 ? more : less);
            // Far off, hold on (the keys push the stick harder the longer they are held); close in
            // with single-frame touches so the joint does not run past.
            Wait(MathF.Abs(err) > 6f ? System.Math.Clamp((int)(MathF.Abs(err) / 3f), 2, 30) : 1);
            LetGo();
            if (MathF.Abs(err) <= 6f) Wait(1);
        }
        LetGo();
        Wait(1);
    }

    /// <summary>Works the two arm sticks until the joints read the pose (degrees, signed), or until <paramref name="until"/> holds.</summary>
    public void PoseArm(float? baseAngle = null, float? boom = null, float? arm = null, float? hand = null, float tolerance = 1.5f, Func<bool>? until = null)
    {
        if (baseAngle is { } b) Steer(() => BaseAngle, b, BaseRight, tolerance, 900, "turntable at " + b, until);
        if (boom is { } m) Steer(() => BoomAngle, m, BoomDown, tolerance, 900, "boom at " + m, until);
        if (arm is { } a) Steer(() => ArmAngle, a, ArmDown, tolerance, 900, "arm at " + a, until);
        if (hand is { } h) Steer(() => HandAngle, h, BucketCurl, tolerance, 900, "bucket at " + h, until);
    }

    /// <summary>Holds the bucket stick until the bucket stops at its tipping end.</summary>
    public void TipBucket()
    {
        Hold(BucketCurl with { Sign = -1 });
        WaitUntil(() => HandCommand == 280f, 600, "bucket fully tipped (280)");
        Wait(5);
        LetGo();
        Wait(2);
    }

    /// <summary>Drives: throttle 1 forward, −1 brake and reverse; steer −1 left, 1 right.</summary>
    public void Drive(int throttle, int steer)
    {
        switch (Controls)
        {
            case Controls.Keyboard:
                if (throttle > 0) Press(Key.W); else Release(Key.W);
                if (throttle < 0) Press(Key.S); else Release(Key.S);
                if (steer > 0) Press(Key.D); else Release(Key.D);
                if (steer < 0) Press(Key.A); else Release(Key.A);
                break;
            case Controls.Gamepad:
                host.Script.Pad(host.Frame, left: new Vector2(steer, 0), leftTrig: throttle < 0 ? 1f : 0f, rightTrig: throttle > 0 ? 1f : 0f);
                break;
            case Controls.Mouse:
                if (throttle == 0 && steer == 0) LetGo();
                else DragStick("DriveStick", new Vector2(steer, throttle));
                break;
        }
    }

    /// <summary>Drives towards a point on the ground and brakes to a stop within <paramref name="within"/> metres of it.</summary>
    public void DriveTo(Vector3 target, float within = 0.4f, int maxFrames = 3600, Func<bool>? stopWhen = null)
    {
        long until = Frame + maxFrames;
        while (true)
        {
            var p = Machine.Position;
            var to = new Vector2(target.X - p.X, target.Z - p.Z);
            float dist = to.Length();
            var f = Machine.Forward;
            float heading = MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
            float want = MathF.Atan2(to.X, to.Y) * 180f / MathF.PI;
            float err = ((want - heading) % 360f + 540f) % 360f - 180f;
            if (dist <= within || (stopWhen?.Invoke() ?? false)) break;
            if (Frame >= until) throw new TimeoutException($"'drive to ({target.X:0.0}, {target.Z:0.0})' not reached ({dist:0.00} m left) at frame {Frame}: {Describe()}");
            float speed = Vehicle.ForwardSpeed;
            float brakeDistance = speed * speed / (2f * 8f) + speed * 0.05f;
            int steer = dist > 1.5f && MathF.Abs(err) > 2f ? MathF.Sign(err) : 0;
            int throttle = dist <= brakeDistance + 0.05f || MathF.Abs(err) > 35f ? (speed > 0.2f ? -1 : 0) : 1;
            Drive(throttle, steer);
            Wait(1);
        }
        while (Vehicle.ForwardSpeed > 0.05f && Frame < until) { Drive(-1, 0); Wait(1); }
        Drive(0, 0);
        Wait(10);
    }

    // ---- on-screen buttons, worked with the chosen device ----

    static ControlAction ActionOf(string button) => button switch
    {
        "StartEngineBtn" or "StartEngineBtnForL1" or "StartEngineBtnForL2" => ControlAction.EngineStart,
        "ExcavatorControlButton" or "VehicleControlButton" => ControlAction.SwitchControls,
        "CamChangeForL2" or "CamButton" => ControlAction.ChangeCamera,
        _ => ControlAction.ActionButton,
    };

    /// <summary>Presses a visible button: its key, its pad button, or a click on it.</summary>
    public void Use(string button)
    {
        if (Scene.Find(button) == null) throw new InvalidOperationException($"Button '{button}' is not on screen at frame {Frame}: {Describe()}");
        var binding = ControlBindings.Active[ActionOf(button)];
        switch (Controls)
        {
            case Controls.Keyboard: Tap(binding.Keys[0]); break;
            case Controls.Gamepad:
                host.Script.HoldPad(host.Frame, binding.PadButtons[0], 3);
                Wait(6);
                break;
            case Controls.Mouse: Click(button); break;
        }
    }

    public void UseWhenShown(string button, int maxFrames = 600)
    {
        WaitUntil(() => IsShown(button), maxFrames, $"button {button} shown");
        Use(button);
    }

    /// <summary>Switches between driving and the arm, with whichever of the two mode buttons is shown.</summary>
    public void SwitchControls() => Use(IsShown("ExcavatorControlButton") ? "ExcavatorControlButton" : "VehicleControlButton");
}
