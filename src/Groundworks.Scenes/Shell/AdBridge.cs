using Groundworks.Engine.Scene;
using Groundworks.Game.Ads;

namespace Groundworks.Scenes.Shell;

/// <summary>The advertising bridge object, kept across loads; the first shell scene of a run creates it.</summary>
public static class AdBridge
{
    public static void Ensure(Scene scene)
    {
        if (AdInitializer.intance is { Gone: false }) return;
        var bridge = scene.CreateObject("AdInitializer");
        bridge.AddComponent<AdInitializer>();
        bridge.AddComponent<AdInitializerRelay>();
    }
}
