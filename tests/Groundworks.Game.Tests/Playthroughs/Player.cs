using System.Globalization;
using System.Numerics;
using System.Text;
using Groundworks.Engine;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Input;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Engine.Vehicles;
using Groundworks.Game.Level;
using Groundworks.Game.Mechanics;
using Groundworks.Scenes;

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

    public Player(int level, int unlocked = -1)
    {
        ProcessState.ResetAll();
        host = new HeadlessHost(SceneCatalog.CreateRegistry());
        LevelNumber = level;
        host.Store.SetInt(ProgressKeys.SelectedLevel, level);
        host.Store.SetInt(ProgressKeys.TotalLevels, LevelFamilyKeys.Excavator.LevelCount);
        host.Store.SetInt(ProgressKeys.UnlockedLevelsCount, unlocked < 0 ? level + 1 : unlocked);
        host.Load("Gameplay");
        host.Run(2);
    }

    public HeadlessHost Host => host;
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
        sb.Append("keys [").Append(string.Join(",", held)).Append("], ");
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
        host.Script.Click(host.Frame, r.Center);
        Wait(5);
    }

    public void ClickWhenShown(string buttonName, int maxFrames = 600)
    {
        WaitUntil(() => IsShown(buttonName), maxFrames, $"button {buttonName} shown");
        Click(buttonName);
    }

    /// <summary>Holds <paramref name="more"/> or <paramref name="less"/> until the seen value is within <paramref name="tolerance"/> of the target.</summary>
    public void Steer(Func<float> seen, float target, Key more, Key less, float tolerance, int maxFrames, string what)
    {
        long until = Frame + maxFrames;
        while (true)
        {
            float err = target - seen();
            if (MathF.Abs(err) <= tolerance) break;
            if (Frame >= until) throw new TimeoutException($"'{what}' not reached (target {target:0.0}, seen {seen():0.0}) at frame {Frame}: {Describe()}");
            var key = err > 0 ? more : less;
            Press(key);
            // Close in with single-frame touches so the joint does not run past.
            Wait(MathF.Abs(err) > 6f ? 2 : 1);
            Release(key);
            if (MathF.Abs(err) <= 6f) Wait(1);
        }
        Release(more);
        Release(less);
        Wait(1);
    }

    /// <summary>Works the two arm sticks from the keyboard until the joints read the pose (degrees, signed).</summary>
    public void PoseArm(float? baseAngle = null, float? boom = null, float? arm = null, float? hand = null, float tolerance = 1.5f)
    {
        if (baseAngle is { } b) Steer(() => BaseAngle, b, Key.D, Key.A, tolerance, 900, "turntable at " + b);
        if (boom is { } m) Steer(() => BoomAngle, m, Key.W, Key.S, tolerance, 900, "boom at " + m);
        if (arm is { } a) Steer(() => ArmAngle, a, Key.Up, Key.Down, tolerance, 900, "arm at " + a);
        if (hand is { } h) Steer(() => HandAngle, h, Key.Right, Key.Left, tolerance, 900, "bucket at " + h);
    }

    /// <summary>Holds the bucket key until the bucket stops at its tipping end.</summary>
    public void TipBucket()
    {
        Press(Key.Left);
        WaitUntil(() => HandCommand == 280f, 600, "bucket fully tipped (280)");
        Wait(5);
        Release(Key.Left);
        Wait(2);
    }

    /// <summary>Drives with W and A/D towards a point on the ground, and brakes to a stop within <paramref name="within"/> metres of it.</summary>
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
            if (dist > 1.5f && MathF.Abs(err) > 2f) { Press(err > 0 ? Key.D : Key.A); Release(err > 0 ? Key.A : Key.D); }
            else { Release(Key.A); Release(Key.D); }
            if (dist <= brakeDistance + 0.05f || MathF.Abs(err) > 35f) { Release(Key.W); if (speed > 0.2f) Press(Key.S); else Release(Key.S); }
            else { Release(Key.S); Press(Key.W); }
            Wait(1);
        }
        Release(Key.W); Release(Key.A); Release(Key.D);
        while (Vehicle.ForwardSpeed > 0.05f && Frame < until) { Press(Key.S); Wait(1); }
        Release(Key.S);
        Wait(10);
    }

    /// <summary>Turns on the spot (tracks) until the machine faces <paramref name="heading"/> degrees.</summary>
    public void TurnTo(float heading, float tolerance = 2f) =>
        Steer(() => Signed(Machine.EulerAngles.Y), heading, Key.D, Key.A, tolerance, 1200, "machine heading " + heading);
}
