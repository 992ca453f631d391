using Groundworks.Desktop.Tests.Support;
using System.Text.Json;

namespace Groundworks.Desktop.Tests;

/// <summary>The window reads the renderer's name, and a first start keeps the quality that fits it.</summary>
[Collection(WindowCollection.Name)]
public sealed class FirstStartQualityWindowTests
{
    [WindowFact]
    public void A_first_start_names_the_renderer_and_keeps_a_fitting_quality()
    {
        Display.Require();
        using var dir = new TempDir();
        var (code, output) = GameProcess.Run(new[] { "--frames", "400", "--data-dir", dir.Path }, TimeSpan.FromSeconds(120));
        Assert.True(code == 0, output);
        string log = File.ReadAllText(Path.Combine(dir.Path, "groundworks.log"));
        var renderer = log.Split('\n').FirstOrDefault(l => l.Contains("Renderer: ", StringComparison.Ordinal));
        Assert.True(renderer != null, "no renderer line in the log:\n" + log);
        using var store = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir.Path, "store.json")));
        Assert.True(store.RootElement.GetProperty("values").TryGetProperty("QualityLevel", out var quality), "no quality kept:\n" + log);
        // The test displays draw with a software renderer: the lowest quality, not the default 3.
        if (renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase))
            Assert.Equal(0, quality.GetProperty("v").GetInt32());
    }
}
