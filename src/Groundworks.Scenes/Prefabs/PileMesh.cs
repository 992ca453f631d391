/*
 * Builds a dome mesh as a grid of rings, foot to top, and slices around the vertical axis, then
 * joins neighbouring rings with triangles. One seeded random stream displaces and shades the
 * vertices, so adding or reordering draws reshapes the mound for a given seed.
 */
using Groundworks.Engine.Math;
using Groundworks.Engine.Rendering;
using System.Numerics;

namespace Groundworks.Scenes.Prefabs;

/// <summary>A lumpy mound with speckled vertex colours: gravel, sand or the load in a bucket or truck.</summary>
public static class PileMesh
{
    public static Mesh Create(string name, float radius, float height, Color4 color, int seed, float lumpiness = 0.12f)
    {
        const int rings = 10, slices = 28;
        var rng = new Random(seed);
        var b = new MeshBuilder();
        var wobble = new float[slices];
        // One factor per slice, 0.825 to 1.175, reused on each ring so a bulge runs up the slope.
        for (int s = 0; s < slices; s++) wobble[s] = 1f + ((float)rng.NextDouble() - 0.5f) * 0.35f;
        var grid = new int[rings + 1, slices];
        for (int r = 0; r <= rings; r++)
        {
            float t = r / (float)rings;                       // 0 at the foot, 1 at the top
            // Quarter-circle profile: t = 0.5 gives about 0.71 of both radius and height. The last
            // ring is forced to 0 because the float cosine of a quarter turn is not exactly 0.
            float ringRadius = radius * MathF.Cos(t * MathF.PI / 2) * (r == rings ? 0 : 1);
            float y = height * MathF.Sin(t * MathF.PI / 2);
            for (int s = 0; s < slices; s++)
            {
                float a = s * MathF.Tau / slices;
                float bump = 1f + ((float)rng.NextDouble() - 0.5f) * lumpiness * 2;
                float rr = ringRadius * wobble[s] * bump;
                // Foot vertices stay at y = 0 and skip the height draw.
                var p = new Vector3(MathF.Cos(a) * rr, r == 0 ? 0 : y * (0.92f + 0.16f * (float)rng.NextDouble()), MathF.Sin(a) * rr);
                var n = Vector3.Normalize(new Vector3(MathF.Cos(a) * height, radius * (0.4f + t), MathF.Sin(a) * height));
                float shade = 0.85f + 0.3f * (float)rng.NextDouble();
                grid[r, s] = b.AddVertex(p, n, new Color4(MathF.Min(1, color.R * shade), MathF.Min(1, color.G * shade), MathF.Min(1, color.B * shade)));
            }
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < slices; s++)
            {
                // The last slice, 27, wraps to 0 and closes the mound.
                int s1 = (s + 1) % slices;
                b.AddTriangle(grid[r, s], grid[r + 1, s], grid[r + 1, s1]);
                b.AddTriangle(grid[r, s], grid[r + 1, s1], grid[r, s1]);
            }
        return b.Build(name);
    }
}
