using Groundworks.Engine;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Input;
using Groundworks.Engine.Physics;
using Groundworks.Engine.UI;
using Groundworks.Game.Progress;
using Groundworks.Game.Text;
using Groundworks.Scenes;
using Groundworks.Scenes.Site.Levels;

namespace Groundworks.Game.Tests.Site;

/// <summary>The three hook levels as built: the arm held at its lowest, and the line under the hint.</summary>
public sealed class HookLevelTests
{
    static HeadlessHost Load(int level)
    {
        ProcessState.ResetAll();
        AudioListener.Backend = new SilentAudioBackend();
        var host = new HeadlessHost(SceneCatalog.CreateRegistry());
        host.Store.SetInt(LevelFamilyKeys.Site.SelectedLevel, level);
        host.Store.SetInt(LevelFamilyKeys.Site.UnlockedLevelsCount, level + 1);
        host.Store.SetInt(LevelFamilyKeys.Site.TotalLevels, LevelFamilyKeys.Site.LevelCount);
        host.Store.SetInt(ProgressKeys.FirstVisit(LevelFamilyKeys.Site.GameplayScene), 1);
        PlayerLanguage.Choose(host.Store, Language.Chinese);
        host.Load(LevelFamilyKeys.Site.GameplayScene);
        host.Run(60);
        return host;
    }

    static float HookBottom(HeadlessHost host)
    {
        var box = host.Scene.Find("ExcavatorHook")!.GetComponent<BoxCollider>()!;
        return box.Transform.TransformPoint(box.Center - new System.Numerics.Vector3(0, box.Size.Y / 2f, 0)).Y;
    }

    [Theory]
    [InlineData(3, Key.Up)]
    [InlineData(3, Key.Down)]
    [InlineData(4, Key.Up)]
    [InlineData(4, Key.Down)]
    [InlineData(5, Key.Up)]
    [InlineData(5, Key.Down)]
    public void The_boom_held_down_with_the_arm_in_or_out_stops_the_hook_on_the_ground(int level, Key arm)
    {
        var host = Load(level);
        host.Script.HoldKey(host.Frame, Key.Tab, 15);
        host.Run(30);
        Assert.NotNull(host.Scene.Find("ExcavatorControl1"));
        // Seven seconds of each: the boom all the way down, with the arm, then the bucket joint too.
        host.Script.HoldKey(host.Frame, Key.W, 840).HoldKey(host.Frame, arm, 420).HoldKey(host.Frame + 420, Key.Right, 420);
        float lowest = float.MaxValue;
        for (int i = 0; i < 840; i++)
        {
            host.Run(1);
            lowest = MathF.Min(lowest, HookBottom(host));
        }
        Assert.True(lowest > -0.05f, $"the hook's block went {-lowest:0.00} m into the ground");
    }

    /// <summary>
    /// Into the arm controls the camera rises behind the excavator, and back out (by Tab, or by the
    /// hand-over to the truck in level 4) it comes down again: gliding, never a stride in one frame.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(5, false)]
    public void The_camera_rises_for_the_hook_and_comes_back_without_a_jump(int level, bool handOver)
    {
        var host = Load(level);
        var camera = host.Scene.Find("MainCamera")!.Transform;
        host.RunSeconds(2f);
        float driving = camera.Position.Y;
        float biggest = 0f;
        var last = camera.Position;
        void Watch(float seconds)
        {
            for (int f = 0; f < (int)(seconds * 60); f++)
            {
                host.Step();
                biggest = MathF.Max(biggest, System.Numerics.Vector3.Distance(camera.Position, last));
                last = camera.Position;
            }
        }
        host.Script.HoldKey(host.Frame, Key.Tab, 15);
        Watch(3f);
        Assert.True(camera.Position.Y > driving + 1f, $"the camera stayed at {camera.Position.Y:0.0} m working the hook (driving: {driving:0.0} m)");
        if (handOver) Game.Site.GamePlayController.Instance!.TaskHandler();
        else host.Script.HoldKey(host.Frame, Key.Tab, 15);
        Watch(3f);
        Assert.True(biggest < 1.2f, $"the camera jumped {biggest:0.00} m in one frame");
        if (!handOver) Assert.True(MathF.Abs(camera.Position.Y - driving) < 0.5f, $"back to driving the camera is at {camera.Position.Y:0.0} m, not {driving:0.0} m");
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_line_under_the_hint_tells_how_far_the_hook_is_from_the_nearest_loose_part(int level)
    {
        var host = Load(level);
        var line = host.Scene.Find("TargetReadout")?.GetComponentInChildren<UiText>();
        Assert.NotNull(line);
        var far = level == 5 ? HookReadout.HookToPatch : HookReadout.HookToRail;
        string start = far.Chinese[..far.Chinese.IndexOf('{')];
        Assert.StartsWith(start, line!.Text, StringComparison.Ordinal);
        // The metres shown are the gap at the start pose: a few metres, not zero and not across the site.
        float metres = float.Parse(line.Text[start.Length..].Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(metres, 1f, 12f);
    }
}
