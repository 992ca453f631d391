using Groundworks.Engine.UI;
using Groundworks.Game.Level;
using Groundworks.Game.Shell;
using Groundworks.Scenes;

namespace Groundworks.Game.Tests.Flow;

/// <summary>A first start picks the quality that fits the machine; once the player chooses, the choice wins.</summary>
public sealed class FirstStartQualityTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", 0)]
    [InlineData("softpipe", 0)]
    [InlineData("Mesa X11 swrast", 0)]
    [InlineData("SwiftShader Device (Subzero) (0x0000C0DE)", 0)]
    [InlineData("Microsoft Basic Render Driver", 0)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", 3)]
    // A hardware driver built with LLVM is not the software renderer.
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49, 6.1.0)", 3)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", 3)]
    [InlineData("", 3)]
    public void The_renderer_sets_the_starting_quality(string renderer, int expected) => Assert.Equal(expected, DefaultQuality.ForRenderer(renderer));

    [Theory]
    [InlineData(3, 1f / 60f, 3)]
    [InlineData(3, 1f / 41f, 3)]
    [InlineData(3, 1f / 39f, 2)]
    [InlineData(3, 1f / 20f, 2)]
    [InlineData(3, 1f / 14f, 0)]
    [InlineData(1, 1f / 30f, 0)]
    [InlineData(0, 1f / 5f, 0)]
    public void Slow_frames_lower_the_quality(int level, float medianFrame, int expected) =>
        Assert.Equal(expected, DefaultQuality.AfterMeasuring(level, medianFrame));

    [Fact]
    public void The_long_frames_of_a_load_do_not_count_and_a_few_slow_ones_do_not_move_the_median()
    {
        var probe = new QualityProbe(3);
        // Loading: a few frames of a quarter second each, then a steady 60 frames a second with some hitches.
        for (int i = 0; i < 3; i++) probe.Frame(0.25f);
        for (int i = 0; i < 600 && !probe.Done; i++) probe.Frame(i % 10 == 0 ? 0.2f : 1f / 60f);
        Assert.True(probe.Done);
        Assert.Equal(3, probe.Level);
    }

    static ShellHost FirstStart(string renderer)
    {
        var s = new ShellHost();
        s.Host.Platform.Graphics.RendererName = renderer;
        s.Host.Load(SceneCatalog.StartScene);
        s.Host.Run(1);
        return s;
    }

    /// <summary>Runs the game with frames as long as a machine of that speed would draw at the quality in use.</summary>
    static void Play(ShellHost s, Func<int, float> frameTimeAtQuality, float seconds)
    {
        for (float t = 0f; t < seconds;)
        {
            float dt = frameTimeAtQuality(s.Host.Platform.Graphics.QualityLevel);
            s.Host.FrameTime = dt;
            s.Host.Run(1);
            t += dt;
        }
    }

    [Theory]
    // A software renderer starts at the lowest.
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", 0.014f, 0.014f, 0)]
    // A graphics card that keeps 60 frames a second keeps its quality.
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", 0.016f, 0.016f, 3)]
    // One that draws at 30 above level 1 and at 60 from there settles on level 1.
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", 0.033f, 0.016f, 1)]
    // One that stays slow ends at the lowest.
    [InlineData("", 0.05f, 0.05f, 0)]
    public void A_first_start_settles_the_quality_and_keeps_it(string renderer, float slowFrame, float fastFrame, int expected)
    {
        Func<int, float> machine = q => q >= 2 ? slowFrame : fastFrame;
        var s = FirstStart(renderer);
        Play(s, machine, 25f);
        Assert.Equal(ShellNames.MainMenu, s.SceneName);
        Assert.Equal(expected, s.Host.Platform.Graphics.QualityLevel);
        Assert.Equal(expected, s.Store.GetInt(ProgressKeys.QualityLevel, -1));
        Assert.Null(s.Scene.Find("FirstStartQuality"));

        // The next start takes the stored level and measures nothing, however slow its frames.
        var next = new ShellHost(s.Store);
        next.Host.Platform.Graphics.RendererName = renderer;
        next.Start(SceneCatalog.StartScene);
        Play(next, _ => 0.09f, 12f);
        Assert.Equal(expected, next.Host.Platform.Graphics.QualityLevel);
        Assert.Equal(expected, next.Store.GetInt(ProgressKeys.QualityLevel));
    }

    [Fact]
    public void The_players_choice_during_the_first_seconds_wins()
    {
        Func<int, float> slow = _ => 0.05f;
        var s = FirstStart("NVIDIA GeForce RTX 3060/PCIe/SSE2");
        s.WaitFor(ShellNames.MainMenu);
        s.CloseDailyReward();
        s.Click("WelcomePanel/Window/OkButton");
        s.Click("MainButtons/SettingsButton");
        s.Click("SettingScreen/Window/QualityButton");
        var drop = s.Get("QualityScreen/Window/QualityDropdown").GetComponent<UiDropdown>()!;
        s.Click(drop.GameObject);
        s.Click(drop.ListItems[5].GameObject);
        Play(s, slow, 20f);
        Assert.Equal(5, s.Host.Platform.Graphics.QualityLevel);
        Assert.Equal(5, s.Store.GetInt(ProgressKeys.QualityLevel));
        Assert.Contains(s.Host.Log.Lines, l => l.Contains("chosen by the player", StringComparison.Ordinal));
    }
}
