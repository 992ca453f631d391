using Groundworks.Desktop.Rendering;
using System.Numerics;

namespace Groundworks.Desktop.Tests;

/// <summary>Where the sun's shadow cascades sit: each must hold its whole slice of the view, and move only in whole texels.</summary>
public sealed class ShadowFitTests
{
    public static TheoryData<float, float, float, float> Lenses => new()
    {
        // field of view, aspect, near, far
        { 70f, 16f / 9f, 0.05f, 1.6f },   // cab camera, first cascade
        { 70f, 16f / 9f, 15.8f, 50f },    // cab camera, last cascade
        { 60f, 16f / 9f, 5f, 15.8f },     // chase camera, middle
        { 30f, 4f / 3f, 10f, 100f },      // narrow lens: the centre sits between the ends
        { 110f, 21f / 9f, 0.1f, 70f },    // very wide lens
    };

    [Theory]
    [MemberData(nameof(Lenses))]
    public void TheSphereHoldsEveryCornerOfItsSliceAndNoMore(float fov, float aspect, float near, float far)
    {
        float tanY = MathF.Tan(fov * MathF.PI / 360f), tanX = tanY * aspect;
        var (depth, radius) = ShadowFit.SliceSphere(near, far, tanY, aspect);
        var centre = new Vector3(0, 0, depth);
        float farthest = 0f;
        foreach (float z in new[] { near, far })
            foreach (float sx in new[] { -1f, 1f })
                foreach (float sy in new[] { -1f, 1f })
                {
                    var corner = new Vector3(sx * tanX * z, sy * tanY * z, z);
                    float d = Vector3.Distance(corner, centre);
                    Assert.True(d <= radius * 1.0001f, $"corner {corner} is {d:0.###} from the centre, outside radius {radius:0.###}");
                    farthest = MathF.Max(farthest, d);
                }
        // Tight: some corner touches the sphere, and it is no bigger than one around the slice's middle.
        Assert.Equal(farthest, radius, 3);
        var middle = new Vector3(0, 0, 0.5f * (near + far));
        float aroundMiddle = MathF.Max(Vector3.Distance(middle, new Vector3(tanX * far, tanY * far, far)),
                                       Vector3.Distance(middle, new Vector3(tanX * near, tanY * near, near)));
        Assert.True(radius <= aroundMiddle * 1.0001f, $"radius {radius} is larger than {aroundMiddle} around the middle");
    }

    [Theory]
    [InlineData(0.05f, 50f, 4)]
    [InlineData(0.1f, 100f, 4)]
    [InlineData(0.3f, 70f, 2)]
    [InlineData(2f, 3f, 3)]   // a near plane past half a metre, and a short reach
    public void CascadesCoverTheReachInGrowingSteps(float near, float far, int count)
    {
        float previous = near;
        float? ratio = null;
        for (int i = 0; i < count; i++)
        {
            float split = ShadowFit.SplitDepth(near, far, i, count);
            Assert.True(split > previous, $"cascade {i} ends at {split}, not past {previous}");
            if (i > 0 && i < count - 1 && previous > 0.5f)
            {
                float r = split / previous;
                if (ratio is { } expected) Assert.Equal(expected, r, 3);
                ratio = r;
            }
            previous = split;
        }
        Assert.Equal(far, previous);
    }

    [Fact]
    public void ACameraMovingSmoothlyMovesTheMapInWholeTexels()
    {
        var (side, lift, _) = ShadowFit.LightAxes(Vector3.Normalize(new Vector3(-0.4f, -0.8f, 0.45f)));
        const float texel = 0.0137f;
        for (int i = 0; i < 200; i++)
        {
            var centre = new Vector3(120.3f + i * 0.0071f, 2.5f + i * 0.003f, -47.9f + i * 0.0113f);
            var snapped = ShadowFit.SnapToTexels(centre, side, lift, texel);
            foreach (var axis in new[] { side, lift })
            {
                float steps = Vector3.Dot(snapped, axis) / texel;
                Assert.True(MathF.Abs(steps - MathF.Round(steps)) < 0.01f, $"step {i}: {steps} texels along an axis is not whole");
                Assert.True(MathF.Abs(Vector3.Dot(snapped - centre, axis)) <= texel * 0.5f + 1e-4f, $"step {i}: moved more than half a texel");
            }
            // Along the sun's direction nothing moves, so depths stay put.
            var dir = Vector3.Cross(side, lift);
            Assert.Equal(Vector3.Dot(centre, dir), Vector3.Dot(snapped, dir), 3);
        }
    }

    [Fact]
    public void TheSunsAxesStaySquareStraightDownToo()
    {
        foreach (var dir in new[] { -Vector3.UnitY, Vector3.Normalize(new Vector3(0.01f, -1f, 0f)), Vector3.Normalize(new Vector3(-0.3f, -1f, 0.4f)) })
        {
            var (side, lift, _) = ShadowFit.LightAxes(dir);
            Assert.Equal(1f, side.Length(), 4);
            Assert.Equal(1f, lift.Length(), 4);
            Assert.Equal(0f, Vector3.Dot(side, lift), 4);
            Assert.Equal(0f, Vector3.Dot(side, dir), 4);
            Assert.Equal(0f, Vector3.Dot(lift, dir), 4);
        }
    }

    public static TheoryData<string, Vector3, float, bool> Casters => new()
    {
        // Offsets from a cascade of radius 10 along the sun's side, lift and travel axes (sun shining along +Z here).
        { "inside the cascade", new Vector3(2f, -3f, 1f), 0.5f, true },
        { "beside it, but its bounds reach in", new Vector3(10.8f, 0f, 0f), 1f, true },
        { "beside it, out of reach", new Vector3(12f, 0f, 0f), 1f, false },
        { "above it across the sun's view", new Vector3(0f, 12f, 0f), 1f, false },
        { "up towards the sun, within the reach", new Vector3(0f, 0f, -100f), 1f, true },
        { "up towards the sun, past the reach", new Vector3(0f, 0f, -140f), 1f, false },
        { "below the cascade, away from the sun", new Vector3(0f, 0f, 12f), 1f, false },
    };

    /// <summary>Each cascade draws only casters whose shadow can fall into it, not every caster again.</summary>
    [Theory]
    [MemberData(nameof(Casters))]
    public void OnlyCastersThatCanShadeACascadeAreDrawnIntoIt(string where, Vector3 offset, float casterRadius, bool drawn)
    {
        var (side, lift, _) = ShadowFit.LightAxes(Vector3.UnitZ);
        var d = side * offset.X + lift * offset.Y + Vector3.UnitZ * offset.Z;
        Assert.True(ShadowFit.CastsInto(d, casterRadius, 10f, 120f, side, lift, Vector3.UnitZ) == drawn, where);
    }
}
