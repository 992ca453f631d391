using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;

namespace Groundworks.Scenes.Prefabs;

/// <summary>
/// Layers of the training ground. Probes (arm targets, carried objects, coins) are solid so that
/// volumes can find them, but they meet nothing except sensors: a lowered bucket or a carried
/// tyre never lifts the machine off the ground.
/// </summary>
public static class PhysicsLayers
{
    public const int Default = 0;
    public const int Probe = 8;
    public const int Sensor = 10;
    /// <summary>Layers that block a camera's view and that it stays above: the solid scenery and the ground (the machine looked at never counts).</summary>
    public const int ViewBlockers = 1 << Default;

    public static void Configure(PhysicsWorld physics)
    {
        for (int l = 0; l < 32; l++) physics.SetLayerCollision(Probe, l, l == Sensor);
        for (int l = 0; l < 32; l++) physics.SetLayerCollision(Sensor, l, true);
    }

    public static void MakeProbe(SceneObject o) => o.Layer = Probe;

    public static void MakeSensor(SceneObject o) => o.Layer = Sensor;
}
