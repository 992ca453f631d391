/*
 * Clicks at a screen position through the scripted input and checks whether the box in front of
 * the camera receives the press. The scene has no interface elements, so the pointer goes straight
 * to picking by collider.
 */
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using System.Numerics;

namespace Groundworks.Engine.Tests.Scene;

public class PickingTests
{
    sealed class Pressed : Behaviour
    {
        public int Count;
        protected override void OnPointerDown() => Count++;
    }

    [Theory]
    [InlineData(640, 360, true)]   // straight ahead: the box
    [InlineData(1200, 80, false)]  // the empty sky
    public void A_press_that_misses_the_interface_reaches_the_object_under_the_pointer(float x, float y, bool hits)
    {
        var reg = new SceneRegistry();
        reg.Register("S", s =>
        {
            s.CreateObject("camera").AddComponent<Camera>();
            var box = s.CreateObject("box");
            box.Transform.Position = new Vector3(0, 0, 10);
            box.AddComponent<BoxCollider>(c => c.Size = new Vector3(2, 2, 2));
            box.AddComponent<Pressed>();
        });
        var host = new HeadlessHost(reg);
        host.Load("S");
        // Only schedules the click from the current frame on; the frames run next deliver it.
        host.Script.Click(host.Frame, new Vector2(x, y));
        host.Run(6);
        // Expects exactly one call, so a press repeated over the six frames would fail too.
        Assert.Equal(hits ? 1 : 0, host.Scene.FindObjectOfType<Pressed>()!.Count);
    }
}
