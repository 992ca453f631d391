/*
 * Builds a scene with a marker, an icon and two icon ads, then presses the icon before and after
 * it changes. The first press opens an https link, and the second, 1.1 seconds later, meets an ftp
 * link that is refused.
 */
using Groundworks.Game.Ads;
using Groundworks.Game.Tests.Shell;
using System.Numerics;

namespace Groundworks.Game.Tests.Ads;

public sealed class IconAdTests
{
    [Fact]
    public void The_icon_takes_its_marker_s_place_cycles_its_icons_and_opens_the_shown_one()
    {
        IconAdCycler icon = null!;
        var host = ShellFixture.RunScene(s =>
        {
            s.CreateObject("IconAdPosition").Transform.LocalPosition = new Vector3(3f, 4f, 0f);
            // The static list and delay are filled before the components are added, so they are in
            // place whenever those first read them.
            AdInitializer.Icons = new[]
            {
                new IconAd { PlayStoreURL = "https://example.org/one" },
                new IconAd { PlayStoreURL = "ftp://example.org/two" },
            };
            AdInitializer.DelayPerIconAd = 1f;
            var o = s.CreateObject("IconAd");
            o.AddComponent<IconAdPosition>();
            icon = o.AddComponent<IconAdCycler>();
        });
        host.Run(1);
        Assert.Equal(new Vector3(3f, 4f, 0f), icon.Transform.LocalPosition);
        icon.IconPressed();
        host.RunSeconds(1.1f);
        icon.IconPressed();
        Assert.Equal(new[] { "https://example.org/one" }, host.Actions.OpenedLinks);
        Assert.Equal(new[] { "ftp://example.org/two" }, host.Actions.RefusedLinks);
        Assert.Contains(" Opening URL  https://example.org/one", host.Log.Lines);
        // About 2.1 seconds have now passed, two delays of one second, so the index has gone 0, 1
        // and back to 0.
        host.RunSeconds(1f);
        Assert.Equal(0, icon.CurrentIndex);
    }
}
