using Groundworks.Desktop.Tests.Support;
using Groundworks.Engine;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Input;
using Groundworks.Engine.Platform;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using Groundworks.Engine.Storage;
using Groundworks.Engine.Vehicles;
using Groundworks.Game.Level;
using Groundworks.Scenes;
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Groundworks.Desktop.Tests;

/// <summary>
/// What the player sees of the targets and the cameras in the real window, at the lowest quality:
/// a ghost hidden behind the machine still shows, hatched (with shadows and smoothed edges too), and a drag that began on an arm stick
/// leaves the view where it was.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PlayViewWindowTests
{
    readonly Xunit.Abstractions.ITestOutputHelper output;

    public PlayViewWindowTests(Xunit.Abstractions.ITestOutputHelper output) => this.output = output;

    static readonly TimeSpan Hang = TimeSpan.FromSeconds(150);
    const int Width = 1280, Height = 720;
    const string Gameplay = "Gameplay";

    static void WriteStore(string path, int level, int quality = 0)
    {
        var log = new RecordingLog();
        using (var store = new FileStore(path, log))
        {
            store.SetInt(ProgressKeys.SelectedLevel, level);
            store.SetInt(ProgressKeys.UnlockedLevelsCount, level + 1);
            store.SetInt(ProgressKeys.TotalLevels, LevelFamilyKeys.Excavator.LevelCount);
            store.SetInt(ProgressKeys.QualityLevel, quality);
        }
        Assert.Empty(log.Errors);
    }

    /// <summary>The level as the window starts it from a replay: loading is frame 0.</summary>
    static HeadlessHost Headless(int level)
    {
        ProcessState.ResetAll();
        var host = new HeadlessHost(SceneCatalog.CreateRegistry(), seed: 1);
        host.Store.SetInt(ProgressKeys.SelectedLevel, level);
        host.Store.SetInt(ProgressKeys.UnlockedLevelsCount, level + 1);
        host.Runtime.Scenes.Load(Gameplay);
        host.Runtime.EndFrame();
        return host;
    }

    /// <summary>Builds a replay while playing it headless, so the window can play exactly the same frames.</summary>
    sealed class ReplayWriter(HeadlessHost host)
    {
        readonly StringBuilder text = new();
        public long Frame => host.Frame;

        public void Key(Key key, bool down)
        {
            text.Append(CultureInfo.InvariantCulture, $"{host.Frame} key {(down ? "down" : "up")} {key}\n");
            if (down) host.Script.KeyDown(host.Frame, key); else host.Script.KeyUp(host.Frame, key);
        }

        public void Tap(Key key)
        {
            Key(key, true);
            host.Run(4);
            Key(key, false);
            host.Run(16);
        }

        public override string ToString() => text.ToString();
    }

    /// <summary>
    /// Level 2 up to the ghost bucket: engine on, straight ahead into the frame and stop, then the
    /// side view, which looks across the machine at the ghost lying on its far side.
    /// </summary>
    static (HeadlessHost Host, string Script) ParkAndLookFromTheSide()
    {
        var host = Headless(2);
        var w = new ReplayWriter(host);
        host.Run(60);
        w.Tap(Key.E);
        var machine = host.Scene.Find("Excavator")!;
        var vehicle = machine.GetComponent<VehicleController>()!;
        float stopAt = Scenes.Excavator.LevelLayout.L2Frame.Z + 0.1f;
        // Throttle until the braking distance is left, brake to a stop, creep on if short.
        Key held = Key.None;
        for (int i = 0; i < 1800 && host.Scene.Find("DummyHand") == null; i++)
        {
            float speed = vehicle.ForwardSpeed, left = stopAt - machine.Transform.Position.Z;
            var want = left > speed * speed / 16f + speed * 0.05f + 0.05f ? Key.W : speed > 0.2f ? Key.S : Key.None;
            if (want != held)
            {
                if (held != Key.None) w.Key(held, false);
                if (want != Key.None) w.Key(want, true);
                held = want;
            }
            host.Step();
        }
        if (held != Key.None) w.Key(held, false);
        host.Run(90);
        Assert.True(host.Scene.Find("DummyHand") != null, $"the machine did not park (at z {machine.Transform.Position.Z:0.00}): no ghost bucket to look at");
        w.Tap(Key.C);
        w.Tap(Key.C);
        host.Run(60);
        Assert.Equal("SideCamera", Camera.Current(host.Scene)!.GameObject.Name);
        return (host, w.ToString());
    }

    /// <summary>The world triangles of the opaque surfaces under <paramref name="root"/> (glass hides nothing).</summary>
    static List<(Vector3 A, Vector3 B, Vector3 C)> Triangles(SceneObject root, bool opaqueOnly = false)
    {
        var list = new List<(Vector3, Vector3, Vector3)>();
        void Walk(Transform t)
        {
            if (!t.Owner.ActiveInHierarchy) return;
            var r = t.Owner.GetComponent<MeshRenderer>();
            if (r?.Mesh is { } mesh && r.Enabled && !(opaqueOnly && r.Materials.All(m => m.Transparent)))
            {
                var m = t.LocalToWorld;
                var v = mesh.Vertices;
                var idx = mesh.Indices;
                for (int i = 0; i + 2 < idx.Length; i += 3)
                    list.Add((Vector3.Transform(v[idx[i]], m), Vector3.Transform(v[idx[i + 1]], m), Vector3.Transform(v[idx[i + 2]], m)));
            }
            foreach (var c in t.Children) Walk(c);
        }
        Walk(root.Transform);
        return list;
    }

    // Möller–Trumbore: does the segment from o to o + d cross the triangle before its end?
    static bool Crosses(Vector3 o, Vector3 d, (Vector3 A, Vector3 B, Vector3 C) t)
    {
        var e1 = t.B - t.A;
        var e2 = t.C - t.A;
        var p = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-9f) return false;
        float inv = 1f / det;
        var s = o - t.A;
        float u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return false;
        var q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(d, q) * inv;
        if (v < 0f || u + v > 1f) return false;
        float k = Vector3.Dot(e2, q) * inv;
        return k > 1e-4f && k < 0.995f;
    }

    /// <summary>Window pixels where the ghost lies behind the machine, from the headless run's camera.</summary>
    static List<(int X, int Y)> HiddenGhostPixels(HeadlessHost host, string ghostName)
    {
        var cam = Camera.Current(host.Scene)!;
        var eye = cam.Transform.Position;
        var machine = Triangles(host.Scene.Find("Excavator")!, opaqueOnly: true);
        var pixels = new HashSet<(int, int)>();
        foreach (var (a, b, c) in Triangles(host.Scene.Find(ghostName)!))
        {
            foreach (var point in new[] { a, b, c, (a + b + c) / 3f, (a + b) / 2f, (b + c) / 2f, (c + a) / 2f })
            {
                var d = point - eye;
                if (!machine.Any(t => Crosses(eye, d, t))) continue;
                var s = cam.WorldToScreenPoint(point, new Vector2(Width, Height));
                if (s.Z < 0.1f) continue;
                for (int dy = -3; dy <= 3; dy++)
                    for (int dx = -3; dx <= 3; dx++)
                    {
                        int x = (int)s.X + dx, y = (int)s.Y + dy;
                        if (x >= 0 && x < Width && y >= 0 && y < Height) pixels.Add((x, y));
                    }
            }
        }
        // Only the inside of the region: its edges are where the picture changes anyway.
        return pixels.Where(p => Enumerable.Range(-4, 9).All(k => pixels.Contains((p.Item1 + k, p.Item2)))).ToList();
    }

    /// <summary>
    /// How strongly a region is striped along one diagonal with the see-through pass's 9-pixel
    /// hatching: each stripe pixel is compared with the gap pixel 4 to its right (on a flat surface
    /// the two match), and the largest channel of the mean difference is taken. The pass stripes
    /// along x − y in window pixels (GL counts rows from the bottom); the other diagonal, over the
    /// same pixels and edges, is the control.
    /// </summary>
    static double Hatching(Png png, IReadOnlyCollection<(int X, int Y)> pixels, int sign)
    {
        var region = pixels.ToHashSet();
        double r = 0, g = 0, b = 0;
        int n = 0;
        foreach (var (x, y) in pixels)
        {
            int band = (((x + sign * y) % 9) + 9) % 9;
            if (band > 3 || !region.Contains((x + 4, y))) continue;
            var (r0, g0, b0) = png[x, y];
            var (r1, g1, b1) = png[x + 4, y];
            r += r0 - r1; g += g0 - g1; b += b0 - b1;
            n++;
        }
        return n == 0 ? 0 : System.Math.Max(System.Math.Abs(r / n), System.Math.Max(System.Math.Abs(g / n), System.Math.Abs(b / n)));
    }

    // Quality 3 adds shadows and draws the view into a multisampled target.
    [WindowTheory]
    [InlineData(0)]
    [InlineData(3)]
    public void TheGhostBucketBehindTheMachineShowsHatchedThroughIt(int quality)
    {
        Display.Require();
        var (host, script) = ParkAndLookFromTheSide();
        long frames = host.Frame;
        var hidden = HiddenGhostPixels(host, "DummyHand");
        Assert.True(hidden.Count > 100, $"only {hidden.Count} pixels of the ghost bucket lie behind the machine: the picture does not test what it should");
        using var dir = new TempDir();
        WriteStore(dir.File("store.json"), 2, quality);
        File.WriteAllText(dir.File("replay.txt"), script);
        var (code, log) = GameProcess.Run(new[]
        {
            "--scene", Gameplay, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--seed", "1", "--input", dir.File("replay.txt"),
            "--data-dir", dir.Path, "--screenshot", dir.File("side.png"),
        }, Hang);
        Assert.True(code == 0, log);
        var png = Png.Load(dir.File("side.png"));
        double ghost = Hatching(png, hidden, -1), across = Hatching(png, hidden, 1);
        output.WriteLine($"quality {quality}: hatching behind the machine {ghost:0.0}, along the other diagonal {across:0.0}, over {hidden.Count} px");
        Assert.True(ghost > 10.0, $"quality {quality}: the ghost bucket behind the machine does not show: hatching {ghost:0.0} (other diagonal {across:0.0})");
        Assert.True(ghost > 3.0 * across, $"hatching {ghost:0.0} is hardly above the other diagonal's {across:0.0}: stripes of the picture, not of the pass");
    }

    static Vector2 Centre(HeadlessHost host, string name) =>
        (host.Scene.Find(name) ?? throw new InvalidOperationException($"no '{name}' on screen")).GetComponent<Engine.UI.UiRect>()!.GetScreenRect().Center;

    /// <summary>Every part of the arm (and its bucket) through the camera in use.</summary>
    static List<Vector2> ArmPoints(HeadlessHost host)
    {
        var cam = Camera.Current(host.Scene)!;
        var points = new List<Vector2>();
        void Walk(Transform t)
        {
            var p = cam.WorldToScreenPoint(t.Position, new Vector2(Width, Height));
            if (p.Z > 0.1f) points.Add(new Vector2(p.X, p.Y));
            foreach (var c in t.Children) if (c.Owner.ActiveInHierarchy) Walk(c);
        }
        Walk(host.Scene.Find("ExcavatorArm")!.Transform);
        return points;
    }

    static string WaitForFile(string path, GameProcess game)
    {
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(40);
        while (DateTime.UtcNow < until)
        {
            if (File.Exists(path) && new FileInfo(path).Length > 0)
            {
                Thread.Sleep(500); // give the encoder time to finish the file
                return path;
            }
            Thread.Sleep(100);
        }
        Assert.Fail($"No picture at {path}. Output:\n{game.Output}");
        return path;
    }

    [WindowFact]
    public void DraggingAnArmStickOutAcrossTheCabViewLeavesTheViewWhereItWas()
    {
        Display.Require();
        // Where the stick and the arm are, from the same steps played headless: start card, engine,
        // then the right stick pulled from its ring out across the picture and held.
        var across = new Vector2(640f, 330f);
        var end = new Vector2(470f, 420f);
        var host = Headless(0);
        host.Script = new InputScript().HoldKey(60, Key.F, 4).HoldKey(120, Key.E, 4).PointerMove(700, across);
        host.Run(720);
        Assert.Equal("InnerCamera", Camera.Current(host.Scene)!.GameObject.Name);
        var stick = Centre(host, "ExcavatorControl2");
        var rest = ArmPoints(host);
        host.Script.PointerMove(host.Frame, stick).PointerDown(host.Frame + 2, stick);
        for (int i = 1; i <= 20; i++) host.Script.PointerMove(host.Frame + 2 + i, Vector2.Lerp(stick, across, i / 20f));
        for (int i = 1; i <= 10; i++) host.Script.PointerMove(host.Frame + 22 + i, Vector2.Lerp(across, end, i / 10f));
        host.Script.PointerUp(host.Frame + 400);
        host.Run(420);
        var all = rest.Concat(ArmPoints(host)).ToList();
        int x0 = (int)System.Math.Max(0, all.Min(p => p.X) - 90), x1 = (int)System.Math.Min(Width, all.Max(p => p.X) + 90);
        int y0 = (int)System.Math.Max(0, all.Min(p => p.Y) - 90), y1 = (int)System.Math.Min(Height, all.Max(p => p.Y) + 90);
        bool InArm(int x, int y) => x >= x0 && x < x1 && y >= y0 && y < y1;

        using var dir = new TempDir();
        WriteStore(dir.File("store.json"), 0);
        using var game = GameProcess.Start(new[] { "--scene", Gameplay, "--data-dir", dir.Path });
        Assert.True(game.WaitForOutput("First frame drawn", TimeSpan.FromSeconds(40)), game.Output);
        var started = DateTime.UtcNow;
        string window = Xdo.FindWindow(Game.GameInfo.Title);
        void Hold(string key, int ms)
        {
            Xdo.Run("keydown", key);
            Thread.Sleep(ms);
            Xdo.Run("keyup", key);
        }
        void Move(Vector2 p) => Xdo.Run("mousemove", "--window", window, ((int)p.X).ToString(CultureInfo.InvariantCulture), ((int)p.Y).ToString(CultureInfo.InvariantCulture));
        Thread.Sleep(1000);
        Hold("f", 400);
        Thread.Sleep(1000);
        Hold("e", 400);
        Move(across);
        // The objective panel hides itself ten seconds into the level; the picture before is taken after that.
        var wait = started + TimeSpan.FromSeconds(12) - DateTime.UtcNow;
        if (wait > TimeSpan.Zero) Thread.Sleep(wait);
        Hold("F12", 400);
        string shots = Path.Combine(dir.Path, "Screenshots");
        var before = Png.Load(WaitForFile(Path.Combine(shots, "screenshot000.png"), game));

        Move(stick);
        Thread.Sleep(300);
        Xdo.Run("mousedown", "1");
        for (int i = 1; i <= 20; i++) { Move(Vector2.Lerp(stick, across, i / 20f)); Thread.Sleep(40); }
        for (int i = 1; i <= 10; i++) { Move(Vector2.Lerp(across, end, i / 10f)); Thread.Sleep(40); }
        Thread.Sleep(5000);
        Xdo.Run("mouseup", "1");
        Thread.Sleep(1000);
        Hold("F12", 400);
        var after = Png.Load(WaitForFile(Path.Combine(shots, "screenshot001.png"), game));
        game.Kill();

        int inside = 0, outside = 0, outsideTotal = 0;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var (a, b) = (before[x, y], after[x, y]);
                bool differs = System.Math.Max(System.Math.Abs(a.R - b.R), System.Math.Max(System.Math.Abs(a.G - b.G), System.Math.Abs(a.B - b.B))) > 40;
                if (InArm(x, y)) { if (differs) inside++; }
                else { outsideTotal++; if (differs) outside++; }
            }
        output.WriteLine($"arm region x {x0}..{x1}, y {y0}..{y1}: {inside} pixels changed inside, {outside} of {outsideTotal} outside");
        Assert.True(inside > 2000, $"the stick drag did not move the arm ({inside} pixels changed where it is)");
        Assert.True(outside < outsideTotal / 100, $"{outside} pixels changed away from the arm: the view turned with the stick");
    }
}
