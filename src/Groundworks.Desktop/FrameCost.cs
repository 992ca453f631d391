namespace Groundworks.Desktop;

/// <summary>What one frame in the window cost, by stage: the columns of the perf log.</summary>
internal struct FrameCost
{
    public long Frame;
    /// <summary>From the frame's start to the end of present, without the wait for the frame-rate target.</summary>
    public double FrameMs;
    /// <summary>Devices or replay, then the game's update.</summary>
    public double UpdateMs;
    /// <summary>Gathering the scene and drawing the sun's shadow maps.</summary>
    public double ShadowMs;
    /// <summary>Sky, meshes and particles of the view.</summary>
    public double SceneMs;
    public double InterfaceMs;
    /// <summary>Handing the frame to the window; on software GL most of the rasterising happens here.</summary>
    public double PresentMs;
    public int DrawCalls;
    public int ShadowDrawCalls;
    /// <summary>Managed bytes allocated on the main thread during the frame.</summary>
    public long BytesAllocated;
}
