using Groundworks.Engine;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Platform;
using Groundworks.Engine.Scene;
using Groundworks.Engine.Storage;
using Groundworks.Game.Settings;

namespace Groundworks.Game.Tests.Shell;

/// <summary>A fresh run of the headless host on small fixture scenes, with settings chosen by the test.</summary>
public static class ShellFixture
{
    public static readonly DateTime Noon = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Local);

    /// <summary>Starts a new run (statics reset) over <paramref name="store"/>, so a test can restart the game on the same store.</summary>
    public static HeadlessHost Run(Action<SceneRegistry> scenes, IKeyValueStore? store = null, ManualClock? clock = null,
                                   ZOLTGameplaySettings? gameplay = null, ZOLTSettings? ids = null, int seed = 1)
    {
        ProcessState.ResetAll();
        ZOLTGameplaySettings.Use(gameplay ?? new ZOLTGameplaySettings());
        ZOLTSettings.Use(ids ?? new ZOLTSettings { AD_SHOW_DELAY = 0f });
        var registry = new SceneRegistry();
        scenes(registry);
        return new HeadlessHost(registry, store ?? new MemoryStore(), clock ?? new ManualClock(Noon), seed);
    }

    public static HeadlessHost RunScene(Action<Scene> build, IKeyValueStore? store = null, ManualClock? clock = null,
                                        ZOLTGameplaySettings? gameplay = null, ZOLTSettings? ids = null, int seed = 1)
    {
        var host = Run(r => r.Register("Fixture", build), store, clock, gameplay, ids, seed);
        host.Load("Fixture");
        return host;
    }
}
