using Groundworks.Engine.Scene;

namespace Groundworks.Game.Ads;

/// <summary>Puts the cross-promotion icon where the scene's "IconAdPosition" marker is.</summary>
public sealed class IconAdPosition : Behaviour
{
    protected override void OnStart()
    {
        var marker = Find("IconAdPosition");
        if (marker != null && marker != GameObject) Transform.LocalPosition = marker.Transform.LocalPosition;
    }
}
