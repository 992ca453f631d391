using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Tests.Playthroughs;

/// <summary>The buttons and banners that come and go during a level never land on the interface that stays up, nor the demo's banners on anything.</summary>
public sealed class HudLayoutTests
{
    // Shown for the whole level, or at the same time as a task button.
    static readonly string[] Standing =
    {
        "ObjectiveScreen", "LevelHint", "TrainingHint", "PauseButton", "InfoButton", "ResetButton", "ExcavatorControl1", "ExcavatorControl2", "DriveStick",
        "ExcavatorControlButton", "VehicleControlButton", "ControlsHelpBand", "StartEngineBtn", "StartEngineBtnForL1", "StartEngineBtnForL2",
    };

    public static TheoryData<int> Levels()
    {
        var d = new TheoryData<int>();
        for (int i = 0; i < Player.LevelCount; i++) d.Add(i);
        return d;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Task_buttons_camera_button_and_counters_clear_the_standing_interface(int level)
    {
        var p = new Player(level);
        var moving = new List<SceneObject> { p.Object("CamButton") };
        var levelRoot = p.Object("Level" + level);
        foreach (var o in p.Scene.Objects)
            if (o.Transform.IsChildOf(levelRoot.Transform) && (o.Name.EndsWith("Btn", StringComparison.Ordinal) || o.Name is "TaskCounter" or "PoseReadout" or "TargetReadout")
                && o.GetComponent<UiRect>() != null)
                moving.Add(o);
        if (level == 5) { moving.Add(p.Object("ScoreObj")); moving.Add(p.Object("TimerObj")); }
        Assert.True(moving.Count > 1 || level is 1 or 5, $"level {level} has its task buttons or counter");

        foreach (var m in moving)
            foreach (var name in Standing)
            {
                var s = p.Scene.Objects.FirstOrDefault(o => o.Name == name && o.Transform.IsChildOf(levelRoot.Transform)) ?? p.Scene.FindIncludingInactive(name);
                if (s == null || s.GetComponent<UiRect>() == null) continue;
                AssertClear(level, m, s);
            }

        // The demo's banner and its take-over note come up at any moment of a level: they clear everything else.
        var others = moving.Concat(Standing.Select(n => p.Scene.FindIncludingInactive(n)).OfType<SceneObject>().Where(o => o.GetComponent<UiRect>() != null))
                           .Append(p.Object("TargetDistance")).ToList();
        foreach (var banner in new[] { "ShowMeOverlay", "ShowMeToast" })
            foreach (var o in others)
                AssertClear(level, p.Scene.FindIncludingInactive(banner)!, o);
    }

    static void AssertClear(int level, SceneObject m, SceneObject s)
    {
        var a = m.GetComponent<UiRect>()!.GetScreenRect();
        var b = s.GetComponent<UiRect>()!.GetScreenRect();
        bool overlap = a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
        Assert.False(overlap, $"level {level}: {m.Name} {a} overlaps {s.Name} {b}");
    }
}
