using Groundworks.Engine.Scene;
using Groundworks.Game.Settings;

namespace Groundworks.Game.Shell;

/// <summary>Sets vertical sync and the frame-rate target on start, unless the player chose them in the display settings.</summary>
public sealed class FrameRate : Behaviour
{
    public int vSync;
    public int TargetFrameRate = 60;

    protected override void OnStart()
    {
        // The authored pacing is only the default: the player's own choice wins.
        if (DisplayOptions.PlayerChosePacing(Store)) return;
        Platform.Graphics.VSyncCount = vSync;
        Platform.Graphics.TargetFrameRate = TargetFrameRate;
    }
}
