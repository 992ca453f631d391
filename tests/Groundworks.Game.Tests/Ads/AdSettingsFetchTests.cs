/*
 * Checks the download of advertisement settings, first by calling AdSettingsFetcher directly and
 * then through the AdInitializer bridge in a headless host. xUnit makes a new instance of the
 * class for each test case, so each case has its own loopback server, closed again by Dispose. The
 * direct tests expect either settings or an error text, with the other one null. The bridge tests
 * step frames while a real download runs beside them, and tell the served document from the
 * built-in one by its number of events.
 */
using Groundworks.Game.Ads;
using Groundworks.Game.Shell.Settings;
using Groundworks.Game.Tests.Shell;

namespace Groundworks.Game.Tests.Ads;

public sealed class AdSettingsFetchTests : IDisposable
{
    readonly LoopbackSettingsServer server = new();

    public void Dispose() => server.Dispose();

    /// <summary>
    /// Each read builds a new options object. The limits are set against the server's answers: 800
    /// ms is well under the 5000 ms that "slow" waits, and 64 * 1024 = 65,536 bytes is far less
    /// than the roughly two million bytes of "huge".
    /// </summary>
    static AdSettingsFetchOptions Loopback => new() { AllowLoopbackHttp = true, Timeout = TimeSpan.FromMilliseconds(800), MaxBytes = 64 * 1024 };

    [Fact]
    public async Task A_good_document_arrives_with_its_placements_and_notices()
    {
        var result = await AdSettingsFetcher.FetchAsync(server.BaseAddress + "good", Loopback);
        Assert.Null(result.Error);
        var ev = Assert.Single(result.Settings!.Events);
        Assert.Equal(AdvertisementEventType.GamePause, ev.DefinedName);
        Assert.Equal(1, ev.SkipCount);
        Assert.True(result.Settings.ShowPrivacyDialogue);
        Assert.Equal("https://example.org/privacy", result.Settings.PrivacyDialogueURL);
    }

    /// <summary>
    /// The two size cases take different routes: "huge" announces its length in a header, while
    /// "huge-chunked" sends none, so its size shows only as the body is read, hence the different
    /// wording. The cases "html", "png" and "untyped" all carry the good document, so only their
    /// content type can be what gets them turned down.
    /// </summary>
    [Theory]
    [InlineData("slow", "no answer within")]
    [InlineData("huge", "more than the limit")]
    [InlineData("huge-chunked", "larger than the limit")]
    [InlineData("malformed", "not well-formed")]
    [InlineData("foreign", "root is 'html'")]
    [InlineData("dtd", "not well-formed")]
    [InlineData("missing", "404")]
    [InlineData("html", "not an XML document")]
    [InlineData("png", "not an XML document")]
    [InlineData("untyped", "not an XML document")]
    [InlineData("redirect-away", "not an https address")]
    [InlineData("redirect-loop", "redirects")]
    public async Task A_bad_answer_gives_no_settings_and_a_reason(string path, string reason)
    {
        var result = await AdSettingsFetcher.FetchAsync(server.BaseAddress + path, Loopback);
        Assert.Null(result.Settings);
        Assert.Contains(reason, result.Error);
    }

    /// <summary>
    /// The redirect leads back to the same server's good document, an address that the loopback
    /// option allows.
    /// </summary>
    [Theory]
    [InlineData("text-xml")]
    [InlineData("redirect-home")]
    public async Task An_xml_answer_is_read_also_after_a_redirect_that_keeps_to_the_address_rule(string path)
    {
        var result = await AdSettingsFetcher.FetchAsync(server.BaseAddress + path, Loopback);
        Assert.Null(result.Error);
        Assert.Equal(AdvertisementEventType.GamePause, Assert.Single(result.Settings!.Events).DefinedName);
    }

    /// <summary>
    /// The first two rows differ only in the flag, which turns the same loopback address from
    /// refused to allowed. The flag opens nothing else: http to another host, ftp, file and an
    /// empty address stay refused with it, and https passes without it.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:1/x", false, false)]
    [InlineData("http://127.0.0.1:1/x", true, true)]
    [InlineData("http://example.org/x", true, false)]
    [InlineData("https://example.org/x", false, true)]
    [InlineData("ftp://example.org/x", true, false)]
    [InlineData("file:///etc/passwd", true, false)]
    [InlineData("", true, false)]
    public void Only_https_or_explicitly_allowed_loopback_http_is_fetched(string url, bool allowLoopback, bool allowed)
    {
        Assert.Equal(allowed, AdSettingsFetcher.IsAllowedAddress(url, allowLoopback, out _, out _));
    }

    static Engine.Hosting.HeadlessHost StartBridge(string url)
    {
        var host = ShellFixture.Run(r => r.Register("Menu", s => s.CreateObject("AdBridge").AddComponent<AdInitializer>()),
            ids: new ZOLTSettings { AD_SHOW_DELAY = 0f, AdSettingsURL = url });
        // Must be set before the Menu scene loads, because that scene creates the bridge that
        // downloads with these options.
        AdInitializer.FetchOptions = Loopback;
        host.Load("Menu");
        return host;
    }

    [Fact]
    public void The_bridge_keeps_running_frames_while_the_document_downloads_and_then_uses_it()
    {
        var host = StartBridge(server.BaseAddress + "good");
        host.Run(1);
        // The download runs in real time while headless frames do not wait for it, so each poll
        // sleeps briefly to let it get on.
        host.RunUntil(() => { Thread.Sleep(2); return AdInitializer.initialized; }, 2000, "settings downloaded");
        Assert.Equal(AdvertisementEventType.GamePause, Assert.Single(AdInitializer.Settings!.Events).DefinedName);
        Assert.True(AdInitializer.WillShowPrivacyDialogue);
        Assert.Equal(new[] { "Dont Show" }, host.Log.Errors);   // the information switch is off; this line is an error by design
    }

    [Theory]
    [InlineData("slow")]
    [InlineData("malformed")]
    [InlineData("huge")]
    public void A_failed_download_is_logged_and_the_built_in_document_applies(string path)
    {
        var host = StartBridge(server.BaseAddress + path);
        long started = host.Frame;
        host.RunUntil(() => { Thread.Sleep(2); return AdInitializer.initialized; }, 3000, "fallback applied");
        // A download waited for inside a frame would be over after one frame at most; more than
        // one shows that frames went on meanwhile.
        Assert.True(host.Frame - started > 1, "the download must not be waited for inside a frame");
        // The built-in document has four events and the served one has a single event, so the
        // count shows which was applied.
        Assert.Equal(4, AdInitializer.Settings!.Events.Count);
        Assert.Contains(host.Log.Errors, e => e.StartsWith("Advertisement settings could not be read from", StringComparison.Ordinal));
    }

    [Fact]
    public void Plain_http_to_a_real_host_is_refused_without_the_loopback_option()
    {
        // FetchOptions is left alone here. The server would answer this address with the good
        // document, so getting the four built-in events shows that the address itself was refused.
        var host = ShellFixture.Run(r => r.Register("Menu", s => s.CreateObject("AdBridge").AddComponent<AdInitializer>()),
            ids: new ZOLTSettings { AD_SHOW_DELAY = 0f, AdSettingsURL = server.BaseAddress + "good" });
        host.Load("Menu");
        host.RunUntil(() => { Thread.Sleep(1); return AdInitializer.initialized; }, 500, "fallback applied");
        Assert.Equal(4, AdInitializer.Settings!.Events.Count);
        Assert.Contains(host.Log.Errors, e => e.Contains("is not an https address"));
    }
}
