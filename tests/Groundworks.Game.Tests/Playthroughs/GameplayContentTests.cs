/*
 * Builds the Gameplay scene on a headless host, stops before a level starts, and inspects what the
 * scene builder left behind. One test walks the components by reflection and collects public
 * reference fields that are still null; the other checks the level table held by the single
 * GameController. Both get their scene from BuiltButNotStarted, so they see wiring as built, not
 * values that components fill in once a level runs.
 */
using Groundworks.Engine;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using Groundworks.Game.Level;
using Groundworks.Game.Progress;
using Groundworks.Scenes;
using System.Reflection;

namespace Groundworks.Game.Tests.Playthroughs;

/// <summary>The built training ground, before any level starts: every scene reference a component works with is wired.</summary>
public sealed class GameplayContentTests
{
    // Fields that are empty by design: written by the components themselves, declared but unused, or the last of a chain.
    static readonly HashSet<string> MayBeEmpty = new(StringComparer.Ordinal)
    {
        "GameController.selectedLevelInfo", "GameController.selectedVehicle",
        "ExcavatorControlls.TouchPad", "LiftBox.Mat", "DetachBucket.Parking", "Digging.gravelObjFor_L7",
        "CollectObjects.Tyre", "CollectObjects.Pipe", "CollectObjects.Pillar",
        "TyrePlacing.Tyre", "TyrePlacing.Pipe", "TyrePlacing.Pillar", "ArrowController.NextArrow",
        "CoinsCollection.CoinCollect", "Timer.HurryText",
        // A drop zone takes one kind of object, so it has only that kind's button.
        "TyrePlacing.DropTyreBtn", "TyrePlacing.DropPipeBtn", "TyrePlacing.DropPillarBtn",
    };

    /// <summary>
    /// Matched exactly against a component's namespace, so a component in a nested or new namespace
    /// goes unchecked until that namespace is added here.
    /// </summary>
    static readonly string[] LevelNamespaces =
        { "Groundworks.Game.Level", "Groundworks.Game.Mechanics", "Groundworks.Game.Tasks", "Groundworks.Game.Cameras" };

    static Scene BuiltButNotStarted()
    {
        // Process-wide state is reset before the host exists, so that nothing left by an earlier
        // test reaches this build.
        ProcessState.ResetAll();
        var host = new HeadlessHost(SceneCatalog.CreateRegistry());
        host.Runtime.Scenes.LoadInBackground("Gameplay");
        host.RunUntil(() => host.Runtime.Scenes.LoadedSceneName == "Gameplay", 100, "gameplay built");
        return host.Scene;
    }

    [Fact]
    public void Every_scene_reference_of_every_component_is_assigned()
    {
        var scene = BuiltButNotStarted();
        var missing = new List<string>();
        var behaviours = new List<Behaviour>();
        // Inactive objects have to be included, because the level objects are still switched off
        // at this point.
        scene.FindObjectsOfType(behaviours, includeInactive: true);
        foreach (var b in behaviours)
        {
            if (Array.IndexOf(LevelNamespaces, b.GetType().Namespace) < 0) continue;
            foreach (var f in b.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                // The exemption key uses the component's runtime type, so a field inherited from a
                // base class must be listed under the derived class's name.
                if (!IsSceneReference(f.FieldType) || MayBeEmpty.Contains(b.GetType().Name + "." + f.Name)) continue;
                if (f.GetValue(b) == null) missing.Add($"{b.GetType().Name}.{f.Name} on '{b.GameObject.Name}'");
            }
        }
        // Gaps are gathered first and reported together, so one run names them all.
        Assert.True(missing.Count == 0, "Unassigned: " + string.Join("; ", missing));
    }

    [Fact]
    public void Every_level_has_its_start_pose_objects_and_objective()
    {
        var scene = BuiltButNotStarted();
        var gc = scene.Objects.Select(o => o.GetComponent<GameController>()).Single(c => c != null)!;
        Assert.Equal(LevelFamilyKeys.Excavator.LevelCount, gc.levelsInfo.Length);
        for (int i = 0; i < gc.levelsInfo.Length; i++)
        {
            var info = gc.levelsInfo[i];
            Assert.NotNull(info.playerPos);
            Assert.NotNull(info.levelObject);
            Assert.False(info.levelObject!.ActiveSelf, $"level {i}'s objects wait, inactive, for the controller");
            Assert.False(string.IsNullOrWhiteSpace(info.levelObjText), $"level {i} has an objective");
            // Levels 7, 8 and 9 are the collecting ones: index 6 must read false and index 7 true.
            Assert.Equal(i >= 7, info.isCollectingObjects);
        }
        // Two levels sharing one object would make the distinct count smaller than the table.
        Assert.Equal(gc.levelsInfo.Length, gc.levelsInfo.Select(l => l.levelObject).Distinct().Count());
    }

    static bool IsSceneReference(Type t) =>
        t == typeof(SceneObject) || t == typeof(Transform) || t == typeof(Material) || typeof(Component).IsAssignableFrom(t);
}
