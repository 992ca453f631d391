/*
 * Runs the game executable on a fresh TempDir and judges it from outside, by exit status, printed
 * output, files left behind and screenshot pixels. Picture tests let the game draw a set number of
 * frames and exit through GameProcess.Run, then load the PNG. Tests that press real keys use
 * GameProcess.Start, wait for the first frame and find the window before calling Xdo. IsRed,
 * IsBlue and IsGreen locate markers through Png.Centroid, while Bright, GlyphProfiles and
 * Unlikeness compare the shapes of text. Display.Require comes first, so a demanded but missing
 * display fails before a process starts.
 */
using Groundworks.Desktop.Tests.Support;

namespace Groundworks.Desktop.Tests;

/// <summary>The real executable in a real window: pictures checked by pixels, input injected by xdotool.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowTests
{
    static readonly TimeSpan Hang = TimeSpan.FromSeconds(90);

    /// <summary>
    /// The bounds are strict and leave room for slight shading: (201, 59, 59) counts as red, (200,
    /// 0, 0) does not. The three colour tests cannot overlap.
    /// </summary>
    static bool IsRed(byte r, byte g, byte b) => r > 200 && g < 60 && b < 60;
    static bool IsBlue(byte r, byte g, byte b) => b > 200 && r < 60 && g < 60;
    static bool IsGreen(byte r, byte g, byte b) => g > 200 && r < 60 && b < 60;

    /// <summary>
    /// Catches a mirrored or upside-down picture by comparing the centres of the red, blue and
    /// green markers with the middle of the image.
    /// </summary>
    [WindowFact]
    public void AnObjectAtPlusXShowsOnTheRightOfACameraLookingAlongPlusZ()
    {
        Display.Require();
        using var dir = new TempDir();
        var (code, output) = GameProcess.Run(new[] { "--dev", "--scene", "DemoAxes", "--frames", "3", "--data-dir", dir.Path, "--screenshot", dir.File("axes.png") }, Hang);
        Assert.True(code == 0, output);
        var png = Png.Load(dir.File("axes.png"));
        var red = png.Centroid(IsRed);
        var blue = png.Centroid(IsBlue);
        var green = png.Centroid(IsGreen);
        // Checked before the positions, so a missing marker is reported with its count and not as
        // a NaN coordinate.
        Assert.True(red.Count > 500 && blue.Count > 500 && green.Count > 500, $"markers missing: red {red.Count}, blue {blue.Count}, green {green.Count}");
        Assert.True(red.X > png.Width / 2.0, $"+X marker at x={red.X:0}, expected the right half of {png.Width}");
        Assert.True(blue.X < png.Width / 2.0, $"-X marker at x={blue.X:0}, expected the left half");
        // Picture rows count downwards, so the top half has the smaller Y.
        Assert.True(green.Y < png.Height / 2.0, $"+Y marker at y={green.Y:0}, expected the top half");
    }

    /// <summary>
    /// Takes a plain screenshot and a factor-2 photo in one run and compares the red marker in
    /// both. The scene must look the same at both moments for the ratios to hold.
    /// </summary>
    [WindowFact]
    public void AScreenshotAtFactorTwoHasTwiceTheWindowSizeAndShowsTheSameFrame()
    {
        Display.Require();
        using var dir = new TempDir();
        // The demo's F10 photo asks the platform for a factor-2 capture.
        File.WriteAllText(dir.File("photo.txt"), "2 key down F10\n5 key up F10\n");
        var (code, output) = GameProcess.Run(new[]
        {
            "--dev", "--scene", "DemoAxes", "--size", "640x360", "--frames", "10", "--input", dir.File("photo.txt"),
            "--data-dir", dir.Path, "--screenshot", dir.File("window.png"),
        }, Hang);
        Assert.True(code == 0, output);
        var window = Png.Load(dir.File("window.png"));
        var photo = Png.Load(Path.Combine(dir.Path, "Screenshots", "DemoPhoto.png"));
        Assert.Equal((640, 360), (window.Width, window.Height));
        Assert.Equal((1280, 720), (photo.Width, photo.Height));
        var small = window.Centroid(IsRed);
        var big = photo.Centroid(IsRed);
        // Four times the area at double size explains 100 against 400; it also keeps the divisions
        // below away from zero and NaN.
        Assert.True(small.Count > 100 && big.Count > 400, output);
        Assert.InRange(big.X / small.X, 1.9, 2.1);
        Assert.InRange(big.Y / small.Y, 1.9, 2.1);
        // Doubling both sides multiplies the area by 4; the 10 % margin absorbs edge pixels that
        // round differently.
        Assert.InRange(big.Count / (double)small.Count, 3.6, 4.4);
    }

    [WindowFact]
    public void TheGameQuitsAfterTheGivenFramesWithStatusZero()
    {
        Display.Require();
        using var dir = new TempDir();
        var (code, output) = GameProcess.Run(new[] { "--dev", "--scene", "DemoYard", "--frames", "4", "--data-dir", dir.Path }, Hang);
        Assert.True(code == 0, output);
        // The expected text repeats the frame count and scene from the arguments, so change them
        // together.
        Assert.Contains("Closing after 4 frames in scene 'DemoYard'.", output);
        Assert.True(File.Exists(Path.Combine(dir.Path, "groundworks.log")), "the log file belongs in the data folder");
        Assert.False(File.Exists(Path.Combine(Path.GetTempPath(), "screenshot000.png")), "no stray built-in screenshot in the working folder");
    }

    /// <summary>
    /// Draws the same card twice, once with the located font and once with GROUNDWORKS_FONT set to
    /// none, then compares the bright pixels. Ink totals alone could not tell real characters from
    /// placeholders, so the shapes are compared too.
    /// </summary>
    [WindowFact]
    public void ALineOfChineseTextIsDrawnWithRealGlyphs()
    {
        Display.Require();
        using var dir = new TempDir();
        string[] Args(string shot) => new[] { "--dev", "--scene", "DemoAxes", "--frames", "3", "--data-dir", dir.Path, "--screenshot", dir.File(shot) };
        var cjk = GameProcess.Run(Args("cjk.png"), Hang);
        var builtIn = GameProcess.Run(Args("builtin.png"), Hang, new Dictionary<string, string?> { ["GROUNDWORKS_FONT"] = "none" });
        Assert.True(cjk.ExitCode == 0, cjk.Output);
        Assert.True(builtIn.ExitCode == 0, builtIn.Output);
        Assert.Contains("Interface font: ", cjk.Output);

        // The card is dark; glyphs are the bright pixels on it.
        var a = Png.Load(dir.File("cjk.png"));
        var b = Png.Load(dir.File("builtin.png"));
        // The counters cover x 22 to 417 and y 22 to 127, an area of 396 by 106 pixels that
        // GlyphProfiles scans as well; keep both in step if the card moves.
        int inkA = 0, inkB = 0, differ = 0;
        var rows = new HashSet<int>();
        for (int y = 22; y < 128; y++)
            for (int x = 22; x < 418; x++)
            {
                bool pa = Bright(a[x, y]), pb = Bright(b[x, y]);
                if (pa) { inkA++; rows.Add(y); }
                if (pb) inkB++;
                if (pa != pb) differ++;
            }
        Assert.True(inkA > 2000, $"the Chinese line left only {inkA} bright pixels on its card");
        Assert.True(inkB > 300, $"the built-in font's line left only {inkB} bright pixels");
        Assert.True(rows.Count > 45, $"the glyphs span only {rows.Count} rows");
        // Measured against the ink of the first picture: with 3000 bright pixels, more than 1500
        // must differ.
        Assert.True(differ > inkA / 2, $"the Chinese line looks like the built-in font's (only {differ} pixels differ)");
        // Missing glyphs all draw as the same question mark; four real characters differ from each other.
        var glyphsA = GlyphProfiles(a);
        var glyphsB = GlyphProfiles(b);
        // Glyphs are separated by columns without ink, so touching characters, or one with an
        // empty column inside, would change the count.
        Assert.True(glyphsA.Count == 4, $"expected 4 separate glyphs on the card, found {glyphsA.Count}");
        // The two limits leave a gap between them: repeated question marks must stay below 0.1,
        // real characters must exceed 0.25 for at least one pair.
        Assert.True(Unlikeness(glyphsB) < 0.1, $"the built-in font's four question marks should look alike ({Unlikeness(glyphsB):0.00})");
        Assert.True(Unlikeness(glyphsA) > 0.25, $"the four Chinese glyphs look alike ({Unlikeness(glyphsA):0.00}): drawn as placeholders?");
    }

    /// <summary>
    /// Stores a path that is no usable font and expects the game to report it, fall back to the
    /// installed font and still draw. Names that start with a slash are used as given; the others
    /// are turned into a broken file inside the TempDir first.
    /// </summary>
    [WindowTheory]
    [InlineData("/etc/passwd")]
    [InlineData("/dev/zero")]
    [InlineData("truncated")]
    [InlineData("garbage-outlines")]
    [InlineData("made-of-itself")]
    [InlineData("map-outside")]
    public void AFontSettingThatIsNoFontFallsBackToTheInstalledFontAndTheWindowStillDraws(string setting)
    {
        Display.Require();
        using var dir = new TempDir();
        string installed = Fonts.FontLocator.Find(null, new Engine.Platform.RecordingLog(), environment: null)
                           ?? throw new InvalidOperationException("this test needs a CJK font installed (fonts-wqy-microhei)");
        if (setting == "truncated")
        {
            // Keeps the first half of a real font and its extension, so the file begins like a
            // font but ends too early.
            var bytes = File.ReadAllBytes(installed);
            setting = dir.File("cut" + Path.GetExtension(installed));
            File.WriteAllBytes(setting, bytes[..(bytes.Length / 2)]);
        }
        else if (BrokenFonts.Kinds.Contains(setting))
            setting = BrokenFonts.Make(setting, dir) ?? throw new InvalidOperationException("this test needs a TrueType CJK font installed (fonts-wqy-microhei)");
        // The using block closes the store before the game reads the setting from it.
        using (var store = new Engine.Storage.FileStore(dir.File("store.json"), new Engine.Platform.RecordingLog()))
            store.SetString(Game.Level.ProgressKeys.FontPath, setting);
        var (code, output) = GameProcess.Run(new[] { "--dev", "--scene", "DemoAxes", "--frames", "3", "--data-dir", dir.Path, "--screenshot", dir.File("axes.png") },
            Hang, new Dictionary<string, string?> { ["GROUNDWORKS_FONT"] = null });
        Assert.True(code == 0, output);
        // The setting variable now holds the final path, so the message must name the broken file
        // itself and not the case name.
        Assert.Contains($"The font '{setting}' named by the font setting cannot be used", output);
        Assert.Contains("Interface font: " + installed, output);
        Assert.True(File.Exists(dir.File("axes.png")), output);
    }

    /// <summary>Ink per column for each run of inked columns on the text card.</summary>
    static List<int[]> GlyphProfiles(Png png)
    {
        // One entry for each column from x = 22 to 417, so index 0 is picture column 22.
        var columns = new int[396];
        for (int x = 0; x < columns.Length; x++)
            for (int y = 22; y < 128; y++) if (Bright(png[x + 22, y])) columns[x]++;
        var runs = new List<int[]>();
        int start = -1;
        // Runs one step past the end, where ink is false, so that a glyph touching the right edge
        // is still closed. Column counts 0, 3, 5, 0 give one run, [3, 5].
        for (int x = 0; x <= columns.Length; x++)
        {
            bool ink = x < columns.Length && columns[x] > 0;
            if (ink && start < 0) start = x;
            else if (!ink && start >= 0) { runs.Add(columns[start..x]); start = -1; }
        }
        return runs;
    }

    /// <summary>Largest difference between two glyphs' column profiles, relative to their ink.</summary>
    static double Unlikeness(List<int[]> glyphs)
    {
        // Stays 0 when there are fewer than two glyphs, so the glyph count needs a check of its
        // own.
        double worst = 0;
        for (int i = 0; i < glyphs.Count; i++)
            for (int j = i + 1; j < glyphs.Count; j++)
            {
                // Profiles are aligned at their left edges and the shorter one is padded with
                // zeros. For [2, 4] and [2, 1, 1] the differences are 0, 3 and 1 and the ink is
                // 10, giving 0.4. The result runs from 0 for equal profiles to 1 for no shared
                // ink.
                int n = System.Math.Max(glyphs[i].Length, glyphs[j].Length), diff = 0, ink = 0;
                for (int k = 0; k < n; k++)
                {
                    int a = k < glyphs[i].Length ? glyphs[i][k] : 0, b = k < glyphs[j].Length ? glyphs[j][k] : 0;
                    diff += System.Math.Abs(a - b);
                    ink += a + b;
                }
                worst = System.Math.Max(worst, diff / (double)System.Math.Max(1, ink));
            }
        return worst;
    }

    /// <summary>
    /// Sums the channels, so (150, 150, 150) is not bright but (151, 150, 150) is; a pure red at
    /// 255 stays dark.
    /// </summary>
    static bool Bright((byte R, byte G, byte B) p) => p.R + p.G + p.B > 450;

    /// <summary>
    /// Sends real keys and a click to a running game, and watches its output and two separate
    /// folders for the effects.
    /// </summary>
    [WindowFact]
    public void EscapeAndF12LeaveTheGameRunningAndAClickOnTheSwitchButtonLoadsTheOtherYard()
    {
        Display.Require();
        using var dir = new TempDir();
        // The working folder starts empty and is kept apart from the data folder, so a file
        // written to the wrong place shows up here.
        string work = Directory.CreateDirectory(dir.File("work")).FullName;
        using var game = GameProcess.Start(new[] { "--dev", "--scene", "DemoYard", "--frames", "5000", "--data-dir", dir.File("data") }, workingDirectory: work);
        Assert.True(game.WaitForOutput("First frame drawn", TimeSpan.FromSeconds(90)), game.Output);
        string window = Xdo.FindWindow("Groundworks");

        Xdo.Key(window, "Escape");
        Xdo.Key(window, "F12");
        Thread.Sleep(300);
        // A false result is the good one: the closing message must stay away for half a second.
        Assert.False(game.WaitForOutput("Closing after", TimeSpan.FromMilliseconds(500)), "Escape closed the game:\n" + game.Output);
        Assert.Empty(Directory.GetFiles(work));
        // The library's own F12 capture still happens, but in the data folder's Screenshots.
        string shots = Path.Combine(dir.File("data"), "Screenshots");
        // The capture is written by the game in its own time, so the test polls for up to 60 s.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (Directory.GetFiles(shots, "screenshot*.png").Length == 0 && waited.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(100);
        Assert.True(Directory.GetFiles(shots, "screenshot*.png").Length > 0, "F12 did not reach the game");

        // The window is 1280x720, so reference pixels are window pixels.
        var b = Scenes.Demo.DemoInterface.SwitchButton;
        // Aims at the centre of the button, cut to whole pixels.
        Xdo.Click(window, (int)(b.X + b.Width / 2), (int)(b.Y + b.Height / 2));
        Assert.True(game.WaitForOutput("Scene 'DemoYard2' loaded.", TimeSpan.FromSeconds(60)), "no scene change after the click:\n" + game.Output);
        Assert.Empty(Directory.GetFiles(work));
    }

    /// <summary>
    /// Renders the same scene at quality levels 2 and 3 and counts the pixels that became clearly
    /// darker.
    /// </summary>
    [WindowFact]
    public void SunShadowsAppearFromQualityLevelThree()
    {
        Display.Require();
        Png Render(int quality)
        {
            using var dir = new TempDir();
            // Doubled braces produce single ones in an interpolated string. The file must exist
            // before the start because the game takes its quality level from it.
            File.WriteAllText(dir.File("store.json"), $"{{\"version\":1,\"values\":{{\"QualityLevel\":{{\"t\":\"i\",\"v\":{quality}}}}}}}");
            var (code, output) = GameProcess.Run(new[] { "--dev", "--scene", "DemoYard2", "--frames", "20", "--data-dir", dir.Path, "--screenshot", dir.File("q.png") }, Hang);
            Assert.True(code == 0, output);
            // Png holds its own copy of the pixels, so it stays usable after the TempDir is
            // disposed.
            return Png.Load(dir.File("q.png"));
        }
        var two = Render(2);
        var three = Render(3);
        int darker = 0;
        for (int y = 0; y < two.Height; y++)
            for (int x = 0; x < two.Width; x++)
            {
                var (r2, g2, b2) = two[x, y];
                var (r3, g3, b3) = three[x, y];
                // More than a fifth of the light must be gone: a sum of 300 at level 2 counts only
                // below 240 at level 3. A black pixel cannot count.
                if (r3 + g3 + b3 < (r2 + g2 + b2) * 0.8) darker++;
            }
        double share = darker / (double)(two.Width * two.Height);
        // At 1280x720 the limit of 3 % means more than 27,648 pixels.
        Assert.True(share > 0.03, $"only {share:P1} of the picture is shaded at level 3 that was lit at level 2");
    }

    /// <summary>Fills, radial fills and group alpha, at the window's size and in a factor-2 capture (the clip rectangles must scale too).</summary>
    [WindowFact]
    public void PartFilledImagesAndFadedGroupsDrawAtAnySize()
    {
        Display.Require();
        using var dir = new TempDir();
        File.WriteAllText(dir.File("photo.txt"), "2 key down F10\n5 key up F10\n");
        var (code, output) = GameProcess.Run(new[]
        {
            "--dev", "--scene", "DemoWidgets", "--size", "640x360", "--frames", "10", "--input", dir.File("photo.txt"),
            "--data-dir", dir.Path, "--screenshot", dir.File("window.png"),
        }, Hang);
        Assert.True(code == 0, output);
        // Reference pixels are 1280x720: the window shows them at half size, the photo at full size.
        foreach (var (png, scale) in new[] { (Png.Load(dir.File("window.png")), 0.5), (Png.Load(Path.Combine(dir.Path, "Screenshots", "DemoPhoto.png")), 1.0) })
        {
            (byte R, byte G, byte B) At(double x, double y) => png[(int)(x * scale), (int)(y * scale)];
            // At takes reference pixels and cuts to picture pixels: x = 101 reads column 50 in the
            // window and 101 in the photo. Sample points lie well inside each region, so this
            // rounding does not matter.
            var half = Scenes.Demo.DemoInterface.HalfFilled;
            Assert.Equal((255, 0, 0), At(half.X + half.Width * 0.25, half.Y + half.Height / 2));
            Assert.Equal((0, 0, 0), At(half.X + half.Width * 0.75, half.Y + half.Height / 2));
            var up = Scenes.Demo.DemoInterface.QuarterFilledUp;
            // Y grows downwards and the fill rises from the bottom, so 0.9 of the height lies
            // inside the filled quarter and 0.6 lies above it.
            Assert.Equal((0, 255, 0), At(up.X + up.Width / 2, up.Y + up.Height * 0.9));
            Assert.Equal((0, 0, 0), At(up.X + up.Width / 2, up.Y + up.Height * 0.6));
            var clock = Scenes.Demo.DemoInterface.QuarterClock;
            // Only the top right quadrant is painted; the bottom right and top left samples show
            // that the sweep neither runs on nor starts early.
            Assert.Equal((0, 0, 255), At(clock.X + clock.Width * 0.75, clock.Y + clock.Height * 0.25));
            Assert.Equal((0, 0, 0), At(clock.X + clock.Width * 0.75, clock.Y + clock.Height * 0.75));
            Assert.Equal((0, 0, 0), At(clock.X + clock.Width * 0.25, clock.Y + clock.Height * 0.25));
            var faded = Scenes.Demo.DemoInterface.HalfFaded;
            var grey = At(faded.X + faded.Width / 2, faded.Y + faded.Height / 2);
            // Half of 255 is about 128, and the range allows 8 either way for blending.
            Assert.InRange((int)grey.R, 120, 136);
            // The immediate GUI draws over the widgets.
            var patch = Scenes.Demo.DemoGuiPanel.Patch;
            Assert.Equal((255, 0, 255), At(patch.X + patch.Width / 2, patch.Y + patch.Height / 2));
        }
    }

    /// <summary>
    /// Presses F11 in a small window and checks the last picture for a larger size.
    /// </summary>
    [WindowFact]
    public void F11FillsTheScreen()
    {
        Display.Require();
        using var dir = new TempDir();
        // The 240 frames must last long enough for the window to be found and the key to be held,
        // as the game then closes by itself.
        using var game = GameProcess.Start(new[] { "--dev", "--scene", "DemoAxes", "--size", "640x360", "--frames", "240", "--data-dir", dir.Path, "--screenshot", dir.File("end.png") });
        Assert.True(game.WaitForOutput("First frame drawn", TimeSpan.FromSeconds(90)), game.Output);
        Xdo.Key(Xdo.FindWindow("Groundworks"), "F11");
        // Waits for the exit before loading, since the screenshot is complete only then.
        Assert.Equal(0, game.WaitForExit(Hang));
        var end = Png.Load(dir.File("end.png"));
        Assert.True(end.Width > 640 && end.Height > 360, $"still {end.Width}x{end.Height} after F11");
        // The picture is drawn for the new size: the +X marker is still right of centre.
        Assert.True(end.Centroid(IsRed).X > end.Width / 2.0);
    }
}
