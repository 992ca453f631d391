using Groundworks.Engine;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Hosting;
using Groundworks.Game.Progress;
using Groundworks.Game.Shell;
using Groundworks.Scenes;
using Groundworks.Scenes.Shell;
using Xunit.Abstractions;

namespace Groundworks.Game.Tests.Content;

/// <summary>Every registered scene, built and played untouched as a player who only watches would.</summary>
public sealed class ContentLintTests
{
    const int Frames = 180;

    /// <summary>
    /// Diagnostics the game itself marks as errors on a normal start: the information notice check
    /// reports its key and its decision through the error channel.
    /// </summary>
    static readonly string[] ByDesignErrorPrefixes = { "Dont Show", "Getting InformationVersion" };
    readonly ITestOutputHelper output;

    public ContentLintTests(ITestOutputHelper output) => this.output = output;

    public static TheoryData<string> SceneNames()
    {
        var data = new TheoryData<string>();
        foreach (var name in SceneCatalog.CreateRegistry(developer: true).Names.Order(StringComparer.Ordinal)) data.Add(name);
        return data;
    }

    public static TheoryData<int> ExcavatorLevels()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < LevelFamilyKeys.Excavator.LevelCount; i++) data.Add(i);
        return data;
    }

    public static TheoryData<int> SiteLevels()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < LevelFamilyKeys.Site.LevelCount; i++) data.Add(i);
        return data;
    }

    /// <summary>A fresh run, with the store as the game leaves it before it opens the scene.</summary>
    static HeadlessHost FreshHost(string sceneName, int level = 0)
    {
        ProcessState.ResetAll();
        AudioListener.Backend = new SilentAudioBackend();
        var host = new HeadlessHost(SceneCatalog.CreateRegistry(developer: true));
        // The loading scene is only ever opened with a target written beforehand.
        if (sceneName is ShellNames.Loading or ShellScenes.PlainLoading) host.Store.SetString(ProgressKeys.SceneToLoadName, ShellNames.MainMenu);
        // The level selection writes the chosen level and keeps the unlock count at or above it.
        host.Store.SetInt(LevelFamilyKeys.Excavator.SelectedLevel, level);
        host.Store.SetInt(LevelFamilyKeys.Excavator.UnlockedLevelsCount, level + 1);
        host.Store.SetInt(LevelFamilyKeys.Excavator.TotalLevels, LevelFamilyKeys.Excavator.LevelCount);
        host.Store.SetInt(LevelFamilyKeys.Site.SelectedLevel, level);
        host.Store.SetInt(LevelFamilyKeys.Site.UnlockedLevelsCount, level + 1);
        host.Store.SetInt(LevelFamilyKeys.Site.TotalLevels, LevelFamilyKeys.Site.LevelCount);
        return host;
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Scene_runs_without_logging_an_error(string sceneName) => RunsWithoutErrors(sceneName, 0);

    [Theory]
    [MemberData(nameof(ExcavatorLevels))]
    public void Excavator_level_runs_without_logging_an_error(int level) => RunsWithoutErrors(LevelFamilyKeys.Excavator.GameplayScene, level);

    [Theory]
    [MemberData(nameof(SiteLevels))]
    public void Site_level_runs_without_logging_an_error(int level) => RunsWithoutErrors(LevelFamilyKeys.Site.GameplayScene, level);

    static void RunsWithoutErrors(string sceneName, int level)
    {
        var host = FreshHost(sceneName, level);
        var errors = new List<string>();
        int seen = 0;
        void Collect()
        {
            var log = host.Log.Errors;
            for (; seen < log.Count; seen++)
                if (!ByDesignErrorPrefixes.Any(p => log[seen].StartsWith(p, StringComparison.Ordinal)))
                    errors.Add($"frame {host.Frame - 1} in scene '{host.Runtime.Scenes.LoadedSceneName}': {log[seen]}");
        }
        host.Load(sceneName);
        Collect();
        for (int i = 0; i < Frames; i++) { host.Step(); Collect(); }
        Assert.True(errors.Count == 0, $"Scene '{sceneName}' (level {level}) logged {errors.Count} error line(s) in {Frames} frames:\n" + string.Join("\n", errors.Take(5)));
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Scene_has_its_required_references_and_values_in_range(string sceneName) => LintsClean(sceneName, 0);

    [Theory]
    [MemberData(nameof(ExcavatorLevels))]
    public void Excavator_level_has_its_required_references_and_values_in_range(int level) => LintsClean(LevelFamilyKeys.Excavator.GameplayScene, level);

    [Theory]
    [MemberData(nameof(SiteLevels))]
    public void Site_level_has_its_required_references_and_values_in_range(int level) => LintsClean(LevelFamilyKeys.Site.GameplayScene, level);

    void LintsClean(string sceneName, int level)
    {
        var host = FreshHost(sceneName, level);
        host.Load(sceneName);
        // Start calls have run; what they resolve counts as assigned. The plain loader moves on in its first frame: it is linted as built.
        host.Run(sceneName == ShellScenes.PlainLoading ? 0 : 2);
        Assert.Equal(sceneName, host.Runtime.Scenes.LoadedSceneName);
        var findings = SceneLint.Check(host.Scene);
        var notes = findings.Where(f => f.Severity == SceneLint.Severity.Note).ToList();
        if (notes.Count > 0) output.WriteLine($"{notes.Count} optional reference(s) left empty in '{sceneName}' (level {level}):\n" + string.Join("\n", notes));
        var faults = findings.Where(f => f.Severity == SceneLint.Severity.Fault).ToList();
        Assert.True(faults.Count == 0, $"Scene '{sceneName}' (level {level}) has {faults.Count} content fault(s):\n" + string.Join("\n", faults));
    }
}
