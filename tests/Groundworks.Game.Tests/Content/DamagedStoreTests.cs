/*
 * Starts the game in-process on store files damaged by a seeded mutator and gathers what goes
 * wrong. The test gives each seed its own folder and passes the file to Start, which returns null
 * or one line describing the problem. It then checks that a file the game changed can be read
 * back. Failures are asserted once after the loop, so one bad seed does not hide the others.
 */
using Groundworks.Bench.StoreFuzz;
using Groundworks.Engine;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Platform;
using Groundworks.Engine.Storage;
using Groundworks.Game.Tests.Shell;
using Groundworks.Scenes;

namespace Groundworks.Game.Tests.Content;

/// <summary>
/// A seeded sample of the damaged stores the bench's store-fuzz runner starts the executable on,
/// here in-process and for a bounded number of frames: every scene starts and runs without a
/// component failing, and the store is left readable or untouched.
/// </summary>
public sealed class DamagedStoreTests
{
    public static TheoryData<int> Batches => new() { 0, 1, 2 };

    [Theory, MemberData(nameof(Batches))]
    public void Damaged_stores_start_the_game_without_a_failure(int batch)
    {
        var mutator = new StoreMutator(ShellFixture.Noon);
        var failures = new List<string>();
        string root = Directory.CreateTempSubdirectory("gw-damaged-").FullName;
        try
        {
            // Each batch takes 100 seeds of its own: batch 2 runs 200 to 299.
            for (int seed = batch * 100; seed < batch * 100 + 100; seed++)
            {
                var (kind, bytes) = mutator.Mutate(seed);
                string scene = FuzzStarts.For(seed).Scene;
                string dir = Path.Combine(root, seed.ToString(System.Globalization.CultureInfo.InvariantCulture));
                Directory.CreateDirectory(dir);
                string path = Path.Combine(dir, "store.json");
                File.WriteAllBytes(path, bytes);
                string? problem = Start(path, dir, scene, seed);
                // A file with unchanged bytes is still the damaged input, so only one the game
                // rewrote has to read back without errors.
                if (problem == null && File.Exists(path) && !File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
                {
                    var reread = new RecordingLog();
                    using (new FileStore(path, reread)) { }
                    if (reread.Errors.Count > 0) problem = "the store the game wrote does not read back: " + reread.Errors[0];
                }
                if (problem != null) failures.Add($"seed {seed} ({kind}, {scene}): {problem}");
                Directory.Delete(dir, recursive: true);
            }
        }
        finally { Directory.Delete(root, recursive: true); }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    static string? Start(string path, string dir, string scene, int seed)
    {
        ProcessState.ResetAll();
        HeadlessHost host;
        try
        {
            // The store is disposed on leaving the try block, so an exception thrown while it
            // closes is caught below as well.
            using var store = new FileStore(path, new RecordingLog());
            host = new HeadlessHost(SceneCatalog.CreateRegistry(), store, new ManualClock(ShellFixture.Noon), seed, dataPath: dir);
            host.Load(scene);
            // A start scene that is not there would leave nothing running to fail.
            if (host.Runtime.Scenes.LoadedSceneName != scene) return $"the start scene '{scene}' did not load";
            host.Run(150);
        }
        catch (Exception ex)
        {
            return $"{ex.GetType().Name} escaped the frame loop or the save: {ex.Message}";
        }
        // Logged errors that do not match the failure pattern are accepted, since a damaged store
        // may well be reported in the log.
        var failure = host.Log.Errors.FirstOrDefault(e => FailureLines.Pattern.IsMatch(e));
        return failure == null ? null : failure.Split('\n')[0];
    }
}
