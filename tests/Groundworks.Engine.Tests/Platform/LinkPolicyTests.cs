/*
 * Passes sample links to OpenLink and checks that only absolute http and https ones are accepted,
 * in either letter case.
 */
using Groundworks.Engine.Platform;

namespace Groundworks.Engine.Tests.Platform;

public class LinkPolicyTests
{
    /// <summary>
    /// The link with a line break starts as valid https and must still be refused.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/page?a=1", true)]
    [InlineData("http://example.org", true)]
    [InlineData("HTTPS://EXAMPLE.ORG/", true)]
    [InlineData("market://details?id=x", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://example.org/\n; rm -rf ~", false)]
    [InlineData("/relative/path", false)]
    [InlineData("", false)]
    [InlineData("example.org", false)]
    public void Only_absolute_http_and_https_links_are_opened(string url, bool allowed)
    {
        // Shared with the actions, so a refusal shows up here as one error.
        var log = new RecordingLog();
        var actions = new RecordingActions(log);
        Assert.Equal(allowed, actions.OpenLink(url));
        Assert.Equal(allowed ? 0 : 1, log.Errors.Count);
    }
}
