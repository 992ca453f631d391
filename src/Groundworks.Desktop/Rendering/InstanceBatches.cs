using System.Numerics;
using EngineMaterial = Groundworks.Engine.Rendering.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Groundworks.Desktop.Rendering;

/// <summary>
/// A pass's draws, gathered into runs of the same GPU mesh and material so that each run goes to
/// the GPU as one instanced draw. Runs keep the order of their first draw; within a run the draws
/// keep the order they were added in.
/// </summary>
internal sealed class InstanceBatches
{
    readonly record struct Key(uint Vao, EngineMaterial? Material);

    /// <summary>One instanced draw: <see cref="Count"/> matrices from <see cref="First"/> in <see cref="Matrices"/>.</summary>
    public struct Run
    {
        public RlMesh Mesh;
        public EngineMaterial? Material;
        public int First;
        public int Count;
    }

    // Room for a busy level from the start, so a pass that meets a new mesh mid-level does not allocate.
    readonly Dictionary<Key, int> runOf = new(512);
    Run[] runs = new Run[512];
    int runCount;
    int[] entryRun = new int[2048];
    Matrix4x4[] entryMatrix = new Matrix4x4[2048];
    Matrix4x4[] ordered = new Matrix4x4[2048];
    int entryCount;

    public ReadOnlySpan<Run> Runs => runs.AsSpan(0, runCount);
    /// <summary>Model matrices, run after run, after <see cref="Build"/>.</summary>
    public ReadOnlySpan<Matrix4x4> Matrices => ordered.AsSpan(0, entryCount);
    public int DrawCount => entryCount;

    public void Clear()
    {
        runOf.Clear();
        runCount = 0;
        entryCount = 0;
    }

    /// <param name="material">Null where the pass does not care (depth only).</param>
    public void Add(in RlMesh mesh, EngineMaterial? material, in Matrix4x4 world)
    {
        var key = new Key(mesh.VaoId, material);
        if (!runOf.TryGetValue(key, out int run))
        {
            run = runCount;
            if (runCount == runs.Length) Array.Resize(ref runs, runs.Length * 2);
            runs[runCount++] = new Run { Mesh = mesh, Material = material };
            runOf.Add(key, run);
        }
        if (entryCount == entryRun.Length)
        {
            Array.Resize(ref entryRun, entryCount * 2);
            Array.Resize(ref entryMatrix, entryCount * 2);
            Array.Resize(ref ordered, entryCount * 2);
        }
        entryRun[entryCount] = run;
        entryMatrix[entryCount] = world;
        entryCount++;
        runs[run].Count++;
    }

    /// <summary>Lays the matrices out run by run.</summary>
    public void Build()
    {
        int first = 0;
        for (int r = 0; r < runCount; r++)
        {
            runs[r].First = first;
            first += runs[r].Count;
            runs[r].Count = 0;
        }
        for (int i = 0; i < entryCount; i++)
        {
            ref var run = ref runs[entryRun[i]];
            ordered[run.First + run.Count++] = entryMatrix[i];
        }
    }
}
