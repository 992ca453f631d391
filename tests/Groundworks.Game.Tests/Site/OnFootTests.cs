/*
 * Plays the first site level on foot in the real scene and checks the pick-up and plant buttons
 * and the guiding line against where the worker stands. OnFoot loads the level and finishes its
 * first task, StandBefore places the worker, and Shown and Readout read the screen after a few
 * frames. The last test goes through the whole errand in order: pick up and plant three bombs,
 * walk to the detonation zone, set off the blast.
 */
using Groundworks.Engine;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Progress;
using Groundworks.Game.Site;
using Groundworks.Game.Text;
using Groundworks.Scenes;
using Groundworks.Scenes.Site;
using Groundworks.Scenes.Site.Levels;
using System.Numerics;

namespace Groundworks.Game.Tests.Site;

/// <summary>Site level 1 on foot in the real scene: how near a bomb or a big rock the worker must stand, and the line that says how far is left.</summary>
public sealed class OnFootTests
{
    /// <summary>
    /// State kept between tests is reset before the host exists, so nothing leaks in from an
    /// earlier run. The controller's Instance is used only after the scene has loaded and run;
    /// TaskHandler then ends the machine's task and puts the worker on foot.
    /// </summary>
    static HeadlessHost OnFoot(Language language = Language.Chinese)
    {
        ProcessState.ResetAll();
        AudioListener.Backend = new SilentAudioBackend();
        var host = new HeadlessHost(SceneCatalog.CreateRegistry(), frameTime: 1f / 60f);
        host.Store.SetInt(LevelFamilyKeys.Site.SelectedLevel, 0);
        host.Store.SetInt(LevelFamilyKeys.Site.UnlockedLevelsCount, 1);
        host.Store.SetInt(LevelFamilyKeys.Site.TotalLevels, LevelFamilyKeys.Site.LevelCount);
        host.Store.SetInt(ProgressKeys.FirstVisit(LevelFamilyKeys.Site.GameplayScene), 1);
        PlayerLanguage.Choose(host.Store, language);
        host.Load(LevelFamilyKeys.Site.GameplayScene);
        host.Run(3);
        GamePlayController.Instance!.TaskHandler();
        host.RunSeconds(1f);
        return host;
    }

    /// <summary>Stands the worker <paramref name="distance"/> m short of <paramref name="target"/>'s middle, turned <paramref name="off"/> degrees from facing it.</summary>
    static void StandBefore(HeadlessHost host, Vector3 target, float distance, float off = 0f)
    {
        var worker = host.Scene.Find("Character")!;
        // The worker stands on the lower z side, so heading 0 looks along +Z straight at the
        // target.
        worker.Transform.Position = new Vector3(target.X, 0.02f, target.Z - distance);
        worker.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, off * MathF.PI / 180f);
        // Leftover speed would carry the worker off the set distance during the frames below.
        if (worker.GetComponent<Engine.Physics.PhysicsBody>() is { } body) body.Velocity = Vector3.Zero;
        host.Run(6);
    }

    static bool Shown(HeadlessHost host, string name) => host.Scene.Find(name) is { ActiveInHierarchy: true };

    /// <summary>
    /// A missing or hidden panel reads as an empty string, which is how the tests check that no
    /// line is shown.
    /// </summary>
    static string Readout(HeadlessHost host) =>
        host.Scene.Find("WorkerReadout") is { ActiveInHierarchy: true } panel ? panel.Transform.Find("Text")!.Owner.GetComponent<UiText>()!.Text : "";

    /// <summary>
    /// The button's limit lies somewhere between 3.1 and 4.3 m from the bomb's middle.
    /// </summary>
    [Theory]
    [InlineData(0.8f, true)]
    [InlineData(1.3f, true)]
    [InlineData(2.0f, true)]
    [InlineData(2.7f, true)]
    [InlineData(3.1f, true)]
    [InlineData(4.3f, false)]
    public void The_pick_up_button_shows_from_under_the_feet_to_a_long_step_short_of_a_bomb(float distance, bool shown)
    {
        var host = OnFoot();
        StandBefore(host, RockLevel.Bombs[1], distance);
        Assert.Equal(shown, Shown(host, "PickButton"));
    }

    /// <summary>
    /// The line leaves out the last 3 m, where the bomb is within reach: 6 m reads 3.0 and 4.5 m
    /// reads 1.5. Within reach the wording depends on facing instead, so 2 m straight on is lined
    /// up and 2 m at 70 degrees off asks for a turn.
    /// </summary>
    public static TheoryData<float, float, string> BombLines => new()
    {
        // metres short of the bomb's middle, degrees turned away, the line
        { 6f, 0f, "离最近的炸弹(在前方):还差 3.0 米" },
        { 6f, 180f, "离最近的炸弹(在身后):还差 3.0 米" },
        { 6f, 90f, "离最近的炸弹(在左边):还差 3.0 米" },
        { 4.5f, -90f, "离最近的炸弹(在右边):还差 1.5 米" },
        { 2f, 0f, "对准了!按下拿起炸弹" },
        { 2f, 70f, "够近了:点按 A / D 转身正对它" },
    };

    [Theory]
    [MemberData(nameof(BombLines))]
    public void The_line_under_the_hint_says_how_far_and_which_way_the_nearest_bomb_is_and_then_to_face_it(float distance, float off, string line)
    {
        var host = OnFoot();
        // Straight behind the middle bomb, the other two are farther.
        StandBefore(host, RockLevel.Bombs[1], distance, off);
        Assert.Equal(line, Readout(host));
    }

    [Fact]
    public void Carrying_a_bomb_the_line_counts_down_to_the_nearest_free_big_rock_in_english_too()
    {
        var host = OnFoot(Language.English);
        StandBefore(host, RockLevel.Bombs[1], 2f);
        GamePlayController.Instance!.PickBomb();
        host.Run(6);
        // Picking up is expected to hang the bomb under the hand; Bomb1 is the one at index 1 that
        // the worker was placed before.
        Assert.NotNull(host.Scene.Find("Hand")!.Transform.Find("Bomb1"));

        var rock = RockLevel.BigRocks[1];
        StandBefore(host, rock, 9f);
        // The rock's box reaches 1.3 m towards the worker; the plant button is within reach 2.6 m from it.
        Assert.Equal("Nearest big rock in a red ring (ahead): 5.1 m to go", Readout(host));
        // 3.4 m less the box's 1.3 m leaves 2.1 m, inside the 2.6 m reach.
        StandBefore(host, rock, 3.4f);
        Assert.True(Shown(host, "DropButton"), "no plant button facing the rock close up");
        Assert.Equal("Lined up! Press PLANT BOMB", Readout(host));
    }

    [Fact]
    public void The_line_is_gone_while_the_machine_drives_and_leads_to_the_detonation_zone_once_every_bomb_is_planted()
    {
        ProcessState.ResetAll();
        AudioListener.Backend = new SilentAudioBackend();
        var host = new HeadlessHost(SceneCatalog.CreateRegistry(), frameTime: 1f / 60f);
        host.Store.SetInt(ProgressKeys.FirstVisit(LevelFamilyKeys.Site.GameplayScene), 1);
        host.Load(LevelFamilyKeys.Site.GameplayScene);
        host.Run(30);
        // No task has been finished on this host, so the machine is still driving.
        Assert.Equal("", Readout(host));

        // Starts over with a fresh host, which also renews the controller Instance used below.
        host = OnFoot();
        for (int i = 0; i < 3; i++)
        {
            StandBefore(host, RockLevel.Bombs[i], 2f);
            GamePlayController.Instance!.PickBomb();
            host.Run(6);
            var rock = host.Scene.FindIncludingInactive("BigRock" + i)!;
            var worker = host.Scene.Find("Character")!;
            var slot = rock.Transform.GetChild(0).Position;
            // Flat direction from the rock's middle to its first child, the slot; it needs the
            // slot to be off to one side, as a zero vector cannot be normalized.
            var away = Vector3.Normalize(new Vector3(slot.X - rock.Transform.Position.X, 0, slot.Z - rock.Transform.Position.Z));
            worker.Transform.Position = rock.Transform.Position + away * 3.4f;
            // Turns the worker back towards the rock: with the slot on the -Z side, away is (0, 0,
            // -1) and the heading comes out as 0, looking along +Z.
            worker.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-away.X, -away.Z));
            host.Run(6);
            GamePlayController.Instance!.DropBomb();
            host.Run(6);
            // The slot counts as one of the two children.
            Assert.Equal(2, rock.Transform.ChildCount);
        }
        // Right after the last planting there is no line yet; the zone's line is only expected
        // after the wait below.
        Assert.Equal("", Readout(host));

        // Then it leads to the detonation zone, and says when to press.
        host.RunSeconds(2.5f);
        var zone = host.Scene.Find("ExplosionVolume")!;
        var body = host.Scene.Find("Character")!;
        // 13 m short reads 10.0 m, so here too the line stops counting 3 m from the middle.
        body.Transform.Position = zone.Transform.Position + new Vector3(0, 0.02f, -13f);
        body.Transform.Rotation = Quaternion.Identity;
        host.Run(6);
        Assert.Equal("离红色引爆区(在前方):还差 10.0 米", Readout(host));
        body.Transform.Position = zone.Transform.Position + new Vector3(0, 0.02f, 0);
        host.Run(6);
        Assert.Equal("站在引爆区里了!按下引爆", Readout(host));
        GamePlayController.Instance!.ExplosionButton();
        host.Run(3);
        // A step out of the zone after the blast: there is nowhere left to lead to.
        body.Transform.Position = zone.Transform.Position + new Vector3(0, 0.02f, -4f);
        // By the same sum 4 m short would read 1.0 m if the line still led to the zone.
        host.Run(6);
        Assert.Equal("", Readout(host));
    }
}
