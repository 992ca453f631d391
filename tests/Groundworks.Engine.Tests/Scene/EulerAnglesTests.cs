/*
 * Checks the conversion between Euler angles in degrees and rotations, both through a transform's
 * properties and directly through EulerAngles. The same pose can have several sets of angles, so
 * the tests compare either the wrapped form that is read back or the rotation itself.
 */
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Math;
using Groundworks.Engine.Scene;
using System.Numerics;

namespace Groundworks.Engine.Tests.Scene;

public class EulerAnglesTests
{
    /// <summary>
    /// Negative angles and those over a full turn wrap, as -10 to 350 and 370 to 10. A pitch of 100
    /// reads back as 180 - 100 = 80 with yaw and roll half a turn round.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 0)]
    [InlineData(30, 45, 60, 30, 45, 60)]
    [InlineData(-10, 0, 0, 350, 0, 0)]
    [InlineData(300, 0, 0, 300, 0, 0)]
    [InlineData(0, -90, 0, 0, 270, 0)]
    [InlineData(0, 370, 0, 0, 10, 0)]
    [InlineData(0, 0, 280, 0, 0, 280)]
    [InlineData(100, 0, 0, 80, 180, 180)] // past the pole the same pose reads back another way
    public void Local_euler_angles_read_back_wrapped(float x, float y, float z, float ex, float ey, float ez)
    {
        var host = new HeadlessHost(new SceneRegistry());
        var t = host.Scene.CreateObject("o").Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        var e = t.LocalEulerAngles;
        Assert.Equal(ex, e.X, 2f);
        Assert.Equal(ey, e.Y, 2f);
        Assert.Equal(ez, e.Z, 2f);
        Assert.InRange(e.X, 0f, 360f - 1e-6f);
    }

    [Fact]
    public void Random_rotations_round_trip_through_euler_angles()
    {
        // The fixed seed repeats the same rotations on each run.
        var rng = new Random(7);
        for (int i = 0; i < 2000; i++)
        {
            var q = Quaternion.Normalize(new Quaternion((float)rng.NextDouble() - .5f, (float)rng.NextDouble() - .5f, (float)rng.NextDouble() - .5f, (float)rng.NextDouble() - .5f));
            var back = EulerAngles.ToQuaternion(EulerAngles.FromQuaternion(q));
            // q and -q are the same rotation, hence the absolute value of the dot product.
            Assert.True(1 - MathF.Abs(Quaternion.Dot(q, back)) < 1e-5f, $"round trip {i} drifted for {q}");
        }
    }

    [Fact]
    public void Yaw_turns_forward_to_the_right_and_pitch_turns_it_down()
    {
        var host = new HeadlessHost(new SceneRegistry());
        var t = host.Scene.CreateObject("o").Transform;
        t.EulerAngles = new Vector3(0, 90, 0);
        Assert.True(Vector3.Distance(Vector3.UnitX, t.Forward) < 1e-5f);
        t.EulerAngles = new Vector3(90, 0, 0);
        Assert.True(Vector3.Distance(-Vector3.UnitY, t.Forward) < 1e-5f);
    }
}
