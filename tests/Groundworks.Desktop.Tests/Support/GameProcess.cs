using Groundworks.Engine.Platform;
using Groundworks.Engine.Storage;
using Groundworks.Game.Level;
using System.Diagnostics;
using System.Text;

namespace Groundworks.Desktop.Tests.Support;

/// <summary>
/// The game's executable run as a child process, with a hang timeout and its output kept. A data
/// folder whose store names no quality level is set to the lowest one first: drawing at higher
/// quality costs several times as much on a software renderer, and only tests of quality need it.
/// </summary>
public sealed class GameProcess : IDisposable
{
    static readonly string GameDll = Path.Combine(AppContext.BaseDirectory, "Groundworks.dll");
    readonly Process process;
    readonly StringBuilder output = new();
    readonly object gate = new();

    GameProcess(IEnumerable<string> args, IDictionary<string, string?>? env, string? workingDirectory)
    {
        args = args.ToList();
        UseLowestQualityUnlessSet(args);
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
            WorkingDirectory = workingDirectory ?? Path.GetTempPath(),
        };
        psi.ArgumentList.Add(GameDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (env != null)
            foreach (var (k, v) in env)
                if (v == null) psi.Environment.Remove(k); else psi.Environment[k] = v;
        process = new Process { StartInfo = psi };
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (gate) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (gate) output.AppendLine(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    static void UseLowestQualityUnlessSet(IEnumerable<string> args)
    {
        var list = args.ToList();
        int at = list.IndexOf("--data-dir");
        if (at < 0 || at + 1 >= list.Count || list.Contains("--headless")) return;
        var log = new RecordingLog();
        using var store = new FileStore(Path.Combine(list[at + 1], "store.json"), log);
        if (!store.HasKey(ProgressKeys.QualityLevel)) store.SetInt(ProgressKeys.QualityLevel, 0);
        Assert.Empty(log.Errors);
    }

    public string Output { get { lock (gate) return output.ToString(); } }
    public int Id => process.Id;
    public bool HasExited => process.HasExited;

    public static GameProcess Start(IEnumerable<string> args, IDictionary<string, string?>? env = null, string? workingDirectory = null) =>
        new(args, env, workingDirectory);

    /// <summary>Runs to the end; a run longer than <paramref name="timeout"/> is killed and fails the test.</summary>
    public static (int ExitCode, string Output) Run(IEnumerable<string> args, TimeSpan timeout, IDictionary<string, string?>? env = null)
    {
        using var p = Start(args, env);
        int code = p.WaitForExit(timeout);
        return (code, p.Output);
    }

    public int WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            Kill();
            Assert.Fail($"The game did not finish within {timeout.TotalSeconds:0} s. Output so far:\n{Output}");
        }
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>Waits until a line of output contains <paramref name="text"/>; false after the timeout or when the game exits first.</summary>
    public bool WaitForOutput(string text, TimeSpan timeout)
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed < timeout)
        {
            if (Output.Contains(text, StringComparison.Ordinal)) return true;
            if (process.HasExited) { process.WaitForExit(); return Output.Contains(text, StringComparison.Ordinal); }
            Thread.Sleep(50);
        }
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
}
