using Groundworks.Engine;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.UI;
using Groundworks.Game.Progress;
using Groundworks.Game.Site;
using Groundworks.Game.Text;
using Groundworks.Scenes;
using Groundworks.Scenes.Site;

namespace Groundworks.Game.Tests.Site;

/// <summary>The key line at the bottom of the site names only the keys that work for the machine (or the worker) in hand.</summary>
public sealed class SiteKeyLineTests
{
    static readonly (string Name, PlayerText Label)[] Labels =
    {
        ("modes", SiteHudTexts.KeyModes), ("tool", SiteHudTexts.KeyTool), ("task", SiteHudTexts.KeyTask),
        ("camera", SiteHudTexts.KeyCamera), ("pause", SiteHudTexts.KeyPause),
    };

    public static TheoryData<int, int, bool, string> Cases => new()
    {
        // level, tasks done (3 and more: the level won), tool controls on, the key line's entries
        { 0, 0, false, "modes camera pause" },
        { 0, 0, true, "modes tool camera pause" },
        { 0, 1, false, "task camera pause" },          // on foot
        { 1, 0, true, "modes tool camera pause" },
        { 1, 1, false, "camera pause" },               // the road roller has no tool
        { 2, 0, false, "modes camera pause" },
        { 2, 1, false, "camera pause" },               // the dumper
        { 2, 2, false, "camera pause" },               // the road roller
        { 1, 2, false, "" },                           // the gift cards are up: the keys work nothing under them
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_key_line_lists_only_the_keys_that_act_now(int level, int tasksDone, bool toolControls, string expected)
    {
        var host = SiteSceneTests.Load(level);
        var c = GamePlayController.Instance!;
        for (int i = 0; i < tasksDone; i++) c.TaskHandler();
        host.RunSeconds(1.5f);
        if (toolControls)
        {
            host.Script.HoldKey(host.Frame, Engine.Input.Key.Tab, 3);
            host.RunSeconds(0.5f);
        }

        var line = host.Scene.Find("ControlsHelp")!.GetComponent<UiText>()!.Text;
        var listed = string.Join(" ", Labels.Where(l => line.Contains(l.Label.Current, StringComparison.Ordinal)).Select(l => l.Name));
        Assert.True(expected == listed, $"level {level + 1} after {tasksDone} tasks: the key line reads '{line}'");
    }
}
