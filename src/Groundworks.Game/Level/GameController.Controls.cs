using Groundworks.Engine.Physics;

namespace Groundworks.Game.Level;

/// <summary>Starting the engine, switching between driving and the arm, resetting the machine, and keeping the controls shut while the level is not in play.</summary>
public sealed partial class GameController
{
    public void StartEngineNowForL1()
    {
        Show(BlackOut, true);
        SetCabListener(true);
        Show(StartEngineBtnForL1, false);
        Show(AnimObjForL1, false);
        Show(AnimBGForL1, false);
        Vehicle?.ToggleEngine();
        Show(ExcavatorControl1, true);
        Show(ExcavatorControl2, true);
    }

    public void StartEngineNow()
    {
        Show(BlackOut, true);
        Show(StartEngineBtn, false);
        Show(ExcavatorControlButton, true);
        Show(VehicleControlsObj, true);
        SetCabListener(true);
        Vehicle?.ToggleEngine();
        SetKinematic(false);
        if (levelNo == 1)
        {
            Show(AnimObjForL2, false);
            Show(AnimBGForL2, false);
            Show(CamButton, false);
            Show(VehicleControlsObj, false);
            Show(ExcavatorControlButton, false);
            Show(CamChangeForL2, true);
        }
    }

    public void ExcavatorControlsOn()
    {
        SetKinematic(true);
        drivingControls = false;
        SetVehicleInput(false);
        Show(ExcavatorControl1, true);
        Show(ExcavatorControl2, true);
        Show(VehicleControlButton, true);
        Show(VehicleControlsObj, false);
        Show(ExcavatorControlButton, false);
    }

    public void ExcavatorControlsOff()
    {
        SetKinematic(false);
        drivingControls = true;
        SetVehicleInput(true);
        Show(ExcavatorControlButton, true);
        Show(VehicleControlsObj, true);
        Show(VehicleControlButton, false);
        Show(ExcavatorControl1, false);
        Show(ExcavatorControl2, false);
    }

    public void ResetVehicle()
    {
        var v = Vehicle;
        if (selectedVehicle == null || v == null || v.CurrentSpeed >= 30f) return;
        if ((uint)levelNo < (uint)levelsInfo.Length) PlaceAtStart(selectedVehicle, levelsInfo[levelNo]);
        Log("Vehicle is Reset Now....!!!");
    }

    // After every per-frame call (the pause key, the screens' buttons), so the next physics steps see it.
    protected override void OnLateUpdate()
    {
        bool live = ControlsLive;
        if (live == gateApplied) return;
        gateApplied = live;
        SetVehicleInput(drivingControls);
        for (int i = 0; i < sticks.Count; i++) sticks[i].AcceptsInput = live;
    }

    void SetKinematic(bool kinematic)
    {
        var body = selectedVehicle?.GetComponent<PhysicsBody>();
        if (body != null) body.IsKinematic = kinematic;
    }

    // The arm sticks share keys with driving; a kinematic vehicle must not also take them as throttle.
    void SetVehicleInput(bool accepts)
    {
        var v = Vehicle;
        if (v != null) v.AcceptsInput = accepts && ControlsLive;
    }
}
