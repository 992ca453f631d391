using Groundworks.Engine.Rendering;
using System.Globalization;
using System.Numerics;

namespace Groundworks.Scenes.Machines;

/// <summary>
/// The procedural meshes of the machines that the engine's basic shapes do not cover: tyres with
/// tread, rims, drums, a saw blade, a drill bit, ram barrels and rods. Each is made once per size
/// and shared. Axles and tool axes run along the axis each method names.
/// </summary>
public static class MachineMeshes
{
    static readonly Dictionary<string, Mesh> Cache = new(StringComparer.Ordinal);

    static Mesh Cached(string key, Func<Mesh> make)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(key, out var m)) Cache[key] = m = make();
            return m;
        }
    }

    static string Key(string kind, params float[] v) =>
        kind + ":" + string.Join(",", v.Select(x => x.ToString("R", CultureInfo.InvariantCulture)));

    static readonly Quaternion AlongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2);
    static readonly Quaternion AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);

    /// <summary>
    /// A tyre on an axle along X: submesh 0 is the rubber with its tread bars, submesh 1 the rim
    /// and hub that show on both faces.
    /// </summary>
    public static Mesh Tyre(float radius, float width) => Cached(Key("tyre", radius, width), () =>
    {
        var b = new MeshBuilder();
        AddCylinder(b, Vector3.Zero, AlongX, radius * 0.94f, width, 28, caps: false);
        int bars = 18;
        for (int i = 0; i < bars; i++)
        {
            float a = i * MathF.Tau / bars;
            var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitX, a);
            for (int side = -1; side <= 1; side += 2)
            {
                // Chevron tread: two bars per pitch, one on each half, set at an angle.
                var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * 0.45f);
                var at = Vector3.Transform(new Vector3(side * width * 0.24f, radius * 0.95f, 0f), rot);
                AddBox(b, at, rot * yaw, new Vector3(width * 0.46f, radius * 0.1f, radius * 0.09f));
            }
        }
        AddRing(b, width / 2, radius * 0.94f, radius * 0.6f, 28);
        AddRing(b, -width / 2, radius * 0.94f, radius * 0.6f, 28);
        b.EndSubMesh();
        AddCylinder(b, Vector3.Zero, AlongX, radius * 0.6f, width * 0.96f, 20, caps: true);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6;
            var p = new Vector3(0, MathF.Cos(a) * radius * 0.38f, MathF.Sin(a) * radius * 0.38f);
            AddBox(b, p, Quaternion.Identity, new Vector3(width * 1.02f, radius * 0.08f, radius * 0.08f));
        }
        AddCylinder(b, Vector3.Zero, AlongX, radius * 0.2f, width * 1.08f, 12, caps: true);
        return b.Build("Tyre");
    });

    /// <summary>A smooth steel drum on an axle along X with spoked end plates (submesh 0 steel, 1 the dark spokes).</summary>
    public static Mesh Drum(float radius, float width) => Cached(Key("drum", radius, width), () =>
    {
        var b = new MeshBuilder();
        AddCylinder(b, Vector3.Zero, AlongX, radius, width, 32, caps: true);
        b.EndSubMesh();
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * (width / 2 + 0.02f);
            for (int i = 0; i < 4; i++)
            {
                var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitX, i * MathF.PI / 4);
                AddBox(b, new Vector3(x, 0, 0), rot, new Vector3(0.05f, radius * 1.7f, radius * 0.14f));
            }
            AddCylinder(b, new Vector3(x, 0, 0), AlongX, radius * 0.22f, 0.08f, 14, caps: true);
        }
        return b.Build("Drum");
    });

    /// <summary>
    /// A circular saw blade in the XZ plane, turning about Y: submesh 0 the steel disc, 1 the
    /// carbide teeth round its rim, 2 the painted marks that show it turning.
    /// </summary>
    public static Mesh SawBlade(float radius, float thickness, int teeth) => Cached(Key("saw", radius, thickness, teeth), () =>
    {
        var b = new MeshBuilder();
        AddCylinder(b, Vector3.Zero, Quaternion.Identity, radius, thickness, 40, caps: true);
        b.EndSubMesh();
        for (int i = 0; i < teeth; i++)
        {
            float a = i * MathF.Tau / teeth;
            var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, a);
            var at = Vector3.Transform(new Vector3(radius + 0.035f, 0, 0), rot);
            AddBox(b, at, rot, new Vector3(0.11f, thickness * 1.8f, 0.07f));
        }
        b.EndSubMesh();
        for (int i = 0; i < 3; i++)
        {
            var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * MathF.Tau / 3);
            var at = Vector3.Transform(new Vector3(radius * 0.55f, 0, 0), rot);
            AddBox(b, at, rot, new Vector3(radius * 0.5f, thickness * 1.3f, radius * 0.09f));
        }
        AddCylinder(b, Vector3.Zero, Quaternion.Identity, radius * 0.18f, thickness * 2.4f, 16, caps: true);
        return b.Build("SawBlade");
    });

    /// <summary>
    /// A rock drill bit along +Z from its shank (at 0) to its tip (at <paramref name="length"/>):
    /// submesh 0 the steel rod and the spiral flutes, 1 the hardened tip.
    /// </summary>
    public static Mesh DrillBit(float length, float radius) => Cached(Key("bit", length, radius), () =>
    {
        var b = new MeshBuilder();
        float body = length - radius * 2.2f;
        AddCylinder(b, new Vector3(0, 0, body / 2), AlongZ, radius * 0.55f, body, 14, caps: true);
        int steps = 14;
        for (int f = 0; f < 2; f++)
            for (int i = 0; i < steps; i++)
            {
                float t = (i + 0.5f) / steps;
                float a = f * MathF.PI + t * MathF.Tau * 1.6f;
                var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a);
                var at = new Vector3(MathF.Cos(a) * radius * 0.7f, MathF.Sin(a) * radius * 0.7f, t * body);
                AddBox(b, at, rot, new Vector3(radius * 0.7f, radius * 0.28f, body / steps * 1.25f));
            }
        b.EndSubMesh();
        AddCone(b, new Vector3(0, 0, body), Vector3.UnitZ, radius, length - body, 16);
        AddCylinder(b, new Vector3(0, 0, body), AlongZ, radius, radius * 0.3f, 16, caps: true);
        return b.Build("DrillBit");
    });

    /// <summary>A cylinder along Z, centred: a ram's barrel or rod.</summary>
    public static Mesh RodAlongZ(float radius, float length) => Cached(Key("rodz", radius, length), () =>
    {
        var b = new MeshBuilder();
        AddCylinder(b, Vector3.Zero, AlongZ, radius, length, 14, caps: true);
        return b.Build("Rod");
    });

    /// <summary>A cylinder along X, centred: axles, rollers, pins.</summary>
    public static Mesh RodAlongX(float radius, float length) => Cached(Key("rodx", radius, length), () =>
    {
        var b = new MeshBuilder();
        AddCylinder(b, Vector3.Zero, AlongX, radius, length, 16, caps: true);
        return b.Build("Axle");
    });

    /// <summary>A box turned by <paramref name="rotation"/> about its centre.</summary>
    public static void AddBox(MeshBuilder b, Vector3 centre, Quaternion rotation, Vector3 size)
    {
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => centre + Vector3.Transform(new Vector3(x * h.X, y * h.Y, z * h.Z), rotation);
        Vector3 N(Vector3 n) => Vector3.Transform(n, rotation);
        b.AddQuad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), N(Vector3.UnitX));
        b.AddQuad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), N(-Vector3.UnitX));
        b.AddQuad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), N(Vector3.UnitY));
        b.AddQuad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), N(-Vector3.UnitY));
        b.AddQuad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), N(Vector3.UnitZ));
        b.AddQuad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), N(-Vector3.UnitZ));
    }

    /// <summary>A cylinder whose own Y axis is turned by <paramref name="rotation"/>.</summary>
    public static void AddCylinder(MeshBuilder b, Vector3 centre, Quaternion rotation, float radius, float length, int segments, bool caps)
    {
        float h = length / 2;
        int first = b.VertexCount;
        for (int i = 0; i <= segments; i++)
        {
            float a = i * MathF.Tau / segments;
            var n = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var wn = Vector3.Transform(n, rotation);
            b.AddVertex(centre + Vector3.Transform(n * radius + new Vector3(0, -h, 0), rotation), wn);
            b.AddVertex(centre + Vector3.Transform(n * radius + new Vector3(0, h, 0), rotation), wn);
        }
        for (int i = 0; i < segments; i++)
        {
            int s = first + i * 2;
            b.AddTriangle(s, s + 1, s + 3);
            b.AddTriangle(s, s + 3, s + 2);
        }
        if (!caps) return;
        for (int side = -1; side <= 1; side += 2)
        {
            var n = Vector3.Transform(new Vector3(0, side, 0), rotation);
            int c = b.AddVertex(centre + n * h, n);
            int ring = b.VertexCount;
            for (int i = 0; i < segments; i++)
            {
                float a = i * MathF.Tau / segments;
                b.AddVertex(centre + Vector3.Transform(new Vector3(MathF.Cos(a) * radius, side * h, MathF.Sin(a) * radius), rotation), n);
            }
            for (int i = 0; i < segments; i++) b.AddTriangle(c, ring + i, ring + (i + 1) % segments);
        }
    }

    /// <summary>A flat ring facing ±X at <paramref name="x"/>, between two radii (a tyre's sidewall).</summary>
    static void AddRing(MeshBuilder b, float x, float outer, float inner, int segments)
    {
        var n = new Vector3(MathF.Sign(x), 0, 0);
        int first = b.VertexCount;
        for (int i = 0; i <= segments; i++)
        {
            float a = i * MathF.Tau / segments;
            var d = new Vector3(0, MathF.Cos(a), MathF.Sin(a));
            b.AddVertex(new Vector3(x, 0, 0) + d * outer, n);
            b.AddVertex(new Vector3(x, 0, 0) + d * inner, n);
        }
        for (int i = 0; i < segments; i++)
        {
            int s = first + i * 2;
            b.AddTriangle(s, s + 1, s + 3);
            b.AddTriangle(s, s + 3, s + 2);
        }
    }

    /// <summary>A cone from a base disc at <paramref name="baseCentre"/> to its apex along <paramref name="axis"/>.</summary>
    static void AddCone(MeshBuilder b, Vector3 baseCentre, Vector3 axis, float radius, float height, int segments)
    {
        var rot = Engine.Math.Mathf.LookRotation(axis, MathF.Abs(axis.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY);
        var apex = baseCentre + axis * height;
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            var p0 = baseCentre + Vector3.Transform(new Vector3(MathF.Cos(a0), MathF.Sin(a0), 0) * radius, rot);
            var p1 = baseCentre + Vector3.Transform(new Vector3(MathF.Cos(a1), MathF.Sin(a1), 0) * radius, rot);
            var mid = Vector3.Normalize((p0 + p1) * 0.5f - baseCentre) * height + axis * radius;
            b.AddFlatTriangle(p0, p1, apex, mid);
        }
    }
}
