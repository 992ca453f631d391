using Groundworks.Engine;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Scene;
using Groundworks.Game.Level;
using Groundworks.Game.Progress;
using Groundworks.Game.Shell;
using Groundworks.Scenes;
using Groundworks.Scenes.Shell;

namespace Groundworks.Game.Tests.Content;

/// <summary>
/// Every behaviour the game and its engine have built serves in some scene: each scene is built
/// (every level of both families, and the windows a scene makes on demand), and a behaviour that
/// none of them holds is named.
/// </summary>
public sealed class ComponentUseTests
{
    /// <summary>Windows and cards a scene builds only when they are asked for.</summary>
    static readonly Func<Scene, SceneObject>[] OnDemand =
    {
        ExitDialogues.MainMenu, ExitDialogues.Gameplay, NoticeDialogues.Privacy, NoticeDialogues.Information, NoticeDialogues.Update,
        AdBridge.RatingDialogue, AdBridge.IconAd, DailyRewardDialogue.Build, s => AdBridge.Card(s).GameObject, s => AdBridge.VideoCard(s).GameObject,
    };

    static IEnumerable<(string Scene, int Level)> Builds()
    {
        foreach (var name in SceneCatalog.CreateRegistry(developer: true).Names.Order(StringComparer.Ordinal))
        {
            int levels = name == LevelFamilyKeys.Excavator.GameplayScene ? LevelFamilyKeys.Excavator.LevelCount
                : name == LevelFamilyKeys.Site.GameplayScene ? LevelFamilyKeys.Site.LevelCount : 1;
            for (int level = 0; level < levels; level++) yield return (name, level);
        }
    }

    static HashSet<Type> Held()
    {
        var held = new HashSet<Type>();
        foreach (var (name, level) in Builds())
        {
            ProcessState.ResetAll();
            AudioListener.Backend = new SilentAudioBackend();
            var host = new HeadlessHost(SceneCatalog.CreateRegistry(developer: true));
            if (name == ShellNames.Loading) host.Store.SetString(ProgressKeys.SceneToLoadName, ShellNames.MainMenu);
            foreach (var family in new[] { LevelFamilyKeys.Excavator, LevelFamilyKeys.Site })
            {
                host.Store.SetInt(family.SelectedLevel, level);
                host.Store.SetInt(family.UnlockedLevelsCount, level + 1);
                host.Store.SetInt(family.TotalLevels, family.LevelCount);
            }
            // What a scene holds as it is built, before any of it moves on (the splash and the loading scene load the next).
            host.Runtime.Scenes.SceneChanged += s => Collect(s, held);
            host.Load(name);
            host.Run(2);
            Collect(host.Scene, held);
            foreach (var make in OnDemand) make(host.Scene);
            Collect(host.Scene, held);
        }
        return held;
    }

    static void Collect(Scene scene, HashSet<Type> held)
    {
        foreach (var o in scene.Objects)
            foreach (var c in o.Components)
                for (var t = c.GetType(); t != null && t != typeof(Behaviour); t = t.BaseType) held.Add(t);
    }

    [Fact]
    public void Every_behaviour_serves_in_a_scene()
    {
        var held = Held();
        var built = new[] { typeof(Behaviour).Assembly, typeof(GameController).Assembly, typeof(SceneCatalog).Assembly }
            .SelectMany(a => a.GetTypes())
            .Where(t => t.IsPublic && !t.IsAbstract && typeof(Behaviour).IsAssignableFrom(t))
            .ToList();
        Assert.NotEmpty(built);
        var unused = built.Where(t => !held.Contains(t)).Select(t => t.FullName).Order(StringComparer.Ordinal).ToList();
        Assert.True(unused.Count == 0, $"{unused.Count} behaviour(s) that no scene holds:\n" + string.Join("\n", unused));
    }
}
