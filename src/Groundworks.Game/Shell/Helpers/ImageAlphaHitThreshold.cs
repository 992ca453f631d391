using Groundworks.Engine.Scene;

namespace Groundworks.Game.Shell.Helpers;

/// <summary>Makes the own image ignore touches on pixels whose alpha is below 0.5.</summary>
public sealed class ImageAlphaHitThreshold : Behaviour
{
    SceneObject? theButton;
    public float MinimumThreshold;

    protected override void OnStart()
    {
        theButton = GameObject;
        UiBind.SetAlphaHitThreshold(theButton, 0.5f);
    }
}
