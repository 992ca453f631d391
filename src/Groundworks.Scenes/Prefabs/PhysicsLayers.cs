using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using Groundworks.Game.Mechanics;
using System.Numerics;

namespace Groundworks.Scenes.Prefabs;

/// <summary>
/// Layers of the training ground. Probes (arm targets, carried objects, coins) are solid so that
/// volumes can find them, but they meet nothing except sensors: a lowered bucket or a carried
/// tyre never lifts the machine off the ground. Props a machine must drive round carry a blocker
/// of their own on <see cref="Blocking"/>, which meets the machines' bodies and the ground but no
/// tool, probe or sensor.
/// </summary>
public static class PhysicsLayers
{
    public const int Default = 0;
    public const int Probe = 8;
    /// <summary>The solid part of a prop in the machines' way: hulls and tracks stop at it, tools pass into it.</summary>
    public const int Blocking = 9;
    public const int Sensor = 10;
    /// <summary>Props without a body of their own: they meet nothing, but cameras stop in front of them.</summary>
    public const int ViewOnly = 12;
    /// <summary>Layers that block a camera's view and that it stays above: the solid scenery, the ground, the props in the machines' way and view-only props (the machine looked at never counts).</summary>
    public const int ViewBlockers = (1 << Default) | (1 << Blocking) | (1 << ViewOnly);

    public static void Configure(PhysicsWorld physics)
    {
        for (int l = 0; l < 32; l++) physics.SetLayerCollision(Probe, l, l == Sensor);
        for (int l = 0; l < 32; l++) physics.SetLayerCollision(Sensor, l, true);
        for (int l = 0; l < 32; l++) physics.SetLayerCollision(ViewOnly, l, false);
        for (int l = 0; l < 32; l++) physics.SetLayerCollision(Blocking, l, l == Default);
    }

    public static void MakeProbe(SceneObject o) => o.Layer = Probe;

    public static void MakeSensor(SceneObject o) => o.Layer = Sensor;

    public static void MakeViewOnly(SceneObject o) => o.Layer = ViewOnly;

    /// <summary>
    /// Gives <paramref name="prop"/> a solid box of <paramref name="bounds"/> standing on its origin,
    /// that machines cannot drive through; it is off while the prop hangs on a machine.
    /// </summary>
    public static BlocksMachines MakeBlocking(SceneObject prop, Vector3 bounds)
    {
        var solid = Parts.Node(prop.Scene, "Blocker", prop, Vector3.Zero);
        solid.Layer = Blocking;
        var box = Parts.BoxCollider(solid, bounds, PropFactory.Standing(bounds));
        return prop.AddComponent(new BlocksMachines { Blocker = box });
    }
}
