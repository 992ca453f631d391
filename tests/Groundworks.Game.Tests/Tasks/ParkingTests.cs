/*
 * Checks what happens when a vehicle parks inside a marked frame. Start builds the frame with
 * either ParkingCheck or LevelChecking on it and gives the fixture's vehicle four small tagged
 * trigger boxes, one near each corner. Lot.Park then places the vehicle relative to the frame and
 * runs a few frames so the boxes can enter or leave. The frame's material colour, the objective
 * text and the result screen show how far the component has got.
 */
using Groundworks.Engine.Math;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using Groundworks.Engine.Storage;
using Groundworks.Engine.UI;
using Groundworks.Game.Markers;
using Groundworks.Game.Progress;
using Groundworks.Game.Tasks;
using Groundworks.Game.Tests.Level;
using System.Numerics;

namespace Groundworks.Game.Tests.Tasks;

public class ParkingTests
{
    /// <summary>
    /// The frame's centre; its box is 5.5 long, so it covers z from 37.25 to 42.75.
    /// </summary>
    static readonly Vector3 FramePos = new(0f, 0.5f, 40f);
    /// <summary>
    /// The order matters: the first two tags go to the front markers and the last two to the back
    /// ones.
    /// </summary>
    static readonly string[] Markers = { "ColOne", "ColTwo", "ColThree", "ColFour" };

    sealed class Lot
    {
        public GameControllerFixture F = null!;
        public Material Mat = null!;
        public SceneObject Frame = null!, DummyHand = null!, Parking = null!, Arrow = null!;
        public string Objective => F.Named("ObjectiveText").GetComponent<UiText>()!.Text;

        /// <summary>Places the vehicle so that the frame's centre is at <paramref name="offset"/> from it.</summary>
        public void Park(Vector3 offset, int frames = 3)
        {
            // A positive z offset leaves the vehicle short of the frame. With 4.5 it stands at z
            // 35.5, so its front markers at 37.7 are inside and its back markers at 33.3 are not.
            F.Vehicle.Transform.Position = FramePos - offset;
            // Turning the vehicle straight keeps the marker offsets along the world axes, which
            // the distances used in the tests rely on.
            F.Vehicle.Transform.Rotation = Quaternion.Identity;
            F.Host.Run(frames);
        }
    }

    // The four markers sit at the corners of the tracks; the frame is a 4 x 1 x 5.5 box around them.
    static Lot Start<T>(int level) where T : Behaviour, new()
    {
        // T selects the component under test. ParkingCheck has its own branch, and any other type
        // argument ends up with LevelChecking.
        var lot = new Lot();
        var store = new MemoryStore();
        store.SetInt(ProgressKeys.SelectedLevel, level);
        lot.F = GameControllerFixture.Start(store, (f, s) =>
        {
            for (int i = 0; i < 4; i++)
            {
                var m = s.Obj("Marker" + i, f.Vehicle);
                m.Tag = Markers[i];
                // Even indexes go left and odd ones right, while 0 and 1 go to the front. Marker
                // 2, for example, lands at x -1.4, z -2.2.
                m.Transform.LocalPosition = new Vector3(i % 2 == 0 ? -1.4f : 1.4f, 0.5f, i < 2 ? 2.2f : -2.2f);
                m.AddComponent<BoxCollider>(b => { b.Size = new Vector3(0.3f, 0.3f, 0.3f); b.IsTrigger = true; });
            }
            lot.Mat = new Material("Frame", Color4.White, transparent: true);
            lot.DummyHand = s.Obj("DummyHand", active: false);
            lot.Parking = s.Obj("ParkingFrame");
            lot.Arrow = s.Obj("ParkingArrow");
            lot.Frame = s.Obj("Frame");
            lot.Frame.Transform.Position = FramePos;
            lot.Frame.AddComponent<BoxCollider>(b => { b.Size = new Vector3(4f, 1.5f, 5.5f); b.IsTrigger = true; });
            if (typeof(T) == typeof(ParkingCheck))
                lot.Frame.AddComponent<ParkingCheck>(p => { p.Mat = lot.Mat; p.DummyHand = lot.DummyHand; p.Parking = lot.Parking; p.Arrow = lot.Arrow; });
            else
                lot.Frame.AddComponent<LevelChecking>(p => p.Mat = lot.Mat);
        });
        lot.F.Host.RunSeconds(10.5f);
        return lot;
    }

    [Fact]
    public void The_frame_waits_in_red_until_all_four_markers_have_been_in()
    {
        var lot = Start<ParkingCheck>(2);
        Assert.Equal(MarkerColors.WaitingRed, lot.Mat.Color);

        lot.Park(new Vector3(0f, 0f, 4.5f));   // only the front markers reach in
        Assert.Equal(MarkerColors.WaitingRed, lot.Mat.Color);
        Assert.Contains("Col1 Detected.", lot.F.Host.Log.Lines);
        Assert.DoesNotContain("Col3 Detected.", lot.F.Host.Log.Lines);

        // The vehicle now stands at z 44.5, with the back markers at 42.3 inside and the front
        // ones at 46.7 beyond the frame. The four are never inside together, so green proves that
        // earlier entries are remembered.
        lot.Park(new Vector3(0f, 0f, -4.5f));  // drove through: the back markers enter, the front ones have left
        Assert.Equal(MarkerColors.ReadyGreen, lot.Mat.Color);
        Assert.Contains("All Cols Detected.", lot.F.Host.Log.Lines);
    }

    [Fact]
    public void A_complete_frame_holds_the_vehicle_and_then_asks_for_the_bucket()
    {
        var lot = Start<ParkingCheck>(2);
        // Starting the engine frees the body first, so finding it kinematic afterwards can be put
        // down to the frame.
        lot.F.Controller.StartEngineNow();
        Assert.False(lot.F.Vehicle.GetComponent<PhysicsBody>()!.IsKinematic);

        lot.Park(Vector3.Zero);

        Assert.True(lot.F.Vehicle.GetComponent<PhysicsBody>()!.IsKinematic);
        Assert.Equal(TaskTexts.WellDone, lot.Objective);
        Assert.False(lot.Parking.ActiveSelf || lot.Arrow.ActiveSelf);
        // The dummy hand comes with the second message about three seconds later, not with the
        // first.
        Assert.False(lot.DummyHand.ActiveSelf);
        lot.F.Host.RunSeconds(3.1f);
        Assert.Equal(TaskTexts.PutBucketDownLeft, lot.Objective);
        Assert.True(lot.DummyHand.ActiveSelf);
    }

    [Fact]
    public void The_flags_are_never_cleared_so_any_later_entry_repeats_the_completion()
    {
        var lot = Start<ParkingCheck>(2);
        lot.Park(Vector3.Zero);
        lot.F.Host.RunSeconds(3.1f);
        Assert.Equal(TaskTexts.PutBucketDownLeft, lot.Objective);

        lot.Park(new Vector3(0f, 0f, 30f));     // well away
        // Entry of the two front markers is enough to bring WellDone back, because the flags of
        // the back markers are still set from the first parking.
        lot.Park(new Vector3(0f, 0f, 4.5f));    // two markers only
        Assert.Equal(TaskTexts.WellDone, lot.Objective);
        lot.F.Host.RunSeconds(3.1f);
        Assert.Equal(TaskTexts.PutBucketDownLeft, lot.Objective);
    }

    [Fact]
    public void The_parking_level_ends_five_seconds_after_the_frame_is_complete()
    {
        var lot = Start<LevelChecking>(1);
        lot.Park(Vector3.Zero);
        Assert.Equal(MarkerColors.ReadyGreenTranslucent, lot.Mat.Color);
        Assert.Equal(TaskTexts.WellDone, lot.Objective);

        // The two waits bracket the delay: nothing is shown after 4.8 seconds, and the screen is
        // up after 5.2.
        lot.F.Host.RunSeconds(4.8f);
        Assert.False(lot.F.Named("GameCompleteScreen").ActiveSelf);
        lot.F.Host.RunSeconds(0.4f);
        Assert.True(lot.F.Named("GameCompleteScreen").ActiveSelf);
    }

    [Fact]
    public void The_parking_frame_only_ends_the_parking_level()
    {
        var lot = Start<LevelChecking>(2);
        lot.Park(Vector3.Zero);
        // Six seconds is longer than the five-second delay, so an ending in level 2 would have
        // shown by now. The colour still changes, which means that only the ending depends on the
        // level.
        lot.F.Host.RunSeconds(6f);

        Assert.Equal(MarkerColors.ReadyGreenTranslucent, lot.Mat.Color);
        Assert.False(lot.F.Named("GameCompleteScreen").ActiveSelf);
    }
}
