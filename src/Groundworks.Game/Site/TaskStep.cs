namespace Groundworks.Game.Site;

/// <summary>
/// One step of a task's set-up, as data; <see cref="GamePlayController"/> runs a row's steps in
/// order. The kinds are closed: every step is one of the nested records.
/// </summary>
public abstract record TaskStep
{
    TaskStep() { }

    /// <summary>The chase camera follows the vehicle; the orbit camera takes it as its target and switches off.</summary>
    public sealed record Follow(SiteVehicle Vehicle) : TaskStep;

    /// <summary>The vehicle accepts or ignores player input.</summary>
    public sealed record Control(SiteVehicle Vehicle, bool On) : TaskStep;

    public sealed record ShowVehicle(SiteVehicle Vehicle, bool Active) : TaskStep;

    /// <summary>The vehicle the tool and driving buttons act on.</summary>
    public sealed record Current(SiteVehicle Vehicle) : TaskStep;

    public sealed record Show(SitePart Part, bool Active) : TaskStep;

    /// <summary>The first <paramref name="Count"/> entries of a list (all by default).</summary>
    public sealed record ShowList(SiteList List, bool Active, int Count = int.MaxValue) : TaskStep;

    public sealed record Camera(CameraPart Part, bool Enabled) : TaskStep;

    /// <summary>The chase camera stops following anything.</summary>
    public sealed record ClearChase : TaskStep;

    /// <summary>The chase camera lets go, and the camera moves to the excavator's "MainCamPos".</summary>
    public sealed record CameraToExcavator : TaskStep;

    /// <summary>The orbit camera takes this object as its target.</summary>
    public sealed record OrbitAround(SitePart Part) : TaskStep;

    /// <summary>Every other vehicle, in index order, is deactivated and then ignores input.</summary>
    public sealed record RetireAllBut(SiteVehicle Keep) : TaskStep;

    /// <summary>The task message, shown in its panel for <paramref name="Seconds"/>.</summary>
    public sealed record Message(string Text, float Seconds) : TaskStep;
}
