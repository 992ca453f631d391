namespace Groundworks.Engine.Platform;

/// <summary>Quality level, vertical sync and frame-rate target; the desktop renderer reads them every frame.</summary>
public sealed class GraphicsSettings
{
    public static readonly string[] QualityNames = { "Very Low", "Low", "Medium", "High", "Very High", "Ultra" };
    int quality = 3;
    int vSync;
    int targetFrameRate = 60;

    public int QualityLevel { get => quality; set => quality = System.Math.Clamp(value, 0, QualityNames.Length - 1); }
    /// <summary>0 off, 1 every refresh, 2 every second refresh.</summary>
    public int VSyncCount { get => vSync; set => vSync = System.Math.Clamp(value, 0, 2); }
    /// <summary>Frames per second to aim for; 0 or less means as fast as possible.</summary>
    public int TargetFrameRate { get => targetFrameRate; set => targetFrameRate = value; }
    /// <summary>The graphics driver's name for the renderer (the host fills it in; empty when unknown or without a window).</summary>
    public string RendererName { get; set; } = "";
    /// <summary>A borderless window over the whole screen; the host follows changes.</summary>
    public bool Fullscreen { get; set; }
    /// <summary>The window size asked for, in pixels (0 leaves the window as it is); the host follows changes.</summary>
    public int WindowWidth { get; set; }
    public int WindowHeight { get; set; }
}
