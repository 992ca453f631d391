/*
 * Builds solids with MeshBuilder and keeps each finished mesh for the life of the process. A
 * request becomes a text key from its kind and sizes, and only a missing key runs the lambda that
 * lays out the geometry. Detail counts are clamped inside that lambda, after the key was made from
 * the values as passed. Callers with equal sizes hold the same Mesh, so editing its arrays changes
 * the shape for each of them. Corner order is free here because MeshBuilder turns triangles to
 * match the normals, which therefore must point outward.
 */
using System.Numerics;

namespace Groundworks.Engine.Rendering;

/// <summary>
/// Procedural meshes, in metres and centred on the origin. Results are shared: asking twice
/// with the same sizes gives the same instance, so the renderer uploads it once.
/// </summary>
public static class MeshFactory
{
    static readonly Dictionary<string, Mesh> Cache = new(StringComparer.Ordinal);

    /// <summary>
    /// The mesh is made while the lock is held, so two threads asking for the same key cannot end
    /// up with different instances; other requests wait meanwhile.
    /// </summary>
    static Mesh Cached(string key, Func<Mesh> make)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(key, out var m)) Cache[key] = m = make();
            return m;
        }
    }

    /// <summary>
    /// Box(1, 2.5, 3) gives "box:1,2.5,3". The invariant culture matters because a decimal comma
    /// would blur into the separators, and "R" keeps nearly equal floats apart.
    /// </summary>
    static string K(string kind, params float[] v) => kind + ":" + string.Join(",", v.Select(x => x.ToString("R", System.Globalization.CultureInfo.InvariantCulture)));

    public static Mesh Box(float sx, float sy, float sz) => Box(new Vector3(sx, sy, sz));

    public static Mesh Box(Vector3 size) => Cached(K("box", size.X, size.Y, size.Z), () =>
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, size);
        return b.Build("Box");
    });

    /// <summary>A unit cube, scaled by the transform.</summary>
    public static Mesh Cube => Box(Vector3.One);

    /// <summary>Flat, facing +Y, in the XZ plane.</summary>
    public static Mesh Plane(float width, float length, int divisions = 1) => Cached(K("plane", width, length, divisions), () =>
    {
        // At least one division is needed, as the vertex loop divides by this number.
        divisions = System.Math.Clamp(divisions, 1, 128);
        var b = new MeshBuilder();
        for (int z = 0; z <= divisions; z++)
            for (int x = 0; x <= divisions; x++)
                b.AddVertex(new Vector3((x / (float)divisions - 0.5f) * width, 0, (z / (float)divisions - 0.5f) * length), Vector3.UnitY);
        // Vertices per row, one more than the cells. With 2 divisions a row has 3 vertices, and
        // the cell at x = 1, z = 1 starts at i = 4 and uses vertices 4, 5, 7 and 8.
        int row = divisions + 1;
        for (int z = 0; z < divisions; z++)
            for (int x = 0; x < divisions; x++)
            {
                int i = z * row + x;
                b.AddTriangle(i, i + row, i + row + 1);
                b.AddTriangle(i, i + row + 1, i + 1);
            }
        return b.Build("Plane");
    });

    /// <summary>Along local Y, centred (spans −height/2..height/2). Submesh 0 is the side, 1 the two caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24) => Cached(K("cyl", radius, height, segments), () =>
    {
        segments = System.Math.Clamp(segments, 3, 256);
        var b = new MeshBuilder();
        float h = height * 0.5f;
        // Runs one column past the last segment, repeating the first position, so the side
        // triangles can index the next column without wrapping round.
        for (int i = 0; i <= segments; i++)
        {
            float a = i * MathF.Tau / segments;
            var n = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            b.AddVertex(n * radius + new Vector3(0, -h, 0), n);
            b.AddVertex(n * radius + new Vector3(0, h, 0), n);
        }
        for (int i = 0; i < segments; i++)
        {
            // Each column adds its bottom vertex, then its top, so s and s + 1 are this column and
            // s + 2 and s + 3 the next. With 24 segments the last s is 46 and reaches vertex 49,
            // the final one of the side.
            int s = i * 2;
            b.AddTriangle(s, s + 1, s + 3);
            b.AddTriangle(s, s + 3, s + 2);
        }
        // Closes the side's range so both caps land together in submesh 1 and can be told apart
        // from it.
        b.EndSubMesh();
        AddDisc(b, radius, h, Vector3.UnitY, segments);
        AddDisc(b, radius, -h, -Vector3.UnitY, segments);
        return b.Build("Cylinder");
    });

    /// <summary>
    /// Adds its own rim vertices with the flat cap normal instead of reusing the side's, which
    /// keeps the edge sharp. The modulo closes the fan: with 24 segments the last triangle joins
    /// rim vertex 23 to rim vertex 0.
    /// </summary>
    static void AddDisc(MeshBuilder b, float radius, float y, Vector3 normal, int segments)
    {
        int c = b.AddVertex(new Vector3(0, y, 0), normal);
        int first = b.VertexCount;
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            b.AddVertex(new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius), normal);
        }
        for (int i = 0; i < segments; i++) b.AddTriangle(c, first + i, first + (i + 1) % segments);
    }

    /// <summary>Along local Y, centred: base disc at −height/2, apex at +height/2.</summary>
    public static Mesh Cone(float radius, float height, int segments = 24) => Cached(K("cone", radius, height, segments), () =>
    {
        segments = System.Math.Clamp(segments, 3, 256);
        var b = new MeshBuilder();
        float h = height * 0.5f;
        // Upward part of the side normal, which makes it perpendicular to the slant. For radius 1
        // and height 2 it is 0.5, and against the slant (-1, 2) the dot product is -1 + 1 = 0. The
        // floor avoids dividing by a zero height.
        float slope = radius / MathF.Max(height, 1e-6f);
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments, am = (a0 + a1) * 0.5f;
            Vector3 N(float a) => Vector3.Normalize(new Vector3(MathF.Cos(a), slope, MathF.Sin(a)));
            int p0 = b.AddVertex(new Vector3(MathF.Cos(a0) * radius, -h, MathF.Sin(a0) * radius), N(a0));
            int p1 = b.AddVertex(new Vector3(MathF.Cos(a1) * radius, -h, MathF.Sin(a1) * radius), N(a1));
            // The apex has no single normal, so each segment gets its own tip vertex, facing the
            // middle of that segment.
            int tip = b.AddVertex(new Vector3(0, h, 0), N(am));
            b.AddTriangle(p0, tip, p1);
        }
        AddDisc(b, radius, -h, -Vector3.UnitY, segments);
        return b.Build("Cone");
    });

    public static Mesh Sphere(float radius, int rings = 12, int slices = 24) => Cached(K("sphere", radius, rings, slices), () =>
        Capsuled("Sphere", radius, 0f, rings, slices));

    /// <summary>Along local Y; <paramref name="height"/> is the whole length including both caps.</summary>
    public static Mesh Capsule(float radius, float height, int rings = 12, int slices = 24) => Cached(K("capsule", radius, height, rings, slices), () =>
        Capsuled("Capsule", radius, MathF.Max(0f, height - 2 * radius), rings, slices));

    /// <summary>
    /// Makes a sphere cut at the equator, with its halves moved apart by middle. A capsule of
    /// radius 0.5 and height 2 has middle 1; a height below twice the radius gives 0, so the result
    /// is a plain sphere.
    /// </summary>
    static Mesh Capsuled(string name, float radius, float middle, int rings, int slices)
    {
        // Rounded down to an even number, 7 to 6 for example, so that one ring falls exactly on
        // the equator where the halves part.
        rings = System.Math.Clamp(rings, 2, 128) / 2 * 2;
        slices = System.Math.Clamp(slices, 3, 256);
        var b = new MeshBuilder();
        // Each half gets its own ring at the equator so the straight part can sit between them.
        int rows = rings + 2;
        for (int r = 0; r < rows; r++)
        {
            // Rows after the upper equator step back by one to repeat it. With 12 rings, rows 6
            // and 7 both have rr = 6 and latitude 0, but row 6 is shifted up and row 7 down; the
            // strip between them is the straight part.
            int rr = r <= rings / 2 ? r : r - 1;
            float lat = MathF.PI / 2 - rr * MathF.PI / rings;
            float yOff = r <= rings / 2 ? middle / 2 : -middle / 2;
            for (int s = 0; s <= slices; s++)
            {
                float lon = s * MathF.Tau / slices;
                var n = new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon));
                b.AddVertex(n * radius + new Vector3(0, yOff, 0), n);
            }
        }
        int row = slices + 1;
        for (int r = 0; r < rows - 1; r++)
            for (int s = 0; s < slices; s++)
            {
                int i = r * row + s;
                // At a pole the whole row lies on one point, so one triangle of each cell there
                // would have no area. The first strip leaves out this one and the last strip the
                // other.
                if (r != 0) b.AddTriangle(i, i + 1, i + row + 1);
                if (r != rows - 2) b.AddTriangle(i, i + row + 1, i + row);
            }
        return b.Build(name);
    }

    /// <summary>
    /// A ramp in a box of <paramref name="size"/>: full height at −Z, sloping down to nothing at +Z.
    /// </summary>
    public static Mesh Wedge(Vector3 size) => Cached(K("wedge", size.X, size.Y, size.Z), () =>
    {
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => new(x * h.X, y * h.Y, z * h.Z);
        var b = new MeshBuilder();
        b.AddQuad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), -Vector3.UnitY);
        b.AddQuad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), -Vector3.UnitZ);
        // Perpendicular to the ramp, which runs along (0, -size.Y, size.Z): for height 1 and
        // length 2, (0, 2, 1) against (0, -1, 2) gives -2 + 2 = 0.
        var slopeN = Vector3.Normalize(new Vector3(0, size.Z, size.Y));
        b.AddQuad(P(-1, 1, -1), P(-1, -1, 1), P(1, -1, 1), P(1, 1, -1), slopeN);
        b.AddFlatTriangle(P(1, -1, -1), P(1, 1, -1), P(1, -1, 1), Vector3.UnitX);
        b.AddFlatTriangle(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, -1), -Vector3.UnitX);
        return b.Build("Wedge");
    });

    /// <summary>
    /// One track shoe: a plate <paramref name="width"/> across (X), <paramref name="length"/> along the
    /// belt (Z), with a grouser bar standing on its outer (+Y) face.
    /// </summary>
    public static Mesh TrackLink(float width, float length, float thickness) => Cached(K("link", width, length, thickness), () =>
    {
        var b = new MeshBuilder();
        // The two boxes are offset so that they touch and the whole stays centred. With thickness
        // 1 the plate spans Y -0.95 to 0.05 and the bar 0.05 to 0.95, making the shoe 1.9 high in
        // all.
        float grouser = thickness * 0.9f;
        b.AddBox(new Vector3(0, -grouser / 2, 0), new Vector3(width, thickness, length * 0.92f));
        b.AddBox(new Vector3(0, thickness / 2, 0), new Vector3(width, grouser, length * 0.22f));
        return b.Build("TrackLink");
    });

    /// <summary>A ring in the XZ plane around local Y.</summary>
    public static Mesh Torus(float radius, float tubeRadius, int segments = 32, int sides = 12) => Cached(K("torus", radius, tubeRadius, segments, sides), () =>
    {
        segments = System.Math.Clamp(segments, 3, 256);
        sides = System.Math.Clamp(sides, 3, 64);
        var b = new MeshBuilder();
        // Both loops repeat their first position at the end, so the grid needs no wrapping; the
        // defaults give 33 × 13 = 429 vertices.
        for (int i = 0; i <= segments; i++)
        {
            float u = i * MathF.Tau / segments;
            var dir = new Vector3(MathF.Cos(u), 0, MathF.Sin(u));
            for (int j = 0; j <= sides; j++)
            {
                float v = j * MathF.Tau / sides;
                // Turns from outward to up as v grows: side 3 of 12 points along +Y. Radius
                // reaches the tube's centre, so the outer edge lies at radius + tubeRadius.
                var n = dir * MathF.Cos(v) + Vector3.UnitY * MathF.Sin(v);
                b.AddVertex(dir * radius + n * tubeRadius, n);
            }
        }
        int row = sides + 1;
        for (int i = 0; i < segments; i++)
            for (int j = 0; j < sides; j++)
            {
                int a = i * row + j;
                b.AddTriangle(a, a + row, a + row + 1);
                b.AddTriangle(a, a + row + 1, a + 1);
            }
        return b.Build("Torus");
    });
}
