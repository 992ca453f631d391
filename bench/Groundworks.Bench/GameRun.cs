using Groundworks.Engine.Platform;
using Groundworks.Engine.Storage;
using Groundworks.Game.Level;
using Groundworks.Game.Rewards;
using System.Diagnostics;
using System.Globalization;

namespace Groundworks.Bench;

/// <summary>The game's executable run in the real window from a prepared data folder, its frames read back from --perf-log.</summary>
public sealed class GameRun : IDisposable
{
    static readonly string Dll = Path.Combine(AppContext.BaseDirectory, "Groundworks.dll");
    readonly Process process;
    readonly object gate = new();
    readonly List<(double Ms, string Line)> lines = new();
    readonly Stopwatch clock;

    GameRun(IEnumerable<string> args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        process = new Process { StartInfo = psi };
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (gate) lines.Add((clock!.Elapsed.TotalMilliseconds, e.Data)); };
        process.ErrorDataReceived += (_, _) => { };
        clock = Stopwatch.StartNew();
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public static GameRun Start(params string[] args) => new(args);

    /// <summary>A data folder for a returning player: every excavator level open, no daily reward or first-visit hints pending.</summary>
    public static string PrepareData(int level, int quality)
    {
        string dir = Path.Combine(Path.GetTempPath(), "gw-bench-" + Guid.NewGuid().ToString("N")[..8]);
        var log = new RecordingLog();
        using (var store = new FileStore(Path.Combine(dir, "store.json"), log))
        {
            store.SetInt(ProgressKeys.SelectedLevel, level);
            store.SetInt(ProgressKeys.TotalLevels, LevelFamilyKeys.Excavator.LevelCount);
            store.SetInt(ProgressKeys.UnlockedLevelsCount, LevelFamilyKeys.Excavator.LevelCount);
            store.SetInt(ProgressKeys.QualityLevel, quality);
            store.SetString(ProgressKeys.LastSavedTime, RewardsClock.Format(new SystemClock().Now));
            foreach (var scene in new[] { "MainMenu", "LevelSelection", "Gameplay" }) store.SetInt(ProgressKeys.FirstVisit(scene), 1);
            store.Flush();
        }
        return dir;
    }

    /// <summary>Milliseconds from the start of the process to the first output line containing <paramref name="text"/>.</summary>
    public double? WaitForLine(string text, TimeSpan timeout)
    {
        var sw = Stopwatch.StartNew();
        while (true)
        {
            bool over = process.HasExited || sw.Elapsed > timeout;
            if (over) process.WaitForExit(1000);
            lock (gate)
                foreach (var (ms, line) in lines)
                    if (line.Contains(text, StringComparison.Ordinal)) return ms;
            if (over) return null;
            Thread.Sleep(2);
        }
    }

    public double Now => clock.Elapsed.TotalMilliseconds;

    /// <summary>The output so far, each line with the milliseconds since start when it arrived.</summary>
    public IReadOnlyList<(double Ms, string Line)> Lines { get { lock (gate) return lines.ToArray(); } }
    public int Id => process.Id;

    public bool WaitForExit(TimeSpan timeout)
    {
        if (process.WaitForExit(timeout)) { process.WaitForExit(); return true; }
        Kill();
        return false;
    }

    public void Kill()
    {
        try { if (!process.HasExited) process.Kill(entireProcessTree: true); }
        catch (InvalidOperationException) { }
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
    }

    /// <summary>Runs <paramref name="scene"/> for <paramref name="frames"/> frames (replaying <paramref name="input"/> if given) and reads its perf log; null when the run failed.</summary>
    public static PerfRows? Measure(string dataDir, string scene, int frames, string? input = null)
    {
        string log = Path.Combine(dataDir, "perf.tsv");
        var args = new List<string> { "--scene", scene, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--data-dir", dataDir, "--perf-log", log };
        if (input != null)
        {
            File.WriteAllText(Path.Combine(dataDir, "input.txt"), input);
            args.AddRange(new[] { "--input", Path.Combine(dataDir, "input.txt") });
        }
        using var run = Start(args.ToArray());
        if (!run.WaitForExit(TimeSpan.FromMinutes(5)) || !File.Exists(log)) return null;
        return PerfRows.Read(log);
    }
}

/// <summary>The rows of a perf log, column by column.</summary>
public sealed class PerfRows
{
    readonly string[] header;
    readonly List<double[]> rows;

    PerfRows(string[] header, List<double[]> rows) { this.header = header; this.rows = rows; }

    public int Count => rows.Count;

    public static PerfRows Read(string path)
    {
        var all = File.ReadAllLines(path);
        var header = all[0].Split('\t');
        var rows = all.Skip(1).Select(l => l.Split('\t')).Where(c => c.Length == header.Length)
                      .Select(c => c.Select(v => double.Parse(v, CultureInfo.InvariantCulture)).ToArray()).ToList();
        return new PerfRows(header, rows);
    }

    /// <summary>The column's values from row <paramref name="skip"/> on.</summary>
    public Samples Column(string name, int skip)
    {
        int i = Array.IndexOf(header, name);
        if (i < 0) throw new ArgumentException($"No column '{name}' in the perf log.", nameof(name));
        var s = new Samples();
        s.AddRange(rows.Skip(skip).Select(r => r[i]));
        return s;
    }
}
