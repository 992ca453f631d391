using Groundworks.Engine.Platform;
using System.Diagnostics;

namespace Groundworks.Desktop.Fonts;

/// <summary>
/// Finds a font with Chinese glyphs: the configured path, then GROUNDWORKS_FONT, then
/// fontconfig, then the usual install paths. "none" in either setting picks the built-in font.
/// </summary>
public static class FontLocator
{
    public const string EnvironmentVariable = "GROUNDWORKS_FONT";

    static readonly string[] KnownPaths =
    {
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/noto-cjk/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/google-noto-cjk/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/opentype/noto/NotoSansCJKsc-Regular.otf",
        "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
        "/usr/share/fonts/truetype/wqy/wqy-zenhei.ttc",
        "/usr/share/fonts/wenquanyi/wqy-microhei/wqy-microhei.ttc",
        "/usr/share/fonts/wqy-microhei/wqy-microhei.ttc",
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        "/usr/share/fonts/truetype/droid/DroidSansFallback.ttf",
        "/usr/share/fonts/droid/DroidSansFallback.ttf",
        "/System/Library/Fonts/PingFang.ttc",
        "/Library/Fonts/Arial Unicode.ttf",
        @"C:\Windows\Fonts\msyh.ttc",
        @"C:\Windows\Fonts\simhei.ttf",
    };

    /// <summary>True when the setting or the variable asks for the built-in font ("none").</summary>
    public static bool BuiltInRequested(string? configured)
    {
        foreach (var value in new[] { configured, Environment.GetEnvironmentVariable(EnvironmentVariable) })
        {
            if (string.IsNullOrWhiteSpace(value)) continue;
            return value.Trim().Equals("none", StringComparison.OrdinalIgnoreCase);
        }
        return false;
    }

    /// <summary>The font file to use, or null for the built-in font. Says on the log why.</summary>
    public static string? Find(string? configured, ILog log) => Find(configured, log, Environment.GetEnvironmentVariable(EnvironmentVariable));

    /// <summary>As above, with the value of <see cref="EnvironmentVariable"/> given.</summary>
    public static string? Find(string? configured, ILog log, string? environment) => Locate(configured, log, environment)?.Path;

    /// <summary>
    /// The font to use with its bytes, checked by <see cref="FontFile"/>, or null for the built-in font.
    /// A named file that is no font is reported in one line and the search goes on.
    /// </summary>
    public static (string Path, byte[] Data)? Locate(string? configured, ILog log, string? environment)
    {
        foreach (var (value, source) in new[] { (configured, "the font setting"), (environment, EnvironmentVariable) })
        {
            if (string.IsNullOrWhiteSpace(value)) continue;
            if (value.Trim().Equals("none", StringComparison.OrdinalIgnoreCase)) return null;
            string full;
            try { full = Path.GetFullPath(value); }
            catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
            {
                log.Error($"The font '{value}' named by {source} is not a usable path; looking for another.");
                continue;
            }
            var data = FontFile.Read(full, out string problem);
            if (data != null) return (full, data);
            log.Error($"The font '{value}' named by {source} cannot be used: {problem}; looking for another.");
        }
        var candidates = new List<string>();
        if (AskFontconfig() is { } fromFontconfig) candidates.Add(fromFontconfig);
        foreach (var p in KnownPaths) if (File.Exists(p)) candidates.Add(p);
        foreach (var p in candidates)
        {
            var data = FontFile.Read(p, out string problem);
            if (data != null) return (p, data);
            log.Error($"The installed font '{p}' cannot be used: {problem}.");
        }
        return null;
    }

    /// <summary>Fonts fontconfig knows for simplified Chinese, preferring the families we know render well.</summary>
    static string? AskFontconfig()
    {
        if (OperatingSystem.IsWindows()) return null;
        try
        {
            var psi = new ProcessStartInfo("fc-list") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add(":lang=zh-cn");
            psi.ArgumentList.Add("file");
            using var p = Process.Start(psi);
            if (p == null) return null;
            var output = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(3000)) { try { p.Kill(); } catch (InvalidOperationException) { } return null; }
            var files = output.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .Select(l => l.TrimEnd(':').Trim()).Where(File.Exists).ToList();
            string[] preferred = { "NotoSansCJK-Regular", "NotoSansCJKsc-Regular", "wqy-microhei", "wqy-zenhei", "DroidSansFallback" };
            foreach (var name in preferred)
            {
                var hit = files.FirstOrDefault(f => Path.GetFileName(f).Contains(name, StringComparison.OrdinalIgnoreCase));
                if (hit != null) return hit;
            }
            return files.FirstOrDefault(f => !Path.GetFileName(f).Contains("Bold", StringComparison.OrdinalIgnoreCase)) ?? files.FirstOrDefault();
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    /// <summary>
    /// A font collection (.ttc) can only be read from its first face when that face's table
    /// directory sits at the start of the file; table offsets are absolute, so copying it there works.
    /// </summary>
    public static byte[] FirstFace(byte[] data)
    {
        if (data.Length < 16 || data[0] != 't' || data[1] != 't' || data[2] != 'c' || data[3] != 'f') return data;
        int face0 = (data[12] << 24) | (data[13] << 16) | (data[14] << 8) | data[15];
        if (face0 < 0 || face0 + 12 > data.Length) return data;
        int numTables = (data[face0 + 4] << 8) | data[face0 + 5];
        int dirLength = 12 + 16 * numTables;
        if (face0 + dirLength > data.Length) return data;
        var copy = (byte[])data.Clone();
        Array.Copy(data, face0, copy, 0, dirLength);
        return copy;
    }
}
