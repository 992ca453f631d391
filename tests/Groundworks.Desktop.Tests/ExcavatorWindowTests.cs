using Groundworks.Desktop.Tests.Support;
using Groundworks.Engine;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Platform;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using Groundworks.Engine.Storage;
using Groundworks.Game.Level;
using Groundworks.Scenes;
using System.Numerics;

namespace Groundworks.Desktop.Tests;

/// <summary>
/// The training level in the real window: the engine is started and the arm is moved, by a replay
/// file and by keys typed into the window, and the pictures must change where the arm is and
/// hardly anywhere else.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ExcavatorWindowTests
{
    readonly Xunit.Abstractions.ITestOutputHelper output;

    public ExcavatorWindowTests(Xunit.Abstractions.ITestOutputHelper output) => this.output = output;

    // A hang guard, not a speed check: a frame of this level costs about 40 ms at the lowest quality on a
    // busy software renderer, so 900 frames take a minute there and must still fit three times over.
    static readonly TimeSpan Hang = TimeSpan.FromSeconds(420);
    const int Width = 1280, Height = 720;
    const int Frames = 420;
    const string Gameplay = "Gameplay";

    // "Let's start" on the intro card (F), then the engine (E); the objective panel is closed with
    // its × so that no timed hiding of it differs between a replay and a live run.
    static readonly Lazy<string> StartEngineScript = new(() =>
    {
        var close = ButtonCentre("CloseObjective");
        return FormattableString.Invariant($"60 key down F\n64 key up F\n120 key down E\n124 key up E\n150 click {close.X:0} {close.Y:0}\n");
    });
    static string StartEngine => StartEngineScript.Value;
    // The right stick's up key swings the arm out until it stops at its limit.
    const string MoveArm = "180 key down Up\n300 key up Up\n";

    static HeadlessHost LevelZeroHeadless(string script)
    {
        ProcessState.ResetAll();
        var host = new HeadlessHost(SceneCatalog.CreateRegistry(), seed: 1);
        host.Store.SetInt(ProgressKeys.SelectedLevel, 0);
        host.Script = InputScript.Parse(script);
        // The window loads its first scene before frame 0; do the same so frame numbers agree.
        host.Runtime.Scenes.Load(Gameplay);
        host.Runtime.EndFrame();
        return host;
    }

    /// <summary>Where a button of the level's interface sits in a 1280x720 window.</summary>
    static Vector2 ButtonCentre(string name)
    {
        var host = LevelZeroHeadless("");
        host.Run(2);
        var button = host.Scene.Find(name) ?? throw new InvalidOperationException($"no '{name}' showing at the start of level 0");
        return button.GetComponent<Engine.UI.UiRect>()!.GetScreenRect().Center;
    }

    /// <summary>A data folder whose store picks the first excavator level.</summary>
    static TempDir LevelZeroData()
    {
        var dir = new TempDir();
        var log = new RecordingLog();
        using (var store = new FileStore(dir.File("store.json"), log))
        {
            store.SetInt(ProgressKeys.SelectedLevel, 0);
            store.SetInt(ProgressKeys.UnlockedLevelsCount, 1);
            store.SetInt(ProgressKeys.TotalLevels, LevelFamilyKeys.Excavator.LevelCount);
        }
        Assert.Empty(log.Errors);
        return dir;
    }

    static Png Replay(string script, string name)
    {
        using var dir = LevelZeroData();
        File.WriteAllText(dir.File("replay.txt"), script);
        var (code, output) = GameProcess.Run(new[]
        {
            "--scene", Gameplay, "--frames", Frames.ToString(), "--seed", "1", "--input", dir.File("replay.txt"),
            "--data-dir", dir.Path, "--screenshot", dir.File(name),
        }, Hang);
        Assert.True(code == 0, output);
        Assert.DoesNotContain("Exception", output);
        return Png.Load(dir.File(name));
    }

    /// <summary>
    /// Where the arm and its shadow on the ground are drawn at the end of a replay: the same script
    /// run headless, every part of the arm projected through the camera in use. Also returns the
    /// interface buttons showing.
    /// </summary>
    static (List<Vector2> Points, string Buttons) ArmOnScreen(string script)
    {
        var host = LevelZeroHeadless(script);
        host.Run(Frames);
        var cam = Camera.Current(host.Scene) ?? throw new InvalidOperationException("no camera draws the level");
        var arm = host.Scene.Find("ExcavatorArm") ?? throw new InvalidOperationException("no 'ExcavatorArm' in the level");
        var sun = host.Scene.FindObjectOfType<DirectionalLight>()?.Transform.Forward;
        var points = new List<Vector2>();
        void Add(Vector3 world)
        {
            var p = cam.WorldToScreenPoint(world, new Vector2(Width, Height));
            if (p.Z > 0.1f) points.Add(new Vector2(p.X, p.Y));
        }
        void Walk(Transform t)
        {
            Add(t.Position);
            // Along the sunlight down to the ground, where the part's shadow falls.
            if (sun is { Y: < -0.05f } d) Add(t.Position + d * (t.Position.Y / -d.Y));
            foreach (var c in t.Children) if (c.Owner.ActiveInHierarchy) Walk(c);
        }
        Walk(arm.Transform);
        var buttons = host.Scene.Objects.Where(o => o.ActiveInHierarchy && o.GetComponent<Engine.UI.UiButton>() != null).Select(o => o.Name);
        return (points, string.Join(", ", buttons));
    }

    readonly record struct Region(int X0, int Y0, int X1, int Y1)
    {
        public bool Contains(int x, int y) => x >= X0 && x < X1 && y >= Y0 && y < Y1;
        public override string ToString() => $"x {X0}..{X1}, y {Y0}..{Y1}";

        public static Region Around(IEnumerable<Vector2> points, int pad)
        {
            var list = points.ToList();
            Assert.NotEmpty(list);
            return new Region(Clamp(list.Min(p => p.X) - pad, Width), Clamp(list.Min(p => p.Y) - pad, Height),
                              Clamp(list.Max(p => p.X) + pad, Width), Clamp(list.Max(p => p.Y) + pad, Height));
        }

        static int Clamp(float v, int max) => (int)System.Math.Clamp(v, 0f, max);
    }

    static bool Differs((byte R, byte G, byte B) a, (byte R, byte G, byte B) b) =>
        System.Math.Max(System.Math.Abs(a.R - b.R), System.Math.Max(System.Math.Abs(a.G - b.G), System.Math.Abs(a.B - b.B))) > 40;

    static (int Inside, int Outside) CountChanges(Png a, Png b, Region region)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        int inside = 0, outside = 0;
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
                if (Differs(a[x, y], b[x, y])) { if (region.Contains(x, y)) inside++; else outside++; }
        return (inside, outside);
    }

    /// <summary>Both replays and where the arm is in them, made once for the tests of this class.</summary>
    sealed record Pictures(Png Resting, Png Moved, Region Arm, string RestingButtons, string MovedButtons);

    static readonly Lazy<Pictures> Shared = new(() =>
    {
        var still = ArmOnScreen(StartEngine);
        var moved = ArmOnScreen(StartEngine + MoveArm);
        var region = Region.Around(still.Points.Concat(moved.Points), 90);
        return new Pictures(Replay(StartEngine, "resting.png"), Replay(StartEngine + MoveArm, "moved.png"), region, still.Buttons, moved.Buttons);
    });

    [WindowFact]
    public void MovingTheArmByReplayChangesThePictureWhereTheArmIsAndNowhereElse()
    {
        Display.Require();
        var (before, after, region, restingButtons, movedButtons) = Shared.Value;
        Assert.True(restingButtons == movedButtons, $"the arm move changed the interface too: '{restingButtons}' against '{movedButtons}'");
        Assert.Equal((Width, Height), (before.Width, before.Height));

        var (inside, outside) = CountChanges(before, after, region);
        output.WriteLine($"arm region {region}: {inside} pixels changed inside, {outside} outside");
        Assert.True(inside > 3000, $"the arm's region ({region}) changed in only {inside} pixels: did the arm move?");
        Assert.True(outside < inside / 10, $"{outside} pixels changed outside the arm's region ({region}) against {inside} inside");
    }

    [WindowFact]
    public void KeysTypedIntoTheWindowStartTheEngineAndMoveTheArm()
    {
        Display.Require();
        var (resting, replayed, region, _, _) = Shared.Value;

        using var dir = LevelZeroData();
        // The keys below take about ten seconds; 900 frames last fifteen at the game's 60 frames a second
        // and longer on a slower machine, so the keys always land before the end.
        using var game = GameProcess.Start(new[] { "--scene", Gameplay, "--frames", "900", "--data-dir", dir.Path, "--screenshot", dir.File("live.png") });
        Assert.True(game.WaitForOutput("First frame drawn", TimeSpan.FromSeconds(90)), game.Output);
        string window = Xdo.FindWindow(Game.GameInfo.Title);
        var close = ButtonCentre("CloseObjective");
        // Held for several frames even on a slow software-drawn display: a press and release in one frame can be missed.
        void Hold(string key, int ms)
        {
            Xdo.Run("keydown", key);
            Thread.Sleep(ms);
            Xdo.Run("keyup", key);
        }
        Thread.Sleep(1000);
        Hold("f", 400);
        Thread.Sleep(1000);
        Hold("e", 400);
        Thread.Sleep(500);
        Xdo.Click(window, (int)close.X, (int)close.Y);
        Xdo.Run("mousemove", "--window", window, "640", "300"); // off every button
        Thread.Sleep(500);
        // The arm stops at its limit, so a longer hold changes nothing but still gets there when slow
        // frames are clipped to a tenth of a second of game time each.
        Hold("Up", 4500);
        Assert.True(game.WaitForExit(Hang) == 0, game.Output);
        var live = Png.Load(dir.File("live.png"));

        // The live arm stopped at the same limit as the replayed one, far from where it rested.
        var (toReplayed, _) = CountChanges(live, replayed, region);
        var (toResting, _) = CountChanges(live, resting, region);
        output.WriteLine($"arm region {region}: live against replayed {toReplayed} pixels differ, against resting {toResting}");
        Assert.True(toResting > 3000, $"the live picture matches the resting arm ({toResting} pixels differ in {region}): the keys did not arrive");
        Assert.True(toReplayed < toResting / 3, $"the live arm looks unlike the replayed one: {toReplayed} pixels differ from it, {toResting} from the resting arm");
    }
}
