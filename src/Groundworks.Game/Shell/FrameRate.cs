using Groundworks.Engine.Scene;

namespace Groundworks.Game.Shell;

/// <summary>Sets vertical sync and the frame-rate target on start.</summary>
public sealed class FrameRate : Behaviour
{
    public int vSync;
    public int TargetFrameRate = 60;

    protected override void OnStart()
    {
        Platform.Graphics.VSyncCount = vSync;
        Platform.Graphics.TargetFrameRate = TargetFrameRate;
    }
}
