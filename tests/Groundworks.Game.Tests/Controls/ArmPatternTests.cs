/*
 * Checks that the stored arm pattern decides which joint each stick moves, and that the choice
 * made in the menu reaches the store, the user guide and the level. The theory builds a headless
 * level with ArmLevel, records the angles of the four joints, plays one scripted input and
 * compares the angles again. The last test goes through the real menu with MenuSettings instead,
 * and then plays a level from there.
 */
using Groundworks.Engine;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Input;
using Groundworks.Engine.UI;
using Groundworks.Game.Controls;
using Groundworks.Game.Level;
using Groundworks.Scenes;
using System.Numerics;

namespace Groundworks.Game.Tests.Controls;

/// <summary>
/// The arm's two control patterns in a real level: under SAE the left stick swings and raises the boom
/// and the right one works the arm and the bucket; under ISO the boom and the arm change sticks.
/// </summary>
public sealed class ArmPatternTests
{
    /// <summary>
    /// The theory compares all of these, so a joint that moves along by mistake is seen too.
    /// </summary>
    static readonly string[] Joints = { "ExcBase", "FullArm", "ExcavatorArm", "ExcavatorHand" };

    /// <summary>Level 5 (the gravel) with the engine running and the arm controls shown.</summary>
    static HeadlessHost ArmLevel(string pattern)
    {
        // Process-wide state outlives a host, so it is cleared before the new one is made.
        ProcessState.ResetAll();
        AudioListener.Backend = new SilentAudioBackend();
        var host = new HeadlessHost(SceneCatalog.CreateRegistry());
        // Stored level numbers count from 0, so 4 is the level shown as 5.
        host.Store.SetInt(ProgressKeys.SelectedLevel, 4);
        host.Store.SetString(ProgressKeys.ArmPattern, pattern);
        host.Load(LevelFamilyKeys.Excavator.GameplayScene);
        host.Run(30);
        // E starts the engine and Tab then switches to the arm. Each key is down for 15 of the 25
        // frames run, which leaves 10 frames with it up before the next press.
        foreach (var key in new[] { Key.E, Key.Tab })
        {
            host.Script.HoldKey(host.Frame, key, 15);
            host.Run(25);
        }
        // Stops here if the switch to the arm failed, rather than letting the joint checks fail
        // later for an unclear reason.
        Assert.NotNull(host.Scene.Find("ExcavatorControl1"));
        return host;
    }

    /// <summary>
    /// The base swings about the vertical axis, so its angle is Y; the other three joints pitch
    /// about X.
    /// </summary>
    static float Angle(HeadlessHost host, string joint)
    {
        var e = host.Scene.Find(joint)!.Transform.LocalEulerAngles;
        return joint == "ExcBase" ? e.Y : e.X;
    }

    /// <summary>
    /// Pattern, input and the one joint expected to move. An input is "key" with a key name, or
    /// "pad" with a stick and its x and y: "pad right -1 0" pushes the right stick fully to the
    /// left.
    /// </summary>
    public static TheoryData<string, string, string> Moves => new()
    {
        { "SAE", "key W", "FullArm" }, { "SAE", "key D", "ExcBase" }, { "SAE", "key Up", "ExcavatorArm" }, { "SAE", "key Left", "ExcavatorHand" },
        { "SAE", "pad left 0 1", "FullArm" }, { "SAE", "pad right 0 1", "ExcavatorArm" },
        { "ISO", "key W", "ExcavatorArm" }, { "ISO", "key D", "ExcBase" }, { "ISO", "key Up", "FullArm" }, { "ISO", "key Left", "ExcavatorHand" },
        { "ISO", "pad left 0 1", "ExcavatorArm" }, { "ISO", "pad right 0 1", "FullArm" }, { "ISO", "pad right -1 0", "ExcavatorHand" },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Each_stick_direction_moves_the_joint_its_pattern_gives_it_and_no_other(string pattern, string input, string joint)
    {
        var host = ArmLevel(pattern);
        var before = Joints.ToDictionary(j => j, j => Angle(host, j));
        var t = input.Split(' ');
        if (t[0] == "key") host.Script.HoldKey(host.Frame, Enum.Parse<Key>(t[1]), 30);
        else
        {
            var v = new Vector2(float.Parse(t[2], System.Globalization.CultureInfo.InvariantCulture), float.Parse(t[3], System.Globalization.CultureInfo.InvariantCulture));
            host.Script.Pad(host.Frame, left: t[1] == "left" ? v : Vector2.Zero, right: t[1] == "right" ? v : Vector2.Zero);
            // The push lasts until this neutral entry 30 frames later, the same time a key is
            // held.
            host.Script.Pad(host.Frame + 30, left: Vector2.Zero, right: Vector2.Zero);
        }
        host.Run(40);
        // DeltaAngle takes the short way round, so going from 359.8 to 0.1 counts as 0.3 degrees
        // and not 359.7. Half a degree is the limit below which a joint counts as still.
        var moved = Joints.Where(j => MathF.Abs(Engine.Math.Mathf.DeltaAngle(before[j], Angle(host, j))) > 0.5f).ToList();
        // One comparison covers both halves of the rule: the expected joint is in the list and no
        // other is.
        Assert.Equal(new[] { joint }, moved);
    }

    [Fact]
    public void Iso_chosen_on_the_controls_page_is_kept_shown_on_the_sticks_and_in_the_user_guide()
    {
        var menu = new MenuSettings();
        menu.OpenControls();
        menu.Shell.Click("ControlsScreen/Window/SticksTab");
        menu.Shell.Click("ControlsScreen/Window/SticksPage/IsoButton");
        Assert.Equal("ISO", menu.Store.GetString(ProgressKeys.ArmPattern));
        Assert.Contains("回转 + 斗杆", menu.TextOf("ControlsScreen/Window/SticksPage/PatternSticks"));
        menu.CloseControlsAndSettings();

        menu.Shell.Click("MainButtons/UserGuideButton");
        menu.Shell.Click("UserGuideButtons/GuideExcavator");
        // Looks for rows Action0 to Action29; a row that does not exist gives null and is dropped,
        // so the guide may have fewer.
        var texts = Enumerable.Range(0, 30).Select(r => menu.Shell.Get("GuideExcavatorPage/Window").Transform.Find("Action" + r)?.Owner.GetComponent<UiText>()?.Text)
                              .Where(t => t != null).ToList();
        Assert.Contains("左臂摇杆上下：斗杆", texts);
        Assert.Contains("右臂摇杆上下：动臂", texts);
        Assert.Equal("ISO", menu.TextOf("GuideExcavatorPage/Window/Keys0"));
        // The guide has to be closed again, because PlayLevel starts from the main menu's own
        // buttons.
        menu.Shell.Click("GuideExcavatorPage/Window/CloseButton");
        menu.Shell.Click("UserGuideButtons/GuideBackButton");

        var level = menu.PlayLevel(5);
        level.Key(Key.E);
        level.Key(Key.Tab);
        Assert.StartsWith("斗杆 / 回转", level.Label("ExcavatorControl1"));
        Assert.StartsWith("动臂 / 铲斗", level.Label("ExcavatorControl2"));
        float boom = level.Boom;
        // Up belongs to the right stick, which moves the boom only under ISO. Under SAE it would
        // move ExcavatorArm and leave this angle alone.
        level.Key(Key.Up, 30);
        Assert.NotEqual(boom, level.Boom);
    }
}
