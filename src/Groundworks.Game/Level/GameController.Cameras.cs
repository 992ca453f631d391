/*
 * Switches between the chase, cab and side cameras by activating one camera object and
 * deactivating the other two. CameraChange sets the three flags, then calls the matching method,
 * which does nothing while its own flag is false, so the flags must come first.
 * FollowSelectedVehicle needs selectedVehicle to be set before it can hand out targets.
 */
using Groundworks.Engine.Cameras;
using Groundworks.Game.Cameras;

namespace Groundworks.Game.Level;

/// <summary>The chase, cab and side cameras: which one shows, and what they follow.</summary>
public sealed partial class GameController
{
    /// <summary>
    /// Cycles chase, cab, side, chase: in side view ChaseCam and AimCam are both false, so the last
    /// branch returns to chase.
    /// </summary>
    public void CameraChange()
    {
        if (ChaseCam && !AimCam)
        {
            (ChaseCam, AimCam, SideCam) = (false, true, false);
            AimCamFuncion();
        }
        else if (!ChaseCam && AimCam)
        {
            (ChaseCam, AimCam, SideCam) = (false, false, true);
            SideCamFuncion();
        }
        else if (!ChaseCam && !AimCam)
        {
            (ChaseCam, AimCam, SideCam) = (true, false, false);
            ChaseCamFunction();
        }
    }

    public void ChaseCamFunction()
    {
        if (!ChaseCam) return;
        Show(InnerCamera, false);
        Show(SideCamera, false);
        Show(MainCamera, true);
        var chase = MainCamera?.GetComponent<ChaseCamera>();
        if (chase != null) chase.Enabled = true;
        var orbit = MainCamera?.GetComponent<DragMouseOrbit>();
        if (orbit != null) orbit.Enabled = false;
    }

    void AimCamFuncion()
    {
        if (!AimCam) return;
        Show(InnerCamera, true);
        Show(MainCamera, false);
        Show(SideCamera, false);
    }

    void SideCamFuncion()
    {
        if (!SideCam) return;
        Show(InnerCamera, false);
        Show(MainCamera, false);
        Show(SideCamera, true);
        var orbit = SideCamera?.GetComponent<DragMouseOrbit>();
        if (orbit != null) orbit.Enabled = true;
    }

    /// <summary>
    /// CabCameraOnly shows the cab without touching the flags, so ChaseCam can still be true here
    /// and the chase view opens; the controls change either way.
    /// </summary>
    public void CamChangeL2()
    {
        ChaseCamFunction();
        Show(ExcavatorControlButton, false);
        Show(VehicleControlButton, false);
        Show(CamChangeForL2, false);
        Show(VehicleControlsObj, true);
        Show(CamButton, true);
    }

    // The cameras are authored without a vehicle, since which one survives is decided here.
    void FollowSelectedVehicle()
    {
        if (selectedVehicle == null) return;
        var chase = MainCamera?.GetComponent<ChaseCamera>();
        // Fills only an empty target, so one assigned earlier is kept.
        if (chase != null && chase.Target == null) chase.SetTarget(selectedVehicle);
        foreach (var cam in new[] { MainCamera, SideCamera })
        {
            var orbit = cam?.GetComponent<DragMouseOrbit>();
            if (orbit != null && orbit.target == null) orbit.target = selectedVehicle.Transform;
        }
    }
}
