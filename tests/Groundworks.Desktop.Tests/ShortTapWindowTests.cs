using Groundworks.Desktop.Tests.Support;
using Groundworks.Game.Observation;
using System.Diagnostics;

namespace Groundworks.Desktop.Tests;

/// <summary>
/// At five frames a second a 60 ms tap or click usually starts and ends between two frames. The
/// window must still hand each one to the game, exactly once.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ShortTapWindowTests
{
    static ScreenView Until(WindowSession s, Func<ScreenView, bool> seen, string what)
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed < TimeSpan.FromSeconds(20))
        {
            var view = s.Look();
            if (seen(view)) return view;
            Thread.Sleep(100);
        }
        Assert.Fail($"{what} did not show within 20 s. On the screen: {string.Join(" | ", s.Look().Widgets.Select(w => w.Text))}");
        return null!;
    }

    static void Tap(string key)
    {
        Xdo.Run("keydown", key);
        Thread.Sleep(60);
        Xdo.Run("keyup", key);
    }

    static void QuickClick(WindowSession s, SeenWidget button)
    {
        var c = button.Rect.Center;
        Xdo.Run("mousemove", "--window", s.Window, ((int)c.X).ToString(), ((int)c.Y).ToString());
        Thread.Sleep(400); // the pointer rests a few frames over the button before the click
        Xdo.Run("mousedown", "1");
        Thread.Sleep(60);
        Xdo.Run("mouseup", "1");
    }

    static string ViewLabel(ScreenView v) => v.Widget("TrainingViewBtn")?.Text ?? "";

    [WindowFact]
    public void Taps_and_clicks_shorter_than_a_frame_each_work_once()
    {
        Display.Require();
        using var s = WindowSession.ExcavatorLevel(0, Path.Combine(WindowPlaythroughTests.Pictures, "taps"), "--fps", "5");
        Until(s, v => v.Button("开始") != null, "the intro card");

        Tap("f");
        var v = Until(s, v => v.Button("开始") == null && v.Button("启动引擎") != null, "the engine button after a 60 ms tap of F");

        QuickClick(s, v.Button("启动引擎")!);
        v = Until(s, v => v.Shows("动臂 / 回转"), "the arm sticks after a 60 ms click on the engine button");

        // A toggle shows whether a click came through once, twice or not at all.
        string first = ViewLabel(v);
        QuickClick(s, v.Widget("TrainingViewBtn")!);
        v = Until(s, v => ViewLabel(v) != first, "the view button toggled by a 60 ms click");
        Thread.Sleep(1000);
        Assert.NotEqual(first, ViewLabel(s.Look()));
        QuickClick(s, v.Widget("TrainingViewBtn")!);
        Until(s, v => ViewLabel(v) == first, "the view button toggled back by a second 60 ms click");
    }
}
