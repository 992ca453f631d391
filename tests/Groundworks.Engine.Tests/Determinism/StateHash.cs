using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using System.Globalization;
using System.Numerics;

namespace Groundworks.Engine.Tests.Determinism;

/// <summary>
/// A frame's state reduced to one number: every object's name, active flag, world pose and body
/// velocities, bit for bit, plus any game state the caller names (counters, flags). <see cref="Describe"/> gives the same state readably, for failure messages.
/// </summary>
public static class StateHash
{
    const ulong Offset = 14695981039346656037UL, Prime = 1099511628211UL;

    public static ulong Of(Engine.Scene.Scene scene, string extra = "")
    {
        ulong h = Offset;
        void Add(int v) { unchecked { for (int i = 0; i < 4; i++) { h ^= (byte)(v >> (8 * i)); h *= Prime; } } }
        void AddF(float f) => Add(BitConverter.SingleToInt32Bits(f));
        void AddV(Vector3 v) { AddF(v.X); AddF(v.Y); AddF(v.Z); }
        foreach (var o in scene.Objects)
        {
            if (o.IsDestroyed) continue;
            foreach (char ch in o.Name) Add(ch);
            Add(o.ActiveInHierarchy ? 1 : 0);
            AddV(o.Transform.Position);
            var q = o.Transform.Rotation;
            AddF(q.X); AddF(q.Y); AddF(q.Z); AddF(q.W);
            if (o.GetComponent<PhysicsBody>() is { } body) { AddV(body.Velocity); AddV(body.AngularVelocity); }
        }
        foreach (char ch in extra) Add(ch);
        return h;
    }

    public static string Describe(Engine.Scene.Scene scene, string extra = "")
    {
        static string V(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:R}, {v.Y:R}, {v.Z:R})");
        var lines = new List<string>();
        foreach (var o in scene.Objects)
        {
            if (o.IsDestroyed) continue;
            var q = o.Transform.Rotation;
            string line = string.Create(CultureInfo.InvariantCulture, $"{o.Name}{(o.ActiveInHierarchy ? "" : " (inactive)")} at {V(o.Transform.Position)} rot ({q.X:R}, {q.Y:R}, {q.Z:R}, {q.W:R})");
            if (o.GetComponent<PhysicsBody>() is { } body) line += $" v {V(body.Velocity)} w {V(body.AngularVelocity)}";
            lines.Add(line);
        }
        if (extra.Length > 0) lines.Add(extra);
        return string.Join("\n", lines);
    }
}
