using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Shell.Helpers;

/// <summary>Makes the own image ignore touches on pixels whose alpha is below 0.5.</summary>
public sealed class ImageAlphaHitThreshold : Behaviour
{
    UiImage? theButton;
    public float MinimumThreshold;

    protected override void OnStart()
    {
        theButton = GetComponent<UiImage>();
        if (theButton == null) { LogError($"ImageAlphaHitThreshold on '{Name}' needs an image."); return; }
        theButton.AlphaHitThreshold = 0.5f;
    }
}
