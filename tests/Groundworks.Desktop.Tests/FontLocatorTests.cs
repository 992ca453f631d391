using Groundworks.Desktop.Fonts;
using Groundworks.Desktop.Tests.Support;
using Groundworks.Engine.Platform;
using System.Diagnostics;

namespace Groundworks.Desktop.Tests;

/// <summary>Which files may reach the native font loader: only fonts; anything else falls back with one line.</summary>
public sealed class FontLocatorTests
{
    static byte[] Be(params int[] words16) => words16.SelectMany(w => new[] { (byte)(w >> 8), (byte)w }).ToArray();

    /// <summary>Writes the fixture a case names into <paramref name="dir"/> and returns the path to configure.</summary>
    static string Fixture(string kind, TempDir dir)
    {
        switch (kind)
        {
            case "passwd": return "/etc/passwd";
            case "zero": return "/dev/zero";
            case "folder":
                Directory.CreateDirectory(dir.File("fonts.ttf"));
                return dir.File("fonts.ttf");
            case "fifo":
                using (var p = Process.Start("mkfifo", dir.File("pipe.ttf"))) p.WaitForExit();
                return dir.File("pipe.ttf");
            case "random":
                var bytes = new byte[200_000];
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(dir.File("random.ttf"), bytes);
                return dir.File("random.ttf");
            case "empty":
                File.WriteAllBytes(dir.File("empty.otf"), Array.Empty<byte>());
                return dir.File("empty.otf");
            case "truncated-ttc":
                // A collection whose first face lies beyond the end of the file.
                File.WriteAllBytes(dir.File("cut.ttc"), "ttcf"u8.ToArray().Concat(Be(1, 0, 0, 1, 0, 0x4000)).Concat(new byte[4000]).ToArray());
                return dir.File("cut.ttc");
            case "tables-outside":
                // A TrueType header naming twelve tables, the first reaching far past the end.
                var head = Be(1, 0, 12, 128, 3, 64).Concat("cmap"u8.ToArray()).Concat(Be(0, 0, 0, 0, 0x10, 0, 0x10, 0)).ToArray();
                File.WriteAllBytes(dir.File("tables.ttf"), head.Concat(new byte[2048]).ToArray());
                return dir.File("tables.ttf");
            case "truncated-real":
                // A real collection cut short, when the machine has one.
                string? real = FontLocator.Find(null, new RecordingLog(), environment: null);
                if (real == null) return "/etc/passwd";
                var all = File.ReadAllBytes(real);
                File.WriteAllBytes(dir.File("cut-real" + Path.GetExtension(real)), all[..(all.Length / 3)]);
                return dir.File("cut-real" + Path.GetExtension(real));
            default:
                // Spoiled inside, sound outside; the header checks alone let these through.
                return BrokenFonts.Make(kind, dir) ?? "/etc/passwd";
        }
    }

    [Theory]
    [InlineData("passwd")]
    [InlineData("zero")]
    [InlineData("folder")]
    [InlineData("fifo")]
    [InlineData("random")]
    [InlineData("empty")]
    [InlineData("truncated-ttc")]
    [InlineData("tables-outside")]
    [InlineData("truncated-real")]
    [InlineData("garbage-outlines")]
    [InlineData("made-of-itself")]
    [InlineData("no-glyphs")]
    [InlineData("metrics-short")]
    [InlineData("map-outside")]
    public void A_font_setting_that_is_no_font_falls_back_to_the_discovered_font_with_one_line(string kind)
    {
        using var dir = new TempDir();
        string configured = Fixture(kind, dir);
        string? discovered = FontLocator.Find(null, new RecordingLog(), environment: null);

        var log = new RecordingLog();
        string? found = FontLocator.Find(configured, log, environment: null);
        Assert.Equal(discovered, found);
        var line = Assert.Single(log.Lines);
        Assert.Contains(configured, line);
    }

    [Fact]
    public void A_link_to_the_machines_font_is_followed_and_the_font_read_whole()
    {
        string? discovered = FontLocator.Find(null, new RecordingLog(), environment: null);
        if (discovered == null && !Display.Required) return;
        using var dir = new TempDir();
        string link = dir.File("linked" + Path.GetExtension(discovered));
        File.CreateSymbolicLink(link, discovered!);

        var log = new RecordingLog();
        Assert.Equal(Path.GetFullPath(link), FontLocator.Find(link, log, environment: null));
        Assert.Empty(log.Lines);
        Assert.Equal(new FileInfo(discovered!).Length, FontFile.Read(link, out _)!.Length);
    }

    /// <summary>The checks must not turn real fonts away: every font installed on this machine passes them.</summary>
    [Fact]
    public void Every_font_installed_on_the_machine_passes_the_checks()
    {
        if (!OperatingSystem.IsLinux() || !Directory.Exists("/usr/share/fonts")) return;
        var refused = Directory.EnumerateFiles("/usr/share/fonts", "*", SearchOption.AllDirectories)
            .Where(f => Path.GetExtension(f).ToLowerInvariant() is ".ttf" or ".otf" or ".ttc")
            .Select(f => (f, data: FontFile.Read(f, out string problem), problem))
            .Where(r => r.data == null).Select(r => $"{r.f}: {r.problem}").ToList();
        Assert.True(refused.Count == 0, string.Join("\n", refused));
    }

    [Fact]
    public void The_machines_own_font_is_accepted_and_read_whole()
    {
        string? discovered = FontLocator.Find(null, new RecordingLog(), environment: null);
        // CI installs a CJK font; a machine without one has nothing to accept.
        if (discovered == null && !Display.Required) return;
        Assert.NotNull(discovered);
        var data = FontFile.Read(discovered, out string problem);
        Assert.True(data != null, problem);
        Assert.Equal(new FileInfo(discovered).Length, data!.Length);
    }
}
