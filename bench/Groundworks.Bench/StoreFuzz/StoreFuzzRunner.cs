/*
 * Runs the game once per seed in its own process and directory, several at a time, and judges each
 * run by how it ended and what it left behind. Run reads the options, spreads the seeds over
 * parallel workers and prints tables by damage kind and starting scene. RunOne writes the damaged
 * store, starts the game, classifies the result and keeps the evidence of a failure. The workers
 * share the mutator, the bag of cases, the progress counter and the output writer, which they lock
 * for each line.
 */
using Groundworks.Engine.Platform;
using Groundworks.Engine.Storage;
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Groundworks.Bench.StoreFuzz;

/// <summary>
/// <c>store-fuzz</c>: starts the real executable headless on damaged stores and reports crashes (a
/// non-zero exit or a signal), hangs (no end within the time limit), components that failed with
/// an exception, and stores left in a state the next start could not read.
/// Options: --count N (10000), --jobs N, --seed N (first seed, 0), --keep DIR (where failing cases are kept),
/// --game PATH (another build's Groundworks.dll, to compare).
/// </summary>
public static class StoreFuzzRunner
{
    static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(120);

    enum Outcome { Ok, Crash, Hang, ComponentFailure, StoreUnreadable }

    sealed record Case(int Seed, string Kind, string Scene, Outcome Outcome, double Seconds, string Detail);

    /// <summary>
    /// Returns 0 when each run was Ok, 1 when at least one was not, and 2 when the game's file is
    /// missing and nothing was run.
    /// </summary>
    public static int Run(string[] args, TextWriter output)
    {
        int count = Option(args, "--count", 10_000);
        // A third of the processors, but at least two: 16 give 5 jobs, while 4 would give 1 and so
        // become 2.
        int jobs = Option(args, "--jobs", System.Math.Max(2, Environment.ProcessorCount / 3));
        int first = Option(args, "--seed", 0);
        string keep = OptionText(args, "--keep") ?? Path.Combine(Path.GetTempPath(), "groundworks-store-fuzz");
        string game = OptionText(args, "--game") ?? Path.Combine(AppContext.BaseDirectory, "Groundworks.dll");
        if (!File.Exists(game)) { output.WriteLine($"The game is not built beside the bench ({game})."); return 2; }
        Directory.CreateDirectory(keep);
        string work = Directory.CreateTempSubdirectory("gw-store-fuzz-").FullName;

        var mutator = new StoreMutator(DateTime.Now);
        var cases = new ConcurrentBag<Case>();
        int done = 0;
        var clock = Stopwatch.StartNew();
        output.WriteLine($"{count} damaged stores from seed {first}, {jobs} at a time; failing cases are kept in {keep}");
        // Seeds run from first up to, but not including, first + count: --seed 100 --count 50
        // covers 100 to 149. Rerunning one failing case takes its seed with --count 1.
        Parallel.For(first, first + count, new ParallelOptions { MaxDegreeOfParallelism = jobs }, seed =>
        {
            var c = RunOne(game, work, keep, mutator, seed);
            cases.Add(c);
            // Each worker tests the number its own increment returned, so a multiple of 500 is
            // reported once even when several runs finish together.
            int n = Interlocked.Increment(ref done);
            if (c.Outcome != Outcome.Ok) lock (output) output.WriteLine($"  seed {c.Seed} ({c.Kind}, {c.Scene}): {c.Outcome}: {c.Detail}");
            if (n % 500 == 0) lock (output) output.WriteLine($"  {n} / {count} after {clock.Elapsed.TotalMinutes:0.0} min");
        });
        // A file still held open leaves the directory behind instead of costing the summary of a
        // long run.
        try { Directory.Delete(work, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }

        // Runs finish in any order; sorting by seed makes the order of cases repeatable.
        var all = cases.OrderBy(c => c.Seed).ToList();
        output.WriteLine();
        output.WriteLine($"{"kind",-16} {"runs",6} {"crash",6} {"hang",6} {"failed",7} {"store",6}");
        foreach (var g in all.GroupBy(c => c.Kind).OrderBy(g => g.Key))
            output.WriteLine($"{g.Key,-16} {g.Count(),6} {N(g, Outcome.Crash),6} {N(g, Outcome.Hang),6} {N(g, Outcome.ComponentFailure),7} {N(g, Outcome.StoreUnreadable),6}");
        output.WriteLine($"{"all",-16} {all.Count,6} {N(all, Outcome.Crash),6} {N(all, Outcome.Hang),6} {N(all, Outcome.ComponentFailure),7} {N(all, Outcome.StoreUnreadable),6}");
        foreach (var g in all.GroupBy(c => c.Scene).OrderBy(g => g.Key))
            output.WriteLine($"  started in {g.Key}: {g.Count()} runs, slowest {g.Max(c => c.Seconds):0.0} s");
        output.WriteLine($"{count} runs in {clock.Elapsed.TotalMinutes:0.0} min: {N(all, Outcome.Crash)} crashes, {N(all, Outcome.Hang)} hangs, " +
                         $"{N(all, Outcome.ComponentFailure)} runs with a component failure, {N(all, Outcome.StoreUnreadable)} stores left unreadable");
        return all.All(c => c.Outcome == Outcome.Ok) ? 0 : 1;
    }

    static int N(IEnumerable<Case> cases, Outcome o) => cases.Count(c => c.Outcome == o);

    static Case RunOne(string game, string work, string keep, StoreMutator mutator, int seed)
    {
        // The damaged bytes stay in memory for the whole run, because the game may rewrite or move
        // the file. They serve later as the comparison for the store check and as the kept copy.
        var (kind, bytes) = mutator.Mutate(seed);
        var (scene, frames) = FuzzStarts.For(seed);
        string dir = Path.Combine(work, seed.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(dir);
        string storePath = Path.Combine(dir, "store.json");
        File.WriteAllBytes(storePath, bytes);

        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { game, "--headless", "--scene", scene, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--seed", seed.ToString(CultureInfo.InvariantCulture), "--data-dir", dir })
            psi.ArgumentList.Add(a);
        var sw = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        // Both pipes are drained while the game runs. Left unread, a full pipe would block the
        // game's writes, and the run would be taken for a hang.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        bool ended = p.WaitForExit(HangLimit);
        // The game can exit between the timeout and the kill, which is what the caught exception
        // covers; the run still counts as a hang. The second wait lets the process finish before
        // its directory is read and deleted.
        if (!ended) { try { p.Kill(entireProcessTree: true); } catch (InvalidOperationException) { } p.WaitForExit(); }
        double seconds = sw.Elapsed.TotalSeconds;
        string text = stdout.Result + stderr.Result;

        // One outcome per run, the first that applies: hang, crash, component failure, unreadable
        // store. A run that crashed is therefore not checked for the later two.
        Outcome outcome = Outcome.Ok;
        string detail = "";
        if (!ended) { outcome = Outcome.Hang; detail = $"still running after {HangLimit.TotalSeconds:0} s"; }
        else if (p.ExitCode != 0) { outcome = Outcome.Crash; detail = $"exit {p.ExitCode}: {LastLines(text, 3)}"; }
        else
        {
            string logPath = Path.Combine(dir, "groundworks.log");
            // A run that wrote no log is treated as having an empty one, so it can still fail on
            // its store.
            string log = File.Exists(logPath) ? File.ReadAllText(logPath) : "";
            var failure = FailureLines.Pattern.Match(log);
            if (failure.Success) { outcome = Outcome.ComponentFailure; detail = LineAt(log, failure.Index); }
            else if (StoreProblem(storePath, bytes) is { } problem) { outcome = Outcome.StoreUnreadable; detail = problem; }
        }
        if (outcome != Outcome.Ok)
        {
            string kept = Path.Combine(keep, $"seed-{seed}");
            Directory.CreateDirectory(kept);
            File.WriteAllBytes(Path.Combine(kept, "store.json"), bytes);
            File.WriteAllText(Path.Combine(kept, "output.txt"), $"scene {scene}, {frames} frames\n{text}");
        }
        // Removed after each run so that thousands of directories do not pile up; whatever cannot
        // be deleted here is tried again when the whole work directory goes.
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        return new Case(seed, kind, scene, outcome, seconds, detail);
    }

    /// <summary>After a run the store must be what the game wrote (readable without complaint) or left exactly as it was.</summary>
    static string? StoreProblem(string path, byte[] original)
    {
        if (!File.Exists(path)) return null; // moved aside, and nothing changed since
        var now = File.ReadAllBytes(path);
        // Damage left byte for byte as it was is accepted, even though it may not be readable.
        if (now.AsSpan().SequenceEqual(original)) return null;
        var log = new RecordingLog();
        // Opening the store is the whole test: it is disposed at once, and the verdict comes from
        // the errors the log recorded meanwhile.
        using (new FileStore(path, log)) { }
        return log.Errors.Count == 0 ? null : "the store the game wrote does not read back: " + log.Errors[0];
    }

    static string LastLines(string text, int n) =>
        string.Join(" | ", text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).TakeLast(n));

    static string LineAt(string text, int index)
    {
        // With no earlier newline LastIndexOf gives -1, so the line starts at 0. In "ab\ncd" index
        // 3 gives start 3 and no end, hence "cd".
        int start = text.LastIndexOf('\n', System.Math.Max(0, index - 1)) + 1;
        int end = text.IndexOf('\n', index);
        return text[start..(end < 0 ? text.Length : end)];
    }

    /// <summary>
    /// A missing or unparsable value gives the fallback, so "--count ten" means 10,000. A leading
    /// minus is accepted, and FuzzStarts.For wraps negative seeds into its table.
    /// </summary>
    static int Option(string[] args, string name, int fallback) =>
        OptionText(args, name) is { } v && int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) ? n : fallback;

    static string? OptionText(string[] args, string name)
    {
        // The first occurrence wins, and a name that stands last, with no value after it, counts
        // as absent.
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
