using Groundworks.Engine.Audio;
using Groundworks.Engine.Physics;

namespace Groundworks.Game.Site;

/// <summary>Tool modes (crusher, blade, lifter, truck bed, excavator arm) and the drill and blade switches.</summary>
public sealed partial class GamePlayController
{
    public void CrushOn()
    {
        Apply(SiteToolModes.CrushOn);
        if (CrusherObj?.GetComponent<CapsuleCollider>() is { } capsule) capsule.IsTrigger = true;
    }

    public void BladerControlling() => Apply(SiteToolModes.BladerControlling);
    public void LifterControlling() => Apply(SiteToolModes.LifterControlling);
    public void TruckBackControl() => Apply(SiteToolModes.TruckBackControl);

    /// <summary>The arm's controls: the hook panel only at level 0, task 1, otherwise the second arm panel.</summary>
    public void ExcavatorControlling()
    {
        Apply(SiteToolModes.ExcavatorControlling);
        Show(LevelCheck == 0 && task == 1 ? ExcavatorControlHook : ExcavatorControl2, true);
    }

    /// <summary>Back to driving the current vehicle.</summary>
    public void VehicleControlling()
    {
        var name = CurrentVehicle?.Name;
        foreach (var (vehicleName, row) in SiteToolModes.BackToDriving)
            if (name == vehicleName) Apply(row);
    }

    void Apply(ToolModeRow row)
    {
        if (VehicleObject(row.Vehicle)?.GetComponent<PhysicsBody>() is { } body) body.IsKinematic = row.Freeze;
        foreach (var part in row.Show) Show(Part(part), true);
        foreach (var part in row.Hide) Show(Part(part), false);
    }

    public void CrusherControlOn()
    {
        CrusherRotate = true;
        Find("Driller")?.GetComponent<AudioSource>()?.Play();
    }

    public void CrusherControlOff()
    {
        CrusherRotate = false;
        Find("Driller")?.GetComponent<AudioSource>()?.Stop();
    }

    public void BladerOn() => BladerRotate = true;
    public void BladerOff() => BladerRotate = false;

    // The switches are shared flags that a level start also clears, so the buttons follow the flags.
    void ShowToolSwitches()
    {
        Show(CrusherOnButton, !CrusherRotate);
        Show(CrusherOffButton, CrusherRotate);
        Show(BladerOnButton, !BladerRotate);
        Show(BladerOffButton, BladerRotate);
    }
}
