/*
 * Checks the developer switch both ways, first on the scene registry and then on the main menu
 * built with it. The player's own scenes must be registered in either case.
 */
using Groundworks.Game.Shell;
using Groundworks.Scenes;

namespace Groundworks.Game.Tests.Flow;

/// <summary>The demo scenes, the advertising test scene and its menu button are for developers only.</summary>
public sealed class DeveloperScenesTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_the_developer_switch_brings_the_test_scenes_and_the_ad_test_button(bool developer)
    {
        var registry = SceneCatalog.CreateRegistry(developer);
        Assert.Equal(developer, registry.Contains(ShellNames.AdsTestScene));
        Assert.Equal(developer, registry.Names.Any(n => n.StartsWith("Demo", StringComparison.Ordinal)));
        foreach (var playerScene in new[] { ShellNames.Splash, ShellNames.MainMenu, ShellNames.LevelSelection, ShellNames.Loading, "Gameplay" })
            Assert.True(registry.Contains(playerScene), playerScene);

        // The search includes inactive objects, so without the switch the button must be absent,
        // not merely hidden.
        var s = new ShellHost(developer: developer);
        s.Start(ShellNames.MainMenu);
        Assert.Equal(developer, s.Scene.FindIncludingInactive("AdsTestButton") != null);
    }
}
