/*
 * Checks how InstanceBatches groups draws, with no GPU involved. Draws go in through Add, Build
 * sorts them into runs, and each run then names a stretch of the shared Matrices array by First
 * and Count. Every draw's transform carries a number of its own, so a lost, repeated or reordered
 * draw shows up when the matrices are read back.
 */
using Groundworks.Desktop.Rendering;
using System.Numerics;
using EngineMaterial = Groundworks.Engine.Rendering.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Groundworks.Desktop.Tests;

/// <summary>How a pass's draws are gathered into instanced runs: one per GPU mesh and material, nothing lost or moved.</summary>
public sealed class InstanceBatchesTests
{
    /// <summary>
    /// Only the vertex array id is set, and the ids differ because the tests tell meshes apart by
    /// them.
    /// </summary>
    static readonly RlMesh Cone = new() { VaoId = 11 }, Fence = new() { VaoId = 12 }, Tyre = new() { VaoId = 13 };
    static readonly EngineMaterial Orange = new("Orange"), White = new("White");

    /// <summary>
    /// The x offset ends up in M41, which is where the tests read a draw's number back.
    /// </summary>
    static Matrix4x4 At(float x) => Matrix4x4.CreateTranslation(x, 0f, 0f);

    /// <summary>
    /// Runs come in the order their first draw was added. In the mixed case Fence takes draws 0, 2
    /// and 5, Cone takes 1 and 4, and Tyre takes 3, giving 3, 2, 1.
    /// </summary>
    public static TheoryData<string, (RlMesh Mesh, EngineMaterial? Mat)[], int[]> Cases => new()
    {
        // What was added (in order), and the runs expected as the number of draws in each, in order.
        { "ten cones of one colour", Enumerable.Repeat((Cone, (EngineMaterial?)Orange), 10).ToArray(), new[] { 10 } },
        { "the same cone in two colours", new[] { (Cone, (EngineMaterial?)Orange), (Cone, White), (Cone, Orange) }, new[] { 2, 1 } },
        { "fences, cones and tyres mixed", new[] { (Fence, (EngineMaterial?)White), (Cone, Orange), (Fence, White), (Tyre, White), (Cone, Orange), (Fence, White) }, new[] { 3, 2, 1 } },
        { "a depth pass ignores materials", new[] { (Cone, (EngineMaterial?)null), (Fence, null), (Cone, null) }, new[] { 2, 1 } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void DrawsOfTheSameMeshAndMaterialShareOneRunInTheOrderTheyCame(string name, (RlMesh Mesh, EngineMaterial? Mat)[] added, int[] runSizes)
    {
        var b = new InstanceBatches();
        for (int i = 0; i < added.Length; i++) b.Add(added[i].Mesh, added[i].Mat, At(i));
        b.Build();

        Assert.True(runSizes.SequenceEqual(b.Runs.ToArray().Select(r => r.Count)), $"{name}: runs of {string.Join(",", b.Runs.ToArray().Select(r => r.Count))}");
        Assert.Equal(added.Length, b.DrawCount);
        // Every draw lands in its own run's stretch of matrices, in the order it was added.
        var matrices = b.Matrices.ToArray();
        var runs = b.Runs.ToArray();
        foreach (var run in runs)
        {
            // The indices of the draws belonging to this run, ascending; for the white fences of
            // the mixed case that is 0, 2, 5.
            var expected = Enumerable.Range(0, added.Length)
                .Where(i => added[i].Mesh.VaoId == run.Mesh.VaoId && added[i].Mat == run.Material).Select(i => (float)i);
            Assert.Equal(expected, matrices.Skip(run.First).Take(run.Count).Select(m => m.M41));
        }
        // Together with the check of each run, this shows that no draw was left out of the runs.
        Assert.Equal(added.Length, runs.Sum(r => r.Count));
    }

    [Fact]
    public void ClearingStartsTheNextPassEmpty()
    {
        var b = new InstanceBatches();
        // Leaves two runs of 150 draws behind, so anything surviving Clear would show up as an
        // extra run, a First above 0 or an old first matrix.
        for (int i = 0; i < 300; i++) b.Add(i % 2 == 0 ? Cone : Tyre, Orange, At(i));
        b.Build();
        b.Clear();
        b.Add(Fence, White, At(7));
        b.Build();
        var run = Assert.Single(b.Runs.ToArray());
        Assert.Equal((12u, 0, 1), (run.Mesh.VaoId, run.First, run.Count));
        Assert.Equal(7f, b.Matrices[0].M41);
    }
}
