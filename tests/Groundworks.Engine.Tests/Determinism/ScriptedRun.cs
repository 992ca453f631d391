using Groundworks.Engine.Hosting;
using Groundworks.Engine.Scene;

namespace Groundworks.Engine.Tests.Determinism;

/// <summary>
/// Runs a scene from a fresh host with a script and keeps the state hash of every frame, so two
/// runs can be compared and the first frame that differs can be shown.
/// </summary>
public sealed class ScriptedRun
{
    ScriptedRun(HeadlessHost host, List<ulong> hashes, List<string> states) { Host = host; Hashes = hashes; States = states; }

    public HeadlessHost Host { get; }
    public IReadOnlyList<ulong> Hashes { get; }
    /// <summary>The readable state of every frame; kept so a mismatch can say which object drifted.</summary>
    public IReadOnlyList<string> States { get; }

    public static ScriptedRun Play(Func<HeadlessHost> createHost, string scene, InputScript script, int frames,
                                   Func<Engine.Scene.Scene, string>? extra = null)
    {
        var host = createHost();
        host.Script = script;
        var hashes = new List<ulong>(frames);
        var states = new List<string>(frames);
        // Entry i is the state after script frame i; frame 0 is the one that loads the scene.
        for (int i = 0; i < frames; i++)
        {
            if (i == 0) host.Load(scene); else host.Step();
            string more = extra?.Invoke(host.Scene) ?? "";
            hashes.Add(StateHash.Of(host.Scene, more));
            states.Add(StateHash.Describe(host.Scene, more));
        }
        return new ScriptedRun(host, hashes, states);
    }

    /// <summary>The first frame whose hash differs, or -1.</summary>
    public static int FirstDifference(ScriptedRun a, ScriptedRun b)
    {
        int n = System.Math.Min(a.Hashes.Count, b.Hashes.Count);
        for (int i = 0; i < n; i++) if (a.Hashes[i] != b.Hashes[i]) return i;
        return a.Hashes.Count == b.Hashes.Count ? -1 : n;
    }

    public static void AssertSame(ScriptedRun a, ScriptedRun b)
    {
        int frame = FirstDifference(a, b);
        if (frame < 0) return;
        var left = frame < a.States.Count ? a.States[frame].Split('\n') : Array.Empty<string>();
        var right = frame < b.States.Count ? b.States[frame].Split('\n') : Array.Empty<string>();
        var diff = left.Except(right).Select(l => "first:  " + l).Concat(right.Except(left).Select(l => "second: " + l)).Take(8);
        Assert.Fail($"The runs part at frame {frame} of {a.Hashes.Count}:\n{string.Join("\n", diff)}");
    }
}
