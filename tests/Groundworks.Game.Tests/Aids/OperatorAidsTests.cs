/*
 * Switches on the operator aids one at a time and checks each in a running level, after a first
 * test that the settings page stores the switches. With makes a Player, writes the aids to its
 * store and loads the gameplay scene again, so the level starts with them. The tests then move the
 * arm or the machine and compare what the aid shows with the positions in the scene.
 */
using Groundworks.Engine;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;
using Groundworks.Game.Aids;
using Groundworks.Game.Level;
using Groundworks.Game.Tests.Controls;
using Groundworks.Game.Tests.Playthroughs;
using System.Numerics;
using static Groundworks.Scenes.Excavator.LevelLayout;

namespace Groundworks.Game.Tests.Aids;

/// <summary>The operator aids, each switched on in the settings and then seen at work in a level.</summary>
public sealed class OperatorAidsTests
{
    /// <summary>A level with the aids as stored, played like <see cref="Player"/> does.</summary>
    static Player With(int level, AidSettings aids)
    {
        var p = new Player(level, Playthroughs.Controls.Keyboard);
        aids.Write(p.Host.Store);
        // The aids are read as a level starts: start it again with them stored.
        p.Host.Runtime.Scenes.Load(LevelFamilyKeys.Excavator.GameplayScene);
        p.Wait(3);
        return p;
    }

    /// <summary>
    /// Searches the current scene at each call, so no reference from before the reload is kept.
    /// </summary>
    static OperatorAids Aids(Player p) => p.Scene.FindObjectOfType<OperatorAids>()!;

    [Fact]
    public void The_switches_are_kept_from_the_settings_page()
    {
        var menu = new MenuSettings();
        menu.Shell.Click("MainButtons/SettingsButton");
        menu.Shell.Click("SettingScreen/Window/AidsButton");
        menu.Shell.Click("AidsScreen/Window/ToolPointToggle");
        menu.Shell.Click("AidsScreen/Window/GhostOpacityToggle");
        var slider = menu.Shell.Get("AidsScreen/Window/OpacitySlider").GetComponent<UiRect>()!.GetScreenRect();
        // Two units inside the right edge still hits the slider and sets it close to full, hence
        // the bound of 0.95 below.
        menu.Shell.ClickAt(new Vector2(slider.X + slider.Width - 2, slider.Center.Y));
        var kept = AidSettings.Read(menu.Store);
        // Only the tool point and ghost opacity toggles were clicked, so the target distance must
        // still be off.
        Assert.Equal((true, false, true), (kept.ToolPoint, kept.TargetDistance, kept.GhostOpacity));
        Assert.True(kept.Opacity > 0.95f, $"opacity {kept.Opacity}");
        Assert.Equal(MathF.Round(kept.Opacity * 100f).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%", menu.TextOf("AidsScreen/Window/OpacityValue"));
    }

    [Fact]
    public void The_tool_point_is_marked_on_the_ground_under_the_bucket_and_follows_the_swing()
    {
        var p = With(4, new AidSettings(true, false, false, 0.3f));
        p.UseWhenShown("StartEngineBtn");
        p.SwitchControls();
        var bucket = p.Object("BucketMouth").Transform;
        void Check(string when)
        {
            // The mark must lie within 0.05 of the bucket seen from above, in X and Z only. Its
            // height is checked apart: below the bucket and under 0.5, so a mark stuck to the
            // bucket itself would fail.
            var mark = Aids(p).MarkedPoint ?? throw new InvalidOperationException("no mark " + when);
            Assert.True(new Vector2(mark.X - bucket.Position.X, mark.Z - bucket.Position.Z).Length() < 0.05f, $"{when}: mark {mark}, bucket {bucket.Position}");
            Assert.True(mark.Y < bucket.Position.Y && mark.Y < 0.5f, $"{when}: mark {mark} not on the ground under the bucket {bucket.Position}");
        }
        Check("at rest");
        p.PoseArm(baseAngle: 40f);
        Check("swung");
        Assert.NotNull(p.Scene.Find("ToolPointLine"));

        var off = With(4, new AidSettings(false, false, false, 0.3f));
        // The search includes inactive objects, so with the switch off the mark must be absent and
        // not merely hidden.
        Assert.Null(off.Scene.FindIncludingInactive("ToolPointMark"));
    }

    [Fact]
    public void The_distance_to_the_target_shrinks_as_the_machine_drives_to_the_frame()
    {
        var p = With(1, new AidSettings(false, true, false, 0.3f));
        LevelScripts.StartParking(p);
        p.Wait(5);
        string Shown() => p.Object("TargetDistance").Transform.Find("Text")!.Owner.GetComponent<UiText>()!.Text;
        // The number is the third word of the label, as in "a b 12 m", where index 2 gives 12. A
        // label with more or fewer words before the number would break this.
        float Metres() => float.Parse(Shown().Split(' ')[2], System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(p.IsShown("TargetDistance"));
        Assert.Equal("ParkingFrame", Aids(p).Target!.Owner.Name);
        float far = Metres();
        // The distance is measured flat, without height, and both values are rounded to whole
        // numbers before they are compared.
        Assert.Equal(new Vector2(L1Frame.X - p.Machine.Position.X, L1Frame.Z - p.Machine.Position.Z).Length(), far, 0);
        // The goal lies 6 short of the frame and may be missed by 1, so about 7 can remain; the
        // label must have dropped by more than 4.
        p.DriveTo(L1Frame + new Vector3(0, 0, -6f), within: 1f);
        Assert.True(Metres() < far - 4f, $"{Shown()} after driving from {far} m");
    }

    [Fact]
    public void Ghosts_keep_the_chosen_opacity_when_the_level_recolours_them()
    {
        var p = With(1, new AidSettings(false, false, true, 0.8f));
        // The same material is read before and after parking, so the test sees the level's
        // recolouring on it.
        var frame = p.Object("ParkingFrame").GetComponentInChildren<MeshRenderer>(includeInactive: true)!.Material;
        p.Wait(2);
        Assert.Equal(0.8f, frame.Color.A, 3);
        var waiting = frame.Color;
        LevelScripts.Play(p);
        p.WaitUntil(() => p.LevelEndShown, 600, "parked");
        // Red and green as a pair must differ once the machine is parked, while alpha stays at the
        // chosen 0.8. That shows the recolouring took place and left the opacity alone.
        Assert.NotEqual((waiting.R, waiting.G), (frame.Color.R, frame.Color.G));
        Assert.Equal(0.8f, frame.Color.A, 3);
    }
}
