using Groundworks.Engine.Scene;
using System.Numerics;

namespace Groundworks.Scenes.Excavator;

/// <summary>
/// Turns the side camera to the given heading when its level starts. The side view orbits from
/// wherever its camera faces, so a level whose truck stands on the default side puts the camera
/// on the other one and the truck shows behind the machine instead of filling the view.
/// </summary>
public sealed class SideViewStart : Behaviour
{
    public SceneObject? SideCamera;
    public float Pitch = 15f;
    public float Yaw;

    protected override void OnStart()
    {
        if (SideCamera != null) SideCamera.Transform.EulerAngles = new Vector3(Pitch, Yaw, 0f);
    }
}
