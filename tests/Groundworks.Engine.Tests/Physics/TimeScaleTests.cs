using Groundworks.Engine.Hosting;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using System.Numerics;

namespace Groundworks.Engine.Tests.Physics;

public class TimeScaleTests
{
    [Theory]
    [InlineData(1f, 100, 100)]
    [InlineData(0.01f, 1, 1)]   // two real seconds are 0.02 s of game time: one step
    [InlineData(0f, 0, 0)]
    public void Time_scale_slows_and_stops_physics_steps(float scale, int minSteps, int maxSteps)
    {
        var host = new HeadlessHost(new SceneRegistry()); // 60 frames per second
        var box = host.Scene.CreateObject("Crate");
        box.Transform.Position = new Vector3(0, 100, 0);
        box.AddComponent<BoxCollider>();
        box.AddComponent<PhysicsBody>();
        host.Run(1);
        long before = host.Scene.Physics.StepCount;
        float y0 = box.Transform.Position.Y;
        host.Runtime.Time.TimeScale = scale;

        host.RunSeconds(2f);

        long steps = host.Scene.Physics.StepCount - before;
        Assert.InRange(steps, minSteps, maxSteps);
        // The box falls only as far as the steps taken carry it.
        float fell = y0 - box.Transform.Position.Y;
        if (steps == 0) Assert.Equal(0f, fell);
        else Assert.InRange(fell, 0f, 0.5f * 9.81f * MathF.Pow(steps * 0.02f + 0.02f, 2) + 0.05f);
        if (scale == 1f) Assert.InRange(fell, 18f, 20.5f);
    }
}
