using Groundworks.Engine;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Scene;
using Groundworks.Engine.Storage;

namespace Groundworks.Game.Tests.Level;

/// <summary>Runs a scene built by the test in the headless host, from a fresh process state.</summary>
public static class FixtureHost
{
    public const string SceneName = "Fixture";

    /// <summary>Builds the scene, loads it and runs one frame so every component has started.</summary>
    public static HeadlessHost Start(Action<Scene> build, IKeyValueStore? store = null, InputScript? script = null)
    {
        ProcessState.ResetAll();
        var registry = new SceneRegistry();
        registry.Register(SceneName, s =>
        {
            using (s.Batch()) build(s);
        });
        var host = new HeadlessHost(registry, store);
        if (script != null) host.Script = script;
        host.Load(SceneName);
        host.Step();
        return host;
    }

    public static SceneObject Obj(this Scene scene, string name, SceneObject? parent = null, bool active = true)
    {
        var o = scene.CreateObject(name, parent);
        if (!active) o.SetActive(false);
        return o;
    }
}
