/*
 * Checks how ToolView moves a ChaseCamera's yaw and pitch as a tool panel or an arm panel is shown
 * and hidden. Start builds one scene with both panels hidden and the camera in its driving view,
 * yaw -18 and pitch 0. Tests then switch a panel with SetActive and run frames: a few to catch an
 * ease under way, 240 to let it finish. The player's swing is played by writing OrbitYaw or by a
 * scripted drag.
 */
using Groundworks.Engine.Cameras;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Cameras;
using Groundworks.Game.Tests.Level;
using System.Numerics;

namespace Groundworks.Game.Tests.Cameras;

public class ToolViewTests
{
    sealed class Rig
    {
        public HeadlessHost Host = null!;
        public ChaseCamera Chase = null!;
        public SceneObject Panel = null!;
        public SceneObject ArmPanel = null!;
    }

    static Rig Start()
    {
        var rig = new Rig();
        rig.Host = FixtureHost.Start(s =>
        {
            UiFactory.CreateCanvas(s);
            var machine = s.Obj("Machine");
            rig.Panel = s.Obj("ToolPanel", active: false);
            rig.ArmPanel = s.Obj("ArmPanel", active: false);
            var camera = s.Obj("MainCamera");
            rig.Chase = camera.AddComponent<ChaseCamera>(c => { c.Target = machine.Transform; c.OrbitYaw = -18f; });
            camera.AddComponent<FollowOrbit>();
            camera.AddComponent(new ToolView { ToolPanels = new SceneObject?[] { rig.Panel }, ArmPanels = new SceneObject?[] { rig.ArmPanel } });
        });
        // A few frames in the driving view, so a panel shown later is a change and not the
        // starting state.
        rig.Host.Run(5);
        return rig;
    }

    [Fact]
    public void The_camera_eases_up_to_the_tools_side_while_the_panel_is_up_and_back_for_driving()
    {
        var rig = Start();
        Assert.Equal(-18f, rig.Chase.OrbitYaw, 3);

        rig.Panel.SetActive(true);
        rig.Host.Run(2);
        float early = rig.Chase.OrbitYaw;
        // After two frames the yaw must have left -18 but be far from -50, which rules out a jump.
        Assert.InRange(early, -30f, -18.1f);
        Assert.InRange(rig.Chase.OrbitPitch, 0.1f, 10f);
        rig.Host.Run(240);
        Assert.Equal(-50f, rig.Chase.OrbitYaw, 3);
        Assert.Equal(32f, rig.Chase.OrbitPitch, 3);
        // Seen from above: the camera is higher over the machine than its look point is far away.
        var camera = rig.Chase.Transform.Position;
        // A height above 0.9 of the level distance means looking down at more than about 42
        // degrees.
        Assert.True(camera.Y > 0.9f * new System.Numerics.Vector2(camera.X, camera.Z).Length(), $"camera at {camera}");

        rig.Panel.SetActive(false);
        rig.Host.Run(240);
        Assert.Equal(-18f, rig.Chase.OrbitYaw, 3);
        Assert.Equal(0f, rig.Chase.OrbitPitch, 3);
    }

    [Fact]
    public void A_swing_by_the_player_is_kept_once_the_ease_is_over_or_stops_one_under_way()
    {
        var rig = Start();
        rig.Panel.SetActive(true);
        rig.Host.Run(240);
        // Written after the ease has ended; the panel is still up, yet the view must not be drawn
        // back to -50.
        rig.Chase.OrbitYaw = 40f;
        rig.Host.Run(120);
        Assert.Equal(40f, rig.Chase.OrbitYaw, 3);

        rig.Panel.SetActive(false);
        // Only three frames, so the drag cuts into the ease back to -18 while it is still running.
        rig.Host.Run(3);
        rig.Host.Script.Drag(rig.Host.Frame, new Vector2(200f, 600f), new Vector2(500f, 600f), 20);
        rig.Host.Run(300);
        Assert.True(MathF.Abs(rig.Chase.OrbitYaw - -18f) > 5f, $"yaw {rig.Chase.OrbitYaw} went on to the driving side after the drag");
    }

    [Fact]
    public void Working_the_excavators_arm_the_camera_stays_behind_and_rises_to_see_the_bucket_over_the_cab()
    {
        var rig = Start();
        rig.ArmPanel.SetActive(true);
        rig.Host.Run(240);
        // The arm panel changes the pitch alone; the yaw keeps its driving value.
        Assert.Equal(-18f, rig.Chase.OrbitYaw, 3);
        Assert.Equal(22f, rig.Chase.OrbitPitch, 3);

        rig.ArmPanel.SetActive(false);
        rig.Host.Run(240);
        Assert.Equal(0f, rig.Chase.OrbitPitch, 3);
    }
}
