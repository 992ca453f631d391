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
    /// <summary>Props without a body of their own (the trench box): they meet nothing, but cameras stop in front of them.</summary>
    public const int ViewOnly = 12;
    /// <summary>Layers that block a camera's view and that it stays above: the solid scenery, the ground and view-only props (the machine looked at never counts).</summary>
    public const int ViewBlockers = (1 << Default) | (1 << ViewOnly);

    public static void Configure(PhysicsWorld physics)
    {
        for (int l = 0; l < 32; l++) physics.SetLayerCollision(Probe, l, l == Sensor);
        for (int l = 0; l < 32; l++) physics.SetLayerCollision(Sensor, l, true);
        for (int l = 0; l < 32; l++) physics.SetLayerCollision(ViewOnly, l, false);
    }

    public static void MakeProbe(SceneObject o) => o.Layer = Probe;

    public static void MakeSensor(SceneObject o) => o.Layer = Sensor;

    public static void MakeViewOnly(SceneObject o) => o.Layer = ViewOnly;
}
