/*
 * Builds the yard's scenery as a tree of scene objects under one root, which Build returns. Build
 * sets up sky, fog and sun, then the sand with its collider, and then calls Fence and Tree before
 * placing four mounds and a cabin. Tree scatter and sand shading draw from Random with fixed
 * seeds, so a repeated build gives the same layout.
 */
using Groundworks.Engine.Math;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using System.Numerics;

namespace Groundworks.Scenes.Prefabs;

/// <summary>The sandy training yard: ground, sky, sun, light fog and the fence and dressing around it.</summary>
public static class TrainingGround
{
    /// <summary>
    /// Half the side of the sand, which runs from -160 to 160 on both axes. The fence and trees
    /// follow this value, while the mounds and the cabin have fixed positions and do not.
    /// </summary>
    public const float Size = 160f;

    public static SceneObject Build(Scene scene)
    {
        var root = scene.CreateObject("TrainingGround");
        var sky = scene.CreateObject("Sky", root);
        sky.AddComponent(new Sky
        {
            TopColor = new Color4(0.3f, 0.52f, 0.84f), HorizonColor = new Color4(0.82f, 0.86f, 0.9f),
            BottomColor = new Color4(0.7f, 0.64f, 0.52f), Clouds = 0.45f,
        });
        // The fog colour lies close to the sky's horizon colour, so distant ground fades into the
        // sky; change the two together.
        sky.AddComponent(new RenderSettings { Fog = true, FogColor = new Color4(0.82f, 0.84f, 0.86f), FogDensity = 0.006f });
        var sun = SceneShapes.Node(scene, "Sun", root, new Vector3(0, 50, 0), new Vector3(50, 35, 0));
        sun.AddComponent(new DirectionalLight { Color = new Color4(1f, 0.95f, 0.85f), Intensity = 1.05f, Ambient = new Color4(0.42f, 0.43f, 0.48f) });

        var ground = scene.CreateObject("Ground", root);
        ground.Tag = "Terrain";
        // Twice Size matches the 320 by 320 that SandMesh spans, so the collider ends where the
        // visible sand does.
        ground.AddComponent(new GroundCollider { Size = new Vector2(Size * 2, Size * 2), Thickness = 2f });
        SceneShapes.Renderer(ground, SandMesh(Size, 64), Palette.White);
        // Lies 0.05 below the sand, because two surfaces at the same height would flicker where
        // they overlap.
        var outer = SceneShapes.Visual(scene, "Outskirts", root, MeshFactory.Plane(Size * 8, Size * 8), Palette.Ground, new Vector3(0, -0.05f, 0));
        outer.GetComponent<MeshRenderer>()!.CastShadows = false;

        Fence(scene, root, Size / 2 - 4);
        var rng = new Random(7);
        for (int i = 0; i < 14; i++)
        {
            // Trees are about 0.449 rad apart and shift by less than 0.2, so neighbours never swap
            // places. Draws come in the order angle, radius, height; an added draw changes
            // everything after it.
            float a = i * MathF.Tau / 14 + (float)rng.NextDouble() * 0.2f;
            var p = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * (Size / 2 + 6 + (float)rng.NextDouble() * 10);
            Tree(scene, root, p, 3.5f + (float)rng.NextDouble() * 2.5f);
        }
        for (int i = 0; i < 4; i++)
        {
            // Gives (-60, -55), (60, -55), (-60, 58) and (60, 58) for i from 0 to 3.
            var p = new Vector3(i % 2 == 0 ? -60 : 60, 0, i < 2 ? -55 : 58);
            SceneShapes.Visual(scene, "Mound" + i, root, PileMesh.Create("Mound" + i, 7f, 3f, new Color4(0.8f, 0.68f, 0.46f), 40 + i), Palette.White, p);
        }
        var cabin = SceneShapes.Node(scene, "SiteCabin", root, new Vector3(-40, 0, -60), new Vector3(0, 20, 0));
        SceneShapes.Box(scene, "Body", cabin, new Vector3(6f, 2.6f, 2.5f), Palette.White, new Vector3(0, 1.3f, 0));
        SceneShapes.Box(scene, "Roof", cabin, new Vector3(6.2f, 0.15f, 2.7f), Palette.DarkSteel, new Vector3(0, 2.65f, 0));
        SceneShapes.Box(scene, "Door", cabin, new Vector3(0.9f, 2f, 0.05f), Palette.Pipe, new Vector3(1.5f, 1f, 1.26f));
        return root;
    }

    static Mesh SandMesh(float size, int divisions)
    {
        var b = new MeshBuilder();
        var rng = new Random(3);
        int row = divisions + 1;
        for (int z = 0; z <= divisions; z++)
            for (int x = 0; x <= divisions; x++)
            {
                float shade = 0.92f + 0.12f * (float)rng.NextDouble();
                var c = new Color4(0.84f * shade, 0.73f * shade, 0.52f * shade);
                b.AddVertex(new Vector3((x / (float)divisions - 0.5f) * size * 2, 0, (z / (float)divisions - 0.5f) * size * 2), Vector3.UnitY, c);
            }
        for (int z = 0; z < divisions; z++)
            for (int x = 0; x < divisions; x++)
            {
                // Vertices were added row by row, so this index is the cell's first corner. With
                // 64 divisions a row holds 65 vertices, and cell 0 becomes triangles 0, 65, 66 and
                // 0, 66, 1, both wound to face up like the normals.
                int i = z * row + x;
                b.AddTriangle(i, i + row, i + row + 1);
                b.AddTriangle(i, i + row + 1, i + 1);
            }
        return b.Build("Sand");
    }

    static void Fence(Scene scene, SceneObject root, float half)
    {
        var fence = scene.CreateObject("Fence", root);
        for (int side = 0; side < 4; side++)
        {
            // With half = 76 this sets 20 posts, from -76 to 76. The last one lands on the corner
            // only while half * 2 is a multiple of 8.
            for (float t = -half; t <= half; t += 8f)
            {
                var p = side switch { 0 => new Vector3(t, 0, half), 1 => new Vector3(t, 0, -half), 2 => new Vector3(half, 0, t), _ => new Vector3(-half, 0, t) };
                SceneShapes.Box(scene, "Post", fence, new Vector3(0.12f, 1.6f, 0.12f), Palette.DarkSteel, p + new Vector3(0, 0.8f, 0));
            }
            var mid = side switch { 0 => new Vector3(0, 1.0f, half), 1 => new Vector3(0, 1.0f, -half), 2 => new Vector3(half, 1.0f, 0), _ => new Vector3(-half, 1.0f, 0) };
            var size = side < 2 ? new Vector3(half * 2, 0.9f, 0.03f) : new Vector3(0.03f, 0.9f, half * 2);
            SceneShapes.Box(scene, "Mesh", fence, size, Palette.Orange, mid);
        }
    }

    static void Tree(Scene scene, SceneObject root, Vector3 at, float height)
    {
        var t = SceneShapes.Node(scene, "Tree", root, at);
        // Both parts scale with height: at 4, the trunk is 2 long and placed at 1, and the crown
        // is 3.2 tall and placed at 3.2.
        SceneShapes.Visual(scene, "Trunk", t, MeshFactory.Cylinder(0.2f, height * 0.5f), Palette.Wood, new Vector3(0, height * 0.25f, 0));
        SceneShapes.Visual(scene, "Crown", t, MeshFactory.Cone(height * 0.3f, height * 0.8f), Palette.Foliage, new Vector3(0, height * 0.8f, 0));
    }
}
