/*
 * Follows the loading scene in a running shell, from a request through ZOLTApplication.LoadLevel
 * to the scene that finally opens. One test registers a scene that reports its progress in slices
 * and samples the percentage and the bar on the way; the other asks for an unknown name and
 * expects the menu.
 */
using Groundworks.Engine.UI;
using Groundworks.Game.Progress;
using Groundworks.Game.Shell;

namespace Groundworks.Game.Tests.Flow;

public sealed class LoadingSceneTests
{
    /// <summary>
    /// Each yielded value is the progress so far, and its object is created before the yield, so
    /// finding the last slice proves the builder got that far.
    /// </summary>
    static IEnumerable<float> SlowScene(Engine.Scene.Scene scene)
    {
        // 0.456 tells truncation from rounding: it must show as 45, not 46.
        foreach (float p in new[] { 0.2f, 0.456f, 0.8f, 0.9f })
        {
            scene.CreateObject("Slice" + p);
            yield return p;
        }
    }

    [Fact]
    public void Percentage_starts_at_zero_then_shows_the_truncated_progress_and_the_bar_leads_by_a_tenth()
    {
        var s = new ShellHost();
        s.Host.Runtime.Registry.Register("SlowScene", SlowScene);
        s.Start(ShellNames.MainMenu);
        ZOLTApplication.LoadLevel("SlowScene");
        s.WaitFor(ShellNames.Loading, 5);

        var percent = s.Get("Percentage").GetComponent<UiText>()!;
        var bar = s.Get("BarFill").GetComponent<UiImage>()!;
        Assert.Equal("0", percent.Text);
        Assert.Equal(1f, s.TimeScale);

        var shown = new List<string>();
        var fills = new List<float>();
        s.Host.RunUntil(() =>
        {
            if (s.SceneName != ShellNames.Loading) return true;
            // Text and fill are recorded together, only when the text changes, so fills[1] belongs
            // to "20" and fills[2] to "45".
            if (shown.Count == 0 || shown[^1] != percent.Text) { shown.Add(percent.Text); fills.Add(bar.FillAmount); }
            return false;
        }, 300, "SlowScene loaded");

        Assert.Equal("SlowScene", s.SceneName);
        // The last slice's value is drawn in the frame that also switches scenes.
        Assert.Equal(new[] { "0", "20", "45", "80" }, shown);
        Assert.Equal("90", percent.Text);
        Assert.Equal(0.3f, fills[1], 3);
        // The bar adds a tenth to the untruncated progress: 0.456 + 0.1 = 0.556.
        Assert.Equal(0.556f, fills[2], 3);
        Assert.True(s.Get("Slice0.9").ActiveSelf);
    }

    [Fact]
    public void Loading_a_name_that_does_not_exist_through_the_facade_ends_in_the_menu()
    {
        var s = new ShellHost();
        s.Start(ShellNames.LevelSelection);
        ZOLTApplication.LoadLevel("Gamepaly");
        s.WaitFor(ShellNames.MainMenu);
        Assert.Equal("Gamepaly", s.Store.GetString(ProgressKeys.SceneToLoadName));
        Assert.Contains(s.Host.Log.Errors, e => e.Contains("'Gamepaly'"));
        Assert.Equal(new[] { ShellNames.LevelSelection, ShellNames.Loading, ShellNames.MainMenu }, s.Visited);
    }
}
