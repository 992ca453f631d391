using Groundworks.Engine.Cameras;

namespace Groundworks.Game.Site;

/// <summary>The camera button: the following camera or the drag orbit camera.</summary>
public sealed partial class GamePlayController
{
    // On foot the worker is followed by the smooth-follow camera instead of the chase camera.
    bool onFootCamera;

    public void CameraChange()
    {
        if (ChaseCam && !AimCam)
        {
            (ChaseCam, AimCam) = (false, true);
            AimCamFuncion();
        }
        else if (!ChaseCam)
        {
            (ChaseCam, AimCam) = (true, false);
            ChaseCamFunction();
        }
    }

    void ChaseCamFunction()
    {
        if (!ChaseCam) return;
        if (onFootCamera) SetCamera(CameraPart.SmoothFollow, true);
        else ActiveChaseCam();
        if (Orbit is { } orbit) orbit.Enabled = false;
    }

    void AimCamFuncion()
    {
        if (!AimCam) return;
        if (Chase is { } chase) chase.Enabled = false;
        if (onFootCamera && MainCamera?.GetComponent<SmoothFollow>() is { } smooth) smooth.Enabled = false;
        if (Orbit is { } orbit) orbit.Enabled = true;
    }

    void ActiveChaseCam()
    {
        if (Chase is { } chase) chase.Enabled = true;
    }
}
