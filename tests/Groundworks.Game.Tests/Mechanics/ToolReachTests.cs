/*
 * Plays the first training level through the Player helper and checks that its buttons and the
 * green halo agree with the distances in ToolReach. Two theories place the markers directly, just
 * inside and just outside the limit, so the distance rule is tested apart from the arm's movement.
 * The remaining test lowers the boom with the key instead, to show that the reach can be attained
 * by real play and that the arm stops on the bucket. All of them begin with Started, which brings
 * the level to a running engine.
 */
using Groundworks.Engine.Input;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Mechanics;
using Groundworks.Game.Tasks;
using Groundworks.Game.Tests.Playthroughs;
using System.Numerics;
using static Groundworks.Scenes.Prefabs.ExcavatorDimensions;

namespace Groundworks.Game.Tests.Mechanics;

/// <summary>
/// The training's buttons promise a contact and keep it: each shows only while the tool really
/// is within <see cref="ToolReach"/>'s distance, measured here on the built training yard.
/// </summary>
public sealed class ToolReachTests
{
    static Player Started()
    {
        var p = new Player(0);
        p.UseWhenShown("LetsStart");
        p.UseWhenShown("StartEngineBtnForL1");
        return p;
    }

    /// <summary>
    /// The halo is the second material slot of the loose bucket.
    /// </summary>
    static bool HaloGreen(Player p) => p.Object("Exc_Hand").GetComponent<MeshRenderer>()!.Materials[1].Color == MarkerColors.ReadyGreen;

    // Where the arm's tip is put, from the loose bucket's hinge, and whether the attach button shows.
    [Theory]
    [InlineData(0f, 0.3f, 0f, true)]
    [InlineData(0.3f, 0.2f, -0.2f, true)]
    [InlineData(0f, ToolReach.AttachBucket - 0.03f, 0f, true)]
    [InlineData(0f, ToolReach.AttachBucket + 0.08f, 0f, false)]
    [InlineData(0.7f, 0f, 0f, false)]
    public void The_attach_button_shows_only_with_the_tip_within_reach_of_the_loose_bucket(float x, float y, float z, bool shown)
    {
        var p = Started();
        var hinge = p.Object("Exc_Hand").Transform.Position;
        // Moves the tip itself, leaving the arm where it is. An offset of (0.3, 0.2, -0.2) is 0.41
        // m long, so reach is tested on a diagonal too.
        p.Object("HandCol").Transform.Position = hinge + new Vector3(x, y, z);
        p.Wait(4);
        Assert.Equal(shown, p.IsShown("AttachHandBtn"));
        Assert.Equal(shown, HaloGreen(p));
    }

    [Fact]
    public void Lowering_the_boom_rests_the_arm_on_the_loose_bucket_and_the_halo_turns_green_there()
    {
        var p = Started();
        var hinge = p.Object("Exc_Hand").Transform.Position;
        var tip = p.Object("HandCol").Transform;
        float nearest = float.MaxValue;
        bool greenOnTheWayDown = false;
        p.Press(Key.W);
        for (int i = 0; i < 300; i++)
        {
            p.Wait(1);
            // Taken each frame, so a brief pass through the bucket counts even if the arm comes
            // back out.
            nearest = MathF.Min(nearest, Vector3.Distance(tip.Position, hinge));
            // Halo and button must agree in the same frame; one without the other is no success.
            greenOnTheWayDown |= HaloGreen(p) && p.IsShown("AttachHandBtn");
        }
        Assert.True(nearest >= ToolReach.AttachBucket - 0.15f - 0.02f, $"the tip went {nearest:0.00} m from the hinge: the stick passed into the bucket");
        // Needs both a green frame during the descent and green at the end, so a halo that only
        // flashes in passing fails.
        Assert.True(greenOnTheWayDown && HaloGreen(p) && p.IsShown("AttachHandBtn"),
                    "resting on the bucket with W still held, the halo is green and the button shows: " + p.Describe());
        p.Release(Key.W);
    }

    // Where both bucket markers are put, from where the ghost bucket's are, and whether "done" shows.
    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(0.3f, 0f, 0f, true)]
    [InlineData(0f, -0.4f, 0.2f, true)]
    [InlineData(ToolReach.MatchGhost + 0.1f, 0f, 0f, false)]
    [InlineData(0f, ToolReach.MatchGhost + 0.15f, 0f, false)]
    public void The_done_button_shows_only_while_the_bucket_is_within_reach_of_its_ghost(float x, float y, float z, bool shown)
    {
        var p = Started();
        // The attach button has to appear first, because the ghost bucket comes only after it is
        // used.
        p.PoseArm(boom: 20, until: () => p.IsShown("AttachHandBtn"));
        p.UseWhenShown("AttachHandBtn");
        p.WaitUntil(() => p.IsShown("Dummy_Exc_Hand"), 400, "the ghost bucket");
        var ghost = p.Object("Dummy_Exc_Hand").Transform;
        // One offset serves both markers, so the pair shifts without turning and each ends up
        // equally far from its ghost point.
        var offset = new Vector3(x, y, z);
        p.Object("L1_Hand_Col1").Transform.Position = ghost.TransformPoint(BucketToothMarker) + offset;
        p.Object("L1_Hand_Col2").Transform.Position = ghost.TransformPoint(BucketBackMarker) + offset;
        p.Wait(4);
        Assert.Equal(shown, p.IsShown("HandColBtn"));
    }
}
