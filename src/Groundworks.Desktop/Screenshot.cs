using Raylib_cs;
using System.Numerics;
using static Raylib_cs.Raylib;

namespace Groundworks.Desktop;

/// <summary>Renders a frame into an off-screen target at a size factor and saves it as PNG.</summary>
internal static class Screenshot
{
    /// <summary>Inside a frame, after everything is drawn: saves what the window holds as a PNG; false (and a log line) on failure.</summary>
    public static bool SaveWindow(string path, Engine.Platform.ILog log)
    {
        Rlgl.DrawRenderBatchActive();
        var img = LoadImageFromScreen();
        try
        {
            ImageFormat(ref img, PixelFormat.UncompressedR8G8B8);
            string? dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            bool ok = ExportImage(img, path);
            if (ok) log.Log($"Screenshot saved: {path} ({img.Width}x{img.Height})");
            else log.Error($"Screenshot '{path}' could not be written.");
            return ok;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"Screenshot '{path}' could not be written: {ex.Message}");
            return false;
        }
        finally { UnloadImage(img); }
    }

    /// <summary>
    /// Why a picture could not be saved at <paramref name="path"/> (a full path ending in .png), or null
    /// when it can: its folder is made, and a file is opened there for writing and removed again if it was not there.
    /// </summary>
    public static string? CannotWrite(string path)
    {
        if (Directory.Exists(path)) return "a folder has that name";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            bool existed = File.Exists(path);
            using (new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(path);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return ex.Message; }
    }

    /// <summary>Draws with <paramref name="draw"/>(width, height, scale) and writes the PNG; false (and a log line) on failure.</summary>
    public static bool Capture(string path, int width, int height, int factor, Action<int, int, float> draw, Engine.Platform.ILog log)
    {
        int w = width * factor, h = height * factor;
        var rt = LoadRenderTexture(w, h);
        if (!IsRenderTextureValid(rt))
        {
            log.Error($"Screenshot '{path}' failed: a {w}x{h} render target could not be made.");
            return false;
        }
        try
        {
            BeginTextureMode(rt);
            draw(w, h, factor);
            Rlgl.DrawRenderBatchActive();
            EndTextureMode();
            var img = LoadImageFromTexture(rt.Texture);
            // Textures are stored bottom-up.
            ImageFlipVertical(ref img);
            // Blending leaves partial alpha wherever see-through interface was drawn; a photo is opaque.
            ImageFormat(ref img, PixelFormat.UncompressedR8G8B8);
            string? dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            bool ok = ExportImage(img, path);
            UnloadImage(img);
            if (ok) log.Log($"Screenshot saved: {path} ({w}x{h})");
            else log.Error($"Screenshot '{path}' could not be written.");
            return ok;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"Screenshot '{path}' could not be written: {ex.Message}");
            return false;
        }
        finally { UnloadRenderTexture(rt); }
    }
}
